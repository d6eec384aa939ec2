namespace Engine.Tweening;

/// <summary>
/// The shared state and timeline of a tween or sequence. A core is pooled: when its tween ends it is
/// reset and its <see cref="Version"/> moves on, so old handles (which hold the version they were
/// made with) go inactive instead of steering the next tween that reuses the core.
/// </summary>
internal abstract class TweenCore
{
    internal TweenManager? Manager;
    internal int Version = 1;
    internal int LastCompletedVersion;
    internal int Slot = -1;
    internal SequenceCore? Parent;

    /// <summary>What the tween belongs to: used by kill/complete by target and for safe mode.</summary>
    internal object? Target;
    internal float Delay;
    internal float Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal float EaseParameter = float.NaN;
    internal float EasePeriod = float.NaN;
    internal Func<float, float>? CustomEase;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal bool Paused;
    internal Action? OnStartAction;
    internal Action? OnUpdateAction;
    internal Action? OnCompleteAction;

    /// <summary>Time since the tween began, delay included.</summary>
    internal float Position;
    internal bool Started;
    internal bool Completed;
    internal bool Killed;

    /// <summary>Not stepped yet: its first step takes no time (a tween made this frame starts at 0).</summary>
    internal bool Fresh;

    internal float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Reads the values the tween starts from (when the delay is over).</summary>
    protected abstract void ReadStartValues();

    /// <summary>Shows the state at <paramref name="linear"/> progress of pass <paramref name="loop"/> (already mirrored for yoyo).</summary>
    protected abstract void Apply(float linear, int loop);

    /// <summary>Clears what the concrete kind holds and hands the core back to its pool.</summary>
    internal abstract void Recycle();

    protected float EasedProgress(float linear) =>
        CustomEase?.Invoke(linear) ?? EaseCurves.Evaluate(Ease, linear, EaseParameter, EasePeriod);

    /// <summary>Moves the tween to <paramref name="position"/> (delay included), applying values and firing callbacks.</summary>
    internal void Goto(float position)
    {
        if (position < 0f)
            position = 0f;
        Position = position;
        if (position < Delay)
        {
            if (Started)
            {
                Completed = false;
                Apply(0f, 0);
            }
            return;
        }
        if (!Started)
        {
            Started = true;
            ReadStartValues();
            OnStartAction?.Invoke();
            if (Killed)
                return;
        }
        var t = position - Delay;
        if (Duration > 0f)
        {
            // Frame times summed in floats land a hair before a loop boundary or the end; count them as on it.
            var passes = t / Duration;
            var nearest = MathF.Round(passes);
            if (MathF.Abs(passes - nearest) < 1e-5f)
                t = nearest * Duration;
        }
        int loop;
        float linear;
        bool complete;
        if (Duration <= 0f)
        {
            complete = Loops >= 0;
            loop = complete ? Math.Max(Loops - 1, 0) : 0;
            linear = 1f;
        }
        else if (Loops >= 0 && t >= Duration * Loops)
        {
            complete = true;
            loop = Loops - 1;
            linear = 1f;
        }
        else
        {
            complete = false;
            loop = (int)(t / Duration);
            linear = (t - loop * Duration) / Duration;
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
            linear = 1f - linear;
        Apply(linear, loop);
        if (Killed)
            return;
        OnUpdateAction?.Invoke();
        if (complete && !Completed)
        {
            Completed = true;
            LastCompletedVersion = Version;
            OnCompleteAction?.Invoke();
        }
        else if (!complete)
        {
            Completed = false;
        }
    }

    /// <summary>Jumps to the end and fires completion; an endless tween ends on its end value.</summary>
    internal void CompleteNow()
    {
        if (Killed || Completed)
            return;
        if (Loops >= 0)
        {
            Goto(FullDuration);
            return;
        }
        if (!Started)
        {
            Started = true;
            ReadStartValues();
            OnStartAction?.Invoke();
        }
        Apply(1f, 0);
        OnUpdateAction?.Invoke();
        Completed = true;
        LastCompletedVersion = Version;
        OnCompleteAction?.Invoke();
    }

    /// <summary>Back to the start (start values shown) and playing again.</summary>
    internal void Restart()
    {
        if (Started)
            Goto(0f);
        Completed = false;
        Paused = false;
        Position = 0f;
    }

    protected void ResetCore()
    {
        Manager = null;
        Version++;
        Slot = -1;
        Parent = null;
        Target = null;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Unset;
        EaseParameter = float.NaN;
        EasePeriod = float.NaN;
        CustomEase = null;
        Unscaled = false;
        AutoKill = true;
        Paused = false;
        OnStartAction = null;
        OnUpdateAction = null;
        OnCompleteAction = null;
        Position = 0f;
        Started = false;
        Completed = false;
        Killed = false;
        Fresh = false;
    }
}

/// <summary>Recycled cores of one kind. Main thread only.</summary>
internal static class TweenPool<T> where T : TweenCore, new()
{
    private static readonly Stack<T> Free = new();

    public static T Rent() => Free.Count > 0 ? Free.Pop() : new T();

    public static void Return(T core) => Free.Push(core);
}
