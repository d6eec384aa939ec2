using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace ContentServer;

/// <summary>
/// The check every API request must pass: its query holds "app_ver", "timestamp" and "platform",
/// no key twice, and last a "sign" that is the lower-case hex MD5 of the other pairs, decoded,
/// ordered by key and joined as key=value with "&amp;", followed directly by the secret.
/// </summary>
public static class RequestSignature
{
    private static readonly string[] Required = ["app_ver", "timestamp", "platform"];

    /// <summary>Null when the request is signed right, else why not.</summary>
    public static string? Problem(IQueryCollection query, string secret, TimeSpan? window, DateTimeOffset now)
    {
        if (query.Any(pair => pair.Value.Count != 1))
            return "a key appears twice";
        var sign = query["sign"].ToString();
        if (sign.Length != 32 || !sign.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f'))
            return "no signature";
        foreach (var key in Required)
        {
            if (!query.ContainsKey(key))
                return "no " + key;
        }
        if (!long.TryParse(query["timestamp"], NumberStyles.None, CultureInfo.InvariantCulture, out var millis))
            return "the time stamp is not a number";
        if (window is { } allowed && (now - DateTimeOffset.FromUnixTimeMilliseconds(millis)).Duration() > allowed)
            return "the time stamp is too far from the server's clock";
        var expected = Sign(query.Where(p => p.Key != "sign").Select(p => KeyValuePair.Create(p.Key, p.Value.ToString())), secret);
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(sign)) ? null : "the signature does not match";
    }

    /// <summary>The signature of <paramref name="pairs"/> under <paramref name="secret"/>.</summary>
    public static string Sign(IEnumerable<KeyValuePair<string, string>> pairs, string secret)
    {
        var joined = string.Join("&", pairs.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value));
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(joined + secret)));
    }
}
