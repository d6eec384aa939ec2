using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Raylib.Rendering;

/// <summary>
/// How the window's pixels meet the game's canvas: the canvas is <see cref="CanvasWidth"/> units
/// wide at any window size and as high as the window's aspect makes it, so one scale maps both ways.
/// Canvas units have their origin at the bottom-left with Y up; window pixels at the top-left with
/// Y down (as the mouse reports them). The framebuffer's origin is bottom-left, like the canvas.
/// </summary>
public readonly record struct CanvasViewport
{
    public CanvasViewport(int pixelWidth, int pixelHeight, float canvasWidth = Screen.ReferenceWidth)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelHeight);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(canvasWidth);
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        CanvasWidth = canvasWidth;
    }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    public float CanvasWidth { get; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float PixelsPerUnit => PixelWidth / CanvasWidth;

    public float CanvasHeight => PixelHeight / PixelsPerUnit;

    public Vector2 WindowToCanvas(Vector2 windowPixel) =>
        new(windowPixel.X / PixelsPerUnit, (PixelHeight - windowPixel.Y) / PixelsPerUnit);

    public Vector2 CanvasToWindow(Vector2 canvasPoint) =>
        new(canvasPoint.X * PixelsPerUnit, PixelHeight - canvasPoint.Y * PixelsPerUnit);

    /// <summary>
    /// The framebuffer pixels (origin bottom-left) of a canvas rectangle, clamped to the window:
    /// those whose centres lie inside it, or with <paramref name="outward"/> every pixel it touches.
    /// </summary>
    public PixelRect CanvasToFramebuffer(ClipRect rect, bool outward = false)
    {
        var ppu = PixelsPerUnit;
        // A pixel's centre is inside when min <= centre < max (the rasteriser's rule for quad edges).
        int Low(float v) => (int)(outward ? MathF.Floor(v * ppu) : MathF.Ceiling(v * ppu - 0.5f));
        int High(float v) => (int)(outward ? MathF.Ceiling(v * ppu) : MathF.Ceiling(v * ppu - 0.5f));
        var x0 = Math.Clamp(Low(rect.XMin), 0, PixelWidth);
        var y0 = Math.Clamp(Low(rect.YMin), 0, PixelHeight);
        var x1 = Math.Clamp(High(rect.XMax), 0, PixelWidth);
        var y1 = Math.Clamp(High(rect.YMax), 0, PixelHeight);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}

/// <summary>Whole framebuffer pixels, origin bottom-left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public PixelRect Intersect(PixelRect other)
    {
        var x0 = Math.Max(X, other.X);
        var y0 = Math.Max(Y, other.Y);
        var x1 = Math.Min(X + Width, other.X + other.Width);
        var y1 = Math.Min(Y + Height, other.Y + other.Height);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
