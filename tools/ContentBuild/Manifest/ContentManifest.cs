using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ContentBuild;

/// <summary>
/// What the content build makes, read from "content.json" beside the content sources: the files
/// written as they are into the program's content folder (built-in resources under "Resources",
/// fonts), and the bundles with their assets, whose names go into the asset table.
/// </summary>
public sealed record ContentManifest
{
    public const string FileName = "content.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The build time stamped on every bundle and package of the asset table (ISO 8601, UTC).</summary>
    public required string BuildTime { get; init; }

    public string? Comment { get; init; }

    public IReadOnlyList<FileEntry> Files { get; init; } = [];

    public IReadOnlyList<BundleEntry> Bundles { get; init; } = [];

    /// <summary><see cref="BuildTime"/> in 100-nanosecond ticks, as the asset table stores build times.</summary>
    public long BuildTicks => DateTime.Parse(BuildTime, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal).Ticks;

    public static ContentManifest Load(string contentFolder)
    {
        var path = Path.Combine(contentFolder, FileName);
        if (!File.Exists(path))
            throw new ContentException("no " + FileName + " in " + Path.GetFullPath(contentFolder));
        ContentManifest manifest;
        try
        {
            manifest = JsonSerializer.Deserialize<ContentManifest>(File.ReadAllBytes(path), Options)
                ?? throw new ContentException(FileName + " is empty");
        }
        catch (JsonException e)
        {
            throw new ContentException(FileName + " is not a valid manifest: " + e.Message, e);
        }
        try
        {
            _ = manifest.BuildTicks;
        }
        catch (FormatException e)
        {
            throw new ContentException("buildTime \"" + manifest.BuildTime + "\" is not a date and time", e);
        }
        return manifest;
    }
}

/// <summary>
/// Where assets come from: the files of a content folder (<see cref="From"/>, matched by their path
/// below it without extension) or the catalogue of a generator (<see cref="Generator"/>, matched by
/// the asset's path). Patterns take "*" for any text, "?" for one character and "#" for a number.
/// </summary>
public abstract record SourceEntry
{
    public string? From { get; init; }

    public string? Generator { get; init; }

    public IReadOnlyList<string> Include { get; init; } = [];

    public IReadOnlyList<string> Exclude { get; init; } = [];

    /// <summary>The asset kind to store (bundles) or to declare (files); by default the file's or generator's own.</summary>
    public string? Kind { get; init; }

    /// <summary>Settings laid over each asset's own (a texture's "readable" or "decode").</summary>
    public System.Text.Json.Nodes.JsonObject? Settings { get; init; }

    public string Describe() => From is not null ? "folder \"" + From + "\"" : "generator \"" + Generator + "\"";
}

/// <summary>Files written as they are under <see cref="To"/> in the program's content folder.</summary>
public sealed record FileEntry : SourceEntry
{
    public required string To { get; init; }
}

/// <summary>One bundle: its name (its file under "export_bundles/"), the bundles it depends on, and its assets.</summary>
public sealed record BundleEntry
{
    public required string Name { get; init; }

    public IReadOnlyList<string> Depends { get; init; } = [];

    public IReadOnlyList<BundleAssets> Assets { get; init; } = [];
}

public sealed record BundleAssets : SourceEntry;
