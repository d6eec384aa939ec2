/*
 * Turns each rendered outline into two PNG items, a sprite in the "jigsaw" folder and a rim
 * texture at the root.
 */
using System.Reflection;
using Engine.Assets;
using OutlineGen;

namespace ContentBuild;

/// <summary>The cell outlines: each outline's sprite at "jigsaw/jigsaw_N" and its rim texture "jigsaw_shadow_N".</summary>
public sealed class OutlineGenerator : IContentGenerator
{
    public string Name => "outlines";

    /// <summary>
    /// GeneratorCache hashes this assembly's file into its key, so a rebuilt OutlineCatalog
    /// assembly makes the outlines render again.
    /// </summary>
    public Assembly Assembly => typeof(OutlineCatalog).Assembly;

    public IReadOnlyList<ContentItem> Generate() =>
        RenderedOutline.RenderAll()
            .SelectMany(o => new[]
            {
                new ContentItem(o.Spec.SpriteName, "jigsaw/" + o.Spec.SpriteName, AssetKinds.Sprite, ".png", o.SpritePng),
                new ContentItem(o.Spec.ShadowName, o.Spec.ShadowName, AssetKinds.Texture, ".png", o.ShadowPng),
            })
            .ToList();
}
