namespace Platform.Analytics;

/// <summary>One event as the analytics service received it: its name and typed parameters, in order.</summary>
public sealed record LoggedEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    /// <summary>The value of the parameter <paramref name="name"/>; throws when the event has none.</summary>
    public object this[string name] => Parameters.First(p => p.Name == name).Value;

    public IEnumerable<string> Keys => Parameters.Select(p => p.Name);

    public IEnumerable<object> Values => Parameters.Select(p => p.Value);
}

/// <summary>
/// A scriptable analytics service for tests: it records every event; its dependency check answers at
/// once with <see cref="CheckResult"/>, or waits for <see cref="AnswerCheck"/> while that is null.
/// </summary>
public sealed class FakeAnalyticsSdk : IAnalyticsSdk
{
    private readonly object _gate = new();
    private readonly List<LoggedEvent> _events = new();
    private Action<DependencyStatus>? _pendingCheck;

    public DependencyStatus? CheckResult { get; set; } = DependencyStatus.Available;

    public bool DebugLogging { get; private set; }

    /// <summary>When set, every event call throws (an SDK failure).</summary>
    public bool FailSends { get; set; }

    public List<Exception> Exceptions { get; } = new();

    public List<string> CrashMessages { get; } = new();

    /// <summary>The events received so far, in order (a copy: sends may come from other threads).</summary>
    public IReadOnlyList<LoggedEvent> Events
    {
        get
        {
            lock (_gate)
                return _events.ToList();
        }
    }

    public IReadOnlyList<string> Names => Events.Select(e => e.Name).ToList();

    public void Clear()
    {
        lock (_gate)
            _events.Clear();
    }

    public void CheckAndFixDependencies(Action<DependencyStatus> onChecked)
    {
        if (CheckResult is { } result)
            onChecked(result);
        else
            _pendingCheck = onChecked;
    }

    /// <summary>Answers a dependency check that is waiting.</summary>
    public void AnswerCheck(DependencyStatus status)
    {
        var pending = _pendingCheck ?? throw new InvalidOperationException("no dependency check is waiting");
        _pendingCheck = null;
        pending(status);
    }

    public void SetDebugLogging(bool on) => DebugLogging = on;

    public void LogEvent(string name) => Add(name, []);

    public void LogEvent(string name, string parameterName, string value) => Add(name, [new(parameterName, value)]);

    public void LogEvent(string name, string parameterName, int value) => Add(name, [new(parameterName, value)]);

    public void LogEvent(string name, string parameterName, long value) => Add(name, [new(parameterName, value)]);

    public void LogEvent(string name, string parameterName, double value) => Add(name, [new(parameterName, value)]);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Add(name, parameters.ToList());

    public void RecordException(Exception exception) => Exceptions.Add(exception);

    public void LogCrashMessage(string message) => CrashMessages.Add(message);

    private void Add(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (FailSends)
            throw new InvalidOperationException("analytics SDK failure");
        lock (_gate)
            _events.Add(new LoggedEvent(name, parameters));
    }
}
