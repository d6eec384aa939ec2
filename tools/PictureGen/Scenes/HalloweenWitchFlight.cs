/*
 * Paints a night flight over a village, from the sky and moon forward to the houses, ground,
 * pumpkins and lights. Later calls cover earlier ones, so Witch has to run after the moon it is
 * set against. Draw works in page coordinates, while Witch builds its figure around a local,
 * tilted origin and returns to page coordinates for the sparkle trail. Bats, windows and glows
 * draw on p.Rng in sequence, whereas house heights come from plain arithmetic.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A little witch and her cat flying on a broom across the moon above a sleepy village with lit windows.</summary>
public static class HalloweenWitchFlight
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.7f, Hex("#0B2545"), Hex("#13315C"), Hex("#8D5A97"), Hex("#F4A259"));
        Sky.Stars(p, new SKRect(0, 0, p.W, p.H * 0.5f), 150, Hex("#FFF3BF"));
        Sky.Moon(p, p.W * 0.6f, p.H * 0.28f, 260, Hex("#FFE8A3"));
        Sky.Streaks(p, new SKRect(0, p.H * 0.35f, p.W, p.H * 0.55f), 8, Hex("#B48EAE").Alpha(0.7f), Hex("#5E4B8B").Alpha(0.7f));
        Witch(p, p.W * 0.55f, p.H * 0.3f, 300);
        for (int i = 0; i < 6; i++) Festive.Bat(p, p.Rng.Range(60, p.W - 60), p.Rng.Range(50, p.H * 0.5f), p.Rng.Range(26, 44), Hex("#0B1A30"));
        // the village silhouette with lit windows
        float baseY = p.H * 0.78f;
        var roofs = Hex("#1F2A44");
        for (int i = 0; i < 9; i++)
        {
            // The remainder gives uneven heights without using p.Rng: 150, 187, 224, 261, then 178
            // once 148 wraps past 120. A pitch of 125 against a width of 120 leaves 5 px between
            // walls.
            float x = 50 + i * 125, w = 120, h = 150 + (i * 37) % 120;
            p.InkRect(x - w / 2, baseY - h, w, h, Hex("#2C3E63"), 0, 3);
            // The roof is 0.6 of w to either side of x and the wall 0.5, so the eaves overhang by
            // 12 px.
            p.InkPoly(roofs, new SKPoint(x - w * 0.6f, baseY - h), new SKPoint(x, baseY - h - w * 0.6f), new SKPoint(x + w * 0.6f, baseY - h));
            // k % 2 picks the column and k / 2, an integer division, the row; k = 3 is the lower
            // right window. A failed chance leaves bare wall. The lower row is placed 80 px below
            // the wall top, which fits even the shortest house of 150.
            for (int k = 0; k < 4; k++)
                if (p.Rng.Chance(0.7f)) Buildings.Window(p, x - w * 0.35f + (k % 2) * w * 0.42f, baseY - h + 20 + (k / 2) * 60, w * 0.25f, 40, Hex("#FFD43B"), Hex("#1F2A44"));
        }
        Buildings.Tower(p, p.W * 0.82f, baseY - 60, 90, 260, Hex("#2C3E63"), roofs);
        var ground = Land.Ridge(p, p.H * 0.8f, 20, 2);
        using (var g = Land.Under(ground, p.H + 10))
        {
            p.Fill(g, Vertical(p.H * 0.78f, p.H, Hex("#3B5249"), Hex("#22332D")));
            Land.Texture(p, g, Hex("#4A6A5C"), p.H * 0.78f, p.H);
        }
        // Even pumpkins sit higher and have faces, odd ones sit lower and are plain. Sizes cycle
        // through 40, 50 and 60.
        for (int i = 0; i < 8; i++) Festive.Pumpkin(p, 70 + i * 135, p.H * (0.92f + (i % 2) * 0.05f), 40 + (i % 3) * 10, face: i % 2 == 0);
        for (int i = 0; i < 30; i++)
        {
            float x = p.Rng.Range(0, p.W), y = p.Rng.Range(p.H * 0.8f, p.H);
            p.Glow(x, y, 18, Hex("#C0EB75").Alpha(0.7f));
        }
        Festive.StringLights(p, new SKPoint(-10, p.H * 0.6f), new SKPoint(p.W + 10, p.H * 0.62f), 60, 18, [Hex("#FF922B"), Hex("#B197FC"), Hex("#69DB7C")]);
    }

    /// <summary>
    /// Inside the p.At block (x, y) is the origin and the axes are turned by -12 degrees, so broom,
    /// witch and cat tilt as one. Parts are multiples of s and must be drawn in this order, since
    /// dress, hair and hat each cover what lies beneath.
    /// </summary>
    private static void Witch(Painter p, float x, float y, float s)
    {
        using (p.At(x, y, -12))
        {
            // broom
            p.Line(-s * 0.7f, s * 0.15f, s * 0.7f, -s * 0.05f, Hex("#8D5A3B"), s * 0.04f);
            using (var bristles = PolyPath(new SKPoint(-s * 0.7f, s * 0.15f), new SKPoint(-s * 1.1f, s * 0.02f), new SKPoint(-s * 1.15f, s * 0.32f)))
                p.Ink(bristles, Hex("#E9B872"));
            // The four straws end at 0.06, 0.14, 0.22 and 0.30 of s, within the 0.02 to 0.32 span
            // of the bristle shape.
            for (int i = 0; i < 4; i++) p.Line(-s * 0.72f, s * 0.15f, -s * 1.12f, s * (0.06f + i * 0.08f), Hex("#C68B59"), 3);
            // the witch
            using var dress = PolyPath(new SKPoint(-s * 0.1f, s * 0.1f), new SKPoint(-s * 0.05f, -s * 0.3f), new SKPoint(s * 0.15f, -s * 0.3f), new SKPoint(s * 0.3f, s * 0.12f));
            p.Ink(dress, Hex("#7048E8"));
            p.Line(s * 0.2f, s * 0.1f, s * 0.3f, s * 0.3f, Hex("#343A40"), s * 0.035f);
            p.InkEllipse(s * 0.33f, s * 0.32f, s * 0.06f, s * 0.03f, Hex("#FA5252"));
            p.Line(s * 0.1f, -s * 0.2f, s * 0.35f, -s * 0.05f, Hex("#7048E8"), s * 0.05f);
            p.InkCircle(s * 0.05f, -s * 0.38f, s * 0.1f, Hex("#FFD8B1"));
            p.InkEllipse(-s * 0.02f, -s * 0.34f, s * 0.06f, s * 0.12f, Hex("#FF922B"));
            Animals.Eyes(p, s * 0.09f, -s * 0.39f, s * 0.05f, s * 0.013f);
            p.InkEllipse(s * 0.05f, -s * 0.46f, s * 0.2f, s * 0.04f, Hex("#343A40"));
            // The cone's base falls within the thickness of the brim, so hat and brim join without
            // a gap.
            p.InkPoly(Hex("#343A40"), new SKPoint(-s * 0.08f, -s * 0.47f), new SKPoint(s * 0.05f, -s * 0.75f), new SKPoint(s * 0.16f, -s * 0.47f));
            p.Rect(-s * 0.06f, -s * 0.52f, s * 0.2f, s * 0.04f, Hex("#FFD43B"));
            // the cat riding behind
            Animals.SittingCat(p, -s * 0.4f, s * 0.08f, s * 0.35f, Hex("#343A40"));
        }
        // The tilt has ended here, so x and y are added by hand. The trail runs left in 28 px
        // steps with a sine wobble of up to 20 px, and the size shrinks from 10 to 4.5 at i = 11.
        for (int i = 0; i < 12; i++) Sky.Sparkle(p, x - s * 1.1f - i * 28, y + s * 0.25f + MathF.Sin(i) * 20, 10 - i * 0.5f, Hex("#FFE066"));
    }
}
