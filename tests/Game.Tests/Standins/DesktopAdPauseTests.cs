/*
 * Runs a rewarded ad through the game's own ad code and the desktop network, to check the mark
 * that separates an ad's own resume from the player's return. The constructor installs the network
 * before ReadyAds and waits for both ad types to load. The test lets the ad pause and resume the
 * game, then pauses and resumes the host itself, and only the latter may bring an interstitial.
 */
using Engine.Scene;
using Game.Tests.State;
using Game.Tests.Support;
using Platform;
using Platform.Ads;

namespace Game.Tests.Standins;

/// <summary>The game's own ad through the desktop stand-in, end to end: it pauses and resumes the game as a phone's ad screen does.</summary>
public class DesktopAdPauseTests : IDisposable
{
    private readonly StateTestBed _bed = new();

    public DesktopAdPauseTests()
    {
        // With zero seconds to the automatic close, the ad ends by itself after its one-second
        // countdown, so the test needs no click.
        PlatformServices.Ads = new DesktopAdNetwork(new DesktopServiceSettings.AdSettings { LoadSeconds = 0, CountdownSeconds = 1, AutoCloseSeconds = 0 });
        _bed.ReadyAds();
        HostPump.RunUntil(_bed.Host, () => AdsMgr.S.IsAdReady(AdType.Reward, "reward0") && AdsMgr.S.IsAdReady(AdType.Interstitial, "inter0"));
    }

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void A_rewarded_ad_clears_the_own_ad_mark_by_its_own_resume_so_the_next_real_return_gets_its_interstitial()
    {
        _ = Tools.S;
        Tools._dateTime = Engine.Timing.WallClock.Now;
        var paid = 0;

        Tools.OpenAdsRew(RewardAdsPath.HintProp, () => paid++, null, false);
        Assert.True(Tools._ADSAPPfocus);
        HostPump.RunUntil(_bed.Host, () => _bed.Host.IsPaused);
        HostPump.RunUntil(_bed.Host, () => paid == 1 && GameObject.Find("DesktopAd") == null && !_bed.Host.IsPaused);

        Assert.False(Tools._ADSAPPfocus);
        Assert.DoesNotContain("Game_Reture_Ad_Prepare", _bed.Sent());

        _bed.Advance(TimeSpan.FromMinutes(4));
        _bed.Host.SetPaused(true);
        _bed.Host.SetPaused(false);

        Assert.Contains("Game_Reture_Ad_Prepare", _bed.Sent());
        Assert.NotNull(GameObject.Find("DesktopAd"));
    }
}
