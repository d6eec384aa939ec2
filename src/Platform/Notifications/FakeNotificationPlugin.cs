namespace Platform.Notifications;

/// <summary>Records every call for tests.</summary>
public sealed class FakeNotificationPlugin : INotificationPlugin
{
    public List<ScheduledNotification> Scheduled { get; } = new();

    /// <summary>Every schedule call in order, as ("push" or "add", notification).</summary>
    public List<(string Call, ScheduledNotification Notification)> Calls { get; } = new();

    public List<(int StartHour, int StartMinute, int SilenceHour)> SilenceModes { get; } = new();

    public List<string> SilenceAlarms { get; } = new();

    public List<(int Kind, long[] Durations, int[] Amplitudes)> Vibrations { get; } = new();

    public void PushNotification(ScheduledNotification notification)
    {
        Scheduled.Add(notification);
        Calls.Add(("push", notification));
    }

    public void AddNotification(ScheduledNotification notification)
    {
        Scheduled.Add(notification);
        Calls.Add(("add", notification));
    }

    public void StartSilenceMode(int startHour, int startMinute, int silenceHour) => SilenceModes.Add((startHour, startMinute, silenceHour));

    public void SetSupportSilenceAlarm(string id) => SilenceAlarms.Add(id);

    /// <summary>Whether notifications are let through, as the last open or close call left it.</summary>
    public bool Enabled { get; private set; } = true;

    /// <summary>The open and close calls in order ("open", "close").</summary>
    public List<string> Switches { get; } = new();

    public void OpenNotification()
    {
        Enabled = true;
        Switches.Add("open");
    }

    public void CloseNotification()
    {
        Enabled = false;
        Switches.Add("close");
    }

    public void VibrateOnce(int kind, long[] durations, int[] amplitudes) => Vibrations.Add((kind, durations, amplitudes));
}
