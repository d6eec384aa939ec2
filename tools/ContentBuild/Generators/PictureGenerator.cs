using System.Reflection;
using Engine.Assets;
using PictureGen;

namespace ContentBuild;

/// <summary>The pictures: level, challenge, Halloween and cover pictures, as JPEG textures named by the catalogue.</summary>
public sealed class PictureGenerator : IContentGenerator
{
    public string Name => "pictures";

    public Assembly Assembly => typeof(PictureCatalog).Assembly;

    public IReadOnlyList<ContentItem> Generate() =>
        PictureRenderer.RenderAll(PictureCatalog.All)
            .Select(r => new ContentItem(r.Spec.Name, r.Spec.Name, AssetKinds.Texture, ".jpg", r.Jpeg))
            .ToList();
}
