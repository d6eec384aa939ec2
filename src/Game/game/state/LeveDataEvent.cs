using System.Text.Json;

/// <summary>
/// The level model's tables: the built-in level list (levels 1 to 50), the generated boards of later
/// levels and of the daily-challenge steps, the challenge step rewards and the outline art names.
/// Every member but <see cref="InItLevelData()"/> is static; every generated record is a new object.
/// </summary>
/// <remarks>
/// TODO(wire): derive from <c>OrvanFramework.TMonoSingleton&lt;LeveDataEvent&gt;</c> once the framework
/// lands; nothing here depends on being a component.
/// </remarks>
public partial class LeveDataEvent
{
    /// <summary>Name of the built-in text asset that holds the level list.</summary>
    public const string LevelListAssetName = "Pelmora";

    /// <summary>The built-in level list; empty until <see cref="InItLevelData()"/> has run in this run (host).</summary>
    public static List<Level> _LevelDataAll
    {
        get => OfRun.Levels;
        set => OfRun.Levels = value;
    }

    /// <summary>Loads the built-in level list. Throws when the asset is missing, not text or not a JSON array of levels.</summary>
    public void InItLevelData()
    {
        // The loader is kept for the rest of the run, and the list with it.
        var loader = OrvanFramework.ResLoader.Allocate();
        if (loader.LoadSync(LevelListAssetName) is not Engine.Assets.TextAsset text)
            throw new InvalidOperationException("the built-in level list \"" + LevelListAssetName + "\" is missing or not a text asset");
        InItLevelData(text.Text);
    }

    /// <summary>Parses <paramref name="levelListText"/> and keeps it as the built-in level list.</summary>
    public void InItLevelData(string levelListText) => _LevelDataAll = ParseLevelList(levelListText);

    /// <summary>
    /// Parses a JSON array of levels ("Title" and "LevelData" with "LevelID", "LevelType",
    /// "WidthNmuber", "HeightNmuber", "Width", "Height", "Puzzle"); absent keys keep their defaults.
    /// A parse error is printed and thrown on.
    /// </summary>
    public static List<Level> ParseLevelList(string levelListText)
    {
        try
        {
            return JsonSerializer.Deserialize(levelListText, StartupJsonContext.Default.ListLevel)
                ?? throw new JsonException("The level list is not a JSON array of levels.");
        }
        catch (JsonException e)
        {
            Console.WriteLine(e);
            throw;
        }
    }

    /// <summary>A new level wrapping the generated board of level <paramref name="ID"/>; its title stays 0.</summary>
    public static Level GetLevelDataALL(int ID) => Wrap(GetLevelData1(ID));

    /// <summary>
    /// The generated board of a level from 51 up: a ten-entry cycle by the level's last digit, with the
    /// circle board replaced by the hexagon board above level 110.
    /// </summary>
    public static LevelData GetLevelData1(int ID)
    {
        var data = new LevelData();
        int k = ID <= 110 ? (ID - 50) % 10 : (ID - 110) % 10;
        switch (k)
        {
            case 0: Fill(data, PuzzldPermutation.Triangle, 6, 5, 230, 200, puzzle: true); break;
            case 1: Fill(data, PuzzldPermutation.Trapezoid, 4, 3, 300, 230); break;
            case 2: Fill(data, PuzzldPermutation.Square, 5, 3, 200, 200); break;
            case 3: Fill(data, PuzzldPermutation.Hexagon, 4, 4, 237, 205); break;
            case 4: Fill(data, PuzzldPermutation.Triangle, 6, 5, 230, 200); break;
            case 5: Fill(data, PuzzldPermutation.Jigsaw, 4, 3, 306, 200); break;
            case 6: Fill(data, PuzzldPermutation.Rhombus, 4, 5, 246, 246); break;
            case 7: Fill(data, PuzzldPermutation.Square, 5, 3, 200, 200); break;
            case 8 when ID <= 110: Fill(data, PuzzldPermutation.Circle, 4, 3, 200, 200); break;
            case 8: Fill(data, PuzzldPermutation.Hexagon, 4, 4, 237, 205); break;
            case 9: Fill(data, PuzzldPermutation.Square, 6, 4, 176, 176); break;
        }
        return data;
    }

    /// <summary>A new level wrapping the board of the current daily-challenge step.</summary>
    public static Level DC_GetLevelDataALL() => DC_GetLevelDataALL(UserData.DC_Number);

    /// <summary>A new level wrapping the board of daily-challenge step <paramref name="step"/>.</summary>
    public static Level DC_GetLevelDataALL(int step) => Wrap(DC_GetLevelData(step));

    /// <summary>The board of daily-challenge step <paramref name="ID"/>: a six-entry cycle.</summary>
    public static LevelData DC_GetLevelData(int ID)
    {
        var data = new LevelData();
        switch (ID % 6)
        {
            case 1: Fill(data, PuzzldPermutation.Parallelogram, 6, 4, 256, 178); break;
            case 2: Fill(data, PuzzldPermutation.NewGrid, 6, 4, 196, 196); break;
            case 3: Fill(data, PuzzldPermutation.Pillow, 7, 5, 184, 153); break;
            case 4: Fill(data, PuzzldPermutation.NewHexagon, 6, 4, 195, 168); break;
            case 5: Fill(data, PuzzldPermutation.NewQuad, 7, 5, 144, 144); break;
            case 0: Fill(data, PuzzldPermutation.HalfCylinder, 6, 4, 230, 172); break;
        }
        return data;
    }

    /// <summary>Calls <paramref name="_action"/> once, at once, with the coins and hint props of challenge step <paramref name="_levelID"/>.</summary>
    public static void DC_GetReward(int _levelID, Action<int, int> _action)
    {
        int props = _levelID switch
        {
            12 => 2,
            4 or 8 => 1,
            _ => 0,
        };
        _action(50, props);
    }

    /// <summary>Does nothing.</summary>
    public static void SetDeepLink()
    {
    }

    internal static Level Wrap(LevelData data) => new() { LevelData = data };

    internal static void Fill(LevelData data, PuzzldPermutation shape, int rows, int columns, int width, int height, bool puzzle = false)
    {
        data.LevelType = (int)shape;
        data.WidthNmuber = rows;
        data.HeightNmuber = columns;
        data.Width = width;
        data.Height = height;
        data.Puzzle = puzzle;
    }
}
