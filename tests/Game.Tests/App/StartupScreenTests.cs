/*
 * Runs the start-up headlessly on the content folder found beside the test binaries and checks
 * that the game screen opens from its bundled template. The constructor points the content folder
 * there and refreshes the resources before the test makes its host. The test then builds the start
 * scene and steps frames until the manager reports an end. Configuration, panel table and paths
 * are static, so Dispose resets them for the next test.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.IO;
using Engine.Logging;
using Game.Scripts.App;
using Game.Scripts.UI;
using Game.Tests.Support;
using OrvanFramework;
using Platform;
using Platform.Ads;
using Platform.Analytics;
using Platform.Android;
using Platform.Native;

namespace Game.Tests.App;

/// <summary>The start-up on the content folder the build wrote beside the tests, as the program runs it.</summary>
public sealed class StartupScreenTests : IDisposable
{
    private readonly FakePlatform _platform = new();
    private readonly DataFolderScope _folders = new();
    private readonly LogCapture _log = new();
    private HeadlessHost? _host;

    public StartupScreenTests()
    {
        AppPaths.ContentFolder = Path.Combine(AppContext.BaseDirectory, AppPaths.ContentFolderName);
        Resources.Refresh();
        _platform.Android.VersionCode = 7;
    }

    public void Dispose()
    {
        _host?.Dispose();
        _log.Dispose();
        _platform.Dispose();
        AppConfig.Unload();
        UIDataTable.Clear();
        // The folder scope goes before the last refresh, so the resources are read again for the
        // folder in force after this test.
        _folders.Dispose();
        Resources.Refresh();
    }

    [Fact]
    public void The_start_up_ends_by_opening_the_game_screen_from_its_template_in_a_bundle()
    {
        _host = new HeadlessHost();
        AppConfig.Unload();
        StartScene.Build();
        // Waiting for an error as well lets a failed start show its exception in the next
        // assertion instead of using up the 120 frames.
        _host.RunUntil(() => ApplicationMgr.S!.startupFinished || ApplicationMgr.S.startupError != null, maxFrames: 120);
        _host.StepFrames(2);

        Assert.Null(ApplicationMgr.S!.startupError);
        var screen = UIMgr.S!.FindPanel(UIID.GamePanel);
        Assert.IsType<GamePanel>(screen);
        Assert.True(screen.GameObject.ActiveInHierarchy);
        Assert.Same(UIMgr.S.uiRoot!.panelRoot, screen.Transform.Parent);
        Assert.Equal(20, UIMgr.S.activePanels.Single().sortIndex);
        // The template came from its bundle through the asset table, not from the built-in resources.
        Assert.Equal("ui/panels", AssetDataTable.S.GetAssetBundleName(nameof(UIID.GamePanel), 0));
        Assert.Equal(eResState.kReady, ResMgr.S!.GetRes("ui/panels", false)!.resState);
        Assert.DoesNotContain(_log.Of(LogKind.Error), e => e.Contains("Fail", StringComparison.OrdinalIgnoreCase) || e.Contains("Not Find", StringComparison.Ordinal));
    }
}
