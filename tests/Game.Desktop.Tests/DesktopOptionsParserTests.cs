/*
 * Checks that the parser turns a command line into either options or one error message. Accepted
 * lines must give a null error and options that compare equal by value; refused ones must give
 * null options and the exact message. The known scene and panel names are passed in by the tests,
 * so the messages that list them depend on the arrays here and on their order.
 */
using Game.Desktop.CommandLine;

namespace Game.Desktop.Tests;

public class DesktopOptionsParserTests
{
    private static readonly string[] Scenes = { "test", "game" };

    [Fact]
    public void No_arguments_open_the_default_window_on_the_default_scene()
    {
        var (options, error) = DesktopOptionsParser.Parse(Array.Empty<string>(), Scenes);

        Assert.Null(error);
        Assert.Equal(new DesktopOptions(), options);
        // The comparison above would pass with any default size, so the numbers are pinned here.
        Assert.Equal((540, 960), (options!.WindowWidth, options.WindowHeight));
    }

    [Fact]
    public void Every_option_is_read()
    {
        var (options, error) = DesktopOptionsParser.Parse(
            new[] { "--data-dir", "/tmp/d", "--frames", "300", "--screenshot", "s.png", "--inspect", "i.json", "--window", "720x1280", "--scene", "test", "--frame-stats" },
            Scenes);

        Assert.Null(error);
        // The values differ from a plain DesktopOptions, so an option that is read but not stored
        // makes the two unequal.
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/d", Frames = 300, Screenshot = "s.png", Inspect = "i.json",
            WindowWidth = 720, WindowHeight = 1280, Scene = "test", FrameStats = true,
        }, options);
    }

    [Fact]
    public void A_panel_scene_names_a_panel_of_the_registry()
    {
        var (options, error) = DesktopOptionsParser.Parse(new[] { "--scene", "panel:NoNetWork" }, Scenes, Panels);

        Assert.Null(error);
        Assert.Equal("panel:NoNetWork", options!.Scene);
        Assert.Equal("no panel 'Settings'; there are: GamePanel, NoNetWork", DesktopOptionsParser.Parse(new[] { "--scene", "panel:Settings" }, Scenes, Panels).Error);
        // An empty name after the colon is still looked up as a panel and refused as one, not as
        // an unknown scene.
        Assert.Equal("no panel ''; there are: GamePanel, NoNetWork", DesktopOptionsParser.Parse(new[] { "--scene", "panel:" }, Scenes, Panels).Error);
        Assert.Equal("no scene 'menu'; there are: test, game, panel:PANEL", DesktopOptionsParser.Parse(new[] { "--scene", "menu" }, Scenes, Panels).Error);
    }

    /// <summary>
    /// Only the panel test passes these names. Without them the "no scene" message lists just the
    /// scenes; with them it adds the panel:PANEL form.
    /// </summary>
    private static readonly string[] Panels = { "GamePanel", "NoNetWork" };

    /// <summary>
    /// Each case gives the expected message first, then the arguments. An option name is not taken
    /// as a value, so "--data-dir --frames 3" lacks its folder, while "-5" is read as the value of
    /// --frames and refused for its range. 99999999999 is refused because it does not fit a 32-bit
    /// integer.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fps'", "--fps", "30")]
    [InlineData("unknown option 'extra'", "extra")]
    [InlineData("--frames needs a number of frames", "--frames")]
    [InlineData("--frames takes a whole number of frames from 1, not '0'", "--frames", "0")]
    [InlineData("--frames takes a whole number of frames from 1, not '-5'", "--frames", "-5")]
    [InlineData("--frames takes a whole number of frames from 1, not '1e3'", "--frames", "1e3")]
    [InlineData("--frames takes a whole number of frames from 1, not '99999999999'", "--frames", "99999999999")]
    [InlineData("--window takes a size like 540x960 (1 to 16384 pixels a side), not '540'", "--window", "540")]
    [InlineData("--window takes a size like 540x960 (1 to 16384 pixels a side), not '0x960'", "--window", "0x960")]
    [InlineData("--window takes a size like 540x960 (1 to 16384 pixels a side), not '540x-1'", "--window", "540x-1")]
    [InlineData("--data-dir needs a folder", "--data-dir", "--frames", "3")]
    [InlineData("--screenshot needs a file", "--screenshot")]
    [InlineData("no scene 'menu'; there are: test, game", "--scene", "menu")]
    public void Bad_command_lines_say_what_is_wrong(string message, params string[] args)
    {
        var (options, error) = DesktopOptionsParser.Parse(args, Scenes);

        Assert.Null(options);
        Assert.Equal(message, error);
    }
}
