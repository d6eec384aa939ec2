/*
 * Drives one banner view for the ad manager. Init must bind the configuration first, because
 * ShowAd takes the ad unit id from it. Until ShowAd has created the view, LoadAd, HideAd and
 * SetPosition leave the network untouched. View events pass through OnMainThread, and the load,
 * failure and impression handlers then ignore a view that is no longer the current one.
 */
using System.Globalization;
using Platform.Ads;

namespace SdkAdapter;

/// <summary>
/// The banner unit: always ready; its view is made at the bottom at the first show, and every show
/// asks for a new banner ad into the same view. A failed load is retried at once while the tries last.
/// </summary>
public sealed class AdmobBanner(AdsMgr manager, IAdNetwork network) : BaseAd(manager)
{
    /// <summary>
    /// Null before the first show and again after DestroyAd, so the next show builds a fresh view.
    /// </summary>
    private IBannerView? m_BannerView;

    public override void Init(AdConfig config)
    {
        Bind(config);
        AdsMgr.Log(Format("init ad config: {0} {1} {2}", null));
    }

    public override void LoadAd()
    {
        m_BannerView?.Load();
        AdsMgr.Log(Format("load ad: {0} {1} {2}", null));
    }

    public override bool IsReady() => true;

    public override void ShowAd()
    {
        if (m_BannerView == null)
        {
            var height = network.AnchoredAdaptiveBannerHeight;
            AdsMgr.Log("banner_size:" + height.ToString(CultureInfo.InvariantCulture));
            var view = network.CreateBanner(m_Config.adUnit, BannerPosition.Bottom);
            // The handlers capture the local view, not the field, so each event can be matched to
            // its sender. They are attached before Load so that no result is missed.
            view.Loaded += () => OnMainThread(() => Loaded(view));
            view.LoadFailed += message => OnMainThread(() => LoadFailed(view, message));
            view.ImpressionRecorded += () => OnMainThread(() => Impression(view));
            // Paid has no current-view test, so revenue arriving after the view was destroyed is
            // still counted.
            view.Paid += value => OnMainThread(() => OnPaid(value, view.MediationAdapterClassName, "Banner"));
            m_BannerView = view;
        }
        m_BannerView.Load();
        AdsMgr.Log(Format("show ad: {0} {1} {2}", null));
        m_BannerView.Show();
        // State 0 records a request to show; Impression sends state 1 once the network records
        // one.
        EventReportMgr.S.ReportEvent(AdReportEvents.ad_Banner, "state", 0, EventPlatform.Firebase, false);
    }

    public override void HideAd()
    {
        AdsMgr.Log(string.Format(CultureInfo.InvariantCulture, "hide ad :m_Config.adType={0},m_Config.adUnit={1}", GetType().Name, m_Config.adUnit));
        m_BannerView?.Hide();
    }

    public override void DestroyAd()
    {
        m_BannerView?.Destroy();
        // Clearing the field also makes events still queued from the destroyed view fail the
        // handlers' comparison.
        m_BannerView = null;
    }

    public override void SetPosition(int adPosition) => m_BannerView?.SetPosition((BannerPosition)adPosition);

    private void Loaded(IBannerView view)
    {
        if (view != m_BannerView)
            return;
        AdsMgr.Log(Format("{0} {1} load success!", null));
        OnAdLoadSuccess();
    }

    private void LoadFailed(IBannerView view, string message)
    {
        if (view != m_BannerView)
            return;
        AdsMgr.Log(Format("{0} {1} load failed:{2}", message));
        OnAdLoadFailed();
    }

    private void Impression(IBannerView view)
    {
        if (view != m_BannerView)
            return;
        AdsMgr.Log(Format("{0} {1} show!", null));
        OnAdShow();
        EventReportMgr.S.ReportEvent(AdReportEvents.ad_Banner, "state", 1, EventPlatform.Firebase, false);
    }
}
