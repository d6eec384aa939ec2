namespace SoundGen.Dsp;

/// <summary>The last steps every sound goes through: DC removal, trim, fades, loudness and peak limit.</summary>
public static class Mastering
{
    /// <summary>The common loudness of every sound (see <see cref="Loudness"/>), in dB.</summary>
    public const double TargetLoudness = -12;

    /// <summary>No sample goes above this (-1 dBFS), so the 16-bit file never clips.</summary>
    public const double PeakLimit = 0.891;

    public const double FadeInSeconds = 0.002;
    public const double FadeOutSeconds = 0.02;

    public static Signal Finish(Signal signal, double levelDb, bool loop)
    {
        RemoveDc(signal);
        if (!loop)
            TrimSilence(signal);
        Fade(signal, loop ? 0.001 : FadeInSeconds, loop ? 0.001 : FadeOutSeconds);
        Normalise(signal, TargetLoudness + levelDb);
        return signal;
    }

    /// <summary>A one-pole high-pass near 10 Hz, run forwards and backwards so no phase is left.</summary>
    public static void RemoveDc(Signal signal)
    {
        var s = signal.Samples;
        const double r = 0.9986;
        HighPassOnce(s, r);
        Array.Reverse(s);
        HighPassOnce(s, r);
        Array.Reverse(s);
        var mean = s.Length == 0 ? 0 : s.Average();
        for (var i = 0; i < s.Length; i++)
            s[i] -= mean;
    }

    private static void HighPassOnce(double[] s, double r)
    {
        double previousIn = 0, previousOut = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var y = s[i] - previousIn + r * previousOut;
            previousIn = s[i];
            previousOut = y;
            s[i] = y;
        }
    }

    /// <summary>Cuts the tail once it stays 50 dB below the peak, keeping a short margin for the fade.</summary>
    public static void TrimSilence(Signal signal)
    {
        var threshold = signal.Peak() * 0.003;
        var last = signal.Length - 1;
        while (last > 0 && Math.Abs(signal.Samples[last]) < threshold)
            last--;
        signal.Truncate(Math.Min(signal.Length, last + 1 + Signal.ToSamples(FadeOutSeconds / 2)));
    }

    /// <summary>Raised-cosine fades, so the first and last samples are silent.</summary>
    public static void Fade(Signal signal, double inSeconds, double outSeconds)
    {
        var s = signal.Samples;
        var fadeIn = Math.Min(Signal.ToSamples(inSeconds), s.Length / 2);
        var fadeOut = Math.Min(Signal.ToSamples(outSeconds), s.Length / 2);
        for (var i = 0; i < fadeIn; i++)
            s[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn);
        for (var i = 0; i < fadeOut; i++)
            s[s.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut);
    }

    /// <summary>Brings the loudness to the target; a look-ahead limiter holds the peaks, and a
    /// few passes make up for the loudness the limiter takes away.</summary>
    public static void Normalise(Signal signal, double targetDb)
    {
        for (var pass = 0; pass < 6; pass++)
        {
            var loudness = Loudness.Measure(signal.Samples);
            if (loudness < -150)
                return;
            var error = targetDb - loudness;
            if (Math.Abs(error) < 0.05 && signal.Peak() <= PeakLimit)
                return;
            signal.Scale(Math.Pow(10, error / 20));
            Limit(signal);
        }
    }

    public static void Limit(Signal signal)
    {
        var s = signal.Samples;
        var lookAhead = Signal.ToSamples(0.0015);
        var release = 1.0 / Signal.ToSamples(0.04);
        var needed = new double[s.Length];
        for (var i = 0; i < s.Length; i++)
            needed[i] = Math.Abs(s[i]) > PeakLimit ? PeakLimit / Math.Abs(s[i]) : 1;

        // Each sample takes the smallest gain needed within the look-ahead on either side, so the
        // gain is already down when a peak arrives and recovers smoothly after it.
        var held = new double[s.Length];
        for (var i = 0; i < s.Length; i++)
        {
            var g = 1.0;
            for (var j = Math.Max(0, i - lookAhead); j <= Math.Min(s.Length - 1, i + lookAhead); j++)
                g = Math.Min(g, needed[j]);
            held[i] = g;
        }
        var gain = 1.0;
        for (var i = 0; i < s.Length; i++)
        {
            gain = Math.Min(held[i], gain + (1 - gain) * release);
            s[i] *= gain;
        }
    }
}
