/*
 * Supplies the large background pictures as sprite entries, each pairing a name, size and purpose
 * with the method that paints it. All lists the entries, and a picture is painted when its
 * delegate is called with a canvas. The painters work from back to front with helpers from
 * Scenery, and share only the constants W and H. Random details come from generators with fixed
 * seeds, so the order and number of draws decide where things land.
 */
using SkiaSharp;
using SkinGen.Drawing;
using static SkinGen.Art.Scenery;

namespace SkinGen.Art;

/// <summary>The full-screen backdrops: the default gradient, the home's day and night, and the level map's first page.</summary>
internal static class Backdrops
{
    /// <summary>
    /// Painters use these for their coordinates while All states the sizes as literals, so the two
    /// have to agree.
    /// </summary>
    private const float W = 1080;
    private const float H = 1920;

    /// <summary>
    /// Each read builds a new list. The size given here has to match the area its painter fills:
    /// Valley works with a height of 1720, not H.
    /// </summary>
    public static IEnumerable<SkinSprite> All =>
    [
        new("bg_default", 1080, 1920, SliceBorder.None, "the default background: the sky-blue to lavender gradient", DefaultGradient),
        new("home_bg_day", 1080, 1920, SliceBorder.None, "the home screen backdrop by day (6:00 to 19:59)", Day),
        new("home_bg_night", 1080, 1920, SliceBorder.None, "the home screen backdrop by night", Night),
        new("defaultBack", 1080, 1720, SliceBorder.None, "the picture of the level map's first page, revealed level by level", Valley),
    ];

    public static void DefaultGradient(SKCanvas c)
    {
        Gradient(c, W, H, Palette.Sky, Palette.Lavender);
        // The blur of 40 softens the rims, so the circles read as patches of light on the
        // gradient.
        using var soft = Paints.Blurred(SKColors.White.WithAlpha(0.16), 40);
        c.DrawCircle(180, 260, 220, soft);
        c.DrawCircle(940, 900, 260, soft);
        c.DrawCircle(260, 1640, 240, soft);
    }

    private static void Day(SKCanvas c)
    {
        Gradient(c, W, H, Palette.Hex(0x8FD3F4), Palette.Hex(0xD9EEFF));
        // The glow fades to the same colour at alpha 0, and the gradient's radius equals the
        // circle's, so no edge shows at 300.
        using var sun = Paints.Radial(new SKPoint(820, 300), 300, [Palette.Hex(0xFFF6CF), Palette.Hex(0xFFF6CF, 0)]);
        c.DrawCircle(820, 300, 300, sun);
        using var disc = Paints.Fill(Palette.Hex(0xFFE58A));
        c.DrawCircle(820, 300, 100, disc);
        Cloud(c, 220, 420, 150, SKColors.White);
        Cloud(c, 700, 700, 110, SKColors.White.WithAlpha(0.9));
        Cloud(c, 330, 980, 90, SKColors.White.WithAlpha(0.85));
        // Farthest hills first; each nearer and darker row covers the foot of the one before.
        // Night repeats these positions and shapes with other colours, so change both to keep one
        // landscape.
        Hills(c, W, H, 1380, 70, 0.9f, 0.2f, Palette.Hex(0xB8E3A0));
        Hills(c, W, H, 1580, 60, 1.3f, 0.65f, Palette.Hex(0x9CD488));
        Hills(c, W, H, 1780, 50, 1.1f, 0.4f, Palette.Hex(0x86C673));
    }

    private static void Night(SKCanvas c)
    {
        Gradient(c, W, H, Palette.Hex(0x25306A), Palette.Hex(0x5C4E9E));
        // The star area ends at 1300, a little above the first row of hills at 1380.
        Stars(c, new Rng(31), new SKRect(0, 0, W, 1300), 130, 4, 15, Palette.Hex(0xFFF4C8));
        using var glow = Paints.Radial(new SKPoint(300, 320), 240, [Palette.Hex(0xFFF4C8, 100), Palette.Hex(0xFFF4C8, 0)]);
        c.DrawCircle(300, 320, 240, glow);
        using var moon = Paints.Fill(Palette.Hex(0xFFF0B8));
        c.DrawCircle(300, 320, 90, moon);
        using var crater = Paints.Fill(Palette.Hex(0xF2DE9C));
        c.DrawCircle(270, 300, 18, crater);
        c.DrawCircle(330, 350, 12, crater);
        Hills(c, W, H, 1380, 70, 0.9f, 0.2f, Palette.Hex(0x3D4C86));
        Hills(c, W, H, 1580, 60, 1.3f, 0.65f, Palette.Hex(0x33407A));
        Hills(c, W, H, 1780, 50, 1.1f, 0.4f, Palette.Hex(0x2A356C));
        // A separate generator from the one for the stars, so changing the number of stars does
        // not move the houses.
        var rng = new Rng(32);
        for (var i = 0; i < 9; i++)
        {
            // Nine houses 120 apart, from 60 to 1020, each shifted by up to 20 so that the row
            // looks less regular.
            var x = 60 + i * 120 + rng.Range(-20, 20);
            House(c, x, 1640 + rng.Range(-30, 30), 90, Palette.Hex(0x5A6AAE), Palette.Hex(0x46538F));
        }
    }

    /// <summary>A busy, friendly valley: every 140 x 140 cell of the map shows something to recognise.</summary>
    private static void Valley(SKCanvas c)
    {
        const float h = 1720;
        Gradient(c, W, h, Palette.Hex(0x7CC8F2), Palette.Hex(0xD5EEFF));
        using var sun = Paints.Radial(new SKPoint(860, 230), 240, [Palette.Hex(0xFFF3C4), Palette.Hex(0xFFF3C4, 0)]);
        c.DrawCircle(860, 230, 240, sun);
        using var disc = Paints.Fill(Palette.Hex(0xFFD95E));
        c.DrawCircle(860, 230, 90, disc);
        Cloud(c, 200, 180, 110, SKColors.White);
        Cloud(c, 560, 330, 90, SKColors.White);
        Cloud(c, 320, 520, 70, SKColors.White.WithAlpha(0.9));
        using (var mountains = new SKPath())
        {
            mountains.MoveTo(0, 760);
            mountains.LineTo(150, 520);
            mountains.LineTo(300, 700);
            mountains.LineTo(470, 430);
            mountains.LineTo(650, 690);
            mountains.LineTo(820, 500);
            mountains.LineTo(1080, 760);
            mountains.LineTo(1080, 900);
            mountains.LineTo(0, 900);
            mountains.Close();
            Tones.TwoTone(c, mountains, Palette.Hex(0x8E9BD8), depth: 30, highlight: false, shade: Palette.Hex(0x7382C6));
            using var snow = Paints.Fill(SKColors.White);
            // These are the three peaks of the outline above. Each cap hangs from its peak with a
            // jagged lower edge, so a peak that moves must be changed here too.
            foreach (var (x, y) in new[] { (150f, 520f), (470f, 430f), (820f, 500f) })
                c.DrawPath(Shapes.RoundedPolygon(6, new SKPoint(x, y), new SKPoint(x + 55, y + 80), new SKPoint(x + 20, y + 66), new SKPoint(x - 10, y + 90), new SKPoint(x - 52, y + 76)), snow);
        }
        Hills(c, W, h, 860, 50, 1.1f, 0.1f, Palette.Hex(0xA6DC8A));
        // One generator feeds pines, trees and flowers in turn. Changing the count of one, or the
        // draws it makes, moves everything placed after it.
        var rng = new Rng(41);
        for (var i = 0; i < 12; i++)
            Pine(c, rng.Range(20, 1060), rng.Range(880, 960), rng.Range(90, 130), Palette.Hex(0x4FA56A));
        // Painted after the pines, so this nearer slope can hide their feet.
        Hills(c, W, h, 1040, 40, 1.4f, 0.5f, Palette.Hex(0x92D27A));
        // A winding river.
        using (var river = new SKPath())
        {
            // Goes down the left bank, across the bottom edge and up the right bank; Close joins
            // the top. The water widens from 80 at y 1000 (620 to 700) to 220 at y 1720 (300 to
            // 520).
            river.MoveTo(620, 1000);
            river.CubicTo(420, 1120, 760, 1260, 520, 1400);
            river.CubicTo(380, 1480, 420, 1620, 300, 1720);
            river.LineTo(520, 1720);
            river.CubicTo(600, 1620, 600, 1500, 700, 1420);
            river.CubicTo(940, 1240, 600, 1120, 700, 1000);
            river.Close();
            using var water = Paints.Vertical(1000, 1720, Palette.Hex(0x8AD8F2), Palette.Hex(0x4FB3E0));
            c.DrawPath(river, water);
            using var sparkle = Paints.Stroke(SKColors.White.WithAlpha(0.7), 5);
            c.DrawLine(560, 1200, 600, 1195, sparkle);
            c.DrawLine(560, 1460, 610, 1452, sparkle);
            c.DrawLine(420, 1640, 470, 1634, sparkle);
        }
        uint[] walls = [0xFFF3E4, 0xFFE1C7, 0xFDE7F0, 0xE6F0FF];
        uint[] roofs = [0xFF8A3D, 0xE05A6E, 0x5B6BBF, 0x3CC47C];
        (float X, float Y)[] houses = [(120, 1160), (250, 1110), (880, 1150), (980, 1230), (150, 1420), (860, 1470), (960, 1600)];
        // Both colour lists have four entries, so wall and roof colours stay paired and the fifth
        // house (i = 4) repeats the first one's colours.
        for (var i = 0; i < houses.Length; i++)
            House(c, houses[i].X, houses[i].Y, 120, Palette.Hex(walls[i % walls.Length]), Palette.Hex(roofs[i % roofs.Length]));
        for (var i = 0; i < 16; i++)
        {
            var x = rng.Range(20, 1060);
            // Moves trees out of the band between 330 and 780, where most of the river runs. The
            // split at 555 is its middle: 400 becomes 150 and 700 becomes 950, so both halves land
            // outside the band.
            if (x is > 330 and < 780)
                x = x < 555 ? x - 250 : x + 250;
            // The limits trim only draws near the picture's sides; shifted trees already lie
            // between 80 and 1030.
            Tree(c, Math.Clamp(x, 30, 1050), rng.Range(1220, 1700), rng.Range(80, 120), Palette.Hex(i % 2 == 0 ? 0x6CC46Eu : 0x58B25Cu));
        }
        uint[] petals = [0xFFFFFF, 0xFFD36B, 0xFF9EBB, 0xC9B8F2, 0xFF8A3D];
        for (var i = 0; i < 120; i++)
            Flower(c, rng.Range(0, W), rng.Range(1080, h - 10), rng.Range(7, 13), Palette.Hex(petals[rng.Below(petals.Length)]), Palette.Hex(0xFFB23D), rng.Range(0, 6));
        // A few birds in the sky.
        using var bird = Paints.Stroke(Palette.Ink.WithAlpha(0.7), 5);
        foreach (var (x, y) in new[] { (640f, 140f), (700f, 180f), (380f, 250f) })
        {
            // Two arched strokes side by side, meeting near x, make a pair of wings 48 wide.
            c.DrawArc(new SKRect(x - 24, y - 10, x, y + 10), 200, 140, false, bird);
            c.DrawArc(new SKRect(x, y - 10, x + 24, y + 10), 200, 140, false, bird);
        }
    }
}
