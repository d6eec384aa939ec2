using Engine.Assets;

namespace ContentBuild;

/// <summary>
/// The files of a content folder as assets: named by their file name without extension, at their
/// path below the folder, of the kind their extension gives (or the manifest's), with the settings
/// of a ".meta" file beside them.
/// </summary>
public static class FolderSource
{
    public static IReadOnlyList<ContentItem> Read(string contentFolder, string from)
    {
        var root = Path.GetFullPath(Path.Combine(contentFolder, from));
        if (!Directory.Exists(root))
            throw new ContentException("the folder \"" + from + "\" does not exist under " + contentFolder);
        var items = new List<ContentItem>();
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (file.EndsWith(Resources.MetaExtension, StringComparison.OrdinalIgnoreCase))
                continue;
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            var extension = Path.GetExtension(file).ToLowerInvariant();
            var path = relative[..^Path.GetExtension(relative).Length];
            var meta = file + Resources.MetaExtension;
            var settings = File.Exists(meta) ? File.ReadAllText(meta) : null;
            items.Add(new ContentItem(Path.GetFileNameWithoutExtension(file), path, KindOf(extension), extension, File.ReadAllBytes(file), settings));
        }
        return items;
    }

    /// <summary>The first registered kind that reads files of this extension (texture for pictures, text for JSON).</summary>
    private static string KindOf(string extension) =>
        AssetKinds.All.FirstOrDefault(k => k.Extensions.Contains(extension))?.Name ?? "file";
}
