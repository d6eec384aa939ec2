using Engine.Assets;

namespace Engine.UI.Typesetting;

/// <summary>
/// What text layout needs of a font with its fallback chain (<see cref="Font"/> is one): line
/// metrics, the face that draws each character (runs of one face are shaped together), glyph boxes
/// and advances, kerning, and where each glyph sits in its atlas. Sizes are em sizes in canvas units.
/// A source without faces has its code points mapped one by one.
/// </summary>
public interface IGlyphSource
{
    /// <summary>Bumped whenever atlas coordinates handed out before may have moved; texts lay
    /// themselves out again when it changes.</summary>
    int Generation { get; }

    FontMetrics GetLineMetrics(float size);

    /// <summary>The glyph of a code point at a size from the first font of the chain that has it;
    /// false when none has it. A glyph without an atlas page (a space) draws nothing.</summary>
    bool TryGetGlyph(int codePoint, float size, out GlyphInfo glyph);

    /// <summary>Extra advance between two code points (usually negative); 0 across fonts of the chain.</summary>
    float GetKerning(int left, int right, float size);

    /// <summary>The face of the chain that draws a code point; null when none has it, or when this
    /// source has no faces.</summary>
    FontFace? FaceFor(int codePoint) => null;

    /// <summary>A glyph of one of the chain's faces by its glyph id (as a shaper gives it) at a size.</summary>
    bool TryGetGlyph(FontFace face, int glyphId, float size, out GlyphInfo glyph)
    {
        glyph = default;
        return false;
    }
}
