/*
 * Checks the built-in board tables: which shape, grid, cell size and puzzle flag belong to a
 * level, a challenge step or an entry of the spare tables. It also covers step rewards, the names
 * of outline art and the cache that loads that art. Board builds an expected row and AssertBoard
 * compares it with a LevelData record, so both must list the values in the same order. Numbers
 * that match no entry are expected to give an all-zero record rather than an exception.
 */
namespace Game.Tests.State;

public class LevelTablesTests
{
    /// <summary>
    /// The shape is cast to int to match LevelType. Rows are compared with WidthNmuber and columns
    /// with HeightNmuber, so these two must not be swapped.
    /// </summary>
    private static object[] Board(PuzzldPermutation shape, int rows, int columns, int width, int height, bool puzzle = false) =>
        [(int)shape, rows, columns, width, height, puzzle];

    private static void AssertBoard(LevelData data, object[] expected)
    {
        Assert.Equal(expected, new object[] { data.LevelType, data.WidthNmuber, data.HeightNmuber, data.Width, data.Height, data.Puzzle });
        // The tables do not fill in the id, so it stays 0 even for a level that has a board.
        Assert.Equal(0, data.LevelID);
    }

    /// <summary>
    /// The last digit alone does not settle the board: 108 is a Circle, while 118 and 1238 are
    /// Hexagons. Levels 60 and 64 share one Triangle board and differ only in the puzzle flag.
    /// </summary>
    public static TheoryData<int, object[]> GeneratedLevels => new()
    {
        { 51, Board(PuzzldPermutation.Trapezoid, 4, 3, 300, 230) },
        { 52, Board(PuzzldPermutation.Square, 5, 3, 200, 200) },
        { 53, Board(PuzzldPermutation.Hexagon, 4, 4, 237, 205) },
        { 55, Board(PuzzldPermutation.Jigsaw, 4, 3, 306, 200) },
        { 56, Board(PuzzldPermutation.Rhombus, 4, 5, 246, 246) },
        { 57, Board(PuzzldPermutation.Square, 5, 3, 200, 200) },
        { 59, Board(PuzzldPermutation.Square, 6, 4, 176, 176) },
        { 60, Board(PuzzldPermutation.Triangle, 6, 5, 230, 200, puzzle: true) },
        { 64, Board(PuzzldPermutation.Triangle, 6, 5, 230, 200) },
        { 108, Board(PuzzldPermutation.Circle, 4, 3, 200, 200) },
        { 110, Board(PuzzldPermutation.Triangle, 6, 5, 230, 200, puzzle: true) },
        { 118, Board(PuzzldPermutation.Hexagon, 4, 4, 237, 205) },
        { 1238, Board(PuzzldPermutation.Hexagon, 4, 4, 237, 205) },
        // Below 51 only multiples of 10 hit an entry; every other number leaves the record all zero.
        { 50, Board(PuzzldPermutation.Triangle, 6, 5, 230, 200, puzzle: true) },
        { 47, Board(PuzzldPermutation.None, 0, 0, 0, 0) },
        { -5, Board(PuzzldPermutation.None, 0, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(GeneratedLevels))]
    public void Level_from_51_follows_the_ten_entry_cycle(int level, object[] expected)
    {
        AssertBoard(LeveDataEvent.GetLevelData1(level), expected);
        // The wrapped form has to hold the same board, and its title stays 0 instead of taking the
        // level number.
        var wrapped = LeveDataEvent.GetLevelDataALL(level);
        Assert.Equal(0, wrapped.Title);
        AssertBoard(wrapped.LevelData, expected);
    }

    /// <summary>
    /// Steps 7 to 12 repeat steps 1 to 6, so step 7 has the board of step 1 and step 12 that of
    /// step 6. A step of -1 matches no entry.
    /// </summary>
    public static TheoryData<int, object[]> ChallengeSteps => new()
    {
        { 1, Board(PuzzldPermutation.Parallelogram, 6, 4, 256, 178) },
        { 2, Board(PuzzldPermutation.NewGrid, 6, 4, 196, 196) },
        { 3, Board(PuzzldPermutation.Pillow, 7, 5, 184, 153) },
        { 4, Board(PuzzldPermutation.NewHexagon, 6, 4, 195, 168) },
        { 5, Board(PuzzldPermutation.NewQuad, 7, 5, 144, 144) },
        { 6, Board(PuzzldPermutation.HalfCylinder, 6, 4, 230, 172) },
        { 7, Board(PuzzldPermutation.Parallelogram, 6, 4, 256, 178) },
        { 8, Board(PuzzldPermutation.NewGrid, 6, 4, 196, 196) },
        { 9, Board(PuzzldPermutation.Pillow, 7, 5, 184, 153) },
        { 10, Board(PuzzldPermutation.NewHexagon, 6, 4, 195, 168) },
        { 11, Board(PuzzldPermutation.NewQuad, 7, 5, 144, 144) },
        { 12, Board(PuzzldPermutation.HalfCylinder, 6, 4, 230, 172) },
        { -1, Board(PuzzldPermutation.None, 0, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(ChallengeSteps))]
    public void Challenge_step_follows_the_six_entry_cycle(int step, object[] expected)
    {
        AssertBoard(LeveDataEvent.DC_GetLevelData(step), expected);
        AssertBoard(LeveDataEvent.DC_GetLevelDataALL(step).LevelData, expected);
    }

    /// <summary>
    /// The coins are 50 throughout. Steps 4 and 8 add one prop and step 12 adds two, while 0 and -4
    /// give none although they are multiples of 4, and so does 13.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 0)]
    [InlineData(4, 50, 1)]
    [InlineData(7, 50, 0)]
    [InlineData(8, 50, 1)]
    [InlineData(12, 50, 2)]
    [InlineData(0, 50, 0)]
    [InlineData(-4, 50, 0)]
    [InlineData(13, 50, 0)]
    public void Challenge_step_reward_is_reported_once(int step, int coins, int props)
    {
        // A list rather than a single variable, so that a callback that runs twice or not at all
        // fails the comparison.
        var calls = new List<(int, int)>();
        LeveDataEvent.DC_GetReward(step, (c, p) => calls.Add((c, p)));
        Assert.Equal([(coins, props)], calls);
    }

    /// <summary>
    /// The callback is required: a null one is not skipped, even for a step that has a reward.
    /// </summary>
    [Fact]
    public void Challenge_step_reward_without_callback_throws() =>
        Assert.Throws<NullReferenceException>(() => LeveDataEvent.DC_GetReward(4, null!));

    /// <summary>
    /// For many shapes the outline depends on orientation, as with shape 3, which gives 4 when up
    /// and 5 when not. Shape 1 gives 1 both ways, shapes 3 and 15 share their numbers, and 0 and 17
    /// have none.
    /// </summary>
    [Theory]
    [InlineData(1, true, "1")]
    [InlineData(1, false, "1")]
    [InlineData(2, true, "10")]
    [InlineData(3, true, "4")]
    [InlineData(3, false, "5")]
    [InlineData(15, true, "4")]
    [InlineData(15, false, "5")]
    [InlineData(4, false, "8")]
    [InlineData(14, true, "8")]
    [InlineData(5, true, "2")]
    [InlineData(5, false, "3")]
    [InlineData(6, true, "9")]
    [InlineData(7, true, "6")]
    [InlineData(7, false, "7")]
    [InlineData(8, false, "16")]
    [InlineData(9, true, "14")]
    [InlineData(9, false, "15")]
    [InlineData(10, true, "23")]
    [InlineData(10, false, "24")]
    [InlineData(11, true, "21")]
    [InlineData(11, false, "22")]
    [InlineData(12, true, "17")]
    [InlineData(12, false, "18")]
    [InlineData(13, true, "25")]
    [InlineData(13, false, "26")]
    [InlineData(16, false, "31")]
    [InlineData(0, true, null)]
    [InlineData(17, true, null)]
    public void Outline_number_by_shape_and_orientation(int shape, bool up, string? expected) =>
        Assert.Equal(expected, LeveDataEvent.GetResName(shape, up));

    [Fact]
    public void Outline_art_names_follow_the_outline_number()
    {
        Assert.Equal("jigsaw/jigsaw_4", LeveDataEvent.GetPuzzleSpritePath(3, true));
        Assert.Equal("jigsaw_shadow_7", LeveDataEvent.GetPuzzleTextureName(7, false));
        // Shape 0 has no outline number, and joining null to text adds nothing, so the path ends
        // at the underscore instead of throwing.
        Assert.Equal("jigsaw/jigsaw_", LeveDataEvent.GetPuzzleSpritePath(0, true));
    }

    [Fact]
    public void Outline_art_cache_loads_each_name_once_when_orientations_alternate()
    {
        var loads = new List<string>();
        // The loader records each name it is asked for and returns null for names ending in 9,
        // which plays the part of art that does not exist.
        var cache = new OutlineArtCache<string>(name =>
        {
            loads.Add(name);
            return name.EndsWith('9') ? null : "art:" + name;
        });

        // Twelve cells alternate between two names. A cache that remembered only the latest name
        // would load twelve times; this one may load twice.
        for (int cell = 0; cell < 12; cell++)
            Assert.Equal("art:" + (cell % 2 == 0 ? "jigsaw_shadow_4" : "jigsaw_shadow_5"), cache.Get(cell % 2 == 0 ? "jigsaw_shadow_4" : "jigsaw_shadow_5"));
        Assert.Null(cache.Get("jigsaw_shadow_9"));
        // The second request must not reach the loader: a null result is remembered like any
        // other, so absent art is looked for once.
        Assert.Null(cache.Get("jigsaw_shadow_9"));

        Assert.Equal(["jigsaw_shadow_4", "jigsaw_shadow_5", "jigsaw_shadow_9"], loads);
    }

    /// <summary>
    /// If two calls returned one shared record, a change made by one caller would show up in the
    /// other's board.
    /// </summary>
    [Fact]
    public void Generated_records_are_new_objects() =>
        Assert.NotSame(LeveDataEvent.GetLevelData1(60), LeveDataEvent.GetLevelData1(60));

    /// <summary>
    /// A key is a table name and an id with one space between them. ALL stands for the table's
    /// method without an id, and a negative id such as -3 is passed on as a number.
    /// </summary>
    public static TheoryData<string, object[]> SpareTables => new()
    {
        { "EV 0", Board(PuzzldPermutation.Square, 6, 4, 176, 176) },
        { "EV 8", Board(PuzzldPermutation.Triangle, 6, 5, 230, 200, puzzle: true) },
        { "EV 13", Board(PuzzldPermutation.Square, 5, 4, 180, 180) },
        { "EV 19", Board(PuzzldPermutation.Rhombus, 4, 5, 246, 246) },
        { "EV 16", Board(PuzzldPermutation.Hexagon, 4, 4, 237, 205) },
        { "EV ALL", Board(PuzzldPermutation.Square, 5, 3, 200, 200) },
        { "IP 11", Board(PuzzldPermutation.Trapezoid, 4, 3, 300, 230) },
        { "IP 15", Board(PuzzldPermutation.Jigsaw, 4, 3, 306, 200) },
        { "IP 19", Board(PuzzldPermutation.Square, 6, 4, 176, 176) },
        { "IP 14", Board(PuzzldPermutation.Triangle, 6, 5, 230, 200, puzzle: true) },
        { "IP ALL", Board(PuzzldPermutation.Trapezoid, 4, 3, 300, 230) },
        { "IP -3", Board(PuzzldPermutation.None, 0, 0, 0, 0) },
        { "Modifi 19", Board(PuzzldPermutation.HardHexagon, 6, 5, 178, 154) },
        { "Modifi 21", Board(PuzzldPermutation.HardRhombus, 4, 7, 196, 276) },
        { "Modifi 22", Board(PuzzldPermutation.HardTriangle, 6, 5, 231, 200) },
        { "Modifi 23", Board(PuzzldPermutation.Square, 7, 4, 156, 156) },
        { "Modifi 24", Board(PuzzldPermutation.Circle, 6, 4, 187, 187) },
        { "Modifi 18", Board(PuzzldPermutation.None, 0, 0, 0, 0) },
        { "Old 51", Board(PuzzldPermutation.Square, 3, 4, 250, 200) },
        { "Old 59", Board(PuzzldPermutation.Circle, 4, 3, 200, 200) },
        { "Old 60", Board(PuzzldPermutation.Square, 4, 6, 170, 170) },
        { "Old 116", Board(PuzzldPermutation.Triangle, 6, 5, 180, 180) },
        { "Old 125", Board(PuzzldPermutation.Hexagon, 4, 4, 237, 205) },
        { "Old 49", Board(PuzzldPermutation.None, 0, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(SpareTables))]
    public void Spare_tables_give_their_boards(string table, object[] expected)
    {
        var parts = table.Split(' ');
        // The ALL arms come before the general ones because int.Parse would throw on that word.
        // The last arm takes any other table name, here Old. Some methods return the record itself
        // and others a wrapper, so LevelData is unwrapped where needed.
        LevelData data = (parts[0], parts[1]) switch
        {
            ("EV", "ALL") => LeveDataEvent.EV_GetLevelDataALL().LevelData,
            ("IP", "ALL") => LeveDataEvent.IP_GetLevelDataALL().LevelData,
            ("EV", var id) => LeveDataEvent.EV_GetLevelData(int.Parse(id)),
            ("IP", var id) => LeveDataEvent.IP_GetLevelData(int.Parse(id)),
            ("Modifi", var id) => LeveDataEvent.GetModifiLevel(int.Parse(id)).LevelData,
            (_, var id) => LeveDataEvent.GetLevelData(int.Parse(id)).LevelData,
        };
        AssertBoard(data, expected);
    }
}
