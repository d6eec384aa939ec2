namespace OutlineGen;

/// <summary>A board as the game screen builds it: the level's record and the two spacings it hands the slot layout.</summary>
public sealed record GameBoard(string Name, LevelData Data, float Centerspacing, float Marginheight)
{
    public PuzzldPermutation Shape => (PuzzldPermutation)Data.LevelType;

    /// <summary>The cells of this board, copied out of the slot layout's shared list.</summary>
    public IReadOnlyList<PuzzleData> Cells() =>
        LevelConfig.Instance.GetPuzzleData(Data, Centerspacing, Marginheight, false).ToList();
}

/// <summary>
/// Which board the game builds for a level or a challenge step, following the game screen's rules:
/// the built-in list up to level 50 (levels 6 and 12 forced to a 4 x 3 square board), generated
/// boards above; a row margin of 100 on level 1 and spacings of 50 on circle boards.
/// </summary>
public static class GameBoards
{
    /// <summary>The board's picture rectangle in canvas units (the pictures are 3:4).</summary>
    public const float BoardWidth = 900, BoardHeight = 1200;

    public static GameBoard ForLevel(int level, IReadOnlyList<Level> levelList)
    {
        LevelData data;
        if (level <= 50)
        {
            data = levelList.FirstOrDefault(l => l.Title == level)?.LevelData
                ?? throw new InvalidOperationException($"The level list has no entry for level {level}.");
            if (level is 6 or 12)
                data = new LevelData { LevelID = data.LevelID, LevelType = (int)PuzzldPermutation.Square, WidthNmuber = 4, HeightNmuber = 3, Width = 240, Height = 240 };
        }
        else
        {
            data = LeveDataEvent.GetLevelData1(level);
        }
        return WithSpacing($"level {level}", data, level == 1);
    }

    public static GameBoard ForChallengeStep(int step) => WithSpacing($"challenge step {step}", LeveDataEvent.DC_GetLevelData(step), false);

    /// <summary>One board of every shape: the generated, challenge and spare boards that use it.</summary>
    public static IReadOnlyList<GameBoard> OnePerShape() =>
    [
        WithSpacing("square", LeveDataEvent.GetLevelData1(59), false),
        WithSpacing("rhombus", LeveDataEvent.GetLevelData1(56), false),
        WithSpacing("triangle", LeveDataEvent.GetLevelData1(60), false),
        WithSpacing("hexagon", LeveDataEvent.GetLevelData1(53), false),
        WithSpacing("trapezoid", LeveDataEvent.GetLevelData1(51), false),
        WithSpacing("circle", LeveDataEvent.GetLevelData1(58), false),
        WithSpacing("jigsaw", LeveDataEvent.GetLevelData1(55), false),
        WithSpacing("new grid", LeveDataEvent.DC_GetLevelData(2), false),
        WithSpacing("parallelogram", LeveDataEvent.DC_GetLevelData(1), false),
        WithSpacing("new hexagon", LeveDataEvent.DC_GetLevelData(4), false),
        WithSpacing("new quad", LeveDataEvent.DC_GetLevelData(5), false),
        WithSpacing("pillow", LeveDataEvent.DC_GetLevelData(3), false),
        WithSpacing("half cylinder", LeveDataEvent.DC_GetLevelData(6), false),
        WithSpacing("hard hexagon", LeveDataEvent.GetModifiLevelData(19), false),
        WithSpacing("hard triangle", LeveDataEvent.GetModifiLevelData(22), false),
        WithSpacing("hard rhombus", LeveDataEvent.GetModifiLevelData(21), false),
    ];

    private static GameBoard WithSpacing(string name, LevelData data, bool firstLevel)
    {
        if (firstLevel)
            return new GameBoard(name, data, 0, 100);
        return data.LevelType == (int)PuzzldPermutation.Circle ? new GameBoard(name, data, 50, 50) : new GameBoard(name, data, 0, 0);
    }
}
