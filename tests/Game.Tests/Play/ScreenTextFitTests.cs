using System.Text.Json;
using Engine.Assets;
using Engine.IO;
using Engine.Shaping;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Typesetting;

namespace Game.Tests.Play;

/// <summary>
/// The game screen's texts in every language the game is written in, in the game's own fonts and
/// shaped as the program shapes them: each stays on its plate, button or bubble, and a number
/// never breaks over two lines.
/// </summary>
public sealed class ScreenTextFitTests : IDisposable
{
    private readonly PlayScene _scene = new();
    private readonly HarfBuzzTextShaper _shaper = new();

    public ScreenTextFitTests()
    {
        Text.DefaultFont = RegularFont();
        TextShaping.Install(_shaper);
    }

    public void Dispose()
    {
        TextShaping.Install(null);
        _shaper.Dispose();
        Text.DefaultFont?.Destroy();
        Text.DefaultFont = null;
        _scene.Dispose();
    }

    public static TheoryData<string> Languages => new()
    {
        "English", "Spanish", "German", "French", "Portuguese", "Japanese", "Korean", "Indonesian", "Hindi", "Vietnamese",
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_top_bar_the_guide_bubble_and_the_result_panel_fit_their_texts(string language)
    {
        Preferences.SetString("save_lan", language);
        Preferences.SetInt("Gold", 1234567);
        // Level 9 passed: the next button stands narrow beside the challenge button.
        _scene.StartAt(9);
        var panel = _scene.Panel;
        Assert.Equal(language, I18NMgr.S.language.ToString());
        AssertFits(panel.TopLevel!);
        AssertFits(panel.goldnumber!, oneLine: true);
        AssertFits(panel.promptnumber!, oneLine: true);
        panel.Level!.Value = "12345";
        AssertFits(panel.Level, oneLine: true);
        foreach (var guide in new[] { "guide2", "Home_Guide1", "Theme_Guide" })
        {
            panel.Guid_Text!.Value = I18NMgr.S.GetCurrentLanguageStr(guide);
            AssertFits(panel.Guid_Text);
        }

        _scene.Solve();
        _scene.Host.StepSeconds(1f);
        Assert.True(panel.challengeNext!.GameObject.ActiveInHierarchy);
        AssertFits(panel.SuccessText!);
        AssertFits(panel.nextText!);
        foreach (var label in panel.challengeNext.GameObject.GetComponentsInChildren<Text>(includeInactive: false))
            AssertFits(label);
    }

    private static void AssertFits(Text text, bool oneLine = false)
    {
        var layout = text.CachedLayout;
        var box = text.Transform.Rect;
        var what = $"'{text.Value}' on {text.GameObject.Path} ({box.Width} x {box.Height})";
        Assert.True(layout.Glyphs.Length > 0, "nothing drawn of " + what);
        Assert.False(layout.Truncated, "cut off: " + what);
        Assert.True(layout.Height <= box.Height + 0.5f, $"{layout.Height} high: {what}");
        foreach (var line in layout.Lines)
            Assert.True(line.Width <= box.Width + 0.5f, $"a line {line.Width} wide: {what}");
        if (oneLine)
            Assert.Equal(1, layout.TotalLineCount);
    }

    /// <summary>The program's regular font chain, as the content's font list names it.</summary>
    private static Font RegularFont()
    {
        var folder = AppPaths.InContent("fonts");
        using var manifest = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "fonts.json")));
        var files = manifest.RootElement.GetProperty("Regular").EnumerateArray().Select(f => Path.Combine(folder, f.GetString()!));
        return Font.FromFiles("PuzzleSans", files);
    }
}
