using System.Text.Json;
using Engine.Mathematics;

namespace OrvanFramework;

/// <summary>
/// A configuration asset holding a list of colours: a JSON text asset
/// <c>{ "colors": ["#RRGGBB", "#RRGGBBAA", ...] }</c> (digits as <see cref="CustomExtensions.HexToColor"/> reads them).
/// </summary>
public sealed class ColorConfig
{
    public Color[] colors = [];

    /// <summary>The asset at built-in resource path <paramref name="path"/>, or null when there is none.</summary>
    /// <exception cref="FormatException">The asset is not such a list.</exception>
    public static ColorConfig? Load(string path) => BuiltInText.Load(path) is { } text ? Parse(text) : null;

    /// <exception cref="FormatException">The text is not such a list.</exception>
    public static ColorConfig Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("colors", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new FormatException("a colour list needs an array \"colors\"");
            return new ColorConfig
            {
                colors = list.EnumerateArray().Select(ReadColor).ToArray(),
            };
        }
        catch (JsonException e)
        {
            throw new FormatException("a colour list is JSON: " + e.Message, e);
        }
    }

    private static Color ReadColor(JsonElement entry)
    {
        var text = entry.ValueKind == JsonValueKind.String ? entry.GetString()! : throw new FormatException("a colour is a text of hexadecimal digits");
        var digits = text.TrimStart('#').Length;
        return digits switch
        {
            6 => text.HexToColor(),
            8 => text.HexToColor(alpha: true),
            _ => throw new FormatException("a colour has 6 or 8 hexadecimal digits, not '" + text + "'"),
        };
    }
}
