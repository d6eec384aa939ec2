/*
 * Computes eased progress from linear progress with pure functions that keep no state. Evaluate
 * pins both ends and hands the values between them to EvaluateInside, which picks the formula.
 * Elastic and bounce curves are written once, in their out form; the in form is that curve
 * mirrored as 1 - f(1 - t), and the in-out form joins a half-size copy of each at t = 0.5.
 */
namespace Engine.Tweening;

/// <summary>The standard easing equations, on progress 0 to 1.</summary>
public static class EaseCurves
{
    /// <summary>Overshoot of the back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Period of the elastic eases when none is given.</summary>
    public const float DefaultPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <param name="parameter">Overshoot for back eases, amplitude for elastic ones; NaN for the default.</param>
    /// <param name="period">Period for elastic eases; 0 or NaN for the default.</param>
    public static float Evaluate(Ease ease, float t, float parameter = float.NaN, float period = float.NaN)
    {
        // Some formulas miss the ends slightly: in-expo gives 2^-10, about 0.001, at 0. Returning
        // fixed values makes every curve start at exactly 0 and finish at exactly 1.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        return EvaluateInside(ease, t, parameter, period);
    }

    private static float EvaluateInside(Ease ease, float t, float parameter, float period)
    {
        // Only the back eases use s. The elastic ones receive the raw parameter, because NaN means
        // an amplitude of 1 there.
        var s = float.IsNaN(parameter) ? DefaultOvershoot : parameter;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            // Unset is plain out-quad here; Tweens.DefaultEase is not consulted, so a caller
            // wanting it must substitute it beforehand.
            case Ease.Unset:
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f + 4f * (t - 1f) * (t - 1f) * (t - 1f);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { var u = t - 1f; return 1f - u * u * u * u; }
            case Ease.InOutQuart: return t < 0.5f ? 8f * t * t * t * t : 1f - 8f * MathF.Pow(t - 1f, 4f);
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { var u = t - 1f; return u * u * u * u * u + 1f; }
            case Ease.InOutQuint: return t < 0.5f ? 16f * MathF.Pow(t, 5f) : 1f + 16f * MathF.Pow(t - 1f, 5f);
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { var u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            // Goes below 0 while t < s / (s + 1), about 0.63 by default; t = 0.5 gives about
            // -0.088. Out-back passes 1 in the same way.
            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            case Ease.OutBack: { var u = t - 1f; return u * u * ((s + 1f) * u + s) + 1f; }
            case Ease.InOutBack:
            {
                // Both halves must share k. At t = 0.5 they then meet at 0.5 whatever its value: u
                // = 1 gives 0.5 * 1, and v = -1 gives 0.5 * (-1 + 2).
                var k = s * 1.525f;
                if (t < 0.5f)
                {
                    var u = 2f * t;
                    return 0.5f * (u * u * ((k + 1f) * u - k));
                }
                var v = 2f * t - 2f;
                return 0.5f * (v * v * ((k + 1f) * v + k) + 2f);
            }
            case Ease.InElastic: return 1f - OutElastic(1f - t, parameter, period);
            case Ease.OutElastic: return OutElastic(t, parameter, period);
            // Each half is stretched to the full 0 to 1 range: t = 0.25 reads the out curve at
            // 0.5, and so does t = 0.75.
            case Ease.InOutElastic:
                return t < 0.5f
                    ? 0.5f * (1f - OutElastic(1f - 2f * t, parameter, period))
                    : 0.5f * OutElastic(2f * t - 1f, parameter, period) + 0.5f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            // Values outside the enum behave as linear.
            default: return t;
        }
    }

    /// <summary>Penner's out-elastic: amplitudes below 1 are raised to 1, as in the original equations.</summary>
    private static float OutElastic(float t, float amplitude, float period)
    {
        // Still needed after Evaluate's own check: in-out-elastic at t = 0.5 arrives here with 0.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        var p = float.IsNaN(period) || period <= 0f ? DefaultPeriod : period;
        var a = float.IsNaN(amplitude) ? 1f : amplitude;
        float s;
        if (a < 1f)
        {
            a = 1f;
            s = p / 4f;
        }
        else
        {
            // The shift s makes the sine equal -1/a at t = 0, so the curve starts at 0. With a = 2
            // and p = 0.3, s is 0.025. For a = 1 this equals p / 4, as in the branch above.
            s = p / TwoPi * MathF.Asin(1f / a);
        }
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) + 1f;
    }

    /// <summary>
    /// Four parabolas of the same steepness, each shifted to its own low point. They meet at height
    /// 1: at t = 1/d the first gives n / d² = 1, and the second starts there at 0.25 + 0.75.
    /// Changing one constant alone would open a jump.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        // The last arc dips to 0.984375 and is back at 1 when t = 1.
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
