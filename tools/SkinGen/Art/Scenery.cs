/*
 * Paints simple landscape shapes straight onto the caller's canvas, in positions and sizes the
 * caller gives. Nothing is kept between calls, so stacking is decided by call order alone: what is
 * drawn later covers what was drawn earlier. Trees, pines and houses stand on groundY and grow
 * upward from it by fractions of size, which on this canvas means subtracting from y. Stars and
 * Bubbles take their scatter from the caller's Rng, so their result also depends on how many
 * numbers were drawn from it before.
 */
using SkiaSharp;
using SkinGen.Drawing;

namespace SkinGen.Art;

/// <summary>Pieces of soft scenery shared by the backgrounds: hills, waves, clouds, trees, flowers, stars.</summary>
internal static class Scenery
{
    public static void Gradient(SKCanvas c, float w, float h, SKColor top, SKColor bottom)
    {
        using var paint = Paints.Vertical(0, h, top, bottom);
        c.DrawRect(new SKRect(0, 0, w, h), paint);
    }

    /// <summary>A band from <paramref name="baseY"/> down to the bottom whose top edge is a sum of two sines.</summary>
    public static void Hills(SKCanvas c, float w, float h, float baseY, float amplitude, float waves, float phase, SKColor color, float ripple = 0.3f)
    {
        using var path = new SKPath();
        path.MoveTo(0, h);
        for (var x = 0f; x <= w + 1; x += 8)
        {
            var t = x / w;
            // Subtracting lifts the edge where the sines are positive, as y grows downward. The
            // edge stays within amplitude * (1 + ripple) of baseY: amplitude 20 with ripple 0.3
            // gives at most 26. Phase counts in turns, yet 1 does not look like 0, because the
            // ripple then shifts by 1.7 turns.
            var y = baseY - amplitude * (MathF.Sin((t * waves + phase) * MathF.PI * 2) + ripple * MathF.Sin((t * waves * 2.7f + phase * 1.7f) * MathF.PI * 2));
            path.LineTo(x, y);
        }
        path.LineTo(w, h);
        path.Close();
        using var paint = Paints.Fill(color);
        c.DrawPath(path, paint);
    }

    public static void Cloud(SKCanvas c, float cx, float cy, float size, SKColor color)
    {
        using var cloud = new SKPath();
        cloud.AddRoundRect(new SKRect(cx - size, cy - size * 0.1f, cx + size, cy + size * 0.42f), size * 0.26f, size * 0.26f);
        cloud.AddCircle(cx - size * 0.42f, cy, size * 0.36f);
        cloud.AddCircle(cx + size * 0.05f, cy - size * 0.18f, size * 0.5f);
        cloud.AddCircle(cx + size * 0.55f, cy + size * 0.02f, size * 0.34f);
        // Simplify gives null when it fails; the copy of the raw path then stands in, and each
        // using still owns its own object.
        using var simple = cloud.Simplify() ?? new SKPath(cloud);
        using var shade = Paints.Fill(Palette.Darker(color, 0.06));
        using var moved = Shapes.Offset(simple, 0, size * 0.08f);
        c.DrawPath(moved, shade);
        using var paint = Paints.Fill(color);
        c.DrawPath(simple, paint);
    }

    /// <summary>
    /// The foot is at (x, groundY). The trunk reaches 0.5 of size up while the crown starts at 0.3,
    /// so the crown must come second to hide the trunk's top.
    /// </summary>
    public static void Tree(SKCanvas c, float x, float groundY, float size, SKColor leaves)
    {
        using var trunk = Paints.Fill(Palette.Hex(0x9C6B4E));
        c.DrawRoundRect(new SKRect(x - size * 0.08f, groundY - size * 0.5f, x + size * 0.08f, groundY), size * 0.05f, size * 0.05f, trunk);
        using var crown = Shapes.Circle(x, groundY - size * 0.72f, size * 0.42f);
        Tones.TwoTone(c, crown, leaves, depth: size * 0.08f, highlight: false, shade: Palette.Darker(leaves, 0.18));
    }

    public static void Pine(SKCanvas c, float x, float groundY, float size, SKColor leaves)
    {
        using var trunk = Paints.Fill(Palette.Hex(0x8A5E44));
        c.DrawRect(new SKRect(x - size * 0.06f, groundY - size * 0.25f, x + size * 0.06f, groundY), trunk);
        // The lower edge lies at 0.2 of size and the trunk ends at 0.25, an overlap that prevents
        // a gap between them.
        using var body = Shapes.RoundedPolygon(size * 0.06f, new SKPoint(x, groundY - size * 1.15f),
            new SKPoint(x + size * 0.38f, groundY - size * 0.2f), new SKPoint(x - size * 0.38f, groundY - size * 0.2f));
        Tones.TwoTone(c, body, leaves, depth: size * 0.06f, highlight: false, shade: Palette.Darker(leaves, 0.18));
    }

    public static void Flower(SKCanvas c, float cx, float cy, float r, SKColor petals, SKColor heart, float turn = 0)
    {
        using var petal = Paints.Fill(petals);
        for (var i = 0; i < 5; i++)
        {
            // Petals sit 72 degrees apart, and turn is in radians. With r = 100 a petal spans 7 to
            // 103 from the centre; the heart, 34 wide in radius, covers the hole left in the
            // middle.
            var a = turn + i * MathF.PI * 2 / 5;
            c.DrawCircle(cx + r * 0.55f * MathF.Cos(a), cy + r * 0.55f * MathF.Sin(a), r * 0.48f, petal);
        }
        using var middle = Paints.Fill(heart);
        c.DrawCircle(cx, cy, r * 0.34f, middle);
    }

    public static void Stars(SKCanvas c, Rng rng, SKRect area, int count, float minSize, float maxSize, SKColor color)
    {
        for (var i = 0; i < count; i++)
        {
            // Four numbers are drawn per star, in the order x, y, size, opacity. Changing that
            // order or count moves the later stars for the same seed.
            var x = rng.Range(area.Left, area.Right);
            var y = rng.Range(area.Top, area.Bottom);
            var size = rng.Range(minSize, maxSize);
            using var paint = Paints.Fill(color.WithAlpha((byte)(color.Alpha * rng.Range(0.45f, 1f))));
            // Sizes above the midpoint become sparkles, the rest dots: with 2 to 6, a 5 is a
            // sparkle and a 3 is a dot of radius 1.2.
            if (size > (minSize + maxSize) / 2)
            {
                using var star = Shapes.Sparkle(x, y, size, 0.18f);
                c.DrawPath(star, paint);
            }
            else
                c.DrawCircle(x, y, size * 0.4f, paint);
        }
    }

    public static void Bubbles(SKCanvas c, Rng rng, SKRect area, int count, float minR, float maxR, SKColor color, float blur = 0)
    {
        for (var i = 0; i < count; i++)
        {
            var r = rng.Range(minR, maxR);
            // Just one branch runs, so opacity uses one random number either way and blur does not
            // alter the layout.
            using var paint = blur > 0 ? Paints.Blurred(color.WithAlpha((byte)(color.Alpha * rng.Range(0.4f, 1f))), blur)
                : Paints.Fill(color.WithAlpha((byte)(color.Alpha * rng.Range(0.4f, 1f))));
            c.DrawCircle(rng.Range(area.Left, area.Right), rng.Range(area.Top, area.Bottom), r, paint);
        }
    }

    public static void House(SKCanvas c, float x, float groundY, float size, SKColor wall, SKColor roof)
    {
        using var body = Shapes.RoundRect(new SKRect(x - size * 0.4f, groundY - size * 0.62f, x + size * 0.4f, groundY), size * 0.05f);
        Tones.TwoTone(c, body, wall, depth: size * 0.05f, highlight: false);
        // The roof's lower edge is 0.06 of size below the wall's top and juts out 0.12 on both
        // sides, so it must be painted after the wall to cover the joint.
        using var top = Shapes.RoundedPolygon(size * 0.06f, new SKPoint(x, groundY - size * 1.05f),
            new SKPoint(x + size * 0.52f, groundY - size * 0.56f), new SKPoint(x - size * 0.52f, groundY - size * 0.56f));
        Tones.TwoTone(c, top, roof, depth: size * 0.05f, highlight: false);
        using var door = Paints.Fill(Palette.Darker(roof, 0.3));
        c.DrawRoundRect(new SKRect(x - size * 0.1f, groundY - size * 0.3f, x + size * 0.1f, groundY), size * 0.04f, size * 0.04f, door);
        using var glass = Paints.Fill(Palette.Hex(0xFFF2B8));
        c.DrawRoundRect(new SKRect(x + size * 0.16f, groundY - size * 0.46f, x + size * 0.3f, groundY - size * 0.32f), size * 0.02f, size * 0.02f, glass);
        c.DrawRoundRect(new SKRect(x - size * 0.3f, groundY - size * 0.46f, x - size * 0.16f, groundY - size * 0.32f), size * 0.02f, size * 0.02f, glass);
    }
}
