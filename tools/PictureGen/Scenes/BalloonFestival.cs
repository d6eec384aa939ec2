/*
 * Layers a bright sky, two hills with a village and animals, a patchwork field, a fence with
 * flowers, and finally the balloons, each over what was painted before. The ridge points returned
 * for the hills are kept, since houses, trees and sheep look up their ground height in them. The
 * field is one clipped shape filled with overlapping bands, and its top edge is stroked after the
 * clip ends. House colours, flower positions and several offsets take values from the painter's
 * generator in call order.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;

namespace PictureGen.Scenes;

/// <summary>Hot-air balloons rising over rolling green hills, a village and patchwork fields.</summary>
public static class BalloonFestival
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.6f, Hex("#74C0FC"), Hex("#A5D8FF"), Hex("#FFE3C4"));
        Sky.Sunburst(p, p.W * 0.2f, p.H * 0.1f, 30, SKColors.White.Alpha(0.14f));
        Sky.Sun(p, p.W * 0.2f, p.H * 0.1f, 70, Hex("#FFD43B"));
        Sky.Streaks(p, new SKRect(0, p.H * 0.03f, p.W, p.H * 0.5f), 10, SKColors.White.Alpha(0.6f), Hex("#D0EBFF").Alpha(0.8f));
        Sky.Clouds(p, new SKRect(0, p.H * 0.03f, p.W, p.H * 0.5f), 12, SKColors.White, 120, 240);
        Sky.Birds(p, new SKRect(p.W * 0.5f, p.H * 0.03f, p.W * 0.95f, p.H * 0.15f), 5, Hex("#495057"), 16);

        var ridge = Land.Hill(p, p.H * 0.52f, 70, 3, Hex("#8CC084"));
        var ridge2 = Land.Hill(p, p.H * 0.6f, 80, 2, Hex("#69A85C"));
        for (int i = 0; i < 7; i++)
        {
            float x = 90 + i * 150 + p.Rng.Jitter(30);
            // The base is set 40 below the ridge line at this x. The wall colour is picked before
            // the roof colour, as C# evaluates arguments from left to right.
            Buildings.House(p, x, Land.YAt(ridge2, x) + 40, 70, 50, p.Rng.Pick(new[] { Hex("#FFF3E0"), Hex("#FFE8CC"), Hex("#E7F5FF") }), p.Rng.Pick(new[] { Hex("#E8590C"), Hex("#C2255C"), Hex("#1971C2") }), chimney: i % 2 == 0);
        }
        for (int i = 0; i < 10; i++)
        {
            float x = p.Rng.Range(0, p.W);
            Plants.RoundTree(p, x, Land.YAt(ridge, x) + 30, 45, Hex("#4F9D4A"));
        }
        for (int i = 0; i < 8; i++)
        {
            float x = 60 + i * 135 + p.Rng.Jitter(30);
            float y = Land.YAt(ridge2, x) + 110 + p.Rng.Range(0, 40);
            // Even places hold sheep and odd ones bushes, and the last argument is true only for i
            // = 0 and 4. Position values are drawn before the branch, so both kinds use the same
            // number of them.
            if (i % 2 == 0) Animals.Sheep(p, x, y, 70, i % 4 == 0);
            else Plants.Bush(p, x, y, 70, Hex("#4F9D4A"), Hex("#FFF3BF"));
        }
        // patchwork fields
        var ridge3 = Land.Ridge(p, p.H * 0.72f, 70, 2);
        using var field = Land.Under(ridge3, p.H + 10);
        SKColor[] patches = [Hex("#A9D66B"), Hex("#F2D16B"), Hex("#7CB342"), Hex("#C5E17A"), Hex("#E9B949")];
        // The first colour is a base coat that stays visible wherever the bands below leave the
        // field uncovered.
        p.Fill(field, patches[0]);
        using (p.Clip(field))
        {
            // Bands are 90 apart, and each runs from a ridge around y + 50 down to y + 140, which
            // is the nominal ridge of the next one, so the next band covers the lower seam.
            for (int i = 0; i < 6; i++)
            {
                float y = p.H * 0.66f + i * 90;
                var band = Land.Ridge(p, y + 50, 30, 2);
                using var under = Land.Under(band, y + 140);
                p.Fill(under, patches[(i + 1) % patches.Length]);
                // Furrows lean 40 to the right over a height of 180 and shift by half their
                // spacing on odd bands. Their colour is two palette entries past the band's own,
                // so they remain visible.
                using (p.Clip(under))
                    for (int k = 0; k < 40; k++)
                        p.Line(k * 30 + (i % 2) * 15, y - 20, k * 30 + 40 + (i % 2) * 15, y + 160, patches[(i + 3) % patches.Length].Alpha(0.5f), 5);
                using var edge = Painter.SmoothOpen(band);
                p.Stroke(edge, Hex("#5C8A3A"), 8);
            }
        }
        // Uses the same ridge points as the field, but outside its clip, so the upper half of the
        // line is not cut away.
        using var fieldEdge = Painter.SmoothOpen(ridge3);
        p.Stroke(fieldEdge, Hex("#4E7A33"), 4);
        // fence and flowers in front
        float fy = p.H * 0.93f;
        for (int i = 0; i < 13; i++)
            p.InkRect(i * 90 - 10, fy - 70, 18, 90, Hex("#D9A066"), 4, 3);
        // The two rails follow the posts in drawing order and therefore cross in front of them,
        // within the posts' span from fy - 70 to fy + 20.
        p.InkRect(-10, fy - 55, p.W + 20, 14, Hex("#C68B50"), 4, 3);
        p.InkRect(-10, fy - 25, p.W + 20, 14, Hex("#C68B50"), 4, 3);
        for (int i = 0; i < 22; i++)
            Plants.StemFlower(p, p.Rng.Range(0, p.W), p.H - p.Rng.Range(0, 40), p.Rng.Range(60, 110), p.Rng.Pick(new[] { Hex("#FF6B6B"), Hex("#FFD43B"), Hex("#F783AC"), Hex("#FFFFFF"), Hex("#74C0FC") }), Hex("#FFA94D"));

        // X and Y are fractions of the canvas, while R is in canvas units and does not scale with
        // its size. The list runs from large to small, so a smaller balloon covers a larger one
        // where they meet.
        var balloons = new (float X, float Y, float R, string A, string B)[]
        {
            (0.72f, 0.16f, 105, "#FF6B6B", "#FFD43B"), (0.35f, 0.3f, 80, "#4DABF7", "#FFFFFF"),
            (0.86f, 0.42f, 62, "#9775FA", "#FFC9E9"), (0.13f, 0.42f, 58, "#51CF66", "#FFF3BF"),
            (0.55f, 0.44f, 48, "#FF922B", "#FFFFFF"), (0.5f, 0.1f, 40, "#F06595", "#FFF0F6"),
            (0.08f, 0.2f, 36, "#20C997", "#FFE066"), (0.95f, 0.07f, 34, "#FCC419", "#E64980"),
        };
        foreach (var b in balloons)
            Sky.Balloon(p, p.W * b.X, p.H * b.Y, b.R, Hex(b.A), Hex(b.B));
    }
}
