using System.IO.Compression;
using Engine.IO;
using Engine.Logging;

namespace Engine.Assets;

/// <summary>
/// Our own asset container: a zip archive with a JSON manifest that lists each asset's name, kind
/// (see <see cref="AssetKinds"/>) and entry path. Open it synchronously or asynchronously, load one
/// asset by name (letter case does not matter) or all of them, and unload it with or without the
/// assets made from it. Loaded assets are kept, so a second load returns the same object.
/// Thread-safe; async loads read and decode on the thread pool and complete on the main thread.
/// </summary>
public sealed class AssetBundle : IDisposable
{
    private static readonly object LoadedGate = new();
    private static readonly List<AssetBundle> Loaded = new();

    private readonly object _gate = new();
    private readonly Dictionary<string, AssetBundleEntry> _entries;
    private readonly Dictionary<string, object> _loaded = new(StringComparer.OrdinalIgnoreCase);
    private ZipArchive? _archive;

    private AssetBundle(ZipArchive archive, string name, string? filePath, List<AssetBundleEntry> entries)
    {
        _archive = archive;
        Name = name;
        FilePath = filePath;
        _entries = new Dictionary<string, AssetBundleEntry>(StringComparer.OrdinalIgnoreCase);
        foreach (var entry in entries)
        {
            if (!_entries.TryAdd(entry.Name, entry))
                throw new AssetDecodeException(Describe() + " lists the asset '" + entry.Name + "' twice");
        }
        lock (LoadedGate)
            Loaded.Add(this);
    }

    /// <summary>The most bytes one asset may inflate to.</summary>
    public const long MaxAssetBytes = 64L << 20;

    private const long MaxManifestBytes = 4L << 20;

    /// <summary>Every bundle open now.</summary>
    public static IReadOnlyList<AssetBundle> AllLoaded
    {
        get
        {
            lock (LoadedGate)
                return Loaded.ToArray();
        }
    }

    public string Name { get; }

    /// <summary>The file it was opened from; null for a bundle opened from memory.</summary>
    public string? FilePath { get; }

    public bool IsUnloaded => _archive is null;

    /// <summary>Opens a bundle file; null (with the reason in the error log) when it is missing or not a bundle.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        try
        {
            return Open(path);
        }
        catch (Exception e) when (e is AssetDecodeException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("Failed Load AssetBundle: " + path + " (" + e.Message + ")");
            return null;
        }
    }

    public static AssetBundle? LoadFromMemory(byte[] data, string name = "")
    {
        try
        {
            return Open(new MemoryStream(data, writable: false), name, null);
        }
        catch (AssetDecodeException e)
        {
            EngineLog.Error("Failed Load AssetBundle: " + name + " (" + e.Message + ")");
            return null;
        }
    }

    /// <summary>Opens a bundle file on the thread pool; the operation's asset is the bundle, or null with an error.</summary>
    public static AssetOperation<AssetBundle> LoadFromFileAsync(string path) => AssetOperation<AssetBundle>.Run(() => Open(path));

    /// <exception cref="AssetDecodeException">Not a bundle.</exception>
    /// <exception cref="FileNotFoundException">No such file.</exception>
    public static AssetBundle Open(string path)
    {
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        try
        {
            return Open(stream, Path.GetFileNameWithoutExtension(path), Path.GetFullPath(path));
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    private static AssetBundle Open(Stream stream, string fallbackName, string? filePath)
    {
        var what = "bundle '" + (filePath ?? fallbackName) + "'";
        ZipArchive archive;
        try
        {
            archive = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false);
        }
        catch (InvalidDataException e)
        {
            throw new AssetDecodeException(what + " is not a zip archive: " + e.Message, e);
        }
        try
        {
            var manifest = archive.GetEntry(AssetBundleManifest.EntryName) ?? throw new AssetDecodeException(what + " has no " + AssetBundleManifest.EntryName);
            using var manifestStream = new MemoryStream(ZipEntryReader.ReadVerified(manifest, MaxManifestBytes), writable: false);
            var (name, entries) = AssetBundleManifest.Read(manifestStream, what);
            foreach (var entry in entries)
            {
                if (archive.GetEntry(entry.Path) is null)
                    throw new AssetDecodeException(what + " lists '" + entry.Name + "' at '" + entry.Path + "', which the archive lacks");
            }
            return new AssetBundle(archive, name.Length > 0 ? name : fallbackName, filePath, entries);
        }
        catch (Exception e) when (e is not AssetDecodeException)
        {
            archive.Dispose();
            throw new AssetDecodeException(what + " is corrupt: " + e.Message, e);
        }
        catch
        {
            archive.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Checks a bundle that came from outside before it is used: every entry inflates to its listed
    /// size and CRC, and every template reads (templates are small, and a screen that cannot be made
    /// is what breaks a start). Pictures and sounds are only checked for damage, not decoded.
    /// </summary>
    /// <exception cref="AssetDecodeException">An asset is damaged; the message names it.</exception>
    public void Verify()
    {
        foreach (var name in GetAllAssetNames())
        {
            if (IsTemplate(name))
            {
                LoadOrThrow(name);
                continue;
            }
            lock (_gate)
            {
                if (_archive is null)
                    throw new InvalidOperationException(Describe() + " is unloaded");
                var entry = _entries[name];
                try
                {
                    ZipEntryReader.CopyVerified(_archive.GetEntry(entry.Path)!, Stream.Null, MaxAssetBytes);
                }
                catch (InvalidDataException e)
                {
                    throw new AssetDecodeException(Describe() + ": asset '" + name + "' is damaged (" + e.Message + ")", e);
                }
            }
        }
    }

    public IReadOnlyList<string> GetAllAssetNames()
    {
        lock (_gate)
            return _entries.Keys.ToArray();
    }

    public bool Contains(string name)
    {
        lock (_gate)
            return _entries.ContainsKey(name);
    }

    /// <summary>The kind name an asset is listed with, or null.</summary>
    public string? GetKind(string name)
    {
        lock (_gate)
            return _entries.TryGetValue(name, out var entry) ? entry.Kind : null;
    }

    /// <summary>Whether the asset is a screen template (those are never unloaded one by one).</summary>
    public bool IsTemplate(string name) => GetKind(name) is { } kind && AssetKinds.Find(kind)?.IsTemplate == true;

    /// <summary>The asset, made on first load; null (with an error logged) when missing or corrupt.</summary>
    public object? LoadAsset(string name)
    {
        try
        {
            return LoadOrThrow(name);
        }
        catch (Exception e) when (e is AssetDecodeException or InvalidOperationException or KeyNotFoundException or IOException or InvalidDataException)
        {
            EngineLog.Error("Failed Load Asset: " + name + " (" + e.Message + ")");
            return null;
        }
    }

    /// <summary>The asset as a <typeparamref name="T"/>; null when missing, corrupt or of another type.</summary>
    public T? LoadAsset<T>(string name) where T : class => LoadAsset(name) as T;

    /// <summary>Every asset of the bundle (those that fail are logged and left out).</summary>
    public object[] LoadAllAssets() => GetAllAssetNames().Select(LoadAsset).OfType<object>().ToArray();

    public T[] LoadAllAssets<T>() where T : class => LoadAllAssets().OfType<T>().ToArray();

    public AssetOperation<object> LoadAssetAsync(string name) => AssetOperation<object>.Run(() => LoadOrThrow(name));

    /// <summary>Loads every asset on the thread pool, reporting progress asset by asset.</summary>
    public AssetOperation<object[]> LoadAllAssetsAsync() => AssetOperation<object[]>.Run(progress =>
    {
        var names = GetAllAssetNames();
        var assets = new List<object>(names.Count);
        for (var i = 0; i < names.Count; i++)
        {
            if (LoadAsset(names[i]) is { } asset)
                assets.Add(asset);
            progress((i + 1f) / names.Count);
        }
        return assets.ToArray();
    });

    /// <summary>Destroys one loaded asset so the next load makes it again. Templates are refused (false).</summary>
    public bool UnloadAsset(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        lock (_gate)
        {
            var name = _loaded.FirstOrDefault(pair => ReferenceEquals(pair.Value, asset)).Key;
            if (name is null || IsTemplate(name))
                return false;
            _loaded.Remove(name);
        }
        (asset as IAsset)?.Destroy();
        return true;
    }

    /// <summary>
    /// Closes the bundle. With <paramref name="unloadAllLoadedObjects"/>, the assets made from it
    /// are destroyed too; without, they stay usable and only the archive is released. A load still
    /// under way fails.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        List<object> loaded;
        lock (_gate)
        {
            if (_archive is null)
                return;
            _archive.Dispose();
            _archive = null;
            loaded = _loaded.Values.ToList();
            _loaded.Clear();
        }
        lock (LoadedGate)
            Loaded.Remove(this);
        if (!unloadAllLoadedObjects)
            return;
        foreach (var asset in loaded)
            (asset as IAsset)?.Destroy();
    }

    public void Dispose() => Unload(false);

    public override string ToString() => Describe();

    private object LoadOrThrow(string name)
    {
        AssetBundleEntry entry;
        byte[] bytes;
        lock (_gate)
        {
            if (_loaded.TryGetValue(name, out var cached))
                return cached;
            if (_archive is null)
                throw new InvalidOperationException(Describe() + " is unloaded");
            if (!_entries.TryGetValue(name, out entry!))
                throw new KeyNotFoundException(Describe() + " has no asset '" + name + "'");
            try
            {
                bytes = ZipEntryReader.ReadVerified(_archive.GetEntry(entry.Path)!, MaxAssetBytes);
            }
            catch (InvalidDataException e)
            {
                throw new AssetDecodeException(Describe() + ": asset '" + entry.Name + "' is damaged (" + e.Message + ")", e);
            }
        }
        var kind = AssetKinds.Find(entry.Kind) ?? throw new AssetDecodeException("asset '" + entry.Name + "' is of the unknown kind '" + entry.Kind + "'");
        // Decoding runs outside the lock, so async loads of one bundle decode side by side.
        object asset;
        try
        {
            asset = kind.Load(new AssetSource(entry.Name, bytes, entry.Settings, ResolveDependency));
        }
        catch (Exception e) when (e is not (AssetDecodeException or OutOfMemoryException))
        {
            // Whatever a kind's reader throws on bad bytes (a template error, a parser's own), it is a damaged asset.
            throw new AssetDecodeException(Describe() + ": asset '" + entry.Name + "' cannot be read (" + e.Message + ")", e);
        }
        lock (_gate)
        {
            if (_archive is null)
            {
                // Unloaded while this asset was being made: it belongs to no bundle now.
                (asset as IAsset)?.Destroy();
                throw new InvalidOperationException(Describe() + " was unloaded while '" + name + "' loaded");
            }
            if (_loaded.TryGetValue(name, out var raced))
            {
                (asset as IAsset)?.Destroy();
                return raced;
            }
            _loaded[name] = asset;
        }
        return asset;
    }

    /// <summary>
    /// Another asset a loader asks for. Only entries whose kind makes the type asked for are loaded,
    /// so assets that name each other (two sprites as each other's texture) cannot recurse.
    /// </summary>
    private object? ResolveDependency(string name, Type type)
    {
        string? kindName;
        lock (_gate)
            kindName = _entries.TryGetValue(name, out var entry) ? entry.Kind : null;
        if (kindName is null || AssetKinds.Find(kindName) is not { } kind || !type.IsAssignableFrom(kind.AssetType))
            return null;
        return LoadOrThrow(name);
    }

    private string Describe() => "bundle '" + (FilePath ?? Name) + "'";
}
