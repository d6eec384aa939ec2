using System.Numerics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// Ready tweens of a transform: moves (world, local, anchored; whole or one axis), scale, rotation,
/// paths and punches. The transform is the tween's target, so <see cref="KillTweens"/> and a destroy
/// stop them. Positions are not snapped to whole units.
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this RectTransform t, Vector3 end, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).Position, static (o, v) => ((RectTransform)o).Position = v, end, duration);

    public static Tween MoveXTo(this RectTransform t, float end, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).Position.X, static (o, v) =>
        {
            var rt = (RectTransform)o;
            rt.Position = rt.Position with { X = v };
        }, end, duration);

    public static Tween MoveYTo(this RectTransform t, float end, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).Position.Y, static (o, v) =>
        {
            var rt = (RectTransform)o;
            rt.Position = rt.Position with { Y = v };
        }, end, duration);

    public static Tween LocalMoveTo(this RectTransform t, Vector3 end, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).LocalPosition, static (o, v) => ((RectTransform)o).LocalPosition = v, end, duration);

    public static Tween LocalMoveXTo(this RectTransform t, float end, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).LocalPosition.X, static (o, v) =>
        {
            var rt = (RectTransform)o;
            rt.LocalPosition = rt.LocalPosition with { X = v };
        }, end, duration);

    public static Tween LocalMoveYTo(this RectTransform t, float end, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).LocalPosition.Y, static (o, v) =>
        {
            var rt = (RectTransform)o;
            rt.LocalPosition = rt.LocalPosition with { Y = v };
        }, end, duration);

    public static Tween AnchoredMoveTo(this RectTransform t, Vector2 end, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).AnchoredPosition, static (o, v) => ((RectTransform)o).AnchoredPosition = v, end, duration);

    public static Tween AnchoredMoveXTo(this RectTransform t, float end, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).AnchoredPosition.X, static (o, v) =>
        {
            var rt = (RectTransform)o;
            rt.AnchoredPosition = rt.AnchoredPosition with { X = v };
        }, end, duration);

    public static Tween AnchoredMoveYTo(this RectTransform t, float end, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).AnchoredPosition.Y, static (o, v) =>
        {
            var rt = (RectTransform)o;
            rt.AnchoredPosition = rt.AnchoredPosition with { Y = v };
        }, end, duration);

    public static Tween SizeTo(this RectTransform t, Vector2 endSizeDelta, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).SizeDelta, static (o, v) => ((RectTransform)o).SizeDelta = v, endSizeDelta, duration);

    /// <summary>Tweens the local scale to <paramref name="end"/> on every axis.</summary>
    public static Tween ScaleTo(this RectTransform t, float end, float duration) => t.ScaleTo(new Vector3(end), duration);

    public static Tween ScaleTo(this RectTransform t, Vector3 end, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).LocalScale, static (o, v) => ((RectTransform)o).LocalScale = v, end, duration);

    /// <summary>Turns to the local rotation given in Euler degrees, the short way round.</summary>
    public static Tween LocalRotateTo(this RectTransform t, Vector3 endEuler, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).LocalRotation, static (o, v) => ((RectTransform)o).LocalRotation = v,
            RectTransform.EulerToQuaternion(endEuler), duration);

    /// <summary>Turns to the world rotation given in Euler degrees, the short way round.</summary>
    public static Tween RotateTo(this RectTransform t, Vector3 endEuler, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).Rotation, static (o, v) => ((RectTransform)o).Rotation = v,
            RectTransform.EulerToQuaternion(endEuler), duration);

    /// <summary>
    /// Turns about Z from the current angle to <paramref name="endDegrees"/> along the numbers, so
    /// 0 to 720 makes two full turns.
    /// </summary>
    public static Tween LocalRotateZTo(this RectTransform t, float endDegrees, float duration) =>
        Tweens.To(t, static o => ((RectTransform)o).LocalEulerAngles.Z, static (o, v) =>
        {
            var rt = (RectTransform)o;
            rt.LocalEulerAngles = rt.LocalEulerAngles with { Z = v };
        }, endDegrees, duration);

    /// <summary>Moves the world position from where it stands through <paramref name="waypoints"/> at constant speed.</summary>
    public static Tween PathTo(this RectTransform t, ReadOnlySpan<Vector3> waypoints, float duration,
        PathType pathType = PathType.CatmullRom, int resolution = 10)
    {
        var core = Tweens.Path(t, duration);
        core.Subject = t;
        core.PathType = pathType;
        core.Resolution = Math.Max(1, resolution);
        foreach (var point in waypoints)
            core.Waypoints.Add(point);
        return new Tween(core);
    }

    /// <summary>Punches the local position by <paramref name="punch"/> and swings back to where it was.</summary>
    public static Tween PunchPosition(this RectTransform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, PunchProperty.LocalPosition, punch, duration, vibrato, elasticity);

    public static Tween PunchAnchoredPosition(this RectTransform t, Vector2 punch, float duration, int vibrato = 10,
        float elasticity = 1f) =>
        Punch(t, PunchProperty.AnchoredPosition, new Vector3(punch, 0f), duration, vibrato, elasticity);

    /// <summary>Punches the local scale by <paramref name="punch"/> and swings back to where it was.</summary>
    public static Tween PunchScale(this RectTransform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, PunchProperty.LocalScale, punch, duration, vibrato, elasticity);

    private static Tween Punch(RectTransform t, PunchProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var core = Tweens.Punch(t, duration);
        core.Subject = t;
        core.Property = property;
        core.Punch = punch;
        core.Vibrato = vibrato;
        core.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        core.Ease = Ease.Linear;
        return new Tween(core);
    }

    /// <summary>Kills this transform's tweens (completing them first when asked); returns how many.</summary>
    public static int KillTweens(this Component target, bool complete = false) => Tweens.Kill(target, complete);

    public static int CompleteTweens(this Component target) => Tweens.Complete(target);

    public static bool IsTweening(this Component target) => Tweens.IsTweening(target);
}
