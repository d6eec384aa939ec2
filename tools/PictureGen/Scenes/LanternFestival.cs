/*
 * Layers a night scene from the sky down to the foreground: sky, town, river, floating lights,
 * boats, sky lanterns and finally a lantern string over everything. The town's base and the
 * river's top both use 0.62 of the height, so they must change together. Boat draws one vessel
 * around a given point, scaled by its width. Random positions and colours come from p.Rng in
 * drawing order.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A lantern festival by a river at night: sky lanterns rising, strings of paper lanterns, boats and rooftops.</summary>
public static class LanternFestival
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.6f, Hex("#0B1E4A"), Hex("#2C2F7A"), Hex("#7B4397"), Hex("#DC6B80"));
        Sky.Stars(p, new SKRect(0, 0, p.W, p.H * 0.35f), 120, Hex("#FFF3BF"));
        Sky.Moon(p, p.W * 0.82f, p.H * 0.1f, 60, Hex("#FFF5D1"));
        // far mountains and the town with curved roofs
        Land.Mountains(p, p.H * 0.5f, 200, 5, Hex("#4B3F8F"), snow: false, bottomY: p.H * 0.6f);
        for (int i = 0; i < 8; i++)
        {
            // House centres run from 60 to 1040 in fixed pixels, not in fractions of the canvas.
            // The heights cycle through 90, 130 and 170. Walls are 130 wide at a spacing of 140,
            // which leaves a gap of 10.
            float x = 60 + i * 140, w = 130, h = 90 + (i % 3) * 40, baseY = p.H * 0.62f;
            p.InkRect(x - w / 2, baseY - h, w, h, Hex("#3D2C6B"), 0, 3);
            for (int k = 0; k < 3; k++)
                p.InkRect(x - w / 2 + 14 + k * 40, baseY - h + 20, 26, 34, Hex("#FFD479"), 3, 2);
            using var roof = new SKPath();
            // The eaves reach 0.7 * 130 = 91 from the centre, 26 beyond the wall, and hang 6 below
            // its top so that the seam is covered. At 182 across they are wider than the spacing,
            // so a house can paint over its left neighbour.
            roof.MoveTo(x - w * 0.7f, baseY - h + 6);
            roof.QuadTo(x - w * 0.4f, baseY - h - 10, x - w * 0.3f, baseY - h - 40);
            roof.LineTo(x + w * 0.3f, baseY - h - 40);
            roof.QuadTo(x + w * 0.4f, baseY - h - 10, x + w * 0.7f, baseY - h + 6);
            roof.Close();
            p.Ink(roof, Hex("#7A2E3A"));
        }
        // river with reflections
        float river = p.H * 0.62f;
        using (var water = RectPath(0, river, p.W, p.H - river))
            p.Fill(water, Vertical(river, p.H, Hex("#3B2F7A"), Hex("#1A1C4F")));
        Sky.Breeze(p, new SKRect(0, river, p.W, p.H), Hex("#6C5FC7"), 100, 60);
        for (int i = 0; i < 110; i++)
        {
            // Starting 10 below the shoreline keeps the light streaks off the town's base.
            float x = p.Rng.Range(0, p.W), y = p.Rng.Range(river + 10, p.H);
            p.RoundRect(x, y, p.Rng.Range(30, 90), 6, 3, p.Rng.Pick(new[] { Hex("#FFB84D"), Hex("#FF8A65"), Hex("#9C8CFF") }).Alpha(0.6f));
        }
        for (int i = 0; i < 14; i++)
        {
            float x = p.Rng.Range(40, p.W - 40), y = p.Rng.Range(river + 60, p.H - 40);
            // The glow goes down before the hull and candle so that it lights the water behind
            // them without tinting them.
            p.Glow(x, y, 60, Hex("#FFB84D").Alpha(0.45f));
            p.InkPoly(Hex("#F8E3C4"), new SKPoint(x - 30, y), new SKPoint(x + 30, y), new SKPoint(x + 20, y + 16), new SKPoint(x - 20, y + 16));
            Festive.Candle(p, x, y, 10, 22, Hex("#FFF3BF"));
        }
        Boat(p, p.W * 0.3f, p.H * 0.78f, 170);
        Boat(p, p.W * 0.75f, p.H * 0.9f, 210);
        // sky lanterns
        for (int i = 0; i < 34; i++)
        {
            float y = p.Rng.Range(40, p.H * 0.58f);
            // Size grows with y, so lanterns high in the sky look further away. At the lowest
            // position, 0.58 of the height, the size is 22 + 50 * 0.967, about 70.
            float s = 22 + 50 * (y / (p.H * 0.6f));
            Festive.SkyLantern(p, p.Rng.Range(20, p.W - 20), y, s, p.Rng.Pick(new[] { Hex("#FFB84D"), Hex("#FF9F43"), Hex("#FFC078") }));
        }
        // a string of paper lanterns across the top
        var wire = new SKPoint[] { new(-20, 120), new(p.W * 0.5f, 260), new(p.W + 20, 120) };
        using (var w = SmoothOpen(wire)) p.Stroke(w, Hex("#2B2B2B"), 4);
        SKColor[] paper = [Hex("#FA5252"), Hex("#FFD43B"), Hex("#FF922B"), Hex("#F06595")];
        for (int i = 0; i < 7; i++)
        {
            // Lanterns hang at the middles of seven equal parts of the wire. The parabola passes
            // through the wire's three points, so the two must be changed together: lantern 3 has
            // t = 0.5 and y = 260, the lowest point, while lantern 0 has y of about 157.
            float t = (i + 0.5f) / 7;
            float x = -20 + (p.W + 40) * t, y = 120 + 140 * (1 - (2 * t - 1) * (2 * t - 1));
            p.Line(x, y, x, y + 30, Hex("#2B2B2B"), 3);
            Festive.PaperLantern(p, x, y + 85, 52, paper[i % paper.Length]);
        }
    }

    /// <summary>
    /// The point (x, y) lies near the waterline at the boat's middle, and nearly all measures are
    /// fractions of w. Line thicknesses and the height of the reflection bars are fixed pixels, so
    /// they do not grow with the boat.
    /// </summary>
    private static void Boat(Painter p, float x, float y, float w)
    {
        using var hull = new SKPath();
        // Two curves form a crescent. A quadratic curve goes halfway to its control point, so at
        // the middle the upper edge is 0.065w below y and the lower edge 0.125w: 11 and 21 pixels
        // for a width of 170.
        hull.MoveTo(x - w * 0.6f, y - w * 0.12f);
        hull.QuadTo(x, y + w * 0.25f, x + w * 0.6f, y - w * 0.12f);
        hull.LineTo(x + w * 0.45f, y + w * 0.05f);
        hull.QuadTo(x, y + w * 0.2f, x - w * 0.45f, y + w * 0.05f);
        hull.Close();
        p.Ink(hull, Hex("#8D5A3B"));
        p.Line(x - w * 0.3f, y - w * 0.05f, x - w * 0.3f, y - w * 0.45f, Hex("#5D4037"), 5);
        p.Line(x - w * 0.3f, y - w * 0.45f, x, y - w * 0.5f, Hex("#5D4037"), 4);
        Festive.PaperLantern(p, x, y - w * 0.38f, w * 0.12f, Hex("#FA5252"));
        p.InkRect(x - w * 0.1f, y - w * 0.2f, w * 0.35f, w * 0.16f, Hex("#E9B872"), 6);
        // Three broken bars of reflected light lie at 0.22w, below the hull's lowest point at
        // 0.125w.
        for (int i = 0; i < 3; i++)
            p.RoundRect(x - w * 0.5f + i * w * 0.4f, y + w * 0.22f, w * 0.25f, 6, 3, Hex("#FFB84D").Alpha(0.5f));
    }
}
