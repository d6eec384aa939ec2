using System.Numerics;

namespace OrvanFramework;

/// <summary>Keeps a UI element over a fixed scene position while that position is in view.</summary>
public class WorldUIBindPos : WorldUI
{
    public Vector3 m_FollowPosition;

    public Vector3 followPosition
    {
        get => m_FollowPosition;
        set
        {
            m_FollowPosition = value;
            UpdateBinding();
        }
    }

    protected override void OnWorldUIBinding()
    {
        m_Binding ??= new WorldUIBinding();
        m_Binding.Set(m_TargetUI, m_FollowPosition, m_UIOffset, m_WorldOffset);
    }

    protected override bool IsNeedUpdate() => IsWorldPositionInView(m_FollowPosition);
}
