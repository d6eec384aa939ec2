/*
 * Holds the sample buffer that the synthesis, filter and mastering code works on. Mix and Scale
 * change the instance itself and return it only so that calls can be chained. Growing or cutting
 * replaces the array, so a reference taken from Samples before then no longer sees later changes.
 */
namespace SoundGen.Dsp;

/// <summary>A mono buffer of samples at the generator's one sample rate, full scale = 1.</summary>
public sealed class Signal
{
    public const int SampleRate = 44100;

    public Signal(int length) => Samples = new double[length];

    /// <summary>
    /// Keeps the given array without copying it, so the caller shares it.
    /// </summary>
    public Signal(double[] samples) => Samples = samples;

    public double[] Samples { get; private set; }

    public int Length => Samples.Length;

    public double Seconds => (double)Length / SampleRate;

    /// <summary>
    /// Rounds to the nearest sample: 0.0015 s is 66.15 and gives 66.
    /// </summary>
    public static int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static Signal OfSeconds(double seconds) => new(ToSamples(seconds));

    /// <summary>Adds <paramref name="other"/> scaled by <paramref name="gain"/>, starting at a time in seconds; grows when needed.</summary>
    public Signal Mix(Signal other, double atSeconds, double gain = 1)
    {
        var start = ToSamples(atSeconds);
        // Array.Resize fills new space with zeros, so a gap before the start is silence. The start
        // time must not be negative.
        EnsureLength(start + other.Length);
        for (var i = 0; i < other.Length; i++)
            Samples[start + i] += other.Samples[i] * gain;
        return this;
    }

    public Signal Scale(double gain)
    {
        for (var i = 0; i < Samples.Length; i++)
            Samples[i] *= gain;
        return this;
    }

    public void EnsureLength(int length)
    {
        if (length > Samples.Length)
        {
            var grown = Samples;
            Array.Resize(ref grown, length);
            Samples = grown;
        }
    }

    public void Truncate(int length)
    {
        if (length < Samples.Length)
        {
            var cut = Samples;
            Array.Resize(ref cut, length);
            Samples = cut;
        }
    }

    public double Peak()
    {
        var peak = 0.0;
        foreach (var s in Samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }
}
