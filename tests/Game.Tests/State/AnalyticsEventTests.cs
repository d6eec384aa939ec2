/*
 * Checks the names, parameters and number of the events sent when levels and challenge steps are
 * finished, and how the install day and first-open day are stored and read. Most cases set up user
 * data, let EventData.InitEventData begin the level's record, move the bed's clock and then call
 * NewUserData.SuccessHandle, which sends the reports. The bed keeps what was sent per platform,
 * and Preferences holds the marks that make an event a one-time one. Both the clock and the stored
 * values therefore have to be in place before a level is finished.
 */
using Engine.Storage;
using Game.Scripts;
using Game.Tests.Support;

namespace Game.Tests.State;

public class AnalyticsEventTests : IDisposable
{
    private readonly StateTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Looks the token up in the metadata of the assembly that holds Constants, so the tests carry
    /// only role names. Single throws if a role is absent or defined twice.
    /// </summary>
    private static string Token(string role) => (string)typeof(Constants).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
        .Cast<System.Reflection.AssemblyMetadataAttribute>().Single(a => a.Key == role).Value!;

    /// <summary>Finishes main level <paramref name="level"/> as the game screen does.</summary>
    private void Finish(int level)
    {
        // The level goes first because the steps after it work on the current level. InitEventData
        // is the point from which play time counts, and false means that the level was not
        // skipped.
        StateTestBed.AtLevel(level);
        EventData.InitEventData();
        NewUserData.SuccessHandle(false);
    }

    /// <summary>
    /// Keeps the order and any repeats, so a milestone sent twice shows up as two entries.
    /// </summary>
    private List<string> Milestones(EventPlatform platform = EventPlatform.Firebase) =>
        _bed.Sent(platform).Where(n => n.StartsWith("Pass_Level_", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Level_15_on_the_install_day_reports_its_milestone_once_to_all_three_services()
    {
        StateTestBed.InstalledAgo(TimeSpan.FromHours(3));

        Finish(14);
        Assert.Empty(Milestones());

        Finish(15);
        Assert.Equal(new[] { "Pass_Level_2D_15" }, Milestones());
        Assert.Equal(new[] { "Pass_Level_2D_15" }, Milestones(EventPlatform.Facebook));
        Assert.Contains(Token("AttributionTokenPass2D15"), _bed.Sent(EventPlatform.Adjust));
        Assert.Equal(1, Preferences.GetInt("Pass_Level_2D_15_Kay"));

        // Level 16 is past 15 and still within the install window, so only the stored key keeps
        // the milestone from being sent again.
        Finish(16);
        Assert.Single(Milestones());
    }

    [Fact]
    public void Level_25_within_two_days_reports_every_milestone_it_reached_in_one_pass()
    {
        StateTestBed.InstalledAgo(TimeSpan.FromDays(1.5));

        // Levels 15 and 20 were never finished here, yet their milestones are sent too: a
        // milestone asks for at least its level. Level 25 counts for both the two-day and the
        // three-day window.
        Finish(25);

        Assert.Equal(new[] { "Pass_Level_2D_15", "Pass_Level_2D_20", "Pass_Level_2D_25", "Pass_Level_3D_25" }, Milestones());
    }

    /// <summary>
    /// At exactly 2.0 days both windows are open. At 2.5 and 3.0 only the three-day one is, and at
    /// 3.1 neither.
    /// </summary>
    [Theory]
    [InlineData(2.0, new[] { "Pass_Level_2D_15", "Pass_Level_2D_20", "Pass_Level_2D_25", "Pass_Level_3D_25" })]
    [InlineData(2.5, new[] { "Pass_Level_3D_25" })]
    [InlineData(3.0, new[] { "Pass_Level_3D_25" })]
    [InlineData(3.1, new string[0])]
    public void The_install_age_bounds_are_inclusive(double days, string[] expected)
    {
        StateTestBed.InstalledAgo(TimeSpan.FromDays(days));

        Finish(25);

        Assert.Equal(expected, Milestones());
    }

    [Fact]
    public void Without_an_install_time_or_with_an_unreadable_one_no_milestone_is_reported()
    {
        // Levels 15 and 20 would both earn milestones with a valid install time. The first finish
        // runs with none stored, the second with text in another date format.
        Finish(15);
        Preferences.SetString(Constants.NEW_KEY_GAME_APP_INSTALL_DATE, "01/03/2025 08:00");
        Finish(20);

        Assert.Empty(Milestones());
        // Two finishes send their ordinary events twice; Distinct reduces them to names in the
        // order first seen.
        Assert.Equal(new[] { "Game_Level_Start", "Game_Limit_Finish", "Net_Check_Levelpass" }, _bed.Sent().Distinct());
    }

    /// <summary>
    /// The token belongs to the level reached, one above the level finished: finishing 5 reaches 6
    /// and sends Level6, while finishing 6 reaches 7 and sends nothing.
    /// </summary>
    [Theory]
    [InlineData(5, "AttributionTokenLevel6")]
    [InlineData(10, "AttributionTokenLevel11")]
    [InlineData(20, "AttributionTokenLevel21")]
    [InlineData(30, "AttributionTokenLevel31")]
    [InlineData(6, null)]
    public void Reaching_levels_6_11_21_and_31_sends_their_attribution_tokens(int finished, string? role)
    {
        Finish(finished);

        // No install time is set, so milestone tokens cannot mix with these, even after level 20
        // or 30.
        Assert.Equal(role == null ? Array.Empty<string>() : [Token(role)], _bed.Sent(EventPlatform.Adjust));
    }

    [Fact]
    public void The_pass_event_carries_the_levels_counters_and_the_play_time()
    {
        UserData.Gold = 70;
        StateTestBed.AtLevel(9);
        EventData.InitEventData();
        // The counters are filled in after InitEventData, as play would do, and the clock is
        // advanced from that same point.
        EventData._switch = 14;
        EventData._Mistake = 3;
        EventData._propertyNumber = 1;
        _bed.Advance(TimeSpan.FromSeconds(61.125));
        NewUserData.SuccessHandle(true);

        var args = _bed.Parameters("Game_Level_Start");
        Assert.Equal(new[] { "level", "currency_coins", "switch", "Mistake", "Time", "Item", "Skip" }, args.Keys);
        // 61.125 seconds is reported with two decimals as 61.12, not 61.13. The final 1 comes from
        // passing true to SuccessHandle.
        Assert.Equal(new object[] { 9L, 70L, 14L, 3L, 61.12, 1L, 1L }, args.Values);
    }

    [Fact]
    public void The_heart_counters_of_the_finished_level_reach_its_limit_event()
    {
        StateTestBed.AtLevel(15);
        // One failure, three retries and one refill come back as 1, 3 and 1 behind the level
        // number in the event.
        foreach (var state in new[] { EventData.HeartState.Failure, EventData.HeartState.Retry, EventData.HeartState.Retry, EventData.HeartState.Retry, EventData.HeartState.Refill })
            EventData.HeartDateEvent(state);
        // The suffix is joined to the current level to form the stored key, here 15_Fail.
        EventData.NumberaSum1("_Fail");

        NewUserData.SuccessHandle(false);

        Assert.Equal(new object[] { 15L, 1L, 3L, 1L, 0L }, _bed.Parameters("Game_Limit_Finish").Values);
        Assert.Equal(1, Preferences.GetInt("15_Fail"));
    }

    [Fact]
    public void A_level_with_a_test_picture_reports_its_country_event()
    {
        // The country code becomes part of the event name. The retry count is read from the
        // level's own key, and the fail count, which has no key here, is reported as 0.
        _bed.Android.Country = "DE";
        Preferences.SetString("TestImageSave_kay_12", "de_12_b.jpg");
        Preferences.SetInt("12_Retry", 2);

        Finish(12);

        var args = _bed.Parameters("Leveltest_DE_Finish");
        Assert.Equal(("de_12_b.jpg", 2L, 0L), ((string)args["Picid"], (long)args["Retry"], (long)args["Fail"]));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(40, true)]
    [InlineData(41, false)]
    [InlineData(53, false)]
    public void Deep_link_levels_are_3_10_20_30_and_40(int level, bool deepLink)
    {
        Assert.Equal(deepLink, EventData.GetDeepLinkLevelNumber(level));

        // The picture name is stored in each case, so the level alone decides whether the event is
        // sent.
        Preferences.SetString("HaveDeeplinkImage", "Halloween");
        Finish(level);
        Assert.Equal(deepLink, _bed.Sent().Contains("DeepLink_Picture_Finish"));
    }

    [Fact]
    public void A_challenge_step_counts_over_all_sets_and_carries_its_own_play_time()
    {
        UserData._GameTYpe = GameType.DailyChallenge;
        // A set has 12 steps, so step 3 of set 2 is reported as 12 + 3 = 15.
        UserData.DC_ImageNumber = 2;
        UserData.DC_Number = 3;
        EventData.InitEventData();
        _bed.Advance(TimeSpan.FromSeconds(42));

        NewUserData.SuccessHandle(false);

        var args = _bed.Parameters("Game_DailyChallenge_Finish");
        // A whole number of seconds reads as an integer parameter.
        Assert.Equal((15L, 42L), ((long)args["Level"], (long)args["Time"]));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("th-TH")]
    [InlineData("fa-IR")]
    public void The_first_open_is_stored_once_as_an_invariant_day_and_reported_once(string culture)
    {
        // Thai and Persian cultures use calendars with other year numbers, so a date formatted
        // with the device culture would not give 2025-03-01.
        using (new CultureScope(culture))
        {
            EventData.FristLogin();
            EventData.FristLogin();
            Assert.True(EventData.FristDay());
            Assert.Equal(1, EventData.UserHaveDay());
        }

        Assert.Equal("2025-03-01", Preferences.GetString("User_FristLogin"));
        Assert.Single(_bed.Sent(), "PLM_First_Open");
        Assert.Equal(new[] { Token("AttributionTokenFirstOpen") }, _bed.Sent(EventPlatform.Adjust));
        // Days are counted from 1: the day of the first open is day 1, and two days later is day
        // 3.
        _bed.Advance(TimeSpan.FromDays(2));
        Assert.Equal((false, 3), (EventData.FristDay(), EventData.UserHaveDay()));
    }

    [Fact]
    public void An_unreadable_first_open_day_counts_as_absent_and_is_written_again()
    {
        // Reading this text must not throw. FristLogin then treats the day as never stored and
        // overwrites it.
        Preferences.SetString("User_FristLogin", "1.3.2025");

        Assert.False(EventData.FristDay());
        EventData.FristLogin();

        Assert.Equal("2025-03-01", Preferences.GetString("User_FristLogin"));
        Assert.True(EventData.FristDay());
    }
}
