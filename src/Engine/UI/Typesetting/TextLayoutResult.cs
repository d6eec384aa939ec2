using Engine.Assets;
using Engine.Rendering;

namespace Engine.UI.Typesetting;

/// <summary>A glyph placed in a text's rectangle (corners relative to the rectangle's bottom-left
/// corner, Y up) with its atlas page and uv window.</summary>
public struct PlacedGlyph
{
    public DrawQuad Quad;
    public UvRect Uv;
    public Texture? Atlas;
}

/// <summary>One laid-out line: its glyphs in <see cref="TextLayoutResult.Glyphs"/>, its source text
/// range (in code points), its width and its baseline (rectangle-local Y).</summary>
public struct LaidLine
{
    public int FirstGlyph;
    public int GlyphCount;
    public int FirstCodePoint;
    public int CodePointCount;
    public float Width;
    public float Baseline;
}

/// <summary>The reusable output of <see cref="TextLayoutEngine"/>; its buffers survive new layouts.</summary>
public sealed class TextLayoutResult
{
    internal PlacedGlyph[] GlyphBuffer = new PlacedGlyph[64];
    internal LaidLine[] LineBuffer = new LaidLine[4];
    internal int GlyphCount;
    internal int LineCount;

    public ReadOnlySpan<PlacedGlyph> Glyphs => GlyphBuffer.AsSpan(0, GlyphCount);

    public ReadOnlySpan<LaidLine> Lines => LineBuffer.AsSpan(0, LineCount);

    /// <summary>The size the text was laid out at (the best-fit size when best fit is on).</summary>
    public float FontSize { get; internal set; }

    /// <summary>Width of the widest shown line.</summary>
    public float Width { get; internal set; }

    /// <summary>Height of the shown lines, from the first line's ascent to the last line's descent.</summary>
    public float Height { get; internal set; }

    /// <summary>Lines were dropped because they did not fit the rectangle's height.</summary>
    public bool Truncated { get; internal set; }

    /// <summary>Lines before truncation.</summary>
    public int TotalLineCount { get; internal set; }

    internal void Reset()
    {
        Array.Clear(GlyphBuffer, 0, GlyphCount);
        GlyphCount = 0;
        LineCount = 0;
        Width = 0;
        Height = 0;
        Truncated = false;
        TotalLineCount = 0;
    }

    internal ref PlacedGlyph AddGlyph()
    {
        if (GlyphCount == GlyphBuffer.Length)
            Array.Resize(ref GlyphBuffer, GlyphBuffer.Length * 2);
        return ref GlyphBuffer[GlyphCount++];
    }

    internal ref LaidLine AddLine()
    {
        if (LineCount == LineBuffer.Length)
            Array.Resize(ref LineBuffer, LineBuffer.Length * 2);
        return ref LineBuffer[LineCount++];
    }
}
