using Engine.Logging;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>
/// The host's running tweens, advanced in the tween stage of each frame. Tweens made during a
/// frame take their first step (at time 0) in that frame's tween stage. A tween whose target is a
/// destroyed engine object is dropped quietly; one whose setter or callback throws is logged and
/// dropped. Ended tweens go back to their pools.
/// </summary>
public sealed class TweenManager
{
    private readonly FrameClock _clock;
    private TweenCore?[] _active = new TweenCore?[256];
    private int _count;
    private int _walking;

    internal TweenManager(FrameClock clock)
    {
        _clock = clock;
    }

    private Ease _defaultEase = Ease.OutQuad;

    /// <summary>The ease of tweens that set none; <see cref="Ease.Unset"/> puts back out-quad.</summary>
    public Ease DefaultEase
    {
        get => _defaultEase;
        set => _defaultEase = value == Ease.Unset ? Ease.OutQuad : value;
    }

    /// <summary>Top-level tweens and sequences neither paused, ended nor killed.</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _count; i++)
            {
                if (_active[i] is { Killed: false, Paused: false, Completed: false })
                    n++;
            }
            return n;
        }
    }

    internal T Rent<T>(object? target, float duration) where T : TweenCore, new()
    {
        var core = TweenPool<T>.Rent();
        core.Manager = this;
        core.Target = target;
        core.Duration = Math.Max(0f, duration);
        core.Ease = typeof(T) == typeof(SequenceCore) ? Ease.Linear : DefaultEase;
        core.Fresh = true;
        if (_count == _active.Length)
            Array.Resize(ref _active, _count * 2);
        core.Slot = _count;
        _active[_count++] = core;
        return core;
    }

    /// <summary>Takes a tween out of the top-level list (it now belongs to a sequence).</summary>
    internal void Unlist(TweenCore core)
    {
        if (core.Slot >= 0 && core.Slot < _count && _active[core.Slot] == core)
            _active[core.Slot] = null;
        core.Slot = -1;
    }

    internal void Update()
    {
        var dt = _clock.DeltaTime;
        var unscaledDt = _clock.UnscaledDeltaTime;
        _walking++;
        try
        {
            for (var i = 0; i < _count; i++)
            {
                var core = _active[i];
                if (core is null || core.Killed || core.Paused || (core.Completed && !core.AutoKill))
                    continue;
                if (core.Target is EngineObject obj && !obj.IsAlive())
                {
                    core.Killed = true;
                    continue;
                }
                var step = core.Fresh ? 0f : core.Unscaled ? unscaledDt : dt;
                core.Fresh = false;
                try
                {
                    core.Goto(core.Position + step);
                }
                catch (Exception e)
                {
                    EngineLog.Warning("Tween on " + (core.Target ?? "no target") + " failed and was dropped: " + e.Message);
                    core.Killed = true;
                }
                if (core.Completed && core.AutoKill)
                    core.Killed = true;
            }
        }
        finally
        {
            _walking--;
        }
        Sweep();
    }

    private void Sweep()
    {
        if (_walking > 0)
            return;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var core = _active[read];
            if (core is null)
                continue;
            if (core.Killed)
            {
                core.Recycle();
                continue;
            }
            core.Slot = write;
            _active[write++] = core;
        }
        Array.Clear(_active, write, _count - write);
        _count = write;
    }

    /// <summary>Kills (optionally completing first) every top-level tween of <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var n = 0;
        for (var i = 0; i < _count; i++)
        {
            var core = _active[i];
            if (core is null || core.Killed || !ReferenceEquals(core.Target, target))
                continue;
            End(core, complete);
            n++;
        }
        return n;
    }

    /// <summary>Completes (jump to end, completion callbacks) every top-level tween of <paramref name="target"/>.</summary>
    public int Complete(object target) => Kill(target, complete: true);

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_active[i] is { Killed: false } core)
                End(core, complete);
        }
    }

    /// <summary>Whether a live tween (or a tween inside a live sequence) has this target.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var i = 0; i < _count; i++)
        {
            var core = _active[i];
            if (core is null || core.Killed || (core.Completed && core.AutoKill))
                continue;
            if (ReferenceEquals(core.Target, target) || (core is SequenceCore sequence && sequence.HasTarget(target)))
                return true;
        }
        return false;
    }

    internal static void End(TweenCore core, bool complete)
    {
        if (core.Killed)
            return;
        if (complete)
        {
            try
            {
                core.CompleteNow();
            }
            catch (Exception e)
            {
                EngineLog.Warning("Completing a tween failed: " + e.Message);
            }
        }
        core.Killed = true;
    }

    internal void Clear()
    {
        for (var i = 0; i < _count; i++)
            _active[i]?.Recycle();
        Array.Clear(_active, 0, _count);
        _count = 0;
    }
}
