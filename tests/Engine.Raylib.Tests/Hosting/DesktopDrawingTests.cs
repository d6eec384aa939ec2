using System.Numerics;
using Engine.Assets;
using Engine.Raylib.Hosting;
using Engine.Raylib.Windowing;
using Engine.Scene;
using Engine.UI;

namespace Engine.Raylib.Tests.Hosting;

/// <summary>The backend in a real window (in this process): what reaches the screen of clips, nested masks and changing textures.</summary>
public sealed class DesktopDrawingTests : IDisposable
{
    private static readonly (byte, byte, byte) Red = (255, 0, 0);
    private static readonly (byte, byte, byte) Green = (0, 255, 0);
    private static readonly (byte, byte, byte) Blue = (0, 0, 255);

    // In a corner of the display, clear of the program windows that other tests drive with the mouse.
    private static readonly WindowSettings TestWindow = new() { Width = 270, Height = 480, Title = "backend test", Position = (0, 0) };

    private readonly string _shot = Path.Combine(Path.GetTempPath(), "backend-" + Guid.NewGuid().ToString("N")[..8] + ".png");

    public void Dispose() => File.Delete(_shot);

    [WindowFact]
    public void Clips_and_nested_masks_show_only_where_all_of_them_let_through()
    {
        // 270 x 480 pixels: the canvas is 1080 x 1920 units, 4 units a pixel.
        using var app = DesktopApp.Open(TestWindow);
        var root = NewCanvas();
        Box(root, "red", 0, 0, 1080, 1920).AddComponent<Image>().Sprite = Sprite.Create(Solid(255, 0, 0, 255));
        // Clip to the left half; inside, a soft disc of radius 400 at (540, 960), inside that the upper half of a square.
        var clip = Box(root, "clip", 0, 0, 540, 1920);
        clip.AddComponent<RectMask2D>();
        var disc = Box(clip.Transform, "disc", 140, 560, 800, 800);
        disc.AddComponent<Image>().Sprite = Sprite.Create(Disc(64));
        disc.AddComponent<Mask>().ShowMaskGraphic = false;
        var upper = Box(disc.Transform, "upper", 0, 0, 800, 800);
        upper.AddComponent<Image>().Sprite = Sprite.Create(UpperHalf(8));
        upper.AddComponent<Mask>().ShowMaskGraphic = false;
        Box(upper.Transform, "green", 0, 0, 800, 800).AddComponent<Image>().Sprite = Sprite.Create(Solid(0, 255, 0, 255));

        app.Run(new() { MaxFrames = 3, ScreenshotPath = _shot });

        var shot = TextureDecoder.Decode(File.ReadAllBytes(_shot));
        Assert.Equal(Green, At(shot, 400, 1100));   // in the clip, the disc and the upper half
        Assert.Equal(Red, At(shot, 400, 900));      // lower half of the inner mask
        Assert.Equal(Red, At(shot, 700, 1100));     // right of the clip
        Assert.Equal(Red, At(shot, 180, 1300));     // outside the disc, in its square's corner
        // The disc's rim is soft: across it (near x = 165 at this height) pixels mix both colours.
        var across = Enumerable.Range(0, 20).Select(i => At(shot, 130 + 4 * i, 1100)).ToList();
        Assert.Contains(across, p => p.Item1 > 30 && p.Item2 > 30);
    }

    [WindowFact]
    public void More_masked_pieces_than_a_batch_holds_each_show_through_their_own_mask()
    {
        // 90 cells of 120 x 192 units, each masked by one of six mask textures (more than a batch
        // binds) to its upper or lower half: more masks than a batch has slots for.
        using var app = DesktopApp.Open(TestWindow);
        var root = NewCanvas();
        Box(root, "red", 0, 0, 1080, 1920).AddComponent<Image>().Sprite = Sprite.Create(Solid(255, 0, 0, 255));
        var masks = Enumerable.Range(0, 6).Select(i => Sprite.Create(i % 2 == 0 ? UpperHalf(8) : LowerHalf(8))).ToArray();
        var green = Sprite.Create(Solid(0, 255, 0, 255));
        for (var cell = 0; cell < 90; cell++)
        {
            var piece = Box(root, "piece" + cell, cell % 9 * 120, cell / 9 * 192, 120, 192);
            piece.AddComponent<Image>().Sprite = masks[cell % masks.Length];
            piece.AddComponent<Mask>().ShowMaskGraphic = false;
            Box(piece.Transform, "picture", 0, 0, 120, 192).AddComponent<Image>().Sprite = green;
        }

        app.Run(new() { MaxFrames = 3, ScreenshotPath = _shot });

        var shot = TextureDecoder.Decode(File.ReadAllBytes(_shot));
        for (var cell = 0; cell < 90; cell++)
        {
            var (x, y) = (cell % 9 * 120 + 60, cell / 9 * 192);
            var upper = cell % masks.Length % 2 == 0;
            Assert.Equal(upper ? Green : Red, At(shot, x, y + 150));
            Assert.Equal(upper ? Red : Green, At(shot, x, y + 40));
        }
    }

    [WindowFact]
    public void A_frame_that_moves_one_box_draws_it_anew_and_leaves_the_rest_as_it_was()
    {
        using var app = DesktopApp.Open(TestWindow);
        var root = NewCanvas();
        Box(root, "red", 0, 0, 1080, 1920).AddComponent<Image>().Sprite = Sprite.Create(Solid(255, 0, 0, 255));
        var blue = Sprite.Create(Solid(0, 0, 255, 255));
        Box(root, "still", 600, 1400, 300, 300).AddComponent<Image>().Sprite = blue;
        var moving = Box(root, "moving", 100, 100, 300, 300);
        moving.AddComponent<Image>().Sprite = Sprite.Create(Solid(0, 255, 0, 255));
        // Drawn over the moving box's new place: it must stay on top when the box comes under it.
        Box(root, "over", 650, 750, 100, 100).AddComponent<Image>().Sprite = blue;

        app.Run(new()
        {
            MaxFrames = 8,
            ScreenshotPath = _shot,
            AfterFrame = frame =>
            {
                if (frame == 3)
                    moving.Transform.AnchoredPosition = new Vector2(500, 600);
            },
        });

        var shot = TextureDecoder.Decode(File.ReadAllBytes(_shot));
        Assert.Equal(Red, At(shot, 250, 250));      // where the box was
        Assert.Equal(Green, At(shot, 550, 650));    // where it is
        Assert.Equal(Blue, At(shot, 700, 800));     // what lies over it
        Assert.Equal(Blue, At(shot, 750, 1550));    // what never changed
        Assert.Equal(Red, At(shot, 1000, 100));
    }

    [WindowFact]
    public void Changed_pixels_are_uploaded_again_and_destroyed_textures_are_freed()
    {
        using var app = DesktopApp.Open(TestWindow);
        var root = NewCanvas();
        var changing = Solid(0, 255, 0, 255);
        Box(root, "changing", 0, 0, 1080, 960).AddComponent<Image>().Sprite = Sprite.Create(changing);
        var doomed = Solid(255, 0, 0, 255);
        var doomedImage = Box(root, "doomed", 0, 960, 1080, 960).AddComponent<Image>();
        doomedImage.Sprite = Sprite.Create(doomed);
        var countBefore = 0;

        app.Run(new()
        {
            MaxFrames = 6,
            ScreenshotPath = _shot,
            AfterFrame = frame =>
            {
                if (frame != 2)
                    return;
                countBefore = app.GpuTextureCount;
                changing.SetPixels(Solid(0, 0, 255, 255).Pixels);
                doomedImage.Sprite = null;
                doomed.Destroy();
            },
        });

        var shot = TextureDecoder.Decode(File.ReadAllBytes(_shot));
        Assert.Equal(Blue, At(shot, 540, 480));
        Assert.Equal(2, countBefore);
        Assert.Equal(1, app.GpuTextureCount);
    }

    [WindowFact]
    public void A_wide_window_shows_the_canvas_centred_between_bars_that_nothing_draws_over()
    {
        // 600 x 480 pixels: a 1080 x 1920 canvas at 4 units a pixel, 270 pixels wide from x 165.
        using var app = DesktopApp.Open(TestWindow with { Width = 600, Height = 480, BarColor = Engine.Mathematics.Color.FromBytes(0, 0, 255) });
        var root = NewCanvas();
        Box(root, "red", 0, 0, 1080, 1920).AddComponent<Image>().Sprite = Sprite.Create(Solid(255, 0, 0, 255));
        // Reaching far past the canvas's left edge: only its part on the canvas shows.
        Box(root, "green", -600, 0, 800, 960).AddComponent<Image>().Sprite = Sprite.Create(Solid(0, 255, 0, 255));

        app.Run(new() { MaxFrames = 3, ScreenshotPath = _shot });

        var shot = TextureDecoder.Decode(File.ReadAllBytes(_shot));
        Assert.Equal((600, 480), (shot.Width, shot.Height));
        Assert.Equal((1080f, 1920f), (Screen.Width, Screen.Height));
        (byte, byte, byte) Pixel(int x, int y) { var (r, g, b, _) = shot.GetPixel(x, y); return (r, g, b); }
        Assert.Equal(Blue, Pixel(80, 400));    // left bar, beside the green box
        Assert.Equal(Blue, Pixel(520, 100));   // right bar
        Assert.Equal(Green, Pixel(200, 400));  // canvas x 140, low
        Assert.Equal(Red, Pixel(300, 100));    // canvas centre, high
    }

    [WindowFact]
    public void Glyphs_added_after_the_atlas_first_went_up_show_in_their_place()
    {
        using var app = DesktopApp.Open(TestWindow);
        var font = Font.FromFiles("latin", [Engine.Tests.RepoFiles.Get("content/fonts/PuzzleSansLatin-Regular.ttf")], new GlyphAtlas(1024));
        var root = NewCanvas();
        Box(root, "white", 0, 0, 1080, 1920).AddComponent<Image>().Sprite = Sprite.Create(Solid(255, 255, 255, 255));
        Label(root, "first", 1400, font).Value = "AB";
        var later = Label(root, "later", 400, font);

        app.Run(new()
        {
            MaxFrames = 6,
            ScreenshotPath = _shot,
            AfterFrame = frame =>
            {
                // The page is on the GPU by now; these glyphs reach it as a part of it.
                if (frame == 3)
                    later.Value = "WM";
            },
        });

        var shot = TextureDecoder.Decode(File.ReadAllBytes(_shot));
        var ink = 0;
        for (var y = 400; y < 700; y += 4)
        {
            for (var x = 100; x < 1000; x += 4)
            {
                if (At(shot, x, y).Item1 < 100)
                    ink++;
            }
        }
        Assert.True(ink > 200, "the later glyphs show " + ink + " dark samples");
        font.Destroy();
    }

    private static Text Label(GameObject parent, string name, float y, Font font)
    {
        var text = Box(parent, name, 40, y, 1000, 300).AddComponent<Text>();
        text.Font = font;
        text.FontSize = 120;
        text.Color = Engine.Mathematics.Color.Black;
        return text;
    }

    [WindowFact]
    public void A_picture_drawn_much_smaller_than_its_size_shows_its_average_and_not_a_shimmer_of_its_texels()
    {
        using var app = DesktopApp.Open(TestWindow);
        var root = NewCanvas();
        Box(root, "black", 0, 0, 1080, 1920).AddComponent<Image>().Sprite = Sprite.Create(Solid(0, 0, 0, 255));
        // Texel-wide black and white stripes, 256 of them drawn on 37 pixels.
        var stripes = Pixels(256, 256, (x, _) => x % 2 == 0 ? ((byte)255, (byte)255, (byte)255, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)255));
        Box(root, "stripes", 100, 100, 148, 148).AddComponent<Image>().Sprite = Sprite.Create(stripes);

        app.Run(new() { MaxFrames = 3, ScreenshotPath = _shot });

        var shot = TextureDecoder.Decode(File.ReadAllBytes(_shot));
        var inside = Enumerable.Range(0, 30).Select(i => At(shot, 110 + 4 * i, 170)).ToList();
        Assert.All(inside, p => Assert.InRange(p.Item1, 80, 175));
    }

    private static GameObject NewCanvas()
    {
        var go = new GameObject("Canvas");
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        return go;
    }

    private static GameObject Box(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var go = new GameObject(name, parent);
        var t = go.Transform;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.Zero;
        t.Pivot = Vector2.Zero;
        t.AnchoredPosition = new Vector2(x, y);
        t.SizeDelta = new Vector2(width, height);
        return go;
    }

    private static GameObject Box(GameObject parent, string name, float x, float y, float width, float height) =>
        Box(parent.Transform, name, x, y, width, height);

    private static Texture Solid(byte r, byte g, byte b, byte a) => Pixels(4, 4, (_, _) => (r, g, b, a));

    /// <summary>A white disc filling the texture, with a soft rim one texel wide.</summary>
    private static Texture Disc(int size) => Pixels(size, size, (x, y) =>
    {
        var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) - size / 2f;
        return (255, 255, 255, (byte)(255 * Math.Clamp(0.5f - d, 0f, 1f)));
    });

    /// <summary>Opaque in the upper half (the first rows), clear below.</summary>
    private static Texture UpperHalf(int size) => Pixels(size, size, (_, y) => (255, 255, 255, (byte)(y < size / 2 ? 255 : 0)));

    /// <summary>Opaque in the lower half (the last rows), clear above.</summary>
    private static Texture LowerHalf(int size) => Pixels(size, size, (_, y) => (255, 255, 255, (byte)(y >= size / 2 ? 255 : 0)));

    private static Texture Pixels(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var data = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                var i = (y * width + x) * 4;
                (data[i], data[i + 1], data[i + 2], data[i + 3]) = (r, g, b, a);
            }
        }
        return new Texture(width, height, data) { Filter = TextureFilter.Bilinear };
    }

    /// <summary>The screenshot's colour at a canvas point (4 units a pixel, origin bottom-left).</summary>
    private static (byte, byte, byte) At(Texture shot, float x, float y)
    {
        var (r, g, b, _) = shot.GetPixel((int)(x / 4f), (int)(shot.Height - y / 4f));
        return (r, g, b);
    }
}
