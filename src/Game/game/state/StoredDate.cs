using System.Globalization;
using Engine.Logging;
using Engine.Storage;

/// <summary>
/// Dates kept as text in the stored preferences, in fixed formats and the invariant culture, so any
/// device culture reads what another wrote. A text that does not parse counts as absent.
/// </summary>
internal static class StoredDate
{
    public const string DayFormat = "yyyy-MM-dd";
    public const string ChallengeFormat = "yyyy-MM-dd-HH:mm:ss";
    public const string InstallFormat = "yyyyMMddHHmmss";

    public static string Format(DateTime value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// The date stored under <paramref name="key"/>, or null when absent or unreadable. An unreadable text is
    /// reported and, with <paramref name="dropWhenBad"/>, deleted so that the next write starts afresh.
    /// </summary>
    public static DateTime? Read(string key, string format, bool dropWhenBad)
    {
        var text = Preferences.GetString(key, string.Empty);
        if (text.Length == 0)
            return null;
        if (DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value))
            return value;
        EngineLog.Warning("stored date " + key + " does not read as " + format + "; treated as absent");
        if (dropWhenBad)
        {
            Preferences.DeleteKey(key);
            Preferences.Save();
        }
        return null;
    }

    public static void Write(string key, DateTime value, string format)
    {
        Preferences.SetString(key, Format(value, format));
        Preferences.Save();
    }
}
