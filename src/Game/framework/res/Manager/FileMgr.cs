using Engine.Logging;

namespace OrvanFramework;

/// <summary>
/// Reads the files the framework looks up by relative path: first in the writable "Res/" folder
/// (downloaded copies), then among the files the program ships.
///
/// On a phone the shipped files sit inside the installed package, a zip archive, under its
/// "assets/" folder. Here the program ships them as plain files in its content folder
/// (<see cref="PathHelper.streamingAssetsPath"/>): the archive entry "assets/X" is the file
/// ContentFolder/X, so a search of the archive is a search of that folder and its paths are plain
/// file paths that <see cref="OpenReadStream"/> opens directly.
/// </summary>
public sealed class FileMgr : TSingleton<FileMgr>
{
    private readonly List<string> m_SearchDirList = new();

    /// <summary>The shipped content folder, ending in "/".</summary>
    public string streamingAssetsPath => PathHelper.streamingAssetsPath;

    public override void OnSingletonInit()
    {
        AssetTableFileSource.OpenReadStream = path => OpenReadStream(path);
    }

    public void AddSearchPath(string folder)
    {
        if (!m_SearchDirList.Contains(folder))
            m_SearchDirList.Add(folder);
    }

    /// <summary>Adds the path of every shipped file whose relative path ends with <paramref name="fileName"/>, in a fixed order.</summary>
    public void GetFileInInner(string fileName, List<string> outResult)
    {
        var root = streamingAssetsPath;
        if (!Directory.Exists(root))
            return;
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var relative = PathHelper.PathFixSplash(Path.GetRelativePath(root, file));
            if (relative.EndsWith(fileName, StringComparison.Ordinal))
                found.Add(PathHelper.PathFixSplash(file));
        }
        found.Sort(StringComparer.Ordinal);
        outResult.AddRange(found);
    }

    /// <summary>A stream on the file at <paramref name="path"/>, or null when there is none.</summary>
    public Stream? OpenReadStream(string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
            return null;
        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("Can't Open File " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The content of the file at the relative <paramref name="path"/>: a downloaded copy under "Res/"
    /// (or another added folder) when there is one, else the shipped file.
    /// </summary>
    public byte[]? ReadSync(string path)
    {
        // "Res/" is looked up each time: the data folder can move (tests, --data-dir).
        var downloaded = Path.Combine(PathHelper.persistentDataPath4Res, path);
        if (File.Exists(downloaded))
            return ReadAll(downloaded);
        foreach (var folder in m_SearchDirList)
        {
            var candidate = Path.Combine(folder, path);
            if (File.Exists(candidate))
                return ReadAll(candidate);
        }
        var shipped = Path.Combine(streamingAssetsPath, path);
        if (File.Exists(shipped))
            return ReadAll(shipped);
        EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Can't Find File {0}", path));
        return null;
    }

    private static byte[]? ReadAll(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("Can't Read File " + path + ": " + e.Message);
            return null;
        }
    }
}
