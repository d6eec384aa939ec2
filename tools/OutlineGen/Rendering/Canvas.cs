/*
 * Holds an image as four bytes per pixel, row by row, and lets callers paint into it before
 * EncodePng passes the buffer to PngFile. DrawText paints through FillRect and FillRect through
 * Blend, so Blend alone works out the byte index, and whatever falls outside the image is dropped.
 */
namespace OutlineGen.Rendering;

/// <summary>An opaque RGB drawing surface for the contact sheet, row 0 at the top.</summary>
internal sealed class Canvas
{
    private readonly byte[] _rgba;

    public Canvas(int width, int height, (byte R, byte G, byte B) background)
    {
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
        // Needs Width, Height and the buffer set first, since FillRect and Blend read them; it
        // also raises the alpha of the zeroed array to 255.
        FillRect(0, 0, width, height, background);
    }

    public int Width { get; }

    public int Height { get; }

    public void FillRect(int left, int top, int width, int height, (byte R, byte G, byte B) colour)
    {
        for (int y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
            for (int x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
                Blend(x, y, colour, 1);
    }

    /// <summary>Mixes <paramref name="colour"/> over the pixel by <paramref name="alpha"/> (0 to 1).</summary>
    public void Blend(int x, int y, (byte R, byte G, byte B) colour, float alpha)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
            return;
        alpha = Math.Clamp(alpha, 0, 1);
        int i = (y * Width + x) * 4;
        _rgba[i] = Mix(_rgba[i], colour.R, alpha);
        _rgba[i + 1] = Mix(_rgba[i + 1], colour.G, alpha);
        _rgba[i + 2] = Mix(_rgba[i + 2], colour.B, alpha);
        _rgba[i + 3] = 255;
    }

    /// <summary>Draws <paramref name="text"/> in the label font, <paramref name="scale"/> pixels per font pixel.</summary>
    public void DrawText(int left, int top, string text, (byte R, byte G, byte B) colour, int scale = 2)
    {
        for (int i = 0; i < text.Length; i++)
        {
            // At scale 2 a character advances (5 + 1) * 2 = 12 pixels; one without a glyph inks
            // nothing but still takes its cell.
            int glyphLeft = left + i * (LabelFont.GlyphWidth + 1) * scale;
            for (int row = 0; row < LabelFont.GlyphHeight; row++)
                for (int column = 0; column < LabelFont.GlyphWidth; column++)
                    if (LabelFont.Inked(text[i], column, row))
                        FillRect(glyphLeft + column * scale, top + row * scale, scale, scale, colour);
        }
    }

    public byte[] EncodePng() => PngFile.Encode(_rgba, Width, Height);

    /// <summary>
    /// 100 under 200 at alpha 0.25 gives 125; Blend's clamp of alpha keeps the result within a
    /// byte.
    /// </summary>
    private static byte Mix(byte under, byte over, float alpha) => (byte)MathF.Round(under + (over - under) * alpha);
}
