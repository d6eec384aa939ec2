/*
 * Boots the game without a window on the content folder in the test output directory and checks
 * what the start-up has loaded. The constructor points AppPaths.ContentFolder there before any
 * host exists, and the test then builds the start scene and steps frames until the work is done.
 * Paths, resources, configuration and the panel table are static, so Dispose clears them for the
 * tests that follow.
 */
using Engine.Hosting;
using Engine.IO;
using Engine.Logging;
using Engine.Templates;
using Game.Scripts.App;
using Game.Scripts.UI;
using Game.Tests.Support;
using OrvanFramework;
using Platform;
using Platform.Ads;
using Platform.Analytics;
using Platform.Android;
using Platform.Native;

namespace Game.Tests.Content;

/// <summary>The start-up on the content folder that the build wrote beside the tests.</summary>
public class ShippedStartupTests : IDisposable
{
    private readonly FakePlatform _platform = new();
    private readonly DataFolderScope _folders = new();
    private readonly LogCapture _log = new();
    private HeadlessHost? _host;

    public ShippedStartupTests()
    {
        AppPaths.ContentFolder = Path.Combine(AppContext.BaseDirectory, AppPaths.ContentFolderName);
        // Refresh has to come after the folder is set, so that resources are looked up in the new
        // place.
        Engine.Assets.Resources.Refresh();
        _platform.Android.VersionCode = 7;
    }

    public void Dispose()
    {
        _log.Dispose();
        _host?.Dispose();
        UIDataTable.Clear();
        _platform.Dispose();
        AppConfig.Unload();
        _folders.Dispose();
        Engine.Assets.Resources.Refresh();
    }

    [Fact]
    public void The_start_up_reads_the_asset_table_and_opens_the_game_screen_from_its_bundle()
    {
        _host = new HeadlessHost();
        // Drops any configuration loaded by now, so that the start-up has to load its own.
        AppConfig.Unload();
        StartScene.Build();
        _host.StepFrames(20);

        // The stored start-up error is the failure message, so a failed run tells its cause.
        Assert.True(ApplicationMgr.S!.startupFinished, ApplicationMgr.S.startupError?.ToString());
        Assert.Equal(50, LeveDataEvent._LevelDataAll.Count);
        Assert.NotNull(UIMgr.S!.FindPanel(UIID.GamePanel));
        var template = ResMgr.S!.GetRes<AssetRes>(nameof(UIID.GamePanel))!;
        Assert.Equal(("ui/panels", eResState.kReady), (template.assetBundleName, template.resState));
        Assert.IsType<ScreenTemplate>(template.asset);
        // The install stamp is the one line the start-up writes at error level.
        Assert.Equal(new[] { Engine.Storage.Preferences.GetString(Game.Scripts.Constants.KEY_GAME_APP_INSTALL_DATE) }, _log.Of(LogKind.Error));
    }
}
