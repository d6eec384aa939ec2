/*
 * Checks the per-day counters and day records of UserEventManagement by moving the host's wall
 * clock across midnight. The constructor fixes the starting time and each test then calls the
 * setters and getters in sequence, so every expected value depends on the calls before it. Two
 * families are covered: one whose count reads 1 before anything is stored, and one that starts
 * from 0.
 */
using Engine.Hosting;
using Game.Tests.Support;

namespace Game.Tests.State;

public class PerDayCounterTests : IDisposable
{
    private readonly DataFolderScope _folders = new();
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// One minute before midnight, so a small step of the clock changes the date.
    /// </summary>
    public PerDayCounterTests() => _host.SetWallClock(new DateTime(2024, 5, 1, 23, 59, 0, DateTimeKind.Local));

    public void Dispose()
    {
        // The host goes first, while the data folder is still in place.
        _host.Dispose();
        _folders.Dispose();
    }

    [Fact]
    public void A_count_starts_at_one_each_day_and_grows_with_each_tap()
    {
        // Reads 1 with nothing stored, and still 1 after the first Set, so the two states cannot
        // be told apart by this getter; the second Set gives 2.
        Assert.Equal(1, UserEventManagement.GetEvent_Number(UserEventNumber.DailyChallenge_Click));

        UserEventManagement.SetEvent_Number(UserEventNumber.DailyChallenge_Click);
        Assert.Equal(1, UserEventManagement.GetEvent_Number(UserEventNumber.DailyChallenge_Click));
        UserEventManagement.SetEvent_Number(UserEventNumber.DailyChallenge_Click);
        Assert.Equal(2, UserEventManagement.GetEvent_Number(UserEventNumber.DailyChallenge_Click));
        // A different event is unaffected by the two taps above, so counts are kept per event.
        Assert.Equal(1, UserEventManagement.GetEvent_Number(UserEventNumber.DailyChallenge_Start));

        // Two minutes later but on another date: the count of 2 no longer applies, which shows
        // that the calendar day decides and not the time elapsed.
        _host.SetWallClock(new DateTime(2024, 5, 2, 0, 1, 0, DateTimeKind.Local));
        Assert.Equal(1, UserEventManagement.GetEvent_Number(UserEventNumber.DailyChallenge_Click));
        UserEventManagement.SetEvent_Number(UserEventNumber.DailyChallenge_Click);
        // The stored record is replaced and not added to: the result is 1, where continuing the
        // old count would give 3.
        Assert.Equal(1, UserEventManagement.GetEvent_Number(UserEventNumber.DailyChallenge_Click));
    }

    [Fact]
    public void A_day_record_holds_for_today_only_and_defaults_to_today()
    {
        // The day before the clock's date, so a record exists but does not hold for today.
        UserEventManagement.Set_EventState(UserEvent.Signin, "2024-04-30");
        Assert.False(UserEventManagement.Get_EventState(UserEvent.Signin));

        UserEventManagement.Set_EventState(UserEvent.Signin);
        Assert.True(UserEventManagement.Get_EventState(UserEvent.Signin));
        // The record is found under the text "Signin", and the omitted date was filled in as
        // yyyy-MM-dd from the host's clock.
        Assert.Equal("2024-05-01", UserEventManagement.GetTime("Signin"));
    }

    [Fact]
    public void The_preference_family_counts_from_zero_and_restarts_on_a_new_day()
    {
        var e = (New_UserEvent)7;
        // Unlike GetEvent_Number this family reads 0 when empty, so two increments give 2.
        Assert.Equal(0, UserEventManagement.Get_DayEventNmuber(e));
        UserEventManagement.Set_DayEventNmuber(e);
        UserEventManagement.Set_DayEventNmuber(e);
        Assert.Equal(2, UserEventManagement.Get_DayEventNmuber(e));

        _host.SetWallClock(new DateTime(2024, 5, 2, 8, 0, 0, DateTimeKind.Local));
        Assert.Equal(0, UserEventManagement.Get_DayEventNmuber(e));

        // Without _cover the number is added to the total, 3 + 2 = 5; with _cover it replaces the
        // total, so 5 becomes 1 and not 6.
        UserEventManagement.Set_EventNumber(e, 3);
        UserEventManagement.Set_EventNumber(e, 2);
        Assert.Equal(5, UserEventManagement.Get_EventNumber(e));
        UserEventManagement.Set_EventNumber(e, 1, _cover: true);
        Assert.Equal(1, UserEventManagement.Get_EventNumber(e));
    }
}
