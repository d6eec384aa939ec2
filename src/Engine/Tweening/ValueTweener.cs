namespace Engine.Tweening;

/// <summary>A tween of one value from its start (read when it starts, or fixed) to an end value.</summary>
internal sealed class ValueTweener<T> : TweenCore
{
    internal T Start = default!;
    internal T End = default!;
    internal bool HasFixedStart;

    /// <summary>The object the accessors read and write (may differ from <see cref="TweenCore.Target"/>).</summary>
    internal object? Subject;
    internal Func<object, T>? SubjectGetter;
    internal Action<object, T>? SubjectSetter;
    internal Func<T>? Getter;
    internal Action<T>? Setter;

    protected override void ReadStartValues()
    {
        if (HasFixedStart)
            return;
        Start = SubjectGetter is not null ? SubjectGetter(Subject!) : Getter!();
    }

    protected override void Apply(float linear, int loop)
    {
        var value = TweenMath<T>.Lerp(Start, End, EasedProgress(linear));
        if (SubjectSetter is not null)
            SubjectSetter(Subject!, value);
        else
            Setter?.Invoke(value);
    }

    internal override void Recycle()
    {
        ResetCore();
        Start = default!;
        End = default!;
        HasFixedStart = false;
        Subject = null;
        SubjectGetter = null;
        SubjectSetter = null;
        Getter = null;
        Setter = null;
        TweenPool<ValueTweener<T>>.Return(this);
    }
}
