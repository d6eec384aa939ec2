/*
 * Checks what happens to the player's progress when a level or challenge step is won: the level or
 * step advances, the next step gets an opening time and a reminder, full sets enter the
 * collection, and the next button leads to the right panel. The rules for heart levels, hearts,
 * rewards and frames are checked as well. Cases set static UserData, call
 * NewUserData.SuccessHandle or UserData.DC_Success, and read the outcome from UserData,
 * Preferences, the open panels and the recorded messages. UserData._GameTYpe decides whether a win
 * counts for the main levels or the challenge, so it has to be set first.
 */
using Engine.Storage;
using Game.Scripts.UI;
using Game.Tests.Support;

namespace Game.Tests.State;

public class LevelCompletionTests : IDisposable, IMsgReceiver
{
    private readonly StateTestBed _bed = new();
    private readonly List<object[]> _dcMessages = new();

    public LevelCompletionTests()
    {
        _bed.UsePanels(UIID.FeedBack, UIID.DailyChallengePanel, UIID.MainPanel);
        _bed.StartNotifications();
        // Keeps the whole argument array of each message, so a test can check both how many came
        // and what they carried.
        this.AddMessageHandler(ECustomMessageType.DC_Success, args => _dcMessages.Add(args));
    }

    public void Dispose()
    {
        // The test object is itself the receiver, so its handler is taken off before the bed it
        // works with goes away.
        this.RemoveAllMessageHandler();
        _bed.Dispose();
    }

    /// <summary>
    /// 49 ends in 9 but lies below 52, so it is not a heart level; 54 is the first one after 45.
    /// </summary>
    public static TheoryData<int, bool> HeartLevels => new()
    {
        { 5, false }, { 14, false }, { 15, true }, { 25, true }, { 35, true }, { 45, true }, { 46, false }, { 49, false }, { 50, false },
        { 52, false }, { 53, false }, { 54, true }, { 59, true }, { 64, true }, { 69, true }, { 70, false }, { 104, true }, { 119, true },
    };

    [Theory]
    [MemberData(nameof(HeartLevels))]
    public void Heart_levels_are_15_to_45_by_tens_and_from_52_every_level_ending_in_4_or_9(int level, bool hearts)
    {
        StateTestBed.AtLevel(level);

        Assert.Equal(hearts, UserData.CheckHeartMode());
        Assert.Equal(hearts, UserData.OpenHeartMode);

        // The level stays the same, so a heart level such as 15 shows that the challenge turns
        // hearts off whatever the level is.
        UserData._GameTYpe = GameType.DailyChallenge;
        Assert.False(UserData.CheckHeartMode());
        Assert.False(UserData.OpenHeartMode);
    }

    [Theory]
    [InlineData(19, false, 3, 30)]
    [InlineData(20, true, 5, 50)]
    public void Modify_mode_holds_from_level_20_with_five_hearts_and_a_50_coin_reward(int level, bool modify, int hearts, int reward)
    {
        // The mode is switched on for both cases, so the difference between 3 hearts with 30 coins
        // and 5 hearts with 50 coins comes from the level alone.
        UserData.ModifiMode(true);
        StateTestBed.AtLevel(level);

        Assert.Equal((modify, hearts, reward), (UserData.GetOpenModifiMode(), UserData.GetHeartNumber(), UserData.ClearanceReward));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_won_level_advances_and_the_feedback_panel_opens_on_reaching_level_4(int won, bool feedback)
    {
        StateTestBed.AtLevel(won);

        NewUserData.SuccessHandle(false);

        Assert.Equal(won + 1, UserData.levelID);
        Assert.Equal(feedback, StateTestBed.Panel(UIID.FeedBack) != null);
        Assert.Contains("Game_Level_Start", _bed.Sent());
    }

    [Fact]
    public void A_failing_pass_report_never_undoes_the_advance()
    {
        // Sends fail on all three services. An exception that got out of SuccessHandle would end
        // the test before the level is checked.
        PlatformFailure();
        StateTestBed.AtLevel(8);

        NewUserData.SuccessHandle(false);

        Assert.Equal(9, UserData.levelID);
    }

    [Fact]
    public void A_step_won_at_21_30_10_opens_the_next_at_09_31_10_and_schedules_its_reminder_for_09_31()
    {
        // The wait is 12 hours and 1 minute: 21:30:10 becomes 09:31:10 on the next day. The
        // reminder takes only hour and minute, so its arguments are 9 and 31.
        _bed.Host.SetWallClock(new DateTime(2025, 3, 1, 21, 30, 10, DateTimeKind.Local));
        UserData._GameTYpe = GameType.DailyChallenge;
        UserData.DC_Number = 7;

        NewUserData.SuccessHandle(false);

        Assert.Equal(8, UserData.DC_Number);
        Assert.Equal("2025-03-02-09:31:10", Preferences.GetString("Daily_Challenge_TimeKay"));
        Assert.Equal(new DateTime(2025, 3, 2, 9, 31, 10), UserData.GetDC_Time());
        // Accepts either method name in the filter, so a second reminder sent the other way would
        // also break Single.
        var reminder = Assert.Single(_bed.Plugin.Calls, c => c.Method is "addNotification" or "pushNotification");
        Assert.Equal(("addNotification", "3", 9, 31, "DailyChallenge", true, "Random"),
            (reminder.Method, reminder.Args[0], reminder.Args[1], reminder.Args[2], reminder.Args[4], reminder.Args[5], reminder.Args[10]));
        // The event names the step just won, 7, although DC_Number already stands at 8.
        Assert.Equal(7L, _bed.Parameters("Game_DailyChallenge_Finish")["Level"]);
    }

    [Fact]
    public void The_next_step_opens_exactly_at_its_time_and_is_open_while_nothing_is_stored()
    {
        Assert.True(UserData.Dc_State());
        UserData.SetDCtime(StateTestBed.Start.AddSeconds(1));
        Assert.False(UserData.Dc_State());

        // The bound is inclusive: at exactly the stored time the step is open.
        _bed.Advance(TimeSpan.FromSeconds(1));
        Assert.True(UserData.Dc_State());
    }

    [Fact]
    public void The_twelfth_step_adds_the_set_to_the_collection_in_order_and_starts_the_next_set()
    {
        UserData._GameTYpe = GameType.DailyChallenge;
        UserData.DC_ImageNumber = 3;
        UserData.DC_Number = 12;
        // Winning step 12 stores the set under its old number, 3, and only then do set and step
        // move to 4 and 1. The second win shows that names are appended with an ampersand.
        NewUserData.SuccessHandle(false);
        Assert.Equal("challenge_3", EventData.Get_Data<string>("DC_Favorites"));
        Assert.Equal((4, 1), (UserData.DC_ImageNumber, UserData.DC_Number));

        UserData.DC_Number = 12;
        NewUserData.SuccessHandle(false);
        Assert.Equal("challenge_3&challenge_4", EventData.Get_Data<string>("DC_Favorites"));
        Assert.Equal((5, 1), (UserData.DC_ImageNumber, UserData.DC_Number));
    }

    [Fact]
    public void A_step_above_12_set_by_the_debug_panel_counts_on_and_never_completes_the_set()
    {
        UserData._GameTYpe = GameType.DailyChallenge;
        // Completion asks for exactly 12, so 13 simply becomes 14 while the set stays at 1 and
        // nothing is collected.
        UserData.DC_Number = 13;

        NewUserData.SuccessHandle(false);

        Assert.Equal((1, 14), (UserData.DC_ImageNumber, UserData.DC_Number));
        Assert.Null(EventData.Get_Data<string>("DC_Favorites"));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    public void The_opening_time_is_written_and_read_the_same_under_any_device_culture(string culture)
    {
        // These cultures differ in date separators or in calendar, so the text can match only if
        // it is written independently of the device culture.
        using (new CultureScope(culture))
            UserData.SetDCtime(new DateTime(2025, 3, 2, 9, 31, 10));
        Assert.Equal("2025-03-02-09:31:10", Preferences.GetString("Daily_Challenge_TimeKay"));

        // Clears the time held in memory, so the value below has to come from the stored text.
        UserData.DC_Time = DateTime.MinValue;
        using (new CultureScope(culture))
            Assert.Equal(new DateTime(2025, 3, 2, 9, 31, 10), UserData.GetDC_Time());
    }

    [Fact]
    public void An_unreadable_opening_time_counts_as_absent_and_the_next_step_rewrites_it()
    {
        Preferences.SetString("Daily_Challenge_TimeKay", "02.03.2025 09:31:10");

        Assert.Equal(DateTime.MinValue, UserData.GetDC_Time());
        Assert.True(UserData.Dc_State());
        // The unreadable text is removed, not just ignored, which leaves the key free for the next
        // win.
        Assert.False(Preferences.HasKey("Daily_Challenge_TimeKay"));

        // The bed starts at 08:00, so 12 hours and 1 minute later is 20:01:00 on the same day.
        UserData.DC_Success();
        Assert.Equal("2025-03-01-20:01:00", Preferences.GetString("Daily_Challenge_TimeKay"));
    }

    /// <summary>
    /// Level 10 leads to the main panel and level 9 to the challenge panel. Step 12 matters because
    /// winning it sets the step number back to 1, so the message cannot be worked out as the
    /// current step minus one.
    /// </summary>
    [Theory]
    [InlineData(7, false, 7)]
    [InlineData(12, false, 12)]
    [InlineData(7, true, 7)]
    public void After_a_step_the_next_button_goes_back_to_the_challenge_and_tells_which_step_was_finished(int finished, bool homeUnlocked, int sent)
    {
        StateTestBed.AtLevel(homeUnlocked ? 10 : 9);
        UserData.DC_Number = finished;
        UserData.DC_Success();

        UserData.S.DC_SuccessNext();

        Assert.Equal(sent, Assert.Single(_dcMessages).Single());
        Assert.Equal(homeUnlocked, StateTestBed.Panel(UIID.MainPanel) != null);
        Assert.Equal(!homeUnlocked, StateTestBed.Panel(UIID.DailyChallengePanel) != null);
    }

    /// <summary>
    /// From set 2 the frames repeat every 8 sets: 2 and 10 share frame 3, 9 and 17 share frame 1.
    /// Sets 0, 1 and 21 lie outside the cycle and get frame 1.
    /// </summary>
    [Theory]
    [InlineData(1, "cha_frame_1_big")]
    [InlineData(2, "cha_frame_3_big")]
    [InlineData(3, "cha_frame_2_big")]
    [InlineData(9, "cha_frame_1_big")]
    [InlineData(10, "cha_frame_3_big")]
    [InlineData(17, "cha_frame_1_big")]
    [InlineData(20, "cha_frame_6_big")]
    [InlineData(21, "cha_frame_1_big")]
    [InlineData(0, "cha_frame_1_big")]
    public void Completed_sets_take_their_frames_in_a_cycle_from_set_2_to_20(int set, string frame) =>
        Assert.Equal(frame, UserData.Get_Favorites_BorderName(set));

    // The analytics adapter catches its SDK's errors; the other two pass them on to the caller.
    private void PlatformFailure() => _bed.Analytics.FailSends = _bed.Platform.Social.FailSends = _bed.Platform.Attribution.FailSends = true;
}
