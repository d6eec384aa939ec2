using SkiaSharp;

namespace SkinGen.Drawing;

/// <summary>
/// The one look of every filled shape: a base tone, a darker tone on the side away from the light
/// (bottom right), and a soft highlight near the top left.
/// </summary>
public static class Tones
{
    public static void TwoTone(SKCanvas canvas, SKPath shape, SKColor color, float depth = 5, bool highlight = true,
        SKColor? shade = null)
    {
        var bounds = shape.Bounds;
        using (var dark = Paints.Fill(shade ?? Palette.Darker(color, 0.22)))
            canvas.DrawPath(shape, dark);
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        using (var lit = Shapes.Offset(shape, -depth * 0.6f, -depth))
        using (var basePaint = Paints.Fill(color))
            canvas.DrawPath(lit, basePaint);
        if (highlight)
        {
            var r = Math.Min(bounds.Width, bounds.Height);
            using var gloss = Paints.Radial(new SKPoint(bounds.Left + bounds.Width * 0.3f, bounds.Top + bounds.Height * 0.26f),
                r * 0.42f, [SKColors.White.WithAlpha(0.55), SKColors.White.WithAlpha(0)]);
            canvas.DrawRect(bounds, gloss);
        }
        canvas.Restore();
    }

    /// <summary>A soft drop shadow below a shape (light from the top left, so it falls down and right).</summary>
    public static void Shadow(SKCanvas canvas, SKPath shape, float sigma = 4, float dx = 1.5f, float dy = 3, double alpha = 0.22)
    {
        using var moved = Shapes.Offset(shape, dx, dy);
        using var paint = Paints.Blurred(SKColors.Black.WithAlpha(alpha), sigma);
        canvas.DrawPath(moved, paint);
    }
}
