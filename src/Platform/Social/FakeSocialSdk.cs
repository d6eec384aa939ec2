namespace Platform.Social;

/// <summary>A social network for tests: it records every call; its initialisation completes at once unless <see cref="InitLater"/>.</summary>
public sealed class FakeSocialSdk : ISocialSdk
{
    private readonly object _gate = new();
    private readonly List<string> _calls = new();
    private Action? _pendingInit;

    public bool IsInitialized { get; private set; }

    public bool InitLater { get; set; }

    /// <summary>When set, every app event throws (an SDK failure).</summary>
    public bool FailSends { get; set; }

    /// <summary>Every call in order: "init", "activate", or "event:" and the event's name.</summary>
    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (_gate)
                return _calls.ToList();
        }
    }

    public IReadOnlyList<string> EventNames => Calls.Where(c => c.StartsWith("event:", StringComparison.Ordinal)).Select(c => c[6..]).ToList();

    public void Init(Action onInitComplete)
    {
        Record("init");
        _pendingInit = () =>
        {
            IsInitialized = true;
            onInitComplete();
        };
        if (!InitLater)
            CompleteInit();
    }

    public void CompleteInit()
    {
        var pending = _pendingInit ?? throw new InvalidOperationException("no initialisation is waiting");
        _pendingInit = null;
        pending();
    }

    public void ActivateApp() => Record("activate");

    public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (FailSends)
            throw new InvalidOperationException("social SDK failure");
        Record("event:" + name);
    }

    private void Record(string call)
    {
        lock (_gate)
            _calls.Add(call);
    }
}
