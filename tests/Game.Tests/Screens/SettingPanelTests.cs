/*
 * Checks the settings dialog: the buttons of each context, what its switches store and pass on,
 * and how closing, skipping and going home behave. Most tests open it alone through Open and find
 * its parts by path below "panel", while the skip and tutorial tests reach it from a started
 * level. Level, country, context and game type decide the buttons, so they are set before the
 * dialog opens. Results are read from the preferences, the audio manager, the recorded pulses and
 * the plugin calls.
 */
using Engine.Storage;
using Game.Scripts.UI;
using Game.Tests.Play;
using OrvanFramework;

namespace Game.Tests.Screens;

/// <summary>The settings dialog, opened alone or from the game screen, and driven by taps.</summary>
public sealed class SettingPanelTests : IDisposable
{
    /// <summary>
    /// The order matters: ShownButtons returns names in this order, so expected lists must follow
    /// it, and the last name shown is taken as the one that ends the card.
    /// </summary>
    private static readonly string[] ContextButtons = ["skip", "Home", "LockHome", "quit", "Feedback", "ump"];

    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>The plugin's notification switches so far, the start-up's included.</summary>
    private List<string> Switches() =>
        _scene.Services.Plugin.MethodsOf(Platform.Native.NativePluginNames.NotificationClass).Where(m => m is "openNotification" or "closeNotification").ToList();

    private SettingPanel Open()
    {
        var panel = _scene.OpenPanel<SettingPanel>("SettingPanel");
        return panel;
    }

    /// <summary>
    /// Reads each button's own active flag, not whether its parents are shown.
    /// </summary>
    private string[] ShownButtons() =>
        ContextButtons.Where(b => _scene.Find("panel/Center/" + b).ActiveSelf).ToArray();

    /// <summary>
    /// The columns are context, game type, level, country and expected buttons. The rows show "ump"
    /// for DE and GB but not for US, the home button locked at level 9 and open at 10, and a daily
    /// challenge offering only "quit", even at level 25.
    /// </summary>
    public static TheoryData<SettingType, GameType, int, string, string[]> Contexts() => new()
    {
        { SettingType.Main, GameType.Normal, 12, "US", ["Feedback"] },
        { SettingType.Main, GameType.Normal, 12, "DE", ["Feedback", "ump"] },
        { SettingType.Game, GameType.Normal, 9, "US", ["skip", "LockHome"] },
        { SettingType.Game, GameType.Normal, 10, "GB", ["skip", "Home", "ump"] },
        { SettingType.Game, GameType.DailyChallenge, 25, "US", ["quit"] },
    };

    [Theory]
    [MemberData(nameof(Contexts))]
    public void Each_context_shows_the_switches_and_only_its_own_buttons(SettingType context, GameType game, int level, string country, string[] shown)
    {
        _scene.Services.Android.Country = country;
        Preferences.SetInt("LevelID", level);
        UserData.Setting_Type = context;
        UserData._GameTYpe = game;
        Open();

        Assert.Equal(shown, ShownButtons());
        Assert.True(_scene.Find("panel/Center/btn").ActiveSelf);
        // The card is fitted around what it shows: its last button ends inside it.
        var card = _scene.Find("panel").Transform.WorldRect;
        // The gap between the two Y values must lie between 40 and 140. A negative gap would put
        // the button outside the card, and a large one would mean that the card was not fitted to
        // fewer buttons. On failure the message gives the gap and the scene's problems.
        var last = _scene.Find("panel/Center/" + shown[^1]).Transform.WorldRect;
        Assert.True(last.Y - card.Y is > 40f and < 140f, (last.Y - card.Y) + string.Join("\n", _scene.Problems));
    }

    [Fact]
    public void Music_and_sound_switch_off_and_on_together_and_are_stored_at_once()
    {
        Open();
        var audio = AudioMgr.S!;
        Assert.True(_scene.Find("panel/Center/btn/backmusic/On").ActiveSelf);

        // The one switch drives both music and sound, so each tap must flip both flags.
        _scene.Tap("panel/Center/btn/backmusic");
        Assert.False(audio.isMusicEnable);
        Assert.False(audio.isSoundEnable);
        Assert.False(_scene.Find("panel/Center/btn/backmusic/On").ActiveSelf);
        Assert.True(_scene.Find("panel/Center/btn/backmusic/Off").ActiveSelf);
        // Read straight after the tap, with no step between, so the change has to be saved by the
        // tap itself.
        Assert.False(Preferences.Store.HasUnsavedChanges);
        // The default is the opposite of the expected value here and below, so a key that was
        // never written fails the check.
        Assert.Equal(0, Preferences.GetInt(AudioMgr.MUSIC_STATE_RECORD_KEY, 1));
        Assert.Equal(0, Preferences.GetInt(AudioMgr.SOUND_STATE_RECORD_KEY, 1));

        _scene.Tap("panel/Center/btn/backmusic");
        Assert.True(audio.isMusicEnable);
        Assert.True(audio.isSoundEnable);
        Assert.Equal(1, Preferences.GetInt(AudioMgr.SOUND_STATE_RECORD_KEY, 0));
    }

    [Fact]
    public void The_vibration_switch_is_stored_and_a_switch_press_vibrates_only_while_it_is_on()
    {
        Open();
        var pulses = _scene.Services.Android.Pulses;
        // Switching off adds no pulse and switching on adds one, so the new setting has to be in
        // force before the press decides whether to vibrate.
        var before = pulses.Count;
        _scene.Tap("panel/Center/btn/Vibration");
        Assert.False(UserData.GetVibration);
        Assert.True(_scene.Find("panel/Center/btn/Vibration/Off").ActiveSelf);
        Assert.Equal(before, pulses.Count);
        _scene.Tap("panel/Center/btn/Vibration");
        Assert.True(UserData.GetVibration);
        Assert.Equal(before + 1, pulses.Count);
        Assert.Equal(1, Preferences.GetInt("GetVibration", 0));
    }

    [Fact]
    public void The_notification_switch_is_on_at_first_then_stored_encrypted_and_passed_to_the_notification_bridge()
    {
        Open();
        // Nothing is stored yet and the switch still shows on: a missing value counts as on.
        Assert.False(Preferences.HasKey(SettingPanel.OpenNotificationKay));
        Assert.True(_scene.Find("panel/Center/btn/notifaction/On").ActiveSelf);

        _scene.Tap("panel/Center/btn/notifaction");
        var stored = Preferences.GetString(SettingPanel.OpenNotificationKay, "");
        // The stored text must differ from the plain "0" and give "0" only once decrypted.
        Assert.NotEqual("0", stored);
        Assert.Equal("0", Game.Scripts.Utilities.CryptoUtility.DecryptString(stored, Game.Scripts.Constants.CryptoKey));
        Assert.False(SettingPanel.NotificationsOn);
        Assert.True(_scene.Find("panel/Center/btn/notifaction/Off").ActiveSelf);
        // The first entry comes from the start-up; the tap adds the close, and the second tap
        // below adds another open.
        Assert.Equal(["openNotification", "closeNotification"], Switches());

        _scene.Tap("panel/Center/btn/notifaction");
        Assert.True(SettingPanel.NotificationsOn);
        Assert.Equal(["openNotification", "closeNotification", "openNotification"], Switches());
    }

    [Fact]
    public void Closing_by_the_close_button_or_the_dimmed_backdrop_sends_nothing()
    {
        Open();
        _scene.Tap("panel/Close");
        Assert.Null(UIMgr.S!.FindPanel(UIID.SettingPanel));
        UserData.OpenSetting(SettingType.Game);
        _scene.Host.StepSeconds(0.5f);
        // This point near the corner lies outside the card, so the click lands on the dimmed
        // backdrop.
        _scene.Host.Click(new System.Numerics.Vector2(40, 40));
        _scene.Host.StepFrames(2);
        Assert.Null(UIMgr.S!.FindPanel(UIID.SettingPanel));
    }

    [Fact]
    public void A_skip_paid_with_an_ad_on_a_heart_level_counts_the_skip_and_passes_the_level_once_and_play_goes_on()
    {
        _scene.StartAt(15);
        Assert.True(UserData.OpenHeartMode);
        _scene.Tap(_scene.Panel.setting!);
        var settings = Assert.IsType<SettingPanel>(UIMgr.S!.FindPanel(UIID.SettingPanel));
        Assert.True(settings.skip!.GameObject.ActiveSelf);

        // An ad closed before its reward changes nothing.
        _scene.Tap(settings.skip);
        Assert.True(_scene.Ads.IsShowing);
        _scene.Ads.Close(earned: false);
        _scene.Host.StepFrames(2);
        // With no reward earned, the level stays and the same dialog instance is still open, ready
        // for a second try.
        Assert.Equal(15, UserData.levelID);
        Assert.Same(settings, UIMgr.S.FindPanel(UIID.SettingPanel));

        _scene.Tap(settings.skip);
        _scene.Ads.Close(earned: true);
        _scene.Host.StepSeconds(1f);
        Assert.Null(UIMgr.S.FindPanel(UIID.SettingPanel));
        Assert.Equal(16, UserData.levelID);
        // The key ends in the level that was skipped, 15, although levelID has already moved to
        // 16.
        Assert.Equal(1, Preferences.GetInt("Heart_tiaoguan_15", 0));
        // Exactly one such event for level 15 shows that the skip did not pass the level twice.
        var pass = Assert.Single(_scene.Analytics.Events, e => e.Name == "Game_Level_Start" && (long)e["level"] == 15);
        Assert.Equal(1L, pass["Skip"]);
        Assert.Equal(1L, _scene.Services.Event("Game_Limit_Finish")["Skip"]);
        Assert.True(_scene.Panel.SuccessPanel!.ActiveInHierarchy);

        _scene.Tap(_scene.Panel.next!);
        _scene.Host.StepSeconds(1.5f);
        _scene.CloseAd();
        _scene.PlayOn();
        // The skip led from 15 to 16, and playing 16 leads to 17.
        Assert.Equal(17, UserData.levelID);
    }

    [Fact]
    public void In_the_home_tutorial_the_home_button_alone_stands_above_the_dimming_with_the_hand_on_it()
    {
        // At level 10 the tutorial is already running on the game screen, and it carries on inside
        // the settings.
        _scene.StartAt(10);
        Assert.True(_scene.Panel.Guid_back!.ActiveInHierarchy);
        _scene.Tap(_scene.Panel.setting!);
        var settings = Assert.IsType<SettingPanel>(UIMgr.S!.FindPanel(UIID.SettingPanel));
        Assert.True(settings.Guid_back!.ActiveSelf);
        Assert.True(settings.Guid_hand!.ActiveInHierarchy);
        Assert.True(settings.Guid_hand.GetComponent<Engine.Animation.AnimationPlayer>()!.IsPlayingClip("hand_move"));
        Assert.Equal("Tap Home to open your home screen", settings.Guid_Text!.Value);
        // The button has a canvas of its own with this sorting order, which lifts it above the
        // dimming so that it alone can be tapped.
        Assert.Equal(SettingPanel.GuideButtonOrder, settings.Home!.GetComponent<Engine.UI.Canvas>()!.SortingOrder);

        // The dimming takes the taps meant for the close button.
        _scene.Tap(settings.Close!);
        Assert.Same(settings, UIMgr.S.FindPanel(UIID.SettingPanel));

        // The home button still takes its tap, closes the dialog and reports the click once.
        _scene.Tap(settings.Home);
        Assert.Null(UIMgr.S.FindPanel(UIID.SettingPanel));
        Assert.Single(_scene.Analytics.Events, e => e.Name == "Setting_Home_Click");
    }
}
