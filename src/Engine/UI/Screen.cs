using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// The window as the game sees it. Sizes are in canvas units: the screen is
/// <see cref="ReferenceWidth"/> (1080) units wide and, in a window of 9:16 or taller, as high as
/// the window's aspect makes it (a 540 x 960 window is 1080 x 1920 units); a wider window shows a
/// 1080 x 1920 screen centred between bars (<see cref="CanvasFit"/>). World space of the UI and
/// pointer positions use the same units. The backend (or a test) reports the window's size in
/// pixels; <see cref="PixelWidth"/> and <see cref="PixelHeight"/> are the pixels the screen covers.
/// </summary>
public static class Screen
{
    public const float ReferenceWidth = 1080f;

    private static ScreenState? State => UISystem.Current?.Screen;

    public static float Width => State?.Width ?? ReferenceWidth;

    public static float Height => State?.Height ?? 1920f;

    public static int PixelWidth => State?.PixelWidth ?? 1080;

    public static int PixelHeight => State?.PixelHeight ?? 1920;

    /// <summary>How the screen sits in the window (bars beside it in a wide window).</summary>
    public static CanvasFit Fit => State?.Fit ?? new CanvasFit(1080, 1920);

    /// <summary>Window pixels per canvas unit.</summary>
    public static float PixelsPerUnit => State?.PixelsPerUnit ?? 1f;

    /// <summary>The part of the window free of notches, in pixels: the whole window on a desktop.</summary>
    public static Rect SafeArea => new(0f, 0f, PixelWidth, PixelHeight);

    /// <summary>The screen never sleeps on a desktop; kept for the game's start-up settings.</summary>
    public static bool NeverSleep { get; set; }

    /// <summary>Sets the window size in pixels (backends on resize; tests).</summary>
    public static void SetPixelSize(int width, int height) => UISystem.Require().Screen.SetPixelSize(width, height);
}

/// <summary>The host's window size and the canvas units derived from it.</summary>
public sealed class ScreenState
{
    public CanvasFit Fit { get; private set; } = new(1080, 1920);

    /// <summary>The window's size in pixels.</summary>
    public int WindowPixelWidth => Fit.WindowWidth;

    public int WindowPixelHeight => Fit.WindowHeight;

    /// <summary>The pixels across that the screen covers: the window's width, less the bars of a wide window.</summary>
    public int PixelWidth => (int)MathF.Round(Fit.ViewWidth);

    public int PixelHeight => Fit.WindowHeight;

    /// <summary>Window pixels per canvas unit.</summary>
    public float PixelsPerUnit => Fit.PixelsPerUnit;

    public float Width => Screen.ReferenceWidth;

    public float Height => Fit.CanvasHeight;

    /// <summary>The exact pixel size the screen covers (the canvas scaler's measure).</summary>
    internal float ViewPixelWidth => Fit.ViewWidth;

    internal float ViewPixelHeight => Fit.WindowHeight;

    /// <summary>Sets the window's size in pixels.</summary>
    public void SetPixelSize(int width, int height) => Fit = new CanvasFit(width, height);
}
