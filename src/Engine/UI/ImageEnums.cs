namespace Engine.UI;

public enum ImageType
{
    Simple,
    Sliced,

    /// <summary>Drawn as <see cref="Sliced"/>: the game tiles nothing.</summary>
    Tiled,

    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}

/// <summary>Fill origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 90 corners
/// 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right; radial 180 edges 0 bottom, 1 left,
/// 2 top, 3 right; radial 360 0 bottom, 1 right, 2 top, 3 left.</summary>
public static class FillOrigin
{
    public const int Left = 0;
    public const int Right = 1;
    public const int Bottom = 0;
    public const int Top = 1;
}
