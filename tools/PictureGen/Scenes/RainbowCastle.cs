/*
 * Paints the castle scene from back to front: sky, hills, castle, meadow, road, trees, dragon,
 * flowers and butterfly. Draw fixes the layout by shares of the canvas and fixed steps, and uses
 * p.Rng directly only for the flowers. Dragon draws one figure from a ground point and a size, in
 * its own back-to-front order. A call moved within either method changes what hides what.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A fairy-tale castle on a green hill under a rainbow, a friendly dragon, a winding road and a waterfall moat.</summary>
public static class RainbowCastle
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.55f, Hex("#B197FC"), Hex("#D0EBFF"), Hex("#FFF0F6"));
        Sky.Rainbow(p, p.W * 0.5f, p.H * 0.5f, 600, 36, 0.8f);
        Sky.Clouds(p, new SKRect(0, 10, p.W, p.H * 0.3f), 9, SKColors.White, 120, 230);
        Sky.Stars(p, new SKRect(0, 0, p.W, p.H * 0.3f), 30, Hex("#FFFFFF"));
        var back = Land.Hill(p, p.H * 0.5f, 60, 3, Hex("#B2F2BB"));
        using (var h = EllipsePath(p.W * 0.5f, p.H * 0.62f, p.W * 0.55f, p.H * 0.2f))
        {
            p.InkGradient(h, Hex("#8CE99A"), Hex("#40C057"));
            Land.Texture(p, h, Hex("#69DB7C"), p.H * 0.4f, p.H * 0.8f);
            // Bushes step right by 85 and cycle through three heights; the clip cuts off whatever
            // falls outside the oval hill.
            using (p.Clip(h))
                for (int i = 0; i < 12; i++)
                    Plants.Bush(p, p.W * 0.08f + i * 85, p.H * 0.5f + (i % 3) * 30, 70, Hex("#37B24D"), i % 2 == 0 ? Hex("#FFC9E9") : Hex("#FFF3BF"));
        }
        Buildings.Castle(p, p.W * 0.5f, p.H * 0.43f, 520, Hex("#F1F3F5"), Hex("#F06595"));
        // banners on the walls
        for (int i = 0; i < 3; i++)
        {
            float x = p.W * (0.36f + i * 0.14f);
            // The middle of the lower edge is at 0.36H, above the corners at 0.38H, which cuts the
            // notch. The colour array is indexed by i, so it needs as many entries as there are
            // banners.
            p.InkPoly(new[] { Hex("#845EF7"), Hex("#FFD43B"), Hex("#4DABF7") }[i], new SKPoint(x - 18, p.H * 0.32f), new SKPoint(x + 18, p.H * 0.32f), new SKPoint(x + 18, p.H * 0.38f), new SKPoint(x, p.H * 0.36f), new SKPoint(x - 18, p.H * 0.38f));
        }
        // meadow, road and trees
        var meadow = Land.Ridge(p, p.H * 0.66f, 30, 2);
        // Closes the ridge line into an area that ends 10 below the canvas, so no lower edge
        // shows.
        using (var m = Land.Under(meadow, p.H + 10))
        {
            p.Fill(m, Vertical(p.H * 0.62f, p.H, Hex("#A9E34B"), Hex("#5C940D")));
            Land.Texture(p, m, Hex("#82C91E"), p.H * 0.62f, p.H);
        }
        // Follows the meadow because the road climbs from below the canvas to 0.45H and has to lie
        // over both the meadow and the hill.
        Land.WindingPath(p, new SKPoint(p.W * 0.4f, p.H + 20), new SKPoint(p.W * 0.5f, p.H * 0.45f), 360, 50, 200, Hex("#FFE8A3"));
        for (int i = 0; i < 8; i++)
        {
            // Four trees per side, 40, 130, 220 and 310 in from the edge. Heights match across the
            // sides through i % 4, but sizes use i % 3 and do not: the outermost trees are 110 on
            // the left and 130 on the right.
            float x = i < 4 ? 40 + i * 90 : p.W - 40 - (i - 4) * 90;
            Plants.RoundTree(p, x, p.H * (0.7f + (i % 4) * 0.06f), 110 + (i % 3) * 20, Hex("#2F9E44"), i % 2 == 0 ? Hex("#FA5252") : null);
        }
        Dragon(p, p.W * 0.74f, p.H * 0.9f, 300);
        // Scattered after the dragon, so a flower may land in front of it.
        for (int i = 0; i < 20; i++)
            Plants.Flower(p, p.Rng.Range(0, p.W), p.Rng.Range(p.H * 0.72f, p.H), 14, p.Rng.Pick(new[] { Hex("#FFFFFF"), Hex("#F783AC"), Hex("#FFD43B"), Hex("#B197FC") }), Hex("#FFA94D"));
        Animals.Butterfly(p, p.W * 0.25f, p.H * 0.6f, 36, Hex("#F783AC"), Hex("#FFF3BF"), -10);
    }

    /// <summary>
    /// x is the body's centre, baseY the ground and s the scale for all parts. Tail and wings come
    /// first, so the body hides their roots.
    /// </summary>
    private static void Dragon(Painter p, float x, float baseY, float s)
    {
        var green = Hex("#51CF66");
        var belly = Hex("#FFF3BF");
        using var tail = new SKPath();
        tail.MoveTo(x - s * 0.2f, baseY - s * 0.1f);
        tail.CubicTo(x - s * 0.6f, baseY, x - s * 0.7f, baseY - s * 0.3f, x - s * 0.55f, baseY - s * 0.4f);
        // A darker stroke under a narrower one leaves a rim of 0.015s on each side, as an open
        // curve has no outline of its own.
        p.Stroke(tail, green.Shade(0.5f), s * 0.12f);
        p.Stroke(tail, green, s * 0.09f);
        // The first corner repeats the tail curve's end point; change both together or the tip
        // comes loose.
        p.InkPoly(Hex("#FFA94D"), new SKPoint(x - s * 0.55f, baseY - s * 0.4f), new SKPoint(x - s * 0.5f, baseY - s * 0.55f), new SKPoint(x - s * 0.42f, baseY - s * 0.42f));
        // wings
        foreach (int side in new[] { -1, 1 })
        {
            using var wing = new SKPath();
            // side mirrors only the x values. The wing leaves the centre line at 0.5s and returns
            // at 0.4s, both within the body ellipse painted later.
            wing.MoveTo(x, baseY - s * 0.5f);
            wing.LineTo(x + side * s * 0.35f, baseY - s * 0.95f);
            wing.QuadTo(x + side * s * 0.3f, baseY - s * 0.7f, x + side * s * 0.45f, baseY - s * 0.65f);
            wing.QuadTo(x + side * s * 0.25f, baseY - s * 0.55f, x, baseY - s * 0.4f);
            wing.Close();
            p.Ink(wing, Hex("#B197FC"));
        }
        p.InkEllipse(x, baseY - s * 0.3f, s * 0.28f, s * 0.32f, green);
        p.Ellipse(x + s * 0.05f, baseY - s * 0.25f, s * 0.16f, s * 0.24f, belly);
        for (int i = 0; i < 3; i++) p.Line(x - s * 0.08f, baseY - s * (0.12f + i * 0.12f), x + s * 0.18f, baseY - s * (0.12f + i * 0.12f), Hex("#E9C46A"), 3);
        p.InkEllipse(x - s * 0.15f, baseY - s * 0.02f, s * 0.12f, s * 0.06f, green);
        p.InkEllipse(x + s * 0.18f, baseY - s * 0.02f, s * 0.12f, s * 0.06f, green);
        // The head's parts are placed from this point, so changing hx or hy moves the whole head
        // with horns, snout, face and puffs.
        float hx = x + s * 0.05f, hy = baseY - s * 0.72f;
        // Comes before the head, which then covers the foot of the middle spike.
        for (int i = 0; i < 3; i++) p.InkPoly(Hex("#FFA94D"), new SKPoint(hx - s * 0.12f + i * s * 0.1f, hy - s * 0.15f), new SKPoint(hx - s * 0.08f + i * s * 0.1f, hy - s * 0.28f), new SKPoint(hx - s * 0.04f + i * s * 0.1f, hy - s * 0.15f));
        p.InkEllipse(hx, hy, s * 0.2f, s * 0.17f, green);
        p.InkEllipse(hx + s * 0.12f, hy + s * 0.06f, s * 0.13f, s * 0.09f, green.Lighter(0.2f));
        p.Circle(hx + s * 0.15f, hy + s * 0.04f, s * 0.015f, Hex("#2B2D42"));
        p.Circle(hx + s * 0.2f, hy + s * 0.05f, s * 0.015f, Hex("#2B2D42"));
        Animals.Eyes(p, hx - s * 0.02f, hy - s * 0.04f, s * 0.12f, s * 0.03f);
        Animals.Cheeks(p, hx, hy + s * 0.06f, s * 0.22f, s * 0.03f);
        // Each puff is further right, higher and larger than the last: radii of 0.025s, 0.035s and
        // 0.045s.
        for (int i = 0; i < 3; i++) p.Circle(hx + s * 0.32f + i * s * 0.07f, hy - s * 0.02f - i * s * 0.05f, s * (0.025f + i * 0.01f), Hex("#DEE2E6"));
    }
}
