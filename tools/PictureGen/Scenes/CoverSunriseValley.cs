/*
 * Draw paints one scene onto the given Painter from back to front, so a later call covers an
 * earlier one. Positions are mostly fractions of p.W and p.H, while sizes and spacings are mostly
 * fixed numbers. The ridges returned by Land.Hill are kept, because Land.YAt reads them to stand
 * trees and houses on the slope. Random choices come from the shared p.Rng, so adding or moving a
 * draw shifts the values that later ones receive.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>Start-up cover: balloons rising at sunrise over a green valley with a river, a village and flower fields.</summary>
public static class CoverSunriseValley
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.55f, Hex("#748FFC"), Hex("#F783AC"), Hex("#FFC078"), Hex("#FFF3BF"));
        Sky.Sunburst(p, p.W * 0.5f, p.H * 0.5f, 36, SKColors.White.Alpha(0.14f));
        Sky.Sun(p, p.W * 0.5f, p.H * 0.5f, 130, Hex("#FFE066"), rays: false);
        Sky.Streaks(p, new SKRect(0, 40, p.W, p.H * 0.48f), 16, Hex("#FFFFFF").Alpha(0.6f), Hex("#E599F7").Alpha(0.5f));
        Sky.Clouds(p, new SKRect(0, 40, p.W, p.H * 0.24f), 8, Hex("#FFE3EC"), 120, 240);
        Sky.Clouds(p, new SKRect(0, p.H * 0.26f, p.W, p.H * 0.48f), 8, Hex("#FFE8CC"), 120, 240);
        // X and Y are fractions of the canvas, but R is a plain size. The list is only drawn near
        // the end, so hills and trees cannot cover a balloon.
        var balloons = new (float X, float Y, float R, string A, string B)[]
        {
            (0.25f, 0.12f, 110, "#FF6B6B", "#FFE066"), (0.7f, 0.2f, 90, "#4DABF7", "#FFFFFF"), (0.5f, 0.32f, 70, "#9775FA", "#FFC9E9"),
            (0.15f, 0.36f, 55, "#51CF66", "#FFFFFF"), (0.88f, 0.38f, 60, "#FF922B", "#FFF3BF"), (0.4f, 0.05f, 45, "#F06595", "#FFFFFF"), (0.85f, 0.06f, 40, "#20C997", "#FFE066"),
        };
        var ridge = Land.Hill(p, p.H * 0.56f, 60, 3, Hex("#B2F2BB"));
        for (int i = 0; i < 10; i++)
        {
            float x = i * 120 + p.Rng.Jitter(20);
            // Adding 40 moves the base down from the ridge line, since y grows downward, which
            // roots the tree in the hill.
            Plants.RoundTree(p, x, Land.YAt(ridge, x) + 40, p.Rng.Range(50, 70), Hex("#69DB7C"));
        }
        var ridge2 = Land.Hill(p, p.H * 0.63f, 60, 2, Hex("#8CE99A"));
        for (int i = 0; i < 8; i++)
        {
            float x = 70 + i * 135;
            Buildings.House(p, x, Land.YAt(ridge2, x) + 40, 80, 60, Hex("#FFF4E6"), p.Rng.Pick(new[] { Hex("#E8590C"), Hex("#C2255C"), Hex("#1971C2") }), chimney: i % 2 == 0);
        }
        Land.WindingPath(p, new SKPoint(p.W * 0.4f, p.H + 20), new SKPoint(p.W * 0.55f, p.H * 0.64f), 520, 40, 220, Hex("#74C0FC"));
        SKColor[] fields = [Hex("#FFD43B"), Hex("#F783AC"), Hex("#B197FC"), Hex("#FF8787")];
        for (int i = 0; i < 4; i++)
        {
            // Bands step down by 0.07 of the height; the last runs from about 0.95 to 1.01, past
            // the bottom edge.
            var band = Land.Ridge(p, p.H * (0.74f + i * 0.07f), 30, 2);
            using var area = Land.Under(band, p.H * (0.8f + i * 0.07f));
            p.Fill(area, Hex("#69DB7C"));
            // Flowers scatter over a taller strip than the band, so the clip trims them. Their
            // size grows 10, 14, 18, 22 towards the viewer.
            using (p.Clip(area))
                for (int k = 0; k < 60; k++)
                    Plants.Flower(p, p.Rng.Range(0, p.W), p.H * (0.73f + i * 0.07f) + p.Rng.Range(0, 110), 10 + i * 4, fields[i], Hex("#FFF3BF"), 5);
        }
        for (int i = 0; i < 12; i++)
            Plants.RoundTree(p, p.Rng.Range(0, p.W), p.H * p.Rng.Range(0.66f, 0.72f), p.Rng.Range(60, 90), Hex("#2F9E44"));
        for (int i = 0; i < 20; i++)
            Plants.StemFlower(p, p.Rng.Range(0, p.W), p.H - p.Rng.Range(0, 60), p.Rng.Range(80, 130), p.Rng.Pick(fields), Hex("#FFA94D"));
        foreach (var b in balloons)
            Sky.Balloon(p, p.W * b.X, p.H * b.Y, b.R, Hex(b.A), Hex(b.B));
        Sky.Birds(p, new SKRect(100, p.H * 0.25f, p.W - 100, p.H * 0.45f), 8, Hex("#5F3DC4"), 18);
    }
}
