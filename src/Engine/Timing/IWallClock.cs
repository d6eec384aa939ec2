namespace Engine.Timing;

/// <summary>The date and time of day; replaceable so tests can set the calendar.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }

    /// <summary>The local time zone's offset from UTC at <see cref="UtcNow"/>.</summary>
    TimeSpan LocalOffset { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public TimeSpan LocalOffset => TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);
}

/// <summary>A wall clock set by hand; <see cref="Advance"/> moves it (the test harness does with each frame).</summary>
public sealed class ManualWallClock : IWallClock
{
    private DateTime _utc;

    public ManualWallClock(DateTime utcNow, TimeSpan localOffset)
    {
        Set(utcNow);
        LocalOffset = localOffset;
    }

    public DateTime UtcNow => _utc;

    public TimeSpan LocalOffset { get; set; }

    public void Set(DateTime time) =>
        _utc = time.Kind switch
        {
            DateTimeKind.Utc => time,
            DateTimeKind.Local => DateTime.SpecifyKind(time - LocalOffset, DateTimeKind.Utc),
            _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
        };

    /// <summary>Sets the clock from a local time in this clock's zone.</summary>
    public void SetLocal(DateTime local) =>
        _utc = DateTime.SpecifyKind(DateTime.SpecifyKind(local, DateTimeKind.Unspecified) - LocalOffset, DateTimeKind.Utc);

    public void Advance(TimeSpan span) => _utc += span;
}
