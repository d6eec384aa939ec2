/*
 * Turns each planned bundle into bundle bytes and gathers its table rows at the same time, grouped
 * by the package key taken from the bundle's name. Once the bundles are done, each group is
 * written as one table file. Nothing touches the disk here: results go into the caller's files
 * dictionary, keyed by relative path with forward slashes, and adding a path that is already there
 * throws.
 */
using System.Security.Cryptography;
using Engine.Assets;
using OrvanFramework;

namespace ContentBuild;

/// <summary>
/// Packs the planned bundles into the engine's bundle files and writes the asset table: one package
/// per bundle-name folder, at "export_bundles/" + folder + "/asset_bindle_config.bin", listing each
/// bundle (dependencies, MD5, build time, size) and each asset (its bundle and type).
/// </summary>
public static class BundlePacker
{
    public const string BundleFolder = "export_bundles";

    public static void Pack(ContentPlan plan, long buildTime, SortedDictionary<string, byte[]> files)
    {
        // Ordinal sorting makes the tables come out in the same order whatever the machine's
        // culture.
        var packages = new SortedDictionary<string, (List<ABUnit> Bundles, List<AssetData> Assets)>(StringComparer.Ordinal);
        foreach (var (bundle, assets) in plan.Bundles)
        {
            var writer = new AssetBundleWriter(bundle.Name);
            foreach (var asset in assets)
            {
                var settings = asset.Settings;
                // The settings are already JSON text, so they are written raw; null passes no
                // callback.
                writer.Add(asset.Name, asset.Kind, asset.Bytes, asset.Extension, settings is null ? null : json => json.WriteRawValue(settings));
            }
            var bytes = writer.ToArray();
            files.Add(BundleFolder + "/" + bundle.Name, bytes);

            var key = AssetDataTable.GetPackageKeyFromABName(bundle.Name, out _);
            if (!packages.TryGetValue(key, out var package))
                packages[key] = package = (new List<ABUnit>(), new List<AssetData>());
            // Taken before the bundle is added, so it is the bundle's own position: the second
            // bundle of a package gets 1, and its asset rows point back to it by that number.
            var index = package.Bundles.Count;
            var depends = bundle.Depends.Count == 0 ? null : bundle.Depends.ToArray();
            package.Bundles.Add(new ABUnit(bundle.Name, depends, Convert.ToHexStringLower(MD5.HashData(bytes)), bytes.Length, buildTime));
            package.Assets.Add(new AssetData(bundle.Name, eResType.kAssetBundle, index));
            package.Assets.AddRange(assets.Select(a => new AssetData(a.Name, eResType.kABAsset, index)));
        }
        foreach (var (key, package) in packages)
        {
            var data = new AssetDataPackage.SerializeData
            {
                m_Key = key,
                m_ABUnitArray = package.Bundles.ToArray(),
                m_AssetDataArray = package.Assets.ToArray(),
                m_BuildTime = buildTime,
            };
            using var stream = new MemoryStream();
            AssetTableFile.Write(stream, data);
            files.Add(BundleFolder + "/" + key + "/" + AssetTableFile.FileName, stream.ToArray());
        }
    }
}
