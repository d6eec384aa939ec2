using Engine.Logging;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// Stands in for a 2D skeletal-animation player: its "skeleton" is its object's children, and its
/// animations are <see cref="AnimationClip"/>s of the same format the clip player plays. Set an
/// animation on a track by name (looping or not) or the empty animation (back to the setup pose,
/// the children as they were before any animation moved them). Tracks apply in order, so a
/// higher track wins where two drive the same value.
/// </summary>
public sealed class SkeletonAnimation : Behaviour
{
    [SerializedField] private List<AnimationClip> _animations = new();
    [SerializedField] private string _startingAnimation = "";
    [SerializedField] private bool _startingLoop;
    [SerializedField] private float _timeScale = 1f;

    private SkeletonAnimationState? _state;

    public IReadOnlyList<AnimationClip> Animations => _animations;

    public string StartingAnimation
    {
        get => _startingAnimation;
        set => _startingAnimation = value ?? "";
    }

    public bool StartingLoop
    {
        get => _startingLoop;
        set => _startingLoop = value;
    }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value;
    }

    public SkeletonAnimationState AnimationState => _state ??= new SkeletonAnimationState(this, new ClipSampler(Transform));

    public void AddAnimation(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_animations.Contains(clip))
            _animations.Add(clip);
    }

    internal AnimationClip? Find(string name)
    {
        foreach (var clip in _animations)
        {
            if (clip.Name == name)
                return clip;
        }
        EngineLog.Warning("The skeleton on '" + GameObject.Path + "' has no animation '" + name + "'");
        return null;
    }

    protected override void Start()
    {
        if (_startingAnimation.Length > 0 && AnimationState.GetCurrent(0) is null)
            AnimationState.SetAnimation(0, _startingAnimation, _startingLoop);
    }

    protected override void Update() => _state?.Update(Engine.Timing.Time.DeltaTime * _timeScale);
}

/// <summary>The tracks of a <see cref="SkeletonAnimation"/>.</summary>
public sealed class SkeletonAnimationState
{
    private readonly SkeletonAnimation _owner;
    private readonly ClipSampler _sampler;
    private readonly List<TrackEntry?> _tracks = new();

    internal SkeletonAnimationState(SkeletonAnimation owner, ClipSampler sampler)
    {
        _owner = owner;
        _sampler = sampler;
    }

    /// <summary>Raised when an entry that does not loop reaches its end.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Plays the named animation on a track from its start; null when there is none.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        var clip = _owner.Find(animationName);
        if (clip is null)
            return null;
        var entry = new TrackEntry(trackIndex, clip, loop);
        SetTrack(trackIndex, entry);
        _sampler.Apply(clip, 0f);
        return entry;
    }

    /// <summary>Ends the track's animation and returns what it drove to the setup pose (the mix
    /// duration is accepted; the stand-in does not blend).</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        var entry = new TrackEntry(trackIndex, null, loop: false);
        SetTrack(trackIndex, entry);
        _sampler.RestoreSetupPose();
        ApplyAll();
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex < _tracks.Count && _tracks[trackIndex] is { Clip: not null } entry ? entry : null;

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < _tracks.Count)
            _tracks[trackIndex] = null;
    }

    public void ClearTracks() => _tracks.Clear();

    internal void Update(float delta)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry?.Clip is not { } clip || entry.IsComplete)
                continue;
            entry.TrackTime += delta;
            _sampler.Apply(clip, entry.ClipTime);
            if (!entry.Loops && entry.TrackTime >= clip.Length)
            {
                entry.IsComplete = true;
                Complete?.Invoke(entry);
                entry.RaiseComplete();
            }
        }
    }

    private void SetTrack(int index, TrackEntry entry)
    {
        while (_tracks.Count <= index)
            _tracks.Add(null);
        _tracks[index] = entry;
    }

    private void ApplyAll()
    {
        foreach (var entry in _tracks)
        {
            if (entry?.Clip is { } clip)
                _sampler.Apply(clip, entry.ClipTime);
        }
    }
}

/// <summary>One animation playing on a track.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, AnimationClip? clip, bool loop)
    {
        TrackIndex = trackIndex;
        Clip = clip;
        Loop = loop;
    }

    public int TrackIndex { get; }

    /// <summary>The animation, or null for the empty animation.</summary>
    public AnimationClip? Clip { get; }

    public string AnimationName => Clip?.Name ?? "<empty>";

    public bool Loop { get; }

    public float TrackTime { get; internal set; }

    public bool IsComplete { get; internal set; }

    /// <summary>Whether the entry repeats: it loops and its clip has a length.</summary>
    internal bool Loops => Loop && Clip is { Length: > 0f };

    /// <summary>Where in its clip the entry stands: wrapped when it loops, else held at the end.</summary>
    internal float ClipTime => Clip is null ? 0f : Loops ? TrackTime % Clip.Length : MathF.Min(TrackTime, Clip.Length);

    public event Action<TrackEntry>? Complete;

    internal void RaiseComplete() => Complete?.Invoke(this);
}
