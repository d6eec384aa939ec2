using System.Numerics;
using Engine.Scene;

namespace OrvanFramework;

/// <summary>Places a target between two local positions by a progress (not clamped).</summary>
public class ProgressPositionSetter : Behaviour
{
    public float m_Progress;
    public RectTransform? m_Target;
    public Vector3 m_StartLocalPosition;
    public Vector3 m_EndLocalPosition;

    public float progress
    {
        get => m_Progress;
        set
        {
            m_Progress = value;
            if (m_Target != null)
                m_Target.LocalPosition = m_StartLocalPosition + (m_EndLocalPosition - m_StartLocalPosition) * value;
        }
    }
}
