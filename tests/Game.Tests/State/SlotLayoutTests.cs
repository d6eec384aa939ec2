/*
 * Pins the cell positions, sizes and orientation that LevelConfig.GetPuzzleData computes for each
 * puzzle shape. Layout builds a level and returns the cells, Grid spells out regular expectations,
 * and AssertCells compares the two in order. Expected values are centre-based with y pointing up,
 * so the top row comes first with the largest y. LevelConfig.Instance hands out one shared list,
 * so a result has to be read or copied before the next Layout call.
 */
namespace Game.Tests.State;

public class SlotLayoutTests
{
    /// <summary>
    /// Absorbs float rounding in values such as 85.2 or 27.6, which have no exact binary form.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The row count goes into WidthNmuber and the column count into HeightNmuber, while Width and
    /// Height are the size of one cell. Swapping the first two would transpose the expected grids.
    /// </summary>
    private static List<PuzzleData> Layout(PuzzldPermutation shape, int rows, int columns, int width, int height,
        float spacing = 0, float margin = 0) =>
        LevelConfig.Instance.GetPuzzleData(
            new LevelData { LevelType = (int)shape, WidthNmuber = rows, HeightNmuber = columns, Width = width, Height = height },
            spacing, margin, false);

    /// <summary>Cells as (x, y, width, height, up) rows, the order the layout gives them.</summary>
    private static void AssertCells(IReadOnlyList<PuzzleData> cells, params (float X, float Y, float W, float H, bool Up)[] expected)
    {
        // Checked first, so that a short result fails here with both counts and not with an index
        // error in the loop.
        Assert.Equal(expected.Length, cells.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            var (x, y, w, h, up) = expected[i];
            var cell = cells[i];
            Assert.True(Math.Abs(cell.X - x) < Tolerance && Math.Abs(cell.Y - y) < Tolerance
                && Math.Abs(cell.ImageSizeX - w) < Tolerance && Math.Abs(cell.ImageSizeY - h) < Tolerance && cell.ISUp == up,
                $"cell {i}: expected ({x}, {y}, {w} x {h}, {(up ? "up" : "down")}), got ({cell.X}, {cell.Y}, {cell.ImageSizeX} x {cell.ImageSizeY}, {(cell.ISUp ? "up" : "down")})");
        }
    }

    /// <summary>
    /// Builds the cells row by row: 4 xs and 3 ys give 12 cells, the first four sharing ys[0]. The
    /// callback gets the row index counted from the top; without it each cell is up.
    /// </summary>
    private static (float, float, float, float, bool)[] Grid(float[] xs, float[] ys, float w, float h, Func<int, int, bool>? up = null) =>
        ys.SelectMany((y, row) => xs.Select((x, column) => (x, y, w, h, up?.Invoke(row, column) ?? true))).ToArray();

    [Fact]
    public void Spaced_grid_pushes_columns_apart_and_widens_rows()
    {
        // Unspaced columns would sit at -150, -50, 50 and 150. Spacing moves the inner two out by
        // 5 and the outer two by 10, so the gaps are 105, 110, 105. Rows end up 60 apart, 10 more
        // than the cell height.
        AssertCells(Layout(PuzzldPermutation.Square, 3, 4, 100, 50, spacing: 5, margin: 10),
            Grid([-160, -55, 55, 160], [60, 0, -60], 100, 50));
        AssertCells(Layout(PuzzldPermutation.Circle, 1, 3, 100, 100, spacing: 10),
            Grid([-110, 0, 110], [0], 100, 100));
    }

    [Fact]
    public void Triangles_trim_rows_into_a_hexagonal_outline()
    {
        const bool U = true, D = false;
        // Columns are half a width apart because neighbours interlock. The top and bottom rows
        // lose their first and last cell, and a cell is up when row plus column, both from 0, is
        // even: the top row starts at column 1, so down.
        AssertCells(Layout(PuzzldPermutation.Triangle, 4, 5, 100, 60),
            (-50, 90, 100, 60, D), (0, 90, 100, 60, U), (50, 90, 100, 60, D),
            (-100, 30, 100, 60, D), (-50, 30, 100, 60, U), (0, 30, 100, 60, D), (50, 30, 100, 60, U), (100, 30, 100, 60, D),
            (-100, -30, 100, 60, U), (-50, -30, 100, 60, D), (0, -30, 100, 60, U), (50, -30, 100, 60, D), (100, -30, 100, 60, U),
            (-50, -90, 100, 60, U), (0, -90, 100, 60, D), (50, -90, 100, 60, U));

        // With three rows only the last is trimmed, to 4 - 2 = 2 cells. They follow the 8 cells of
        // the full rows, hence the Skip below.
        var threeRows = Layout(PuzzldPermutation.Triangle, 3, 4, 100, 60);
        Assert.Equal([4, 4, 2], threeRows.GroupBy(c => c.Y).Select(g => g.Count()));
        Assert.Equal([-50f, 0f], threeRows.Skip(8).Select(c => c.X));
    }

    [Fact]
    public void Hard_triangles_keep_full_rows_but_the_odd_columns_of_the_top_and_bottom_rows()
    {
        // Top-row columns 1 and 3 are left out, the ones that would point down between the three
        // up cells at -100, 0 and 100.
        var cells = Layout(PuzzldPermutation.HardTriangle, 4, 5, 100, 60);
        Assert.Equal([3, 5, 5, 3], cells.GroupBy(c => c.Y).Select(g => g.Count()));
        Assert.Equal([-100f, 0f, 100f], cells.Take(3).Select(c => c.X));
        Assert.Equal([true, true, true], cells.Take(3).Select(c => c.ISUp));
    }

    [Fact]
    public void Rhombi_stagger_odd_columns_and_drop_them_from_the_bottom_row()
    {
        var cells = Layout(PuzzldPermutation.Rhombus, 4, 5, 100, 60);
        Assert.Equal(18, cells.Count);
        // Odd columns hang half a cell height lower, at 90 - 30 = 60.
        AssertCells(cells.Take(5).ToList(), Grid([-100, -50, 0, 50, 100], [90], 100, 60).Select((c, i) => i % 2 == 1 ? c with { Item2 = 60 } : c).ToArray());
        // Three full rows take 15 cells; the last row keeps columns 0, 2 and 4, which makes 18.
        AssertCells(cells.Skip(15).ToList(), Grid([-100, 0, 100], [-90], 100, 60));

        // ToArray copies the values out, because the next Layout call empties and refills the list
        // they came from.
        var hard = Layout(PuzzldPermutation.HardRhombus, 4, 5, 100, 60).Select(c => (c.X, c.Y, c.ImageSizeX, c.ImageSizeY, c.ISUp)).ToArray();
        AssertCells(Layout(PuzzldPermutation.Rhombus, 4, 5, 100, 60), hard);
    }

    [Fact]
    public void Hard_hexagons_stagger_columns_three_quarters_of_a_cell_apart()
    {
        var cells = Layout(PuzzldPermutation.HardHexagon, 3, 4, 100, 60);
        // The column step is 75 for a width of 100, and odd columns sit 30 lower. The four columns
        // run from -150 to 75, so they are not centred on 0.
        AssertCells(cells.Take(4).ToList(), (-150, 60, 100, 60, true), (-75, 30, 100, 60, true), (0, 60, 100, 60, true), (75, 30, 100, 60, true));
        Assert.Equal(10, cells.Count);
    }

    [Fact]
    public void Hexagons_with_even_and_odd_column_counts()
    {
        var even = Layout(PuzzldPermutation.Hexagon, 3, 4, 100, 60);
        Assert.Equal(12, even.Count);
        // Here odd columns are raised by half a height, from 45 to 75, and an even column count
        // keeps all 3 x 4 cells.
        AssertCells(even.Take(4).ToList(), Grid([-112.5f, -37.5f, 37.5f, 112.5f], [45], 100, 60).Select((c, i) => i % 2 == 1 ? c with { Item2 = 75 } : c).ToArray());

        var odd = Layout(PuzzldPermutation.Hexagon, 4, 5, 100, 60);
        // With five columns the bottom row keeps only the raised columns 1 and 3, so 15 + 2 = 17
        // cells.
        Assert.Equal(17, odd.Count);
        AssertCells(odd.Take(5).ToList(), Grid([-150, -75, 0, 75, 150], [60], 100, 60).Select((c, i) => i % 2 == 1 ? c with { Item2 = 90 } : c).ToArray());
        AssertCells(odd.Skip(15).ToList(), Grid([-75, 75], [-90], 100, 60));
    }

    [Fact]
    public void Trapezoids_alternate_orientation_three_quarters_of_a_cell_apart()
    {
        // The term 1 - row counts rows from the bottom of the two. Top row, column 0 gives 1, so
        // up; bottom row, column 0 gives 0, so down.
        AssertCells(Layout(PuzzldPermutation.Trapezoid, 2, 3, 100, 60),
            Grid([-75, 0, 75], [30, -30], 100, 60, (row, column) => (1 - row + column) % 2 == 1));
    }

    [Fact]
    public void Jigsaw_turns_the_down_cells_and_packs_rows()
    {
        var cells = Layout(PuzzldPermutation.Jigsaw, 4, 5, 100, 60);
        // Rows are 57.6 apart, 0.96 of the height, so they overlap slightly. Distinct compares
        // exactly, so cells of one row must share the very same y.
        Assert.Equal([85.2f, 27.6f, -30f, -87.6f], cells.Select(c => c.Y).Distinct(), (a, b) => Math.Abs(a - b) < Tolerance);
        AssertCells(cells.Take(2).ToList(), (-130, 85.2f, 100, 60, true), (-65, 85.2f, 60, 100, false));
    }

    [Fact]
    public void Pillows_turn_the_down_cells()
    {
        // A turned cell swaps its sizes, 100 x 60 becoming 60 x 100. In a single row the middle
        // column is the up one.
        AssertCells(Layout(PuzzldPermutation.Pillow, 1, 3, 100, 60),
            (-83, 0, 60, 100, false), (0, 0, 100, 60, true), (83, 0, 60, 100, false));
    }

    [Fact]
    public void New_quad_turns_up_cells_and_fixes_the_size_of_the_others()
    {
        var cells = Layout(PuzzldPermutation.NewQuad, 4, 5, 100, 60);
        // The reverse of the jigsaw and pillow shapes: the up cell is the turned one, and the down
        // cell is 173 x 172 although the level asks for 100 x 60.
        AssertCells(cells.Take(2).ToList(), (-200, 90, 173, 172, false), (-100, 90, 60, 100, true));
        Assert.Equal(20, cells.Count);
    }

    [Fact]
    public void Overlapping_grid_sits_off_centre()
    {
        // Steps are nine tenths of the cell, 90 across and 54 down, and the grid's middle lies at
        // (-5, -3).
        AssertCells(Layout(PuzzldPermutation.NewGrid, 4, 5, 100, 60),
            Grid([-185, -95, -5, 85, 175], [78, 24, -30, -84], 100, 60));
    }

    [Fact]
    public void Shifted_grids_alternate_orientation_by_row()
    {
        // Top row (r = 1) is odd, so "up"; the bottom row (r = 0) is even.
        AssertCells(Layout(PuzzldPermutation.Parallelogram, 2, 2, 100, 60),
            (-30, 30, 100, 60, true), (35, 30, 100, 60, true), (-30, -30, 100, 60, false), (35, -30, 100, 60, false));
        // Columns are 85 apart and the bottom row is shifted 15 to the right of the top one.
        AssertCells(Layout(PuzzldPermutation.NewHexagon, 2, 2, 100, 60),
            (-50, 30, 100, 60, true), (35, 30, 100, 60, true), (-35, -30, 100, 60, false), (50, -30, 100, 60, false));
        // Same pattern with a step of 70 and a shift of 20.
        AssertCells(Layout(PuzzldPermutation.HalfCylinder, 2, 2, 100, 60),
            (-45, 30, 100, 60, true), (25, 30, 100, 60, true), (-25, -30, 100, 60, false), (45, -30, 100, 60, false));
    }

    [Fact]
    public void The_output_list_is_reused_and_emptied_by_each_call()
    {
        var first = Layout(PuzzldPermutation.Square, 2, 2, 100, 100);
        var second = Layout(PuzzldPermutation.None, 2, 2, 100, 100);
        Assert.Same(first, second);
        Assert.Empty(second);
        // A zero or negative row count gives an empty list, not an error.
        Assert.Empty(Layout(PuzzldPermutation.Square, 0, 3, 100, 100));
        Assert.Empty(Layout(PuzzldPermutation.Triangle, -2, 3, 100, 100));
    }

    [Fact]
    public void Unknown_shape_throws_after_emptying_the_list()
    {
        // Held from a good call, since the throwing call returns nothing through which the shared
        // list could be inspected.
        var list = Layout(PuzzldPermutation.Square, 2, 2, 100, 100);
        var error = Assert.Throws<IndexOutOfRangeException>(() => Layout((PuzzldPermutation)17, 2, 2, 100, 100));
        Assert.Equal("Index 17 is out of range for enum PuzzldPermutation.", error.Message);
        Assert.Empty(list);
        Assert.Throws<IndexOutOfRangeException>(() => Layout((PuzzldPermutation)(-1), 2, 2, 100, 100));
    }

    [Fact]
    public void Missing_level_throws_before_anything_changes()
    {
        var list = Layout(PuzzldPermutation.Square, 2, 2, 100, 100);
        Assert.Throws<NullReferenceException>(() => LevelConfig.Instance.GetPuzzleData(null!, 0, 0, false));
        // The four cells survive, so the level has to be read before the list is emptied, the
        // opposite order to the unknown shape above.
        Assert.Equal(4, list.Count);
    }

    [Fact]
    public void Debug_writes_level_shape_rows_and_columns_to_the_log()
    {
        var lines = new List<string>();
        void Capture(string message, string stack, Engine.Logging.LogKind kind) => lines.Add(message);
        Engine.Logging.EngineLog.MessageReceived += Capture;
        try
        {
            LevelConfig.Instance.GetPuzzleData(new LevelData { LevelID = 33, LevelType = 4, WidthNmuber = 4, HeightNmuber = 5, Width = 1, Height = 1 }, 0, 0, true);
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting messages from
            // later tests.
            Engine.Logging.EngineLog.MessageReceived -= Capture;
        }
        Assert.Equal(["33", "Hexagon", "4", "5"], lines);
    }
}
