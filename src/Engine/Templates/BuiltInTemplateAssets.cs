using Engine.Assets;
using Engine.Scene;

namespace Engine.Templates;

/// <summary>Resolves a template's asset names in the engine's built-in resources (sprites,
/// textures, fonts, audio and animation clips, text assets, nested templates).</summary>
public sealed class BuiltInTemplateAssets : ITemplateAssetResolver
{
    public static BuiltInTemplateAssets Instance { get; } = new();

    public object? Resolve(Type assetType, string name)
    {
        // A template object field names a template: its prefab is the object.
        var type = typeof(GameObject).IsAssignableFrom(assetType) ? typeof(ScreenTemplate) : assetType;
        return Resources.Load(name, type);
    }
}
