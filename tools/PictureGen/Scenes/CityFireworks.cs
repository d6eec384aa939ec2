/*
 * Paints fireworks over a river city from back to front: sky, bursts, towers, water, bridge and
 * boat. The bursts come before the skyline, so towers hide the parts that hang low. The ground
 * value ties the scene together, as towers stand on it and the river starts there. The fire
 * colours are shared by the bursts, the streaks on the water and the boat's lanterns, which makes
 * the light look reflected although nothing is mirrored.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>Fireworks over a city skyline at night, reflected in the river below a lit bridge.</summary>
public static class CityFireworks
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.62f, Hex("#0B0C2A"), Hex("#1F1B5A"), Hex("#4A2B7A"));
        Sky.Stars(p, new SKRect(0, 0, p.W, p.H * 0.5f), 120, Hex("#FFF9DB"));
        SKColor[] fire = [Hex("#FF6B6B"), Hex("#FFD43B"), Hex("#69DB7C"), Hex("#4DABF7"), Hex("#F783AC"), Hex("#B197FC"), Hex("#FFA94D")];
        // X and Y are fractions of the canvas, but R is a plain radius that does not scale with
        // it.
        var bursts = new (float X, float Y, float R)[] { (0.25f, 0.14f, 170), (0.7f, 0.1f, 150), (0.5f, 0.3f, 190), (0.12f, 0.36f, 110), (0.88f, 0.32f, 130), (0.42f, 0.06f, 90), (0.95f, 0.08f, 80) };
        for (int i = 0; i < bursts.Length; i++)
            Burst(p, p.W * bursts[i].X, p.H * bursts[i].Y, bursts[i].R, fire[i % fire.Length], fire[(i + 3) % fire.Length]);
        // skyline
        float ground = p.H * 0.62f;
        SKColor[] towers = [Hex("#2C2F6B"), Hex("#383C82"), Hex("#25285C"), Hex("#44348A")];
        float x = -20;
        int k = 0;
        // The towers are laid from left to right until the canvas is full. The width is at least
        // 80 and the overlap at most 10, so x always advances and the loop ends. Both roof rules
        // match at k = 9, where the mast ends 20 above the gable.
        while (x < p.W)
        {
            float w = p.Rng.Range(80, 150), h = p.Rng.Range(160, 420);
            var c = towers[k % towers.Length];
            p.InkRect(x, ground - h, w, h, c, 4, 3);
            if (k % 3 == 0) p.InkPoly(c, new SKPoint(x, ground - h), new SKPoint(x + w / 2, ground - h - 60), new SKPoint(x + w, ground - h));
            if (k % 4 == 1) { p.Line(x + w / 2, ground - h, x + w / 2, ground - h - 80, Hex("#ADB5BD"), 4); p.Circle(x + w / 2, ground - h - 80, 6, Hex("#FF6B6B")); }
            // The limits keep whole windows inside the wall. A tower 100 wide gets columns at 12,
            // 40 and 68. About 60% of the windows are painted, and the rest stay as dark wall.
            for (float wy = ground - h + 20; wy < ground - 20; wy += 34)
                for (float wx = x + 12; wx < x + w - 20; wx += 28)
                    if (p.Rng.Chance(0.6f)) p.Rect(wx, wy, 16, 20, p.Rng.Chance(0.8f) ? Hex("#FFE8A3") : Hex("#A5D8FF"));
            x += w + p.Rng.Range(-10, 10);
            k++;
        }
        // river with the bridge and reflections
        using (var river = RectPath(0, ground, p.W, p.H - ground))
            p.Fill(river, Vertical(ground, p.H, Hex("#2B2668"), Hex("#0E0F33")));
        for (int i = 0; i < 140; i++)
        {
            float rx = p.Rng.Range(0, p.W), ry = p.Rng.Range(ground + 10, p.H);
            p.RoundRect(rx, ry, p.Rng.Range(20, 70), 5, 2.5f, p.Rng.Pick(fire).Alpha(0.6f));
        }
        float by = p.H * 0.72f;
        using (var deck = new SKPath())
        {
            // The control point is 90 above the ends, so the curve itself rises 45 at mid-span.
            // The lamps further down repeat this shape.
            deck.MoveTo(-20, by);
            deck.QuadTo(p.W / 2, by - 90, p.W + 20, by);
            p.Stroke(deck, Hex("#1C1C3C"), 30);
        }
        for (int i = 0; i < 5; i++)
        {
            // Neighbouring arches meet at ax, and the pier is centred there, so it covers the
            // joint. The 270 step and the arch width must change together.
            float ax = i * 270 - 20;
            using var arch = new SKPath();
            arch.AddArc(new SKRect(ax, by - 60, ax + 270, by + 160), 180, 180);
            p.Stroke(arch, Hex("#1C1C3C"), 18);
            p.InkRect(ax - 14, by - 40, 28, p.H - by + 40, Hex("#1C1C3C"), 4, 2);
        }
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f;
            // This is the deck's curve written out: its height at t is 180 * t * (1 - t), lifted
            // by 22 so the lamps clear the 30-wide stroke. At t = 0.5 a lamp sits 67 above by.
            // Change the deck's 90 here too.
            float lx = -20 + (p.W + 40) * t, ly = by - 90 * 4 * t * (1 - t) * 0.5f - 22;
            p.Glow(lx, ly, 22, Hex("#FFE066").Alpha(0.7f));
            p.Circle(lx, ly, 5, Hex("#FFF3BF"));
        }
        // a little boat of watchers
        using (var hull = new SKPath())
        {
            float hx = p.W * 0.3f, hy = p.H * 0.9f;
            hull.MoveTo(hx - 150, hy - 20);
            hull.LineTo(hx + 150, hy - 20);
            hull.QuadTo(hx + 120, hy + 30, hx + 90, hy + 30);
            hull.LineTo(hx - 100, hy + 30);
            hull.Close();
            p.Ink(hull, Hex("#F8F9FA"));
            for (int i = 0; i < 6; i++) Festive.PaperLantern(p, hx - 120 + i * 48, hy - 60, 16, fire[i % fire.Length]);
            p.Line(hx - 140, hy - 80, hx + 140, hy - 80, Hex("#495057"), 3);
        }
    }

    /// <summary>
    /// Draws a burst of 18 rays, 20 degrees apart, in alternating colours. For r = 100 a ray runs
    /// from 25 to 100 out with its tip 8 lower, as if falling, and white dots sit halfway between
    /// rays at 60. An even ray count keeps the two colours alternating all the way round.
    /// </summary>
    private static void Burst(Painter p, float x, float y, float r, SKColor a, SKColor b)
    {
        p.Glow(x, y, r * 1.4f, a.Alpha(0.35f));
        int rays = 18;
        for (int i = 0; i < rays; i++)
        {
            float ang = i * MathF.Tau / rays;
            float x1 = x + MathF.Cos(ang) * r * 0.25f, y1 = y + MathF.Sin(ang) * r * 0.25f;
            float x2 = x + MathF.Cos(ang) * r, y2 = y + MathF.Sin(ang) * r + r * 0.08f;
            p.Line(x1, y1, x2, y2, i % 2 == 0 ? a : b, 5);
            p.Circle(x2, y2, 7, i % 2 == 0 ? a.Lighter(0.4f) : b.Lighter(0.4f));
            float ang2 = ang + MathF.PI / rays;
            p.Circle(x + MathF.Cos(ang2) * r * 0.6f, y + MathF.Sin(ang2) * r * 0.6f, 4, SKColors.White);
        }
        Sky.Sparkle(p, x, y, r * 0.18f, SKColors.White);
    }
}
