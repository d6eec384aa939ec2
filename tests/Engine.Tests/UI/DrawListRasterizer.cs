/*
 * Runs the commands of a draw list in order and paints them into a float pixel buffer. Quads,
 * nine-slices, glyphs and meshes are all broken down to Triangle, which does the sampling,
 * clipping, masking and blending per pixel. The clip and mask stacks hold the state between
 * commands, so pushes and pops must be balanced. Render doesn't clear the buffer, so a second call
 * paints over the first. PixelAt and SavePng read the result.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using StbImageWriteSharp;

namespace Engine.Tests.UI;

/// <summary>
/// A small software renderer of draw lists for tests: nearest-texel sampling, straight-alpha
/// blending, clip rectangles and masks multiplied by their texture's alpha, so a test (or a person)
/// can look at what a screen draws without a window.
/// </summary>
internal sealed class DrawListRasterizer
{
    private readonly int _width;
    private readonly int _height;
    private readonly float _scale;
    /// <summary>
    /// Stored row by row with the top row first, while draw list coordinates have y pointing up.
    /// Every access by position therefore flips y.
    /// </summary>
    private readonly Vector4[] _pixels;
    /// <summary>
    /// One coverage value per pixel for each open mask. A layer already includes the masks around
    /// it, so only the top one is read when drawing.
    /// </summary>
    private readonly Stack<float[]> _masks = new();
    /// <summary>
    /// Only the top rectangle is tested, so a nested clip has to be pushed already cut to the ones
    /// around it.
    /// </summary>
    private readonly Stack<ClipRect> _clips = new();

    public DrawListRasterizer(int width, int height, float pixelsPerUnit)
    {
        _width = width;
        _height = height;
        _scale = pixelsPerUnit;
        _pixels = new Vector4[width * height];
        Array.Fill(_pixels, new Vector4(0, 0, 0, 1));
    }

    /// <summary>
    /// Takes a point in draw list units. With height 100 and scale 1, y = 0 reads row 99, the
    /// bottom one. Points outside the image read the nearest edge pixel.
    /// </summary>
    public Color PixelAt(float x, float y)
    {
        var px = Math.Clamp((int)(x * _scale), 0, _width - 1);
        var py = Math.Clamp(_height - 1 - (int)(y * _scale), 0, _height - 1);
        var p = _pixels[py * _width + px];
        return new Color(p.X, p.Y, p.Z, p.W);
    }

    public void Render(DrawList list)
    {
        foreach (var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.Quad:
                    Quad(c.Texture, c.Quad, c.Uv, c.Color, null);
                    break;
                case DrawCommandKind.Sliced:
                    Sliced(c);
                    break;
                case DrawCommandKind.Glyphs:
                    foreach (var g in list.Glyphs.Slice(c.Start, c.Count))
                        Quad(c.Texture, g.Quad, g.Uv, c.Color, null);
                    break;
                case DrawCommandKind.Mesh:
                    // The indices count from the start of this slice, not from the start of the
                    // list's vertices. Leftover indices that don't make a full triple are ignored.
                    var vertices = list.Vertices.Slice(c.Start, c.Count);
                    var indices = list.Indices.Slice(c.IndexStart, c.IndexCount);
                    for (var i = 0; i + 2 < indices.Length; i += 3)
                        Triangle(c.Texture, vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]], null);
                    break;
                case DrawCommandKind.PushClip:
                    _clips.Push(c.Clip);
                    break;
                case DrawCommandKind.PopClip:
                    _clips.Pop();
                    break;
                case DrawCommandKind.BeginMask:
                    // Starts at 0 everywhere, so pixels the mask quad doesn't cover hide whatever
                    // is drawn inside the mask.
                    var layer = new float[_width * _height];
                    Quad(c.Texture, c.Quad, c.Uv, Color.White, layer);
                    if (_masks.TryPeek(out var outer))
                    {
                        // Folds in the enclosing mask: coverage 0.5 inside an outer 0.5 becomes
                        // 0.25.
                        for (var i = 0; i < layer.Length; i++)
                            layer[i] *= outer[i];
                    }
                    _masks.Push(layer);
                    break;
                case DrawCommandKind.EndMask:
                    _masks.Pop();
                    break;
            }
        }
    }

    public void SavePng(string path)
    {
        var bytes = new byte[_width * _height * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            // Clamps before the byte cast, which would otherwise not fit values outside 0 to 1.
            // Alpha is written as 255 because the buffer is opaque.
            var p = Vector4.Clamp(_pixels[i], Vector4.Zero, Vector4.One) * 255f;
            (bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]) = ((byte)p.X, (byte)p.Y, (byte)p.Z, 255);
        }
        using var stream = File.Create(path);
        new ImageWriter().WritePng(bytes, _width, _height, ColorComponents.RedGreenBlueAlpha, stream);
    }

    /// <summary>
    /// Cuts the quad into a 3 by 3 grid. Fractions of 0.25 left and right put the cuts at 0, 0.25,
    /// 0.75 and 1. The texture is cut separately by SliceUv, so the borders can keep their size
    /// while the middle stretches.
    /// </summary>
    private void Sliced(in DrawCommand c)
    {
        Span<float> xs = stackalloc float[] { 0, c.SliceFractions.Left, 1 - c.SliceFractions.Right, 1 };
        Span<float> ys = stackalloc float[] { 0, c.SliceFractions.Bottom, 1 - c.SliceFractions.Top, 1 };
        Span<float> us = stackalloc float[] { c.Uv.X, c.Uv.X + c.SliceUv.Left, c.Uv.XMax - c.SliceUv.Right, c.Uv.XMax };
        Span<float> vs = stackalloc float[] { c.Uv.Y, c.Uv.Y + c.SliceUv.Bottom, c.Uv.YMax - c.SliceUv.Top, c.Uv.YMax };
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var quad = new DrawQuad(c.Quad.Lerp(xs[column], ys[row]), c.Quad.Lerp(xs[column + 1], ys[row]),
                    c.Quad.Lerp(xs[column + 1], ys[row + 1]), c.Quad.Lerp(xs[column], ys[row + 1]));
                Quad(c.Texture, quad, new UvRect(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]), c.Color, null);
            }
        }
    }

    /// <summary>
    /// Splits the quad along the diagonal from bottom left to top right. A non-null maskLayer is
    /// passed on and receives coverage in place of colour.
    /// </summary>
    private void Quad(Texture? texture, in DrawQuad q, UvRect uv, Color color, float[]? maskLayer)
    {
        var a = new MeshVertex(q.BottomLeft, new Vector2(uv.X, uv.Y), color);
        var b = new MeshVertex(q.BottomRight, new Vector2(uv.XMax, uv.Y), color);
        var c = new MeshVertex(q.TopRight, new Vector2(uv.XMax, uv.YMax), color);
        var d = new MeshVertex(q.TopLeft, new Vector2(uv.X, uv.YMax), color);
        Triangle(texture, a, b, c, maskLayer);
        Triangle(texture, a, c, d, maskLayer);
    }

    /// <summary>
    /// Fills one triangle using barycentric weights. With a maskLayer it only stores the texture's
    /// alpha there, ignoring clips, outer masks and colours. Without one it blends into the pixel
    /// buffer.
    /// </summary>
    private void Triangle(Texture? texture, MeshVertex a, MeshVertex b, MeshVertex c, float[]? maskLayer)
    {
        Vector2 P(MeshVertex v) => new(v.Position.X * _scale, _height - v.Position.Y * _scale);
        var (pa, pb, pc) = (P(a), P(b), P(c));
        // Twice the signed area. Dividing the weights by it cancels the sign, so both winding
        // orders are filled. A near-zero area is skipped because it would be the divisor.
        var area = Edge(pa, pb, pc);
        if (MathF.Abs(area) < 1e-6f)
            return;
        // Limits the loops to the triangle's bounding box within the image, so the buffer index
        // stays in range.
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
        var maxX = Math.Min(_width - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
        var maxY = Math.Min(_height - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                // Tests the pixel's centre. A point inside the triangle has three weights of 0 or
                // more that add up to 1.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var w0 = Edge(pb, pc, p) / area;
                var w1 = Edge(pc, pa, p) / area;
                var w2 = 1f - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0)
                    continue;
                // Clip rectangles are in draw list units with y up, so the pixel centre is
                // converted back before the test.
                var unitX = p.X / _scale;
                var unitY = (_height - p.Y) / _scale;
                if (maskLayer is null && _clips.TryPeek(out var clip) && !clip.Contains(unitX, unitY))
                    continue;
                var uv = a.Uv * w0 + b.Uv * w1 + c.Uv * w2;
                var tint = Lerp3(a.Color, b.Color, c.Color, w0, w1, w2);
                var texel = Sample(texture, uv);
                var i = y * _width + x;
                if (maskLayer is not null)
                {
                    maskLayer[i] = texel.W;
                    continue;
                }
                var src = texel * new Vector4(tint.R, tint.G, tint.B, tint.A);
                if (_masks.TryPeek(out var mask))
                    src.W *= mask[i];
                var dst = _pixels[i];
                // The source colour is weighted by its own alpha here and must not be
                // premultiplied. White at alpha 0.5 over black gives 0.5 per channel.
                var rgb = new Vector3(src.X, src.Y, src.Z) * src.W + new Vector3(dst.X, dst.Y, dst.Z) * (1 - src.W);
                _pixels[i] = new Vector4(rgb, 1f);
            }
        }
    }

    /// <summary>
    /// A missing texture, or one without pixels, counts as opaque white, so the tint alone sets the
    /// colour.
    /// </summary>
    private static Vector4 Sample(Texture? texture, Vector2 uv)
    {
        if (texture is null || !texture.HasPixels)
            return Vector4.One;
        var x = Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1);
        // v = 0 is the bottom of the texture and maps to the last row. Clamping also keeps v = 1
        // on row 0 instead of -1.
        var y = Math.Clamp(texture.Height - 1 - (int)(uv.Y * texture.Height), 0, texture.Height - 1);
        var (r, g, b, a) = texture.Pixels.Length > 0 ? Texel(texture, x, y) : ((byte)255, (byte)255, (byte)255, (byte)255);
        return new Vector4(r, g, b, a) / 255f;
    }

    /// <summary>
    /// Four bytes per texel in red, green, blue, alpha order. The caller must pass x and y within
    /// the texture.
    /// </summary>
    private static (byte, byte, byte, byte) Texel(Texture texture, int x, int y)
    {
        var i = (y * texture.Width + x) * 4;
        var p = texture.Pixels;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    private static Color Lerp3(Color a, Color b, Color c, float w0, float w1, float w2) =>
        new(a.R * w0 + b.R * w1 + c.R * w2, a.G * w0 + b.G * w1 + c.G * w2, a.B * w0 + b.B * w1 + c.B * w2, a.A * w0 + b.A * w1 + c.A * w2);

    /// <summary>
    /// Cross product of a to b and a to p: its sign tells on which side of the edge p lies, and its
    /// size is twice the area of the triangle a, b, p.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
