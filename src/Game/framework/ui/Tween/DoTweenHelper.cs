using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Color = Engine.Mathematics.Color;

namespace OrvanFramework;

/// <summary>Named animation recipes. Each starts its tween at once and returns the handle for chaining.</summary>
public static partial class DoTweenHelper
{
    private const float PopShowStartScale = 0.5f;
    private const float PopHideScale = 0.3f;
    private const float PopHideDuration = 0.33f;

    public static Tween DoScale(RectTransform target, float dstValue, float duration) =>
        target.ScaleTo(new Vector3(dstValue), duration);

    public static Tween DoScaleFromTo(RectTransform target, float orgValue, float dstValue, float duration)
    {
        target.LocalScale = new Vector3(orgValue);
        return DoScale(target, dstValue, duration);
    }

    /// <summary>Scales to the value and back, <paramref name="loop"/> passes (-1: endlessly).</summary>
    public static Tween DoBreathScale(RectTransform target, float dstValue, float duration, int loop = -1) =>
        DoScale(target, dstValue, duration).SetLoops(loop, LoopType.Yoyo);

    /// <summary>Swings the image's alpha to the value and back; its colour stays.</summary>
    public static Tween DoBreathAlpha(Image img, float dstValue, float duration, int loop = -1)
    {
        var c = img.Color;
        return Tweens.To(img, static o => ((Image)o).Color, static (o, v) => ((Image)o).Color = v, new Color(c.R, c.G, c.B, dstValue), duration)
            .SetLoops(loop, LoopType.Yoyo);
    }

    /// <summary>
    /// Show: snaps to half size and grows to full size with an overshoot, returning the tween.
    /// Hide: shrinks to 0.3 over 0.33 s whatever the duration, returning nothing. The callback runs at the end.
    /// </summary>
    public static Tween? DoPopAnim(RectTransform target, bool show, float duration, Action? callback)
    {
        if (show)
        {
            target.LocalScale = new Vector3(PopShowStartScale);
            return target.ScaleTo(Vector3.One, duration).SetEase(Ease.OutBack).OnComplete(callback);
        }
        target.ScaleTo(new Vector3(PopHideScale), PopHideDuration).SetEase(Ease.InBack).OnComplete(callback);
        return null;
    }

    public static Tween DoFloat(float from, float to, float duration, Action<float>? onUpdate) =>
        Tweens.Float(from, to, duration, onUpdate);

    public static Tween DoMoveTo(RectTransform target, Vector3 pos, float time) => target.MoveTo(pos, time);

    public static Tween DoMoveFromTo(RectTransform target, Vector3 from, Vector3 to, float time)
    {
        target.Position = from;
        return DoMoveTo(target, to, time);
    }

    /// <summary>Types the text into the label one character per <paramref name="speed"/> seconds.</summary>
    public static Tween? DoText(Text? label, string? context, float speed)
    {
        if (label == null || string.IsNullOrEmpty(context))
            return null;
        label.Value = string.Empty;
        var shown = 0;
        return Tweens.Int(0, context.Length, context.Length * speed, n =>
        {
            if (n == shown)
                return;
            shown = n;
            label.Value = context[..n];
        }).SetTarget(label);
    }

    public static Sequence DoSequence() => Tweens.Sequence();

    /// <summary>
    /// Moves along the cubic curve in <paramref name="segment"/> straight legs, each <paramref name="delta"/>
    /// seconds shorter than the one before, from wherever the target stands.
    /// </summary>
    public static Sequence DoBezierMove(RectTransform target, Vector3 starPos, Vector3 p1, Vector3 p2, Vector3 endPos, int segment,
        float delay, float time, float delta)
    {
        var sequence = Tweens.Sequence();
        var points = BezierHelper.Get3OrderPoints(starPos, p1, p2, endPos, segment);
        for (var k = 0; k < points.Length; k++)
            sequence.Append(target.MoveTo(points[k], time / segment - k * delta).SetEase(Ease.Linear));
        return sequence.SetDelay(delay);
    }
}
