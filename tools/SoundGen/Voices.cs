using SoundGen.Dsp;

namespace SoundGen;

/// <summary>
/// The instruments of the game's sounds. All are additive or FM voices with exponential decays,
/// so they share one soft, woody and bell-like palette.
/// </summary>
public static class Voices
{
    private static double Attack(double t, double seconds) => t >= seconds ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * t / seconds);

    /// <summary>Lets a voice die away over the last eighth of its length (at least 15 ms), so a note
    /// cut at its length never clicks.</summary>
    private static Signal Released(Signal signal)
    {
        var s = signal.Samples;
        var n = Math.Min(Math.Max(Signal.ToSamples(0.015), s.Length / 8), s.Length / 3);
        for (var i = 0; i < n; i++)
            s[s.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / n);
        return signal;
    }

    /// <summary>A struck bar: partials at the ratios of a tuned marimba bar, higher ones dying sooner,
    /// with a short felt-mallet knock at the start.</summary>
    public static Signal Marimba(double hz, double seconds = 0.6, double brightness = 1, ulong seed = 1)
    {
        (double Ratio, double Amp, double Decay)[] modes =
        [(1, 1, 0.22), (3.93, 0.28 * brightness, 0.06), (9.2, 0.08 * brightness, 0.02)];
        var signal = Signal.OfSeconds(seconds);
        var s = signal.Samples;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / Signal.SampleRate;
            var v = 0.0;
            foreach (var (ratio, amp, decay) in modes)
            {
                if (hz * ratio < Signal.SampleRate / 2.2)
                    v += amp * Math.Exp(-t / (decay * Math.Min(1.6, 440 / hz + 0.4))) * Math.Sin(2 * Math.PI * hz * ratio * t);
            }
            s[i] = v * Attack(t, 0.0015);
        }
        return Released(signal.Mix(Knock(hz * 3, 0.012, seed).Scale(0.18 * brightness), 0));
    }

    /// <summary>A short band of noise around <paramref name="hz"/>: the mallet or the click of a switch.</summary>
    public static Signal Knock(double hz, double seconds, ulong seed)
    {
        var rng = new Rng(seed);
        var band = Biquad.BandPass(Math.Min(hz, 12000), 1.2);
        var signal = Signal.OfSeconds(seconds);
        var s = signal.Samples;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / Signal.SampleRate;
            s[i] = band.Next(rng.NextSigned()) * Math.Exp(-t / (seconds / 4)) * Attack(t, 0.0005);
        }
        return Released(signal);
    }

    /// <summary>A glockenspiel-like bell: inharmonic partials of a struck metal bar plus a faint FM shimmer.</summary>
    public static Signal Bell(double hz, double seconds = 1.2, double decay = 0.5)
    {
        (double Ratio, double Amp, double Decay)[] partials =
        [(1, 1, 1), (2.76, 0.4, 0.5), (5.40, 0.18, 0.28), (8.93, 0.07, 0.15)];
        var signal = Signal.OfSeconds(seconds);
        var s = signal.Samples;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / Signal.SampleRate;
            var v = 0.0;
            foreach (var (ratio, amp, d) in partials)
            {
                if (hz * ratio < Signal.SampleRate / 2.2)
                    v += amp * Math.Exp(-t / (decay * d)) * Math.Sin(2 * Math.PI * hz * ratio * t + 0.3 * Math.Sin(2 * Math.PI * hz * 2 * t) * Math.Exp(-t / 0.05));
            }
            s[i] = v * Attack(t, 0.001);
        }
        return Released(signal);
    }

    /// <summary>A soft sine with a quick fall in pitch: the friendly "bonk" of something that does not fit.</summary>
    public static Signal Bonk(double fromHz, double toHz, double seconds = 0.28)
    {
        var signal = Signal.OfSeconds(seconds);
        var s = signal.Samples;
        var phase = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / Signal.SampleRate;
            var hz = toHz + (fromHz - toHz) * Math.Exp(-t / 0.035);
            phase += 2 * Math.PI * hz / Signal.SampleRate;
            var body = Math.Sin(phase) + 0.25 * Math.Sin(2 * phase) + 0.08 * Math.Sin(3 * phase);
            s[i] = body * Math.Exp(-t / (seconds / 3.5)) * Attack(t, 0.003);
        }
        return Released(signal);
    }

    /// <summary>A rounded buzz: a few odd and even harmonics with a fast wobble, low-passed.</summary>
    public static Signal Buzz(double hz, double seconds)
    {
        var signal = Signal.OfSeconds(seconds);
        var s = signal.Samples;
        var lowPass = Biquad.LowPass(900, 0.8);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / Signal.SampleRate;
            var v = 0.0;
            for (var k = 1; k <= 9; k++)
                v += Math.Sin(2 * Math.PI * hz * k * t) / k;
            var wobble = 1 - 0.35 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 28 * t));
            var envelope = Attack(t, 0.008) * Math.Min(1, (seconds - t) / 0.03);
            s[i] = lowPass.Next(v) * wobble * envelope;
        }
        return Released(signal);
    }

    /// <summary>A rising sine blip with a breath of noise: something popping into place.</summary>
    public static Signal Pop(double fromHz, double toHz, double seconds, ulong seed)
    {
        var rng = new Rng(seed);
        var air = Biquad.BandPass(3500, 0.8);
        var signal = Signal.OfSeconds(seconds);
        var s = signal.Samples;
        var phase = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / Signal.SampleRate;
            var progress = Math.Min(1, t / (seconds * 0.5));
            var hz = fromHz * Math.Pow(toHz / fromHz, progress);
            phase += 2 * Math.PI * hz / Signal.SampleRate;
            var envelope = Attack(t, 0.004) * Math.Exp(-t / (seconds / 4));
            s[i] = (Math.Sin(phase) + 0.3 * air.Next(rng.NextSigned())) * envelope;
        }
        return Released(signal);
    }

    /// <summary>A quick shower of tiny bell notes on a pentatonic scale, fading out: sparkle.</summary>
    public static Signal Sparkle(double baseHz, int count, double spacing, ulong seed)
    {
        var rng = new Rng(seed);
        double[] scale = [1, 9.0 / 8, 5.0 / 4, 3.0 / 2, 5.0 / 3, 2, 9.0 / 4, 5.0 / 2];
        var signal = Signal.OfSeconds(count * spacing + 0.5);
        for (var n = 0; n < count; n++)
        {
            var hz = baseHz * scale[(int)(rng.NextDouble() * scale.Length)];
            var gain = 0.55 * Math.Pow(0.82, n) * (0.8 + 0.2 * rng.NextDouble());
            signal.Mix(Bell(hz, 0.35, 0.22), n * spacing + 0.004 * rng.NextDouble(), gain);
        }
        return Released(signal);
    }

    /// <summary>A warm sustained chord bed: detuned sines with a slow swell, for fanfares.</summary>
    public static Signal Pad(double[] hz, double seconds)
    {
        var signal = Signal.OfSeconds(seconds);
        var s = signal.Samples;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / Signal.SampleRate;
            var v = 0.0;
            foreach (var f in hz)
                v += Math.Sin(2 * Math.PI * f * t) + 0.5 * Math.Sin(2 * Math.PI * f * 1.004 * t) + 0.2 * Math.Sin(4 * Math.PI * f * t);
            var envelope = Attack(t, 0.12) * Math.Exp(-t / (seconds * 0.45));
            s[i] = v / hz.Length * envelope;
        }
        return Released(signal);
    }
}
