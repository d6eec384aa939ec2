/*
 * Drives the home panel inside a running play scene and checks what it shows, reports and stores.
 * The test runner builds a new instance, and so a new PlayScene, for each test, and the
 * constructor picks the home view group before a level starts. OpenHome then settles the sign-in,
 * starts the level and opens the home; the guide and reminder tests reach it by the player's own
 * route instead. Tests act by taps or through UserData, then step the host so that the panel has
 * caught up before they look.
 */
using Engine.Scene;
using Engine.Storage;
using Game.Scripts.UI;
using Game.Tests.Play;
using OrvanFramework;
using Tovik.Notifications;

namespace Game.Tests.Screens;

/// <summary>The home: its tabs and their events, the themes lock, the backdrop, the red dot, the guide and the play button.</summary>
public sealed class HomePanelTests : IDisposable
{
    private readonly PlayScene _scene = new();

    // The home view is under test: its A/B group, not the level map's.
    public HomePanelTests() => _scene.InTheHomeViewGroup();

    public void Dispose() => _scene.Dispose();

    /// <summary>The game at <paramref name="level"/> (above the home guide's 10), then the home shown on <paramref name="tab"/> as the view operation shows it.</summary>
    private MainPanel OpenHome(int level, UserData.OpenMainType tab = UserData.OpenMainType.Main)
    {
        // The sign-in is settled before the level starts, so that its panel does not come up over
        // the home and take the taps meant for it.
        _scene.TookTheSignIn();
        _scene.StartAt(level);
        UserData.OpenMainView(tab, false);
        _scene.Host.StepSeconds(0.6f);
        return Home;
    }

    /// <summary>
    /// Looks the panel up anew at each read. If the home has not been opened, the null passes
    /// through the cast and fails only at the first member used, so step the host before reading.
    /// </summary>
    private static MainPanel Home => (MainPanel)UIMgr.S!.FindPanel(UIID.MainPanel)!;

    /// <summary>
    /// Filters the calls recorded by the plugin; the tests tell the reminders apart by the argument
    /// at index 4.
    /// </summary>
    private List<Platform.Native.PluginCall> OneOffReminders => _scene.Services.Plugin.Notification("pushNotification");

    /// <summary>
    /// Keeps the order of the events, which the tab test compares. Events with other prefixes are
    /// dropped, so unrelated reports cannot break it.
    /// </summary>
    private List<string> Reported() => _scene.Analytics.Events.Select(e => e.Name).Where(n => n.StartsWith("Home_", StringComparison.Ordinal) || n.StartsWith("Game_DailyChallenge", StringComparison.Ordinal)).ToList();

    [Theory]
    [InlineData(UserData.OpenMainType.DailyChallenge)]
    [InlineData(UserData.OpenMainType.Favorites)]
    [InlineData(UserData.OpenMainType.Skin)]
    public void The_first_tab_request_of_a_run_is_kept_until_the_home_first_shows_and_then_applied(UserData.OpenMainType tab)
    {
        // Level 31 is past the themes lock at 30, so the Skin row can open its tab like the other
        // two.
        var home = OpenHome(31, tab);

        Assert.Equal(tab == UserData.OpenMainType.DailyChallenge, home.challenge_Panel!.ActiveSelf);
        Assert.Equal(tab == UserData.OpenMainType.Favorites, home.collection_Panel!.ActiveSelf);
        Assert.Equal(tab == UserData.OpenMainType.Skin, home.Themes_Panel!.ActiveSelf);
        Assert.False(home.home_Panel!.ActiveSelf);
        Assert.True(UserData.OpenGame);
    }

    [Fact]
    public void Each_tab_change_reports_the_tab_left_and_the_tab_taken_and_the_challenge_counts_its_openings_of_the_day()
    {
        var home = OpenHome(12);
        // Reports caused by the opening itself get two seconds to arrive and are then cleared,
        // leaving only what the taps cause.
        _scene.Host.StepSeconds(2f);
        _scene.Analytics.Clear();

        // Home to challenge gives the home's click, the day count and the challenge's click.
        // Challenge to collection gives one more challenge click, for the tab left. Collection to
        // challenge gives the day count and the challenge's click: 3 + 1 + 2 = 6 reports.
        _scene.Tap(home.challenge!);
        _scene.Tap(home.collection!);
        _scene.Tap(home.challenge!);
        _scene.Host.StepSeconds(1f);

        // Each tab's own report follows its switch (the challenge's count of the day comes first); the collection reports nothing.
        Assert.Equal(["Home_Home_Click", "Game_DailyChallenge_Click", "Home_Challenge_Click", "Home_Challenge_Click", "Game_DailyChallenge_Click", "Home_Challenge_Click"], Reported());
        Assert.Equal([1, 2], _scene.Analytics.Events.Where(e => e.Name == "Game_DailyChallenge_Click").Select(e => Convert.ToInt32(e["period"])));
        Assert.True(home.challenge_Panel!.ActiveSelf);
        Assert.False(home.collection_Panel!.ActiveSelf);
        Assert.False(home.home_Panel!.ActiveSelf);
    }

    [Fact]
    public void The_themes_tab_is_locked_below_level_30_with_the_level_on_its_badge_and_opens_at_the_next_refresh_from_30()
    {
        // 29 is the last locked level: the tap on the tab must leave the home tab in place.
        var home = OpenHome(29);
        Assert.True(home.lock_Themes!.ActiveSelf);
        Assert.Equal(I18NMgr.S.GetCurrentLanguageStr("lv", "lv") + "30", home.lock_Themes.GetComponentInChildren<Engine.UI.Text>()!.Value);
        _scene.Tap(home.Themes!);
        Assert.True(home.home_Panel!.ActiveSelf);
        Assert.False(home.Themes_Panel!.ActiveSelf);

        UserData.levelID = 30;
        // None names no tab, so this call only refreshes the open home; the lock is read again
        // here.
        UserData.OpenMainView(UserData.OpenMainType.None, false);
        _scene.Host.StepFrames(2);
        Assert.False(home.lock_Themes.ActiveSelf);
        _scene.Tap(home.Themes!);
        Assert.True(home.Themes_Panel.ActiveSelf);
    }

    /// <summary>
    /// The rows stand on both sides of the two limits: 5:59 is night, 6:00 day, 19:59 day and 20:00
    /// night. The last column indexes both the pictures and their effects.
    /// </summary>
    [Theory]
    [InlineData(5, 59, 1)]
    [InlineData(6, 0, 0)]
    [InlineData(19, 59, 0)]
    [InlineData(20, 0, 1)]
    public void The_backdrop_is_the_day_picture_from_6_00_to_19_59_and_the_night_picture_otherwise(int hour, int minute, int picture)
    {
        // The clock has to be set before the home opens, so that the opening already sees this
        // hour.
        _scene.WallClock = new DateTime(2025, 3, 1, hour, minute, 0, DateTimeKind.Local);
        var home = OpenHome(12);

        Assert.Same(home.BackImage[picture], home.Background!.Texture);
        Assert.Equal(picture == 0, home.Backeffect[0].ActiveSelf);
        Assert.Equal(picture == 1, home.Backeffect[1].ActiveSelf);
    }

    [Fact]
    public void The_challenge_tab_has_its_red_dot_while_a_step_is_open_and_the_first_open_step_sets_the_one_off_reminder_once()
    {
        var home = OpenHome(12);
        // Slightly over a second gives the red dot's poll time to run; the same step follows each
        // change below.
        _scene.Host.StepSeconds(1.1f);
        Assert.True(home.challenge_red!.ActiveSelf);
        Assert.Single(OneOffReminders, c => (string?)c.Args[4] == "DailyChallengeOne");

        // The next step is put an hour ahead, which turns the dot off. Moving the wall clock by
        // that hour then opens it again.
        UserData.SetDCtime(Engine.Timing.WallClock.Now.AddHours(1));
        _scene.Host.StepSeconds(1.1f);
        Assert.False(home.challenge_red.ActiveSelf);
        _scene.Host.ManualWallClock.Advance(TimeSpan.FromHours(1));
        _scene.Host.StepSeconds(1.1f);
        Assert.True(home.challenge_red.ActiveSelf);

        // Hidden and shown again (a trip to a level and back) the poll starts afresh; the reminder stays one-off.
        UserData.CloseMainView();
        _scene.Host.StepSeconds(1f);
        UserData.OpenMainView(UserData.OpenMainType.None, false);
        _scene.Host.StepSeconds(1.1f);
        Assert.True(home.challenge_red.ActiveSelf);
        // The count covers all calls since the scene began, so a second reminder from either later
        // return of the dot would fail here.
        Assert.Single(OneOffReminders, c => (string?)c.Args[4] == "DailyChallengeOne");
        Assert.Equal(1, Preferences.GetInt(MainPanel.FirstChallengeNoticeKey, 0));
    }

    [Fact]
    public void The_home_guide_points_at_the_challenge_tab_then_at_the_play_button_and_then_ends_without_the_reminder_meanwhile()
    {
        // Level 10 is where the guide runs, so the home is reached through the settings rather
        // than by OpenHome.
        _scene.StartAt(10);
        Assert.True(UserData.MainGuidState);
        _scene.Tap(_scene.Panel.setting!);
        _scene.Host.StepSeconds(0.5f);
        _scene.Tap(((SettingPanel)UIMgr.S!.FindPanel(UIID.SettingPanel)!).Home!);
        _scene.Host.StepSeconds(1.2f);
        var home = Home;

        Assert.True(home.Usermask!.ActiveSelf);
        AssertHoleOver(home, home.challenge!.Transform);
        Assert.Equal(I18NMgr.S.GetCurrentLanguageStr("Home_Guide3"), home.Guid_Text!.Value);
        Assert.DoesNotContain(OneOffReminders, c => (string?)c.Args[4] == "DailyChallengeOne");

        // Each tap on the mask moves the guide one step: first from the challenge tab to the play
        // button, then to its end.
        _scene.Tap(home.maskclose!.Transform);
        AssertHoleOver(home, home.Play!.Transform);
        Assert.Equal(I18NMgr.S.GetCurrentLanguageStr("Home_Guide4"), home.Guid_Text.Value);

        _scene.Tap(home.maskclose.Transform);
        Assert.False(home.Usermask.ActiveSelf);
        Assert.False(UserData.MainGuidState);
        // The dot's poll may send the reminder only once the guide is over.
        _scene.Host.StepSeconds(1.1f);
        Assert.Single(OneOffReminders, c => (string?)c.Args[4] == "DailyChallengeOne");
    }

    /// <summary>
    /// Compares centre and width, not height. The float 1f is a tolerance of one unit; an int there
    /// would mean decimal places.
    /// </summary>
    private static void AssertHoleOver(MainPanel home, Engine.Scene.RectTransform target)
    {
        var hole = home.maskPos!.WorldRect;
        var aim = target.WorldRect;
        Assert.Equal(aim.Center.X, hole.Center.X, 1f);
        Assert.Equal(aim.Center.Y, hole.Center.Y, 1f);
        Assert.Equal(aim.Width, hole.Width, 1f);
    }

    [Fact]
    public void Play_only_hides_the_home_over_a_normal_level_and_starts_a_new_normal_level_after_a_challenge()
    {
        var home = OpenHome(12);
        // The same piece ids in the same order after Play show that the level underneath was not
        // built again.
        var pieces = _scene.Cells.Select(c => c.GetItemID).ToList();
        _scene.Tap(home.Play!);
        _scene.Host.StepSeconds(1f);
        Assert.False(home.GameObject.ActiveSelf);
        Assert.Equal(pieces, _scene.Cells.Select(c => c.GetItemID));

        UserData._GameTYpe = GameType.DailyChallenge;
        UserData.OpenMainView(UserData.OpenMainType.Main, false);
        _scene.Host.StepSeconds(0.6f);
        _scene.Tap(home.Play!);
        // A new level takes a varying number of frames to build, so the test waits for the state
        // and the cells instead of a fixed time.
        _scene.WaitUntil(() => UserData._GameProcessState == GameProcessState.InLevel && UserData.OpenGame && _scene.Cells.Count > 0);
        Assert.Equal(GameType.Normal, UserData._GameTYpe);
        Assert.Equal("12", _scene.Panel.Level!.Value);
        Assert.Contains("Home_Play_Click", _scene.Analytics.Names);
    }

    [Fact]
    public void A_click_on_the_challenge_reminder_from_the_home_level_opens_the_home_on_its_challenge_tab()
    {
        _scene.StartAt(12);
        // Calls the click handler directly while a level is on screen; the home has to open by
        // itself, and the flag must be down again afterwards.
        UnityNotification.Instance.OnNotificationClick!("DC_OnFCMClick");
        _scene.Host.StepSeconds(0.6f);

        Assert.True(Home.challenge_Panel!.ActiveSelf);
        Assert.False(Tools.DC_Push_Open);
    }
}
