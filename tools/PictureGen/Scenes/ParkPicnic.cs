/*
 * Paints the park from the sky forward to the food, each call covering the earlier ones. Draw sets
 * the background, builds the blanket as a trapezoid with a clipped pattern, then places food and
 * animals over it. Pizza, Basket, Sandwich, Lemonade and Dog are local helpers that work from an
 * anchor point and one size, so a figure is moved or scaled by its arguments alone. Only the
 * background takes random values directly here; the food is placed by fixed shares of the canvas.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A picnic in the park: a checked blanket with pizza, sandwiches, fruit and lemonade, a dog and a pond.</summary>
public static class ParkPicnic
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.3f, Hex("#66D9E8"), Hex("#E3FAFC"));
        Sky.Clouds(p, new SKRect(0, 10, p.W, p.H * 0.2f), 8, SKColors.White, 100, 190);
        var hill = Land.Hill(p, p.H * 0.3f, 40, 3, Hex("#8CE99A"));
        for (int i = 0; i < 9; i++)
        {
            float x = i * 130 + p.Rng.Jitter(20);
            // Takes the hill's height at this x and goes 40 lower, so the trunk starts inside the
            // hill and not on its edge.
            Plants.RoundTree(p, x, Land.YAt(hill, x) + 40, p.Rng.Range(90, 130), Hex("#40C057"));
        }
        var lawn = Land.Hill(p, p.H * 0.42f, 30, 2, Hex("#69DB7C"));
        // pond with ducks
        using (var pond = EllipsePath(p.W * 0.78f, p.H * 0.48f, 220, 60))
        {
            p.InkGradient(pond, Hex("#74C0FC"), Hex("#339AF0"));
            // The ripple area is much larger than the pond; the clip cuts it to the water.
            using (p.Clip(pond)) Sky.Breeze(p, new SKRect(p.W * 0.5f, p.H * 0.42f, p.W, p.H * 0.55f), SKColors.White.Alpha(0.7f), 70, 26);
        }
        Animals.Duck(p, p.W * 0.72f, p.H * 0.48f, 40, Hex("#FFFFFF"));
        Animals.Duck(p, p.W * 0.84f, p.H * 0.49f, 32, Hex("#FFE066"), left: true);
        // the blanket in perspective
        var blanket = PolyPath(new SKPoint(p.W * 0.18f, p.H * 0.55f), new SKPoint(p.W * 0.82f, p.H * 0.55f), new SKPoint(p.W * 1.1f, p.H * 1.02f), new SKPoint(-p.W * 0.1f, p.H * 1.02f));
        // The white base has to come first, because the stripes and bands over it are translucent
        // and would otherwise show the lawn.
        p.Fill(blanket, Hex("#FFFFFF"));
        using (p.Clip(blanket))
        {
            for (int i = 0; i < 12; i++)
            {
                // Each of the 12 slots is coloured over its first half only. The f suffix matters:
                // i / 12 in whole numbers would be 0 for each i.
                float t0 = i / 12f, t1 = (i + 0.5f) / 12f;
                // Maps the same fractions onto the narrow top edge and the wide bottom edge, so
                // the stripes fan out. For i = 3 the top runs from 0.34W to 0.367W and the bottom
                // from 0.2W to 0.25W.
                p.Poly(Hex("#FA5252").Hue(i * 9 - 40).Alpha(0.75f), new SKPoint(p.W * (0.18f + 0.64f * t0), p.H * 0.55f), new SKPoint(p.W * (0.18f + 0.64f * t1), p.H * 0.55f), new SKPoint(p.W * (-0.1f + 1.2f * t1), p.H * 1.02f), new SKPoint(p.W * (-0.1f + 1.2f * t0), p.H * 1.02f));
            }
            for (int i = 0; i < 9; i++)
            {
                // The product grows faster than i, so bands spread apart towards the viewer: the
                // first gap is about 0.035 of the depth, the last about 0.21. Their thickness
                // grows as well, from 18 to 58.
                float y = p.H * 0.55f + (p.H * 0.47f) * (i / 9f) * (i / 9f + 0.2f);
                p.Rect(-100, y, p.W + 200, 18 + i * 5, Hex("#FA5252").Hue(i * 12 - 30).Alpha(0.5f));
            }
        }
        // Drawn after the clip has ended, so the outline keeps its full width.
        p.Stroke(blanket, Hex("#C92A2A"), 4);
        // The path is declared without using, so it is released by hand here; nothing below may
        // use it.
        blanket.Dispose();
        Pizza(p, p.W * 0.5f, p.H * 0.8f, 190);
        Basket(p, p.W * 0.24f, p.H * 0.64f, 180);
        // Steps right and down, so each sandwich is nearer and overlaps the one before.
        for (int i = 0; i < 3; i++) Sandwich(p, p.W * (0.73f + i * 0.04f), p.H * (0.66f + i * 0.05f), 70);
        Lemonade(p, p.W * 0.88f, p.H * 0.95f, 90);
        Food.Watermelon(p, p.W * 0.14f, p.H * 0.9f, 80);
        Food.Grapes(p, p.W * 0.38f, p.H * 0.62f, 60, Hex("#9C36B5"));
        Food.Apple(p, p.W * 0.6f, p.H * 0.62f, 30, Hex("#FA5252"));
        Food.Orange(p, p.W * 0.66f, p.H * 0.6f, 26, Hex("#FD7E14"));
        Dog(p, p.W * 0.12f, p.H * 0.56f, 170);
        // cupcakes, cookies and strawberries scattered on the blanket
        CandyShop.Cupcake(p, p.W * 0.28f, p.H * 0.98f, 55, Hex("#F783AC"));
        CandyShop.Doughnut(p, p.W * 0.76f, p.H * 0.82f, 44, Hex("#B197FC"));
        // The i % 2 term alternates the berries between 0.72H and 0.74H, which makes a zigzag.
        for (int i = 0; i < 5; i++) Food.Strawberry(p, p.W * (0.3f + i * 0.035f), p.H * (0.72f + (i % 2) * 0.02f), 16);
        for (int i = 0; i < 3; i++) Food.Cherries(p, p.W * (0.62f + i * 0.05f), p.H * 0.97f, 22);
        p.InkRect(p.W * 0.36f, p.H * 0.9f, 90, 60, Hex("#FFF4E6"), 10);
        p.InkEllipse(p.W * 0.36f + 45, p.H * 0.9f + 10, 34, 12, Hex("#74C0FC"));
        Animals.Butterfly(p, p.W * 0.5f, p.H * 0.4f, 34, Hex("#FFD43B"), Hex("#FF922B"), 10);
        Animals.Bee(p, p.W * 0.62f, p.H * 0.72f, 22);
    }

    /// <summary>
    /// r is the horizontal radius; heights are scaled to about 0.6 of it, so the round shape looks
    /// as if it lies flat.
    /// </summary>
    private static void Pizza(Painter p, float x, float y, float r)
    {
        p.InkEllipse(x, y, r, r * 0.6f, Hex("#E8A45C"));
        p.InkEllipse(x, y, r * 0.86f, r * 0.5f, Hex("#FF6B6B"), 3);
        p.Ellipse(x, y, r * 0.8f, r * 0.46f, Hex("#FFE066"));
        for (int i = 0; i < 8; i++)
        {
            // Eight cuts, 45 degrees apart; the line ends use 0.86r and 0.5r, the radii of the red
            // ellipse, so they stop on its edge.
            float a = i * MathF.PI / 4;
            p.Line(x, y, x + MathF.Cos(a) * r * 0.86f, y + MathF.Sin(a) * r * 0.5f, Hex("#E8A45C"), 3);
            // Half a slice is about 0.39 radians, so adding 0.4 puts the topping in the middle of
            // a slice and off the cuts.
            p.InkEllipse(x + MathF.Cos(a + 0.4f) * r * 0.5f, y + MathF.Sin(a + 0.4f) * r * 0.3f, r * 0.1f, r * 0.07f, Hex("#C92A2A"), 2);
            p.Circle(x + MathF.Cos(a + 0.1f) * r * 0.25f, y + MathF.Sin(a + 0.1f) * r * 0.15f, r * 0.04f, Hex("#2F9E44"));
        }
    }

    private static void Basket(Painter p, float x, float baseY, float w)
    {
        using (var handle = new SKPath())
        {
            // Starting at 180 degrees and sweeping 180 gives the upper half of the oval. Its ends
            // are at mid-height, 0.525w above baseY, right by the rim at 0.5w.
            handle.AddArc(new SKRect(x - w * 0.35f, baseY - w * 0.85f, x + w * 0.35f, baseY - w * 0.2f), 180, 180);
            p.Stroke(handle, Hex("#8D5A3B"), 12);
        }
        using var b = PolyPath(new SKPoint(x - w / 2, baseY - w * 0.5f), new SKPoint(x + w / 2, baseY - w * 0.5f), new SKPoint(x + w * 0.4f, baseY), new SKPoint(x - w * 0.4f, baseY));
        p.Ink(b, Hex("#D9A066"));
        // The slats are as wide as the rim, though the basket narrows from w to 0.8w; the clip
        // trims them to the slanted sides.
        using (p.Clip(b))
            for (int i = 0; i < 6; i++) p.Line(x - w / 2, baseY - w * 0.45f + i * w * 0.08f, x + w / 2, baseY - w * 0.45f + i * w * 0.08f, Hex("#A87443"), 4);
        // Drawn outside the clip and after the slats, so the cloth lies over the weave.
        p.Poly(Hex("#FA5252"), new SKPoint(x - w * 0.3f, baseY - w * 0.5f), new SKPoint(x - w * 0.1f, baseY - w * 0.3f), new SKPoint(x + w * 0.05f, baseY - w * 0.5f));
        Food.Baguette(p, x + w * 0.15f, baseY - w * 0.6f, w * 0.3f);
    }

    /// <summary>
    /// s is half the width and y the bottom edge. Layers go from back to front: large triangle, two
    /// fillings, smaller triangle with the same tip.
    /// </summary>
    private static void Sandwich(Painter p, float x, float y, float s)
    {
        p.InkPoly(Hex("#FFE8CC"), new SKPoint(x - s, y), new SKPoint(x + s, y), new SKPoint(x, y - s * 0.9f));
        // Each filling is a little shorter than the bread at its height: 0.85s against about 0.91s
        // here, and 0.7s against 0.8s on the next line.
        p.Line(x - s * 0.85f, y - s * 0.08f, x + s * 0.85f, y - s * 0.08f, Hex("#69DB7C"), 7);
        p.Line(x - s * 0.7f, y - s * 0.18f, x + s * 0.7f, y - s * 0.18f, Hex("#FF8787"), 6);
        p.InkPoly(Hex("#FFE8CC"), new SKPoint(x - s * 0.65f, y - s * 0.22f), new SKPoint(x + s * 0.65f, y - s * 0.22f), new SKPoint(x, y - s * 0.9f));
    }

    private static void Lemonade(Painter p, float x, float baseY, float h)
    {
        using var jug = PolyPath(new SKPoint(x - h * 0.35f, baseY - h), new SKPoint(x + h * 0.35f, baseY - h), new SKPoint(x + h * 0.42f, baseY), new SKPoint(x - h * 0.42f, baseY));
        p.Fill(jug, Vertical(baseY - h, baseY, Hex("#FFF3BF"), Hex("#FFE066")));
        p.Stroke(jug, Hex("#E67700"), 4);
        Food.Lemon(p, x, baseY - h * 0.5f, h * 0.16f);
        // Comes last so that it passes in front of the jug and ends at the lemon's centre.
        p.Line(x + h * 0.1f, baseY - h * 1.3f, x, baseY - h * 0.5f, Hex("#FF6B6B"), 6);
    }

    private static void Dog(Painter p, float x, float baseY, float s)
    {
        var fur = Hex("#E8B07E");
        p.InkEllipse(x, baseY - s * 0.35f, s * 0.35f, s * 0.22f, fur);
        // Each lx is a leg's centre, so half the leg width, 0.04s, is taken off. The legs start
        // 0.25s up, inside the body whose underside is at 0.13s, so no gap shows.
        foreach (float lx in new[] { -0.22f, -0.1f, 0.12f, 0.24f }) p.InkRect(x + lx * s - s * 0.04f, baseY - s * 0.25f, s * 0.08f, s * 0.25f, fur, 4);
        using var tail = new SKPath();
        tail.MoveTo(x - s * 0.32f, baseY - s * 0.42f);
        tail.QuadTo(x - s * 0.55f, baseY - s * 0.6f, x - s * 0.45f, baseY - s * 0.75f);
        p.Stroke(tail, fur.Shade(0.4f), s * 0.07f);
        p.Stroke(tail, fur, s * 0.05f);
        // The head and its details are placed from x and baseY separately, not from a head centre,
        // so moving the head means changing each of the lines below by the same amount.
        p.InkCircle(x + s * 0.32f, baseY - s * 0.62f, s * 0.2f, fur);
        p.InkEllipse(x + s * 0.2f, baseY - s * 0.6f, s * 0.07f, s * 0.15f, Hex("#8D5A3B"));
        p.InkEllipse(x + s * 0.45f, baseY - s * 0.55f, s * 0.1f, s * 0.07f, Hex("#FFF4E6"));
        p.Circle(x + s * 0.53f, baseY - s * 0.57f, s * 0.035f, Hex("#343A40"));
        p.Circle(x + s * 0.36f, baseY - s * 0.67f, s * 0.03f, Hex("#343A40"));
        p.InkRect(x + s * 0.18f, baseY - s * 0.48f, s * 0.22f, s * 0.05f, Hex("#FA5252"), 3, 2);
    }
}
