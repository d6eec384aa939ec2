using System.Globalization;
using Engine.Scene;
using Engine.Storage;
using Platform;
using Platform.Attribution;

namespace SdkAdapter;

/// <summary>
/// The attribution service's adapter: it starts the SDK with the app token (sandbox in a debug
/// configuration, production otherwise), sends name-only events (their names are the service's
/// event tokens), forwards ad-revenue records, and keeps a deferred deep link to the holiday
/// pictures as a stored mark that the level set-up reads.
/// </summary>
public sealed class AdjustAdapter : NameOnlyEventAdapter
{
    public const string DeeplinkImageNameKey = "DeeplinkImageName";
    public const string DeeplinkWord = "Halloween";
    public const string ObjectName = "Adjust";

    private IAttributionSdk m_Sdk = PlatformServices.Attribution;

    public GameObject? m_AdjustGameObj { get; private set; }

    public AttributionComponent? m_Adjust { get; private set; }

    public override void Init(EventPlatform plat, string appId)
    {
        if (inited)
            return;
        inited = true;
        platform = plat;
        m_Sdk = PlatformServices.Attribution;
        m_AdjustGameObj = new GameObject(ObjectName);
        m_AdjustGameObj.KeepAcrossSceneLoads();
        var component = m_AdjustGameObj.AddComponent<AttributionComponent>();
        m_Adjust = component;
        var release = AppConfig.S?.appMode != AppConfig.APP_MODE.DebugMode;
        var config = new AttributionConfig(appId, release ? AttributionEnvironment.Production : AttributionEnvironment.Sandbox,
            component.logLevel == AttributionLogLevel.Suppress)
        {
            LogLevel = AttributionLogLevel.Verbose,
            SendInBackground = component.sendInBackground,
            EventBufferingEnabled = component.eventBuffering,
            LaunchDeferredDeeplink = component.launchDeferredDeeplink,
        };
        config.SetDeferredDeeplinkDelegate(OnDeferredDeeplinkCallback, ObjectName);
        m_Sdk.Start(config);
        EventReportMgr.Log(string.Format(CultureInfo.InvariantCulture, "init {0}:{1}", platform, appId));
    }

    public override void ReportEvent(string eventName)
    {
        m_Sdk.TrackEvent(eventName);
        EventReportMgr.Log(platform + ":" + eventName);
    }

    /// <summary>Hands an ad-revenue record to the service.</summary>
    public void TrackAdRevenue(AttributionAdRevenue revenue)
    {
        m_Sdk.TrackAdRevenue(revenue);
        EventReportMgr.Log(string.Format(CultureInfo.InvariantCulture, "{0}: track revenue {1}", platform, revenue.Revenue));
    }

    /// <summary>A deferred deep link that names the holiday pictures (exact case) marks them for the level set-up; others change nothing.</summary>
    public void OnDeferredDeeplinkCallback(string? url)
    {
        if (string.IsNullOrEmpty(url) || !url.Contains(DeeplinkWord, StringComparison.Ordinal))
            return;
        Preferences.SetString(DeeplinkImageNameKey, DeeplinkWord);
        Preferences.Save();
    }
}
