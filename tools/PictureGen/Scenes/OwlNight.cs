/*
 * Paints one picture in a single pass from back to front: sky, three rows of pines, the branch,
 * its owls, the ground, then the lights and bats. Each step covers what lies beneath it, so the
 * order of the calls sets the depth. Positions are mostly shares of p.W and p.H, while many sizes
 * are fixed numbers. Scatter comes from p.Rng, so an added or removed draw shifts the random
 * values that follow.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>Owls on a moonlit branch in a night wood, with fireflies, toadstools and a sleepy hedgehog's log.</summary>
public static class OwlNight
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.7f, Hex("#10184A"), Hex("#283593"), Hex("#5C6BC0"));
        Sky.Stars(p, new SKRect(0, 0, p.W, p.H * 0.5f), 160, Hex("#FFF9DB"));
        Sky.Moon(p, p.W * 0.62f, p.H * 0.2f, 150, Hex("#FFF3BF"));
        // layers of dark trees
        SKColor[] layers = [Hex("#3949AB"), Hex("#303F9F"), Hex("#1A237E")];
        for (int l = 0; l < 3; l++)
        {
            var ridge = Land.Hill(p, p.H * (0.55f + l * 0.1f), 40, 3, layers[l]);
            // The count is one more than the divisor used for x, so each row spans both edges: 9
            // trees at W/8, then 7 at W/6, then 5 at W/4.
            for (int i = 0; i < 9 - l * 2; i++)
            {
                float x = i * p.W / (8 - l * 2) + p.Rng.Jitter(30);
                Plants.Pine(p, x, Land.YAt(ridge, x) + 30, 200 + l * 80, layers[l].Lighter(0.1f));
            }
        }
        // branch with owls
        using (var branch = new SKPath())
        {
            // Both ends lie 20 outside the canvas, which keeps the cut ends of the stroke out of
            // sight.
            branch.MoveTo(-20, p.H * 0.52f);
            branch.CubicTo(p.W * 0.3f, p.H * 0.46f, p.W * 0.6f, p.H * 0.56f, p.W + 20, p.H * 0.47f);
            p.Stroke(branch, Hex("#3E2723"), 44);
            p.Stroke(branch, Hex("#6D4C41"), 32);
        }
        for (int i = 0; i < 10; i++) Plants.Leaf(p, p.Rng.Range(0, p.W), p.H * 0.5f + p.Rng.Jitter(30), 50, p.Rng.Range(60, 120), Hex("#43A047"));
        Animals.Owl(p, p.W * 0.2f, p.H * 0.485f, 240, Hex("#A1887F"));
        Animals.Owl(p, p.W * 0.48f, p.H * 0.5f, 180, Hex("#D7A86E"));
        Animals.Owl(p, p.W * 0.8f, p.H * 0.48f, 210, Hex("#8D6E63"));
        // forest floor
        var floor = Land.Ridge(p, p.H * 0.86f, 40, 2);
        using (var f = Land.Under(floor, p.H + 10))
        {
            p.Fill(f, Vertical(p.H * 0.82f, p.H, Hex("#2E7D32"), Hex("#1B5E20")));
            Land.Texture(p, f, Hex("#388E3C"), p.H * 0.82f, p.H);
        }
        p.InkRect(p.W * 0.55f, p.H * 0.86f, 360, 90, Hex("#795548"), 45);
        // Centres the cut face on the log's right end: 360 - 45 = 315 across and half of 90 = 45
        // down.
        p.InkCircle(p.W * 0.55f + 315, p.H * 0.86f + 45, 44, Hex("#D7A86E"));
        p.Ring(p.W * 0.55f + 315, p.H * 0.86f + 45, 26, Hex("#A1887F"), 4);
        foreach (var (x, y, r) in new[] { (0.12f, 0.93f, 50f), (0.22f, 0.96f, 36f), (0.42f, 0.95f, 42f) })
            AutumnForest.Mushroom(p, p.W * x, p.H * y, r, Hex("#E53935"));
        // fireflies
        for (int i = 0; i < 40; i++)
        {
            float x = p.Rng.Range(0, p.W), y = p.Rng.Range(p.H * 0.45f, p.H * 0.95f);
            p.Glow(x, y, 26, Hex("#F4FF81").Alpha(0.7f));
            p.Circle(x, y, 5, Hex("#F4FF81"));
        }
        Festive.Bat(p, p.W * 0.3f, p.H * 0.12f, 50, Hex("#1A1A40"));
        Festive.Bat(p, p.W * 0.85f, p.H * 0.07f, 36, Hex("#1A1A40"));
    }
}
