using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// The window as the game sees it. Sizes are in canvas units: the screen is
/// <see cref="ReferenceWidth"/> (1080) units wide and as high as the window's aspect makes it, so
/// a 540 x 960 window is 1080 x 1920 units. World space of the UI and pointer positions use the
/// same units. The backend (or a test) reports the window's size in pixels.
/// </summary>
public static class Screen
{
    public const float ReferenceWidth = 1080f;

    private static ScreenState? State => UISystem.Current?.Screen;

    public static float Width => State?.Width ?? ReferenceWidth;

    public static float Height => State?.Height ?? 1920f;

    public static int PixelWidth => State?.PixelWidth ?? 1080;

    public static int PixelHeight => State?.PixelHeight ?? 1920;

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
    public int PixelWidth { get; private set; } = 1080;

    public int PixelHeight { get; private set; } = 1920;

    public float PixelsPerUnit => PixelWidth / Screen.ReferenceWidth;

    public float Width => Screen.ReferenceWidth;

    public float Height => PixelHeight / PixelsPerUnit;

    public void SetPixelSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        PixelWidth = width;
        PixelHeight = height;
    }
}
