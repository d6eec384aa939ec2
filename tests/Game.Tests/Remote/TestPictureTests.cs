/*
 * Follows the test pictures from the country lookup through the list and the random draw to the
 * stored decision and the shown picture. The constructor prepares the server, its delayed lookup
 * and the device's country before a test starts play at level 53, whose check looks at levels 54
 * to 58. Of these the server has pictures for 54 and 58, so HaveImageState for those two tells
 * whether a check has finished. A second class tests the draw by itself.
 */
using ContentServer;
using Engine.IO;
using Game.Tests.Play;
using Platform;
using Platform.Android;

namespace Game.Tests.Remote;

/// <summary>Per-country test pictures from the local server: the country from the geolocation stand-in, the draw, the stored decision.</summary>
[Collection(LocalServerCollection.Name)]
public sealed class TestPictureTests : IDisposable
{
    private readonly LocalServer _local;
    private readonly PlayScene _scene = new() { WallClock = DateTime.UtcNow };

    public TestPictureTests(LocalServer local)
    {
        _local = local;
        local.Reset();
        // Differs from the US that the device reports below, so a DE in the results can only have
        // come from the lookup.
        local.Server.Country = "DE";
        // The country comes a moment after the first ads are ready, as on a phone, so the list is asked for at once.
        local.Server.Faults.Set(ServedEndpoint.Geolocation, Fault.Slow(300), times: 1);
        local.PointGameAt(AppPaths.DataFolder);
        PlatformServices.Android = new FakeAndroidBridge { Country = "US" };
    }

    public void Dispose()
    {
        _scene.Dispose();
    }

    private ContentServerHost Server => _local.Server;

    [Fact]
    public void The_country_comes_from_the_lookup_and_the_drawn_pictures_of_the_next_levels_are_stored_with_their_decisions()
    {
        _scene.StartAt(53);
        _scene.WaitUntil(() => TestImageHandle.HaveImageState(54) && TestImageHandle.HaveImageState(58));

        Assert.True(Server.Requests.Of(ServedEndpoint.Geolocation).Single().SignatureValid);
        Assert.Equal("DE", FirebaseRemote.GetCountyCode());
        Assert.Contains("country=DE", Server.Requests.Of(ServedEndpoint.TestLevels).Single().Target, StringComparison.Ordinal);
        Assert.Equal(["/level/54/extend/", "/level/58/extend/"], Server.Requests.Of(ServedEndpoint.TestLevel).Select(r => r.Target.Split('?')[0]).Order());
        // The draw is random, so either picture of a level is accepted, and the checks below go by
        // the one that was stored.
        foreach (var (level, choices) in new[] { (54, new[] { "test_54_a.jpg", "test_54_b.jpg" }), (58, new[] { "test_58_a.jpg", "test_58_b.jpg" }) })
        {
            var decision = TestImageHandle.GetImageName(level);
            Assert.Contains(decision, choices);
            // Cuts off ".jpg", as the server's file is found by the bare name. Equal MD5 sums then
            // show that the stored picture is the served one.
            var served = Server.Content.Find(ServedContent.TestPictureFile(decision[..^4]))!;
            Assert.Equal(served.Md5, DownloadImage.GetMD5HashFromFile(DownloadImage.GetImagePath(DownloadImage.SaveImageFolder + decision)));
        }

        // Level 54 shows its test picture and reports it.
        _scene.PlayOn();
        var shown = TestImageHandle.GetImageName(54);
        _scene.WaitUntil(() => _scene.Panel._Texture?.Name == shown[..^4]);
        Assert.Contains(_scene.Analytics.Events, e => e.Name == "Leveltest_DE_Begin" && (string)e["Picid"] == shown && Convert.ToInt32(e["Level"], System.Globalization.CultureInfo.InvariantCulture) == 54);
        // Its file goes one level later; the decision stays.
        _scene.PlayOn();
        Assert.False(File.Exists(DownloadImage.GetImagePath(DownloadImage.SaveImageFolder + shown)));
        Assert.Equal(shown, TestImageHandle.GetImageName(54));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("garbage")]
    public void A_reply_without_a_list_asks_again_only_after_the_next_passed_level(string fault)
    {
        Server.Faults.Set(ServedEndpoint.TestLevels, Fault.Parse(fault), times: 1);
        _scene.StartAt(53);
        _scene.WaitUntil(() => Server.Requests.Of(ServedEndpoint.TestLevels).Count == 1);
        // Gives the game time in which a repeated request would show; the count must still be one
        // afterwards.
        _scene.Host.StepSeconds(3f);
        _scene.RunFor(0.3);
        Assert.Single(Server.Requests.Of(ServedEndpoint.TestLevels));
        Assert.False(TestImageHandle.HaveImageState(54));

        _scene.PlayOn();
        // Passing level 53 triggers the new check, and 58 is still within its range of 55 to 59.
        _scene.WaitUntil(() => TestImageHandle.HaveImageState(58));
        Assert.Equal(2, Server.Requests.Of(ServedEndpoint.TestLevels).Count);
        // Level 54 is the one in play now: the check looks at 55 to 59.
        Assert.False(TestImageHandle.HaveImageState(54));
    }

    [Fact]
    public void A_failed_picture_download_stores_no_decision_and_the_next_check_draws_again()
    {
        // Two failures use up one download each for levels 54 and 58, so the check started further
        // down meets a working server.
        Server.Faults.Set(ServedEndpoint.TestPicture, Fault.Status(500), times: 2);
        _scene.StartAt(53);
        _scene.WaitUntil(() => Server.Requests.Of(ServedEndpoint.TestPicture).Count == 2);
        _scene.Host.StepSeconds(1f);
        _scene.RunFor(0.3);
        Assert.False(TestImageHandle.HaveImageState(54));
        Assert.False(TestImageHandle.HaveImageState(58));

        // Calls the check directly, so the new draw does not depend on passing a level, and both
        // levels are still ahead.
        TestImageHandle.CheckBehindImage();
        _scene.WaitUntil(() => TestImageHandle.HaveImageState(54) && TestImageHandle.HaveImageState(58));
    }

    [Fact]
    public void Without_a_country_code_no_test_list_is_asked_for()
    {
        Server.Country = "US";
        PlatformServices.Android = new FakeAndroidBridge { Country = "U1" };
        // Neither "D&E" from the cached lookup nor "U1" from the device is a pair of letters, so
        // the country code comes out empty.
        FirebaseRemote.IpInfo = "{\"countryCode\":\"D&E\"}";
        _scene.StartAt(53);
        TestImageHandle.S!.ForceAdsLoaded();
        _scene.Host.StepSeconds(1f);
        _scene.RunFor(0.3);
        Assert.Equal(string.Empty, FirebaseRemote.GetCountyCode());
        Assert.Empty(Server.Requests.Of(ServedEndpoint.TestLevels));
    }

}

/// <summary>
/// Needs neither scene nor server, because Drawn takes the random number as an argument.
/// </summary>
public class TestPictureDrawTests
{
    private static readonly List<ImageData> Choices = [new() { id = 1, proportion = 0.3f }, new() { id = 2, proportion = 0.5f }];

    /// <summary>
    /// The shares add up to 0.3 and then 0.8. 0.2 and 0 lie below 0.3 and take the first; 0.6 is
    /// past 0.3 but below 0.8 and takes the second; 0.9 is past both, so nothing is drawn.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(0.6f, 2)]
    [InlineData(0.9f, null)]
    [InlineData(0f, 1)]
    public void The_draw_takes_the_choice_whose_running_share_first_exceeds_it(float r, int? drawn) =>
        Assert.Equal(drawn, TestImageHandle.Drawn(Choices, r)?.id);
}
