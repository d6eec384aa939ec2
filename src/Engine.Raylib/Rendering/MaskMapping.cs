using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Where a canvas point falls on a mask: <see cref="Across"/> and <see cref="Up"/> turn a point
/// (x, y, 1) into fractions of the way across and up the mask's quad (0..1 inside), and
/// <see cref="TexCoords"/> holds the GPU texture coordinates at fraction (0, 0) and their change
/// over the whole quad. Mask quads are rectangles moved, rotated or scaled on the canvas, so the
/// mapping is affine.
/// </summary>
public readonly record struct MaskMapping(Vector3 Across, Vector3 Up, Vector4 TexCoords)
{
    /// <summary>A mapping under which every point lies outside the mask (a quad with no area).</summary>
    public static MaskMapping Empty => new(new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, -1f), Vector4.Zero);

    /// <summary>
    /// The mapping of a mask quad showing the window <paramref name="uv"/> of its texture, in engine
    /// uv (v up from the picture's bottom row; the GPU copy keeps the top row first).
    /// </summary>
    public static MaskMapping Create(in DrawQuad quad, UvRect uv)
    {
        var bottomLeft = quad.BottomLeft;
        var a = quad.BottomRight - bottomLeft;
        var b = quad.TopLeft - bottomLeft;
        var det = a.X * b.Y - a.Y * b.X;
        if (MathF.Abs(det) < 1e-6f || !float.IsFinite(det))
            return Empty;
        var across = new Vector3(b.Y, -b.X, b.X * bottomLeft.Y - b.Y * bottomLeft.X) / det;
        var up = new Vector3(-a.Y, a.X, a.Y * bottomLeft.X - a.X * bottomLeft.Y) / det;
        return new MaskMapping(across, up, new Vector4(uv.X, 1f - uv.Y, uv.Width, -uv.Height));
    }

    /// <summary>The fractions across and up the quad at <paramref name="point"/> (what the shader computes).</summary>
    public Vector2 FractionsAt(Vector2 point)
    {
        var p = new Vector3(point, 1f);
        return new Vector2(Vector3.Dot(Across, p), Vector3.Dot(Up, p));
    }

    /// <summary>The GPU texture coordinates at <paramref name="point"/>.</summary>
    public Vector2 TexCoordsAt(Vector2 point)
    {
        var f = FractionsAt(point);
        return new Vector2(TexCoords.X + f.X * TexCoords.Z, TexCoords.Y + f.Y * TexCoords.W);
    }
}
