namespace Platform.Analytics;

/// <summary>The analytics services (analytics, social network, attribution) as one sink of named events.</summary>
public interface IAnalyticsService
{
    /// <summary>Starts the dependency check; <paramref name="onReady"/> runs on the main thread once it is done.</summary>
    void CheckDependencies(Action<bool> onReady);

    /// <summary>One event for one service ("Firebase", "Facebook", "Adjust"), with its parameters or none.</summary>
    void LogEvent(string platform, string eventName, IReadOnlyDictionary<string, object>? parameters);
}
