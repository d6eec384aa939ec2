using SkiaSharp;

namespace PictureGen;

/// <summary>A sheet of thumbnails of rendered pictures, each labelled with its name, written as PNG.</summary>
public static class ContactSheet
{
    public const int ThumbWidth = 180;
    public const int Columns = 8;
    private const int Gap = 12, LabelHeight = 22, LabelPixel = 3;

    /// <param name="markFlat">tints the tiles that the detail measure counts as flat, for tuning the art</param>
    public static byte[] Build(IReadOnlyList<(PictureSpec Spec, byte[] Jpeg)> pictures, bool markFlat = false)
    {
        // a sheet of a few pictures shows them larger, for a close look
        int thumbWidth = pictures.Count <= 4 ? ThumbWidth * 3 : pictures.Count <= 8 ? ThumbWidth * 2 : ThumbWidth;
        int columns = Math.Min(pictures.Count <= 8 ? 4 : Columns, Math.Max(1, pictures.Count));
        int rows = (pictures.Count + columns - 1) / columns;
        // each row is as tall as its tallest thumbnail, so covers do not stretch the board rows
        var rowTop = new int[rows + 1];
        rowTop[0] = Gap;
        for (int r = 0; r < rows; r++)
            rowTop[r + 1] = rowTop[r] + pictures.Skip(r * columns).Take(columns).Max(p => ThumbHeight(p.Spec, thumbWidth)) + LabelHeight + Gap;
        int width = Gap + columns * (thumbWidth + Gap);
        int height = Math.Max(rowTop[rows], Gap * 2);
        using var sheet = new SKBitmap(width, height);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(52, 52, 78));
        using var sampling = new SKPaint { IsAntialias = true };
        for (int i = 0; i < pictures.Count; i++)
        {
            var (spec, jpeg) = pictures[i];
            float x = Gap + i % columns * (thumbWidth + Gap);
            float y = rowTop[i / columns];
            using var image = SKImage.FromEncodedData(jpeg);
            var dest = new SKRect(x, y, x + thumbWidth, y + ThumbHeight(spec, thumbWidth));
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKCubicResampler.Mitchell), sampling);
            if (markFlat) MarkFlatTiles(canvas, jpeg, dest);
            float labelWidth = BitmapFont.Measure(spec.Name, LabelPixel);
            BitmapFont.Draw(canvas, spec.Name, x + (thumbWidth - labelWidth) / 2, dest.Bottom + 5, LabelPixel, SKColors.White);
        }
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void MarkFlatTiles(SKCanvas canvas, byte[] jpeg, SKRect dest)
    {
        using var decoded = SKBitmap.Decode(jpeg).Copy(SKColorType.Rgba8888);
        var pixels = decoded.GetPixelSpan();
        int tile = PictureDetail.TileSize;
        float scale = dest.Width / decoded.Width;
        using var tint = new SKPaint { Color = new SKColor(255, 0, 60, 150) };
        for (int ty = 0; ty < decoded.Height / tile; ty++)
            for (int tx = 0; tx < decoded.Width / tile; tx++)
                if (PictureDetail.TileDeviation(pixels, decoded.Width, tx * tile, ty * tile, tile) <= PictureDetail.MinTileDeviation)
                    canvas.DrawRect(dest.Left + tx * tile * scale, dest.Top + ty * tile * scale, tile * scale, tile * scale, tint);
    }

    private static int ThumbHeight(PictureSpec spec, int thumbWidth) => (int)MathF.Round(thumbWidth * spec.Height / (float)spec.Width);
}
