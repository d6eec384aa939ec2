/*
 * Paints the grove from back to front, with the private helpers drawing the figures at given
 * anchor points. Draw lays down sky, peaks, ground and stream, then stalks, animals, flowers and
 * loose leaves, and later calls cover earlier ones. Bamboo, Panda and RedPanda take no random
 * values themselves. Draw takes them from p.Rng in a running sequence, so a new draw in the middle
 * moves later scattered items.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>Pandas in a bamboo grove by misty mountains: one munching, one climbing, a cub, a red panda and a stream.</summary>
public static class PandaBamboo
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.45f, Hex("#FFE3E3"), Hex("#FFF5F5"), Hex("#E6FCF5"));
        Sky.Sun(p, p.W * 0.75f, p.H * 0.12f, 70, Hex("#FF8787"), rays: false);
        Sky.Birds(p, new SKRect(100, 60, p.W * 0.6f, p.H * 0.2f), 6, Hex("#868E96"), 16);
        // misty pointed peaks
        for (int i = 0; i < 6; i++)
        {
            // Centres run from -60 to 1040 in steps of 220, and each peak is 320 wide, so
            // neighbours overlap by 100 at the foot.
            float x = -60 + i * 220, h = p.Rng.Range(300, 460);
            using var peak = new SKPath();
            peak.MoveTo(x - 160, p.H * 0.5f);
            // A straight side would be at 0.75h here, 40 from the centre; the control point at
            // 0.6h pulls the slope inwards and gives the pointed shape.
            peak.QuadTo(x - 40, p.H * 0.5f - h * 0.6f, x, p.H * 0.5f - h);
            peak.QuadTo(x + 40, p.H * 0.5f - h * 0.6f, x + 160, p.H * 0.5f);
            peak.Close();
            p.Fill(peak, Vertical(p.H * 0.5f - h, p.H * 0.5f, Hex("#96F2D7").Shade(0.1f * (i % 2)), Hex("#E6FCF5")));
            p.Stroke(peak, Hex("#63E6BE"), 3);
            Plants.Pine(p, x + 10, p.H * 0.5f - h * 0.55f, 60, Hex("#20C997"));
        }
        var ground = Land.Hill(p, p.H * 0.62f, 40, 2, Hex("#8CE99A"));
        Land.WindingPath(p, new SKPoint(p.W * 0.65f, p.H + 20), new SKPoint(p.W * 0.3f, p.H * 0.6f), 340, 40, 120, Hex("#74C0FC"));
        // bamboo stalks
        for (int i = 0; i < 12; i++)
        {
            // The jitter is taken before the skip below, so skipped slots still use it; moving the
            // line after the skip would change the later scatter.
            float x = (i + 0.5f) * p.W / 12 + p.Rng.Jitter(25);
            // Leaves out the slots centred near 0.375W, 0.458W and 0.542W to keep the space behind
            // the large panda at 0.45W open.
            if (i is 4 or 5 or 6) continue;
            Bamboo(p, x, p.H, p.Rng.Range(p.H * 0.6f, p.H * 1.05f), p.Rng.Range(22, 34));
        }
        Panda(p, p.W * 0.45f, p.H * 0.92f, 380, sitting: true);
        Panda(p, p.W * 0.8f, p.H * 0.97f, 200, sitting: true);
        // a panda hugging a stalk
        Bamboo(p, p.W * 0.12f, p.H, p.H * 0.95f, 34);
        // Shares its x with the stalk above and is painted after it, so the body covers the stalk.
        Panda(p, p.W * 0.12f, p.H * 0.5f, 220, sitting: false);
        RedPanda(p, p.W * 0.72f, p.H * 0.7f, 150);
        for (int i = 0; i < 16; i++)
            Plants.Flower(p, p.Rng.Range(0, p.W), p.Rng.Range(p.H * 0.7f, p.H), 13, p.Rng.Pick(new[] { Hex("#FFFFFF"), Hex("#FFC9C9"), Hex("#FFE066") }), Hex("#FFA94D"));
        for (int i = 0; i < 30; i++)
            Plants.Leaf(p, p.Rng.Range(0, p.W), p.Rng.Range(0, p.H * 0.6f), p.Rng.Range(40, 70), p.Rng.Range(100, 170), Hex("#51CF66"));
    }

    /// <summary>
    /// The stalk grows upwards from baseY by h, centred on x; y runs downwards, so the top is baseY
    /// - h.
    /// </summary>
    private static void Bamboo(Painter p, float x, float baseY, float h, float w)
    {
        var green = Hex("#66A80F");
        p.InkRect(x - w / 2, baseY - h, w, h, green, w * 0.3f, 3);
        // Joints start 80 above the base and repeat every 110 until the top. With h = 400 they are
        // at 80, 190 and 300; a stalk of 80 or less gets none.
        for (float y = baseY - 80; y > baseY - h; y -= 110)
        {
            p.InkRect(x - w * 0.6f, y - 6, w * 1.2f, 12, green.Shade(0.15f), 6, 2);
            Plants.Leaf(p, x + w * 0.4f, y - 4, 80, -30, Hex("#82C91E"));
        }
        p.Line(x - w * 0.2f, baseY - 10, x - w * 0.2f, baseY - h + 10, SKColors.White.Alpha(0.35f), w * 0.15f);
    }

    /// <summary>
    /// All measures are shares of s. When sitting, baseY is the ground and the figure is about s
    /// tall; when climbing, the body hangs below baseY and the feet end 0.65s under it, or 143 for
    /// s = 220.
    /// </summary>
    private static void Panda(Painter p, float x, float baseY, float s, bool sitting)
    {
        var white = Hex("#F8F9FA");
        var black = Hex("#343A40");
        if (sitting)
        {
            p.InkEllipse(x - s * 0.22f, baseY - s * 0.08f, s * 0.14f, s * 0.1f, black);
            p.InkEllipse(x + s * 0.22f, baseY - s * 0.08f, s * 0.14f, s * 0.1f, black);
            // The centre height equals the vertical radius, so the body rests exactly on baseY;
            // coming after the feet, it covers their inner parts.
            p.InkEllipse(x, baseY - s * 0.32f, s * 0.34f, s * 0.32f, white);
            p.InkEllipse(x - s * 0.3f, baseY - s * 0.4f, s * 0.1f, s * 0.18f, black);
            p.InkEllipse(x + s * 0.3f, baseY - s * 0.42f, s * 0.1f, s * 0.18f, black);
            // bamboo shoot in the paw
            p.InkRect(x + s * 0.25f, baseY - s * 0.75f, s * 0.06f, s * 0.4f, Hex("#82C91E"), 4, 2);
            Plants.Leaf(p, x + s * 0.28f, baseY - s * 0.75f, s * 0.2f, -60, Hex("#66A80F"));
        }
        else
        {
            p.InkEllipse(x, baseY + s * 0.2f, s * 0.28f, s * 0.38f, white);
            p.InkEllipse(x - s * 0.22f, baseY - s * 0.05f, s * 0.09f, s * 0.18f, black);
            p.InkEllipse(x + s * 0.22f, baseY - s * 0.05f, s * 0.09f, s * 0.18f, black);
            p.InkEllipse(x - s * 0.2f, baseY + s * 0.5f, s * 0.1f, s * 0.15f, black);
            p.InkEllipse(x + s * 0.2f, baseY + s * 0.5f, s * 0.1f, s * 0.15f, black);
        }
        // Each pose needs its own head height to keep the neck closed: the head overlaps the body
        // by 0.1s when sitting and 0.09s when climbing.
        float hy = sitting ? baseY - s * 0.75f : baseY - s * 0.3f;
        // Ears come before the head so that it hides their lower halves.
        p.InkCircle(x - s * 0.17f, hy - s * 0.16f, s * 0.08f, black);
        p.InkCircle(x + s * 0.17f, hy - s * 0.16f, s * 0.08f, black);
        p.InkEllipse(x, hy, s * 0.25f, s * 0.21f, white);
        foreach (int side in new[] { -1, 1 })
        {
            // Moves the origin to the eye and turns by 20 degrees, mirrored by side, so the two
            // patches slant opposite ways. The transform ends with this statement, so the white
            // dot below uses picture coordinates again.
            using (p.At(x + side * s * 0.09f, hy - s * 0.02f, side * 20))
                p.Ellipse(0, 0, s * 0.06f, s * 0.08f, black);
            p.Circle(x + side * s * 0.09f, hy - s * 0.03f, s * 0.022f, Hex("#FFFFFF"));
        }
        p.Ellipse(x, hy + s * 0.07f, s * 0.04f, s * 0.025f, black);
        Animals.Cheeks(p, x, hy + s * 0.08f, s * 0.3f, s * 0.03f);
    }

    private static void RedPanda(Painter p, float x, float baseY, float s)
    {
        var fur = Hex("#E8590C");
        using var tail = new SKPath();
        tail.MoveTo(x - s * 0.2f, baseY - s * 0.15f);
        tail.CubicTo(x - s * 0.7f, baseY - s * 0.1f, x - s * 0.8f, baseY - s * 0.5f, x - s * 0.55f, baseY - s * 0.6f);
        p.Stroke(tail, fur.Shade(0.5f), s * 0.2f);
        p.Stroke(tail, fur, s * 0.16f);
        // These spots step along their own diagonal, 0.1s left and 0.1s up each time, and are not
        // derived from the tail curve; reshaping the tail means moving them too.
        for (int i = 0; i < 4; i++) p.Circle(x - s * (0.35f + i * 0.1f), baseY - s * (0.12f + i * 0.1f), s * 0.06f, Hex("#FFC078"));
        p.InkEllipse(x, baseY - s * 0.3f, s * 0.25f, s * 0.3f, fur);
        p.InkCircle(x + s * 0.05f, baseY - s * 0.68f, s * 0.2f, fur);
        p.Ellipse(x + s * 0.05f, baseY - s * 0.62f, s * 0.12f, s * 0.08f, Hex("#FFF4E6"));
        // The face is centred on x + 0.05s, not on x. The ears mirror each other around that line:
        // their outer corners at -0.12s and 0.22s are both 0.17s away.
        p.InkPoly(fur, new SKPoint(x - s * 0.12f, baseY - s * 0.8f), new SKPoint(x - s * 0.1f, baseY - s * 0.95f), new SKPoint(x, baseY - s * 0.84f));
        p.InkPoly(fur, new SKPoint(x + s * 0.1f, baseY - s * 0.84f), new SKPoint(x + s * 0.2f, baseY - s * 0.95f), new SKPoint(x + s * 0.22f, baseY - s * 0.8f));
        Animals.Eyes(p, x + s * 0.05f, baseY - s * 0.7f, s * 0.16f, s * 0.03f);
        p.Circle(x + s * 0.05f, baseY - s * 0.6f, s * 0.025f, Hex("#343A40"));
    }
}
