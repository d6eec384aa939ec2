namespace Engine.Timing;

/// <summary>The clock values of one host: advanced once per frame, read through <see cref="Time"/>.</summary>
public sealed class FrameClock
{
    private readonly ITimeSource _source;
    private readonly double _startedAt;
    private double _lastFrameAt;
    private float _timeScale = 1f;

    internal FrameClock(ITimeSource source)
    {
        _source = source;
        _startedAt = source.Now;
        _lastFrameAt = _startedAt;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double ScaledTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), "the time scale cannot be negative");
            _timeScale = value;
        }
    }

    /// <summary>Seconds between fixed steps.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames per second the loop aims at; the desktop loop waits to keep to it (0 or less: no cap).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Real seconds since the host started, read now (not at the frame start).</summary>
    public double RealtimeSinceStartup => _source.Now - _startedAt;

    internal double FixedAccumulator;

    internal void BeginFrame()
    {
        var now = _source.Now;
        var delta = Math.Max(0d, now - _lastFrameAt);
        _lastFrameAt = now;
        FrameCount++;
        UnscaledDeltaTime = (float)delta;
        DeltaTime = (float)(delta * _timeScale);
        UnscaledTime += delta;
        ScaledTime += delta * _timeScale;
        FixedAccumulator += delta * _timeScale;
    }
}
