using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// A host without a window on a manual clock, and the test harness around it: tests make one per
/// test (which resets the engine's static state), step frames or seconds, set the wall clock and
/// run until a condition holds. The wall clock moves with the frames.
/// </summary>
public partial class HeadlessHost : GameHost
{
    /// <summary>The wall clock's start: 2025-01-01 12:00 UTC, in a zone at UTC.</summary>
    public static readonly DateTime DefaultUtcStart = new(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly ManualTimeSource _time;
    private readonly ManualWallClock _wall;

    public HeadlessHost(float frameSeconds = 1f / 60f)
        : this(new ManualTimeSource(), new ManualWallClock(DefaultUtcStart, TimeSpan.Zero), frameSeconds)
    {
    }

    private HeadlessHost(ManualTimeSource time, ManualWallClock wall, float frameSeconds)
        : base(time, wall)
    {
        _time = time;
        _wall = wall;
        FrameSeconds = frameSeconds;
        Random = new Random(0);
    }

    /// <summary>The length of one stepped frame.</summary>
    public float FrameSeconds { get; set; }

    public ManualWallClock ManualWallClock => _wall;

    /// <summary>Runs one frame of <see cref="FrameSeconds"/> (or of <paramref name="seconds"/>).</summary>
    public void StepFrame(float? seconds = null)
    {
        var dt = seconds ?? FrameSeconds;
        _time.Advance(dt);
        _wall.Advance(TimeSpan.FromSeconds(dt));
        RunFrame();
    }

    public void StepFrames(int count)
    {
        for (var i = 0; i < count; i++)
            StepFrame();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-4);
        StepFrames(Math.Max(frames, 0));
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame) and returns
    /// the frames run; throws <see cref="TimeoutException"/> after <paramref name="maxFrames"/>.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
                return frames;
            if (frames < maxFrames)
                StepFrame();
        }
        throw new TimeoutException("condition not met within " + maxFrames + " frames");
    }

    /// <summary>Sets the wall clock to a UTC time, or to a local time in the clock's zone.</summary>
    public void SetWallClock(DateTime time)
    {
        if (time.Kind == DateTimeKind.Utc)
            _wall.Set(time);
        else
            _wall.SetLocal(time);
    }

    /// <summary>The local zone's offset from UTC (the local date follows it).</summary>
    public void SetTimeZone(TimeSpan offset) => _wall.LocalOffset = offset;
}
