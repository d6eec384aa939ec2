using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace OrvanFramework;

/// <summary>Small extension operations of the framework: this part holds the ones on texts.</summary>
public static partial class CustomExtensions
{
    private static readonly string[] m_Symbol = ["K", "M", "B", "T", "aa", "ab", "ac", "ad"];

    /// <summary>Drops every leading character equal to the one-character <paramref name="item"/>.</summary>
    public static string TrimHeadChar(this string str, string item) => item.Length == 1 ? str.TrimStart(item[0]) : str;

    public static string FirstToUpper(this string str) =>
        str.Length == 0 ? str : char.ToUpper(str[0], CultureInfo.CurrentCulture) + str[1..];

    /// <summary>Upper-cases the first character only when it is a letter a to z.</summary>
    public static string CapitalFirstAny(this string str) =>
        LowerAsciiStart().IsMatch(str) ? char.ToUpperInvariant(str[0]) + str[1..] : str;

    /// <summary>
    /// Shortens a text of decimal digits: up to 6 digits get a group comma, longer ones keep 3 to 5
    /// head digits (rounded on the next digit) and a suffix (7-8 digits "K", 9-11 "M" and so on).
    /// </summary>
    public static string NumToString(this string num)
    {
        var length = num.Length;
        if (length < 4)
            return num;
        if (length <= 6)
            return num.Insert(length - 3, ",");
        var k = (length - 6) / 3;
        var suffix = m_Symbol[k];
        var head = num[..(length - 3 * k - 3)];
        if (num[head.Length] >= '5')
            head = (long.Parse(head, NumberStyles.None, CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.InvariantCulture);
        if (head.Length > 3)
            head = head.Insert(head.Length - 3, ",");
        return head + suffix;
    }

    public static string AppendUrlStr(this Dictionary<string, string> dic)
    {
        var builder = new StringBuilder();
        foreach (var pair in dic)
        {
            if (builder.Length > 0)
                builder.Append('&');
            builder.Append(pair.Key).Append('=').Append(pair.Value);
        }
        return builder.ToString();
    }

    public static string ToStr<T>(this IEnumerable<T> list)
    {
        var builder = new StringBuilder("List ToString:");
        foreach (var item in list)
            builder.Append(item);
        return builder.ToString();
    }

    /// <summary>The member of <typeparamref name="T"/> named exactly <paramref name="val"/>; an unknown name throws.</summary>
    public static T GetStringEnum<T>(this string val) where T : struct, Enum => Enum.Parse<T>(val, ignoreCase: false);

    /// <summary>
    /// The colour written as hexadecimal digit pairs for red, green, blue and, with
    /// <paramref name="alpha"/>, alpha (else 1), with or without a leading "#" (the text after the
    /// first "#" is read). Too few digits or a non-digit raise the standard range or format error.
    /// </summary>
    public static Engine.Mathematics.Color HexToColor(this string hex, bool alpha = false)
    {
        var hash = hex.IndexOf('#');
        var digits = hash >= 0 ? hex[(hash + 1)..] : hex;
        float Pair(int index) => byte.Parse(digits.AsSpan(index * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Engine.Mathematics.Color(Pair(0), Pair(1), Pair(2), alpha ? Pair(3) : 1f);
    }

    [GeneratedRegex("^[a-z]")]
    private static partial Regex LowerAsciiStart();
}
