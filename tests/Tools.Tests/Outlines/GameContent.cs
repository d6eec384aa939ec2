using OutlineGen;

namespace Tools.Tests.Outlines;

/// <summary>The shipped level list and the rendered outlines, loaded once for the content tests.</summary>
internal static class GameContent
{
    private static readonly Lazy<List<Level>> LazyLevelList =
        new(() => LeveDataEvent.ParseLevelList(File.ReadAllText(RepoPaths.Of("content", "Data", "Pelmora.json"))));

    private static readonly Lazy<IReadOnlyDictionary<string, RenderedOutline>> LazyOutlines =
        new(() => RenderedOutline.RenderAll().ToDictionary(o => o.Spec.Number));

    public static List<Level> LevelList => LazyLevelList.Value;

    public static IReadOnlyDictionary<string, RenderedOutline> Outlines => LazyOutlines.Value;

    /// <summary>Every board the game can build: levels 1 to 120 and the six challenge boards.</summary>
    public static IEnumerable<GameBoard> AllBoards() =>
        Enumerable.Range(1, 120).Select(level => GameBoards.ForLevel(level, LevelList))
            .Concat(Enumerable.Range(1, 6).Select(GameBoards.ForChallengeStep));

    /// <summary>The distinct boards among <see cref="AllBoards"/>, each named by every level or step that uses it.</summary>
    public static IEnumerable<(string Names, GameBoard Board)> DistinctBoards() =>
        AllBoards()
            .GroupBy(b => (b.Data.LevelType, b.Data.WidthNmuber, b.Data.HeightNmuber, b.Data.Width, b.Data.Height, b.Centerspacing, b.Marginheight))
            .Select(g => (string.Join(", ", g.Select(b => b.Name)), g.First()));
}
