using OutlineGen.Geometry;

namespace OutlineGen.Rendering;

/// <summary>
/// The shadow texture of an outline: a thin light rim just inside the shape's edge, full near the
/// edge and fading inwards, transparent elsewhere, so that neighbouring pieces read as separate.
/// </summary>
public static class RimRenderer
{
    /// <summary>Distance from the edge (units) over which the rim stays at full strength.</summary>
    public const double FullWidth = 1.5;

    /// <summary>Distance from the edge (units) at which the rim has faded out.</summary>
    public const double FadeWidth = 5.5;

    public const float Strength = 0.9f;

    public static AlphaMap Render(Outline outline, AlphaMap coverage)
    {
        var pixels = outline.Contour.Select(p => CoverageRasterizer.ToPixel(outline, p)).ToList();
        var distance = EdgeDistances(coverage.Width, coverage.Height, pixels, FadeWidth);
        var rim = new AlphaMap(coverage.Width, coverage.Height);
        for (int i = 0; i < rim.Values.Length; i++)
        {
            double falloff = Math.Clamp((FadeWidth - distance[i]) / (FadeWidth - FullWidth), 0, 1);
            // Smoothstep, so the inner end of the rim has no visible step.
            falloff = falloff * falloff * (3 - 2 * falloff);
            rim.Values[i] = (float)(coverage.Values[i] * falloff) * Strength;
        }
        return rim;
    }

    /// <summary>Distance from each pixel centre to the contour, up to <paramref name="reach"/> (farther pixels get reach).</summary>
    private static double[] EdgeDistances(int width, int height, IReadOnlyList<Vec2> contour, double reach)
    {
        var distance = new double[width * height];
        Array.Fill(distance, reach);
        for (int i = 0; i < contour.Count; i++)
        {
            Vec2 a = contour[i], b = contour[(i + 1) % contour.Count];
            int xMin = Math.Max(0, (int)Math.Floor(Math.Min(a.X, b.X) - reach));
            int xMax = Math.Min(width - 1, (int)Math.Ceiling(Math.Max(a.X, b.X) + reach));
            int yMin = Math.Max(0, (int)Math.Floor(Math.Min(a.Y, b.Y) - reach));
            int yMax = Math.Min(height - 1, (int)Math.Ceiling(Math.Max(a.Y, b.Y) + reach));
            for (int y = yMin; y <= yMax; y++)
            {
                for (int x = xMin; x <= xMax; x++)
                {
                    double d = SegmentDistance(new Vec2(x + 0.5, y + 0.5), a, b);
                    ref double current = ref distance[y * width + x];
                    if (d < current)
                        current = d;
                }
            }
        }
        return distance;
    }

    private static double SegmentDistance(Vec2 p, Vec2 a, Vec2 b)
    {
        var ab = b - a;
        double lengthSquared = ab.X * ab.X + ab.Y * ab.Y;
        double t = lengthSquared == 0 ? 0 : Math.Clamp(((p.X - a.X) * ab.X + (p.Y - a.Y) * ab.Y) / lengthSquared, 0, 1);
        return (p - (a + ab * t)).Length;
    }
}
