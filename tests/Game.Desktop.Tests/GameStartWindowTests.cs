using System.Numerics;

namespace Game.Desktop.Tests;

/// <summary>The game itself in a real window: the start-up ends on the game screen, built from its bundled template, or on one panel alone.</summary>
public class GameStartWindowTests
{
    private const string Card = "UIRoot/PanelRoot/NoNetWork/panel";
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(90);

    [WindowFact]
    public void The_start_up_opens_the_game_screen_over_the_whole_window()
    {
        using var program = GameProgram.Start("--scene", "game", "--screenshot", "@shot.png", "--inspect", "@scene.json", "--window", "540x960");

        Assert.True(program.CloseWhen(s => s.Has("UIRoot/PanelRoot/GamePanel"), ExitTimeout) == 0, program.Output);
        var scene = SceneSnapshot.TryLoad(program.File("scene.json"))!;
        Assert.True(scene.Has("UIRoot/PanelRoot/GamePanel"), program.Output);
        Assert.Equal((0f, 0f, 1080f, 1920f), scene.RectOf("UIRoot/PanelRoot/GamePanel"));
        // The screen's background is the skin's sky-to-lavender gradient: bluer at the top than at the bottom.
        var shot = Screenshot.Load(program.File("shot.png"));
        var top = shot.AtCanvas(new Vector2(540f, 1880f));
        var low = shot.AtCanvas(new Vector2(540f, 400f));
        Assert.True(top.B > 200 && top.R < low.R, $"top {top}, low {low}");
    }

    [WindowFact]
    public void A_panel_scene_opens_that_panel_alone_over_the_default_backdrop()
    {
        using var program = GameProgram.Start("--scene", "panel:NoNetWork", "--screenshot", "@shot.png", "--inspect", "@scene.json");

        // Until the card has scaled in to its size.
        Assert.True(program.CloseWhen(s => s.Has(Card + "/Continue") && Math.Abs(s.RectOf(Card).Width - 964f) < 0.5f, ExitTimeout) == 0, program.Output);
        var scene = SceneSnapshot.TryLoad(program.File("scene.json"))!;
        Assert.True(scene.Has("UIRoot/PanelRoot/NoNetWork/panel/Continue"), program.Output);
        Assert.True(scene.Has("UIRoot/Backdrop"));
        Assert.False(scene.Has("UIRoot/PanelRoot/GamePanel"));
        Assert.False(scene.Has("Cover"));
        Assert.False(scene.Has("StartupFailed"));
        // The dialog's white card in the middle, the dimmed gradient around it.
        var shot = Screenshot.Load(program.File("shot.png"));
        var card = shot.AtCanvas(new Vector2(540f, 1320f));
        var around = shot.AtCanvas(new Vector2(540f, 1800f));
        Assert.True(card.R > 230 && card.G > 230 && around.R < 150, $"card {card}, around {around}");
    }

    [WindowFact]
    public void A_panel_scene_of_an_unknown_panel_is_refused_with_the_panels_there_are()
    {
        using var program = GameProgram.Start("--scene", "panel:NoSuchPanel");

        Assert.Equal(2, program.WaitForExit(ExitTimeout));
        Assert.Contains("no panel 'NoSuchPanel'; there are: GamePanel,", program.Output);
    }
}
