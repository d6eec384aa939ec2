namespace Engine.Templates;

/// <summary>
/// Turns an asset name written in a template (a sprite, texture, font, audio clip, animation clip,
/// text asset or nested template) into the loaded asset. The game's resource manager provides one;
/// the default looks in the engine's built-in resources.
/// </summary>
public interface ITemplateAssetResolver
{
    /// <summary>The asset of <paramref name="assetType"/> (or a subclass) named <paramref name="name"/>,
    /// or null when there is none.</summary>
    object? Resolve(Type assetType, string name);
}
