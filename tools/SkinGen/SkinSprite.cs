using SkiaSharp;

namespace SkinGen;

/// <summary>The four borders of a 9-slice sprite in pixels: the parts that keep their size when it stretches.</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom)
{
    public static SliceBorder None => default;

    public static SliceBorder All(int size) => new(size, size, size, size);

    public static SliceBorder Sides(int horizontal, int vertical) => new(horizontal, vertical, horizontal, vertical);

    public bool IsNone => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}

/// <summary>
/// One sprite or texture of the UI skin: its asset name, pixel size (1 pixel = 1 unit of the
/// 1080-wide canvas), 9-slice border, a note on what it is for, and the code that draws it.
/// </summary>
public sealed record SkinSprite(string Name, int Width, int Height, SliceBorder Border, string Purpose,
    Action<SKCanvas> Draw)
{
    /// <summary>The transparent margin around the visible shape (a baked shadow), in pixels.</summary>
    public SliceBorder Padding { get; init; }
}
