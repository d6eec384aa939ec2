using OutlineGen;
using OutlineGen.Rendering;

namespace Tools.Tests.Outlines;

/// <summary>
/// Places a board's outline sprites by its slot layout into a summed-alpha buffer (one pixel per
/// board unit) and finds the pixels that are covered twice anywhere, or left open inside the board.
/// </summary>
/// <remarks>
/// "Inside" is the covered area closed by a disc of <see cref="CloseRadius"/> (so that seams left
/// open between cells count as inside while the board's own ragged edge, its notches and sockets,
/// stays outside), less a band of <see cref="EdgeBand"/> along that edge. Pixels where some sprite
/// is anti-aliased may miss one by <see cref="RimTolerance"/>. A pixel cut by a cell's rectangle, or next
/// to one, may miss by <see cref="CellEdgeTolerance"/>: the rectangle's hard edge (up to half a pixel) adds to the
/// bilinear blur of a neighbour's edge, so only a whole pixel of gap or overlap counts there; pixels
/// at rectangles' corners are not judged. Every other pixel must be exact.
/// </remarks>
internal sealed class CoverageCheck
{
    public const int Padding = 40;
    public const float CloseRadius = 10, EdgeBand = 25;
    public const float RimTolerance = 0.3f, CellEdgeTolerance = 0.85f, SolidTolerance = 0.02f;

    private readonly bool[] _nearCellEdge;

    private CoverageCheck(BoardCompositor compositor)
    {
        Compositor = compositor;
        _nearCellEdge = NearCellEdge(compositor);
    }

    public BoardCompositor Compositor { get; }

    public List<(double X, double Y, float Sum)> Overlaps { get; } = new();

    public List<(double X, double Y, float Sum)> Gaps { get; } = new();

    public static CoverageCheck Run(IEnumerable<PuzzleData> cells, int levelType, IReadOnlyDictionary<string, RenderedOutline> outlines, bool tiles)
    {
        var compositor = new BoardCompositor(GameBoards.BoardWidth + 2 * Padding, GameBoards.BoardHeight + 2 * Padding, 1);
        foreach (var cell in cells)
        {
            var outline = outlines[LeveDataEvent.GetResName(levelType, cell.ISUp)!];
            compositor.Place(outline.SpriteAlpha, outline.Spec.Outline.Width, outline.Spec.Outline.Height,
                cell.X, cell.Y, cell.ImageSizeX, cell.ImageSizeY);
        }

        var check = new CoverageCheck(compositor);
        check.FindOverlaps();
        if (tiles)
            check.FindGaps();
        return check;
    }

    public string Describe(int max = 5) =>
        $"{Overlaps.Count} pixels covered twice ({string.Join(", ", Overlaps.Take(max).Select(Format))}), " +
        $"{Gaps.Count} pixels left open ({string.Join(", ", Gaps.Take(max).Select(Format))})";

    private static string Format((double X, double Y, float Sum) p) => FormattableString.Invariant($"({p.X:0.#}, {p.Y:0.#}) sum {p.Sum:0.##}");

    private float Tolerance(int index) =>
        _nearCellEdge[index] ? CellEdgeTolerance : Compositor.Partial[index] ? RimTolerance : SolidTolerance;

    /// <summary>The pixels cut by a cell's rectangle and their eight neighbours, which the bilinear blur reaches.</summary>
    private static bool[] NearCellEdge(BoardCompositor compositor)
    {
        int w = compositor.Sum.Width, h = compositor.Sum.Height;
        var near = new bool[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (!compositor.CutByCellEdge[y * w + x])
                    continue;
                for (int ny = Math.Max(0, y - 1); ny <= Math.Min(h - 1, y + 1); ny++)
                    for (int nx = Math.Max(0, x - 1); nx <= Math.Min(w - 1, x + 1); nx++)
                        near[ny * w + nx] = true;
            }
        }
        return near;
    }

    private (double X, double Y) BoardPoint(int index)
    {
        var sum = Compositor.Sum;
        return (index % sum.Width + 0.5 - sum.Width / 2.0, sum.Height / 2.0 - (index / sum.Width + 0.5));
    }

    private void FindOverlaps()
    {
        var values = Compositor.Sum.Values;
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] > 1 + Tolerance(i) && !Compositor.CutByCellCorner(i))
                Overlaps.Add((BoardPoint(i).X, BoardPoint(i).Y, values[i]));
        }
    }

    private void FindGaps()
    {
        var sum = Compositor.Sum;
        int w = sum.Width, h = sum.Height;
        var covered = sum.Values.Select(v => v >= 0.5f).ToArray();
        var dilated = DistanceField.SquaredDistanceTo(covered, w, h).Select(d => d <= CloseRadius * CloseRadius).ToArray();
        var closed = DistanceField.SquaredDistanceTo(dilated.Select(d => !d).ToArray(), w, h).Select(d => d > CloseRadius * CloseRadius).ToArray();
        var outside = DistanceField.ReachableFromBorder(closed.Select(c => !c).ToArray(), w, h);
        var fromOutside = DistanceField.SquaredDistanceTo(outside, w, h);
        for (int i = 0; i < sum.Values.Length; i++)
        {
            if (fromOutside[i] > EdgeBand * EdgeBand && sum.Values[i] < 1 - Tolerance(i) && !Compositor.CutByCellCorner(i))
                Gaps.Add((BoardPoint(i).X, BoardPoint(i).Y, sum.Values[i]));
        }
    }
}
