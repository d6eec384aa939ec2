using StbImageWriteSharp;

namespace Engine.Tests;

/// <summary>Small pictures made in memory for decoder tests.</summary>
public static class Pictures
{
    /// <summary>RGBA pixels, top row first, where <paramref name="pixel"/> gives each (x, y).</summary>
    public static byte[] Rgba(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var data = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                var i = (y * width + x) * 4;
                (data[i], data[i + 1], data[i + 2], data[i + 3]) = (r, g, b, a);
            }
        }
        return data;
    }

    public static byte[] Png(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(Rgba(width, height, pixel), width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    public static byte[] Jpeg(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(Rgba(width, height, pixel), width, height, ColorComponents.RedGreenBlueAlpha, stream, 90);
        return stream.ToArray();
    }

    /// <summary>A 4 x 2 PNG: left half red, right half half-transparent blue.</summary>
    public static byte[] SmallPng() => Png(4, 2, (x, _) => x < 2 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)255, (byte)128));
}
