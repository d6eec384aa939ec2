using System.Numerics;
using Engine.Assets;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;
using OrvanFramework;

namespace Game.Tests.Support;

/// <summary>Templates built in code on an inactive shelf, served to the UI manager by name.</summary>
internal sealed class CodeTemplates
{
    private readonly Dictionary<string, Func<GameObject, GameObject>> m_Builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> m_Built = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScreenTemplate> m_Shipped = new(StringComparer.Ordinal);
    private GameObject? m_Shelf;

    public CodeTemplates() => Add(UIMgr.UIRootName, BuildRoot);

    /// <summary>Adds or replaces a template; it is built on the current host when first asked for.</summary>
    public void Add(string name, Func<GameObject, GameObject> build)
    {
        m_Shipped.Remove(name);
        m_Builders[name] = build;
        m_Built.Remove(name);
    }

    /// <summary>A panel template: a root with a canvas, a raycaster and the panel component.</summary>
    public void AddPanel<T>(string name) where T : AbstractPage, new() => Add(name, shelf =>
    {
        var go = new GameObject(name, shelf.Transform);
        go.AddComponent<T>();
        go.AddComponent<Canvas>();
        go.AddComponent<GraphicRaycaster>();
        return go;
    });

    /// <summary>
    /// A shipped screen template from the repository's content folder; sprite and texture names
    /// resolve to plain white pictures, so only the template's own structure is under test.
    /// </summary>
    public void AddShipped(string name, string folder = "UI", string? servedAs = null)
    {
        var text = File.ReadAllText(Path.Combine(RepoContent.Folder, folder, name + ".json"));
        var template = ScreenTemplate.Parse(name, text);
        template.AssetResolver = new WhiteTemplateAssets();
        m_Shipped[servedAs ?? name] = template;
    }

    /// <summary>Serves these templates to the UI manager's loaders.</summary>
    public void Serve() => UIResLoader.ServeFrom(Find);

    public object? Find(string name)
    {
        if (m_Shipped.TryGetValue(name, out var shipped))
            return shipped;
        if (!m_Shelf.IsAlive())
        {
            m_Shelf = new GameObject("templates");
            m_Shelf.SetActive(false);
            m_Built.Clear();
        }
        if (m_Built.TryGetValue(name, out var built) && built.IsAlive())
            return built;
        if (!m_Builders.TryGetValue(name, out var build))
            return null;
        return m_Built[name] = build(m_Shelf);
    }

    private static GameObject BuildRoot(GameObject shelf)
    {
        var go = new GameObject("UIRoot", shelf.Transform);
        go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        var root = go.AddComponent<UIRoot>();
        var panels = new GameObject("PanelRoot", go.Transform);
        panels.Transform.AnchorMin = Vector2.Zero;
        panels.Transform.AnchorMax = Vector2.One;
        panels.Transform.SizeDelta = Vector2.Zero;
        var hidden = new GameObject("HideRoot", go.Transform);
        hidden.SetActive(false);
        root.m_PanelRoot = panels.Transform;
        root.m_HideRoot = hidden.Transform;
        var camera = new GameObject("UICamera", go.Transform).AddComponent<OrthoCamera>();
        camera.m_FollowScreen = true;
        root.m_UICamera = camera;
        root.m_RootCanvas = go.GetComponent<Canvas>();
        root.m_CanvasScaler = scaler;
        return go;
    }
}
