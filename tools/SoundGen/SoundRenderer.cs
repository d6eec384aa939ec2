/*
 * Takes a sound from its composed signal through optional reverb and mastering to WAV bytes,
 * either singly or for the whole catalogue into a folder.
 */
using SoundGen.Dsp;

namespace SoundGen;

/// <summary>Turns catalogue entries into finished samples and WAV files.</summary>
public static class SoundRenderer
{
    public static Signal Render(SoundSpec spec)
    {
        var dry = spec.Compose();
        // Looping sounds stay dry whatever their wet share; otherwise a 0.5 s room passes 0.5 and
        // 0.35 to the reverb.
        var signal = spec.ReverbWet > 0 && !spec.Loop ? Reverb.Apply(dry, spec.ReverbWet, spec.RoomSeconds, spec.RoomSeconds * 0.7) : dry;
        return Mastering.Finish(signal, spec.LevelDb, spec.Loop);
    }

    public static byte[] RenderWav(string name) => RenderWav(SoundCatalog.Get(name));

    public static byte[] RenderWav(SoundSpec spec) => WavFile.Encode(Render(spec).Samples);

    /// <summary>Writes every sound as NAME.wav into <paramref name="folder"/> and returns the paths.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var files = new string[SoundCatalog.All.Count];
        // Sounds render concurrently, so Compose delegates must not share mutable state; writing
        // by index keeps the paths in catalogue order.
        Parallel.For(0, files.Length, i =>
        {
            var spec = SoundCatalog.All[i];
            files[i] = Path.Combine(folder, spec.Name + ".wav");
            File.WriteAllBytes(files[i], RenderWav(spec));
        });
        return files;
    }
}
