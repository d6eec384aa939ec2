/*
 * Plays a timeline by turning the sequence's eased progress into a local time and sending each
 * child to that time minus its start. Adding or prepending items stretches Duration, which scales
 * that progress. Goto in the base class leads to Apply, which calls Advance; the time kept from
 * the previous step tells Advance the direction and which callbacks were passed.
 */
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks, each at a start time. The sequence drives its tweens (they
/// leave the manager's list when added); a tween starts, reading its start values, when the
/// sequence's time first reaches it. Callbacks fire when time passes them going forward.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    internal readonly List<SequenceItem> Items = new();
    internal float LastAppendStart;
    /// <summary>
    /// Below zero, so a callback at time 0 still counts as passed on the first step.
    /// </summary>
    private float _lastLocal = -1f;
    private int _lastLoop = -1;

    internal void AddTween(float start, TweenCore tween)
    {
        // An endless child would make Duration infinite, so it plays one pass instead.
        if (tween.Loops < 0)
            tween.Loops = 1;
        tween.Parent = this;
        Items.Add(new SequenceItem(start, tween, null));
        Duration = Math.Max(Duration, start + tween.FullDuration);
    }

    internal void AddCallback(float start, Action callback)
    {
        Items.Add(new SequenceItem(start, null, callback));
        Duration = Math.Max(Duration, start);
    }

    internal void Prepend(float interval)
    {
        for (var i = 0; i < Items.Count; i++)
            Items[i] = Items[i] with { Start = Items[i].Start + interval };
        LastAppendStart += interval;
        Duration += interval;
    }

    protected override void ReadStartValues()
    {
        _lastLocal = -1f;
        _lastLoop = -1;
    }

    protected override void Apply(float linear, int loop)
    {
        var local = EasedProgress(linear) * Duration;
        // A restart finishes the old pass before rewinding: with Duration 2 and linear ease, a
        // step from 1.9 to 2.1 advances to 2, rewinds, then advances to 0.1.
        if (_lastLoop >= 0 && loop != _lastLoop && LoopType == LoopType.Restart)
        {
            Advance(Duration);
            Rewind();
        }
        _lastLoop = loop;
        Advance(local);
    }

    private void Advance(float local)
    {
        var forward = local >= _lastLocal;
        var count = Items.Count;
        for (var k = 0; k < count; k++)
        {
            var item = Items[forward ? k : count - 1 - k];
            if (item.Callback is not null)
            {
                // Excluding the old time and including the new one keeps a callback from firing
                // again on the next step.
                if (forward && item.Start > _lastLocal && item.Start <= local)
                    item.Callback();
                continue;
            }
            var tween = item.Tween!;
            if (tween.Target is EngineObject owner && !owner.IsAlive())
                continue;
            var target = local - item.Start;
            if (target < 0f)
            {
                // Goto would start the child and read its start values too early.
                if (!tween.Started)
                    continue;
                target = 0f;
            }
            target = Math.Min(target, tween.FullDuration);
            // An unstarted child also has Position 0, so Started is tested to let it begin at
            // target 0.
            if (tween.Started && target == tween.Position)
                continue;
            tween.Goto(target);
        }
        _lastLocal = local;
    }

    private void Rewind()
    {
        // Backwards, so of two moves 0 to 5 and 5 to 10 on one property, the first writes last and
        // leaves 0.
        for (var i = Items.Count - 1; i >= 0; i--)
        {
            if (Items[i].Tween is { Started: true } tween)
                tween.Goto(0f);
        }
        _lastLocal = -1f;
    }

    internal bool HasTarget(object target)
    {
        for (var i = 0; i < Items.Count; i++)
        {
            var tween = Items[i].Tween;
            if (tween is null)
                continue;
            if (ReferenceEquals(tween.Target, target) || (tween is SequenceCore nested && nested.HasTarget(target)))
                return true;
        }
        return false;
    }

    internal override void Recycle()
    {
        // Children left the manager's list when added, so the sequence returns them to their
        // pools.
        for (var i = 0; i < Items.Count; i++)
            Items[i].Tween?.Recycle();
        Items.Clear();
        LastAppendStart = 0f;
        _lastLocal = -1f;
        _lastLoop = -1;
        ResetCore();
        TweenPool<SequenceCore>.Return(this);
    }
}

internal readonly record struct SequenceItem(float Start, TweenCore? Tween, Action? Callback);
