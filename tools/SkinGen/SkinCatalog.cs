using SkinGen.Art;

namespace SkinGen;

/// <summary>Every sprite and texture of the UI skin, by asset name (see README.md for the table).</summary>
public static class SkinCatalog
{
    public static IReadOnlyList<SkinSprite> All { get; } =
    [
        .. GameIcons.All,
        .. SystemIcons.All,
        .. Buttons.All,
        .. Panels.All,
        .. Bars.All,
        .. Badges.All,
        .. Effects.All,
        .. Figures.All,
        .. Backdrops.All,
        .. ThemeBackgrounds.All,
        .. Frames.All,
        .. ThemeIcons.All,
        .. Cells.All,
    ];

    private static readonly Dictionary<string, SkinSprite> ByName = All.ToDictionary(s => s.Name);

    public static SkinSprite Get(string name) =>
        ByName.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"no sprite named \"{name}\"");
}
