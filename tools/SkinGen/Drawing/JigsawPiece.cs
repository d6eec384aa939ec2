using SkiaSharp;

namespace SkinGen.Drawing;

/// <summary>A jigsaw piece outline: a rectangle body with a tab, a blank or a straight edge on each side (the logo uses it).</summary>
internal static class JigsawPiece
{
    public enum Side { Flat, Tab, Blank }

    /// <summary>
    /// A rectangle body with a shape on each side (top, right, bottom, left); tabs stand out by
    /// <paramref name="depth"/>, blanks go in by <paramref name="inDepth"/>.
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
        }
    }
}
