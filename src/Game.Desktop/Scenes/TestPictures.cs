using System.Numerics;
using Engine.Assets;

namespace Game.Desktop.Scenes;

/// <summary>
/// The generated pictures of the test scene: a colourful picture to cut, the soft outline of a
/// piece (a rounded square with its top-right corner cut away), a pill for the button, and a click
/// sound. Shapes are drawn from signed distances with one pixel of smooth edge.
/// </summary>
public static class TestPictures
{
    public const int PictureSize = 512;
    public const int OutlineSize = 256;

    /// <summary>Where the cut-away corner's circle sits in an outline, as fractions from its bottom-left.</summary>
    public static readonly Vector2 CutCentre = new(1f, 1f);

    public const float CutRadius = 0.34f;

    /// <summary>The picture's colour at fractions (u, v) from its bottom-left (what the test checks on screen).</summary>
    public static (byte R, byte G, byte B) PictureColorAt(float u, float v)
    {
        // Four warm and cool quadrants with soft diagonal bands, so every piece shows its own part.
        var quadrant = (u < 0.5f ? 0 : 1) + (v < 0.5f ? 0 : 2);
        var (r, g, b) = quadrant switch
        {
            0 => (240f, 96f, 64f),
            1 => (64f, 176f, 96f),
            2 => (72f, 112f, 224f),
            _ => (248f, 200f, 56f),
        };
        var band = 0.85f + 0.15f * MathF.Sin((u + v) * 24f);
        return ((byte)(r * band), (byte)(g * band), (byte)(b * band));
    }

    public static Texture Picture()
    {
        var pixels = new byte[PictureSize * PictureSize * 4];
        for (var y = 0; y < PictureSize; y++)
        {
            for (var x = 0; x < PictureSize; x++)
            {
                var (r, g, b) = PictureColorAt((x + 0.5f) / PictureSize, 1f - (y + 0.5f) / PictureSize);
                var i = (y * PictureSize + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = 255;
            }
        }
        return new Texture(PictureSize, PictureSize, pixels, "test picture");
    }

    /// <summary>A white piece outline: coverage in alpha, soft at the edge.</summary>
    public static Texture PieceOutline()
    {
        return Shape(OutlineSize, OutlineSize, "piece outline", p =>
        {
            var body = RoundedBox(p, new Vector2(0.5f), new Vector2(0.46f), 0.08f);
            var cut = CutRadius - Vector2.Distance(p, CutCentre);
            return MathF.Max(body, cut);
        });
    }

    public static Texture Pill(int width = 384, int height = 128)
    {
        var aspect = (float)width / height;
        return Shape(width, height, "pill", p =>
        {
            var q = new Vector2(p.X * aspect, p.Y);
            return RoundedBox(q, new Vector2(aspect / 2f, 0.5f), new Vector2(aspect / 2f - 0.02f, 0.48f), 0.48f);
        });
    }

    /// <summary>A short soft marimba-like tick.</summary>
    public static AudioClip Click()
    {
        const int rate = 44100;
        var samples = new float[rate / 8];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            samples[i] = 0.4f * MathF.Exp(-t * 40f) * (MathF.Sin(2f * MathF.PI * 880f * t) + 0.3f * MathF.Sin(2f * MathF.PI * 2640f * t));
        }
        return new AudioClip("click", 1, rate, samples);
    }

    /// <summary>White pixels whose alpha is the coverage of the shape with signed distance <paramref name="distance"/> (in fractions of the height).</summary>
    private static Texture Shape(int width, int height, string name, Func<Vector2, float> distance)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2((x + 0.5f) / width, 1f - (y + 0.5f) / height);
                var d = distance(p) * height;
                var i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(255f * Math.Clamp(0.5f - d, 0f, 1f));
            }
        }
        return new Texture(width, height, pixels, name);
    }

    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var d = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    }
}
