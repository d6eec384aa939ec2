/*
 * Drives the event reporter and the analytics start-up against fake analytics, attribution and
 * social services, and checks which service gets which event, when and in what form. Run begins
 * each test: it replaces the host, writes the app configuration, sets the answer to the dependency
 * check, then initialises the reporter and FirebaseMgr. Tests report events, step frames where
 * work waits for the main loop, and read what the fakes recorded. The fakes and the data folder
 * outlive a Run, so a second one acts as a later launch of the same install.
 */
using Engine.Hosting;
using Engine.IO;
using Engine.Logging;
using Engine.Storage;
using Game.Tests.Support;
using OrvanFramework;
using Platform.Analytics;
using Platform.Attribution;

namespace Game.Tests.Sdk;

public class EventReportingTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the data folder is in place before the
    /// platform and the first host are made, and it is removed last in Dispose.
    /// </summary>
    private readonly DataFolderScope _folders = new();
    private readonly FakePlatform _platform = new();
    private readonly LogCapture _log = new();
    private HeadlessHost _host = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        _platform.Dispose();
        // The configuration is held statically, so it is dropped here to keep this test's settings
        // from reaching the next one.
        AppConfig.Unload();
        _folders.Dispose();
    }

    /// <summary>A new run whose app configuration is <paramref name="appConfig"/>, with the reporter set up and the analytics check waiting or answered.</summary>
    private void Run(string appConfig = "{}", DependencyStatus? check = DependencyStatus.Available)
    {
        _host.Dispose();
        _host = new HeadlessHost();
        var folder = Path.Combine(AppPaths.ContentFolder, "Resources", "Config");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "AppConfig.json"), appConfig);
        // Any configuration already loaded is dropped after the new file is written, so the next
        // read takes the new text.
        AppConfig.Unload();
        // Set before FirebaseMgr starts, because its Init makes the check. Null leaves the check
        // open until a test calls AnswerCheck.
        _platform.Analytics.CheckResult = check;
        EventReportMgr.S.Init();
        FirebaseMgr.S.Init();
    }

    private static Dictionary<string, object> Args(params (string Key, object Value)[] pairs) => pairs.ToDictionary(p => p.Key, p => p.Value);

    [Fact]
    public void A_report_reaches_its_target_alone_and_one_for_all_reaches_every_service_that_sends_its_form()
    {
        Run();
        var reporter = EventReportMgr.S;

        // Without a target the event goes to analytics alone, as the expected lists below show.
        reporter.ReportEvent("plain");
        reporter.ReportEvent("social_only", EventPlatform.Facebook);
        reporter.ReportEvent("abc123", EventPlatform.Adjust);
        reporter.ReportEvent("everyone", EventPlatform.All);
        // Events with a parameter or a dictionary reach analytics only, even when sent to all; the
        // other two services get just the plain form.
        reporter.ReportEvent("valued", "value", 0.25, EventPlatform.All);
        reporter.ReportEvent("counted", Args(("n", 1)), EventPlatform.All);

        Assert.Equal(new[] { "plain", "everyone", "valued", "counted" }, _platform.Sent(EventPlatform.Firebase));
        Assert.Equal(new[] { "social_only", "everyone" }, _platform.Sent(EventPlatform.Facebook));
        Assert.Equal(new[] { "abc123", "everyone" }, _platform.Sent(EventPlatform.Adjust));
        Assert.IsType<FirebaseEventAdapter>(reporter.GetEventReportAdapter(EventPlatform.Firebase));
        Assert.IsType<AdjustAdapter>(reporter.GetEventReportAdapter(EventPlatform.Adjust));
    }

    [Fact]
    public void A_service_switched_off_has_no_adapter_and_its_reports_are_dropped_without_a_word()
    {
        Run("{\"facebookEnable\":false}");

        EventReportMgr.S.ReportEvent("to_social", EventPlatform.Facebook);
        // A repeated Init must do no harm: the attribution service is still started only once.
        EventReportMgr.S.Init();

        Assert.Null(EventReportMgr.S.GetEventReportAdapter(EventPlatform.Facebook));
        Assert.Empty(_platform.Social.Calls);
        Assert.Empty(_log.Of(LogKind.Error));
        Assert.Equal(1, _platform.Attribution.Starts);
    }

    [Fact]
    public void A_once_only_event_goes_out_once_per_target_and_install_even_in_a_later_run()
    {
        Run();
        EventReportMgr.S.ReportEvent("welcome", EventPlatform.Firebase, true);
        EventReportMgr.S.ReportEvent("welcome", EventPlatform.Firebase, true);
        EventReportMgr.S.ReportEvent("welcome", EventPlatform.Facebook, true);
        // The mark is stored under the target's name, an underscore and the event's name. That is
        // why the same event can still go out once to Facebook after it went to Firebase.
        Assert.Equal(1, Preferences.GetInt("Firebase_welcome"));
        // Written out before the host is replaced, so that the second run finds the marks.
        Preferences.Save();

        Run();
        EventReportMgr.S.ReportEvent("welcome", EventPlatform.Firebase, true);
        EventReportMgr.S.ReportEvent("welcome", EventPlatform.Facebook, true);

        // The fakes keep their records across both runs, so a single entry means the later run
        // added nothing.
        Assert.Equal(new[] { "welcome" }, _platform.Sent(EventPlatform.Firebase));
        Assert.Equal(new[] { "welcome" }, _platform.Sent(EventPlatform.Facebook));
    }

    [Fact]
    public void Events_held_back_before_readiness_are_replayed_at_the_next_frame_grouped_by_form_after_the_ones_sent_meanwhile()
    {
        Run(check: null);
        var reporter = EventReportMgr.S;
        reporter.ReportEvent("A");
        reporter.ReportEvent("B", Args(("level", "12")));
        reporter.ReportEvent("C");
        reporter.ReportEvent("D", "name", "7");
        reporter.ReportEvent("E", "count", 3);
        reporter.ReportEvent("F", "value", 0.5);
        // Frames alone release nothing; the events wait for the answer to the check.
        _host.StepFrames(3);
        Assert.Empty(_platform.Analytics.Events);

        _platform.Analytics.AnswerCheck(DependencyStatus.Available);
        // Readiness counts from the answer itself, so this event goes straight out while the held
        // ones still wait for the next frame.
        reporter.ReportEvent("after_ready");
        Assert.Equal(new[] { "after_ready" }, _platform.Sent());
        _host.StepFrame();

        // The replay goes form by form: plain A and C, then text D, integer E, real F, and
        // dictionaries last. B therefore comes at the end although it was reported second; order
        // is kept only within a form.
        Assert.Equal(new[] { "after_ready", "A", "C", "D", "E", "F", "B" }, _platform.Sent());
        // Held back with one text parameter of digits: sent as that text.
        Assert.Equal(AnalyticsParameter.Text("name", "7"), Assert.Single(_platform.Event("D").Parameters));
        Assert.Equal("12", _platform.Event("B")["level"]);
        Assert.Equal(3, _platform.Event("E")["count"]);
    }

    [Fact]
    public void A_failed_dependency_check_keeps_every_event_back_for_the_run()
    {
        Run(check: DependencyStatus.UnavailableMissing);
        EventReportMgr.S.ReportEvent("A");
        _host.StepFrames(5);
        // One event is reported before the frames and one after, so neither waiting nor a later
        // report gets past the failed check.
        EventReportMgr.S.ReportEvent("B");

        Assert.Empty(_platform.Analytics.Events);
        Assert.False(FirebaseMgr.S.ready);
        Assert.Contains("Could not resolve all Firebase dependencies: UnavailableMissing", _log.Of(LogKind.Error));
    }

    /// <summary>
    /// A null in the second place means that the whole event is expected to be dropped. Digits in a
    /// string stay text: "42" must not turn into an integer.
    /// </summary>
    public static TheoryData<object?, AnalyticsParameter?> Conversions => new()
    {
        { 0.75, AnalyticsParameter.Real("v", 0.75) },
        { 7, AnalyticsParameter.Integer("v", 7) },
        { "Admob", AnalyticsParameter.Text("v", "Admob") },
        { "42", AnalyticsParameter.Text("v", "42") },
        { "", null },
        { true, null },
        { null, null },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void A_dictionary_value_becomes_a_text_an_integer_or_a_real_parameter_and_anything_else_drops_the_event(object? value, AnalyticsParameter? expected)
    {
        Run();
        // The first entry is valid, so an empty event list below shows that one bad value drops
        // the whole event and not just its own parameter.
        EventReportMgr.S.ReportEvent("dic", new Dictionary<string, object> { ["first"] = 1.5, ["v"] = value! });

        if (expected is { } parameter)
        {
            Assert.Equal(new[] { AnalyticsParameter.Real("first", 1.5), parameter }, _platform.Event("dic").Parameters);
        }
        else
        {
            Assert.Empty(_platform.Analytics.Events);
            Assert.Contains(_log.Of(LogKind.Error), l => l.StartsWith("firebase event args error:", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void An_error_of_the_analytics_sdk_is_logged_per_event_and_the_adapter_keeps_sending()
    {
        Run();
        _platform.Analytics.FailSends = true;
        EventReportMgr.S.ReportEvent("lost");
        // Sending works again without a new Init, so the second event shows that the adapter
        // survived the error.
        _platform.Analytics.FailSends = false;
        EventReportMgr.S.ReportEvent("kept");

        Assert.Equal(new[] { "kept" }, _platform.Sent());
        Assert.Contains("firebase log error:analytics SDK failure", _log.Of(LogKind.Error));
    }

    [Fact]
    public void A_waiting_action_that_fails_does_not_keep_the_later_ones_or_analytics_back()
    {
        Run(check: null);
        var ran = new List<string>();
        // Queued first on purpose: if its exception escaped the replay, neither the second action
        // nor the held event would be reached.
        FirebaseMgr.S.TryAddInitAction(() => throw new InvalidOperationException("broken"));
        FirebaseMgr.S.TryAddInitAction(() => ran.Add("second"));
        EventReportMgr.S.ReportEvent("held");

        _platform.Analytics.AnswerCheck(DependencyStatus.Available);
        _host.StepFrame();
        // No frame is stepped after this, so its place in the list shows that an action added
        // after readiness runs at once.
        FirebaseMgr.S.TryAddInitAction(() => ran.Add("late"));

        Assert.Equal(new[] { "second", "late" }, ran);
        Assert.Equal(new[] { "held" }, _platform.Sent());
        Assert.Contains("firebase init call back error:broken", _log.Of(LogKind.Error));
    }

    [Fact]
    public void Reports_from_other_threads_around_readiness_each_arrive_once()
    {
        Run(check: null);
        const int threads = 4, each = 5000;
        // The main thread is the extra participant, so the workers begin together and only when it
        // signals as well.
        using var start = new Barrier(threads + 1);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < each; i++)
                EventReportMgr.S.ReportEvent("e" + t + "_" + i, "n", i);
        })).ToList();
        workers.ForEach(w => w.Start());
        start.SignalAndWait();
        // Answered while the workers may still be reporting, so some events can be held and others
        // sent directly. The switch between the two is where one could be lost or doubled.
        _platform.Analytics.AnswerCheck(DependencyStatus.Available);
        _host.StepFrame();
        workers.ForEach(w => w.Join());
        // Events held just before the switch may have missed the earlier frame; with all workers
        // finished, this one replays what is left.
        _host.StepFrame();

        var names = _platform.Sent();
        // 4 × 5,000 gives 20,000 events. The count finds lost events, and the distinct names find
        // a duplicate that would hide a loss.
        Assert.Equal(threads * each, names.Count);
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void The_social_network_starts_once_and_is_marked_active_again_on_every_resume()
    {
        // Keeps the start-up unfinished, so the second Init arrives while the first is still under
        // way.
        _platform.Social.InitLater = true;
        Run();
        EventReportMgr.S.GetEventReportAdapter(EventPlatform.Facebook)!.Init(EventPlatform.Facebook, "again");
        Assert.Equal(new[] { "init" }, _platform.Social.Calls);
        _platform.Social.CompleteInit();

        _host.SetPaused(true);
        _host.SetPaused(false);

        // The first activation follows the completed start-up and the second the resume; the pause
        // itself adds no call.
        Assert.Equal(new[] { "init", "activate", "activate" }, _platform.Social.Calls);
    }

    [Theory]
    [InlineData("DebugMode", AttributionEnvironment.Sandbox)]
    [InlineData("ReleaseMode", AttributionEnvironment.Production)]
    public void The_attribution_service_starts_in_its_sandbox_for_a_debug_configuration_and_logs_verbosely(string mode, AttributionEnvironment environment)
    {
        Run("{\"appMode\":\"" + mode + "\",\"adjustAndroidAppId\":\"tok3n\"}");

        var config = _platform.Attribution.Started!;
        // Log level and suppression setting are the same in both modes; only the environment
        // changes with the mode.
        Assert.Equal((environment, AttributionLogLevel.Verbose, "tok3n", false), (config.Environment, config.LogLevel, config.AppToken, config.AllowSuppressLogLevel));
        Assert.Equal(1, _platform.Attribution.Starts);
        Assert.Equal(mode == "DebugMode", _platform.Analytics.DebugLogging);
    }

    /// <summary>
    /// The match is case-sensitive and stores only the holiday's name: Halloween2024 gives
    /// Halloween, while halloween leaves the key unset.
    /// </summary>
    [Theory]
    [InlineData("app://open?campaign=Halloween2024", "Halloween")]
    [InlineData("app://open?campaign=halloween", null)]
    [InlineData("", null)]
    public void A_deferred_deep_link_naming_the_holiday_marks_its_pictures(string url, string? stored)
    {
        Run();
        _platform.Attribution.DeliverDeferredDeeplink(url);

        Assert.Equal(stored, Preferences.HasKey("DeeplinkImageName") ? Preferences.GetString("DeeplinkImageName") : null);
    }
}
