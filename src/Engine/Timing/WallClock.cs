using Engine.Hosting;

namespace Engine.Timing;

/// <summary>Date and time for the game: the running host's wall clock, or the system's without one.</summary>
public static class WallClock
{
    private static readonly SystemWallClock System = new();

    private static IWallClock Clock => GameHost.Current?.WallClock ?? System;

    public static DateTime UtcNow => Clock.UtcNow;

    /// <summary>Local time (kind Local) in the clock's time zone.</summary>
    public static DateTime Now
    {
        get
        {
            var clock = Clock;
            return DateTime.SpecifyKind(clock.UtcNow + clock.LocalOffset, DateTimeKind.Local);
        }
    }

    public static DateTime Today => Now.Date;
}
