/*
 * SetAnchor applies one of four presets to a rectangle. The two corner presets keep its current
 * size and place it flush inside that corner of the parent, while the two stretch presets drop the
 * old size and tie the edges to the anchors with zero offsets. A null rectangle is ignored, and an
 * unknown preset is only logged.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scene;

namespace OrvanFramework;

public enum AnchorType
{
    TopRight = 0,
    TopLeft = 1,
    Stretch = 2,
    StretchTop = 3,
}

/// <summary>Anchor presets for UI rectangles.</summary>
public static class RectranformEX
{
    public static Vector2 pivotTopRight = new(1f, 1f);
    public static Vector2 pivotTop = new(0.5f, 1f);
    public static Vector2 pivotCenter = new(0.5f, 0.5f);
    public static Vector2 AnchorPos = Vector2.Zero;

    public static void SetAnchor(this RectTransform? rect, AnchorType anchor)
    {
        if (rect == null)
            return;
        // The size is read before the anchors move, since the rectangle's size depends on them.
        var size = rect.Rect.Size;
        switch (anchor)
        {
            case AnchorType.TopRight:
                rect.Pivot = pivotCenter;
                rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
                rect.SizeDelta = size;
                // The pivot is the centre, so half the size brings the edges to the corner: a 200
                // by 100 rectangle is placed at (-100, -50).
                rect.AnchoredPosition = new Vector2(-size.X / 2f, -size.Y / 2f);
                break;
            case AnchorType.TopLeft:
                rect.Pivot = pivotCenter;
                rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
                rect.SizeDelta = size;
                rect.AnchoredPosition = new Vector2(size.X / 2f, -size.Y / 2f);
                break;
            case AnchorType.Stretch:
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                rect.OffsetMin = Vector2.Zero;
                rect.OffsetMax = Vector2.Zero;
                break;
            case AnchorType.StretchTop:
                rect.Pivot = pivotTop;
                rect.AnchorMin = new Vector2(0f, 1f);
                rect.AnchorMax = new Vector2(1f, 1f);
                rect.OffsetMin = Vector2.Zero;
                rect.OffsetMax = Vector2.Zero;
                break;
            default:
                EngineLog.Error("未知的锚点类型");
                break;
        }
    }
}
