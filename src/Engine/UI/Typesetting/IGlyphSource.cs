using Engine.Rendering;

namespace Engine.UI.Typesetting;

/// <summary>
/// What text layout needs of a font (with its fallback chain): line metrics, glyph boxes and
/// advances, kerning, and where each glyph sits in its atlas. Sizes are in canvas units.
/// </summary>
public interface IGlyphSource
{
    /// <summary>Bumped whenever atlas coordinates handed out before may have moved (an atlas that was
    /// repacked or resized); texts lay themselves out again when it changes.</summary>
    int Generation { get; }

    FontLineMetrics GetLineMetrics(float size);

    /// <summary>The glyph of a code point at a size, from the first font of the chain that has it;
    /// false when none has it.</summary>
    bool TryGetGlyph(int codePoint, float size, out GlyphMetrics glyph);

    /// <summary>Extra advance between two code points (usually negative); 0 across fonts of the chain.</summary>
    float GetKerning(int left, int right, float size);
}

/// <summary>Ascent above and descent below the baseline (both positive), and the gap between lines.</summary>
public readonly record struct FontLineMetrics(float Ascent, float Descent, float LineGap)
{
    public float LineHeight => Ascent + Descent + LineGap;
}

/// <summary>
/// One glyph at a size: the pen advance and the glyph's box relative to the pen on the baseline
/// (Y up), with its atlas page and uv window. An empty box (a space) draws nothing.
/// </summary>
public readonly record struct GlyphMetrics(float Advance, float XMin, float YMin, float XMax, float YMax, IDrawTexture? Atlas, UvRect Uv)
{
    public bool IsEmpty => XMax <= XMin || YMax <= YMin;
}
