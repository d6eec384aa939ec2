using System.Globalization;
using Platform;
using Platform.Social;

namespace SdkAdapter;

/// <summary>
/// The social network's adapter: it starts the SDK, marks the app active at start and at every
/// resume, and sends name-only app events; the forms with parameters send nothing.
/// </summary>
public sealed class FacebookEventAdapter : NameOnlyEventAdapter
{
    private ISocialSdk m_Sdk = PlatformServices.Social;
    private Action? m_OnInitComplete;

    public override void Init(EventPlatform plat, string appId)
    {
        if (inited)
            return;
        inited = true;
        platform = plat;
        m_Sdk = PlatformServices.Social;
        ActivateApp();
        UnityBehaviour.S?.AddAppPauseListener(paused =>
        {
            if (!paused)
                ActivateApp();
        });
        EventReportMgr.Log(string.Format(CultureInfo.InvariantCulture, "init {0}:{1}", platform, appId));
    }

    // No readiness test: an event may go out while the SDK is still starting.
    public override void ReportEvent(string eventName)
    {
        m_Sdk.LogAppEvent(eventName);
        EventReportMgr.Log(platform + ":" + eventName);
    }

    private void ActivateApp()
    {
        if (m_Sdk.IsInitialized)
            m_Sdk.ActivateApp();
        else
            m_Sdk.Init(m_OnInitComplete ??= m_Sdk.ActivateApp);
    }
}
