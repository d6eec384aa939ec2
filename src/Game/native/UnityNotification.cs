using Platform;
using Platform.Notifications;

/// <summary>How the plugin picks a notification's text.</summary>
public enum ContentType
{
    Normal = 0,
    Random = 1,
    RandomAll = 2,
}

/// <summary>
/// The notification facade over the native plugin. This form schedules the two daily reminders and
/// hands the service hub's calls to the plugin; the notification callbacks come with the full bridge.
/// </summary>
public sealed class UnityNotification : Tovik.Notifications.TSingleton<UnityNotification>
{
    public const string MorningId = "1";
    public const string EveningId = "2";

    /// <summary>Receives the clicked notification's action text.</summary>
    public Action<string>? OnNotificationClick;

    public void InitNotification(bool notificationOpened)
    {
        PlatformServices.Notifications.PushNotification(new ScheduledNotification(MorningId, 10, 0, 24, "morning", Loop: true));
        PlatformServices.Notifications.PushNotification(new ScheduledNotification(EveningId, 20, 0, 24, "evening", Loop: true));
    }

    public void pushNotification(string id, int hour, int minute, int loopHour, string key, bool loop, string pushEvent, string clickEvent,
        string action, string? layoutName, ContentType type, bool fcm) =>
        PlatformServices.Notifications.PushNotification(Request(id, hour, minute, loopHour, key, loop, pushEvent, clickEvent, action, layoutName, type, fcm));

    public void AddNotification(string id, int hour, int minute, int loopHour, string key, bool loop, string pushEvent, string clickEvent,
        string action, string? layoutName, ContentType type, bool fcm) =>
        PlatformServices.Notifications.AddNotification(Request(id, hour, minute, loopHour, key, loop, pushEvent, clickEvent, action, layoutName, type, fcm));

    public void StartSilenceMode(int startHour, int startMinute, int silenceHour) =>
        PlatformServices.Notifications.StartSilenceMode(startHour, startMinute, silenceHour);

    public void setSupportSilenceAlarm(string id) => PlatformServices.Notifications.SetSupportSilenceAlarm(id);

    /// <summary>Lets the game's notifications through again (the settings' notification switch).</summary>
    public void OpenNotification() => PlatformServices.Notifications.OpenNotification();

    /// <summary>Holds the game's notifications back (the settings' notification switch).</summary>
    public void CloseNotification() => PlatformServices.Notifications.CloseNotification();

    public void OpenVibration(int _type, long[] time, int[] amplitude) => PlatformServices.Notifications.VibrateOnce(_type, time, amplitude);

    private static ScheduledNotification Request(string id, int hour, int minute, int loopHour, string key, bool loop, string pushEvent,
        string clickEvent, string action, string? layoutName, ContentType type, bool fcm) =>
        new(id, hour, minute, loopHour, key, loop, pushEvent, clickEvent, action, layoutName, type.ToString(), fcm);
}
