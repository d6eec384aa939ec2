/*
 * Checks the picture catalogue and its rendered JPEGs: names and sizes, detail across the picture,
 * repeatable output and visible difference between pictures. The RenderedPictures fixture renders
 * and decodes the catalogue once, and the tests share its arrays, so a test that alters pixels
 * must work on a copy. Two tests try PictureDetail on images with known flat areas, which backs
 * the threshold used for the real pictures. Likeness is judged on small thumbnails made and
 * compared by the two helpers at the end.
 */
using PictureGen;
using StbImageSharp;

namespace Tools.Tests.Pictures;

public sealed class PictureCatalogTests(RenderedPictures rendered) : IClassFixture<RenderedPictures>
{
    /// <summary>A picture must have detail in at least this share of its 64 x 64 tiles.</summary>
    private const double MinDetailedShare = 0.85;

    public static TheoryData<string> Names => new(PictureCatalog.All.Select(s => s.Name));

    [Fact]
    public void CatalogueHoldsEveryNameTheGameLoads()
    {
        var expected = Enumerable.Range(1, 50).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Concat(["DC_1", "DC_2", "DC_3", "challenge_1", "Halloween_3", "Halloween_10", "Halloween_20", "Halloween_30", "Halloween_40",
                "cover_1", "cover_2", "cover_3", "cover_4"]);
        // The order counts as well: 1 to 50 first, then the 13 named pictures, 63 in all.
        Assert.Equal(expected, PictureCatalog.All.Select(s => s.Name));
        Assert.All(PictureCatalog.All, s => Assert.Equal(s.Name.StartsWith("cover_", StringComparison.Ordinal) ? (1080, 1920) : (1080, 1440), (s.Width, s.Height)));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void PictureDecodesAtItsSizeWithDetailEverywhere(string name)
    {
        var spec = PictureCatalog.Get(name);
        var image = rendered.Decoded[name];
        Assert.Equal((spec.Width, spec.Height), (image.Width, image.Height));
        double share = PictureDetail.DetailedTileShare(image.Data, image.Width, image.Height);
        Assert.True(share >= MinDetailedShare, $"{name}: only {share:P0} of its tiles have detail");
    }

    [Fact]
    public void DetailMeasureFailsAPictureWithAFlatSixth()
    {
        var image = rendered.Decoded["1"];
        // The decoded bytes belong to the shared fixture, so painting on them directly would spoil
        // the other tests.
        byte[] flat = (byte[])image.Data.Clone();
        // For a height of 1440 this is the bottom 240 rows. Even with detail everywhere else, only
        // about 0.83 of the picture keeps it, just below the 0.85 limit.
        int flatRows = image.Height / 6;
        for (int y = image.Height - flatRows; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                int i = (y * image.Width + x) * 4;
                flat[i] = 120; flat[i + 1] = 170; flat[i + 2] = 220;
            }
        // The untouched picture must pass first, so that the failure below can only come from the
        // painted band.
        Assert.True(PictureDetail.DetailedTileShare(image.Data, image.Width, image.Height) >= MinDetailedShare);
        Assert.True(PictureDetail.DetailedTileShare(flat, image.Width, image.Height) < MinDetailedShare);
    }

    [Fact]
    public void DetailMeasureCountsAPlainSkyGradientAsFlat()
    {
        // a sky that brightens by 80 levels from top to bottom, as an empty sky would
        const int width = 256, height = 1440;
        var gradient = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                // Integer division makes one step of brightness every 18 rows, so a 64-row tile
                // spans only about four levels. At the last row 1439 * 80 / 1440 is 79, giving 169
                // here and 229 for green, both within a byte.
                gradient[i] = (byte)(90 + y * 80 / height);
                gradient[i + 1] = (byte)(150 + y * 80 / height);
                gradient[i + 2] = 240;
                gradient[i + 3] = 255;
            }
        Assert.Equal(0, PictureDetail.DetailedTileShare(gradient, width, height));
    }

    [Fact]
    public void RenderingIsDeterministic()
    {
        var again = PictureRenderer.RenderAll(PictureCatalog.All);
        Assert.All(again, r => Assert.True(r.Jpeg.AsSpan().SequenceEqual(rendered.Jpegs[r.Spec.Name]), $"{r.Spec.Name} differs between runs"));
        // Rendering one picture by name must give the same bytes as rendering it within the whole
        // batch.
        Assert.Equal(rendered.Jpegs["7"], PictureRenderer.RenderJpeg("7"));
    }

    [Fact]
    public void NoTwoPicturesLookAlike()
    {
        // For 1080 x 1440 boards each thumbnail cell averages 45 x 45 pixels; for 1080 x 1920
        // covers it averages 45 x 60.
        const int tw = 24, th = 32;
        var thumbs = rendered.Decoded.ToDictionary(kv => kv.Key, kv => Thumbnail(kv.Value, tw, th));
        var names = thumbs.Keys.ToList();
        var tooClose = new List<string>();
        // Starting b after a visits each pair once and never compares a picture with itself.
        for (int a = 0; a < names.Count; a++)
            for (int b = a + 1; b < names.Count; b++)
            {
                double diff = MeanAbsoluteDifference(thumbs[names[a]], thumbs[names[b]]);
                // The limit is in colour levels out of 255, averaged over cells and channels.
                // Close pairs are collected rather than asserted at once, so one failure names
                // them all.
                if (diff < 18) tooClose.Add($"{names[a]}~{names[b]} ({diff:F1})");
            }
        Assert.True(tooClose.Count == 0, "pictures too alike: " + string.Join(", ", tooClose));
    }

    /// <summary>Box-filtered RGB thumbnail; the picture's aspect is ignored so covers compare with boards.</summary>
    private static double[] Thumbnail(ImageResult image, int tw, int th)
    {
        var thumb = new double[tw * th * 3];
        for (int ty = 0; ty < th; ty++)
            for (int tx = 0; tx < tw; tx++)
            {
                // Multiplying before dividing makes each box end where the next begins, so no
                // pixel is skipped or counted twice. The image must be at least tw x th, or a box
                // could be empty and its average NaN.
                int x0 = tx * image.Width / tw, x1 = (tx + 1) * image.Width / tw;
                int y0 = ty * image.Height / th, y1 = (ty + 1) * image.Height / th;
                double r = 0, g = 0, b = 0;
                for (int y = y0; y < y1; y++)
                    for (int x = x0; x < x1; x++)
                    {
                        int i = (y * image.Width + x) * 4;
                        r += image.Data[i]; g += image.Data[i + 1]; b += image.Data[i + 2];
                    }
                double n = (x1 - x0) * (y1 - y0);
                int t = (ty * tw + tx) * 3;
                thumb[t] = r / n; thumb[t + 1] = g / n; thumb[t + 2] = b / n;
            }
        return thumb;
    }

    /// <summary>
    /// Both arrays must have the same length, which holds because the thumbnails are made at one
    /// size.
    /// </summary>
    private static double MeanAbsoluteDifference(double[] a, double[] b)
    {
        double sum = 0;
        for (int i = 0; i < a.Length; i++) sum += Math.Abs(a[i] - b[i]);
        return sum / a.Length;
    }
}
