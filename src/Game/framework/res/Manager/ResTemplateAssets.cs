using Engine.Assets;
using Engine.Hosting;
using Engine.Scene;
using Engine.Templates;

namespace OrvanFramework;

/// <summary>
/// Resolves the asset names written in screen templates that the resource manager loads: a name the
/// asset table knows comes from its bundle, any other name is a built-in resource. What templates
/// name stays loaded for the rest of the run, as a bundle that templates depend on does.
/// </summary>
public sealed class ResTemplateAssets : ITemplateAssetResolver
{
    // The loader holds resources of its run's manager: each host has its own.
    private sealed class Held
    {
        public ResLoader? Loader;
    }

    public static ResTemplateAssets Instance { get; } = new();

    public object? Resolve(Type assetType, string name)
    {
        if (AssetDataTable.S.GetAssetData(name) != null && ResMgr.S != null)
        {
            var held = RunState<Held>.Current;
            held.Loader ??= ResLoader.Allocate("TemplateAssets");
            var loaded = held.Loader.LoadSync(name);
            if (loaded != null && assetType.IsInstanceOfType(loaded))
                return loaded;
            // A template object field names a template: its prefab is the object.
            if (loaded is ScreenTemplate && typeof(GameObject).IsAssignableFrom(assetType))
                return loaded;
            if (loaded is Texture texture && assetType == typeof(Sprite))
                return SpriteLoader.S.GetSpriteByName(name) ?? Sprite.Create(texture);
            // A texture field may name a skin sprite: each is a picture of its own.
            if (loaded is Sprite sprite && assetType == typeof(Texture))
                return sprite.Texture;
        }
        return BuiltInTemplateAssets.Instance.Resolve(assetType, name);
    }

    /// <summary>Templates that come through the resource manager resolve their names through it.</summary>
    internal static void Adopt(object? asset)
    {
        if (asset is ScreenTemplate { AssetResolver: null } template)
            template.AssetResolver = Instance;
    }
}
