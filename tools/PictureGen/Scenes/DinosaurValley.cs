/*
 * Draw works from the distance to the foreground: sky and volcano, a hill lined with palms, the
 * lake, the ground, then the dinosaurs in order of rising base line so the nearer ones overlap the
 * farther. Flowers, ferns and eggs come last and may cover parts of the animals. The creature
 * helpers take a centre x, a foot line and a size, and express nearly all their measures as
 * fractions of that size. Within each helper, legs and tail go down before the body so that it
 * hides where they join.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A friendly dinosaur valley: a long-neck by the lake, a triceratops, a little T. rex, ferns, palms and a smoking volcano.</summary>
public static class DinosaurValley
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.45f, Hex("#FFA94D"), Hex("#FFD8A8"), Hex("#FFF9DB"));
        Sky.Clouds(p, new SKRect(0, 10, p.W, p.H * 0.36f), 12, Hex("#FFF4E6"), 110, 220);
        // volcano with smoke
        using (var volcano = PolyPath(new SKPoint(p.W * 0.45f, p.H * 0.45f), new SKPoint(p.W * 0.68f, p.H * 0.16f), new SKPoint(p.W * 0.78f, p.H * 0.16f), new SKPoint(p.W * 1.05f, p.H * 0.45f)))
        {
            p.InkGradient(volcano, Hex("#9C6644"), Hex("#6F4E37"));
            // The streams start between 0.70 and 0.76 of the width, inside the crater, and end
            // between 0.62 and 0.86, so they fan out as they fall. The clip keeps the thick
            // strokes on the cone.
            using (p.Clip(volcano))
                for (int i = 0; i < 4; i++)
                {
                    using var lava = new SKPath();
                    lava.MoveTo(p.W * (0.7f + i * 0.02f), p.H * 0.16f);
                    lava.QuadTo(p.W * (0.68f + i * 0.05f), p.H * 0.25f, p.W * (0.62f + i * 0.08f), p.H * 0.3f);
                    p.Stroke(lava, Hex("#FF6B35"), 12);
                }
        }
        // Puffs rise 45 at a time while their radius grows from 34 to 84. MathF.Sin takes i as
        // radians, which gives an uneven sway of 0, 34, 36, 6, -30 and -38.
        for (int i = 0; i < 6; i++) p.InkCircle(p.W * 0.73f + MathF.Sin(i) * 40, p.H * 0.14f - i * 45, 34 + i * 10, Hex("#CED4DA"), 3);
        Sky.Birds(p, new SKRect(80, 40, p.W * 0.5f, p.H * 0.2f), 5, Hex("#6F4E37"), 26);
        var hill = Land.Hill(p, p.H * 0.47f, 40, 3, Hex("#8FBC5A"));
        for (int i = 0; i < 10; i++)
        {
            // Palms keep a regular 115 step with a little jitter, so they look scattered but
            // cannot bunch up as fully random positions could.
            float x = i * 115 + p.Rng.Jitter(20);
            Plants.Palm(p, x, Land.YAt(hill, x) + 50, p.Rng.Range(120, 170), p.Rng.Jitter(0.3f), Hex("#5C940D"));
        }
        // lake
        using (var lake = EllipsePath(p.W * 0.35f, p.H * 0.58f, 360, 70))
        {
            p.InkGradient(lake, Hex("#74C0FC"), Hex("#1C7ED6"));
            // The breeze area is a rectangle larger than the lake, so without the clip its lines
            // would show on the land.
            using (p.Clip(lake)) Sky.Breeze(p, new SKRect(0, p.H * 0.5f, p.W * 0.8f, p.H * 0.65f), SKColors.White.Alpha(0.6f), 80, 26);
        }
        var ground = Land.Ridge(p, p.H * 0.66f, 30, 2);
        // Filling to 10 below the canvas keeps the shape's lower edge out of view. The same path
        // then bounds the texture, so it must stay undisposed until both calls are done.
        using (var g = Land.Under(ground, p.H + 10))
        {
            p.Fill(g, Vertical(p.H * 0.62f, p.H, Hex("#A9E34B"), Hex("#5C940D")));
            Land.Texture(p, g, Hex("#82C91E"), p.H * 0.62f, p.H);
        }
        Plants.Palm(p, p.W * 0.08f, p.H * 0.7f, 420, 0.2f, Hex("#2F9E44"));
        Plants.Palm(p, p.W * 0.92f, p.H * 0.72f, 360, -0.25f, Hex("#37B24D"));
        LongNeck(p, p.W * 0.5f, p.H * 0.72f, 480);
        Triceratops(p, p.W * 0.22f, p.H * 0.9f, 230);
        LittleRex(p, p.W * 0.78f, p.H * 0.95f, 260);
        Land.Pebbles(p, new SKRect(0, p.H * 0.7f, p.W, p.H), 26, Hex("#C9B29B"), 14);
        for (int i = 0; i < 20; i++)
            Plants.Flower(p, p.Rng.Range(0, p.W), p.Rng.Range(p.H * 0.68f, p.H), 12, p.Rng.Pick(new[] { Hex("#FFFFFF"), Hex("#FFD43B"), Hex("#FF8787") }), Hex("#FFA94D"));
        for (int i = 0; i < 16; i++)
        {
            float x = p.Rng.Range(0, p.W), y = p.Rng.Range(p.H * 0.68f, p.H);
            // Five leaves share one root at -160, -125, -90, -55 and -20, a fan symmetric about
            // -90. Length is drawn anew for each leaf.
            for (int k = 0; k < 5; k++) Plants.Leaf(p, x, y, p.Rng.Range(50, 80), -160 + k * 35, Hex("#2B8A3E"));
        }
        for (int i = 0; i < 4; i++) Egg(p, p.W * (0.42f + i * 0.05f), p.H * (0.95f - (i % 2) * 0.02f), 24);
    }

    /// <summary>
    /// Here s is close to the full height: the head's centre is 1.02 s above baseY.
    /// </summary>
    private static void LongNeck(Painter p, float x, float baseY, float s)
    {
        var skin = Hex("#74C0FC");
        // Each leg ends exactly on baseY. Its top is at 0.25 s and the body's underside at 0.17 s,
        // so the body covers the upper part.
        foreach (float lx in new[] { -0.25f, -0.12f, 0.12f, 0.25f }) p.InkRect(x + lx * s - s * 0.05f, baseY - s * 0.25f, s * 0.1f, s * 0.25f, skin.Shade(0.1f), 10);
        using var tail = new SKPath();
        tail.MoveTo(x - s * 0.25f, baseY - s * 0.3f);
        tail.QuadTo(x - s * 0.55f, baseY - s * 0.3f, x - s * 0.7f, baseY - s * 0.05f);
        // Stroking one path twice makes an outlined tube: a wide dark line, then a narrower skin
        // line over it. The rim is (0.1 - 0.07) / 2 = 0.015 s per side, about 7 at s = 480. The
        // neck uses the same difference of 0.03, so change widths in pairs.
        p.Stroke(tail, skin.Shade(0.5f), s * 0.1f);
        p.Stroke(tail, skin, s * 0.07f);
        using var neck = new SKPath();
        neck.MoveTo(x + s * 0.2f, baseY - s * 0.35f);
        // The two control points pull to opposite sides, giving the neck its S shape. It ends
        // inside the head's ellipse, which is drawn later and hides the blunt end.
        neck.CubicTo(x + s * 0.35f, baseY - s * 0.6f, x + s * 0.2f, baseY - s * 0.85f, x + s * 0.35f, baseY - s * 1.0f);
        p.Stroke(neck, skin.Shade(0.5f), s * 0.14f);
        p.Stroke(neck, skin, s * 0.11f);
        p.InkEllipse(x, baseY - s * 0.35f, s * 0.3f, s * 0.18f, skin);
        for (int i = 0; i < 5; i++) p.Circle(x - s * 0.15f + i * s * 0.08f, baseY - s * 0.45f + (i % 2) * s * 0.05f, s * 0.025f, skin.Shade(0.2f));
        p.InkEllipse(x + s * 0.4f, baseY - s * 1.02f, s * 0.1f, s * 0.07f, skin);
        p.Circle(x + s * 0.42f, baseY - s * 1.04f, s * 0.015f, Hex("#2B2D42"));
        Animals.Cheeks(p, x + s * 0.45f, baseY - s * 1.0f, 0, s * 0.02f);
    }

    private static void Triceratops(Painter p, float x, float baseY, float s)
    {
        var skin = Hex("#FFA94D");
        foreach (float lx in new[] { -0.25f, -0.1f, 0.12f, 0.26f }) p.InkRect(x + lx * s - s * 0.06f, baseY - s * 0.25f, s * 0.12f, s * 0.25f, skin.Shade(0.1f), 8);
        p.InkEllipse(x, baseY - s * 0.35f, s * 0.38f, s * 0.2f, skin);
        // This lighter disc must come before the face ellipse so that it shows as a collar behind
        // the head.
        p.InkCircle(x + s * 0.42f, baseY - s * 0.48f, s * 0.2f, Hex("#FFD8A8"));
        p.InkEllipse(x + s * 0.5f, baseY - s * 0.35f, s * 0.16f, s * 0.11f, skin);
        // The horns follow the head so that their bases lie on top of it.
        p.InkPoly(Hex("#FFFFFF"), new SKPoint(x + s * 0.42f, baseY - s * 0.46f), new SKPoint(x + s * 0.62f, baseY - s * 0.62f), new SKPoint(x + s * 0.5f, baseY - s * 0.43f));
        p.InkPoly(Hex("#FFFFFF"), new SKPoint(x + s * 0.6f, baseY - s * 0.38f), new SKPoint(x + s * 0.75f, baseY - s * 0.42f), new SKPoint(x + s * 0.62f, baseY - s * 0.33f));
        p.Circle(x + s * 0.5f, baseY - s * 0.38f, s * 0.025f, Hex("#2B2D42"));
    }

    private static void LittleRex(Painter p, float x, float baseY, float s)
    {
        var skin = Hex("#69DB7C");
        p.InkRect(x - s * 0.1f, baseY - s * 0.3f, s * 0.1f, s * 0.3f, skin.Shade(0.1f), 8);
        p.InkRect(x + s * 0.05f, baseY - s * 0.3f, s * 0.1f, s * 0.3f, skin.Shade(0.1f), 8);
        using var tail = PolyPath(new SKPoint(x - s * 0.1f, baseY - s * 0.45f), new SKPoint(x - s * 0.55f, baseY - s * 0.12f), new SKPoint(x - s * 0.05f, baseY - s * 0.3f));
        p.Ink(tail, skin);
        p.InkEllipse(x, baseY - s * 0.45f, s * 0.2f, s * 0.25f, skin);
        // The belly patch has no outline and is smaller than the body, so it reads as a marking
        // and not as a separate part.
        p.Ellipse(x + s * 0.05f, baseY - s * 0.42f, s * 0.1f, s * 0.16f, Hex("#D8F5A2"));
        p.InkEllipse(x + s * 0.15f, baseY - s * 0.78f, s * 0.2f, s * 0.14f, skin);
        p.Line(x + s * 0.05f, baseY - s * 0.72f + s * 0.1f, x + s * 0.3f, baseY - s * 0.72f + s * 0.1f, skin.Shade(0.5f), 3);
        p.Line(x + s * 0.15f, baseY - s * 0.5f, x + s * 0.25f, baseY - s * 0.48f, skin.Shade(0.4f), s * 0.04f);
        Animals.Eyes(p, x + s * 0.17f, baseY - s * 0.84f, s * 0.12f, s * 0.025f);
        // Each spike moves 0.08 s left and 0.06 s down, a slope of 0.75. The tail's upper edge
        // falls 0.33 s over 0.45 s, about 0.73, so the row follows the back; reshaping the tail
        // means adjusting these steps too.
        for (int i = 0; i < 4; i++) p.InkPoly(Hex("#FFD43B"), new SKPoint(x - s * 0.2f - i * s * 0.08f, baseY - s * 0.55f + i * s * 0.06f), new SKPoint(x - s * 0.25f - i * s * 0.08f, baseY - s * 0.65f + i * s * 0.06f), new SKPoint(x - s * 0.14f - i * s * 0.08f, baseY - s * 0.58f + i * s * 0.06f));
    }

    private static void Egg(Painter p, float x, float y, float r)
    {
        p.InkEllipse(x, y, r * 0.8f, r, Hex("#FFF4E6"));
        // Three spots sit 0.3 r apart, alternating between 0.2 r above and 0.2 r below the centre.
        for (int i = 0; i < 3; i++) p.Circle(x - r * 0.3f + i * r * 0.3f, y - r * 0.2f + (i % 2) * r * 0.4f, r * 0.12f, Hex("#74C0FC"));
    }
}
