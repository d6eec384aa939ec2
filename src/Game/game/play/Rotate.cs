using System.Numerics;
using Engine.Scene;
using Engine.Timing;

/// <summary>A decoration that spins about the vertical axis at 100 degrees per second of scaled time.</summary>
public sealed class Rotate : Behaviour
{
    public const float DegreesPerSecond = 100f;

    /// <summary>The world Euler angles it writes.</summary>
    public Vector3 angle;

    private bool m_Started;

    protected override void OnEnable()
    {
        if (m_Started)
            return;
        m_Started = true;
        angle = Transform.EulerAngles;
    }

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
