/*
 * Moves the object from a start point to an end point, in local or world space as
 * m_IsLocalPosition says. StartAnim places the object, builds the tween and keeps it in m_Tweener,
 * which StopAnim and isPlaying use. The start point can be read from the object itself, once, in
 * Awake or at the first StartAnim, whichever comes first.
 */
using System.Numerics;
using Engine.Tweening;

namespace OrvanFramework;

/// <summary>A position tween from a start to an end point, local or in the world, with a configurable ease.</summary>
public class PositionTweenBehaviour : TweenBehaviour
{
    public float m_DelayTime;
    public bool m_IsLocalPosition = true;
    /// <summary>
    /// When set, the first sync overwrites m_StartPos with the object's position; a startPos
    /// assigned after that stays.
    /// </summary>
    public bool m_AutoSyncStartPosition;
    public bool m_AdjustStartPosition = true;
    public Vector3 m_StartPos;
    public Vector3 m_EndPosition;
    public float m_Duration = 0.6f;
    public Ease m_EaseMode = Ease.OutElastic;
    /// <summary>
    /// Extra ease parameters, passed on for local moves and not for world moves.
    /// </summary>
    public float m_V0 = 0.1f;
    public float m_V1 = 0.3f;

    private Tween? m_Tweener;
    private bool m_HasInit;

    public Vector3 startPos
    {
        get => m_StartPos;
        set => m_StartPos = value;
    }

    public Vector3 endPos
    {
        get => m_EndPosition;
        set => m_EndPosition = value;
    }

    public bool isPlaying => m_Tweener is { IsActive: true };

    public override void StartAnim(float delayTime = 0f)
    {
        SyncStartPosition();
        Tween tween;
        if (m_IsLocalPosition)
        {
            // Done before any delay, so the object waits at the start point. Without it the move
            // begins wherever the object stands.
            if (m_AdjustStartPosition)
                Transform.LocalPosition = m_StartPos;
            tween = Transform.LocalMoveTo(m_EndPosition, m_Duration).SetEase(m_EaseMode, m_V0, m_V1);
        }
        else
        {
            if (m_AdjustStartPosition)
                Transform.Position = m_StartPos;
            tween = Transform.MoveTo(m_EndPosition, m_Duration).SetEase(m_EaseMode);
        }
        // A positive argument replaces the configured delay and is not added to it.
        var delay = delayTime > 0f ? delayTime : m_DelayTime;
        if (delay > 0f)
            tween.SetDelay(delay);
        // Clearing the field on completion turns isPlaying false and leaves StopAnim nothing to
        // kill.
        m_Tweener = tween.OnComplete(() => m_Tweener = null);
    }

    public override void StopAnim()
    {
        m_Tweener?.Kill();
        m_Tweener = null;
    }

    protected override void Awake() => SyncStartPosition();

    private void SyncStartPosition()
    {
        if (m_HasInit)
            return;
        // Syncing once keeps a replay from taking the end point of the last run as its new start.
        m_HasInit = true;
        if (m_AutoSyncStartPosition)
            m_StartPos = m_IsLocalPosition ? Transform.LocalPosition : Transform.Position;
    }
}
