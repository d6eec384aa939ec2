using System.Numerics;

using Engine.Raylib.Windowing;

namespace Game.Desktop.Windowing;

/// <summary>
/// The game's window icon, drawn in code: an orange rounded tile with a white puzzle piece,
/// anti-aliased, as RGBA8 pixels (top row first).
/// </summary>
public static class GameIcon
{
    public const int DefaultSize = 64;

    private static readonly Vector3 Tile = new(0xFF, 0x8A, 0x3D);
    private static readonly Vector3 TileTop = new(0xFF, 0xB0, 0x70);
    private static readonly Vector3 Piece = new(0xFF, 0xFF, 0xFF);

    public static WindowIconPixels Pixels(int size = DefaultSize) => new(size, Render(size));

    public static byte[] Render(int size = DefaultSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var pixels = new byte[size * size * 4];
        var scale = size / 64f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Sample in a 64-unit design space at the pixel centre.
                var p = new Vector2((x + 0.5f) / scale, (y + 0.5f) / scale);
                var tileCover = Coverage(RoundedSquare(p, new Vector2(32f, 32f), 29f, 12f), scale);
                var pieceCover = Coverage(PieceShape(p), scale);
                var shade = Vector3.Lerp(TileTop, Tile, Math.Clamp(p.Y / 64f * 1.6f, 0f, 1f));
                var colour = Vector3.Lerp(shade, Piece, pieceCover);
                var i = (y * size + x) * 4;
                pixels[i] = (byte)MathF.Round(colour.X);
                pixels[i + 1] = (byte)MathF.Round(colour.Y);
                pixels[i + 2] = (byte)MathF.Round(colour.Z);
                pixels[i + 3] = (byte)MathF.Round(255f * tileCover);
            }
        }
        return pixels;
    }

    /// <summary>A square body with one knob on top and one on the right, one socket on the left.</summary>
    private static float PieceShape(Vector2 p)
    {
        var body = RoundedSquare(p, new Vector2(30f, 36f), 13f, 3f);
        var knobTop = Circle(p, new Vector2(30f, 20f), 6.5f);
        var knobRight = Circle(p, new Vector2(46f, 36f), 6.5f);
        var socketLeft = Circle(p, new Vector2(17f, 36f), 5.5f);
        return MathF.Max(MathF.Min(MathF.Min(body, knobTop), knobRight), -socketLeft);
    }

    private static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>Signed distance to a square of half-size <paramref name="half"/> with rounded corners.</summary>
    private static float RoundedSquare(Vector2 p, Vector2 centre, float half, float radius)
    {
        var d = Vector2.Abs(p - centre) - new Vector2(half - radius);
        var outside = Vector2.Max(d, Vector2.Zero).Length();
        var inside = MathF.Min(MathF.Max(d.X, d.Y), 0f);
        return outside + inside - radius;
    }

    /// <summary>Coverage of a pixel by a shape from its signed distance (design units), one pixel of blur.</summary>
    private static float Coverage(float distance, float scale) => Math.Clamp(0.5f - distance * scale, 0f, 1f);
}
