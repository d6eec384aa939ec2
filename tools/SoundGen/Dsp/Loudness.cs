namespace SoundGen.Dsp;

/// <summary>
/// A loudness measure for short game sounds: the signal is K-weighted (the high-shelf and
/// high-pass pair of broadcast loudness meters, so that bright sounds count for more than dull
/// ones), and the loudest 100 ms window's mean square is read in dB. Short windows suit sounds
/// that are themselves shorter than a broadcast meter's 400 ms.
/// </summary>
public static class Loudness
{
    public const double WindowSeconds = 0.1;

    public static double Measure(double[] samples)
    {
        var shelf = Biquad.HighShelf(1681.97, 4.0, 0.7072);
        var highPass = Biquad.HighPass(38.14, 0.5003);
        var squares = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var k = highPass.Next(shelf.Next(samples[i]));
            squares[i] = k * k;
        }

        var window = Math.Min(Signal.ToSamples(WindowSeconds), Math.Max(1, samples.Length));
        var hop = Math.Max(1, window / 10);
        var running = 0.0;
        for (var i = 0; i < window && i < squares.Length; i++)
            running += squares[i];
        var loudest = running;
        for (var start = 0; start + window < squares.Length; start++)
        {
            running += squares[start + window] - squares[start];
            if (start % hop == 0)
                loudest = Math.Max(loudest, running);
        }
        var meanSquare = loudest / Signal.ToSamples(WindowSeconds);
        return meanSquare <= 1e-20 ? -200 : 10 * Math.Log10(meanSquare);
    }
}
