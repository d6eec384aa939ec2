using Engine.Assets;

namespace Engine.UI.Typesetting;

/// <summary>
/// Turns a run of text that one font face draws into that face's glyphs: which glyphs, in which
/// order, how far each moves the pen and how far it sits off the pen, and the cluster (the first
/// code point) each glyph stands for, so that line breaking keeps clusters whole. A shaper that
/// applies the font's layout tables joins scripts such as Devanagari; <see cref="PlainTextShaper"/>
/// maps code points one by one. Install one with <see cref="TextShaping.Install"/>.
/// </summary>
public interface ITextShaper
{
    /// <summary>
    /// Appends the glyphs of <paramref name="text"/>[<paramref name="start"/> ..
    /// <paramref name="start"/> + <paramref name="length"/>) drawn with <paramref name="face"/>, left to
    /// right, to <paramref name="output"/>. The rest of <paramref name="text"/> is context only.
    /// Clusters are indices into <paramref name="text"/> and never decrease from one glyph to the next.
    /// </summary>
    void Shape(FontFace face, ReadOnlySpan<int> text, int start, int length, ShapedGlyphBuffer output);
}

/// <summary>
/// One shaped glyph in font units (Y up): its glyph id in the face, the index of the first code
/// point of its cluster, the pen advance and the offset from the pen.
/// <see cref="UnsafeToBreak"/> says that splitting the text before this glyph would shape both
/// sides differently (a conjunct, a kerning pair).
/// </summary>
public readonly record struct ShapedGlyph(int GlyphId, int Cluster, int XAdvance, int XOffset, int YOffset, bool UnsafeToBreak = false);

/// <summary>A growing list of <see cref="ShapedGlyph"/>s that keeps its storage between runs.</summary>
public sealed class ShapedGlyphBuffer
{
    private ShapedGlyph[] _glyphs = new ShapedGlyph[64];

    public int Count { get; private set; }

    public ReadOnlySpan<ShapedGlyph> Glyphs => _glyphs.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in ShapedGlyph glyph)
    {
        if (Count == _glyphs.Length)
            Array.Resize(ref _glyphs, Count * 2);
        _glyphs[Count++] = glyph;
    }

    /// <summary>Moves the pen further after the glyph at <paramref name="index"/> (kerning).</summary>
    public void AddAdvance(int index, int units)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
        ref var glyph = ref _glyphs[index];
        glyph = glyph with { XAdvance = glyph.XAdvance + units };
    }
}
