using StbImageSharp;

namespace Tools.Tests.Skin;

/// <summary>
/// Lays the outline sprites out as the board does (the game's own slot layouts and outline names)
/// and checks that neighbouring pieces leave no gaps between them.
/// </summary>
public class PieceOutlineTests
{
    public static TheoryData<string, int> Boards => new()
    {
        { "square", 52 }, { "trapezoid", 51 }, { "hexagon", 53 }, { "triangle", 54 }, { "jigsaw", 55 },
        { "rhombus", 56 }, { "parallelogram", -1 }, { "overlapping grid", -2 }, { "pillow", -3 },
        { "shifted hexagon", -4 }, { "quad", -5 }, { "half cylinder", -6 },
        { "hard hexagon", -19 }, { "hard rhombus", -21 }, { "hard triangle", -22 },
    };

    /// <summary>Positive: a generated level; -1 to -6: a challenge step; -19 and below: the spare modify table.</summary>
    private static LevelData Board(int source) => source switch
    {
        > 0 => LeveDataEvent.GetLevelData1(source),
        >= -6 => LeveDataEvent.DC_GetLevelData(-source),
        _ => LeveDataEvent.GetModifiLevelData(-source),
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Neighbouring_pieces_meet_without_gaps(string board, int source)
    {
        var data = Board(source);
        var cells = LevelConfig.Instance.GetPuzzleData(data, 0, 0, false).ToList();
        Assert.NotEmpty(cells);
        var left = cells.Min(c => c.X - c.ImageSizeX / 2);
        var top = cells.Max(c => c.Y + c.ImageSizeY / 2);
        var width = (int)Math.Ceiling(cells.Max(c => c.X + c.ImageSizeX / 2) - left);
        var height = (int)Math.Ceiling(top - cells.Min(c => c.Y - c.ImageSizeY / 2));
        var open = new double[width * height];
        Array.Fill(open, 1.0);

        foreach (var cell in cells)
        {
            var mask = RenderedSkin.Image("jigsaw_" + LeveDataEvent.GetResName(data.LevelType, cell.ISUp));
            var x0 = cell.X - cell.ImageSizeX / 2 - left;
            var y0 = top - (cell.Y + cell.ImageSizeY / 2);
            for (var gy = Math.Max(0, (int)y0); gy < Math.Min(height, (int)Math.Ceiling(y0 + cell.ImageSizeY)); gy++)
            {
                for (var gx = Math.Max(0, (int)x0); gx < Math.Min(width, (int)Math.Ceiling(x0 + cell.ImageSizeX)); gx++)
                {
                    var sx = (int)((gx + 0.5 - x0) / cell.ImageSizeX * mask.Width);
                    var sy = (int)((gy + 0.5 - y0) / cell.ImageSizeY * mask.Height);
                    if (sx < 0 || sy < 0 || sx >= mask.Width || sy >= mask.Height)
                        continue;
                    open[gy * width + gx] *= 1 - RenderedSkin.Alpha(mask, sx, sy) / 255.0;
                }
            }
        }

        // A gap is a spot that hardly any piece covers, with covered board close by on all four
        // sides; the board's own ragged outline never has that, as its notches open outwards. The
        // half-covered hairline where two anti-aliased edges meet is not a gap.
        const int reach = 6;
        bool Covered(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && open[y * width + x] <= 0.5;
        var gaps = new List<(int X, int Y)>();
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                if (open[y * width + x] > 0.8 && Covered(x - reach, y) && Covered(x + reach, y) && Covered(x, y - reach) && Covered(x, y + reach))
                    gaps.Add((x, y));
        Assert.True(gaps.Count == 0, $"{board}: {gaps.Count} uncovered points between pieces, first at {gaps.FirstOrDefault()}");
    }

    [Theory]
    [InlineData("1")]
    [InlineData("6")]
    [InlineData("23")]
    public void A_rim_is_light_at_the_edge_and_clear_in_the_middle(string number)
    {
        var rim = RenderedSkin.Image("jigsaw_shadow_" + number);
        var mask = RenderedSkin.Image("jigsaw_" + number);
        Assert.Equal(0, RenderedSkin.Alpha(rim, rim.Width / 2, rim.Height / 2));
        Assert.Equal(255, RenderedSkin.Alpha(mask, mask.Width / 2, mask.Height / 2));
        // Walking in from the middle of the left edge, the rim shows within the first few pixels.
        var y = rim.Height / 2;
        var x = 0;
        while (x < rim.Width / 2 && RenderedSkin.Alpha(mask, x, y) < 128)
            x++;
        Assert.True(Enumerable.Range(x, 5).Max(i => RenderedSkin.Alpha(rim, i, y)) > 128);
    }
}
