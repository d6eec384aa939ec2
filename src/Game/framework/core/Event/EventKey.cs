using System.Globalization;

namespace OrvanFramework;

/// <summary>Turns any integer-convertible key (an int, an enum member, another convertible) into its int.</summary>
internal static class EventKey
{
    public static int ToInt<T>(T key)
    {
        return key switch
        {
            int value => value,
            Enum member => Convert.ToInt32(member, CultureInfo.InvariantCulture),
            _ => Convert.ToInt32(key, CultureInfo.InvariantCulture),
        };
    }

    /// <summary>The key as written in log lines: a number, an enum member's name, or the object's text.</summary>
    public static string ToText<T>(T key) => key switch
    {
        int value => value.ToString(CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        null => "Null",
        _ => key.ToString() ?? string.Empty,
    };
}
