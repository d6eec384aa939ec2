using System.Text.Json;
using SkiaSharp;

namespace SkinGen;

/// <summary>Draws catalogue entries and writes them as PNG files with their slice sidecar.</summary>
public static class SkinRenderer
{
    public const string SidecarName = "skin.json";

    public static SKBitmap Render(SkinSprite sprite)
    {
        var bitmap = new SKBitmap(new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        sprite.Draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    public static byte[] RenderPng(string name) => RenderPng(SkinCatalog.Get(name));

    public static byte[] RenderPng(SkinSprite sprite)
    {
        using var bitmap = Render(sprite);
        return EncodePng(bitmap);
    }

    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Renders every entry (in parallel; each is independent, so the bytes do not depend on the order).</summary>
    public static IReadOnlyList<(SkinSprite Sprite, byte[] Png)> RenderAll(IReadOnlyList<SkinSprite> sprites)
    {
        var pngs = new byte[sprites.Count][];
        Parallel.For(0, sprites.Count, i => pngs[i] = RenderPng(sprites[i]));
        return sprites.Select((s, i) => (s, pngs[i])).ToList();
    }

    /// <summary>Writes FOLDER/NAME.png for every entry and the sidecar FOLDER/skin.json; returns the PNG paths.</summary>
    public static IReadOnlyList<string> Write(IEnumerable<(SkinSprite Sprite, byte[] Png)> rendered, string folder)
    {
        var paths = new List<string>();
        var list = rendered.ToList();
        foreach (var (sprite, png) in list)
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, sprite.Name + ".png");
            File.WriteAllBytes(path, png);
            paths.Add(path);
        }
        File.WriteAllBytes(Path.Combine(folder, SidecarName), Sidecar(list.Select(r => r.Sprite)));
        return paths;
    }

    /// <summary>The JSON list of every entry's name, size, slice border and padding.</summary>
    public static byte[] Sidecar(IEnumerable<SkinSprite> sprites)
    {
        var entries = sprites.Select(s => new
        {
            name = s.Name,
            width = s.Width,
            height = s.Height,
            border = new[] { s.Border.Left, s.Border.Top, s.Border.Right, s.Border.Bottom },
            padding = new[] { s.Padding.Left, s.Padding.Top, s.Padding.Right, s.Padding.Bottom },
            purpose = s.Purpose,
        });
        return JsonSerializer.SerializeToUtf8Bytes(entries, new JsonSerializerOptions { WriteIndented = true });
    }
}
