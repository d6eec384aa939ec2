namespace Engine.UI.Typesetting;

/// <summary>
/// Where a line may break: after spaces and hyphens, and between characters of scripts written
/// without spaces (Chinese, Japanese, Korean), except before closing and after opening punctuation.
/// </summary>
internal static class LineBreakRules
{
    private const string NoLineStart =
        ",.!?;:)]}%'\u2019\u201D\u2026\u2025\u30FB\u3001\u3002\uFF0C\uFF0E\uFF1A\uFF1B\uFF1F\uFF01\uFF09"
        + "\u300D\u300F\u3011\u3015\u3009\u300B\u3017\u3019\u301B\u30FC\u3005\u309D\u309E\u30FD\u30FE"
        + "\u3041\u3043\u3045\u3047\u3049\u3063\u3083\u3085\u3087\u308E\u30A1\u30A3\u30A5\u30A7\u30A9"
        + "\u30C3\u30E3\u30E5\u30E7\u30EE\u30F5\u30F6";

    private const string NoLineEnd = "([{\u2018\u201C\uFF08\u300C\u300E\u3010\u3014\u3008\u300A\u3016\u3018\u301A";

    public static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000;

    public static bool IsLineBreak(int cp) => cp == '\n';

    /// <summary>Characters of scripts that break between any two characters.</summary>
    public static bool IsBreakAnywhere(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF // radicals, punctuation, kana, CJK ideographs
            or >= 0xAC00 and <= 0xD7AF // Hangul syllables
            or >= 0xF900 and <= 0xFAFF // compatibility ideographs
            or >= 0xFF00 and <= 0xFFEF // full- and half-width forms
            or >= 0x20000 and <= 0x3FFFF; // supplementary ideographs

    /// <summary>Whether a line may start at the character <paramref name="next"/> that follows <paramref name="previous"/>.</summary>
    public static bool CanBreakBetween(int previous, int next)
    {
        if (IsSpace(next))
            return false;
        if (IsSpace(previous))
            return true;
        if (Contains(NoLineStart, next) || Contains(NoLineEnd, previous))
            return false;
        if (previous == '-' && !IsSpace(next))
            return true;
        return IsBreakAnywhere(previous) || IsBreakAnywhere(next);
    }

    private static bool Contains(string set, int cp) => cp <= 0xFFFF && set.Contains((char)cp, StringComparison.Ordinal);
}
