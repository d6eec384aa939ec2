/*
 * Gives a test its own folder of asset-table files. The constructor creates the folder, Write
 * builds a package in memory and passes it to WriteBytes, and Dispose removes the folder with its
 * contents.
 */
using OrvanFramework;

namespace Game.Tests.Framework.Res;

/// <summary>A temporary folder of table files, deleted afterwards.</summary>
internal sealed class TableFolder : IDisposable
{
    public TableFolder()
    {
        // The GUID keeps tests running side by side apart. The closing slash matters, because
        // WriteBytes appends the file name by plain concatenation.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "asset-table-" + Guid.NewGuid().ToString("N")) + "/";
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Writes a package with one bundle holding the given assets; returns the file's path.</summary>
    public string Write(string fileName, string key, long buildTime, string bundle, params string[] assets)
    {
        var data = new AssetDataPackage.SerializeData
        {
            m_Key = key,
            m_BuildTime = buildTime,
            m_ABUnitArray = [new ABUnit(bundle, null, "md5", 1, buildTime)],
            m_AssetDataArray = [new AssetData(bundle, eResType.kAssetBundle, 0), .. assets.Select(a => new AssetData(a, eResType.kABAsset, 0))],
        };
        return WriteBytes(fileName, stream => AssetTableFile.Write(stream, data));
    }

    /// <summary>
    /// The stream is closed on return, so the path can be opened at once; an existing file of that
    /// name is overwritten.
    /// </summary>
    public string WriteBytes(string fileName, Action<Stream> write)
    {
        var path = Path + fileName;
        using var file = File.Create(path);
        write(file);
        return path;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
