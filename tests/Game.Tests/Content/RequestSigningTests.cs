/*
 * Checks how a request address is completed, signed and sent, and how the test switch changes
 * server and secret. The constructor writes a settings file with both server addresses and sets
 * version code 42, which the signing adds to the query. Each case then rebuilds the expected
 * address with an MD5 of its own and compares it with the result of GetSignWebRequestUrl.
 */
using System.Security.Cryptography;
using System.Text;
using Engine.IO;
using Game.Scripts;
using Game.Tests.State;

namespace Game.Tests.Content;

public class RequestSigningTests : IDisposable
{
    private const string Base = "https://api.example.test";
    private readonly StateTestBed _bed = new();

    public RequestSigningTests()
    {
        _bed.Android.VersionCode = 42;
        // The main address is written with a trailing slash, and the tests expect it without one,
        // so that joining it with a path gives a single slash.
        File.WriteAllText(AppPaths.InData(GameSettings.FileName),
            "{\"" + GameSettings.ApiServerUrlKey + "\": \"" + Base + "/\", \"" + GameSettings.ApiTestServerUrlKey + "\": \"http://test.example.test\"}");
    }

    public void Dispose() => _bed.Dispose();

    private static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    [Theory]
    [InlineData("/level/extend/levels/?country=DE", 0, "app_ver=42&country=DE&platform=android&timestamp={T}", "app_ver=42&country=DE&platform=android&timestamp={T}")]
    [InlineData("/v2/level/bgimage/?page=3", 0, "app_ver=42&page=3&platform=android&timestamp={T}", null)]
    [InlineData("/v2/level/bgimage/?page=3", 5, "app_ver=42&page=5&platform=android&timestamp={T}", null)]
    [InlineData("/main-page-bg/4", 0, "app_ver=42&platform=android&timestamp={T}", null)]
    [InlineData("/x/?platform=ios&app_ver=7&name=a%20b", 0, "app_ver=7&name=a b&platform=ios&timestamp={T}", "app_ver=7&name=a%20b&platform=ios&timestamp={T}")]
    [InlineData("/x/?q=a%26b%3Dc", 0, "app_ver=42&platform=android&q=a&b=c&timestamp={T}", "app_ver=42&platform=android&q=a%26b%3Dc&timestamp={T}")]
    public void A_request_is_signed_over_its_decoded_pairs_in_key_order_and_the_secret_and_sent_escaped(string path, int page, string signedPairs, string? sentPairs)
    {
        // The expected text is built from this reading, so the clock must give the same
        // milliseconds when the request is signed just below.
        var time = FirebaseRemote.CurrentTimeMillis().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var joined = signedPairs.Replace("{T}", time, StringComparison.Ordinal);
        var sent = (sentPairs ?? signedPairs).Replace("{T}", time, StringComparison.Ordinal);

        // A page of 0 leaves the query alone, so page=3 stays, while 5 replaces it. Values already
        // in the query, such as app_ver=7, win over the added ones.
        var signed = FirebaseRemote.GetSignWebRequestUrl(EventData.collecturl + path, page);

        // The hash covers the decoded pairs followed by the secret, while the address carries them
        // escaped: "q=a%26b%3Dc" is hashed as "q=a&b=c" but sent as it was.
        Assert.Equal(Base + path.Split('?')[0] + "?" + sent + "&sign=" + Md5(joined + EventData.SecretKey), signed);
        Assert.Matches("&sign=[0-9a-f]{32}$", signed);
    }

    /// <summary>
    /// A key given twice and a pair without "=" have no single reading to sign, so both end in a
    /// FormatException.
    /// </summary>
    [Theory]
    [InlineData("/x/?a=1&a=2")]
    [InlineData("/x/?flag")]
    public void A_malformed_query_fails_the_signing(string path) =>
        Assert.Throws<FormatException>(() => FirebaseRemote.GetSignWebRequestUrl(EventData.collecturl + path, 0));

    [Fact]
    public void The_test_switch_takes_both_the_test_server_and_its_secret()
    {
        Assert.Equal(Base, EventData.collecturl);
        Assert.Equal(32, EventData.SecretKey.Length);

        new Engine.Scene.GameObject("Tools").AddComponent<Tools>().UseTestServer = true;
        Assert.Equal("http://test.example.test", EventData.collecturl);
        // The two secrets differ in length, 32 against 15, which shows that the secret changed
        // together with the server.
        Assert.Equal(15, EventData.SecretKey.Length);
    }
}
