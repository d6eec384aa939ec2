using Engine.Assets;

namespace Game.Desktop.Scenes;

/// <summary>The test scene's font: the game's rounded Latin face falling back to its Hangul face, copied beside the program.</summary>
public static class TestFonts
{
    public const string Folder = "TestContent/fonts";

    private static Font? _font;

    public static Font Load() => _font ??= Font.FromFiles("test sans", new[]
    {
        Path.Combine(AppContext.BaseDirectory, Folder, "PuzzleSansLatin-Regular.ttf"),
        Path.Combine(AppContext.BaseDirectory, Folder, "PuzzleSansHangul-Regular.ttf"),
    });
}
