/*
 * Turns each event into one UTC-stamped text line and appends it to a log file, while the
 * readiness answer is posted to the main thread instead of running inside the call.
 */
using System.Globalization;
using System.Text;
using Engine.Async;
using Engine.IO;
using Engine.Logging;

namespace Platform.Analytics;

/// <summary>Writes every event as one line to "analytics.log" in the data folder; always ready.</summary>
public sealed class DesktopAnalyticsService : IAnalyticsService
{
    private readonly object _gate = new();

    public void CheckDependencies(Action<bool> onReady) => MainThread.Post(() => onReady(true));

    public void LogEvent(string platform, string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        var line = new StringBuilder();
        line.Append(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture))
            .Append(' ').Append(platform).Append(' ').Append(eventName);
        if (parameters != null)
        {
            // Invariant culture writes 1.5 as "1.5" even where the decimal sign is a comma; a null
            // value leaves just "key=".
            foreach (var pair in parameters)
                line.Append(' ').Append(pair.Key).Append('=').Append(Convert.ToString(pair.Value, CultureInfo.InvariantCulture));
        }
        try
        {
            // Events may come from several threads; the lock lets one append finish before the
            // next opens the file.
            lock (_gate)
                File.AppendAllText(AppPaths.InData("analytics.log"), line.Append('\n').ToString());
        }
        catch (IOException e)
        {
            EngineLog.Warning("analytics log not written: " + e.Message);
        }
    }
}
