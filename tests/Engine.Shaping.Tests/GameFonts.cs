/*
 * Turns a weight's file list in the JSON manifest into one font, with the files in manifest order.
 */
using System.Text.Json;
using Engine.Assets;
using Engine.Tests;

namespace Engine.Shaping.Tests;

/// <summary>The game's font chains as content/fonts/fonts.json lists them.</summary>
internal static class GameFonts
{
    public static Font Chain(string weight, GlyphAtlas? atlas = null)
    {
        using var manifest = JsonDocument.Parse(File.ReadAllText(RepoFiles.Get("content/fonts/fonts.json")));
        var files = manifest.RootElement.GetProperty(weight).EnumerateArray()
            .Select(f => RepoFiles.Get("content/fonts/" + f.GetString()));
        return Font.FromFiles("PuzzleSans " + weight, files, atlas);
    }

    /// <summary>
    /// Counts runes, not chars, so a character outside the 16-bit range gives one number instead of
    /// two surrogates.
    /// </summary>
    public static int[] CodePoints(string text) => text.EnumerateRunes().Select(r => r.Value).ToArray();
}
