using Engine.Assets;
using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// Plays audio clips on a game object (several sources per object are fine): one main clip with
/// loop, volume and pitch, plus overlapping one-shots. Play positions advance with unscaled time
/// times the pitch, so <see cref="IsPlaying"/> turns false once a clip that does not loop has
/// played to its end. Disabling the source (or its object) stops everything; a disabled source
/// does not play.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializedField] private AudioClip? _clip;
    [SerializedField] private bool _loop;
    [SerializedField] private float _volume = 1f;
    [SerializedField] private float _pitch = 1f;
    [SerializedField] private bool _mute;

    private readonly List<OneShot> _oneShots = new();
    private int _voice;
    private bool _playing;
    private bool _paused;
    private float _time;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
                return;
            StopMain();
            _clip = value;
            _time = 0f;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0)
                AudioOutput.Current.SetLoop(_voice, value);
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback speed (1 normal); 0 holds the position.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Max(value, 0f);
            if (_voice != 0)
                AudioOutput.Current.SetPitch(_voice, _pitch);
            foreach (var shot in _oneShots)
                AudioOutput.Current.SetPitch(shot.Voice, _pitch);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the main clip or any one-shot plays; false while paused.</summary>
    public bool IsPlaying => (_playing || _oneShots.Count > 0) && !_paused;

    public bool IsPaused => _paused;

    /// <summary>The main clip's play position in seconds.</summary>
    public float Time
    {
        get => _time;
        set
        {
            var length = _clip?.Length ?? 0f;
            _time = Math.Clamp(value, 0f, length);
            if (_playing)
                RestartMainVoice();
        }
    }

    /// <summary>Plays the main clip from the start (or restarts it).</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled)
            return;
        StopMain();
        _paused = false;
        _time = 0f;
        _playing = true;
        _voice = AudioOutput.Current.Start(_clip, 0f, EffectiveVolume(1f), _pitch, _loop);
    }

    /// <summary>Plays a clip once over whatever the source plays; several may overlap.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled)
            return;
        var voice = AudioOutput.Current.Start(clip, 0f, EffectiveVolume(volumeScale), _pitch, loop: false);
        _oneShots.Add(new OneShot(voice, clip, volumeScale));
    }

    public void Pause()
    {
        if (_paused || (!_playing && _oneShots.Count == 0))
            return;
        _paused = true;
        if (_voice != 0)
            AudioOutput.Current.Pause(_voice);
        foreach (var shot in _oneShots)
            AudioOutput.Current.Pause(shot.Voice);
    }

    public void Resume()
    {
        if (!_paused)
            return;
        _paused = false;
        if (_voice != 0)
            AudioOutput.Current.Resume(_voice);
        foreach (var shot in _oneShots)
            AudioOutput.Current.Resume(shot.Voice);
    }

    /// <summary>Stops the main clip and every one-shot; the position goes back to the start.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var shot in _oneShots)
            AudioOutput.Current.Stop(shot.Voice);
        _oneShots.Clear();
        _paused = false;
        _time = 0f;
    }

    protected override void Update()
    {
        if (_paused)
            return;
        var advance = Engine.Timing.Time.UnscaledDeltaTime * _pitch;
        if (advance <= 0f)
            return;
        if (_playing && _clip is not null)
        {
            _time += advance;
            if (_time >= _clip.Length)
            {
                if (_loop && _clip.Length > 0f)
                {
                    _time %= _clip.Length;
                }
                else
                {
                    StopMain();
                    _time = 0f;
                }
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            shot.Time += advance;
            if (shot.Time >= shot.Clip.Length)
            {
                AudioOutput.Current.Stop(shot.Voice);
                _oneShots.RemoveAt(i);
            }
        }
    }

    protected override void OnDisable() => Stop();

    private void StopMain()
    {
        if (_voice != 0)
            AudioOutput.Current.Stop(_voice);
        _voice = 0;
        _playing = false;
    }

    private void RestartMainVoice()
    {
        if (_voice != 0)
            AudioOutput.Current.Stop(_voice);
        _voice = AudioOutput.Current.Start(_clip!, _time, EffectiveVolume(1f), _pitch, _loop);
        if (_paused)
            AudioOutput.Current.Pause(_voice);
    }

    private void ApplyVolume()
    {
        if (_voice != 0)
            AudioOutput.Current.SetVolume(_voice, EffectiveVolume(1f));
        foreach (var shot in _oneShots)
            AudioOutput.Current.SetVolume(shot.Voice, EffectiveVolume(shot.VolumeScale));
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale;

    private sealed class OneShot
    {
        public OneShot(int voice, AudioClip clip, float volumeScale)
        {
            Voice = voice;
            Clip = clip;
            VolumeScale = volumeScale;
        }

        public int Voice { get; }

        public AudioClip Clip { get; }

        public float VolumeScale { get; }

        public float Time { get; set; }
    }
}
