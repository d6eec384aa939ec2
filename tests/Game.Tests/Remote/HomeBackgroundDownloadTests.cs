/*
 * Checks, through a played scene, which background the level map requests, what is left on disk
 * and when no further request follows. The constructor clears the shared server's log and faults
 * and writes the game's settings before ShowMap starts play, because the game reads them at its
 * first request. ShowMap drives the game to the map, and the tests then compare the server's
 * request log with the files and flags that DownloadImage reports.
 */
using ContentServer;
using Engine.IO;
using Engine.Storage;
using Game.Scripts.UI;
using Game.Tests.Play;
using OrvanFramework;

namespace Game.Tests.Remote;

/// <summary>The level map's backgrounds from the local server: the one of the page after the current one, fetched when the map shows.</summary>
[Collection(LocalServerCollection.Name)]
public sealed class HomeBackgroundDownloadTests : IDisposable
{
    private readonly LocalServer _local;
    private readonly PlayScene _scene = new() { WallClock = DateTime.UtcNow };

    public HomeBackgroundDownloadTests(LocalServer local)
    {
        _local = local;
        local.Reset();
        local.PointGameAt(AppPaths.DataFolder, geolocation: false);
    }

    public void Dispose() => _scene.Dispose();

    private ContentServerHost Server => _local.Server;

    /// <summary>
    /// The query is cut off at the question mark, so the signing parameters, which change with
    /// time, stay out of the comparisons.
    /// </summary>
    private IEnumerable<string> Asked => Server.Requests.Of(ServedEndpoint.HomeBackground).Select(r => r.Target.Split('?')[0]);

    /// <summary>A player of the map's group at <paramref name="level"/> on the home, whose map has just asked for its background.</summary>
    private void ShowMap(int level)
    {
        Preferences.SetInt(MainPanel.LevelMapTest, 1);
        _scene.TookTheSignIn();
        _scene.StartAt(level);
        UserData.OpenMainView(UserData.OpenMainType.Main, false);
        _scene.Host.StepSeconds(0.6f);
    }

    private static string Folder => DownloadImage.GetImagePath(DownloadImage.MainPage);

    [Fact]
    public void At_level_39_the_map_fetches_background_2_checks_it_and_stores_it_with_its_description_and_flag_and_then_asks_no_more()
    {
        ShowMap(39);
        // Waits for the flag and not for the file, since a picture can be on disk without its
        // flag, as the failing MD5 case shows.
        _scene.WaitUntil(() => DownloadImage.GetMainPageImageState(2));

        Assert.Equal(["/main-page-bg/2"], Asked);
        Assert.True(Server.Requests.Of(ServedEndpoint.HomeBackground).Single().SignatureValid);
        Assert.True(File.Exists(DownloadImage.HomeBackgroundPath(2)));
        using var description = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Folder, "2.json")));
        Assert.Equal(2, description.RootElement.GetProperty("key").GetInt32());
        Assert.Equal("Background 2", description.RootElement.GetProperty("describeConfig").GetProperty("title").GetString());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, description.RootElement.GetProperty("img").ValueKind);
        Assert.False(DownloadImage.S!.mainPageState);

        // Flagged: another showing of the map asks nothing, and the request can be started again.
        UserData.OpenMainView(UserData.OpenMainType.Main, false);
        _scene.Host.StepSeconds(0.6f);
        _scene.RunFor(0.3);
        // The log is not cleared between the two showings, so a single entry means the second one
        // added nothing.
        Assert.Single(Asked);
        Assert.False(DownloadImage.S.mainPageState);
    }

    [Fact]
    public void At_level_40_the_map_asks_for_background_3_and_one_failing_its_md5_stays_on_disk_without_its_flag()
    {
        Server.Faults.Set(ServedEndpoint.HomeBackgroundImage, Fault.WrongMd5);
        ShowMap(40);
        _scene.WaitUntil(() => File.Exists(DownloadImage.HomeBackgroundPath(3)));
        // The file appears before its check has ended; the extra time makes a missing flag a
        // result and not merely an early look.
        _scene.RunFor(0.3);

        Assert.Equal(["/main-page-bg/3"], Asked);
        Assert.False(DownloadImage.GetMainPageImageState(3));
        Assert.False(File.Exists(Path.Combine(Folder, "3.json")));
        // The map keeps its built-in picture for that page.
        var map = ((MainPanel)UIMgr.S!.FindPanel(UIID.MainPanel)!)._NewMainPanel!;
        // The list counts from zero, so index 2 is the third page, the one background 3 belongs
        // to.
        Assert.Equal(NewMainView.DefaultPicture, map.sumList[2].GameObject.GetComponent<NewMainView>()!._backTexture!.Texture!.Name);
    }

    [Fact]
    public void Without_a_server_nothing_is_asked_and_the_map_shows_its_built_in_pictures()
    {
        // Takes away the settings that the constructor has just written. This has to come before
        // ShowMap, whose map would otherwise request its background.
        File.Delete(Path.Combine(AppPaths.DataFolder, Game.Scripts.GameSettings.FileName));
        ShowMap(45);
        _scene.RunFor(0.5);
        Assert.Empty(Asked);
        Assert.False(DownloadImage.S!.mainPageState);
    }
}
