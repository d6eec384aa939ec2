using System.Numerics;
using Engine.Scene;

namespace Engine.Tweening;

internal enum PunchProperty
{
    LocalPosition,
    LocalScale,
    AnchoredPosition,
}

/// <summary>
/// Swings a transform value away from where it started by <see cref="Punch"/> and back, in
/// <see cref="Vibrato"/> half-swings that fade out linearly, ending exactly where it started. Swings
/// the other way are scaled by <see cref="Elasticity"/> (0: never past the start).
/// </summary>
internal sealed class PunchTweener : TweenCore
{
    internal RectTransform? Subject;
    internal PunchProperty Property;
    internal Vector3 Punch;
    internal int Vibrato = 10;
    internal float Elasticity = 1f;
    private Vector3 _start;

    protected override void ReadStartValues() => _start = Property switch
    {
        PunchProperty.LocalScale => Subject!.LocalScale,
        PunchProperty.AnchoredPosition => new Vector3(Subject!.AnchoredPosition, 0f),
        _ => Subject!.LocalPosition,
    };

    protected override void Apply(float linear, int loop)
    {
        var t = EasedProgress(linear);
        var wave = MathF.Sin(Math.Max(1, Vibrato) * MathF.PI * t);
        if (wave < 0f)
            wave *= Elasticity;
        var value = t >= 1f ? _start : _start + Punch * ((1f - t) * wave);
        switch (Property)
        {
            case PunchProperty.LocalScale:
                Subject!.LocalScale = value;
                break;
            case PunchProperty.AnchoredPosition:
                Subject!.AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            default:
                Subject!.LocalPosition = value;
                break;
        }
    }

    internal override void Recycle()
    {
        ResetCore();
        Subject = null;
        Punch = default;
        Vibrato = 10;
        Elasticity = 1f;
        TweenPool<PunchTweener>.Return(this);
    }
}
