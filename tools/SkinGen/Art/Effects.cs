/*
 * Lists the overlay sprites through All, where each entry joins a name, a size, slice borders and
 * a purpose text to a callback that paints on an SKCanvas. Short drawings are lambdas inside the
 * list, while Burst and Rays are separate methods because they loop. The callbacks share no state:
 * each creates its own paints and paths and disposes them before it returns.
 */
using SkiaSharp;
using SkinGen.Drawing;

namespace SkinGen.Art;

/// <summary>The board frame and the effects: glint, burst, glow, rays, sparkles, the dim and a plain white.</summary>
internal static class Effects
{
    /// <summary>
    /// Each read builds the list anew. Alphas written with a decimal point are fractions, while a
    /// bare 0 binds to SKColor's own byte version. The two agree at 0, but a bare 1 would mean
    /// 1/255.
    /// </summary>
    public static IEnumerable<SkinSprite> All =>
    [
        new("board_frame", 120, 120, SliceBorder.All(40), "the frame around the board: a 12-unit white rim, transparent inside; the rim lies on the rectangle's edge", c =>
        {
            using var outer = Shapes.RoundRect(new SKRect(0, 0, 120, 120), 24);
            using var inner = Shapes.RoundRect(new SKRect(12, 12, 108, 108), 14);
            // Op returns null when Skia cannot combine the paths; the fallback is then a solid
            // plate. It is a copy, so that rim and outer can each be disposed.
            using var rim = outer.Op(inner, SKPathOp.Difference) ?? new SKPath(outer);
            using (var white = Paints.Fill(SKColors.White.WithAlpha(0.96)))
                c.DrawPath(rim, white);
            using var line = Paints.Stroke(Palette.IndigoPale, 2);
            c.DrawRoundRect(new SKRect(12, 12, 108, 108), 14, 14, line);
        }),
        new("glare", 256, 256, SliceBorder.None, "the glint band that sweeps over a piece landing home (moved from -width to +width)", c =>
        {
            // The stops mirror each other around 0.5, which falls on the canvas centre: halfway
            // between (70, 256) and (186, 0) is (128, 128). From 0.3 to 0.7 of the 281-unit axis
            // the band is about 112 units across, and it fades to alpha 0 at both edges.
            using var band = Paints.Linear(new SKPoint(70, 256), new SKPoint(186, 0),
                [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(0.15), SKColors.White.WithAlpha(0.85), SKColors.White.WithAlpha(0.15), SKColors.White.WithAlpha(0)],
                [0.3f, 0.42f, 0.5f, 0.58f, 0.7f]);
            c.DrawRect(new SKRect(0, 0, 256, 256), band);
        }),
        new("burst", 256, 256, SliceBorder.None, "the burst shown with the glint of a piece landing home", Burst),
        new("glow", 256, 256, SliceBorder.None, "a soft round glow (white, tint it): prize light, claimable sign-in day, unlock flash", c =>
        {
            // The radius is half the sprite, so alpha reaches 0 just at the border and no cut edge
            // shows.
            using var glow = Paints.Radial(new SKPoint(128, 128), 128,
                [SKColors.White.WithAlpha(0.95), SKColors.White.WithAlpha(0.5), SKColors.White.WithAlpha(0)], [0, 0.45f, 1]);
            c.DrawCircle(128, 128, 128, glow);
        }),
        new("rays", 512, 512, SliceBorder.None, "sunburst rays behind a prize (white, tint it; spin it slowly)", Rays),
        new("sparkle", 64, 64, SliceBorder.None, "a small white-gold sparkle for reward decorations", c =>
        {
            using var glow = Paints.Radial(new SKPoint(32, 32), 30, [Palette.GoldLight.WithAlpha(0.7), Palette.GoldLight.WithAlpha(0)]);
            c.DrawCircle(32, 32, 30, glow);
            using var star = Shapes.Sparkle(32, 32, 30, 0.16f);
            using var white = Paints.Fill(SKColors.White);
            c.DrawPath(star, white);
        }),
        new("dim", 4, 4, SliceBorder.None, "the full-screen dim behind dialogs and guides (black at 45%); stretch it", c =>
        {
            using var paint = Paints.Fill(SKColors.Black.WithAlpha(0.45));
            c.DrawRect(new SKRect(0, 0, 4, 4), paint);
        }),
        new("white", 4, 4, SliceBorder.None, "plain white; tint it for flat colour areas and input catchers", c =>
        {
            using var paint = Paints.Fill(SKColors.White);
            c.DrawRect(new SKRect(0, 0, 4, 4), paint);
        }),
    ];

    private static void Burst(SKCanvas c)
    {
        using var ring = Paints.Stroke(SKColors.White.WithAlpha(0.7), 6);
        c.DrawCircle(128, 128, 88, ring);
        using var soft = Paints.Radial(new SKPoint(128, 128), 110, [Palette.GoldLight.WithAlpha(0.5), Palette.GoldLight.WithAlpha(0)]);
        c.DrawCircle(128, 128, 110, soft);
        for (var i = 0; i < 8; i++)
        {
            // Steps of 45 degrees, turned by 22.5 so that no sparkle lies on an axis: i = 0 lands
            // near (224, 168). Even ones are larger and farther out, and 104 + 20 = 124 keeps them
            // within the half-width of 128.
            var angle = i * Math.PI / 4 + Math.PI / 8;
            var r = i % 2 == 0 ? 104f : 92f;
            var size = i % 2 == 0 ? 20f : 13f;
            using var star = Shapes.Sparkle(128 + r * (float)Math.Cos(angle), 128 + r * (float)Math.Sin(angle), size, 0.2f);
            using var paint = Paints.Fill(i % 2 == 0 ? SKColors.White : Palette.GoldLight);
            c.DrawPath(star, paint);
        }
    }

    private static void Rays(SKCanvas c)
    {
        using var path = new SKPath();
        const int count = 16;
        for (var i = 0; i < count; i++)
        {
            // A step is 22.5 degrees and a ray takes 0.22 of it to either side, so rays are 9.9
            // degrees wide with gaps of 12.6.
            var a0 = (i - 0.22) * Math.PI * 2 / count;
            var a1 = (i + 0.22) * Math.PI * 2 / count;
            path.MoveTo(256, 256);
            path.LineTo(256 + 256 * (float)Math.Cos(a0), 256 + 256 * (float)Math.Sin(a0));
            path.LineTo(256 + 256 * (float)Math.Cos(a1), 256 + 256 * (float)Math.Sin(a1));
            path.Close();
        }
        // The wedges form one path that is painted once, so the translucent white does not build
        // up where they meet.
        using var fade = Paints.Radial(new SKPoint(256, 256), 256,
            [SKColors.White.WithAlpha(0.9), SKColors.White.WithAlpha(0.35), SKColors.White.WithAlpha(0)], [0.1f, 0.6f, 1]);
        c.DrawPath(path, fade);
    }
}
