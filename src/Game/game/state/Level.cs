/// <summary>One entry of the level list: the level number it serves and its board.</summary>
public class Level
{
    public int Title { get; set; }

    public LevelData LevelData { get; set; } = new();
}
