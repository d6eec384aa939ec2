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

    /// <summary>A canvas rectangle as whole framebuffer pixels (origin bottom-left), clamped to the window; empty gives width 0.</summary>
    public (int X, int Y, int Width, int Height) CanvasToFramebuffer(ClipRect clip)
    {
        var ppu = PixelsPerUnit;
        var x0 = Math.Clamp((int)MathF.Round(clip.XMin * ppu), 0, PixelWidth);
        var y0 = Math.Clamp((int)MathF.Round(clip.YMin * ppu), 0, PixelHeight);
        var x1 = Math.Clamp((int)MathF.Round(clip.XMax * ppu), 0, PixelWidth);
        var y1 = Math.Clamp((int)MathF.Round(clip.YMax * ppu), 0, PixelHeight);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
