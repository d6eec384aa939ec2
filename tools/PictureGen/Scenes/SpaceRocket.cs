/*
 * Composes the picture in depth order: background glow and stars, galaxy and comets, planets,
 * rocket, then the moon surface with its flag and astronaut. Draw does nearly all of it inline and
 * calls Planet only for the three small planets. The galaxy and rocket are drawn in local
 * coordinates set up by p.At, while the rest uses canvas positions. The ridge built for the moon
 * is kept after filling, because the flag and astronaut look up their ground height on it. Random
 * positions come from p.Rng in drawing order.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A rocket flying past a ringed planet and small moons, over a cratered moon surface.</summary>
public static class SpaceRocket
{
    public static void Draw(Painter p)
    {
        p.FillAll(Vertical(0, p.H, Hex("#1B1B4B"), Hex("#2E1F5E"), Hex("#4B2A7B")));
        // nebula clouds
        SKColor[] neb = [Hex("#F06595"), Hex("#4DABF7"), Hex("#9775FA"), Hex("#63E6BE")];
        for (int i = 0; i < 12; i++)
            p.Glow(p.Rng.Range(0, p.W), p.Rng.Range(0, p.H * 0.8f), p.Rng.Range(140, 300), neb[i % neb.Length].Alpha(0.45f));
        Sky.Stars(p, new SKRect(0, 0, p.W, p.H * 0.85f), 420, Hex("#FFF9DB"));
        // a spiral galaxy and comets
        using (p.At(p.W * 0.18f, p.H * 0.12f, -20))
            for (int arm = 0; arm < 2; arm++)
                for (int i = 0; i < 40; i++)
                {
                    // Each step turns 0.22 radians and moves 2.4 outward, so an arm makes about
                    // 1.4 turns and ends near radius 100. Adding pi starts the second arm on the
                    // opposite side.
                    float a = i * 0.22f + arm * MathF.PI, r = 6 + i * 2.4f;
                    // Halving y flattens the spiral as if seen at a slant. Size falls from 5 to
                    // about 1.5 and opacity from 0.8 to about 0.2. Both would drop below zero in a
                    // loop much longer than 50 steps.
                    p.Circle(MathF.Cos(a) * r, MathF.Sin(a) * r * 0.5f, 5 - i * 0.09f, Hex("#E5DBFF").Alpha(0.8f - i * 0.015f));
                }
        for (int i = 0; i < 3; i++)
        {
            float x = p.Rng.Range(100, p.W - 100), y = p.Rng.Range(60, p.H * 0.5f);
            using var tail = PolyPath(new SKPoint(x, y - 8), new SKPoint(x - 180, y - 80), new SKPoint(x - 170, y - 60), new SKPoint(x, y + 8));
            // The gradient runs from the head to the middle of the tail's far end and fades to
            // clear white, so the tail has no hard tip.
            p.Fill(tail, Linear(new SKPoint(x, y), new SKPoint(x - 180, y - 70), Hex("#FFFFFF").Alpha(0.9f), Hex("#FFFFFF").WithAlpha(0)));
            p.Circle(x, y, 9, Hex("#FFFFFF"));
        }
        // ringed planet
        float px = p.W * 0.68f, py = p.H * 0.26f, pr = 170;
        // The ring is split in two so that it can pass round the planet. This arc, from 180
        // through 360 degrees, is the upper half, and the planet is painted over it.
        using (var ringBack = new SKPath())
        {
            ringBack.AddArc(new SKRect(px - pr * 1.8f, py - pr * 0.45f, px + pr * 1.8f, py + pr * 0.45f), 180, 180);
            p.Stroke(ringBack, Hex("#FFD8A8"), 26);
            p.Stroke(ringBack, Hex("#FFA94D"), 8);
        }
        using (var planet = CirclePath(px, py, pr))
        {
            // The highlight sits 0.4pr up and left of centre. The farthest edge is then about
            // 1.57pr away, so a gradient radius of 1.6pr spreads the colours over the whole disc.
            p.Fill(planet, Radial(px - pr * 0.4f, py - pr * 0.4f, pr * 1.6f, Hex("#FFC9C9"), Hex("#F783AC"), Hex("#862E9C")));
            // The bands are wider than the planet, and the clip gives them their rounded ends.
            using (p.Clip(planet))
                for (int i = 0; i < 6; i++)
                    p.Ellipse(px, py - pr + i * pr * 0.38f, pr * 1.3f, pr * 0.07f, Hex("#FFFFFF").Alpha(0.18f + (i % 2) * 0.12f));
            p.Stroke(planet, Hex("#5F3DC4"), 5);
        }
        using (var ringFront = new SKPath())
        {
            // The lower half uses the same oval as the back arc so that the ends meet, and it is
            // drawn after the planet to pass in front.
            ringFront.AddArc(new SKRect(px - pr * 1.8f, py - pr * 0.45f, px + pr * 1.8f, py + pr * 0.45f), 0, 180);
            p.Stroke(ringFront, Hex("#FFD8A8"), 26);
            p.Stroke(ringFront, Hex("#FFA94D"), 8);
        }
        Planet(p, p.W * 0.15f, p.H * 0.4f, 80, Hex("#4DABF7"), Hex("#69DB7C"));
        Planet(p, p.W * 0.88f, p.H * 0.52f, 52, Hex("#FFD43B"), Hex("#FF922B"));
        Planet(p, p.W * 0.45f, p.H * 0.08f, 36, Hex("#63E6BE"), Hex("#20C997"));

        // rocket with flame and trail
        using (p.At(p.W * 0.42f, p.H * 0.5f, 35))
        {
            // In these tilted coordinates the nose points to negative y, so the trail runs to
            // positive y. Puffs grow from 24 to 66 and fade from 0.9 to 0.2 with distance.
            for (int i = 0; i < 8; i++)
                p.Circle(p.Rng.Jitter(25), 200 + i * 40, 24 + i * 6, Hex("#F1F3F5").Alpha(0.9f - i * 0.1f));
            using var flame = new SKPath();
            flame.MoveTo(-40, 120);
            // A quadratic curve goes only halfway to its control point, so the flame tip is at y
            // 190, not 260.
            flame.QuadTo(0, 260, 40, 120);
            flame.Close();
            p.Fill(flame, Vertical(120, 240, Hex("#FFE066"), Hex("#FF6B6B")));
            using var inner = new SKPath();
            inner.MoveTo(-20, 120);
            inner.QuadTo(0, 200, 20, 120);
            p.Fill(inner, Hex("#FFF9DB"));
            // Multiplying x by -1 or 1 mirrors the fin. Both are drawn before the body, which
            // hides their inner edges.
            foreach (int side in new[] { -1, 1 })
                p.InkPoly(Hex("#FA5252"), new SKPoint(side * 50, 10), new SKPoint(side * 105, 120), new SKPoint(side * 45, 110));
            using var body = new SKPath();
            body.MoveTo(0, -200);
            body.CubicTo(80, -130, 75, 40, 55, 120);
            body.LineTo(-55, 120);
            body.CubicTo(-75, 40, -80, -130, 0, -200);
            body.Close();
            p.Fill(body, Linear(new SKPoint(-70, 0), new SKPoint(70, 0), Hex("#FFFFFF"), Hex("#DEE2E6"), Hex("#ADB5BD")));
            p.Stroke(body, Hex("#495057"), 5);
            // The nose colour is a plain rectangle cut to the hull shape by the clip. It paints
            // over the inner half of the outline there, so the next line strokes the hull again.
            using (p.Clip(body)) p.Rect(-80, -210, 160, 60, Hex("#FA5252"));
            p.Stroke(body, Hex("#495057"), 5);
            p.InkCircle(0, -50, 34, Hex("#A5D8FF"), 8);
            p.Circle(-10, -60, 10, Hex("#FFFFFF").Alpha(0.8f));
            p.InkRect(-50, 95, 100, 25, Hex("#868E96"), 6);
        }
        // moon surface with craters and a flag
        var ground = Land.Ridge(p, p.H * 0.84f, 60, 3);
        using (var moon = Land.Under(ground, p.H + 10))
        {
            p.Fill(moon, Vertical(p.H * 0.78f, p.H, Hex("#DEE2E6"), Hex("#ADB5BD")));
            using (p.Clip(moon))
                for (int i = 0; i < 50; i++)
                {
                    float x = p.Rng.Range(0, p.W), y = p.Rng.Range(p.H * 0.82f, p.H), r = p.Rng.Range(20, 60);
                    p.Ellipse(x, y, r, r * 0.4f, Hex("#868E96"));
                    // The lighter oval is smaller and sits slightly lower, leaving a dark rim that
                    // is thick at the top and thin at the bottom, so the spot reads as a hollow.
                    p.Ellipse(x, y + r * 0.08f, r * 0.85f, r * 0.3f, Hex("#CED4DA"));
                }
            p.Stroke(moon, Hex("#495057"), 5);
        }
        // Adding 10 to the ridge height sinks the pole's foot into the ground, so no gap shows on
        // a slope.
        float fx = p.W * 0.8f, fy = Land.YAt(ground, p.W * 0.8f) + 10;
        p.Line(fx, fy, fx, fy - 170, Hex("#495057"), 6);
        p.InkRect(fx, fy - 170, 110, 70, Hex("#FFD43B"), 4, 3);
        Sky.Sparkle(p, fx + 55, fy - 135, 22, Hex("#FF6B6B"));
        // a little astronaut
        float ax = p.W * 0.25f, ay = Land.YAt(ground, p.W * 0.25f) + 20;
        // Parts are measured up from ay, the foot line. The legs overlap the torso by 10, and the
        // helmet, drawn later, covers its top 15. The right arm starts 40 higher than the left, as
        // if waving.
        p.InkRect(ax - 40, ay - 150, 80, 100, Hex("#F8F9FA"), 26);
        p.InkRect(ax - 36, ay - 60, 30, 60, Hex("#F8F9FA"), 12);
        p.InkRect(ax + 6, ay - 60, 30, 60, Hex("#F8F9FA"), 12);
        p.InkRect(ax - 70, ay - 140, 35, 70, Hex("#F8F9FA"), 14);
        p.InkRect(ax + 35, ay - 180, 35, 70, Hex("#F8F9FA"), 14);
        p.InkCircle(ax, ay - 190, 55, Hex("#F8F9FA"));
        p.InkEllipse(ax, ay - 188, 38, 30, Hex("#4263EB"));
        p.Ellipse(ax - 12, ay - 198, 12, 8, Hex("#FFFFFF").Alpha(0.8f));
        p.InkRect(ax - 18, ay - 125, 36, 26, Hex("#FF6B6B"), 6);
    }

    private static void Planet(Painter p, float x, float y, float r, SKColor a, SKColor b)
    {
        using var c = CirclePath(x, y, r);
        // The off-centre gradient lights the upper left. For r 80 the highlight is shifted by 32
        // each way and the darkest tone is reached 128 from it.
        p.Fill(c, Radial(x - r * 0.4f, y - r * 0.4f, r * 1.6f, a.Lighter(0.3f), a, a.Shade(0.4f)));
        using (p.Clip(c))
        {
            p.Ellipse(x - r * 0.3f, y + r * 0.2f, r * 0.5f, r * 0.3f, b);
            p.Ellipse(x + r * 0.45f, y - r * 0.35f, r * 0.3f, r * 0.2f, b);
        }
        p.Stroke(c, a.Shade(0.5f), 4);
    }
}
