/*
 * Checks the position on each update and writes it back clamped when an axis is out of range, so
 * (1.2, 0.5) becomes (1, 0.5) while a position in range is not written again.
 */
using Engine.Scene;
using Engine.UI.Widgets;

namespace OrvanFramework;

/// <summary>Keeps a scroll view's normalized position inside 0..1.</summary>
public class ScrollRectProtect : Behaviour
{
    public ScrollRect? m_Rect;

    protected override void Awake() => m_Rect ??= GameObject.GetComponent<ScrollRect>();

    protected override void Update()
    {
        if (m_Rect == null)
            return;
        var p = m_Rect.NormalizedPosition;
        if (p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f)
            return;
        m_Rect.NormalizedPosition = new System.Numerics.Vector2(Math.Clamp(p.X, 0f, 1f), Math.Clamp(p.Y, 0f, 1f));
    }
}
