using Engine.Assets;
using Engine.UI.Typesetting;

namespace Engine.Tests.UI;

/// <summary>A font with round numbers: Latin glyphs half an em wide, ideographs a whole em, ascent
/// 0.8 em, descent 0.2 em, no line gap. Code points listed in <see cref="Missing"/> have no glyph.</summary>
internal sealed class FakeGlyphSource : IGlyphSource
{
    public HashSet<int> Missing { get; } = new();

    public int Generation { get; set; }

    /// <summary>The one atlas page every glyph of this font sits on.</summary>
    public Texture Atlas { get; } = new(16, 16, "fake atlas");

    public FontMetrics GetLineMetrics(float size) => new(0.8f * size, 0.2f * size, 0f);

    public bool TryGetGlyph(int codePoint, float size, out GlyphInfo glyph)
    {
        if (Missing.Contains(codePoint))
        {
            glyph = default;
            return false;
        }
        var advance = codePoint >= 0x2E80 ? size : size * 0.5f;
        glyph = codePoint == ' '
            ? new GlyphInfo(advance, 0, 0, 0, 0, null, 0, 0, 0, 0)
            : new GlyphInfo(advance, 0, -0.2f * size, advance, 0.8f * size, Atlas, codePoint % 16 / 16f, 0, (codePoint % 16 + 1) / 16f, 1);
        return true;
    }

    public float GetKerning(int left, int right, float size) => 0f;
}
