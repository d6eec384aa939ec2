/*
 * Paints nine full-screen scenes with Skia drawing calls. Looks ties a number and a short
 * description to each painter, and All wraps the entries as sprites whose draw callback is that
 * painter. ThemeIcons runs the same painters on a scaled-down canvas, so a change to a scene also
 * changes its thumbnail. Painters work in 1080 x 1920 coordinates: a gradient over the whole
 * canvas comes first, then shapes from back to front, so the order of calls decides what covers
 * what. Scenes with scattered shapes create their own Rng from a constant.
 */
using SkiaSharp;
using SkinGen.Drawing;
using static SkinGen.Art.Scenery;

namespace SkinGen.Art;

/// <summary>
/// The picture backgrounds of the themes, "theme_bg_4" to "theme_bg_12", full-screen portrait
/// (1080 x 1920). They are soft and low in contrast so that the level picture stays the star.
/// (Numbers 1 to 3 are plain colours set by the code.)
/// </summary>
internal static class ThemeBackgrounds
{
    /// <summary>
    /// ThemeIcons divides its icon size by these two, so x shrinks to 180/1080 = 1/6 and y to
    /// 240/1920 = 1/8. Painters must keep to this coordinate space, or scene and thumbnail no
    /// longer fit.
    /// </summary>
    public const int Width = 1080;
    public const int Height = 1920;
    private const float W = Width;
    private const float H = Height;

    /// <summary>
    /// The number ends up in two names, "theme_bg_N" here and "bg_N" in ThemeIcons, so it must be
    /// unique and stay above 3, as ThemeIcons names its plain colours "bg_1" to "bg_3".
    /// </summary>
    public static readonly (int Number, string Look, Action<SKCanvas> Draw)[] Looks =
    [
        (4, "peach dunes at sunset", PeachDunes),
        (5, "sea waves and bubbles", SeaWaves),
        (6, "a starry night with the moon", StarryNight),
        (7, "cherry blossoms", Blossoms),
        (8, "a meadow with flowers", Meadow),
        (9, "mint polka dots", PolkaDots),
        (10, "pastel confetti", Confetti),
        (11, "soft bokeh lights", Bokeh),
        (12, "snowfall over snowy hills", Snowfall),
    ];

    /// <summary>
    /// Evaluated lazily: each enumeration builds new SkinSprite objects, and the scene is painted
    /// when the draw callback runs.
    /// </summary>
    public static IEnumerable<SkinSprite> All => Looks.Select(l =>
        new SkinSprite($"theme_bg_{l.Number}", Width, Height, SliceBorder.None, $"theme background {l.Number}: {l.Look}", l.Draw));

    private static void PeachDunes(SKCanvas c)
    {
        Gradient(c, W, H, Palette.Hex(0xFFD9B8), Palette.Hex(0xF7B7C4));
        // The gradient radius equals the circle's radius, so the glow reaches alpha 0 exactly at
        // the rim and shows no edge.
        using var sun = Paints.Radial(new SKPoint(760, 520), 420, [Palette.Hex(0xFFF1D6), Palette.Hex(0xFFF1D6, 0)]);
        c.DrawCircle(760, 520, 420, sun);
        using var disc = Paints.Fill(Palette.Hex(0xFFEBC7));
        c.DrawCircle(760, 520, 150, disc);
        Hills(c, W, H, 1180, 70, 1.2f, 0.1f, Palette.Hex(0xF9C6A8));
        Hills(c, W, H, 1400, 60, 1.5f, 0.55f, Palette.Hex(0xF5B39E));
        Hills(c, W, H, 1620, 55, 1.1f, 0.3f, Palette.Hex(0xEFA39A));
        Hills(c, W, H, 1800, 40, 1.7f, 0.8f, Palette.Hex(0xE8969A));
    }

    private static void SeaWaves(SKCanvas c)
    {
        Gradient(c, W, H, Palette.Hex(0xBDEBF0), Palette.Hex(0x7CC6E0));
        var colors = new[] { 0xA9E1EC, 0x96D6E6, 0x84CBE0, 0x72BEDA, 0x62B2D3, 0x56A6CB };
        // The height argument steps 560, 800, 1040 up to 1760 while the colours darken, so each
        // band is painted over the one before it. The sixth argument alternates 3 and 4 and the
        // seventh grows by 0.37, which keeps neighbouring bands from matching. The cast is needed
        // because these hex literals make an int array.
        for (var i = 0; i < colors.Length; i++)
            Hills(c, W, H, 560 + i * 240, 26, 3 + i % 2, i * 0.37f, Palette.Hex((uint)colors[i]), 0.15f);
        var rng = new Rng(5);
        for (var i = 0; i < 40; i++)
        {
            var x = rng.Range(0, W);
            var y = rng.Range(200, H);
            var r = rng.Range(6, 22);
            // Each ring has its own random alpha, so the paint is made, and disposed, once per
            // pass.
            using var ring = Paints.Stroke(SKColors.White.WithAlpha(rng.Range(0.25f, 0.55f)), 3);
            c.DrawCircle(x, y, r, ring);
        }
    }

    private static void StarryNight(SKCanvas c)
    {
        Gradient(c, W, H, Palette.Hex(0x2E3A78), Palette.Hex(0x6B57A8));
        // Drawn before the glow and the crescent so that they lie on top of the stars, which are
        // given only the top 80 % of the height (to 1536).
        Stars(c, new Rng(6), new SKRect(0, 0, W, H * 0.8f), 150, 4, 16, Palette.Hex(0xFFF4C8));
        using var glow = Paints.Radial(new SKPoint(800, 330), 260, [Palette.Hex(0xFFF4C8, 110), Palette.Hex(0xFFF4C8, 0)]);
        c.DrawCircle(800, 330, 260, glow);
        using var moon = Shapes.Circle(800, 330, 110);
        using var bite = Shapes.Circle(850, 290, 100);
        // The bite's centre lies 50 right of and 40 above the moon's, about 64 away, so the
        // crescent is thickest at the lower left: 110 + 64 - 100 = 74. Op returns null when the
        // path operation fails; the full moon is then drawn, from a copy, so each using disposes
        // its own path.
        using var crescent = moon.Op(bite, SKPathOp.Difference) ?? new SKPath(moon);
        using var moonPaint = Paints.Fill(Palette.Hex(0xFFF0B8));
        c.DrawPath(crescent, moonPaint);
        Cloud(c, 240, 900, 170, Palette.Hex(0x7D6DB8, 150));
        Cloud(c, 860, 1200, 140, Palette.Hex(0x8A78C0, 140));
        Hills(c, W, H, 1700, 60, 1.3f, 0.2f, Palette.Hex(0x4B3F88));
    }

    private static void Blossoms(SKCanvas c)
    {
        Gradient(c, W, H, Palette.Hex(0xFFEAF1), Palette.Hex(0xFBD3E2));
        var rng = new Rng(7);
        for (var i = 0; i < 46; i++)
        {
            // Values are taken from rng in a fixed order (radius, tint, x, y, last argument);
            // adding or moving a call shifts the values of all later shapes.
            var r = rng.Range(18, 46);
            var petals = Palette.Mix(Palette.Hex(0xFFC2D6), Palette.Hex(0xFFFFFF), rng.Range(0, 0.5f));
            Flower(c, rng.Range(0, W), rng.Range(0, H), r, petals.WithAlpha(0.85), Palette.Hex(0xFF9EBB), rng.Range(0, 6.28f));
        }
        for (var i = 0; i < 60; i++)
        {
            using var petal = Paints.Fill(Palette.Hex(0xFFB3CB, 170));
            // Turns the canvas about the petal's own centre. Without Save and Restore the turns
            // would add up from petal to petal.
            c.Save();
            var x = rng.Range(0, W);
            var y = rng.Range(0, H);
            c.RotateDegrees(rng.Range(0, 360), x, y);
            c.DrawOval(new SKRect(x - 12, y - 6, x + 12, y + 6), petal);
            c.Restore();
        }
    }

    private static void Meadow(SKCanvas c)
    {
        Gradient(c, W, H, Palette.Hex(0xCDEEFF), Palette.Hex(0xE8F7D8));
        Cloud(c, 260, 300, 150, Palette.Hex(0xFFFFFF, 230));
        Cloud(c, 820, 520, 120, Palette.Hex(0xFFFFFF, 220));
        Hills(c, W, H, 1050, 80, 0.9f, 0.15f, Palette.Hex(0xBFE6A3));
        Hills(c, W, H, 1300, 70, 1.2f, 0.6f, Palette.Hex(0xA8DB8C));
        Hills(c, W, H, 1580, 60, 1.0f, 0.35f, Palette.Hex(0x94D07D));
        var rng = new Rng(8);
        uint[] colors = [0xFFFFFF, 0xFFD36B, 0xFF9EBB, 0xC9B8F2];
        for (var i = 0; i < 70; i++)
        {
            // Taken before the size because the size depends on it: the factor y / 1500 runs from
            // 0.88 at 1320 to about 1.27 at 1900, so flowers lower down, which look nearer, are
            // larger.
            var y = rng.Range(1320, H - 20);
            Flower(c, rng.Range(0, W), y, rng.Range(8, 16) * (y / 1500f), Palette.Hex(colors[rng.Below(colors.Length)]), Palette.Hex(0xFFB23D));
        }
    }

    private static void PolkaDots(SKCanvas c)
    {
        Gradient(c, W, H, Palette.Hex(0xD9F5EC), Palette.Hex(0xC3EBE2));
        using var dot = Paints.Fill(SKColors.White.WithAlpha(0.55));
        // Odd rows shift by 60, half the 120 column step, which staggers the dots. The grid runs
        // past the right and bottom edges (row 20 sits at 1920), so the pattern is cut off there
        // instead of ending in a margin.
        for (var row = 0; row < 22; row++)
            for (var col = 0; col < 10; col++)
                c.DrawCircle(col * 120 + (row % 2) * 60, row * 96, 22, dot);
        using var stripe = Paints.Fill(Palette.Hex(0xB0E2D6, 90));
        // Bands are 90 wide, repeat every 220 and lean 800 to the left on the way down. Bands 0 to
        // 8 cross the canvas; the others lie outside it. Being translucent and painted last, they
        // tint the dots too.
        for (var i = -10; i < 20; i++)
        {
            using var band = Shapes.Polygon(new SKPoint(i * 220, 0), new SKPoint(i * 220 + 90, 0), new SKPoint(i * 220 + 90 - 800, H), new SKPoint(i * 220 - 800, H));
            c.DrawPath(band, stripe);
        }
    }

    private static void Confetti(SKCanvas c)
    {
        Gradient(c, W, H, Palette.Hex(0xEDE6FF), Palette.Hex(0xDCD2FA));
        var rng = new Rng(10);
        uint[] colors = [0xFFB27A, 0x8DD7F0, 0xFF9CC2, 0xFFE08A, 0x9FE2BF, 0xB7A6F0];
        for (var i = 0; i < 110; i++)
        {
            var x = rng.Range(0, W);
            var y = rng.Range(0, H);
            var s = rng.Range(14, 30);
            using var paint = Paints.Fill(Palette.Hex(colors[rng.Below(colors.Length)], 200));
            c.Save();
            // Applies to whichever shape is chosen below, so the Restore after the switch must be
            // reached in every case. The circle looks the same at any angle but still uses up a
            // random value.
            c.RotateDegrees(rng.Range(0, 360), x, y);
            switch (rng.Below(3))
            {
                case 0:
                    // A bar 2s long and 0.8s thick: s = 20 gives 40 x 16.
                    c.DrawRoundRect(new SKRect(x - s, y - s * 0.4f, x + s, y + s * 0.4f), s * 0.3f, s * 0.3f, paint);
                    break;
                case 1:
                    using (var tri = Shapes.RoundedPolygon(s * 0.2f, new SKPoint(x, y - s), new SKPoint(x + s, y + s * 0.7f), new SKPoint(x - s, y + s * 0.7f)))
                        c.DrawPath(tri, paint);
                    break;
                default:
                    c.DrawCircle(x, y, s * 0.6f, paint);
                    break;
            }
            c.Restore();
        }
    }

    private static void Bokeh(SKCanvas c)
    {
        Gradient(c, W, H, Palette.Hex(0x8E7BD8), Palette.Hex(0xE39AC8));
        var rng = new Rng(11);
        // Both layers share one rng, so a change to this call also moves the bubbles of the next
        // one, which are painted on top.
        Bubbles(c, rng, new SKRect(0, 0, W, H), 26, 60, 170, Palette.Hex(0xFFFFFF, 60), 18);
        Bubbles(c, rng, new SKRect(0, 0, W, H), 40, 20, 60, Palette.Hex(0xFFE3F4, 90), 6);
    }

    private static void Snowfall(SKCanvas c)
    {
        Gradient(c, W, H, Palette.Hex(0xCFE6FA), Palette.Hex(0xEAF3FF));
        Hills(c, W, H, 1450, 70, 1.1f, 0.2f, Palette.Hex(0xFFFFFF, 235));
        Hills(c, W, H, 1680, 50, 1.5f, 0.7f, Palette.Hex(0xE4EEFA));
        // The remainders break up the row: x runs 90, 280, 410, 600, 730, 920, 1050, y cycles
        // through 1500, 1540, 1580, and the size alternates 150 and 190.
        for (var i = 0; i < 7; i++)
            Pine(c, 90 + i * 160 + (i % 2) * 30, 1500 + (i % 3) * 40, 150 + (i % 2) * 40, Palette.Hex(0x8FC2B2));
        var rng = new Rng(12);
        using var flake = Paints.Fill(SKColors.White.WithAlpha(0.85));
        // Painted last so that the snow falls in front of the pines and hills.
        for (var i = 0; i < 160; i++)
            c.DrawCircle(rng.Range(0, W), rng.Range(0, H), rng.Range(3, 10), flake);
    }
}
