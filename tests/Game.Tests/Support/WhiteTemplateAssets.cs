using Engine.Assets;
using Engine.Templates;

namespace Game.Tests.Support;

/// <summary>Resolves every sprite and texture name of a template to a plain white picture, so only the template's own structure is under test.</summary>
internal class WhiteTemplateAssets : ITemplateAssetResolver
{
    public virtual object? Resolve(Type assetType, string name)
    {
        if (assetType == typeof(Engine.Animation.AnimationClip))
            return new Engine.Animation.AnimationClip(name, 0f, false, []);
        var texture = new Texture(4, 4, Enumerable.Repeat((byte)255, 64).ToArray(), name);
        if (assetType == typeof(Texture))
            return texture;
        return assetType == typeof(Sprite) ? Sprite.Create(texture, name: name) : null;
    }
}
