using System.Numerics;
using System.Text.Json;
using Engine.Assets;

namespace Game.Desktop.Tests;

/// <summary>A screenshot of the window, read at canvas points (1080 units wide, origin bottom-left).</summary>
internal sealed class Screenshot
{
    private readonly Texture _picture;

    private Screenshot(Texture picture) => _picture = picture;

    public int Width => _picture.Width;

    public int Height => _picture.Height;

    public static Screenshot Load(string path) => new(TextureDecoder.Decode(File.ReadAllBytes(path), Path.GetFileName(path)));

    public (byte R, byte G, byte B) AtCanvas(Vector2 canvas)
    {
        var ppu = Width / 1080f;
        var (r, g, b, _) = _picture.GetPixel((int)(canvas.X * ppu), (int)(Height - canvas.Y * ppu));
        return (r, g, b);
    }

    /// <summary>The pixels inside a canvas rectangle.</summary>
    public IEnumerable<(byte R, byte G, byte B)> InCanvasRect(float x, float y, float width, float height)
    {
        var ppu = Width / 1080f;
        for (var py = (int)(Height - (y + height) * ppu); py < (int)(Height - y * ppu); py++)
        {
            for (var px = (int)(x * ppu); px < (int)((x + width) * ppu); px++)
            {
                var (r, g, b, _) = _picture.GetPixel(px, py);
                yield return (r, g, b);
            }
        }
    }
}

/// <summary>The scene inspector's snapshot as the program wrote it.</summary>
internal sealed class SceneSnapshot
{
    private readonly JsonElement _root;

    private SceneSnapshot(JsonElement root) => _root = root;

    public int Frame => _root.GetProperty("frame").GetInt32();

    /// <summary>
    /// Waits up to a minute for a snapshot of <paramref name="program"/> (written as "scene.json" in
    /// its folder) that meets <paramref name="condition"/>; a condition that throws on a snapshot
    /// from before the screen was there counts as not met.
    /// </summary>
    public static SceneSnapshot WaitFor(GameProgram program, Func<SceneSnapshot, bool> condition)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        SceneSnapshot? last = null;
        while (DateTime.UtcNow < until)
        {
            try
            {
                last = TryLoad(program.File("scene.json"));
                if (last is not null && condition(last))
                    return last;
            }
            catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or KeyNotFoundException)
            {
                // A snapshot being replaced, or one without what the condition reads.
            }
            Thread.Sleep(50);
        }
        throw new TimeoutException("the scene never got there; last snapshot at frame " + last?.Frame + "; the program said:\n" + program.Output);
    }

    /// <summary>
    /// Waits until the program has run whole frames that began after this call, so input sent before
    /// it has been polled. Snapshots come every few frames: the one being drawn now may have polled
    /// already, the ones after the next snapshot cannot have.
    /// </summary>
    public static void WaitForFramesFromNow(GameProgram program)
    {
        var now = Latest(program)?.Frame ?? 0;
        WaitFor(program, s => s.Frame >= now + 2 * Game.Desktop.SceneSnapshots.EveryFrames);
    }

    private static SceneSnapshot? Latest(GameProgram program)
    {
        try
        {
            return TryLoad(program.File("scene.json"));
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            return null;
        }
    }

    /// <summary>The snapshot in the file, or null while there is none yet (files are replaced whole).</summary>
    public static SceneSnapshot? TryLoad(string path)
    {
        if (!File.Exists(path))
            return null;
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        return new SceneSnapshot(document.RootElement.Clone());
    }

    /// <summary>An object's screen rectangle: x, y (bottom-left corner), width, height in canvas units.</summary>
    public (float X, float Y, float Width, float Height) RectOf(string path)
    {
        var rect = Find(path).GetProperty("rect");
        return (rect[0].GetSingle(), rect[1].GetSingle(), rect[2].GetSingle(), rect[3].GetSingle());
    }

    public bool Has(string path) => Objects().Any(o => o.GetProperty("path").GetString() == path);

    /// <summary>A simple field of a component of an object, as the snapshot wrote it.</summary>
    public JsonElement FieldOf(string path, string component, string field) =>
        Find(path).GetProperty("components").EnumerateArray().First(c => c.GetProperty("type").GetString() == component).GetProperty("fields").GetProperty(field);

    private JsonElement Find(string path) =>
        Objects().FirstOrDefault(o => o.GetProperty("path").GetString() == path) is { ValueKind: JsonValueKind.Object } found
            ? found
            : throw new InvalidOperationException("no object '" + path + "' in the snapshot of frame " + Frame);

    private IEnumerable<JsonElement> Objects() => _root.GetProperty("objects").EnumerateArray();
}

/// <summary>The test scene's picture, to know what a piece shows.</summary>
internal static class DemoPicture
{
    private static readonly Lazy<Texture> Picture = new(() => TextureDecoder.Decode(File.ReadAllBytes(
        Path.Combine(AppContext.BaseDirectory, "DemoContent", "Resources", "TestScenes", "demo_picture.png"))));

    /// <summary>The picture's mean colour around (u, v) (v up), over the few pixels one window pixel covers.</summary>
    public static (byte R, byte G, byte B) At(float u, float v)
    {
        var picture = Picture.Value;
        int cx = (int)(u * picture.Width), cy = (int)((1f - v) * picture.Height);
        int r = 0, g = 0, b = 0, n = 0;
        for (var y = cy - 2; y <= cy + 1; y++)
        {
            for (var x = cx - 2; x <= cx + 1; x++)
            {
                var p = picture.GetPixel(Math.Clamp(x, 0, picture.Width - 1), Math.Clamp(y, 0, picture.Height - 1));
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        }
        return ((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }
}
