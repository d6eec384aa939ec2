using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Hosting;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Shaping;
using Engine.UI;
using Engine.UI.Typesetting;

namespace Bench;

/// <summary>
/// Building the draw list of a busy screen: 300 graphics, of which 40 masked pieces (an outline
/// image masking a window of the picture, each piece on its own canvas with a canvas group) and 20
/// texts, half of them Hindi, shaped with HarfBuzz; the rest plain and sliced images, some with a
/// gradient. The screen does not change between frames, so once built a frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    private HeadlessHost _host = null!;
    private UISystem _ui = null!;
    private Font? _font;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _ui = UISystem.Current!;
        HarfBuzzShaping.Install();
        _font = LoadFont();
        Text.DefaultFont = _font;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = new GameObject("UIRoot");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();

        var picture = new Texture(512, 512, "picture");
        var outline = Sprite.Create(new Texture(128, 128, "outline"));
        var panel = Sprite.Create(new Texture(64, 64, "panel"), border: new Vector4(16, 16, 16, 16));

        var board = Box(root.Transform, "board", 28, 400, 1024, 1024);
        for (var i = 0; i < 40; i++)
        {
            var piece = Box(board.Transform, "piece" + i, i % 8 * 128, i / 8 * 128, 128, 128);
            var canvas = piece.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = 20;
            piece.AddComponent<GraphicRaycaster>();
            piece.AddComponent<CanvasGroup>();
            var mask = piece.AddComponent<Image>();
            mask.Sprite = outline;
            mask.AlphaHitTestMinimumThreshold = 0.5f;
            piece.AddComponent<Mask>().ShowMaskGraphic = false;
            var window = Box(piece.Transform, "window", 0, 0, 128, 128).AddComponent<RawImage>();
            window.Texture = picture;
            window.UvRect = new Engine.Rendering.UvRect(i % 8 / 8f, i / 8 / 8f, 1 / 8f, 1 / 8f);
        }
        for (var i = 0; i < 200; i++)
        {
            var image = Box(root.Transform, "image" + i, i % 20 * 54, i / 20 * 40, 50, 36).AddComponent<Image>();
            image.Color = new Color(1, 0.54f, 0.24f, 0.9f);
            if (i % 4 == 0)
            {
                image.Sprite = panel;
                image.Type = ImageType.Sliced;
            }
            if (i % 10 == 0)
                image.GameObject.AddComponent<VerticalGradient>().Top = new Color(1, 1, 1, 1);
        }
        for (var i = 0; i < 20; i++)
        {
            var text = Box(root.Transform, "text" + i, 40, 1500 + i * 20, 1000, 60).AddComponent<Text>();
            text.FontSize = 44;
            text.Value = i % 2 == 0 ? "Level " + (i + 1) + " coins 1,250" : "स्तर " + (i + 1) + " पूरा हुआ, सिक्के 1,250";
        }
        for (var i = 0; i < 5; i++)
            _host.StepFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Text.DefaultFont = null;
        _font?.Destroy();
        (TextShaping.Shaper as IDisposable)?.Dispose();
        TextShaping.Install(null);
        _host.Dispose();
    }

    [Benchmark]
    public int BuildDrawList() => _ui.BuildDrawList().Count;

    [Benchmark]
    public void Frame() => _host.StepFrame();

    /// <summary>What every frame with the pointer over the board does: a raycast through the masked pieces.</summary>
    [Benchmark]
    public bool RaycastOverBoard() => _ui.RaycastAt(new Vector2(300f, 700f)).IsValid;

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

    private static Font? LoadFont() => BenchFonts.Load("PuzzleSansLatin-Regular.ttf", "PuzzleSansDevanagari-Regular.ttf");
}
