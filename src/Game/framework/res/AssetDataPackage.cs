/*
 * Answers which bundle holds an asset, what that bundle depends on, and saves or loads that table.
 * Lookups go from a name through ToKey to an AssetData in the map, and from its m_AbIndex to a
 * position in the bundle list. Each bundle added by AddAssetBundleName also gets an entry in the
 * map, so bundle names and asset names share one set of keys. LoadFromFile and the SerializeData
 * constructor fill both collections through SetSerizlizeData, and Save writes them out through
 * GetSerializeData.
 */
using System.Globalization;
using Engine.IO;
using System.Text;
using Engine.Logging;

namespace OrvanFramework;

/// <summary>
/// One package of the asset table, read from one table file: its bundles (a bundle's index is its
/// position) and its assets by name. Asset names are matched whatever their letter case.
/// </summary>
public partial class AssetDataPackage
{
    public string m_Key = string.Empty;
    public long m_BuildTime;
    public string? m_ExportPath;

    /// <summary>The path of the table file this package was read from.</summary>
    public string? m_FolderPath;

    /// <summary>
    /// New bundles go at the end. Removing or reordering entries would make the assets' m_AbIndex
    /// values point at other bundles.
    /// </summary>
    public List<ABUnit> m_ABUnitArray = new();

    /// <summary>The assets by lower-cased name, in the order they were added.</summary>
    public OrderedDictionary<string, AssetData>? m_AssetDataMap;

    public AssetDataPackage(string key, string exportPath, long buildTime)
    {
        m_Key = key;
        m_ExportPath = exportPath;
        m_BuildTime = buildTime;
    }

    public AssetDataPackage(SerializeData data, string path)
    {
        m_FolderPath = path;
        SetSerizlizeData(data);
    }

    public string key => m_Key;

    public long buildTime => m_BuildTime;

    public string? exportPath => m_ExportPath;

    /// <summary>
    /// The bundle list is filled before the assets because AddAssetData looks up bundle names by
    /// index for its duplicate message.
    /// </summary>
    public void SetSerizlizeData(SerializeData data)
    {
        m_Key = data.m_Key;
        m_BuildTime = data.m_BuildTime;
        // Copied into a new list, so bundles added later do not change the data object; the ABUnit
        // objects themselves are shared.
        m_ABUnitArray = data.m_ABUnitArray is null ? new List<ABUnit>() : new List<ABUnit>(data.m_ABUnitArray);
        // A missing asset array leaves the present map as it is, which is why LoadFromFile calls
        // Reset first.
        if (data.m_AssetDataArray is null)
            return;
        m_AssetDataMap = new OrderedDictionary<string, AssetData>();
        // Going through AddAssetData lower-cases the keys and drops duplicates, keeping the first
        // of each name.
        foreach (var asset in data.m_AssetDataArray)
            AddAssetData(asset);
    }

    public AssetData? GetAssetData(string name)
    {
        if (m_AssetDataMap is null)
            return null;
        return m_AssetDataMap.TryGetValue(ToKey(name), out var asset) ? asset : null;
    }

    /// <summary>
    /// Returns false when the name is already present in any letter case; the first entry then
    /// stays.
    /// </summary>
    public bool AddAssetData(AssetData data)
    {
        m_AssetDataMap ??= new OrderedDictionary<string, AssetData>();
        var key = ToKey(data.m_AssetName);
        // A trailing space is only reported; the asset is still added under that key.
        if (key.EndsWith(' '))
            EngineLog.Error("Asset Name Is InValid:" + key);
        if (m_AssetDataMap.TryGetValue(key, out var present))
        {
            var presentBundle = BundleNameAt(present.m_AbIndex);
            var message = string.Format(
                CultureInfo.InvariantCulture,
                "Already Add AssetData :{0} \n OldAB:{1}      NewAB:{2}",
                data.m_AssetName,
                presentBundle,
                BundleNameAt(data.m_AbIndex));
            // Duplicates of keys ending in "spritesdata", or whose present bundle name contains
            // "anim", are logged as warnings and the others as errors. Either way the new entry is
            // refused.
            if (key.EndsWith("spritesdata", StringComparison.Ordinal)
                || (presentBundle?.Contains("anim", StringComparison.Ordinal) ?? false))
                Log.w(message);
            else
                EngineLog.Error(message);
            return false;
        }

        m_AssetDataMap.Add(key, data);
        return true;
    }

    /// <summary>The name of the bundle at <paramref name="index"/>, when this package holds <paramref name="assetName"/>.</summary>
    public bool GetAssetBundleName(string assetName, int index, out string? name)
    {
        name = null;
        // The index comes from the caller and is checked only against the list's range, not
        // against the asset's own m_AbIndex.
        if (index < 0 || index >= m_ABUnitArray.Count || GetAssetData(assetName) is null)
            return false;
        name = m_ABUnitArray[index].abName;
        return true;
    }

    /// <summary>The bundle that holds the asset; a bundle's own name finds the bundle itself.</summary>
    public ABUnit? GetABUnit(string assetName)
    {
        var asset = GetAssetData(assetName);
        // Null means either an unknown name or an entry whose index lies outside the bundle list.
        return asset is null ? null : BundleAt(asset.m_AbIndex);
    }

    /// <summary>
    /// The return value tells whether the bundle was found; true with null depends means it has no
    /// dependencies.
    /// </summary>
    public bool GetAssetBundleDepends(string abName, out string[]? depends)
    {
        var unit = GetABUnit(abName);
        depends = unit?.abDepends;
        return unit is not null;
    }

    public bool GetAssetBundlePath(string assetName, out string? path)
    {
        var unit = GetABUnit(assetName);
        path = unit is null ? null : m_FolderPath + unit.abName;
        return unit is not null;
    }

    /// <summary>
    /// Hands out the package's own list, not a copy, so changes a caller makes to it change the
    /// package.
    /// </summary>
    public List<ABUnit> GetAllABUnit() => m_ABUnitArray;

    /// <summary>Adds a bundle and its own entry; returns its index, or -1 for an empty name.</summary>
    public int AddAssetBundleName(string name, string[]? depends, string? md5, int fileSize, long buildTime)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        var existing = GetAssetData(name);
        // A name already in the map returns the index stored there, and the given depends, md5,
        // size and build time are not applied. The lookup ignores letter case.
        if (existing is not null)
            return existing.m_AbIndex;
        // The count before adding is the new bundle's position: with three bundles present, the
        // fourth gets index 3.
        var index = m_ABUnitArray.Count;
        m_ABUnitArray.Add(new ABUnit(name, depends, md5, fileSize, buildTime));
        AddAssetData(new AssetData(name, eResType.kAssetBundle, index));
        return index;
    }

    public int GetAssetBundleIndex(string name)
    {
        // Compares letter case exactly, unlike lookups through the map, and gives -1 when nothing
        // matches.
        var index = m_ABUnitArray.FindIndex(unit => unit.abName == name);
        if (index < 0)
            Log.w("Failed Find AssetBundleIndex By Name:" + name);
        return index;
    }

    /// <summary>
    /// Empties both collections but keeps the key, build time and paths.
    /// </summary>
    public void Reset()
    {
        m_ABUnitArray.Clear();
        m_AssetDataMap?.Clear();
    }

    /// <summary>
    /// The arrays are new, but their elements are the package's own objects. An absent map is
    /// stored as null, not as an empty array.
    /// </summary>
    public SerializeData GetSerializeData() => new()
    {
        m_Key = m_Key,
        m_ABUnitArray = m_ABUnitArray.ToArray(),
        m_AssetDataArray = m_AssetDataMap is null ? null : m_AssetDataMap.Values.ToArray(),
        m_BuildTime = m_BuildTime,
    };

    /// <summary>Writes the package to outFolder + key + "/asset_bindle_config.bin"; true on success.</summary>
    public bool Save(string outFolder)
    {
        // No separator is put between outFolder and the key, so outFolder must end in "/".
        var path = string.Format(CultureInfo.InvariantCulture, "{0}{1}/{2}", outFolder, m_Key, AssetTableFile.FileName);
        try
        {
            var data = GetSerializeData();
            AtomicFile.Write(path, file => AssetTableFile.Write(file, data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            EngineLog.Error("Failed Save AssetDataTable:" + path + " " + e.Message);
            return false;
        }

        Log.i("Success Save AssetDataTable:" + path);
        return true;
    }

    /// <summary>Replaces this package's content with the table file at <paramref name="path"/>.</summary>
    public bool LoadFromFile(string path)
    {
        // Read before anything is cleared, so a table that cannot be read leaves the package
        // unchanged.
        var data = AssetDataTable.ReadTableFile(path);
        if (data is null)
            return false;
        Reset();
        m_FolderPath = path;
        SetSerizlizeData(data);
        return true;
    }

    /// <summary>
    /// Collects the bundles and asset keys into one text, so the dump is a single log entry.
    /// </summary>
    public void Dump()
    {
        var text = new StringBuilder();
        text.Append("#DUMP AssetDataGroup :").Append(m_Key).Append('\n');
        text.Append(" #DUMP AssetBundleNameArray BEGIN").Append('\n');
        foreach (var unit in m_ABUnitArray)
            text.Append(unit).Append('\n');
        text.Append(" #DUMP AssetBundleNameArray END").Append('\n');
        if (m_AssetDataMap is not null)
        {
            foreach (var name in m_AssetDataMap.Keys)
                text.Append(name).Append('\n');
        }

        text.Append("#DUMP AssetDataGroup END");
        Log.i(text.ToString());
    }

    /// <summary>The map key of an asset name: lower-cased in the invariant culture.</summary>
    internal static string ToKey(string name) => name.ToLowerInvariant();

    /// <summary>
    /// An index outside the list gives null instead of throwing, which lets callers look up an
    /// asset's stored index without checking it first.
    /// </summary>
    private ABUnit? BundleAt(int index) => index >= 0 && index < m_ABUnitArray.Count ? m_ABUnitArray[index] : null;

    private string? BundleNameAt(int index) => BundleAt(index)?.abName;
}
