using System.Globalization;
using System.Runtime.CompilerServices;

namespace OrvanFramework;

/// <summary>
/// Turns any integer-convertible key (an int, an enum member, another convertible) into its int, and
/// names it for log lines. Ints and int-backed enums convert without boxing: buses and registries
/// are keyed this way on every send and lookup.
/// </summary>
internal static class EventKey
{
    public static int ToInt<T>(T key)
    {
        if (typeof(T) == typeof(int) || IntEnum<T>.Is)
            return Unsafe.As<T, int>(ref key);
        return Convert.ToInt32(key, CultureInfo.InvariantCulture);
    }

    /// <summary>The key as written in log lines and registry names: a number, an enum member's name, or the object's text.</summary>
    public static string ToText<T>(T key) => key switch
    {
        int value => value.ToString(CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        null => "Null",
        _ => key.ToString() ?? string.Empty,
    };

    private static class IntEnum<T>
    {
        public static readonly bool Is = typeof(T).IsEnum && Enum.GetUnderlyingType(typeof(T)) == typeof(int);
    }
}
