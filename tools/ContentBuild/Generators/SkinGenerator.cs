using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Engine.Assets;
using SkinGen;

namespace ContentBuild;

/// <summary>The UI skin: every sprite of the skin catalogue, with its 9-slice border.</summary>
public sealed class SkinGenerator : IContentGenerator
{
    public string Name => "skin";

    public Assembly Assembly => typeof(SkinCatalog).Assembly;

    public IReadOnlyList<ContentItem> Generate() =>
        SkinRenderer.RenderAll(SkinCatalog.All)
            .Select(r => new ContentItem(r.Sprite.Name, r.Sprite.Name, AssetKinds.Sprite, ".png", r.Png, Settings(r.Sprite.Border)))
            .ToList();

    /// <summary>The sprite settings of a border given left, top, right, bottom; the engine's order is left, bottom, right, top.</summary>
    internal static string? Settings(SliceBorder border)
    {
        if (border.IsNone)
            return null;
        var settings = new SpriteSettings { Border = new Vector4(border.Left, border.Bottom, border.Right, border.Top) };
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
            settings.WriteTo(json);
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
