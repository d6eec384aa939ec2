/*
 * Stacks two hills with trees, a littered forest floor, framing trunks with foliage, animals and
 * loose leaves, each layer painted over the one before. The hill calls return ridge points, which
 * Land.YAt turns into a ground height so that trees follow the slope. One palette is indexed with
 * a modulus throughout, so colours can be added or removed without touching the loops. Placement
 * draws on the shared generator in sequence, which makes the order of calls part of the picture.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>An autumn wood: orange and red trees, a path through fallen leaves, mushrooms and a fox.</summary>
public static class AutumnForest
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.45f, Hex("#FFD8A8"), Hex("#FFF0D6"));
        Sky.Sun(p, p.W * 0.5f, p.H * 0.16f, 80, Hex("#FFB347"));
        Sky.Sunburst(p, p.W * 0.5f, p.H * 0.16f, 28, Hex("#FFFFFF").Alpha(0.25f));
        Sky.Clouds(p, new SKRect(0, 20, p.W, p.H * 0.34f), 10, Hex("#FFD9B0"), 110, 200);
        Sky.Birds(p, new SKRect(150, 60, p.W - 150, p.H * 0.22f), 8, Hex("#7F4F24"), 16);
        SKColor[] leaves = [Hex("#E8590C"), Hex("#F08C00"), Hex("#C92A2A"), Hex("#FAB005"), Hex("#D9480F"), Hex("#A9C23F")];
        var back = Land.Hill(p, p.H * 0.42f, 60, 3, Hex("#D9A066"));
        for (int i = 0; i < 12; i++)
        {
            float x = -20 + i * 100 + p.Rng.Jitter(20);
            // The tree's base is set 60 below the ridge height at the jittered x, so it is rooted
            // in the hill and not balanced on its edge.
            Plants.RoundTree(p, x, Land.YAt(back, x) + 60, p.Rng.Range(110, 150), leaves[i % leaves.Length].Lighter(0.2f));
        }
        var mid = Land.Hill(p, p.H * 0.58f, 50, 2, Hex("#C9853F"));
        for (int i = 0; i < 7; i++)
        {
            float x = 40 + i * 170 + p.Rng.Jitter(30);
            // Leaves the middle open for the path. On a canvas 1080 wide, i = 3 gives 550 before
            // jitter, only 10 from the centre, so that tree is dropped. The skip comes after the
            // jitter is drawn but before the size, so a dropped tree uses up fewer random values.
            if (Math.Abs(x - p.W * 0.5f) < 110) continue;
            Plants.RoundTree(p, x, Land.YAt(mid, x) + 80, p.Rng.Range(170, 230), leaves[(i + 2) % leaves.Length], i % 3 == 0 ? Hex("#C92A2A") : null);
        }
        // ground with leaf litter and the path
        var ground = Land.Ridge(p, p.H * 0.68f, 30, 2);
        using (var g = Land.Under(ground, p.H + 10))
            p.Fill(g, Vertical(p.H * 0.66f, p.H, Hex("#B96F2E"), Hex("#8C4F1F")));
        // The path starts 20 below the canvas and ends on the ground's nominal top line at 0.68 of
        // the height, so it must follow the ground fill.
        Land.WindingPath(p, new SKPoint(p.W * 0.45f, p.H + 20), new SKPoint(p.W * 0.52f, p.H * 0.68f), 480, 60, 140, Hex("#E8C07D"));
        for (int i = 0; i < 320; i++)
        {
            float x = p.Rng.Range(0, p.W), y = p.Rng.Range(p.H * 0.68f, p.H);
            // Leaves grow towards the viewer: the factor is 0.6 at the top of the ground and 0.6 +
            // 0.32 * 2 = 1.24 at the bottom edge.
            Plants.Leaf(p, x, y, p.Rng.Range(16, 34) * (0.6f + (y - p.H * 0.68f) / p.H * 2), p.Rng.Range(0, 360), leaves[i % leaves.Length]);
        }
        // big trees framing the picture
        foreach (float fx in new[] { -0.02f, 1.02f })
        {
            // The trunks are placed just outside the left and right edges, so the canvas cuts them
            // and they act as a frame.
            float x = p.W * fx;
            Plants.Trunk(p, x, p.H + 10, 110, p.H * 0.62f, Hex("#6F4E37"));
            for (int k = 0; k < 6; k++)
                p.Line(x - 30 + k * 12, p.H * 0.5f + k * 90, x - 10 + k * 12, p.H * 0.5f + k * 90 + 60, Hex("#4E342E"), 4);
            for (int k = 0; k < 7; k++)
            {
                float cx = x + p.Rng.Jitter(200), cy = p.H * 0.08f + k * 55;
                using var clump = CirclePath(cx, cy, p.Rng.Range(90, 140));
                // The right-hand tree starts three colours further on, so the two sides differ:
                // clump 0 takes entry 0 on the left and entry 3 on the right.
                var c = leaves[(k + (fx < 0 ? 0 : 3)) % leaves.Length];
                // The gradient's centre lies 30 up and left of the clump's, which puts the light
                // side there and the shade opposite.
                p.Fill(clump, Radial(cx - 30, cy - 30, 160, c.Lighter(0.3f), c, c.Shade(0.2f)));
                p.Stroke(clump, c.Shade(0.5f), 4);
                for (int j = 0; j < 6; j++)
                    Plants.Leaf(p, cx + p.Rng.Jitter(90), cy + p.Rng.Jitter(80), 30, p.Rng.Range(0, 360), c.Lighter(0.35f));
            }
        }
        Animals.Fox(p, p.W * 0.73f, p.H * 0.86f, 240, left: true);
        foreach (var (x, y, r, cap) in new[] { (0.2f, 0.9f, 46f, "#E03131"), (0.27f, 0.93f, 32f, "#F08C00"), (0.14f, 0.95f, 28f, "#E03131"), (0.6f, 0.97f, 30f, "#C2255C") })
            Mushroom(p, p.W * x, p.H * y, r, Hex(cap));
        Hedgehog(p, p.W * 0.36f, p.H * 0.8f, 90);
        // These leaves come last and stay above 0.65 of the height, so they appear to fall in
        // front of the trees.
        for (int i = 0; i < 30; i++)
            Plants.Leaf(p, p.Rng.Range(0, p.W), p.Rng.Range(p.H * 0.1f, p.H * 0.65f), p.Rng.Range(18, 28), p.Rng.Range(0, 360), leaves[i % leaves.Length]);
    }

    /// <summary>
    /// The stem and cap scale with r, half the cap's width, and baseY is the foot of the stem. The
    /// cap is the upper half of an oval, closed by a straight underside.
    /// </summary>
    public static void Mushroom(Painter p, float x, float baseY, float r, SKColor cap)
    {
        p.InkRect(x - r * 0.3f, baseY - r * 1.1f, r * 0.6f, r * 1.1f, Hex("#FFF4E6"), r * 0.2f, 2.5f);
        using var c = new SKPath();
        c.AddArc(new SKRect(x - r, baseY - r * 1.9f, x + r, baseY - r * 0.5f), 180, 180);
        c.Close();
        p.Ink(c, cap, 3);
        for (int i = 0; i < 4; i++)
            p.Circle(x - r * 0.55f + i * r * 0.37f, baseY - r * (1.4f - (i % 2) * 0.25f), r * 0.12f, SKColors.White);
    }

    private static void Hedgehog(Painter p, float x, float baseY, float s)
    {
        using var spikes = new SKPath();
        spikes.MoveTo(x - s * 0.6f, baseY);
        for (int i = 0; i <= 12; i++)
        {
            // The angle runs from pi to 2 pi, where the sine is negative, so the points lie above
            // baseY. Even steps use the short radius and odd ones the long one, which makes the
            // spikes. For s = 90, i = 6 points straight up, 49.5 * 0.9 = 44.55 above the base.
            float a = MathF.PI + i * MathF.PI / 12;
            float r = i % 2 == 0 ? s * 0.55f : s * 0.7f;
            spikes.LineTo(x + MathF.Cos(a) * r, baseY + MathF.Sin(a) * r * 0.9f);
        }
        spikes.Close();
        p.Ink(spikes, Hex("#6F4E37"));
        using var face = new SKPath();
        face.MoveTo(x + s * 0.3f, baseY);
        face.QuadTo(x + s * 0.35f, baseY - s * 0.4f, x + s * 0.55f, baseY - s * 0.25f);
        face.LineTo(x + s * 0.85f, baseY - s * 0.08f);
        face.QuadTo(x + s * 0.6f, baseY + s * 0.02f, x + s * 0.3f, baseY);
        face.Close();
        p.Ink(face, Hex("#E9C9A1"));
        // The nose is centred on the tip of the snout, so it shares its coordinates with the
        // face's LineTo above.
        p.Circle(x + s * 0.85f, baseY - s * 0.08f, s * 0.05f, Hex("#343A40"));
        p.Circle(x + s * 0.55f, baseY - s * 0.2f, s * 0.04f, Hex("#343A40"));
    }
}
