/*
 * Plays the themes tab of the home: buying a random theme for 600 coins, earning coins by ads, and
 * choosing an owned theme. OpenThemes prepares ownership and coins before the view opens and
 * returns the ThemesHandle that the tests tap. A spin takes the coins and stores its winner at the
 * tap, while applying it to the board waits for the end of the hopping, so tests look at
 * UserData.S and at the board at different times. The home, the board and the theme data are
 * looked up again through properties as each check needs them.
 */
using Engine.Scene;
using Engine.UI;
using Game.Scripts.UI;
using Game.Tests.Play;
using OrvanFramework;
using Tovik.Notifications;

namespace Game.Tests.Screens;

/// <summary>The themes body on the home's themes tab: the coin spin, its price, its draw and its end, the ad coins, and selection.</summary>
public sealed class ThemesTests : IDisposable
{
    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static MainPanel Home => (MainPanel)UIMgr.S!.FindPanel(UIID.MainPanel)!;

    /// <summary>
    /// Holds both theme types, and also rows with number 0, which the tests filter out when they
    /// count what a spin can win.
    /// </summary>
    private static List<FormData.Themes> Table => FormDataManager.GetFormDataList<FormData.Themes>();

    /// <summary>
    /// The game at level 31 with <paramref name="gold"/> coins, then the themes tab (on the grid of
    /// <paramref name="unowned"/>'s type); every theme of that type but <paramref name="unowned"/> is owned.
    /// </summary>
    private ThemesHandle OpenThemes(int gold, params string[] unowned)
    {
        _scene.TookTheSignIn();
        _scene.StartAt(31);
        // The Length check comes before unowned[0] is read, so a call with no ids grants nothing
        // and does not throw. With "frame_2" and "frame_5", the other frames are granted and no
        // background is.
        foreach (var theme in Table.Where(t => t.number != 0 && unowned.Length > 0 && t.T_Type == TypeOf(unowned[0]) && !unowned.Contains(t.ID)))
            UserData.S.Set_Themes_Back(theme);
        UserData.Gold = gold;
        UserData.OpenMainView(UserData.OpenMainType.Skin, false);
        _scene.Host.StepSeconds(0.6f);
        var body = Home._ThemesHandle!;
        // The tab opens on the frames, so only a background id needs the extra tap to change
        // grids.
        if (unowned.Length > 0 && TypeOf(unowned[0]) == 0)
            _scene.Tap(body.backgrounds!);
        return body;
    }

    /// <summary>
    /// Matches T_Type in the table: 0 for backgrounds and 1 for frames.
    /// </summary>
    private static int TypeOf(string id) => id.StartsWith("bg_", StringComparison.Ordinal) ? 0 : 1;

    /// <summary>
    /// Searches both grids; Single throws if the id is missing or appears twice.
    /// </summary>
    private static T_itemEvent Item(ThemesHandle body, string id) => body._BackItem.Concat(body._BorderItem).Single(i => i.i_themes!.ID == id);

    private static UserHaveData Owned => UserData.S.Get_ThemesData();

    /// <summary>
    /// Counts both kinds of spin, so a check for 0 covers frames and backgrounds alike.
    /// </summary>
    private int Rolls => _scene.Analytics.Events.Count(e => e.Name is "Skin_Frame_Roll" or "Skin_Background_Roll");

    [Fact]
    public void A_spin_needs_600_coins_and_says_so_without_spending_or_reporting()
    {
        // 599 is one coin short of the price.
        var body = OpenThemes(599, "frame_2", "frame_5");
        _scene.Tap(body.Franes_Get!.Transform);
        // The roll events are read two seconds after a spin, so the same wait is given here before
        // claiming that none was sent.
        _scene.Host.StepSeconds(2f);

        Assert.Equal(599, UserData.Gold);
        Assert.False(body._RonundState);
        // The expected text comes from the same language lookup as the game's, so the test does
        // not depend on the language in use.
        Assert.Equal(I18NMgr.S.GetCurrentLanguageStr("Theme_Coin"), body.TipsText!.Value);
        Assert.Equal(0, Rolls);
        Assert.DoesNotContain("frame_2", Owned.HaveBorder);
    }

    [Fact]
    public void A_spin_among_several_stores_its_winner_at_once_hops_for_about_three_seconds_with_input_held_and_applies_the_winner_to_the_board()
    {
        var body = OpenThemes(600, "frame_2", "frame_5");
        _scene.Tap(body.Franes_Get!.Transform);

        // Price and winner are settled at the tap, before any time is stepped; the hopping only
        // presents a result already stored.
        Assert.Equal(0, UserData.Gold);
        Assert.True(body._RonundState);
        Assert.True(Home.NoClick!.ActiveSelf);
        // Both candidates were unowned, so Single proves that exactly one of them was won.
        var winner = Owned.HaveBorder.Intersect(["frame_2", "frame_5"]).Single();
        // The spin is still running at 3.3 s and over at 3.4 s.
        _scene.Host.StepSeconds(3.3f);
        Assert.True(body._RonundState);
        _scene.Host.StepSeconds(0.1f);

        Assert.False(body._RonundState);
        Assert.False(Home.NoClick.ActiveSelf);
        Assert.Equal(winner, Owned.UseBorder);
        Assert.All(body._BorderItem, i => Assert.Equal(i.i_themes!.ID == winner, i._Select!.ActiveSelf));
        Assert.False(Item(body, winner)._lock!.ActiveSelf);
        var board = _scene.Panel._BackigroundHandle!;
        // Takes the last character of the id, so frame_2 gives cha_frame_2_big. This works only
        // while the ids end in a single digit.
        Assert.Equal("cha_frame_" + winner[^1] + "_big", board.back_border!.Texture!.Name);
        Assert.Equal(BackigroundHandle.FramedScale, board.BackGroundScale);
        _scene.Host.StepSeconds(2f);
        Assert.Equal(1, _scene.Analytics.Events.Count(e => e.Name == "Skin_Frame_Roll"));
    }

    [Fact]
    public void The_last_unowned_background_is_unlocked_and_applied_at_once_without_holding_input()
    {
        // 1300 coins leave 700 after the first spin, enough for another, so the later refusal can
        // only come from owning everything.
        var body = OpenThemes(1300, "bg_2");
        _scene.Tap(body.backgrounds_Get!.Transform);

        Assert.Equal(700, UserData.Gold);
        // With one candidate left there is nothing to hop between: no time is stepped before these
        // checks.
        Assert.False(body._RonundState);
        Assert.False(Home.NoClick!.ActiveSelf);
        Assert.Equal("bg_2", Owned.UseBackID);
        // This background is checked by the tint of the board's RawImage, where a frame is checked
        // by its texture name.
        Assert.Equal(Engine.Mathematics.Color.FromBytes(110, 121, 163), _scene.Panel._BackigroundHandle!.GetComponent<RawImage>()!.Color);
        _scene.Host.StepSeconds(2f);
        Assert.Equal(1, _scene.Analytics.Events.Count(e => e.Name == "Skin_Background_Roll"));

        // Now everything is owned: the spin says so and costs nothing.
        _scene.Tap(body.backgrounds_Get.Transform);
        Assert.Equal(700, UserData.Gold);
        Assert.Equal(I18NMgr.S.GetCurrentLanguageStr("Theme_Background_Owned"), body.TipsText!.Value);
        _scene.Host.StepSeconds(2f);
        Assert.Equal(1, Rolls);
    }

    [Fact]
    public void Spins_win_only_themes_not_owned_yet_drawn_among_them_until_every_frame_is_owned()
    {
        // 4800 coins pay for exactly eight spins, and no ids are passed, so no frame is granted
        // beforehand.
        var body = OpenThemes(600 * 8);
        var winners = new List<string>();
        for (var spin = 0; spin < 8; spin++)
        {
            var before = Owned.HaveBorder.ToList();
            // Must be read before the tap, since the tap already makes the winner owned.
            var unowned = body._BorderItem.Where(i => !i.UserHave).Select(i => i.i_themes!.ID).ToList();
            _scene.Tap(body.Franes_Get!.Transform);
            // Longer than the hopping of about 3.4 s, so the next tap does not fall into a running
            // spin.
            _scene.Host.StepSeconds(3.5f);
            var won = Owned.HaveBorder.Except(before).Single();
            Assert.Contains(won, unowned);
            winners.Add(won);
        }
        // Comparing sorted lists shows that each winnable frame came up once, with no repeats.
        Assert.Equal(Table.Where(t => t.T_Type == 1 && t.number != 0).Select(t => t.ID).Order(), winners.Order());
        // The draw is among all that are left, not the first of them in the grid's order.
        Assert.NotEqual(Table.Where(t => t.T_Type == 1 && t.number != 0).Select(t => t.ID), winners);
        Assert.Equal(0, UserData.Gold);
    }

    [Fact]
    public void A_spin_cut_short_by_the_view_hiding_is_finished_its_winner_applied_and_input_freed()
    {
        var body = OpenThemes(600, "frame_2", "frame_5");
        _scene.Tap(body.Franes_Get!.Transform);
        // One second in, the spin is well short of its end and input is still held.
        _scene.Host.StepSeconds(1f);
        Assert.True(Home.NoClick!.ActiveSelf);

        // A click on the challenge reminder turns the home to its challenge tab in the middle of the spin.
        UnityNotification.Instance.OnNotificationClick!("DC_OnFCMClick");
        _scene.Host.StepFrames(2);

        Assert.False(Home.Themes_Panel!.ActiveSelf);
        Assert.False(body._RonundState);
        Assert.False(Home.NoClick.ActiveSelf);
        // The winner was stored at the tap, so hiding the view has only to apply it; it does not
        // draw again.
        var winner = Owned.HaveBorder.Intersect(["frame_2", "frame_5"]).Single();
        Assert.Equal(winner, Owned.UseBorder);
        Assert.Equal("cha_frame_" + winner[^1] + "_big", _scene.Panel._BackigroundHandle!.back_border!.Texture!.Name);
        _scene.Tap(Home.Themes!);
        // The marks in the grid are checked after returning to the tab, where the player would see
        // them.
        Assert.All(body._BorderItem, i => Assert.Equal(i.i_themes!.ID == winner, i._Select!.ActiveSelf));
    }

    [Fact]
    public void An_ad_pays_100_coins_and_without_an_ad_only_the_pressed_button_rests_five_seconds_or_until_the_view_shows_again()
    {
        var body = OpenThemes(0, "frame_2");
        _scene.Tap(body.Franes_ADS!.Transform);
        Assert.True(_scene.Ads.IsShowing);
        _scene.CloseAd();
        // The coins are paid when the ad closes; the Collect button below only dismisses the
        // panel.
        Assert.Equal(100, UserData.Gold);
        Assert.True(body.GetGoldPanel!.ActiveSelf);
        _scene.Tap(body.ADS_Collect!.Transform);
        Assert.False(body.GetGoldPanel.ActiveSelf);

        _scene.NoAds();
        _scene.Tap(body.backgrounds!);
        _scene.Tap(body.backgrounds_ADS!.Transform);
        Assert.True(Waiting(body.backgrounds_ADS));
        // The wait belongs to one button: the frame button keeps its normal badge although it has
        // no ad either.
        Assert.False(Waiting(body.Franes_ADS));
        // Still waiting at 4.8 s and free at 5.1 s, which bracket the five seconds.
        _scene.Host.StepSeconds(4.8f);
        Assert.True(Waiting(body.backgrounds_ADS));
        _scene.Host.StepSeconds(0.3f);
        Assert.False(Waiting(body.backgrounds_ADS));

        // Locked again, then the view is left and shown again: the button is whole at once.
        _scene.Tap(body.backgrounds_ADS.Transform);
        Assert.True(Waiting(body.backgrounds_ADS));
        _scene.Tap(Home.home!);
        _scene.Tap(Home.Themes!);
        // No time is stepped between the press and this check, so it is showing the view again
        // that ends the wait, not the five seconds running out.
        Assert.False(Waiting(body.backgrounds_ADS));
        _scene.AdsAgain();
        _scene.Tap(body.backgrounds_ADS.Transform);
        Assert.True(_scene.Ads.IsShowing);
    }

    /// <summary>The ad button shows its waiting badge (child 3) instead of its normal one (child 2).</summary>
    private static bool Waiting(GameObject button)
    {
        var normal = button.Transform.GetChild(2).GameObject.ActiveSelf;
        var waiting = button.Transform.GetChild(3).GameObject.ActiveSelf;
        // Exactly one of the two badges must be on; both or neither fails here and does not pass
        // as a state.
        Assert.NotEqual(normal, waiting);
        return waiting;
    }

    [Fact]
    public void Offline_the_ad_button_opens_the_no_internet_dialog_and_asks_for_no_ad()
    {
        var body = OpenThemes(0, "frame_2");
        // Static, so the finally block must clear it or later tests would run offline.
        Engine.Net.Reachability.Override = Engine.Net.NetworkReachability.NotReachable;
        try
        {
            _scene.Tap(body.Franes_ADS!.Transform);
            Assert.NotNull(UIMgr.S!.FindPanel(UIID.NoInternet));
            Assert.False(_scene.Ads.IsShowing);
        }
        finally
        {
            Engine.Net.Reachability.Override = null;
        }
    }

    [Fact]
    public void A_tap_selects_an_owned_theme_everywhere_and_does_nothing_on_a_locked_one()
    {
        var body = OpenThemes(0, "frame_2");
        _scene.Tap(Item(body, "frame_2").Transform);
        // frame_null is the border in use when none has been chosen, so the tap on the locked
        // frame changed nothing.
        Assert.Equal("frame_null", Owned.UseBorder);

        // frame_4 is owned because OpenThemes granted the frames that were not named.
        _scene.Tap(Item(body, "frame_4").Transform);
        Assert.Equal("frame_4", Owned.UseBorder);
        Assert.All(body._BorderItem, i => Assert.Equal(i.i_themes!.ID == "frame_4", i._Select!.ActiveSelf));
        Assert.Equal("cha_frame_4_big", _scene.Panel._BackigroundHandle!.back_border!.Texture!.Name);

        // The themes screen of the game opens with the same choice marked.
        UserData.CloseMainView();
        _scene.Host.StepSeconds(1f);
        UIMgr.S!.OpenPanel(UIID.ThemesPanel);
        _scene.Host.StepSeconds(0.5f);
        var screen = (ThemesPanel)UIMgr.S.FindPanel(UIID.ThemesPanel)!;
        // ThemesPanel reaches its grid through its own _Handle, so this checks that the choice
        // carries over to a second screen.
        Assert.True(Item(screen._Handle!, "frame_4")._Select!.ActiveSelf);
        _scene.Tap(screen.back!.Transform);
        _scene.Host.StepFrames(2);
        Assert.Null(UIMgr.S.FindPanel(UIID.ThemesPanel));
    }
}
