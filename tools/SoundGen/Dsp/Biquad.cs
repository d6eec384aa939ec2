/*
 * Filters samples one at a time with a second-order recursion. The factory methods turn a
 * frequency in hertz, a Q and, for the shelf, a gain into coefficients for Signal.SampleRate; Next
 * runs the recursion and Apply runs it over a buffer in place. The instance remembers the last two
 * inputs and outputs, so samples must come in order and each separate signal needs a fresh filter.
 */
namespace SoundGen.Dsp;

/// <summary>A second-order filter with the usual audio-cookbook designs.</summary>
public sealed class Biquad
{
    private readonly double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 once here spares Next a division per sample.
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }

    public static Biquad LowPass(double hz, double q = 0.7071) => Design(hz, q, (c, alpha) =>
        ((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + alpha, -2 * c, 1 - alpha));

    public static Biquad HighPass(double hz, double q = 0.7071) => Design(hz, q, (c, alpha) =>
        ((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + alpha, -2 * c, 1 - alpha));

    public static Biquad BandPass(double hz, double q) => Design(hz, q, (c, alpha) =>
        (alpha, 0, -alpha, 1 + alpha, -2 * c, 1 - alpha));

    public static Biquad HighShelf(double hz, double gainDb, double q)
    {
        // Divides by 40, not 20, because the shelf's full gain is a squared: 4 dB gives a = 1.259
        // and a gain of 1.585.
        var a = Math.Pow(10, gainDb / 40);
        var w = 2 * Math.PI * hz / Signal.SampleRate;
        var c = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        var s = 2 * Math.Sqrt(a) * alpha;
        return new Biquad(
            a * ((a + 1) + (a - 1) * c + s), -2 * a * ((a - 1) + (a + 1) * c), a * ((a + 1) + (a - 1) * c - s),
            (a + 1) - (a - 1) * c + s, 2 * ((a - 1) - (a + 1) * c), (a + 1) - (a - 1) * c - s);
    }

    private static Biquad Design(double hz, double q,
        Func<double, double, (double B0, double B1, double B2, double A0, double A1, double A2)> coefficients)
    {
        var w = 2 * Math.PI * hz / Signal.SampleRate;
        var (b0, b1, b2, a0, a1, a2) = coefficients(Math.Cos(w), Math.Sin(w) / (2 * q));
        return new Biquad(b0, b1, b2, a0, a1, a2);
    }

    public double Next(double x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older value moves first; otherwise the newest would fill both slots.
        _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
        return y;
    }

    public Signal Apply(Signal signal)
    {
        var s = signal.Samples;
        for (var i = 0; i < s.Length; i++)
            s[i] = Next(s[i]);
        return signal;
    }
}
