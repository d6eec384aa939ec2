/*
 * Sends requests signed by the game to the local server and checks both the reply codes and what
 * the server logged about them. The constructor points the game at the server and sets the game's
 * clock to the real time, because a signature carries a time stamp that the server checks for age.
 * Requests advance only while the host is pumped, so each test runs the host until a request, a
 * flag or a log entry is ready.
 */
using ContentServer;
using Engine.IO;
using Engine.Net;
using Engine.Scene;
using Game.Tests.State;
using Game.Tests.Support;
using Platform;
using Platform.Messaging;

namespace Game.Tests.Remote;

/// <summary>The game's request signing as the local server checks it, the uploads it signs, and the time-outs the server sees.</summary>
[Collection(LocalServerCollection.Name)]
public sealed class ServerSigningTests : IDisposable
{
    private readonly LocalServer _local;
    private readonly StateTestBed _bed = new();

    public ServerSigningTests(LocalServer local)
    {
        _local = local;
        local.Reset();
        local.PointGameAt(AppPaths.DataFolder);
        _bed.Host.SetWallClock(DateTime.UtcNow);
    }

    public void Dispose()
    {
        _bed.Dispose();
    }

    private ContentServerHost Server => _local.Server;

    /// <summary>
    /// Sends a GET without a form and a POST with one, then pumps the host until the reply is in. A
    /// refusal comes back as its status code, so callers can compare 403 directly.
    /// </summary>
    private int Status(string url, WebForm? form = null)
    {
        using var request = (form is null ? WebRequest.Get(url, 10) : WebRequest.PostForm(url, form, 10)).Send();
        HostPump.RunUntil(_bed.Host, () => request.IsDone);
        return request.ResponseCode;
    }

    [Theory]
    [InlineData("/v2/level/bgimage/?page=2")]
    [InlineData("/level/extend/levels/?country=DE")]
    [InlineData("/level/54/extend/?country=DE")]
    [InlineData("/main-page-bg/3")]
    public void The_server_takes_what_the_game_signs_and_refuses_it_changed_in_any_way(string path)
    {
        var signed = FirebaseRemote.GetSignWebRequestUrl(EventData.collecturl + path, 0);
        Assert.Equal(200, Status(signed));

        // The 6 is the length of "&sign=", so the slice holds only the signature value.
        var sign = signed[(signed.LastIndexOf("&sign=", StringComparison.Ordinal) + 6)..];
        // The last character becomes 1 if it was 0, and 0 otherwise, so the result differs from
        // the real signature whatever that was.
        var flipped = signed[..^1] + (sign[^1] == '0' ? '1' : '0');
        var otherVersion = signed.Replace("app_ver=1&", "app_ver=2&", StringComparison.Ordinal);
        var unsigned = signed[..signed.LastIndexOf("&sign=", StringComparison.Ordinal)];
        // Repeats a parameter after the signature, which leaves the signed part itself untouched.
        var twice = signed + "&platform=android";
        Assert.All(new[] { flipped, otherVersion, unsigned, twice }, changed => Assert.Equal(403, Status(changed)));
        // The log keeps the order of sending: the untouched address first, then the four changed
        // ones.
        Assert.Equal([true, false, false, false, false], Server.Requests.All().Select(r => r.SignatureValid));
    }

    [Fact]
    public void A_stale_time_stamp_and_the_other_servers_secret_are_refused()
    {
        _bed.Host.SetWallClock(DateTime.UtcNow.AddHours(-2));
        Assert.Equal(403, Status(FirebaseRemote.GetSignWebRequestUrl(EventData.mainpage + "2", 0)));

        // The clock is put right first, so that the refusal below comes from the secret and not
        // from the time stamp.
        _bed.Host.SetWallClock(DateTime.UtcNow);
        // Switches the game to its test server's secret. Its address is the same local server,
        // which accepts only the production one.
        new GameObject("Tools").AddComponent<Tools>().UseTestServer = true;
        Assert.Equal(15, EventData.SecretKey.Length);
        Assert.Equal(403, Status(FirebaseRemote.GetSignWebRequestUrl(EventData.collecturl + "/main-page-bg/2", 0)));
    }

    [Fact]
    public void A_new_messaging_token_is_posted_signed_with_the_device_and_cached_location()
    {
        var messaging = new FakeMessagingClient();
        PlatformServices.Messaging = messaging;
        // Set before the component is created; the upload must carry this text unchanged as
        // location_info.
        FirebaseRemote.IpInfo = "{\"countryCode\":\"DE\"}";
        new GameObject("FirebaseRemote").AddComponent<FirebaseRemote>();
        _bed.Host.StepFrames(2);

        messaging.GiveToken("token-1");
        HostPump.RunUntil(_bed.Host, () => Server.Requests.Of(ServedEndpoint.Token).Count == 1);

        var upload = Server.Requests.Of(ServedEndpoint.Token).Single();
        Assert.True(upload.SignatureValid, upload.Target);
        Assert.Equal(["fcm_token", "utc_offset", "platform", "uuid", "location_info"], upload.Form.Select(f => f.Key));
        Assert.Equal(["token-1", FirebaseRemote.UtcOffsetText(TimeZoneInfo.Local.BaseUtcOffset), "android", Tovik.Tools.DeviceTools.GetDevice(), "{\"countryCode\":\"DE\"}"],
            upload.Form.Select(f => f.Value));
    }

    /// <summary>
    /// Only negative offsets carry a sign: 8 gives 08:00:00 without a plus, and the half hour of
    /// 5.5 becomes 30 minutes.
    /// </summary>
    [Theory]
    [InlineData(8, "08:00:00")]
    [InlineData(-5, "-05:00:00")]
    [InlineData(5.5, "05:30:00")]
    public void The_time_zone_offset_is_sent_as_hours_minutes_and_seconds(double hours, string text) =>
        Assert.Equal(text, FirebaseRemote.UtcOffsetText(TimeSpan.FromHours(hours)));

    [Fact]
    public void The_test_level_list_gives_up_on_a_stalled_reply_after_its_5_s_and_frees_its_busy_flag()
    {
        Server.Faults.Set(ServedEndpoint.TestLevels, Fault.Stall);
        FirebaseRemote.IpInfo = "{\"countryCode\":\"DE\"}";
        TestImageHandle.S!.ForceAdsLoaded();
        Assert.True(TestImageHandle.DownState);

        HostPump.RunUntil(_bed.Host, () => !TestImageHandle.DownState, maxSeconds: 15);
        // The client can free its flag before the server has noticed the closed connection, so the
        // log entry needs a wait of its own.
        HostPump.RunUntil(_bed.Host, () => Server.Requests.Of(ServedEndpoint.TestLevels).Single().ClientGaveUpAfter != null);
        // The range leaves room around the 5 s for timer and pumping delays.
        Assert.InRange(Server.Requests.Of(ServedEndpoint.TestLevels).Single().ClientGaveUpAfter!.Value.TotalSeconds, 4.5, 8);
        Assert.True(Server.Requests.Of(ServedEndpoint.TestLevels).Single().SignatureValid);
    }
}
