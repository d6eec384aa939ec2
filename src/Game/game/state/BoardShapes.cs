/// <summary>
/// The facts of each board shape, written once: the outline number of its cells facing up and facing
/// down (one number when all its cells face one way). The slot layout (<see cref="LevelConfig"/>)
/// gives each cell its orientation, the outline art is drawn for every number named here
/// (tools/OutlineGen), and a shape whose cells face two ways is dealt one orientation at a time, so a
/// piece only ever enters a cell of its own outline (<see cref="GamePanel.DealtByGroup"/>).
/// </summary>
public static class BoardShapes
{
    private static readonly Dictionary<PuzzldPermutation, (string Up, string Down)> Outlines = new()
    {
        [PuzzldPermutation.Square] = ("1", "1"),
        [PuzzldPermutation.Rhombus] = ("10", "10"),
        [PuzzldPermutation.Triangle] = ("4", "5"),
        [PuzzldPermutation.Hexagon] = ("8", "8"),
        [PuzzldPermutation.Trapezoid] = ("2", "3"),
        [PuzzldPermutation.Circle] = ("9", "9"),
        [PuzzldPermutation.Jigsaw] = ("6", "7"),
        [PuzzldPermutation.NewGrid] = ("16", "16"),
        [PuzzldPermutation.Parallelogram] = ("14", "15"),
        [PuzzldPermutation.NewHexagon] = ("23", "24"),
        [PuzzldPermutation.NewQuad] = ("21", "22"),
        [PuzzldPermutation.Pillow] = ("17", "18"),
        [PuzzldPermutation.HalfCylinder] = ("25", "26"),
        [PuzzldPermutation.HardHexagon] = ("8", "8"),
        [PuzzldPermutation.HardTriangle] = ("4", "5"),
        [PuzzldPermutation.HardRhombus] = ("31", "31"),
    };

    /// <summary>Every shape a level can have.</summary>
    public static IEnumerable<PuzzldPermutation> All => Outlines.Keys;

    /// <summary>The outline number of <paramref name="shape"/>'s cells facing up or down; null for a shape without cells.</summary>
    public static string? Outline(PuzzldPermutation shape, bool up) =>
        Outlines.TryGetValue(shape, out var outline) ? up ? outline.Up : outline.Down : null;

    /// <summary>Whether <paramref name="shape"/>'s cells face two ways, each with its own outline.</summary>
    public static bool HasTwoOrientations(PuzzldPermutation shape) =>
        Outlines.TryGetValue(shape, out var outline) && outline.Up != outline.Down;
}
