using System.Collections;
using Engine.Net;
using Engine.Routines;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Game.Scripts.UI;

/// <summary>Why a rewarded ad is asked for.</summary>
public enum RewardAdsPath
{
    HeartRevive = 0,
    SkinCoins = 1,
    HintProp = 2,
    SettingsSkip = 3,
    SigninDouble = 4,
    RewardedSkin = 5,
    NoInterstitial = 6,
    ProgressGiftDouble = 7,
    DailyChallengeRefresh = 8,
    SkipProp = 9,
}

/// <summary>Why a level-end interstitial is asked for.</summary>
public enum InternetAdsPath
{
    LevelPass = 0,
    HeartReset = 1,
    LevelPassJump = 2,
}

public sealed partial class Tools
{
    public enum ADSType
    {
        WarmStart = 0,
        LevelPass = 1,
    }

    public const string InitLeve4OpenAdsKey = "InitLeve4OpenAds";

    /// <summary>Seconds that must pass on the gap clock between level-pass interstitials (the bound included).</summary>
    public const double LevelPassGapSeconds = 40;

    /// <summary>Minutes away from the game after which coming back offers a return interstitial (strictly more).</summary>
    public const double ReturnGapMinutes = 3;

    private const float BannerRefreshSeconds = 10f;

    /// <summary>Debug switch: every ad request succeeds at once without an ad.</summary>
    public static bool ADS_GetReward { get => Run.AdsGetReward; set => Run.AdsGetReward = value; }

    /// <summary>The interstitial gap clock: when it was last restarted; the earliest date while unset.</summary>
    public static DateTime _dateTime { get => Run.GapClock; set => Run.GapClock = value; }

    /// <summary>Set just before the game shows a full-screen ad, so the next resume is not taken for a return.</summary>
    public static bool _ADSAPPfocus { get => Run.AdShowing; set => Run.AdShowing = value; }

    /// <summary>When the app last went to the background.</summary>
    public static DateTime Return_dateTime_Event { get => Run.WentAway; set => Run.WentAway = value; }

    private static readonly WaitForSecondsRealtime BannerRefreshWait = new(BannerRefreshSeconds);

    private Routine? m_LoadingRoutine;

    public static string GetADSName() => AdsMgr.InterstitialScene;

    public static string GetRewardADSName() => AdsMgr.RewardScene;

    /// <summary>
    /// Asks for an interstitial. <paramref name="_ok"/> runs as soon as the ad is asked to show (or at once
    /// under the debug switch), <paramref name="_no"/> when none is ready; <paramref name="_isReture"/> marks
    /// the return interstitial, which skips two of the reports.
    /// </summary>
    public static void OpenAds(Action? _ok, Action? _no, bool _isReture)
    {
        try
        {
            if (ADS_GetReward)
            {
                _ok?.Invoke();
                return;
            }
            if (!_isReture)
                Report("game_interstitial_ad_prepare");
            Report("Game_Inters_ad_Net", "Net", Net());
        }
        catch (Exception e)
        {
            Console.WriteLine(e);
            throw;
        }
        if (!AdsMgr.S.IsAdReady(AdType.Interstitial, GetADSName()))
        {
            _no?.Invoke();
            return;
        }
        _ADSAPPfocus = true;
        if (!_isReture)
            EventReportMgr.S.ReportEvent("game_interstitial_ad_show", "platform", "Admob", EventPlatform.Firebase, false);
        AdsMgr.S.ShowInter(GetADSName());
        _ok?.Invoke();
        UserData.S.PlayInter();
    }

    /// <summary>
    /// Asks for a rewarded ad. <paramref name="_ok"/> is the reward, run only when the ad closes with its
    /// reward earned; when none is ready, the no-internet panel opens first if <paramref name="_state"/>
    /// asks for it, then <paramref name="_no"/> runs. <paramref name="_unrewarded"/> runs when an ad was
    /// shown but ended without its reward, or could not be shown, so a caller can let the player try again.
    /// </summary>
    public static void OpenAdsRew(RewardAdsPath _adsPath, Action? _ok, Action? _no, bool _state, Action? _unrewarded = null)
    {
        try
        {
            if (ADS_GetReward)
            {
                _ok?.Invoke();
                return;
            }
            var net = Net();
            Report("Game_Reward_ad_Net", "Net", net);
            Report("game_reward_ad_prepare");
            if (!AdsMgr.S.IsAdReady(AdType.Reward, GetRewardADSName()))
                Report("Reward_Click_Reward_Net", "Net", net);
        }
        catch (Exception e)
        {
            Console.WriteLine(e);
            throw;
        }
        if (AdsMgr.S.IsAdReady(AdType.Reward, GetRewardADSName()))
        {
            _ADSAPPfocus = true;
            var shown = AdsMgr.S.ShowReward(GetRewardADSName(), earned =>
            {
                if (!earned)
                {
                    _unrewarded?.Invoke();
                    return;
                }
                _ok?.Invoke();
                EventReportMgr.S.ReportEvent("game_reward_ad_show", "reward", "Prompt", EventPlatform.Firebase, false);
            }, false);
            if (!shown)
                _unrewarded?.Invoke();
            return;
        }
        if (_state)
            UIMgr.S?.OpenPanel(UIID.NoInternet);
        _no?.Invoke();
    }

    /// <summary>The interstitial after a level: from stored level 5, at least 40 s apart on the gap clock; the first request of a run only starts the clock.</summary>
    public static void LevelSuccessAds(InternetAdsPath _adsPath)
    {
        if (UserData.levelID < 5)
            return;
        if (_dateTime == DateTime.MinValue)
        {
            _dateTime = WallClock.Now;
            return;
        }
        if ((WallClock.Now - _dateTime).TotalSeconds >= LevelPassGapSeconds)
            OpenAds(RestartGapClock, null, false);
    }

    /// <summary>The once-per-install interstitial of level 4; the flag is stored whether or not an ad was ready.</summary>
    public static void InitLeve4OpenAds()
    {
        if (UserData.levelID != 4 || Preferences.HasKey(InitLeve4OpenAdsKey))
            return;
        OpenAds(RestartGapClock, null, false);
        Preferences.SetInt(InitLeve4OpenAdsKey, 1);
        Preferences.Save();
    }

    /// <summary>Shows the banner, and keeps re-showing it every 10 s when the banner test state is off.</summary>
    public void RefreshBannerTime()
    {
        AdsMgr.S.ShowBanner(AdsMgr.BannerScene);
        if (!ABTest.GetBannerState())
            StartRoutine(RefreshBanner());
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            Return_dateTime_Event = WallClock.Now;
            return;
        }
        if (_ADSAPPfocus)
        {
            _ADSAPPfocus = false;
            return;
        }
        if (_dateTime == DateTime.MinValue || (WallClock.Now - _dateTime).TotalMinutes > ReturnGapMinutes)
        {
            Report("Game_Reture_Ad_Prepare");
            OpenAds(() =>
            {
                Report("Game_Reture_Ad_Show");
                RestartGapClock();
                ReplayCover(null);
            }, null, true);
        }
    }

    private static IEnumerator RefreshBanner()
    {
        while (true)
        {
            yield return BannerRefreshWait;
            AdsMgr.S.ShowBanner(AdsMgr.BannerScene);
        }
    }

    private static void RestartGapClock() => _dateTime = WallClock.Now;

    private static void ReplayCover(Action? action)
    {
        if (S?.BackCanvas is not { } cover || !cover.IsAlive())
            return;
        cover.GameObject.SetActive(true);
        cover.Showpanel(action);
    }

    /// <summary>1 when the device reports any network, else 0.</summary>
    private static int Net() => CustomExtensions.GetInternetState() ? 1 : 0;

    private static void Report(string name) => EventReportMgr.S.ReportEvent(name, EventPlatform.Firebase, false);

    private static void Report(string name, string arg, int value) => EventReportMgr.S.ReportEvent(name, arg, value, EventPlatform.Firebase, false);
}
