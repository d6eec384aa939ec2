using Engine.IO;

namespace OrvanFramework;

/// <summary>
/// The files and folders the asset table reads through. The defaults are plain files and the
/// engine's content folder; the resource manager's file manager and path helper take them over.
/// </summary>
public static class AssetTableEnvironment
{
    /// <summary>Opens a table file for reading; null when there is no such file.</summary>
    public static Func<string, Stream?> OpenReadStream { get; set; } = OpenPlainFile;

    /// <summary>The shipped read-only data folder, ending in "/".</summary>
    public static Func<string> ShippedDataFolder { get; set; } = ContentFolder;

    private static Stream? OpenPlainFile(string path) =>
        File.Exists(path) ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read) : null;

    private static string ContentFolder()
    {
        var folder = AppPaths.ContentFolder.Replace('\\', '/');
        return folder.EndsWith('/') ? folder : folder + "/";
    }
}
