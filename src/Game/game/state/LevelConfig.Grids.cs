/// <summary>The square-based generators: the spaced grid and the alternating and shifted grids.</summary>
public sealed partial class LevelConfig
{
    /// <summary>Quadrant size of the NewQuad cells that are not "up", whatever the level's cell size.</summary>
    private const float NewQuadOtherWidth = 173;
    private const float NewQuadOtherHeight = 172;

    /// <summary>Spaced grid (squares, circles): the spacing pushes columns apart from the middle,
    /// the margin widens every row pitch.</summary>
    public void Permutation()
    {
        float columns = _hight, w = ImageSizeX, s = Centerspacing;
        for (int r = Rows - 1; r >= 0; r--)
        {
            float y = (r - (_witch - 1) / 2) * (ImageSizeY + Marginheight);
            for (int c = 0; c < columns; c++)
            {
                float x = c < columns / 2
                    ? -((columns / 2 - c - 1) * w + w / 2 + MathF.Truncate(columns / 2 - c) * s)
                    : (c - columns / 2) * w + w / 2 + MathF.Truncate(c - columns / 2 + 1) * s;
                Add(x, y);
            }
        }
    }

    /// <summary>Trapezoids: alternating orientation, columns 0.75 of a cell apart.</summary>
    public void ladder()
    {
        for (int r = Rows - 1; r >= 0; r--)
            for (int c = 0; c < _hight; c++)
                Add((c - HalfColumns) * 0.75f * ImageSizeX, GridY(r), IsOdd(r + c));
    }

    /// <summary>Jigsaw: alternating orientation, the other orientation turned, rows 0.96 of a cell apart.</summary>
    public void JigsawPuzzle()
    {
        float w = ImageSizeX, h = ImageSizeY;
        for (int r = Rows - 1; r >= 0; r--)
        {
            float y = 0.96f * h * (r - _witch / 2) + 0.46f * h;
            for (int c = 0; c < _hight; c++)
                AddTurned((c - HalfColumns) * 0.65f * w, y, IsOdd(r + c));
        }
    }

    /// <summary>Pillows: alternating orientation, the other orientation turned.</summary>
    public void NewPillow()
    {
        for (int r = Rows - 1; r >= 0; r--)
            for (int c = 0; c < _hight; c++)
                AddTurned((c - HalfColumns) * 0.83f * ImageSizeX, GridY(r), IsOdd(r + c));
    }

    /// <summary>NewQuad: "up" cells are turned, the others have one fixed size.</summary>
    public void NewSquare()
    {
        for (int r = Rows - 1; r >= 0; r--)
        {
            for (int c = 0; c < _hight; c++)
            {
                float x = (c - HalfColumns) * ImageSizeX;
                if (IsOdd(r + c))
                    Add(x, GridY(r), NewQuadOtherWidth, NewQuadOtherHeight, false);
                else
                    Add(x, GridY(r), ImageSizeY, ImageSizeX, true);
            }
        }
    }

    /// <summary>Overlapping grid: cells 0.9 of their size apart, all of one orientation.</summary>
    public void NewPermutation()
    {
        float w = ImageSizeX, h = ImageSizeY;
        for (int r = Rows - 1; r >= 0; r--)
        {
            float y = 0.9f * h * (r - _witch / 2) + 0.4f * h;
            for (int c = 0; c < _hight; c++)
                Add(ShiftedX(c, 0.9f, 0.4f), y);
        }
    }

    /// <summary>Parallelograms: rows alternate orientation.</summary>
    public void Parallelogram()
    {
        for (int r = Rows - 1; r >= 0; r--)
            for (int c = 0; c < _hight; c++)
                Add(ShiftedX(c, 0.65f, 0.35f), GridY(r), IsOdd(r));
    }

    /// <summary>NewHexagon: rows alternate orientation, even rows shifted right.</summary>
    public void Newhexagon()
    {
        for (int r = Rows - 1; r >= 0; r--)
        {
            float offset = IsOdd(r) ? 0 : 0.15f * ImageSizeX;
            for (int c = 0; c < _hight; c++)
                Add(ShiftedX(c, 0.85f, 0.35f) + offset, GridY(r), IsOdd(r));
        }
    }

    /// <summary>Half cylinders: rows alternate orientation, odd rows shifted left and even rows right.</summary>
    public void New13()
    {
        for (int r = Rows - 1; r >= 0; r--)
        {
            float offset = (IsOdd(r) ? -0.1f : 0.1f) * ImageSizeX;
            for (int c = 0; c < _hight; c++)
                Add(ShiftedX(c, 0.7f, 0.35f) + offset, GridY(r), IsOdd(r));
        }
    }

    /// <summary>X of the shifted grids: pitch p and offset o, both in cell widths.</summary>
    private float ShiftedX(int c, float pitch, float offset) =>
        pitch * ImageSizeX * (c - _hight / 2) + offset * ImageSizeX;

    /// <summary>Adds a cell that is W x H when up and H x W (turned) otherwise.</summary>
    private void AddTurned(float x, float y, bool isUp)
    {
        if (isUp)
            Add(x, y, ImageSizeX, ImageSizeY, true);
        else
            Add(x, y, ImageSizeY, ImageSizeX, false);
    }
}
