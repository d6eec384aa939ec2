/*
 * Keeps events in call order, and answers the readiness check inside the call or holds its
 * callback until ReportReady.
 */
namespace Platform.Analytics;

/// <summary>Records events for tests; readiness is reported when the test says so.</summary>
public sealed class FakeAnalyticsService : IAnalyticsService
{
    private Action<bool>? _pendingReady;

    public List<(string Platform, string Name, IReadOnlyDictionary<string, object>? Parameters)> Events { get; } = new();

    public bool ReadyAtOnce { get; set; } = true;

    public void CheckDependencies(Action<bool> onReady)
    {
        if (ReadyAtOnce)
            onReady(true);
        else
            _pendingReady = onReady;
    }

    /// <summary>
    /// The callback stays stored, so a second call runs it again; with none held, nothing happens.
    /// Passing false plays a failed check.
    /// </summary>
    public void ReportReady(bool ready) => _pendingReady?.Invoke(ready);

    public void LogEvent(string platform, string eventName, IReadOnlyDictionary<string, object>? parameters) =>
        Events.Add((platform, eventName, parameters));
}
