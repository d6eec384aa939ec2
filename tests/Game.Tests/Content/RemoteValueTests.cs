/*
 * Checks how country, language and remote values become the ad revenue figures, and when the
 * remote values are fetched. The constructor installs a fake remote service before it creates the
 * FirebaseRemote component, which therefore works against the fake. At sets the country through
 * the static IP info and the language through the fake device, and each test then fills the active
 * values and reads them.
 */
using Engine.Scene;
using Game.Tests.State;
using Platform;
using Platform.RemoteConfig;

namespace Game.Tests.Content;

/// <summary>The remote configuration as the ad manager reads it: per-country keys, text values, failures as 0.</summary>
public sealed class RemoteValueTests : IDisposable
{
    private readonly StateTestBed _bed = new();
    private readonly FakeRemoteConfig _remote = new();
    private readonly FirebaseRemote _firebase;

    public RemoteValueTests()
    {
        PlatformServices.RemoteConfig = _remote;
        _firebase = new GameObject("FirebaseRemote").AddComponent<FirebaseRemote>();
    }

    public void Dispose() => _bed.Dispose();

    private void At(string country, string language)
    {
        // The country is passed on in the case given, so the rows with "us" and "gb" show that the
        // code upper-cases it for its keys.
        FirebaseRemote.IpInfo = "{\"countryCode\":\"" + country + "\"}";
        _bed.Android.Language = language;
    }

    [Theory]
    [InlineData("us", "es", "NewUserAdLTVTOP10_USES", "Ads KayNewUserAdLTVTOP10_USES")]
    [InlineData("US", "en", "NewUserAdLTVTOP10_USEN", "Ads KayNewUserAdLTVTOP10_USEN")]
    [InlineData("US", "fr", "NewUserAdLTVTOP10_USEN", "Ads KayNewUserAdLTVTOP10_US")]
    [InlineData("de", "de", "NewUserAdLTVTOP10_DE", "Ads KayNewUserAdLTVTOP10_DE")]
    public void The_threshold_key_tells_us_players_apart_by_language(string country, string language, string key, string gmKey)
    {
        At(country, language);
        _remote.Active[key] = "0.35";
        Assert.Equal(0.35, _firebase.GetUserRevenue(10, "NewUserAdLTVTOP{0}_{1}"));

        // Capture starts after the first read, so the lines searched come from the second call
        // alone. For a US player with French the two keys differ: the threshold falls back to
        // USEN, while the logged key ends in US.
        using var log = new LogCapture();
        _firebase.GetUserRevenue("NewUserAdLTVTOP10_{0}");
        Assert.Contains(gmKey, log.Of(Engine.Logging.LogKind.Error));
    }

    [Theory]
    [InlineData("US", "0.05", 0.05)]
    [InlineData("gb", "0.5", 0.5)]
    [InlineData("IN", "", 0)]
    [InlineData("FR", "0.3", 0)]
    [InlineData("DE", "not a number", 0)]
    public void The_base_value_is_read_for_four_countries_only(string country, string value, double expected)
    {
        At(country, "en");
        // FR has a valid number and still gives 0, because its country is not among those read. IN
        // shows an empty value and DE an unreadable one, both giving 0.
        _remote.Active["AdValue_" + country.ToUpperInvariant() + "_Base"] = value;
        Assert.Equal(expected, _firebase.GetNewUserRevenue());
    }

    [Fact]
    public void A_failing_remote_read_gives_0()
    {
        At("US", "en");
        // Every read now fails, and both methods must turn that into 0 instead of letting the
        // exception out.
        _remote.FailReads = true;
        Assert.Equal(0, _firebase.GetNewUserRevenue());
        Assert.Equal(0, _firebase.GetUserRevenue(10, "NewUserAdLTVTOP{0}_{1}"));
    }

    [Fact]
    public void The_start_fetches_with_a_10_minute_cache_and_activates_what_came()
    {
        _remote.Remote["Inters_AdUnit"] = "unit-2";
        _bed.Host.StepFrames(3);
        // The fetched value arrives some frames later, so the host is pumped until it shows among
        // the active values; only then are the fetch count and cache time settled.
        Support.HostPump.RunUntil(_bed.Host, () => _remote.Active.ContainsKey("Inters_AdUnit"));
        Assert.Equal(TimeSpan.FromMinutes(10), _remote.LastCacheExpiration);
        Assert.Equal(1, _remote.Fetches);
    }
}
