namespace Engine.Tweening;

/// <summary>
/// Handle of a sequence: a timeline of tweens, intervals and callbacks, made with
/// <see cref="Tweens.Sequence"/>. Add tweens right after making them (before their first step)
/// and set their own loops and delays before adding them. A sequence converts to a
/// <see cref="Tween"/> for everything else (ease, loops, callbacks, kill).
/// </summary>
public readonly struct Sequence
{
    private readonly Tween _handle;

    internal Sequence(SequenceCore core)
    {
        _handle = new Tween(core);
    }

    public static implicit operator Tween(Sequence sequence) => sequence._handle;

    private SequenceCore? Core => _handle.Live is SequenceCore { Killed: false } core ? core : null;

    public bool IsActive => _handle.IsActive;

    public bool IsComplete => _handle.IsComplete;

    /// <summary>Delay plus all loops of the timeline.</summary>
    public float Duration => _handle.Duration;

    /// <summary>Adds <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Core is { } core && Adopt(core, tween) is { } child)
        {
            core.LastAppendStart = core.Duration;
            core.AddTween(core.Duration, child);
        }
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start time of the last appended (or joined) one.</summary>
    public Sequence Join(Tween tween)
    {
        if (Core is { } core && Adopt(core, tween) is { } child)
            core.AddTween(core.LastAppendStart, child);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Core is { } core && Adopt(core, tween) is { } child)
            core.AddTween(Math.Max(0f, time), child);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (Core is { } core && Adopt(core, tween) is { } child)
        {
            core.Prepend(child.FullDuration);
            core.AddTween(0f, child);
        }
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (Core is { } core)
        {
            core.Duration += Math.Max(0f, seconds);
            core.LastAppendStart = core.Duration;
        }
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (Core is { } core)
            core.Prepend(Math.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Core is { } core)
            core.AddCallback(core.Duration, callback);
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Core is { } core)
            core.AddCallback(Math.Max(0f, time), callback);
        return this;
    }

    public Sequence SetEase(Ease ease)
    {
        _handle.SetEase(ease == Ease.Unset ? Ease.Linear : ease);
        return this;
    }

    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _handle.SetLoops(loops, loopType);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        _handle.SetDelay(seconds);
        return this;
    }

    public Sequence SetTarget(object? target)
    {
        _handle.SetTarget(target);
        return this;
    }

    public Sequence SetUnscaled(bool unscaled = true)
    {
        _handle.SetUnscaled(unscaled);
        return this;
    }

    public Sequence OnStart(Action? action)
    {
        _handle.OnStart(action);
        return this;
    }

    public Sequence OnUpdate(Action? action)
    {
        _handle.OnUpdate(action);
        return this;
    }

    public Sequence OnComplete(Action? action)
    {
        _handle.OnComplete(action);
        return this;
    }

    public void Kill(bool complete = false) => _handle.Kill(complete);

    public void Complete() => _handle.Complete();

    private static TweenCore? Adopt(SequenceCore sequence, Tween tween)
    {
        var child = tween.Live;
        if (child is null || child.Killed)
            return null;
        if (child == sequence || child.Parent is not null || child.Started || !child.Fresh)
            throw new InvalidOperationException("only a tween made this frame, not yet in a sequence, can be added to a sequence");
        child.Manager?.Unlist(child);
        return child;
    }
}
