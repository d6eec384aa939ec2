using Engine.Hosting;

namespace Engine.Timing;

/// <summary>
/// The running host's clock values for game code. Scaled values follow <see cref="TimeScale"/>;
/// unscaled ones follow real frame time. All read 0 when no host runs.
/// </summary>
public static class Time
{
    private static FrameClock? Clock => GameHost.Current?.Clock;

    public static float DeltaTime => Clock?.DeltaTime ?? 0f;
    public static float UnscaledDeltaTime => Clock?.UnscaledDeltaTime ?? 0f;

    /// <summary>Scaled seconds since start, at the start of this frame.</summary>
    public static float ScaledTime => (float)(Clock?.ScaledTime ?? 0d);

    /// <summary>Unscaled seconds since start, at the start of this frame.</summary>
    public static float UnscaledTime => (float)(Clock?.UnscaledTime ?? 0d);

    public static double ScaledTimeAsDouble => Clock?.ScaledTime ?? 0d;
    public static double UnscaledTimeAsDouble => Clock?.UnscaledTime ?? 0d;

    /// <summary>Real seconds since the host started, read now.</summary>
    public static float RealtimeSinceStartup => (float)(Clock?.RealtimeSinceStartup ?? 0d);

    public static int FrameCount => Clock?.FrameCount ?? 0;

    public static float FixedDeltaTime
    {
        get => Clock?.FixedDeltaTime ?? 0.02f;
        set => GameHost.Require().Clock.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Clock?.TimeScale ?? 1f;
        set => GameHost.Require().Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock?.TargetFrameRate ?? 60;
        set => GameHost.Require().Clock.TargetFrameRate = value;
    }
}
