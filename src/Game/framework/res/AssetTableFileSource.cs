namespace OrvanFramework;

/// <summary>
/// How the asset table opens its files. The default reads plain files; the resource manager's file
/// manager takes it over so that tables inside the application archive are found too.
/// </summary>
public static class AssetTableFileSource
{
    /// <summary>Opens a table file for reading; null when there is no such file.</summary>
    public static Func<string, Stream?> OpenReadStream { get; set; } = OpenPlainFile;

    private static Stream? OpenPlainFile(string path) =>
        File.Exists(path) ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read) : null;
}
