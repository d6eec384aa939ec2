/*
 * Fills the canvas with water, lays the sea floor over its lower part, then adds the wreck,
 * treasure and animals so that later items overlap earlier ones. Draw builds the chest inline and
 * passes the larger subjects to Galleon, Submarine, Octopus and Ray, which scale their shapes by
 * one size argument. Galleon works in tilted local coordinates, while the other three add their
 * offsets to the position they are given. Fish and seaweed are scattered with p.Rng, so their
 * placement depends on how many random values were taken before them.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>Deep under the sea: a sunken galleon with treasure, a yellow submarine, an octopus, rays and glowing fish.</summary>
public static class SunkenShip
{
    public static void Draw(Painter p)
    {
        p.FillAll(Vertical(0, p.H, Hex("#1098AD"), Hex("#0B7285"), Hex("#1B3A6B")));
        Sky.Rays(p, p.W * 0.6f, -60, p.H * 0.8f, 7, SKColors.White.Alpha(0.18f), 50, 95);
        Sky.Breeze(p, new SKRect(0, 0, p.W, p.H * 0.7f), Hex("#66D9E8").Alpha(0.5f), 120, 80);
        Water.Bubbles(p, new SKRect(0, 0, p.W, p.H * 0.8f), 90, Hex("#C5F6FA"));
        // sea floor
        var floor = Land.Ridge(p, p.H * 0.82f, 60, 3);
        // The floor shape runs 10 past the bottom of the canvas, so its closing edge is not seen.
        using (var f = Land.Under(floor, p.H + 10))
        {
            p.Fill(f, Vertical(p.H * 0.76f, p.H, Hex("#E9C46A"), Hex("#B5854B")));
            Land.Texture(p, f, Hex("#D4A757"), p.H * 0.76f, p.H, grass: false);
        }
        Galleon(p, p.W * 0.42f, p.H * 0.83f, 560);
        // treasure chest spilling coins
        float tx = p.W * 0.8f, ty = p.H * 0.93f;
        // These coins lie along the chest's bottom edge at ty + 20 and spread wider than its 160.
        // The chest is drawn next and hides their upper parts, so they seem to spill out from
        // behind it.
        for (int i = 0; i < 14; i++) p.InkCircle(tx - 110 + i * 16 + p.Rng.Jitter(6), ty + 20 + p.Rng.Jitter(8), 12, Hex("#FFD43B"), 2);
        p.InkRect(tx - 80, ty - 70, 160, 90, Hex("#8D5A3B"), 8);
        using (var lid = new SKPath())
        {
            // The oval is centred on ty - 70, the top of the box, and only its upper half is used.
            // Closing the path adds the straight edge that rests on the box.
            lid.AddArc(new SKRect(tx - 80, ty - 120, tx + 80, ty - 20), 180, 180);
            lid.Close();
            p.Ink(lid, Hex("#A0693F"));
        }
        p.Glow(tx, ty - 70, 100, Hex("#FFE066").Alpha(0.5f));
        // Drawn after the lid and the glow, this row of coins covers the join between lid and box.
        for (int i = 0; i < 6; i++) p.InkCircle(tx - 55 + i * 22, ty - 72, 13, Hex("#FFE066"), 2);
        p.InkRect(tx - 14, ty - 60, 28, 28, Hex("#FFD43B"), 4);
        Submarine(p, p.W * 0.7f, p.H * 0.22f, 260);
        Octopus(p, p.W * 0.14f, p.H * 0.9f, 150, Hex("#F06595"));
        Ray(p, p.W * 0.3f, p.H * 0.18f, 150);
        for (int i = 0; i < 12; i++)
            Water.Fish(p, p.Rng.Range(60, p.W - 60), p.Rng.Range(p.H * 0.3f, p.H * 0.65f), p.Rng.Range(26, 44), p.Rng.Pick(new[] { Hex("#FFD43B"), Hex("#FF922B"), Hex("#63E6BE"), Hex("#F783AC") }), Hex("#FFFFFF"), i % 2 == 0, i % 3);
        // The stems are rooted 10 below the canvas so that their bases stay hidden.
        for (int i = 0; i < 6; i++)
            Water.Seaweed(p, p.Rng.Range(0, p.W), p.H + 10, p.Rng.Range(160, 260), Hex("#37B24D"));
        Water.Starfish(p, p.W * 0.55f, p.H * 0.95f, 30, Hex("#FF8787"), 10);
        Water.Shell(p, p.W * 0.36f, p.H * 0.96f, 26, Hex("#FFC9E9"));
    }

    private static void Galleon(Painter p, float x, float baseY, float w)
    {
        var wood = Hex("#7A5230");
        // Everything inside uses the ship's foot as origin, with up as negative y, and the tilt of
        // -8 makes the whole wreck lean as one piece.
        using (p.At(x, baseY, -8))
        {
            // The masts end at deck height, and the hull drawn later covers their feet with its
            // outline.
            p.Line(-w * 0.1f, -w * 0.3f, -w * 0.15f, -w * 0.95f, wood.Shade(0.2f), 14);
            p.Line(w * 0.2f, -w * 0.3f, w * 0.25f, -w * 0.75f, wood.Shade(0.2f), 12);
            using (var sail = new SKPath())
            {
                sail.MoveTo(-w * 0.14f, -w * 0.85f);
                // The control point pulls this edge out to the right as if the cloth were filled,
                // while the closing edge follows the lean of the mast.
                sail.QuadTo(w * 0.05f, -w * 0.7f, -w * 0.1f, -w * 0.5f);
                sail.LineTo(-w * 0.12f, -w * 0.5f);
                sail.Close();
                p.Ink(sail, Hex("#E9ECEF").Alpha(0.85f));
            }
            p.InkPoly(Hex("#212529"), new SKPoint(-w * 0.15f, -w * 0.95f), new SKPoint(-w * 0.02f, -w * 0.92f), new SKPoint(-w * 0.15f, -w * 0.88f));
            using var hull = new SKPath();
            hull.MoveTo(-w * 0.5f, -w * 0.35f);
            hull.LineTo(-w * 0.35f, -w * 0.3f);
            hull.LineTo(w * 0.45f, -w * 0.3f);
            hull.LineTo(w * 0.55f, -w * 0.45f);
            // The keel lies at 0.02w, just below the origin. For a width of 560 that is about 11,
            // which sets the ship slightly into the sand.
            hull.QuadTo(w * 0.5f, 0, w * 0.3f, w * 0.02f);
            hull.LineTo(-w * 0.35f, w * 0.02f);
            hull.QuadTo(-w * 0.5f, -w * 0.1f, -w * 0.5f, -w * 0.35f);
            hull.Close();
            p.InkGradient(hull, wood.Lighter(0.15f), wood.Shade(0.2f));
            using (p.Clip(hull))
            {
                // The planks run past both ends of the hull and rely on the clip for their shape.
                for (int i = 0; i < 6; i++) p.Line(-w * 0.5f, -w * 0.28f + i * w * 0.055f, w * 0.6f, -w * 0.28f + i * w * 0.055f, wood.Shade(0.35f), 3);
                for (int i = 0; i < 5; i++) p.InkCircle(-w * 0.25f + i * w * 0.15f, -w * 0.18f, w * 0.035f, Hex("#212529"), 3);
                p.Ellipse(w * 0.05f, -w * 0.05f, w * 0.08f, w * 0.05f, Hex("#212529"));
            }
            // The weed grows up from the deck, so it is drawn outside the hull clip, which would
            // cut it off.
            for (int i = 0; i < 8; i++) Water.Seaweed(p, -w * 0.4f + i * w * 0.12f, -w * 0.3f, w * 0.08f, Hex("#69DB7C"));
        }
    }

    private static void Submarine(Painter p, float x, float y, float w)
    {
        var yellow = Hex("#FFD43B");
        // The tower reaches down to 0.15w above the centre, while the hull's top is at 0.22w, so
        // the hull drawn later covers its lower edge.
        p.InkRect(x - w * 0.1f, y - w * 0.35f, w * 0.22f, w * 0.2f, yellow, 8);
        p.Line(x + w * 0.05f, y - w * 0.35f, x + w * 0.05f, y - w * 0.5f, Hex("#868E96"), 8);
        p.Line(x + w * 0.05f, y - w * 0.5f, x + w * 0.15f, y - w * 0.5f, Hex("#868E96"), 8);
        p.InkEllipse(x, y, w * 0.5f, w * 0.22f, yellow);
        p.InkPoly(Hex("#FAB005"), new SKPoint(x + w * 0.45f, y), new SKPoint(x + w * 0.62f, y - w * 0.15f), new SKPoint(x + w * 0.62f, y + w * 0.15f));
        for (int i = 0; i < 3; i++)
        {
            p.InkCircle(x - w * 0.25f + i * w * 0.2f, y, w * 0.07f, Hex("#A5D8FF"), 5);
            p.Circle(x - w * 0.27f + i * w * 0.2f, y - w * 0.02f, w * 0.02f, SKColors.White);
        }
        p.Glow(x - w * 0.7f, y, w * 0.45f, Hex("#FFF3BF").Alpha(0.5f));
        // The beam opens from 20 high at the nose to 0.6w at its far end. For a width of 260 that
        // is 156 high and 182 long. It points left, away from the tail fin.
        p.Poly(Hex("#FFF3BF").Alpha(0.35f), new SKPoint(x - w * 0.5f, y - 10), new SKPoint(x - w * 1.2f, y - w * 0.3f), new SKPoint(x - w * 1.2f, y + w * 0.3f), new SKPoint(x - w * 0.5f, y + 10));
    }

    private static void Octopus(Painter p, float x, float baseY, float s, SKColor c)
    {
        for (int i = 0; i < 6; i++)
        {
            var pts = new List<SKPoint>();
            // The six values run from -0.875 to 0.875 in even steps, so the arms fan out equally
            // to both sides.
            float dir = (i - 2.5f) * 0.35f;
            // Each arm drops from 0.6s above the base to the base itself while moving outward.
            // Adding i to the sine's phase gives every arm a different wave.
            for (int k = 0; k <= 5; k++) pts.Add(new SKPoint(x + dir * s * k * 0.25f + MathF.Sin(k + i) * s * 0.06f, baseY - s * 0.6f + k * s * 0.12f));
            using var arm = SmoothOpen(pts);
            // A wide dark stroke under a narrower one leaves an outline of 0.02s on each side, or
            // 3 when s is 150. Doing both per arm keeps the outlines visible where arms cross.
            p.Stroke(arm, c.Shade(0.45f), s * 0.15f);
            p.Stroke(arm, c, s * 0.11f);
        }
        // The head follows the arms because it has to hide the point where they all start.
        p.InkEllipse(x, baseY - s * 0.85f, s * 0.42f, s * 0.45f, c);
        Animals.Eyes(p, x, baseY - s * 0.85f, s * 0.32f, s * 0.07f);
        Animals.Cheeks(p, x, baseY - s * 0.7f, s * 0.5f, s * 0.06f);
        for (int i = 0; i < 4; i++) p.Circle(x - s * 0.2f + i * s * 0.13f, baseY - s * 1.1f, s * 0.04f, c.Lighter(0.4f));
    }

    private static void Ray(Painter p, float x, float y, float s)
    {
        using var body = new SKPath();
        body.MoveTo(x - s, y);
        body.QuadTo(x - s * 0.3f, y - s * 0.5f, x, y - s * 0.45f);
        body.QuadTo(x + s * 0.3f, y - s * 0.5f, x + s, y);
        body.QuadTo(x + s * 0.3f, y + s * 0.1f, x, y + s * 0.35f);
        body.QuadTo(x - s * 0.3f, y + s * 0.1f, x - s, y);
        body.Close();
        using var tail = new SKPath();
        tail.MoveTo(x, y + s * 0.3f);
        tail.QuadTo(x + s * 0.1f, y + s * 0.8f, x - s * 0.1f, y + s * 1.1f);
        // The tail starts at 0.3s, inside the body's lower tip at 0.35s, so it is stroked first
        // and the body covers its root.
        p.Stroke(tail, Hex("#364FC7"), 6);
        p.InkGradient(body, Hex("#748FFC"), Hex("#4263EB"));
        for (int i = 0; i < 6; i++) p.Circle(x - s * 0.5f + i * s * 0.2f, y - s * 0.1f + (i % 2) * s * 0.08f, s * 0.04f, Hex("#DBE4FF"));
        Animals.Eyes(p, x, y - s * 0.25f, s * 0.2f, s * 0.04f);
    }
}
