namespace SoundGen.Dsp;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-pass diffusers. Enough to
/// give dry synthesised notes some air without smearing short sounds.
/// </summary>
public static class Reverb
{
    private static readonly double[] CombDelays = [0.0297, 0.0371, 0.0411, 0.0437];
    private static readonly (double Delay, double Gain)[] AllPasses = [(0.0050, 0.7), (0.0017, 0.7)];

    /// <summary>Returns the signal with a tail of <paramref name="tailSeconds"/> and the wet part mixed in.</summary>
    public static Signal Apply(Signal dry, double wet, double decaySeconds = 0.9, double tailSeconds = 0.6)
    {
        var length = dry.Length + Signal.ToSamples(tailSeconds);
        var input = new double[length];
        Array.Copy(dry.Samples, input, dry.Length);
        var sum = new double[length];
        foreach (var delay in CombDelays)
            Comb(input, sum, Signal.ToSamples(delay), Math.Pow(10, -3 * delay / decaySeconds));
        foreach (var (delay, gain) in AllPasses)
            sum = AllPass(sum, Signal.ToSamples(delay), gain);
        var output = new double[length];
        for (var i = 0; i < length; i++)
            output[i] = input[i] + wet * sum[i] / CombDelays.Length;
        return new Signal(output);
    }

    private static void Comb(double[] input, double[] sum, int delay, double feedback)
    {
        var line = new double[delay];
        var damped = 0.0;
        for (var i = 0; i < input.Length; i++)
        {
            var idx = i % delay;
            var delayed = line[idx];
            damped = delayed * 0.6 + damped * 0.4;
            line[idx] = input[i] + damped * feedback;
            sum[i] += delayed;
        }
    }

    private static double[] AllPass(double[] input, int delay, double gain)
    {
        var output = new double[input.Length];
        var line = new double[delay];
        for (var i = 0; i < input.Length; i++)
        {
            var idx = i % delay;
            var delayed = line[idx];
            var v = input[i] + gain * delayed;
            line[idx] = v;
            output[i] = delayed - gain * v;
        }
        return output;
    }
}
