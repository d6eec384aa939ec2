/*
 * Lists the game's sounds as SoundSpec entries, each pairing an asset name with a delegate that
 * synthesises the sound and with its level, reverb and loop settings. The private methods start
 * from one voice or an empty signal and Mix further voices into it at times in seconds, so that
 * first buffer grows and is the one returned. Pitches come from Notes.Hz, and seeds are fixed
 * numbers.
 */
using SoundGen.Dsp;
using static SoundGen.Notes;

namespace SoundGen;

/// <summary>Every sound the game plays, by asset name. One key (C major) and one palette across all.</summary>
public static class SoundCatalog
{
    public static IReadOnlyList<SoundSpec> All { get; } =
    [
        new("btn_click", "a soft click of any button", ButtonClick, LevelDb: -4, ReverbWet: 0.08, RoomSeconds: 0.25),
        new("pick1", "a piece is pressed or lifted", () => Voices.Marimba(Hz("G5"), 0.35, 0.8, seed: 11), LevelDb: -2, ReverbWet: 0.15),
        new("put1", "a swapped piece lands in a cell", Put, LevelDb: -2, ReverbWet: 0.15),
        new("jigsaw_succ", "a piece lands in its home cell", PieceHome),
        new("jigsaw_appear", "the pieces of a new board appear", Appear, LevelDb: -3),
        new("jigsaw_error", "a dropped piece goes back to its cell", () => Voices.Bonk(240, 150), LevelDb: -2, ReverbWet: 0.12),
        new("cuowutishi", "a swap refused on a heart level", Refused, LevelDb: -2, ReverbWet: 0.12),
        new("level_completed", "the level is complete: a happy fanfare", LevelCompleted, ReverbWet: 0.3, RoomSeconds: 1.0),
        new("coin_collect", "coins are collected", CoinCollect),
        new("Get_com", "one flying coin reaches the coin counter", () => Coin(Hz("E6"), 0.25), LevelDb: -3),
        new("diaoxue", "a heart is lost", HeartLost),
        new("shibai2", "the last heart is lost", OutOfHearts),
        new("buxue", "hearts are refilled", HeartsRefilled),
        new("Skin_Background_Roll", "a roulette tick loop for the theme spin", SpinTicks, LevelDb: -4, ReverbWet: 0, Loop: true),
    ];

    /// <summary>
    /// The search is case-sensitive and runs in list order, so the first of two entries with the
    /// same name would win.
    /// </summary>
    public static SoundSpec Get(string name) => All.FirstOrDefault(s => s.Name == name)
        ?? throw new KeyNotFoundException($"no sound named \"{name}\"");

    private static Signal ButtonClick()
    {
        var click = Voices.Knock(3200, 0.025, seed: 7).Scale(0.7);
        return click.Mix(Voices.Marimba(Hz("C7"), 0.07, 0.3, seed: 8), 0, 0.5);
    }

    private static Signal Put()
    {
        var tock = Voices.Marimba(Hz("C5"), 0.4, 0.7, seed: 12);
        return tock.Mix(Voices.Bonk(170, 120, 0.09), 0, 0.35);
    }

    private static Signal PieceHome()
    {
        var chime = Voices.Bell(Hz("E6"), 0.9, 0.45);
        // B6 is a fifth above E6 and enters 70 ms later, while the first bell still has most of
        // its 0.9 s to go.
        chime.Mix(Voices.Bell(Hz("B6"), 0.8, 0.4), 0.07, 0.7);
        return chime.Mix(Voices.Sparkle(Hz("E7"), 4, 0.045, seed: 21), 0.1, 0.35);
    }

    private static Signal Appear()
    {
        var pop = Voices.Pop(Hz("C5"), Hz("C6"), 0.16, seed: 31);
        return pop.Mix(Voices.Marimba(Hz("G5"), 0.3, 0.6, seed: 32), 0.06, 0.5);
    }

    private static Signal Refused()
    {
        var buzz = Voices.Buzz(Hz("D3"), 0.11);
        // C3 lies a whole tone below D3, so the pair steps down. With no gain given, the second
        // buzz is mixed at full strength.
        return buzz.Mix(Voices.Buzz(Hz("C3"), 0.16), 0.14);
    }

    private static Signal LevelCompleted()
    {
        // Starts empty and grows with each Mix, so the total length need not be worked out
        // beforehand.
        var fanfare = new Signal(0);
        string[] run = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < run.Length; i++)
        {
            fanfare.Mix(Voices.Marimba(Hz(run[i]), 0.5, 1, seed: (ulong)(40 + i)), i * 0.1, 0.8);
            // Doubling the frequency puts the bell an octave above the marimba note it starts
            // with.
            fanfare.Mix(Voices.Bell(Hz(run[i]) * 2, 0.6, 0.3), i * 0.1, 0.18);
        }
        string[] chord = ["C5", "E5", "G5", "C6", "E6"];
        // The run's last note starts at 0.3 s and the chord follows at 0.42 s. Its five bells
        // sound together and their samples add up, so at a gain of 0.22 they reach at most 1.1
        // times the peak of the loudest one.
        foreach (var note in chord)
            fanfare.Mix(Voices.Bell(Hz(note), 1.4, 0.9), 0.42, 0.22);
        fanfare.Mix(Voices.Pad([Hz("C4"), Hz("G4"), Hz("E5")], 1.4), 0.4, 0.35);
        return fanfare.Mix(Voices.Sparkle(Hz("G6"), 9, 0.06, seed: 45), 0.5, 0.5);
    }

    private static Signal Coin(double hz, double seconds)
    {
        // Three quarters of the frequency is a fourth below the main note: E6 at about 1318.5 Hz
        // gets a lead-in near 989 Hz, close to B5. Scale runs before Mix, so it lowers only this
        // lead-in.
        var coin = Voices.Bell(hz * 0.75, 0.08, 0.12).Scale(0.6);
        return coin.Mix(Voices.Bell(hz, seconds, 0.35), 0.06);
    }

    private static Signal CoinCollect()
    {
        var coins = Coin(Hz("E6"), 0.4);
        return coins.Mix(Voices.Sparkle(Hz("A6"), 6, 0.05, seed: 51), 0.12, 0.6);
    }

    private static Signal HeartLost()
    {
        var drop = Voices.Marimba(Hz("E5"), 0.3, 0.6, seed: 61);
        drop.Mix(Voices.Marimba(Hz("B4"), 0.45, 0.6, seed: 62), 0.13);
        return drop.Mix(Voices.Bonk(200, 110, 0.25), 0.13, 0.4);
    }

    private static Signal OutOfHearts()
    {
        var sad = new Signal(0);
        string[] fall = ["G4", "E4", "C4"];
        // The notes start at 0, 0.18 and 0.36 s. The last is given the longer 0.9 s, and the pad
        // below enters together with it.
        for (var i = 0; i < fall.Length; i++)
            sad.Mix(Voices.Marimba(Hz(fall[i]), i == 2 ? 0.9 : 0.4, 0.7, seed: (ulong)(70 + i)), i * 0.18);
        return sad.Mix(Voices.Pad([Hz("C3"), Hz("Eb4")], 1.0), 0.36, 0.3);
    }

    private static Signal HeartsRefilled()
    {
        var rise = new Signal(0);
        string[] up = ["C5", "E5", "G5", "C6", "E6"];
        // The bells start 60 ms apart, the last at 0.24 s, so the sparkle at 0.25 s follows
        // directly on the top note.
        for (var i = 0; i < up.Length; i++)
            rise.Mix(Voices.Bell(Hz(up[i]), 0.5, 0.3), i * 0.06, 0.5);
        return rise.Mix(Voices.Sparkle(Hz("C7"), 5, 0.05, seed: 81), 0.25, 0.4);
    }

    /// <summary>Half a second holding two ticks; played in a loop it ticks four times a second.</summary>
    private static Signal SpinTicks()
    {
        var loop = Signal.OfSeconds(0.5);
        // The ticks start at 0.004 and 0.254 s, and the next pass begins its first at 0.504 s, so
        // the 0.25 s spacing also holds across the seam. The 4 ms lead keeps the first tick clear
        // of the 1 ms fade that Mastering.Finish gives loops.
        loop.Mix(Tick(Hz("A6"), 91), 0.004);
        loop.Mix(Tick(Hz("E6"), 92), 0.254, 0.85);
        // Mix lengthens the buffer if a tick runs past the end. Cutting back to 22050 samples
        // keeps the loop period, and with it the rhythm, exact.
        loop.Truncate(Signal.ToSamples(0.5));
        return loop;
    }

    private static Signal Tick(double hz, ulong seed)
    {
        var tick = Voices.Knock(4200, 0.02, seed).Scale(0.6);
        // The offset gives the marimba a different seed from the knock: 191 and 192 beside 91 and
        // 92.
        return tick.Mix(Voices.Marimba(hz, 0.06, 0.4, seed + 100), 0, 0.6);
    }
}
