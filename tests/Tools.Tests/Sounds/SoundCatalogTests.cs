/*
 * Checks the sound catalogue by rendering it and measuring the decoded samples: format, length,
 * loudness, peak and quiet edges. The samples are rendered once into a static dictionary that the
 * theories share. They come back through WavReader, so its header assertions cover every sound; a
 * failure there, or a duplicate name, breaks the initialisation of the class rather than a single
 * test.
 */
using SoundGen;
using SoundGen.Dsp;

namespace Tools.Tests.Sounds;

public class SoundCatalogTests
{
    private static readonly Dictionary<string, WavReader.Wav> Rendered =
        SoundCatalog.All.ToDictionary(s => s.Name, s => WavReader.Read(SoundRenderer.RenderWav(s)));

    public static TheoryData<string> Names => new(SoundCatalog.All.Select(s => s.Name));

    [Fact]
    public void The_catalogue_has_every_sound_the_game_plays_once()
    {
        string[] played =
        [
            "btn_click", "pick1", "put1", "jigsaw_succ", "jigsaw_appear", "jigsaw_error", "cuowutishi",
            "level_completed", "coin_collect", "Get_com", "diaoxue", "shibai2", "buxue",
        ];
        // The catalogue is the superset, so it may hold sounds beyond this list, but each listed
        // name must be in it.
        Assert.Subset(SoundCatalog.All.Select(s => s.Name).ToHashSet(), played.ToHashSet());
        Assert.Equal(SoundCatalog.All.Count, SoundCatalog.All.Select(s => s.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_sound_is_a_mono_44k_16bit_wav_of_sensible_length(string name)
    {
        var wav = Rendered[name];
        Assert.Equal(44100, wav.SampleRate);
        Assert.Equal(1, wav.Channels);
        var spec = SoundCatalog.Get(name);
        // Looped sounds must last at least 0.2 s, others 0.05 s; the click has a tighter upper
        // limit than the rest.
        Assert.InRange(wav.Seconds, spec.Loop ? 0.2 : 0.05, name == "btn_click" ? 0.25 : 2.5);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_sound_is_normalised_unclipped_and_centred(string name)
    {
        var wav = Rendered[name];
        var spec = SoundCatalog.Get(name);
        // The window follows the sound's own level: with a LevelDb of -3, the loudness must lie
        // between 4 and 2.5 below the target.
        Assert.InRange(Loudness.Measure(wav.Samples), Mastering.TargetLoudness + spec.LevelDb - 1, Mastering.TargetLoudness + spec.LevelDb + 0.5);
        var peak = wav.Samples.Max(Math.Abs);
        // The lower bound catches a nearly silent render; the 1e-4 on top leaves room for 16-bit
        // rounding, whose step is about 3e-5.
        Assert.InRange(peak, 0.2, Mastering.PeakLimit + 1e-4);
        // A mean away from zero would be a constant offset in the waveform.
        Assert.InRange(wav.Samples.Average(), -1e-3, 1e-3);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_sound_starts_and_ends_in_silence(string name)
    {
        var s = Rendered[name].Samples;
        var edge = 22; // half a millisecond
        Assert.All(s[..edge], v => Assert.InRange(Math.Abs(v), 0, 0.02));
        Assert.All(s[^edge..], v => Assert.InRange(Math.Abs(v), 0, 0.02));
        // The outermost samples are held tighter than the edges: 1e-4 allows at most 3 steps of
        // 1/32768.
        Assert.Equal(0, s[0], 1e-4);
        Assert.Equal(0, s[^1], 1e-4);
    }

    [Fact]
    public void Two_runs_give_byte_identical_files()
    {
        foreach (var spec in SoundCatalog.All)
            Assert.Equal(SoundRenderer.RenderWav(spec), SoundRenderer.RenderWav(spec));
    }

    [Fact]
    public void The_command_line_writes_every_sound_and_rejects_unknown_arguments()
    {
        var folder = Directory.CreateTempSubdirectory("soundgen-").FullName;
        try
        {
            Assert.Equal(0, CommandLine.Run(["--out", folder], TextWriter.Null, TextWriter.Null));
            // Both sides are sorted and compared whole, so a stray extra file fails as well as a
            // missing one.
            Assert.Equal(SoundCatalog.All.Select(s => s.Name + ".wav").Order(),
                Directory.GetFiles(folder).Select(Path.GetFileName).Order());
            Assert.Equal(2, CommandLine.Run(["--bogus"], TextWriter.Null, TextWriter.Null));
            Assert.Equal(2, CommandLine.Run([], TextWriter.Null, TextWriter.Null));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
