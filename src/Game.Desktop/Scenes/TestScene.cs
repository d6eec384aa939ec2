using Engine.Assets;
using Engine.Hosting;
using Engine.IO;
using Engine.Templates;
using Engine.UI;

namespace Game.Desktop.Scenes;

/// <summary>
/// The demo scene of the engine's toolkit, made from its template in the program's demo content
/// (<c>Demo/</c>, copied beside the program): a picture cut into masked pieces that can be dragged,
/// a title in Latin and Chinese, and a button with a click sound. It proves drawing, masks, text,
/// input and sound; the engine's tests build the same scene.
/// </summary>
public static class TestScene
{
    public const string ContentFolder = "DemoContent";
    public const string TemplatePath = "TestScenes/PuzzleDemo";

    private static readonly string[] FontFiles = { "PuzzleSansLatin-Regular.ttf", "PuzzleSansJP-Regular.otf" };

    public static void Build(GameHost host)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, ContentFolder);
        AppPaths.ContentFolder = folder;
        Resources.Refresh();
        Text.DefaultFont = Font.FromFiles("PuzzleSans", FontFiles.Select(f => Path.Combine(folder, "fonts", f)));
        var template = Resources.Load<ScreenTemplate>(TemplatePath)
            ?? throw new FileNotFoundException("the test scene's template is missing", Path.Combine(Resources.Folder, TemplatePath + ".json"));
        template.Instantiate();
    }
}
