using OutlineGen.Geometry;

namespace OutlineGen.Rendering;

/// <summary>
/// Exact area coverage of a closed contour: each pixel gets the fraction of its square that lies
/// inside, so two outlines that share a side sum to one along it. The contour's signed area is
/// accumulated per pixel along every segment and summed across each row (the accumulation method of
/// scanline font rasterisers); it expects simple, non-self-intersecting contours.
/// </summary>
public static class CoverageRasterizer
{
    /// <summary>Renders <paramref name="outline"/> into a map of its box size, one pixel per unit.</summary>
    public static AlphaMap Render(Outline outline)
    {
        var map = new AlphaMap(outline.Width, outline.Height);
        var pixels = outline.Contour.Select(p => ToPixel(outline, p)).ToList();
        Fill(map, pixels);
        return map;
    }

    /// <summary>A contour point in pixel coordinates of the outline's box (Y down).</summary>
    public static Vec2 ToPixel(Outline outline, Vec2 p) =>
        new(Math.Clamp(p.X + outline.Width / 2.0, 0, outline.Width), Math.Clamp(outline.Height / 2.0 - p.Y, 0, outline.Height));

    /// <summary>Adds the coverage of the closed contour <paramref name="pixels"/> (pixel coordinates) to <paramref name="map"/>.</summary>
    public static void Fill(AlphaMap map, IReadOnlyList<Vec2> pixels)
    {
        int width = map.Width, stride = width + 2;
        var area = new double[stride * map.Height];
        for (int i = 0; i < pixels.Count; i++)
            AccumulateLine(area, stride, map.Height, pixels[i], pixels[(i + 1) % pixels.Count]);

        for (int y = 0; y < map.Height; y++)
        {
            double sum = 0;
            for (int x = 0; x < width; x++)
            {
                sum += area[y * stride + x];
                map[x, y] = (float)Math.Min(1, Math.Abs(sum));
            }
        }
    }

    private static void AccumulateLine(double[] area, int stride, int height, Vec2 p0, Vec2 p1)
    {
        if (p0.Y == p1.Y)
            return;
        double direction = 1;
        if (p0.Y > p1.Y)
        {
            (p0, p1) = (p1, p0);
            direction = -1;
        }

        double dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        double x = p0.X;
        int rowEnd = Math.Min(height, (int)Math.Ceiling(p1.Y));
        for (int y = Math.Max(0, (int)Math.Floor(p0.Y)); y < rowEnd; y++)
        {
            int row = y * stride;
            double dy = Math.Min(y + 1, p1.Y) - Math.Max(y, p0.Y);
            double xNext = x + dxdy * dy;
            double d = dy * direction;
            double x0 = Math.Min(x, xNext), x1 = Math.Max(x, xNext);
            double x0Floor = Math.Floor(x0);
            int x0i = (int)x0Floor;
            double x1Ceil = Math.Ceiling(x1);
            int x1i = (int)x1Ceil;
            if (x1i <= x0i + 1)
            {
                // The segment stays within one pixel column: split its area between that pixel and the rest of the row.
                double xmf = 0.5 * (x + xNext) - x0Floor;
                area[row + x0i] += d - d * xmf;
                area[row + x0i + 1] += d * xmf;
            }
            else
            {
                double s = 1 / (x1 - x0);
                double x0f = x0 - x0Floor;
                double a0 = 0.5 * s * (1 - x0f) * (1 - x0f);
                double x1f = x1 - x1Ceil + 1;
                double am = 0.5 * s * x1f * x1f;
                area[row + x0i] += d * a0;
                if (x1i == x0i + 2)
                {
                    area[row + x0i + 1] += d * (1 - a0 - am);
                }
                else
                {
                    double a1 = s * (1.5 - x0f);
                    area[row + x0i + 1] += d * (a1 - a0);
                    for (int xi = x0i + 2; xi < x1i - 1; xi++)
                        area[row + xi] += d * s;
                    double a2 = a1 + (x1i - x0i - 3) * s;
                    area[row + x1i - 1] += d * (1 - a2 - am);
                }
                area[row + x1i] += d * am;
            }
            x = xNext;
        }
    }
}
