/*
 * Reads a font file into a pinned array and answers glyph queries from it. The font info keeps raw
 * pointers into that array, so the pin must hold from construction until Dispose, and no query may
 * follow it.
 */
using StbTrueTypeSharp;

namespace Tools.Tests.Fonts;

/// <summary>One shipped font file, read through stb_truetype as the engine reads it.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly byte[] _data;
    private readonly System.Runtime.InteropServices.GCHandle _pin;
    private readonly StbTrueType.stbtt_fontinfo _info = new();

    public FontFace(string path)
    {
        Name = Path.GetFileName(path);
        _data = File.ReadAllBytes(path);
        _pin = System.Runtime.InteropServices.GCHandle.Alloc(_data, System.Runtime.InteropServices.GCHandleType.Pinned);
        var bytes = (byte*)_pin.AddrOfPinnedObject();
        // Index 0 selects the first face, also when the file is a font collection.
        if (StbTrueType.stbtt_InitFont(_info, bytes, StbTrueType.stbtt_GetFontOffsetForIndex(bytes, 0)) == 0)
            throw new InvalidDataException($"{Name} is not a font stb_truetype can read");
    }

    public string Name { get; }

    /// <summary>
    /// Returns 0 when the font has no glyph for the code point.
    /// </summary>
    public int GlyphOf(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);

    public int OutlineVertexCount(int glyph)
    {
        StbTrueType.stbtt_vertex* vertices = null;
        var count = StbTrueType.stbtt_GetGlyphShape(_info, glyph, &vertices);
        // The library allocates the vertices itself and leaves the pointer null for an empty
        // glyph, whose count is 0.
        if (vertices != null)
            StbTrueType.stbtt_FreeShape(_info, vertices);
        return count;
    }

    public int AdvanceOf(int glyph)
    {
        int advance, lsb;
        // The advance is in unscaled font units, comparable only within one face.
        StbTrueType.stbtt_GetGlyphHMetrics(_info, glyph, &advance, &lsb);
        return advance;
    }

    public void Dispose() => _pin.Free();
}
