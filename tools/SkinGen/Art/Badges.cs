/*
 * Defines the small badge sprites, each with a delegate that paints it on a canvas of the stated
 * size. Most are built in layers: a plain backing shape first, then a smaller coloured face or
 * icon, so the backing remains as a rim. Check holds the tick mark that two entries here and the
 * sign-in calendar's claimed mark share.
 */
using SkiaSharp;
using SkinGen.Drawing;

namespace SkinGen.Art;

/// <summary>Small marks that sit on buttons, tabs and cells.</summary>
internal static class Badges
{
    public static IEnumerable<SkinSprite> All =>
    [
        new("badge_red_dot", 36, 36, SliceBorder.None, "the red dot of a tab with news", c =>
        {
            using var ring = Paints.Fill(SKColors.White);
            c.DrawCircle(18, 18, 18, ring);
            // Radius 13 on a white disc of 18 leaves a rim of 5.
            using var dot = Shapes.Circle(18, 18, 13);
            Tones.TwoTone(c, dot, Palette.Red, depth: 3, shade: Palette.RedDark);
        }),
        new("badge_count", 56, 56, SliceBorder.Sides(26, 26), "a red number pill (free hints); grows with the number", c =>
        {
            using var ring = Shapes.RoundRect(new SKRect(0, 0, 56, 56), 28);
            using (var white = Paints.Fill(SKColors.White))
                c.DrawPath(ring, white);
            // Inset by 4 with radius 24 against the outer 28, so the rim keeps an even width round
            // the caps. The slice borders of 26 leave 4 of the 56 pixels to stretch.
            Raised.Draw(c, new SKRect(4, 4, 52, 52), 24, Raised.Of(Palette.Red, 4) with { Gloss = false, Lip = Palette.RedDark });
        }),
        new("badge_price", 112, 56, SliceBorder.Sides(28, 26), "a price tag pill (a coin icon goes on its left)", c =>
        {
            using var ring = Shapes.RoundRect(new SKRect(0, 0, 112, 56), 28);
            using (var gold = Paints.Fill(Palette.GoldDark))
                c.DrawPath(ring, gold);
            // The same inset of 4, here showing dark gold around a white face.
            Raised.Draw(c, new SKRect(4, 4, 108, 52), 24, new Raised.Style(SKColors.White, Palette.GoldLight, LipHeight: 4, Gloss: false));
        }),
        new("badge_ad", 72, 56, SliceBorder.None, "the ad sign on a button whose action needs a rewarded ad", c =>
        {
            using var back = Shapes.RoundRect(new SKRect(0, 0, 72, 56), 18);
            using (var white = Paints.Fill(SKColors.White))
                c.DrawPath(back, white);
            GameIcons.AdScreen(c, new SKRect(5, 5, 67, 51), Palette.Green);
        }),
        new("badge_lock", 96, 96, SliceBorder.None, "the lock over locked items and tabs", c =>
        {
            using var disc = Shapes.Circle(48, 48, 46);
            // At 62 percent the disc dims the item beneath but leaves it recognisable.
            using (var paint = Paints.Fill(Palette.Ink.WithAlpha(0.62)))
                c.DrawPath(disc, paint);
            GameIcons.Lock(c, new SKRect(28, 20, 68, 74));
        }),
        new("badge_check", 64, 64, SliceBorder.None, "the claimed or done mark", c => Check(c, 32, 32, 30)),
        new("dc_tick", 120, 120, SliceBorder.None, "the tick of a finished daily-challenge step", c => Check(c, 60, 60, 54)),
    ];

    /// <summary>
    /// All measures scale with r, so one routine serves each size. With r = 30 at (32, 32) the
    /// green disc has radius 25.8, and the tick runs from (19.4, 32.6) through (28.4, 41.6) to
    /// (45.2, 23) with a stroke of 6.6.
    /// </summary>
    public static void Check(SKCanvas c, float cx, float cy, float r)
    {
        using var ring = Paints.Fill(SKColors.White);
        c.DrawCircle(cx, cy, r, ring);
        using var disc = Shapes.Circle(cx, cy, r * 0.86f);
        Tones.TwoTone(c, disc, Palette.Green, depth: r * 0.1f, shade: Palette.GreenDark);
        using var mark = new SKPath();
        mark.MoveTo(cx - r * 0.42f, cy + r * 0.02f);
        mark.LineTo(cx - r * 0.12f, cy + r * 0.32f);
        mark.LineTo(cx + r * 0.44f, cy - r * 0.3f);
        using var stroke = Paints.Stroke(SKColors.White, r * 0.22f);
        c.DrawPath(mark, stroke);
    }
}
