using System.Collections;
using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Platform;

namespace SdkAdapter;

/// <summary>
/// The game's one entry for advertising. Its set-up reads the ad configuration, gives the first
/// network entry the build's own unit ids, makes the adapter of the first enabled network of the
/// game's kind and one unit per entry, loads them, polls their readiness every 45 s and starts the
/// banner. Then it answers whether an interstitial or rewarded ad of a scene is ready, shows and
/// places the banner, shows interstitials, and shows rewarded ads with a callback that learns,
/// once, whether the reward was earned. Game code asks for full-screen ads only through
/// <see cref="Tools.OpenAds"/> and <see cref="Tools.OpenAdsRew"/>. Main thread only.
/// </summary>
public sealed partial class AdsMgr
{
    public const string m_LogTag = "[AdsMgrLog]";
    public const string m_DefaultAdConfig = "GameConfig/ad_configs";
    public const string m_LifeTimeValueKey = "life_time_ad_value";
    public const string InterstitialScene = "inter0";
    public const string RewardScene = "reward0";
    public const string BannerScene = "banner0";

    /// <summary>Seconds of real time between two readiness polls of the interstitial and rewarded units.</summary>
    public const float CheckSeconds = 45f;

    public List<AdPlatformConfig> m_AdPlatformConfigs = new();

    private readonly Dictionary<AdPlatform, BaseAdPlatformAdapter> m_PlatformAdapters = new();
    private readonly OrderedDictionary<string, List<BaseAd>> m_Banners = new();
    private readonly OrderedDictionary<string, List<BaseAd>> m_Inters = new();
    private readonly OrderedDictionary<string, List<BaseAd>> m_Rewards = new();
    private bool m_Inited;
    private bool m_Started;
    private double m_LifeTimeValue;
    private BaseAdShowStrategy m_AdShowStrategy = new AdPriorityShowStrategy();
    private BaseAd? m_CurrentBanner;
    private int m_CheckTimerId = -1;

    public Action<AdType>? onAdPrepare;
    public Action<AdType>? onAdLoaded;
    public Action<AdType>? onAdLoadFailed;
    public Action<AdType>? onAdShow;
    public Action<AdType>? onAdClick;
    public Action<AdType>? onAdClose;

    /// <summary>The pending rewarded-ad callback: set by a successful <see cref="ShowReward"/>, called and cleared when that ad closes.</summary>
    public Action<bool>? onAdReward;

    /// <summary>Called with each accepted impression revenue.</summary>
    public Action<double>? onAdRevenue;

    /// <summary>The ad manager of the running host: each run has its own networks, units and pacing.</summary>
    public static AdsMgr S => RunState<AdsMgr>.Current;

    public bool inited => m_Inited;

    public double ltv => m_LifeTimeValue;

    public int checkTimerId => m_CheckTimerId;

    public BaseAdShowStrategy showStrategy => m_AdShowStrategy;

    /// <summary>The units of one kind and scene in their current order, or null.</summary>
    public IReadOnlyList<BaseAd>? Units(AdType adType, string adScene) => Table(adType)?.GetValueOrDefault(adScene);

    /// <summary>
    /// The set-up, over three frames: the configuration (the built-in text <paramref name="configFile"/>,
    /// else "GameConfig/ad_configs"), then the networks and units, then the loads, the readiness poll,
    /// the stored lifetime value and the banner. A failing step is logged and ends the set-up there.
    /// </summary>
    public IEnumerator Init(string configFile)
    {
        if (m_Inited || m_Started)
            yield break;
        m_Started = true;
        if (!Step(() => ReadConfig(configFile)))
            yield break;
        yield return null;
        if (!Step(InitPlatforms))
            yield break;
        yield return null;
        Step(FinishSetUp);
    }

    public bool IsAdReady(AdType adType, string adScene)
    {
        if (adType == AdType.Banner || Table(adType) is not { } table || !table.TryGetValue(adScene, out var units))
            return false;
        foreach (var unit in units)
        {
            if (unit.IsReady())
                return true;
        }
        return false;
    }

    /// <summary>Shows the banner in use again (each show asks for a new banner ad), or the first banner of <paramref name="adScene"/>.</summary>
    public void ShowBanner(string adScene)
    {
        if (m_CurrentBanner != null)
        {
            m_CurrentBanner.ShowAd();
            return;
        }
        if (!m_Banners.TryGetValue(adScene, out var units))
            return;
        foreach (var unit in units)
        {
            if (!unit.IsReady())
                continue;
            m_CurrentBanner = unit;
            unit.ShowAd();
            return;
        }
    }

    public void HideBanner() => m_CurrentBanner?.HideAd();

    /// <summary>Moves a shown banner: 0 to the top, 1 to the bottom; nothing without one, and nothing is kept for later.</summary>
    public void SetPosition(int adPosition) => m_CurrentBanner?.SetPosition(adPosition);

    public void SetPosition(AdPosition adPosition) => SetPosition((int)adPosition);

    /// <summary>Shows one interstitial of <paramref name="sceneName"/>; whether one was shown.</summary>
    public bool ShowInter(string sceneName)
    {
        EventReportMgr.S.ReportEvent(AdReportEvents.game_interstitial_ad_prepare, EventPlatform.Firebase, false);
        onAdPrepare?.Invoke(AdType.Interstitial);
        if (!m_Inters.TryGetValue(sceneName, out var units))
        {
            EngineLog.Error("no " + sceneName);
            return false;
        }
        if (m_AdShowStrategy.ShowAd(units) != null)
            return true;
        EventReportMgr.S.ReportEvent(AdReportEvents.ad_all_show_failed, "type", "interstitial", EventPlatform.Firebase, false);
        return false;
    }

    /// <summary>
    /// Shows one rewarded ad of <paramref name="sceneName"/>; whether one was shown. When one was,
    /// <paramref name="callback"/> becomes the pending reward callback (replacing any other) and is
    /// called once when the ad closes, with whether the reward was earned; a show that fails never calls it.
    /// </summary>
    public bool ShowReward(string sceneName, Action<bool>? callback, bool retry = false)
    {
        if (!retry)
            EventReportMgr.S.ReportEvent(AdReportEvents.game_reward_ad_prepare, EventPlatform.Firebase, false);
        onAdPrepare?.Invoke(AdType.Reward);
        if (!m_Rewards.TryGetValue(sceneName, out var units))
        {
            EngineLog.Error("no " + sceneName);
            return false;
        }
        if (m_AdShowStrategy.ShowAd(units) == null)
        {
            EventReportMgr.S.ReportEvent(AdReportEvents.ad_all_show_failed, "type", "reward", EventPlatform.Firebase, false);
            return false;
        }
        onAdReward = callback;
        return true;
    }

    /// <summary>Files a newly made unit under its kind and scene, after the units already there.</summary>
    public void OnAdInit(BaseAd ad)
    {
        var table = Table(ad.adConfig.m_AdType)!;
        if (!table.TryGetValue(ad.adConfig.sceneName, out var units))
            table.Add(ad.adConfig.sceneName, units = new List<BaseAd>());
        units.Add(ad);
    }

    public BaseAdPlatformAdapter? GetPlatAdapter(AdPlatform plat) => m_PlatformAdapters.GetValueOrDefault(plat);

    public void SetAdShowStrategy(AdShowStrategy strategy)
    {
        Log("set show strategy : " + strategy);
        switch (strategy)
        {
            case AdShowStrategy.Priority:
                m_AdShowStrategy = new AdPriorityShowStrategy();
                break;
            case AdShowStrategy.PlatformRate:
                m_AdShowStrategy = new AdPlatformRateShowStrategy();
                break;
        }
    }

    /// <summary>Reads the stored lifetime ad value.</summary>
    public void LoadLTV() => m_LifeTimeValue = ConvertHelper.StrToDouble(Preferences.GetString(m_LifeTimeValueKey, "0"));

    /// <summary>
    /// Hands the player's consent answer to the mediation's adapter of the second network: granted
    /// outside the consent countries, and inside them only when the stored consent answer grants
    /// the storage purpose (the stored purpose-consents string). Run at the set-up, and again whenever the answer may have changed.
    /// </summary>
    public void RefreshConsent() => PlatformServices.Ads.SetSecondNetworkConsent(PlayerConsent());

    /// <summary>Writes "[AdsMgrLog]:" and <paramref name="text"/> at information level.</summary>
    public static void Log(string text) => OrvanFramework.Log.i(m_LogTag + ":" + text);

    internal static bool PlayerConsent() => !Tools.ISOUzhou() || Tools.GetCMPValue() is { Length: > 0 } purposes && purposes[0] == '1';

    private OrderedDictionary<string, List<BaseAd>>? Table(AdType adType) => adType switch
    {
        AdType.Banner => m_Banners,
        AdType.Interstitial => m_Inters,
        AdType.Reward => m_Rewards,
        _ => null,
    };

    private static bool Step(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Error(m_LogTag + ":set-up stopped: " + e.Message);
            return false;
        }
    }

    private void ReadConfig(string configFile)
    {
        Log("init config name:" + configFile);
        var text = BuiltInText.Load(configFile);
        if (text == null)
        {
            EngineLog.Error("ad config asset null");
            text = BuiltInText.Load(m_DefaultAdConfig);
        }
        var configs = JsonHelper.ToObject<List<AdPlatformConfig>>(text);
        if (configs == null)
        {
            EngineLog.Error("ad config is null");
            throw new InvalidDataException("no ad configuration");
        }
        m_AdPlatformConfigs = configs;
        SetBuiltInUnitIds(configs.Count > 0 ? configs[0] : throw new InvalidDataException("the ad configuration lists no network"));
        foreach (var config in configs)
            config.OnLoaded();
        RefreshConsent();
        SetAdShowStrategy(AdShowStrategy.Priority);
    }

    // The first network entry takes the build's unit ids, whatever its network and switch.
    private static void SetBuiltInUnitIds(AdPlatformConfig first)
    {
        foreach (var entry in first.adConfigs ?? throw new InvalidDataException("the first ad network has no ad entries"))
        {
            entry.adUnit = entry.adTypeName switch
            {
                "Banner" => BuildSettings.Get(ABTest.GetBannerState() ? "AdBannerUnitId" : "AdBannerRefreshUnitId"),
                "Reward" => BuildSettings.Get("AdRewardedUnitId"),
                "Interstitial" => BuildSettings.Get("AdInterstitialUnitId"),
                _ => entry.adUnit,
            };
        }
    }

    private void InitPlatforms()
    {
        foreach (var config in m_AdPlatformConfigs)
        {
            if (!config.enable || config.m_AdPlatform != AdPlatform.Admob || m_PlatformAdapters.ContainsKey(AdPlatform.Admob))
                continue;
            var adapter = new AdmobAdapter(this);
            adapter.Init(config);
            m_PlatformAdapters[AdPlatform.Admob] = adapter;
            foreach (var entry in config.adConfigs!)
                adapter.InitAd(entry);
        }
    }

    private void FinishSetUp()
    {
        foreach (var adapter in m_PlatformAdapters.Values)
            adapter.LoadAllAd();
        m_CheckTimerId = Timer.S!.Post2Really(_ => CheckAdState(), CheckSeconds, -1);
        LoadLTV();
        m_Inited = true;
        Tools.S?.RefreshBannerTime();
    }

    // What the poll achieves is the recovery of units whose reload tries are spent.
    private void CheckAdState()
    {
        foreach (var units in m_Inters.Values)
        {
            foreach (var unit in units)
                unit.IsReady();
        }
        foreach (var units in m_Rewards.Values)
        {
            foreach (var unit in units)
                unit.IsReady();
        }
    }
}
