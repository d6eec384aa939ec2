using System.Globalization;
using Engine.Storage;
using Platform.Attribution;

namespace SdkAdapter;

/// <summary>
/// Ad revenue: every paid impression goes to the attribution and analytics services and into the
/// lifetime ad value, and drives four event rules: the impression milestone and the ad-value tiers
/// of the first day, the per-format impression event, and the per-country ad value of the first
/// day. Main thread only: the units hand their paid callbacks over before they reach here.
/// </summary>
public sealed partial class AdsMgr
{
    /// <summary>The largest impression value taken; a bigger one is an error of the network's report.</summary>
    public const float MaxImpressionRevenue = 0.2f;

    /// <summary>The analytics service's standard parameters for an amount and its currency.</summary>
    public const string AnalyticsValueParameter = "value";
    public const string AnalyticsCurrencyParameter = "currency";

    public const string ImpressionMilestoneKey = "ADIMP_VALUE_04";
    public const string ImpressionMilestoneToken = "bqmuy4";
    public const string Top30SinceKey = "AdLTV_Top30Percent_0911";
    public const string TierThresholdFormat = "NewUserAdLTVTOP{0}_{1}";

    /// <summary>The first-day ad-value tiers, tested in this order: flag key, N of the remote threshold, event, attribution token.</summary>
    private static readonly (string Flag, int N, string Event, string Token)[] Tiers =
    [
        (EventData.OpenTop50Data + "50", 50, "AdLTV_OneDay_Top50Percent", "plu61c"),
        (EventData.OpenTop50Data + "40", 40, "AdLTV_OneDay_Top40Percent", "ck7eex"),
        (EventData.OpenTop50Data + "30", 30, "AdLTV_OneDay_Top30Percent", "t8f31w"),
        (Top30SinceKey, 30, "AdLTV_Top30Percent_0911", "oa7e9k"),
        (EventData.OpenTop50Data + "20", 20, "AdLTV_OneDay_Top20Percent", "mvhwsd"),
        (EventData.OpenTop50Data + "10", 10, "AdLTV_OneDay_Top10Percent", "dnigza"),
    ];

    private static readonly Dictionary<string, string> BaseTokens = new(StringComparer.Ordinal)
    {
        ["US"] = "wo2h8r",
        ["DE"] = "ifck5y",
        ["GB"] = "38ylfw",
        ["IN"] = "jgrnem",
    };

    /// <summary>
    /// One paid impression, handed over by a unit on the main thread: the revenue in the currency's
    /// units, the network, the mediation adapter ("admob_" and its class name), the precision and
    /// the ad kind ("Banner", "Interstitial" or "Reward").
    /// </summary>
    public void OnAdRevenue(double value, string currency, AdPlatform adPlatform, string mediation, string precision, string format)
    {
        if (value > MaxImpressionRevenue)
        {
            Log("revenue is big than 0.2f:" + value.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var source = adPlatform == AdPlatform.Max ? "applovin_max_sdk" : "admob_sdk";
        if (EventReportMgr.S.GetEventReportAdapter(EventPlatform.Adjust) is AdjustAdapter attribution)
            attribution.TrackAdRevenue(new AttributionAdRevenue(source, value, currency));
        EventReportMgr.S.ReportEvent("ad_impression_revenue", new Dictionary<string, object>
        {
            [AnalyticsValueParameter] = value,
            [AnalyticsCurrencyParameter] = currency,
            ["adNetwork"] = mediation,
            ["precisionType"] = precision,
            ["format"] = format,
        }, EventPlatform.Firebase, false);
        m_LifeTimeValue += value;
        Preferences.SetString(m_LifeTimeValueKey, ConvertHelper.DoubleToStr(m_LifeTimeValue));
        onAdRevenue?.Invoke(value);
        FB_AEO(format);
        TOP50_10_Event(value);
        Imoression(format, value);
        Base_Event(value);
    }

    /// <summary>Counts paid interstitial and rewarded impressions; on the first day, the fourth of them is reported once.</summary>
    public void FB_AEO(string _type)
    {
        if (_type == "Reward")
            EventData.RewardNumber += 1;
        else if (_type == "Interstitial")
            EventData.InterstitialNumber += 1;
        if (!EventData.FristDay() || EventData.RewardNumber + EventData.InterstitialNumber < 4 || Preferences.HasKey(ImpressionMilestoneKey))
            return;
        var reports = EventReportMgr.S;
        reports.ReportEvent(ImpressionMilestoneKey, EventPlatform.Firebase, false);
        reports.ReportEvent(ImpressionMilestoneKey, EventPlatform.Facebook, false);
        reports.ReportEvent(ImpressionMilestoneToken, EventPlatform.Adjust, false);
        Preferences.SetInt(ImpressionMilestoneKey, 1);
        Preferences.Save();
    }

    /// <summary>On the first day: adds the value to the day's total and reports each ad-value tier the total reaches, once per install.</summary>
    public void TOP50_10_Event(double value)
    {
        if (!EventData.FristDay())
            return;
        var total = AddToStoredTotal(EventData.OpenTop50Data, value);
        var firebase = FirebaseRemote.Instance;
        foreach (var (flag, n, name, token) in Tiers)
        {
            if (Preferences.HasKey(flag))
                continue;
            var threshold = firebase?.GetUserRevenue(n, TierThresholdFormat) ?? 0;
            if (threshold <= 0 || total < threshold)
                continue;
            var reports = EventReportMgr.S;
            reports.ReportEvent(name, EventPlatform.Facebook, false);
            reports.ReportEvent(name, EventPlatform.Firebase, false);
            reports.ReportEvent(token, EventPlatform.Adjust, false);
            Preferences.SetInt(flag, 0);
            Preferences.Save();
        }
    }

    /// <summary>Every day: an interstitial or rewarded impression is reported with its value to every service.</summary>
    public void Imoression(string format, double value)
    {
        var name = format switch
        {
            "Interstitial" => EventData.inters_ad_impression,
            "Reward" => EventData.reward_ad_impression,
            _ => null,
        };
        if (name != null)
            EventReportMgr.S.ReportEvent(name, "value", value, EventPlatform.All, false);
    }

    /// <summary>
    /// On the first day: adds the value to the day's uncounted total; when it reaches the country's
    /// base value, reports the country's event and keeps the excess for the next impression.
    /// </summary>
    public void Base_Event(double value)
    {
        if (!EventData.FristDay())
            return;
        var total = AddToStoredTotal(EventData.BaseAdsData_kay, value);
        var threshold = FirebaseRemote.Instance?.GetNewUserRevenue() ?? 0;
        if (threshold <= 0 || total < threshold)
            return;
        var country = FirebaseRemote.GetCountyCode().ToUpperInvariant();
        StoreTotal(EventData.BaseAdsData_kay, total - threshold);
        var name = "AdValue_" + country + "_Base";
        var reports = EventReportMgr.S;
        reports.ReportEvent(name, EventPlatform.Facebook, false);
        reports.ReportEvent(name, EventPlatform.Firebase, false);
        if (BaseTokens.TryGetValue(country, out var token))
            reports.ReportEvent(token, EventPlatform.Adjust, false);
    }

    /// <summary>Adds <paramref name="value"/> to a stored total (invariant text; a missing or unreadable one counts as 0) and stores the sum.</summary>
    private static double AddToStoredTotal(string key, double value)
    {
        var total = ConvertHelper.StrToDouble(Preferences.GetString(key, "0")) + value;
        StoreTotal(key, total);
        return total;
    }

    private static void StoreTotal(string key, double total)
    {
        Preferences.SetString(key, ConvertHelper.DoubleToStr(total));
        Preferences.Save();
    }
}
