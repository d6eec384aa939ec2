/*
 * Renders the whole catalogue on first use and shares the result: decoding pulls the PNG list, so
 * each lazy step runs once and tests read the same buffers, which they must not modify.
 */
using SkinGen;
using StbImageSharp;

namespace Tools.Tests.Skin;

/// <summary>The whole skin rendered once per test run and decoded with the engine's decoder.</summary>
internal static class RenderedSkin
{
    private static readonly Lazy<IReadOnlyList<(SkinSprite Sprite, byte[] Png)>> Pngs =
        new(() => SkinRenderer.RenderAll(SkinCatalog.All));

    private static readonly Lazy<Dictionary<string, ImageResult>> Images = new(() =>
        Pngs.Value.ToDictionary(r => r.Sprite.Name, r => ImageResult.FromMemory(r.Png, ColorComponents.RedGreenBlueAlpha)));

    public static IReadOnlyList<(SkinSprite Sprite, byte[] Png)> All => Pngs.Value;

    public static ImageResult Image(string name) => Images.Value[name];

    /// <summary>
    /// Four bytes per pixel, alpha last: in a 10-wide image, (2, 1) reads byte (10 + 2) * 4 + 3 =
    /// 51.
    /// </summary>
    public static byte Alpha(ImageResult image, int x, int y) => image.Data[(y * image.Width + x) * 4 + 3];
}
