/*
 * Checks that FramePacer spaces frames evenly, using a clock that only moves when the test
 * advances it or the pacer sleeps. WaitForNextFrame takes a frame rate and a callback that it runs
 * while waiting, and it returns 0 when there was nothing to wait for.
 */
using Engine.Raylib.Windowing;
using Engine.Timing;

namespace Engine.Raylib.Tests.Windowing;

public class FramePacerTests
{
    /// <summary>A pacer on a manual clock that sleeping moves on (a yield takes a tenth of a millisecond).</summary>
    private static (FramePacer Pacer, ManualTimeSource Clock) Pacer()
    {
        var clock = new ManualTimeSource();
        // A zero sleep must still move the clock, or the wait would never end.
        var pacer = new FramePacer(clock, sleep => clock.Advance(Math.Max(sleep.TotalSeconds, 0.0001)));
        return (pacer, clock);
    }

    [Fact]
    public void Frames_start_on_a_steady_schedule_whatever_each_one_took()
    {
        var (pacer, clock) = Pacer();
        var polls = 0;
        var starts = new List<double>();

        // The first wait has no schedule yet, so it runs 20 ms from the end of the work, 0.002 to
        // 0.022. Later starts add 20 ms to the previous one, whatever the work took.
        foreach (var work in new[] { 0.002, 0.010, 0.001, 0.015 })
        {
            starts.Add(clock.Now);
            clock.Advance(work);
            pacer.WaitForNextFrame(50, () => polls++);
        }

        // 50 fps: a frame every 20 ms, input read while waiting.
        Assert.Equal(new[] { 0.0, 0.022, 0.042, 0.062 }, starts.Select(s => Math.Round(s, 3)));
        Assert.True(polls > 20);
    }

    [Fact]
    public void A_late_frame_is_followed_at_once_and_the_schedule_restarts_without_a_burst()
    {
        var (pacer, clock) = Pacer();
        pacer.WaitForNextFrame(50, () => { });
        var afterFirst = clock.Now;

        clock.Advance(0.100);
        Assert.Equal(0d, pacer.WaitForNextFrame(50, () => { }));
        var lateEnd = clock.Now;
        clock.Advance(0.001);
        pacer.WaitForNextFrame(50, () => { });

        // The late frame ends at 0.120 and the next at 0.140; the missed slots from 0.040 on are
        // dropped.
        Assert.Equal(lateEnd + 0.020, clock.Now, 3);
        Assert.True(afterFirst < lateEnd);
    }

    [Fact]
    public void No_frame_rate_means_no_wait()
    {
        var (pacer, clock) = Pacer();

        // The callback throws, so a single poll would fail the test.
        Assert.Equal(0d, pacer.WaitForNextFrame(0, () => throw new InvalidOperationException()));
        Assert.Equal(0d, clock.Now);
    }
}
