/*
 * Checks how A/B groups are drawn, stored and reported, and how single switches are read from the
 * stored values. Draw writes a table, sets up a fresh or returning install, seeds the generator
 * and runs the handler. Analytics starts out not ready, so reports wait until ReportedAtReadiness
 * answers the dependency check and steps one frame. The stored preference under the test's id is
 * the lasting result, and a later run must respect it.
 */
using Engine.IO;
using Engine.Logging;
using Engine.Storage;
using Engine.Timing;
using Game.Scripts.App;
using Game.Tests.State;
using Game.Tests.Support;
using Platform.Analytics;

namespace Game.Tests.Content;

public class ABTestTests : IDisposable
{
    /// <summary>
    /// Analytics is left unready so that a test can look at the stored group first and release the
    /// waiting reports afterwards.
    /// </summary>
    private readonly StateTestBed _bed = new(analyticsReady: false);
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _bed.Dispose();
    }

    /// <summary>
    /// Names, shares and values are parallel lists split by "|": with "A|B", "50|50" and "3|4", the
    /// first group is A with half the installs and stores 3.
    /// </summary>
    private static string Row(string id, string names, string shares, int newUser, string values) =>
        $"{{\"ID\":\"{id}\",\"ABTestName\":\"{names}\",\"TestProportion\":\"{shares}\",\"NewUser\":{newUser},\"TestKay\":\"{values}\",\"remarks\":\"\"}}";

    /// <summary>A run of a fresh (or returning) install over the table <paramref name="rows"/>, its draw made with <paramref name="r"/>.</summary>
    private void Draw(float r, bool fresh, params string[] rows)
    {
        var folder = Path.Combine(AppPaths.ContentFolder, "Resources", "ExcelJson");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "ABTestData.json"), "[" + string.Join(",", rows) + "]");
        // Drops tables already loaded, so that a second Draw in one test reads the file just
        // written.
        FormDataManager.Clear_All();
        // An extra Init stores the install data, so the Init below finds it and sees a returning
        // user. A fresh run relies on preferences that hold no version yet.
        if (!fresh)
            AppVersionMgr.ResetInstance().Init();
        AppVersionMgr.ResetInstance().Init();
        // Must come right before InitData: any draw in between would use up the number that was
        // searched for.
        SeedFor(r);
        ABTestHandle.InitData();
    }

    // The first draw of the host's generator after the seed that gives a number within 0.01 of r.
    private static void SeedFor(float r)
    {
        // Tries seeds upwards without a limit. A hit lies in a window 0.02 wide, about one seed in
        // fifty, and seeding again rewinds the generator so that the next draw gives that number.
        for (var seed = 0; ; seed++)
        {
            GameRandom.Seed(seed);
            if (Math.Abs(GameRandom.Range(0f, 1f) - r) < 0.01f)
            {
                GameRandom.Seed(seed);
                return;
            }
        }
    }

    /// <summary>The analytics service becomes ready: the waiting group reports go out.</summary>
    private List<string> ReportedAtReadiness()
    {
        // Clears what was sent earlier, so the returned list holds just what readiness released.
        _bed.Analytics.Clear();
        _bed.Analytics.AnswerCheck(DependencyStatus.Available);
        // Events held back until then go out on the next frame.
        _bed.Host.StepFrame();
        return _bed.Sent();
    }

    /// <summary>
    /// The draw is compared with the running sum of the shares: with "50|50", 0.3 gives the first
    /// group and 0.7 the second, while with "30|30", 0.65 lies past 0.6 and stores 0. A NewUser of
    /// 1 draws for fresh installs and reports; 0 draws without a report; -1 stores nothing.
    /// </summary>
    public static TheoryData<string, float, bool, int?, string[]> Draws => new()
    {
        { Row("T1", "A|B", "50|50", 1, "1|2"), 0.3f, true, 1, ["A"] },
        { Row("T1", "A|B", "50|50", 1, "1|2"), 0.7f, true, 2, ["B"] },
        { Row("T1", "A|B", "30|30", 1, "1|2"), 0.65f, true, 0, [] },
        { Row("T1", "A|B", "50|50", 1, "1|2"), 0.3f, false, 0, [] },
        { Row("T1", "A|B", "50|50", 0, "1|2"), 0.3f, true, 1, [] },
        { Row("T1", "A|B", "50|50", -1, "1|2"), 0.3f, true, null, [] },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_fresh_install_draws_each_tests_group_by_its_shares_and_reports_the_marked_ones_once_analytics_is_ready(
        string row, float r, bool fresh, int? stored, string[] reported)
    {
        Draw(r, fresh, row);

        // Null stands for no stored key, which must be told apart from a stored 0, meaning drawn
        // but in no group.
        Assert.Equal(stored, Preferences.HasKey("T1") ? Preferences.GetInt("T1") : null);
        Assert.Equal(reported, ReportedAtReadiness());
    }

    [Fact]
    public void A_stored_group_is_kept_and_never_reported_and_a_later_run_reports_nothing()
    {
        Preferences.SetInt("T1", 2);
        // T1 already has a group, so only T2 is drawn: 0.1 falls in its first half, which stores 3
        // and reports C.
        Draw(0.1f, true, Row("T1", "A|B", "50|50", 1, "1|2"), Row("T2", "C|D", "50|50", 1, "3|4"));
        Assert.Equal(new[] { "C" }, ReportedAtReadiness());
        Assert.Equal(2, Preferences.GetInt("T1"));

        _bed.Analytics.Clear();
        Draw(0.1f, false, Row("T1", "A|B", "50|50", 1, "1|2"), Row("T2", "C|D", "50|50", 1, "3|4"));

        // What readiness runs, in this later run of a returning install.
        ABTestHandle.SubmitData();
        Assert.Empty(_bed.Sent());
        Assert.Equal(3, Preferences.GetInt("T2"));
    }

    [Fact]
    public void A_row_that_does_not_read_is_logged_and_skipped_and_shares_read_alike_in_every_culture()
    {
        // German uses the point to group digits, so "33.5" read with this culture would not be
        // 33.5.
        using var culture = new CultureScope("de-DE");

        // The draw of 0.3 lies below 0.335, so T1 gets its first group. Bad has a share that is no
        // number and Short a value that is none; each costs one error line and stores nothing.
        Draw(0.3f, true, Row("T1", "A|B", "33.5|66.5", 1, "1|2"), Row("Bad", "A|B", "fifty|50", 1, "1|2"), Row("Short", "A", "100", 1, "x"));

        Assert.False(Preferences.HasKey("Bad"));
        Assert.False(Preferences.HasKey("Short"));
        Assert.Equal(1, Preferences.GetInt("T1"));
        Assert.Equal(2, _log.Of(LogKind.Error).Count(l => l.StartsWith("A/B test ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void A_test_counts_as_on_when_its_stored_value_is_above_0(int? stored, bool on)
    {
        if (stored is { } value)
            Preferences.SetInt("TEST_MainLevel", value);

        Assert.Equal(on, ABTestHandle.GetABTestBool("TEST_MainLevel"));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void The_banner_state_is_fixed_by_its_first_reading(int? gmValue, bool state)
    {
        if (gmValue is { } value)
            Preferences.SetInt("TEST_BannerRe6", value);

        Assert.Equal(state, ABTest.GetBannerState());
        // Changes the source after the first reading. The answer must not follow, because that
        // reading was stored under a key of its own.
        Preferences.SetInt("TEST_BannerRe6", 9);

        Assert.Equal(state, ABTest.GetBannerState());
        Assert.Equal(state ? 1 : 0, Preferences.GetInt("TEST_BannerRe6NewKay"));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_home_opens_from_level_10(int level, bool open)
    {
        StateTestBed.AtLevel(level);

        Assert.Equal(open, ABTest.MainState());
    }

    [Fact]
    public void A_stored_notification_permission_answer_is_reported_at_the_next_start_and_forgotten()
    {
        _bed.Analytics.AnswerCheck(DependencyStatus.Available);
        Preferences.SetInt("System_Push_Accept", 0);
        AppVersionMgr.ResetInstance().Init();

        // Called twice on purpose: the first call reports the answer and deletes its key, so the
        // second has nothing left to send. The answer 0 is a real one and must be reported.
        ABTest.InitABTest(0);
        ABTest.InitABTest(0);

        var report = Assert.Single(_bed.Analytics.Events, e => e.Name == "System_Push_Accept");
        Assert.Equal(0, report["Accept"]);
        Assert.False(Preferences.HasKey("System_Push_Accept"));
    }
}
