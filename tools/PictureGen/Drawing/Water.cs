/*
 * Paints water surfaces, a boat and sea life onto the given Painter, scaling shapes from a size
 * argument so that they keep their proportions. Sea fills its band and then covers it with rows of
 * Crest strokes, so it has to be drawn before anything floating on it. Within a shape the order of
 * calls is the layering: parts drawn later hide the joins of earlier ones. Sea, Bubbles and
 * Seaweed take random values from p.Rng, while the other shapes follow from their arguments alone.
 * Y grows downwards, so negative offsets go up.
 */
using SkiaSharp;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Drawing;

/// <summary>Sea and lake surfaces, waves, boats and the life under water.</summary>
public static class Water
{
    /// <summary>A sea band from y0 to y1 with rows of wave crests that grow towards the viewer.</summary>
    public static void Sea(Painter p, float y0, float y1, SKColor far, SKColor near, int rows = 12)
    {
        using var band = RectPath(0, y0, p.W, y1 - y0);
        p.Fill(band, Vertical(y0, y1, far, near));
        var rng = p.Rng;
        for (int r = 0; r < rows; r++)
        {
            float t = (r + 0.5f) / rows;
            // Squaring t packs the rows near the horizon and spreads them towards the viewer. With
            // 12 rows, the first lies about 4% down the band and the last about 87%, while the
            // crest size grows from about 10 to 65.
            float y = y0 + (y1 - y0) * t * t * 0.9f + (y1 - y0) * 0.04f;
            float size = 10 + 60 * t * t;
            float step = size * 2.6f;
            // A random start per row keeps crests from stacking in columns. The first one begins
            // between -step and 0, so the left edge is never left bare.
            float off = rng.Range(0, step);
            var col = far.Mix(near, t).Lighter(0.35f + 0.1f * t);
            // The gap is drawn anew for each crest. Size is at least 10, so step stays positive
            // and the loop ends.
            for (float x = -step + off; x < p.W + step; x += step * rng.Range(0.9f, 1.5f))
                Crest(p, x, y + rng.Jitter(size * 0.3f), size, col, Math.Max(2f, size * 0.12f));
        }
    }

    /// <summary>One wave crest: a soft arc with a curl.</summary>
    public static void Crest(Painter p, float x, float y, float size, SKColor color, float width)
    {
        using var arc = new SKPath();
        arc.MoveTo(x - size, y);
        arc.QuadTo(x - size * 0.2f, y - size * 0.5f, x + size * 0.4f, y - size * 0.15f);
        // This second curve turns back under the tip, from x + 0.4 size to x + 0.25 size, and
        // forms the curl.
        arc.QuadTo(x + size * 0.15f, y - size * 0.05f, x + size * 0.25f, y + size * 0.1f);
        p.Stroke(arc, color, width);
    }

    public static void Boat(Painter p, float x, float y, float s, SKColor hull, SKColor sail, SKColor? sail2 = null)
    {
        // The hull path is built first but inked after the mast and sails, so that it covers the
        // foot of the mast. Here s is half the length of the deck.
        using var h = new SKPath();
        h.MoveTo(x - s, y - s * 0.25f);
        h.LineTo(x + s, y - s * 0.25f);
        h.QuadTo(x + s * 0.8f, y + s * 0.15f, x + s * 0.55f, y + s * 0.15f);
        h.LineTo(x - s * 0.6f, y + s * 0.15f);
        h.QuadTo(x - s * 0.85f, y + s * 0.1f, x - s, y - s * 0.25f);
        h.Close();
        p.Line(x, y - s * 0.25f, x, y - s * 1.7f, Colors.Hex("#6D4C41"), Math.Max(2, s * 0.05f));
        using var main = new SKPath();
        main.MoveTo(x + s * 0.06f, y - s * 1.65f);
        main.QuadTo(x + s * 0.75f, y - s * 0.9f, x + s * 0.8f, y - s * 0.4f);
        main.LineTo(x + s * 0.06f, y - s * 0.4f);
        main.Close();
        p.Ink(main, sail, Math.Max(2, s * 0.04f));
        using var jib = PolyPath(new SKPoint(x - s * 0.06f, y - s * 1.5f), new SKPoint(x - s * 0.7f, y - s * 0.4f), new SKPoint(x - s * 0.06f, y - s * 0.4f));
        // Without a second sail colour, the front sail takes the main one mixed halfway to white,
        // so the two still differ.
        p.Ink(jib, sail2 ?? sail.Mix(SKColors.White, 0.5f), Math.Max(2, s * 0.04f));
        p.InkPoly(Colors.Hex("#FF6B6B"), new SKPoint(x, y - s * 1.7f), new SKPoint(x + s * 0.3f, y - s * 1.6f), new SKPoint(x, y - s * 1.5f));
        p.Ink(h, hull, Math.Max(2, s * 0.04f));
        p.Line(x - s * 0.85f, y - s * 0.1f, x + s * 0.85f, y - s * 0.1f, SKColors.White.Alpha(0.8f), Math.Max(2, s * 0.05f));
        for (int i = 0; i < 3; i++)
            p.InkCircle(x - s * 0.4f + i * s * 0.4f, y + s * 0.0f, s * 0.05f, Colors.Hex("#E3F2FD"), 1.5f);
    }

    /// <summary>A rounded fish facing right (or left when mirrored), with stripes and a fin.</summary>
    public static void Fish(Painter p, float x, float y, float s, SKColor body, SKColor stripe, bool left = false, int kind = 0)
    {
        // The fish is drawn around the origin facing right, and this scope moves and mirrors it,
        // so nothing below needs to know its position or direction.
        using (p.At(x, y, 0, 1, left))
        {
            // Kind 0 is long and slim, 1 is deep, and 2 is short and nearly round (0.8 s by 0.75
            // s). Other values take the proportions of kind 0 but the spots of kind 2, because the
            // pattern code ends in a plain else.
            float len = kind == 2 ? s * 0.8f : s;
            float hgt = kind == 1 ? s * 0.7f : kind == 2 ? s * 0.75f : s * 0.45f;
            // Tail and fin come before the body, which then hides their inner edges: the tail
            // starts at -0.8 len, inside a body that reaches -len.
            using var tail = PolyPath(new SKPoint(-len * 0.8f, 0), new SKPoint(-len * 1.35f, -hgt * 0.75f), new SKPoint(-len * 1.2f, 0), new SKPoint(-len * 1.35f, hgt * 0.75f));
            p.Ink(tail, stripe, Math.Max(1.5f, s * 0.05f));
            using var fin = PolyPath(new SKPoint(-len * 0.3f, -hgt * 0.85f), new SKPoint(len * 0.1f, -hgt * 1.25f), new SKPoint(len * 0.25f, -hgt * 0.8f));
            p.Ink(fin, stripe, Math.Max(1.5f, s * 0.05f));
            using var b = EllipsePath(0, 0, len, hgt);
            p.Fill(b, Vertical(-hgt, hgt, body.Lighter(0.3f), body, body.Shade(0.15f)));
            // Bars and slanted lines span the full body height, so the clip is what rounds them
            // off at the oval.
            using (p.Clip(b))
            {
                if (kind == 0)
                    for (int i = 0; i < 2; i++)
                        p.Rect(-len * 0.35f + i * len * 0.45f, -hgt, len * 0.16f, hgt * 2, stripe);
                else if (kind == 1)
                    for (int i = 0; i < 4; i++)
                        p.Line(-len + i * len * 0.45f, -hgt, -len * 0.4f + i * len * 0.45f, hgt, stripe, s * 0.1f);
                else
                    for (int i = 0; i < 6; i++)
                        p.Circle(-len * 0.5f + (i % 3) * len * 0.35f, -hgt * 0.3f + (i / 3) * hgt * 0.6f, s * 0.08f, stripe);
            }
            // Outlined after the clip so the whole stroke shows and hides the ends of the pattern.
            p.Stroke(b, body.Shade(0.5f), Math.Max(1.5f, s * 0.05f));
            p.Circle(len * 0.55f, -hgt * 0.15f, s * 0.13f, SKColors.White);
            // Pupil and glint are each shifted slightly further right than the white, so the fish
            // looks the way it swims.
            p.Circle(len * 0.58f, -hgt * 0.15f, s * 0.07f, Colors.Hex("#2B2D42"));
            p.Circle(len * 0.61f, -hgt * 0.2f, s * 0.025f, SKColors.White);
            using var smile = new SKPath();
            smile.AddArc(new SKRect(len * 0.7f, hgt * 0.0f, len * 0.95f, hgt * 0.35f), 100, 80);
            p.Stroke(smile, body.Shade(0.6f), Math.Max(1.2f, s * 0.035f));
        }
    }

    public static void Bubbles(Painter p, SKRect area, int count, SKColor color)
    {
        var rng = p.Rng;
        for (int i = 0; i < count; i++)
        {
            // Only the centre is kept within the area; a bubble can stick out by its radius, up to
            // 14.
            float x = rng.Range(area.Left, area.Right), y = rng.Range(area.Top, area.Bottom), r = rng.Range(4, 14);
            p.Ring(x, y, r, color.Alpha(0.8f), Math.Max(1.5f, r * 0.2f));
            p.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.25f, color);
        }
    }

    public static void Seaweed(Painter p, float x, float baseY, float h, SKColor color)
    {
        var rng = p.Rng;
        var pts = new List<SKPoint>();
        // Seven points run from the root (i = 0) to the tip at baseY - h, each swaying at most
        // 0.08 h sideways. The leaf loop below reuses them by index.
        for (int i = 0; i <= 6; i++)
            pts.Add(new SKPoint(x + MathF.Sin(i * 1.3f + rng.Range(0, 1)) * h * 0.08f, baseY - h * i / 6f));
        using var stem = SmoothOpen(pts);
        // The wider dark stroke goes first and shows as an edge of 0.0125 h on either side of the
        // stem.
        p.Stroke(stem, color.Shade(0.45f), h * 0.075f);
        p.Stroke(stem, color, h * 0.05f);
        // Leaves skip the root and the tip and switch between two angles from one point to the
        // next.
        for (int i = 1; i < 6; i++)
            Plants.Leaf(p, pts[i].X, pts[i].Y, h * 0.22f, i % 2 == 0 ? -30 : -150, color.Lighter(0.1f));
    }

    /// <summary>A branching coral fan.</summary>
    public static void Coral(Painter p, float x, float baseY, float h, SKColor color)
    {
        // Draws one segment, then splits in two, about 26 degrees to either side, with shorter and
        // thinner children. Starting at depth 3 gives 1 + 2 + 4 + 8 = 15 segments, the last 8
        // ending in round tips. Depth must not start below zero, or the stop test is never met.
        void Branch(float bx, float by, float len, float ang, float w, int depth)
        {
            float ex = bx + MathF.Cos(ang) * len, ey = by + MathF.Sin(ang) * len;
            // Four units wider than the colour stroke that follows, leaving a dark edge of two on
            // each side.
            p.Line(bx, by, ex, ey, color.Shade(0.4f), w + 4);
            p.Line(bx, by, ex, ey, color, w);
            if (depth == 0)
            {
                p.Circle(ex, ey, w * 0.75f, color.Lighter(0.3f));
                return;
            }
            Branch(ex, ey, len * 0.72f, ang - 0.45f, w * 0.75f, depth - 1);
            Branch(ex, ey, len * 0.72f, ang + 0.45f, w * 0.75f, depth - 1);
        }
        Branch(x, baseY, h * 0.35f, -MathF.PI / 2, h * 0.09f, 3);
    }

    /// <summary>A round brain coral or sponge mound.</summary>
    public static void Mound(Painter p, float x, float baseY, float w, SKColor color)
    {
        using var m = new SKPath();
        m.AddArc(new SKRect(x - w / 2, baseY - w * 0.7f, x + w / 2, baseY + w * 0.3f), 180, 180);
        m.Close();
        p.Ink(m, color);
        for (int i = 1; i < 5; i++)
        {
            using var line = new SKPath();
            float k = i / 5f;
            // The arc begins 10 degrees in and stops 10 degrees short of the far side, so the
            // ridges don't run into the outline.
            line.AddArc(new SKRect(x - w / 2 * k, baseY - w * 0.7f * k, x + w / 2 * k, baseY + w * 0.3f * k), 190, 160);
            p.Stroke(line, color.Shade(0.3f), 3);
        }
    }

    public static void Starfish(Painter p, float x, float y, float r, SKColor color, float rot = 0)
    {
        using var s = StarPath(x, y, 5, r, r * 0.45f, -90 + rot);
        using var round = new SKPath();
        p.Ink(s, color, Math.Max(2, r * 0.08f));
        for (int i = 0; i < 5; i++)
        {
            // Uses the same start angle as the star path, so the two dots per arm, at 0.3 r and
            // 0.6 r, follow the arms when rot changes; alter both together.
            float a = (-90 + rot + i * 72) * MathF.PI / 180;
            for (int k = 1; k < 3; k++)
                p.Circle(x + MathF.Cos(a) * r * k * 0.3f, y + MathF.Sin(a) * r * k * 0.3f, r * 0.06f, color.Lighter(0.45f));
        }
    }

    public static void Shell(Painter p, float x, float y, float r, SKColor color)
    {
        using var s = new SKPath();
        s.MoveTo(x, y + r * 0.5f);
        s.LineTo(x - r * 0.3f, y + r * 0.3f);
        // Passing false joins the fan to the hinge with a line instead of starting a new contour,
        // so the shell fills as one shape.
        s.ArcTo(new SKRect(x - r, y - r * 0.8f, x + r, y + r * 0.8f), 200, 140, false);
        s.LineTo(x + r * 0.3f, y + r * 0.3f);
        s.Close();
        p.Ink(s, color, 2.5f);
        // Five ribs fan out from near the hinge. Outer ones stop lower to follow the curved rim:
        // the middle rib ends at y - 0.55 r, the outermost at y - 0.31 r.
        for (int i = -2; i <= 2; i++)
            p.Line(x, y + r * 0.4f, x + i * r * 0.35f, y - r * 0.55f + MathF.Abs(i) * r * 0.12f, color.Shade(0.35f), 2);
    }
}
