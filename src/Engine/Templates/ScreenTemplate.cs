using System.Runtime.CompilerServices;
using System.Text;
using Engine.Assets;
using Engine.Scene;
using Engine.UI;

namespace Engine.Templates;

/// <summary>
/// A screen template: a tree of named objects with their rectangles, flags and components (see
/// README.md in this folder). Parsing checks the structure; class names, field values, references
/// and asset names are checked when the tree is first built. A template is an asset, loaded from
/// built-in resources or bundles as the "template" kind; <see cref="Prefab"/> is its tree built once
/// outside the scene, and <see cref="Instantiate"/> puts a copy of it under a parent, as a scene
/// editor's prefab does (the copy is named like the template's root).
/// </summary>
public sealed class ScreenTemplate : IAsset
{
    public const string KindName = "template";

    private GameObject? _prefab;

    private ScreenTemplate(string name, TemplateNode root)
    {
        Name = name;
        Root = root;
    }

    /// <summary>The template's resource name, as used in messages and by nested entries.</summary>
    public string Name { get; }

    public TemplateNode Root { get; }

    /// <summary>Resolves the asset names and nested templates of this template; null: the engine's
    /// built-in resources. Set it before the template is first built.</summary>
    public ITemplateAssetResolver? AssetResolver { get; set; }

    public bool IsDestroyed { get; private set; }

    public static ScreenTemplate Parse(string name, ReadOnlyMemory<byte> utf8Json) =>
        new(name, TemplateParser.Parse(name, utf8Json));

    public static ScreenTemplate Parse(string name, string json) => Parse(name, Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// The template's tree, built and bound on first use and kept outside the scene: none of its
    /// components is ever created, enabled or updated. Copy it with
    /// <see cref="EngineObject.Instantiate{T}"/>. Throws a <see cref="TemplateException"/> for an
    /// unknown class, an unbound field, a bad reference or a missing asset.
    /// </summary>
    public GameObject Prefab
    {
        get
        {
            if (_prefab is null || !_prefab.IsAlive())
                _prefab = Build(AssetResolver ?? BuiltInTemplateAssets.Instance);
            return _prefab;
        }
    }

    /// <summary>A copy of the template under <paramref name="parent"/> (a root when null), keeping
    /// the template's rectangle values; the copy's life-cycle starts where it is active.</summary>
    public GameObject Instantiate(RectTransform? parent = null)
    {
        var copy = EngineObject.Instantiate(Prefab, parent);
        copy.Name = Prefab.Name;
        return copy;
    }

    /// <summary>Builds a fresh tree outside the scene with the given resolver (not cached).</summary>
    public GameObject Build(ITemplateAssetResolver assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new TemplateBuilder(assets).Build(this, UILayers.UI);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        if (_prefab is not null && _prefab.IsAlive())
            EngineObject.DestroyImmediate(_prefab);
        _prefab = null;
    }

    public override string ToString() => "template " + Name;

#pragma warning disable CA2255 // Bundles and resources must know the template kind before the game loads any.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterAssetKind() =>
        AssetKinds.Register(new AssetKind(KindName, typeof(ScreenTemplate), new[] { ".json" },
            source => Parse(source.Name, source.Bytes), isTemplate: true));
}
