/*
 * Turns a note name into hertz by counting its semitones from A4.
 */
namespace SoundGen;

/// <summary>Equal-tempered pitches by name ("C5", "F#4", "Bb3"), A4 = 440 Hz.</summary>
public static class Notes
{
    private static readonly Dictionary<char, int> Steps = new()
    {
        ['C'] = -9, ['D'] = -7, ['E'] = -5, ['F'] = -4, ['G'] = -2, ['A'] = 0, ['B'] = 2,
    };

    public static double Hz(string name)
    {
        var semitone = Steps[name[0]];
        var i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        // The octave is a single digit. C5 gives -9 + 12 = 3 semitones, about 523.25 Hz.
        var octave = name[i] - '0';
        return 440 * Math.Pow(2, (semitone + (octave - 4) * 12) / 12.0);
    }
}
