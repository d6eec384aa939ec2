/*
 * Builds the paths for saved, downloaded and shipped files, and offers helpers that cut paths
 * apart or search folders. The data folder and its Download, Res and Photos subfolders are worked
 * out on first use and kept in static fields. Each read of them first goes through
 * ForgetWhenMoved, which empties the fields when AppPaths reports another folder version. Bundle
 * lookups build on these properties, while the text helpers work only on the strings they are
 * given.
 */
using Engine.IO;
using Engine.Logging;

namespace OrvanFramework;

/// <summary>
/// The application's folders, each ending in "/": the engine's writable data folder and its shipped
/// read-only content folder. Downloaded copies win over shipped ones. The cached paths are worked
/// out again when the data folder moves (--data-dir, tests).
/// </summary>
public static class PathHelper
{
    /// <summary>
    /// An empty string in this and the next three fields means the path has not been worked out
    /// yet.
    /// </summary>
    private static string m_PersistentDataPath = string.Empty;
    private static string m_PersistentDataPath4Res = string.Empty;
    private static string m_PersistentDataPath4Photo = string.Empty;
    private static string m_PersistentDownloadCachePath = string.Empty;
    /// <summary>
    /// The AppPaths.DataFolderVersion for which the cached paths were worked out.
    /// </summary>
    private static int s_DataFolderVersion = -1;

    public static string persistentDataPath
    {
        get
        {
            ForgetWhenMoved();
            return m_PersistentDataPath.Length > 0 ? m_PersistentDataPath : m_PersistentDataPath = WithSlash(AppPaths.DataFolder);
        }
    }

    public static string streamingAssetsPath => WithSlash(AppPaths.ContentFolder);

    public static string persistentDownloadCachePath => Cached(ref m_PersistentDownloadCachePath, "Download/");

    public static string persistentDataPath4Res => Cached(ref m_PersistentDataPath4Res, "Res/");

    public static string persistentDataPath4Photo => Cached(ref m_PersistentDataPath4Photo, "Photos/");

    /// <summary>
    /// Creates the folder if needed. The result ends in "/" only when subFolder does.
    /// </summary>
    public static string GetPersistentPath(string subFolder)
    {
        var path = persistentDataPath + subFolder;
        Directory.CreateDirectory(path);
        return path;
    }

    public static string GetResPathInPersistentOrStream(string relativePath)
    {
        var downloaded = persistentDataPath4Res + relativePath;
        // The shipped path is the fallback and is not checked, so a returned path may name a file
        // that does not exist.
        return File.Exists(downloaded) ? downloaded : streamingAssetsPath + relativePath;
    }

    public static string AssetsBundleName2Path(string name) => GetResPathInPersistentOrStream("export_bundles/" + name);

    /// <summary>
    /// Gives the place for a downloaded bundle whether or not the file is there, unlike
    /// AssetsBundleName2Path.
    /// </summary>
    public static string AssetBundleName2PersistPath(string name) => persistentDataPath4Res + "export_bundles/" + name;

    /// <summary>
    /// A path outside the shipped bundle folder comes back unchanged.
    /// </summary>
    public static string AssetsBundlePath2Name(string absPath) =>
        absPath.Replace(streamingAssetsPath + "export_bundles/", string.Empty, StringComparison.Ordinal);

    /// <summary>Cuts <paramref name="dir"/> at its last "/" <paramref name="floor"/> times.</summary>
    public static string GetParentDir(string dir, int floor = 1)
    {
        // A trailing "/" uses up one cut: "a/b/c/" gives "a/b/c" for floor 1 and "a/b" for floor
        // 2. The result has no trailing slash, and a floor of 0 returns dir as it is.
        for (var i = 0; i < floor; i++)
        {
            var slash = dir.LastIndexOf('/');
            if (slash < 0)
                throw new ArgumentOutOfRangeException(nameof(floor), "path has fewer folders than asked for");
            dir = dir[..slash];
        }
        return dir;
    }

    public static void GetFileInFolder(string dirName, string fileName, List<string>? outResult) =>
        Search(dirName, fileName, outResult, files: true);

    public static void GetFolderInFolder(string dirName, string fileName, List<string>? outResult) =>
        Search(dirName, fileName, outResult, files: false);

    public static string? FileNameWithoutSuffix(string? name)
    {
        if (name == null)
            return null;
        var dot = name.LastIndexOf('.');
        // A dot in first place is not taken as the start of a suffix, so ".config" stays whole,
        // while "a.b.txt" becomes "a.b".
        return dot > 0 ? name[..dot] : name;
    }

    public static string PathFixSplash(string path) => path.Replace('\\', '/');

    /// <summary>
    /// Gives the last segment without its suffix: "ui/icons/coin.png" yields "coin".
    /// </summary>
    public static string? PathLastFolderName(string? fullPath)
    {
        var name = FileNameWithoutSuffix(fullPath);
        if (name == null)
            return null;
        var slash = name.LastIndexOf('/');
        return slash > 0 ? name[(slash + 1)..] : name;
    }

    /// <summary>
    /// A relative path is resolved against the current directory first, so the result is absolute.
    /// </summary>
    public static string GetFolderPath(string filePath) =>
        PathFixSplash(Path.GetDirectoryName(Path.GetFullPath(filePath)) ?? string.Empty) + "/";

    /// <summary>
    /// The trim prevents a double slash after the base directory. This result does not end in "/".
    /// </summary>
    public static string GetResourcePath() => PathFixSplash(AppContext.BaseDirectory).TrimEnd('/') + "/Resources";

    public static string GetAssetsRelatedPath(string? path) => RelatedPath(path, "Assets/", keepMarker: true);

    public static string GetResourcesRelatedPath(string? path) => RelatedPath(path, "Resources/", keepMarker: false);

    public static string GetStreamingAssetsRelatedPath(string? path) => RelatedPath(path, "StreamingAssets/", keepMarker: false);

    /// <summary>
    /// Cuts at the first occurrence of the marker, matching letter case. "/x/Assets/ui/a.png" gives
    /// "Assets/ui/a.png" with keepMarker; "/x/Resources/ui/a.png" gives "ui/a.png" without it. An
    /// empty path is logged and gives an empty string, but a path lacking the marker throws.
    /// </summary>
    private static string RelatedPath(string? path, string marker, bool keepMarker)
    {
        if (string.IsNullOrEmpty(path))
        {
            EngineLog.Error("path is empty");
            return string.Empty;
        }
        var at = path.IndexOf(marker, StringComparison.Ordinal);
        if (at < 0)
            throw new ArgumentException("path holds no " + marker, nameof(path));
        return keepMarker ? path[at..] : path[(at + marker.Length)..];
    }

    /// <summary>
    /// Walks the folder tree depth first and appends full paths to outResult without clearing it.
    /// Names must match exactly, including letter case and suffix.
    /// </summary>
    private static void Search(string dirName, string fileName, List<string>? outResult, bool files)
    {
        if (outResult == null)
            return;
        var dir = new DirectoryInfo(dirName);
        // System folders are skipped with all below them. A root has no parent and is let through,
        // since a drive root can carry the System attribute itself.
        if (dir.Parent != null && dir.Attributes.HasFlag(FileAttributes.System))
            return;
        if (files)
        {
            foreach (var file in dir.GetFiles())
            {
                if (file.Name == fileName)
                    outResult.Add(file.FullName);
            }
        }
        foreach (var sub in dir.GetDirectories())
        {
            if (!files && sub.Name == fileName)
                outResult.Add(sub.FullName);
            // A folder that matched is searched too, so one of the same name nested inside it is
            // also reported.
            Search(sub.FullName, fileName, outResult, files);
        }
    }

    private static void ForgetWhenMoved()
    {
        var version = AppPaths.DataFolderVersion;
        if (version == s_DataFolderVersion)
            return;
        s_DataFolderVersion = version;
        // All four are emptied together because the three subfolder paths are built from the data
        // folder path.
        m_PersistentDataPath = m_PersistentDataPath4Res = string.Empty;
        m_PersistentDataPath4Photo = m_PersistentDownloadCachePath = string.Empty;
    }

    /// <summary>A folder under the data folder, made once per data folder.</summary>
    private static string Cached(ref string cache, string subFolder)
    {
        // Must come before the length test, or a path under the previous data folder would be
        // returned. The folder is created only when the cache is empty, not on later reads.
        ForgetWhenMoved();
        return cache.Length > 0 ? cache : cache = MakeFolder(persistentDataPath + subFolder);
    }

    private static string WithSlash(string path)
    {
        path = PathFixSplash(path);
        return path.EndsWith('/') ? path : path + "/";
    }

    private static string MakeFolder(string path)
    {
        Directory.CreateDirectory(path);
        return path;
    }
}
