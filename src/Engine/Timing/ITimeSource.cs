namespace Engine.Timing;

/// <summary>A monotonic clock in seconds that drives the frame loop.</summary>
public interface ITimeSource
{
    /// <summary>Seconds since some fixed moment; never goes back.</summary>
    double Now { get; }
}

/// <summary>Real time, from a stopwatch started when the source is made.</summary>
public sealed class StopwatchTimeSource : ITimeSource
{
    private readonly long _start = System.Diagnostics.Stopwatch.GetTimestamp();

    public double Now => System.Diagnostics.Stopwatch.GetElapsedTime(_start).TotalSeconds;
}

/// <summary>Time that moves only when told to (headless host, tests).</summary>
public sealed class ManualTimeSource : ITimeSource
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), "time only moves forward");
        Now += seconds;
    }
}
