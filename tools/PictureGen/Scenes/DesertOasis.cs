/*
 * Draw lays down the sky, then four dunes from far to near, then the pool with its plants, and
 * finally the tent, cacti and pebbles in front. Each dune fills down to just below the canvas, so
 * the next one covers its lower part and only a strip of it stays visible. Camels are drawn inside
 * the dune loop because they need that dune's ridge to stand on and must come before the nearer
 * dunes. Camel and Tent work from a base line and one size, so they can be moved or scaled through
 * their arguments.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A desert oasis: golden dunes, a palm-ringed pool, a camel caravan and a striped tent under a hot sky.</summary>
public static class DesertOasis
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.5f, Hex("#F76707"), Hex("#FFA94D"), Hex("#FFE8A3"));
        Sky.Sunburst(p, p.W * 0.3f, p.H * 0.2f, 32, Hex("#FFF3BF").Alpha(0.2f));
        Sky.Sun(p, p.W * 0.3f, p.H * 0.2f, 100, Hex("#FFF3BF"), rays: false);
        Sky.Birds(p, new SKRect(p.W * 0.5f, 60, p.W - 60, p.H * 0.25f), 6, Hex("#7F3B08"), 18);
        Sky.Streaks(p, new SKRect(0, p.H * 0.05f, p.W, p.H * 0.4f), 10, Hex("#FFD8A8").Alpha(0.8f), Hex("#FF8C42").Alpha(0.5f));
        SKColor[] dunes = [Hex("#F4B266"), Hex("#E99A4D"), Hex("#F7C47F"), Hex("#DB8A3F")];
        for (int i = 0; i < 4; i++)
        {
            // Ridges sit at 0.46, 0.58, 0.70 and 0.82 of the height.
            var ridge = Land.Ridge(p, p.H * (0.46f + i * 0.12f), 90, 2);
            using var dune = Land.Under(ridge, p.H + 10);
            p.Fill(dune, Vertical(p.H * (0.4f + i * 0.12f), p.H, dunes[i].Lighter(0.15f), dunes[i]));
            // Ripples are spaced 18 apart from the ridge's nominal height, while the real ridge
            // wavers around it; the clip removes those that would float above the sand.
            using (p.Clip(dune))
                for (int k = 0; k < 14; k++)
                {
                    float y = p.H * (0.46f + i * 0.12f) + k * 18;
                    using var ripple = new SKPath();
                    float x = p.Rng.Range(-100, p.W);
                    ripple.MoveTo(x, y);
                    // The control point is 16 up, but a quadratic curve reaches only half of that,
                    // so the ripple rises by 8.
                    ripple.QuadTo(x + 120, y - 16, x + 260, y);
                    p.Stroke(ripple, dunes[i].Shade(0.18f), 3);
                }
            using var crest = SmoothOpen(ridge);
            p.Stroke(crest, dunes[i].Shade(0.4f), 4);
            // Only the farthest dune carries the caravan. Both the x and the ridge lookup use the
            // same 95 step, and the extra 8 sets the feet just below the crest.
            if (i == 0)
                for (int k = 0; k < 5; k++)
                    Camel(p, p.W * 0.45f + k * 95, Land.YAt(ridge, p.W * 0.45f + k * 95) + 8, 70, k == 0);
        }
        // oasis pool with palms
        float py = p.H * 0.76f;
        using (var pool = EllipsePath(p.W * 0.5f, py, 330, 90))
        {
            p.InkGradient(pool, Hex("#3BC9DB"), Hex("#1971C2"));
            // Dashes are 40 long on a 40 step, but they cycle through three rows 25 apart, so
            // neighbours never join up. The last one ends 340 from the centre, beyond the pool's
            // radius of 330, and is trimmed.
            using (p.Clip(pool))
                for (int i = 0; i < 16; i++)
                    p.Line(p.W * 0.5f - 300 + i * 40, py - 40 + (i % 3) * 25, p.W * 0.5f - 260 + i * 40, py - 40 + (i % 3) * 25, SKColors.White.Alpha(0.6f), 4);
        }
        // Tufts alternate between 80 and 94 below the centre, along the pool's near rim at 90.
        for (int i = 0; i < 10; i++) Land.Tuft(p, p.W * 0.5f - 320 + i * 70, py + 80 + (i % 2) * 14, 40, Hex("#74B816"));
        Plants.Palm(p, p.W * 0.22f, py + 40, 460, 0.25f, Hex("#37B24D"));
        Plants.Palm(p, p.W * 0.8f, py + 50, 400, -0.3f, Hex("#2F9E44"));
        Plants.Palm(p, p.W * 0.62f, py - 60, 300, 0.15f, Hex("#51CF66"));
        Tent(p, p.W * 0.2f, p.H * 0.98f, 300);
        Plants.Cactus(p, p.W * 0.88f, p.H * 0.98f, 200, Hex("#5C940D"));
        Plants.Cactus(p, p.W * 0.62f, p.H * 0.99f, 130, Hex("#74B816"));
        Land.Pebbles(p, new SKRect(0, p.H * 0.86f, p.W, p.H), 22, Hex("#C98F4E"), 14);
    }

    /// <summary>
    /// The figure faces right, with its feet on baseY. The lead flag only adds a thin line running
    /// down from the muzzle.
    /// </summary>
    private static void Camel(Painter p, float x, float baseY, float s, bool lead)
    {
        var fur = Hex("#A0522D");
        p.Line(x - s * 0.3f, baseY - s * 0.5f, x - s * 0.35f, baseY, fur, s * 0.09f);
        p.Line(x + s * 0.3f, baseY - s * 0.5f, x + s * 0.35f, baseY, fur, s * 0.09f);
        using var body = new SKPath();
        body.MoveTo(x - s * 0.5f, baseY - s * 0.5f);
        // Two curves make the two humps. Control points lie well above the result: the first is at
        // 1.1 s, yet the curve's midpoint is at (0.5 + 2 * 1.1 + 0.7) / 4 = 0.85 s.
        body.QuadTo(x - s * 0.3f, baseY - s * 1.1f, x, baseY - s * 0.7f);
        body.QuadTo(x + s * 0.2f, baseY - s * 1.05f, x + s * 0.45f, baseY - s * 0.55f);
        body.LineTo(x + s * 0.45f, baseY - s * 0.45f);
        body.LineTo(x - s * 0.5f, baseY - s * 0.45f);
        body.Close();
        p.Fill(body, fur);
        p.Line(x + s * 0.4f, baseY - s * 0.55f, x + s * 0.65f, baseY - s * 0.95f, fur, s * 0.12f);
        p.Ellipse(x + s * 0.72f, baseY - s * 0.98f, s * 0.13f, s * 0.08f, fur);
        if (lead) p.Line(x + s * 0.8f, baseY - s * 0.95f, x + s * 1.2f, baseY - s * 0.4f, Hex("#5C2D0C"), 2);
        p.RoundRect(x - s * 0.25f, baseY - s * 0.95f, s * 0.45f, s * 0.12f, 4, Hex("#E03131"));
    }

    private static void Tent(Painter p, float x, float baseY, float w)
    {
        using var t = PolyPath(new SKPoint(x - w / 2, baseY), new SKPoint(x, baseY - w * 0.7f), new SKPoint(x + w / 2, baseY));
        p.Fill(t, Hex("#FFF4E6"));
        // The base is cut into eight slices and every second one is coloured from the apex down.
        // With w = 300 a slice is 37.5 wide, and stripes start at -150, -75, 0 and 75 from the
        // centre.
        using (p.Clip(t))
            for (int i = 0; i < 8; i += 2)
                p.Poly(Hex("#E8590C"), new SKPoint(x, baseY - w * 0.7f), new SKPoint(x - w / 2 + i * w / 8, baseY), new SKPoint(x - w / 2 + (i + 1) * w / 8, baseY));
        p.Stroke(t, Hex("#7F3B08"), 4);
        p.InkPoly(Hex("#5C2D0C"), new SKPoint(x, baseY - w * 0.35f), new SKPoint(x - w * 0.12f, baseY), new SKPoint(x + w * 0.12f, baseY));
        p.Line(x, baseY - w * 0.7f, x, baseY - w * 0.85f, Hex("#5C2D0C"), 4);
        p.InkPoly(Hex("#FFD43B"), new SKPoint(x, baseY - w * 0.85f), new SKPoint(x + w * 0.15f, baseY - w * 0.8f), new SKPoint(x, baseY - w * 0.75f));
    }
}
