/*
 * Pins down how CPlayerPrefs turns typed values into text entries in Preferences, and how
 * CryptoUtility encrypts that text. Tests write through one layer and read through the other: a
 * value set with CPlayerPrefs is inspected as raw text with Preferences.GetString, or a damaged
 * entry is planted with Preferences.SetString and read back typed. The entries live in a shared
 * static store, so each test relies on the data folder scope held by the class. CultureScope and
 * LogCapture are opened inside the tests that need them.
 */
using System.Security.Cryptography;
using System.Text;
using Engine.Logging;
using Engine.Storage;
using Game.Scripts;
using Game.Scripts.Utilities;
using Game.Tests.Support;

namespace Game.Tests.Framework;

public class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// scope, released by Dispose when the case ends.
    /// </summary>
    private readonly DataFolderScope _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// PKCS7 padding always adds bytes: "42" fills one 16-byte block (24 base64 characters), while
    /// the 16-byte text needs a second, all-padding block (32 bytes, 44 characters).
    /// </summary>
    [Theory]
    [InlineData("42", "rMO9EdvXEdOlVFS/JDxKrg==")]
    [InlineData("sixteen byte txt", "/9jswiR3jpL1DHO0yZy3uTdyIuBhqSTFkc2cJ+oWPtQ=")]
    public void Encryption_is_aes128_ecb_pkcs7_in_base64(string plain, string cipher)
    {
        Assert.Equal(cipher, CryptoUtility.EncryptString(plain, "0123456789abcdef"));
        Assert.Equal(plain, CryptoUtility.DecryptString(cipher, "0123456789abcdef"));
    }

    /// <summary>
    /// The rows fail at different stages: "not base64!" cannot be decoded, "AAAA" decodes to 3
    /// bytes, which is no whole AES block, and the last row is valid ciphertext made under another
    /// key.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not base64!")]
    [InlineData("AAAA")]
    [InlineData("rMO9EdvXEdOlVFS/JDxKrg==")]
    public void Decryption_failures_give_none(string cipher) =>
        Assert.Null(CryptoUtility.DecryptString(cipher, "fedcba9876543210"));

    [Fact]
    public void Encrypted_int_is_stored_as_base64_text_under_the_configured_key()
    {
        Assert.Equal(16, Encoding.UTF8.GetByteCount(Constants.CryptoKey));
        CPlayerPrefs.SetInt("n", 42, crypto: true);

        var stored = Preferences.GetString("n", "");
        using var aes = Aes.Create();
        // Setting a 16-byte key selects AES-128, so decrypting here with the platform's own Aes
        // checks the stored format independently of CryptoUtility.
        aes.Key = Encoding.UTF8.GetBytes(Constants.CryptoKey);
        Assert.Equal("42", Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(stored), PaddingMode.PKCS7)));
        Assert.Equal(42, CPlayerPrefs.GetInt("n", 0, crypto: true));
    }

    [Fact]
    public void Empty_text_is_stored_plain_and_reads_as_the_default()
    {
        CPlayerPrefs.SetString("s", "", crypto: true);
        Assert.True(CPlayerPrefs.HasKey("s"));
        // The raw read passes a different default, so an entry that had not been written would
        // show up as "x".
        Assert.Equal("", Preferences.GetString("s", "x"));
        Assert.Equal("fallback", CPlayerPrefs.GetString("s", "fallback", crypto: true));
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData("1", false, true)]
    [InlineData("0", true, false)]
    [InlineData("2", true, false)]
    public void Booleans_are_true_only_for_the_entry_1(string? entry, bool defaultValue, bool expected)
    {
        // A null row leaves the entry absent, the one case where the default decides; "2" gives
        // false although its default is true.
        if (entry != null)
            Preferences.SetString("b", entry);
        Assert.Equal(expected, CPlayerPrefs.GetBool("b", defaultValue, crypto: false));
    }

    /// <summary>
    /// The reads are delegates because the entry must be planted before they run. "other key" is a
    /// marker that the test swaps for ciphertext made under a different key.
    /// </summary>
    public static TheoryData<string, Func<object>> CorruptReads => new()
    {
        { "plain text", () => CPlayerPrefs.GetInt("k", 7, crypto: true) },
        { "plain text", () => CPlayerPrefs.GetLong("k", 7L, crypto: true) },
        { "plain text", () => CPlayerPrefs.GetFloat("k", 7f, crypto: true) },
        { "plain text", () => CPlayerPrefs.GetDouble("k", 7d, crypto: true) },
        { "plain text", () => CPlayerPrefs.GetBool("k", true, crypto: true) },
        { "forty-two", () => CPlayerPrefs.GetInt("k", 7, crypto: false) },
        { "other key", () => CPlayerPrefs.GetInt("k", 7, crypto: true) },
    };

    [Theory]
    [MemberData(nameof(CorruptReads))]
    public void A_corrupt_entry_reads_as_the_default_and_is_reported(string entry, Func<object> read)
    {
        var stored = entry == "other key" ? CryptoUtility.EncryptString("42", "another16charkey")! : entry;
        Preferences.SetString("k", stored);
        using var log = new LogCapture();

        var value = read();

        // The expected 7 is converted to the type the read returned, since a boxed int 7 does not
        // equal a boxed long 7.
        Assert.Equal(value is bool ? true : Convert.ChangeType(7, value.GetType(), System.Globalization.CultureInfo.InvariantCulture), value);
        var warning = Assert.Single(log.Of(LogKind.Warning));
        Assert.Contains("k", warning);
        Assert.DoesNotContain(Constants.CryptoKey, string.Concat(log.Lines.Select(l => l.Message)));
    }

    [Fact]
    public void An_encrypted_text_that_does_not_decrypt_reads_as_none()
    {
        Preferences.SetString("t", "plain");
        // Text differs from the numeric reads: a failed decryption yields null and not the
        // supplied default.
        Assert.Null(CPlayerPrefs.GetString("t", "default", crypto: true));
        Assert.Equal("plain", CPlayerPrefs.GetString("t", "default", crypto: false));
    }

    [Fact]
    public void Numbers_are_written_and_read_in_the_invariant_culture()
    {
        // German and French write a decimal comma, so culture-dependent code would store "1,5".
        // The sum 0.1 + 0.2 also needs all 17 significant digits to come back equal.
        using (new CultureScope("de-DE"))
        {
            CPlayerPrefs.SetFloat("f", 1.5f, crypto: false);
            CPlayerPrefs.SetDouble("d", 0.1 + 0.2, crypto: true);
            Assert.Equal("1.5", Preferences.GetString("f", ""));
        }
        using (new CultureScope("fr-FR"))
        {
            Assert.Equal(1.5f, CPlayerPrefs.GetFloat("f", 0, crypto: false));
            Assert.Equal(0.1 + 0.2, CPlayerPrefs.GetDouble("d", 0, crypto: true));
        }
        CPlayerPrefs.SetLong("l", long.MinValue, crypto: true);
        Assert.Equal(long.MinValue, CPlayerPrefs.GetLong("l", 0, crypto: true));
        Assert.Equal(3, CPlayerPrefs.GetInt("absent", 3, crypto: true));
    }

    [Fact]
    public void Save_asks_the_store_and_setters_do_not()
    {
        CPlayerPrefs.SetInt("a", 1, crypto: false);
        Assert.True(Preferences.Store.HasUnsavedChanges);
        CPlayerPrefs.Save();
        Assert.False(Preferences.Store.HasUnsavedChanges);
    }
}
