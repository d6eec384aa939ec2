using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Game.Scripts.UI;
using Engine.IO;
using Engine.Net;
using Engine.Storage;
using Game.Tests.Support;
using OrvanFramework;
using Platform;
using SdkAdapter;
using Platform.Ads;
using Platform.Analytics;
using Platform.Android;
using Platform.Native;

namespace Game.Tests.State;

/// <summary>
/// A headless run for the player-state tests: fresh data folders, a set wall clock, fake platform
/// services, and the event reporter on with all three analytics services.
/// </summary>
internal sealed class StateTestBed : IDisposable
{
    public static readonly DateTime Start = new(2025, 3, 1, 8, 0, 0, DateTimeKind.Local);

    private readonly DataFolderScope _folders = new();
    private readonly CodeTemplates _templates = new();

    /// <param name="analyticsReady">False leaves the analytics service's dependency check waiting for <see cref="FakeAnalyticsSdk.AnswerCheck"/>.</param>
    public StateTestBed(bool analyticsReady = true)
    {
        Directory.CreateDirectory(Path.Combine(AppPaths.ContentFolder, "Resources", "Config"));
        File.WriteAllText(Path.Combine(AppPaths.ContentFolder, "Resources", "Config", "AppConfig.json"), "{}");
        Reachability.Override = NetworkReachability.ReachableViaLocalAreaNetwork;
        Host = new HeadlessHost();
        Host.SetWallClock(Start);
        AppConfig.Unload();
        EventReportMgr.S.Init();
        if (!analyticsReady)
            Analytics.CheckResult = null;
        FirebaseMgr.S.Init();
    }

    public HeadlessHost Host { get; }

    public FakePlatform Platform { get; } = new();

    public FakeAnalyticsSdk Analytics => Platform.Analytics;

    public FakeAdNetwork Ads => Platform.Ads;

    public FakeNativePlugin Plugin => Platform.Plugin;

    public FakeAndroidBridge Android => Platform.Android;

    /// <summary>
    /// Registers every panel id and serves a plain panel template for each of <paramref name="panels"/>
    /// (the game screen as <see cref="GamePanel"/> with a backdrop), so the UI manager can open them.
    /// </summary>
    public void UsePanels(params UIID[] panels)
    {
        UIDataTable.Clear();
        UIResLoader.Reset();
        UIRegister.Register();
        foreach (var id in panels)
        {
            if (id == UIID.GamePanel)
                _templates.Add(id.ToString(), shelf =>
                {
                    var go = new GameObject(id.ToString(), shelf.Transform);
                    go.AddComponent<Canvas>();
                    go.AddComponent<GamePanel>().background = new GameObject("background", go.Transform);
                    return go;
                });
            else if (id == UIID.TipsPanel)
                _templates.AddPanel<TipsPanel>(id.ToString());
            else
                _templates.AddPanel<PlainPanel>(id.ToString());
        }
        _templates.Serve();
    }

    /// <summary>
    /// Runs the ad set-up over the shipped ad configuration and lets the first loads come back, so an
    /// interstitial and a rewarded ad are ready and the banner is shown; the events of the set-up are
    /// dropped.
    /// </summary>
    public void ReadyAds()
    {
        var resources = Path.Combine(AppPaths.ContentFolder, "Resources");
        Directory.CreateDirectory(resources);
        File.Copy(Path.Combine(RepoContent.Folder, "Resources", "adconfig.json"), Path.Combine(resources, "adconfig.json"), overwrite: true);
        ThreadMgr.S!.StartRoutine(AdsMgr.S.Init("adconfig"));
        Host.RunUntil(() => AdsMgr.S.inited);
        Host.StepFrame();
        Host.SetWallClock(Start);
        Analytics.Clear();
    }

    /// <summary>Runs the notification bridge's start-up (notifications on), then forgets the plugin calls it made.</summary>
    public void StartNotifications()
    {
        Tovik.Notifications.UnityNotification.Instance.InitNotification(true);
        Plugin.Calls.Clear();
    }

    /// <summary>From now on no ad fills, and the ads loaded so far can no longer show.</summary>
    public void NoAds()
    {
        Ads.Fills = false;
        Ads.Withdraw();
    }

    /// <summary>The open panel of <paramref name="id"/>, or null.</summary>
    public static AbstractPanel? Panel(UIID id) => UIMgr.S?.FindPanel(id);

    /// <summary>The names of the events sent to one service, in order.</summary>
    public List<string> Sent(EventPlatform platform = EventPlatform.Firebase) => Platform.Sent(platform);

    /// <summary>The parameters of the one event of that name sent to the analytics service.</summary>
    public LoggedEvent Parameters(string name) => Platform.Event(name);

    public void Advance(TimeSpan by) => Host.SetWallClock(Engine.Timing.WallClock.Now + by);

    /// <summary>Stores the level as the current main level.</summary>
    public static void AtLevel(int level) => UserData.levelID = level;

    /// <summary>Marks the install as made <paramref name="ago"/> before now.</summary>
    public static void InstalledAgo(TimeSpan ago) =>
        Preferences.SetString(Game.Scripts.Constants.NEW_KEY_GAME_APP_INSTALL_DATE,
            (Engine.Timing.WallClock.Now - ago).ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture));

    public void Dispose()
    {
        Host.Dispose();
        UIResLoader.Reset();
        UIDataTable.Clear();
        Reachability.Override = null;
        Platform.Dispose();
        AppConfig.Unload();
        _folders.Dispose();
    }
}

/// <summary>A panel with no behaviour of its own, for the screens these tests only open and find.</summary>
internal sealed class PlainPanel : AbstractPanel
{
}
