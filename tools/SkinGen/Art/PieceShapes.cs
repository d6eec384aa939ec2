using SkiaSharp;

namespace SkinGen.Art;

/// <summary>
/// The outlines of the board's cells. Each is drawn in its cell's box (the sprite is stretched to
/// the cell size) so that neighbours on the board, placed by the slot layouts, meet without gaps:
/// shapes of one row meet edge to edge at the row's pitch, and tabs of one piece fill the blanks
/// of the next.
/// </summary>
internal static class PieceShapes
{
    public enum Side { Flat, Tab, Blank, Bulge, Dent }

    public static SKPath Square(float w, float h)
    {
        var path = new SKPath();
        path.AddRect(new SKRect(0, 0, w, h));
        return path;
    }

    public static SKPath Ellipse(float w, float h, float inset = 1)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(inset, inset, w - inset, h - inset));
        return path;
    }

    public static SKPath Poly(params (float X, float Y)[] points)
    {
        var path = new SKPath();
        path.AddPoly(points.Select(p => new SKPoint(p.X, p.Y)).ToArray(), close: true);
        return path;
    }

    /// <summary>A trapezoid whose short side (half the width) is at the top when <paramref name="up"/>.</summary>
    public static SKPath Trapezoid(float w, float h, bool up) => up
        ? Poly((w * 0.25f, 0), (w * 0.75f, 0), (w, h), (0, h))
        : Poly((0, 0), (w, 0), (w * 0.75f, h), (w * 0.25f, h));

    public static SKPath Triangle(float w, float h, bool up) => up
        ? Poly((w / 2, 0), (w, h), (0, h))
        : Poly((0, 0), (w, 0), (w / 2, h));

    /// <summary>A flat-topped hexagon: columns 0.75 of a width apart, every other one half a cell lower.</summary>
    public static SKPath Hexagon(float w, float h) =>
        Poly((w * 0.25f, 0), (w * 0.75f, 0), (w, h / 2), (w * 0.75f, h), (w * 0.25f, h), (0, h / 2));

    public static SKPath Rhombus(float w, float h) => Poly((w / 2, 0), (w, h / 2), (w / 2, h), (0, h / 2));

    /// <summary>Rows of parallelograms 0.65 of a width apart; up rows lean right, down rows left.</summary>
    public static SKPath Parallelogram(float w, float h, bool up) => up
        ? Poly((w * 0.35f, 0), (w, 0), (w * 0.65f, h), (0, h))
        : Poly((0, 0), (w * 0.65f, 0), (w, h), (w * 0.35f, h));

    /// <summary>Chevrons 0.85 of a width apart: each one's point fits the notch of the next.</summary>
    public static SKPath Chevron(float w, float h, bool pointsRight) => pointsRight
        ? Poly((0, 0), (w * 0.85f, 0), (w, h / 2), (w * 0.85f, h), (0, h), (w * 0.15f, h / 2))
        : Poly((w * 0.15f, 0), (w, 0), (w * 0.85f, h / 2), (w, h), (w * 0.15f, h), (0, h / 2));

    /// <summary>Half cylinders 0.7 of a width apart: a round side that fits the hollow side of the next.</summary>
    public static SKPath HalfCylinder(float w, float h, bool roundLeft)
    {
        var path = new SKPath();
        var depth = w * 0.3f;
        if (roundLeft)
        {
            path.MoveTo(depth, 0);
            path.ArcTo(new SKRect(0, 0, depth * 2, h), 270, -180, false);
            path.LineTo(w, h);
            path.ArcTo(new SKRect(w - depth, 0, w + depth, h), 90, 180, false);
        }
        else
        {
            path.MoveTo(0, 0);
            path.LineTo(w - depth, 0);
            path.ArcTo(new SKRect(w - depth * 2, 0, w, h), 270, 180, false);
            path.LineTo(0, h);
            path.ArcTo(new SKRect(-depth, 0, depth, h), 90, -180, false);
        }
        path.Close();
        return path;
    }

    /// <summary>A square of side 0.9 of the cell with S-shaped edges: translated copies at 0.9 pitch interlock.</summary>
    public static SKPath Wavy(float w, float h)
    {
        var bx = w * 0.45f;
        var by = h * 0.45f;
        var ax = w * 0.05f;
        var ay = h * 0.05f;
        var cx = w / 2;
        var cy = h / 2;
        const int steps = 48;
        var points = new List<SKPoint>();
        float WaveX(float y) => ax * MathF.Sin(2 * MathF.PI * (y + by) / (2 * by));
        float WaveY(float x) => ay * MathF.Sin(2 * MathF.PI * (x + bx) / (2 * bx));
        for (var i = 0; i < steps; i++)
        {
            var x = -bx + 2 * bx * i / steps;
            points.Add(new SKPoint(cx + x, cy - by + WaveY(x)));
        }
        for (var i = 0; i < steps; i++)
        {
            var y = -by + 2 * by * i / steps;
            points.Add(new SKPoint(cx + bx + WaveX(y), cy + y));
        }
        for (var i = 0; i < steps; i++)
        {
            var x = bx - 2 * bx * i / steps;
            points.Add(new SKPoint(cx + x, cy + by + WaveY(x)));
        }
        for (var i = 0; i < steps; i++)
        {
            var y = by - 2 * by * i / steps;
            points.Add(new SKPoint(cx - bx + WaveX(y), cy + y));
        }
        var path = new SKPath();
        path.AddPoly(points.ToArray(), close: true);
        return path;
    }

    /// <summary>
    /// A rectangle body with a shape on each side (top, right, bottom, left); tabs and bulges stand
    /// out by <paramref name="depth"/>, blanks and dents go in by <paramref name="inDepth"/>.
    /// </summary>
    public static SKPath Piece(SKRect body, (Side Top, Side Right, Side Bottom, Side Left) sides, float depth, float inDepth)
    {
        var path = new SKPath();
        var corners = new[]
        {
            new SKPoint(body.Left, body.Top), new SKPoint(body.Right, body.Top),
            new SKPoint(body.Right, body.Bottom), new SKPoint(body.Left, body.Bottom),
        };
        var kinds = new[] { sides.Top, sides.Right, sides.Bottom, sides.Left };
        path.MoveTo(corners[0]);
        for (var i = 0; i < 4; i++)
            AddSide(path, corners[i], corners[(i + 1) % 4], kinds[i], depth, inDepth);
        path.Close();
        return path;
    }

    private static void AddSide(SKPath path, SKPoint from, SKPoint to, Side side, float depth, float inDepth)
    {
        var along = new SKPoint(to.X - from.X, to.Y - from.Y);
        var length = MathF.Sqrt(along.X * along.X + along.Y * along.Y);
        var u = new SKPoint(along.X / length, along.Y / length);
        var outward = new SKPoint(u.Y, -u.X); // the body is walked clockwise, so outward is to the left
        SKPoint At(float t, float v) => new(from.X + u.X * t * length + outward.X * v, from.Y + u.Y * t * length + outward.Y * v);

        switch (side)
        {
            case Side.Flat:
                path.LineTo(to);
                break;
            case Side.Tab or Side.Blank:
            {
                var h = side == Side.Tab ? depth : -inDepth;
                // A classic jigsaw tab: a narrow neck and a round head, symmetric about the middle.
                path.LineTo(At(0.35f, 0));
                path.CubicTo(At(0.43f, 0), At(0.45f, 0.14f * h), At(0.41f, 0.3f * h));
                path.CubicTo(At(0.33f, 0.52f * h), At(0.31f, h), At(0.5f, h));
                path.CubicTo(At(0.69f, h), At(0.67f, 0.52f * h), At(0.59f, 0.3f * h));
                path.CubicTo(At(0.55f, 0.14f * h), At(0.57f, 0), At(0.65f, 0));
                path.LineTo(to);
                break;
            }
            case Side.Bulge or Side.Dent:
            {
                // A gentle arc over the whole side: its peak stands out (or in) by the depth.
                var h = (side == Side.Bulge ? depth : -inDepth) * 4 / 3;
                path.CubicTo(At(0.25f, h), At(0.75f, h), to);
                break;
            }
        }
    }
}
