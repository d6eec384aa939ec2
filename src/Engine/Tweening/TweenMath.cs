/*
 * Blends two values of one type by a progress factor that ValueTweener<T>.Apply has already eased.
 * Tweens.NewValue reads IsSupported before renting a tweener, so an unsupported type fails when
 * the tween is made, not at its first step. Lerp then picks the branch for T and reinterprets the
 * values in place, without boxing.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>Interpolation of the value types a tween can drive; the type tests fold away per T.</summary>
internal static class TweenMath<T>
{
    /// <summary>
    /// Must list the same types as the branches of Lerp: one listed only here would pass the check
    /// and throw once the tween runs.
    /// </summary>
    public static readonly bool IsSupported =
        typeof(T) == typeof(float) || typeof(T) == typeof(double) || typeof(T) == typeof(int)
        || typeof(T) == typeof(long) || typeof(T) == typeof(Vector2) || typeof(T) == typeof(Vector3)
        || typeof(T) == typeof(Vector4) || typeof(T) == typeof(Color) || typeof(T) == typeof(Quaternion);

    /// <summary>Unclamped interpolation (eases may overshoot); integers round half away from zero.</summary>
    public static T Lerp(T a, T b, float t)
    {
        if (typeof(T) == typeof(float))
        {
            // Unsafe.As checks nothing; the typeof test above is what makes this reinterpretation
            // valid.
            var fa = Unsafe.As<T, float>(ref a);
            var r = fa + (Unsafe.As<T, float>(ref b) - fa) * t;
            return Unsafe.As<float, T>(ref r);
        }
        if (typeof(T) == typeof(double))
        {
            var da = Unsafe.As<T, double>(ref a);
            var r = da + (Unsafe.As<T, double>(ref b) - da) * t;
            return Unsafe.As<double, T>(ref r);
        }
        if (typeof(T) == typeof(int))
        {
            var ia = Unsafe.As<T, int>(ref a);
            // Widening to double before subtracting keeps the difference from overflowing int.
            // From 0 to 5 at 0.5 gives 2.5, so 3.
            var r = (int)Math.Round(ia + ((double)Unsafe.As<T, int>(ref b) - ia) * t, MidpointRounding.AwayFromZero);
            return Unsafe.As<int, T>(ref r);
        }
        if (typeof(T) == typeof(long))
        {
            var la = Unsafe.As<T, long>(ref a);
            // Computed in double, which is exact for whole numbers up to 2^53 in magnitude.
            var r = (long)Math.Round(la + ((double)Unsafe.As<T, long>(ref b) - la) * t, MidpointRounding.AwayFromZero);
            return Unsafe.As<long, T>(ref r);
        }
        if (typeof(T) == typeof(Vector2))
        {
            // Vector2.Lerp does not clamp t, so overshoot carries through.
            var r = Vector2.Lerp(Unsafe.As<T, Vector2>(ref a), Unsafe.As<T, Vector2>(ref b), t);
            return Unsafe.As<Vector2, T>(ref r);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var r = Vector3.Lerp(Unsafe.As<T, Vector3>(ref a), Unsafe.As<T, Vector3>(ref b), t);
            return Unsafe.As<Vector3, T>(ref r);
        }
        if (typeof(T) == typeof(Vector4))
        {
            var r = Vector4.Lerp(Unsafe.As<T, Vector4>(ref a), Unsafe.As<T, Vector4>(ref b), t);
            return Unsafe.As<Vector4, T>(ref r);
        }
        if (typeof(T) == typeof(Color))
        {
            var r = Color.LerpUnclamped(Unsafe.As<T, Color>(ref a), Unsafe.As<T, Color>(ref b), t);
            return Unsafe.As<Color, T>(ref r);
        }
        if (typeof(T) == typeof(Quaternion))
        {
            // Slerp takes the shorter arc, so a 270 degree turn runs 90 degrees the other way.
            var r = Quaternion.Slerp(Unsafe.As<T, Quaternion>(ref a), Unsafe.As<T, Quaternion>(ref b), t);
            return Unsafe.As<Quaternion, T>(ref r);
        }
        throw new NotSupportedException("tweens cannot drive values of type " + typeof(T).Name);
    }
}
