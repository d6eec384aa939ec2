using SkiaSharp;

namespace PictureGen.Drawing;

/// <summary>Colour helpers for building palettes and shading.</summary>
public static class Colors
{
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Mix(this SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Lighter(this SKColor c, float t) => c.Mix(new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Darker(this SKColor c, float t) => c.Mix(new SKColor(0, 0, 0, c.Alpha), t);

    /// <summary>A darker, slightly warmer tone for outlines and shade, which reads softer than plain black mixing.</summary>
    public static SKColor Shade(this SKColor c, float t) => c.Mix(new SKColor(40, 24, 60, c.Alpha), t);

    public static SKColor Alpha(this SKColor c, float a) => c.WithAlpha((byte)MathF.Round(Math.Clamp(a, 0f, 1f) * 255));

    /// <summary>Shifts the hue by degrees, keeping saturation and value.</summary>
    public static SKColor Hue(this SKColor c, float degrees)
    {
        c.ToHsv(out float h, out float s, out float v);
        h = ((h + degrees) % 360f + 360f) % 360f;
        return SKColor.FromHsv(h, s, v, c.Alpha);
    }

    /// <summary>A colour from hue in degrees and saturation and value in 0..1.</summary>
    public static SKColor Hsv(float h, float s, float v) =>
        SKColor.FromHsv(((h % 360f) + 360f) % 360f, Math.Clamp(s, 0, 1) * 100f, Math.Clamp(v, 0, 1) * 100f);
}
