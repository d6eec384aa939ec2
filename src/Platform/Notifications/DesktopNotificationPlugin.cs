using Engine.Logging;

namespace Platform.Notifications;

/// <summary>A desktop has no notification tray for the game: schedules are kept and logged only.</summary>
public sealed class DesktopNotificationPlugin : INotificationPlugin
{
    public List<ScheduledNotification> Scheduled { get; } = new();

    public void PushNotification(int id, int hour, int minute, int loopHour, string key, bool loop)
    {
        Scheduled.RemoveAll(n => n.Id == id);
        Scheduled.Add(new ScheduledNotification(id, hour, minute, loopHour, key, loop));
        EngineLog.Info($"[notification] {key} at {hour:00}:{minute:00}");
    }
}
