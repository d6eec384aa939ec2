namespace Platform.Attribution;

/// <summary>
/// The desktop's attribution service: its start, every tracked event token and every ad-revenue
/// record become JSON lines in "attribution.log" in the data folder. A deferred deep link set in the
/// stand-ins' settings is handed to the game shortly after the start, as the service's answer would be.
/// </summary>
public sealed class DesktopAttributionSdk(DesktopServiceSettings.AttributionSettings settings) : IAttributionSdk
{
    public const string LogFileName = "attribution.log";

    private readonly JsonLinesLog _log = new(LogFileName);

    public DesktopAttributionSdk()
        : this(new DesktopServiceSettings.AttributionSettings())
    {
    }

    public void Start(AttributionConfig config)
    {
        _log.Append(w =>
        {
            w.WriteString("start", config.AppToken);
            w.WriteString("environment", config.Environment.ToString());
            w.WriteString("logLevel", config.LogLevel.ToString());
        });
        if (config.LaunchDeferredDeeplink && !string.IsNullOrEmpty(settings.DeferredDeeplink) && config.DeferredDeeplinkDelegate is { } callback)
            SdkThreads.OnMainThreadAfter(0.5, () => callback(settings.DeferredDeeplink));
    }

    public void TrackEvent(string eventToken) => _log.Append(w => w.WriteString("event", eventToken));

    /// <summary>A desktop has no tracking prompt: the answer is "not determined" (0).</summary>
    public void RequestTrackingAuthorization(Action<int> onAnswer) => onAnswer(0);

    public void TrackAdRevenue(AttributionAdRevenue revenue) => _log.Append(w =>
    {
        w.WriteString("ad_revenue", revenue.Source);
        JsonLinesLog.WriteValue(w, "revenue", revenue.Revenue);
        w.WriteString("currency", revenue.Currency);
    });
}
