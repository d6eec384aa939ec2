/*
 * Reads and writes typed values in the engine's text store, optionally encrypted. Typed setters
 * format their value and go through SetString; integer and floating-point getters go through
 * GetNumber, which fetches the text with GetString and applies the parser it is handed. The crypto
 * flag is not stored with an entry, so a key must be read with the same flag it was written with.
 * Writes go to Preferences, and Save passes on the request to persist them.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Storage;

namespace Game.Scripts.Utilities;

/// <summary>
/// Typed stored preferences over the engine's store. Every value is stored as text (numbers in the invariant culture, booleans
/// "1"/"0"); with <c>crypto</c> the text is encrypted with <see cref="Constants.CryptoKey"/>. An entry
/// that does not decrypt or parse is reported and read as the default: one bad entry never throws.
/// </summary>
public static class CPlayerPrefs
{
    /// <summary>With <c>crypto</c>, an entry that does not decrypt yields null (not the default).</summary>
    public static string? GetString(string key, string? defaultValue, bool crypto)
    {
        // A missing key and a stored empty text look the same from here on, so both give the
        // default.
        var text = Preferences.GetString(key, string.Empty);
        if (string.IsNullOrEmpty(text))
            return defaultValue;
        if (!crypto)
            return text;
        var plain = CryptoUtility.DecryptString(text, Constants.CryptoKey);
        if (plain == null)
            ReportBadEntry(key);
        return plain;
    }

    public static void SetString(string key, string? value, bool crypto)
    {
        // Empty text skips encryption because EncryptString returns null for it; null and empty
        // are both stored as empty text and read back as the caller's default.
        if (crypto && !string.IsNullOrEmpty(value))
            value = CryptoUtility.EncryptString(value, Constants.CryptoKey);
        Preferences.SetString(key, value ?? string.Empty);
    }

    public static int GetInt(string key, int defaultValue, bool crypto) =>
        GetNumber(key, defaultValue, crypto, static t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null);

    public static void SetInt(string key, int value, bool crypto) =>
        SetString(key, value.ToString(CultureInfo.InvariantCulture), crypto);

    public static long GetLong(string key, long defaultValue, bool crypto) =>
        GetNumber(key, defaultValue, crypto, static t => long.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null);

    public static void SetLong(string key, long value, bool crypto) =>
        SetString(key, value.ToString(CultureInfo.InvariantCulture), crypto);

    public static float GetFloat(string key, float defaultValue, bool crypto) =>
        GetNumber(key, defaultValue, crypto, static t => float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null);

    public static void SetFloat(string key, float value, bool crypto) =>
        SetString(key, value.ToString(CultureInfo.InvariantCulture), crypto);

    public static double GetDouble(string key, double defaultValue, bool crypto) =>
        GetNumber(key, defaultValue, crypto, static t => StringToDouble(t));

    public static void SetDouble(string key, double value, bool crypto) => SetString(key, DoubleToString(value), crypto);

    /// <summary>True exactly when the entry reads as the integer 1.</summary>
    public static bool GetBool(string key, bool defaultValue, bool crypto) => GetInt(key, defaultValue ? 1 : 0, crypto) == 1;

    public static void SetBool(string key, bool value, bool crypto) => SetString(key, value ? "1" : "0", crypto);

    public static bool HasKey(string key) => Preferences.HasKey(key);

    public static void Save() => Preferences.Save();

    /// <summary>
    /// "R" writes a text that parses back to exactly the same double.
    /// </summary>
    private static string DoubleToString(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static double? StringToDouble(string text)
    {
        if (text.Length == 0)
            return 0;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    /// <summary>
    /// The parser signals failure with null, which keeps a stored 0 distinct from a bad entry: "0"
    /// gives 0, while "abc" is reported and gives defaultValue.
    /// </summary>
    private static T GetNumber<T>(string key, T defaultValue, bool crypto, Func<string, T?> parse) where T : struct
    {
        if (!Preferences.HasKey(key))
            return defaultValue;
        // Passing null as the default folds empty and undecryptable entries into one check.
        // GetString has already reported a failed decrypt, so returning here avoids a second
        // warning.
        var text = GetString(key, null, crypto);
        if (text == null)
            return defaultValue;
        var value = parse(text);
        if (value == null)
            ReportBadEntry(key);
        return value ?? defaultValue;
    }

    private static void ReportBadEntry(string key) =>
        EngineLog.Warning("stored preference " + key + " does not decrypt or parse; using its default");
}
