using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Four corners in screen units (origin bottom-left, Y up), counter-clockwise from the bottom-left
/// corner of the unrotated rectangle. A rotated or scaled rectangle stays a general quadrilateral.
/// </summary>
public struct DrawQuad
{
    public Vector2 BottomLeft;
    public Vector2 BottomRight;
    public Vector2 TopRight;
    public Vector2 TopLeft;

    public DrawQuad(Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft)
    {
        BottomLeft = bottomLeft;
        BottomRight = bottomRight;
        TopRight = topRight;
        TopLeft = topLeft;
    }

    public static DrawQuad FromRect(float xMin, float yMin, float xMax, float yMax) =>
        new(new Vector2(xMin, yMin), new Vector2(xMax, yMin), new Vector2(xMax, yMax), new Vector2(xMin, yMax));

    /// <summary>The point at fractions (u, v) of the way across and up the quad (bilinear).</summary>
    public readonly Vector2 Lerp(float u, float v)
    {
        var bottom = Vector2.Lerp(BottomLeft, BottomRight, u);
        var top = Vector2.Lerp(TopLeft, TopRight, u);
        return Vector2.Lerp(bottom, top, v);
    }

    /// <summary>The smallest axis-aligned box holding all four corners.</summary>
    public readonly (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = Vector2.Min(Vector2.Min(BottomLeft, BottomRight), Vector2.Min(TopRight, TopLeft));
        var max = Vector2.Max(Vector2.Max(BottomLeft, BottomRight), Vector2.Max(TopRight, TopLeft));
        return (min, max);
    }
}
