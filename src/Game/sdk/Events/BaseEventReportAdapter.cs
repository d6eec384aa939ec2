namespace SdkAdapter;

/// <summary>The adapter of one analytics service: its set-up and the six event forms, each service sending what it can.</summary>
public abstract class BaseEventReportAdapter : ILogEventFunc
{
    /// <summary>The adapter finished its set-up (what that means is the adapter's).</summary>
    public bool inited;

    /// <summary>The service it serves, set by <see cref="Init"/>.</summary>
    public EventPlatform platform;

    public abstract void Init(EventPlatform plat, string appId);

    public abstract void ReportEvent(string eventName);

    public abstract void ReportEvent(string eventName, string argName, string argValue);

    public abstract void ReportEvent(string eventName, string argName, int argValue);

    public abstract void ReportEvent(string eventName, string argName, double argValue);

    public abstract void ReportEvent(string eventName, string argName, long argValue);

    public abstract void ReportEvent(string eventName, Dictionary<string, object>? args);
}
