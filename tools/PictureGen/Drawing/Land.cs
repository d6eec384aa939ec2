using SkiaSharp;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Drawing;

/// <summary>Ground: rolling hills, mountains, fields, paths, grass and scattered small things.</summary>
public static class Land
{
    /// <summary>
    /// The top edge of a rolling hill across the picture: a smooth curve around baseY with the
    /// given amplitude and number of bumps.
    /// </summary>
    public static SKPoint[] Ridge(Painter p, float baseY, float amplitude, int bumps, float x0 = -40, float x1 = float.NaN)
    {
        if (float.IsNaN(x1)) x1 = p.W + 40;
        var rng = p.Rng;
        int n = bumps * 2 + 1;
        var pts = new SKPoint[n];
        float phase = rng.Range(0, MathF.Tau);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            float y = baseY - amplitude * (0.5f + 0.5f * MathF.Sin(phase + t * bumps * MathF.Tau * 0.5f)) * rng.Range(0.7f, 1.1f);
            pts[i] = new SKPoint(x0 + (x1 - x0) * t, y);
        }
        return pts;
    }

    /// <summary>The area under a ridge down to bottomY.</summary>
    public static SKPath Under(SKPoint[] ridge, float bottomY)
    {
        var path = SmoothOpen(ridge);
        path.LineTo(ridge[^1].X, bottomY);
        path.LineTo(ridge[0].X, bottomY);
        path.Close();
        return path;
    }

    /// <summary>A hill with a gradient (lighter at its crest), an outline along the crest and returns its ridge.</summary>
    public static SKPoint[] Hill(Painter p, float baseY, float amplitude, int bumps, SKColor color, float bottomY = float.NaN)
    {
        if (float.IsNaN(bottomY)) bottomY = p.H + 10;
        var ridge = Ridge(p, baseY, amplitude, bumps);
        using var area = Under(ridge, bottomY);
        float top = baseY - amplitude;
        p.Fill(area, Vertical(top, Math.Min(bottomY, top + (bottomY - top) * 0.8f + 200), color.Lighter(0.18f), color, color.Shade(0.15f)));
        Texture(p, area, color, baseY - amplitude, Math.Min(bottomY, p.H));
        using var crest = SmoothOpen(ridge);
        p.Stroke(crest, color.Shade(0.35f), 4);
        return ridge;
    }

    /// <summary>
    /// Small grass strokes and speckles over an area, denser and larger towards the viewer, so
    /// that no stretch of ground is one flat colour.
    /// </summary>
    /// <param name="grass">grass blades and speckles; otherwise the speckles and ripples of sand or snow</param>
    public static void Texture(Painter p, SKPath area, SKColor color, float top, float bottom, bool grass = true)
    {
        var rng = p.Rng;
        int count = (int)(p.W * (bottom - top) / 2600);
        using (p.Clip(area))
            for (int i = 0; i < count; i++)
            {
                float x = rng.Range(0, p.W), y = rng.Range(top, bottom);
                float k = 0.6f + 1.4f * (y - top) / Math.Max(1, p.H - top);
                var c = rng.Chance(0.5f) ? color.Shade(0.22f) : color.Lighter(0.25f);
                if (!grass && rng.Chance(0.5f))
                {
                    using var ripple = new SKPath();
                    ripple.AddArc(new SKRect(x - 14 * k, y - 4 * k, x + 14 * k, y + 4 * k), 200, 140);
                    p.Stroke(ripple, c, 2.5f * k);
                }
                else if (grass && rng.Chance(0.7f))
                {
                    using var blade = new SKPath();
                    blade.MoveTo(x - 6 * k, y);
                    blade.QuadTo(x - 2 * k, y - 10 * k, x + 1 * k, y - 16 * k);
                    blade.MoveTo(x + 2 * k, y);
                    blade.QuadTo(x + 4 * k, y - 8 * k, x + 8 * k, y - 12 * k);
                    p.Stroke(blade, c, 2.5f * k);
                }
                else p.Ellipse(x, y, 5 * k, 3 * k, c);
            }
    }

    /// <summary>The y of the ridge at x (linear between its points).</summary>
    public static float YAt(SKPoint[] ridge, float x)
    {
        for (int i = 0; i < ridge.Length - 1; i++)
        {
            if (x >= ridge[i].X && x <= ridge[i + 1].X)
            {
                float t = (x - ridge[i].X) / (ridge[i + 1].X - ridge[i].X);
                float s = (1 - MathF.Cos(t * MathF.PI)) / 2; // the curve eases between points
                return ridge[i].Y + (ridge[i + 1].Y - ridge[i].Y) * s;
            }
        }
        return x < ridge[0].X ? ridge[0].Y : ridge[^1].Y;
    }

    /// <summary>A row of mountain peaks with shaded flanks and, when asked, snow caps.</summary>
    public static void Mountains(Painter p, float baseY, float height, int peaks, SKColor color, bool snow, float bottomY = float.NaN)
    {
        if (float.IsNaN(bottomY)) bottomY = baseY + 300;
        var rng = p.Rng;
        float step = (p.W + 200) / peaks;
        for (int i = 0; i < peaks; i++)
        {
            float cx = -100 + step * (i + 0.5f) + rng.Jitter(step * 0.2f);
            float h = height * rng.Range(0.7f, 1.05f);
            float half = step * rng.Range(0.75f, 1.0f);
            var top = new SKPoint(cx, baseY - h);
            using var m = PolyPath(new SKPoint(cx - half, bottomY), top, new SKPoint(cx + half, bottomY));
            p.Fill(m, Vertical(baseY - h, bottomY, color.Lighter(0.12f), color.Shade(0.1f)));
            using var shade = PolyPath(top, new SKPoint(cx + half, bottomY), new SKPoint(cx + half * 0.15f, bottomY));
            p.Fill(shade, color.Shade(0.2f).Alpha(0.55f));
            if (snow)
            {
                float sh = h * 0.28f;
                float sw = half * sh / (bottomY - (baseY - h));
                var cap = new List<SKPoint> { top, new(cx + sw, top.Y + sh) };
                int teeth = 4;
                for (int k = teeth - 1; k >= 1; k--)
                {
                    float tx = cx - sw + 2 * sw * k / teeth;
                    cap.Add(new SKPoint(tx, top.Y + sh * (k % 2 == 0 ? 1.25f : 0.85f)));
                }
                cap.Add(new SKPoint(cx - sw, top.Y + sh));
                using var capPath = PolyPath([.. cap]);
                p.Fill(capPath, new SKColor(250, 252, 255));
            }
            p.Stroke(m, color.Shade(0.45f), 3);
        }
    }

    /// <summary>Blades of grass in a little tuft standing on (x, y).</summary>
    public static void Tuft(Painter p, float x, float y, float h, SKColor color)
    {
        var rng = p.Rng;
        for (int i = -2; i <= 2; i++)
        {
            using var blade = new SKPath();
            float lean = i * h * 0.22f + rng.Jitter(h * 0.1f);
            blade.MoveTo(x + i * h * 0.1f - h * 0.06f, y);
            blade.QuadTo(x + lean * 0.4f, y - h * 0.6f, x + lean, y - h * rng.Range(0.75f, 1.05f));
            blade.QuadTo(x + lean * 0.4f + h * 0.08f, y - h * 0.5f, x + i * h * 0.1f + h * 0.06f, y);
            blade.Close();
            p.Fill(blade, color.Mix(color.Shade(0.3f), rng.Float() * 0.5f));
        }
    }

    /// <summary>Tufts scattered below a ridge line in a band of depth.</summary>
    public static void TuftsUnder(Painter p, SKPoint[] ridge, float depth, int count, SKColor color, float size = 26)
    {
        var rng = p.Rng;
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0, p.W);
            float y = YAt(ridge, x) + rng.Range(size * 0.6f, depth);
            Tuft(p, x, y, size * rng.Range(0.7f, 1.3f), color);
        }
    }

    /// <summary>A winding path narrowing towards its far end.</summary>
    public static void WindingPath(Painter p, SKPoint near, SKPoint far, float nearWidth, float farWidth, float wiggle, SKColor color)
    {
        const int n = 12;
        var left = new SKPoint[n + 1];
        var right = new SKPoint[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            float x = near.X + (far.X - near.X) * t + MathF.Sin(t * MathF.PI * 2.2f) * wiggle * (1 - t);
            float y = near.Y + (far.Y - near.Y) * t;
            float w = nearWidth + (farWidth - nearWidth) * MathF.Sqrt(t);
            left[i] = new SKPoint(x - w / 2, y);
            right[i] = new SKPoint(x + w / 2, y);
        }
        var pts = new List<SKPoint>(left);
        pts.AddRange(right.Reverse());
        using var path = SmoothClosed(pts, 0.6f);
        p.Fill(path, Vertical(far.Y, near.Y, color.Lighter(0.15f), color));
        p.Stroke(path, color.Shade(0.35f), 3);
        var rng = p.Rng;
        for (int i = 0; i < n * 3; i++)
        {
            float t = rng.Float();
            int k = Math.Min(n, (int)(t * n));
            float x = left[k].X + (right[k].X - left[k].X) * rng.Range(0.15f, 0.85f);
            float y = left[k].Y;
            float r = (nearWidth + (farWidth - nearWidth) * MathF.Sqrt(k / (float)n)) * 0.04f;
            p.Ellipse(x, y, r * 1.6f, r, color.Shade(0.2f));
        }
    }

    /// <summary>Striped field rows (ploughed earth, crops, lavender) inside a path.</summary>
    public static void Rows(Painter p, SKPath area, SKPoint vanish, int rows, SKColor a, SKColor b)
    {
        var bounds = area.Bounds;
        p.Fill(area, a);
        using (p.Clip(area))
        {
            for (int i = 0; i <= rows; i++)
            {
                float t = i / (float)rows;
                float x = bounds.Left - bounds.Width * 0.6f + bounds.Width * 2.2f * t;
                using var row = PolyPath(vanish,
                    new SKPoint(x - bounds.Width * 0.035f, bounds.Bottom + 20),
                    new SKPoint(x + bounds.Width * 0.035f, bounds.Bottom + 20));
                p.Fill(row, b);
            }
        }
        p.Stroke(area, a.Shade(0.4f), 3);
    }

    /// <summary>Rows of rounded cobbles from y down to the bottom, larger towards the viewer.</summary>
    public static void Cobbles(Painter p, float y0, SKColor light, SKColor dark)
    {
        var rng = p.Rng;
        float y = y0 + 8;
        for (int row = 0; y < p.H; row++)
        {
            float h = 22 + row * 5, w = h * 1.6f;
            for (float x = -(row % 2) * w / 2 - rng.Range(0, w / 2); x < p.W; x += w + 6)
                p.InkRect(x, y, w, h, light.Mix(dark, rng.Float()), h * 0.35f, 2);
            y += (h + 4) * 0.9f;
        }
    }

    /// <summary>Small round stones, flowers or dots scattered over an area path.</summary>
    public static void Pebbles(Painter p, SKRect area, int count, SKColor color, float size)
    {
        var rng = p.Rng;
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(area.Left, area.Right), y = rng.Range(area.Top, area.Bottom);
            float r = size * rng.Range(0.5f, 1.2f);
            var c = color.Mix(color.Lighter(0.3f), rng.Float());
            p.Ellipse(x, y, r * 1.3f, r, c.Shade(0.3f));
            p.Ellipse(x, y - r * 0.15f, r * 1.2f, r * 0.85f, c);
        }
    }
}
