using Engine.UI.Typesetting;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>
    /// Shared by the tests through Settings, so it must stay unchanged; the missing-glyph test
    /// makes its own instance before adding to Missing.
    /// </summary>
    private static readonly FakeGlyphSource Font = new();
    private readonly TextLayoutEngine _engine = new();

    private static TextSettings Settings(float width, float height, float size = 10f) => new()
    {
        Font = Font,
        Size = size,
        Width = width,
        Height = height,
        LineSpacing = 1f,
        Alignment = TextAnchor.UpperLeft,
        HorizontalOverflow = HorizontalWrapMode.Wrap,
        VerticalOverflow = VerticalWrapMode.Overflow,
    };

    /// <summary>
    /// Uses code point positions as string indices, which holds only for text without surrogate
    /// pairs. The line ranges leave out the space or line break at which a line ended, hence
    /// "hello" and not "hello ".
    /// </summary>
    private static string[] LineTexts(string text, TextLayoutResult result)
    {
        var lines = new string[result.Lines.Length];
        for (var i = 0; i < lines.Length; i++)
            lines[i] = text.Substring(result.Lines[i].FirstCodePoint, result.Lines[i].CodePointCount);
        return lines;
    }

    /// <summary>
    /// Exact fits count as fitting: "Hi 你" is 3 x 5 + 10 = 25 in a width of 25. In "你好世界。" the stop
    /// would be the fifth ideograph in a line of four, so 界 moves down with it. A word too long for
    /// a line is split between letters.
    /// </summary>
    public static TheoryData<string, float, string[]> WrapCases => new()
    {
        // Latin glyphs are 5 wide at size 10: a 40-wide rectangle holds 8 of them.
        { "hello world foo", 40f, new[] { "hello", "world", "foo" } },
        { "abcdefghijkl", 40f, new[] { "abcdefgh", "ijkl" } },
        { "one two", 1000f, new[] { "one two" } },
        { "a\nb\n\nc", 1000f, new[] { "a", "b", "", "c" } },
        { "well-known", 30f, new[] { "well-", "known" } },
        // Ideographs are 10 wide: four to a line, but a full stop never starts a line.
        { "你好世界。再见", 40f, new[] { "你好世", "界。再见" } },
        { "日本語のテキスト", 40f, new[] { "日本語の", "テキスト" } },
        { "Hi 你好", 25f, new[] { "Hi 你", "好" } },
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void Wraps_at_break_opportunities(string text, float width, string[] expected)
    {
        var result = new TextLayoutResult();
        _engine.Layout(text, Settings(width, 1000f), result);
        Assert.Equal(expected, LineTexts(text, result));
    }

    [Fact]
    public void Overflow_mode_breaks_only_at_line_breaks()
    {
        var settings = Settings(10f, 1000f);
        // The width of 10 would hold two letters, yet the line keeps its 11 characters and reports
        // 11 x 5 = 55.
        settings.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var result = new TextLayoutResult();
        _engine.Layout("hello world\nx", settings, result);
        Assert.Equal(new[] { "hello world", "x" }, LineTexts("hello world\nx", result));
        Assert.Equal(55f, result.Width, 3);
    }

    [Fact]
    public void Preferred_size_is_unwrapped_width_and_wrapped_height()
    {
        // The rectangle's height of 5 must not limit the preferred height, and its width of 40
        // affects the height but not the preferred width.
        var settings = Settings(40f, 5f);
        settings.LineSpacing = 1.5f;
        Assert.Equal(55f, _engine.GetPreferredWidth("hello world", settings), 3);
        // Two lines: ascent + descent of the first, then one line advance of 1.5 x 10.
        Assert.Equal(25f, _engine.GetPreferredHeight("hello world", settings), 3);
        Assert.Equal(0f, _engine.GetPreferredHeight("", settings));
    }

    [Fact]
    public void Aligns_lines_and_the_block_inside_the_rectangle()
    {
        var settings = Settings(100f, 100f);
        settings.Alignment = TextAnchor.MiddleCenter;
        var result = new TextLayoutResult();
        _engine.Layout("ab\nabcd", settings, result);
        Assert.Equal(2, result.Glyphs.Length - 4);
        // Block of two lines is 20 high, centred: top at 60, first baseline at 52.
        Assert.Equal(52f, result.Lines[0].Baseline, 3);
        Assert.Equal(42f, result.Lines[1].Baseline, 3);
        Assert.Equal(45f, result.Glyphs[0].Quad.BottomLeft.X, 3);
        Assert.Equal(40f, result.Glyphs[2].Quad.BottomLeft.X, 3);
        Assert.Equal(50f, result.Glyphs[0].Quad.BottomLeft.Y, 3);

        settings.Alignment = TextAnchor.LowerRight;
        // Lays out into the same result, so glyph 0 must now belong to the new text: 100 - 10 = 90
        // from the left, resting on the bottom edge.
        _engine.Layout("ab", settings, result);
        Assert.Equal(90f, result.Glyphs[0].Quad.BottomLeft.X, 3);
        Assert.Equal(0f, result.Glyphs[0].Quad.BottomLeft.Y, 3);
    }

    [Fact]
    public void Truncate_drops_lines_that_do_not_fit_entirely()
    {
        // A width of 25 holds five letters, so each word gets a line. Two lines take 20 of the 25
        // high and a third would need 30, so it is dropped with its glyphs but still counted in
        // TotalLineCount.
        var settings = Settings(25f, 25f);
        settings.VerticalOverflow = VerticalWrapMode.Truncate;
        var result = new TextLayoutResult();
        _engine.Layout("aaa bbb ccc", settings, result);
        Assert.Equal(2, result.Lines.Length);
        Assert.Equal(3, result.TotalLineCount);
        Assert.True(result.Truncated);
        Assert.Equal(6, result.Glyphs.Length);
    }

    [Theory]
    [InlineData(100f, 10f, 60f, 10f)] // one line: the height decides
    [InlineData(100f, 100f, 60f, 40f)] // two lines "hello" / "world": at 41 "hello" no longer fits and breaks into 4 lines
    [InlineData(100f, 100f, 30f, 30f)] // capped by the maximum
    [InlineData(10f, 5f, 40f, 8f)] // nothing fits: the minimum
    public void Best_fit_picks_the_largest_size_that_fits(float width, float height, float max, float expected)
    {
        // The size of 99 is above every maximum used here, so a result equal to the expected value
        // shows that best fit ignores it.
        var settings = Settings(width, height, size: 99f);
        settings.BestFit = true;
        settings.MinSize = 8f;
        settings.MaxSize = max;
        var result = new TextLayoutResult();
        _engine.Layout("hello world", settings, result);
        Assert.Equal(expected, result.FontSize);
    }

    [Fact]
    public void Missing_glyphs_fall_back_and_never_throw()
    {
        var font = new FakeGlyphSource();
        // With é and U+FFFD both missing, the question mark stands in and the width is 3 x 5 = 15.
        // Once that is missing too, the character takes no width and 10 remains.
        font.Missing.Add('é');
        font.Missing.Add(0xFFFD);
        var settings = Settings(1000f, 100f);
        settings.Font = font;
        Assert.Equal(15f, _engine.GetPreferredWidth("aéa", settings), 3);
        font.Missing.Add('?');
        Assert.Equal(10f, _engine.GetPreferredWidth("aéa", settings), 3);
        // Surrogate pairs are one code point.
        Assert.Equal(10f, _engine.GetPreferredWidth("\U00020000", settings), 3);
    }
}
