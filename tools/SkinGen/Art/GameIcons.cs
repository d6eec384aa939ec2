/*
 * Draws the icons of play and rewards on the 96-unit grid, using Icon from IconBase to give them a
 * common size. Drawings with fixed coordinates, such as the bulb and the tick, are private. The
 * public ones take a centre and radius or a box and scale from it, and Figures and Frames reuse
 * several of them at other sizes. Shapes supplies the outlines and Tones the two-tone body;
 * details are then painted on top, so call order is layer order.
 */
using SkiaSharp;
using SkinGen.Drawing;
using static SkinGen.Art.IconBase;

namespace SkinGen.Art;

/// <summary>The icons of play and rewards: coin, hint, hearts, gift, stars, lock, check, ad.</summary>
internal static class GameIcons
{
    /// <summary>
    /// The full and the empty heart and star share one drawing and differ only in colour, so their
    /// outlines coincide when one replaces the other.
    /// </summary>
    public static IEnumerable<SkinSprite> All =>
    [
        Icon("ic_coin", "the coin: counters, prices, rewards, flying coins", c => Coin(c, 48, 48, 39)),
        Icon("ic_hint", "the hint prop: hint button, hint rewards", Hint),
        Icon("ic_heart", "a full heart of the heart row", c => Heart(c, Palette.Red)),
        Icon("ic_heart_empty", "a lost heart (empty slot of the heart row)", c => Heart(c, Palette.Hex(0xE3E6F3), Palette.Hex(0xC4C9DD))),
        Icon("ic_gift", "a gift bag: gift rewards, challenge steps with hints", c => GiftBag(c, new SKRect(10, 8, 86, 88))),
        Icon("ic_star", "a filled star: ratings, sparkles", c => Star(c, Palette.Gold)),
        Icon("ic_star_empty", "an empty star of the rating", c => Star(c, Palette.Hex(0xE3E6F3), Palette.Hex(0xC4C9DD))),
        Icon("ic_lock", "locked content", c => Lock(c, new SKRect(18, 8, 78, 88))),
        Icon("ic_check", "done, claimed, selected", Check),
        Icon("ic_ad", "watch an ad (rewarded video)", c => AdScreen(c, new SKRect(8, 18, 88, 78), Palette.Green)),
        Icon("ic_sparkle", "a sparkle for rewards and glints", c => Sparkle(c, Palette.Gold)),
        Icon("ic_plus", "add more (coins, hearts)", Plus),
    ];

    /// <summary>
    /// Each measure is a fraction of r, so the coin keeps its look at other sizes. The icon's r =
    /// 39 around 48 spans 9 to 87, inside the grid's padding.
    /// </summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        using var rim = Shapes.Circle(cx, cy, r);
        Tones.TwoTone(c, rim, Palette.Gold, depth: r * 0.14f, highlight: false, shade: Palette.GoldDark);
        using var face = Shapes.Circle(cx - r * 0.04f, cy - r * 0.06f, r * 0.72f);
        using (var facePaint = Paints.Fill(Palette.Hex(0xFFD75E)))
            c.DrawPath(face, facePaint);
        using var star = Shapes.Star(cx - r * 0.04f, cy - r * 0.04f, r * 0.46f, 5, 0.5f, r * 0.06f);
        using (var starPaint = Paints.Fill(Palette.GoldDark))
            c.DrawPath(star, starPaint);
        // The star is painted twice: dark first, then lit and moved up-left by about 1.2 and 2
        // units at r = 39. The dark strip left at the lower right makes it look raised.
        using (var starLit = Shapes.Offset(star, -r * 0.03f, -r * 0.05f))
        using (var lit = Paints.Fill(Palette.Hex(0xFFC02A)))
            c.DrawPath(starLit, lit);
        using var gloss = Paints.Fill(SKColors.White.WithAlpha(0.55));
        c.DrawOval(new SKRect(cx - r * 0.62f, cy - r * 0.7f, cx - r * 0.2f, cy - r * 0.42f), gloss);
    }

    private static void Hint(SKCanvas c)
    {
        using var glass = new SKPath();
        glass.MoveTo(30, 58);
        glass.CubicTo(14, 46, 16, 12, 48, 10);
        glass.CubicTo(80, 12, 82, 46, 66, 58);
        glass.LineTo(64, 66);
        glass.LineTo(32, 66);
        glass.Close();
        Tones.TwoTone(c, glass, Palette.Hex(0xFFD84D), depth: 6, shade: Palette.GoldDark);
        // The filament is drawn over the glass and before the screw, whose top at 66 is where the
        // glass ends; the tip then overlaps the screw by 2 units to close the seam.
        using var filament = Paints.Stroke(Palette.Hex(0xF7A823), 4);
        c.DrawLine(40, 48, 44, 58, filament);
        c.DrawLine(56, 48, 52, 58, filament);
        c.DrawArc(new SKRect(38, 40, 58, 54), 200, 140, false, filament);
        using var screw = Shapes.RoundRect(new SKRect(32, 66, 64, 82), 7);
        Tones.TwoTone(c, screw, Palette.Indigo, depth: 4, highlight: false);
        using var groove = Paints.Stroke(Palette.IndigoLight, 3);
        c.DrawLine(36, 73, 60, 73, groove);
        using var tip = Shapes.RoundRect(new SKRect(40, 80, 56, 88), 4);
        using (var tipPaint = Paints.Fill(Palette.IndigoDark))
            c.DrawPath(tip, tipPaint);
    }

    /// <summary>
    /// The box is nullable because an SKRect cannot be a constant default; null means the icon's
    /// own place on the grid. A null shade is passed on to TwoTone as it is.
    /// </summary>
    public static void Heart(SKCanvas c, SKColor color, SKColor? shade = null, SKRect? box = null)
    {
        using var heart = Shapes.Heart(box ?? new SKRect(9, 13, 87, 85));
        Tones.TwoTone(c, heart, color, depth: 7, shade: shade);
    }

    public static void GiftBag(SKCanvas c, SKRect box)
    {
        var w = box.Width;
        var h = box.Height;
        // Map fractions of the box to canvas units, so one set of numbers serves each size. Corner
        // radii and depths scale with the width alone.
        float X(float f) => box.Left + w * f;
        float Y(float f) => box.Top + h * f;
        using var bag = Shapes.RoundedPolygon(w * 0.12f, new SKPoint(X(0.2f), Y(0.38f)), new SKPoint(X(0.8f), Y(0.38f)),
            new SKPoint(X(0.95f), Y(1f)), new SKPoint(X(0.05f), Y(1f)));
        Tones.TwoTone(c, bag, Palette.Red, depth: w * 0.08f, shade: Palette.RedDark);
        using var band = Shapes.RoundRect(new SKRect(X(0.43f), Y(0.4f), X(0.57f), Y(1f)), w * 0.03f);
        Tones.TwoTone(c, band, Palette.Gold, depth: w * 0.03f, highlight: false, shade: Palette.GoldDark);
        // The neck covers the bag's top edge at 0.38 and the band's at 0.4, since it reaches from
        // 0.3 to 0.42 and is drawn after both.
        using var neck = Shapes.RoundRect(new SKRect(X(0.24f), Y(0.3f), X(0.76f), Y(0.42f)), w * 0.05f);
        Tones.TwoTone(c, neck, Palette.Hex(0xFF7A8B), depth: w * 0.03f, highlight: false, shade: Palette.RedDark);
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(X(0.5f), Y(0.3f));
            // One control point lies above the box, yet the curve does not: halfway along, its
            // height is (0.3 + 3 * -0.04 + 3 * 0.02 + 0.3) / 8, about 0.07 of the box. The sign of
            // side mirrors the loop around the middle.
            loop.CubicTo(X(0.5f + side * 0.1f), Y(-0.04f), X(0.5f + side * 0.48f), Y(0.02f), X(0.5f + side * 0.14f), Y(0.3f));
            loop.Close();
            Tones.TwoTone(c, loop, Palette.Gold, depth: w * 0.04f, highlight: false, shade: Palette.GoldDark);
        }
        // Goes last to hide the point where both loops begin.
        using var knot = Shapes.Circle(X(0.5f), Y(0.29f), w * 0.08f);
        Tones.TwoTone(c, knot, Palette.Gold, depth: w * 0.03f, shade: Palette.GoldDark);
    }

    /// <summary>
    /// Unlike Heart, a null shade becomes dark gold here, so a star of another colour needs its own
    /// shade. The defaults place the star on the icon grid; the frames pass their own centre and
    /// radius.
    /// </summary>
    public static void Star(SKCanvas c, SKColor color, SKColor? shade = null, float cx = 48, float cy = 51, float r = 41)
    {
        using var star = Shapes.Star(cx, cy, r, 5, 0.5f, r * 0.16f);
        Tones.TwoTone(c, star, color, depth: r * 0.16f, shade: shade ?? Palette.GoldDark);
    }

    public static void Lock(SKCanvas c, SKRect box)
    {
        var w = box.Width;
        var h = box.Height;
        using var shackle = Paints.Stroke(Palette.Hex(0x9AA0B8), w * 0.16f);
        // The upper half of an oval whose centre lies at 0.33 of the height, which is where the
        // two straight legs take over. They run down to 0.5, and the body, starting at 0.42 and
        // drawn later, hides their ends.
        c.DrawArc(new SKRect(box.Left + w * 0.2f, box.Top + h * 0.04f, box.Right - w * 0.2f, box.Top + h * 0.62f), 180, 180, false, shackle);
        c.DrawLine(box.Left + w * 0.2f, box.Top + h * 0.33f, box.Left + w * 0.2f, box.Top + h * 0.5f, shackle);
        c.DrawLine(box.Right - w * 0.2f, box.Top + h * 0.33f, box.Right - w * 0.2f, box.Top + h * 0.5f, shackle);
        using var body = Shapes.RoundRect(new SKRect(box.Left, box.Top + h * 0.42f, box.Right, box.Bottom), w * 0.2f);
        Tones.TwoTone(c, body, Palette.Gold, depth: w * 0.09f, shade: Palette.GoldDark);
        using var hole = Shapes.Circle(box.MidX, box.Top + h * 0.64f, w * 0.1f);
        using var ink = Paints.Fill(Palette.Hex(0xB9790E));
        c.DrawPath(hole, ink);
        // Starts above the bottom of the round hole in the icon's 60 x 80 box (60.8 against 65.2),
        // so the two merge into one keyhole.
        c.DrawRoundRect(new SKRect(box.MidX - w * 0.05f, box.Top + h * 0.66f, box.MidX + w * 0.05f, box.Top + h * 0.84f), w * 0.04f, w * 0.04f, ink);
    }

    private static void Check(SKCanvas c)
    {
        using var mark = new SKPath();
        mark.MoveTo(14, 50);
        mark.LineTo(38, 74);
        mark.LineTo(82, 24);
        using var shade = Paints.Stroke(Palette.GreenDark, 18);
        // The shade is the same stroke moved down and right and drawn first; only the part that
        // the green stroke leaves free is seen.
        c.Save();
        c.Translate(1.5f, 3);
        c.DrawPath(mark, shade);
        c.Restore();
        using var stroke = Paints.Stroke(Palette.Green, 18);
        c.DrawPath(mark, stroke);
        using var gloss = Paints.Stroke(SKColors.White.WithAlpha(0.4), 5);
        // Runs parallel to the short arm, about 4 units to its upper side, so the 5-wide line
        // stays within the arm's half-width of 9.
        c.DrawLine(18, 48, 33, 63, gloss);
    }

    public static void AdScreen(SKCanvas c, SKRect box, SKColor color)
    {
        using var screen = Shapes.RoundRect(box, box.Height * 0.24f);
        Tones.TwoTone(c, screen, color, depth: box.Height * 0.08f, shade: Palette.Darker(color, 0.25));
        // Half the triangle's height. It reaches 0.7 s to the left and 1.05 s to the right, which
        // keeps its visual weight near the middle: for the icon's 60-high box s is 15.6, giving
        // about 11 and 16 units.
        var s = box.Height * 0.26f;
        using var play = Shapes.RoundedPolygon(s * 0.2f, new SKPoint(box.MidX - s * 0.7f, box.MidY - s),
            new SKPoint(box.MidX + s * 1.05f, box.MidY), new SKPoint(box.MidX - s * 0.7f, box.MidY + s));
        using var white = Paints.Fill(SKColors.White);
        c.DrawPath(play, white);
    }

    public static void Sparkle(SKCanvas c, SKColor color, float cx = 48, float cy = 48, float r = 40)
    {
        using var big = Shapes.Sparkle(cx, cy, r);
        Tones.TwoTone(c, big, color, depth: r * 0.08f, shade: Palette.GoldDark);
        // The companion sits up and to the right at 0.62 r with a radius of 0.26 r, so it ends at
        // 0.88 r and does not widen the space the large one needs.
        using var small = Shapes.Sparkle(cx + r * 0.62f, cy - r * 0.62f, r * 0.26f);
        using var paint = Paints.Fill(Palette.GoldLight);
        c.DrawPath(small, paint);
    }

    private static void Plus(SKCanvas c)
    {
        using var disc = Shapes.Circle(48, 48, 39);
        Tones.TwoTone(c, disc, Palette.Green, depth: 6, shade: Palette.GreenDark);
        // The paint is opaque, so the crossing of the two bars does not show. Both are centred on
        // 47, one unit up and left of the disc's centre; move them together.
        using var bar = Paints.Stroke(SKColors.White, 13);
        c.DrawLine(30, 47, 64, 47, bar);
        c.DrawLine(47, 30, 47, 64, bar);
    }
}
