/*
 * Exercises the desktop ad network on a headless host: loads by fill rate, a full-screen ad from
 * show to close, and the banner strip. LoadRewarded loads an ad and ties its events to Heard,
 * which queues each with whether it came on the main thread. Since these events come from other
 * threads, tests step the host until the expected entry appears instead of asserting straight
 * after a call. Clicks need the EventSystem that the constructor adds.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Game.Tests.Support;
using Platform;
using Platform.Ads;

namespace Game.Tests.Standins;

public class DesktopAdNetworkTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The tests' step times are chosen around this five-second countdown, so changing it means
    /// changing them too.
    /// </summary>
    private readonly DesktopServiceSettings.AdSettings _settings = new() { LoadSeconds = 0, CountdownSeconds = 5 };
    private readonly DesktopAdNetwork _ads;
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    // What the network said, in order, with whether it said it on the main thread.
    private readonly ConcurrentQueue<(string What, bool OnMain)> _heard = new();

    public DesktopAdNetworkTests()
    {
        _ads = new DesktopAdNetwork(_settings);
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public void Dispose() => _host.Dispose();

    private void Heard(string what) => _heard.Enqueue((what, Environment.CurrentManagedThreadId == _mainThread));

    private IFullScreenAd LoadRewarded()
    {
        IFullScreenAd? loaded = null;
        _ads.LoadRewarded("unit", (ad, _) => loaded = ad);
        // The handlers are attached only after the load has answered but before the ad is
        // returned, so no event of a later Show is missed.
        HostPump.RunUntil(_host, () => loaded != null);
        loaded!.ImpressionRecorded += () => Heard("impression");
        loaded.Paid += v => Heard("paid " + v.ValueMicros);
        loaded.FullScreenContentClosed += () => Heard("closed");
        loaded.FullScreenContentFailed += m => Heard("failed: " + m);
        return loaded;
    }

    private void WaitFor(string what) => HostPump.RunUntil(_host, () => _heard.Any(h => h.What == what));

    private void ClickClose()
    {
        var close = GameObject.Find("DesktopAd")!.Transform.Find("card/close")!;
        // Corners 0 and 2 are opposite, so their midpoint is the middle of the button. The ad must
        // be on screen with its close button built, or the lookup fails.
        var corners = new Vector3[4];
        close.GetWorldCorners(corners);
        _host.Click(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_pauses_the_game_earns_its_reward_and_reports_everything_off_the_main_thread()
    {
        var ad = LoadRewarded();
        Assert.True(ad.CanShowAd());
        ad.Show(() => Heard("reward"));
        // Showing uses the ad up at once, before any frame has run.
        Assert.False(ad.CanShowAd());
        _host.StepFrame();
        Assert.True(_host.IsPaused);
        Assert.False(_host.HasFocus);
        // The card comes in a part a frame, its close button among the first.
        _host.StepFrames(10);
        Assert.True(GameObject.Find("DesktopAd")!.Transform.Find("card/close")!.GameObject.ActiveSelf);

        // Goes past the five-second countdown. The reward must arrive before the close button is
        // clicked, which is the order checked below.
        _host.StepSeconds(5.1f);
        WaitFor("reward");
        ClickClose();
        WaitFor("closed");
        _host.StepFrame();

        Assert.Equal(new[] { "impression", "paid " + _settings.RewardedMicros, "reward", "closed" }, _heard.Select(h => h.What));
        Assert.DoesNotContain(_heard, h => h.OnMain);
        Assert.False(_host.IsPaused);
        Assert.True(_host.HasFocus);
        Assert.Null(GameObject.Find("DesktopAd"));
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_count_down_ran_out_earns_nothing()
    {
        var ad = LoadRewarded();
        ad.Show(() => Heard("reward"));
        // 4.6 seconds leave the countdown unfinished. The two seconds stepped after closing go
        // beyond five in all, so a reward still running on a timer would show up.
        _host.StepSeconds(4.6f);
        ClickClose();
        WaitFor("closed");
        _host.StepSeconds(2f);

        Assert.DoesNotContain(_heard, h => h.What == "reward");
    }

    [Fact]
    public void A_second_show_fails_and_the_auto_close_setting_ends_an_ad_by_itself()
    {
        // The network holds this same settings object, so a change made after its construction
        // still takes effect.
        _settings.AutoCloseSeconds = 1;
        var ad = LoadRewarded();
        ad.Show();
        ad.Show();
        WaitFor("failed: " + "The ad has already been shown.");

        // Five seconds of countdown and one until the automatic close make six, so 6.2 is enough
        // without a click.
        _host.StepSeconds(6.2f);
        WaitFor("closed");
    }

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(1.0, true)]
    public void A_load_fills_by_the_fill_rate(double fillRate, bool fills)
    {
        // Rates of 0 and 1 make the outcome certain, so the test does not depend on chance.
        _settings.FillRate = fillRate;
        (IFullScreenAd? Ad, string? Error)? answer = null;
        // The answer as a whole is nullable, because a load without a fill also delivers a null
        // ad; null here means only that no answer has come yet.
        _ads.LoadInterstitial("unit", (ad, error) => answer = (ad, error));
        HostPump.RunUntil(_host, () => answer != null);

        Assert.Equal(fills, answer!.Value.Ad != null);
        Assert.Equal(fills ? null : DesktopAdNetwork.NoFill, answer.Value.Error);
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_bottom_or_top_that_shows_its_ad_once_a_load_filled_it()
    {
        var view = _ads.CreateBanner("unit", BannerPosition.Bottom);
        var impressions = 0;
        // The event may be raised off the main thread, hence the atomic increment here and the
        // volatile read in the wait below.
        view.ImpressionRecorded += () => Interlocked.Increment(ref impressions);
        Assert.Null(GameObject.Find("DesktopBanner"));

        view.Load();
        view.Show();
        var strip = GameObject.Find("DesktopBanner")!.Transform.Find("strip")!;
        Assert.Equal(0f, strip.AnchorMin.Y);
        // Waits for the filled content and the impression together, as either may come first.
        HostPump.RunUntil(_host, () => strip.Find("content")!.GameObject.ActiveSelf && Volatile.Read(ref impressions) == 1);
        view.SetPosition(BannerPosition.Top);
        Assert.Equal(1f, strip.AnchorMin.Y);

        view.Hide();
        Assert.False(strip.GameObject.ActiveInHierarchy);
    }
}
