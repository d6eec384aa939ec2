namespace Platform.Analytics;

/// <summary>One typed parameter of an analytics event: a text, a 64-bit integer or a real number.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value)
{
    public static AnalyticsParameter Text(string name, string value) => new(name, value);

    public static AnalyticsParameter Integer(string name, long value) => new(name, value);

    public static AnalyticsParameter Real(string name, double value) => new(name, value);
}

/// <summary>The answer of the SDK's dependency check.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableMissing = 1,
    UnavailableUpdating = 2,
    UnavailableOther = 3,
}

/// <summary>
/// The analytics service's SDK. It may be used only once its dependency check has passed; its
/// event calls take no parameter, one typed parameter or a list of typed parameters. It also
/// carries the service's crash reporter.
/// </summary>
public interface IAnalyticsSdk
{
    /// <summary>
    /// Starts the asynchronous dependency check-and-fix; <paramref name="onChecked"/> gets the answer, on the main thread (the SDK's main-thread continuation).
    /// </summary>
    void CheckAndFixDependencies(Action<DependencyStatus> onChecked);

    /// <summary>The SDK's own debug logging.</summary>
    void SetDebugLogging(bool on);

    void LogEvent(string name);

    void LogEvent(string name, string parameterName, string value);

    void LogEvent(string name, string parameterName, int value);

    void LogEvent(string name, string parameterName, long value);

    void LogEvent(string name, string parameterName, double value);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    /// <summary>The crash reporter: an exception, or a message kept with the next report.</summary>
    void RecordException(Exception exception);

    void LogCrashMessage(string message);
}
