/*
 * Runs one build from manifest to output folder: it plans the files and bundles, checks that
 * generated assets are placed, packs the bundles and then syncs the result. Planning and checking
 * come before the sync, so a fault found there leaves the output folder as it was.
 */
using System.Diagnostics;
using System.Globalization;

namespace ContentBuild;

/// <summary>Builds the program's content folder from the content sources, their manifest and the generators.</summary>
public static class ContentBuilder
{
    public static string Build(string contentFolder, string outFolder, string cacheFolder, IReadOnlyList<IContentGenerator> generators)
    {
        var clock = Stopwatch.StartNew();
        var manifest = ContentManifest.Load(contentFolder);
        var cache = new GeneratorCache(cacheFolder);
        var outputs = new Dictionary<string, IReadOnlyList<ContentItem>>(StringComparer.Ordinal);
        // Fetches a generator's items when an entry first names it and remembers them, so the plan
        // and the placement check see the same list and the cache is asked once per generator.
        IReadOnlyList<ContentItem> Generated(string name)
        {
            if (outputs.TryGetValue(name, out var items))
                return items;
            var generator = generators.FirstOrDefault(g => g.Name == name)
                ?? throw new ContentException("no generator is named \"" + name + "\" (known: " + string.Join(", ", generators.Select(g => g.Name)) + ")");
            return outputs[name] = cache.Get(generator);
        }

        var plan = ContentPlan.Make(contentFolder, manifest, Generated);
        ContentPlan.CheckAllPlaced(manifest, Generated);
        // A copy, so that packing does not add to the plan's own files.
        var files = new SortedDictionary<string, byte[]>(plan.Files, StringComparer.Ordinal);
        BundlePacker.Pack(plan, manifest.BuildTicks, files);
        var (written, unchanged, deleted) = OutputFolder.Sync(outFolder, files);

        var ran = cache.Generated.Where(g => g.Value).Select(g => g.Key).ToList();
        return string.Format(CultureInfo.InvariantCulture,
            "ContentBuild: {0} files ({1} written, {2} unchanged, {3} deleted), {4} bundles, generators run: {5}; {6:0.0} s -> {7}",
            files.Count, written, unchanged, deleted, plan.Bundles.Count, ran.Count == 0 ? "none (cached)" : string.Join(", ", ran),
            clock.Elapsed.TotalSeconds, Path.GetFullPath(outFolder));
    }
}
