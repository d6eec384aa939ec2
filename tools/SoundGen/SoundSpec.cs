using SoundGen.Dsp;

namespace SoundGen;

/// <summary>
/// One sound of the game: its asset name, what it is for, how it is made, its level relative to
/// the common loudness (dB, 0 for most), how much room it gets (wet share and decay time) and
/// whether it is meant to loop.
/// </summary>
public sealed record SoundSpec(string Name, string Purpose, Func<Signal> Compose, double LevelDb = 0,
    double ReverbWet = 0.25, double RoomSeconds = 0.5, bool Loop = false);
