/*
 * Runs the challenge download against a local server and checks both ends: the files, UserData and
 * analytics events in the game, and the requests the server received. Starting a scene sets off
 * the first download. UserDownDCID holds the number of the last package stored and DC_ImageNumber
 * the set being played, and a new package is fetched once the player moves on to the next set.
 * Answers arrive over a real connection, so the tests wait for a state instead of stepping a fixed
 * time.
 */
using ContentServer;
using Engine.IO;
using Game.Tests.Play;
using OrvanFramework;

namespace Game.Tests.Remote;

/// <summary>Challenge packages from the local server: one per request, keeping one set ahead of the set being played.</summary>
[Collection(LocalServerCollection.Name)]
public sealed class ChallengeDownloadTests : IDisposable, IMsgSender
{
    private readonly LocalServer _local;
    private readonly PlayScene _scene = new() { WallClock = DateTime.UtcNow };

    public ChallengeDownloadTests(LocalServer local)
    {
        _local = local;
        // The server is shared by the whole collection: without the reset, faults and requests of
        // an earlier test would spoil the counts below.
        local.Reset();
        local.PointGameAt(AppPaths.DataFolder, geolocation: false);
    }

    /// <summary>
    /// Ends the scene only; the server lives on for the other tests of the collection.
    /// </summary>
    public void Dispose()
    {
        _scene.Dispose();
    }

    private ContentServerHost Server => _local.Server;

    /// <summary>
    /// Cuts the common prefix off, in the order sent: Game_DailyChallenge_Loading_Suc at level 4
    /// becomes ("Suc", 4).
    /// </summary>
    private List<(string Name, int Level)> ChallengeEvents() => _scene.Analytics.Events
        .Where(e => e.Name.StartsWith("Game_DailyChallenge_Loading_", StringComparison.Ordinal))
        .Select(e => (e.Name["Game_DailyChallenge_Loading_".Length..], Convert.ToInt32(e["level"], System.Globalization.CultureInfo.InvariantCulture))).ToList();

    private static bool Stored(string name) => File.Exists(DownloadImage.GetImagePath(DownloadImage.DCSaveImageFolder + name));

    [Fact]
    public void The_list_brings_the_first_package_and_each_finished_set_the_next_one()
    {
        _scene.StartAt(5);
        // Waits for the stored number and the second event together, as the checks below need
        // both.
        _scene.WaitUntil(() => UserData.UserDownDCID == 1 && ChallengeEvents().Count == 2);

        Assert.Equal([("Start", 4), ("Suc", 4)], ChallengeEvents());
        // Range takes a start and a count: 21 pictures from 4 are 4 to 24, which reaches to the
        // end of set 2.
        Assert.All(Enumerable.Range(4, 21), n => Assert.True(Stored(n + ".jpg"), n + ".jpg"));
        Assert.True(Stored("challenge_2.jpg"));
        Assert.True(DownloadImage.DCGetSaveImageState("challenge_2"));
        Assert.False(File.Exists(DownloadImage.GetImagePath("1.zip")));

        // While set 1 is played, asking again fetches nothing: one set ahead is enough.
        DownloadImage.S!.DC_DownImage();
        _scene.Host.StepSeconds(1f);
        // Gives an unwanted request time to reach the server before the requests are counted.
        _scene.RunFor(0.3);
        Assert.Single(Server.Requests.Of(ServedEndpoint.ChallengePackage));

        UserData.DC_Number = 12;
        // Step 12 is the last of its set, so this success moves on to set 2, step 1, and that
        // starts the second download: pictures 25 to 36, the twelve of set 3.
        UserData.DC_Success();
        Assert.Equal((2, 1), (UserData.DC_ImageNumber, UserData.DC_Number));
        _scene.WaitUntil(() => UserData.UserDownDCID == 2);
        Assert.All(Enumerable.Range(25, 12), n => Assert.True(Stored(n + ".jpg"), n + ".jpg"));
        Assert.True(Stored("challenge_3.jpg"));
        Assert.Equal(["/files/challenge/1.zip", "/files/challenge/2.zip"], Server.Requests.Of(ServedEndpoint.ChallengePackage).Select(r => r.Target));

        // Step 1 of set 2 plays the downloaded picture 13, and deletes picture 12 of the step before.
        UserData._GameTYpe = GameType.DailyChallenge;
        // The message is sent in the name of this class, which is why it is an IMsgSender.
        this.DispatchMessage(ECustomMessageType.Retry, true);
        _scene.WaitUntil(() => _scene.Panel._Texture?.Name == "13");
        Assert.False(Stored("12.jpg"));
    }

    [Fact]
    public void A_failed_request_is_tried_again_every_5_s_until_the_package_arrives()
    {
        Server.Faults.Set(ServedEndpoint.ChallengePackage, Fault.Status(502), times: 3);
        _scene.StartAt(5);
        // Three failures with 5 s between tries take about 15 s, so the limit is set well above
        // that.
        _scene.WaitUntil(() => UserData.UserDownDCID == 1, seconds: 40);
        // Take(7) stops at the fourth start, because its success may not be reported yet when the
        // wait ends.
        Assert.Equal([("Start", 4), ("Fail", 4), ("Start", 4), ("Fail", 4), ("Start", 4), ("Fail", 4), ("Start", 4)], ChallengeEvents().Take(7));
        Assert.Equal(4, Server.Requests.Of(ServedEndpoint.ChallengePackage).Count);
    }

    [Fact]
    public void A_package_that_fails_its_check_frees_the_download_and_the_next_request_fetches_it_again()
    {
        // No number of times is given, so the fault also spoils the second request, and two
        // failures are expected below.
        Server.Faults.Set(ServedEndpoint.ChallengePackage, Fault.Truncated);
        _scene.StartAt(5);
        _scene.WaitUntil(() => ChallengeEvents().Contains(("Fail", 4)));
        // The flag has to be down again after a failure, or the next request would find a download
        // still running.
        Assert.False(DownloadImage.DC_DownState);
        Assert.Equal(0, UserData.UserDownDCID);
        Assert.False(Stored("4.jpg"));

        DownloadImage.S!.DC_DownImage();
        _scene.WaitUntil(() => ChallengeEvents().Count(e => e == ("Fail", 4)) == 2);
        Assert.Equal(2, Server.Requests.Of(ServedEndpoint.ChallengePackage).Count);
        Assert.False(DownloadImage.DC_DownState);
    }

    [Theory]
    [InlineData("one")]
    [InlineData("-1")]
    [InlineData("")]
    public void A_challenge_package_whose_name_is_no_set_number_is_refused_without_a_request(string name)
    {
        _scene.StartAt(5);
        _scene.WaitUntil(() => UserData.UserDownDCID == 1);
        var download = DownloadImage.S!;
        // The list counts from 0, so index 1 is the package of set 2, the one asked for next. It
        // is renamed only after package 1 has arrived.
        download._DCImage![1].package!.name = name;

        UserData.DC_ImageNumber = 2;
        download.DC_DownImage();
        _scene.Host.StepSeconds(1f);
        _scene.RunFor(0.3);

        Assert.False(DownloadImage.DC_DownState);
        // The single request is the one for package 1, made before the rename.
        Assert.Single(Server.Requests.Of(ServedEndpoint.ChallengePackage));
        Assert.Equal(1, UserData.UserDownDCID);
    }
}
