using System.Numerics;
using Engine.Scene;
using Engine.Timing;
using Rect = Engine.Mathematics.Rect;

namespace OrvanFramework;

/// <summary>A cloud that drifts across a rectangle on a sine path, turning back in a new lane at each edge.</summary>
public class CloudAnim : Behaviour
{
    private const float MinSpeed = 30f;
    private const float MinRadius = 15f;

    public Rect m_Rect;
    public float m_SpeedX = 10f;

    private float m_R = 5f;
    private float m_BaseY;
    private float m_CurrentSpeed;
    private Vector3 m_OriPosition;

    public float currentSpeed => m_CurrentSpeed;

    public float baseY => m_BaseY;

    protected override void Awake()
    {
        m_OriPosition = Transform.LocalPosition;
        ChoosePath(first: true);
    }

    protected override void Update()
    {
        var local = Transform.LocalPosition;
        var x = local.X + m_CurrentSpeed * Time.DeltaTime;
        Transform.LocalPosition = new Vector3(x, m_BaseY + m_R * MathF.Sin(0.03f * x), local.Z);
        if (x > m_Rect.XMax || x < m_Rect.X)
            ChoosePath(first: false);
    }

    private void ChoosePath(bool first)
    {
        var direction = RandomHelper.Range(0, 10);
        // An empty range gives its lower end but still advances the shared generator, as every draw does.
        var speed = MathF.Truncate(RandomHelper.Range(MinSpeed, m_SpeedX));
        m_BaseY = m_OriPosition.Y + RandomHelper.Range(10, 100);
        var leftwards = direction >= 6;
        m_CurrentSpeed = leftwards ? -speed : speed;
        if (!first)
            Transform.LocalPosition = new Vector3(leftwards ? m_Rect.XMax : m_Rect.X, m_BaseY, 0f);
        m_R = RandomHelper.Range(MinRadius, m_Rect.Height);
    }
}
