using System.Globalization;
using Engine.Logging;

namespace OrvanFramework;

/// <summary>
/// The asset table: every loaded package, and the active ones that lookups see (all packages but the
/// language packages of other languages). Lookups of asset names ignore letter case.
/// </summary>
public class AssetDataTable : TSingleton<AssetDataTable>
{
    private const string LanguageFolder = "i18res";
    private const string SubResourceFolder = "subres";

    /// <summary>The packages that lookups see, in reverse load order.</summary>
    public List<AssetDataPackage> m_ActiveAssetDataPackages = new();

    /// <summary>Every loaded package, in load order.</summary>
    public List<AssetDataPackage> m_AllAssetDataPackages = new();

    public List<AssetDataPackage> allAssetDataPackages => m_AllAssetDataPackages;

    public void Reset()
    {
        for (var i = m_AllAssetDataPackages.Count - 1; i >= 0; i--)
            m_AllAssetDataPackages[i].Reset();
        m_AllAssetDataPackages.Clear();
        m_ActiveAssetDataPackages.Clear();
    }

    /// <summary>
    /// Reads one table file and adds its package, replacing a loaded package of the same key unless
    /// that one was built later. The active list is left alone until <see cref="SetI18NRes"/>.
    /// </summary>
    public void LoadPackageFromFile(string path)
    {
        if (string.IsNullOrEmpty(path))
            return;
        var data = ReadTableFile(path);
        if (data is null)
            return;
        var package = new AssetDataPackage(data, path);
        for (var i = m_AllAssetDataPackages.Count - 1; i >= 0; i--)
        {
            var loaded = m_AllAssetDataPackages[i];
            if (loaded.key != package.key)
                continue;
            if (package.buildTime < loaded.buildTime)
                return;
            m_AllAssetDataPackages.RemoveAt(i);
            break;
        }

        m_AllAssetDataPackages.Add(package);
    }

    /// <summary>Selects the language packages of <paramref name="key"/>; every other package stays active.</summary>
    public void SetI18NRes(string key)
    {
        m_ActiveAssetDataPackages.Clear();
        var tag = string.Format(CultureInfo.InvariantCulture, "[{0}]", key);
        for (var i = m_AllAssetDataPackages.Count - 1; i >= 0; i--)
        {
            var package = m_AllAssetDataPackages[i];
            if (!package.key.Contains(LanguageFolder, StringComparison.Ordinal)
                || package.key.Contains(tag, StringComparison.Ordinal))
                m_ActiveAssetDataPackages.Add(package);
        }

        BreakDependencyLoops();
        Log.i("change i18n res:" + key);
    }

    /// <summary>
    /// A bundle that depends on itself, or bundles that depend on each other, would send every load
    /// round the loop for ever (a table like that in the player's folder would stop every start): the
    /// dependency that closes a loop is dropped, with an error naming the bundles, and the rest loads.
    /// </summary>
    private void BreakDependencyLoops()
    {
        // Bundles being walked (on the path) map to false, bundles done to true.
        var visited = new Dictionary<ABUnit, bool>(ReferenceEqualityComparer.Instance);
        var path = new List<ABUnit>();
        for (var i = m_ActiveAssetDataPackages.Count - 1; i >= 0; i--)
        {
            foreach (var unit in m_ActiveAssetDataPackages[i].GetAllABUnit())
                Walk(unit, visited, path);
        }
    }

    private void Walk(ABUnit unit, Dictionary<ABUnit, bool> visited, List<ABUnit> path)
    {
        if (visited.ContainsKey(unit))
            return;
        visited[unit] = false;
        path.Add(unit);
        if (unit.abDepends is { } depends)
        {
            var kept = new List<string>(depends.Length);
            foreach (var name in depends)
            {
                var depend = FindActiveBundle(name);
                if (depend != null && visited.TryGetValue(depend, out var done) && !done)
                {
                    var loop = path.Skip(path.IndexOf(depend)).Select(u => u.abName).Append(depend.abName);
                    EngineLog.Error("asset table: bundles depend on each other in a loop (" + string.Join(" > ", loop)
                        + "); " + unit.abName + " loads without waiting for " + depend.abName);
                    continue;
                }
                if (depend != null)
                    Walk(depend, visited, path);
                kept.Add(name);
            }
            if (kept.Count != depends.Length)
                unit.abDepends = kept.Count == 0 ? null : kept.ToArray();
        }
        path.RemoveAt(path.Count - 1);
        visited[unit] = true;
    }

    private ABUnit? FindActiveBundle(string name)
    {
        var abName = PathHelper.AssetsBundlePath2Name(name);
        for (var i = m_ActiveAssetDataPackages.Count - 1; i >= 0; i--)
        {
            if (m_ActiveAssetDataPackages[i].GetABUnit(abName) is { } unit)
                return unit;
        }
        return null;
    }

    public AssetData? GetAssetData(string assetName)
    {
        for (var i = m_ActiveAssetDataPackages.Count - 1; i >= 0; i--)
        {
            var asset = m_ActiveAssetDataPackages[i].GetAssetData(assetName);
            if (asset is not null)
                return asset;
        }

        return null;
    }

    public string? GetAssetBundleName(string assetName, int index)
    {
        for (var i = m_ActiveAssetDataPackages.Count - 1; i >= 0; i--)
        {
            if (m_ActiveAssetDataPackages[i].GetAssetBundleName(assetName, index, out var name))
                return name;
        }

        Log.w(string.Format(CultureInfo.InvariantCulture, "Failed GetAssetBundleName : {0} - Index:{1}", assetName, index));
        return null;
    }

    /// <summary>The dependencies of the bundle at <paramref name="url"/> (a shipped bundle path or a bundle name).</summary>
    public string[]? GetAllDependenciesByUrl(string url)
    {
        var abName = PathHelper.AssetsBundlePath2Name(url);
        for (var i = m_ActiveAssetDataPackages.Count - 1; i >= 0; i--)
        {
            if (m_ActiveAssetDataPackages[i].GetAssetBundleDepends(abName, out var depends))
                return depends;
        }

        return null;
    }

    public string? GetAssetBundlePath(string assetName)
    {
        for (var i = m_ActiveAssetDataPackages.Count - 1; i >= 0; i--)
        {
            if (m_ActiveAssetDataPackages[i].GetAssetBundlePath(assetName, out var path))
                return path;
        }

        Log.w("Failed GetAssetBundlePath : " + assetName);
        return null;
    }

    public AssetDataPackage? GetAssetDataPackage(string key)
    {
        for (var i = m_AllAssetDataPackages.Count - 1; i >= 0; i--)
        {
            if (m_AllAssetDataPackages[i].key == key)
                return m_AllAssetDataPackages[i];
        }

        return null;
    }

    public ABUnit? GetABUnit(string name)
    {
        for (var i = m_AllAssetDataPackages.Count - 1; i >= 0; i--)
        {
            var unit = m_AllAssetDataPackages[i].GetABUnit(name);
            if (unit is not null)
                return unit;
        }

        return null;
    }

    /// <summary>Every bundle of every package, the last-loaded package first.</summary>
    public List<ABUnit> GetAllABUnit()
    {
        var result = new List<ABUnit>();
        for (var i = m_AllAssetDataPackages.Count - 1; i >= 0; i--)
            result.AddRange(m_AllAssetDataPackages[i].GetAllABUnit());
        return result;
    }

    /// <summary>Makes every package of <paramref name="table"/> active in this table.</summary>
    public void SetAllAssetDataPackages(AssetDataTable table)
    {
        m_ActiveAssetDataPackages = new List<AssetDataPackage>(table.m_AllAssetDataPackages);
    }

    /// <summary>
    /// Adds a bundle to the package its name belongs to (see <see cref="GetPackageKeyFromABName"/>),
    /// creating that package when missing. Returns the bundle's index, or -1.
    /// </summary>
    public int AddAssetBundleName(string name, string[]? depends, string? md5, int fileSize, long buildTime, out AssetDataPackage? package)
    {
        package = null;
        if (string.IsNullOrEmpty(name))
            return -1;
        var key = GetPackageKeyFromABName(name, out var path);
        if (string.IsNullOrEmpty(key))
            return -1;
        package = GetAssetDataPackage(key);
        if (package is null)
        {
            package = new AssetDataPackage(key, path, DateTime.Now.Ticks);
            Log.i("#Create Res Group:" + key);
            m_AllAssetDataPackages.Add(package);
        }

        return package.AddAssetBundleName(name, depends, md5, fileSize, buildTime);
    }

    public bool AddAssetData(string key, AssetData data)
    {
        var package = GetAssetDataPackage(key);
        if (package is null)
        {
            EngineLog.Error("Not Find Group:" + key);
            return false;
        }

        return package.AddAssetData(data);
    }

    /// <summary>Saves every package under <paramref name="outFolder"/>; true when all were written.</summary>
    public bool Save(string outFolder)
    {
        var saved = true;
        foreach (var package in m_AllAssetDataPackages)
            saved &= package.Save(outFolder);
        return saved;
    }

    public void Dump()
    {
        Log.i("#DUMP AssetDataTable BEGIN");
        foreach (var package in m_AllAssetDataPackages)
            package.Dump();
        Log.i("#DUMP AssetDataTable END");
    }

    /// <summary>
    /// The package key of a bundle name: the text before its first "/"; for a bundle under a language
    /// ("i18res") or sub-resource ("subres") folder, that folder with the next segment in brackets.
    /// ui/panel gives ui, ui/i18res/en/atlas gives ui/i18res/[en] (path ui/i18res/en).
    /// </summary>
    public static string GetPackageKeyFromABName(string abName, out string path)
    {
        var slash = abName.IndexOf('/', StringComparison.Ordinal);
        var key = slash < 0 ? abName : abName[..slash];
        path = key;
        var folder = abName.Contains(LanguageFolder, StringComparison.Ordinal) ? LanguageFolder
            : abName.Contains(SubResourceFolder, StringComparison.Ordinal) ? SubResourceFolder
            : null;
        if (folder is null)
            return key;
        var headEnd = Math.Min(abName.IndexOf(folder, StringComparison.Ordinal) + folder.Length + 1, abName.Length);
        var head = abName[..headEnd];
        var rest = abName[headEnd..];
        var segmentEnd = rest.IndexOf('/', StringComparison.Ordinal);
        var segment = segmentEnd < 0 ? rest : rest[..segmentEnd];
        if (segment.Length == 0)
            return key;
        path = head + segment;
        return string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", head, segment);
    }

    /// <summary>Opens and reads one table file; null (with the reason logged) when it is missing or not a table.</summary>
    internal static AssetDataPackage.SerializeData? ReadTableFile(string path)
    {
        try
        {
            using var stream = AssetTableFileSource.OpenReadStream(path);
            if (stream is null)
            {
                EngineLog.Error("Failed Deserialize AssetDataTable:" + path);
                return null;
            }

            return AssetTableFile.Read(stream);
        }
        catch (AssetTableFormatException e)
        {
            EngineLog.Error(e.Message);
            EngineLog.Error((e.RootIsForeign ? "Failed Load AssetDataTable:" : "Failed Deserialize AssetDataTable:") + path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(e.Message);
            EngineLog.Error("Failed Deserialize AssetDataTable:" + path);
            return null;
        }
    }
}
