using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Engine.Assets;

/// <summary>
/// One face of a TrueType or OpenType font (a .ttf, an .otf, or one face of a .ttc collection):
/// its metrics in font units, its character map, advances and kerning, and glyph rasterising for
/// the glyph atlas. Use from one thread at a time (the UI's, the main thread).
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    private static int _lastId;
    private readonly stbtt_fontinfo _info;
    private readonly byte[] _data;
    private readonly Dictionary<int, int> _advances = new();
    private bool _disposed;

    private FontFace(stbtt_fontinfo info, byte[] data, int faceIndex, string name)
    {
        _info = info;
        _data = data;
        FaceIndex = faceIndex;
        Name = name;
        Id = Interlocked.Increment(ref _lastId);
        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        Ascent = ascent;
        Descent = -descent;
        LineGap = lineGap;
        // The em square: the scale that maps it to one pixel, inverted.
        UnitsPerEm = (int)MathF.Round(1f / stbtt_ScaleForMappingEmToPixels(info, 1f));
    }

    /// <summary>The number of faces in a font file (more than one for a .ttc collection).</summary>
    public static int CountFaces(byte[] data)
    {
        CheckSignature(data, "font");
        fixed (byte* p = data)
            return Math.Max(stbtt_GetNumberOfFonts(p), 0);
    }

    /// <exception cref="AssetDecodeException">The bytes are not a font this reader understands.</exception>
    public static FontFace FromBytes(byte[] data, int faceIndex = 0, string name = "")
    {
        ArgumentNullException.ThrowIfNull(data);
        var what = string.IsNullOrEmpty(name) ? "font" : "font '" + name + "'";
        CheckSignature(data, what);
        int offset;
        fixed (byte* p = data)
            offset = stbtt_GetFontOffsetForIndex(p, faceIndex);
        if (offset < 0)
            throw new AssetDecodeException(what + " has no face " + faceIndex);
        stbtt_fontinfo? info;
        try
        {
            info = CreateFont(data, offset);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new AssetDecodeException(what + " is corrupt: " + e.Message, e);
        }
        if (info is null)
            throw new AssetDecodeException(what + " is corrupt: its tables could not be read");
        return new FontFace(info, data, faceIndex, name);
    }

    /// <summary>Unique for the life of the process.</summary>
    public int Id { get; }

    public string Name { get; }

    /// <summary>The font file the face was read from (a shaper reads its layout tables there).</summary>
    public ReadOnlyMemory<byte> Data => _data;

    /// <summary>The face's index in its file (0 unless the file is a collection).</summary>
    public int FaceIndex { get; }

    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline.</summary>
    public int Ascent { get; }

    /// <summary>Font units below the baseline (positive).</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>The glyph index of a code point; 0 when the face does not have it.</summary>
    public int GlyphIndex(int codePoint) => codePoint < 0 ? 0 : stbtt_FindGlyphIndex(Info, codePoint);

    public bool HasCharacter(int codePoint) => GlyphIndex(codePoint) != 0;

    /// <summary>The advance of a glyph in font units.</summary>
    public int AdvanceUnits(int glyph)
    {
        if (_advances.TryGetValue(glyph, out var advance))
            return advance;
        int a, bearing;
        stbtt_GetGlyphHMetrics(Info, glyph, &a, &bearing);
        _advances[glyph] = a;
        return a;
    }

    /// <summary>Kerning between two glyphs in font units (usually negative; from GPOS or kern).</summary>
    public int KerningUnits(int left, int right) => left == 0 || right == 0 ? 0 : stbtt_GetGlyphKernAdvance(Info, left, right);

    /// <summary>Canvas units per font unit at an em size.</summary>
    public float ScaleFor(float size) => size / UnitsPerEm;

    /// <summary>
    /// Rasterises a glyph at an em size in pixels. The box is in pixels relative to the pen on the
    /// baseline with Y down (x0, y0 top-left); coverage rows are top first. Empty for blank glyphs.
    /// </summary>
    internal GlyphBitmap Rasterize(int glyph, int pixelSize)
    {
        var scale = stbtt_ScaleForMappingEmToPixels(Info, pixelSize);
        int x0, y0, x1, y1;
        stbtt_GetGlyphBitmapBox(Info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        var width = x1 - x0;
        var height = y1 - y0;
        if (width <= 0 || height <= 0 || stbtt_IsGlyphEmpty(Info, glyph) != 0)
            return new GlyphBitmap(0, 0, 0, 0, Array.Empty<byte>());
        var coverage = new byte[width * height];
        fixed (byte* p = coverage)
            stbtt_MakeGlyphBitmap(Info, p, width, height, width, scale, scale, glyph);
        return new GlyphBitmap(x0, y0, width, height, coverage);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _info.Dispose();
    }

    public override string ToString() => "FontFace '" + Name + "'";

    private stbtt_fontinfo Info => _disposed ? throw new ObjectDisposedException(ToString()) : _info;

    private static void CheckSignature(byte[] data, string what)
    {
        if (data.Length < 12)
            throw new AssetDecodeException(what + " is too short to be a font (" + data.Length + " bytes)");
        var tag = (uint)(data[0] << 24 | data[1] << 16 | data[2] << 8 | data[3]);
        var known = tag is 0x00010000 or 0x4F54544F /* OTTO */ or 0x74727565 /* true */ or 0x74746366 /* ttcf */;
        if (!known)
            throw new AssetDecodeException(what + " is not a TrueType or OpenType font");
    }
}

/// <summary>A rasterised glyph: its box in pixels (Y down from the baseline) and its coverage, rows top first.</summary>
internal readonly record struct GlyphBitmap(int X0, int Y0, int Width, int Height, byte[] Coverage)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
