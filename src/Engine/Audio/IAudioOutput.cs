using Engine.Assets;

namespace Engine.Audio;

/// <summary>
/// Where sounds go: the desktop backend plays voices on the sound device, tests use a
/// <see cref="HeadlessAudioOutput"/>. Audio sources keep the play state themselves (position,
/// looping, the end of a clip) and only tell the output to start, stop and adjust voices, so a
/// game behaves the same with or without a sound device.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice of <paramref name="clip"/> from <paramref name="startSeconds"/>; returns its handle.</summary>
    int Start(AudioClip clip, float startSeconds, float volume, float pitch, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);
}
