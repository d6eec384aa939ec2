using Engine.Timing;

namespace SdkAdapter;

/// <summary>Picks the unit to show among a scene's units, shows it and returns it; null when none was ready.</summary>
public abstract class BaseAdShowStrategy
{
    public abstract BaseAd? ShowAd(List<BaseAd>? ads);

    /// <summary>The first unit of <paramref name="ads"/> that is ready, asked in order; asking may make a unit reload.</summary>
    protected static BaseAd? FirstReady(IEnumerable<BaseAd> ads)
    {
        foreach (var ad in ads)
        {
            if (ad.IsReady())
                return ad;
        }
        return null;
    }
}

/// <summary>
/// The strategy in use: the scene's own list is sorted in place by priority, lowest first (the
/// order stays for later calls), and the first ready unit is shown; the units after it are not asked.
/// </summary>
public sealed class AdPriorityShowStrategy : BaseAdShowStrategy
{
    private static readonly Comparison<BaseAd> ByPriority = static (a, b) => a.adConfig.priority.CompareTo(b.adConfig.priority);

    public override BaseAd? ShowAd(List<BaseAd>? ads)
    {
        if (ads == null)
            return null;
        ads.Sort(ByPriority);
        if (FirstReady(ads) is not { } ad)
            return null;
        AdsMgr.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "priority strategy {0} {1} {2} show",
            ad.adConfig.sceneName, ad.adConfig.priority, ad.adConfig.adUnit));
        ad.ShowAd();
        return ad;
    }
}

/// <summary>
/// A strategy that nothing installs: it tries the first network's units first with the chance of
/// that network's rate, the second network's units otherwise, falling back to the other network.
/// </summary>
public sealed class AdPlatformRateShowStrategy : BaseAdShowStrategy
{
    public override BaseAd? ShowAd(List<BaseAd>? ads)
    {
        if (ads == null || ads.Count == 0)
            return null;
        if (ads.Count == 1)
            return Show(ads[0].IsReady() ? ads[0] : null);
        var admob = ads.Where(a => a.adConfig.platform == AdPlatform.Admob).ToList();
        var tradPlus = ads.Where(a => a.adConfig.platform == AdPlatform.TradPlus).ToList();
        var rate = AdsMgr.S.GetPlatAdapter(AdPlatform.Admob)?.PlatformConfig?.rate ?? 0;
        if (GameRandom.Range(0f, 1f) < rate / 100f)
        {
            AdsMgr.Log("admob first");
            return Show(FirstReady(admob) ?? FirstReady(tradPlus));
        }
        AdsMgr.Log("tradPlus first");
        if (FirstReady(tradPlus) is { } first)
            return Show(first);
        if (FirstReady(admob) is not { } fallback)
            return null;
        AdsMgr.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "platform rate strategy {0} {1} {2} show",
            fallback.adConfig.sceneName, fallback.adConfig.priority, fallback.adConfig.adUnit));
        return Show(fallback);
    }

    private static BaseAd? Show(BaseAd? ad)
    {
        ad?.ShowAd();
        return ad;
    }
}
