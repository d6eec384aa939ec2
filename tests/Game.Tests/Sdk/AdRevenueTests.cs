/*
 * Checks what a paid ad impression sets off: revenue reports to attribution and analytics, running
 * totals kept in preferences, and events tied to thresholds. The constructor gives each test a
 * fresh bed, a fake remote configuration and German IP data. Tests send impressions through Paid
 * into the ads manager's OnAdRevenue, then read the fakes and the preferences. Thresholds come
 * from _remote.Active, so a test fills them in before the impressions that should meet them.
 */
using System.Globalization;
using OrvanFramework;
using Engine.Scene;
using Engine.Storage;
using Game.Tests.State;
using Game.Tests.Support;
using Platform;
using Platform.RemoteConfig;
using SdkAdapter;

namespace Game.Tests.Sdk;

/// <summary>Paid impressions: the revenue reports, the lifetime value and the first-day event rules.</summary>
public sealed class AdRevenueTests : IDisposable
{
    private readonly StateTestBed _bed = new();
    private readonly FakeRemoteConfig _remote = new();
    private readonly AdsMgr _ads;

    public AdRevenueTests()
    {
        PlatformServices.RemoteConfig = _remote;
        new GameObject("FirebaseRemote").AddComponent<FirebaseRemote>();
        // The code is in lower case while the keys the tests set contain DE, so the country events
        // also depend on the two being matched despite that difference.
        FirebaseRemote.IpInfo = "{\"countryCode\":\"de\"}";
        EventData.FristLogin();
        _ads = AdsMgr.S;
    }

    public void Dispose() => _bed.Dispose();

    private void Paid(double value, string format = "Interstitial") =>
        _ads.OnAdRevenue(value, "USD", AdPlatform.Admob, "admob_default", "Precise", format);

    /// <summary>
    /// Leaves out the first-open event and names beginning with TEST_, so that exact comparisons
    /// see what the impressions caused.
    /// </summary>
    private List<string> Sent(EventPlatform platform) => _bed.Sent(platform).Where(e => e != "PLM_First_Open" && !e.StartsWith("TEST_", StringComparison.Ordinal)).ToList();

    [Theory]
    [InlineData(200_000, true)]
    [InlineData(200_001, false)]
    public void A_value_above_0_2_is_dropped_whole(long micros, bool taken)
    {
        // The division is done in float and then widened: 200,000 micros become about 0.200000003,
        // a little above the double 0.2, and must still be taken. One micro more gives about
        // 0.200001 and is refused.
        Paid((double)(micros / 1_000_000f));
        Assert.Equal(taken, _bed.Sent().Contains("ad_impression_revenue"));
        Assert.Equal(taken ? 1 : 0, EventData.InterstitialNumber);
        Assert.Equal(taken, _ads.ltv > 0);
    }

    [Fact]
    public void An_impression_goes_to_attribution_and_analytics_and_into_the_lifetime_value_in_invariant_text()
    {
        // German text would write the sum as 0,025, so the stored strings checked below show that
        // the current culture is not used.
        using var culture = new CultureScope("de-DE");
        Paid(0.0125, "Banner");
        Paid(0.0125, "Reward");

        Assert.Equal([("admob_sdk", 0.0125, "USD"), ("admob_sdk", 0.0125, "USD")], _bed.Platform.Attribution.Revenues.Select(r => (r.Source, r.Revenue, r.Currency)));
        var revenue = _bed.Analytics.Events.Last(e => e.Name == "ad_impression_revenue");
        Assert.Equal([0.0125, "USD", "admob_default", "Precise", "Reward"], revenue.Values);
        // Two impressions of 0.0125 make 0.025 in both stored totals, the banner included.
        Assert.Equal("0.025", Preferences.GetString(AdsMgr.m_LifeTimeValueKey, string.Empty));
        Assert.Equal("0.025", Preferences.GetString(EventData.OpenTop50Data, string.Empty));
        // A banner counts for the value, not for the impression events.
        Assert.Equal(["reward_ad_impression"], Sent(EventPlatform.Firebase).Where(e => e.EndsWith("_ad_impression", StringComparison.Ordinal)));
    }

    [Fact]
    public void On_the_first_day_the_fourth_paid_full_screen_ad_is_reported_once_and_banners_do_not_count()
    {
        // Three of these five are full-screen ads. If banners counted, the second one would be the
        // fourth impression and the event would already be out.
        foreach (var format in new[] { "Interstitial", "Banner", "Reward", "Banner", "Interstitial" })
            Paid(0.001, format);
        Assert.DoesNotContain(AdsMgr.ImpressionMilestoneKey, Sent(EventPlatform.Firebase));
        // This is the fourth full-screen ad and fires the event; the fifth, after it, must not
        // repeat it.
        Paid(0.001, "Reward");
        Paid(0.001, "Reward");

        Assert.Single(Sent(EventPlatform.Firebase), AdsMgr.ImpressionMilestoneKey);
        Assert.Single(Sent(EventPlatform.Facebook), AdsMgr.ImpressionMilestoneKey);
        Assert.Contains(AdsMgr.ImpressionMilestoneToken, _bed.Platform.Attribution.Tokens);
    }

    [Fact]
    public void After_the_first_day_nothing_of_the_first_day_is_reported()
    {
        _bed.Advance(TimeSpan.FromDays(1));
        // Both thresholds lie well below a single impression of 0.05, so only the passing of the
        // first day can hold these events back.
        _remote.Active["NewUserAdLTVTOP50_DE"] = "0.01";
        _remote.Active["AdValue_DE_Base"] = "0.01";
        for (var i = 0; i < 5; i++)
            Paid(0.05);
        Assert.Equal(5, EventData.InterstitialNumber);
        Assert.DoesNotContain(Sent(EventPlatform.Firebase), e => e.StartsWith("AdLTV", StringComparison.Ordinal) || e.StartsWith("AdValue", StringComparison.Ordinal) || e == AdsMgr.ImpressionMilestoneKey);
        Assert.Equal(5, Sent(EventPlatform.Firebase).Count(e => e == "inters_ad_impression"));
    }

    [Fact]
    public void The_first_day_tiers_fire_once_each_when_the_days_total_reaches_their_threshold()
    {
        _remote.Active["NewUserAdLTVTOP50_DE"] = "0.10";
        _remote.Active["NewUserAdLTVTOP30_DE"] = "0.30";
        // The total goes 0.12, 0.32, 0.42. The first passes 0.10 only, the second passes 0.30 and
        // sends two events for that tier, and the third finds every tier already reported.
        Paid(0.12);
        Assert.Equal(["AdLTV_OneDay_Top50Percent"], Sent(EventPlatform.Facebook).Where(e => e.StartsWith("AdLTV", StringComparison.Ordinal)));
        Paid(0.20);
        Paid(0.10);

        Assert.Equal(["AdLTV_OneDay_Top50Percent", "AdLTV_OneDay_Top30Percent", "AdLTV_Top30Percent_0911"],
            Sent(EventPlatform.Firebase).Where(e => e.StartsWith("AdLTV", StringComparison.Ordinal)));
        Assert.Equal(["plu61c", "t8f31w", "oa7e9k"], _bed.Platform.Attribution.Tokens.Where(t => t is "plu61c" or "t8f31w" or "oa7e9k"));
    }

    [Fact]
    public void The_countrys_base_value_fires_on_each_impression_that_brings_the_uncounted_total_to_it_and_keeps_the_excess()
    {
        _remote.Active["AdValue_DE_Base"] = "0.05";
        Paid(0.03);
        Paid(0.04);
        // 0.03 + 0.04 = 0.07 reaches 0.05, fires once and leaves 0.02. The comparison is to nine
        // places because binary fractions leave a tiny remainder.
        Assert.Equal(0.02, ConvertHelper.StrToDouble(Preferences.GetString(EventData.BaseAdsData_kay, "0")), 9);
        // 0.02 + 0.08 = 0.10 holds the base twice, yet one impression fires one event and takes
        // the base off once, leaving 0.05 for the next impression.
        Paid(0.08);
        Assert.Equal(0.05, ConvertHelper.StrToDouble(Preferences.GetString(EventData.BaseAdsData_kay, "0")), 9);

        Assert.Equal(["AdValue_DE_Base", "AdValue_DE_Base"], Sent(EventPlatform.Facebook).Where(e => e.StartsWith("AdValue", StringComparison.Ordinal)));
        Assert.Equal(2, _bed.Platform.Attribution.Tokens.Count(t => t == "ifck5y"));
    }

    [Fact]
    public void Outside_the_four_countries_the_total_grows_but_no_country_event_fires()
    {
        FirebaseRemote.IpInfo = string.Empty;
        _bed.Android.Country = "FR";
        // A threshold is set for FR and passed at once, so the missing event cannot be put down to
        // a missing threshold. Nothing is taken off the total either, which ends at 0.1.
        _remote.Active["AdValue_FR_Base"] = "0.01";
        Paid(0.05);
        Paid(0.05);
        Assert.Equal("0.1", Preferences.GetString(EventData.BaseAdsData_kay, string.Empty));
        Assert.DoesNotContain(Sent(EventPlatform.Firebase), e => e.StartsWith("AdValue", StringComparison.Ordinal));
    }
}
