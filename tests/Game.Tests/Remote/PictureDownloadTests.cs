/*
 * Plays real levels against the local server and checks when level packages are requested,
 * retried, unpacked or refused. Each test resets the shared server, sets a fault if it needs one,
 * and only then calls StartAt, because starting a level already triggers a download decision. The
 * game runs only while the scene is stepped, so tests wait for a condition and then run a little
 * longer before asserting that nothing else happened. Results are read from three sides: the
 * server's request log, the Loading_Suc and Loading_Fail analytics events, and the picture folder.
 */
using System.IO.Compression;
using ContentServer;
using Engine.IO;
using Game.Scripts.UI;
using Game.Tests.Play;
using OrvanFramework;

namespace Game.Tests.Remote;

/// <summary>The game against the local content server: the package list, the level packages and what a misbehaving server does to play.</summary>
[Collection(LocalServerCollection.Name)]
public sealed class PictureDownloadTests : IDisposable
{
    private readonly LocalServer _local;
    private readonly PlayScene _scene = new() { WallClock = DateTime.UtcNow };
    /// <summary>
    /// The cap is static and outlives a test, so its value is kept here before the test body can
    /// lower it, and Dispose puts it back.
    /// </summary>
    private readonly TimeSpan _timeoutCap = Engine.Net.WebRequest.TimeoutCap;

    public PictureDownloadTests(LocalServer local)
    {
        _local = local;
        local.Reset();
        local.PointGameAt(AppPaths.DataFolder, geolocation: false);
    }

    public void Dispose()
    {
        Engine.Net.WebRequest.TimeoutCap = _timeoutCap;
        _scene.Dispose();
    }

    private ContentServerHost Server => _local.Server;

    /// <summary>
    /// Gives the levels in the order the events were logged, so a comparison also checks the
    /// sequence of downloads and repeated entries.
    /// </summary>
    private List<int> Levels(string eventName) =>
        _scene.Analytics.Events.Where(e => e.Name == eventName).Select(e => Convert.ToInt32(e["level"], System.Globalization.CultureInfo.InvariantCulture)).ToList();

    private static string SaveImage(string name) => DownloadImage.GetImagePath(DownloadImage.SaveImageFolder + name);

    [Fact]
    public void A_new_player_reaching_level_51_plays_on_the_picture_of_a_downloaded_package()
    {
        _scene.StartAt(50);
        // 71 is the first level of the third and last package expected here, so all three are in
        // once it is reached.
        _scene.WaitUntil(() => UserData.NewUserDownID == 71);

        // Levels 21 to 50 fetch every package up to level 80, in level order, after the whole list (two pages).
        Assert.Equal([51, 61, 71], Levels("Loading_Suc"));
        Assert.Equal(100, UserData.MaxLevel);
        var pages = Server.Requests.Of(ServedEndpoint.List);
        Assert.Equal(2, pages.Count);
        Assert.All(pages, p => Assert.True(p.SignatureValid, p.Target));
        Assert.Equal(3, Server.Requests.Of(ServedEndpoint.LevelPackage).Count);
        using (var served = ZipFile.OpenRead(Server.Content.Find(ServedContent.LevelPackageFile(51))!.Path))
        {
            using var entry = served.GetEntry("51.jpg")!.Open();
            using var copy = new MemoryStream();
            entry.CopyTo(copy);
            // Compared with the entry inside the served archive, which shows that unpacking left
            // the bytes unchanged.
            Assert.Equal(copy.ToArray(), File.ReadAllBytes(SaveImage("51.jpg")));
        }
        // Three packages of ten pictures each: 51 to 80.
        Assert.All(Enumerable.Range(51, 30), n => Assert.True(File.Exists(SaveImage(n + ".jpg")), n + ".jpg"));
        Assert.False(File.Exists(DownloadImage.GetImagePath("level_51.zip")), "the archive stays after unpacking");

        _scene.PlayOn();
        // The level number alone is not enough to wait for, as the assertions below also need the
        // opened game and its picture.
        _scene.WaitUntil(() => UserData.levelID == 51 && UserData.OpenGame && _scene.Panel._Texture != null);
        Assert.Null(UIMgr.S!.FindPanel(UIID.NoNetWork));
        Assert.Equal(51, _scene.Panel.LevelimageID);
        Assert.Equal("51", _scene.Panel._Texture!.Name);
        // The next level's decision: level 51 looks at 60 and 70, both there: nothing more is fetched.
        Assert.Equal(3, Server.Requests.Of(ServedEndpoint.LevelPackage).Count);
        _scene.PlayOn();
        Assert.Equal(52, UserData.levelID);
    }


    /// <summary>
    /// The first value is the fault as Fault.Parse reads it, the second the number of requests it
    /// spoils. With status:500 and 2, two requests fail and the third succeeds.
    /// </summary>
    public static TheoryData<string, int> RetriedFaults => new()
    {
        { "status:500", 2 },
        { "drop", 1 },
        { "drop:100000", 1 },
        { "stall", 1 },
    };

    [Theory]
    [MemberData(nameof(RetriedFaults))]
    public void A_failed_package_request_is_tried_again_after_5_s_while_the_level_plays_on_a_built_in_picture(string fault, int times)
    {
        // Shortens the wait for the stalled reply. It must be set before StartAt, which sends the
        // first request.
        Engine.Net.WebRequest.TimeoutCap = TimeSpan.FromSeconds(1);
        Server.Faults.Set(ServedEndpoint.LevelPackage, Fault.Parse(fault), times);
        _scene.StartAt(51);

        // The level is built before the package has arrived: the dialog, and a built-in picture meanwhile.
        Assert.NotNull(UIMgr.S!.FindPanel(UIID.NoNetWork));
        Assert.InRange(_scene.Panel.LevelimageID, 1, 50);
        // Generous, because each failure adds a 5 s pause before the next try, which makes 10 s of
        // pauses when two requests fail.
        _scene.WaitUntil(() => Levels("Loading_Suc").Count == 1, seconds: 40);
        Assert.Equal(Enumerable.Repeat(51, times), Levels("Loading_Fail"));
        Assert.Equal(times + 1, Server.Requests.Of(ServedEndpoint.LevelPackage).Count);
        var tries = Server.Requests.Of(ServedEndpoint.LevelPackage).Select(r => r.Received).ToList();
        // Pairs each arrival with the one after it, so three requests give two pairs, and each
        // pair must be in rising order.
        Assert.All(tries.Zip(tries.Skip(1)), pair => Assert.True(pair.Second > pair.First));
        Assert.False(DownloadImage.DownState);

        // The dialog's connect finds the picture now and builds the level again on it.
        var dialog = (NoNetWorkPanel)UIMgr.S.FindPanel(UIID.NoNetWork)!;
        _scene.Tap(dialog.Connect!.Transform);
        _scene.WaitUntil(() => UIMgr.S.FindPanel(UIID.NoNetWork) == null && _scene.Panel._Texture?.Name == "51");
        Assert.Equal(51, _scene.Panel.LevelimageID);
        _scene.PlayOn();
        Assert.Equal(52, UserData.levelID);
    }

    [Fact]
    public void Ten_failed_requests_in_a_row_end_the_retries_until_the_next_decision()
    {
        // Set without a count, so the fault goes on for all the requests of this test.
        Server.Faults.Set(ServedEndpoint.LevelPackage, Fault.Status(500));
        _scene.StartAt(51);
        _scene.WaitUntil(() => Levels("Loading_Fail").Count == 10, seconds: 60);
        // More than twice the 5 s retry pause, so an eleventh try would have reached the server by
        // now.
        _scene.Host.StepSeconds(12f);
        _scene.RunFor(0.3);

        Assert.Equal(10, Server.Requests.Of(ServedEndpoint.LevelPackage).Count);
        Assert.False(DownloadImage.DownState);
        // The counter is back at zero, and the explicit decision below is what brings request 11.
        Assert.Equal(0, DownloadImage.S!.ChckNumber);
        DownloadImage.S.Ordinary_DownloadImage();
        _scene.WaitUntil(() => Server.Requests.Of(ServedEndpoint.LevelPackage).Count == 11);
    }

    /// <summary>
    /// The last picture of a decade stands for its package. Level 55 looks for 60, then 70: with 60
    /// there it fetches level_61, with both there nothing. Level 59 lacks 60 and fetches level_51.
    /// Level 60 already looks one decade further, for 70, and so fetches level_61, or level_71 when
    /// 70 is there.
    /// </summary>
    [Theory]
    [InlineData(55, new[] { 60 }, "level_61")]
    [InlineData(55, new[] { 60, 70 }, null)]
    [InlineData(59, new int[0], "level_51")]
    [InlineData(60, new int[0], "level_61")]
    [InlineData(60, new[] { 70 }, "level_71")]
    public void From_level_51_the_decision_fetches_the_package_of_the_next_decade_it_lacks(int level, int[] present, string? fetched)
    {
        // One byte is enough: the decision counts the file as present without reading a picture
        // from it.
        foreach (var n in present)
            File.WriteAllBytes(Touched(SaveImage(n + ".jpg")), [1]);
        _scene.StartAt(level);
        _scene.WaitUntil(() => DownloadImage.S!._BackgroundImage?.Count == 5);
        _scene.RunFor(0.3);

        // Only the first request is compared, since a finished package can lead on to the next
        // one. For a null row the expected list is empty, so no request at all may have been made.
        Assert.Equal(fetched is null ? [] : ["/files/levels/" + fetched + ".zip"], Server.Requests.Of(ServedEndpoint.LevelPackage).Select(r => r.Target).Take(1));
    }

    /// <summary>
    /// Creates the folder and hands the path back, so that it can wrap the path argument of a write
    /// into a folder that may not exist yet.
    /// </summary>
    private static string Touched(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    [Theory]
    [InlineData("wrong-md5")]
    [InlineData("truncated")]
    public void A_package_that_fails_its_check_is_not_unpacked_the_level_plays_on_a_built_in_picture_and_the_next_level_tries_again(string fault)
    {
        Server.Faults.Set(ServedEndpoint.LevelPackage, Fault.Parse(fault));
        _scene.StartAt(51);
        _scene.WaitUntil(() => Levels("Loading_Fail").Count == 1);
        // Longer than the 5 s retry pause, so the single request below shows that a failed check
        // starts no retry, unlike a failed request.
        _scene.Host.StepSeconds(6f);
        _scene.RunFor(0.3);

        // No retry of its own: one request, idle again, nothing of the package in the picture folder.
        Assert.Single(Server.Requests.Of(ServedEndpoint.LevelPackage));
        Assert.False(DownloadImage.DownState);
        Assert.Empty(Levels("Loading_Suc"));
        // A missing folder and an empty one both pass. Existence is tested first because
        // enumerating a missing folder throws.
        Assert.False(Directory.Exists(DownloadImage.GetImagePath(DownloadImage.SaveImagePath)) && Directory.EnumerateFileSystemEntries(DownloadImage.GetImagePath(DownloadImage.SaveImagePath)).Any());
        Assert.False(Directory.Exists(DownloadImage.GetImagePath("level_51.zip.unpacking")));
        Assert.InRange(_scene.Panel.LevelimageID, 1, 50);

        _scene.PlayOn();
        Assert.Equal(52, UserData.levelID);
        _scene.WaitUntil(() => Levels("Loading_Fail").Count == 2);
        Assert.Equal(2, Server.Requests.Of(ServedEndpoint.LevelPackage).Count);
    }

    /// <summary>
    /// The rows are a path that climbs out of the folder, an absolute one, one with backslashes,
    /// and a plain name. The last would stay inside the folder but is refused too, as it is not one
    /// of the package's pictures.
    /// </summary>
    [Theory]
    [InlineData("../../x")]
    [InlineData("/tmp/x")]
    [InlineData("..\\..\\x")]
    [InlineData("x")]
    public void An_archive_with_an_entry_other_than_its_pictures_writes_nothing_anywhere(string entry)
    {
        Server.Faults.Set(ServedEndpoint.LevelPackage, Fault.UnsafeEntry(entry));
        var outside = Path.GetDirectoryName(AppPaths.DataFolder)!;
        // Taken before play starts, so that an entry named x that was already there is not counted
        // against the game.
        var before = Directory.EnumerateFileSystemEntries(outside).ToHashSet();
        _scene.StartAt(51);
        _scene.WaitUntil(() => Levels("Loading_Fail").Count == 1);

        Assert.False(File.Exists("/tmp/x"));
        Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(outside), e => !before.Contains(e) && Path.GetFileName(e) == "x");
        Assert.Empty(Directory.EnumerateFiles(AppPaths.DataFolder, "x", SearchOption.AllDirectories));
        Assert.False(File.Exists(SaveImage("51.jpg")));
        Assert.False(DownloadImage.DownState);
    }

    [Fact]
    public void A_failed_list_page_is_asked_for_again_at_the_next_decision_from_that_page()
    {
        // Skipping one request lets page 1 through, and the single fault then hits page 2.
        Server.Faults.Set(ServedEndpoint.List, Fault.Status(503), times: 1, skip: 1);
        _scene.StartAt(15);
        _scene.WaitUntil(() => Server.Requests.Of(ServedEndpoint.List).Count == 2);
        _scene.Host.StepSeconds(0.5f);
        _scene.RunFor(0.3);
        var download = DownloadImage.S!;
        Assert.Equal(2, download.download_index);
        // Page 1 brings only packages 81 and 91. They are kept after the failure, and
        // download_index stays at 2, the page to ask for next.
        Assert.Equal([81, 91], download._BackgroundImage!.Select(p => p.start_level));

        download.Ordinary_DownloadImage();
        _scene.WaitUntil(() => download._BackgroundImage?.Count == 5);
        // The repeated page=2 shows that the list resumes where it failed and does not fetch page
        // 1 again.
        Assert.Equal(["page=1", "page=2", "page=2"], Server.Requests.Of(ServedEndpoint.List).Select(r => r.Target.Split('&').Single(p => p.StartsWith("page=", StringComparison.Ordinal))));
        Assert.Equal([51, 61, 71, 81, 91], download._BackgroundImage!.Select(p => p.start_level));
        Assert.Equal([4, 25, 37], download._DCImage!.Select(p => p.start_level));
    }

    [Fact]
    public void An_empty_list_does_not_end_the_downloads_of_the_run()
    {
        Server.Faults.Set(ServedEndpoint.List, Fault.Empty, 1);
        _scene.StartAt(51);
        _scene.WaitUntil(() => Server.Requests.Of(ServedEndpoint.List).Count == 1);
        _scene.Host.StepSeconds(1f);
        _scene.RunFor(0.3);
        // Without list entries there is no package to choose, so no package request can follow.
        Assert.Empty(Server.Requests.Of(ServedEndpoint.LevelPackage));

        // The no-network dialog's connect is the next decision: it asks for the list again and gets the picture.
        var dialog = (NoNetWorkPanel)UIMgr.S!.FindPanel(UIID.NoNetWork)!;
        _scene.Tap(dialog.Connect!.Transform);
        _scene.WaitUntil(() => UIMgr.S.FindPanel(UIID.NoNetWork) == null && _scene.Panel._Texture?.Name == "51");
        // One empty reply, then the two pages of the full list.
        Assert.Equal(3, Server.Requests.Of(ServedEndpoint.List).Count);
        Assert.Single(Server.Requests.Of(ServedEndpoint.LevelPackage));
    }

    [Fact]
    public void Decisions_while_a_package_downloads_start_nothing_and_no_package_is_fetched_twice()
    {
        // The slow reply keeps the first package under way while the loop below makes five more
        // decisions.
        Server.Faults.Set(ServedEndpoint.LevelPackage, Fault.Slow(1500));
        _scene.StartAt(45);
        _scene.WaitUntil(() => DownloadImage.DownState);
        for (var i = 0; i < 5; i++)
        {
            DownloadImage.S!.Ordinary_DownloadImage();
            _scene.Host.StepFrames(3);
        }
        _scene.WaitUntil(() => UserData.NewUserDownID == 71, seconds: 30);
        // The whole sequence is compared, so a package fetched twice or out of order would fail
        // here.
        Assert.Equal(["/files/levels/level_51.zip", "/files/levels/level_61.zip", "/files/levels/level_71.zip"],
            Server.Requests.Of(ServedEndpoint.LevelPackage).Select(r => r.Target));
        Assert.Equal(2, Server.Requests.Of(ServedEndpoint.List).Count);
    }
}
