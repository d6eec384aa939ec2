using PictureGen.Drawing;
using SkiaSharp;

namespace PictureGen;

/// <summary>Draws catalogue pictures into pixels and JPEG files.</summary>
public static class PictureRenderer
{
    public const int JpegQuality = 88;

    /// <summary>Draws the picture into a new bitmap (premultiplied RGBA); the caller disposes it.</summary>
    public static SKBitmap Render(PictureSpec spec)
    {
        var bitmap = new SKBitmap(new SKImageInfo(spec.Width, spec.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        using var painter = new Painter(canvas, spec.Width, spec.Height, Rng.ForName(spec.Name));
        spec.Draw(painter);
        canvas.Flush();
        return bitmap;
    }

    public static byte[] RenderJpeg(string name) => RenderJpeg(PictureCatalog.Get(name));

    public static byte[] RenderJpeg(PictureSpec spec)
    {
        using var bitmap = Render(spec);
        return EncodeJpeg(bitmap);
    }

    public static byte[] EncodeJpeg(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        var options = new SKJpegEncoderOptions(JpegQuality, SKJpegEncoderDownsample.Downsample420, SKJpegEncoderAlphaOption.Ignore);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("JPEG encoding failed");
        return data.ToArray();
    }

    /// <summary>
    /// Renders the pictures on all cores. Each picture has its own canvas and generator and its
    /// result goes to its own slot, so the output is the same as rendering them one by one.
    /// </summary>
    public static IReadOnlyList<(PictureSpec Spec, byte[] Jpeg)> RenderAll(IReadOnlyList<PictureSpec> specs)
    {
        var results = new byte[specs.Count][];
        Parallel.For(0, specs.Count, i => results[i] = RenderJpeg(specs[i]));
        return [.. specs.Select((s, i) => (s, results[i]))];
    }

    /// <summary>Writes each picture as NAME.jpg into the folder and returns the paths in catalogue order.</summary>
    public static IReadOnlyList<string> WriteAll(IReadOnlyList<PictureSpec> specs, string folder) =>
        Write(RenderAll(specs), folder);

    /// <summary>Writes rendered pictures as NAME.jpg into the folder and returns the paths.</summary>
    public static IReadOnlyList<string> Write(IEnumerable<(PictureSpec Spec, byte[] Jpeg)> rendered, string folder)
    {
        Directory.CreateDirectory(folder);
        var paths = new List<string>();
        foreach (var (spec, jpeg) in rendered)
        {
            string path = Path.Combine(folder, spec.Name + ".jpg");
            File.WriteAllBytes(path, jpeg);
            paths.Add(path);
        }
        return paths;
    }
}
