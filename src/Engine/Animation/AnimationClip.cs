namespace Engine.Animation;

/// <summary>
/// A small keyframed animation of an object and its children (see README.md in this folder for
/// the JSON format). Clips are assets: shared by every player that plays them, never changed.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<AnimationCurve> curves)
    {
        Name = name;
        Curves = curves;
        Length = length > 0f ? length : curves.Count == 0 ? 0f : curves.Max(c => c.EndTime);
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds; the last key's time unless the clip says otherwise.</summary>
    public float Length { get; }

    /// <summary>Whether the clip repeats when played without saying otherwise.</summary>
    public bool Loop { get; }

    public IReadOnlyList<AnimationCurve> Curves { get; }

    public static AnimationClip Parse(string name, string json) => AnimationClipParser.Parse(name, json);

    public override string ToString() => "clip " + Name;
}
