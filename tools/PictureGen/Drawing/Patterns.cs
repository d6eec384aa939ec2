/*
 * Provides polygon geometry and ring ornaments. Shatter keeps a stack of cells, measures each with
 * Area, and cuts those that are too large with Split along a random line near their Centroid; it
 * returns point lists and draws nothing. The ring methods draw straight onto the given Painter,
 * spacing their parts evenly over a full turn.
 */
using SkiaSharp;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Drawing;

/// <summary>Building blocks of the pattern pictures: polygon cells, tilings and radial ornaments.</summary>
public static class Patterns
{
    /// <summary>
    /// Splits a convex polygon by the line through point o with direction d; returns the two halves
    /// (either may be empty).
    /// </summary>
    public static (List<SKPoint> A, List<SKPoint> B) Split(IReadOnlyList<SKPoint> poly, SKPoint o, SKPoint d)
    {
        var a = new List<SKPoint>();
        var b = new List<SKPoint>();
        // The sign of this cross product tells the side of the line. With o at the origin and d =
        // (1, 0) it equals q.Y, so points lower on the screen go to A.
        float Side(SKPoint q) => d.X * (q.Y - o.Y) - d.Y * (q.X - o.X);
        for (int i = 0; i < poly.Count; i++)
        {
            SKPoint p0 = poly[i], p1 = poly[(i + 1) % poly.Count];
            float s0 = Side(p0), s1 = Side(p1);
            // A corner exactly on the line goes into both halves, which is why these are two
            // separate tests.
            if (s0 >= 0) a.Add(p0);
            if (s0 <= 0) b.Add(p0);
            // Only an edge whose ends lie strictly on opposite sides gets a new point, so a corner
            // on the line is not added twice.
            if (s0 * s1 < 0)
            {
                // The signed distances give the crossing: s0 = 3 and s1 = -1 make t = 0.75, three
                // quarters of the way to p1.
                float t = s0 / (s0 - s1);
                var q = new SKPoint(p0.X + (p1.X - p0.X) * t, p0.Y + (p1.Y - p0.Y) * t);
                a.Add(q);
                b.Add(q);
            }
        }
        // A line that only touches the polygon can leave one or two points in a half, so callers
        // must check the count.
        return (a, b);
    }

    /// <summary>
    /// Sums cross products of neighbouring corners; a 10 by 4 rectangle gives 80, halved to 40. The
    /// absolute value makes the winding direction irrelevant.
    /// </summary>
    public static float Area(IReadOnlyList<SKPoint> poly)
    {
        float s = 0;
        for (int i = 0; i < poly.Count; i++)
        {
            var p0 = poly[i];
            var p1 = poly[(i + 1) % poly.Count];
            s += p0.X * p1.Y - p1.X * p0.Y;
        }
        return MathF.Abs(s) / 2;
    }

    /// <summary>
    /// This is the mean of the corners, not the centre of mass, but it lies inside a convex
    /// polygon. The list must not be empty, or the result is NaN.
    /// </summary>
    public static SKPoint Centroid(IReadOnlyList<SKPoint> poly)
    {
        float x = 0, y = 0;
        foreach (var q in poly) { x += q.X; y += q.Y; }
        return new SKPoint(x / poly.Count, y / poly.Count);
    }

    /// <summary>Cuts the rectangle into irregular convex cells by random lines until each is below maxArea.</summary>
    public static List<List<SKPoint>> Shatter(Rng rng, SKRect rect, float maxArea)
    {
        var done = new List<List<SKPoint>>();
        var todo = new Stack<List<SKPoint>>();
        todo.Push([new(rect.Left, rect.Top), new(rect.Right, rect.Top), new(rect.Right, rect.Bottom), new(rect.Left, rect.Bottom)]);
        while (todo.Count > 0)
        {
            var poly = todo.Pop();
            if (Area(poly) <= maxArea || poly.Count < 3) { done.Add(poly); continue; }
            var c = Centroid(poly);
            var o = new SKPoint(c.X + rng.Jitter(20), c.Y + rng.Jitter(20));
            // Half a turn covers every line direction, since a line turned by 180 degrees is the
            // same line.
            float a = rng.Range(0, MathF.PI);
            var (pa, pb) = Split(poly, o, new SKPoint(MathF.Cos(a), MathF.Sin(a)));
            // Pieces with fewer than three corners have no area and are dropped. If the line
            // misses the cell, one half is the whole cell, which goes back for another try.
            if (pa.Count >= 3) todo.Push(pa);
            if (pb.Count >= 3) todo.Push(pb);
        }
        return done;
    }

    /// <summary>A ring of teardrop petals around (x, y).</summary>
    public static void PetalRing(Painter p, float x, float y, float radius, int count, float petalLen, float petalW, SKColor fill, SKColor ink, float rotationDeg = 0)
    {
        for (int i = 0; i < count; i++)
        {
            float a = rotationDeg + i * 360f / count;
            // Turning the canvas lets each petal be built along the local x axis, starting radius
            // away from the centre.
            using (p.At(x, y, a))
            {
                using var petal = new SKPath();
                petal.MoveTo(radius, 0);
                // A quadratic curve reaches only half the height of its control point, so petalW
                // is the full width of the petal, not half of it.
                petal.QuadTo(radius + petalLen * 0.5f, -petalW, radius + petalLen, 0);
                petal.QuadTo(radius + petalLen * 0.5f, petalW, radius, 0);
                petal.Close();
                p.Fill(petal, fill);
                p.Stroke(petal, ink, 3);
                p.Line(radius + petalLen * 0.2f, 0, radius + petalLen * 0.75f, 0, ink.Alpha(0.6f), 2);
            }
        }
    }

    public static void DotRing(Painter p, float x, float y, float radius, int count, float r, SKColor c)
    {
        for (int i = 0; i < count; i++)
        {
            // The first dot is at the right, and the rest follow clockwise on the screen.
            float a = i * MathF.Tau / count;
            p.Circle(x + MathF.Cos(a) * radius, y + MathF.Sin(a) * radius, r, c);
        }
    }

    /// <summary>A ring of pointed arches (scallops) around (x, y).</summary>
    public static void ArchRing(Painter p, float x, float y, float radius, int count, float depth, SKColor fill, SKColor ink, float rotationDeg = 0)
    {
        // All arches form one outline, so the fill also covers the area inside the ring. Draw
        // larger rings before smaller ones.
        using var path = new SKPath();
        for (int i = 0; i <= count; i++)
        {
            float a0 = (rotationDeg + i * 360f / count) * MathF.PI / 180;
            float am = (rotationDeg + (i + 0.5f) * 360f / count) * MathF.PI / 180;
            float a1 = (rotationDeg + (i + 1) * 360f / count) * MathF.PI / 180;
            var s = new SKPoint(x + MathF.Cos(a0) * radius, y + MathF.Sin(a0) * radius);
            var tip = new SKPoint(x + MathF.Cos(am) * (radius + depth), y + MathF.Sin(am) * (radius + depth));
            var e = new SKPoint(x + MathF.Cos(a1) * radius, y + MathF.Sin(a1) * radius);
            if (i == 0) path.MoveTo(s);
            // Both curves of an arch put a control point on the tip itself, which makes it sharp.
            // The other handle leans outwards by a tenth of the tip's offset from the centre.
            if (i < count) path.CubicTo(s.X + (tip.X - x) * 0.1f, s.Y + (tip.Y - y) * 0.1f, tip.X, tip.Y, tip.X, tip.Y);
            if (i < count) path.CubicTo(tip.X, tip.Y, e.X + (tip.X - x) * 0.1f, e.Y + (tip.Y - y) * 0.1f, e.X, e.Y);
        }
        path.Close();
        p.Fill(path, fill);
        p.Stroke(path, ink, 3);
    }
}
