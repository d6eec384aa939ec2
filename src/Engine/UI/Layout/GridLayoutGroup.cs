/*
 * Arranges children in equal cells, working one axis at a time. The two Calculate methods report
 * the space the grid wants, and the two SetLayout methods then size and place the children. The
 * horizontal steps must come before their vertical counterparts: a flexible grid derives its row
 * count from the width the rectangle already has, and final positions on both axes are set only in
 * SetLayoutVertical.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.UI.Layout;

/// <summary>
/// SetLayoutVertical computes with these numeric values, so their order must not change.
/// </summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum GridAxis
{
    Horizontal,
    Vertical,
}

public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Places its children in a grid of <see cref="CellSize"/> cells, filling rows (or
/// columns) from <see cref="StartCorner"/>, with as many columns as fit unless constrained.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [SerializedField] private GridCorner _startCorner;
    [SerializedField] private GridAxis _startAxis;
    [SerializedField] private Vector2 _cellSize = new(100f, 100f);
    [SerializedField] private Vector2 _spacing;
    [SerializedField] private GridConstraint _constraint;
    [SerializedField] private int _constraintCount = 2;

    public GridCorner StartCorner
    {
        get => _startCorner;
        set => _startCorner = value;
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set => _startAxis = value;
    }

    public Vector2 CellSize
    {
        get => _cellSize;
        set => _cellSize = value;
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => _spacing = value;
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => _constraint = value;
    }

    public int ConstraintCount
    {
        get => _constraintCount;
        // The count is a divisor in the row and column formulas, so it is kept at 1 or more.
        set => _constraintCount = Math.Max(1, value);
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up to whole columns; the small subtraction stops float error from adding
                // one. With 3 rows, 6 children need 2 columns and 7 need 3.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid: 10 children give a root of 3.16, hence 4 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        // Spacing lies only between cells, so one is taken off again: 3 columns of 100 with
        // spacing 10 need 330 - 10 = 320 plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        int rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                rows = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                break;
            default:
                var width = Transform.Rect.Width;
                // Adding one spacing offsets the one the last column lacks, and 0.001 keeps an
                // exact fit from rounding down: without padding, width 320 with cells of 100 and
                // spacing 10 holds 330 / 110 = 3 columns.
                var columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                rows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }
        var space = Padding.Vertical + (_cellSize.Y + _spacing.Y) * rows - _spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    public override void SetLayoutHorizontal()
    {
        var children = RectChildren;
        // Only the width matters here; the offset 0 is provisional and is replaced in
        // SetLayoutVertical, since columns can depend on the height when filling starts downwards.
        for (var i = 0; i < children.Count; i++)
            SetChildAlongAxis(children[i], 0, 0f, _cellSize.X);
    }

    public override void SetLayoutVertical()
    {
        var children = RectChildren;
        var count = children.Count;
        // With no children the clamps below would get a maximum under their minimum, and
        // Math.Clamp throws on that.
        if (count == 0)
            return;
        var rect = Transform.Rect;
        int cellsX = 1, cellsY = 1;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = _constraintCount;
            // Integer division rounded up: 7 children in 3 columns give 2 full rows and one more.
            if (count > cellsX)
                cellsY = count / cellsX + (count % cellsX > 0 ? 1 : 0);
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            cellsY = _constraintCount;
            if (count > cellsY)
                cellsX = count / cellsY + (count % cellsY > 0 ? 1 : 0);
        }
        else
        {
            // A step of zero or less would make the division meaningless, so the axis counts as
            // unlimited; the clamps below cut it to the cells in use.
            cellsX = _cellSize.X + _spacing.X <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((rect.Width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            cellsY = _cellSize.Y + _spacing.Y <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((rect.Height - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        }
        // Splits the corner into two flags: UpperRight (1) gives X 1 and Y 0, LowerLeft (2) gives
        // X 0 and Y 1.
        var cornerX = (int)_startCorner % 2;
        var cornerY = (int)_startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (_startAxis == GridAxis.Horizontal)
        {
            perMainAxis = cellsX;
            // Only cells in use count for alignment: 3 children where 5 columns fit are aligned as
            // a block of 3.
            actualX = Math.Clamp(cellsX, 1, count);
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, count);
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        }
        var required = new Vector2(
            actualX * _cellSize.X + (actualX - 1) * _spacing.X,
            actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < count; i++)
        {
            int x, y;
            if (_startAxis == GridAxis.Horizontal)
            {
                // With 3 cells per line, child 5 lands in column 2, row 1; filling by columns
                // swaps the two.
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }
            // Mirrors within the used columns, so of 3 columns the first becomes the last, and a
            // lone child in the final row sits at the right.
            if (cornerX == 1)
                x = actualX - 1 - x;
            if (cornerY == 1)
                y = actualY - 1 - y;
            SetChildAlongAxis(children[i], 0, start.X + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }
}
