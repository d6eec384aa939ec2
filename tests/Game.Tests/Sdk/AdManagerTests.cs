/*
 * Exercises the ad manager against a fake ad network: reading the configuration, loading and
 * retrying, showing, paying out, the banner and consent. StartSetUp writes a JSON configuration
 * and starts the manager's set-up routine, and SetUp also steps the frames that the first loads
 * need. Network answers take effect on the main thread in a later frame, so most tests act on the
 * fake, step a frame and then check. Scene names such as inter0 link a request to the units built
 * from the configuration.
 */
using Engine.IO;
using Engine.Logging;
using Engine.Timing;
using Game.Tests.State;
using Game.Tests.Support;
using OrvanFramework;
using Platform.Ads;

namespace Game.Tests.Sdk;

public class AdManagerTests : IDisposable
{
    /// <summary>
    /// The unit ids built into the game. They replace those given by the first network entry, so
    /// tests that need ids of their own go through OwnIds.
    /// </summary>
    private const string Banner = "desktop-banner-level-start";
    private const string Interstitial = "desktop-interstitial";
    private const string Rewarded = "desktop-rewarded";

    private readonly StateTestBed _bed = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        // Disposed in the reverse order of creation, so the log capture ends before the test bed
        // goes.
        _log.Dispose();
        _bed.Dispose();
    }

    private FakeAdNetwork Ads => _bed.Ads;

    /// <summary>
    /// Read through the static AdsMgr.S at each use, so a test does not hold on to an instance.
    /// </summary>
    private static AdsMgr Manager => AdsMgr.S;

    /// <summary>
    /// One line of a network's adConfigs. The platform is given here as well as on the network, so
    /// an entry for another network has to set both.
    /// </summary>
    private static string Entry(string type, string scene, string unit = "", int priority = 1, string platform = "Admob") =>
        $"{{\"platformName\":\"{platform}\",\"adTypeName\":\"{type}\",\"sceneName\":\"{scene}\",\"adUnit\":\"{unit}\",\"priority\":{priority}}}";

    /// <summary>
    /// Joins the entries into the JSON of one network; the configuration file is an array of these.
    /// </summary>
    private static string Network(bool enable, string platform, params string[] entries) =>
        $"{{\"enable\":{(enable ? "true" : "false")},\"platformName\":\"{platform}\",\"appId\":\"app\",\"rate\":50,\"adConfigs\":[{string.Join(",", entries)}]}}";

    /// <summary>A configuration whose units keep the unit ids it gives: the first network entry, which takes the built-in ids, is switched off.</summary>
    private static string OwnIds(params string[] entries) => "[" + Network(false, "Admob", Entry("Banner", "banner0")) + "," + Network(true, "Admob", entries) + "]";

    private static readonly string ThreeScenes = "[" + Network(true, "Admob", Entry("Banner", "banner0"), Entry("Interstitial", "inter0"), Entry("Reward", "reward0")) + "]";

    /// <summary>Writes the ad configuration "adconfig" (none when null) and starts the set-up, as the start-up does.</summary>
    private void StartSetUp(string? config)
    {
        // The file must be in place before the routine starts. With a null config only the folder
        // is made, which gives the case of a missing asset.
        var resources = Path.Combine(AppPaths.ContentFolder, "Resources");
        Directory.CreateDirectory(resources);
        if (config != null)
            File.WriteAllText(Path.Combine(resources, "adconfig.json"), config);
        // Init is a routine, so the set-up needs frames to be stepped before it gets anywhere.
        ThreadMgr.S!.StartRoutine(Manager.Init("adconfig"));
    }

    /// <summary>The set-up run to its end and the first loads answered.</summary>
    private void SetUp(string config = "")
    {
        // A call without an argument gets ThreeScenes, which cannot be the default value itself
        // because it is not a compile-time constant.
        StartSetUp(config.Length == 0 ? ThreeScenes : config);
        // Loads start in the second frame and their answers count from the third, so four frames
        // leave the ads ready.
        _bed.Host.StepFrames(4);
        // Drops the events of the set-up, so a test sees only what its own calls send.
        _bed.Analytics.Clear();
    }

    /// <summary>Runs <paramref name="work"/> on a thread of its own, as the network's callbacks come, and waits for it.</summary>
    private static void OnOtherThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        // Once Join returns, the callback has run on its thread but no frame has passed. This lets
        // a test show that nothing happens until the next frame.
        thread.Join();
    }

    private IEnumerable<string> Info(string containing) => _log.Of(LogKind.Info).Where(l => l.Contains(containing, StringComparison.Ordinal));

    /// <summary>
    /// Ids in the manager's current order, which a show may change. A scene without units gives an
    /// empty array.
    /// </summary>
    private string[] UnitIds(AdType type, string scene) => Manager.Units(type, scene)?.Select(u => u.adConfig.adUnit).ToArray() ?? [];

    [Fact]
    public void The_set_up_gives_the_first_network_the_builds_unit_ids_loads_two_frames_in_and_shows_the_banner_in_the_same_frame()
    {
        StartSetUp(ThreeScenes);
        _bed.Host.StepFrame();
        Assert.Empty(Ads.Loads);

        _bed.Host.StepFrame();

        // The banner is not among these loads; it has its own view and is checked through
        // Ads.Banner.
        Assert.Equal(new[] { (AdFormat.Interstitial, Interstitial), (AdFormat.Rewarded, Rewarded) }, Ads.Loads);
        Assert.True(Manager.inited);
        Assert.Equal(Banner, Ads.Banner!.UnitId);
        Assert.True(Ads.BannerShown);
        Assert.Equal(BannerPosition.Bottom, Ads.Banner.Position);
        Assert.Equal(1, Ads.Initializations);
        _bed.Host.StepFrame();
        // The answers need one more frame, so readiness is asked in the third.
        Assert.True(Manager.IsAdReady(AdType.Interstitial, "inter0"));
        Assert.True(Manager.IsAdReady(AdType.Reward, "reward0"));
        // A banner does not count as ready here although it is on screen.
        Assert.False(Manager.IsAdReady(AdType.Banner, "banner0"));
    }

    /// <summary>
    /// The second row has two enabled networks of the same kind: only the first makes units, and
    /// its a1 gives way to the built-in id. The third row is of another platform and makes none.
    /// </summary>
    public static TheoryData<string, string[]> Networks => new()
    {
        // The first entry takes the built-in ids even when it is switched off; only an enabled entry makes units.
        { "[" + Network(false, "Admob", Entry("Interstitial", "inter0", "a1")) + "," + Network(true, "Admob", Entry("Interstitial", "inter0", "b1")) + "]", ["b1"] },
        { "[" + Network(true, "Admob", Entry("Interstitial", "inter0", "a1")) + "," + Network(true, "Admob", Entry("Interstitial", "inter0", "b1")) + "]", [Interstitial] },
        { "[" + Network(true, "TradPlus", Entry("Interstitial", "inter0", "t1", platform: "TradPlus")) + "]", [] },
    };

    [Theory]
    [MemberData(nameof(Networks))]
    public void Only_the_first_enabled_network_of_the_games_kind_makes_units(string config, string[] interstitials)
    {
        SetUp(config);

        Assert.Equal(interstitials, UnitIds(AdType.Interstitial, "inter0"));
        // Without units there is no adapter either, so the expected count is null and not 0.
        Assert.Equal(interstitials.Length == 0 ? null : 1, Manager.GetPlatAdapter(AdPlatform.Admob)?.interAds.Count);
    }

    /// <summary>
    /// Each row pairs a configuration with part of the error it must log: no file, broken JSON, an
    /// unknown ad type and an empty list.
    /// </summary>
    public static TheoryData<string?, string> BrokenConfigs => new()
    {
        { null, "ad config asset null" },
        { "{not json", "ad config is null" },
        { "[" + Network(true, "Admob", Entry("Video", "inter0")) + "]", "not an ad type: Video" },
        { "[]", "lists no network" },
    };

    [Theory]
    [MemberData(nameof(BrokenConfigs))]
    public void A_configuration_that_cannot_be_read_leaves_the_game_without_ads(string? config, string error)
    {
        StartSetUp(config);
        _bed.Host.StepFrames(4);

        Assert.Contains(_log.Of(LogKind.Error), l => l.Contains(error, StringComparison.Ordinal));
        Assert.False(Manager.inited);
        // -1 means that no readiness poll was started.
        Assert.Equal(-1, Manager.checkTimerId);
        Assert.Empty(Ads.Loads);
        Assert.False(Manager.IsAdReady(AdType.Interstitial, "inter0"));
        // After a failed set-up, calls return false or do nothing; they do not throw.
        Assert.False(Manager.ShowInter("inter0"));
        Assert.Contains("no inter0", _log.Of(LogKind.Error));
        Manager.ShowBanner("banner0");
        Assert.Null(Ads.Banner);
    }

    [Fact]
    public void A_show_for_a_scene_without_units_reports_only_its_request_and_a_retry_reports_nothing()
    {
        SetUp();

        Assert.False(Manager.ShowInter("inter9"));
        Assert.False(Manager.ShowReward("reward9", _ => { }, retry: true));

        // One event from two requests: the interstitial sends its prepare event, while the
        // rewarded request made as a retry sends none.
        Assert.Equal(new[] { "game_interstitial_ad_prepare" }, _bed.Sent());
        Assert.Contains("no inter9", _log.Of(LogKind.Error));
    }

    [Fact]
    public void Units_are_shown_by_priority_and_the_ones_after_the_shown_unit_are_not_asked()
    {
        // The priorities are given as 3, 1, 2, so the order in the file differs from the order of
        // showing.
        SetUp(OwnIds(Entry("Interstitial", "inter0", "p3", 3), Entry("Interstitial", "inter0", "p1", 1), Entry("Interstitial", "inter0", "p2", 2)));
        Assert.Equal(new[] { "p3", "p1", "p2" }, UnitIds(AdType.Interstitial, "inter0"));

        Assert.True(Manager.ShowInter("inter0"));

        // The show sorts the stored list itself by ascending priority: p3, p1, p2 has become p1,
        // p2, p3.
        Assert.Equal(new[] { "p1", "p2", "p3" }, UnitIds(AdType.Interstitial, "inter0"));
        Assert.Equal("p1", Ads.Showing!.UnitId);
        // The search stops at p1, so p2 leaves no readiness line in the log.
        Assert.Empty(Info("ad : Admob Interstitial p2 ready"));
    }

    [Fact]
    public void A_unit_that_is_not_ready_is_passed_over_and_with_none_ready_every_show_fails()
    {
        SetUp(OwnIds(Entry("Interstitial", "inter0", "first", 1), Entry("Interstitial", "inter0", "second", 2)));
        // New loads must fail, or the unit passed over could get a fresh ad and be ready for the
        // second show.
        Ads.Fills = false;
        Ads.Ads.Single(a => a.UnitId == "first").Showable = false;

        Assert.True(Manager.ShowInter("inter0"));
        Assert.Equal("second", Ads.Showing!.UnitId);
        // Closing uses up the second unit's ad, and its next load finds none, so neither unit is
        // ready after these frames.
        Ads.Close();
        _bed.Host.StepFrames(3);

        Assert.False(Manager.ShowInter("inter0"));
        Assert.Equal("interstitial", _bed.Parameters("ad_all_show_failed")["type"]);
    }

    [Fact]
    public void A_load_that_keeps_failing_is_tried_three_more_times_then_waits_for_the_next_readiness_check()
    {
        // Set before SetUp so that the very first load fails as well.
        Ads.Fills = false;
        SetUp();
        _bed.Host.StepFrames(5);

        // One first load and three retries make four.
        Assert.Equal(4, Ads.Loads.Count(l => l.Format == AdFormat.Interstitial));
        // The retry count is the last character of each log line.
        Assert.Equal(new[] { "1", "2", "3" }, Info("try reload ad Admob Interstitial reload count").Select(l => l[^1..]));
        Assert.DoesNotContain("ad_reload_failed_max", _bed.Sent());

        // The check returns false, but it also resets the spent unit and starts a load, which
        // makes the fifth.
        Assert.False(Manager.IsAdReady(AdType.Interstitial, "inter0"));

        Assert.Equal(5, Ads.Loads.Count(l => l.Format == AdFormat.Interstitial));
        var reset = _bed.Parameters("ad_reload_failed_max");
        Assert.Equal(("Admob", "Interstitial"), ((string)reset["platform"], (string)reset["type"]));
        // Read before another frame runs, so the outcome of the fifth load has not changed the
        // count.
        Assert.Equal(0, Manager.Units(AdType.Interstitial, "inter0")![0].tryReloadCount);
        Assert.Equal(("admob", "interstitial", "No fill."), Failure("ad_load_failed"));
        Assert.Contains("game_reward_ad_failed", _bed.Sent());
    }

    /// <summary>
    /// Takes the first event of that name and throws if there is none.
    /// </summary>
    private (string, string, string) Failure(string name)
    {
        var e = _bed.Analytics.Events.First(e => e.Name == name);
        return ((string)e["platform"], (string)e["type"], (string)e["msg"]);
    }

    [Fact]
    public void A_load_that_succeeds_after_two_failures_resets_the_count_and_the_poll_recovers_a_spent_unit()
    {
        // Loads now stay open until AnswerLoads is called, which lets the test decide the outcome
        // of each attempt.
        Ads.AnswerAtOnce = false;
        SetUp();
        var unit = Manager.Units(AdType.Reward, "reward0")![0];
        for (var i = 0; i < 2; i++)
        {
            // Each failed answer is handled in the following frame, which raises the count and
            // starts the next attempt.
            Ads.AnswerLoads(fill: false);
            _bed.Host.StepFrame();
        }
        Assert.Equal(2, unit.tryReloadCount);
        Ads.AnswerLoads();
        _bed.Host.StepFrame();
        Assert.Equal(0, unit.tryReloadCount);

        // Spent, then the 45 s poll of the readiness gives it a new budget and a load.
        Ads.Withdraw();
        Ads.AnswerLoads(fill: false);
        var loads = Ads.Loads.Count;
        // A single frame of 45.1 s carries the clock past the poll interval. The test itself does
        // not ask for readiness, so the added load comes from the poll.
        _bed.Host.StepFrame(45.1f);
        Assert.True(Ads.Loads.Count > loads);
    }

    [Fact]
    public void While_a_load_is_on_its_way_a_unit_is_not_ready_and_asking_starts_nothing()
    {
        Ads.AnswerAtOnce = false;
        SetUp();
        var loads = Ads.Loads.Count;

        // Asking for readiness normally starts a load for a unit without an ad; the load still
        // open prevents that here.
        Assert.False(Manager.IsAdReady(AdType.Interstitial, "inter0"));
        Assert.Equal(loads, Ads.Loads.Count);
    }

    /// <summary>
    /// The limit itself is excluded: at 2999.9 s the ad is still ready, at 3000.0 s it is not.
    /// </summary>
    [Theory]
    [InlineData(2999.9, true)]
    [InlineData(3000.0, false)]
    public void An_ad_is_ready_while_younger_than_3000_seconds_of_game_time_and_an_older_one_is_replaced(double age, bool ready)
    {
        SetUp();
        var loadedAt = Time.ScaledTimeAsDouble;
        var loads = Ads.Loads.Count;
        // The long step below would also fire the readiness poll, which could replace the old ad
        // before the test asks.
        OrvanFramework.Timer.S!.Cancel(Manager.checkTimerId);

        // Takes off the time already passed since loadedAt, so the ad's age lands on the value of
        // the row.
        _bed.Host.StepFrame((float)(age - (Time.ScaledTimeAsDouble - loadedAt)));
        Assert.Equal(age, Time.ScaledTimeAsDouble - loadedAt, 3);

        Assert.Equal(ready, Manager.IsAdReady(AdType.Interstitial, "inter0"));
        // For the old ad the readiness check itself starts the one extra load.
        Assert.Equal(ready ? loads : loads + 1, Ads.Loads.Count);
        _bed.Host.StepFrame();
        // Holds for both rows: the young ad is still there, and the replacement has been answered
        // after one frame.
        Assert.True(Manager.IsAdReady(AdType.Interstitial, "inter0"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_closed_rewarded_ad_calls_the_pending_callback_once_on_the_main_thread_with_whether_it_was_earned(bool earned)
    {
        SetUp();
        var main = Environment.CurrentManagedThreadId;
        var calls = new List<(bool Earned, bool OnMain)>();
        // Notes the thread along with the result, since the callback must not run on the network's
        // thread.
        Assert.True(Manager.ShowReward("reward0", e => calls.Add((e, Environment.CurrentManagedThreadId == main))));
        var loads = Ads.Loads.Count;

        // The network answers on a thread of its own.
        OnOtherThread(() => Ads.Close(earned));
        Assert.Empty(calls);
        _bed.Host.StepFrame();

        Assert.Equal(new[] { (earned, true) }, calls);
        // The callback is cleared once used, so a later ad cannot pay it again.
        Assert.Null(Manager.onAdReward);
        Assert.Equal(loads + 1, Ads.Loads.Count);
        // Sent once in both rows, so this event does not depend on the ad having been earned.
        Assert.Equal(1, _bed.Sent().Count(n => n == "game_reward_ad_showNoitem"));
    }

    [Fact]
    public void Only_the_last_of_two_successful_rewarded_shows_is_called_and_a_show_that_fails_keeps_the_pending_one()
    {
        // Two units are needed because the second show happens while the first ad is still open.
        SetUp(OwnIds(Entry("Reward", "reward0", "first", 1), Entry("Reward", "reward0", "second", 2)));
        var called = new List<string>();
        Assert.True(Manager.ShowReward("reward0", _ => called.Add("first")));
        // Kept in a variable, since Showing points to the second ad after the next show.
        var first = Ads.Showing!;
        Assert.True(Manager.ShowReward("reward0", _ => called.Add("second")));
        var second = Ads.Showing!;
        Ads.Fills = false;
        Ads.Withdraw();
        // Neither unit can serve this show. Its callback must not replace the pending one.
        Assert.False(Manager.ShowReward("reward0", _ => called.Add("third")));

        first.Close();
        _bed.Host.StepFrame();
        second.Close();
        _bed.Host.StepFrame();

        // Two ads closed but only one call was made, to the callback of the last successful show.
        Assert.Equal(new[] { "second" }, called);
    }

    [Theory]
    [InlineData(AdType.Reward)]
    [InlineData(AdType.Interstitial)]
    public void A_show_that_fails_is_reported_pays_nothing_and_drops_the_ad_for_a_new_load(AdType type)
    {
        SetUp();
        Ads.ShowFailure = "boom";
        var called = 0;
        var loads = Ads.Loads.Count;

        var shown = type == AdType.Reward ? Manager.ShowReward("reward0", _ => called++) : Manager.ShowInter("inter0");
        _bed.Host.StepFrame();

        // The result says that a ready ad was handed to the network. The failure comes back later
        // as an event, so true does not mean that the ad was seen.
        Assert.True(shown);
        Assert.Equal(0, called);
        Assert.Equal(("admob", type == AdType.Reward ? "reward" : "interstitial", "boom"), Failure("ad_show_failed"));
        Assert.Equal(loads + 1, Ads.Loads.Count);
        // The failed ad is destroyed and not tried again, which is why one more load is counted.
        Assert.True(Ads.Ads.First(a => a.Format == (type == AdType.Reward ? AdFormat.Rewarded : AdFormat.Interstitial)).Destroyed);
    }

    [Fact]
    public void A_closed_interstitial_marks_the_gap_report_and_loads_the_next_but_a_closed_rewarded_ad_does_not_mark_it()
    {
        SetUp();
        StateTestBed.AtLevel(12);
        Manager.ShowReward("reward0", null);
        Ads.Close();
        _bed.Host.StepFrame();
        // Closing the rewarded ad has left the mark at 0, so the value checked below can only come
        // from the interstitial.
        Assert.Equal(0, UserData.levelstart);

        Manager.ShowInter("inter0");
        Ads.Close();
        _bed.Host.StepFrame();

        // At level 12 the mark is 11, one below the current level.
        Assert.Equal(11, UserData.levelstart);
        Assert.Equal(2, Ads.Loads.Count(l => l.Format == AdFormat.Interstitial));
    }

    [Fact]
    public void A_paid_impression_reaches_the_manager_as_a_single_precision_amount_on_the_main_thread()
    {
        SetUp();
        var revenues = new List<double>();
        Manager.onAdRevenue = revenues.Add;
        Manager.ShowInter("inter0");
        var shown = Ads.Showing!;
        // The amount is in millionths of the currency, so 150,000 stands for 0.15.
        OnOtherThread(() => shown.Pay(new AdValue(150_000, "USD", AdPrecision.Precise)));
        Assert.Empty(revenues);

        _bed.Host.StepFrame();

        // The 10,000 comes from showing the ad, before the test pays anything. The division is
        // done in float and then widened, so the second value is about 0.150000006 and would not
        // equal the double 0.15.
        Assert.Equal(new[] { (double)(10_000 / 1_000_000f), (double)(150_000 / 1_000_000f) }, revenues);
    }

    [Fact]
    public void The_banner_view_is_made_once_at_the_bottom_and_each_show_asks_for_a_new_banner_ad()
    {
        SetUp();
        Manager.SetPosition(0);
        Manager.ShowBanner("banner7");
        Manager.ShowBanner("banner0");

        Assert.Single(Ads.Banners);
        // The set-up's own show and the two here make three loads on one view. The name banner7 is
        // not in the configuration and still gets a banner.
        Assert.Equal(3, Ads.Banner!.LoadCount);
        Assert.Single(Info("banner_size:"));
        // Position 0 is the top, and it holds through the later shows.
        Assert.Equal(BannerPosition.Top, Ads.Banner.Position);
        Assert.Equal(new object[] { 0, 0 }, _bed.Analytics.Events.Where(e => e.Name == "ad_Banner").Select(e => e["state"]));
    }

    [Fact]
    public void A_position_asked_before_the_first_banner_is_not_kept()
    {
        // Comes before SetUp on purpose: there is no banner view yet to take the position.
        Manager.SetPosition(0);
        SetUp();

        // The full list of positions is compared, so even a brief move to the top would fail.
        Assert.Equal(new[] { BannerPosition.Bottom }, Ads.Banner!.Positions);
    }

    [Fact]
    public void A_second_set_up_ends_at_once()
    {
        SetUp();
        StartSetUp(ThreeScenes);
        _bed.Host.StepFrames(4);

        // A repeated set-up would have added a second unit to the scene or started the network
        // again.
        Assert.Single(Manager.Units(AdType.Interstitial, "inter0")!);
        Assert.Equal(1, Ads.Initializations);
    }

    /// <summary>
    /// With no stored answer the country decides: true for US, false for GB. In the two DE rows the
    /// strings differ only in their first digit, and that digit turns the result.
    /// </summary>
    [Theory]
    [InlineData("US", null, true)]
    [InlineData("DE", "11111111111", true)]
    [InlineData("DE", "01111111111", false)]
    [InlineData("GB", null, false)]
    public void The_second_network_hears_the_players_own_consent_answer(string country, string? purposes, bool consent)
    {
        // Country and consent must be set before SetUp, because the answer is passed on during the
        // set-up.
        _bed.Android.Country = country;
        Platform.PlatformServices.Consent = new Platform.Consent.FakeConsentService { PurposeConsents = purposes };

        SetUp();

        Assert.Equal(consent, Ads.SecondNetworkConsent);
    }
}
