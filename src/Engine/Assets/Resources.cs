using System.Text.Json;
using Engine.IO;
using Engine.Logging;

namespace Engine.Assets;

/// <summary>
/// Built-in resources: files under the content folder's "Resources/", loaded by their path without
/// extension ("Config/AppConfig", "UI/UIRoot"). The type asked for picks the kind (see
/// <see cref="AssetKinds"/>) and so the extensions looked for; letter case does not matter. A
/// resource's settings (a sprite's border) sit beside it in a file of the same name plus ".meta"
/// ("btn.png.meta"); a "kind" there names the resource's kind where its extension is shared (a
/// screen template is a ".json" file, as text assets are). Loaded resources are kept, so loading
/// again returns the same object.
/// </summary>
public static class Resources
{
    public const string FolderName = "Resources";
    public const string MetaExtension = ".meta";

    private static readonly object Gate = new();
    private static readonly Dictionary<(string Path, string Kind), object> Cache = new();
    private static ResourceIndex? _index;

    /// <summary>The folder resources are read from.</summary>
    public static string Folder => Path.Combine(AppPaths.ContentFolder, FolderName);

    /// <summary>The resource at <paramref name="path"/> as a <typeparamref name="T"/>; null (with an error logged) when none loads.</summary>
    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>The first resource at <paramref name="path"/> of any kind.</summary>
    public static object? Load(string path) => Load(path, typeof(object));

    public static object? Load(string path, Type type)
    {
        try
        {
            return LoadOrThrow(path, type);
        }
        catch (Exception e) when (e is AssetDecodeException or IOException or UnauthorizedAccessException or FileNotFoundException)
        {
            EngineLog.Error("Failed to Load Asset From Resources: " + path + " (" + e.Message + ")");
            return null;
        }
    }

    /// <summary>Reads and decodes on the thread pool; completes on the main thread.</summary>
    public static AssetOperation<T> LoadAsync<T>(string path) where T : class =>
        AssetOperation<T>.Run(() => LoadOrThrow(path, typeof(T)) as T ?? throw new AssetDecodeException("no resource '" + path + "' of type " + typeof(T).Name));

    /// <summary>A JSON configuration resource (a text resource) read into a <typeparamref name="T"/>; null when missing or unreadable.</summary>
    public static T? LoadJson<T>(string path) where T : class
    {
        var text = Load<TextAsset>(path);
        if (text is null)
            return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text.Text);
        }
        catch (JsonException e)
        {
            EngineLog.Error("Failed to read the JSON resource " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Whether a resource of that path exists for <typeparamref name="T"/>.</summary>
    public static bool Exists<T>(string path) where T : class => FindFile(Index(), Normalise(path), typeof(T)) is not null;

    /// <summary>Forgets one loaded resource and destroys it.</summary>
    public static void Unload(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        lock (Gate)
        {
            foreach (var key in Cache.Where(pair => ReferenceEquals(pair.Value, asset)).Select(pair => pair.Key).ToList())
                Cache.Remove(key);
        }
        (asset as IAsset)?.Destroy();
    }

    /// <summary>Forgets every loaded resource (without destroying them) and re-reads the folder.</summary>
    public static void Refresh()
    {
        lock (Gate)
        {
            Cache.Clear();
            _index = null;
        }
    }

    private static object? LoadOrThrow(string path, Type type)
    {
        var key = Normalise(path);
        var index = Index();
        var found = FindFile(index, key, type) ?? throw new FileNotFoundException("no resource '" + path + "' for " + type.Name + " under " + Folder);
        var (file, kind) = found;
        lock (Gate)
        {
            if (Cache.TryGetValue((key, kind.Name), out var cached))
                return cached;
        }
        var settings = index.Metas.TryGetValue(file, out var meta) ? meta.SettingsOrThrow() : default;
        var asset = kind.Load(new AssetSource(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file), settings, (name, t) => LoadOrThrow(name, t)));
        lock (Gate)
        {
            if (Cache.TryGetValue((key, kind.Name), out var raced))
            {
                (asset as IAsset)?.Destroy();
                return raced;
            }
            Cache[(key, kind.Name)] = asset;
        }
        return asset;
    }

    private static (string File, AssetKind Kind)? FindFile(ResourceIndex index, string key, Type type)
    {
        if (!index.Files.TryGetValue(key, out var candidates))
            return null;
        foreach (var kind in AssetKinds.ForType(type))
        {
            foreach (var file in candidates)
            {
                var matches = index.Metas.TryGetValue(file, out var meta) && meta.Kind is { } declaredKind
                    ? string.Equals(declaredKind, kind.Name, StringComparison.OrdinalIgnoreCase)
                    : kind.Extensions.Contains(Path.GetExtension(file).ToLowerInvariant());
                if (matches)
                    return (file, kind);
            }
        }
        return null;
    }

    /// <summary>Relative paths without extension (lower-case, '/') to their files, with every settings file read once.</summary>
    private static ResourceIndex Index()
    {
        lock (Gate)
        {
            var folder = Folder;
            if (_index is not null && _index.Folder == folder)
                return _index;
            var files = new Dictionary<string, List<string>>(StringComparer.Ordinal);
            var metas = new Dictionary<string, MetaFile>(StringComparer.Ordinal);
            if (Directory.Exists(folder))
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                {
                    if (file.EndsWith(MetaExtension, StringComparison.OrdinalIgnoreCase))
                    {
                        metas[file[..^MetaExtension.Length]] = MetaFile.Read(file);
                        continue;
                    }
                    var relative = Path.GetRelativePath(folder, file);
                    var withoutExtension = Path.Combine(Path.GetDirectoryName(relative) ?? string.Empty, Path.GetFileNameWithoutExtension(relative));
                    var key = Normalise(withoutExtension);
                    if (!files.TryGetValue(key, out var list))
                        files[key] = list = new List<string>();
                    list.Add(file);
                }
            }
            _index = new ResourceIndex(folder, files, metas);
            Cache.Clear();
            return _index;
        }
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/').ToLowerInvariant();

    private sealed record ResourceIndex(string Folder, Dictionary<string, List<string>> Files, Dictionary<string, MetaFile> Metas);

    /// <summary>A resource's settings file: its settings and the kind it declares, or why it could not be read.</summary>
    private sealed record MetaFile(JsonElement Settings, string? Kind, string? Problem)
    {
        public static MetaFile Read(string meta)
        {
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllBytes(meta));
                var root = document.RootElement;
                var kind = root.ValueKind == JsonValueKind.Object && root.TryGetProperty("kind", out var k) && k.ValueKind == JsonValueKind.String
                    ? k.GetString()
                    : null;
                return new MetaFile(root.Clone(), kind, null);
            }
            catch (JsonException e)
            {
                return new MetaFile(default, null, "the settings file " + meta + " is not JSON: " + e.Message);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new MetaFile(default, null, "the settings file " + meta + " could not be read: " + e.Message);
            }
        }

        /// <summary>The settings; a file that could not be read fails the load of its resource.</summary>
        public JsonElement SettingsOrThrow() => Problem is null ? Settings : throw new AssetDecodeException(Problem);
    }
}
