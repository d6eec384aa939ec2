using Engine.Routines;

namespace Engine.Tweening;

/// <summary>
/// Handle of a running tween or sequence: fluent settings, control and state. A tween plays as
/// soon as it is made and ends (is recycled) when it completes or is killed; its handle then goes
/// inactive and every call on it does nothing. A default handle is inactive.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    internal TweenCore? Live => _core is not null && _core.Version == _version ? _core : null;

    private TweenCore? Settable => Live is { Killed: false } core ? core : null;

    /// <summary>Not ended: playing, paused or waiting for its delay.</summary>
    public bool IsActive => Settable is not null;

    public bool IsPlaying => Settable is { Paused: false, Completed: false };

    /// <summary>Whether it ran to its end (including by <see cref="Complete"/>). Known until its core is reused.</summary>
    public bool IsComplete => _core is not null && (_core.Version == _version ? _core.Completed : _core.LastCompletedVersion == _version);

    public object? Target => Settable?.Target;

    /// <summary>Delay plus all loops; infinity for endless loops.</summary>
    public float Duration => Settable?.FullDuration ?? 0f;

    /// <summary>Time since it began, delay included.</summary>
    public float Elapsed => Settable?.Position ?? 0f;

    public Tween SetEase(Ease ease)
    {
        if (Settable is { } core)
        {
            core.Ease = ease == Ease.Unset ? core.Manager?.DefaultEase ?? Ease.OutQuad : ease;
            core.CustomEase = null;
        }
        return this;
    }

    /// <param name="overshootOrAmplitude">Overshoot of back eases, amplitude of elastic eases.</param>
    /// <param name="period">Period of elastic eases (0: the default).</param>
    public Tween SetEase(Ease ease, float overshootOrAmplitude, float period = 0f)
    {
        if (Settable is { } core)
        {
            SetEase(ease);
            core.EaseParameter = overshootOrAmplitude;
            core.EasePeriod = period;
        }
        return this;
    }

    /// <summary>A curve of your own over progress 0 to 1.</summary>
    public Tween SetEase(Func<float, float> curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Settable is { } core)
            core.CustomEase = curve;
        return this;
    }

    /// <summary>Seconds before it starts (and reads its start value).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Settable is { Started: false } core)
            core.Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> passes (-1: endlessly; 0 counts as 1).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Settable is { } core)
        {
            core.Loops = loops == 0 ? 1 : loops < 0 ? -1 : loops;
            core.LoopType = loopType;
        }
        return this;
    }

    /// <summary>What to kill, complete and test it by; a destroyed engine object target drops it quietly.</summary>
    public Tween SetTarget(object? target)
    {
        if (Settable is { } core)
            core.Target = target;
        return this;
    }

    /// <summary>Runs on unscaled time (ignores the time scale).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Settable is { } core)
            core.Unscaled = unscaled;
        return this;
    }

    /// <summary>With false the tween stays alive at its end (for <see cref="Restart"/>) until killed.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Settable is { } core)
            core.AutoKill = autoKill;
        return this;
    }

    /// <summary>Called once when the delay is over and the start values are read.</summary>
    public Tween OnStart(Action? action)
    {
        if (Settable is { } core)
            core.OnStartAction = action;
        return this;
    }

    /// <summary>Called after every step that sets a value.</summary>
    public Tween OnUpdate(Action? action)
    {
        if (Settable is { } core)
            core.OnUpdateAction = action;
        return this;
    }

    /// <summary>Called when it reaches its end (also through <see cref="Complete"/>); not when killed.</summary>
    public Tween OnComplete(Action? action)
    {
        if (Settable is { } core)
            core.OnCompleteAction = action;
        return this;
    }

    public Tween Pause()
    {
        if (Settable is { } core)
            core.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Settable is { } core)
            core.Paused = false;
        return this;
    }

    public Tween Restart()
    {
        if (Settable is { Parent: null } core)
            core.Restart();
        return this;
    }

    /// <summary>Stops it where it stands with no callbacks; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (Settable is { Parent: null } core)
            TweenManager.End(core, complete);
    }

    /// <summary>Jumps to the end, runs the completion callback, and ends.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>A routine wait that is over when this tween has ended (completed or killed).</summary>
    public IRoutineWait WaitForCompletion() => new EndWait(this);

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    private sealed class EndWait(Tween tween) : IRoutineWait
    {
        public bool KeepWaiting => tween.IsActive && !(tween.Live?.Completed ?? true);
    }
}
