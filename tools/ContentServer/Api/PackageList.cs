/*
 * Builds one page of the package list on request. Page has ServerOrder describe the whole
 * catalogue, then cuts out the page asked for. Each description goes through Endpoints.FileInfo,
 * so a single missing file refuses the request whichever page it is on.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace ContentServer;

/// <summary>
/// The paged picture-package list. The packages come in a fixed order that is not the order of
/// their levels (ordinary packages from the last down, challenge packages between them), as a real
/// list may: the game sorts them itself.
/// </summary>
internal static class PackageList
{
    public static object Page(HttpContext ctx, ContentServerHost host, Fault? fault)
    {
        // Signs and spaces are not accepted; a missing, zero or unreadable page counts as 1.
        var page = int.TryParse(ctx.Request.Query["page"], NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p > 0 ? p : 1;
        var all = fault?.Kind == FaultKind.Empty ? [] : ServerOrder(host);
        var size = host.Options.PageSize;
        // Rounds up, with at least one page: 8 packages at 3 a page give 10 / 3 = 3. The page size
        // must be above zero. A page past the end gets an empty list.
        var pages = Math.Max(1, (all.Count + size - 1) / size);
        return Endpoints.Head(0, "success", new
        {
            pagination = new { page_size = size, count = all.Count, num_pages = pages, page },
            data_list = all.Skip((page - 1) * size).Take(size).ToArray(),
        });
    }

    private static List<object> ServerOrder(ContentServerHost host)
    {
        var catalog = host.Content.Catalog;
        var levels = catalog.LevelPackageStarts().Reverse().Select(start => Level(host, start)).ToList();
        var challenges = Enumerable.Range(1, catalog.ChallengePackages).Reverse().Select(set => Challenge(host, set)).ToList();
        var order = new List<object>();
        // Takes one from each list in turn until both run out: levels 91, 81, 71, 61, 51 and sets
        // 3, 2, 1 give 91, 3, 81, 2, 71, 1, 61, 51.
        for (var i = 0; i < Math.Max(levels.Count, challenges.Count); i++)
        {
            if (i < levels.Count)
                order.Add(levels[i]);
            if (i < challenges.Count)
                order.Add(challenges[i]);
        }
        return order;
    }

    /// <summary>
    /// The end level is inclusive: start 51 with ten levels ends at 60.
    /// </summary>
    private static object Level(ContentServerHost host, int start) => new
    {
        level_type = 0,
        start_level = start,
        end_level = start + host.Content.Catalog.LevelsPerPackage - 1,
        package = Endpoints.FileInfo(host, ServedEndpoint.LevelPackage, ServedContent.LevelPackageFile(start), ServedCatalog.LevelPackageName(start), "zip"),
    };

    private static object Challenge(ContentServerHost host, int set)
    {
        // Set 1 covers 4 to 24, set 2 covers 25 to 36.
        var (first, last) = ServedCatalog.ChallengeRange(set);
        return new
        {
            level_type = 1,
            start_level = first,
            end_level = last,
            package = Endpoints.FileInfo(host, ServedEndpoint.ChallengePackage, ServedContent.ChallengePackageFile(set), set.ToString(CultureInfo.InvariantCulture), "zip"),
        };
    }
}
