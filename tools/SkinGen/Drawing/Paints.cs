/*
 * Builds a new SKPaint on each call, so the caller owns it and must dispose it. The gradient
 * paints carry their colours in a shader, the others in Color.
 */
using SkiaSharp;

namespace SkinGen.Drawing;

/// <summary>Short-lived paints. Every paint is anti-aliased; callers dispose them with using.</summary>
public static class Paints
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// With round = false, line ends stop flush at the end point and corners are mitred; otherwise
    /// both are rounded.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width, bool round = true) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt, StrokeJoin = round ? SKStrokeJoin.Round : SKStrokeJoin.Miter,
    };

    /// <summary>
    /// The positions are canvas coordinates, not relative to the shape drawn; Clamp extends the end
    /// colours beyond them.
    /// </summary>
    public static SKPaint Vertical(float top, float bottom, SKColor from, SKColor to) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), [from, to], SKShaderTileMode.Clamp),
    };

    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Null stops spread the colours evenly from centre to radius. Beyond the radius the last
    /// colour goes on, so a glow should end in alpha 0.
    /// </summary>
    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>A fill blurred by a Gaussian of the given sigma: soft shadows and glows.</summary>
    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        Color = color, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };
}
