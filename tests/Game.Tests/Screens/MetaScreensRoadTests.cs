/*
 * Walks the routes by which a player reaches the screens around the puzzle, using taps and key
 * presses rather than opening panels directly. Open waits and checks that the expected panel is
 * there, and Closed checks that it is gone. Each test ends by playing a level on, checking the new
 * levelID and calling NothingFailed, so a screen that blocks the game or lacks its template is
 * caught.
 */
using Game.Scripts.UI;
using Game.Tests.Play;
using OrvanFramework;

namespace Game.Tests.Screens;

/// <summary>
/// The screens around the puzzle, each opened the way a player opens it and closed again by taps,
/// with the game still playable after each.
/// </summary>
public sealed class MetaScreensRoadTests : IDisposable
{
    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Opens nothing itself: the tap before it does, and this waits 0.8 seconds for the panel. The
    /// type must match exactly, so a missing panel or a derived type fails.
    /// </summary>
    private T Open<T>(UIID id) where T : AbstractPanel
    {
        _scene.Host.StepSeconds(0.8f);
        return Assert.IsType<T>(UIMgr.S!.FindPanel(id));
    }

    /// <summary>
    /// The panel must be gone from the manager, not just hidden. It does not suit the home, which
    /// stays registered while inactive.
    /// </summary>
    private void Closed(UIID id) => Assert.Null(UIMgr.S!.FindPanel(id));

    /// <summary>Every panel opened had its template (the game's debug lines in the error log are not failures).</summary>
    private void NothingFailed() =>
        Assert.DoesNotContain(_scene.Problems, p => p.Contains("Failed to Load", StringComparison.Ordinal));

    [Fact]
    public void The_settings_open_from_the_top_bar_and_close_and_the_level_plays_on()
    {
        _scene.StartAt(2);
        _scene.Tap(_scene.Panel.setting!);
        var settings = Open<SettingPanel>(UIID.SettingPanel);
        _scene.Tap(settings.Close!);
        Closed(UIID.SettingPanel);

        _scene.PlayOn();
        Assert.Equal(3, UserData.levelID);
        NothingFailed();
    }

    [Fact]
    public void The_rating_opens_at_the_pass_to_level_4_over_the_result_and_closes_and_play_goes_on()
    {
        _scene.StartAt(3);
        // Solving level 3 already moves the player to 4, so the PlayOn at the end brings 5.
        _scene.Solve();
        var rating = Open<FeedBack>(UIID.FeedBack);
        Assert.True(rating.evaluate!.ActiveSelf);
        _scene.Tap(rating.StarList[2]);
        _scene.Tap(rating.Newsubmit!.Transform);
        Closed(UIID.FeedBack);

        // The result was waiting under the rating, so its next button can be tapped only now; an
        // ad may follow and is closed before play goes on.
        _scene.Tap(_scene.Panel.next!);
        _scene.Host.StepSeconds(1.5f);
        _scene.CloseAd();
        _scene.PlayOn();
        Assert.Equal(5, UserData.levelID);
        NothingFailed();
    }

    [Fact]
    public void The_home_offers_the_sign_in_whose_claim_pays_and_closes_it_and_its_settings_open_the_feedback_form_and_play_goes_on()
    {
        // The sign-in is left open here, unlike in the map test, because the home has to offer it.
        _scene.StartAt(10);
        _scene.Tap(_scene.Panel.setting!);
        _scene.Tap(Open<SettingPanel>(UIID.SettingPanel).Home!);
        var home = Open<MainPanel>(UIID.MainPanel);
        // Level 10 starts the home guide, whose two steps must be tapped away before the sign-in
        // comes up.
        _scene.Tap(home.maskclose!.Transform);
        _scene.Tap(home.maskclose.Transform);

        var signin = Open<SigninPanel>(UIID.SigninPanel);
        // Read before the claim, so that the 30 coins are measured as a difference.
        var coins = UserData.Gold;
        _scene.Host.StepSeconds(0.5f);
        _scene.Tap(signin.NEWclaimtext!.Transform);
        Assert.Equal(coins + 30, UserData.Gold);
        // After the claim the panel closes without another tap, within these 3.2 seconds.
        _scene.Host.StepSeconds(3.2f);
        Closed(UIID.SigninPanel);
        Assert.True(Engine.Storage.Preferences.HasKey(NewUserData.SetSignStateKey));

        _scene.Tap(home.setting!);
        _scene.Tap(Open<SettingPanel>(UIID.SettingPanel).Close!);
        Closed(UIID.SettingPanel);
        Assert.True(home.GameObject.ActiveSelf);
        _scene.Tap(home.setting!);
        var settings = Open<SettingPanel>(UIID.SettingPanel);
        // Opened from the home, the settings offer feedback and no skip.
        Assert.True(settings.Feedback!.GameObject.ActiveSelf);
        Assert.False(settings.skip!.GameObject.ActiveSelf);
        _scene.Tap(settings.Feedback);
        var form = Open<FeedBack>(UIID.FeedBack);
        Assert.True(form.back!.GameObject.ActiveSelf);
        _scene.Tap(form.close!);
        Closed(UIID.FeedBack);

        _scene.Tap(PlayScene.PlayButtonOf(home));
        _scene.Host.StepSeconds(0.7f);
        _scene.PlayOn();
        Assert.Equal(11, UserData.levelID);
        NothingFailed();
    }

    [Fact]
    public void The_level_map_opens_from_the_settings_home_button_pages_back_and_plays_on()
    {
        Engine.Storage.Preferences.SetInt(MainPanel.LevelMapTest, 1);
        _scene.TookTheSignIn();
        // Level 45 lies on page 1. Paging back to 0 changes only the view: Play still returns to
        // 45, and passing it gives 46.
        _scene.StartAt(45);
        _scene.Tap(_scene.Panel.setting!);
        _scene.Tap(Open<SettingPanel>(UIID.SettingPanel).Home!);
        var home = Open<MainPanel>(UIID.MainPanel);
        var map = home._NewMainPanel!;
        Assert.True(map.GameObject.ActiveInHierarchy);
        Assert.Equal(1, map.ViewIndex);

        _scene.Tap(map.left!.Transform);
        _scene.Host.StepSeconds(0.6f);
        Assert.Equal(0, map.ViewIndex);
        _scene.Tap(map.NewPlay!.Transform);
        _scene.Host.StepSeconds(0.7f);
        Assert.False(home.GameObject.ActiveSelf);

        _scene.PlayOn();
        Assert.Equal(46, UserData.levelID);
        NothingFailed();
    }

    [Fact]
    public void On_the_gm_device_of_a_debug_build_the_gm_panel_opens_from_the_game_screens_gm_button_and_the_a_key_and_closes_and_play_goes_on()
    {
        // The device id is stored before the game starts; the GM button then appears after
        // GmUnlockTaps taps on the gold.
        Engine.Storage.Preferences.SetString(Tovik.Tools.DeviceTools.SDK_USER_DEVICE_ID, GamePanel.GmDeviceId);
        _scene.StartAt(2);
        var panel = _scene.Panel;
        for (var tap = 0; tap < GamePanel.GmUnlockTaps; tap++)
            _scene.Tap(panel.gold!);
        Assert.True(panel.OpenGMPlane!.GameObject.ActiveSelf);

        _scene.Tap(panel.OpenGMPlane);
        var gm = Open<GMPanel>(UIID.GMPanel);
        _scene.Tap(gm.close!);
        Closed(UIID.GMPanel);
        _scene.Host.PressKey(Engine.Input.KeyCode.A);
        // The result is not needed; the call is here for its wait and its check that the key
        // opened the panel.
        Open<GMPanel>(UIID.GMPanel);
        _scene.Host.PressKey(Engine.Input.KeyCode.Escape);
        _scene.Host.StepFrames(2);
        Closed(UIID.GMPanel);

        _scene.PlayOn();
        Assert.Equal(3, UserData.levelID);
        NothingFailed();
    }
}
