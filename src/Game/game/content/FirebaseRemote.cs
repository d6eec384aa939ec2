using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine.Logging;
using Engine.Scene;
using Platform;

/// <summary>
/// The scene's remote-services component. This form signs requests to the game's API server and
/// answers the player's country from the device; remote configuration, the IP country and the
/// messaging token come with the full remote services.
/// </summary>
public sealed class FirebaseRemote : Behaviour
{
    public static FirebaseRemote? Instance;

    protected override void Awake() => Instance = this;

    /// <summary>The player's country code: the device's region.</summary>
    public static string GetCountyCode() => PlatformServices.Android.GetLocaleCountry();

    public static int GetAppVersionCode() => GameUtilities.GetAppVersionCode();

    public static long CurrentTimeMillis() => GameUtilities.CurrentTimeMillis();

    public static string GetMD5Lower(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// <paramref name="url"/> with "app_ver", "timestamp", "page" (when not 0) and "platform" added to its
    /// query, the pairs ordered by key, and "&amp;sign=" with the MD5 of the joined pairs and the secret.
    /// A repeated key or a piece without "=" throws.
    /// </summary>
    public static string GetSignWebRequestUrl(string url, int page)
    {
        var secret = EventData.SecretKey;
        var address = new Uri(url, UriKind.Absolute);
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        var query = Uri.UnescapeDataString(address.Query);
        if (query.StartsWith('?'))
            query = query[1..];
        if (query.Length > 0)
        {
            foreach (var piece in query.Split('&'))
            {
                var parts = piece.Split('=');
                if (parts.Length < 2)
                    throw new FormatException("query piece without '=': " + piece);
                pairs.Add(parts[0], parts[1]);
            }
        }
        pairs.TryAdd("app_ver", GetAppVersionCode().ToString(CultureInfo.InvariantCulture));
        pairs.TryAdd("timestamp", CurrentTimeMillis().ToString(CultureInfo.InvariantCulture));
        if (page != 0)
            pairs["page"] = page.ToString(CultureInfo.InvariantCulture);
        pairs.TryAdd("platform", "android");
        var joined = string.Join("&", pairs.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value));
        var signed = address.GetLeftPart(UriPartial.Path) + "?" + joined + "&sign=" + GetMD5Lower(joined + secret);
        if (Tools.Existing is { OpenTestServer: true })
            EngineLog.Error("请求地址" + signed);
        return signed;
    }
}
