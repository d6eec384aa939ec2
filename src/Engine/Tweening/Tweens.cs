using Engine.Hosting;

namespace Engine.Tweening;

/// <summary>
/// The tween library's entry points on the running host. A tween drives a value from where it is
/// when it starts (after its delay) to an end value; it plays at once, first steps in this frame's
/// tween stage, and ends by completing or being killed. Ready tweens for transforms are extension
/// methods (<see cref="TransformTweens"/>); other targets build on
/// <see cref="To{T}(object, Func{object, T}, Action{object, T}, T, float)"/> with static lambdas,
/// which costs no allocation.
/// </summary>
public static class Tweens
{
    private static TweenManager Manager => GameHost.Require().Tweens;

    /// <summary>The ease of tweens that set none (out-quad unless changed).</summary>
    public static Ease DefaultEase
    {
        get => Manager.DefaultEase;
        set => Manager.DefaultEase = value;
    }

    /// <summary>Tweens a value through a getter and setter (closures; see the target form for hot code).</summary>
    public static Tween To<T>(Func<T> getter, Action<T> setter, T end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = NewValue<T>(null, duration);
        core.Getter = getter;
        core.Setter = setter;
        core.End = end;
        return new Tween(core);
    }

    /// <summary>
    /// Tweens a value of <paramref name="target"/> through accessors that take the target, so they can
    /// be static lambdas. <paramref name="target"/> is also the tween's target (kill, safe mode).
    /// </summary>
    public static Tween To<T>(object target, Func<object, T> getter, Action<object, T> setter, T end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = NewValue<T>(target, duration);
        core.Subject = target;
        core.SubjectGetter = getter;
        core.SubjectSetter = setter;
        core.End = end;
        return new Tween(core);
    }

    /// <summary>Tweens a value of its own from <paramref name="from"/> to <paramref name="to"/>, reporting each step.</summary>
    public static Tween Value<T>(T from, T to, float duration, Action<T>? onUpdate)
    {
        var core = NewValue<T>(null, duration);
        core.HasFixedStart = true;
        core.Start = from;
        core.End = to;
        core.Setter = onUpdate;
        return new Tween(core);
    }

    public static Tween Float(float from, float to, float duration, Action<float>? onUpdate) =>
        Value(from, to, duration, onUpdate);

    public static Tween Int(int from, int to, float duration, Action<int>? onUpdate) =>
        Value(from, to, duration, onUpdate);

    public static Sequence Sequence() => new(Manager.Rent<SequenceCore>(null, 0f));

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/>.</summary>
    public static Tween DelayedCall(float seconds, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Sequence().AppendInterval(seconds).AppendCallback(callback).SetUnscaled(unscaled);
    }

    /// <summary>Kills every tween of <paramref name="target"/> (completing them first when asked); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    public static int Complete(object target) => Manager.Complete(target);

    public static void KillAll(bool complete = false) => Manager.KillAll(complete);

    public static bool IsTweening(object target) => Manager.IsTweening(target);

    /// <summary>Tweens and sequences playing now (not paused, ended or killed).</summary>
    public static int PlayingCount => GameHost.Current?.Tweens.PlayingCount ?? 0;

    public static bool AnyPlaying => PlayingCount > 0;

    private static ValueTweener<T> NewValue<T>(object? target, float duration)
    {
        if (!TweenMath<T>.IsSupported)
            throw new NotSupportedException("tweens cannot drive values of type " + typeof(T).Name);
        return Manager.Rent<ValueTweener<T>>(target, duration);
    }

    internal static PathTweener Path(object target, float duration) => Manager.Rent<PathTweener>(target, duration);

    internal static PunchTweener Punch(object target, float duration) => Manager.Rent<PunchTweener>(target, duration);
}
