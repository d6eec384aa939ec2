/*
 * Checks when text gets shaped and how it wraps when no shaper is installed. The first test
 * installs a counting shaper through the static TextShaping and compares its run count between
 * batches of frames; the second calls the layout engine directly, with no scene. The installed
 * shaper is shared by the whole process, so Dispose takes it away after each test, along with the
 * font loaded for that test instance.
 */
using Engine.Assets;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Typesetting;

namespace Engine.Tests.UI;

public sealed class TextShapingTests : IDisposable
{
    private readonly Font _font = Font.FromBytes(RepoFiles.Font("PuzzleSansLatin-Regular.ttf"), "latin");

    public void Dispose()
    {
        TextShaping.Install(null);
        _font.Destroy();
    }

    /// <summary>Shapes as the plain shaper does and counts the runs it was given.</summary>
    private sealed class CountingShaper : ITextShaper
    {
        public int Runs { get; private set; }

        public void Shape(FontFace face, ReadOnlySpan<int> text, int start, int length, ShapedGlyphBuffer output)
        {
            Runs++;
            PlainTextShaper.Instance.Shape(face, text, start, length, output);
        }
    }

    [Fact]
    public void A_text_in_a_sized_layout_is_shaped_when_it_changes_not_every_frame()
    {
        using var scene = new UiScene();
        var column = UiScene.Box(scene.Root.Transform, "column", 0, 0, 300, 10);
        column.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        column.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var text = UiScene.Box(column.Transform, "label", 0, 0, 10, 10).AddComponent<Text>();
        text.Font = _font;
        text.Value = "Level 12 complete";
        var shaper = new CountingShaper();
        TextShaping.Install(shaper);

        // The count after two frames is the baseline. Ten more frames with nothing changed must
        // not add to it, so shaping on each frame fails here.
        scene.Host.StepFrames(2);
        var shaped = shaper.Runs;
        Assert.True(shaped > 0);
        scene.Host.StepFrames(10);
        Assert.Equal(shaped, shaper.Runs);

        text.Value = "Level 13 complete";
        scene.Host.StepFrame();
        Assert.True(shaper.Runs > shaped);

        // The new counter starts at zero and the text stays the same, so a run can only come from
        // the change of shaper.
        var next = new CountingShaper();
        TextShaping.Install(next);
        scene.Host.StepFrame();
        Assert.True(next.Runs > 0, "a new shaper lays the text out again");
    }

    [Fact]
    public void Without_a_shaper_a_vowel_sign_stays_on_the_line_of_its_consonant()
    {
        // ka with the aa-sign, a spacing mark with an advance of its own but part of the ka's cluster:
        // at 40 the ka fits the 35 units, the pair does not.
        var font = Font.FromBytes(RepoFiles.Font("PuzzleSansDevanagari-Regular.ttf"), "devanagari");
        var text = string.Concat(Enumerable.Repeat("का", 12));
        var settings = new TextSettings
        {
            Font = font,
            Size = 40f,
            Width = 35f,
            Height = 1000f,
            HorizontalOverflow = HorizontalWrapMode.Wrap,
            VerticalOverflow = VerticalWrapMode.Overflow,
        };
        var result = new TextLayoutResult();
        new TextLayoutEngine().Layout(text, settings, result);

        font.Destroy();

        Assert.True(result.Lines.Length > 3);
        // The text alternates ka (even indexes) and sign (odd), each one UTF-16 unit, so a code
        // point index also indexes the string. A break inside a pair would start a line at an odd
        // index.
        Assert.All(result.Lines.ToArray(), line => Assert.Equal('क', text[line.FirstCodePoint]));
    }
}
