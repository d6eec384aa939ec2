namespace SdkAdapter;

/// <summary>One event held back until the analytics service is ready: its name and parameters.</summary>
public sealed class CacheToReportEvent<T>(string eventName, Dictionary<string, T>? args)
{
    public readonly string eventName = eventName;

    /// <summary>One entry for the single-parameter forms; the caller's own dictionary for the dictionary form.</summary>
    public readonly Dictionary<string, T>? args = args;
}
