/*
 * Ties a binary table file shipped beside the test assembly to the same content as objects, so
 * that reader and writer can each be checked against the other half.
 */
using OrvanFramework;

namespace Game.Tests.Framework.Res;

/// <summary>The reference table file and the values it was written from.</summary>
internal static class AssetTableFixture
{
    public static string ReferencePath => Path.Combine(AppContext.BaseDirectory, "Fixtures", "asset-table-reference.bin");

    /// <summary>
    /// Reads the file anew on each access, so a caller may alter its array.
    /// </summary>
    public static byte[] ReferenceBytes => File.ReadAllBytes(ReferencePath);

    public static AssetDataPackage.SerializeData ReferenceContent() => new()
    {
        m_Key = "ui",
        m_ABUnitArray =
        [
            new ABUnit("ui/panel", ["ui/common"], "abc", 1234, 5),
            new ABUnit("ui/common", null, "def", 10, 6),
        ],
        m_AssetDataArray =
        [
            new AssetData("ui/panel", eResType.kAssetBundle, 0),
            new AssetData("GamePanel", eResType.kABAsset, 0),
        ],
        m_BuildTime = 638000000000000000,
    };
}
