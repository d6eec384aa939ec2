/*
 * Drives the start-up frame by frame on a temporary content folder and checks its order, its
 * results and how it fails. The constructor writes the configuration, level list and templates and
 * subscribes to the engine log before any test makes a host. RunStartup then builds the start
 * scene and steps 20 frames, while Record stamps each message with its frame. The tests look lines
 * up by exact text through FrameOf and compare frame numbers, so a changed log text breaks them as
 * surely as a changed order. Dispose undoes the static state that a start leaves behind.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.IO;
using Engine.Logging;
using Engine.Timing;
using Game.Scripts;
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

public class StartupTests : IDisposable
{
    private const string AppConfigJson = "{\"logLevel\":\"Normal\",\"adjustAndroidAppId\":\"attribution-id\"}";

    /// <summary>
    /// Created first and disposed last, so the other helpers live wholly within the lifetime of
    /// these folders.
    /// </summary>
    private readonly DataFolderScope _folders = new();
    private readonly CodeTemplates _templates = new();
    private readonly ShippedTemplates _shipped = new();
    private readonly FakePlatform _platform = new();
    private readonly List<(int Frame, LogKind Kind, string Text)> _log = new();
    /// <summary>
    /// Frames in which the level list went from empty to filled. The tests expect one entry, since
    /// the step that fills it runs once per start.
    /// </summary>
    private readonly List<int> _levelListFrames = new();
    private HeadlessHost? _host;

    public StartupTests()
    {
        _platform.Android.VersionCode = 7;
        _platform.Android.Language = "fr";
        // A level list of one level, so the frame its step runs in shows.
        new Framework.Res.BundleSet().Bundle("data/levels").Text(LeveDataEvent.LevelListAssetName, "[{\"Title\": 1}]").WriteTo(AppPaths.ContentFolder);
        // The event is static, so Dispose must remove this handler; otherwise later tests would go
        // on writing into this instance's log.
        EngineLog.MessageReceived += Record;
        WriteContent("Config/AppConfig.json", AppConfigJson);
        _templates.AddPanel<GamePanel>(nameof(UIID.GamePanel));
        _templates.Serve();
        WriteContent("ExcelJson/ABTestData.json", "[]");
        WriteContent("adconfig.json", File.ReadAllText(Path.Combine(RepoContent.Folder, "Resources", "adconfig.json")));
    }

    public void Dispose()
    {
        EngineLog.MessageReceived -= Record;
        _host?.Dispose();
        UIResLoader.Reset();
        UIDataTable.Clear();
        _platform.Dispose();
        // The configured level is kept in a static, and one test lowers it to Warning; without
        // this reset later tests would miss their cost lines.
        Log.Level = Log.LogLevel.Normal;
        AppConfig.Unload();
        _folders.Dispose();
    }

    [Fact]
    public void A_fresh_start_runs_the_four_phases_one_framework_step_per_frame_and_opens_the_game_screen()
    {
        var manager = RunStartup();

        Assert.Null(manager.startupError);
        Assert.True(manager.startupFinished);
        Assert.Equal(AppVersionMgr.UserState.New, AppVersionMgr.S.State);

        var costs = _log.Where(l => l.Text.Contains(" cost:", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "init app env", "init framework", "init third lib" }, costs.Select(c => c.Text[..c.Text.IndexOf(" cost:", StringComparison.Ordinal)]));
        // Takes what follows the first colon, which is the one after "cost" because the labels
        // just compared hold none. Parsing is invariant, so a decimal comma in the machine's
        // culture does not matter.
        var seconds = costs.Select(c => double.Parse(c.Text[(c.Text.IndexOf(':') + 1)..], CultureInfo.InvariantCulture)).ToArray();
        // The figures may not fall from one phase to the next: they read as time since one common
        // start, not as the length of each phase.
        Assert.True(seconds[0] > 0 && seconds[0] <= seconds[1] && seconds[1] <= seconds[2]);

        // Framework step n runs on frame first + n - 1: every step has a frame of its own.
        var first = FrameOf(InstallStampLine());
        Assert.Equal(first, costs[0].Frame);
        Assert.Equal(first + 1, FrameOf("[AppConfig] init"));
        Assert.Equal(first + 1, FrameOf("[ThreadMgr] init"));
        Assert.Equal(first + 2, FrameOf("[AdsMgrLog]:init config name:adconfig"));
        Assert.Equal(first + 3, FrameOf("[ResMgr] init"));
        Assert.Equal(new[] { first + 4 }, _levelListFrames);
        Assert.Equal(first + 5, FrameOf("[language]=French"));
        // The UI manager is made by the last step; its first re-sort, which opens the screen, is in the next frame.
        Assert.Equal(first + 12, FrameOf("[GamePanel] open"));
        Assert.Equal(first + 11, costs[1].Frame);
        Assert.Equal(first + 12, costs[2].Frame);

        Assert.NotNull(UIMgr.S!.FindPanel(UIID.GamePanel));
        Assert.Equal(20, UIDataTable.Count);
        Assert.Equal(new object?[] { "morning", "evening" }, _platform.Plugin.Notification("addNotification").Select(c => c.Args[4]));
        Assert.Contains(EventData.PLM_First_Open, _platform.Analytics.Names);
        Assert.True(_platform.Ads.BannerShown);
        Assert.DoesNotContain(_log, l => l.Text.Contains(Constants.CryptoKey, StringComparison.Ordinal));
    }

    [Fact]
    public void A_start_keeps_notifications_off_when_the_player_switched_them_off_in_the_settings()
    {
        // Stored before the start, because the start-up reads the switch while it sets up
        // notifications.
        Game.Scripts.Utilities.CPlayerPrefs.SetBool(SettingPanel.OpenNotificationKay, false, true);

        RunStartup();

        // Keeps the calls that switch notifications, in call order, and drops the ones that
        // schedule a single notification. A start with the setting off must initialise first and
        // then close.
        var switches = _platform.Plugin.MethodsOf(Platform.Native.NativePluginNames.NotificationClass).Where(m => m.EndsWith("Notification", StringComparison.Ordinal) && m != "addNotification");
        Assert.Equal(new[] { "initNotification", "closeNotification" }, switches);
    }

    [Fact]
    public void The_start_scene_template_makes_the_scene_objects_as_roots_with_the_cover_handed_to_the_service_hub()
    {
        var manager = RunStartup();

        var roots = Enumerable.Range(0, _host!.Scene.RootCount).Select(i => _host.Scene.GetRoot(i)).ToList();
        // Assert.Subset takes the larger set first: every name listed here must be a root, while
        // further roots are allowed.
        Assert.Subset(roots.Select(r => r.Name).ToHashSet(), new HashSet<string> { "[App]", "[Tools]", "Tools", "FirebaseRemote", "DownloadImage", "Cover", "AppLoader" });
        Assert.DoesNotContain(roots, r => r.Name == "StartScene");
        Assert.Equal("[App]/ApplicationMgr", manager.GameObject.Path);
        Assert.True(manager.GameObject.KeepsAcrossLoads);
        Assert.True(UIMgr.S!.GameObject.KeepsAcrossLoads);
        Assert.Equal("[Tools]/UIMgr", UIMgr.S.GameObject.Path);
        var cover = Assert.IsType<BackHandle>(Tools.S!.BackCanvas);
        Assert.Equal("Cover", cover.GameObject.Path);
        Assert.Same(FirebaseRemote.Instance, roots.Single(r => r.Name == "FirebaseRemote").GetComponent<FirebaseRemote>());
    }

    [Fact]
    public void A_second_start_on_the_same_data_folder_is_a_returning_user()
    {
        RunStartup();
        // Read before the restart, to show below that the second start leaves the stamp as the
        // first one wrote it.
        var installed = Engine.Storage.Preferences.GetString(Constants.KEY_GAME_APP_INSTALL_DATE);
        _host!.Quit();
        _platform.Analytics.Clear();
        AppPaths.DataFolder = AppPaths.DataFolder; // reopen the stored preferences from disk
        _host.Dispose();

        // A returning user is recognised by what the first start stored, so the state is Old and
        // no first-open event is sent, whatever the clock says.
        var manager = RunStartup(startAt: new DateTime(2025, 6, 1, 9, 0, 0, DateTimeKind.Utc));

        Assert.True(manager.startupFinished);
        Assert.Equal(AppVersionMgr.UserState.Old, AppVersionMgr.S.State);
        Assert.Equal(7, AppVersionMgr.S.AppVersion);
        Assert.Equal(installed, Engine.Storage.Preferences.GetString(Constants.KEY_GAME_APP_INSTALL_DATE));
        Assert.DoesNotContain(EventData.PLM_First_Open, _platform.Analytics.Names);
    }

    [Fact]
    public void A_failing_step_ends_the_start_up_and_shows_its_cause_in_the_window()
    {
        // Removes the file the constructor wrote. The configuration is read in the second
        // framework step, so the start-up breaks after its first phase has already logged its
        // cost.
        File.Delete(Path.Combine(AppPaths.ContentFolder, "Resources", "Config", "AppConfig.json"));
        Exception? reported = null;
        // Held in a variable so that the finally block removes the same delegate from the static
        // event, even when an assertion throws.
        Action<Exception> onFailure = e => reported = e;
        ApplicationMgr.StartupFailed += onFailure;
        try
        {
            var manager = RunStartup();

            Assert.NotNull(manager.startupError);
            Assert.Same(manager.startupError, reported);
            Assert.False(manager.startupFinished);
            Assert.Contains(_log, l => l.Text == "Not Find App Config:Config/AppConfig, Please Create First");
            Assert.Contains(_log, l => l.Kind == LogKind.Error && l.Text.StartsWith("start-up failed: ", StringComparison.Ordinal));
            // The cost line is written only when the framework phase completes, so its absence
            // shows that no later step finished the phase.
            Assert.DoesNotContain(_log, l => l.Text.StartsWith("init framework cost:", StringComparison.Ordinal));
            Assert.Null(UIMgr.S!.FindPanel(UIID.GamePanel));

            // The window shows the cause above everything else.
            var shown = TextsShownUnder(StartupFailureScreen.ObjectName);
            Assert.Contains(StartupFailureScreen.Title, shown);
            Assert.Contains("The app configuration \"Config/AppConfig\" is missing", shown);
        }
        finally
        {
            ApplicationMgr.StartupFailed -= onFailure;
        }
    }

    [Fact]
    public void A_corrupt_stored_version_does_not_end_the_start_up()
    {
        // The version is normally stored encrypted, so this plain text cannot be read back. The
        // start then counts as a new install and takes version 7 from the fake platform.
        Engine.Storage.Preferences.SetString(Constants.KEY_GAME_APP_VERSION, "not encrypted");

        var manager = RunStartup();

        Assert.True(manager.startupFinished);
        Assert.Equal(AppVersionMgr.UserState.New, AppVersionMgr.S.State);
        Assert.Equal(7, AppVersionMgr.S.AppVersion);
    }

    [Fact]
    public void With_a_configured_level_below_normal_only_the_first_cost_line_is_written()
    {
        // Replaces the constructor's configuration. The first cost line is logged on the frame of
        // framework step 1 and the level is read in step 2, so the first line gets out and the
        // later two are filtered.
        WriteContent("Config/AppConfig.json", "{\"logLevel\":\"Warning\"}");
        RunStartup();
        Assert.Single(_log, l => l.Text.Contains(" cost:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes a new host, builds the scene and steps it, returning the manager whether the start
    /// succeeded or failed. It overwrites the host field, so a test that starts twice must dispose
    /// the first host itself.
    /// </summary>
    private ApplicationMgr RunStartup(DateTime? startAt = null)
    {
        _host = new HeadlessHost();
        if (startAt != null)
            _host.SetWallClock(startAt.Value);
        AppConfig.Unload();
        StartScene.Build(_shipped.Get(StartScene.TemplatePath));
        // A full start needs the frames up to first + 12, so 20 leave some to spare. The loop does
        // not stop early, and a failed start runs through all of them too.
        for (var i = 0; i < 20; i++)
        {
            // The list is static and its count is compared around one frame. Going from 0 to 1
            // records the frame; a list still filled from an earlier start records nothing.
            var listed = LeveDataEvent._LevelDataAll.Count;
            _host.StepFrame();
            if (listed == 0 && LeveDataEvent._LevelDataAll.Count > 0)
                _levelListFrames.Add(Time.FrameCount);
        }
        return ApplicationMgr.S!;
    }

    private void WriteContent(string relativePath, string text)
    {
        // Files go under the Resources subfolder, so "Config/AppConfig.json" here is what the game
        // loads as "Config/AppConfig".
        var path = Path.Combine(AppPaths.ContentFolder, "Resources", relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>The texts that the scene inspector sees on active objects under a root object.</summary>
    private static List<string> TextsShownUnder(string root)
    {
        using var snapshot = JsonDocument.Parse(SceneInspector.Snapshot());
        // The slash after the root name keeps out objects whose names merely begin with it, and
        // the root itself. Objects without a text property are skipped.
        return snapshot.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("path").GetString()!.StartsWith(root + "/", StringComparison.Ordinal) && o.TryGetProperty("text", out _))
            .Select(o => o.GetProperty("text").GetString()!)
            .ToList();
    }

    private string InstallStampLine() => Engine.Storage.Preferences.GetString(Constants.KEY_GAME_APP_INSTALL_DATE);

    /// <summary>
    /// Assert.Single makes this a check as well as a lookup: it fails when the line is missing and
    /// also when it was logged twice.
    /// </summary>
    private int FrameOf(string text) => Assert.Single(_log, l => l.Text == text).Frame;

    /// <summary>
    /// The frame is read while the message is being raised, so it is the frame of the step that
    /// logged it.
    /// </summary>
    private void Record(string text, string stack, LogKind kind) => _log.Add((Time.FrameCount, kind, text));
}
