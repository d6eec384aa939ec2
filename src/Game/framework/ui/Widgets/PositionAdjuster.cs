/*
 * AdjustPosition puts m_Root at the pointer plus an offset, picks a corner pivot from the half of
 * the screen the pointer is in, and then optionally scales it up from zero. The edge checks use
 * this component's own rectangle, read in Awake.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

namespace OrvanFramework;

/// <summary>Places a pop-up at the pointer, turning its pivot so it opens towards the middle of the screen.</summary>
public class PositionAdjuster : Behaviour
{
    public RectTransform? m_Root;
    public Vector2 m_Offset;
    public float m_AnimTime = 0.2f;
    public Ease m_AnimEase = Ease.OutQuint;
    public Vector2 m_CenterVec = new(0.5f, 0.5f);

    private Engine.Mathematics.Rect m_ParentRect;

    public void AdjustPosition()
    {
        if (m_Root == null)
            return;
        // A tween left from an earlier opening would go on changing the scale set below.
        m_Root.KillTweens();
        m_Root.LocalScale = Vector3.One;
        m_Root.Pivot = m_CenterVec;
        var pointer = UISystem.Current?.Input.PointerPosition ?? Vector2.Zero;
        var viewport = OrthoCamera.ScreenToViewportPoint(new Vector3(pointer, 0f));
        m_Root.Position = new Vector3(pointer, 0f);
        var local = m_Root.LocalPosition + new Vector3(m_Offset, 0f);
        local.Z = 0f;
        m_Root.LocalPosition = local;

        var size = m_Root.Rect.Size;
        var pivotX = viewport.X > 0.5f ? 1f : 0f;
        var pivotY = viewport.Y > 0.5f ? 1f : 0f;
        // With the pivot centred, OffsetMin less half the size is the left edge that pivot 1 would
        // give; if that passes the boundary, the pop-up opens to the right instead.
        if (m_Root.OffsetMin.X - size.X / 2f < m_ParentRect.X)
            pivotX = 0f;
        if (m_Root.OffsetMin.Y - size.Y / 2f < m_ParentRect.Y)
            pivotY = 0f;
        m_Root.Pivot = new Vector2(pivotX, pivotY);
        m_Root.LocalPosition = local;

        if (m_AnimTime > 0f)
        {
            m_Root.LocalScale = Vector3.Zero;
            m_Root.ScaleTo(Vector3.One, m_AnimTime).SetEase(m_AnimEase);
        }
    }

    protected override void Awake() => m_ParentRect = Transform.Rect;
}
