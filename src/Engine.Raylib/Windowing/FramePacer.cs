using Engine.Timing;

namespace Engine.Raylib.Windowing;

/// <summary>
/// Keeps the loop to a frame rate: after a frame is presented, waits until the next frame is due,
/// asking for input every millisecond or so meanwhile (so a click shorter than a frame is still
/// seen). A frame that ran late starts the next one at once and the schedule restarts from there:
/// the loop never rushes frames to catch up.
/// </summary>
public sealed class FramePacer
{
    private const double SleepSlice = 0.001;
    private const double SpinBelow = 0.0015;

    private readonly ITimeSource _clock;
    private readonly Action<TimeSpan> _sleep;
    private double _due = double.NaN;

    public FramePacer(ITimeSource clock, Action<TimeSpan>? sleep = null)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _sleep = sleep ?? Thread.Sleep;
    }

    /// <summary>
    /// Waits for the next frame at <paramref name="framesPerSecond"/> (0 or less: no wait), calling
    /// <paramref name="poll"/> while waiting. Returns the seconds waited.
    /// </summary>
    public double WaitForNextFrame(int framesPerSecond, Action poll)
    {
        ArgumentNullException.ThrowIfNull(poll);
        var now = _clock.Now;
        if (framesPerSecond <= 0)
        {
            _due = double.NaN;
            return 0d;
        }
        var period = 1d / framesPerSecond;
        _due = double.IsNaN(_due) ? now + period : _due + period;
        if (_due <= now)
        {
            _due = now;
            return 0d;
        }
        var start = now;
        while (true)
        {
            var remaining = _due - now;
            if (remaining <= 0d)
                break;
            // Sleeps are coarse; the last moments are given up in yields.
            _sleep(remaining > SpinBelow ? TimeSpan.FromSeconds(SleepSlice) : TimeSpan.Zero);
            poll();
            now = _clock.Now;
        }
        return now - start;
    }
}
