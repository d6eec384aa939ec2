/*
 * Paints food on the Painter passed in, each item scaled by r. Most fruits follow one order: a
 * closed outline, a fill lit from the upper left, a darker stroke with a minimum width so that
 * small items keep an edge, then stems, leaves and highlights on top. Banana and Baguette draw
 * around a local origin so that they can be turned. Crate draws no food itself but calls a
 * callback taking x, y and a radius, a shape the fruit methods fit once their colours are bound.
 */
using SkiaSharp;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Drawing;

/// <summary>Fruit, sweets and dishes; each centred on (x, y) with size r about its radius.</summary>
public static class Food
{
    /// <summary>
    /// Adds a translucent highlight up and to the left, near the light centre of the fruits' radial
    /// fills. Call it last, or the fill covers it.
    /// </summary>
    public static void Shine(Painter p, float x, float y, float r) =>
        p.Ellipse(x - r * 0.35f, y - r * 0.4f, r * 0.22f, r * 0.14f, SKColors.White.Alpha(0.6f));

    /// <summary>
    /// The outline starts in the dip at the top and its left half mirrors the right. Control points
    /// at 1.1r lie above the start at 0.7r, which raises the shoulders around the dip; the stem
    /// starts inside it.
    /// </summary>
    public static void Apple(Painter p, float x, float y, float r, SKColor skin)
    {
        using var a = new SKPath();
        a.MoveTo(x, y - r * 0.7f);
        a.CubicTo(x + r * 0.5f, y - r * 1.1f, x + r * 1.15f, y - r * 0.6f, x + r * 0.95f, y + r * 0.2f);
        a.CubicTo(x + r * 0.8f, y + r * 0.9f, x + r * 0.3f, y + r * 1.05f, x, y + r * 0.85f);
        a.CubicTo(x - r * 0.3f, y + r * 1.05f, x - r * 0.8f, y + r * 0.9f, x - r * 0.95f, y + r * 0.2f);
        a.CubicTo(x - r * 1.15f, y - r * 0.6f, x - r * 0.5f, y - r * 1.1f, x, y - r * 0.7f);
        a.Close();
        p.Fill(a, Radial(x - r * 0.3f, y - r * 0.3f, r * 1.4f, skin.Lighter(0.3f), skin, skin.Shade(0.2f)));
        p.Stroke(a, skin.Shade(0.55f), Math.Max(1.5f, r * 0.07f));
        p.Line(x, y - r * 0.65f, x + r * 0.1f, y - r * 1.05f, Colors.Hex("#6D4C41"), Math.Max(1.5f, r * 0.1f));
        Plants.Leaf(p, x + r * 0.08f, y - r * 0.9f, r * 0.55f, -25, Colors.Hex("#69B34C"));
        Shine(p, x, y, r);
    }

    /// <summary>
    /// A shaded disc with five pores on a ring of half the radius, 1.3 radians apart. That is short
    /// of a fifth of a turn, about 1.257 plus 0.043 more, so the spacing is slightly uneven.
    /// </summary>
    public static void Orange(Painter p, float x, float y, float r, SKColor skin)
    {
        using var o = CirclePath(x, y, r);
        p.Fill(o, Radial(x - r * 0.3f, y - r * 0.3f, r * 1.4f, skin.Lighter(0.3f), skin, skin.Shade(0.2f)));
        p.Stroke(o, skin.Shade(0.55f), Math.Max(1.5f, r * 0.07f));
        for (int i = 0; i < 5; i++)
            p.Circle(x + MathF.Cos(i * 1.3f) * r * 0.5f, y + MathF.Sin(i * 1.3f) * r * 0.5f, r * 0.04f, skin.Shade(0.2f));
        p.Circle(x + r * 0.1f, y - r * 0.85f, r * 0.1f, Colors.Hex("#5C940D"));
        Shine(p, x, y, r);
    }

    /// <summary>
    /// Four curves meet in points at 1.2r left and right, so the fruit is 2.4r wide but only 1.6r
    /// high.
    /// </summary>
    public static void Lemon(Painter p, float x, float y, float r)
    {
        var c = Colors.Hex("#FFE066");
        using var l = new SKPath();
        l.MoveTo(x - r * 1.2f, y);
        l.QuadTo(x - r, y - r * 0.85f, x, y - r * 0.8f);
        l.QuadTo(x + r, y - r * 0.85f, x + r * 1.2f, y);
        l.QuadTo(x + r, y + r * 0.85f, x, y + r * 0.8f);
        l.QuadTo(x - r, y + r * 0.85f, x - r * 1.2f, y);
        l.Close();
        p.Fill(l, Radial(x - r * 0.3f, y - r * 0.3f, r * 1.4f, c.Lighter(0.4f), c, c.Shade(0.15f)));
        p.Stroke(l, c.Shade(0.55f), Math.Max(1.5f, r * 0.07f));
        Shine(p, x, y, r);
    }

    /// <summary>
    /// A narrow neck widens into the belly, and a single curve closes the whole underside. The
    /// light centre and the highlight sit lower than on the round fruits, so that they fall on the
    /// belly.
    /// </summary>
    public static void Pear(Painter p, float x, float y, float r)
    {
        var c = Colors.Hex("#B5D94C");
        using var pe = new SKPath();
        pe.MoveTo(x, y - r * 1.1f);
        pe.CubicTo(x + r * 0.45f, y - r * 1.1f, x + r * 0.4f, y - r * 0.35f, x + r * 0.85f, y + r * 0.25f);
        pe.CubicTo(x + r * 1.1f, y + r * 0.9f, x - r * 1.1f, y + r * 0.9f, x - r * 0.85f, y + r * 0.25f);
        pe.CubicTo(x - r * 0.4f, y - r * 0.35f, x - r * 0.45f, y - r * 1.1f, x, y - r * 1.1f);
        pe.Close();
        p.Fill(pe, Radial(x - r * 0.3f, y, r * 1.4f, c.Lighter(0.3f), c, c.Shade(0.2f)));
        p.Stroke(pe, c.Shade(0.55f), Math.Max(1.5f, r * 0.07f));
        p.Line(x, y - r * 1.05f, x - r * 0.1f, y - r * 1.35f, Colors.Hex("#6D4C41"), Math.Max(1.5f, r * 0.1f));
        Shine(p, x, y + r * 0.2f, r);
    }

    /// <summary>
    /// Two curves share both ends but bend by different amounts: the lower passes y = 0.25r at the
    /// middle and the upper -0.05r, leaving a crescent 0.3r thick. Dark dots cover the pointed
    /// ends.
    /// </summary>
    public static void Banana(Painter p, float x, float y, float r, float rot = 0)
    {
        using (p.At(x, y, rot))
        {
            var c = Colors.Hex("#FFD43B");
            using var b = new SKPath();
            b.MoveTo(-r * 1.2f, -r * 0.4f);
            b.QuadTo(0, r * 0.9f, r * 1.2f, -r * 0.4f);
            b.QuadTo(0, r * 0.3f, -r * 1.2f, -r * 0.4f);
            b.Close();
            p.Ink(b, c, Math.Max(1.5f, r * 0.06f));
            p.Circle(-r * 1.18f, -r * 0.4f, r * 0.08f, Colors.Hex("#5C3D00"));
            p.Circle(r * 1.18f, -r * 0.4f, r * 0.08f, Colors.Hex("#5C3D00"));
        }
    }

    /// <summary>
    /// Stacks rows of four, three, two and one, ten grapes in all, with lower rows painted over
    /// upper ones.
    /// </summary>
    public static void Grapes(Painter p, float x, float y, float r, SKColor c)
    {
        float g = r * 0.28f;
        for (int row = 0; row < 4; row++)
            for (int i = 0; i < 4 - row; i++)
            {
                // Each row is shifted by half a step, 0.9g, to stay centred. Steps of 1.8g across
                // are less than a grape's width of 2g, so neighbours overlap. The top row lies at
                // -2.7g, -0.9g, 0.9g and 2.7g, the last grape exactly at x.
                float gx = x - (3 - row) * g * 0.9f + i * g * 1.8f, gy = y - r * 0.5f + row * g * 1.6f;
                using var grape = CirclePath(gx, gy, g);
                p.Fill(grape, Radial(gx - g * 0.3f, gy - g * 0.3f, g * 1.3f, c.Lighter(0.35f), c, c.Shade(0.2f)));
                p.Stroke(grape, c.Shade(0.55f), Math.Max(1.2f, g * 0.12f));
                p.Circle(gx - g * 0.35f, gy - g * 0.35f, g * 0.2f, SKColors.White.Alpha(0.55f));
            }
        p.Line(x, y - r * 0.75f, x + r * 0.1f, y - r * 1.05f, Colors.Hex("#6D4C41"), Math.Max(1.5f, r * 0.08f));
        Plants.Leaf(p, x + r * 0.05f, y - r * 0.85f, r * 0.55f, -20, Colors.Hex("#69B34C"));
    }

    /// <summary>
    /// Both stems start at the cherries' centres and meet at one point above. They are painted
    /// first so that the fruit hides their lower ends; the centres in the loop must match the
    /// stems' starting points.
    /// </summary>
    public static void Cherries(Painter p, float x, float y, float r)
    {
        var c = Colors.Hex("#E03131");
        using var stems = new SKPath();
        stems.MoveTo(x - r * 0.5f, y);
        stems.QuadTo(x - r * 0.3f, y - r * 0.9f, x + r * 0.1f, y - r * 1.3f);
        stems.MoveTo(x + r * 0.5f, y + r * 0.1f);
        stems.QuadTo(x + r * 0.3f, y - r * 0.7f, x + r * 0.1f, y - r * 1.3f);
        p.Stroke(stems, Colors.Hex("#5C940D"), Math.Max(1.5f, r * 0.09f));
        foreach (var (cx, cy) in new[] { (x - r * 0.5f, y), (x + r * 0.5f, y + r * 0.1f) })
        {
            using var ch = CirclePath(cx, cy, r * 0.45f);
            p.Fill(ch, Radial(cx - r * 0.15f, cy - r * 0.15f, r * 0.6f, c.Lighter(0.35f), c, c.Shade(0.25f)));
            p.Stroke(ch, c.Shade(0.55f), Math.Max(1.2f, r * 0.06f));
            p.Circle(cx - r * 0.15f, cy - r * 0.15f, r * 0.09f, SKColors.White.Alpha(0.7f));
        }
    }

    public static void Strawberry(Painter p, float x, float y, float r)
    {
        var c = Colors.Hex("#F03E3E");
        using var s = new SKPath();
        s.MoveTo(x - r, y - r * 0.5f);
        s.QuadTo(x, y - r * 0.9f, x + r, y - r * 0.5f);
        s.QuadTo(x + r * 0.9f, y + r * 0.5f, x, y + r * 1.1f);
        s.QuadTo(x - r * 0.9f, y + r * 0.5f, x - r, y - r * 0.5f);
        s.Close();
        p.Ink(s, c, Math.Max(1.5f, r * 0.07f));
        // Seeds form three rows of three, with the middle row moved right by 0.2r to stagger them.
        // For i = 5 the column is 1 and the row 1, which gives x + 0.65r, y + 0.1r.
        for (int i = 0; i < 9; i++)
            p.Ellipse(x + ((i % 3) - 1) * r * 0.45f + (i / 3 % 2) * r * 0.2f, y - r * 0.25f + (i / 3) * r * 0.35f, r * 0.05f, r * 0.08f, Colors.Hex("#FFE066"));
        using var top = StarPath(x, y - r * 0.65f, 5, r * 0.55f, r * 0.2f, -90);
        p.Ink(top, Colors.Hex("#51CF66"), Math.Max(1.2f, r * 0.05f));
    }

    /// <summary>
    /// Draws a half slice hanging below y, its flat cut edge. Arcs from 0 to 180 degrees run along
    /// the lower half because y grows downwards, and closing them adds the straight edge. The
    /// flesh, at 0.85r, leaves a rind of 0.15r.
    /// </summary>
    public static void Watermelon(Painter p, float x, float y, float r)
    {
        using var rind = new SKPath();
        rind.AddArc(new SKRect(x - r, y - r, x + r, y + r), 0, 180);
        rind.Close();
        p.Ink(rind, Colors.Hex("#2F9E44"), Math.Max(1.5f, r * 0.05f));
        using var flesh = new SKPath();
        flesh.AddArc(new SKRect(x - r * 0.85f, y - r * 0.85f, x + r * 0.85f, y + r * 0.85f), 0, 180);
        flesh.Close();
        p.Fill(flesh, Colors.Hex("#FF6B6B"));
        p.Line(x - r * 0.86f, y, x + r * 0.86f, y, Colors.Hex("#D3F9D8"), r * 0.06f);
        for (int i = 0; i < 6; i++)
            p.Ellipse(x - r * 0.5f + i * r * 0.2f, y + r * (0.25f + (i % 2) * 0.2f), r * 0.035f, r * 0.06f, Colors.Hex("#343A40"));
    }

    /// <summary>
    /// A corner radius of half the loaf's height rounds the ends fully. The four slanted cuts
    /// repeat every 0.45r and stop short of the crust's edges.
    /// </summary>
    public static void Baguette(Painter p, float x, float y, float r, float rot = -30)
    {
        using (p.At(x, y, rot))
        {
            p.InkRect(-r, -r * 0.18f, r * 2, r * 0.36f, Colors.Hex("#D4893A"), r * 0.18f);
            for (int k = 0; k < 4; k++) p.Line(-r * 0.65f + k * r * 0.45f, -r * 0.12f, -r * 0.5f + k * r * 0.45f, r * 0.12f, Colors.Hex("#FFE8CC"), Math.Max(2, r * 0.06f));
        }
    }

    /// <summary>A wooden crate seen from the front, heaped with items drawn by the callback at each slot.</summary>
    public static void Crate(Painter p, float x, float y, float w, float h, Action<float, float, float> item, int perRow)
    {
        // x is the crate's middle and y its top edge, with the items heaped above it.
        var rng = p.Rng;
        // Half the width of a slot, so that perRow items side by side fill w.
        float r = w / perRow / 2f;
        // Each higher row has one item fewer and moves in by half a slot. Without the jitter, w =
        // 120 and perRow = 3 give r = 20 and centres at x - 40, x and x + 40, then x - 20 and x +
        // 20, then x. This runs before the crate is painted, so its front hides the lower part of
        // the bottom row.
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < perRow - row; i++)
                item(x - w / 2 + r + (i + row * 0.5f) * r * 2 + rng.Jitter(r * 0.1f), y - r * 0.4f - row * r * 1.1f, r * 0.95f);
        var wood = Colors.Hex("#C8935A");
        p.InkRect(x - w / 2, y, w, h, wood, 4, 3);
        for (int k = 1; k < 3; k++)
            p.Line(x - w / 2 + 6, y + h * k / 3f, x + w / 2 - 6, y + h * k / 3f, wood.Shade(0.35f), 3);
        // Two grain strokes for each of the three boards, as k % 3 picks the board's middle. The
        // range for gx presumes a crate at least 60 wide.
        for (int k = 0; k < 6; k++)
        {
            float gx = x - w / 2 + 20 + rng.Range(0, w - 60), gy = y + h * (k % 3 + 0.5f) / 3f;
            p.Line(gx, gy, gx + rng.Range(20, 50), gy + rng.Jitter(3), wood.Shade(0.2f), 2);
        }
        p.InkRect(x - w * 0.15f, y + h * 0.25f, w * 0.3f, h * 0.5f, Colors.Hex("#FFF3D6"), 4, 2);
        // One more call of the callback paints a small sample on the label, so the callback must
        // cope with varying sizes and not count on being called for the heap alone.
        item(x, y + h * 0.5f, h * 0.18f);
        p.Line(x - w / 2 + 8, y + 5, x - w / 2 + 8, y + h - 5, wood.Shade(0.35f), 3);
        p.Line(x + w / 2 - 8, y + 5, x + w / 2 - 8, y + h - 5, wood.Shade(0.35f), 3);
    }
}
