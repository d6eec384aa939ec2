using System.Globalization;
using Engine.Logging;

/// <summary>The signing of every request to the game's API server.</summary>
public sealed partial class FirebaseRemote
{
    /// <summary>
    /// <paramref name="url"/> with "app_ver", "timestamp", "page" (when not 0) and "platform" added to its
    /// query, the pairs ordered by key, and "&amp;sign=" with the MD5 of the joined pairs and the secret.
    /// The query is split into pairs before its escapes are decoded, the signature covers the decoded
    /// pairs, and the address carries them escaped again, so a value holding "&amp;" or "=" stays one value.
    /// A repeated key or a piece without "=" throws.
    /// </summary>
    public static string GetSignWebRequestUrl(string url, int page)
    {
        var secret = EventData.SecretKey;
        var address = new Uri(url, UriKind.Absolute);
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        var query = address.Query.StartsWith('?') ? address.Query[1..] : address.Query;
        if (query.Length > 0)
        {
            foreach (var piece in query.Split('&'))
            {
                var parts = piece.Split('=');
                if (parts.Length < 2)
                    throw new FormatException("query piece without '=': " + piece);
                var key = Uri.UnescapeDataString(parts[0]);
                if (!pairs.TryAdd(key, Uri.UnescapeDataString(parts[1])))
                    throw new FormatException("query key twice: " + key);
            }
        }
        pairs.TryAdd("app_ver", GetAppVersionCode().ToString(CultureInfo.InvariantCulture));
        pairs.TryAdd("timestamp", CurrentTimeMillis().ToString(CultureInfo.InvariantCulture));
        if (page != 0)
            pairs["page"] = page.ToString(CultureInfo.InvariantCulture);
        pairs.TryAdd("platform", "android");
        var ordered = pairs.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
        var joined = string.Join("&", ordered.Select(p => p.Key + "=" + p.Value));
        var escaped = string.Join("&", ordered.Select(p => Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString(p.Value)));
        var signed = address.GetLeftPart(UriPartial.Path) + "?" + escaped + "&sign=" + GetMD5Lower(joined + secret);
        if (Tools.Existing is { OpenTestServer: true })
            EngineLog.Error("请求地址" + signed);
        return signed;
    }
}
