/*
 * Lays out the rendered sprites in a grid ten columns wide, in list order, and returns the sheet
 * as PNG bytes. Build decodes each sprite's PNG, so the sheet shows the encoded result and not a
 * fresh drawing.
 */
using SkiaSharp;

namespace SkinGen;

/// <summary>One PNG showing every sprite on a checkerboard (so transparency shows) with its name and size.</summary>
public static class ContactSheet
{
    private const int Cell = 220;
    private const int Label = 40;
    private const int Columns = 10;

    public static byte[] Build(IReadOnlyList<(SkinSprite Sprite, byte[] Png)> rendered)
    {
        // Rounds up so that a part-filled last row counts: 23 sprites give 32 / 10 = 3 rows.
        var rows = (rendered.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(Columns * Cell, rows * (Cell + Label));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0xF4, 0xF5, 0xFA));
        using var typeface = LabelTypeface();
        using var font = new SKFont(typeface, 15);
        using var ink = new SKPaint { Color = new SKColor(0x34, 0x34, 0x4E), IsAntialias = true };
        using var light = new SKPaint { Color = new SKColor(0xFF, 0xFF, 0xFF) };
        using var dark = new SKPaint { Color = new SKColor(0xDD, 0xE0, 0xEA) };
        for (var i = 0; i < rendered.Count; i++)
        {
            var (sprite, png) = rendered[i];
            // % and * bind equally, from left to right: for i = 23, x is 3 * 220 = 660 and y is 2
            // * 260 = 520.
            var x = i % Columns * Cell;
            var y = i / Columns * (Cell + Label);
            var box = new SKRect(x + 6, y + 6, x + Cell - 6, y + Cell - 6);
            // The box is 208 wide, which holds 17 squares of 12 and a rest of 4; Min trims the
            // last square to the box.
            for (var cy = box.Top; cy < box.Bottom; cy += 12)
                for (var cx = box.Left; cx < box.Right; cx += 12)
                    canvas.DrawRect(cx, cy, Math.Min(12, box.Right - cx), Math.Min(12, box.Bottom - cy),
                        ((int)((cx - box.Left) / 12) + (int)((cy - box.Top) / 12)) % 2 == 0 ? light : dark);
            using var image = SKImage.FromEncodedData(png);
            // Capped at 1, so small sprites keep their size. A 1080 x 1920 background is limited
            // by its height: 208 / 1920 gives about 117 x 208.
            var scale = Math.Min(1f, Math.Min(box.Width / image.Width, box.Height / image.Height));
            var w = image.Width * scale;
            var h = image.Height * scale;
            canvas.DrawImage(image, SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            canvas.DrawText(sprite.Name, x + 8, y + Cell + 14, font, ink);
            // The "9s" part, with the borders in the order left, top, right, bottom, appears only
            // when the sprite has a border.
            var size = $"{sprite.Width}x{sprite.Height}" + (sprite.Border.IsNone ? "" :
                $"  9s {sprite.Border.Left},{sprite.Border.Top},{sprite.Border.Right},{sprite.Border.Bottom}");
            canvas.DrawText(size, x + 8, y + Cell + 32, font, ink);
        }
        return SkinRenderer.EncodePng(sheet);
    }

    private static SKTypeface LabelTypeface()
    {
        // Climbs from the program's folder to the root and takes the first font found, so it works
        // from a nested build folder; otherwise the default typeface serves.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var font = Path.Combine(dir.FullName, "content", "fonts", "PuzzleSansLatin-Bold.ttf");
            if (File.Exists(font))
                return SKTypeface.FromFile(font);
        }
        return SKTypeface.CreateDefault();
    }
}
