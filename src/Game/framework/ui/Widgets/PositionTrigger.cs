using System.Numerics;

namespace OrvanFramework;

/// <summary>
/// Calls back each time a followed position passes a trigger coordinate on one axis; the callback
/// returns how far to move the trigger on. A distance of 0 or less stops the triggering for this update.
/// </summary>
public sealed class PositionTrigger
{
    public enum DirMode
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public Vector3 m_TriggerPosition;
    public DirMode m_DirMode;
    public int INDEX;
    public Func<Vector3>? m_PositionGetter;
    public Func<float>? m_OnTriggerActive;

    public void Init(Vector3 initTriggerPos, Func<Vector3>? positionGetter, Func<float>? callBack, DirMode dirMode)
    {
        m_TriggerPosition = initTriggerPos;
        m_PositionGetter = positionGetter;
        m_OnTriggerActive = callBack;
        m_DirMode = dirMode;
        INDEX = (int)dirMode;
    }

    public void Update()
    {
        if (m_PositionGetter == null || m_OnTriggerActive == null)
            return;
        var target = m_PositionGetter();
        while (Axis(target) >= Axis(m_TriggerPosition))
        {
            var distance = m_OnTriggerActive();
            // A distance that does not move the trigger forward would fire for ever within this update.
            if (!(distance > 0f))
                return;
            SetAxis(ref m_TriggerPosition, Axis(m_TriggerPosition) + distance);
        }
    }

    private float Axis(Vector3 v) => INDEX switch
    {
        0 => v.X,
        1 => v.Y,
        2 => v.Z,
        _ => throw new IndexOutOfRangeException("Invalid Vector3 index!"),
    };

    private void SetAxis(ref Vector3 v, float value)
    {
        switch (INDEX)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }
    }
}
