/*
 * Paints a honeycomb over the upper half and a meadow with hives, flowers and bees below. Draw
 * works from back to front, and later shapes cover earlier ones: the drips hang over the comb's
 * lower edge and the bees fly over everything but the butterfly. Hive, Skep and Clover are small
 * figures that scale with one size argument. The comb's colours and many positions use p.Rng, so a
 * change in the number of cells alters the random values that follow.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>Busy bees: a big honeycomb dripping honey in the upper half, hives and clover flowers below.</summary>
public static class HoneyMeadow
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H, Hex("#FFF3BF"), Hex("#FFE8A3"), Hex("#D8F5A2"));
        // honeycomb
        float r = 62, hexW = r * MathF.Sqrt(3);
        // The grid fits hexagons with a corner on top: columns are r times the root of 3 apart,
        // about 107 px, and rows 1.5 r, which is 93 px. Column -1 covers the left edge, and the
        // last column ends near 800 px.
        for (int row = 0; row < 9; row++)
            for (int col = -1; col < 8; col++)
            {
                // Odd rows shift by half a cell so that the hexagons interlock.
                float x = col * hexW + (row % 2) * hexW / 2, y = row * r * 1.5f - 20;
                // The value falls from about 1 at the top to 0 at 0.55 of p.H, and the sine moves
                // it by up to 0.25. Dropping cells below 0.05 therefore gives a ragged lower edge
                // instead of a straight one.
                float fill = 1 - (y / (p.H * 0.55f)) + 0.25f * MathF.Sin(col * 1.3f + row);
                if (fill < 0.05f) continue;
                // The radius is 3 px short of the grid's, and the 6 px outline takes up the space
                // between neighbours.
                using var cell = RegularPath(x, y, 6, r - 3, -90);
                // honey darkens from pale acacia at the left to deep amber at the right
                var honey = Hex("#FFE066").Mix(Hex("#D9480F"), Math.Clamp(x / p.W * 0.8f + p.Rng.Range(-0.1f, 0.15f), 0, 1));
                // The mix above is clamped because column -1 can give a negative x. Both the
                // gradient centre and the white spot are moved up and left, so the light seems to
                // come from there.
                p.Fill(cell, Radial(x - r * 0.3f, y - r * 0.3f, r * 1.2f, honey.Lighter(0.4f), honey, honey.Shade(0.2f)));
                p.Stroke(cell, Hex("#B35C00"), 6);
                p.Ellipse(x - r * 0.25f, y - r * 0.3f, r * 0.18f, r * 0.1f, SKColors.White.Alpha(0.6f));
                // A step in col adds 3, so marks alternate between 0 and 3 only in rows 0, 3 and
                // 6; other rows stay plain. Row 0, col -1 gives -3, as C# keeps the sign, and
                // matches neither case.
                int mark = (row * 7 + col * 3) % 6;
                if (mark == 0) p.InkCircle(x, y, r * 0.3f, Hex("#FFF9DB"), 2);
                else if (mark == 3)
                {
                    using var cap = RegularPath(x, y, 6, r * 0.75f, -90);
                    p.Ink(cap, Hex("#FFF3BF"), 3);
                    p.Line(x - r * 0.3f, y, x + r * 0.3f, y, Hex("#E9B872"), 3);
                }
            }
        // honey drips off the bottom edge of the comb
        for (int i = 0; i < 9; i++)
        {
            float x = 60 + i * 120 + p.Rng.Jitter(20), y = p.H * 0.52f + p.Rng.Jitter(40), len = p.Rng.Range(40, 120);
            p.InkRect(x - 12, y - 40, 24, len, Hex("#F59F00"), 12, 3);
            // The drop is centred on the lower end of the bar: with len = 100 the bar starts at y
            // - 40 and the drop sits at y + 60.
            p.InkCircle(x, y - 40 + len, 18, Hex("#F59F00"), 3);
        }
        // a blossoming branch reaching in from the top right
        using (var branch = new SKPath())
        {
            branch.MoveTo(p.W + 20, p.H * 0.05f);
            branch.QuadTo(p.W * 0.85f, p.H * 0.2f, p.W * 0.7f, p.H * 0.3f);
            p.Stroke(branch, Hex("#6F4E37"), 18);
        }
        for (int i = 0; i < 12; i++)
        {
            float t = i / 11f;
            // As t goes from 0 to 1 this line joins the same two ends as the branch path, so
            // leaves and blossoms follow it. Changing the branch means changing these numbers.
            float bx = p.W + 20 - (p.W * 0.3f + 20) * t, by = p.H * (0.05f + 0.25f * t) + p.Rng.Jitter(40);
            Plants.Leaf(p, bx, by, 50, p.Rng.Range(60, 200), Hex("#69DB7C"));
            Plants.Flower(p, bx + p.Rng.Jitter(30), by + p.Rng.Jitter(30), 20, Hex("#FFFFFF"), Hex("#FFD43B"), 5);
        }
        // meadow with clover and hives
        var ridge = Land.Ridge(p, p.H * 0.68f, 40, 3);
        using (var m = Land.Under(ridge, p.H + 10))
        {
            p.Fill(m, Vertical(p.H * 0.64f, p.H, Hex("#94D82D"), Hex("#5C940D")));
            Land.Texture(p, m, Hex("#82C91E"), p.H * 0.64f, p.H);
        }
        Hive(p, p.W * 0.25f, p.H * 0.88f, 220);
        Skep(p, p.W * 0.72f, p.H * 0.9f, 230);
        for (int i = 0; i < 30; i++)
        {
            float x = p.Rng.Range(0, p.W), y = p.Rng.Range(p.H * 0.7f, p.H);
            if (i % 2 == 0) Clover(p, x, y, p.Rng.Range(16, 26));
            else Plants.StemFlower(p, x, y + 30, p.Rng.Range(60, 100), p.Rng.Pick(new[] { Hex("#FFFFFF"), Hex("#B197FC"), Hex("#FF8FAB") }), Hex("#FFE066"));
        }
        // bees with dotted flight paths
        for (int i = 0; i < 12; i++)
        {
            float x = p.Rng.Range(80, p.W - 80), y = p.Rng.Range(p.H * 0.05f, p.H * 0.85f);
            // Five dots trail up to 110 px to the left of the bee, and the sine bends the path by
            // at most 14 px.
            for (int k = 1; k < 6; k++) p.Circle(x - k * 22, y + MathF.Sin(k) * 14, 3.5f, Hex("#7F4F24").Alpha(0.6f));
            Animals.Bee(p, x, y, p.Rng.Range(30, 48));
        }
        Animals.Butterfly(p, p.W * 0.5f, p.H * 0.72f, 40, Hex("#4DABF7"), Hex("#FFE066"), 8);
    }

    /// <summary>
    /// The point (x, baseY) is the bottom centre. A stand of 0.08 w and three boxes of 0.3 w add up
    /// to 0.98 w, where the roof begins; with w = 220 that is about 216 px.
    /// </summary>
    private static void Hive(Painter p, float x, float baseY, float w)
    {
        p.InkRect(x - w * 0.55f, baseY - w * 0.08f, w * 1.1f, w * 0.08f, Hex("#8D5A3B"), 4);
        for (int i = 0; i < 3; i++)
        {
            float y = baseY - w * 0.08f - (i + 1) * w * 0.3f;
            p.InkRect(x - w * 0.45f, y, w * 0.9f, w * 0.3f, i % 2 == 0 ? Hex("#FFFFFF") : Hex("#A5D8FF"), 4);
            p.Line(x - w * 0.35f, y + w * 0.15f, x + w * 0.35f, y + w * 0.15f, Hex("#868E96"), 3);
        }
        p.InkPoly(Hex("#FA5252"), new SKPoint(x - w * 0.55f, baseY - w * 0.98f), new SKPoint(x, baseY - w * 1.25f), new SKPoint(x + w * 0.55f, baseY - w * 0.98f));
        p.InkRect(x - w * 0.12f, baseY - w * 0.16f, w * 0.24f, w * 0.06f, Hex("#343A40"), 3);
    }

    private static void Skep(Painter p, float x, float baseY, float w)
    {
        for (int i = 0; i < 6; i++)
        {
            // Half-widths shrink from 0.5 w to 0.2 w. Rings rise by 0.14 w but are 0.18 w tall, so
            // they overlap and leave no gaps.
            float rw = w * (0.5f - i * 0.06f), y = baseY - i * w * 0.14f;
            p.InkEllipse(x, y - w * 0.07f, rw, w * 0.09f, Hex("#E9B872").Mix(Hex("#C68B59"), i % 2 * 0.5f));
        }
        p.InkCircle(x, baseY - w * 0.85f, w * 0.1f, Hex("#E9B872"));
        p.InkEllipse(x, baseY - w * 0.12f, w * 0.1f, w * 0.07f, Hex("#5C3A21"));
    }

    /// <summary>
    /// Ten petals, 36 degrees apart, reach 0.85 r from the middle. The disc is drawn after them to
    /// hide where they meet.
    /// </summary>
    private static void Clover(Painter p, float x, float y, float r)
    {
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10;
            p.Ellipse(x + MathF.Cos(a) * r * 0.5f, y + MathF.Sin(a) * r * 0.5f, r * 0.35f, r * 0.35f, Hex("#F783AC"));
        }
        p.InkCircle(x, y, r * 0.45f, Hex("#FFC9DE"), 2);
        Plants.Leaf(p, x, y + r, r * 1.2f, 150, Hex("#51CF66"));
        Plants.Leaf(p, x, y + r, r * 1.2f, 30, Hex("#51CF66"));
    }
}
