using Engine.Hosting;

namespace Engine.Audio;

/// <summary>The output every audio source plays through; a silent <see cref="HeadlessAudioOutput"/> until a backend sets its own.</summary>
public static class AudioOutput
{
    private static IAudioOutput _current = new HeadlessAudioOutput();

    static AudioOutput()
    {
        // Each new host (each test) starts with a fresh silent output; a backend sets its own after making its host.
        GameHost.Starting += _ => _current = new HeadlessAudioOutput();
    }

    public static IAudioOutput Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
