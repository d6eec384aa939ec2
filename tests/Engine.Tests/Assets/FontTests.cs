/*
 * Checks how a font picks a face for each character, scales its metrics and places glyphs in atlas
 * pages. Several tests build a chain of four faces over a fresh GlyphAtlas, ask for glyphs through
 * TryGetGlyph and then look at the pages those calls filled. Uv coordinates run upwards while
 * texture rows run downwards, so tests that compare the two flip v first. Pages and their versions
 * change with each new glyph, so the order of requests within a test matters.
 */
using Engine.Assets;

namespace Engine.Tests.Assets;

public class FontTests
{
    private static readonly string[] ChainFiles =
    {
        "PuzzleSansLatin-Regular.ttf", "PuzzleSansHangul-Regular.ttf", "PuzzleSansJP-Regular.otf", "PuzzleSansDevanagari-Regular.ttf",
    };

    /// <summary>
    /// Entry i names the face loaded from ChainFiles[i], so both arrays must keep the same order.
    /// </summary>
    private static readonly string[] FaceNames = { "latin", "hangul", "jp", "devanagari" };

    private static Font Chain(GlyphAtlas atlas) =>
        Font.FromFiles("PuzzleSans", ChainFiles.Select(f => RepoFiles.Get("content/fonts/" + f)), atlas);

    [Fact]
    public void Metrics_and_advances_scale_with_the_size()
    {
        using var face = FontFace.FromBytes(RepoFiles.Font("PuzzleSansLatin-Regular.ttf"));
        var font = new Font("latin", new[] { face }, new GlyphAtlas(256));

        var m36 = font.GetLineMetrics(36);
        var m72 = font.GetLineMetrics(72);
        Assert.True(m36.Ascent > 20 && m36.Descent > 3 && m36.LineHeight > 36 * 0.9f, m36.ToString());
        Assert.Equal(m36.LineHeight * 2, m72.LineHeight, 3);
        Assert.Equal(font.GetAdvance('W', 36) * 2, font.GetAdvance('W', 72), 3);
        Assert.True(font.GetAdvance('W', 36) > font.GetAdvance('i', 36));
        // The digits share one advance, so counters do not jump.
        Assert.Equal(font.GetAdvance('1', 48), font.GetAdvance('8', 48), 4);
        // The Latin face lacks the Chinese character 0x4E00; a missing character has advance 0 and
        // does not throw.
        Assert.Equal(0f, font.GetAdvance(0x4E00, 48));
    }

    [Fact]
    public void A_new_glyph_marks_only_its_own_cell_of_the_atlas_page_as_changed()
    {
        var atlas = new GlyphAtlas(256);
        var font = Chain(atlas);
        Assert.True(font.TryGetGlyph('A', 48, out _));
        var page = atlas.Pages[0];
        // A fresh page counts as wholly changed. Taking that region resets it, so the next take
        // shows what 'W' alone added.
        Assert.Equal((0, 0, 256, 256), page.TakeChangedRegion());

        Assert.True(font.TryGetGlyph('W', 48, out var w));
        var (x, y, width, height) = page.TakeChangedRegion();

        // The cell holds the glyph's uv box (v up from the page's bottom row) and little more.
        Assert.InRange(width * height, 1, 80 * 80);
        Assert.True(x <= w.U0 * 256 + 0.01f && (x + width) >= w.U1 * 256 - 0.01f, $"x {x}..{x + width}, glyph {w.U0 * 256}..{w.U1 * 256}");
        // v is flipped here: a glyph with V1 = 0.75 has its top at row (1 - 0.75) * 256 = 64.
        Assert.True(y <= (1 - w.V1) * 256 + 0.01f && (y + height) >= (1 - w.V0) * 256 - 0.01f, $"y {y}..{y + height}");
        Assert.Equal(0, page.TakeChangedRegion().Width);
        font.Destroy();
    }

    [Fact]
    public void Kerning_applies_within_a_face_only()
    {
        var font = Chain(new GlyphAtlas(256));

        Assert.True(font.GetKerning('A', 'V', 48) < 0);
        Assert.Equal(font.GetKerning('A', 'V', 48) * 2, font.GetKerning('A', 'V', 96), 3);
        // 'A' comes from the Latin face and 'あ' from the Japanese one, so the pair gets no
        // kerning.
        Assert.Equal(0f, font.GetKerning('A', 'あ', 48));
        font.Destroy();
    }

    [Theory]
    [InlineData('A', "latin")]
    [InlineData('ệ', "latin")]
    [InlineData('한', "hangul")]
    [InlineData('あ', "jp")]
    [InlineData('漢', "jp")]
    [InlineData('क', "devanagari")]
    public void Each_character_comes_from_the_first_face_of_the_chain_that_has_it(char character, string faceName)
    {
        var atlas = new GlyphAtlas(256);
        var font = Chain(atlas);

        Assert.True(font.TryGetGlyph(character, 48, out var glyph));
        Assert.False(glyph.IsEmpty);
        Assert.True(glyph.Advance > 10);
        Assert.True(glyph.XMax > glyph.XMin && glyph.YMax > glyph.YMin);
        Assert.Equal(faceName, FaceNames[font.Faces.ToList().FindIndex(f => f.HasCharacter(character))]);
        Assert.Same(atlas.Pages[0], glyph.Atlas);
        Assert.InRange(glyph.U0, 0f, 1f);
        Assert.True(glyph.U1 > glyph.U0 && glyph.V1 > glyph.V0);
        font.Destroy();
    }

    [Fact]
    public void Glyph_boxes_follow_the_baseline_and_the_atlas_holds_their_coverage()
    {
        var atlas = new GlyphAtlas(256);
        var font = Chain(atlas);

        Assert.True(font.TryGetGlyph('g', 64, out var g));
        Assert.True(font.TryGetGlyph('T', 64, out var t));
        Assert.True(font.TryGetGlyph(' ', 64, out var space));
        // No face in the chain has this code point, so the lookup returns false. The space
        // differs: it is found and has an advance, but nothing to draw.
        Assert.False(font.TryGetGlyph(0x10FFF0, 64, out _));

        Assert.True(g.YMin < 0, "a descender goes below the baseline");
        Assert.True(t.YMin > -3 && t.YMax > 30);
        Assert.True(space.IsEmpty && space.Advance > 5);

        // The middle of the T's stem, in its uv window, is fully covered; the page is white.
        var page = t.Atlas!;
        var x = (int)((t.U0 + t.U1) / 2 * page.Width);
        // Samples three quarters of the way up the box, below the crossbar. With V0 = 0, V1 = 0.4
        // and a 256-pixel page, v is 0.3 and the row is (1 - 0.3) * 256 = 179.
        var y = (int)((1f - (t.V0 + t.V1 * 3) / 4) * page.Height);
        var pixel = page.GetPixel(x, y);
        Assert.Equal(((byte)255, (byte)255, (byte)255), (pixel.R, pixel.G, pixel.B));
        Assert.True(pixel.A > 200, "alpha " + pixel.A);
        font.Destroy();
    }

    [Fact]
    public void The_atlas_grows_by_pages_bumps_versions_and_reuses_glyphs_of_nearby_sizes()
    {
        var atlas = new GlyphAtlas(128);
        var font = Chain(atlas);

        Assert.True(font.TryGetGlyph('A', 50, out var first));
        var page = atlas.Pages[0];
        var version = page.Version;
        // 49.5 is close enough to 50 to share its cell: the same uv comes back and the page
        // version stays, so the page needs no new upload.
        Assert.True(font.TryGetGlyph('A', 49.5f, out var again));
        Assert.Equal((first.U0, first.V0), (again.U0, again.V0));
        Assert.Equal(version, page.Version);

        Assert.True(font.TryGetGlyph('B', 50, out _));
        Assert.True(page.Version > version, "a new glyph re-uploads its page");

        foreach (var c in "漢字かなカナ한국어abcdefghijklmnopqrstuvwxyz")
            Assert.True(font.TryGetGlyph(c, 60, out _));
        Assert.True(atlas.Pages.Count > 1);
        // Adding pages leaves Generation alone, because glyphs handed out earlier keep their page
        // and uv.
        Assert.Equal(0, atlas.Generation);
        Assert.True(font.TryGetGlyph('A', 50, out var stillThere));
        Assert.Equal(first, stillThere);

        // Clear destroys the pages, which makes earlier glyphs stale; the font shows this by its
        // raised Generation.
        atlas.Clear();
        Assert.Equal(1, font.Generation);
        Assert.True(page.IsDestroyed);
        font.Destroy();
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void Data_that_is_not_a_font_is_refused(byte[] data)
    {
        Assert.Throws<AssetDecodeException>(() => FontFace.FromBytes(data, 0, "bad"));
    }

    [Fact]
    public void Global_fallbacks_come_after_a_fonts_own_faces()
    {
        var latin = Font.FromBytes(RepoFiles.Font("PuzzleSansLatin-Regular.ttf"), "latin");
        using var jp = FontFace.FromBytes(RepoFiles.Font("PuzzleSansJP-Regular.otf"), 0, "jp");
        Assert.False(latin.HasCharacter('あ'));
        // The list is static, so the finally block empties it; otherwise other tests would find
        // 'あ' through this face, which is disposed when the test ends.
        Font.GlobalFallbacks.Add(jp);
        try
        {
            Assert.True(latin.HasCharacter('あ'));
            Assert.True(latin.GetAdvance('あ', 40) > 30);
        }
        finally
        {
            Font.GlobalFallbacks.Clear();
        }
        // The answer follows the list at once, so a font must not remember a character it found in
        // a fallback.
        Assert.False(latin.HasCharacter('あ'));
        latin.Destroy();
    }
}
