/*
 * Builds one content folder under the system temp path on first access and hands the same path to
 * later callers through a lazy value. The build copies the repository's Resources tree, adds the
 * UI templates and a small configuration, then renders sprites, pictures and outlines in parallel
 * on top. The copied tree must come first, because later steps write into folders it creates.
 */
using System.Text.Json;
using OutlineGen;
using PictureGen;
using SkinGen;

namespace Game.Tests.Support;

/// <summary>
/// A content folder made once per test run from the art generators and the repository's content,
/// laid out as built-in resources: the skin sprites (with their slice borders), the level,
/// challenge and cover pictures, the cell outlines and rims, the screen templates and the level list.
/// </summary>
public static class GeneratedContent
{
    /// <summary>
    /// Concurrent first callers wait for a single build; if that build throws, the lazy value keeps
    /// the exception and rethrows it on later accesses.
    /// </summary>
    private static readonly Lazy<string> LazyFolder = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The content folder (holding "Resources").</summary>
    public static string Folder => LazyFolder.Value;

    public static string Resources => Path.Combine(Folder, "Resources");

    private static string Build()
    {
        // The process id keeps test runs going on at the same time apart. A folder left by an
        // earlier process with the same id is deleted below, so no stale file survives.
        var root = Path.Combine(Path.GetTempPath(), "puzzle-play-content-" + Environment.ProcessId);
        var resources = Path.Combine(root, "Resources");
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
        Directory.CreateDirectory(Path.Combine(resources, "jigsaw"));
        CopyFolder(Path.Combine(RepoContent.Folder, "Resources"), resources);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoContent.Folder, "UI"), "*.json"))
            File.Copy(file, Path.Combine(resources, "UI", Path.GetFileName(file)), overwrite: true);
        File.WriteAllText(Path.Combine(resources, "Config", "AppConfig.json"), "{\"logLevel\":\"Warning\"}");
        Parallel.ForEach(SkinCatalog.All, sprite =>
        {
            var file = Path.Combine(resources, sprite.Name + ".png");
            File.WriteAllBytes(file, SkinRenderer.RenderPng(sprite));
            if (!sprite.Border.IsNone)
            {
                var b = sprite.Border;
                // The border is written in the order left, bottom, right, top, so a reader must
                // not assume clockwise order.
                File.WriteAllText(file + ".meta", JsonSerializer.Serialize(new { border = new[] { b.Left, b.Bottom, b.Right, b.Top } }));
            }
        });
        Parallel.ForEach(PictureCatalog.All, picture =>
            File.WriteAllBytes(Path.Combine(resources, picture.Name + ".jpg"), PictureRenderer.RenderJpeg(picture)));
        Parallel.ForEach(OutlineCatalog.All, spec =>
        {
            var outline = RenderedOutline.Render(spec);
            File.WriteAllBytes(Path.Combine(resources, "jigsaw", spec.SpriteName + ".png"), outline.SpritePng);
            File.WriteAllBytes(Path.Combine(resources, spec.ShadowName + ".png"), outline.ShadowPng);
        });
        return root;
    }

    private static void CopyFolder(string from, string to)
    {
        // Directories are made first because File.Copy does not create a missing target folder.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }
}
