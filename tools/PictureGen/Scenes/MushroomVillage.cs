/*
 * Paints a woodland village in depth order: trunks, canopy and vines, then the moss and stream,
 * the houses, and small creatures and lights on top. One list of cap colours is shared by the
 * houses, the loose mushrooms and the hanging lanterns. House, Snail and Ladybird draw single
 * items whose shapes are proportions of the size passed in, so they can be reused at different
 * scales. Apart from the fixed spots, placement draws on p.Rng in painting order.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A tiny village of mushroom houses in a mossy wood, with snails, ladybirds, a stream and glowing fireflies.</summary>
public static class MushroomVillage
{
    public static void Draw(Painter p)
    {
        var caps = new[] { Hex("#FA5252"), Hex("#FF922B"), Hex("#845EF7"), Hex("#F06595"), Hex("#FAB005") };
        p.FillAll(Vertical(0, p.H, Hex("#C3FAE8"), Hex("#96F2D7"), Hex("#38D9A9")));
        Sky.Breeze(p, new SKRect(0, 0, p.W, p.H * 0.5f), Hex("#E6FCF5"));
        Sky.Rays(p, p.W * 0.7f, -100, p.H * 0.9f, 8, SKColors.White.Alpha(0.35f), 50, 100);
        // big tree trunks in the back
        for (int i = 0; i < 4; i++)
        {
            // Trunks are placed first so that the canopy can cover their tops and the moss their
            // feet.
            float x = 80 + i * 310;
            Plants.Trunk(p, x, p.H * 0.55f, 90, p.H * 0.6f, Hex("#A47551"));
            for (int k = 0; k < 5; k++) p.Line(x - 20 + k * 10, k * 100, x - 10 + k * 10, k * 100 + 70, Hex("#7F5539"), 3);
        }
        for (int i = 0; i < 10; i++)
        {
            // Centres are 120 apart and radii at least 110, so neighbouring circles overlap deeply
            // and the foliage has no gaps between them.
            using var canopy = CirclePath(i * 120, p.Rng.Range(0, 60), p.Rng.Range(110, 160));
            p.Fill(canopy, Hex("#20C997").Mix(Hex("#12B886"), p.Rng.Float()));
            p.Stroke(canopy, Hex("#099268"), 4);
        }
        // vines hanging from the canopy with little lanterns
        for (int i = 0; i < 8; i++)
        {
            float x = 60 + i * 135 + p.Rng.Jitter(20), len = p.Rng.Range(p.H * 0.2f, p.H * 0.42f);
            var pts = new List<SKPoint>();
            // Six points run down from y = 60, swaying up to 18 to either side. Adding i to the
            // sine's argument shifts the wave, so the vines differ in shape.
            for (int k = 0; k <= 5; k++) pts.Add(new SKPoint(x + MathF.Sin(k + i) * 18, 60 + len * k / 5f));
            using var vine = SmoothOpen(pts);
            p.Stroke(vine, Hex("#2B8A3E"), 6);
            // Leaves skip point 0, which is the vine's start, and alternate between two angles to
            // sit on both sides.
            for (int k = 1; k <= 5; k++) Plants.Leaf(p, pts[k].X, pts[k].Y, 36, k % 2 == 0 ? 20 : 160, Hex("#40C057"));
            // Index 5 is the vine's lower end, so the loop that fills pts must keep producing six
            // points.
            Festive.PaperLantern(p, pts[5].X, pts[5].Y + 30, 22, caps[i % caps.Length]);
        }
        var moss = Land.Hill(p, p.H * 0.55f, 50, 3, Hex("#69DB7C"));
        // stream
        Land.WindingPath(p, new SKPoint(p.W * 0.3f, p.H + 20), new SKPoint(p.W * 0.6f, p.H * 0.56f), 300, 50, 180, Hex("#74C0FC"));
        // mushroom houses
        var spots = new (float X, float Y, float S)[] { (0.18f, 0.72f, 300), (0.72f, 0.68f, 260), (0.5f, 0.58f, 170), (0.88f, 0.88f, 230), (0.1f, 0.94f, 160) };
        for (int i = 0; i < spots.Length; i++)
            House(p, p.W * spots[i].X, p.H * spots[i].Y, spots[i].S, caps[i]);
        for (int i = 0; i < 14; i++) AutumnForest.Mushroom(p, p.Rng.Range(0, p.W), p.Rng.Range(p.H * 0.62f, p.H), p.Rng.Range(18, 34), caps[i % caps.Length]);
        Snail(p, p.W * 0.42f, p.H * 0.9f, 110);
        Snail(p, p.W * 0.62f, p.H * 0.97f, 80);
        for (int i = 0; i < 6; i++) Ladybird(p, p.Rng.Range(60, p.W - 60), p.Rng.Range(p.H * 0.62f, p.H * 0.98f), 18);
        for (int i = 0; i < 40; i++)
        {
            float x = p.Rng.Range(0, p.W), y = p.Rng.Range(p.H * 0.2f, p.H * 0.9f);
            // The soft halo goes first and the small white core on top, so the centre stays
            // bright.
            p.Glow(x, y, 20, Hex("#FFF3BF").Alpha(0.8f));
            p.Circle(x, y, 4, Hex("#FFFFFF"));
        }
        for (int i = 0; i < 18; i++)
            Plants.Flower(p, p.Rng.Range(0, p.W), p.Rng.Range(p.H * 0.6f, p.H), 12, p.Rng.Pick(new[] { Hex("#FFFFFF"), Hex("#FFD43B"), Hex("#B197FC") }), Hex("#FFA94D"));
    }

    /// <summary>
    /// x is the middle of the stem and baseY the ground. The stem comes first, then door and
    /// windows, then the cap, whose edge hides the stem's top.
    /// </summary>
    private static void House(Painter p, float x, float baseY, float s, SKColor cap)
    {
        p.InkRect(x - s * 0.28f, baseY - s * 0.7f, s * 0.56f, s * 0.7f, Hex("#FFF4E6"), s * 0.1f);
        Buildings.Door(p, x, baseY, s * 0.2f, s * 0.32f, Hex("#A0693F"));
        Buildings.Window(p, x - s * 0.2f, baseY - s * 0.55f, s * 0.13f, s * 0.13f, Buildings.WindowLit, Hex("#A0693F"));
        Buildings.Window(p, x + s * 0.07f, baseY - s * 0.55f, s * 0.13f, s * 0.13f, Buildings.WindowLit, Hex("#A0693F"));
        using var c = new SKPath();
        // The control points lie at 1.3s, but the curve peaks at 1.13s, or 339 pixels for a size
        // of 300. The underside bends up to 0.67s, still below the stem's top at 0.7s, so no gap
        // opens between them.
        c.MoveTo(x - s * 0.6f, baseY - s * 0.62f);
        c.CubicTo(x - s * 0.6f, baseY - s * 1.3f, x + s * 0.6f, baseY - s * 1.3f, x + s * 0.6f, baseY - s * 0.62f);
        c.QuadTo(x, baseY - s * 0.72f, x - s * 0.6f, baseY - s * 0.62f);
        c.Close();
        p.InkGradient(c, cap.Lighter(0.2f), cap.Shade(0.1f));
        // Five dots are spaced 0.19s apart around the middle and alternate between heights of
        // 0.85s and 0.99s.
        for (int i = 0; i < 5; i++) p.InkEllipse(x - s * 0.38f + i * s * 0.19f, baseY - s * (0.85f + (i % 2) * 0.14f), s * 0.07f, s * 0.05f, Hex("#FFFFFF"), 2);
        p.InkRect(x + s * 0.2f, baseY - s * 1.15f, s * 0.08f, s * 0.16f, Hex("#ADB5BD"), 2, 2);
        for (int i = 0; i < 3; i++) p.Circle(x + s * 0.24f + i * 8, baseY - s * 1.2f - i * s * 0.08f, s * 0.03f + i * 4, SKColors.White.Alpha(0.7f));
    }

    /// <summary>
    /// The snail faces right and rests on baseY. The eyes repeat the end points of the two stalks,
    /// so both must be moved together.
    /// </summary>
    private static void Snail(Painter p, float x, float baseY, float s)
    {
        p.InkRect(x - s * 0.6f, baseY - s * 0.15f, s * 1.1f, s * 0.15f, Hex("#FFD8A8"), s * 0.07f);
        p.Line(x + s * 0.4f, baseY - s * 0.15f, x + s * 0.5f, baseY - s * 0.45f, Hex("#FFD8A8"), s * 0.06f);
        p.Line(x + s * 0.5f, baseY - s * 0.15f, x + s * 0.65f, baseY - s * 0.4f, Hex("#FFD8A8"), s * 0.06f);
        p.Circle(x + s * 0.5f, baseY - s * 0.45f, s * 0.04f, Hex("#343A40"));
        p.Circle(x + s * 0.65f, baseY - s * 0.4f, s * 0.04f, Hex("#343A40"));
        p.InkCircle(x - s * 0.1f, baseY - s * 0.4f, s * 0.35f, Hex("#E599F7"));
        using var spiral = new SKPath();
        spiral.MoveTo(x - s * 0.1f, baseY - s * 0.4f);
        for (int i = 1; i < 30; i++)
        {
            // The angle makes two full turns while the radius grows evenly from the shell's
            // centre, in steps of 24 degrees. Halfway, at i = 15, one turn is done at 0.15s; the
            // last point is at 0.29s, inside the shell's 0.35s.
            float t = i / 30f, a = t * MathF.PI * 4;
            spiral.LineTo(x - s * 0.1f + MathF.Cos(a) * s * 0.3f * t, baseY - s * 0.4f + MathF.Sin(a) * s * 0.3f * t);
        }
        p.Stroke(spiral, Hex("#9C36B5"), 4);
    }

    private static void Ladybird(Painter p, float x, float y, float r)
    {
        // The head is drawn before the body, which covers most of it and leaves 0.25r showing on
        // the right.
        p.InkCircle(x + r * 0.8f, y, r * 0.45f, Hex("#343A40"), 2);
        p.InkCircle(x, y, r, Hex("#FA5252"), 2);
        p.Line(x - r, y, x + r, y, Hex("#343A40"), 2);
        // i % 2 picks left or right and i / 2 upper or lower, giving one spot per quarter. The
        // spots reach about 0.78r from the centre, so they stay inside the body.
        for (int i = 0; i < 4; i++) p.Circle(x - r * 0.45f + (i % 2) * r * 0.9f, y - r * 0.4f + (i / 2) * r * 0.8f, r * 0.18f, Hex("#343A40"));
    }
}
