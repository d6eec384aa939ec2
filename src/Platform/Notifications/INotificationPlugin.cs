namespace Platform.Notifications;

/// <summary>The maker's native notification plugin: local notifications by id, a quiet period, pattern vibration.</summary>
public interface INotificationPlugin
{
    /// <summary>The plugin's "pushNotification": schedules the notification, replacing one of the same id.</summary>
    void PushNotification(ScheduledNotification notification);

    /// <summary>The plugin's "addNotification": the same, for notifications whose text the plugin picks.</summary>
    void AddNotification(ScheduledNotification notification);

    /// <summary>No notification sounds from <paramref name="startHour"/>:<paramref name="startMinute"/> for <paramref name="silenceHour"/> hours.</summary>
    void StartSilenceMode(int startHour, int startMinute, int silenceHour);

    /// <summary>Lets notification <paramref name="id"/> follow the quiet period.</summary>
    void SetSupportSilenceAlarm(string id);

    /// <summary>The plugin's "openNotification": the player lets the game's notifications through again.</summary>
    void OpenNotification();

    /// <summary>The plugin's "closeNotification": the player turned the game's notifications off; nothing scheduled is shown.</summary>
    void CloseNotification();

    /// <summary>The plugin's "vibrateOnce": a pattern of durations (ms) and amplitudes (0 to 255).</summary>
    void VibrateOnce(int kind, long[] durations, int[] amplitudes);
}

/// <summary>
/// One notification as the plugin takes it: its id, the local time of day, the repeat interval in
/// hours (when <see cref="Loop"/>), its text key, the analytics events of its delivery and its click,
/// the action handed back on a click, a layout, a content type and whether it may come by messaging.
/// </summary>
public readonly record struct ScheduledNotification(
    string Id,
    int Hour,
    int Minute,
    int LoopHour,
    string Key,
    bool Loop,
    string PushEvent = "",
    string ClickEvent = "",
    string Action = "",
    string? LayoutName = null,
    string ContentType = "Normal",
    bool Fcm = false);
