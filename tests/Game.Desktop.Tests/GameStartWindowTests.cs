using System.Numerics;

namespace Game.Desktop.Tests;

/// <summary>The game itself in a real window: the start-up ends on the game screen, built from its bundled template.</summary>
public class GameStartWindowTests
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(90);

    [WindowFact]
    public void The_start_up_opens_the_game_screen_over_the_whole_window()
    {
        using var program = GameProgram.Start("--scene", "game", "--frames", "180", "--screenshot", "@shot.png", "--inspect", "@scene.json", "--window", "540x960");

        Assert.True(program.WaitForExit(ExitTimeout) == 0, program.Output);
        var scene = SceneSnapshot.TryLoad(program.File("scene.json"))!;
        Assert.True(scene.Has("UIRoot/PanelRoot/GamePanel"), program.Output);
        Assert.Equal((0f, 0f, 1080f, 1920f), scene.RectOf("UIRoot/PanelRoot/GamePanel"));
        // The screen's background is the skin's sky-to-lavender gradient: bluer at the top than at the bottom.
        var shot = Screenshot.Load(program.File("shot.png"));
        var top = shot.AtCanvas(new Vector2(540f, 1880f));
        var low = shot.AtCanvas(new Vector2(540f, 400f));
        Assert.True(top.B > 200 && top.R < low.R, $"top {top}, low {low}");
    }
}
