/*
 * Builds scale animations as tween sequences and returns them to the caller. Each Play method
 * takes the scale the object has at the call as its rest size, so call it while the object stands
 * at that size. The squash wobble runs two tweens over shared state, which SCScaleWrap turns into
 * a scale. None of the recipes registers itself; playTweenToTarget separately tracks a caller's
 * tween by object and name.
 */
using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Engine.Tweening;

namespace OrvanFramework;

/// <summary>Scale recipes for bubbly buttons and icons, and a registry of one running tween per object and name.</summary>
public static class BubbleAnim
{
    private static readonly Dictionary<string, Tween> s_AllTweenMap = new(50);

    /// <summary>
    /// With a duration of 0.5 it grows to 1.2 times the size in 0.3 s and returns in 0.2 s.
    /// </summary>
    public static Sequence PlayPopAction(RectTransform transform, float duration)
    {
        var s = transform.LocalScale;
        return Tweens.Sequence()
            .Append(transform.ScaleTo(s * 1.2f, duration * 0.6f))
            .Append(transform.ScaleTo(s, duration * 0.4f));
    }

    /// <summary>A squash wobble that fades out over each pass: <paramref name="circle"/> / 2 full swings per pass.</summary>
    public static Sequence PlayBubbleAction(RectTransform transform, float duration, float circle, int loop = -1)
    {
        var t = new SCValue { value = 0f };
        var r = new SCValue { value = 0.1f };
        // Only the tween on schedule writes the scale; the one on t just moves the phase that the
        // setter reads.
        var wrap = new SCScaleWrap(transform, t, r);
        return Tweens.Sequence()
            .Append(Tweens.To(() => t.value, v => t.value = v, circle * 3.1415927f, duration))
            .Join(Tweens.To(() => wrap.schedule, v => wrap.schedule = v, 1f, duration))
            .SetLoops(loop, LoopType.Restart);
    }

    public static Sequence PlayBubbleAction2(RectTransform transform, float duration, float delay, int loop = -1)
    {
        var s = transform.LocalScale;
        var sequence = Tweens.Sequence();
        // The pause is part of the sequence, so it comes back on each loop; zero or less adds
        // none.
        if (delay > 0f)
            sequence.AppendInterval(delay);
        return sequence
            .Append(transform.ScaleTo(s * 1.1f, duration).SetEase(Ease.OutElastic, 0.1f, 0.3f))
            .Append(transform.ScaleTo(s, duration).SetEase(Ease.OutElastic, 0.1f, 0.3f))
            .SetLoops(loop, LoopType.Restart)
            .SetEase(Ease.Linear);
    }

    public static Sequence PlayBreathEffect(RectTransform transform, float duration, int loop = -1)
    {
        var s = transform.LocalScale;
        // Starts at 0.9 because each pass ends there, so a restart shows no jump. One pass lasts
        // 2.2 times the duration.
        transform.LocalScale = s * 0.9f;
        return Tweens.Sequence()
            .Append(transform.ScaleTo(s * 1.1f, duration).SetEase(Ease.InOutSine))
            .AppendInterval(duration * 0.2f)
            .Append(transform.ScaleTo(s * 0.9f, duration).SetEase(Ease.InOutSine))
            .SetLoops(loop, LoopType.Restart)
            .SetEase(Ease.Linear);
    }

    /// <summary>Keeps <paramref name="tween"/> as the one tween of the object under the name, ending the previous one.</summary>
    public static void playTweenToTarget(EngineObject obj, Tween tween, string name, bool complate)
    {
        var key = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", obj.InstanceId, name);
        // A finished tween stays in the map until its key is used again, so it is tested before
        // being ended.
        if (s_AllTweenMap.Remove(key, out var previous) && !previous.IsComplete)
        {
            if (complate)
                previous.Complete();
            else
                previous.Kill();
        }
        s_AllTweenMap[key] = tween;
    }

    /// <summary>A shared boxed float.</summary>
    public sealed class SCValue
    {
        public float m_Value;

        public float value
        {
            get => m_Value;
            set => m_Value = value;
        }
    }

    /// <summary>The state of one squash animation; writing <see cref="schedule"/> applies the squash.</summary>
    public sealed class SCScaleWrap
    {
        private readonly RectTransform m_Transfrom;
        private readonly Vector3 m_DefaultScale;
        private readonly SCValue m_T;
        private readonly SCValue m_R;
        private float m_Schedule;

        public SCScaleWrap(RectTransform transform, SCValue t, SCValue r)
        {
            m_Transfrom = transform;
            m_DefaultScale = transform.LocalScale;
            m_T = t;
            m_R = r;
        }

        public float schedule
        {
            get => m_Schedule;
            set
            {
                m_Schedule = value;
                // The swing shrinks to nothing as value reaches 1, which brings the default scale
                // back. With t at pi/2, value 0.25 and r 0.1, a is 0.075, so a scale of (1, 1)
                // becomes (1.075, 0.925).
                var a = MathF.Sin(m_T.value) * (1f - value) * m_R.value;
                m_Transfrom.LocalScale = new Vector3(m_DefaultScale.X + a, m_DefaultScale.Y - a, m_DefaultScale.Z);
            }
        }
    }
}
