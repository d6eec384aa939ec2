/*
 * Derives the whole palette from one random hue and paints sky, clouds and four hills from back to
 * front, with six trees on each.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;

namespace PictureGen.Scenes;

/// <summary>Rolling hills under clouds, coloured by the picture's own seed.</summary>
public static class Placeholder
{
    public static void Draw(Painter p)
    {
        float hue = p.Rng.Range(0, 360);
        Sky.Gradient(p, 0, p.H, Hsv(hue, 0.35f, 0.95f), Hsv(hue + 40, 0.3f, 1f));
        Sky.Clouds(p, new SKRect(0, 0, p.W, p.H * 0.4f), 6, SKColors.White);
        for (int i = 0; i < 4; i++)
        {
            // Hue offsets are not wrapped here, so Hsv has to accept values above 360: a start of
            // 350 gives 515 on the last hill.
            var ridge = Land.Hill(p, p.H * (0.45f + i * 0.13f), 90, 3, Hsv(hue + 90 + i * 25, 0.55f, 0.8f - i * 0.08f));
            for (int k = 0; k < 6; k++)
            {
                float x = p.Rng.Range(0, p.W);
                Plants.RoundTree(p, x, Land.YAt(ridge, x) + 30, 80 + i * 20, Hsv(hue + 120 + i * 10, 0.6f, 0.7f));
            }
        }
    }
}
