namespace OrvanFramework;

/// <summary>
/// Where the framework core reads its built-in text assets (app configuration, language key files,
/// data tables) by extension-less resource path: the content folder's "Resources" until the resource
/// manager serves them. Null when the asset does not exist.
/// </summary>
internal static class BuiltInText
{
    public static string? Load(string path) => LoadFromResourcesFolder(path);

    private static string? LoadFromResourcesFolder(string path)
    {
        var root = Engine.IO.AppPaths.InContent("Resources");
        foreach (var extension in new[] { ".json", ".txt", ".bytes" })
        {
            var file = Path.Combine(root, path + extension);
            if (File.Exists(file))
                return File.ReadAllText(file);
        }
        return null;
    }
}
