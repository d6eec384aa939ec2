/*
 * Both schedule calls end in Keep, which holds the latest notification per id in a list and logs
 * it; this class shows nothing from that list. Enabled is a flag that the open and close calls set
 * and Keep does not consult.
 */
using Engine.Logging;

namespace Platform.Notifications;

/// <summary>A desktop has no notification tray or vibrator for the game: schedules are kept and logged only.</summary>
public sealed class DesktopNotificationPlugin : INotificationPlugin
{
    public List<ScheduledNotification> Scheduled { get; } = new();

    public void PushNotification(ScheduledNotification notification) => Keep(notification);

    public void AddNotification(ScheduledNotification notification) => Keep(notification);

    public void StartSilenceMode(int startHour, int startMinute, int silenceHour) =>
        EngineLog.Info($"[notification] quiet from {startHour:00}:{startMinute:00} for {silenceHour} h");

    public void SetSupportSilenceAlarm(string id)
    {
    }

    /// <summary>Whether the player lets the game's notifications through.</summary>
    public bool Enabled { get; private set; } = true;

    public void OpenNotification()
    {
        Enabled = true;
        EngineLog.Info("[notification] on");
    }

    public void CloseNotification()
    {
        // Only the flag changes: entries already in Scheduled stay, and later schedules are still
        // kept.
        Enabled = false;
        EngineLog.Info("[notification] off");
    }

    public void VibrateOnce(int kind, long[] durations, int[] amplitudes)
    {
    }

    private void Keep(ScheduledNotification notification)
    {
        // Removing the id first makes a later schedule replace the earlier one: "a" at 08:00, then
        // "a" at 09:00, leaves only 09:00, at the end of the list.
        Scheduled.RemoveAll(n => n.Id == notification.Id);
        Scheduled.Add(notification);
        EngineLog.Info($"[notification] {notification.Key} at {notification.Hour:00}:{notification.Minute:00}");
    }
}
