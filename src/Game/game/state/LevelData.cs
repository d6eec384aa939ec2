/// <summary>
/// One level's board. Note the counts are named against their use: <see cref="WidthNmuber"/> is the
/// number of cell rows and <see cref="HeightNmuber"/> the number of columns, while
/// <see cref="Width"/> and <see cref="Height"/> are one cell's horizontal and vertical size.
/// </summary>
public class LevelData
{
    /// <summary>Level number as written in the level list; generated boards leave it 0.</summary>
    public int LevelID { get; set; }

    /// <summary>Board shape, a <see cref="PuzzldPermutation"/> value.</summary>
    public int LevelType { get; set; }

    /// <summary>Number of cell rows (cells down).</summary>
    public int WidthNmuber { get; set; }

    /// <summary>Number of cell columns (cells across).</summary>
    public int HeightNmuber { get; set; }

    /// <summary>Cell width in UI units.</summary>
    public int Width { get; set; }

    /// <summary>Cell height in UI units.</summary>
    public int Height { get; set; }

    /// <summary>Carried with the level and copied by the slot layout; nothing depends on it.</summary>
    public bool Puzzle { get; set; }
}
