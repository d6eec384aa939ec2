using SkiaSharp;

namespace SkinGen.Drawing;

/// <summary>
/// The raised look of buttons, bars and cards: a body on a darker lip (the thickness below it),
/// a lighter band along the top edge, and a gloss in the top-left corner where the light comes from.
/// </summary>
public static class Raised
{
    public sealed record Style(SKColor Body, SKColor Lip, SKColor? Edge = null, SKColor? Outline = null,
        float LipHeight = 12, float OutlineWidth = 0, bool Gloss = true);

    public static Style Of(SKColor body, float lipHeight = 12) =>
        new(body, Palette.Darker(body, 0.25), Palette.Lighter(body, 0.4), LipHeight: lipHeight);

    public static void Draw(SKCanvas c, SKRect rect, float radius, Style style)
    {
        using var whole = Shapes.RoundRect(rect, radius);
        using (var lip = Paints.Fill(style.Lip))
            c.DrawPath(whole, lip);
        var top = new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom - style.LipHeight);
        using var body = Shapes.RoundRect(top, Math.Min(radius, top.Height / 2));
        using (var fill = Paints.Fill(style.Body))
            c.DrawPath(body, fill);

        c.Save();
        c.ClipPath(body, antialias: true);
        if (style.Edge is { } edge)
        {
            // A light band along the top edge that fades into the body.
            using var band = Paints.Vertical(top.Top, top.Top + top.Height * 0.5f, edge, edge.WithAlpha(0));
            c.DrawRect(new SKRect(top.Left, top.Top, top.Right, top.Top + top.Height * 0.5f), band);
        }
        if (style.Gloss)
        {
            var r = Math.Min(radius, top.Height / 2);
            using var gloss = Paints.Fill(SKColors.White.WithAlpha(0.45));
            c.Save();
            c.RotateDegrees(-28, top.Left + r * 0.62f, top.Top + r * 0.42f);
            c.DrawOval(new SKRect(top.Left + r * 0.34f, top.Top + r * 0.3f, top.Left + r * 0.9f, top.Top + r * 0.54f), gloss);
            c.Restore();
        }
        c.Restore();

        if (style.Outline is { } outline && style.OutlineWidth > 0)
        {
            var inset = style.OutlineWidth / 2;
            using var ring = Shapes.RoundRect(new SKRect(rect.Left + inset, rect.Top + inset, rect.Right - inset, rect.Bottom - inset), radius - inset);
            using var stroke = Paints.Stroke(outline, style.OutlineWidth);
            c.DrawPath(ring, stroke);
        }
    }

    /// <summary>A raised circle (round icon buttons).</summary>
    public static void Circle(SKCanvas c, float cx, float cy, float r, Style style) =>
        Draw(c, new SKRect(cx - r, cy - r, cx + r, cy + r), r, style);
}
