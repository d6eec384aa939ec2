using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Input;
using Engine.IO;
using Engine.Scene;
using Engine.Templates;
using Game.Scripts.App;
using Game.Scripts.UI;
using Game.Tests.Support;
using OrvanFramework;
using Platform;
using Platform.Analytics;

namespace Game.Tests.Play;

/// <summary>
/// The game as the program starts it, headless: the start scene with its cover, the start-up
/// sequence and the game screen from their templates over the content the build wrote beside the
/// tests, a fresh player data folder, and helpers that play through pointer input only.
/// </summary>
public sealed class PlayScene : IDisposable
{
    private readonly string _previousData = AppPaths.DataFolder;
    private readonly string _previousContent = AppPaths.ContentFolder;
    private readonly string _data = Directory.CreateTempSubdirectory("puzzle-play-data").FullName;

    public PlayScene()
    {
        AppPaths.ContentFolder = Path.Combine(AppContext.BaseDirectory, AppPaths.ContentFolderName);
        AppPaths.DataFolder = _data;
        Resources.Refresh();
        Host = new HeadlessHost();
        Engine.Logging.EngineLog.MessageReceived += Record;
    }

    /// <summary>Every warning and error the engine's log received, oldest first.</summary>
    public List<string> Problems { get; } = new();

    private void Record(string text, string stack, Engine.Logging.LogKind kind)
    {
        if (kind != Engine.Logging.LogKind.Info)
            Problems.Add(kind + ": " + text);
    }

    public HeadlessHost Host { get; private set; }

    public FakePlatform Services { get; } = new();

    public FakeAnalyticsSdk Analytics => Services.Analytics;

    /// <summary>Ads are always ready; a test closes each one it sees, as a player would.</summary>
    public Platform.Ads.FakeAdNetwork Ads => Services.Ads;

    /// <summary>Interstitials closed by <see cref="CloseAd"/>.</summary>
    public int AdsClosed { get; private set; }

    /// <summary>From now on no ad fills, and the ads loaded so far can no longer show.</summary>
    public void NoAds()
    {
        Ads.Fills = false;
        Ads.Withdraw();
    }

    /// <summary>Ads fill again: a rewarded ad is asked for at once and is ready a frame later.</summary>
    public void AdsAgain()
    {
        Ads.Fills = true;
        AdsMgr.S.IsAdReady(AdType.Reward, AdsMgr.RewardScene);
        Host.StepFrames(2);
    }

    /// <summary>Closes the full-screen ad on show, if any.</summary>
    public void CloseAd()
    {
        if (!Ads.IsShowing)
            return;
        Ads.Close();
        AdsClosed++;
        Host.StepFrames(2);
    }

    public GamePanel Panel => (GamePanel)UIMgr.S!.FindPanel(UIID.GamePanel)!;

    /// <summary>The wall-clock time each start (and restart) begins at; null keeps the host's default.</summary>
    public DateTime? WallClock { get; set; }

    /// <summary>Starts the program's start scene and runs until the cover has gone and the level is in play.</summary>
    public void Start()
    {
        if (WallClock is { } now)
            Host.SetWallClock(now);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        StartScene.Build();
        try
        {
            Host.RunUntil(() => UIMgr.S?.FindPanel(UIID.GamePanel) is GamePanel && UserData._GameProcessState == GameProcessState.InLevel, maxFrames: 600);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException("the level never came into play:\n" + string.Join("\n", Problems));
        }
        Host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Starts the panel scene, as "--scene panel:NAME" does in the window: the start-up without the
    /// cover, ending with the panel <paramref name="name"/> opened alone over the default backdrop;
    /// runs until it is open and its pop-in is over. Drive it with <see cref="Tap(string)"/> and
    /// <see cref="Find"/>, whose paths start at the panel.
    /// </summary>
    public T OpenPanel<T>(string name) where T : AbstractPanel
    {
        if (WallClock is { } now)
            Host.SetWallClock(now);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        PanelScene.Build(name);
        try
        {
            Host.RunUntil(() => UIDataTable.Find(name) is { } data && UIMgr.S?.FindPanel(data.uiID) is T, maxFrames: 600);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException("the panel " + name + " never opened:\n" + string.Join("\n", Problems));
        }
        OpenedPanel = (T)UIMgr.S!.FindPanel(UIDataTable.Find(name)!.uiID)!;
        Host.StepSeconds(0.7f);
        return (T)OpenedPanel;
    }

    /// <summary>The panel <see cref="OpenPanel{T}"/> opened.</summary>
    public AbstractPanel? OpenedPanel { get; private set; }

    /// <summary>The object at <paramref name="path"/> under the opened panel ("panel/Continue").</summary>
    public GameObject Find(string path) =>
        OpenedPanel?.Transform.Find(path)?.GameObject ?? throw new ArgumentException("no object '" + path + "' under the opened panel", nameof(path));

    /// <summary>Taps the centre of the object at <paramref name="path"/> under the opened panel.</summary>
    public void Tap(string path) => Tap(Find(path).Transform);

    /// <summary>On the first heart level, waits for the row's entrance and the help after it, and dismisses the help.</summary>
    public void DismissHeartHelp()
    {
        if (!UserData.OpenHeartMode || Engine.Storage.Preferences.HasKey(HeartPanel.HelpMaskKey))
            return;
        Host.RunUntil(() => HeartPanel.S!.Usermask!.ActiveInHierarchy, maxFrames: 300);
        Tap(HeartPanel.S!.Usermask!.Transform.GetChild(0));
    }

    /// <summary>Runs until the gift bar's claim and double buttons have faded in.</summary>
    public void WaitForGiftButtons() =>
        Host.RunUntil(() => Panel.GetProgress!.GameObject.ActiveInHierarchy && Panel.GetProgress.Alpha >= 1f, maxFrames: 400);

    /// <summary>A gift of the gift bar waiting on the result panel is claimed, once its buttons are up.</summary>
    public void CollectGift()
    {
        if (!Panel.NextPlayNoClick)
            return;
        WaitForGiftButtons();
        Tap(Panel.GetProgress_claim!.Transform);
        Host.StepSeconds(1f);
    }

    /// <summary>Marks the home guide of level 10 and the themes guide of level 30 as shown, so that neither covers the board.</summary>
    public void GuidesSeen()
    {
        Engine.Storage.Preferences.SetInt("NewMainGuid_Kay", 1);
        Engine.Storage.Preferences.SetInt("Themes_Guid_Kay", 1);
        Engine.Storage.Preferences.Save();
    }

    /// <summary>Marks the heart levels' one-time help as seen, so that it does not cover the board.</summary>
    public void HeartHelpSeen()
    {
        Engine.Storage.Preferences.SetInt(HeartPanel.HelpMaskKey, 1);
        Engine.Storage.Preferences.Save();
    }

    /// <summary>Starts a player whose stored level is <paramref name="level"/>.</summary>
    public void StartAt(int level)
    {
        Engine.Storage.Preferences.SetInt("LevelID", level);
        Engine.Storage.Preferences.Save();
        Start();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, giving work on other threads (file reads, picture decoding) real time to finish.</summary>
    public void WaitUntil(Func<bool> condition, double seconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until)
                throw new TimeoutException("still waiting after " + seconds + " s:\n" + string.Join("\n", Problems));
            Host.StepFrame();
            Thread.Sleep(2);
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time, so that work on other threads and requests on their way can come back.</summary>
    public void RunFor(double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            Host.StepFrame();
            Thread.Sleep(2);
        }
    }

    /// <summary>Two unsolved cells of one orientation whose swap would put neither piece home.</summary>
    public (SlotHandle A, SlotHandle B) WrongPair() =>
        (from a in Cells
         from b in Mates(a)
         where !a.Success && !b.Success && a.GetItemID != b.ID && b.GetItemID != a.ID
         select (a, b)).First();

    /// <summary>Cells of the orientation of <paramref name="cell"/>, other than it.</summary>
    public IEnumerable<SlotHandle> Mates(SlotHandle cell) => Cells.Where(c => c != cell && c.Up == cell.Up);

    /// <summary>Quits and starts the program again on the same player data.</summary>
    public void Restart()
    {
        Host.Quit();
        Host.Dispose();
        Resources.Refresh();
        Host = new HeadlessHost();
        Start();
    }

    /// <summary>
    /// Deals the board anew by hand: cell i (in board order) takes the piece of cell
    /// <paramref name="homeOf"/>[i]; cells given their own piece are solved. All cells must share
    /// one orientation (a square board).
    /// </summary>
    public void Arrange(params int[] homeOf)
    {
        var cells = Cells;
        Assert.Equal(cells.Count, homeOf.Length);
        var pieces = cells.Select(c => c.item!).ToList();
        var byId = pieces.ToDictionary(p => p.GameObject.GetComponent<Drag>()!.ID);
        for (var i = 0; i < cells.Count; i++)
        {
            var piece = byId[cells[homeOf[i]].ID];
            piece.SetParent(cells[i].Transform, worldPositionStays: false);
            piece.SetSiblingIndex(1);
            piece.LocalPosition = System.Numerics.Vector3.Zero;
        }
        for (var i = 0; i < cells.Count; i++)
        {
            var home = homeOf[i] == i;
            cells[i].item!.GameObject.GetComponent<Drag>()!._Success = home;
            if (home)
                cells[i].SuccessEvent();
        }
    }

    /// <summary>The board's active cells.</summary>
    public List<SlotHandle> Cells => Panel.PuzzleImage.Where(c => c.GameObject.ActiveInHierarchy).ToList();

    public static Vector2 ScreenOf(RectTransform t) => new(t.Position.X, t.Position.Y);

    /// <summary>One move that puts the piece of <paramref name="home"/> into it, by dragging or by tapping the two pieces.</summary>
    public void MoveHome(SlotHandle home, bool drag)
    {
        var holder = Cells.First(c => c != home && !c.Success && c.Up == home.Up && c.GetItemID == home.ID);
        var from = ScreenOf(holder.item!);
        var to = ScreenOf(home.item!);
        if (drag)
        {
            Host.Drag(from, to, steps: 6);
        }
        else
        {
            Host.Click(from);
            Host.StepFrames(2);
            Host.Click(to);
        }
        Host.RunUntil(() => UserData.GetGameState(GameState.DragEnd) && Drag.PuzzleID == -1, maxFrames: 300);
    }

    /// <summary>Solves the board move by move, dragging and tapping in turn, until every cell is solved.</summary>
    public int Solve()
    {
        var moves = 0;
        while (Cells.FirstOrDefault(c => !c.Success) is { } wrong)
        {
            CloseAd();
            MoveHome(wrong, drag: moves % 2 == 0);
            moves++;
            Assert.True(moves <= 200, $"level {UserData.levelID} never completed:\n" + string.Join("\n", Problems.TakeLast(15)));
        }
        return moves;
    }

    /// <summary>
    /// Plays the level in play to its end and goes on to the next one, as a player would: the
    /// no-network dialog, when it covers the board, is answered with continue.
    /// </summary>
    public void PlayOn()
    {
        WaitUntil(() => UserData.OpenGame && Cells.Count > 0);
        if (UIMgr.S!.FindPanel(UIID.NoNetWork) is NoNetWorkPanel dialog)
        {
            Tap(dialog.Continue!.Transform);
            Host.StepSeconds(0.5f);
        }
        DismissHeartHelp();
        Solve();
        Host.StepSeconds(1f);
        CloseRating();
        CollectGift();
        if (UIMgr.S.FindPanel(UIID.GetPrizePanel) is GetPrizePanel prize)
        {
            Host.StepSeconds(GetPrizePanel.SkipDelaySeconds + 0.5f);
            Tap(prize.skin!);
        }
        Tap(Panel.next!);
        Host.StepSeconds(1.5f);
        CloseAd();
        WaitUntil(() => UserData._GameProcessState == GameProcessState.InLevel && UserData.OpenGame);
    }

    /// <summary>The home's play button the player sees: the level map's for the map's A/B group, else the home view's.</summary>
    public static RectTransform PlayButtonOf(MainPanel home) => home.UsesLevelMap ? home._NewMainPanel!.NewPlay!.Transform : home.Play!.Transform;

    /// <summary>A player of the A/B group whose home tab is the home view, not the level map.</summary>
    public void InTheHomeViewGroup()
    {
        Engine.Storage.Preferences.SetInt(MainPanel.LevelMapTest, 0);
        Engine.Storage.Preferences.Save();
    }

    /// <summary>A player who took a sign-in reward before: the home offers none any more.</summary>
    public void TookTheSignIn()
    {
        Engine.Storage.Preferences.SetInt(NewUserData.SetSignStateKey, 0);
        Engine.Storage.Preferences.Save();
    }

    /// <summary>Takes the day's sign-in reward when the home offers it, and waits for its panel to close.</summary>
    public void ClaimSignIn()
    {
        if (UIMgr.S!.FindPanel(UIID.SigninPanel) is not SigninPanel signin)
            return;
        Host.StepSeconds(1f);
        Tap(signin.NEWclaimtext!.Transform);
        Host.StepSeconds(3.5f);
        Assert.Null(UIMgr.S.FindPanel(UIID.SigninPanel));
    }

    /// <summary>Closes the rating that the pass to level 4 opens over the result, as a player who does not rate.</summary>
    public void CloseRating()
    {
        if (UIMgr.S!.FindPanel(UIID.FeedBack) is not FeedBack rating)
            return;
        Tap(rating.cancel!.Transform);
        Host.StepFrames(2);
    }

    /// <summary>
    /// Follows the home guide of level 10 as a player does: the settings button it points at, the
    /// settings' home button, the home's two guide steps (the challenge tab, then the play button),
    /// and play, back to the level; nothing when no guide shows.
    /// </summary>
    public void FollowHomeGuide()
    {
        if (!Panel.Guid_back!.ActiveInHierarchy)
            return;
        Tap(Panel.setting!);
        Host.StepSeconds(0.5f);
        Tap(((SettingPanel)UIMgr.S!.FindPanel(UIID.SettingPanel)!).Home!);
        Host.StepSeconds(0.7f);
        var home = (MainPanel)UIMgr.S.FindPanel(UIID.MainPanel)!;
        Tap(home.maskclose!.Transform);
        Tap(home.maskclose.Transform);
        Assert.False(UserData.MainGuidState);
        ClaimSignIn();
        Tap(PlayButtonOf(home));
        Host.StepSeconds(0.7f);
    }

    /// <summary>Where in the frame's drawing the last thing drawn by <paramref name="go"/> or its children is; -1 when nothing.</summary>
    public static int LastDrawnBy(Engine.Scene.GameObject go)
    {
        var commands = Engine.UI.UISystem.Current!.BuildDrawList().Commands;
        for (var i = commands.Length - 1; i >= 0; i--)
        {
            if (commands[i].Source is Engine.Scene.GameObject source && (source == go || source.Transform.IsChildOf(go.Transform)))
                return i;
        }
        return -1;
    }

    /// <summary>Taps the centre of a control.</summary>
    public void Tap(Component control)
    {
        Host.Click(ScreenOf(control.Transform));
        Host.StepFrames(2);
    }

    public void Dispose()
    {
        Engine.Logging.EngineLog.MessageReceived -= Record;
        Host.Dispose();
        UIResLoader.Reset();
        UIDataTable.Clear();
        Services.Dispose();
        Log.Level = Log.LogLevel.Normal;
        AppConfig.Unload();
        // A write still on its way would land in the folder after it is gone, and say so in a later test's log.
        Engine.Storage.Preferences.Flush();
        AppPaths.DataFolder = _previousData;
        AppPaths.ContentFolder = _previousContent;
        Resources.Refresh();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
