using Engine.Assets;
using Engine.Timing;

namespace Engine.Audio;

/// <summary>A silent output that records every voice it was asked to play, for tests.</summary>
public sealed class HeadlessAudioOutput : IAudioOutput
{
    private readonly List<Voice> _voices = new();

    /// <summary>Every voice started, in order, with its current state.</summary>
    public IReadOnlyList<Voice> Voices => _voices;

    /// <summary>The voices not stopped yet (paused ones included).</summary>
    public IEnumerable<Voice> Live => _voices.Where(v => !v.Stopped);

    public int Start(AudioClip clip, float startSeconds, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _voices.Add(new Voice(_voices.Count + 1, clip, startSeconds, Time.UnscaledTime) { Volume = volume, Pitch = pitch, Loop = loop });
        return _voices.Count;
    }

    public void Stop(int voice) => With(voice, v => v.Stopped = true);

    public void Pause(int voice) => With(voice, v => v.Paused = true);

    public void Resume(int voice) => With(voice, v => v.Paused = false);

    public void SetVolume(int voice, float volume) => With(voice, v => v.Volume = volume);

    public void SetPitch(int voice, float pitch) => With(voice, v => v.Pitch = pitch);

    public void SetLoop(int voice, bool loop) => With(voice, v => v.Loop = loop);

    private void With(int voice, Action<Voice> change)
    {
        if (voice >= 1 && voice <= _voices.Count)
            change(_voices[voice - 1]);
    }

    /// <summary>One voice: what was played, from where, when (unscaled seconds), and how it stands now.</summary>
    public sealed class Voice
    {
        internal Voice(int handle, AudioClip clip, float startSeconds, float startedAt)
        {
            Handle = handle;
            Clip = clip;
            StartSeconds = startSeconds;
            StartedAt = startedAt;
        }

        public int Handle { get; }

        public AudioClip Clip { get; }

        public float StartSeconds { get; }

        public float StartedAt { get; }

        public float Volume { get; internal set; }

        public float Pitch { get; internal set; }

        public bool Loop { get; internal set; }

        public bool Paused { get; internal set; }

        public bool Stopped { get; internal set; }

        public override string ToString() => Clip.Name + " #" + Handle + (Stopped ? " stopped" : Paused ? " paused" : " playing");
    }
}
