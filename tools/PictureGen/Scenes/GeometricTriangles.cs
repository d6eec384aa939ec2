/*
 * Covers the canvas with rows of equilateral triangles, then draws five double rings on top. Each
 * grid cell yields one triangle pointing up and one pointing down; position sets the base hue, and
 * p.Rng varies the shade and picks an inner mark. The random draws are taken in a fixed order per
 * triangle, so adding one changes the pattern from there on.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>
/// A triangle mosaic whose hue sweeps from corner to corner, with circles, diamonds and stripes
/// set into some triangles so every region has its own marks.
/// </summary>
public static class GeometricTriangles
{
    public static void Draw(Painter p)
    {
        const float side = 120;
        // Height of an equilateral triangle, about 103.9 for a side of 120.
        float h = side * MathF.Sqrt(3) / 2;
        var rng = p.Rng;
        // The extra rows and columns, with the start at column -1, cover the edges left open by
        // truncation and by the half-side shift of odd rows.
        int rows = (int)(p.H / h) + 2, cols = (int)(p.W / side) + 3;
        for (int r = 0; r < rows; r++)
            for (int c = -1; c < cols; c++)
                for (int up = 0; up < 2; up++)
                {
                    float x0 = c * side + (r % 2) * side / 2, y0 = r * h;
                    SKPoint[] tri = up == 0
                        ? [new(x0, y0 + h), new(x0 + side / 2, y0), new(x0 + side, y0 + h)]
                        : [new(x0 + side / 2, y0), new(x0 + side * 1.5f, y0), new(x0 + side, y0 + h)];
                    var centre = Patterns.Centroid(tri);
                    // Position moves the hue by up to about 280 degrees, weighted 0.4 across and
                    // 0.6 down. The middle of the canvas gives 460, so Hsv receives values above
                    // 360.
                    float hue = 320 + 280 * (centre.X / p.W * 0.4f + centre.Y / p.H * 0.6f);
                    float value = 0.75f + 0.25f * rng.Float();
                    var fill = Hsv(hue + rng.Jitter(14), 0.45f + 0.35f * rng.Float(), value);
                    using var path = PolyPath(tri);
                    p.Fill(path, Linear(tri[0], tri[2], fill.Lighter(0.15f), fill.Shade(0.1f)));
                    p.Stroke(path, SKColors.White.Alpha(0.9f), 4);
                    // One draw is split by rising limits. If it is uniform from 0 to 1, 22% get a
                    // dot, 14% a diamond, 10% an inner triangle, 6% clipped stripes and 48% stay
                    // plain.
                    float k = rng.Float();
                    if (k < 0.22f) p.Circle(centre.X, centre.Y, side * 0.13f, fill.Lighter(0.6f));
                    else if (k < 0.36f)
                    {
                        using var d = RegularPath(centre.X, centre.Y, 4, side * 0.12f, 0);
                        p.Fill(d, fill.Shade(0.3f));
                    }
                    else if (k < 0.46f)
                    {
                        // Moves each corner halfway to the centroid, giving a half-size copy with
                        // the same centre.
                        using var inner = PolyPath([.. tri.Select(q => new SKPoint(centre.X + (q.X - centre.X) * 0.5f, centre.Y + (q.Y - centre.Y) * 0.5f))]);
                        p.Fill(inner, fill.Hue(40).Lighter(0.2f));
                        p.Stroke(inner, SKColors.White.Alpha(0.8f), 3);
                    }
                    else if (k < 0.52f)
                        using (p.Clip(path))
                            for (int s = -3; s <= 3; s++)
                                p.Line(centre.X + s * 14 - 40, centre.Y - 60, centre.X + s * 14 + 40, centre.Y + 60, SKColors.White.Alpha(0.5f), 4);
                }
        // a few big rings floating over the mosaic
        for (int i = 0; i < 5; i++)
        {
            // Rings sit at 0.1, 0.3, 0.5, 0.7 and 0.9 of the height. The 120 margin exceeds the
            // largest radius of 110, which keeps them inside the sides.
            float x = rng.Range(120, p.W - 120), y = p.H * (0.1f + i * 0.2f), r = rng.Range(60, 110);
            p.Ring(x, y, r, SKColors.White.Alpha(0.85f), 14);
            p.Ring(x, y, r - 24, Hsv(30 + i * 70, 0.6f, 1f).Alpha(0.9f), 8);
        }
    }
}
