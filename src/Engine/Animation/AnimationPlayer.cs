using System.Reflection;
using Engine.Logging;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Animation;

/// <summary>
/// Plays named keyframed clips (<see cref="AnimationClip"/>) on its object and children: position,
/// scale, rotation, size, colour, alpha and active flags over time, on scaled time. One clip plays
/// at a time; a clip loops when it says so (or as <see cref="Play(string, bool)"/> asks). A clip
/// that ends holds its last pose and runs its end events. Disabling the player pauses it.
/// </summary>
public sealed class AnimationPlayer : Behaviour
{
    [SerializedField] private List<AnimationClip> _clips = new();
    [SerializedField] private AnimationClip? _clip;
    [SerializedField] private bool _playAutomatically = true;
    [SerializedField] private float _speed = 1f;

    private ClipSampler? _sampler;
    private AnimationClip? _playing;
    private bool _loop;
    private float _time;
    private readonly Dictionary<string, List<string>> _endEvents = new(StringComparer.Ordinal);

    /// <summary>Raised with the clip's name when a clip that does not loop reaches its end.</summary>
    public event Action<string>? ClipEnded;

    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>The clip played when the player starts (with <see cref="PlayAutomatically"/>) or by <see cref="Play()"/>.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set => _clip = value;
    }

    public bool PlayAutomatically
    {
        get => _playAutomatically;
        set => _playAutomatically = value;
    }

    /// <summary>Playback speed; 0 holds the pose.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    public bool IsPlaying => _playing is not null;

    public string? CurrentClipName => _playing?.Name;

    /// <summary>Seconds into the clip playing.</summary>
    public float Time => _time;

    public bool IsPlayingClip(string name) => _playing is not null && _playing.Name == name;

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_clips.Contains(clip))
            _clips.Add(clip);
    }

    public AnimationClip? GetClip(string name)
    {
        foreach (var clip in _clips)
        {
            if (clip.Name == name)
                return clip;
        }
        return _clip is not null && _clip.Name == name ? _clip : null;
    }

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => _clip is not null && Start(_clip, _clip.Loop);

    /// <summary>Plays the named clip from its start; false (with a warning) when there is none.</summary>
    public bool Play(string name) => GetClip(name) is { } clip ? Start(clip, clip.Loop) : Missing(name);

    public bool Play(string name, bool loop) => GetClip(name) is { } clip ? Start(clip, loop) : Missing(name);

    public void Stop()
    {
        _playing = null;
        _time = 0f;
    }

    public void Stop(string name)
    {
        if (IsPlayingClip(name))
            Stop();
    }

    /// <summary>Shows the named clip's pose at a fraction (0..1) of its length and holds it.</summary>
    public void Sample(string name, float normalizedTime)
    {
        var clip = GetClip(name);
        if (clip is null)
        {
            Missing(name);
            return;
        }
        Sampler.Apply(clip, clip.Length * Math.Clamp(normalizedTime, 0f, 1f));
        _playing = null;
    }

    /// <summary>At the end of the named clip, calls the public method of that name (without
    /// arguments) on every component of this object that has one.</summary>
    public void AddEndEvent(string clipName, string methodName)
    {
        if (!_endEvents.TryGetValue(clipName, out var list))
            _endEvents[clipName] = list = new List<string>();
        list.Add(methodName);
    }

    private ClipSampler Sampler => _sampler ??= new ClipSampler(Transform);

    private bool Start(AnimationClip clip, bool loop)
    {
        _playing = clip;
        _loop = loop;
        _time = 0f;
        Sampler.Apply(clip, 0f);
        return true;
    }

    private bool Missing(string name)
    {
        EngineLog.Warning("The animation clip '" + name + "' is not on '" + GameObject.Path + "'");
        return false;
    }

    protected override void Start()
    {
        if (_playAutomatically && _clip is not null && _playing is null)
            Start(_clip, _clip.Loop);
    }

    protected override void Update()
    {
        var clip = _playing;
        if (clip is null)
            return;
        _time += Engine.Timing.Time.DeltaTime * _speed;
        var length = clip.Length;
        if (_loop && length > 0f)
        {
            _time %= length;
            Sampler.Apply(clip, _time);
            return;
        }
        if (_time < length)
        {
            Sampler.Apply(clip, _time);
            return;
        }
        _time = length;
        Sampler.Apply(clip, length);
        _playing = null;
        RunEndEvents(clip.Name);
    }

    private void RunEndEvents(string clipName)
    {
        ClipEnded?.Invoke(clipName);
        if (!_endEvents.TryGetValue(clipName, out var methods))
            return;
        foreach (var method in methods)
        {
            for (var i = 0; i < GameObject.ComponentCount; i++)
            {
                var component = GameObject.GetComponentAt(i);
                var target = component.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
                if (target is null)
                    continue;
                try
                {
                    target.Invoke(component, null);
                }
                catch (TargetInvocationException e)
                {
                    EngineLog.Exception(e.InnerException ?? e, "animation end event '" + method + "' failed: ");
                }
            }
        }
    }
}
