using Engine.Assets;
using Engine.Audio;

namespace Engine.Raylib.Audio;

/// <summary>
/// Mixes the playing voices into interleaved stereo float samples at one output rate. A voice is
/// one play of a clip (several may play one clip at once) with its own volume, pitch (playback
/// speed; the clip is resampled), loop flag and pause. A voice that does not loop ends by itself
/// at the clip's end. Voices are started and changed from the main thread while the sound
/// device's thread mixes; one lock keeps the two apart. It is the engine's audio output on a
/// desktop with a sound device.
/// </summary>
public sealed class VoiceMixer : IAudioOutput
{
    private readonly object _gate = new();
    private readonly List<Voice> _voices = new();
    private int _lastHandle;

    public VoiceMixer(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Voices not ended yet (paused ones included).</summary>
    public int VoiceCount
    {
        get
        {
            lock (_gate)
                return _voices.Count;
        }
    }

    /// <summary>Starts a voice of <paramref name="clip"/> at <paramref name="startSeconds"/>; returns its handle (never 0).</summary>
    public int Start(AudioClip clip, float startSeconds, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var position = Math.Clamp(startSeconds, 0f, clip.Length) * (double)clip.SampleRate;
        lock (_gate)
        {
            var handle = ++_lastHandle;
            _voices.Add(new Voice(handle, clip, position) { Volume = Volume(volume), Pitch = Pitch(pitch), Loop = loop });
            return handle;
        }
    }

    public void Stop(int voice)
    {
        lock (_gate)
        {
            var i = IndexOf(voice);
            if (i >= 0)
                _voices.RemoveAt(i);
        }
    }

    public void Pause(int voice) => Change(voice, static (v, _) => v.Paused = true, 0f);

    public void Resume(int voice) => Change(voice, static (v, _) => v.Paused = false, 0f);

    public void SetVolume(int voice, float volume) => Change(voice, static (v, x) => v.Volume = Volume(x), volume);

    public void SetPitch(int voice, float pitch) => Change(voice, static (v, x) => v.Pitch = Pitch(x), pitch);

    public void SetLoop(int voice, bool loop) => Change(voice, static (v, x) => v.Loop = x != 0f, loop ? 1f : 0f);

    /// <summary>Whether the voice is still there (playing or paused).</summary>
    public bool IsLive(int voice)
    {
        lock (_gate)
            return IndexOf(voice) >= 0;
    }

    public void StopAll()
    {
        lock (_gate)
            _voices.Clear();
    }

    /// <summary>Fills <paramref name="output"/> (interleaved stereo) with the mix of every voice and moves them on.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (_gate)
        {
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                if (!_voices[i].MixInto(output, SampleRate))
                    _voices.RemoveAt(i);
            }
        }
        for (var i = 0; i < output.Length; i++)
            output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    private void Change(int voice, Action<Voice, float> change, float value)
    {
        lock (_gate)
        {
            var i = IndexOf(voice);
            if (i >= 0)
                change(_voices[i], value);
        }
    }

    private int IndexOf(int handle)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Handle == handle)
                return i;
        }
        return -1;
    }

    private static float Volume(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    private static float Pitch(float pitch) => float.IsFinite(pitch) ? Math.Max(pitch, 0f) : 1f;

    private sealed class Voice
    {
        private double _position;

        public Voice(int handle, AudioClip clip, double position)
        {
            Handle = handle;
            Clip = clip;
            _position = position;
        }

        public int Handle { get; }

        public AudioClip Clip { get; }

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Loop { get; set; }

        public bool Paused { get; set; }

        /// <summary>Adds this voice to the mix; false once it has ended (or its clip was destroyed).</summary>
        public bool MixInto(Span<float> output, int outputRate)
        {
            var samples = Clip.Samples;
            var frames = Clip.Frames;
            if (samples.IsEmpty || frames == 0)
                return false;
            if (Paused || Pitch == 0f)
                return true;
            var channels = Clip.Channels;
            var step = Clip.SampleRate / (double)outputRate * Pitch;
            var volume = Volume;
            var position = _position;
            for (var o = 0; o + 1 < output.Length; o += 2)
            {
                if (position >= frames)
                {
                    if (!Loop)
                        return false;
                    position %= frames;
                }
                var i0 = (int)position;
                var t = (float)(position - i0);
                var i1 = i0 + 1 < frames ? i0 + 1 : Loop ? 0 : i0;
                var left0 = samples[i0 * channels];
                var left1 = samples[i1 * channels];
                var right0 = channels > 1 ? samples[i0 * channels + 1] : left0;
                var right1 = channels > 1 ? samples[i1 * channels + 1] : left1;
                output[o] += (left0 + (left1 - left0) * t) * volume;
                output[o + 1] += (right0 + (right1 - right0) * t) * volume;
                position += step;
            }
            _position = position;
            return Loop || position < frames;
        }
    }
}
