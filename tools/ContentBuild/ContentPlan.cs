using Engine.Assets;

namespace ContentBuild;

/// <summary>
/// What one build makes, decided from the manifest before anything is written: the plain files by
/// their path in the content folder, and the bundles with their assets. Every generated asset must
/// be placed exactly once, and asset names must be unique whatever their letter case, so that the
/// asset table finds each by name.
/// </summary>
public sealed class ContentPlan
{
    public SortedDictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    public List<(BundleEntry Bundle, List<ContentItem> Assets)> Bundles { get; } = new();

    public static ContentPlan Make(string contentFolder, ContentManifest manifest, Func<string, IReadOnlyList<ContentItem>> generated)
    {
        var plan = new ContentPlan();
        var claims = new Dictionary<(string Generator, string Path), string>();
        IEnumerable<ContentItem> Select(SourceEntry entry, string place)
        {
            if ((entry.From is null) == (entry.Generator is null))
                throw new ContentException(place + ": give either \"from\" or \"generator\"");
            var items = entry.From is not null ? FolderSource.Read(contentFolder, entry.From) : generated(entry.Generator!);
            var chosen = items.Where(i => NamePattern.Selects(entry.Include, entry.Exclude, i.Path)).ToList();
            if (chosen.Count == 0)
                throw new ContentException(place + ": " + entry.Describe() + " gives no asset");
            if (entry.Generator is not null)
            {
                foreach (var item in chosen)
                {
                    if (!claims.TryAdd((entry.Generator, item.Path), place))
                        throw new ContentException("\"" + item.Path + "\" of generator \"" + entry.Generator + "\" is placed twice: in " + claims[(entry.Generator, item.Path)] + " and in " + place);
                }
            }
            return chosen.Select(i => i.As(entry.Kind).With(entry.Settings));
        }

        foreach (var entry in manifest.Files)
        {
            var place = "files to \"" + entry.To + "\"";
            var folder = SafeRelative(entry.To, place);
            foreach (var item in Select(entry, place))
                plan.AddFile(folder, item);
        }
        var names = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var bundle in manifest.Bundles)
        {
            var place = "bundle \"" + bundle.Name + "\"";
            CheckBundleName(bundle.Name);
            if (!names.TryAdd(bundle.Name, place))
                throw new ContentException("the name \"" + bundle.Name + "\" is used twice");
            var assets = new List<ContentItem>();
            foreach (var source in bundle.Assets)
            {
                foreach (var item in Select(source, place))
                {
                    if (!names.TryAdd(item.Name, place))
                        throw new ContentException("the asset name \"" + item.Name + "\" of " + place + " is already used by " + names[item.Name] + " (names ignore letter case)");
                    assets.Add(item);
                }
            }
            plan.Bundles.Add((bundle, assets));
        }
        foreach (var (bundle, _) in plan.Bundles)
        {
            foreach (var depend in bundle.Depends)
            {
                if (!plan.Bundles.Any(b => b.Bundle.Name == depend))
                    throw new ContentException("bundle \"" + bundle.Name + "\" depends on \"" + depend + "\", which the manifest does not make");
            }
        }
        return plan;
    }

    /// <summary>Checks that every asset of every generator the manifest uses is placed, so nothing is dropped unseen.</summary>
    public static void CheckAllPlaced(ContentManifest manifest, Func<string, IReadOnlyList<ContentItem>> generated)
    {
        var used = manifest.Files.Cast<SourceEntry>().Concat(manifest.Bundles.SelectMany(b => b.Assets))
            .Where(e => e.Generator is not null).GroupBy(e => e.Generator!);
        foreach (var group in used)
        {
            var missing = generated(group.Key).Where(i => !group.Any(e => NamePattern.Selects(e.Include, e.Exclude, i.Path))).Select(i => i.Path).ToList();
            if (missing.Count > 0)
                throw new ContentException("generator \"" + group.Key + "\" makes assets the manifest places nowhere: " + string.Join(", ", missing));
        }
    }

    private void AddFile(string folder, ContentItem item)
    {
        var path = (folder.Length == 0 ? string.Empty : folder + "/") + item.Path + item.Extension;
        if (!Files.TryAdd(path, item.Bytes))
            throw new ContentException("two assets are written to \"" + path + "\"");
        // Settings travel in the resource's ".meta" file; a kind that its extension would not pick is declared there too.
        var meta = MetaFor(item);
        if (meta is not null && !Files.TryAdd(path + Resources.MetaExtension, System.Text.Encoding.UTF8.GetBytes(meta)))
            throw new ContentException("two settings files are written for \"" + path + "\"");
    }

    private static string? MetaFor(ContentItem item)
    {
        var byExtension = AssetKinds.All.FirstOrDefault(k => k.Extensions.Contains(item.Extension))?.Name;
        var declare = byExtension is not null && !string.Equals(byExtension, item.Kind, StringComparison.OrdinalIgnoreCase)
            && !(item.Kind == AssetKinds.Sprite && byExtension == AssetKinds.Texture);
        if (!declare)
            return item.Settings;
        if (item.Settings is null)
            return "{\"kind\":\"" + item.Kind + "\"}";
        var settings = System.Text.Json.Nodes.JsonNode.Parse(item.Settings)!.AsObject();
        settings["kind"] = item.Kind;
        return settings.ToJsonString();
    }

    private static string SafeRelative(string path, string place)
    {
        var normal = path.Replace('\\', '/').Trim('/');
        if (Path.IsPathRooted(path) || normal.Split('/').Any(p => p is ".." or "."))
            throw new ContentException(place + ": \"" + path + "\" must be a plain path inside the content folder");
        return normal;
    }

    /// <summary>
    /// Bundle names are "folder/name": the asset table keeps one package per first folder, written at
    /// "export_bundles/" + folder + "/", so a bundle named as a bare folder would collide with it.
    /// </summary>
    private static void CheckBundleName(string name)
    {
        var parts = name.Split('/');
        if (parts.Length < 2 || parts.Any(p => p.Length == 0 || p is ".." or "."))
            throw new ContentException("the bundle name \"" + name + "\" must be \"folder/name\" without empty, \".\" or \"..\" parts");
    }
}
