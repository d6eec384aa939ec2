using System.Numerics;
using Engine.Scene;
using Engine.Tweening;

namespace OrvanFramework;

/// <summary>An endless spin, one full turn per <see cref="m_Duration"/> seconds about z (or y).</summary>
public class RotateForever : Behaviour
{
    public RectTransform? m_Target;
    public float m_Duration = 5f;
    public bool clockwise = true;
    public bool y_Axis;

    private Tween m_Spin;

    protected override void OnEnable()
    {
        // Each enabling starts the spin afresh; a second spin on top would double the speed.
        m_Spin.Kill();
        var target = m_Target ?? Transform;
        var start = target.LocalRotation;
        var axis = y_Axis ? Vector3.UnitY : Vector3.UnitZ;
        var turn = clockwise ? -360f : 360f;
        m_Spin = Tweens.To(target, static _ => 0f, (o, degrees) =>
                ((RectTransform)o).LocalRotation = start * Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f), turn, m_Duration)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }
}
