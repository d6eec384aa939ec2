namespace Platform.Analytics;

/// <summary>
/// The desktop's analytics service: every event becomes one JSON line in "analytics.log" in the data
/// folder ({"time", "event", "params"}). Its dependency check passes after a short delay (a setting),
/// so the events sent before that are held back by the game as on a phone.
/// </summary>
public sealed class DesktopAnalyticsSdk(DesktopServiceSettings.AnalyticsSettings settings) : IAnalyticsSdk
{
    public const string LogFileName = "analytics.log";

    private readonly JsonLinesLog _log = new(LogFileName);

    public DesktopAnalyticsSdk()
        : this(new DesktopServiceSettings.AnalyticsSettings())
    {
    }

    public void CheckAndFixDependencies(Action<DependencyStatus> onChecked) =>
        SdkThreads.OnMainThreadAfter(settings.ReadySeconds, () => onChecked(DependencyStatus.Available));

    public void SetDebugLogging(bool on)
    {
    }

    public void LogEvent(string name) => Write(name, []);

    public void LogEvent(string name, string parameterName, string value) => Write(name, [AnalyticsParameter.Text(parameterName, value)]);

    public void LogEvent(string name, string parameterName, int value) => Write(name, [new AnalyticsParameter(parameterName, value)]);

    public void LogEvent(string name, string parameterName, long value) => Write(name, [AnalyticsParameter.Integer(parameterName, value)]);

    public void LogEvent(string name, string parameterName, double value) => Write(name, [AnalyticsParameter.Real(parameterName, value)]);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Write(name, parameters);

    public void RecordException(Exception exception) => _log.Append(w => w.WriteString("exception", exception.ToString()));

    public void LogCrashMessage(string message) => _log.Append(w => w.WriteString("crash_log", message));

    private void Write(string name, IReadOnlyList<AnalyticsParameter> parameters) => _log.Append(w =>
    {
        w.WriteString("event", name);
        w.WriteStartObject("params");
        foreach (var parameter in parameters)
            JsonLinesLog.WriteValue(w, parameter.Name, parameter.Value);
        w.WriteEndObject();
    });
}
