using System.Security.Cryptography;
using System.Text;
using Game.Tests.State;

namespace Game.Tests.Content;

public class RequestSigningTests : IDisposable
{
    private readonly StateTestBed _bed = new();

    public RequestSigningTests() => _bed.Android.VersionCode = 42;

    public void Dispose() => _bed.Dispose();

    private static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    [Theory]
    [InlineData("/level/extend/levels/?country=DE", 0, "app_ver=42&country=DE&platform=android&timestamp={T}")]
    [InlineData("/v2/level/bgimage/?page=3", 0, "app_ver=42&page=3&platform=android&timestamp={T}")]
    [InlineData("/v2/level/bgimage/?page=3", 5, "app_ver=42&page=5&platform=android&timestamp={T}")]
    [InlineData("/main-page-bg/4", 0, "app_ver=42&platform=android&timestamp={T}")]
    [InlineData("/x/?platform=ios&app_ver=7&name=a%20b", 0, "app_ver=7&name=a b&platform=ios&timestamp={T}")]
    public void A_request_is_signed_over_its_ordered_pairs_and_the_secret(string path, int page, string pairs)
    {
        var joined = pairs.Replace("{T}", FirebaseRemote.CurrentTimeMillis().ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        var address = EventData.collecturl + path;

        var signed = FirebaseRemote.GetSignWebRequestUrl(address, page);

        var expectedPath = address.Split('?')[0];
        Assert.Equal(expectedPath + "?" + joined + "&sign=" + Md5(joined + EventData.SecretKey), signed);
        Assert.Matches("&sign=[0-9a-f]{32}$", signed);
    }

    [Theory]
    [InlineData("/x/?a=1&a=2")]
    [InlineData("/x/?flag")]
    public void A_malformed_query_fails_the_signing(string path) =>
        Assert.ThrowsAny<Exception>(() => FirebaseRemote.GetSignWebRequestUrl(EventData.collecturl + path, 0));
}
