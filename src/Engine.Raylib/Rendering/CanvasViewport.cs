using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Raylib.Rendering;

/// <summary>
/// How the window's pixels meet the game's canvas, as <see cref="CanvasFit"/> places it: in a
/// window of 9:16 or taller the canvas is 1080 units wide and as high as the window's aspect makes
/// it; a wider window shows a 1080 x 1920 canvas scaled to its height and centred between bars.
/// One scale maps both ways. Canvas units have their origin at the canvas's bottom-left with Y up;
/// window pixels at the window's top-left with Y down (as the mouse reports them). The
/// framebuffer's origin is the window's bottom-left.
/// </summary>
public readonly record struct CanvasViewport
{
    private readonly CanvasFit _fit;

    public CanvasViewport(int pixelWidth, int pixelHeight) => _fit = new CanvasFit(pixelWidth, pixelHeight);

    public int PixelWidth => _fit.WindowWidth;

    public int PixelHeight => _fit.WindowHeight;

    public float CanvasWidth => _fit.CanvasWidth;

    public float CanvasHeight => _fit.CanvasHeight;

    /// <summary>Window pixels per canvas unit.</summary>
    public float PixelsPerUnit => _fit.PixelsPerUnit;

    /// <summary>Window pixels left of the canvas (the width of one bar of a wide window; 0 otherwise).</summary>
    public float OffsetX => _fit.OffsetX;

    public bool IsLetterboxed => _fit.IsLetterboxed;

    /// <summary>The framebuffer pixels the canvas covers (the whole window unless it is letterboxed).</summary>
    public PixelRect CanvasPixels => CanvasToFramebuffer(new ClipRect(0f, 0f, CanvasWidth, CanvasHeight));

    public Vector2 WindowToCanvas(Vector2 windowPixel) =>
        new((windowPixel.X - OffsetX) / PixelsPerUnit, (PixelHeight - windowPixel.Y) / PixelsPerUnit);

    public Vector2 CanvasToWindow(Vector2 canvasPoint) =>
        new(OffsetX + canvasPoint.X * PixelsPerUnit, PixelHeight - canvasPoint.Y * PixelsPerUnit);

    /// <summary>
    /// The framebuffer pixels (origin bottom-left) of a canvas rectangle, clamped to the canvas's
    /// part of the window: those whose centres lie inside it, or with <paramref name="outward"/>
    /// every pixel it touches.
    /// </summary>
    public PixelRect CanvasToFramebuffer(ClipRect rect, bool outward = false)
    {
        var ppu = PixelsPerUnit;
        var offset = OffsetX;
        // A pixel's centre is inside when min <= centre < max (the rasteriser's rule for quad edges).
        int Low(float v) => (int)(outward ? MathF.Floor(v) : MathF.Ceiling(v - 0.5f));
        int High(float v) => (int)(outward ? MathF.Ceiling(v) : MathF.Ceiling(v - 0.5f));
        var left = Math.Clamp(Low(offset), 0, PixelWidth);
        var right = Math.Clamp(High(offset + CanvasWidth * ppu), left, PixelWidth);
        var x0 = Math.Clamp(Low(offset + rect.XMin * ppu), left, right);
        var y0 = Math.Clamp(Low(rect.YMin * ppu), 0, PixelHeight);
        var x1 = Math.Clamp(High(offset + rect.XMax * ppu), left, right);
        var y1 = Math.Clamp(High(rect.YMax * ppu), 0, PixelHeight);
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
