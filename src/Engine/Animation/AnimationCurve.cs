using System.Numerics;

namespace Engine.Animation;

/// <summary>One key of a curve: a time in seconds and a value (unused components are 0).</summary>
public readonly record struct Keyframe(float Time, Vector4 Value);

/// <summary>The keys that drive one property of one object of the animated tree, sorted by time.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(string path, AnimatedProperty property, CurveInterpolation interpolation, IEnumerable<Keyframe> keys)
    {
        Path = path;
        Property = property;
        Interpolation = property == AnimatedProperty.Active ? CurveInterpolation.Step : interpolation;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0)
            throw new ArgumentException("a curve needs at least one key", nameof(keys));
    }

    /// <summary>Path of the driven object below the player's object ("" for the object itself).</summary>
    public string Path { get; }

    public AnimatedProperty Property { get; }

    public CurveInterpolation Interpolation { get; }

    public ReadOnlySpan<Keyframe> Keys => _keys;

    public float EndTime => _keys[^1].Time;

    /// <summary>The value at <paramref name="time"/>; before the first key the first value, after the
    /// last the last.</summary>
    public Vector4 Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;
        var hi = 1;
        while (keys[hi].Time < time)
            hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        if (Interpolation == CurveInterpolation.Step)
            return time >= b.Time ? b.Value : a.Value;
        var span = b.Time - a.Time;
        var t = span <= 0f ? 1f : (time - a.Time) / span;
        if (Interpolation == CurveInterpolation.Smooth)
            t = t * t * (3f - 2f * t);
        return Vector4.Lerp(a.Value, b.Value, t);
    }
}
