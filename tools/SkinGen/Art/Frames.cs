/*
 * Produces one large sprite for each entry of Looks, whose callback passes two colours and a
 * decorating method to Plain. Plain builds the rim, clips to it, lets the decorator paint, then
 * adds the lip, the edge light and the gloss over the decoration, and calls Corners once the clip
 * is gone. Decorators may therefore paint beyond the rim, but only while Plain's clip is active.
 * Except for the grain and the stripes, they place their ornaments at the points that AlongRim
 * yields, so Rim, Width and Height steer the whole layout.
 */
using SkiaSharp;
using SkinGen.Drawing;

namespace SkinGen.Art;

/// <summary>
/// The frames "cha_frame_1_big" to "cha_frame_8_big": decorated rims around a 3:4 picture area
/// (the play area with a frame theme, and a challenge picture in the collection). The texture is
/// 1200 x 1560 and its opening is the centred 1080 x 1440 (60 on each side), transparent; the rim
/// overlaps the opening's edge by 12 so that the picture's border tucks under it.
/// </summary>
internal static class Frames
{
    public const int Width = 1200;
    public const int Height = 1560;
    /// <summary>
    /// The 60-unit margin plus the 12-unit overlap. The area left clear by the rim is thus 1200 -
    /// 144 = 1056 wide and 1560 - 144 = 1416 high.
    /// </summary>
    public const int Rim = 72;

    /// <summary>
    /// Number becomes part of the sprite name, so two entries with the same number would give two
    /// sprites of one name.
    /// </summary>
    public static readonly (int Number, string Look, Action<SKCanvas> Draw)[] Looks =
    [
        (1, "warm wood", c => Plain(c, Palette.Hex(0xC08552), Palette.Hex(0x9A6238), Grain)),
        (2, "gold with pearls", c => Plain(c, Palette.Gold, Palette.GoldDark, Pearls)),
        (3, "pink with flowers", c => Plain(c, Palette.Hex(0xFFB8CF), Palette.Hex(0xF08CAE), Flowers)),
        (4, "candy stripes", c => Plain(c, SKColors.White, Palette.Hex(0xE9B8C8), Stripes)),
        (5, "sea blue with shells", c => Plain(c, Palette.Hex(0x5CC3D6), Palette.Hex(0x3A9DB6), Shells)),
        (6, "green leaves", c => Plain(c, Palette.Hex(0x8ACB7A), Palette.Hex(0x62A85A), Leaves)),
        (7, "night blue with stars", c => Plain(c, Palette.Hex(0x3E4A8E), Palette.Hex(0x2C3570), StarsOn)),
        (8, "lavender with hearts", c => Plain(c, Palette.Lavender, Palette.Purple, Hearts)),
    ];

    /// <summary>
    /// The slice border of 132 reaches past the corner studs, which end at 66, and past the inner
    /// rounding, which ends at 92, so the corners keep their shape when the frame is stretched.
    /// Select is lazy: each enumeration creates new sprites.
    /// </summary>
    public static IEnumerable<SkinSprite> All => Looks.Select(l =>
        new SkinSprite($"cha_frame_{l.Number}_big", Width, Height, SliceBorder.All(Rim + 60),
            $"frame {l.Number} ({l.Look}) around a 3:4 picture; opening 1080 x 1440 centred, transparent", l.Draw));

    private static SKRect Outer => new(0, 0, Width, Height);

    private static SKRect Inner => new(Rim, Rim, Width - Rim, Height - Rim);

    /// <summary>
    /// The caller owns the returned path and must dispose it. Should Op fail and return null, the
    /// result is the full outer shape without an opening.
    /// </summary>
    private static SKPath RimPath()
    {
        using var outer = Shapes.RoundRect(Outer, 56);
        using var inner = Shapes.RoundRect(Inner, 20);
        return outer.Op(inner, SKPathOp.Difference) ?? new SKPath(outer);
    }

    /// <summary>The rim in two tones (lit outside edge, a shaded lip towards the picture), then its decoration.</summary>
    private static void Plain(SKCanvas c, SKColor body, SKColor lip, Action<SKCanvas, SKColor, SKColor> decorate)
    {
        using var rim = RimPath();
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.18), 8))
        using (var inwards = new SKPath())
        {
            // A blurred band just under the top side, so that the rim seems to lie above the
            // picture. The clip keeps it out of the rim strip, and the rim is filled afterwards to
            // cover what falls beneath its rounded inner corners.
            inwards.AddRoundRect(new SKRect(Rim - 4, Rim + 2, Width - Rim + 4, Rim + 26), 12, 12);
            c.Save();
            c.ClipRect(Inner);
            c.DrawPath(inwards, shadow);
            c.Restore();
        }
        using (var fill = Paints.Fill(body))
            c.DrawPath(rim, fill);
        c.Save();
        c.ClipPath(rim, antialias: true);
        decorate(c, body, lip);
        // The stroke is centred on the opening's edge and the clip removes the inner half, so 5 of
        // the 10 units remain visible.
        using (var innerLip = Paints.Stroke(lip, 10))
            c.DrawRoundRect(Inner, 20, 20, innerLip);
        // Inset by half its width, the stroke fills the outermost 8 units; radius 52 is the rim's
        // 56 less the inset of 4, which keeps the curves concentric.
        using (var outerLight = Paints.Stroke(Palette.Lighter(body, 0.45), 8))
            c.DrawRoundRect(new SKRect(4, 4, Width - 4, Height - 4), 52, 52, outerLight);
        using (var gloss = Paints.Linear(new SKPoint(0, 0), new SKPoint(420, 420), [SKColors.White.WithAlpha(0.35), SKColors.White.WithAlpha(0)]))
            c.DrawRect(Outer, gloss);
        c.Restore();
        // Has to follow Restore: a stud reaches about 58 units from the rounding's centre at (56,
        // 56), slightly beyond the radius of 56, and the clip would shave it.
        Corners(c, body, lip);
    }

    /// <summary>Round studs at the corners, in the rim's colours: every frame shares them.</summary>
    private static void Corners(SKCanvas c, SKColor body, SKColor lip)
    {
        foreach (var (x, y) in new[] { (36f, 36f), (Width - 36f, 36f), (36f, Height - 36f), (Width - 36f, Height - 36f) })
        {
            using var stud = Shapes.Circle(x, y, 30);
            Tones.TwoTone(c, stud, Palette.Lighter(body, 0.25), depth: 5, shade: lip);
        }
    }

    /// <summary>Points spread along the middle line of the rim, spacing apart, with the direction of the side.</summary>
    private static IEnumerable<(float X, float Y, bool Horizontal)> AlongRim(float spacing)
    {
        var mid = Rim / 2f;
        for (var x = 110f; x < Width - 100; x += spacing)
        {
            yield return (x, mid, true);
            yield return (x, Height - mid, true);
        }
        for (var y = 110f; y < Height - 100; y += spacing)
        {
            yield return (mid, y, false);
            yield return (Width - mid, y, false);
        }
    }

    private static void Grain(SKCanvas c, SKColor body, SKColor lip)
    {
        var rng = new Rng(101);
        using var line = Paints.Stroke(lip.WithAlpha(0.45), 3);
        for (var i = 0; i < 40; i++)
        {
            var o = rng.Range(10, Rim - 10);
            var wobble = rng.Range(4, 10);
            using var top = new SKPath();
            top.MoveTo(0, o);
            // Both side lengths divide by 60, so the line ends exactly at the far edge. The
            // divisor is drawn again at each step, which makes the wave irregular, and an added
            // rng call would change the lines that follow.
            for (var x = 0; x <= Width; x += 60)
                top.LineTo(x, o + wobble * MathF.Sin(x / rng.Range(80, 160)));
            c.DrawPath(top, line);
            c.Save();
            // The same path serves the opposite side, shifted by the canvas size less the rim, so
            // top and bottom share their grain, as do left and right.
            c.Translate(0, Height - Rim);
            c.DrawPath(top, line);
            c.Restore();
            using var side = new SKPath();
            side.MoveTo(o, 0);
            for (var y = 0; y <= Height; y += 60)
                side.LineTo(o + wobble * MathF.Sin(y / rng.Range(80, 160)), y);
            c.DrawPath(side, line);
            c.Save();
            c.Translate(Width - Rim, 0);
            c.DrawPath(side, line);
            c.Restore();
        }
    }

    private static void Pearls(SKCanvas c, SKColor body, SKColor lip)
    {
        foreach (var (x, y, _) in AlongRim(56))
        {
            using var pearl = Shapes.Circle(x, y, 13);
            Tones.TwoTone(c, pearl, Palette.Hex(0xFFF6E0), depth: 3, shade: Palette.Hex(0xE8CFA0));
        }
    }

    private static void Flowers(SKCanvas c, SKColor body, SKColor lip)
    {
        var i = 0;
        foreach (var (x, y, _) in AlongRim(90))
            Scenery.Flower(c, x, y, 22, i++ % 2 == 0 ? SKColors.White : Palette.Hex(0xFFE08A), Palette.Hex(0xFF8FB1), i * 0.7f);
    }

    private static void Stripes(SKCanvas c, SKColor body, SKColor lip)
    {
        using var red = Paints.Fill(Palette.Hex(0xFF7D95));
        for (var i = -20; i < 50; i++)
        {
            // The lower edge is shifted by Height over a fall of Height, which gives 45 degrees.
            // Bands are 32 wide every 70, leaving 38 of the body colour. Negative i supplies the
            // left side: i = -10 starts at x = -700 and enters at y = 700.
            using var band = Shapes.Polygon(new SKPoint(i * 70, 0), new SKPoint(i * 70 + 32, 0),
                new SKPoint(i * 70 + 32 + Height, Height), new SKPoint(i * 70 + Height, Height));
            c.DrawPath(band, red);
        }
    }

    private static void Shells(SKCanvas c, SKColor body, SKColor lip)
    {
        using var wave = Paints.Stroke(SKColors.White.WithAlpha(0.6), 5);
        foreach (var (x, y, horizontal) in AlongRim(48))
        {
            if (horizontal)
                c.DrawArc(new SKRect(x - 20, y - 8, x + 20, y + 16), 200, 140, false, wave);
            else
                c.DrawArc(new SKRect(x - 8, y - 20, x + 16, y + 20), 110, 140, false, wave);
        }
        var n = 0;
        // A wide spacing of 260 puts 4 points on each horizontal side and 6 on each vertical one,
        // 20 in all, half of them stars and half shells, over the waves drawn before.
        foreach (var (x, y, _) in AlongRim(260))
        {
            if (n++ % 2 == 0)
                GameIcons.Star(c, Palette.Hex(0xFFB38A), Palette.Hex(0xE88A66), x, y, 24);
            else
            {
                using var shell = Shapes.Circle(x, y, 20);
                Tones.TwoTone(c, shell, Palette.Hex(0xFFF0E0), depth: 3, shade: Palette.Hex(0xF2C9A8));
            }
        }
    }

    private static void Leaves(SKCanvas c, SKColor body, SKColor lip)
    {
        using var vine = Paints.Stroke(Palette.Hex(0x4F8F48), 5);
        // The vine follows the same middle line as AlongRim, so each leaf starts on it; it goes
        // first so that the leaves cover it.
        c.DrawRoundRect(new SKRect(Rim / 2f, Rim / 2f, Width - Rim / 2f, Height - Rim / 2f), 40, 40, vine);
        var flip = false;
        foreach (var (x, y, horizontal) in AlongRim(64))
        {
            flip = !flip;
            c.Save();
            c.Translate(x, y);
            // Turns the leaf along its side and then 35 degrees off it, so the 30-unit leaf ends
            // about 17 units from the vine. Restore undoes this before the next leaf, or the moves
            // would add up.
            c.RotateDegrees((horizontal ? 0 : 90) + (flip ? 35 : -35));
            using var leaf = new SKPath();
            leaf.MoveTo(0, 0);
            leaf.QuadTo(14, -16, 30, 0);
            leaf.QuadTo(14, 16, 0, 0);
            Tones.TwoTone(c, leaf, Palette.Hex(0xB5E39B), depth: 2, highlight: false, shade: Palette.Hex(0x6FB35E));
            c.Restore();
        }
    }

    private static void StarsOn(SKCanvas c, SKColor body, SKColor lip)
    {
        var n = 0;
        foreach (var (x, y, _) in AlongRim(70))
        {
            if (n++ % 2 == 0)
                GameIcons.Star(c, Palette.Gold, Palette.GoldDark, x, y, 18);
            else
            {
                using var dot = Paints.Fill(Palette.Hex(0xFFF4C8, 200));
                c.DrawCircle(x, y, 5, dot);
            }
        }
    }

    private static void Hearts(SKCanvas c, SKColor body, SKColor lip)
    {
        foreach (var (x, y, _) in AlongRim(72))
            GameIcons.Heart(c, SKColors.White, Palette.Hex(0xE6D9FF), new SKRect(x - 18, y - 16, x + 18, y + 18));
    }
}
