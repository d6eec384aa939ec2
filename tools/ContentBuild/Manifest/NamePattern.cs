namespace ContentBuild;

/// <summary>
/// A name pattern of the manifest: "*" stands for any text, "?" for one character and "#" for one or
/// more digits; everything else stands for itself, letter case included.
/// </summary>
public static class NamePattern
{
    public static bool Matches(string pattern, string name) => Matches(pattern.AsSpan(), name.AsSpan());

    /// <summary>True when <paramref name="name"/> matches one of <paramref name="include"/> (or there are none) and none of <paramref name="exclude"/>.</summary>
    public static bool Selects(IReadOnlyList<string> include, IReadOnlyList<string> exclude, string name) =>
        (include.Count == 0 || include.Any(p => Matches(p, name))) && !exclude.Any(p => Matches(p, name));

    private static bool Matches(ReadOnlySpan<char> pattern, ReadOnlySpan<char> name)
    {
        if (pattern.IsEmpty)
            return name.IsEmpty;
        switch (pattern[0])
        {
            case '*':
                for (var i = 0; i <= name.Length; i++)
                {
                    if (Matches(pattern[1..], name[i..]))
                        return true;
                }
                return false;
            case '#':
                for (var i = 0; i < name.Length && char.IsAsciiDigit(name[i]); i++)
                {
                    if (Matches(pattern[1..], name[(i + 1)..]))
                        return true;
                }
                return false;
            case '?':
                return !name.IsEmpty && Matches(pattern[1..], name[1..]);
            default:
                return !name.IsEmpty && name[0] == pattern[0] && Matches(pattern[1..], name[1..]);
        }
    }
}
