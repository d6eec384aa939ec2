/*
 * Builds SkiaSharp paths in canvas coordinates, where y grows downwards, without drawing them or
 * keeping any state. Each public method returns a new SKPath that the caller owns and should
 * dispose. Star works out its corners and hands them to Polygon or RoundedPolygon, while Offset
 * gives Tones the shifted copies for its lit face and drop shadow.
 */
using SkiaSharp;

namespace SkinGen.Drawing;

/// <summary>The paths the skin is made of.</summary>
public static class Shapes
{
    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        return path;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    /// <summary>A polygon whose corners are rounded by <paramref name="radius"/> (clamped to the sides).</summary>
    public static SKPath RoundedPolygon(float radius, params SKPoint[] points)
    {
        var path = new SKPath();
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var here = points[i];
            var next = points[(i + 1) % n];
            var toPrev = Norm(prev - here);
            var toNext = Norm(next - here);
            // Each cut takes at most 45% of the shorter adjoining side, so the cuts from both ends
            // of a side cannot overlap. With sides of 10 and 20 and a radius of 8, r is 4.5.
            var r = Math.Min(radius, Math.Min(Len(prev - here), Len(next - here)) * 0.45f);
            var start = here + Scale(toPrev, r);
            var end = here + Scale(toNext, r);
            if (i == 0)
                path.MoveTo(start);
            else
                path.LineTo(start);
            // With the corner itself as control point, the curve leaves one side and joins the
            // next along their own directions, so no kink shows.
            path.QuadTo(here, end);
        }
        path.Close();
        return path;
    }

    /// <summary>A star with <paramref name="points"/> tips; <paramref name="inner"/> is the inner radius as a share of the outer.</summary>
    public static SKPath Star(float cx, float cy, float r, int points = 5, float inner = 0.48f, float roundness = 0)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            // Starts at -90 degrees, which is straight up, and moves half a tip per step: 36
            // degrees for 5 tips. Even corners are therefore tips and odd ones the notches between
            // them.
            var angle = -Math.PI / 2 + i * Math.PI / points;
            var radius = i % 2 == 0 ? r : r * inner;
            corners[i] = new SKPoint(cx + (float)(radius * Math.Cos(angle)), cy + (float)(radius * Math.Sin(angle)));
        }
        return roundness > 0 ? RoundedPolygon(roundness, corners) : Polygon(corners);
    }

    /// <summary>A heart filling the box.</summary>
    public static SKPath Heart(SKRect box)
    {
        var w = box.Width;
        var h = box.Height;
        var x = box.Left;
        var y = box.Top;
        var path = new SKPath();
        path.MoveTo(x + w * 0.5f, y + h * 0.98f);
        // The curves run up the left side, over the left lobe to the notch at 20% of the height,
        // then back down as a mirror image. Some control points lie just outside the box, and
        // SKPath.Bounds counts them, so it reports slightly more than the box.
        path.CubicTo(x + w * 0.18f, y + h * 0.76f, x - w * 0.02f, y + h * 0.52f, x + w * 0.02f, y + h * 0.3f);
        path.CubicTo(x + w * 0.06f, y + h * 0.06f, x + w * 0.38f, y - h * 0.04f, x + w * 0.5f, y + h * 0.2f);
        path.CubicTo(x + w * 0.62f, y - h * 0.04f, x + w * 0.94f, y + h * 0.06f, x + w * 0.98f, y + h * 0.3f);
        path.CubicTo(x + w * 1.02f, y + h * 0.52f, x + w * 0.82f, y + h * 0.76f, x + w * 0.5f, y + h * 0.98f);
        path.Close();
        return path;
    }

    /// <summary>A four-pointed sparkle with concave sides.</summary>
    public static SKPath Sparkle(float cx, float cy, float r, float waist = 0.22f)
    {
        var path = new SKPath();
        path.MoveTo(cx, cy - r);
        // The midpoint of a straight side would lie at 0.5 r on both axes, so a waist below 0.5
        // bends the side inwards.
        path.QuadTo(cx + r * waist, cy - r * waist, cx + r, cy);
        path.QuadTo(cx + r * waist, cy + r * waist, cx, cy + r);
        path.QuadTo(cx - r * waist, cy + r * waist, cx - r, cy);
        path.QuadTo(cx - r * waist, cy - r * waist, cx, cy - r);
        path.Close();
        return path;
    }

    public static SKPath Offset(SKPath path, float dx, float dy)
    {
        // Transform changes a path in place, so it runs on a copy and the caller's shape stays
        // where it was.
        var copy = new SKPath(path);
        copy.Transform(SKMatrix.CreateTranslation(dx, dy));
        return copy;
    }

    /// <summary>
    /// A zero vector gives NaN, so neighbouring points passed to RoundedPolygon, the last and first
    /// included, must differ.
    /// </summary>
    private static SKPoint Norm(SKPoint v) => Scale(v, 1 / Len(v));

    private static float Len(SKPoint v) => MathF.Sqrt(v.X * v.X + v.Y * v.Y);

    private static SKPoint Scale(SKPoint v, float s) => new(v.X * s, v.Y * s);
}
