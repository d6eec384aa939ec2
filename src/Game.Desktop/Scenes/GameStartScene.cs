using Engine.Assets;
using Engine.Hosting;
using Engine.IO;
using Engine.Logging;
using Engine.Templates;
using Engine.UI;
using Game.Scripts.App;
using Platform;

namespace Game.Desktop.Scenes;

/// <summary>
/// The game: the content built beside the program, the desktop stand-ins of the phone services, the
/// game's font as the UI's default, and the start scene, whose loader runs the start-up (or the panel
/// scene, whose start-up opens one panel alone). A start scene that cannot be built fails the start-up
/// the way a failing start-up step does: logged and shown in the window.
/// </summary>
public static class GameStartScene
{
    public const string FontFolder = "fonts";

    public static void Build(GameHost host) => Build(() => StartScene.Build());

    /// <summary>The same game with its start-up opening <paramref name="panel"/> alone over the default backdrop.</summary>
    public static void BuildPanel(string panel) => Build(() => PanelScene.Build(panel));

    private static void Build(Func<AppLoader> buildScene)
    {
        AppPaths.ContentFolder = Path.Combine(AppContext.BaseDirectory, AppPaths.ContentFolderName);
        Resources.Refresh();
        PlatformServices.UseDesktop(DesktopServiceSettings.Load(AppPaths.InData(DesktopServiceSettings.FileName)));
        Text.DefaultFont = GameFonts.LoadRegular(AppPaths.InContent(FontFolder));
        try
        {
            buildScene();
        }
        catch (Exception e) when (e is IOException or TemplateException or InvalidDataException or AssetDecodeException)
        {
            EngineLog.Exception(e, "start-up failed: ");
            StartupFailureScreen.Show(e);
        }
    }
}
