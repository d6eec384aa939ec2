/*
 * Paints the shop from the wall forwards: stripes, awning, three shelves of jars and cupcakes, the
 * counter with lollipops and doughnuts, and a garland of wrapped sweets last. Draw lays out the
 * positions and the other methods paint one item each, relative to the point and size they
 * receive. They share the Sweet palette, indexed modulo its length. Jar and Cupcake also draw from
 * p.Rng, so changing how many values one of them takes shifts the random layout of what follows.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A sweet shop: shelves of candy jars, lollipops, doughnuts and cupcakes against a striped wall.</summary>
public static class CandyShop
{
    private static readonly SKColor[] Sweet = [Hex("#FF6B9D"), Hex("#FFD43B"), Hex("#69DB7C"), Hex("#4DABF7"), Hex("#B197FC"), Hex("#FF922B"), Hex("#FFFFFF")];

    public static void Draw(Painter p)
    {
        for (int i = 0; i < 14; i++)
            p.Rect(i * 80, 0, 80, p.H, i % 2 == 0 ? Hex("#FFE3EC") : Hex("#FFF5F8"));
        // Uses the same 14 columns and 80 px step as the stripes so the dots sit on stripe
        // centres; change both loops together. Odd columns drop by 31, half the row step.
        for (int row = 0; row < 24; row++)
            for (int i = 0; i < 14; i++)
                p.Circle(i * 80 + 40, row * 62 + (i % 2) * 31, 6, Hex("#FFB3C9"));
        Buildings.Awning(p, -10, 0, p.W + 20, 120, Hex("#FF6B9D"), Hex("#FFFFFF"), 10);
        float[] shelves = [p.H * 0.3f, p.H * 0.52f, p.H * 0.74f];
        for (int s = 0; s < shelves.Length; s++)
        {
            float y = shelves[s];
            for (int i = 0; i < 4; i++)
            {
                float x = 145 + i * 263;
                // Only the middle shelf has cupcakes, in its second and fourth places. Other
                // places get a jar whose seed s * 4 + i is unique, from 0 to 11, and sets its
                // contents and colours.
                if (s == 1 && i % 2 == 1) Cupcake(p, x, y, 90, Sweet[(i + s) % Sweet.Length]);
                else Jar(p, x, y, 95, 190 - (i % 2) * 30, s * 4 + i);
            }
            // Painted after the items standing on it, so the board's outline covers their bottom
            // edges at y.
            p.InkRect(20, y, p.W - 40, 30, Hex("#B5838D"), 6, 4);
            for (int k = 0; k < 10; k++)
                p.Circle(60 + k * 108, y + 15, 7, Hex("#FFE066"));
        }
        // counter of doughnuts and lollipops
        float cy = p.H * 0.86f;
        p.InkRect(-10, cy, p.W + 20, p.H - cy + 10, Hex("#FF8FB1"), 0, 4);
        for (int i = 0; i < 12; i++)
            p.Rect(i * 100 + 10, cy + 30, 50, p.H - cy, Hex("#FFB3C9"));
        // Offsetting the swirl colour by 3 in a palette of seven keeps it different from the disc
        // colour. The doughnuts below use the same 180 px step but start at 180, midway between
        // two lollipops.
        for (int i = 0; i < 6; i++)
            Lollipop(p, 90 + i * 180, cy - 10, 60 + (i % 2) * 15, Sweet[i % Sweet.Length], Sweet[(i + 3) % Sweet.Length]);
        for (int i = 0; i < 5; i++)
            Doughnut(p, 180 + i * 180, cy + 95, 62, Sweet[(i + 1) % Sweet.Length]);
        // candy garland along the top
        for (int i = 0; i < 9; i++)
            Wrapped(p, 70 + i * 120, 175 + MathF.Sin(i) * 16, 30, Sweet[i % Sweet.Length], i * 20);
    }

    /// <summary>
    /// Note that w is half the width while h is the full height: w = 95 gives a jar 190 px wide.
    /// shelfY is the bottom edge, and the lid and knob rise above h.
    /// </summary>
    private static void Jar(Painter p, float x, float shelfY, float w, float h, int seed)
    {
        var rng = p.Rng;
        using var jar = new SKPath();
        jar.AddRoundRect(new SKRect(x - w, shelfY - h, x + w, shelfY), 30, 30);
        p.Fill(jar, Hex("#E7F5FF").Alpha(0.75f));
        using (p.Clip(jar))
        {
            // One kind per jar: 0 gives balls, 1 rounded bars, 2 stars. Seed 4, for instance,
            // gives bars. Kinds 1 and 2 take an extra random angle for each sweet.
            int kind = seed % 3;
            for (int i = 0; i < 40; i++)
            {
                // Centres stay between 8 px and 0.8h above the shelf, so the jar looks not quite
                // full: with h = 190 the highest is 152 px up. Sweets that cross the glass are cut
                // by the clip.
                float cx = x + rng.Range(-w * 0.9f, w * 0.9f), cy = shelfY - rng.Range(8, h * 0.8f);
                var c = Sweet[(i + seed) % Sweet.Length];
                if (kind == 0) { p.InkCircle(cx, cy, 16, c, 2); p.Circle(cx - 5, cy - 5, 4, SKColors.White.Alpha(0.7f)); }
                else if (kind == 1) { using (p.At(cx, cy, rng.Range(0, 180))) p.InkRect(-18, -8, 36, 16, c, 8, 2); }
                else { using var star = StarPath(cx, cy, 5, 16, 8, rng.Range(0, 70)); p.Ink(star, c, 2); }
            }
            p.Rect(x - w * 0.7f, shelfY - h, w * 0.25f, h, SKColors.White.Alpha(0.35f));
        }
        p.Stroke(jar, Hex("#74C0FC"), 4);
        // The lid reaches from 30 px above the jar to 6 px inside it, which hides the top of the
        // glass outline.
        p.InkRect(x - w * 0.75f, shelfY - h - 30, w * 1.5f, 36, Sweet[seed % Sweet.Length].Shade(0.1f), 10, 4);
        p.InkCircle(x, shelfY - h - 34, 14, Sweet[(seed + 2) % Sweet.Length], 3);
        p.InkRect(x - w * 0.5f, shelfY - h * 0.55f, w, h * 0.25f, Hex("#FFFFFF"), 10, 3);
        using var heart = HeartPath(x, shelfY - h * 0.42f, h * 0.07f);
        p.Fill(heart, Sweet[(seed + 1) % Sweet.Length]);
    }

    public static void Cupcake(Painter p, float x, float baseY, float r, SKColor frosting)
    {
        using var cup = PolyPath(new SKPoint(x - r * 0.8f, baseY - r * 0.9f), new SKPoint(x + r * 0.8f, baseY - r * 0.9f), new SKPoint(x + r * 0.6f, baseY), new SKPoint(x - r * 0.6f, baseY));
        p.Ink(cup, Hex("#FFA8A8"));
        // Pleats run from 0.2r apart at the top to 0.16r at the base, following the taper of the
        // cup; the clip trims their ends.
        using (p.Clip(cup))
            for (int i = -4; i <= 4; i++)
                p.Line(x + i * r * 0.2f, baseY - r, x + i * r * 0.16f, baseY, Hex("#FA5252").Alpha(0.6f), 4);
        for (int i = 0; i < 3; i++)
        {
            // Three frosting layers rise at 1.05r, 1.40r and 1.75r while their half widths shrink
            // through 0.9r, 0.68r and 0.46r. The lowest is wider than the cup's 0.8r, so it
            // overhangs the edge.
            float ry = baseY - r * (1.05f + i * 0.35f), rr = r * (0.9f - i * 0.22f);
            p.InkEllipse(x, ry, rr, r * 0.3f, frosting.Lighter(0.2f * i));
        }
        for (int i = 0; i < 8; i++)
            using (p.At(x + p.Rng.Jitter(r * 0.6f), baseY - r * p.Rng.Range(1.0f, 1.6f), p.Rng.Range(0, 180)))
                p.RoundRect(-6, -2, 12, 5, 2, Sweet[i % Sweet.Length]);
        Food.Cherries(p, x, baseY - r * 1.9f, r * 0.3f);
    }

    private static void Lollipop(Painter p, float x, float baseY, float r, SKColor a, SKColor b)
    {
        p.InkRect(x - 6, baseY - r * 1.2f, 12, r * 1.2f, Hex("#FFFFFF"), 4, 3);
        // The disc's lower edge falls at 1.1r, 0.1r below the top of the stick, so the two join
        // without a gap. The whole lollipop is 3.1r tall.
        float cy = baseY - r * 2.1f;
        p.InkCircle(x, cy, r, a, 4);
        using var swirl = new SKPath();
        swirl.MoveTo(x, cy);
        for (int i = 1; i < 40; i++)
        {
            // Three turns of a spiral whose radius grows with t, in steps of 27 degrees. At the
            // last step t = 0.975, so the line ends at about 0.93r and, with half its stroke
            // width, still fits inside the disc.
            float t = i / 40f, ang = t * MathF.PI * 6;
            swirl.LineTo(x + MathF.Cos(ang) * r * t * 0.95f, cy + MathF.Sin(ang) * r * t * 0.95f);
        }
        p.Stroke(swirl, b, r * 0.14f);
        p.Circle(x - r * 0.4f, cy - r * 0.4f, r * 0.12f, SKColors.White.Alpha(0.7f));
    }

    public static void Doughnut(Painter p, float x, float y, float r, SKColor icing)
    {
        p.InkCircle(x, y, r, Hex("#E0A458"), 3);
        using var ice = new SKPath();
        var pts = new List<SKPoint>();
        for (int i = 0; i < 14; i++)
        {
            // Alternating radii of 0.88r and 0.78r give the icing a wavy edge. The point count
            // must stay even, or two outer points would meet where the loop closes.
            float a = i * MathF.Tau / 14, rr = r * (i % 2 == 0 ? 0.88f : 0.78f);
            pts.Add(new SKPoint(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr));
        }
        using var icing2 = SmoothClosed(pts);
        p.Ink(icing2, icing, 3);
        // The hole is painted on top, not cut out, so it shows this fixed colour whatever lies
        // behind the doughnut.
        p.InkCircle(x, y, r * 0.3f, Hex("#FFF0F6"), 3);
        for (int i = 0; i < 12; i++)
        {
            // Twelve steps of 0.52 radians make almost a full circle. Distances cycle through
            // 0.45r, 0.57r and 0.69r, between the hole at 0.3r and the icing's inner edge at
            // 0.78r.
            float a = i * 0.52f, d = r * (0.45f + (i % 3) * 0.12f);
            using (p.At(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, i * 40))
                p.RoundRect(-6, -2, 12, 5, 2, Sweet[i % Sweet.Length]);
        }
    }

    private static void Wrapped(Painter p, float x, float y, float r, SKColor c, float rot)
    {
        using (p.At(x, y, rot))
        {
            // The wrapper ends point inwards to r and are painted before the body, whose half
            // width of 1.05r covers both tips.
            p.InkPoly(c.Lighter(0.3f), new SKPoint(-r, 0), new SKPoint(-r * 1.8f, -r * 0.6f), new SKPoint(-r * 1.8f, r * 0.6f));
            p.InkPoly(c.Lighter(0.3f), new SKPoint(r, 0), new SKPoint(r * 1.8f, -r * 0.6f), new SKPoint(r * 1.8f, r * 0.6f));
            p.InkEllipse(0, 0, r * 1.05f, r * 0.75f, c, 3);
            p.Line(-r * 0.4f, -r * 0.6f, r * 0.1f, r * 0.6f, SKColors.White.Alpha(0.7f), 4);
        }
    }
}
