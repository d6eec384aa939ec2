/*
 * Draws the larger pictures from hand-placed coordinates, each on a canvas of the size given in
 * All. The hand and the logo are layered from back to front, so the order of the draw calls
 * decides what covers what. The five faces come from one method, Face, which turns the star count
 * into a mood number and picks eyes, mouth and extras from it. The gift bag is only placed here;
 * GameIcons draws it, so a change there shows in both the icon and this figure.
 */
using SkiaSharp;
using SkinGen.Drawing;

namespace SkinGen.Art;

/// <summary>The larger drawn figures: the guide hand, the gift bag, the logo and the rating faces.</summary>
internal static class Figures
{
    /// <summary>
    /// Range takes a start and a count, so n runs from 1 to 5. Face relies on that range: its mood
    /// is meant to stay within -1 to 1.
    /// </summary>
    public static IEnumerable<SkinSprite> All =>
    [
        new("guide_hand", 160, 200, SliceBorder.None, "the pointing hand of the guides; its fingertip is at (40, 12)", Hand),
        new("gift_bag", 256, 256, SliceBorder.None, "the gift bag of the gift bar and of the challenge gift", c => GameIcons.GiftBag(c, new SKRect(20, 14, 236, 246))),
        new("logo", 512, 512, SliceBorder.None, "the game's mark for the start-up cover: two puzzle pieces", Logo),
        .. Enumerable.Range(1, 5).Select(n => new SkinSprite($"face_{n}", 160, 160, SliceBorder.None,
            $"the face shown for a rating of {n} star{(n == 1 ? "" : "s")}", c => Face(c, n))),
    ];

    private static void Hand(SKCanvas c)
    {
        using var hand = new SKPath();
        // Index finger pointing up-left, the other fingers curled, a white cuff at the wrist.
        hand.MoveTo(28, 22);
        // The fingertip is the top of this curve: its midpoint is about (40, 10.5). The purpose
        // text gives the tip's position to whoever places the hand, so moving this curve means
        // updating that text too.
        hand.CubicTo(30, 8, 50, 6, 54, 20);
        hand.LineTo(70, 76);
        hand.CubicTo(76, 66, 92, 66, 96, 78);
        hand.CubicTo(102, 70, 118, 72, 120, 84);
        hand.CubicTo(128, 78, 144, 82, 144, 96);
        hand.LineTo(146, 130);
        hand.CubicTo(146, 156, 128, 172, 104, 172);
        hand.LineTo(84, 172);
        hand.CubicTo(64, 172, 52, 160, 44, 142);
        hand.LineTo(24, 104);
        hand.CubicTo(18, 92, 30, 82, 42, 90);
        hand.LineTo(50, 100);
        hand.Close();
        Tones.Shadow(c, hand, 5, 3, 5, 0.25);
        Tones.TwoTone(c, hand, Palette.Skin, depth: 7, shade: Palette.SkinDark);
        using var crease = Paints.Stroke(Palette.SkinDark, 4);
        c.DrawLine(96, 80, 98, 96, crease);
        c.DrawLine(120, 86, 121, 100, crease);
        using var nail = Paints.Fill(SKColors.White.WithAlpha(0.6));
        c.Save();
        // The nail leans with the finger, whose right side runs from (54, 20) to (70, 76), about
        // 16 degrees off vertical. Save and Restore keep the turn away from the cuff.
        c.RotateDegrees(-16, 40, 20);
        c.DrawOval(new SKRect(33, 12, 47, 26), nail);
        c.Restore();
        // Drawn last, because the cuff starts at 164 and the hand ends at 172: the overlap hides
        // the wrist's cut edge.
        using var cuff = Shapes.RoundRect(new SKRect(70, 164, 150, 198), 12);
        c.Save();
        c.RotateDegrees(-8, 110, 180);
        Tones.TwoTone(c, cuff, SKColors.White, depth: 5, highlight: false, shade: Palette.IndigoPale);
        c.Restore();
    }

    private static void Logo(SKCanvas c)
    {
        using var tile = Shapes.RoundRect(new SKRect(24, 24, 488, 488), 110);
        Tones.Shadow(c, tile, 12, 0, 10, 0.25);
        // The gradient runs over the tile's own height, 24 to 488, so both end colours are reached
        // at its edges.
        using (var back = Paints.Vertical(24, 488, Palette.Sky, Palette.Lavender))
            c.DrawPath(tile, back);
        using var piece = JigsawPiece.Piece(new SKRect(128, 160, 352, 384),
            (JigsawPiece.Side.Tab, JigsawPiece.Side.Tab, JigsawPiece.Side.Blank, JigsawPiece.Side.Blank), 70, 64);
        // Shadow and piece are drawn under the same turn; otherwise the shadow would not match the
        // piece's outline. The sparkle comes after Restore and stays upright.
        c.Save();
        c.RotateDegrees(-8, 256, 270);
        Tones.Shadow(c, piece, 8, 4, 10, 0.28);
        Tones.TwoTone(c, piece, Palette.Orange, depth: 16, shade: Palette.OrangeDark);
        c.Restore();
        GameIcons.Sparkle(c, Palette.Gold, 396, 124, 46);
    }

    private static void Face(SKCanvas c, int stars)
    {
        using var head = Shapes.Circle(80, 80, 72);
        var colour = stars <= 2 ? Palette.Hex(0xFFD36B) : Palette.Gold;
        Tones.TwoTone(c, head, colour, depth: 10, shade: Palette.GoldDark);
        using var ink = Paints.Fill(Palette.Ink);
        using var line = Paints.Stroke(Palette.Ink, 8);
        var mood = (stars - 3) / 2f; // -1 sad .. 1 delighted
        if (stars == 5)
        {
            // Skia measures angles clockwise from the right, so 200 to 340 degrees passes over the
            // top and gives an arched, laughing eye.
            c.DrawArc(new SKRect(42, 56, 70, 80), 200, 140, false, line);
            c.DrawArc(new SKRect(90, 56, 118, 80), 200, 140, false, line);
        }
        else
        {
            c.DrawOval(new SKRect(48, 58, 64, 78 - (stars == 1 ? 2 : 0)), ink);
            c.DrawOval(new SKRect(96, 58, 112, 78 - (stars == 1 ? 2 : 0)), ink);
        }
        if (stars == 1)
        {
            using var tear = Paints.Fill(Palette.Sky);
            c.DrawOval(new SKRect(46, 82, 58, 100), tear);
        }
        using var mouth = new SKPath();
        if (stars >= 4)
        {
            mouth.MoveTo(50, 100);
            // A cubic with level ends dips to three quarters of its control depth: four stars put
            // the controls at 117 and the mouth bottom near 113, five stars at 128 and 121.
            mouth.CubicTo(60, 100 + 22 * mood + 6, 100, 100 + 22 * mood + 6, 110, 100);
            mouth.Close();
            using var open = Paints.Fill(Palette.Hex(0xB9485A));
            c.DrawPath(mouth, open);
            c.DrawPath(mouth, line);
        }
        else
        {
            // Ends and controls move in opposite directions: one star has ends at 122 and controls
            // at 100, a frown, while three stars put all of them at 112, a straight line.
            mouth.MoveTo(54, 112 - 10 * mood);
            mouth.CubicTo(66, 112 + 12 * mood, 94, 112 + 12 * mood, 106, 112 - 10 * mood);
            c.DrawPath(mouth, line);
        }
        if (stars >= 3)
        {
            using var cheek = Paints.Fill(Palette.Red.WithAlpha(0.35));
            c.DrawOval(new SKRect(30, 86, 50, 100), cheek);
            c.DrawOval(new SKRect(110, 86, 130, 100), cheek);
        }
    }
}
