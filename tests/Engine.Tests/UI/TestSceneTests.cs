using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The toolkit's demo scene from the program's demo content: masked draggable pieces, a text
/// in two scripts and a button with a click sound, built from its template as the game builds screens.</summary>
public sealed class TestSceneTests : IDisposable
{
    private readonly string _previousContent = AppPaths.ContentFolder;
    private readonly UiScene _scene = new();

    public TestSceneTests()
    {
        AppPaths.ContentFolder = RepoFiles.Get("src/Game.Desktop/Demo");
        Resources.Refresh();
        Text.DefaultFont = Font.FromFiles("PuzzleSans", new[]
        {
            RepoFiles.Get("content/fonts/PuzzleSansLatin-Regular.ttf"),
            RepoFiles.Get("content/fonts/PuzzleSansJP-Regular.otf"),
        });
        // The scene brings its own canvas and event system.
        Engine.Scene.EngineObject.DestroyImmediate(_scene.Root);
        foreach (var es in _scene.Host.Scene.FindObjectsOfType<Engine.Input.EventSystem>())
            Engine.Scene.EngineObject.DestroyImmediate(es.GameObject);
        Resources.Load<ScreenTemplate>("TestScenes/PuzzleDemo")!.Instantiate();
        _scene.Host.StepFrame();
    }

    public void Dispose()
    {
        Text.DefaultFont?.Destroy();
        Text.DefaultFont = null;
        _scene.Dispose();
        AppPaths.ContentFolder = _previousContent;
        Resources.Refresh();
    }

    private DrawList List => _scene.UI.DrawList;

    [Fact]
    public void Pieces_are_masked_windows_of_the_picture_and_both_scripts_draw_glyphs()
    {
        var masks = 0;
        var windows = 0;
        foreach (var c in List.Commands)
        {
            if (c.Kind == DrawCommandKind.BeginMask)
                masks++;
            if (c.Kind == DrawCommandKind.Quad && (c.Source as Engine.Scene.GameObject)?.Name == "Window")
                windows++;
        }
        Assert.Equal(8, masks);
        Assert.Equal(8, windows);

        var title = _scene.Host.Scene.Find("PuzzleDemo/Title")!.GetComponent<Text>()!;
        // "Level 12 恭喜过关": 11 glyphs, spaces draw nothing; the ideographs come from the Japanese face.
        Assert.Equal(11, title.CachedLayout.Glyphs.Length);
        var ideograph = title.CachedLayout.Glyphs[^1];
        Assert.NotNull(ideograph.Atlas);
        Assert.True(ideograph.Quad.TopRight.X - ideograph.Quad.BottomLeft.X > 40f);
        Assert.Contains(List.Commands.ToArray(), c => c.Kind == DrawCommandKind.Glyphs && c.Source == title.GameObject);
    }

    [Fact]
    public void A_piece_lifts_while_dragged_and_lets_taps_through_its_transparent_half()
    {
        // The board's bottom-left cell: (284, 1040) is in its lower-left triangle, (500, 1260) in the upper-right one.
        var board = _scene.Host.Scene.Find("PuzzleDemo/Board")!.Transform.WorldRect;
        var lowerLeft = new Vector2(board.X + 40, board.Y + 40);
        var upperRight = new Vector2(board.X + 216, board.Y + 216);
        Assert.Equal("Piece00_lower_left", _scene.HitAt(lowerLeft.X, lowerLeft.Y));
        Assert.Equal("Piece00_upper_right", _scene.HitAt(upperRight.X, upperRight.Y));

        var piece = _scene.Host.Scene.Find("PuzzleDemo/Board/Piece00_lower_left")!;
        var canvas = piece.GetComponent<Canvas>()!;
        _scene.Host.PointerDown(lowerLeft);
        _scene.Host.PointerMove(lowerLeft + new Vector2(30, 0));
        _scene.Host.PointerMove(lowerLeft + new Vector2(60, 0));
        Assert.Equal(21, canvas.SortingOrder);
        Assert.Equal(new Vector2(60, 0), piece.Transform.AnchoredPosition);
        _scene.Host.PointerUp();
        _scene.Host.StepSeconds(0.3f);
        Assert.Equal(Vector2.Zero, piece.Transform.AnchoredPosition);
        Assert.Equal(20, canvas.SortingOrder);
    }

    [Fact]
    public void The_button_plays_its_click_sound()
    {
        var output = (HeadlessAudioOutput)AudioOutput.Current;
        var before = output.Voices.Count;
        var play = _scene.Host.Scene.Find("PuzzleDemo/Play")!.Transform.WorldRect;
        _scene.Host.Click(play.Center);
        Assert.Equal(before + 1, output.Voices.Count);
        Assert.Equal("click", output.Voices[^1].Clip.Name);
    }

    [Fact]
    public void The_scene_renders_as_designed()
    {
        Screen.SetPixelSize(540, 960);
        var list = _scene.UI.BuildDrawList();
        var raster = new DrawListRasterizer(540, 960, 0.5f);
        raster.Render(list);
        // One file per test run, so runs side by side never write the same picture.
        var file = Path.Combine(Path.GetTempPath(), $"puzzle-demo-{Environment.ProcessId}.png");
        raster.SavePng(file);

        // The sun of the picture shows through the upper-right piece of the top-right cell.
        var board = _scene.Host.Scene.Find("PuzzleDemo/Board")!.Transform.WorldRect;
        var sun = raster.PixelAt(board.X + 360, board.YMax - 150);
        Assert.True(sun.R > 0.9f && sun.G > 0.7f && sun.B < 0.4f, "sun " + sun);
        var button = raster.PixelAt(540, 300);
        Assert.True(button.R > 0.9f && button.G is > 0.45f and < 0.65f, "button " + button);
    }
}
