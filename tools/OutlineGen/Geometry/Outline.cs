namespace OutlineGen.Geometry;

/// <summary>
/// A cell outline: one closed contour in outline units inside a box of <see cref="Width"/> x
/// <see cref="Height"/> centred on the origin. The sprite is rendered at that box size, one pixel
/// per unit, and the game stretches it to the size of the cell it is used for.
/// </summary>
public sealed class Outline
{
    public Outline(int width, int height, IReadOnlyList<Vec2> contour)
    {
        Width = width;
        Height = height;
        Contour = contour;
    }

    public int Width { get; }

    public int Height { get; }

    public IReadOnlyList<Vec2> Contour { get; }

    /// <summary>Joins sides given corner to corner into one contour, dropping the repeated corners.</summary>
    public static Outline FromSides(int width, int height, params IEnumerable<Vec2>[] sides)
    {
        var points = new List<Vec2>();
        foreach (var side in sides)
        {
            foreach (var point in side)
            {
                if (points.Count == 0 || points[^1] != point)
                    points.Add(point);
            }
        }
        if (points.Count > 1 && points[0] == points[^1])
            points.RemoveAt(points.Count - 1);
        return new Outline(width, height, points);
    }

    /// <summary>The contour's area by the shoelace formula, in square units.</summary>
    public double Area
    {
        get
        {
            double twice = 0;
            for (int i = 0; i < Contour.Count; i++)
            {
                var a = Contour[i];
                var b = Contour[(i + 1) % Contour.Count];
                twice += a.X * b.Y - b.X * a.Y;
            }
            return Math.Abs(twice) / 2;
        }
    }

    /// <summary>This outline turned upside down (mirrored across the X axis).</summary>
    public Outline MirroredVertically() => new(Width, Height, Contour.Select(p => new Vec2(p.X, -p.Y)).Reverse().ToList());

    /// <summary>This outline mirrored left to right.</summary>
    public Outline MirroredHorizontally() => new(Width, Height, Contour.Select(p => new Vec2(-p.X, p.Y)).Reverse().ToList());
}
