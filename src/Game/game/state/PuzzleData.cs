/// <summary>One cell of a board: centre, size and outline orientation, in board units (origin at
/// the board centre, X right, Y up).</summary>
public class PuzzleData
{
    public PuzzleData()
    {
    }

    public PuzzleData(float x, float y, float imageSizeX, float imageSizeY, bool isUp)
    {
        X = x;
        Y = y;
        ImageSizeX = imageSizeX;
        ImageSizeY = imageSizeY;
        ISUp = isUp;
    }

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Width of the cell and of the picture window its piece shows.</summary>
    public float ImageSizeX { get; set; }

    public float ImageSizeY { get; set; }

    /// <summary>Outline orientation; a piece only enters cells of its own orientation.</summary>
    public bool ISUp { get; set; }
}
