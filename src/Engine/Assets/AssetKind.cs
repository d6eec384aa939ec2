using System.Text.Json;

namespace Engine.Assets;

/// <summary>
/// One kind of asset that bundles and built-in resources can hold: its name in bundle manifests,
/// the type it produces, the file extensions it is found by, and how bytes become the asset.
/// Templates are marked so that callers can tell them apart (they are never unloaded one by one).
/// </summary>
public sealed class AssetKind
{
    public AssetKind(string name, Type assetType, IEnumerable<string> extensions, Func<AssetSource, object> load, bool isTemplate = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(assetType);
        ArgumentNullException.ThrowIfNull(extensions);
        ArgumentNullException.ThrowIfNull(load);
        Name = name;
        AssetType = assetType;
        Extensions = extensions.Select(e => e.StartsWith('.') ? e.ToLowerInvariant() : "." + e.ToLowerInvariant()).ToArray();
        Load = load;
        IsTemplate = isTemplate;
    }

    /// <summary>The kind's name in bundle manifests ("texture", "sprite", "template", ...).</summary>
    public string Name { get; }

    public Type AssetType { get; }

    /// <summary>Lower-case extensions with their dot (".png").</summary>
    public IReadOnlyList<string> Extensions { get; }

    public bool IsTemplate { get; }

    /// <summary>Makes the asset; may run on a worker thread. Throws <see cref="AssetDecodeException"/> on bad data.</summary>
    public Func<AssetSource, object> Load { get; }

    public override string ToString() => Name;
}

/// <summary>What a kind's loader gets: the asset's name and bytes, its settings, and a way to reach other assets of the same place.</summary>
public sealed class AssetSource
{
    private readonly Func<string, Type, object?>? _resolve;

    public AssetSource(string name, byte[] bytes, JsonElement settings = default, Func<string, Type, object?>? resolve = null)
    {
        Name = name;
        Bytes = bytes;
        Settings = settings;
        _resolve = resolve;
    }

    public string Name { get; }

    public byte[] Bytes { get; }

    /// <summary>The kind's own settings (a sprite's rectangle and border); undefined when there are none.</summary>
    public JsonElement Settings { get; }

    public bool HasSettings => Settings.ValueKind == JsonValueKind.Object;

    /// <summary>Another asset of the same bundle or resource folder by name, or null.</summary>
    public T? Resolve<T>(string name) where T : class => _resolve?.Invoke(name, typeof(T)) as T;
}
