using StbImageWriteSharp;

namespace OutlineGen.Rendering;

/// <summary>PNG encoding of RGBA pixels (straight alpha, row 0 at the top).</summary>
public static class PngFile
{
    /// <summary>White pixels whose alpha is <paramref name="alpha"/>: how every outline and rim is stored.</summary>
    public static byte[] EncodeWhite(AlphaMap alpha)
    {
        var bytes = alpha.ToBytes();
        var rgba = new byte[bytes.Length * 4];
        for (int i = 0; i < bytes.Length; i++)
        {
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = bytes[i];
        }
        return Encode(rgba, alpha.Width, alpha.Height);
    }

    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
