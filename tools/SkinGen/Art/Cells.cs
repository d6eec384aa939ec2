/*
 * Defines the cell sprites of three screens, each with a delegate that paints it at the stated
 * size. Some are whole cells, while others are covers or frames laid over content, which is why
 * they use partly transparent paint or leave the middle empty. Icons from other classes are fitted
 * by moving and scaling the canvas between Save and Restore, so the change does not reach later
 * drawing.
 */
using SkiaSharp;
using SkinGen.Drawing;

namespace SkinGen.Art;

/// <summary>The cells of the sign-in calendar, the level map and the daily challenge.</summary>
internal static class Cells
{
    public static IEnumerable<SkinSprite> All =>
    [
        new("signin_cell", 200, 240, SliceBorder.All(44), "a day of the sign-in calendar", c =>
            Raised.Draw(c, new SKRect(0, 0, 200, 240), 32, new Raised.Style(SKColors.White, Palette.IndigoPale, Palette.Well, LipHeight: 10, Gloss: false))),
        new("signin_cell_today", 200, 240, SliceBorder.All(44), "the claimable day of the sign-in calendar (days 1 to 6)", c =>
            Raised.Draw(c, new SKRect(0, 0, 200, 240), 32, new Raised.Style(Palette.Hex(0xFFF0E3), Palette.OrangeLight, SKColors.White, Palette.Orange, LipHeight: 10, OutlineWidth: 6, Gloss: false))),
        new("signin_cell_today7", 200, 240, SliceBorder.All(44), "the claimable seventh day of the sign-in calendar", c =>
            Raised.Draw(c, new SKRect(0, 0, 200, 240), 32, new Raised.Style(Palette.Hex(0xFFF6DA), Palette.GoldLight, SKColors.White, Palette.GoldDark, LipHeight: 10, OutlineWidth: 6, Gloss: false))),
        new("signin_claimed", 200, 240, SliceBorder.None, "the claimed mark laid over a day of the sign-in calendar", c =>
        {
            // Ends at 230, not 240, because the day cells have a lip of 10 at the bottom that the
            // veil leaves uncovered.
            using var veil = Shapes.RoundRect(new SKRect(0, 0, 200, 230), 32);
            using (var paint = Paints.Fill(SKColors.White.WithAlpha(0.7)))
                c.DrawPath(veil, paint);
            Badges.Check(c, 100, 112, 44);
        }),
        new("map_cell_current", 140, 140, SliceBorder.None, "the level map's cell of the current level", c =>
        {
            Raised.Draw(c, new SKRect(6, 6, 134, 134), 28, Raised.Of(Palette.Orange, 10));
            c.Save();
            // Fits an icon laid out on a 96 square into 52 pixels centred on (70, 62), above the
            // cell's middle to allow for the lip.
            c.Translate(70 - 26, 62 - 26);
            c.Scale(52 / 96f);
            SystemIcons.PlayTriangle(c, SKColors.White, Palette.OrangeLight);
            c.Restore();
        }),
        new("map_cell_locked", 140, 140, SliceBorder.None, "the level map's cell of a level not reached yet", c =>
        {
            using var cell = Shapes.RoundRect(new SKRect(6, 6, 134, 134), 28);
            // An alpha of 235 lets a little of the map picture show through.
            using (var paint = Paints.Fill(Palette.Hex(0xE6E3F5, 235)))
                c.DrawPath(cell, paint);
            using var line = Paints.Stroke(Palette.Hex(0xCFCBE8), 4);
            c.DrawPath(cell, line);
            c.Save();
            c.Translate(70 - 32, 70 - 32);
            c.Scale(64 / 96f);
            // After the move and the scale of 2/3, the lock covers about x 50 to 90 and y 43 to
            // 97, centred on the cell.
            GameIcons.Lock(c, new SKRect(18, 8, 78, 88));
            c.Restore();
        }),
        new("map_cell_border", 140, 140, SliceBorder.All(36), "the frame around a level map cell (transparent inside)", c =>
        {
            using var ring = Paints.Stroke(SKColors.White.WithAlpha(0.9), 6);
            // The stroke of 6 reaches from 1 to 139, so it is not cut at the sprite's edge, and
            // the curved corners fit in the slice border of 36.
            c.DrawRoundRect(new SKRect(4, 4, 136, 136), 28, 28, ring);
        }),
        new("dc_cell_current", 188, 188, SliceBorder.None, "the cover of the playable daily-challenge step", c =>
        {
            // Whiter in the middle than at the rim, so the picture below shows through more
            // towards the edges.
            using var glow = Paints.Radial(new SKPoint(94, 94), 94, [SKColors.White.WithAlpha(0.95), SKColors.White.WithAlpha(0.75)]);
            c.DrawRect(new SKRect(0, 0, 188, 188), glow);
            using var ring = Paints.Stroke(Palette.Orange, 8);
            c.DrawRoundRect(new SKRect(6, 6, 182, 182), 18, 18, ring);
        }),
        new("dc_cell_locked", 188, 188, SliceBorder.None, "the cover of a daily-challenge step not open yet", c =>
        {
            using (var paint = Paints.Fill(Palette.Hex(0xDCD8F0)))
                c.DrawRect(new SKRect(0, 0, 188, 188), paint);
            using var dots = Paints.Fill(Palette.Hex(0xCBC6E6));
            for (var y = 14; y < 188; y += 28)
                for (var x = 14 + (y / 28 % 2) * 14; x < 188; x += 28)
                    c.DrawCircle(x, y, 4, dots);
            using var line = Paints.Stroke(SKColors.White.WithAlpha(0.8), 3);
            // Inset by half the stroke of 3, so the whole line lies inside the sprite.
            c.DrawRect(new SKRect(1.5f, 1.5f, 186.5f, 186.5f), line);
        }),
    ];
}
