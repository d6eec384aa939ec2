using System.Numerics;
using Engine.Scene;

namespace OrvanFramework;

/// <summary>Keeps its object at a target's position (scaled per axis) plus an offset, after every frame's updates.</summary>
public class FollowTarget : Behaviour
{
    public RectTransform? m_Target;
    public Vector3 m_Offset;
    public Vector3 m_Axis = Vector3.One;
    public bool m_LookAtTarget;

    public RectTransform? target
    {
        get => m_Target;
        set
        {
            m_Target = value;
            Follow();
        }
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (m_Target == null)
            return;
        Transform.Position = m_Target.Position * m_Axis + m_Offset;
        if (m_LookAtTarget && m_Offset != Vector3.Zero)
            Transform.Rotation = LookAlong(-m_Offset);
    }

    /// <summary>The rotation that turns the forward axis (+Z) towards <paramref name="direction"/>.</summary>
    private static Quaternion LookAlong(Vector3 direction)
    {
        var forward = Vector3.Normalize(direction);
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        return Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, -forward, up));
    }
}
