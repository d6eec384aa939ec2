namespace Platform.Notifications;

public sealed class FakeNotificationPlugin : INotificationPlugin
{
    public List<ScheduledNotification> Scheduled { get; } = new();

    public void PushNotification(int id, int hour, int minute, int loopHour, string key, bool loop) =>
        Scheduled.Add(new ScheduledNotification(id, hour, minute, loopHour, key, loop));
}
