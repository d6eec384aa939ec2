/*
 * Runs the wrappers for notifications, launcher icon, device id and storage permission against
 * fakes instead of a device. A test first prepares preferences, a configuration file or canned
 * plugin answers, then calls the wrapper, then checks which plugin methods were recorded, in what
 * order and with what arguments. The fake plugin belongs to the StateTestBed, which xUnit's new
 * instance per test creates afresh and Dispose tears down.
 */
using Engine.IO;
using Engine.Storage;
using Game.Tests.State;
using Platform;
using Platform.Android;
using Platform.Native;
using Tovik.Notifications;
using Tovik.Tools;

namespace Game.Tests.Native;

public class NativeBridgeTests : IDisposable
{
    private readonly StateTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private FakeNativePlugin Plugin => _bed.Plugin;

    private List<string> NotificationCalls => Plugin.MethodsOf(NativePluginNames.NotificationClass);

    /// <summary>
    /// Creates the Resources folder if it is absent and overwrites a file already there. It has to
    /// run before InitNotification, whose calls depend on the file.
    /// </summary>
    private static void WriteConfig(string json)
    {
        var resources = Path.Combine(AppPaths.ContentFolder, "Resources");
        Directory.CreateDirectory(resources);
        File.WriteAllText(Path.Combine(resources, "UnityNotificationConfig.json"), json);
    }

    [Theory]
    [InlineData(true, "openNotification")]
    [InlineData(false, "closeNotification")]
    public void Without_a_configuration_the_start_up_switches_notifications_as_asked_and_registers_the_two_daily_reminders(bool opened, string switchCall)
    {
        UnityNotification.Instance.InitNotification(opened);

        // The comparison covers order and count: initialise, switch, then the two reminders. With
        // no file written, no layout, language or message call may appear.
        Assert.Equal(new[] { "initNotification", switchCall, "addNotification", "addNotification" }, NotificationCalls);
        // Assert.Same compares references, so the single argument must be the current activity
        // object itself.
        Assert.Same(Plugin.CurrentActivity, Plugin.Notification("initNotification")[0].Args.Single());
        var reminders = Plugin.Notification("addNotification").Select(c => c.Args).ToList();
        // Arguments are compared by position and type, so "1" passed as a number would fail. The
        // two reminders differ in their first two values, the message group, the flag after it and
        // the two push names.
        Assert.Equal(new object?[] { "1", 10, 0, 24, "morning", false, "Morning_Push_Receive", "Morning_Push_Click", "OnFCMClick", null, "Random", true }, reminders[0]);
        Assert.Equal(new object?[] { "2", 20, 0, 24, "evening", true, "Night_Push_Receive", "Night_Push_Click", "OnFCMClick", null, "Random", true }, reminders[1]);
        Assert.NotNull(Engine.Scene.GameObject.Find("UnityNotification")!.GetComponent<NotificationCallbacks>());
    }

    [Fact]
    public void The_configuration_sets_the_language_the_messages_by_group_and_language_and_the_layouts()
    {
        WriteConfig("""
            {"languageCode":"","alarms":[],
             "config":{"smallNotificationIcon":"s","largeIcon":"l","bigNotificationIcon":"b","layoutName":"n","titleResourceId":"t","contentResourceId":"c"},
             "messages":[
               {"key":"morning","messages":[{"id":"m1","content":[{"languageCode":"en","title":"Hi","content":"Play"},{"languageCode":"de","title":"Hallo","content":"Spiel"}]}]},
               {"key":"evening","messages":[{"id":"e1","content":[{"languageCode":"en","title":"Eve","content":"Rest"},{"languageCode":"fr","title":"Soir","content":"Repos"}]}]}]}
            """);

        UnityNotification.Instance.InitNotification(true);

        // Two groups with one message of two languages each give 2 x 2 = 4 addMessages calls, and
        // they must come after cleanAllMessages. The reminders follow although the file's alarms
        // list is empty.
        Assert.Equal(new[] { "initNotification", "openNotification", "initNotificationLayoutConfig", "initDefaultLanguageCode", "cleanAllMessages",
            "addMessages", "addMessages", "addMessages", "addMessages", "addNotification", "addNotification" }, NotificationCalls);
        Assert.Equal(new object?[] { "en" }, Plugin.Notification("initDefaultLanguageCode")[0].Args);
        Assert.Equal(new object?[] { "s", "l", "b", "n", "t", "c" }, Plugin.Notification("initNotificationLayoutConfig")[0].Args);
        // Messages go out in file order: morning en, morning de, evening en, evening fr. Index 3
        // is therefore the French evening text.
        Assert.Equal(new object?[] { "evening", "e1", "fr", "Soir", "Repos" }, Plugin.Notification("addMessages")[3].Args);
    }

    [Fact]
    public void Before_its_start_up_step_the_facade_calls_nothing()
    {
        // InitNotification is deliberately not called in this test, so these calls must return
        // without reaching the plugin or throwing.
        UnityNotification.Instance.OpenVibration(1, [5], [100]);
        UnityNotification.Instance.pushNotification("3", 9, 0, 6, "DailyChallengeOne", false, "a", "b", "c", null, ContentType.Normal, true);
        UnityNotification.Instance.CloseNotification();

        Assert.Empty(Plugin.Calls);
    }

    [Fact]
    public void Without_an_activity_the_plugin_is_not_called()
    {
        // The activity is taken away before the start-up, so even initNotification must be
        // skipped.
        Plugin.HasActivity = false;
        UnityNotification.Instance.InitNotification(true);

        Assert.Empty(Plugin.Calls);
        Assert.False(new IconManager().ChangeIcon("alias1", false));
        // Checked a second time because ChangeIcon ran after the first check; its false must come
        // without a plugin call.
        Assert.Empty(Plugin.Calls);
    }

    [Fact]
    public void A_tapped_notifications_action_reaches_the_handler_half_a_second_after_the_start_and_only_once()
    {
        // The action has to be stored before the start-up, which is what picks it up.
        Preferences.SetString("notification_click_action", "OnFCMClick");
        var heard = new List<string>();
        UnityNotification.Instance.InitNotification(true);
        // The handler is attached after InitNotification and still hears the action, because
        // delivery is delayed. It records first and then throws, so the test also shows that the
        // exception neither escapes the stepping nor causes a second delivery.
        UnityNotification.Instance.OnNotificationClick = a =>
        {
            heard.Add(a);
            throw new InvalidOperationException("a failing handler");
        };

        // 0.4 s is short of the half second; the next 0.2 s brings the total to 0.6 s and past it.
        _bed.Host.StepSeconds(0.4f);
        Assert.Empty(heard);
        _bed.Host.StepSeconds(0.2f);
        Assert.Equal(new[] { "OnFCMClick" }, heard);
        // The fallback "?" would come back if the key were missing, so the key must still exist
        // with its value emptied.
        Assert.Equal(string.Empty, Preferences.GetString("notification_click_action", "?"));

        // Losing and regaining focus must not deliver the action again, although a second
        // logAppLaunch has been recorded by the end.
        _bed.Host.SetFocus(false);
        _bed.Host.SetFocus(true);
        _bed.Host.StepSeconds(1f);
        Assert.Single(heard);
        Assert.Equal(2, Plugin.Notification("logAppLaunch").Count);
    }

    [Fact]
    public void The_launcher_icon_switch_gives_the_plugin_the_three_aliases_and_hands_back_its_answer()
    {
        Plugin.Answers["changeIcon"] = true;
        var icons = new IconManager();
        icons.Init();

        Assert.True(icons.ChangeIcon(icons._Name[1], false));
        var init = Plugin.MethodsOf(NativePluginNames.IconManagerClass);
        Assert.Equal(new[] { "init", "changeIcon" }, init);
        // Calls[0] is the init call, as the order check above proves; its second argument carries
        // the aliases.
        Assert.Equal(icons._Name, Plugin.Calls[0].Args[1]);
    }

    [Theory]
    [InlineData("plugin-id-7", "plugin-id-7")]
    [InlineData("", null)]
    public void The_device_id_is_fixed_at_the_first_call_by_the_plugins_answer_or_a_new_guid(string pluginAnswer, string? expected)
    {
        Preferences.SetString(DeviceTools.SDK_USER_DEVICE_ID, string.Empty);
        Plugin.Answers["getDeviceID"] = pluginAnswer;

        var first = DeviceTools.GetDevice();
        // A different answer after the first call would show up in the second result if the id
        // were fetched again instead of read from the preferences.
        Plugin.Answers["getDeviceID"] = "changed";
        var later = DeviceTools.GetDevice();

        // A null expectation marks the row where a guid is generated; its value is random, so only
        // the lower-case hyphenated form can be checked.
        if (expected != null)
            Assert.Equal(expected, first);
        else
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first);
        Assert.Equal(first, later);
        Assert.Single(Plugin.Calls, c => c.Method == "getDeviceID");
        Assert.Equal(first, Preferences.GetString(DeviceTools.SDK_USER_DEVICE_ID));
    }

    [Theory]
    [InlineData(true, FakeRuntimePermissions.Answer.Granted, true, 0)]
    [InlineData(false, FakeRuntimePermissions.Answer.DeniedAndDontAskAgain, false, 1)]
    [InlineData(false, FakeRuntimePermissions.Answer.Granted, true, 1)]
    public void The_storage_check_hands_on_the_write_permissions_answer_alone(bool held, FakeRuntimePermissions.Answer answer, bool granted, int asked)
    {
        // NextAnswer covers permissions without an entry of their own in Answers. In the denied
        // row reading would thus be granted, so the false result can only come from the write
        // permission.
        var permissions = new FakeRuntimePermissions { NextAnswer = FakeRuntimePermissions.Answer.Granted };
        if (held)
            permissions.Held.UnionWith([AndroidNativeTool.ReadStorage, AndroidNativeTool.WriteStorage]);
        permissions.Answers[AndroidNativeTool.WriteStorage] = answer;
        PlatformServices.Permissions = permissions;
        var answers = new List<bool>();

        AndroidNativeTool.CheckAndroidExternalStoragePermission(answers.Add);

        // The callback must run exactly once, also when the permissions are already held and
        // nothing is asked.
        Assert.Equal(new[] { granted }, answers);
        Assert.Equal(asked, permissions.Asked);
    }
}
