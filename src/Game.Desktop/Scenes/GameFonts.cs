using System.Text.Json;
using Engine.Assets;

namespace Game.Desktop.Scenes;

/// <summary>The game's text face from the content's font folder: its "fonts.json" names each weight's fallback chain.</summary>
public static class GameFonts
{
    public const string FamilyName = "PuzzleSans";
    public const string ManifestName = "fonts.json";
    public const string RegularChain = "Regular";

    /// <summary>The regular chain of the fonts in <paramref name="folder"/>, first face first.</summary>
    /// <exception cref="IOException">The manifest or a face file cannot be read.</exception>
    /// <exception cref="InvalidDataException">The manifest has no regular chain of file names.</exception>
    /// <exception cref="AssetDecodeException">A face is not a font.</exception>
    public static Font LoadRegular(string folder) => Font.FromFiles(FamilyName, ReadChain(folder, RegularChain).Select(f => Path.Combine(folder, f)));

    private static List<string> ReadChain(string folder, string weight)
    {
        var manifest = Path.Combine(folder, ManifestName);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(manifest));
            if (!document.RootElement.TryGetProperty(weight, out var chain) || chain.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException(manifest + " has no \"" + weight + "\" list");
            var files = chain.EnumerateArray().Select(f => f.ValueKind == JsonValueKind.String ? f.GetString() : null).ToList();
            if (files.Count == 0 || files.Any(string.IsNullOrEmpty))
                throw new InvalidDataException(manifest + ": \"" + weight + "\" must list font file names");
            return files!;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(manifest + " is not JSON: " + e.Message, e);
        }
    }
}
