/*
 * Supplies the rewarded ad's steps to AdmobFullScreenAd and carries the earned answer from the
 * network to the game. Show clears the flag, the network's reward callback sets it, and OnClosed
 * leads to OnAdClose, which passes it to the manager's pending callback. The manager stores that
 * callback only after a successful show.
 */
using Engine.Logging;
using Platform.Ads;

namespace SdkAdapter;

/// <summary>
/// The rewarded unit: the network's earned-reward answer marks the ad on show, and its close hands
/// that answer to the manager's pending reward callback, once, before the next ad loads.
/// </summary>
public sealed class AdmobReward(AdsMgr manager, IAdNetwork network) : AdmobFullScreenAd(manager, network)
{
    /// <summary>
    /// Belongs to the current showing only: reset when a show starts and again when its result is
    /// delivered.
    /// </summary>
    private bool m_CanReward;

    protected override string ReportType => "reward";

    protected override string ReadyLogFormat => "ad : {0} {1} {2} ready : {3} ";

    public override void Init(AdConfig config)
    {
        Bind(config);
        AdsMgr.Log(Format("init ad :{0} {1} {2}", null));
    }

    protected override void Show(IFullScreenAd ad)
    {
        m_CanReward = false;
        ad.Show(() => OnMainThread(() =>
        {
            // The close drops the held ad, so an answer handled after it, or one from an earlier
            // ad, no longer changes the flag.
            if (m_Ad != ad)
                return;
            AdsMgr.Log(Format("ad reward: {0} {1} :{2}", null));
            m_CanReward = true;
        }));
    }

    /// <summary>Marks the reward as earned for the ad on show.</summary>
    public void OnAdReward() => m_CanReward = true;

    public override void OnAdClose()
    {
        AdsMgr.Log(Format("ad reward state {0} {1}: {2}", m_CanReward ? "True" : "False"));
        var callback = m_Manager.onAdReward;
        // The callback and the flag are both taken and cleared before the call, so a callback that
        // starts another rewarded ad can register a new one without it being wiped here. Closing
        // early without a reward delivers false.
        m_Manager.onAdReward = null;
        var earned = m_CanReward;
        m_CanReward = false;
        callback?.Invoke(earned);
        base.OnAdClose();
    }

    protected override void RequestLoad(Action<IFullScreenAd?, string?> onLoaded) => m_Network.LoadRewarded(m_Config.adUnit, onLoaded);

    protected override void OnLoaded() => AdsMgr.Log(Format("ad load success:{0} {1} {2}", null));

    protected override void OnLoadFailure(string? message)
    {
        EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ad load failed {0} :{1} {2} {3}", message, m_Config.platform, m_Config.adType, m_Config.adUnit));
        var args = FailureArgs(ReportType, message);
        // A failed load is reported under both the general and the rewarded event before
        // OnAdLoadFailed handles it.
        EventReportMgr.S.ReportEvent(AdReportEvents.ad_load_failed, args, EventPlatform.Firebase, false);
        EventReportMgr.S.ReportEvent(AdReportEvents.game_reward_ad_failed, FailureArgs(ReportType, message), EventPlatform.Firebase, false);
        OnAdLoadFailed();
    }

    protected override void OnImpression()
    {
        AdsMgr.Log(Format("ad open:{0} {1} {2}", null));
        EventReportMgr.S.ReportEvent(AdReportEvents.game_reward_ad_showNoitem, "ad_type", "Reward", EventPlatform.Firebase, false);
        OnAdShow();
    }

    protected override void OnClosed()
    {
        AdsMgr.Log(Format("ad close:{0} {1} {2}", null));
        // The ad is released first, so the reward callback run by OnAdClose finds no held ad.
        DestroyAd();
        OnAdClose();
    }
}
