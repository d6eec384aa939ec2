using SkiaSharp;
using SkinGen.Drawing;
using static SkinGen.Art.PieceShapes;

namespace SkinGen.Art;

/// <summary>
/// The cell outline sprites "jigsaw_N" (built-in resources in the folder "jigsaw"; white, opaque
/// inside, so a hit counts where alpha is at least 0.5) and the matching rim textures
/// "jigsaw_shadow_N" that give a piece at rest its thin light edge.
/// </summary>
internal static class PieceOutlines
{
    private sealed record Outline(string Number, int Width, int Height, string Shape, Func<float, float, SKPath> Path);

    // Sizes are the cells' sizes in the level tables, so the sprites are seldom stretched.
    private static readonly Outline[] Outlines =
    [
        new("1", 200, 200, "square", Square),
        new("2", 300, 230, "trapezoid, short side up", (w, h) => Trapezoid(w, h, up: true)),
        new("3", 300, 230, "trapezoid, short side down", (w, h) => Trapezoid(w, h, up: false)),
        new("4", 230, 200, "triangle pointing up", (w, h) => Triangle(w, h, up: true)),
        new("5", 230, 200, "triangle pointing down", (w, h) => Triangle(w, h, up: false)),
        new("6", 306, 200, "jigsaw piece, tabs left and right", JigsawAcross),
        new("7", 200, 306, "jigsaw piece, tabs up and down (the turned cell)", JigsawUpDown),
        new("8", 237, 205, "hexagon", Hexagon),
        new("9", 200, 200, "circle", (w, h) => Ellipse(w, h)),
        new("10", 246, 246, "rhombus", Rhombus),
        new("14", 256, 178, "parallelogram leaning right", (w, h) => Parallelogram(w, h, up: true)),
        new("15", 256, 178, "parallelogram leaning left", (w, h) => Parallelogram(w, h, up: false)),
        new("16", 196, 196, "square with wavy edges (overlapping grid)", Wavy),
        new("17", 184, 153, "pillow, round sides left and right", (w, h) =>
            Piece(new SKRect((w - h) / 2, 0, w - (w - h) / 2, h), (Side.Dent, Side.Bulge, Side.Dent, Side.Bulge), (w - h) / 2, (w - h) / 2)),
        new("18", 153, 184, "pillow, round sides up and down (the turned cell)", (w, h) =>
            Piece(new SKRect(0, (h - w) / 2, w, h - (h - w) / 2), (Side.Bulge, Side.Dent, Side.Bulge, Side.Dent), (h - w) / 2, (h - w) / 2)),
        new("21", 144, 144, "square with a notch in every side", (w, h) =>
            Piece(new SKRect(0, 0, w, h), (Side.Dent, Side.Dent, Side.Dent, Side.Dent), 0, 13.5f)),
        new("22", 173, 172, "square with a bump on every side", (w, h) =>
            Piece(new SKRect(14.5f, 14, w - 14.5f, h - 14), (Side.Bulge, Side.Bulge, Side.Bulge, Side.Bulge), 14.5f, 0)),
        new("23", 195, 168, "chevron pointing right", (w, h) => Chevron(w, h, pointsRight: true)),
        new("24", 195, 168, "chevron pointing left", (w, h) => Chevron(w, h, pointsRight: false)),
        new("25", 230, 172, "half cylinder, round side left", (w, h) => HalfCylinder(w, h, roundLeft: true)),
        new("26", 230, 172, "half cylinder, round side right", (w, h) => HalfCylinder(w, h, roundLeft: false)),
        new("31", 196, 276, "tall rhombus", Rhombus),
    ];

    public static IEnumerable<SkinSprite> All =>
        Outlines.Select(o => new SkinSprite("jigsaw_" + o.Number, o.Width, o.Height, SliceBorder.None,
            $"outline of a cell and mask of its piece: {o.Shape}", c => Mask(c, o), Folder: "jigsaw"))
        .Concat(Outlines.Select(o => new SkinSprite("jigsaw_shadow_" + o.Number, o.Width, o.Height, SliceBorder.None,
            $"light rim of a piece at rest: {o.Shape}", c => Rim(c, o))));

    // The jigsaw board places cells 0.65 of a cell width apart across and 0.96 of a cell height
    // apart down, and turns every other cell. Each piece's body is exactly one pitch by one pitch,
    // so bodies meet edge to edge; the rest of the cell holds the tabs, and each blank is the exact
    // shape of the tab that fills it.
    private const float PitchAcross = 0.65f;
    private const float PitchDown = 0.96f;

    /// <summary>The cell as the level gives it (w x h): tabs left and right, blanks top and bottom.</summary>
    private static SKPath JigsawAcross(float w, float h)
    {
        var tab = (w - w * PitchAcross) / 2;
        var turnedTab = (w - h * PitchDown) / 2;
        var inset = (h - h * PitchDown) / 2;
        return Piece(new SKRect(tab, inset, w - tab, h - inset), (Side.Blank, Side.Tab, Side.Blank, Side.Tab), tab, turnedTab);
    }

    /// <summary>The turned cell (w x h is the level's h x w): tabs up and down, blanks left and right.</summary>
    private static SKPath JigsawUpDown(float w, float h)
    {
        var tab = (h - w * PitchDown) / 2;
        var acrossTab = (h - h * PitchAcross) / 2;
        var inset = (w - h * PitchAcross) / 2;
        // Tabs stand out by 'tab' above and below; blanks take the other pieces' side tabs.
        return Piece(new SKRect(inset, tab, w - inset, h - tab), (Side.Tab, Side.Blank, Side.Tab, Side.Blank), tab, acrossTab);
    }

    private static void Mask(SKCanvas c, Outline o)
    {
        using var path = o.Path(o.Width, o.Height);
        using var white = Paints.Fill(SKColors.White);
        c.DrawPath(path, white);
    }

    private static void Rim(SKCanvas c, Outline o)
    {
        using var path = o.Path(o.Width, o.Height);
        c.Save();
        c.ClipPath(path, antialias: true);
        using (var glow = Paints.Stroke(SKColors.White.WithAlpha(0.28), 20))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawPath(path, glow);
        }
        using (var light = Paints.Stroke(SKColors.White.WithAlpha(0.85), 10))
            c.DrawPath(path, light);
        using (var edge = Paints.Stroke(Palette.Ink.WithAlpha(0.35), 3))
            c.DrawPath(path, edge);
        c.Restore();
    }
}
