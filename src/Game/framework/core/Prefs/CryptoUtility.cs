using System.Security.Cryptography;
using System.Text;

namespace Game.Scripts.Utilities;

/// <summary>Text encryption of the stored preferences and the local data file: AES-128 ECB PKCS7 over UTF-8, as Base64.</summary>
public static class CryptoUtility
{
    /// <summary>Null for an empty text. A key that is not 16, 24 or 32 bytes of UTF-8 throws.</summary>
    public static string? EncryptString(string? data, string key)
    {
        if (string.IsNullOrEmpty(data))
            return null;
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(data), PaddingMode.PKCS7));
    }

    /// <summary>Null for an empty text and whenever a step fails (not Base64, bad length or padding, wrong key).</summary>
    public static string? DecryptString(string? data, string key)
    {
        if (string.IsNullOrEmpty(data))
            return null;
        try
        {
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(key);
            var plain = aes.DecryptEcb(Convert.FromBase64String(data), PaddingMode.PKCS7);
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return null;
        }
    }
}
