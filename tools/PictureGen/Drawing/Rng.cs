namespace PictureGen.Drawing;

/// <summary>
/// Small seeded generator (SplitMix64). Its sequence is fixed by this code alone, so a picture
/// drawn from a given seed is the same on every run and every runtime version.
/// </summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed;

    /// <summary>A seed from a name (FNV-1a), so each picture has its own stable sequence.</summary>
    public static Rng ForName(string name)
    {
        ulong h = 14695981039346656037UL;
        foreach (char ch in name)
        {
            h ^= ch;
            h *= 1099511628211UL;
        }
        return new Rng(h);
    }

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Float() => (NextULong() >> 40) / (float)(1UL << 24);

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Float();

    /// <summary>Uniform integer in [min, max).</summary>
    public int Int(int min, int max) => min + (int)((NextULong() >> 33) % (ulong)(max - min));

    public bool Chance(float p) => Float() < p;

    /// <summary>A value near zero: the sum of two uniforms, in [-spread, spread).</summary>
    public float Jitter(float spread) => (Float() + Float() - 1f) * spread;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];
}
