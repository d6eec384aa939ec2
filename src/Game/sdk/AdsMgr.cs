using System.Collections;
using Engine.Logging;
using Platform;
using Platform.Ads;

public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    Reward = 2,
}

/// <summary>Where the banner sits.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
}

/// <summary>
/// The ad manager. This form serves one scene per ad kind ("inter0", "reward0", "banner0") from the
/// platform's ad network; the ad configuration, units, strategies and revenue events come with the
/// full manager.
/// </summary>
public sealed class AdsMgr : TSingleton<AdsMgr>
{
    public const string InterstitialScene = "inter0";
    public const string RewardScene = "reward0";
    public const string BannerScene = "banner0";

    private bool m_BannerShown;
    private bool m_BannerTop;

    public bool isInitFinished { get; private set; }

    /// <summary>The ad set-up, run beside the start-up; at its end the banner refresh is started.</summary>
    public IEnumerator Init(string configFile)
    {
        Log.i("[AdsMgrLog]: init " + configFile);
        yield return null;
        isInitFinished = true;
        Tools.S?.RefreshBannerTime();
    }

    /// <summary>Whether an interstitial or rewarded ad of <paramref name="adScene"/> is ready; false for other kinds and scenes.</summary>
    public bool IsAdReady(AdType adType, string adScene) => adType switch
    {
        AdType.Interstitial => adScene == InterstitialScene && PlatformServices.Ads.IsReady(AdFormat.Interstitial),
        AdType.Reward => adScene == RewardScene && PlatformServices.Ads.IsReady(AdFormat.Rewarded),
        _ => false,
    };

    /// <summary>Shows one interstitial of <paramref name="sceneName"/>; whether one was shown.</summary>
    public bool ShowInter(string sceneName)
    {
        EventReportMgr.S.ReportEvent("game_interstitial_ad_prepare", EventPlatform.Firebase, false);
        if (sceneName != InterstitialScene)
        {
            EngineLog.Error("no " + sceneName);
            return false;
        }
        var shown = PlatformServices.Ads.ShowFullScreen(AdFormat.Interstitial, _ => UserData.EndInter());
        if (!shown)
            EventReportMgr.S.ReportEvent("ad_all_show_failed", "type", "interstitial", EventPlatform.Firebase, false);
        return shown;
    }

    /// <summary>
    /// Shows one rewarded ad of <paramref name="sceneName"/>; <paramref name="callback"/> runs once when
    /// it closes, with whether the reward was earned. A failed show never calls it.
    /// </summary>
    public bool ShowReward(string sceneName, Action<bool> callback, bool retry = false)
    {
        if (!retry)
            EventReportMgr.S.ReportEvent("game_reward_ad_prepare", EventPlatform.Firebase, false);
        if (sceneName != RewardScene)
        {
            EngineLog.Error("no " + sceneName);
            return false;
        }
        var shown = PlatformServices.Ads.ShowFullScreen(AdFormat.Rewarded, callback);
        if (!shown)
            EventReportMgr.S.ReportEvent("ad_all_show_failed", "type", "reward", EventPlatform.Firebase, false);
        return shown;
    }

    /// <summary>Shows the banner again, or the first banner of <paramref name="adScene"/>; nothing before the set-up is done.</summary>
    public void ShowBanner(string adScene)
    {
        if (!isInitFinished || (!m_BannerShown && adScene != BannerScene))
            return;
        m_BannerShown = true;
        PlatformServices.Ads.ShowBanner(m_BannerTop);
    }

    /// <summary>Moves a shown banner: 0 to the top, 1 to the bottom.</summary>
    public void SetPosition(int adPosition) => SetPosition((AdPosition)adPosition);

    /// <summary>Moves a shown banner; does nothing without one.</summary>
    public void SetPosition(AdPosition adPosition)
    {
        if (!m_BannerShown)
            return;
        m_BannerTop = adPosition == AdPosition.Top;
        PlatformServices.Ads.MoveBanner(m_BannerTop);
    }
}
