using ContentServer;
using Game.Tests.Remote;

namespace Game.Desktop.Tests;

/// <summary>The game in a real window against the local content server: a level whose picture is still on its way.</summary>
public sealed class PictureDownloadWindowTests
{
    private const string Panel = "UIRoot/PanelRoot/GamePanel";
    private const string Dialog = "UIRoot/PanelRoot/NoNetWork";
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(90);

    [WindowFact(needsXdotool: true)]
    public async Task At_level_51_the_no_network_dialog_goes_once_the_package_arrives_and_the_level_is_built_on_its_picture()
    {
        var server = new LocalServer();
        await server.InitializeAsync();
        var folder = Directory.CreateTempSubdirectory("puzzle-download-window").FullName;
        try
        {
            // The package takes 4 s: the level is built first, on a built-in picture, under the dialog.
            server.Server.Faults.Set(ServedEndpoint.LevelPackage, Fault.Slow(4000));
            var data = Path.Combine(folder, "data");
            server.PointGameAt(data, geolocation: false);
            File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"version\":1,\"entries\":{\"LevelID\":{\"int\":51}}}");
            // Downloads start once ads are ready: here at once, so only the package's own 4 s count.
            File.WriteAllText(Path.Combine(data, "standins.json"), "{\"ads\":{\"loadSeconds\":0}}");
            using var display = new PrivateDisplay();
            using var program = GameProgram.StartIn(folder, display, "--screenshot", "@shot.png", "--inspect", "@scene.json", "--window", "540x960");
            var window = display.Input.WindowOf(program.Id, TimeSpan.FromSeconds(60));

            var dialog = SceneSnapshot.WaitFor(program, s => s.Has(Dialog + "/panel/Connect") && s.Has(Panel));
            Assert.InRange(dialog.FieldOf(Panel, "GamePanel", "LevelimageID").GetInt32(), 1, 50);
            var connect = dialog.RectOf(Dialog + "/panel/Connect");
            display.Input.Raise(window);
            display.Input.Click(program, window, (int)((connect.X + connect.Width / 2f) / 2f), (int)(960 - (connect.Y + connect.Height / 2f) / 2f));

            SceneSnapshot.WaitFor(program, s => !s.Has(Dialog) && s.FieldOf(Panel, "GamePanel", "LevelimageID").GetInt32() == 51);
            program.Interrupt();
            Assert.True(program.WaitForExit(ExitTimeout) == 0, program.Output);
            Assert.Single(server.Server.Requests.Of(ServedEndpoint.LevelPackage));
            Assert.True(File.Exists(Path.Combine(data, "SaveImage", "51.jpg")));
            Assert.True(File.Exists(program.File("shot.png")));
        }
        finally
        {
            await server.DisposeAsync();
            Directory.Delete(folder, recursive: true);
        }
    }
}
