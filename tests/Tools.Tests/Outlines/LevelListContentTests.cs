/*
 * Checks the parsed level list and the boards built from it. Two facts read the list and the
 * boards of levels 1 to 50, while the theory runs once per board name from GameContent.AllBoards.
 * The list is parsed once and shared with the other content tests, so code here must only read it.
 */
using OutlineGen;

namespace Tools.Tests.Outlines;

public class LevelListContentTests
{
    private static readonly PuzzldPermutation[] MainShapes =
    [
        PuzzldPermutation.Square, PuzzldPermutation.Rhombus, PuzzldPermutation.Triangle, PuzzldPermutation.Hexagon,
        PuzzldPermutation.Trapezoid, PuzzldPermutation.Circle, PuzzldPermutation.Jigsaw,
    ];

    [Fact]
    public void Lists_levels_1_to_50_once_each_in_the_main_shapes()
    {
        var levels = GameContent.LevelList;
        // Compares whole sequences, so a missing, repeated or misplaced level fails, not only an
        // unknown one.
        Assert.Equal(Enumerable.Range(1, 50), levels.Select(l => l.Title));
        Assert.All(levels, l => Assert.Contains((PuzzldPermutation)l.LevelData.LevelType, MainShapes));
        Assert.All(levels, l => Assert.Equal(l.Title, l.LevelData.LevelID));
        // Jigsaw outlines interlock only at the generated boards' cell proportions.
        Assert.All(levels.Where(l => l.LevelData.LevelType == (int)PuzzldPermutation.Jigsaw),
            l => Assert.Equal((306, 200), (l.LevelData.Width, l.LevelData.Height)));
    }

    [Fact]
    public void Starts_with_few_large_squares_and_grows_gently()
    {
        // Index 0 holds level 1, so counts[level - 1] is the number of pieces of a level.
        var counts = Enumerable.Range(1, 50).Select(level => GameBoards.ForLevel(level, GameContent.LevelList).Cells().Count).ToList();
        Assert.All(Enumerable.Range(1, 4), level => Assert.Equal((int)PuzzldPermutation.Square, GameContent.LevelList[level - 1].LevelData.LevelType));
        Assert.Equal(4, counts[0]);
        // Sorting leaves a non-decreasing run unchanged: 4, 6, 6, 9 passes and 4, 9, 6, 9 fails.
        Assert.True(counts.Take(4).SequenceEqual(counts.Take(4).Order()), "the first levels should add pieces one step at a time");
        Assert.All(counts, c => Assert.InRange(c, 4, 24));
        // Levels 1 to 10 against levels 41 to 50, since skipping 40 of 50 leaves ten.
        Assert.True(counts.Take(10).Average() < counts.Skip(40).Average());
    }

    public static TheoryData<string> Boards => new(GameContent.AllBoards().Select(b => b.Name));

    [Theory]
    [MemberData(nameof(Boards))]
    public void Every_board_fits_the_picture_and_can_be_dealt(string name)
    {
        // The theory carries only the name, so the boards are built again and the first match is
        // taken.
        var board = GameContent.AllBoards().First(b => b.Name == name);
        var cells = board.Cells();

        // Cell positions are centres measured from the middle of the picture, so a cell's far edge
        // lies at its absolute offset plus half its size.
        Assert.All(cells, c => Assert.True(
            Math.Abs(c.X) + c.ImageSizeX / 2 <= GameBoards.BoardWidth / 2 && Math.Abs(c.Y) + c.ImageSizeY / 2 <= GameBoards.BoardHeight / 2,
            $"{name}: cell at ({c.X}, {c.Y}), {c.ImageSizeX} x {c.ImageSizeY}, leaves the {GameBoards.BoardWidth} x {GameBoards.BoardHeight} picture"));
        // A deal needs two cells in every orientation group, so that no piece starts at home.
        Assert.All(cells.GroupBy(c => c.ISUp), group => Assert.True(group.Count() >= 2, $"{name}: an orientation group of one cell"));
    }
}
