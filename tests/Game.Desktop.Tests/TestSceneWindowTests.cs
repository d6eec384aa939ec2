using System.Numerics;

namespace Game.Desktop.Tests;

/// <summary>The program in a real window on the engine's test scene: what it draws and how it takes the mouse.</summary>
public class TestSceneWindowTests
{
    private const string Piece = "PuzzleDemo/Board/Piece00_lower_left";
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(90);

    // The scene's background gradient (bottom to top) and the title's ink.
    private static readonly Vector3 GradientBottom = new(0xC9, 0xB8, 0xF2);
    private static readonly Vector3 GradientTop = new(0x9E, 0xD8, 0xF5);
    private static readonly Vector3 Ink = new(0x34, 0x34, 0x4E);

    [WindowFact]
    public void The_test_scene_draws_masked_pieces_the_background_and_crisp_text()
    {
        using var program = GameProgram.Start("--scene", "test", "--frames", "240", "--screenshot", "@shot.png", "--inspect", "@scene.json", "--window", "540x960");

        Assert.True(program.WaitForExit(ExitTimeout) == 0, program.Output);
        var shot = Screenshot.Load(program.File("shot.png"));
        var scene = SceneSnapshot.TryLoad(program.File("scene.json"))!;

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.Equal(240, scene.Frame);
        // Inside a piece: its window of the picture at full strength (the board below shows it faded).
        var piece = scene.RectOf(Piece);
        AssertColour(DemoPicture.At(0.1f, 0.1f), shot.AtCanvas(new Vector2(piece.X + 0.2f * piece.Width, piece.Y + 0.2f * piece.Height)), 14);
        // An empty place shows the gradient at its height.
        AssertColour(Gradient(1100f / 1920f), shot.AtCanvas(new Vector2(100f, 1100f)), 6);
        // The title is drawn in its ink, with a solid core (crisp glyphs, not a blur).
        var title = scene.RectOf("PuzzleDemo/Title");
        var inked = shot.InCanvasRect(title.X, title.Y, title.Width, title.Height).Count(p => Near(Ink, p, 24));
        Assert.True(inked > 300, inked + " pixels of the title are in its ink");
    }

    [WindowFact(needsXdotool: true)]
    public void A_piece_follows_a_real_mouse_drag_and_shows_its_outline_over_the_background()
    {
        using var display = new PrivateDisplay();
        var mouse = display.Input;
        using var program = GameProgram.Start(display, "--scene", "test", "--screenshot", "@shot.png", "--inspect", "@scene.json", "--window", "540x960");
        var window = mouse.WindowOf(program.Id, TimeSpan.FromSeconds(60));
        var before = SceneSnapshot.WaitFor(program, s => s.Frame >= 10 && s.Has(Piece));
        var start = before.RectOf(Piece);

        // Press inside the piece's triangle (its lower-left part), then move up 300 window pixels (600 units) in steps.
        var x = (int)((start.X + 0.2f * start.Width) / 2f);
        var y = (int)(960 - (start.Y + 0.2f * start.Height) / 2f);
        mouse.Raise(window);
        mouse.MoveTo(window, x, y);
        SceneSnapshot.WaitForFramesFromNow(program);
        mouse.ButtonDown();
        try
        {
            // The press is read where the pointer is when the game polls: it must see the button down before the pointer leaves.
            SceneSnapshot.WaitForFramesFromNow(program);
            for (var step = 1; step <= 10; step++)
            {
                Thread.Sleep(40);
                mouse.MoveTo(window, x, y - 30 * step);
            }
            // The piece follows to where the pointer stopped (the snapshot may first show it on the way).
            var moved = SceneSnapshot.WaitFor(program, s => MathF.Abs(s.RectOf(Piece).Y - (start.Y + 600f)) <= 8f);
            var lifted = moved.RectOf(Piece);
            Assert.Equal(start.X, lifted.X, 1f);

            // Close while the piece is held up: the last frame is saved with it over the background.
            program.Interrupt();
            Assert.True(program.WaitForExit(ExitTimeout) == 0, program.Output);
            var shot = Screenshot.Load(program.File("shot.png"));
            var inside = new Vector2(lifted.X + 0.2f * lifted.Width, lifted.Y + 0.2f * lifted.Height);
            var cutAway = new Vector2(lifted.X + 0.85f * lifted.Width, lifted.Y + 0.85f * lifted.Height);
            AssertColour(DemoPicture.At(0.1f, 0.1f), shot.AtCanvas(inside), 14);
            AssertColour(Gradient(cutAway.Y / 1920f), shot.AtCanvas(cutAway), 6);
        }
        finally
        {
            mouse.ButtonUp();
        }
    }

    private static Vector3 Gradient(float t) => Vector3.Lerp(GradientBottom, GradientTop, t);

    private static bool Near(Vector3 expected, (byte R, byte G, byte B) actual, float tolerance) =>
        MathF.Abs(expected.X - actual.R) <= tolerance && MathF.Abs(expected.Y - actual.G) <= tolerance && MathF.Abs(expected.Z - actual.B) <= tolerance;

    private static void AssertColour((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual, float tolerance) =>
        AssertColour(new Vector3(expected.R, expected.G, expected.B), actual, tolerance);

    private static void AssertColour(Vector3 expected, (byte R, byte G, byte B) actual, float tolerance) =>
        Assert.True(Near(expected, actual, tolerance), "expected about " + expected + ", the window shows " + actual);
}
