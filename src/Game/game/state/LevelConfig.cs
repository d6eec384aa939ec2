using Engine.Logging;

/// <summary>
/// Turns a level's board into its ordered list of cells (slots). Each board shape has a closed
/// formula over the row and column index, so one <see cref="LevelData"/> always gives the same cells
/// in the same order; the position of a cell in the list is its identity on the board.
/// </summary>
/// <remarks>
/// The generators read their inputs from the fields below and append to <see cref="_PuzzleData"/>,
/// the one output list, which every call empties and refills: callers read it before the next call.
/// All arithmetic is 32-bit floating point, rows run from the top (largest Y) down and columns from
/// the left.
/// </remarks>
public sealed partial class LevelConfig : Tovik.Tools.TSingleton<LevelConfig>
{
    /// <summary>Number of rows (<see cref="LevelData.WidthNmuber"/>).</summary>
    public float _witch = 4;

    /// <summary>Number of columns (<see cref="LevelData.HeightNmuber"/>).</summary>
    public float _hight = 3;

    public float ImageSizeX = 200;
    public float ImageSizeY = 200;
    public float Marginheight;
    public float Centerspacing;

    /// <summary>Copy of <see cref="LevelData.Puzzle"/>; no generator reads it.</summary>
    public bool puzzleCount;

    public readonly List<PuzzleData> _PuzzleData = new();

    public List<PuzzleData> GetPuzzleData(LevelData _data, float _Centerspacing, float _Marginheight, bool _debug)
    {
        _witch = _data.WidthNmuber;
        _hight = _data.HeightNmuber;
        ImageSizeX = _data.Width;
        ImageSizeY = _data.Height;
        Marginheight = _Marginheight;
        Centerspacing = _Centerspacing;
        _PuzzleData.Clear();
        puzzleCount = _data.Puzzle;

        var shape = GetEnumValueByIndex<PuzzldPermutation>(_data.LevelType);
        if (_debug)
        {
            EngineLog.Info(_data.LevelID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            EngineLog.Info(shape.ToString());
            EngineLog.Info(_witch.ToString(System.Globalization.CultureInfo.InvariantCulture));
            EngineLog.Info(_hight.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        switch (shape)
        {
            case PuzzldPermutation.Square:
            case PuzzldPermutation.Circle:
                Permutation();
                break;
            case PuzzldPermutation.Rhombus:
                prismatic();
                break;
            case PuzzldPermutation.HardRhombus:
                Difficultyprismatic();
                break;
            case PuzzldPermutation.HardHexagon:
                Hardhexagon();
                break;
            case PuzzldPermutation.Triangle:
                triangle();
                break;
            case PuzzldPermutation.HardTriangle:
                Difficultytriangle();
                break;
            case PuzzldPermutation.Hexagon:
                hexagon();
                break;
            case PuzzldPermutation.Trapezoid:
                ladder();
                break;
            case PuzzldPermutation.Jigsaw:
                JigsawPuzzle();
                break;
            case PuzzldPermutation.Pillow:
                NewPillow();
                break;
            case PuzzldPermutation.NewQuad:
                NewSquare();
                break;
            case PuzzldPermutation.NewGrid:
                NewPermutation();
                break;
            case PuzzldPermutation.Parallelogram:
                Parallelogram();
                break;
            case PuzzldPermutation.NewHexagon:
                Newhexagon();
                break;
            case PuzzldPermutation.HalfCylinder:
                New13();
                break;
        }

        return _PuzzleData;
    }

    /// <summary>The value at position <paramref name="index"/> of <typeparamref name="T"/>'s values in ascending order.</summary>
    public static T GetEnumValueByIndex<T>(int index) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        if (index < 0 || index >= values.Length)
            throw new IndexOutOfRangeException($"Index {index} is out of range for enum {typeof(T).Name}.");
        return values[index];
    }

    private int Rows => (int)_witch;

    private int HalfColumns => (int)_hight / 2;

    /// <summary>Y of row <paramref name="r"/>: rows one cell height apart, centred on 0.</summary>
    private float GridY(int r) => (r - (_witch - 1) / 2) * ImageSizeY;

    private void Add(float x, float y, float sizeX, float sizeY, bool isUp) =>
        _PuzzleData.Add(new PuzzleData { X = x, Y = y, ImageSizeX = sizeX, ImageSizeY = sizeY, ISUp = isUp });

    private void Add(float x, float y, bool isUp = true) => Add(x, y, ImageSizeX, ImageSizeY, isUp);

    private static bool IsOdd(int value) => (value & 1) == 1;
}
