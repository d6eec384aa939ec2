using Engine.Logging;
using OrvanFramework;

namespace MainGame;

/// <summary>Helpers of the table build tooling.</summary>
public static class AssetTableUtils
{
    public static AssetDataTable BuildEditorDataTable()
    {
        EngineLog.Info("Start BuildAssetDataTable!");
        return new AssetDataTable();
    }

    public static void AddABInfo2ResDatas(AssetDataTable table)
    {
    }

    /// <summary>The file name of <paramref name="assetPath"/> without folders and extension, lower-cased.</summary>
    public static string AssetPath2Name(string assetPath)
    {
        var name = assetPath[(assetPath.LastIndexOfAny(['/', '\\']) + 1)..];
        var dot = name.LastIndexOf('.');
        if (dot > 0)
            name = name[..dot];
        return name.ToLowerInvariant();
    }

    public static List<string>? GetAssetPathsFromAssetBundleAndAssetName(string abRAssetName, string assetName) => null;
}
