using Engine.Scene;
using Engine.Templates;

namespace Game.Tests.Support;

/// <summary>
/// The repository's built-in templates ("Scenes/StartScene", "UI/Cover") read from its content
/// folder, nested templates included, with white pictures and still clips for their art: a shipped scene without
/// the art build.
/// </summary>
internal sealed class ShippedTemplates : WhiteTemplateAssets
{
    private readonly Dictionary<string, ScreenTemplate> m_Loaded = new(StringComparer.Ordinal);

    public ScreenTemplate Get(string path)
    {
        if (!m_Loaded.TryGetValue(path, out var template))
        {
            var file = Path.Combine(RepoContent.Folder, "Resources", path + ".json");
            template = ScreenTemplate.Parse(path, File.ReadAllText(file));
            template.AssetResolver = this;
            m_Loaded[path] = template;
        }
        return template;
    }

    public override object? Resolve(Type assetType, string name) =>
        assetType == typeof(ScreenTemplate) || typeof(GameObject).IsAssignableFrom(assetType) ? Get(name) : base.Resolve(assetType, name);
}
