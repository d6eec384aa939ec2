/*
 * Composes one PNG for judging the outline art: a grid of outline tiles above a grid of boards, on
 * a canvas sized from the two list counts. Render lays out the grids and passes each tile's top
 * left corner to the drawing helpers, which paint into that shared canvas before it is encoded.
 * Stretching and sampling are left to a BoardCompositor, whose callback gives a pixel index and an
 * alpha to shift to the tile and blend. Each sprite is painted before its rim, which would
 * otherwise be covered.
 */
using System.Globalization;
using OutlineGen.Rendering;

namespace OutlineGen;

/// <summary>
/// A sheet of every outline (its sprite, and a piece with its rim) and of one board of each shape,
/// its cells in distinct colours with their rims, for reviewing the art by eye.
/// </summary>
public static class ContactSheet
{
    private const int Margin = 24, Gap = 16, LabelHeight = 26;
    private const int OutlineColumns = 6, OutlineTileWidth = 2 * 160 + Gap, OutlineTileHeight = 160 + LabelHeight;
    /// <summary>
    /// Half size fits the catalogue's longest box side, 306 units, into the 160 pixel square as
    /// 153.
    /// </summary>
    private const double OutlineScale = 0.5;
    private const int BoardColumns = 6;
    private const double BoardScale = 0.3;

    private static readonly (byte, byte, byte) Background = (0x2F, 0x31, 0x40);
    private static readonly (byte, byte, byte) Panel = (0x3C, 0x3F, 0x52);
    private static readonly (byte, byte, byte) Ink = (0xF2, 0xF2, 0xF7);
    private static readonly (byte, byte, byte) White = (255, 255, 255);
    private static readonly (byte, byte, byte) PieceColour = (0x5B, 0x6B, 0xBF);

    public static byte[] Render(IReadOnlyList<RenderedOutline> outlines, IReadOnlyList<GameBoard> boards)
    {
        int boardTileWidth = (int)(GameBoards.BoardWidth * BoardScale), boardTileHeight = (int)(GameBoards.BoardHeight * BoardScale) + LabelHeight;
        int width = 2 * Margin + Math.Max(OutlineColumns * (OutlineTileWidth + Gap), BoardColumns * (boardTileWidth + Gap));
        // Rounds up so that a part-filled last row still gets its height: 22 outlines give (22 +
        // 5) / 6 = 4 rows.
        int outlineRows = (outlines.Count + OutlineColumns - 1) / OutlineColumns;
        int boardRows = (boards.Count + BoardColumns - 1) / BoardColumns;
        int boardsTop = Margin + LabelHeight + outlineRows * (OutlineTileHeight + Gap) + Margin;
        int height = boardsTop + LabelHeight + boardRows * (boardTileHeight + Gap) + Margin;
        var canvas = new Canvas(width, height, Background);

        canvas.DrawText(Margin, Margin, "OUTLINES: SPRITE, AND A PIECE WITH ITS RIM", Ink);
        for (int i = 0; i < outlines.Count; i++)
        {
            // Fills row by row: index 7 lands in column 1 of row 1, so left is 24 + 352 = 376 and
            // top is 50 + 202 = 252.
            int left = Margin + i % OutlineColumns * (OutlineTileWidth + Gap);
            int top = Margin + LabelHeight + i / OutlineColumns * (OutlineTileHeight + Gap);
            DrawOutlineTile(canvas, outlines[i], left, top);
        }

        canvas.DrawText(Margin, boardsTop, "ONE BOARD OF EACH SHAPE", Ink);
        // Throws if two outlines share a number, so numbers must be unique in the list.
        var byNumber = outlines.ToDictionary(o => o.Spec.Number);
        for (int i = 0; i < boards.Count; i++)
        {
            int left = Margin + i % BoardColumns * (boardTileWidth + Gap);
            int top = boardsTop + LabelHeight + i / BoardColumns * (boardTileHeight + Gap);
            DrawBoard(canvas, boards[i], byNumber, left, top);
        }
        return canvas.EncodePng();
    }

    private static void DrawOutlineTile(Canvas canvas, RenderedOutline outline, int left, int top)
    {
        canvas.FillRect(left, top, OutlineTileWidth, OutlineTileHeight, Panel);
        var outlineSpec = outline.Spec.Outline;
        int w = (int)(outlineSpec.Width * OutlineScale), h = (int)(outlineSpec.Height * OutlineScale);
        // Centres the scaled box in its 160 pixel square; the coloured copy uses the same offsets
        // one square and a gap further right.
        int x = left + (160 - w) / 2, y = top + (160 - h) / 2;
        DrawSprite(canvas, outline.SpriteAlpha, outlineSpec.Width, outlineSpec.Height, x, y, w, h, White, 1);
        DrawSprite(canvas, outline.SpriteAlpha, outlineSpec.Width, outlineSpec.Height, x + 160 + Gap, y, w, h, PieceColour, 1);
        DrawSprite(canvas, outline.Shadow.ToBytes(), outlineSpec.Width, outlineSpec.Height, x + 160 + Gap, y, w, h, White, 1);
        canvas.DrawText(left + 6, top + 160 + 6, $"{outline.Spec.Number} {outline.Spec.Description}", Ink);
    }

    private static void DrawBoard(Canvas canvas, GameBoard board, IReadOnlyDictionary<string, RenderedOutline> outlines, int left, int top)
    {
        // A new compositor for each board gives indices local to that board, row by row from its
        // top left, so the remainder and quotient by boardWidth are the offsets from left and top.
        // It also clips cells to the board's rectangle.
        var compositor = new BoardCompositor(GameBoards.BoardWidth, GameBoards.BoardHeight, BoardScale);
        int boardWidth = compositor.Sum.Width, boardHeight = compositor.Sum.Height;
        canvas.FillRect(left, top, boardWidth, boardHeight, Panel);
        var cells = board.Cells();
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var number = LeveDataEvent.GetResName(board.Data.LevelType, cell.ISUp);
            // A cell without a rendered outline is left as bare panel, yet still uses up its
            // colour index, so the other cells keep their hues.
            if (number is null || !outlines.TryGetValue(number, out var outline))
                continue;
            var colour = CellColour(i);
            var spec = outline.Spec.Outline;
            compositor.Place(outline.SpriteAlpha, spec.Width, spec.Height, cell.X, cell.Y, cell.ImageSizeX, cell.ImageSizeY,
                (index, alpha) => canvas.Blend(left + index % boardWidth, top + index / boardWidth, colour, alpha));
            compositor.Place(outline.Shadow.ToBytes(), spec.Width, spec.Height, cell.X, cell.Y, cell.ImageSizeX, cell.ImageSizeY,
                (index, alpha) => canvas.Blend(left + index % boardWidth, top + index / boardWidth, White, alpha));
        }
        var d = board.Data;
        canvas.DrawText(left, top + boardHeight + 6, board.Name, Ink);
        canvas.DrawText(left, top + boardHeight + 6 + LabelHeight, string.Create(CultureInfo.InvariantCulture,
            $"{d.WidthNmuber} ROWS {d.HeightNmuber} COLUMNS, {d.Width}X{d.Height}"), Ink, 1);
    }

    /// <summary>Draws an alpha sprite stretched to the rectangle, in one colour.</summary>
    private static void DrawSprite(Canvas canvas, byte[] alpha, int spriteWidth, int spriteHeight, int left, int top, int width, int height,
        (byte, byte, byte) colour, float strength)
    {
        // At scale 1 the compositor's board is the target rectangle itself, and a cell of that
        // size centred on the origin fills it exactly.
        var compositor = new BoardCompositor(width, height, 1);
        compositor.Place(alpha, spriteWidth, spriteHeight, 0, 0, width, height,
            (index, a) => canvas.Blend(left + index % width, top + index / width, colour, a * strength));
    }

    /// <summary>Neighbouring cells get hues far apart (the golden angle), all soft and bright.</summary>
    private static (byte, byte, byte) CellColour(int index)
    {
        // Gives the hue as a sector from 0 up to 6: index 1 is 137.508 / 60 = 2.29, so sector 2
        // with x = 0.29, which Soft turns into red 89 and blue 130 beside a strong green.
        double hue = index * 137.508 % 360 / 60;
        double x = 1 - Math.Abs(hue % 2 - 1);
        (double r, double g, double b) = (int)hue switch
        {
            0 => (1.0, x, 0.0),
            1 => (x, 1.0, 0.0),
            2 => (0.0, 1.0, x),
            3 => (0.0, x, 1.0),
            4 => (x, 0.0, 1.0),
            _ => (1.0, 0.0, x),
        };
        static byte Soft(double c) => (byte)Math.Round(255 * (0.35 + 0.55 * c));
        return (Soft(r), Soft(g), Soft(b));
    }
}
