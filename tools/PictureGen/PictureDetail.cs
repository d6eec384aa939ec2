namespace PictureGen;

/// <summary>
/// Measures how well a picture's detail is spread over its area: a flat region (an empty sky, a
/// plain wall) makes its puzzle pieces impossible to place.
/// </summary>
public static class PictureDetail
{
    public const int TileSize = 64;

    /// <summary>Luminance standard deviation (0..255) above which a tile counts as detailed.</summary>
    public const double MinTileDeviation = 5.0;

    /// <summary>The share of detailed tiles of an encoded picture.</summary>
    public static double DetailedTileShare(byte[] encoded)
    {
        using var bitmap = SkiaSharp.SKBitmap.Decode(encoded).Copy(SkiaSharp.SKColorType.Rgba8888);
        return DetailedTileShare(bitmap.GetPixelSpan(), bitmap.Width, bitmap.Height);
    }

    /// <summary>The share of whole tiles whose luminance deviation exceeds the threshold.</summary>
    public static double DetailedTileShare(ReadOnlySpan<byte> rgba, int width, int height, int tile = TileSize, double minDeviation = MinTileDeviation)
    {
        int cols = width / tile, rows = height / tile;
        if (cols == 0 || rows == 0) return 0;
        int detailed = 0;
        for (int ty = 0; ty < rows; ty++)
            for (int tx = 0; tx < cols; tx++)
                if (TileDeviation(rgba, width, tx * tile, ty * tile, tile) > minDeviation)
                    detailed++;
        return detailed / (double)(cols * rows);
    }

    public static double TileDeviation(ReadOnlySpan<byte> rgba, int width, int x0, int y0, int tile)
    {
        double sum = 0, sumSq = 0;
        for (int y = y0; y < y0 + tile; y++)
        {
            int row = y * width * 4;
            for (int x = x0; x < x0 + tile; x++)
            {
                int i = row + x * 4;
                double l = 0.299 * rgba[i] + 0.587 * rgba[i + 1] + 0.114 * rgba[i + 2];
                sum += l;
                sumSq += l * l;
            }
        }
        int n = tile * tile;
        double mean = sum / n;
        return Math.Sqrt(Math.Max(0, sumSq / n - mean * mean));
    }
}
