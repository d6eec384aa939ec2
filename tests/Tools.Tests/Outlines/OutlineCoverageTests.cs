/*
 * Checks that outlines placed on a board's cells neither overlap nor leave unwanted gaps. The
 * board tests pass cells, level type and the shared rendered outlines to CoverageCheck.Run, with a
 * flag telling whether the shape is meant to tile. Two tests feed it deliberately misplaced cells,
 * which shows that a clean result on the real boards means something. The remaining tests need no
 * rendering: they compare contour areas and extents with plain arithmetic.
 */
using OutlineGen;
using OutlineGen.Geometry;

namespace Tools.Tests.Outlines;

public class OutlineCoverageTests
{
    public static TheoryData<string> Boards => new(GameContent.DistinctBoards().Select(b => b.Names));

    /// <summary>Circles, and squares spread apart by a spacing, are meant to leave the picture between them.</summary>
    private static bool Tiles(GameBoard board) =>
        board.Shape != PuzzldPermutation.Circle && board.Centerspacing == 0 && board.Marginheight == 0;

    [Theory]
    [MemberData(nameof(Boards))]
    public void Placed_outlines_cover_the_board_once(string names)
    {
        // The joined names act as the key of a distinct board, so a board shared by several levels
        // is checked once.
        var board = GameContent.DistinctBoards().First(b => b.Names == names).Board;
        var check = CoverageCheck.Run(board.Cells(), board.Data.LevelType, GameContent.Outlines, Tiles(board));

        Assert.True(check.Overlaps.Count == 0 && check.Gaps.Count == 0, $"{names} ({board.Shape}): {check.Describe()}");
    }

    public static TheoryData<string, double, double> Faults => new()
    {
        // The cell nearest the centre moved by one unit opens a seam on one side and covers its neighbour on the other.
        { "level 53", 1, 0 },
        { "level 55", 0, 1 },
        { "level 59", 1, 0 },
        { "challenge step 3", 1, 0 },
        { "challenge step 6", 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_cell_out_of_place_is_found(string name, double dx, double dy)
    {
        var board = GameContent.AllBoards().First(b => b.Name == name);
        var cells = board.Cells().ToList();
        // Nearest by the sum of horizontal and vertical distance. A cell in the middle has
        // neighbours around it, so one shift yields both an overlap and a gap; a cell at the rim
        // might yield only one of them.
        int middle = cells.IndexOf(cells.MinBy(c => Math.Abs(c.X) + Math.Abs(c.Y))!);
        var moved = cells[middle];
        // Replaces the entry in a copied list, leaving size and orientation as they were, so
        // position is the only difference.
        cells[middle] = new PuzzleData((float)(moved.X + dx), (float)(moved.Y + dy), moved.ImageSizeX, moved.ImageSizeY, moved.ISUp);

        var check = CoverageCheck.Run(cells, board.Data.LevelType, GameContent.Outlines, tiles: true);

        Assert.NotEmpty(check.Overlaps);
        Assert.NotEmpty(check.Gaps);
    }

    [Fact]
    public void Overlapping_circles_are_found()
    {
        var board = GameContent.AllBoards().First(b => b.Shape == PuzzldPermutation.Circle);
        var cells = board.Cells().ToList();
        // Puts the second circle on the first one's row at 0.9 of its width: circles 100 wide
        // would have centres 90 apart and overlap by 10.
        cells[1] = new PuzzleData(cells[0].X + cells[0].ImageSizeX * 0.9f, cells[0].Y, cells[1].ImageSizeX, cells[1].ImageSizeY, true);

        Assert.NotEmpty(CoverageCheck.Run(cells, board.Data.LevelType, GameContent.Outlines, tiles: false).Overlaps);
    }

    [Fact]
    public void Outline_areas_match_the_layout_pitch()
    {
        // A tiling hands every cell one pitch cell of area; in a checkerboard the two kinds share it.
        static double Area(string number) => OutlineCatalog.Get(number).Outline.Area;
        // The last argument is the number of decimal places compared; the cases given 1 instead of
        // 6 allow a coarser match.
        Assert.Equal(240.0 * 240, Area("1"), 6);
        Assert.Equal(246.0 * 246 / 2, Area("10"), 6);
        Assert.Equal(0.75 * 237 * 205, Area("8"), 6);
        Assert.Equal(0.75 * 300 * 230, Area("2"), 6);
        Assert.Equal(230.0 * 200 / 2, Area("4"), 6);
        Assert.Equal(0.65 * 256 * 178, Area("14"), 6);
        Assert.Equal(0.85 * 195 * 168, Area("23"), 6);
        Assert.Equal(0.7 * 230 * 172, Area("25"), 1);
        Assert.Equal(0.9 * 196 * 0.9 * 196, Area("16"), 1);
        // For a pair of differing outlines only the sum is fixed, here 2 * 198.9 * 192 = 76377.6,
        // so one may gain what the other loses.
        Assert.Equal(2 * (0.65 * 306) * (0.96 * 200), Area("6") + Area("7"), 1);
        Assert.Equal(2 * (0.83 * 184) * 153, Area("17") + Area("18"), 1);
        Assert.Equal(2 * 144.0 * 144, Area("21") + Area("22"), 1);
    }

    [Fact]
    public void Every_outline_lies_in_its_box()
    {
        foreach (var spec in OutlineCatalog.All)
        {
            Outline o = spec.Outline;
            // Contours are centred on the origin, so half the box is the limit; 1e-9 absorbs
            // floating-point rounding.
            Assert.All(o.Contour, p => Assert.True(Math.Abs(p.X) <= o.Width / 2.0 + 1e-9 && Math.Abs(p.Y) <= o.Height / 2.0 + 1e-9,
                $"outline {spec.Number}: {p} outside {o.Width} x {o.Height}"));
        }
    }
}
