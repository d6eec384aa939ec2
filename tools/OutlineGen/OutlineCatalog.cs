using OutlineGen.Geometry;

namespace OutlineGen;

/// <summary>
/// Every cell outline of the game, each drawn in the box of the cell size its board layouts use,
/// from the same pitches as those layouts so that neighbouring cells meet exactly:
/// a cell's "body" is one layout pitch wide and high, and where a cell reaches past its body (a knob,
/// a bulge) its neighbour gives way by the same curve.
/// </summary>
public static class OutlineCatalog
{
    private static readonly Vec2 Left = new(-1, 0), Right = new(1, 0), Up = new(0, 1), Down = new(0, -1);

    public static IReadOnlyList<OutlineSpec> All { get; } = Build();

    public static OutlineSpec Get(string number) => All.First(o => o.Number == number);

    private static List<OutlineSpec> Build()
    {
        var triangle = Polygon(230, 200, (-115, -100), (115, -100), (0, 100));
        var trapezoid = Polygon(300, 230, (-150, -115), (150, -115), (75, 115), (-75, 115));
        var parallelogram = Polygon(256, 178, (-128, -89), (38.4, -89), (128, 89), (-38.4, 89));
        var newHexagon = Polygon(195, 168, (-68.25, -84), (97.5, -84), (68.25, 0), (97.5, 84), (-68.25, 84), (-97.5, 0));
        var halfCylinder = HalfCylinder();
        return
        [
            new("1", "square", Polygon(240, 240, (-120, -120), (120, -120), (120, 120), (-120, 120))),
            new("2", "trapezoid, up", trapezoid),
            new("3", "trapezoid, down", trapezoid.MirroredVertically()),
            new("4", "triangle, up", triangle),
            new("5", "triangle, down", triangle.MirroredVertically()),
            new("6", "jigsaw, up", Jigsaw(up: true)),
            new("7", "jigsaw, down", Jigsaw(up: false)),
            new("8", "hexagon", Polygon(237, 205, (-118.5, 0), (-59.25, -102.5), (59.25, -102.5), (118.5, 0), (59.25, 102.5), (-59.25, 102.5))),
            new("9", "circle", Ellipse(200, 200)),
            new("10", "rhombus", Polygon(246, 246, (0, -123), (123, 0), (0, 123), (-123, 0))),
            new("14", "parallelogram, up", parallelogram),
            new("15", "parallelogram, down", parallelogram.MirroredHorizontally()),
            new("16", "new grid", NewGrid()),
            new("17", "pillow, up", Pillow(up: true)),
            new("18", "pillow, down", Pillow(up: false)),
            new("21", "new quad, up", NewQuad(up: true)),
            new("22", "new quad, down", NewQuad(up: false)),
            new("23", "new hexagon, up", newHexagon),
            new("24", "new hexagon, down", newHexagon.MirroredHorizontally()),
            new("25", "half cylinder, up", halfCylinder),
            new("26", "half cylinder, down", halfCylinder.MirroredHorizontally()),
            new("31", "hard rhombus", Polygon(196, 276, (0, -138), (98, 0), (0, 138), (-98, 0))),
        ];
    }

    private static Outline Polygon(int width, int height, params (double X, double Y)[] corners) =>
        new(width, height, corners.Select(c => new Vec2(c.X, c.Y)).ToList());

    private static Outline Ellipse(int width, int height)
    {
        const int segments = 256;
        var points = Enumerable.Range(0, segments)
            .Select(i => 2 * Math.PI * i / segments)
            .Select(a => new Vec2(width / 2.0 * Math.Cos(a), height / 2.0 * Math.Sin(a)))
            .ToList();
        return new Outline(width, height, points);
    }

    /// <summary>
    /// A four-sided cell from its body half sizes and its sides, each given in the canonical
    /// direction (bottom and top from left to right, left and right from bottom to top) so that a
    /// side and its neighbour's copy of it are built from the same call.
    /// </summary>
    private static Outline Quad(int width, int height, double halfX, double halfY, double offsetX, double offsetY,
        Func<Vec2, Vec2, IEnumerable<Vec2>> bottom, Func<Vec2, Vec2, IEnumerable<Vec2>> right,
        Func<Vec2, Vec2, IEnumerable<Vec2>> top, Func<Vec2, Vec2, IEnumerable<Vec2>> left)
    {
        Vec2 bl = new(offsetX - halfX, offsetY - halfY), br = new(offsetX + halfX, offsetY - halfY);
        Vec2 tl = new(offsetX - halfX, offsetY + halfY), tr = new(offsetX + halfX, offsetY + halfY);
        return Outline.FromSides(width, height, bottom(bl, br), right(br, tr), top(tl, tr).Reverse(), left(bl, tl).Reverse());
    }

    /// <summary>
    /// Jigsaw cells are 306 x 200 ("up") and 200 x 306 ("down", turned), 0.65 x 306 apart across and
    /// 0.96 x 200 down, in a checkerboard: an up cell's knobs reach left and right to its box, a
    /// down cell's knobs up and down to its box, each into the other's sockets.
    /// </summary>
    private static Outline Jigsaw(bool up)
    {
        const double halfX = 0.65 * 306 / 2, halfY = 0.96 * 200 / 2;
        const double acrossDepth = 306 / 2.0 - halfX, downDepth = 306 / 2.0 - halfY;
        IEnumerable<Vec2> Across(Vec2 a, Vec2 b, Vec2 towards) => Edge.Knob(a, b, towards, acrossDepth, 19, 28);
        IEnumerable<Vec2> UpDown(Vec2 a, Vec2 b, Vec2 towards) => Edge.Knob(a, b, towards, downDepth, 20, 29);
        return up
            ? Quad(306, 200, halfX, halfY, 0, 0,
                (a, b) => UpDown(a, b, Up), (a, b) => Across(a, b, Right), (a, b) => UpDown(a, b, Down), (a, b) => Across(a, b, Left))
            : Quad(200, 306, halfX, halfY, 0, 0,
                (a, b) => UpDown(a, b, Down), (a, b) => Across(a, b, Left), (a, b) => UpDown(a, b, Up), (a, b) => Across(a, b, Right));
    }

    /// <summary>
    /// Pillow cells are 184 x 153 ("up") and 153 x 184 ("down", turned), 0.83 x 184 apart across and
    /// 153 down, in a checkerboard: up cells bulge left and right, down cells up and down.
    /// </summary>
    private static Outline Pillow(bool up)
    {
        const double halfX = 0.83 * 184 / 2, halfY = 153 / 2.0;
        const double acrossDepth = 184 / 2.0 - halfX, downDepth = 184 / 2.0 - halfY;
        return up
            ? Quad(184, 153, halfX, halfY, 0, 0,
                (a, b) => Edge.Wave(a, b, Up, downDepth), (a, b) => Edge.Wave(a, b, Right, acrossDepth),
                (a, b) => Edge.Wave(a, b, Down, downDepth), (a, b) => Edge.Wave(a, b, Left, acrossDepth))
            : Quad(153, 184, halfX, halfY, 0, 0,
                (a, b) => Edge.Wave(a, b, Down, downDepth), (a, b) => Edge.Wave(a, b, Left, acrossDepth),
                (a, b) => Edge.Wave(a, b, Up, downDepth), (a, b) => Edge.Wave(a, b, Right, acrossDepth));
    }

    /// <summary>
    /// New quad cells sit 144 apart in a checkerboard: the "up" cells fill their 144 x 144 box and take
    /// a knob on every side from the 173 x 172 "down" cells.
    /// </summary>
    private static Outline NewQuad(bool up)
    {
        const double half = 144 / 2.0, acrossDepth = (173 - 144) / 2.0, downDepth = (172 - 144) / 2.0;
        IEnumerable<Vec2> Knob(Vec2 a, Vec2 b, Vec2 towards, double depth) => Edge.Knob(a, b, towards, depth, 8, 11);
        return up
            ? Quad(144, 144, half, half, 0, 0,
                (a, b) => Knob(a, b, Up, downDepth), (a, b) => Knob(a, b, Left, acrossDepth),
                (a, b) => Knob(a, b, Down, downDepth), (a, b) => Knob(a, b, Right, acrossDepth))
            : Quad(173, 172, half, half, 0, 0,
                (a, b) => Knob(a, b, Down, downDepth), (a, b) => Knob(a, b, Right, acrossDepth),
                (a, b) => Knob(a, b, Up, downDepth), (a, b) => Knob(a, b, Left, acrossDepth));
    }

    /// <summary>
    /// New grid cells are 196 x 196 and 0.9 of that apart, all alike: the body is the box's upper right
    /// nine tenths (which centres the board), with knobs out of its left and bottom sides into the
    /// sockets of the right and top sides of the neighbours.
    /// </summary>
    private static Outline NewGrid()
    {
        const double size = 196, half = 0.9 * size / 2, offset = 0.05 * size, depth = 0.1 * size;
        IEnumerable<Vec2> Knob(Vec2 a, Vec2 b, Vec2 towards) => Edge.Knob(a, b, towards, depth, 10, 13);
        return Quad(196, 196, half, half, offset, offset,
            (a, b) => Knob(a, b, Down), (a, b) => Knob(a, b, Left), (a, b) => Knob(a, b, Down), (a, b) => Knob(a, b, Left));
    }

    /// <summary>
    /// Half cylinders are 230 x 172 and 0.7 x 230 apart in a row, flat on top and bottom; the left side
    /// bulges out by a half sine wave and the right side gives way by the same wave. Down cells are the
    /// mirror image, shifted by 0.2 x 230 against the up rows, so the column seams weave.
    /// </summary>
    private static Outline HalfCylinder()
    {
        const double width = 230, halfY = 172 / 2.0, depth = 0.25 * width;
        const double left = -0.25 * width, right = left + 0.7 * width;
        Vec2 bl = new(left, -halfY), br = new(right, -halfY), tl = new(left, halfY), tr = new(right, halfY);
        return Outline.FromSides(230, 172,
            Edge.Straight(bl, br), Edge.Wave(br, tr, Left, depth), Edge.Straight(tr, tl), Edge.Wave(bl, tl, Left, depth).Reverse());
    }
}
