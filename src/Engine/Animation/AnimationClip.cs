using System.Runtime.CompilerServices;
using Engine.Assets;

namespace Engine.Animation;

/// <summary>
/// A small keyframed animation of an object and its children (see README.md in this folder for
/// the JSON format). Clips are assets: shared by every player that plays them, never changed.
/// </summary>
public sealed class AnimationClip : IAsset
{
    public const string KindName = "animation";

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

    public bool IsDestroyed { get; private set; }

    public static AnimationClip Parse(string name, string json) => AnimationClipParser.Parse(name, json);

    public void Destroy() => IsDestroyed = true;

#pragma warning disable CA2255 // Bundles and resources must know the clip kind before the game loads any.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterAssetKind() =>
        AssetKinds.Register(new AssetKind(KindName, typeof(AnimationClip), new[] { ".json" },
            source => AnimationClipParser.Parse(source.Name, System.Text.Encoding.UTF8.GetString(source.Bytes))));

    public override string ToString() => "clip " + Name;
}
