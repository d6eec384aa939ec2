/*
 * Paints a garden from far to near: sky, hedge, rose arch, birdbath, flower beds, sunflowers, then
 * flying insects and their trails. Everything happens in Draw, which hands plants, animals and
 * land shapes to the shared helpers and passes them sizes relative to p.W and p.H or in fixed
 * pixels. The arch and birdbath share the anchor (half width, ay), so they move together when ay
 * changes.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A summer flower garden alive with butterflies and bees, a rose arch and a birdbath.</summary>
public static class ButterflyGarden
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.4f, Hex("#99E9F2"), Hex("#E3FAFC"));
        Sky.Clouds(p, new SKRect(0, 10, p.W, p.H * 0.25f), 8, SKColors.White, 110, 200);
        var hedge = Land.Ridge(p, p.H * 0.38f, 40, 6);
        using (var h = Land.Under(hedge, p.H * 0.62f))
        {
            p.Fill(h, Vertical(p.H * 0.33f, p.H * 0.55f, Hex("#69DB7C"), Hex("#2F9E44")));
            using (p.Clip(h))
                for (int i = 0; i < 60; i++)
                    Plants.Leaf(p, p.Rng.Range(0, p.W), p.Rng.Range(p.H * 0.34f, p.H * 0.6f), 30, p.Rng.Range(0, 360), Hex("#8CE99A"));
            p.Stroke(h, Hex("#2B8A3E"), 4);
        }
        // rose arch
        float ax = p.W * 0.5f, ay = p.H * 0.52f;
        // The path runs up the left post, over a half circle of radius 200 centred at ay - 220,
        // and down the right post. It stays open, so no line crosses the foot. The wide white
        // stroke comes first and the thin grey one marks its centre.
        using (var arch = new SKPath())
        {
            arch.MoveTo(ax - 200, ay + 40);
            arch.LineTo(ax - 200, ay - 220);
            arch.ArcTo(new SKRect(ax - 200, ay - 420, ax + 200, ay - 20), 180, 180, false);
            arch.LineTo(ax + 200, ay + 40);
            p.Stroke(arch, Hex("#FFFFFF"), 26);
            p.Stroke(arch, Hex("#ADB5BD"), 4);
        }
        for (int i = 0; i < 26; i++)
        {
            // t runs from 0 to 1 along the arch. Points 0 to 4 climb the left post, 5 to 20 follow
            // the curve and 21 to 25 descend the right post. For example, i = 2 gives t = 0.08 and
            // y = ay + 40 - 104. Angles from pi to two pi are the upper half because y grows
            // downwards.
            float t = i / 25f;
            float a = MathF.PI + t * MathF.PI;
            float x = t < 0.2f ? ax - 200 : t > 0.8f ? ax + 200 : ax + MathF.Cos(a) * 200;
            float y = t < 0.2f ? ay + 40 - t * 5 * 260 : t > 0.8f ? ay - 220 + (t - 0.8f) * 5 * 260 : ay - 220 + MathF.Sin(a) * 200;
            Plants.Leaf(p, x, y, 40, p.Rng.Range(0, 360), Hex("#40C057"));
            Plants.Flower(p, x + p.Rng.Jitter(14), y + p.Rng.Jitter(14), 18, Hex("#F783AC"), Hex("#FFD43B"), 8);
        }
        // birdbath
        p.InkRect(p.W * 0.5f - 24, ay - 60, 48, 110, Hex("#CED4DA"), 10);
        // The water ellipse drawn next is smaller and 4 px higher than this basin, which leaves a
        // rim visible, widest at the front.
        p.InkEllipse(p.W * 0.5f, ay - 70, 110, 26, Hex("#E9ECEF"));
        p.Ellipse(p.W * 0.5f, ay - 74, 92, 16, Hex("#74C0FC"));
        Animals.Songbird(p, p.W * 0.5f + 60, ay - 88, 40, Hex("#4DABF7"), Hex("#FFF3BF"));
        // flower beds
        var ground = Land.Ridge(p, p.H * 0.56f, 20, 3);
        using (var g = Land.Under(ground, p.H + 10))
        {
            p.Fill(g, Vertical(p.H * 0.55f, p.H, Hex("#94D82D"), Hex("#5C940D")));
            Land.Texture(p, g, Hex("#82C91E"), p.H * 0.55f, p.H);
        }
        SKColor[] petals = [Hex("#FF6B6B"), Hex("#FFD43B"), Hex("#F783AC"), Hex("#B197FC"), Hex("#FFFFFF"), Hex("#FF922B"), Hex("#74C0FC")];
        // Rows go from far to near: y grows from 0.6 to 0.975 of the height, size from 70 to 220,
        // and the count falls from 9 to 4. Reversing the loop would put distant flowers over near
        // ones.
        for (int row = 0; row < 6; row++)
        {
            float y = p.H * (0.6f + row * 0.075f);
            float size = 70 + row * 30;
            for (int i = 0; i < 9 - row; i++)
            {
                // Spreads the plants over equal cells and centres them before the jitter: the last
                // row has four cells, so its centres are at 1/8, 3/8, 5/8 and 7/8 of the width.
                float x = (i + 0.5f) * p.W / (9 - row) + p.Rng.Jitter(20);
                var c = petals[(i + row * 3) % petals.Length];
                // Adding row shifts the sequence of tulip, flower and bush by one per row, so the
                // same kind does not line up in columns.
                switch ((i + row) % 3)
                {
                    case 0: Plants.Tulip(p, x, y + size * 0.2f, size * 1.2f, c); break;
                    case 1: Plants.StemFlower(p, x, y + size * 0.3f, size, c, Hex("#FFE066"), 8); break;
                    default: Plants.Bush(p, x, y + size * 0.2f, size * 0.9f, Hex("#51CF66"), c); break;
                }
            }
        }
        Plants.Sunflower(p, p.W * 0.08f, p.H, p.H * 0.45f, 75);
        Plants.Sunflower(p, p.W * 0.93f, p.H, p.H * 0.5f, 85);
        // butterflies and bees everywhere
        for (int i = 0; i < 14; i++)
        {
            float x = p.Rng.Range(60, p.W - 60), y = p.Rng.Range(p.H * 0.08f, p.H * 0.92f);
            var w = petals[i % petals.Length];
            Animals.Butterfly(p, x, y, p.Rng.Range(30, 60), w.Mix(Hex("#FF922B"), 0.3f), w.Hue(180).Lighter(0.3f), p.Rng.Range(-25, 25));
        }
        for (int i = 0; i < 5; i++)
            Animals.Bee(p, p.Rng.Range(60, p.W - 60), p.Rng.Range(p.H * 0.45f, p.H * 0.85f), 26);
        for (int i = 0; i < 3; i++)
        {
            using var trail = new SKPath();
            // The curve ends 180 px to the right of x, so the limit of p.W - 200 keeps it on the
            // canvas. The control points above and below y give it an S shape.
            float x = p.Rng.Range(100, p.W - 200), y = p.Rng.Range(p.H * 0.1f, p.H * 0.3f);
            trail.MoveTo(x, y);
            trail.CubicTo(x + 60, y - 60, x + 120, y + 60, x + 180, y);
            p.Stroke(trail, Hex("#FFFFFF").Alpha(0.8f), 3);
        }
    }
}
