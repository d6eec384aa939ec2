/*
 * Paints sky backdrops and the things in them straight onto the Painter it is given, holding no
 * state of its own. Later calls cover earlier ones, so Gradient, which fills a band across the
 * full width, has to come before whatever should show on top of it. Gradient feeds its colours
 * through At and Contrast into Breeze, and Clouds places its puffs through Cloud. Random placement
 * and size come from p.Rng, so the number and order of draws are part of the picture: one draw
 * added or removed shifts the values that follow it.
 */
using SkiaSharp;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Drawing;

/// <summary>Skies and what fills them: gradients, sun and moon, clouds, stars, birds, balloons, rainbows.</summary>
public static class Sky
{
    /// <summary>Fills the band y0..y1 with a vertical gradient through the colours, with a breeze over it.</summary>
    public static void Gradient(Painter p, float y0, float y1, params SKColor[] colors)
    {
        using var path = RectPath(0, y0, p.W, y1 - y0);
        p.Fill(path, Vertical(y0, y1, colors));
        // The dash colour is sampled from the same stops at the dash's height and then pushed
        // lighter or deeper, so the dashes stay visible all the way down the gradient.
        Breeze(p, new SKRect(0, y0, p.W, y1), t => Contrast(At(colors, t)));
    }

    /// <summary>The colour of an evenly spaced gradient at t in 0..1.</summary>
    public static SKColor At(IReadOnlyList<SKColor> colors, float t)
    {
        // One colour leaves no pair to mix, and the index below would come out as -1. The list
        // must hold at least one colour.
        if (colors.Count == 1) return colors[0];
        float f = Math.Clamp(t, 0, 1) * (colors.Count - 1);
        // The cap keeps t = 1 inside the last pair. With three colours, t = 0.75 gives f = 1.5, an
        // even mix of colours 1 and 2; t = 1 gives f = 2, but i stays at 1 and the fraction
        // becomes 1.
        int i = Math.Min((int)f, colors.Count - 2);
        return colors[i].Mix(colors[i + 1], f - i);
    }

    /// <summary>A tone that stands out softly from the colour: lighter on dark colours, deeper on light ones.</summary>
    public static SKColor Contrast(SKColor c)
    {
        // Brightness from 0 to 255 with green weighted most. Pure yellow scores about 226 and is
        // shaded; pure blue scores about 29 and is lightened.
        float lum = 0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue;
        return lum > 185 ? c.Shade(0.16f) : c.Lighter(0.3f);
    }

    /// <summary>
    /// Short, soft, curved dashes spread evenly over an area, like wind lines in a picture book:
    /// they keep an open sky or sea from being one flat colour.
    /// </summary>
    public static void Breeze(Painter p, SKRect area, SKColor color, float cellW = 120, float cellH = 84) =>
        Breeze(p, area, _ => color, cellW, cellH);

    /// <summary>Breeze dashes whose colour follows the height in the area (0 at its top, 1 at its bottom).</summary>
    public static void Breeze(Painter p, SKRect area, Func<float, SKColor> colorAt, float cellW = 120, float cellH = 84)
    {
        var rng = p.Rng;
        int row = 0;
        // One dash per cell keeps the spread even where free random points would clump. Odd rows
        // start half a cell to the left, like bricks, so the dashes don't line up in columns. Both
        // cell sizes must be above zero or the loops never advance.
        for (float y = area.Top; y < area.Bottom; y += cellH, row++)
            for (float x = area.Left - (row % 2) * cellW / 2; x < area.Right; x += cellW)
            {
                // Centres stay in the middle 60% of the cell, which keeps neighbours apart: with a
                // 120 wide cell, cx lies 24 to 96 from its left side.
                float cx = x + rng.Range(0.2f, 0.8f) * cellW, cy = y + rng.Range(0.2f, 0.8f) * cellH;
                float len = rng.Range(40, 80), bend = rng.Jitter(12);
                using var dash = new SKPath();
                dash.MoveTo(cx - len / 2, cy);
                dash.QuadTo(cx, cy - 10 + bend, cx + len / 2, cy - 3);
                // The last row's cells can reach below the area, so colorAt may receive a value
                // above 1, which At clamps. Max guards the division for an area with almost no
                // height.
                p.Stroke(dash, colorAt((cy - area.Top) / Math.Max(1, area.Height)), rng.Range(4, 7));
            }
    }

    public static void Sun(Painter p, float x, float y, float r, SKColor color, bool rays = true)
    {
        p.Glow(x, y, r * 3.2f, color.Lighter(0.3f).Alpha(0.55f));
        if (rays)
        {
            for (int i = 0; i < 12; i++)
            {
                // Twelve rays, 30 degrees apart. Their bases sit at 1.15 r, leaving a thin ring of
                // sky between disc and rays, and their tips reach 1.65 r.
                float a = i * MathF.PI / 6f;
                var pts = new[]
                {
                    new SKPoint(x + MathF.Cos(a - 0.09f) * r * 1.15f, y + MathF.Sin(a - 0.09f) * r * 1.15f),
                    new SKPoint(x + MathF.Cos(a) * r * 1.65f, y + MathF.Sin(a) * r * 1.65f),
                    new SKPoint(x + MathF.Cos(a + 0.09f) * r * 1.15f, y + MathF.Sin(a + 0.09f) * r * 1.15f),
                };
                p.Poly(color.Lighter(0.15f).Alpha(0.8f), pts);
            }
        }
        using var disc = CirclePath(x, y, r);
        // The highlight sits up and to the left. The disc's farthest edge is about 1.42 r from
        // that point, so a gradient radius of 1.4 r spreads the blend over the whole disc.
        p.Fill(disc, Radial(x - r * 0.3f, y - r * 0.3f, r * 1.4f, color.Lighter(0.5f), color));
        p.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.22f, SKColors.White.Alpha(0.45f));
    }

    public static void Moon(Painter p, float x, float y, float r, SKColor color)
    {
        p.Glow(x, y, r * 3f, color.Alpha(0.35f));
        p.Circle(x, y, r, color);
        var rng = p.Rng;
        for (int i = 0; i < 5; i++)
        {
            // A crater reaches at most 0.65 r + 0.18 r = 0.83 r from the centre, so it stays on
            // the disc without a clip.
            float a = rng.Range(0, MathF.Tau), d = rng.Range(0.1f, 0.65f) * r;
            p.Circle(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, r * rng.Range(0.08f, 0.18f), color.Darker(0.12f));
        }
    }

    public static void CrescentMoon(Painter p, float x, float y, float r, SKColor color)
    {
        p.Glow(x, y, r * 3f, color.Alpha(0.35f));
        using var moon = CirclePath(x, y, r);
        // The bite is shifted right and up and extends past the moon's rim there, so the
        // subtraction leaves a crescent that is thickest at the lower left.
        using var bite = CirclePath(x + r * 0.45f, y - r * 0.25f, r * 0.85f);
        using var crescent = moon.Op(bite, SKPathOp.Difference);
        p.Fill(crescent, color);
    }

    /// <summary>A puffy cloud about w wide sitting on the line y.</summary>
    public static void Cloud(Painter p, float x, float y, float w, SKColor color, float shade = 0.18f)
    {
        var rng = p.Rng;
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x - w / 2, y - w * 0.16f, x + w / 2, y), w * 0.08f, w * 0.08f);
        // The upper bound is exclusive, so a cloud gets 3, 4 or 5 bumps.
        int bumps = rng.Int(3, 6);
        for (int i = 0; i < bumps; i++)
        {
            float t = (i + 0.5f) / bumps;
            float bx = x - w / 2 + w * (0.12f + 0.76f * t);
            // The sine makes the middle bump the largest. With three bumps the radii are 0.22 w,
            // 0.30 w and 0.22 w before the random 15% either way.
            float br = w * (0.14f + 0.16f * MathF.Sin(MathF.PI * t)) * rng.Range(0.85f, 1.15f);
            path.AddCircle(bx, y - br * 0.75f, br);
        }
        // Merging the base and bumps into one shape keeps the stroke on the outer edge instead of
        // tracing each circle inside the cloud. If Simplify yields null, the unmerged path is
        // used.
        using var outline = path.Simplify() ?? path;
        // The bumps rise well above the base bar and dip a little below y, so the shading runs
        // over the real bounds.
        var b = outline.Bounds;
        // clouds shade towards a cool lilac rather than grey, which keeps them soft and bright
        var cool = Colors.Hex("#8F9FD6");
        p.Soft(outline, cool.Alpha(0.25f), w * 0.03f, 0, w * 0.03f);
        p.Fill(outline, Vertical(b.Top, b.Bottom, color.Lighter(0.6f), color, color.Mix(cool, shade * 1.6f)));
        p.Stroke(outline, color.Mix(cool, 0.75f), Math.Max(2f, w * 0.012f));
        // a light rim and inner curls give the cloud its roundness (and its pieces something to match)
        using (p.Clip(outline))
        {
            // The stroke is centred on the edge and the clip drops its outer half, so a 9 wide rim
            // shows as 4.5 inside the cloud.
            using var rim = new SKPath(outline);
            p.Stroke(rim, SKColors.White.Alpha(0.6f), Math.Max(3f, w * 0.03f));
            p.Ellipse(x, y - w * 0.02f, w * 0.46f, w * 0.05f, color.Mix(cool, shade * 2.2f).Alpha(0.6f));
        }
        for (int i = 0; i < 3; i++)
        {
            float cx = x - w * 0.28f + i * w * 0.28f + rng.Jitter(w * 0.05f), cy = y - w * rng.Range(0.14f, 0.24f), r = w * rng.Range(0.08f, 0.12f);
            using var curl = new SKPath();
            curl.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), 150, 150);
            p.Stroke(curl, color.Mix(cool, 0.55f), Math.Max(2f, w * 0.012f));
        }
        // Released only here because outline is this very path when Simplify gave null, and the
        // drawing above still needs it.
        path.Dispose();
    }

    /// <summary>Clouds spread over a band, larger towards the bottom when asked.</summary>
    public static void Clouds(Painter p, SKRect band, int count, SKColor color, float minW = 120, float maxW = 300)
    {
        var rng = p.Rng;
        for (int i = 0; i < count; i++)
        {
            // The band is cut into count equal slots with one cloud starting in each, so clouds
            // can't all gather on one side. With count 4, the second lands between 0.275 and 0.475
            // of the width. The cloud's own width is drawn independently of its height in the
            // band.
            float fx = (i + rng.Range(0.1f, 0.9f)) / count;
            float x = band.Left + band.Width * fx;
            float y = band.Top + band.Height * rng.Range(0.2f, 1f);
            Cloud(p, x, y, rng.Range(minW, maxW), color);
        }
    }

    /// <summary>Long thin rounded streaks of cloud drifting across a band, in two tones.</summary>
    public static void Streaks(Painter p, SKRect band, int count, SKColor light, SKColor dark)
    {
        var rng = p.Rng;
        for (int i = 0; i < count; i++)
        {
            float y = band.Top + band.Height * (i + rng.Range(0.2f, 0.8f)) / count;
            // The limits let at most 30% of a streak hang over either side of the band.
            float w = rng.Range(160, 420), x = rng.Range(band.Left - w * 0.3f, band.Right - w * 0.7f);
            float h = rng.Range(10, 22);
            var c = i % 2 == 0 ? light : dark;
            p.RoundRect(x, y, w, h, h / 2, c);
            // Raised by 0.8 h, the shorter bar overlaps the lower one by 0.2 h, so the two read as
            // one stepped streak.
            p.RoundRect(x + w * 0.25f, y - h * 0.8f, w * 0.45f, h, h / 2, c);
        }
    }

    /// <summary>Alternating soft wedges fanning out from a point over the whole picture.</summary>
    public static void Sunburst(Painter p, float cx, float cy, int wedges, SKColor color)
    {
        // Width plus height is longer than the diagonal, so from a centre within the picture the
        // outer corners fall outside it.
        float len = p.W + p.H;
        // Only even wedges are painted and the gaps show the background. Use an even count: with
        // 5, wedges 4 and 0 would touch and form one double wedge.
        for (int i = 0; i < wedges; i += 2)
        {
            float a0 = i * MathF.Tau / wedges, a1 = (i + 1) * MathF.Tau / wedges;
            p.Poly(color, new SKPoint(cx, cy), new SKPoint(cx + MathF.Cos(a0) * len, cy + MathF.Sin(a0) * len), new SKPoint(cx + MathF.Cos(a1) * len, cy + MathF.Sin(a1) * len));
        }
    }

    /// <summary>Twinkles: small dots, crosses and five-point stars.</summary>
    public static void Stars(Painter p, SKRect band, int count, SKColor color)
    {
        var rng = p.Rng;
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(band.Left, band.Right), y = rng.Range(band.Top, band.Bottom);
            // One roll picks the kind: 55% dots, 30% sparkles, 15% glowing stars. The branches
            // take different numbers of draws, so moving a threshold also moves the stars after
            // it.
            float k = rng.Float();
            if (k < 0.55f) p.Circle(x, y, rng.Range(1.5f, 3.5f), color.Alpha(rng.Range(0.5f, 1f)));
            else if (k < 0.85f) Sparkle(p, x, y, rng.Range(7, 14), color);
            else
            {
                float r = rng.Range(9, 16);
                p.Glow(x, y, r * 2.5f, color.Alpha(0.35f));
                using var s = StarPath(x, y, 5, r, r * 0.45f, rng.Range(-90, -60));
                p.Fill(s, color);
            }
        }
    }

    public static void Sparkle(Painter p, float x, float y, float r, SKColor color)
    {
        using var s = StarPath(x, y, 4, r, r * 0.25f, -90);
        p.Fill(s, color);
    }

    /// <summary>Little flying birds drawn as two arcs.</summary>
    public static void Birds(Painter p, SKRect band, int count, SKColor color, float size = 22)
    {
        var rng = p.Rng;
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(band.Left, band.Right), y = rng.Range(band.Top, band.Bottom);
            float s = size * rng.Range(0.7f, 1.3f);
            float flap = rng.Range(0.2f, 0.7f);
            using var path = new SKPath();
            // The wing tips sit s * flap above the body point (x, y), and both arcs meet there, so
            // a larger flap gives a deeper V.
            path.MoveTo(x - s, y - s * flap);
            path.QuadTo(x - s * 0.45f, y - s * (flap + 0.35f), x, y);
            path.QuadTo(x + s * 0.45f, y - s * (flap + 0.35f), x + s, y - s * flap);
            p.Stroke(path, color, Math.Max(3f, s * 0.16f));
        }
    }

    /// <summary>A hot-air balloon: striped envelope, ropes and a basket; (x, y) is the envelope's centre.</summary>
    public static void Balloon(Painter p, float x, float y, float r, SKColor a, SKColor b)
    {
        using var env = new SKPath();
        // Starts at the neck, climbs the left side to the crown at y - 1.1 r, and comes down the
        // right with mirrored control points; change both sides together to keep it symmetrical.
        env.MoveTo(x, y + r * 1.25f);
        env.CubicTo(x - r * 0.55f, y + r * 0.9f, x - r * 1.05f, y + r * 0.35f, x - r, y - r * 0.15f);
        env.CubicTo(x - r * 0.95f, y - r * 0.85f, x - r * 0.45f, y - r * 1.1f, x, y - r * 1.1f);
        env.CubicTo(x + r * 0.45f, y - r * 1.1f, x + r * 0.95f, y - r * 0.85f, x + r, y - r * 0.15f);
        env.CubicTo(x + r * 1.05f, y + r * 0.35f, x + r * 0.55f, y + r * 0.9f, x, y + r * 1.25f);
        env.Close();
        p.Fill(env, a);
        // The stripes, band and shadow are drawn larger than needed and rely on this clip to end
        // at the envelope's edge.
        using (p.Clip(env))
        {
            // Steps of two give i = -3, -1, 1, 3: four stripes at 0.84 r and 0.28 r on either
            // side, with none in the centre.
            for (int i = -3; i <= 3; i += 2)
            {
                using var stripe = EllipsePath(x + i * r * 0.28f, y, r * 0.13f, r * 1.4f);
                p.Fill(stripe, b);
            }
            p.Rect(x - r * 1.2f, y + r * 0.55f, r * 2.4f, r * 0.12f, a.Lighter(0.5f));
            using var shine = EllipsePath(x - r * 0.45f, y - r * 0.45f, r * 0.22f, r * 0.4f);
            p.Fill(shine, SKColors.White.Alpha(0.3f));
            using var shade = EllipsePath(x + r * 0.9f, y, r * 0.5f, r * 1.4f);
            p.Fill(shade, new SKColor(30, 20, 60, 50));
        }
        // Stroked after the clip has ended, so the outline keeps its full width and covers the cut
        // ends of the stripes.
        p.Stroke(env, a.Shade(0.55f), Math.Max(2f, r * 0.035f));
        float by = y + r * 1.55f, bw = r * 0.34f;
        var rope = new SKColor(110, 80, 60);
        p.Line(x - r * 0.28f, y + r * 1.12f, x - bw / 2, by, rope, Math.Max(1.5f, r * 0.025f));
        p.Line(x + r * 0.28f, y + r * 1.12f, x + bw / 2, by, rope, Math.Max(1.5f, r * 0.025f));
        p.InkRect(x - bw / 2, by, bw, r * 0.26f, new SKColor(196, 132, 80), r * 0.04f, Math.Max(2f, r * 0.03f));
        p.Line(x - bw / 2, by + r * 0.09f, x + bw / 2, by + r * 0.09f, new SKColor(150, 96, 60), Math.Max(1.5f, r * 0.02f));
    }

    public static void Rainbow(Painter p, float cx, float cy, float r, float band, float alpha = 0.8f)
    {
        SKColor[] cols = [Colors.Hex("#FF6B6B"), Colors.Hex("#FFA94D"), Colors.Hex("#FFE066"), Colors.Hex("#69DB7C"), Colors.Hex("#4DABF7"), Colors.Hex("#9775FA")];
        for (int i = 0; i < cols.Length; i++)
        {
            using var arc = new SKPath();
            // Radii shrink inwards from r, so r must exceed five bands for the sixth arc to exist.
            // With r = 500 and band = 20 they run from 500 down to 400.
            float rr = r - i * band;
            arc.AddArc(new SKRect(cx - rr, cy - rr, cx + rr, cy + rr), 180, 180);
            // The extra unit of width makes neighbouring arcs overlap so no hairline shows between
            // them; flat ends keep the feet level with cy.
            p.Stroke(arc, cols[i].Alpha(alpha), band + 1, round: false);
        }
    }

    /// <summary>Soft light rays fanning down from a point.</summary>
    public static void Rays(Painter p, float x, float y, float length, int count, SKColor color, float spreadDeg = 70, float centerDeg = 90)
    {
        for (int i = 0; i < count; i++)
        {
            // Angles grow clockwise because y points down, so 90 is straight down. A ray fills the
            // first half of its step: 7 rays over 70 degrees start at 55, 65 and so on to 115,
            // each 5 degrees wide.
            float a0 = (centerDeg - spreadDeg / 2 + spreadDeg * i / count) * MathF.PI / 180f;
            float a1 = a0 + spreadDeg / count * 0.5f * MathF.PI / 180f;
            using var ray = PolyPath(new SKPoint(x, y),
                new SKPoint(x + MathF.Cos(a0) * length, y + MathF.Sin(a0) * length),
                new SKPoint(x + MathF.Cos(a1) * length, y + MathF.Sin(a1) * length));
            // Fading to the same colour at zero alpha, not to a plain transparent one, keeps the
            // tint steady along the ray.
            p.Fill(ray, Radial(x, y, length, color, color.WithAlpha(0)));
        }
    }
}
