using SkiaSharp;

namespace SkinGen.Art;

/// <summary>Icons sit on a 96 x 96 grid with 8 units of padding: their shapes stay inside 8..88.</summary>
internal static class IconBase
{
    public const int Size = 96;

    public static SkinSprite Icon(string name, string purpose, Action<SKCanvas> draw) =>
        new(name, Size, Size, SliceBorder.None, purpose, draw);

    public static SKPoint P(float x, float y) => new(x, y);
}
