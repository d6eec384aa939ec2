using Platform;

/// <summary>The notification facade over the native plugin. This first form schedules the two daily reminders.</summary>
public sealed class UnityNotification : Tovik.Notifications.TSingleton<UnityNotification>
{
    public const int MorningId = 1;
    public const int EveningId = 2;

    public void InitNotification(bool notificationOpened)
    {
        PlatformServices.Notifications.PushNotification(MorningId, 10, 0, 24, "morning", loop: true);
        PlatformServices.Notifications.PushNotification(EveningId, 20, 0, 24, "evening", loop: true);
    }
}
