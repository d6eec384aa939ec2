namespace Tovik.Notifications;

/// <summary>
/// The notification facade that the game calls: local notifications (the two daily reminders and
/// the daily challenge's reminder), the on/off switch, the quiet period, pattern vibrations, and the
/// click on a notification, through the native plugin. Until <see cref="InitNotification"/> there is
/// no backend and every operation does nothing. Main thread.
/// </summary>
public sealed class UnityNotification : TSingleton<UnityNotification>
{
    public const string MorningId = "1";
    public const string EveningId = "2";

    public const string m_UnityNotificationClass = Platform.Native.NativePluginNames.NotificationClass;
    public const string AddQuizNotificationMethod = "addQuizNotification";
    public const string GetQuizNotificationReceiveCountMethod = "getQuizNotificationReceiveCount";

    private BaseNotification? m_Notification;
    private bool m_Initialized;

    /// <summary>The game's handler of a tapped notification's action (set, not added, by the service hub).</summary>
    public Action<string>? OnNotificationClick;

    /// <summary>Switches the bridge's debug log on; only through <see cref="SetDebug"/>.</summary>
    public static bool Debug
    {
        get => Instance.m_Debug;
        private set => Instance.m_Debug = value;
    }

    private bool m_Debug;

    public bool IsInitialized => m_Initialized;

    /// <summary>The backend, or null before the start-up step that makes it.</summary>
    public BaseNotification? Backend => m_Notification;

    /// <summary>
    /// The start-up: the click-callback object, the backend, the plugin's first call, notifications on
    /// or off by <paramref name="notificationOpened"/>, the configuration asset, then the two daily reminders.
    /// </summary>
    public void InitNotification(bool notificationOpened)
    {
        CreateCallbacks();
        m_Initialized = true;
        var backend = new AndroidNotification();
        m_Notification = backend;
        backend.InitNotification();
        if (notificationOpened)
            backend.OpenNotification();
        else
            backend.CloseNotification();
        NotificationConfigLoader.Apply(backend);
        var reminders = Instance.m_Notification!;
        reminders.AddNotification(MorningId, 10, 0, 24, "morning", false, "Morning_Push_Receive", "Morning_Push_Click", "OnFCMClick", null, ContentType.Random, true);
        reminders.AddNotification(EveningId, 20, 0, 24, "evening", true, "Night_Push_Receive", "Night_Push_Click", "OnFCMClick", null, ContentType.Random, true);
    }

    public void AddNotification(string id, int hour, int minute, int loopHour, string key, bool loop, string pushEvent, string clickEvent,
        string action, string? layoutName, ContentType type, bool fcm) =>
        m_Notification?.AddNotification(id, hour, minute, loopHour, key, loop, pushEvent, clickEvent, action, layoutName, type, fcm);

    public void pushNotification(string id, int hour, int minute, int loopHour, string key, bool loop, string pushEvent, string clickEvent,
        string action, string? layoutName, ContentType type, bool fcm) =>
        m_Notification?.pushNotification(id, hour, minute, loopHour, key, loop, pushEvent, clickEvent, action, layoutName, type, fcm);

    public void StartSilenceMode(int startHour, int startMinute, int silenceHour) => m_Notification?.startSilenceMode(startHour, startMinute, silenceHour);

    public void setSupportSilenceAlarm(string id) => m_Notification?.setSupportSilenceAlarm(id);

    public void closeSilenceMode() => m_Notification?.closeSilenceMode();

    public void removeSupportSilenceAlarm(string id) => m_Notification?.removeSupportSilenceAlarm(id);

    public void OpenVibration(int _type, long[] time, int[] amplitude) => m_Notification?.OpenVibration(_type, time, amplitude);

    /// <summary>Lets the game's notifications through again (the settings' notification switch).</summary>
    public void OpenNotification() => m_Notification?.OpenNotification();

    /// <summary>Holds the game's notifications back (the settings' notification switch).</summary>
    public void CloseNotification() => m_Notification?.CloseNotification();

    public void CleanAllNotifications() => m_Notification?.CleanAllNotifications();

    public void SetNotificationActiveOnce(bool once) => m_Notification?.SetNotificationActiveOnce(once);

    public void LogAppLaunch() => m_Notification?.LogAppLaunch();

    public void OpenAutoNotification() => m_Notification?.OpenAutoNotification();

    public void SkipNotification(string id, CancelType _cancel = CancelType.Once) => m_Notification?.CancelNotification(id, _cancel);

    public static void SetDebug(bool debug) => Debug = debug;

    private void CreateCallbacks()
    {
        var holder = new Engine.Scene.GameObject(NotificationConstants.NotificationCallbacksName);
        var callbacks = holder.AddComponent<NotificationCallbacks>();
        callbacks.OnNotificationClick += OnNotificationClickCallback;
    }

    private void OnNotificationClickCallback(string action) => OnNotificationClick?.Invoke(action);
}
