namespace FormData;

/// <summary>A row of the level-difficulty table, which ships but is not read.</summary>
public sealed class LevelDifficulty
{
    public string ID = "";
    public string twelve_pieces = "";
}
