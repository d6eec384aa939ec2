/*
 * Paints a bay above and a town below, from the horizon towards the viewer. The sea is given 0.55
 * of the height as its lower limit, and the quay is laid at that same line, so the two values must
 * move together. Terraces are painted from the top row down, each covering the foot of the one
 * behind it.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>Start-up cover: a hillside of colourful houses stepping down to a sunny bay with sailboats and a lighthouse.</summary>
public static class CoverSeasideTown
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.3f, Hex("#1C7ED6"), Hex("#74C0FC"), Hex("#E7F5FF"));
        Sky.Sun(p, p.W * 0.82f, p.H * 0.07f, 80, Hex("#FFE066"));
        Sky.Clouds(p, new SKRect(0, 30, p.W, p.H * 0.22f), 9, SKColors.White, 120, 240);
        Sky.Birds(p, new SKRect(60, 60, p.W * 0.7f, p.H * 0.2f), 8, Hex("#495057"), 18);
        Water.Sea(p, p.H * 0.28f, p.H * 0.55f, Hex("#1971C2"), Hex("#22B8CF"), 10);
        Buildings.Lighthouse(p, p.W * 0.14f, p.H * 0.34f, 260, Hex("#FA5252"), lit: false);
        // Painted after the lighthouse so that the rock covers its base.
        using (var rock = EllipsePath(p.W * 0.14f, p.H * 0.35f, 140, 40)) p.InkGradient(rock, Hex("#ADB5BD"), Hex("#868E96"));
        // The boats step right by 0.15 of the width and cycle through three heights, growing from
        // 40 to 72.
        for (int i = 0; i < 5; i++)
            Water.Boat(p, p.W * (0.3f + i * 0.15f), p.H * (0.33f + (i % 3) * 0.06f), 40 + i * 8, p.Rng.Pick(new[] { Hex("#FA5252"), Hex("#FFD43B"), Hex("#7048E8") }), Hex("#FFFFFF"), Hex("#FFC9C9"));
        // terraces of houses
        SKColor[] walls = [Hex("#FFFFFF"), Hex("#FFE066"), Hex("#FFA8A8"), Hex("#A5D8FF"), Hex("#B2F2BB"), Hex("#FFD8A8"), Hex("#D0BFFF")];
        SKColor[] roofs = [Hex("#E8590C"), Hex("#C92A2A"), Hex("#1971C2")];
        // Rows run from 0.6 to 0.96 of the height, and houses widen from 120 to 156 to look
        // nearer. Reversing the order would put far houses in front.
        for (int row = 0; row < 7; row++)
        {
            float y = p.H * (0.6f + row * 0.06f);
            var terrace = Land.Ridge(p, y + 20, 20, 2);
            using (var t = Land.Under(terrace, y + 130))
            {
                p.Fill(t, Hex("#8CE99A").Mix(Hex("#51CF66"), row / 7f));
                Land.Texture(p, t, Hex("#69DB7C"), y, y + 130);
            }
            for (int i = 0; i < 7; i++)
            {
                // Odd rows shift by 75, about half the spacing of 160, so houses fill the gaps of
                // the row behind.
                float x = 70 + i * 160 + (row % 2) * 75 + p.Rng.Jitter(15);
                if (x > p.W + 40) continue;
                float w = 120 + row * 6;
                // Wall colours move on by 3 per row and roofs by 1, so houses above one another
                // differ. With three roof colours, the chimney test matches the roof index, and
                // chimneys land on the first roof colour.
                Buildings.House(p, x, y + 40, w, w * 0.65f, walls[(i + row * 3) % walls.Length], roofs[(i + row) % roofs.Length], chimney: (i + row) % 3 == 0);
            }
            for (int i = 0; i < 4; i++)
                Plants.Bush(p, p.Rng.Range(0, p.W), y + 60, 60, Hex("#37B24D"), Hex("#FF8FAB"));
        }
        // the quay at the waterline
        p.InkRect(-10, p.H * 0.55f, p.W + 20, 40, Hex("#CED4DA"), 0);
        for (int i = 0; i < 14; i++) p.Line(i * 80, p.H * 0.55f, i * 80, p.H * 0.55f + 40, Hex("#ADB5BD"), 3);
        Festive.StringLights(p, new SKPoint(-10, p.H * 0.56f), new SKPoint(p.W + 10, p.H * 0.56f), 50, 20, [Hex("#FFE066"), Hex("#FF8787"), Hex("#74C0FC")]);
        Animals.SittingCat(p, p.W * 0.8f, p.H * 0.99f, 150, Hex("#F4A259"), Hex("#FFFFFF"));
    }
}
