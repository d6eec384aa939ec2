/*
 * Checks the desktop notification plugin behind the game's notification bridge: when a reminder
 * becomes a toast, what a tap delivers, and how silence settings and restarts act on it. Start
 * makes a run by building a host, setting its clock, installing the plugin and only then
 * initialising the bridge, so scheduling begins from the chosen time. Runs begin two seconds
 * before a full hour and are stepped past it. The data folder lasts for the whole test, so later
 * runs share it.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.IO;
using Engine.Scene;
using Game.Tests.Support;
using Platform;
using Platform.Native;
using Tovik.Notifications;

namespace Game.Tests.Standins;

public class DesktopNotificationTests : IDisposable
{
    private readonly DataFolderScope _folders = new();
    private HeadlessHost _host = new();

    public DesktopNotificationTests()
    {
        var resources = Path.Combine(AppPaths.ContentFolder, "Resources");
        Directory.CreateDirectory(resources);
        // Copied into the test's own content folder before Start, so that the configuration is
        // there when the bridge is initialised.
        File.Copy(Path.Combine(RepoContent.Folder, "Resources", "UnityNotificationConfig.json"), Path.Combine(resources, "UnityNotificationConfig.json"));
        Start(new DateTime(2025, 3, 1, 9, 59, 58, DateTimeKind.Local));
    }

    public void Dispose()
    {
        _host.Dispose();
        // Start replaced the static native plugin, so the desktop services are put back for the
        // tests that follow.
        PlatformServices.UseDesktop();
        _folders.Dispose();
    }

    /// <summary>A run of the game at <paramref name="now"/>, with the desktop plugin and the bridge's start-up.</summary>
    private void Start(DateTime now, bool notificationsOn = true)
    {
        _host.Dispose();
        _host = new HeadlessHost();
        _host.SetWallClock(now);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        PlatformServices.NativePlugin = new DesktopNativePlugin();
        UnityNotification.Instance.InitNotification(notificationsOn);
    }

    /// <summary>
    /// Looked up afresh on each read, so it is null before a toast appears and again once it is
    /// gone.
    /// </summary>
    private static GameObject? Toast => GameObject.Find("DesktopNotification");

    private static string ToastText(string line) => Toast!.Transform.Find("card/" + line + "/label")!.GetComponent<Engine.UI.Text>()!.Value;

    [Fact]
    public void A_reminder_that_falls_due_shows_a_toast_whose_tap_reaches_the_game_as_a_notifications_click()
    {
        var heard = new List<string>();
        UnityNotification.Instance.OnNotificationClick = heard.Add;
        // This reaches 9:59:59, still too early; the two seconds stepped next pass ten o'clock.
        _host.StepSeconds(1f);
        Assert.Null(Toast);

        _host.StepSeconds(2f);

        Assert.Contains(ToastText("content"), new[] { "A fresh picture is ready to be put together.", "Your next level is waiting for you." });
        var corners = new Vector3[4];
        Toast!.Transform.Find("card")!.GetWorldCorners(corners);
        _host.Click(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
        _host.StepSeconds(1f);

        Assert.Equal(new[] { "OnFCMClick" }, heard);
        Assert.Null(Toast);
    }

    [Fact]
    public void Switched_off_notifications_stay_silent_and_the_schedule_outlives_a_restart()
    {
        // The constructor has already made a run with notifications on, so this one must also
        // silence what that run scheduled.
        Start(new DateTime(2025, 3, 1, 9, 59, 58, DateTimeKind.Local), notificationsOn: false);
        _host.StepSeconds(3f);
        Assert.Null(Toast);

        // A third run over the same data folder, just before the evening reminder and with
        // notifications on again.
        Start(new DateTime(2025, 3, 1, 19, 59, 58, DateTimeKind.Local));
        _host.StepSeconds(3f);

        Assert.Equal("Picture Puzzle  \u00b7  now", ToastText("app"));
        Assert.True(File.Exists(AppPaths.InData("notifications.json")));
    }

    [Fact]
    public void The_quiet_period_silences_the_alarms_that_follow_it_and_a_one_time_reminder_shows_once()
    {
        Start(new DateTime(2025, 3, 1, 22, 59, 58, DateTimeKind.Local));
        var notifications = UnityNotification.Instance;
        notifications.pushNotification("3", 23, 0, 6, "DailyChallengeOne", false, "", "", "DC_OnFCMClick", null, ContentType.Normal, true);
        notifications.StartSilenceMode(22, 0, 8);
        // Only alarms registered this way follow the quiet period; reminder 3 is due at 23:00,
        // within it, and so stays silent.
        notifications.setSupportSilenceAlarm("3");
        _host.StepSeconds(3f);
        Assert.Null(Toast);

        notifications.removeSupportSilenceAlarm("3");
        // The clock now stands at 23:00:01, so the reminder is set for 23:01 and the 60 seconds
        // stepped next just pass it.
        notifications.pushNotification("3", 23, 1, 6, "DailyChallengeOne", false, "", "", "DC_OnFCMClick", null, ContentType.Normal, true);
        _host.StepSeconds(60f);
        Assert.Equal("Your next challenge step is ready: come and finish the picture!", ToastText("content"));

        // Without a tap the toast goes away by itself within these seven seconds.
        _host.StepSeconds(7f);
        Assert.Null(Toast);
        // A day later only the daily evening reminder, which the jump passed, comes up.
        _host.SetWallClock(new DateTime(2025, 3, 2, 23, 1, 30, DateTimeKind.Local));
        _host.StepSeconds(2f);
        // The clock is past 23:01 again, so a repeating reminder 3 could have shown its challenge
        // text; the evening texts show that it did not.
        Assert.Contains(ToastText("content"), new[] { "Relax with a picture puzzle before bed.", "The pieces of tonight's picture are shuffled and ready." });
    }
}
