using Platform;
using Platform.Ads;

namespace SdkAdapter;

/// <summary>The adapter of one ad network: it starts the network and makes the units of the network's entries.</summary>
public abstract class BaseAdPlatformAdapter
{
    public readonly List<BaseAd> bannerAds = new();
    public readonly List<BaseAd> interAds = new();
    public readonly List<BaseAd> rewardAds = new();
    public bool inited;

    protected AdPlatformConfig? m_Config;

    public AdPlatformConfig? PlatformConfig => m_Config;

    public abstract void Init(AdPlatformConfig config);

    public abstract void InitAd(AdConfig config);

    /// <summary>Loads every unit: banners, then interstitials, then rewarded ads, each in creation order.</summary>
    public void LoadAllAd()
    {
        LoadAd(AdType.Banner);
        LoadAd(AdType.Interstitial);
        LoadAd(AdType.Reward);
    }

    public void LoadAd(AdType adType)
    {
        var units = adType switch
        {
            AdType.Banner => bannerAds,
            AdType.Interstitial => interAds,
            AdType.Reward => rewardAds,
            _ => null,
        };
        if (units == null)
            return;
        foreach (var unit in units)
            unit.LoadAd();
    }
}

/// <summary>The adapter of the network the game uses.</summary>
public sealed class AdmobAdapter(AdsMgr manager) : BaseAdPlatformAdapter
{
    private IAdNetwork m_Network = PlatformServices.Ads;

    public override void Init(AdPlatformConfig config)
    {
        if (inited)
            return;
        m_Config = config;
        m_Network = PlatformServices.Ads;
        var mainThread = ThreadMgr.S;
        // The units are made and loaded without waiting for the network's start.
        m_Network.Initialize(statuses => mainThread?.RunOnUnityThread(() =>
        {
            foreach (var status in statuses)
                AdsMgr.Log("Adapter: " + status.Name + (status.Ready ? " is initialized." : " not ready."));
        }));
        inited = true;
        AdsMgr.Log("init ad platform " + config.platform + " " + config.appId);
    }

    public override void InitAd(AdConfig config)
    {
        BaseAd unit;
        switch (config.m_AdType)
        {
            case AdType.Reward:
                unit = new AdmobReward(manager, m_Network);
                rewardAds.Add(unit);
                break;
            case AdType.Interstitial:
                unit = new AdmobInterstitial(manager, m_Network);
                interAds.Add(unit);
                break;
            default:
                unit = new AdmobBanner(manager, m_Network);
                bannerAds.Add(unit);
                break;
        }
        unit.Init(config);
        manager.OnAdInit(unit);
    }
}
