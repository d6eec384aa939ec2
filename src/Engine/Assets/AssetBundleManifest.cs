/*
 * Reads a bundle's JSON manifest into its name and a list of asset entries, checking the format
 * number before anything else is used. Malformed JSON, missing properties and values of the wrong
 * type all reach the caller as AssetDecodeException, prefixed with the caller's description of the
 * bundle.
 */
using System.Text.Json;

namespace Engine.Assets;

/// <summary>One asset listed in a bundle's manifest.</summary>
public sealed record AssetBundleEntry(string Name, string Kind, string Path, JsonElement Settings);

/// <summary>
/// The manifest of a bundle: "manifest.json" at the root of the zip archive,
/// <c>{"format": 1, "name": "...", "assets": [{"name", "kind", "path", "settings"?}]}</c>.
/// </summary>
internal static class AssetBundleManifest
{
    public const string EntryName = "manifest.json";
    public const int Format = 1;

    public static (string Name, List<AssetBundleEntry> Assets) Read(Stream stream, string what)
    {
        try
        {
            using var document = JsonDocument.Parse(stream);
            var root = document.RootElement;
            var format = root.GetProperty("format").GetInt32();
            if (format != Format)
                throw new AssetDecodeException(what + " has manifest format " + format + "; this build reads format " + Format);
            var name = root.TryGetProperty("name", out var n) ? n.GetString() ?? string.Empty : string.Empty;
            var assets = new List<AssetBundleEntry>();
            foreach (var asset in root.GetProperty("assets").EnumerateArray())
            {
                // Clone detaches the settings from the document, which is disposed when this
                // method returns. Without it the entries would hold unusable elements. Absent
                // settings become a default JsonElement.
                var settings = asset.TryGetProperty("settings", out var s) ? s.Clone() : default;
                assets.Add(new AssetBundleEntry(
                    Required(asset, "name", what),
                    Required(asset, "kind", what),
                    Required(asset, "path", what),
                    settings));
            }
            return (name, assets);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // GetProperty throws KeyNotFoundException for a missing property, and the typed
            // getters throw InvalidOperationException or FormatException for a wrong type or a
            // number outside int.
            throw new AssetDecodeException(what + " has an unreadable manifest: " + e.Message, e);
        }
    }

    /// <summary>
    /// A null or empty string is refused here, while a missing property throws from GetProperty and
    /// is wrapped by Read.
    /// </summary>
    private static string Required(JsonElement asset, string property, string what) =>
        asset.GetProperty(property).GetString() is { Length: > 0 } value
            ? value
            : throw new AssetDecodeException(what + " lists an asset without a " + property);
}
