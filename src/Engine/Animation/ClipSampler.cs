/*
 * Drives transforms, graphics and game objects under one root from the curves of a clip. Apply
 * looks up each curve's target in a per-clip cache, saves the value found there if that target and
 * property pair has none saved yet, then writes the curve's value. RestoreSetupPose sends the
 * saved values back through the same Write. Read and Write must agree on how each property is laid
 * out in a Vector4, so change them together.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// Applies a clip's curves at a time to an object and its children, finding each curve's object
/// by its path once per clip. Remembers each driven value as it was before the first clip touched
/// it (the setup pose), so a player can put it back.
/// </summary>
internal sealed class ClipSampler
{
    private readonly RectTransform _root;
    /// <summary>
    /// Each array runs parallel to its clip's Curves. A path that was not found stays null here, so
    /// a child added under that path later is not picked up for that clip.
    /// </summary>
    private readonly Dictionary<AnimationClip, RectTransform?[]> _targets = new();
    private readonly Dictionary<(RectTransform, AnimatedProperty), Vector4> _setupPose = new();

    public ClipSampler(RectTransform root) => _root = root;

    public void Apply(AnimationClip clip, float time)
    {
        var targets = Targets(clip);
        var curves = clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            // Pairing is by index, so a clip's curves must keep their number and order once it has
            // been applied.
            var target = targets[i];
            if (target is null || !target.IsAlive())
                continue;
            var curve = curves[i];
            var key = (target, curve.Property);
            // Saving must come before Write and happen once per pair. If X starts at 10, one clip
            // moves it to 50 and a second clip then drives it, the saved value is still 10.
            if (!_setupPose.ContainsKey(key))
                _setupPose[key] = Read(target, curve.Property);
            Write(target, curve.Property, curve.Evaluate(time));
        }
    }

    /// <summary>Puts every value a clip ever drove back to how it was before.</summary>
    public void RestoreSetupPose()
    {
        // The saved values are kept after a restore, so later calls return to the same pose.
        foreach (var ((target, property), value) in _setupPose)
        {
            if (target.IsAlive())
                Write(target, property, value);
        }
    }

    private RectTransform?[] Targets(AnimationClip clip)
    {
        if (_targets.TryGetValue(clip, out var targets))
            return targets;
        var curves = clip.Curves;
        targets = new RectTransform?[curves.Count];
        for (var i = 0; i < curves.Count; i++)
            targets[i] = curves[i].Path.Length == 0 ? _root : _root.Find(curves[i].Path);
        _targets[clip] = targets;
        return targets;
    }

    private static Vector4 Read(RectTransform t, AnimatedProperty property)
    {
        switch (property)
        {
            case AnimatedProperty.Position:
                return new Vector4(t.AnchoredPosition, 0f, 0f);
            case AnimatedProperty.Scale:
                return new Vector4(t.LocalScale, 0f);
            case AnimatedProperty.Rotation:
                // Only the Z angle is stored, in the X slot; Write keeps the target's current X
                // and Y angles.
                return new Vector4(t.LocalEulerAngles.Z, 0f, 0f, 0f);
            case AnimatedProperty.Size:
                return new Vector4(t.SizeDelta, 0f, 0f);
            case AnimatedProperty.Color:
                var c = t.GameObject.GetComponent<Graphic>()?.Color ?? Color.White;
                return new Vector4(c.R, c.G, c.B, c.A);
            case AnimatedProperty.Alpha:
                var group = t.GameObject.GetComponent<CanvasGroup>();
                // Write tries CanvasGroup and then Graphic in this same order, so the saved alpha
                // returns to the component it came from.
                return new Vector4(group?.Alpha ?? t.GameObject.GetComponent<Graphic>()?.Alpha ?? 1f, 0f, 0f, 0f);
            default:
                return t.GameObject.ActiveSelf ? Vector4.One : Vector4.Zero;
        }
    }

    private static void Write(RectTransform t, AnimatedProperty property, Vector4 v)
    {
        switch (property)
        {
            case AnimatedProperty.Position:
                t.AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case AnimatedProperty.Scale:
                t.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.Rotation:
                var euler = t.LocalEulerAngles;
                t.LocalEulerAngles = new Vector3(euler.X, euler.Y, v.X);
                break;
            case AnimatedProperty.Size:
                t.SizeDelta = new Vector2(v.X, v.Y);
                break;
            case AnimatedProperty.Color:
                var graphic = t.GameObject.GetComponent<Graphic>();
                if (graphic is not null)
                    graphic.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case AnimatedProperty.Alpha:
                var group = t.GameObject.GetComponent<CanvasGroup>();
                if (group is not null)
                    group.Alpha = v.X;
                else if (t.GameObject.GetComponent<Graphic>() is { } g)
                    g.Alpha = v.X;
                break;
            case AnimatedProperty.Active:
                // Read gives 1 or 0 for this property, which fall on either side of the threshold;
                // 0.5 itself activates.
                t.GameObject.SetActive(v.X >= 0.5f);
                break;
        }
    }
}
