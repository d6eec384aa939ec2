namespace OutlineGen.Geometry;

/// <summary>A point or direction in outline units (origin at the cell centre, X right, Y up).</summary>
public readonly record struct Vec2(double X, double Y)
{
    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);

    public static Vec2 operator *(Vec2 a, double s) => new(a.X * s, a.Y * s);

    public double Length => Math.Sqrt(X * X + Y * Y);

    public Vec2 Normalized() => this * (1 / Length);

    public override string ToString() => FormattableString.Invariant($"({X}, {Y})");
}
