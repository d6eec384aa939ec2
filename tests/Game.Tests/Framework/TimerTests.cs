/*
 * Checks the timer's firing order, repeats, cancelling, error handling, clocks and day-change
 * event. The host advances a quarter of a second per frame, and the constructor steps one frame
 * before it fetches the timer, so every test starts at 0.25 s. Recorder's callbacks write a name
 * and the call's number into the shared list, which the tests compare after stepping.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Timing;
using OrvanFramework;
using Timer = OrvanFramework.Timer;

namespace Game.Tests.Framework;

public class TimerTests : IDisposable
{
    /// <summary>
    /// A quarter is exact in binary floating point, so sums of frames can be compared for equality.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.25f);
    private readonly Timer _timer;
    private readonly List<string> _calls = new();

    public TimerTests()
    {
        _host.StepFrame();
        _timer = Timer.S!;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The timer passes the running call number, counted from 1, which gives entries such as "t1"
    /// and "t2".
    /// </summary>
    private Run<int> Recorder(string name) => n => _calls.Add(name + n);

    [Fact]
    public void A_repeating_timer_counts_its_calls_and_then_its_id_is_gone()
    {
        var id = _timer.Post2Really(Recorder("t"), 1.0f, 3);

        var fired = new List<float>();
        for (var frame = 0; frame < 20; frame++)
        {
            // A longer list after the step means that the timer fired in this frame, so the
            // frame's time is noted.
            var before = _calls.Count;
            _host.StepFrame();
            if (_calls.Count > before)
                fired.Add(Time.UnscaledTime);
        }

        Assert.Equal(new[] { "t1", "t2", "t3" }, _calls);
        // Due at 1.25 s, 2.5 s and 3.75 s; each fires at the first frame strictly after, re-arming from there.
        Assert.Equal(new[] { 1.5f, 2.75f, 4f }, fired);
        Assert.False(_timer.Cancel(id));
        Assert.Null(Timer.TimeItem.GetTimeItemByID(id));
    }

    [Fact]
    public void Due_entries_fire_by_due_time_and_one_due_exactly_now_waits_a_frame()
    {
        // Posted at 0.25 s, the three are due at 0.75, 0.5 and 0.25 s. The frame at 0.5 s fires
        // only "now", as "early" is due exactly then; "early" follows at 0.75 s and "late" at 1 s,
        // against the order of posting.
        _timer.Post2Really(Recorder("late"), 0.5f);
        _timer.Post2Really(Recorder("early"), 0.25f);
        _timer.Post2Really(Recorder("now"), 0f);

        _host.StepFrame();
        Assert.Equal(new[] { "now1" }, _calls);
        _host.StepFrame();
        _host.StepFrame();
        Assert.Equal(new[] { "now1", "early1", "late1" }, _calls);
    }

    [Fact]
    public void A_cancelled_entry_never_fires_and_is_live_until_it_reaches_the_top()
    {
        var keep = _timer.Post2Really(Recorder("keep"), 2f);
        var dropped = _timer.Post2Really(Recorder("dropped"), 5f);

        Assert.True(_timer.Cancel(dropped));
        _host.StepSeconds(1);
        // The cancelled entry still sits below "keep", so it can be found and Cancel gives true
        // again.
        Assert.True(_timer.Cancel(dropped));
        _host.StepSeconds(2);

        Assert.Equal(new[] { "keep1" }, _calls);
        // At about 3.25 s "keep" has fired and the dropped entry has come to the top and been
        // removed, well before its own due time of 5.25 s.
        Assert.False(_timer.Cancel(dropped));
        Assert.False(_timer.Cancel(keep));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_every_timer_goes_on()
    {
        using var log = new LogCapture();
        // A count of -1 keeps the timer repeating. The interval is shorter than a frame, yet each
        // timer fires once per frame: two frames give two calls and, for this one, two logged
        // errors.
        _timer.Post2Really(n => { _calls.Add("bad" + n); throw new InvalidOperationException("tick failed"); }, 0.1f, -1);
        _timer.Post2Really(Recorder("good"), 0.1f, -1);

        _host.StepFrames(2);

        Assert.Equal(2, _calls.Count(c => c.StartsWith("bad", StringComparison.Ordinal)));
        Assert.Equal(2, _calls.Count(c => c.StartsWith("good", StringComparison.Ordinal)));
        Assert.Equal(2, log.Of(LogKind.Error).Count(l => l.Contains("tick failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Game_time_entries_stop_with_the_time_scale_while_real_time_goes_on()
    {
        _timer.Post2Scale(Recorder("scaled"), 0.1f, -1);
        _timer.Post2Really(Recorder("real"), 0.1f, -1);
        // Stops game time only; the entry posted with Post2Really still fires in each of the four
        // frames.
        Time.TimeScale = 0;

        _host.StepFrames(4);

        Assert.DoesNotContain(_calls, c => c.StartsWith("scaled", StringComparison.Ordinal));
        Assert.Equal(4, _calls.Count(c => c.StartsWith("real", StringComparison.Ordinal)));
        Time.TimeScale = 1;
    }

    [Fact]
    public void A_wall_clock_time_is_due_in_whole_seconds_and_a_past_one_at_once_with_a_warning()
    {
        using var log = new LogCapture();
        _timer.Post2Really(Recorder("past"), WallClock.Now.AddSeconds(-5));
        var soon = _timer.Post2Really(Recorder("soon"), WallClock.Now.AddSeconds(1.9));

        // The remaining 1.9 s are cut down to 1, not rounded to 2, so the due time is the current
        // unscaled time plus one.
        Assert.Equal(_timer.currentUnScaleTime + 1, Timer.TimeItem.GetTimeItemByID(soon)!.sortScore);
        Assert.Contains("Timer Set Pass Time...", log.Of(LogKind.Warning));
        _host.StepFrame();
        Assert.Equal(new[] { "past1" }, _calls);
    }

    [Fact]
    public void The_date_check_sends_the_day_change_once()
    {
        var days = 0;
        OnEvent listener = (_, _) => days++;
        EnumEventSystem.S.Register(EngineEventID.OnDateUpdate, listener);
        try
        {
            _host.StepSeconds(61);
            Assert.Equal(0, days);
            _host.SetWallClock(WallClock.Now.AddDays(1));
            _host.StepSeconds(61);
            // A further check on the same new date must not send the event again, so the count
            // stays at 1.
            _host.StepSeconds(61);
            Assert.Equal(1, days);
        }
        finally
        {
            // The event system is reached through a static instance, so a listener left registered
            // could be called by later tests.
            EnumEventSystem.S.UnRegister(EngineEventID.OnDateUpdate, listener);
        }
    }
}
