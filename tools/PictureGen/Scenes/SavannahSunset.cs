/*
 * Builds the scene in layers from the sky down to the foreground, with each later layer covering
 * the earlier ones. Draw derives the sky, sun and ground from one horizon at 0.55 of the height,
 * then calls Acacia, Giraffe and Elephant, which scale every offset by the size they are given and
 * measure upward from baseY. Tufts and pebbles come after the animals so that they can overlap
 * their feet. The songbirds at the end repeat the position and size of the first acacia, so those
 * numbers have to change together.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>The savannah at sunset: giraffes and elephants by a waterhole under flat-topped acacias.</summary>
public static class SavannahSunset
{
    public static void Draw(Painter p)
    {
        float horizon = p.H * 0.55f;
        Sky.Gradient(p, 0, horizon, Hex("#6A3093"), Hex("#D9467A"), Hex("#FF8C42"), Hex("#FFD166"));
        // The centre is only 60 above the horizon and the radius is 170, so the disc reaches 110
        // below it and the land drawn later cuts it off, which makes the sun look half set.
        Sky.Sun(p, p.W * 0.5f, horizon - 60, 170, Hex("#FFB347"), rays: false);
        // SKRect takes left, top, right and bottom, unlike the Painter rectangle calls, which take
        // a width and height. The bottom here stops 80 above the horizon.
        Sky.Streaks(p, new SKRect(0, p.H * 0.08f, p.W, horizon - 80), 12, Hex("#FFB38A").Alpha(0.8f), Hex("#A8447F").Alpha(0.7f));
        Sky.Clouds(p, new SKRect(0, 20, p.W, p.H * 0.42f), 12, Hex("#FFB38A"), 120, 240);
        Sky.Birds(p, new SKRect(100, 60, p.W - 100, p.H * 0.4f), 12, Hex("#3D1A4A"), 22);
        var far = Land.Hill(p, horizon, 40, 3, Hex("#C1666B"));
        var ground = Land.Ridge(p, horizon + 60, 30, 2);
        // The ridge line is closed into a fillable area reaching 10 past the canvas, so its lower
        // edge stays out of sight. Both the fill and the texture need this path before it is
        // disposed.
        using (var g = Land.Under(ground, p.H + 10))
        {
            p.Fill(g, Vertical(horizon, p.H, Hex("#E9A15C"), Hex("#C76B29")));
            Land.Texture(p, g, Hex("#D98A45"), horizon, p.H);
        }
        using (var hole = EllipsePath(p.W * 0.6f, p.H * 0.78f, 300, 70))
        {
            p.InkGradient(hole, Hex("#FFB38A"), Hex("#6A3093"));
            // The ripple area is a rectangle, so the clip is what confines the strokes to the oval
            // pool.
            using (p.Clip(hole)) Sky.Breeze(p, new SKRect(p.W * 0.3f, p.H * 0.7f, p.W * 0.9f, p.H * 0.85f), SKColors.White.Alpha(0.5f), 70, 24);
        }
        var silhouette = Hex("#3D1A4A");
        Acacia(p, p.W * 0.18f, p.H * 0.66f, 380, silhouette);
        Acacia(p, p.W * 0.86f, p.H * 0.6f, 260, silhouette);
        Giraffe(p, p.W * 0.32f, p.H * 0.82f, 520);
        Giraffe(p, p.W * 0.15f, p.H * 0.88f, 380);
        Elephant(p, p.W * 0.72f, p.H * 0.78f, 300);
        Elephant(p, p.W * 0.9f, p.H * 0.8f, 170);
        for (int i = 0; i < 26; i++) Land.Tuft(p, p.Rng.Range(0, p.W), p.Rng.Range(p.H * 0.85f, p.H), p.Rng.Range(40, 70), Hex("#8D5524"));
        Land.Pebbles(p, new SKRect(0, p.H * 0.86f, p.W, p.H), 26, Hex("#B07B47"), 16);
        // The height reuses the first acacia's base (0.66 of the canvas) and width (380): 380 *
        // 0.62 is about 236 above the base, level with its crown.
        for (int i = 0; i < 4; i++) Animals.Songbird(p, p.W * 0.08f + i * 60, p.H * 0.66f - 380 * 0.62f, 26, Hex("#3D1A4A"), Hex("#6A3093"), i % 2 == 0);
    }

    private static void Acacia(Painter p, float x, float baseY, float w, SKColor c)
    {
        // The trunk leans right by 0.05w over a rise of 0.5w. Both branches start on that slanted
        // line: at a height of 0.3w the trunk is 0.03w to the right, and at 0.4w it is 0.04w. A
        // different lean needs new branch starts.
        p.Line(x, baseY, x + w * 0.05f, baseY - w * 0.5f, c, w * 0.05f);
        p.Line(x + w * 0.03f, baseY - w * 0.3f, x - w * 0.25f, baseY - w * 0.55f, c, w * 0.03f);
        p.Line(x + w * 0.04f, baseY - w * 0.4f, x + w * 0.3f, baseY - w * 0.58f, c, w * 0.03f);
        // The step of 0.2w equals each ellipse's horizontal size, so the five join into one flat
        // crown. Odd ones sit 0.05w higher to make the top uneven.
        for (int i = 0; i < 5; i++)
            p.Ellipse(x - w * 0.4f + i * w * 0.2f, baseY - w * 0.6f - (i % 2) * w * 0.05f, w * 0.2f, w * 0.08f, c);
    }

    private static void Giraffe(Painter p, float x, float baseY, float h)
    {
        var coat = Hex("#F4B942");
        var spot = Hex("#A0522D");
        // Outlines scale with height but stop thinning at 2.5, which takes effect below a height
        // of about 357. At 520 the width is 3.64.
        float lw = Math.Max(2.5f, h * 0.007f);
        // Each offset marks the middle of a leg, hence the shift by half the leg width. The legs
        // go first so the body covers their tops.
        foreach (float lx in new[] { -0.12f, -0.05f, 0.08f, 0.15f }) p.InkRect(x + lx * h - h * 0.015f, baseY - h * 0.42f, h * 0.03f, h * 0.42f, coat, 4, lw);
        using var body = EllipsePath(x + h * 0.02f, baseY - h * 0.45f, h * 0.2f, h * 0.09f);
        p.Ink(body, coat, lw);
        using var neck = PolyPath(new SKPoint(x + h * 0.1f, baseY - h * 0.5f), new SKPoint(x + h * 0.2f, baseY - h * 0.95f), new SKPoint(x + h * 0.26f, baseY - h * 0.93f), new SKPoint(x + h * 0.2f, baseY - h * 0.45f));
        p.Ink(neck, coat, lw);
        using (p.Clip(body))
            for (int i = 0; i < 10; i++) p.InkCircle(x - h * 0.16f + i * h * 0.04f, baseY - h * 0.45f + (i % 2 == 0 ? -1 : 1) * h * 0.03f, h * 0.022f, spot, lw * 0.5f);
        // Each spot climbs 0.06h and moves 0.012h right to follow the leaning neck, and the clip
        // trims what crosses its edge.
        using (p.Clip(neck))
            for (int i = 0; i < 7; i++) p.InkCircle(x + h * 0.16f + i * h * 0.012f, baseY - h * 0.55f - i * h * 0.06f, h * 0.018f, spot, lw * 0.5f);
        p.InkEllipse(x + h * 0.27f, baseY - h * 0.96f, h * 0.07f, h * 0.04f, coat, lw);
        // The horns end at 1.03h and 1.04h, so a giraffe of 520 really stands about 541 tall.
        p.Line(x + h * 0.22f, baseY - h * 0.98f, x + h * 0.21f, baseY - h * 1.03f, spot, lw * 1.5f);
        p.Line(x + h * 0.25f, baseY - h * 0.99f, x + h * 0.25f, baseY - h * 1.04f, spot, lw * 1.5f);
        p.Circle(x + h * 0.27f, baseY - h * 0.97f, h * 0.008f, Hex("#2B2D42"));
    }

    private static void Elephant(Painter p, float x, float baseY, float s)
    {
        var grey = Hex("#8E8AA8");
        foreach (float lx in new[] { -0.3f, -0.12f, 0.12f, 0.28f }) p.InkRect(x + lx * s - s * 0.07f, baseY - s * 0.35f, s * 0.14f, s * 0.35f, grey, 6);
        p.InkEllipse(x, baseY - s * 0.5f, s * 0.42f, s * 0.28f, grey);
        p.InkCircle(x + s * 0.4f, baseY - s * 0.6f, s * 0.2f, grey);
        using var trunk = new SKPath();
        trunk.MoveTo(x + s * 0.55f, baseY - s * 0.6f);
        trunk.QuadTo(x + s * 0.7f, baseY - s * 0.3f, x + s * 0.62f, baseY - s * 0.15f);
        // Stroking the same curve twice gives it an outline: the wide dark pass shows 0.015s on
        // each side of the narrower grey one, or 4.5 when s is 300. Swapping the two would hide
        // the grey.
        p.Stroke(trunk, grey.Shade(0.5f), s * 0.11f);
        p.Stroke(trunk, grey, s * 0.08f);
        // The ear follows the head and body so that it covers the seam between them.
        p.InkEllipse(x + s * 0.28f, baseY - s * 0.58f, s * 0.14f, s * 0.18f, grey.Lighter(0.1f));
        p.Circle(x + s * 0.47f, baseY - s * 0.66f, s * 0.025f, Hex("#2B2D42"));
        p.Line(x + s * 0.5f, baseY - s * 0.5f, x + s * 0.58f, baseY - s * 0.45f, Hex("#FFFFFF"), s * 0.03f);
    }
}
