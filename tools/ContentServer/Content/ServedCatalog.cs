using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace ContentServer;

/// <summary>One picture choice of a level under test in a country, with its share of players.</summary>
public sealed record TestChoice(int Id, float Proportion, string Name);

/// <summary>A level under test in a country and its picture choices.</summary>
public sealed record TestLevel(int Level, IReadOnlyList<TestChoice> Choices);

/// <summary>
/// What the server serves: ordinary packages of <see cref="LevelsPerPackage"/> level pictures from <see cref="FirstLevel"/>
/// to <see cref="LastLevel"/>, <see cref="ChallengePackages"/> challenge packages, the per-country test
/// pictures and the home backgrounds of the level map's pages.
/// </summary>
public sealed record ServedCatalog
{
    public int FirstLevel { get; init; } = 51;

    public int LastLevel { get; init; } = 100;

    /// <summary>Level pictures per ordinary package (the game's server packs ten).</summary>
    public int LevelsPerPackage { get; init; } = 10;

    public int ChallengePackages { get; init; } = 3;

    /// <summary>Levels under test by upper-case country code.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<TestLevel>> TestLevels { get; init; } = new Dictionary<string, IReadOnlyList<TestLevel>>();

    /// <summary>The background indexes served (the level map's page p shows background p + 1).</summary>
    public IReadOnlyList<int> HomeBackgrounds { get; init; } = [];

    public static ServedCatalog Default { get; } = new()
    {
        TestLevels = new Dictionary<string, IReadOnlyList<TestLevel>>
        {
            ["DE"] = [new(54, [new(1, 0.5f, "test_54_a"), new(2, 0.5f, "test_54_b")]), new(58, [new(3, 0.6f, "test_58_a"), new(4, 0.4f, "test_58_b")])],
            ["FR"] = [new(54, [new(1, 0.5f, "test_54_a"), new(2, 0.5f, "test_54_b")])],
        },
        HomeBackgrounds = [2, 3, 4],
    };

    /// <summary>The ordinary packages' first levels: 51, 61, ...</summary>
    public IEnumerable<int> LevelPackageStarts()
    {
        for (var start = FirstLevel; start + LevelsPerPackage - 1 <= LastLevel; start += LevelsPerPackage)
            yield return start;
    }

    /// <summary>
    /// The step pictures of challenge package <paramref name="set"/> (named by its set number): the
    /// first holds pictures 4 to 24 (the rest of set 1 and all of set 2), every later one the twelve
    /// pictures of the set after it. Each also holds the set picture of the next set.
    /// </summary>
    public static (int Start, int End) ChallengeRange(int set) => set == 1 ? (4, 24) : (12 * set + 1, 12 * set + 12);

    public static string LevelPackageName(int start) => "level_" + start.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every test picture's name, each once.</summary>
    public IEnumerable<string> TestPictureNames() =>
        TestLevels.Values.SelectMany(levels => levels).SelectMany(l => l.Choices).Select(c => c.Name).Distinct(StringComparer.Ordinal);

    /// <summary>A short text that changes with what is served: the built folder's name.</summary>
    public string Stamp()
    {
        var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"v1;{FirstLevel};{LastLevel};{LevelsPerPackage};{ChallengePackages};"));
        foreach (var (country, levels) in TestLevels.OrderBy(t => t.Key, StringComparer.Ordinal))
            text.Append(country).Append(':').AppendJoin(',', levels.SelectMany(l => l.Choices.Select(c => l.Level + "/" + c.Name))).Append(';');
        text.AppendJoin(',', HomeBackgrounds);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..12];
    }
}
