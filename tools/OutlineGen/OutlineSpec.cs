using OutlineGen.Geometry;

namespace OutlineGen;

/// <summary>One outline number with its shape, e.g. "4", the up-pointing triangle.</summary>
public sealed record OutlineSpec(string Number, string Description, Outline Outline)
{
    /// <summary>Resource path of the sprite, "jigsaw/jigsaw_" and the number.</summary>
    public string SpriteName => "jigsaw_" + Number;

    /// <summary>Name of the shadow (rim) texture, "jigsaw_shadow_" and the number.</summary>
    public string ShadowName => "jigsaw_shadow_" + Number;
}
