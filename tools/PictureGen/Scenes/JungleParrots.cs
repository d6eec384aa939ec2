/*
 * Paints a jungle in one method, layer upon layer: background, misty trees, cliff and waterfall,
 * framing leaves, vines, a branch with parrots, and flowers. Later layers cover earlier ones, so
 * moving a block changes its depth. Clips confine rocks, moss and falling water to their shapes,
 * and using blocks end each clip before the next layer starts. Many sizes and places come from
 * p.Rng in sequence, so an extra pick changes the values after it.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A lush jungle: layers of big leaves, a waterfall, hanging vines, parrots, flowers and a toucan-coloured crowd.</summary>
public static class JungleParrots
{
    public static void Draw(Painter p)
    {
        // This covers the whole canvas, so it has to stay the first call.
        p.FillAll(Vertical(0, p.H, Hex("#B2F2BB"), Hex("#38D9A9"), Hex("#087F5B")));
        Sky.Breeze(p, new SKRect(0, 0, p.W, p.H * 0.5f), Hex("#E6FCF5").Alpha(0.6f));
        // misty far trees
        for (int i = 0; i < 10; i++)
            Plants.RoundTree(p, i * 120 + p.Rng.Jitter(30), p.H * 0.45f, 150, Hex("#63E6BE"));
        // waterfall from a cliff
        using (var cliff = SmoothClosed([
            new(p.W * 0.28f, p.H * 0.72f), new(p.W * 0.3f, p.H * 0.4f), new(p.W * 0.36f, p.H * 0.2f), new(p.W * 0.5f, p.H * 0.16f),
            new(p.W * 0.66f, p.H * 0.19f), new(p.W * 0.74f, p.H * 0.36f), new(p.W * 0.76f, p.H * 0.72f)]))
        {
            p.InkGradient(cliff, Hex("#A8A29E"), Hex("#6B705C"));
            // Stones and moss are scattered over a box that is wider than the cliff near its top,
            // and the clip removes what falls outside. Moss comes second so that it lies on the
            // stones.
            using (p.Clip(cliff))
            {
                for (int i = 0; i < 18; i++)
                    p.InkEllipse(p.W * p.Rng.Range(0.3f, 0.74f), p.H * p.Rng.Range(0.2f, 0.72f), p.Rng.Range(40, 80), p.Rng.Range(24, 40), Hex("#8A817C").Mix(Hex("#B5B0A8"), p.Rng.Float()), 3);
                for (int i = 0; i < 14; i++)
                    p.Ellipse(p.W * p.Rng.Range(0.3f, 0.74f), p.H * p.Rng.Range(0.18f, 0.7f), p.Rng.Range(30, 60), p.Rng.Range(14, 22), Hex("#74B816"));
            }
        }
        // The water covers 0.44 to 0.62 of p.W and 0.2 to 0.75 of p.H. The same numbers are
        // repeated for the gradient, the streaks and the foam, so they must change together.
        using (var fall = RectPath(p.W * 0.44f, p.H * 0.2f, p.W * 0.18f, p.H * 0.55f))
        {
            p.Fill(fall, Vertical(p.H * 0.2f, p.H * 0.75f, Hex("#E3FAFC"), Hex("#74C0FC")));
            using (p.Clip(fall))
                for (int i = 0; i < 40; i++)
                {
                    float x = p.W * 0.44f + p.Rng.Range(0, p.W * 0.18f), y = p.Rng.Range(p.H * 0.2f, p.H * 0.75f);
                    // A streak can start near the bottom and run up to 120 px further, which is
                    // why the loop is clipped to the fall.
                    p.Line(x, y, x, y + p.Rng.Range(40, 120), SKColors.White.Alpha(0.8f), 4);
                }
        }
        // Foam circles lie within about 20 px of the water's lower edge and hide its straight cut.
        for (int i = 0; i < 12; i++)
            p.Circle(p.W * 0.44f + p.Rng.Range(0, p.W * 0.18f), p.H * 0.75f + p.Rng.Jitter(20), p.Rng.Range(20, 40), SKColors.White.Alpha(0.85f));
        // big leaves framing from both sides and the bottom
        SKColor[] greens = [Hex("#2B8A3E"), Hex("#37B24D"), Hex("#087F5B"), Hex("#51CF66"), Hex("#0CA678")];
        for (int i = 0; i < 16; i++)
        {
            bool left = i % 2 == 0;
            // The integer division pairs a left leaf with a right one at the same height, so 16
            // leaves make eight rows from 0.05 to 0.89 of p.H.
            float y = p.H * (0.05f + (i / 2) * 0.12f);
            // Leaves are rooted 30 px outside the picture. Angles near 0 point right and angles
            // near 180 point left, so both sides lean inwards.
            Plants.BigLeaf(p, left ? -30 : p.W + 30, y, p.Rng.Range(260, 380), left ? p.Rng.Range(-30, 30) : 180 + p.Rng.Range(-30, 30), greens[i % greens.Length]);
        }
        for (int i = 0; i < 9; i++)
            Plants.BigLeaf(p, i * 130, p.H + 40, p.Rng.Range(260, 360), -90 + p.Rng.Jitter(50), greens[(i + 2) % greens.Length]);
        // vines
        for (int i = 0; i < 5; i++)
        {
            float x = p.W * (0.15f + i * 0.18f);
            var pts = new List<SKPoint>();
            // Seven points run from the top edge down to 0.42 of p.H. Adding i to the sine shifts
            // the sway, so the vines do not hang alike.
            for (int k = 0; k <= 6; k++) pts.Add(new SKPoint(x + MathF.Sin(k + i) * 30, k * p.H * 0.07f));
            using var vine = SmoothOpen(pts);
            p.Stroke(vine, Hex("#5C940D"), 10);
            // Leaves reuse the vine's own points, which keeps them on the curve. Point 0 is left
            // out because it lies on the top edge.
            for (int k = 1; k <= 6; k++) Plants.Leaf(p, pts[k].X, pts[k].Y, 50, k % 2 == 0 ? 30 : 150, Hex("#74B816"));
        }
        // branch with parrots
        using (var branch = new SKPath())
        {
            branch.MoveTo(-20, p.H * 0.36f);
            branch.QuadTo(p.W * 0.5f, p.H * 0.28f, p.W + 20, p.H * 0.38f);
            // The wide dark stroke must come first; the narrower one on the same path leaves a 5
            // px rim on both sides.
            p.Stroke(branch, Hex("#5C3A21"), 34);
            p.Stroke(branch, Hex("#8D5A3B"), 24);
        }
        // The first two parrots are placed slightly above the branch, which passes about 0.33 of
        // p.H at their x positions. If the curve changes, their heights must follow.
        Animals.Parrot(p, p.W * 0.22f, p.H * 0.32f, 200, Hex("#FA5252"), Hex("#339AF0"));
        Animals.Parrot(p, p.W * 0.72f, p.H * 0.315f, 180, Hex("#51CF66"), Hex("#FFD43B"), left: true);
        Animals.Parrot(p, p.W * 0.5f, p.H * 0.6f, 150, Hex("#339AF0"), Hex("#FFD43B"));
        // flowers
        for (int i = 0; i < 16; i++)
            Plants.Flower(p, p.Rng.Range(40, p.W - 40), p.Rng.Range(p.H * 0.5f, p.H * 0.95f), p.Rng.Range(20, 34), p.Rng.Pick(new[] { Hex("#FF6B6B"), Hex("#F783AC"), Hex("#FFA94D"), Hex("#FFE066") }), Hex("#FFF3BF"), 5);
        Animals.Butterfly(p, p.W * 0.35f, p.H * 0.15f, 40, Hex("#4DABF7"), Hex("#FFE066"), 15);
        Animals.Butterfly(p, p.W * 0.8f, p.H * 0.55f, 34, Hex("#FF922B"), Hex("#FFFFFF"), -10);
    }
}
