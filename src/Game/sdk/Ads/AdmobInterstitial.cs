/*
 * Supplies the interstitial's own load, show and reporting steps to AdmobFullScreenAd, which holds
 * the ad and decides when each step runs. The base passes on impressions and closes only for the
 * held ad. Init must come first, since loading and logging read the bound configuration.
 */
using Engine.Logging;
using Platform.Ads;

namespace SdkAdapter;

/// <summary>The interstitial unit: a closed interstitial marks the end of the interstitial for the gap report and loads the next.</summary>
public sealed class AdmobInterstitial(AdsMgr manager, IAdNetwork network) : AdmobFullScreenAd(manager, network)
{
    protected override string ReportType => "interstitial";

    protected override string ReadyLogFormat => "ad : {0} {1} {2} ready : {3}";

    public override void Init(AdConfig config)
    {
        Bind(config);
        AdsMgr.Log(Format("init ad :{0} {1} {2}", null));
    }

    protected override void Show(IFullScreenAd ad) => ad.Show();

    protected override void RequestLoad(Action<IFullScreenAd?, string?> onLoaded) => m_Network.LoadInterstitial(m_Config.adUnit, onLoaded);

    protected override void OnLoaded() => AdsMgr.Log(Format("ad load success :{0} {1} {2}", null));

    /// <summary>
    /// The message is null when the network returns neither an ad nor an error.
    /// </summary>
    protected override void OnLoadFailure(string? message)
    {
        EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ad load failed {0} :{1} {2} {3}", message, m_Config.platform, m_Config.adType, m_Config.adUnit));
        EventReportMgr.S.ReportEvent(AdReportEvents.ad_load_failed, FailureArgs(ReportType, message), EventPlatform.Firebase, false);
        OnAdLoadFailed();
    }

    protected override void OnImpression()
    {
        AdsMgr.Log(Format("ad show {0} {1}", string.Empty));
        OnAdShow();
    }

    protected override void OnClosed()
    {
        AdsMgr.Log(Format("ad close: {0} {1}", string.Empty));
        // The order matters: the shown ad is dropped and the interstitial's end recorded before
        // OnAdClose, so whatever that sets off finds both done.
        DestroyAd();
        UserData.EndInter();
        OnAdClose();
    }
}
