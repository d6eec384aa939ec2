/*
 * Paints a glowing forest from back to front: night sky, waterfall, framing trees, ground and
 * path, mushrooms, animals, then fireflies and butterflies over everything. Glow is made by laying
 * a translucent halo before the solid shape, so each pair must keep its order. The mushrooms come
 * from the AutumnForest scene, so a change to its Mushroom method also changes this cover.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>Start-up cover: an enchanted forest path lit by glowing mushrooms and fireflies, with a deer, rabbits and a waterfall.</summary>
public static class CoverEnchantedForest
{
    public static void Draw(Painter p)
    {
        p.FillAll(Vertical(0, p.H, Hex("#3B5BDB"), Hex("#7048E8"), Hex("#0CA678")));
        Sky.Stars(p, new SKRect(0, 0, p.W, p.H * 0.3f), 110, Hex("#FFF9DB"));
        Sky.CrescentMoon(p, p.W * 0.7f, p.H * 0.08f, 70, Hex("#FFF3BF"));
        Sky.Breeze(p, new SKRect(0, p.H * 0.3f, p.W, p.H * 0.6f), Hex("#B197FC").Alpha(0.5f));
        // waterfall between far cliffs
        using (var fall = RectPath(p.W * 0.44f, p.H * 0.25f, p.W * 0.12f, p.H * 0.3f))
        {
            p.Fill(fall, Vertical(p.H * 0.25f, p.H * 0.55f, Hex("#E7F5FF"), Hex("#74C0FC")));
            // Streaks are 60 long and may start right at the foot of the fall, so the clip cuts
            // off what would hang below it.
            using (p.Clip(fall))
                for (int i = 0; i < 30; i++)
                {
                    float x = p.W * 0.44f + p.Rng.Range(0, p.W * 0.12f), y = p.Rng.Range(p.H * 0.25f, p.H * 0.55f);
                    p.Line(x, y, x, y + 60, SKColors.White.Alpha(0.8f), 4);
                }
        }
        // tall trunks on both sides
        SKColor[] leaf = [Hex("#12B886"), Hex("#20C997"), Hex("#38D9A9"), Hex("#087F5B")];
        // Three trunks stand on each side, mirrored: 40, 170 and 300 from the left edge, and the
        // same from the right. Towards the middle they get thinner, shorter and paler, which gives
        // depth and leaves the centre open.
        for (int i = 0; i < 6; i++)
        {
            float x = i < 3 ? 40 + i * 130 : p.W - 40 - (i - 3) * 130;
            float top = p.H * (0.05f + (i % 3) * 0.08f);
            Plants.Trunk(p, x, p.H * 0.75f, 90 - (i % 3) * 15, p.H * 0.75f - top, Hex("#5C3A21").Lighter(0.1f * (i % 3)));
            for (int k = 0; k < 5; k++)
            {
                float cx = x + p.Rng.Jitter(150), cy = top + p.Rng.Jitter(120);
                float r = p.Rng.Range(110, 170);
                using var clump = CirclePath(cx, cy, r);
                var c = leaf[(i + k) % leaf.Length];
                p.Fill(clump, Radial(cx - 30, cy - 30, r * 1.3f, c.Lighter(0.25f), c, c.Shade(0.25f)));
                p.Stroke(clump, c.Shade(0.5f), 4);
                for (int j = 0; j < 8; j++)
                    Plants.Leaf(p, cx + p.Rng.Jitter(r * 0.7f), cy + p.Rng.Jitter(r * 0.7f), 34, p.Rng.Range(0, 360), c.Lighter(0.35f));
            }
        }
        // The trunks reach down to 0.75 of the height and the ground starts near 0.62, so painting
        // it now buries their feet.
        var ground = Land.Ridge(p, p.H * 0.62f, 40, 3);
        using (var g = Land.Under(ground, p.H + 10))
        {
            p.Fill(g, Vertical(p.H * 0.6f, p.H, Hex("#38D9A9"), Hex("#087F5B")));
            Land.Texture(p, g, Hex("#20C997"), p.H * 0.6f, p.H);
        }
        Land.WindingPath(p, new SKPoint(p.W * 0.5f, p.H + 20), new SKPoint(p.W * 0.5f, p.H * 0.6f), 560, 60, 200, Hex("#E5DBFF"));
        SKColor[] caps = [Hex("#FF6B6B"), Hex("#F783AC"), Hex("#FFD43B"), Hex("#74C0FC"), Hex("#B197FC")];
        for (int i = 0; i < 24; i++)
        {
            float x = p.Rng.Range(0, p.W), y = p.Rng.Range(p.H * 0.64f, p.H);
            // Keeps mushrooms off the middle of the path. Skipped ones are not replaced, so fewer
            // than 24 may appear.
            if (Math.Abs(x - p.W * 0.5f) < 120) continue;
            var c = caps[i % caps.Length];
            // Lower on the canvas means nearer, so the size grows from 16 at 0.64 of the height to
            // 60 at the bottom. At 0.82 it is 38.
            float r = 16 + 44 * (y - p.H * 0.64f) / (p.H * 0.36f);
            p.Glow(x, y - r, r * 2.5f, c.Alpha(0.45f));
            AutumnForest.Mushroom(p, x, y, r, c);
        }
        Animals.Deer(p, p.W * 0.75f, p.H * 0.74f, 300, Colors.Hex("#D9A066"), glowing: true);
        Animals.Rabbit(p, p.W * 0.2f, p.H * 0.86f, 150, Hex("#F8F9FA"));
        Animals.Rabbit(p, p.W * 0.3f, p.H * 0.9f, 110, Hex("#E9C9A1"));
        Animals.Owl(p, p.W * 0.12f, p.H * 0.4f, 130, Hex("#A1887F"));
        // Each firefly is a soft halo with a small white core, painted after the animals so that
        // some float in front of them.
        for (int i = 0; i < 70; i++)
        {
            float x = p.Rng.Range(0, p.W), y = p.Rng.Range(p.H * 0.3f, p.H);
            p.Glow(x, y, 22, Hex("#FFF3BF").Alpha(0.8f));
            p.Circle(x, y, 4, Hex("#FFFFFF"));
        }
        for (int i = 0; i < 6; i++) Animals.Butterfly(p, p.Rng.Range(100, p.W - 100), p.Rng.Range(p.H * 0.35f, p.H * 0.6f), 32, Hex("#E599F7"), Hex("#FFF3BF"), p.Rng.Jitter(20));
    }
}
