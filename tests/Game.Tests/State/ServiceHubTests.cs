/*
 * Exercises the Tools hub, which ties the game to services around it: the test-server choice,
 * vibration, notifications, storage permissions, tips, the feedback form and the debug keys.
 * StateTestBed supplies a fake Android side and plugin that record calls, and the tests compare
 * those records with the expected arguments. Settings that the hub reads while starting, such as
 * stored preferences, the SDK level and the permission service, must be in place before Hub is
 * called. Vibration and tips are static calls and are tested without creating a hub.
 */
using System.Net;
using Engine.Input;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Engine.Tests.Net;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Scripts.UI;
using Game.Tests.Support;
using Platform;
using Platform.Android;
using Platform.Native;
using Tovik.Notifications;

namespace Game.Tests.State;

public class ServiceHubTests : IDisposable
{
    private readonly StateTestBed _bed = new();

    public ServiceHubTests()
    {
        // Registers the panels the hub may open in any of these tests, so that a check for an
        // absent panel means it was not opened.
        _bed.UsePanels(UIID.GMPanel, UIID.NoInternet, UIID.TipsPanel, UIID.MainPanel, UIID.DailyChallengePanel);
        _bed.StartNotifications();
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>A hub made the way the start scene makes it, with its editor switches set before it wakes.</summary>
    private Tools Hub(bool openGm, bool useTestServer = false)
    {
        var go = new GameObject("Tools");
        // On an active object AddComponent would wake the hub at once, before its switches were
        // set. Activating it afterwards wakes it with the values in place, and the extra frame
        // lets its start-up work run.
        go.SetActive(false);
        var hub = go.AddComponent<Tools>();
        hub.OpenGm = openGm;
        hub.UseTestServer = useTestServer;
        go.SetActive(true);
        _bed.Host.StepFrame();
        return hub;
    }

    /// <summary>
    /// With openGm the stored value decides: 0 turns the test server on, any other stored number
    /// tried here turns it off, and nothing stored leaves the editor value. Without openGm the
    /// stored value is ignored: a stored 1 with editor value true stays true.
    /// </summary>
    [Theory]
    [InlineData(true, null, false, false)]
    [InlineData(true, null, true, true)]
    [InlineData(true, 0, false, true)]
    [InlineData(true, 1, true, false)]
    [InlineData(true, 7, true, false)]
    [InlineData(false, 0, false, false)]
    [InlineData(false, 1, true, true)]
    public void A_debug_build_takes_the_test_server_choice_from_the_stored_debug_value(bool openGm, int? stored, bool editorValue, bool useTestServer)
    {
        if (stored is { } value)
            Preferences.SetInt("OpenTestServer_kay", value);

        Assert.Equal(useTestServer, Hub(openGm, editorValue).UseTestServer);
    }

    /// <summary>
    /// The columns are API level, moment, expected durations, expected amplitudes and whether a
    /// simple pulse is expected. Null durations mean that no pattern may reach the plugin. The last
    /// row is the odd one: LevelComplete at level 29 gives neither a pattern nor a pulse, whereas
    /// SwapRight falls back to the pulse.
    /// </summary>
    public static TheoryData<int, Tools.VibrateType, long[]?, int[]?, bool> Vibrations => new()
    {
        { 30, Tools.VibrateType.FingerOnPiece, [5, 5], [1, 100], false },
        { 30, Tools.VibrateType.SwapWrong, [5, 5], [255, 1], false },
        { 30, Tools.VibrateType.SwapRight, [5, 5], [255, 1], false },
        { 30, Tools.VibrateType.LevelComplete, [50, 15, 5, 50, 30], [0, 100, 50, 0, 255], false },
        { 30, Tools.VibrateType.None, null, null, true },
        { 30, (Tools.VibrateType)9, null, null, true },
        { 29, Tools.VibrateType.SwapRight, null, null, true },
        { 29, Tools.VibrateType.LevelComplete, null, null, false },
    };

    [Theory]
    [MemberData(nameof(Vibrations))]
    public void Game_moments_vibrate_with_their_pattern_from_api_level_30_and_a_pulse_below(int sdk, Tools.VibrateType type, long[]? durations, int[]? amplitudes, bool pulse)
    {
        _bed.Android.SdkInt = sdk;
        // An arbitrary value that must come back as the first argument of vibrateOnce.
        Tools.VibrationName = 2;

        Tools.Vibrate(type);

        var vibrations = _bed.Plugin.Notification("vibrateOnce");
        if (durations == null)
            Assert.Empty(vibrations);
        else
            Assert.Equal(new object?[] { 2, durations, amplitudes }, Assert.Single(vibrations).Args);
        // Checked in every case, so a pattern and a pulse can never both be sent for one moment.
        Assert.Equal(pulse ? new long[] { 10 } : [], _bed.Android.Pulses);
    }

    [Fact]
    public void With_vibration_switched_off_nothing_vibrates()
    {
        UserData.GetVibration = false;
        // Goes through all defined moments, so one added later is covered without changing this
        // test.
        foreach (var type in Enum.GetValues<Tools.VibrateType>())
            Tools.Vibrate(type);

        Assert.Empty(_bed.Plugin.Notification("vibrateOnce"));
        Assert.Empty(_bed.Android.Pulses);
    }

    [Fact]
    public void The_first_challenge_reminder_of_an_install_also_sets_the_nights_quiet_period()
    {
        var hub = Hub(false);

        // The third argument picks the variant: true goes out through pushNotification as
        // DailyChallengeOne with "Normal", false through addNotification as DailyChallenge with
        // "Random".
        hub.Check_DC_Notification(9, 31, true);
        hub.Check_DC_Notification(10, 5, false);

        // The list is exact and ordered: the quiet-period calls follow the first reminder and are
        // not repeated for the second. The launch log entry is filtered out because it does not
        // come from the reminders.
        Assert.Equal(new[] { "pushNotification", "startSilenceMode", "setSupportSilenceAlarm", "addNotification" },
            _bed.Plugin.MethodsOf(NativePluginNames.NotificationClass).Where(m => m != "logAppLaunch"));
        Assert.Equal(new object?[] { 22, 0, 8 }, _bed.Plugin.Notification("startSilenceMode")[0].Args);
        Assert.Equal(new object?[] { "3" }, _bed.Plugin.Notification("setSupportSilenceAlarm")[0].Args);
        Assert.Equal(new object?[] { "3", 9, 31, 6, "DailyChallengeOne", false, "DC_Push_Receive", "DC_Push_Click", "DC_OnFCMClick", null, "Normal", true },
            _bed.Plugin.Notification("pushNotification")[0].Args);
        Assert.Equal(new object?[] { "3", 10, 5, 6, "DailyChallenge", true, "DC_Push_Receive", "DC_Push_Click", "DC_OnFCMClick", null, "Random", true },
            _bed.Plugin.Notification("addNotification")[0].Args);
    }

    /// <summary>
    /// The level decides where the click leads: at 12 the home panel opens, at 8 the challenge
    /// panel opens directly. A null panel means the click must do nothing, either because a
    /// challenge is being played or because the action text is not the reminder's.
    /// </summary>
    [Theory]
    [InlineData("DC_OnFCMClick", GameType.Normal, 12, UIID.MainPanel)]
    [InlineData("DC_OnFCMClick", GameType.Normal, 8, UIID.DailyChallengePanel)]
    [InlineData("DC_OnFCMClick", GameType.DailyChallenge, 12, null)]
    [InlineData("morning", GameType.Normal, 12, null)]
    public void A_click_on_the_challenge_reminder_opens_the_challenge_unless_one_is_being_played(string action, GameType playing, int level, UIID? opened)
    {
        Hub(false);
        StateTestBed.AtLevel(level);
        UserData._GameTYpe = playing;

        // Calls the handler directly in place of a real click; it must already be attached by the
        // set-up, since invoking a null delegate throws.
        UnityNotification.Instance.OnNotificationClick!(action);

        // The flag is set for both destinations, so it records that the click was accepted and not
        // which panel opened.
        Assert.Equal(opened != null, Tools.DC_Push_Open);
        Assert.Equal(opened == UIID.MainPanel, StateTestBed.Panel(UIID.MainPanel) != null);
        Assert.Equal(opened == UIID.DailyChallengePanel, StateTestBed.Panel(UIID.DailyChallengePanel) != null);
    }

    [Fact]
    public void Old_android_asks_for_the_storage_permission_when_the_hub_starts()
    {
        // Both the level and the fake service are set before the hub is made, because the request
        // goes out during start-up.
        _bed.Android.SdkInt = 25;
        var permissions = new FakeRuntimePermissions();
        PlatformServices.Permissions = permissions;
        Hub(false);

        Assert.Equal(new[] { "android.permission.READ_EXTERNAL_STORAGE", "android.permission.WRITE_EXTERNAL_STORAGE" }, permissions.Requests);
        // Two names but one request: the permissions are asked for together.
        Assert.Equal(1, permissions.Asked);
    }

    [Fact]
    public void A_tip_opens_the_tips_panel_and_later_tips_reach_the_open_panel_by_message()
    {
        using var log = new LogCapture();

        Tools.ShowTips("first");
        var panel = StateTestBed.Panel(UIID.TipsPanel);
        _bed.Host.StepFrame();
        // Hides the open panel so that the second tip has to show it again. Getting the same
        // instance back proves that no second panel was created.
        panel!.GameObject.SetActive(false);
        Tools.ShowTips("second");

        Assert.Same(panel, StateTestBed.Panel(UIID.TipsPanel));
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(new[] { "[tip] first", "[tip] second" }, log.Of(LogKind.Info).Where(l => l.StartsWith("[tip]", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(200, false)]
    [InlineData(500, true)]
    public void The_feedback_form_is_posted_with_the_device_id_and_a_failure_is_told_to_the_player(int status, bool told)
    {
        var received = new List<string>();
        using var server = new LoopbackServer(async context =>
        {
            using var reader = new StreamReader(context.Request.InputStream);
            // Decoded so that the expected form can be written as plain text, with its space and @
            // sign.
            received.Add(WebUtility.UrlDecode(await reader.ReadToEndAsync()));
            // The body is the same for both statuses, so the HTTP status alone makes the
            // difference between 200 and 500.
            await LoopbackServer.Reply(context, status, "{\"code\":0}");
        });
        var hub = Hub(false);
        using var log = new LogCapture();

        var upload = hub.StartRoutine(Tools.Upload(server.Url("/user/feedback/"), "Ana", "ana@example.org", "More hexagons"))!;
        // The upload is a routine that advances with the host's frames, so the host must be pumped
        // until it is done; just waiting would not move it.
        HostPump.RunUntil(_bed.Host, () => upload.IsDone);

        Assert.Equal("name=Ana&email=ana@example.org&content=More hexagons&uuid=" + Tovik.Tools.DeviceTools.GetDevice() + "&version=" + Tools.AppVersionText,
            Assert.Single(received));
        // Tips are logged with a "[tip] " prefix, which lets the message to the player be checked
        // without looking at a panel.
        Assert.Equal(told, log.Of(LogKind.Info).Any(l => l.StartsWith("[tip] ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Debug_keys_open_the_debug_panels_only_in_a_debug_build_and_never_while_text_is_typed()
    {
        // The event system has to exist before the field is activated, since it holds the selected
        // object that is cleared further down.
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var field = new GameObject("field").AddComponent<InputField>();
        Hub(false);
        _bed.Host.PressKey(KeyCode.A);
        Assert.Null(StateTestBed.Panel(UIID.GMPanel));

        // Switched on after the hub has started, so the keys must check the flag at each press and
        // not once at waking.
        Tools.S!.OpenGm = true;
        // With the debug flag now on, the focused field is the one thing left that can block the
        // keys.
        field.ActivateInputField();
        _bed.Host.PressKey(KeyCode.A);
        _bed.Host.PressKey(KeyCode.S);
        Assert.Null(StateTestBed.Panel(UIID.GMPanel));
        Assert.Null(StateTestBed.Panel(UIID.NoInternet));

        field.DeactivateInputField();
        // Ending the edit is paired with clearing the selection, so that no trace of the text
        // focus remains when the same keys are pressed again.
        EventSystem.Current!.SetSelectedGameObject(null);
        _bed.Host.PressKey(KeyCode.A);
        _bed.Host.PressKey(KeyCode.S);
        Assert.NotNull(StateTestBed.Panel(UIID.GMPanel));
        Assert.NotNull(StateTestBed.Panel(UIID.NoInternet));

        // Escape is checked against the GM panel alone; nothing is claimed here about the
        // NoInternet panel, which was opened by the same key sequence.
        _bed.Host.PressKey(KeyCode.Escape);
        Assert.Null(StateTestBed.Panel(UIID.GMPanel));
    }
}
