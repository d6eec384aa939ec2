/*
 * Defines the calls through which the game drives native notifications, so that callers hold this
 * type and only the start-up names a concrete backend. UnityNotification.InitNotification creates
 * the backend, calls InitNotification on it first, then opens or closes notifications, lets
 * NotificationConfigLoader apply the configuration, and adds the two daily reminders last. Later
 * calls pass through the facade, which skips them while it holds no backend.
 */
namespace Tovik.Notifications;

/// <summary>The notification backend: every operation of the native notification plugin that the facade forwards.</summary>
public abstract class BaseNotification
{
    public abstract void InitNotification();

    public abstract void InitDefaultLanguageCode(string languageCode);

    public abstract void SetSupportFCM(bool support);

    public abstract void CleanAllNotifications();

    public abstract void SetNotificationActiveOnce(bool once);

    /// <summary>
    /// NotificationCallbacks calls this at its start and at every focus gain, half a second before
    /// it reads the stored click action, so it must tolerate repeated calls in one run.
    /// </summary>
    public abstract void LogAppLaunch();

    public abstract void InitNotificationLayoutConfig(AndroidResourceConfig config);

    public abstract void InitNotificationLayoutConfigToMap(AndroidResourceConfig config);

    public abstract void CleanAllMessages();

    public abstract void AddMessages(string key, string id, string languageCode, string title, string content);

    public abstract void AddMessageTitlte(string key, string id, string languageCode, string title);

    public abstract void AddMessageContent(string key, string id, string languageCode, string content);

    public abstract void CleanAllAlarms();

    /// <summary>
    /// Neighbouring parameters share types, so swapped arguments still compile; the evening
    /// reminder passes 20, 0, 24 as hour, minute, loopHour.
    /// </summary>
    public abstract void AddNotification(string id, int hour, int minute, int loopHour, string key, bool loop, string pushEvent, string clickEvent,
        string action, string? layoutName, ContentType type, bool fcm);

    public abstract void CancelNotification(string id, CancelType type);

    public abstract void CancelAllNotifications();

    public abstract void CloseNotification();

    public abstract void OpenNotification();

    public abstract void OpenAutoNotification();

    public abstract void startSilenceMode(int startHour, int startMinute, int silenceHour);

    public abstract void closeSilenceMode();

    public abstract void setSupportSilenceAlarm(string id);

    public abstract void removeSupportSilenceAlarm(string id);

    public abstract void pushNotification(string id, int hour, int minute, int loopHour, string key, bool loop, string pushEvent, string clickEvent,
        string action, string? layoutName, ContentType type, bool fcm);

    public abstract void OpenVibration(int _type, long[] time, int[] amplitude);
}
