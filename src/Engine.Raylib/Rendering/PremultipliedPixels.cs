namespace Engine.Raylib.Rendering;

/// <summary>
/// Textures go to the GPU with premultiplied alpha, so that filtering at transparent edges blends
/// colour with nothing instead of with the black of invisible pixels (no dark fringes around soft
/// piece outlines, rounded buttons or glyphs).
/// </summary>
public static class PremultipliedPixels
{
    /// <summary>
    /// The pixels to upload for straight RGBA8 <paramref name="rgba"/>: the same span when every
    /// pixel is opaque (nothing to change), else a premultiplied copy in <paramref name="scratch"/>
    /// (grown as needed).
    /// </summary>
    public static ReadOnlySpan<byte> Prepare(ReadOnlySpan<byte> rgba, ref byte[] scratch)
    {
        var firstTranslucent = FirstTranslucent(rgba);
        if (firstTranslucent < 0)
            return rgba;
        if (scratch.Length < rgba.Length)
            scratch = new byte[rgba.Length];
        var target = scratch.AsSpan(0, rgba.Length);
        rgba[..firstTranslucent].CopyTo(target);
        for (var i = firstTranslucent; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            target[i] = Scale(rgba[i], a);
            target[i + 1] = Scale(rgba[i + 1], a);
            target[i + 2] = Scale(rgba[i + 2], a);
            target[i + 3] = (byte)a;
        }
        return target;
    }

    /// <summary>
    /// The premultiplied pixels of the rectangle at (<paramref name="x"/>, <paramref name="y"/>)
    /// from the top-left of straight RGBA8 <paramref name="rgba"/> rows <paramref name="width"/>
    /// pixels wide, packed row after row into <paramref name="scratch"/> (grown as needed).
    /// </summary>
    public static ReadOnlySpan<byte> PrepareRegion(ReadOnlySpan<byte> rgba, int width, int x, int y, int regionWidth, int regionHeight, ref byte[] scratch)
    {
        var rowBytes = regionWidth * 4;
        var length = rowBytes * regionHeight;
        if (scratch.Length < length)
            scratch = new byte[length];
        var target = scratch.AsSpan(0, length);
        for (var row = 0; row < regionHeight; row++)
        {
            var source = rgba.Slice(((y + row) * width + x) * 4, rowBytes);
            var line = target.Slice(row * rowBytes, rowBytes);
            for (var i = 0; i < rowBytes; i += 4)
            {
                int a = source[i + 3];
                line[i] = Scale(source[i], a);
                line[i + 1] = Scale(source[i + 1], a);
                line[i + 2] = Scale(source[i + 2], a);
                line[i + 3] = (byte)a;
            }
        }
        return target;
    }

    /// <summary>c * a / 255, rounded.</summary>
    private static byte Scale(int c, int a)
    {
        var t = c * a + 128;
        return (byte)((t + (t >> 8)) >> 8);
    }

    private static int FirstTranslucent(ReadOnlySpan<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
                return i - 3;
        }
        return -1;
    }
}
