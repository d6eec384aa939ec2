/// <summary>The generators whose columns are staggered: rhombi, hexagons and triangles.</summary>
public sealed partial class LevelConfig
{
    public void prismatic() => StaggeredColumns(0.5f);

    /// <summary>Same cells as <see cref="prismatic"/>.</summary>
    public void Difficultyprismatic() => StaggeredColumns(0.5f);

    public void Hardhexagon() => StaggeredColumns(0.75f);

    /// <summary>Hexagons; odd and even column counts are laid out differently.</summary>
    public void hexagon()
    {
        float w = ImageSizeX, h = ImageSizeY;
        bool oddColumns = _hight % 2 == 1;
        for (int r = Rows - 1; r >= 0; r--)
        {
            for (int c = 0; c < _hight; c++)
            {
                if (oddColumns)
                {
                    if (!IsOdd(c) && r == 0)
                        continue;
                    float y = IsOdd(c) ? GridY(r) : (r - _witch / 2) * h;
                    Add((c - HalfColumns) * 0.75f * w, y);
                }
                else
                {
                    float y = (r - _witch / 2 + (IsOdd(c) ? 0.75f : 0.25f)) * h;
                    Add((c - (_hight - 1) / 2) * 0.75f * w, y);
                }
            }
        }
    }

    /// <summary>Triangles with whole rows trimmed at both ends into a hexagonal outline.</summary>
    public void triangle()
    {
        int halfRows = Rows / 2;
        // The last row of the lower half, counted from the top: the largest r below R/2.
        int firstLowerRow = (int)MathF.Ceiling(_witch / 2) - 1;
        for (int r = Rows - 1; r >= 0; r--)
        {
            // k cells are dropped at each end: upper rows shrink towards the top, lower rows towards the bottom.
            int k = r >= _witch / 2 ? halfRows - 1 - (Rows - 1 - r) : firstLowerRow - r;
            for (int c = 0; c < _hight; c++)
            {
                if (c >= k && _hight - 1 - c >= k)
                    AddTriangle(r, c);
            }
        }
    }

    /// <summary>Triangles in full rows; the odd columns of the top and bottom rows are dropped.</summary>
    public void Difficultytriangle()
    {
        for (int r = Rows - 1; r >= 0; r--)
        {
            bool edgeRow = r == Rows - 1 || r == 0;
            for (int c = 0; c < _hight; c++)
            {
                if (!(edgeRow && IsOdd(c)))
                    AddTriangle(r, c);
            }
        }
    }

    /// <summary>Columns f cell widths apart, odd columns half a cell lower; the odd columns of the bottom row are dropped.</summary>
    private void StaggeredColumns(float f)
    {
        float w = ImageSizeX, h = ImageSizeY;
        for (int r = Rows - 1; r >= 0; r--)
        {
            for (int c = 0; c < _hight; c++)
            {
                if (IsOdd(c) && r == 0)
                    continue;
                float y = IsOdd(c) ? (r - _witch / 2) * h : GridY(r);
                Add((c - HalfColumns) * f * w, y);
            }
        }
    }

    /// <summary>Neighbouring triangles overlap by half a width and alternate orientation.</summary>
    private void AddTriangle(int r, int c) =>
        Add((c - HalfColumns) * ImageSizeX / 2, GridY(r), IsOdd(r + c - HalfColumns));
}
