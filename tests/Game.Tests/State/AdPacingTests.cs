/*
 * Checks when interstitial and rewarded ads may appear, which callback a request runs, and which
 * analytics events it sends. The cases drive static members of Tools, while a StateTestBed
 * supplies the ads, the clock, the host and the event log they are checked against. Time moves
 * only when a test advances the bed, so the gaps are exact. Pacing hangs on Tools._dateTime, which
 * a test reads back to see whether the clock was started, restarted or left alone. Ad closes and
 * loads need host frames to take effect, so the order of Close and StepFrame matters.
 */
using Engine.Storage;
using Game.Scripts.UI;
using Platform.Ads;

namespace Game.Tests.State;

public class AdPacingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share a bed;
    /// Dispose then releases it.
    /// </summary>
    private readonly StateTestBed _bed = new();

    public AdPacingTests()
    {
        _bed.ReadyAds();
        _bed.UsePanels(UIID.NoInternet);
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Counts afresh on each read, so a test can compare before and after. Rewarded ads are in
    /// Shown too and are filtered out here.
    /// </summary>
    private int Interstitials => _bed.Ads.Shown.Count(f => f == AdFormat.Interstitial);

    /// <summary>
    /// The gap is inclusive: 39.9 seconds after the first pass is too early, and 40.0 is enough.
    /// </summary>
    [Theory]
    [InlineData(39.9, 0)]
    [InlineData(40.0, 1)]
    [InlineData(75.0, 1)]
    public void The_first_level_pass_of_a_run_only_starts_the_clock_and_the_next_waits_40_seconds(double seconds, int shown)
    {
        StateTestBed.AtLevel(5);
        Tools.LevelSuccessAds(InternetAdsPath.LevelPass);
        Assert.Equal(0, Interstitials);
        Assert.Equal(StateTestBed.Start, Tools._dateTime);

        _bed.Advance(TimeSpan.FromSeconds(seconds));
        Tools.LevelSuccessAds(InternetAdsPath.LevelPass);

        Assert.Equal(shown, Interstitials);
        // A refused request must leave the clock alone. At 39.9 seconds it still reads Start, so
        // the wait goes on instead of beginning again; a shown ad moves it to the moment of
        // showing.
        Assert.Equal(shown == 1 ? StateTestBed.Start.AddSeconds(seconds) : StateTestBed.Start, Tools._dateTime);
    }

    [Fact]
    public void Below_level_5_no_level_pass_interstitial_is_asked_for_and_the_clock_stays_unset()
    {
        StateTestBed.AtLevel(4);
        Tools.LevelSuccessAds(InternetAdsPath.LevelPass);
        // Five minutes is far beyond the 40 second gap, so only the level can hold the second
        // request back.
        _bed.Advance(TimeSpan.FromMinutes(5));
        Tools.LevelSuccessAds(InternetAdsPath.HeartReset);

        Assert.Equal(0, Interstitials);
        Assert.Equal(DateTime.MinValue, Tools._dateTime);
        Assert.Empty(_bed.Analytics.Events);
    }

    [Fact]
    public void An_interstitial_reports_its_request_shows_and_then_reports_the_gap_since_the_last_one_closed()
    {
        StateTestBed.AtLevel(13);
        Tools.OpenAds(null, null, false);
        // No ad has closed yet, so there is no earlier point to measure a gap from.
        Assert.DoesNotContain("Game_Gap_Inter_level", _bed.Sent());
        _bed.Ads.Close();                                       // closes on level 13: levelstart 12
        _bed.Host.StepFrames(2);                                // the close, then the next ad's load
        Assert.Equal(12, UserData.levelstart);

        StateTestBed.AtLevel(16);
        _bed.Advance(TimeSpan.FromSeconds(95.7));
        // Drops the first ad's events, so that the exact sequence below belongs to the second
        // request alone.
        _bed.Analytics.Clear();
        var ok = 0;
        Tools.OpenAds(() => ok++, () => Assert.Fail("an ad was ready"), false);

        Assert.Equal(1, ok);
        Assert.True(Tools._ADSAPPfocus);
        Assert.Equal(new[] { "game_interstitial_ad_prepare", "Game_Inters_ad_Net", "game_interstitial_ad_show", "game_interstitial_ad_prepare", "Game_Gap_Inter_level" },
            _bed.Sent());
        // The values are the level count stored at the last close (13 - 1 = 12), the count now (16
        // - 1 = 15), the whole seconds between (95.7 is cut to 95) and the levels between (15 - 12
        // = 3).
        Assert.Equal(new object[] { 12L, 15L, 95L, 3L }, _bed.Parameters("Game_Gap_Inter_level").Values);
        Assert.Equal("Admob", _bed.Parameters("game_interstitial_ad_show")["platform"]);
        Assert.Equal(1, _bed.Parameters("Game_Inters_ad_Net")["Net"]);
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_runs_the_no_action_and_leaves_the_focus_flag_clear()
    {
        // With no ad to show, just one of the two callbacks may run: the yes action fails the test
        // if it is touched.
        _bed.NoAds();
        var no = 0;
        Tools.OpenAds(() => Assert.Fail("no ad was ready"), () => no++, false);

        Assert.Equal(1, no);
        Assert.False(Tools._ADSAPPfocus);
        Assert.Empty(_bed.Ads.Shown);
    }

    [Fact]
    public void The_debug_switch_pays_every_request_at_once_and_reports_nothing()
    {
        Tools.ADS_GetReward = true;
        var paid = 0;
        Tools.OpenAds(() => paid++, null, false);
        // Both requests add to the same counter, so 2 means that each paid. The rewarded one pays
        // here without a close or a frame, which it needs when the switch is off.
        Tools.OpenAdsRew(RewardAdsPath.HintProp, () => paid++, null, true);

        Assert.Equal(2, paid);
        Assert.Empty(_bed.Analytics.Events);
        Assert.Empty(_bed.Ads.Shown);
    }

    [Fact]
    public void The_level_4_interstitial_is_offered_once_per_install_even_when_no_ad_was_ready()
    {
        _bed.NoAds();
        StateTestBed.AtLevel(4);
        Tools.InitLeve4OpenAds();
        Assert.True(Preferences.HasKey("InitLeve4OpenAds"));

        // Ads become available and get two frames to load, so the stored key is the only thing
        // left that can stop the second offer.
        _bed.Ads.Fills = true;
        _bed.Host.StepFrames(2);
        Tools.InitLeve4OpenAds();
        Assert.Equal(0, Interstitials);
    }

    [Fact]
    public void The_level_4_interstitial_restarts_the_gap_clock_when_it_shows()
    {
        StateTestBed.AtLevel(4);
        Tools.InitLeve4OpenAds();

        Assert.Equal(1, Interstitials);
        Assert.Equal(StateTestBed.Start, Tools._dateTime);
    }

    /// <summary>
    /// Null leaves the clock unset. An age of exactly 180 seconds is not yet more than 3 minutes,
    /// so the offer starts after it.
    /// </summary>
    public static TheoryData<double?, bool> Returns => new()
    {
        { null, true },
        { 180.0, false },
        { 181.0, true },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void Coming_back_offers_a_return_interstitial_while_the_clock_is_unset_or_more_than_3_minutes_old(double? clockAgeSeconds, bool offered)
    {
        // Sets the clock back rather than advancing the host, so the present stays at Start and
        // the last check can compare with it.
        if (clockAgeSeconds is { } age)
            Tools._dateTime = StateTestBed.Start.AddSeconds(-age);
        // Read only for what the getter does; it has to come before the host is paused.
        _ = Tools.S;

        _bed.Host.SetPaused(true);
        _bed.Host.SetPaused(false);

        Assert.Equal(offered ? 1 : 0, Interstitials);
        var sent = _bed.Sent();
        Assert.Equal(offered, sent.Contains("Game_Reture_Ad_Prepare") && sent.Contains("Game_Reture_Ad_Show") && sent.Contains("Game_Inters_ad_Net"));
        // A return interstitial reports under its own event names, so the ordinary show event must
        // not appear with it.
        Assert.DoesNotContain("game_interstitial_ad_show", sent);
        if (offered)
            Assert.Equal(StateTestBed.Start, Tools._dateTime);
    }

    [Fact]
    public void Coming_back_from_the_games_own_full_screen_ad_shows_nothing_and_clears_the_flag()
    {
        // The gap clock is unset here, a state in which coming back would offer an ad. The focus
        // flag set by the rewarded ad is what prevents it, and it is used up by that one return.
        _ = Tools.S;
        Tools.OpenAdsRew(RewardAdsPath.HeartRevive, null, null, false);
        Assert.True(Tools._ADSAPPfocus);

        _bed.Host.SetPaused(true);
        _bed.Host.SetPaused(false);

        Assert.False(Tools._ADSAPPfocus);
        Assert.DoesNotContain(AdFormat.Interstitial, _bed.Ads.Shown);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_rewarded_ad_pays_only_when_it_closes_with_its_reward(bool earned, int paid)
    {
        var rewards = 0;
        Tools.OpenAdsRew(RewardAdsPath.HintProp, () => rewards++, () => Assert.Fail("an ad was ready"), true);
        Assert.Equal(0, rewards);

        _bed.Ads.Close(earned);
        // Closing does not pay by itself. The reward callback runs in the host's next frame, so
        // the count is still 0 here.
        Assert.Equal(0, rewards);
        _bed.Host.StepFrame();

        Assert.Equal(paid, rewards);
        Assert.Equal(earned, _bed.Sent().Contains("game_reward_ad_show"));
        Assert.Equal(new[] { "Game_Reward_ad_Net", "game_reward_ad_prepare", "game_reward_ad_prepare" }, _bed.Sent().Take(3));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_request_without_an_ad_opens_the_no_internet_panel_only_when_asked_then_runs_the_no_action(bool askPanel)
    {
        _bed.NoAds();
        // Starts as null so that a no action that never ran fails the comparison. The callback
        // records whether the panel was open at that moment, which proves the panel comes first.
        var panelOpenWhenNoRan = (bool?)null;
        Tools.OpenAdsRew(RewardAdsPath.SkinCoins, null, () => panelOpenWhenNoRan = StateTestBed.Panel(UIID.NoInternet) != null, askPanel);

        Assert.Equal(askPanel, panelOpenWhenNoRan);
        Assert.Contains("Reward_Click_Reward_Net", _bed.Sent());
        Assert.False(Tools._ADSAPPfocus);
    }
}
