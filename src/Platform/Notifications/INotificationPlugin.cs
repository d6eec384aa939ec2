namespace Platform.Notifications;

/// <summary>The maker's native notification plugin: local notifications scheduled by id.</summary>
public interface INotificationPlugin
{
    /// <summary>Schedules notification <paramref name="id"/> at the local time of day, repeating every <paramref name="loopHour"/> hours when <paramref name="loop"/>.</summary>
    void PushNotification(int id, int hour, int minute, int loopHour, string key, bool loop);
}

/// <summary>What was scheduled, as the desktop and the fake keep it.</summary>
public readonly record struct ScheduledNotification(int Id, int Hour, int Minute, int LoopHour, string Key, bool Loop);
