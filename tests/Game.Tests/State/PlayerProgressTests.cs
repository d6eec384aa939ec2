/*
 * Covers the player's stored progress and the view switching that goes with it: defaults, repair
 * of bad values, coins, flags, and opening or closing the home, challenge and settings panels.
 * UserData and NewUserData are used through their static members, with StateTestBed supplying the
 * host, panels, ads and analytics behind them. The class is itself a message receiver and records
 * two message types in _messages, so tests can check what the screens would be told. Fades and
 * deferred work advance when a test steps the host, so results are checked either right after a
 * call or after a chosen amount of stepped time.
 */
using Engine.Scene;
using Engine.Storage;
using Engine.UI;
using Game.Scripts.UI;
using OrvanFramework;
using Platform.Ads;

namespace Game.Tests.State;

public class PlayerProgressTests : IDisposable, IMsgReceiver
{
    private readonly StateTestBed _bed = new();
    /// <summary>
    /// Filled by the handlers in order of arrival, so Last gives the newest message even when the
    /// set-up has already caused some.
    /// </summary>
    private readonly List<(ECustomMessageType Type, object[] Args)> _messages = new();

    public PlayerProgressTests()
    {
        // The loop variable is new in each pass, so each handler records its own message type.
        foreach (var type in new[] { ECustomMessageType.GoldChange, ECustomMessageType.OpenMainToggle })
            this.AddMessageHandler(type, args => _messages.Add((type, args)));
    }

    public void Dispose()
    {
        // The handlers come off before the bed is torn down, so nothing is recorded during
        // teardown.
        this.RemoveAllMessageHandler();
        _bed.Dispose();
    }

    [Fact]
    public void A_fresh_install_starts_at_level_1_with_no_coins_three_hints_vibration_on_and_the_first_challenge_step()
    {
        Assert.Equal((1, 0, 3, 800, 30, 0, 0, 1), (UserData.levelID, UserData.Gold, UserData.PromptNumber, UserData.MaxLevel, UserData.UserDownID,
            UserData.NewUserDownID, UserData.UserDownDCID, UserData.SuccessLevelNumber));
        Assert.True(UserData.GetVibration);
        Assert.Equal((1, 1, 1), (UserData.DC_Number, UserData.DC_ImageNumber, NewUserData.GetSigninNmuber));
        Assert.Equal((GameState.DragEnd, GameProcessState.Entering, GameType.Normal, SettingType.Game),
            (UserData._GameState, UserData._GameProcessState, UserData._GameTYpe, UserData.Setting_Type));
        Assert.True(UserData.GetClickGameState());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void A_stored_level_below_1_is_played_as_level_1_with_a_warning_and_mended_once(int stored)
    {
        // Written straight to the store, past the UserData.levelID setter, to imitate a bad value
        // already saved.
        Preferences.SetInt("LevelID", stored);
        using var log = new LogCapture();

        // Read twice on purpose. The first read warns and writes 1 back, so the second finds a
        // valid value and the log must hold a single warning.
        Assert.Equal(1, UserData.levelID);
        Assert.Equal(1, UserData.levelID);

        Assert.Equal(1, Preferences.GetInt("LevelID"));
        Assert.Single(log.Of(Engine.Logging.LogKind.Warning), w => w.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    [Fact]
    public void Every_setter_stores_and_saves_at_once()
    {
        UserData.levelID = 12;
        UserData.Gold = 45;
        // Checked before Flush, so it is the setters themselves that left nothing unsaved; after
        // Flush the check would prove nothing about them.
        Assert.False(Preferences.Store.HasUnsavedChanges);
        Preferences.Flush();

        var file = File.ReadAllText(Engine.IO.AppPaths.InData(Preferences.FileName));
        Assert.Contains("\"LevelID\"", file);
        Assert.Contains("\"Gold\"", file);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Spending_coins_stores_the_new_balance_and_tells_the_screens_only_when_asked(bool show, int messages)
    {
        // Also shows that the plain setter sends no GoldChange: with show false the expected count
        // is 0 although Gold was assigned here. The balance goes 130 - 100 = 30 in both cases.
        UserData.Gold = 130;

        UserData.S.CheangGold(-100, show);

        Assert.Equal(30, UserData.Gold);
        Assert.Equal(messages, _messages.Count(m => m.Type == ECustomMessageType.GoldChange));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void A_flag_holds_only_when_it_is_stored_as_1(int? stored, bool on)
    {
        // Null leaves both keys absent, which is where the two flags differ: Guide_Kay then reads
        // false while vibration reads true. Once stored, both need exactly 1, so 2 counts as off.
        if (stored is { } value)
        {
            Preferences.SetInt("Guide_Kay", value);
            Preferences.SetInt("GetVibration", value);
        }
        Assert.Equal(on, UserData.GetKayState("Guide_Kay"));
        Assert.Equal(on || stored == null, UserData.GetVibration);
    }

    [Fact]
    public void Showing_the_hidden_home_at_once_raises_it_hides_the_game_backdrop_moves_the_banner_up_and_picks_the_tab()
    {
        var (home, backdrop) = OpenHomeOverGame();
        // The helper leaves the home shown, so the hidden state is set by hand here, including the
        // backdrop that would be visible behind it.
        home.GameObject.SetActive(false);
        Group(home).Alpha = 0f;
        backdrop.SetActive(true);

        // False skips the fade, so one frame is enough to reach full alpha.
        UserData.OpenMainView(UserData.OpenMainType.Skin, false);

        Assert.True(home.GameObject.ActiveSelf);
        Assert.Equal(50, home.GetComponent<Canvas>()!.SortingOrder);
        // The object is active and raised as soon as the call returns, but the backdrop goes off
        // with the next frame; the checks on both sides of StepFrame fix that order.
        Assert.True(backdrop.ActiveSelf);
        _bed.Host.StepFrame();
        Assert.Equal(1f, Group(home).Alpha);
        Assert.False(backdrop.ActiveSelf);
        Assert.Equal(BannerPosition.Top, _bed.Ads.Banner!.Position);
        // The helper has opened the home once already with Main, so the newest toggle message is
        // the one to look at.
        Assert.Equal(UserData.OpenMainType.Skin, _messages.Last(m => m.Type == ECustomMessageType.OpenMainToggle).Args.Single());
    }

    [Fact]
    public void Closing_the_home_fades_it_out_and_parks_it_and_shows_the_game_backdrop_again()
    {
        var (home, backdrop) = OpenHomeOverGame();

        UserData.CloseMainView();

        Assert.True(backdrop.ActiveSelf);
        // The whole history is compared: Top comes from opening the home in the helper and the
        // final Bottom from closing it.
        Assert.Equal(new[] { BannerPosition.Bottom, BannerPosition.Top, BannerPosition.Bottom }, _bed.Ads.Banner!.Positions);
        // Long enough for the fade to end. The home is then deactivated and its sorting order
        // falls from the 50 it has when raised to 5.
        _bed.Host.StepSeconds(0.6f);
        Assert.False(home.GameObject.ActiveSelf);
        Assert.Equal(5, home.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(0f, Group(home).Alpha);
    }

    [Fact]
    public void Reopening_the_home_while_it_fades_out_stops_the_fade_so_the_home_stays_shown()
    {
        var (home, backdrop) = OpenHomeOverGame();

        UserData.CloseMainView();
        // Stops part-way through the fade, so the closing work is still pending when the home is
        // reopened.
        _bed.Host.StepSeconds(0.2f);
        UserData.OpenMainView(UserData.OpenMainType.Main);
        // Well beyond the 0.6 seconds in which a close completes, so a closing fade that had not
        // been stopped would have hidden the home by now.
        _bed.Host.StepSeconds(1f);

        Assert.True(home.GameObject.ActiveSelf);
        Assert.Equal(1f, Group(home).Alpha);
        Assert.False(backdrop.ActiveSelf);
    }

    [Fact]
    public void Closing_the_home_acts_on_the_home_even_when_the_challenge_panel_was_found_in_between()
    {
        var (home, _) = OpenHomeOverGame();

        UserData.CloseMainView();
        // Replaces the panel held in UserData._abstract while the home is still fading. The end of
        // the fade must therefore work on the home it started with; going through the shared field
        // would hide the challenge panel instead.
        UserData.OpenDCView();
        var challenge = StateTestBed.Panel(UIID.DailyChallengePanel)!;
        _bed.Host.StepSeconds(0.6f);

        Assert.Same(challenge, UserData._abstract);
        Assert.False(home.GameObject.ActiveSelf);
        Assert.True(challenge.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_challenge_view_counts_and_reports_only_taps_of_a_button()
    {
        _bed.UsePanels(UIID.DailyChallengePanel);
        UserData.OpenDCView();
        // Opening without a button is not a tap, so no event is reported.
        Assert.Empty(_bed.Analytics.Events);

        var button = new GameObject("button");
        // Two taps are needed because the counter reads 1 both before and after the first one. The
        // reported periods 1 and 2 follow the day's count.
        UserData.OpenDCView(button);
        UserData.OpenDCView(button);

        Assert.Equal(2, UserEventManagement.GetEvent_Number(UserEventNumber.DailyChallenge_Click));
        Assert.Equal(new object[] { 1, 2 }, _bed.Analytics.Events.Where(e => e.Name == "Game_DailyChallenge_Click").Select(e => e["period"]));
        Assert.Equal(50, StateTestBed.Panel(UIID.DailyChallengePanel)!.GetComponent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void The_settings_remember_where_they_were_opened_from()
    {
        _bed.UsePanels(UIID.SettingPanel);

        UserData.OpenSetting(SettingType.Main);

        Assert.Equal(SettingType.Main, UserData.Setting_Type);
        Assert.NotNull(StateTestBed.Panel(UIID.SettingPanel));
    }

    [Fact]
    public void The_coin_icon_is_loaded_once_and_kept()
    {
        // The bundle has to be in the content folder before Init is called.
        new Framework.Res.BundleSet().Bundle("ui/skin").Texture("ic_coin").WriteTo(Engine.IO.AppPaths.ContentFolder);
        ResMgr.S!.Init();

        var icon = NewUserData.GetGoldTexture();

        Assert.NotNull(icon);
        Assert.Same(icon, NewUserData.GetGoldTexture());
        // A count of 1 after two calls shows that the second was served from the kept icon and
        // took no further reference.
        Assert.Equal(1, ResMgr.S.GetRes<AssetRes>("ic_coin")!.refCount);
    }

    /// <summary>
    /// Brings the views to a known start: game open, home faded in above it, banner ready, backdrop
    /// hidden. Panels are registered and ads made ready before anything opens, and the 0.6 seconds
    /// let the opening fade finish so that it cannot mix with the fade under test.
    /// </summary>
    private (AbstractPanel Home, GameObject Backdrop) OpenHomeOverGame()
    {
        _bed.UsePanels(UIID.GamePanel, UIID.MainPanel, UIID.DailyChallengePanel);
        _bed.ReadyAds();
        UIMgr.S!.OpenPanel(UIID.GamePanel);
        UserData.OpenMainView(UserData.OpenMainType.Main);
        _bed.Host.StepSeconds(0.6f);
        var home = StateTestBed.Panel(UIID.MainPanel)!;
        var game = (GamePanel)StateTestBed.Panel(UIID.GamePanel)!;
        // Guards the precondition: the tests that look for the backdrop coming back would prove
        // nothing if it had never been hidden.
        Assert.False(game.background!.ActiveSelf);
        return (home, game.background);
    }

    private static CanvasGroup Group(AbstractPanel panel) => panel.GetComponent<CanvasGroup>()!;
}
