/*
 * Lays the same text out twice with one font and one layout engine, first with no shaper installed
 * and then with HarfBuzz, and compares the results. Line ranges and widths are compared first,
 * then glyphs pairwise by atlas, UV and quad corners. The shaper is static state, so the plain
 * pass must come first and Dispose must reset it.
 */
using Engine.Assets;
using Engine.UI.Typesetting;

namespace Engine.Shaping.Tests;

/// <summary>Scripts that need no shaping lay out with HarfBuzz exactly as they do one character at a time.</summary>
public sealed class UnchangedScriptsTests : IDisposable
{
    private readonly HarfBuzzTextShaper _shaper = new();
    private readonly Font _font = GameFonts.Chain("Regular", new GlyphAtlas(1024));
    private readonly TextLayoutEngine _layout = new();

    public void Dispose()
    {
        TextShaping.Install(null);
        _shaper.Dispose();
        _font.Destroy();
    }

    public static TheoryData<string> Texts => new()
    {
        "Level 12 complete! AVATAR Wayfarer: find the office profile, 1/2 off.",
        "Hoàn thành cấp độ! Thu thập những đồng xu của bạn. Việt Nam",
        "Уровень пройден! Соберите свои монеты.",
        "レベルクリア！コインを集めよう。「次へ」",
        "恭喜过关，获得金币 Level 12",
        "레벨 완료! 코인을 모으세요.",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Latin_Cyrillic_and_CJK_keep_their_glyphs_positions_and_line_breaks(string text)
    {
        var settings = new TextSettings
        {
            Font = _font,
            Size = 44f,
            Width = 420f,
            Height = 2000f,
            LineSpacing = 1f,
            Style = FontStyle.Italic,
            HorizontalOverflow = HorizontalWrapMode.Wrap,
            VerticalOverflow = VerticalWrapMode.Overflow,
        };
        var plain = new TextLayoutResult();
        _layout.Layout(text, settings, plain);
        TextShaping.Install(_shaper);
        var shaped = new TextLayoutResult();
        _layout.Layout(text, settings, shaped);

        // A text that fits in 420 units would leave line breaking untested.
        Assert.True(plain.Lines.Length > 1);
        Assert.Equal(Lines(plain), Lines(shaped));
        Assert.Equal(plain.Glyphs.Length, shaped.Glyphs.Length);
        for (var i = 0; i < plain.Glyphs.Length; i++)
        {
            var (a, b) = (plain.Glyphs[i], shaped.Glyphs[i]);
            Assert.Same(a.Atlas, b.Atlas);
            // Both passes draw from one font, so the same glyph has the same atlas place; a
            // different UV means another glyph was chosen.
            Assert.Equal(a.Uv, b.Uv);
            Assert.True((a.Quad.BottomLeft - b.Quad.BottomLeft).Length() < 0.01f && (a.Quad.TopRight - b.Quad.TopRight).Length() < 0.01f,
                "glyph " + i + " moved from " + a.Quad.BottomLeft + " to " + b.Quad.BottomLeft);
        }
    }

    /// <summary>
    /// Widths are rounded to two decimals so that tiny float differences do not count as a change.
    /// </summary>
    private static (int, int, float)[] Lines(TextLayoutResult result) =>
        result.Lines.ToArray().Select(l => (l.FirstCodePoint, l.CodePointCount, MathF.Round(l.Width, 2))).ToArray();
}
