using Engine.Logging;
using Engine.Timing;
using Platform.Ads;

namespace SdkAdapter;

/// <summary>
/// What the interstitial and the rewarded unit share: one held ad, loaded by unit id, ready while
/// the network can show it and it is younger than <see cref="MaxAgeSeconds"/> of game time. An ad
/// that aged out or that the network can no longer show is dropped and replaced by a new load; a
/// show that fails drops the ad and loads anew while the tries last.
/// </summary>
public abstract class AdmobFullScreenAd(AdsMgr manager, IAdNetwork network) : BaseAd(manager)
{
    public const double MaxAgeSeconds = 3000;

    protected readonly IAdNetwork m_Network = network;
    protected IFullScreenAd? m_Ad;

    /// <summary>Game time in seconds when the held ad finished loading; 0 without one.</summary>
    protected double m_ReadyTime;

    /// <summary>The kind's name in the failure reports: "interstitial" or "reward".</summary>
    protected abstract string ReportType { get; }

    protected abstract string ReadyLogFormat { get; }

    protected abstract void RequestLoad(Action<IFullScreenAd?, string?> onLoaded);

    protected abstract void OnLoadFailure(string? message);

    protected abstract void OnImpression();

    protected abstract void OnClosed();

    protected abstract void OnLoaded();

    /// <summary>Shows the held ad (the network's show call of the kind).</summary>
    protected abstract void Show(IFullScreenAd ad);

    private bool m_Showing;

    public bool holdsAd => m_Ad != null;

    public sealed override void ShowAd()
    {
        if (m_Ad is not { } ad)
            return;
        m_Showing = true;
        Show(ad);
        AdsMgr.Log(Format("show ad :{0} {1} {2}", null));
    }

    public override void LoadAd()
    {
        ForgetAd();
        m_ReadyTime = 0;
        RequestLoad((ad, error) => OnMainThread(() => Loaded(ad, error)));
        AdsMgr.Log(Format("load ad :{0} {1} {2}", null));
    }

    public override bool IsReady()
    {
        var age = Time.ScaledTimeAsDouble - m_ReadyTime;
        var showable = m_Ad != null && m_Ad.CanShowAd() && m_ReadyTime > 0;
        var ready = showable && age < MaxAgeSeconds;
        AdsMgr.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, ReadyLogFormat, m_Config.platform, m_Config.adType, m_Config.adUnit, ready ? "True" : "False"));
        if (ready)
            return true;
        if (m_Showing)
            return false;
        if (m_Ad != null && m_ReadyTime > 0)
        {
            // Held but no longer showable (too old, or given up by the network): nothing else would replace it.
            AdsMgr.Log(Format("{0} {1} ad too old or gone, reload {2}", null));
            DestroyAd();
            LoadAd();
            return false;
        }
        TryReloadWhenLoadFailedMax();
        return false;
    }

    public override void HideAd()
    {
    }

    public override void SetPosition(int adPosition)
    {
    }

    public override void DestroyAd()
    {
        m_TryReloadCount = 0;
        ForgetAd();
    }

    /// <summary>Whether the held ad is at least <see cref="MaxAgeSeconds"/> old (nothing but the readiness test uses the age).</summary>
    public bool TimeReady() => m_ReadyTime > 0 && Time.ScaledTimeAsDouble - m_ReadyTime < MaxAgeSeconds;

    private void Loaded(IFullScreenAd? ad, string? error)
    {
        if (ad == null || error != null)
        {
            ad?.Destroy();
            OnLoadFailure(error);
            return;
        }
        m_Ad = ad;
        ad.Paid += value => OnMainThread(() => OnPaid(value, ad.MediationAdapterClassName, m_Config.adType.ToString()));
        ad.ImpressionRecorded += () => OnMainThread(() => { if (m_Ad == ad) OnImpression(); });
        ad.FullScreenContentFailed += message => OnMainThread(() => { if (m_Ad == ad) ShowFailed(message); });
        ad.FullScreenContentClosed += () => OnMainThread(() => { if (m_Ad == ad) OnClosed(); });
        m_TryReloadCount = 0;
        m_ReadyTime = Time.ScaledTimeAsDouble;
        OnLoaded();
        OnAdLoadSuccess();
        DownloadImage.S?.AdsLoaded();
    }

    /// <summary>The ad could not be shown: reported, then dropped and replaced while the tries last.</summary>
    private void ShowFailed(string message)
    {
        m_Showing = false;
        EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ad show failed {0} :{1} {2} {3}", message, m_Config.platform, m_Config.adType, m_Config.adUnit));
        EventReportMgr.S.ReportEvent(AdReportEvents.ad_show_failed, FailureArgs(ReportType, message), EventPlatform.Firebase, false);
        OnAdLoadFailed();
    }

    private void ForgetAd()
    {
        m_Showing = false;
        m_Ad?.Destroy();
        m_Ad = null;
    }
}
