namespace OrvanFramework;

/// <summary>
/// The framework's own 32-bit linear congruential generator (multiplier 214013, increment 2531011),
/// one state shared by every caller and seeded from the clock. Main thread only.
/// </summary>
public static class RandomHelper
{
    private const float precisionFactor = 1f / 65535f;

    public static int seed = unchecked((int)DateTime.Now.Ticks);

    public static int CalSeed(int inputSeed) => unchecked(inputSeed * 214013 + 2531011);

    public static int Range(int min, int max)
    {
        var r = Next();
        var d = unchecked(max - min);
        return d <= 0 ? min : min + r % d;
    }

    public static long Range(long min, long max)
    {
        var r = Next();
        var d = unchecked(max - min);
        return d <= 0 ? min : min + r % d;
    }

    /// <summary>Both ends included.</summary>
    public static float Range(float min, float max)
    {
        seed = CalSeed(seed);
        if (max <= min)
            return min;
        var u = (uint)seed >> 16;
        return min + (max - min) * (u * precisionFactor);
    }

    public static int Range(int min, int max, int newSeed) => WithSeed(newSeed, () => Range(min, max));

    public static float Range(float min, float max, int newSeed) => WithSeed(newSeed, () => Range(min, max));

    /// <summary>Draws from <paramref name="newSeed"/> and puts the shared state back afterwards.</summary>
    private static T WithSeed<T>(int newSeed, Func<T> draw)
    {
        var saved = seed;
        seed = newSeed;
        try
        {
            return draw();
        }
        finally
        {
            seed = saved;
        }
    }

    /// <summary>Advances the state and returns its never-negative mix.</summary>
    private static int Next()
    {
        seed = CalSeed(seed);
        // The arithmetic shift copies the sign bit, so the XOR always clears it.
        return seed ^ (seed >> 15);
    }
}
