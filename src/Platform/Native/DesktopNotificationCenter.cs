using System.Globalization;
using System.Text.Json;
using Engine.IO;
using Engine.Logging;
using Engine.Scene;
using Engine.Timing;

namespace Platform.Native;

/// <summary>
/// The desktop's notification object of the plugin. It keeps what the game registers (the on/off
/// switch, the message texts per group and language, the alarms, the quiet period) in
/// "notifications.json" in the data folder, and while the game runs shows each alarm that falls due
/// as a toast: an "add" alarm daily at its time (every loop-hours hours from then when it loops), a
/// "push" alarm once. Alarms that the quiet period covers stay silent then. Main thread only.
/// </summary>
internal sealed class DesktopNotificationCenter : IPluginObject
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private NotificationFile _file = new();
    private bool _loaded;
    private bool _dirty;
    private DesktopNotificationWatcher? _watcher;

    public object? Call(string method, params object?[]? args)
    {
        Load();
        args ??= [];
        switch (method)
        {
            case "initNotification":
                StartWatching();
                break;
            case "openNotification":
                Change(() => _file.Enabled = true);
                break;
            case "closeNotification":
                Change(() => _file.Enabled = false);
                break;
            case "initDefaultLanguageCode":
                Change(() => _file.Language = Text(args, 0));
                break;
            case "cleanAllMessages":
                Change(_file.Messages.Clear);
                break;
            case "addMessages":
                Change(() => _file.Messages.Add(new StoredMessage(Text(args, 0), Text(args, 1), Text(args, 2), Text(args, 3), Text(args, 4))));
                break;
            case "cleanAllAlarms":
            case "cancelAllNotifications":
                Change(_file.Alarms.Clear);
                break;
            case "addNotification":
            case "pushNotification":
                Change(() => Schedule(args, once: method == "pushNotification"));
                break;
            case "cancelNotification":
                Change(() => _file.Alarms.RemoveAll(a => a.Id == Text(args, 0)));
                break;
            case "startSilenceMode":
                Change(() => _file.Quiet = new QuietPeriod(Number(args, 0), Number(args, 1), Number(args, 2)));
                break;
            case "closeSilenceMode":
                Change(() => _file.Quiet = null);
                break;
            case "setSupportSilenceAlarm":
                Change(() =>
                {
                    if (!_file.QuietAlarms.Contains(Text(args, 0)))
                        _file.QuietAlarms.Add(Text(args, 0));
                });
                break;
            case "removeSupportSilenceAlarm":
                Change(() => _file.QuietAlarms.Remove(Text(args, 0)));
                break;
        }
        return null;
    }

    /// <summary>What is scheduled now (for a look from tests and tools).</summary>
    internal IReadOnlyList<StoredAlarm> Alarms => _file.Alarms;

    internal bool Enabled => _file.Enabled;

    /// <summary>Shows the toasts of the alarms due at <paramref name="now"/> and moves each to its next time.</summary>
    internal void ShowDue(DateTime now)
    {
        // Looked at every second: nothing is made unless an alarm is due (a lambda here would
        // allocate its closure at every call).
        if (!AnyDue(now))
            return;
        var due = new List<StoredAlarm>();
        foreach (var alarm in _file.Alarms)
        {
            if (alarm.NextDue <= now)
                due.Add(alarm);
        }
        foreach (var alarm in due)
        {
            if (_file.Enabled && !Quiet(alarm, now))
            {
                var (title, content) = TextOf(alarm);
                DesktopNotificationToast.Show(title, content, alarm.Action);
                EngineLog.Info("[notification] shown " + alarm.Key + ": " + content);
            }
            if (alarm.Once)
                _file.Alarms.Remove(alarm);
            else
                alarm.NextDue = NextAfter(alarm.NextDue, now, alarm.IntervalHours);
        }
        _dirty = true;
    }

    private bool AnyDue(DateTime now)
    {
        foreach (var alarm in _file.Alarms)
        {
            if (alarm.NextDue <= now)
                return true;
        }
        return false;
    }

    /// <summary>Writes the file when something changed since the last write.</summary>
    internal void SaveIfChanged()
    {
        if (!_dirty)
            return;
        _dirty = false;
        try
        {
            AtomicFile.WriteAllText(AppPaths.InData(FileName), JsonSerializer.Serialize(_file, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("[notification] " + FileName + " not written: " + e.Message);
        }
    }

    private void Load()
    {
        if (_loaded)
            return;
        _loaded = true;
        var path = AppPaths.InData(FileName);
        try
        {
            if (File.Exists(path))
                _file = JsonSerializer.Deserialize<NotificationFile>(File.ReadAllText(path), Json) ?? new NotificationFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            EngineLog.Warning("[notification] " + FileName + " not read, starting empty: " + e.Message);
            _file = new NotificationFile();
        }
        // Times that passed while the game was closed went by unseen.
        var now = WallClock.Now;
        _file.Alarms.RemoveAll(a => a.Once && a.NextDue <= now);
        foreach (var alarm in _file.Alarms)
            alarm.NextDue = NextAfter(alarm.NextDue, now, alarm.IntervalHours);
    }

    private void Change(Action change)
    {
        change();
        _dirty = true;
        if (!_watcher.IsAlive())
            SaveIfChanged();
    }

    private void StartWatching()
    {
        if (_watcher.IsAlive())
            return;
        var holder = new GameObject("DesktopNotifications");
        holder.KeepAcrossSceneLoads();
        _watcher = holder.AddComponent<DesktopNotificationWatcher>();
        _watcher.Center = this;
    }

    // The plugin's twelve alarm arguments: id, hour, minute, loop hours, key, loop, push event, click event, action, layout, content type, push-service flag.
    private void Schedule(object?[] args, bool once)
    {
        var alarm = new StoredAlarm
        {
            Id = Text(args, 0),
            Hour = Math.Clamp(Number(args, 1), 0, 23),
            Minute = Math.Clamp(Number(args, 2), 0, 59),
            LoopHours = Number(args, 3),
            Key = Text(args, 4),
            Loop = args.Length > 5 && args[5] is true,
            ClickEvent = Text(args, 7),
            Action = Text(args, 8),
            ContentType = Text(args, 10),
            Once = once,
        };
        var now = WallClock.Now;
        var today = now.Date.AddHours(alarm.Hour).AddMinutes(alarm.Minute);
        alarm.NextDue = today > now ? today : today.AddDays(1);
        _file.Alarms.RemoveAll(a => a.Id == alarm.Id);
        _file.Alarms.Add(alarm);
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "[notification] {0} at {1:00}:{2:00}", alarm.Key, alarm.Hour, alarm.Minute));
    }

    private bool Quiet(StoredAlarm alarm, DateTime now)
    {
        if (_file.Quiet is not { } quiet || !_file.QuietAlarms.Contains(alarm.Id))
            return false;
        var start = now.Date.AddHours(quiet.StartHour).AddMinutes(quiet.StartMinute);
        if (start > now)
            start = start.AddDays(-1);
        return now < start.AddHours(quiet.Hours);
    }

    private (string Title, string Content) TextOf(StoredAlarm alarm)
    {
        var pool = alarm.ContentType == "RandomAll" ? _file.Messages : _file.Messages.Where(m => m.Key == alarm.Key).ToList();
        var inLanguage = pool.Where(m => m.Language == _file.Language).ToList();
        if (inLanguage.Count > 0)
            pool = inLanguage;
        if (pool.Count == 0)
            return ("Picture Puzzle", "A new picture is waiting for you.");
        var message = alarm.ContentType == "Normal" ? pool[0] : pool[Random.Shared.Next(pool.Count)];
        return (message.Title, message.Content);
    }

    private static DateTime NextAfter(DateTime due, DateTime now, int intervalHours)
    {
        var step = TimeSpan.FromHours(Math.Max(1, intervalHours));
        while (due <= now)
            due += step;
        return due;
    }

    private static string Text(object?[] args, int i) => i < args.Length ? Convert.ToString(args[i], CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;

    private static int Number(object?[] args, int i) => i < args.Length && args[i] is int n ? n : 0;
}

/// <summary>The notification file's contents.</summary>
internal sealed class NotificationFile
{
    public bool Enabled { get; set; } = true;

    public string Language { get; set; } = "en";

    public List<StoredAlarm> Alarms { get; set; } = new();

    public List<StoredMessage> Messages { get; set; } = new();

    public QuietPeriod? Quiet { get; set; }

    public List<string> QuietAlarms { get; set; } = new();
}

/// <summary>One scheduled notification and when it is next due (local time).</summary>
internal sealed class StoredAlarm
{
    public string Id { get; set; } = string.Empty;
    public int Hour { get; set; }
    public int Minute { get; set; }
    public int LoopHours { get; set; }
    public string Key { get; set; } = string.Empty;
    public bool Loop { get; set; }
    public string ClickEvent { get; set; } = string.Empty;
    public string Action { get; set; } = string.Empty;
    public string ContentType { get; set; } = "Normal";
    public bool Once { get; set; }
    public DateTime NextDue { get; set; }

    /// <summary>Hours between two showings: the loop hours when it loops, else a day.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public int IntervalHours => Loop ? LoopHours : 24;
}

internal sealed record StoredMessage(string Key, string Id, string Language, string Title, string Content);

internal sealed record QuietPeriod(int StartHour, int StartMinute, int Hours);

/// <summary>Looks for due notifications once a second while the game runs, and writes the file after changes.</summary>
internal sealed class DesktopNotificationWatcher : Behaviour
{
    private double _nextCheck;

    public DesktopNotificationCenter? Center;

    protected override void Update()
    {
        if (Center == null)
            return;
        if (Time.UnscaledTimeAsDouble >= _nextCheck)
        {
            _nextCheck = Time.UnscaledTimeAsDouble + 1;
            Center.ShowDue(WallClock.Now);
        }
        Center.SaveIfChanged();
    }
}
