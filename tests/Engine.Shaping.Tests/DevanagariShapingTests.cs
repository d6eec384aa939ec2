using System.Globalization;
using Engine.Assets;
using Engine.UI.Typesetting;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;
using Font = Engine.Assets.Font;

namespace Engine.Shaping.Tests;

public sealed class DevanagariShapingTests : IDisposable
{
    private const string Sentence = "नमस्ते दुनिया, स्तर पूरा हुआ! अपने सिक्के इकट्ठा करें। स्थिति";

    private readonly HarfBuzzTextShaper _shaper = new();
    private readonly GlyphAtlas _atlas = new(512);
    private readonly Font _font;
    private readonly TextLayoutEngine _layout = new();

    public DevanagariShapingTests()
    {
        _font = GameFonts.Chain("Regular", _atlas);
        TextShaping.Install(_shaper);
    }

    public void Dispose()
    {
        TextShaping.Install(null);
        _shaper.Dispose();
        _font.Destroy();
    }

    [Theory]
    [InlineData("किताब")] // the i-sign after ka is drawn before it
    [InlineData("स्थिति")] // ... and before a whole conjunct, drawn as one glyph
    [InlineData("नमस्ते")]
    [InlineData("इकट्ठा")]
    [InlineData("करें।")] // a nasal sign above a vowel sign, and the danda
    public void Words_shape_to_the_glyphs_of_the_fonts_own_layout_tables(string word)
    {
        var (face, ours) = Shape(word);
        Assert.Equal(ShapeWithHarfBuzz(face, word), ours.Glyphs.ToArray().Select(g => (g.GlyphId, g.XAdvance, g.XOffset, g.YOffset)));
    }

    [Fact]
    public void A_conjunct_takes_fewer_glyphs_than_characters_and_the_i_sign_goes_before_it()
    {
        var (face, ours) = Shape("स्थिति");
        var glyphs = ours.Glyphs;

        // Six characters (sa, virama, tha, i-sign, ta, i-sign) become the i-sign, the sa-tha
        // conjunct, the i-sign and ta.
        // (The i-sign is cut in widths to reach over the consonants it stands before.)
        Assert.Equal(4, glyphs.Length);
        var consonants = new[] { face.GlyphIndex('स'), face.GlyphIndex('थ'), face.GlyphIndex('त') };
        Assert.DoesNotContain(glyphs[0].GlyphId, consonants);
        Assert.DoesNotContain(glyphs[1].GlyphId, consonants);
        Assert.DoesNotContain(glyphs[2].GlyphId, consonants);
        Assert.Equal(face.GlyphIndex('त'), glyphs[3].GlyphId);
        // Each sign shares the cluster of the consonants it is written after.
        Assert.Equal(new[] { 0, 0, 4, 4 }, glyphs.ToArray().Select(g => g.Cluster));
    }

    [Fact]
    public void Layout_draws_the_shaped_glyphs_in_order_and_keeps_them_in_the_atlas_by_glyph_id()
    {
        var settings = Settings(2000f);
        var result = new TextLayoutResult();
        _layout.Layout("किताब", settings, result);

        // Four inked glyphs (the i-sign, ka, ta with its aa-sign, ba) from five code points, the sign
        // left of the ka it follows.
        Assert.Equal(5, result.Glyphs.Length);
        Assert.True(result.Glyphs[0].Quad.BottomLeft.X < result.Glyphs[1].Quad.BottomLeft.X);
        var packed = _atlas.GlyphCount;
        _layout.Layout("किताब", settings, result);
        Assert.Equal(packed, _atlas.GlyphCount);

        // Shaped text is narrower than its characters side by side: the conjunct's half form.
        var shapedWidth = _layout.GetPreferredWidth("नमस्ते", settings);
        TextShaping.Install(null);
        Assert.True(shapedWidth < _layout.GetPreferredWidth("नमस्ते", settings) - 5f);
    }

    public static TheoryData<float> Widths => new() { 50f, 80f, 120f, 170f, 260f, 400f };

    [Theory]
    [MemberData(nameof(Widths))]
    public void Lines_break_between_clusters_and_never_split_a_conjunct(float width)
    {
        var result = new TextLayoutResult();
        _layout.Layout(Sentence, Settings(width), result);
        var text = GameFonts.CodePoints(Sentence);

        Assert.True(result.Lines.Length > 1);
        var next = 0;
        foreach (var line in result.Lines)
        {
            var start = line.FirstCodePoint;
            Assert.All(text[next..start], cp => Assert.Equal(' ', cp));
            Assert.False(IsMark(text[start]), "a line starts with a sign of the cluster before it at " + start);
            Assert.False(start > 0 && text[start - 1] == '\u094D', "a conjunct is split at " + start);
            next = start + line.CodePointCount;
        }
        Assert.Equal(text.Length, next);
    }

    private (FontFace Face, ShapedGlyphBuffer Glyphs) Shape(string word)
    {
        var text = GameFonts.CodePoints(word);
        var face = _font.FaceFor(text[0])!;
        var glyphs = new ShapedGlyphBuffer();
        _shaper.Shape(face, text, 0, text.Length, glyphs);
        return (face, glyphs);
    }

    private static bool IsMark(int cp) =>
        CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;

    private TextSettings Settings(float width) => new()
    {
        Font = _font,
        Size = 40f,
        Width = width,
        Height = 2000f,
        LineSpacing = 1f,
        HorizontalOverflow = HorizontalWrapMode.Wrap,
        VerticalOverflow = VerticalWrapMode.Overflow,
    };

    /// <summary>HarfBuzz on the font file itself, with its default features.</summary>
    private static IEnumerable<(int, int, int, int)> ShapeWithHarfBuzz(FontFace face, string word)
    {
        using var blob = Blob.FromStream(new MemoryStream(face.Data.ToArray()));
        using var hbFace = new Face(blob, face.FaceIndex);
        using var hbFont = new HarfBuzzSharp.Font(hbFace);
        using var buffer = new Buffer();
        buffer.AddUtf16(word);
        buffer.GuessSegmentProperties();
        hbFont.Shape(buffer);
        var positions = buffer.GlyphPositions;
        return buffer.GlyphInfos.Select((g, i) => ((int)g.Codepoint, positions[i].XAdvance, positions[i].XOffset, positions[i].YOffset)).ToArray();
    }
}
