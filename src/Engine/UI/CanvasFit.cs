namespace Engine.UI;

/// <summary>
/// How the game's canvas sits in a window. The canvas is <see cref="Screen.ReferenceWidth"/> units
/// wide. A window as tall as 9:16 or taller shows it edge to edge, stretched in height (a 540 x 960
/// window is 1080 x 1920 units, a 540 x 1200 one 1080 x 2400). A wider window shows a 1080 x 1920
/// canvas scaled to the window's height and centred, with bars on both sides.
/// </summary>
public readonly record struct CanvasFit
{
    /// <summary>The canvas height of the widest window that is not letterboxed (9:16).</summary>
    public const float ReferenceHeight = 1920f;

    public CanvasFit(int windowWidth, int windowHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(windowWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(windowHeight);
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        var acrossScale = windowWidth / Screen.ReferenceWidth;
        var upScale = windowHeight / ReferenceHeight;
        IsLetterboxed = upScale < acrossScale;
        PixelsPerUnit = IsLetterboxed ? upScale : acrossScale;
        CanvasHeight = IsLetterboxed ? ReferenceHeight : windowHeight / PixelsPerUnit;
        ViewWidth = IsLetterboxed ? Screen.ReferenceWidth * PixelsPerUnit : windowWidth;
        OffsetX = (windowWidth - ViewWidth) / 2f;
    }

    public int WindowWidth { get; }

    public int WindowHeight { get; }

    /// <summary>Window pixels per canvas unit, the same across and up.</summary>
    public float PixelsPerUnit { get; }

    public float CanvasWidth => Screen.ReferenceWidth;

    public float CanvasHeight { get; }

    /// <summary>Whether the window is wider than 9:16, so bars stand beside the canvas.</summary>
    public bool IsLetterboxed { get; }

    /// <summary>Width in window pixels of the part of the window the canvas covers (the whole window's height).</summary>
    public float ViewWidth { get; }

    /// <summary>Window pixels from the window's left edge to the canvas's (the width of one bar).</summary>
    public float OffsetX { get; }
}
