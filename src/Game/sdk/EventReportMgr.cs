/*
 * Init turns the analytics set-up text into an ordered list of target services, and the
 * ReportEvent overloads shape their arguments into one optional dictionary that Report logs once
 * per matching target. Until Init has filled the list, Report has nothing to loop over, so an
 * event leaves without a send or a log line.
 */
using Engine.Logging;
using Platform;

/// <summary>
/// The one entry for analytics events. This first form sends each event to the platform's analytics
/// stand-in for every service switched on in the app configuration, in set-up order.
/// </summary>
public sealed class EventReportMgr : TSingleton<EventReportMgr>
{
    private readonly List<EventPlatform> m_Platforms = new();
    private bool m_Initialised;

    public IReadOnlyList<EventPlatform> platforms => m_Platforms;

    public void Init()
    {
        // The flag goes up before the text is parsed, so a repeated call cannot add the services
        // twice, and a set-up that failed to parse is not read again.
        if (m_Initialised)
            return;
        m_Initialised = true;
        Log.i("init");
        var configs = JsonHelper.ToObject<List<EventReportConfig>>(AppConfig.S?.GetEventReportConfigJson());
        if (configs == null)
        {
            EngineLog.Error("config is null");
            return;
        }
        foreach (var config in configs)
        {
            // Both tests are case-sensitive: "True" or "firebase" leaves a service out. All is
            // refused because it is a wildcard for callers, not a destination.
            if (config.enable == "true" && Enum.TryParse<EventPlatform>(config.platformName, out var platform) && platform != EventPlatform.All)
                m_Platforms.Add(platform);
        }
    }

    public void ReportEvent(string eventName, EventPlatform plat, bool single) => Report(eventName, null, plat);

    public void ReportEvent(string eventName, string argName, int argValue, EventPlatform plat, bool single) =>
        Report(eventName, new Dictionary<string, object> { [argName] = argValue }, plat);

    public void ReportEvent(string eventName, string argName, string argValue, EventPlatform plat, bool single) =>
        Report(eventName, new Dictionary<string, object> { [argName] = argValue }, plat);

    public void ReportEvent(string eventName, Dictionary<string, object> args, EventPlatform plat, bool single) =>
        Report(eventName, args, plat);

    private void Report(string eventName, IReadOnlyDictionary<string, object>? args, EventPlatform plat)
    {
        foreach (var platform in m_Platforms)
        {
            // With Firebase and Adjust listed, All logs the event twice, Adjust logs it once, and
            // Facebook logs nothing.
            if (plat == EventPlatform.All || plat == platform)
                PlatformServices.Analytics.LogEvent(platform.ToString(), eventName, args);
        }
    }
}
