/*
 * Paints one flat top-down scene in a single pass, back to front: planks, runner, boards, dishes,
 * then corner leaves. Nothing is kept between calls; the code just issues calls to the painter, so
 * statement order decides what covers what. Draw places things by fractions of the canvas size,
 * mixed with fixed pixel sizes, and the private helpers draw one item around a centre point,
 * scaled mainly by its radius. Board differs in that it hands its rectangle to a callback, which
 * fills it with food. Plank grain and rice take random values from p.Rng, so their look depends on
 * the order of those calls.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A sushi dinner seen from above: boards of rolls and nigiri, bowls, tea and chopsticks on a wooden table.</summary>
public static class SushiTable
{
    public static void Draw(Painter p)
    {
        // wooden planks
        SKColor[] planks = [Hex("#C98F5D"), Hex("#B97F4F"), Hex("#D49B66")];
        // Eight planks of 140 pixels reach x = 1120 whatever the canvas width, so a wider canvas
        // needs more of them.
        for (int i = 0; i < 8; i++)
        {
            p.Rect(i * 140, 0, 140, p.H, planks[i % planks.Length]);
            for (int k = 0; k < 10; k++)
            {
                float y = p.Rng.Range(0, p.H);
                using var grain = new SKPath();
                grain.MoveTo(i * 140 + 20, y);
                grain.QuadTo(i * 140 + 70, y + p.Rng.Jitter(60), i * 140 + 120, y + p.Rng.Jitter(30));
                p.Stroke(grain, planks[i % planks.Length].Shade(0.2f), 3);
            }
            p.Line(i * 140, 0, i * 140, p.H, Hex("#8D5A35"), 4);
        }
        // a blue patterned runner
        using var runner = RectPath(p.W * 0.12f, 0, p.W * 0.76f, p.H);
        p.Fill(runner, Hex("#3B5BDB"));
        // The clip trims waves that stick out past the runner's sides; the border is stroked after
        // the clip is released, so it keeps its full width.
        using (p.Clip(runner))
            for (int row = 0; row < 24; row++)
                for (int col = 0; col < 8; col++)
                {
                    // Odd rows shift by 55, half the 110 column step, which sets each wave between
                    // two of the row above, like fish scales.
                    float x = p.W * 0.12f + col * 110 + (row % 2) * 55, y = row * 64;
                    // Three arcs with radii 40, 30 and 20 share one centre. Starting at 180
                    // degrees and sweeping 180 draws only their upper halves.
                    using var wave = new SKPath();
                    for (int k = 0; k < 3; k++)
                        wave.AddArc(new SKRect(x - 40 + k * 10, y - 40 + k * 10, x + 40 - k * 10, y + 40 - k * 10), 180, 180);
                    // the wave print shifts colour down the runner, so its pieces can be told apart
                    p.Stroke(wave, Hex("#748FFC").Hue(-40 + y / p.H * 90 + col * 6).Lighter(0.1f), 4);
                }
        p.Stroke(runner, Hex("#1C3A9C"), 6);

        // Rolls sit at 80, 215, 350, 485 and 620 from the left edge of the 700 wide board, leaving
        // 80 at both ends and 31 between rolls of radius 52.
        Board(p, p.W * 0.5f, p.H * 0.24f, 700, 230, b =>
        {
            for (int i = 0; i < 5; i++) Maki(p, b.Left + 80 + i * 135, b.MidY, 52, i % 2 == 0 ? Hex("#FF8787") : Hex("#FFA94D"));
        });
        Board(p, p.W * 0.42f, p.H * 0.52f, 620, 240, b =>
        {
            for (int i = 0; i < 4; i++) Nigiri(p, b.Left + 90 + i * 150, b.MidY, 62, i % 2 == 0 ? Hex("#FF8A5B") : Hex("#FFC9C9"));
        });
        // bowls, soy sauce, tea
        Bowl(p, p.W * 0.85f, p.H * 0.5f, 110, Hex("#FFFFFF"), Hex("#E03131"));
        p.InkCircle(p.W * 0.15f, p.H * 0.72f, 75, Hex("#F8F9FA"));
        p.Circle(p.W * 0.15f, p.H * 0.72f, 56, Hex("#5C3A21"));
        p.Circle(p.W * 0.13f, p.H * 0.705f, 14, Hex("#FFFFFF").Alpha(0.4f));
        Tea(p, p.W * 0.83f, p.H * 0.8f, 90);
        Tea(p, p.W * 0.16f, p.H * 0.2f, 80);
        // chopsticks
        foreach (int k in new[] { 0, 1 })
            p.Line(p.W * 0.26f + k * 22, p.H * 0.68f, p.W * 0.66f + k * 22, p.H * 0.95f, Hex("#E9B872").Shade(0.1f * k), 14);
        p.InkRect(p.W * 0.34f, p.H * 0.72f, 70, 30, Hex("#FA5252"), 12);
        // a plate with salmon rolls and ginger and wasabi
        p.InkCircle(p.W * 0.48f, p.H * 0.85f, 150, Hex("#F8F9FA"));
        p.Ring(p.W * 0.48f, p.H * 0.85f, 125, Hex("#4DABF7"), 6);
        // Four rolls a quarter turn apart, started at 0.4 radians so they don't line up with the
        // axes. At 70 from the centre, neighbours are about 99 apart, more than the 84 that two
        // radii of 42 take up.
        for (int i = 0; i < 4; i++)
            Maki(p, p.W * 0.48f + MathF.Cos(i * MathF.PI / 2 + 0.4f) * 70, p.H * 0.85f + MathF.Sin(i * MathF.PI / 2 + 0.4f) * 70, 42, Hex("#FF8A5B"));
        // Radius 28 just reaches the inner edge of the rolls, since 70 - 42 = 28.
        p.InkCircle(p.W * 0.48f, p.H * 0.85f, 28, Hex("#94D82D"));
        for (int i = 0; i < 5; i++)
            p.InkEllipse(p.W * 0.92f - i * 8, p.H * 0.3f + i * 12, 40, 16, Hex("#FFC9C9"), 2);
        // miso soup, edamame, tempura and a little vase fill the rest of the runner
        p.InkCircle(p.W * 0.3f, p.H * 0.38f, 85, Hex("#C92A2A"));
        p.Circle(p.W * 0.3f, p.H * 0.38f, 66, Hex("#E9B872"));
        // Four cubes fill the first row and three the second: i = 5 gives column 1, row 1, so its
        // corner is at -18, +6 from the soup's centre.
        for (int i = 0; i < 7; i++) p.InkRect(p.W * 0.3f - 40 + (i % 4) * 22, p.H * 0.38f - 20 + (i / 4) * 26, 16, 16, Hex("#FFF4E6"), 3, 2);
        for (int i = 0; i < 3; i++) Plants.Leaf(p, p.W * 0.3f + 10, p.H * 0.38f + 10, 40, i * 120, Hex("#2B8A3E"));
        p.InkEllipse(p.W * 0.72f, p.H * 0.66f, 110, 70, Hex("#FFFFFF"));
        // A 3 by 3 grid around the dish's centre. For i = 5 the pod goes one column right in the
        // middle row, turned to 170; its own shapes are drawn around a local origin, so pod and
        // beans turn together.
        for (int i = 0; i < 9; i++)
            using (p.At(p.W * 0.72f + (i % 3 - 1) * 55, p.H * 0.66f + (i / 3 - 1) * 32, 20 + i * 30))
            {
                p.InkEllipse(0, 0, 30, 13, Hex("#8CE99A"), 2);
                for (int k = -1; k <= 1; k++) p.Circle(k * 16, 0, 6, Hex("#B2F2BB"));
            }
        p.InkRect(p.W * 0.18f, p.H * 0.06f, 300, 110, Hex("#212529"), 16);
        for (int i = 0; i < 3; i++)
            using (p.At(p.W * 0.18f + 60 + i * 90, p.H * 0.06f + 55, -20))
            {
                p.InkEllipse(0, 0, 48, 22, Hex("#FFC078"), 3);
                // Crumbs run from -30 to 30 along the batter and alternate between y = -8 and y =
                // 4.
                for (int k = 0; k < 6; k++) p.Circle(-30 + k * 12, -8 + (k % 2) * 12, 5, Hex("#FFE8CC"));
                p.InkPoly(Hex("#FF8787"), new SKPoint(44, -6), new SKPoint(64, -16), new SKPoint(60, 8));
            }
        p.InkRect(p.W * 0.8f, p.H * 0.1f, 70, 120, Hex("#4263EB"), 20);
        Plants.StemFlower(p, p.W * 0.8f + 35, p.H * 0.1f + 10, 120, Hex("#F783AC"), Hex("#FFE066"), 5);
        Plants.Leaf(p, p.W * 0.02f, p.H * 0.98f, 200, -40, Hex("#51CF66"));
        Plants.Leaf(p, p.W * 0.98f, p.H * 0.03f, 190, 140, Hex("#51CF66"));
    }

    /// <summary>
    /// Takes the centre of the board and turns it into the top-left corner that the rectangle calls
    /// need. The callback runs last so food lies on the wood, and it gets the rectangle in canvas
    /// coordinates, not local ones.
    /// </summary>
    private static void Board(Painter p, float x, float y, float w, float h, Action<SKRect> items)
    {
        using (var shadow = RoundRectPath(x - w / 2, y - h / 2, w, h, 18))
            p.Soft(shadow, Hex("#000000").Alpha(0.3f), 14, 8, 12);
        p.InkRect(x - w / 2, y - h / 2, w, h, Hex("#E9C28B"), 18, 4);
        // Three grain lines split the height into quarters; a height of 240 puts them 60, 120 and
        // 180 below the top.
        for (int i = 1; i < 4; i++) p.Line(x - w / 2 + 20, y - h / 2 + i * h / 4, x + w / 2 - 20, y - h / 2 + i * h / 4, Hex("#D4A86B"), 3);
        items(new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2));
    }

    private static void Maki(Painter p, float x, float y, float r, SKColor filling)
    {
        p.InkCircle(x, y, r, Hex("#263238"), 3);
        p.Circle(x, y, r * 0.8f, Hex("#FFFFFF"));
        // Ten steps of 0.63 radians make almost exactly one full turn (2π / 10 is about 0.628), so
        // the grains spread evenly.
        for (int i = 0; i < 10; i++)
            p.Ellipse(x + MathF.Cos(i * 0.63f) * r * 0.6f, y + MathF.Sin(i * 0.63f) * r * 0.6f, r * 0.1f, r * 0.06f, Hex("#E9ECEF"));
        p.Circle(x, y, r * 0.35f, filling);
        // The offset is about 0.18r and the radius 0.15r, together 0.33r, so the green dot stays
        // within the 0.35r filling.
        p.Circle(x + r * 0.15f, y + r * 0.1f, r * 0.15f, Hex("#69DB7C"));
    }

    private static void Nigiri(Painter p, float x, float y, float r, SKColor fish)
    {
        // The rice reaches down to 0.7r while the topping ends at 0.3r, so a white rim shows below
        // the fish.
        p.InkEllipse(x, y + r * 0.15f, r * 0.95f, r * 0.55f, Hex("#FFFFFF"), 3);
        using var top = new SKPath();
        top.AddRoundRect(new SKRect(x - r, y - r * 0.5f, x + r, y + r * 0.3f), r * 0.4f, r * 0.4f);
        p.Ink(top, fish, 3);
        // Stripes lean, ending 0.2r left of where they start. They come before the dark band so
        // that it covers them.
        for (int i = 0; i < 4; i++) p.Line(x - r * 0.6f + i * r * 0.4f, y - r * 0.45f, x - r * 0.8f + i * r * 0.4f, y + r * 0.25f, fish.Lighter(0.5f), 4);
        p.InkRect(x - r * 0.18f, y - r * 0.55f, r * 0.36f, r * 0.9f, Hex("#263238"), 2, 2);
    }

    private static void Bowl(Painter p, float x, float y, float r, SKColor c, SKColor pattern)
    {
        p.InkCircle(x, y, r, c, 4);
        p.Ring(x, y, r * 0.85f, pattern, 5);
        p.InkCircle(x, y, r * 0.7f, Hex("#FFF9DB"));
        // Rice positions are random, and the red topping is drawn afterwards so no grain lands on
        // it.
        for (int i = 0; i < 30; i++)
            p.Ellipse(x + p.Rng.Jitter(r * 0.55f), y + p.Rng.Jitter(r * 0.55f), 7, 4, Hex("#FFFFFF"));
        p.InkCircle(x + r * 0.2f, y - r * 0.1f, r * 0.2f, Hex("#FF6B6B"), 2);
    }

    private static void Tea(Painter p, float x, float y, float r)
    {
        p.InkCircle(x, y, r, Hex("#6D8F71"), 4);
        p.Circle(x, y, r * 0.75f, Hex("#A9C77E"));
        p.Circle(x - r * 0.2f, y - r * 0.2f, r * 0.15f, Hex("#FFFFFF").Alpha(0.5f));
        // Eight steps of 0.785 radians (about π / 4) close the circle; 0.88r lies on the rim
        // between the tea's edge at 0.75r and the cup's at r.
        for (int i = 0; i < 8; i++) p.Circle(x + MathF.Cos(i * 0.785f) * r * 0.88f, y + MathF.Sin(i * 0.785f) * r * 0.88f, 4, Hex("#FFFFFF").Alpha(0.7f));
    }
}
