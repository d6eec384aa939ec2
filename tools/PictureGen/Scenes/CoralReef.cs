/*
 * Paints an underwater scene from far to near: water and light, jellyfish, pale back reef, sand,
 * bright corals, then the turtle and fish on top. Two ridge lines, back and sand, are kept after
 * their areas are filled, because Land.YAt reads them to stand corals on the slope. Much of the
 * placing comes from p.Rng, so adding or removing a draw shifts the values that later items
 * receive. Jellyfish is the one creature built here from basic shapes.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A bright coral reef: sun rays through the water, schools of fish, a turtle and a sandy floor.</summary>
public static class CoralReef
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H, Hex("#66D9E8"), Hex("#1C9BC7"), Hex("#1864AB"));
        Sky.Rays(p, p.W * 0.35f, -80, p.H * 0.9f, 9, SKColors.White.Alpha(0.22f), 60, 90);
        // the surface, seen from below
        for (int i = 0; i < 14; i++)
            p.Ellipse(i * 85 + p.Rng.Jitter(15), 25 + p.Rng.Jitter(10), 55, 16, Hex("#C5F6FA").Alpha(0.7f));
        // Each caustic is the upper 140 degrees of a flat ellipse, an open curve that looks like
        // light rippling on water.
        for (int i = 0; i < 24; i++)
        {
            float x = p.Rng.Range(0, p.W), y = p.Rng.Range(60, p.H * 0.55f);
            using var caustic = new SKPath();
            caustic.AddArc(new SKRect(x - 40, y - 12, x + 40, y + 12), 200, 140);
            p.Stroke(caustic, Hex("#C5F6FA").Alpha(0.35f), 4);
        }
        Water.Bubbles(p, new SKRect(0, 50, p.W, p.H * 0.8f), 110, Hex("#E3FAFC"));
        // Spreads the jellyfish evenly across the width and alternates them between 0.1 and 0.4 of
        // the height, with jitter to break the pattern.
        for (int i = 0; i < 4; i++)
            Jellyfish(p, p.W * (0.12f + i * 0.26f) + p.Rng.Jitter(40), p.H * (0.1f + (i % 2) * 0.3f) + p.Rng.Jitter(40), p.Rng.Range(45, 70), p.Rng.Pick(new[] { Hex("#FFC9E9"), Hex("#E5DBFF"), Hex("#FFE3E3") }));

        // back reef silhouettes
        var back = Land.Ridge(p, p.H * 0.7f, 120, 4);
        using (var backArea = Land.Under(back, p.H + 10))
            p.Fill(backArea, Vertical(p.H * 0.55f, p.H, Hex("#3B8BBF"), Hex("#2C6E9E")));
        // The corals are rooted 60 below the ridge line, so their feet overlap the hill and do not
        // float above a dip. One blue close to the hill's own keeps them in the background.
        for (int i = 0; i < 8; i++)
            Water.Coral(p, 60 + i * 135 + p.Rng.Jitter(20), Land.YAt(back, 60 + i * 135) + 60, p.Rng.Range(160, 240), Hex("#5AA6D1"));

        // sand
        var sand = Land.Ridge(p, p.H * 0.88f, 40, 3);
        using (var sandArea = Land.Under(sand, p.H + 10))
        {
            p.Fill(sandArea, Vertical(p.H * 0.84f, p.H, Hex("#FFE8A3"), Hex("#F2C879")));
            // Ripples may start at 0.86 of the height, above parts of the sand line, so the clip
            // cuts away what would show in the water. It ends before the outline is stroked, which
            // keeps that line at full width.
            using (p.Clip(sandArea))
                for (int i = 0; i < 40; i++)
                {
                    using var ripple = new SKPath();
                    float x = p.Rng.Range(0, p.W), y = p.Rng.Range(p.H * 0.86f, p.H);
                    ripple.AddArc(new SKRect(x - 30, y - 6, x + 30, y + 6), 200, 140);
                    p.Stroke(ripple, Hex("#D9A95B"), 3);
                }
            p.Stroke(sandArea, Hex("#C99A4F"), 3);
        }
        SKColor[] coral = [Hex("#FF6B8B"), Hex("#FF922B"), Hex("#CC5DE8"), Hex("#FFD43B"), Hex("#FF8787")];
        for (int i = 0; i < 7; i++)
        {
            float x = 40 + i * 165 + p.Rng.Jitter(30);
            // The height is read at the jittered x, so each growth follows the slope at its real
            // place, sunk 20 into the sand.
            float y = Land.YAt(sand, x) + 20;
            switch (i % 3)
            {
                case 0: Water.Coral(p, x, y, p.Rng.Range(200, 280), coral[i % coral.Length]); break;
                case 1: Water.Mound(p, x, y, p.Rng.Range(120, 170), coral[(i + 2) % coral.Length]); break;
                default: Water.Seaweed(p, x, y, p.Rng.Range(200, 300), Hex("#40C057")); break;
            }
        }
        // Rooted 10 below the canvas, so the stems rise from the bottom edge with no visible base.
        for (int i = 0; i < 6; i++)
            Water.Seaweed(p, p.Rng.Range(0, p.W), p.H + 10, p.Rng.Range(150, 240), Hex("#69DB7C"));
        Water.Starfish(p, p.W * 0.22f, p.H * 0.95f, 38, Hex("#FF6B6B"), 12);
        Water.Starfish(p, p.W * 0.8f, p.H * 0.96f, 30, Hex("#FFA94D"), -8);
        Water.Shell(p, p.W * 0.55f, p.H * 0.96f, 30, Hex("#FFC9E9"));
        Water.Shell(p, p.W * 0.06f, p.H * 0.97f, 24, Hex("#FFF3BF"));

        Animals.Turtle(p, p.W * 0.62f, p.H * 0.3f, 120, -15, Hex("#7BAE5A"));
        // schools of fish
        var kinds = new (string Body, string Stripe, int Kind)[] { ("#FF922B", "#FFFFFF", 0), ("#FFD43B", "#4DABF7", 1), ("#F783AC", "#FFFFFF", 2), ("#74C0FC", "#1864AB", 1), ("#B197FC", "#FFE066", 2) };
        // The schools cycle through three columns while each sits 0.075 of the height lower, from
        // 0.1 down to 0.7. Odd schools face left.
        for (int s = 0; s < 9; s++)
        {
            var k = kinds[s % kinds.Length];
            float cx = (s % 3 + 0.5f) * p.W / 3 + p.Rng.Jitter(60), cy = p.H * (0.1f + s * 0.075f);
            bool left = s % 2 == 1;
            int n = p.Rng.Int(3, 6);
            // Fish fill rows of three, each trailing the one before by 90 on the side away from
            // its heading. In a school facing right, fish 4 is 90 to the left and 88 lower than
            // fish 0, before jitter.
            for (int i = 0; i < n; i++)
                Water.Fish(p, cx + (i % 3) * 90 * (left ? 1 : -1) + p.Rng.Jitter(20), cy + (i / 3) * 70 + (i % 3) * 18, p.Rng.Range(28, 46), Hex(k.Body), Hex(k.Stripe), left, k.Kind);
        }
        Water.Fish(p, p.W * 0.2f, p.H * 0.22f, 70, Hex("#FFA8A8"), Hex("#F03E3E"), false, 1);
    }

    /// <summary>
    /// Draws the tentacles first so that the bell covers their roots. For r = 50 five strands start
    /// from 35 left to 35 right and hang 100 down, swaying by up to 6. Adding i to the sine phase
    /// stops them from bending in step.
    /// </summary>
    private static void Jellyfish(Painter p, float x, float y, float r, SKColor c)
    {
        for (int i = 0; i < 5; i++)
        {
            var pts = new List<SKPoint>();
            for (int k = 0; k <= 5; k++) pts.Add(new SKPoint(x - r * 0.7f + i * r * 0.35f + MathF.Sin(k * 1.2f + i) * r * 0.12f, y + k * r * 0.4f));
            using var t = SmoothOpen(pts);
            p.Stroke(t, c.Shade(0.2f), Math.Max(3, r * 0.08f));
        }
        using var bell = new SKPath();
        // The arc runs from left over the top to right, and the two curves lead back underneath,
        // so the order of the points matters for a closed bell.
        bell.AddArc(new SKRect(x - r, y - r, x + r, y + r), 180, 180);
        bell.QuadTo(x + r * 0.5f, y + r * 0.2f, x, y + r * 0.05f);
        bell.QuadTo(x - r * 0.5f, y + r * 0.2f, x - r, y);
        bell.Close();
        p.Fill(bell, Vertical(y - r, y, c.Lighter(0.4f), c));
        p.Stroke(bell, c.Shade(0.45f), 3);
        Animals.Eyes(p, x, y - r * 0.35f, r * 0.5f, r * 0.09f);
        p.Circle(x - r * 0.45f, y - r * 0.65f, r * 0.12f, SKColors.White.Alpha(0.7f));
    }
}
