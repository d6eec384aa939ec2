using Engine.Hosting;

namespace Engine.Timing;

/// <summary>
/// The game's random numbers, from one generator per host so that a test can seed a whole run
/// (<see cref="Seed"/>). Main thread only.
/// </summary>
public static class GameRandom
{
    private static Random _fallback = new();

    private static Random Source => GameHost.Current?.Random ?? _fallback;

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed)
    {
        if (GameHost.Current is { } host)
            host.Random = new Random(seed);
        else
            _fallback = new Random(seed);
    }

    /// <summary>An integer from <paramref name="min"/> (inclusive) to <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Source.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both inclusive.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float from 0 to 1, both inclusive.</summary>
    public static float Value => (float)(Source.Next(0, 16777217) / 16777216.0);

    /// <summary>True with probability <paramref name="chance"/> (0 to 1).</summary>
    public static bool Chance(float chance) => Source.NextDouble() < chance;

    public static Random Generator => Source;
}
