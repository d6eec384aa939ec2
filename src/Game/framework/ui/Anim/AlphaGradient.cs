using Engine.Scene;
using Engine.UI;

namespace OrvanFramework;

/// <summary>Fades earlier entries of a list: the last child is the most opaque, none below 0.2.</summary>
public class AlphaGradient : Behaviour
{
    private const float MinAlpha = 0.2f;

    public Graphic? m_Target;
    public float m_MaxStep = 0.2f;

    protected override void Awake() => m_Target ??= GameObject.GetComponent<Graphic>();

    protected override void Update()
    {
        var parent = Transform.Parent;
        if (m_Target == null || parent == null)
            return;
        var n = parent.ChildCount;
        var i = Transform.GetSiblingIndex();
        var step = MathF.Min(m_MaxStep, 1f / n);
        m_Target.Alpha = MathF.Max(MathF.Min(1f, 1f - step * (n - i)), MinAlpha);
    }
}
