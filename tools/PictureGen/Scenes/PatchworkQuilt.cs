/*
 * Paints a grid of 4 by 5 cells that fills the canvas, without random values, so the result
 * depends only on the canvas size. Draw gives each cell a running number, from which it derives
 * both fabrics and the pattern, then calls Block inside a clip on the cell. Block draws one of
 * eight motifs around a centre and leaves the stitching and the edges to Draw.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A patchwork quilt: a grid of blocks, each its own pattern (stars, hearts, pinwheels, houses, flowers), with stitching.</summary>
public static class PatchworkQuilt
{
    public static void Draw(Painter p)
    {
        const int cols = 4, rows = 5;
        float bw = p.W / cols, bh = p.H / rows;
        SKColor[] fabric = [Hex("#FF8787"), Hex("#FFD43B"), Hex("#74C0FC"), Hex("#8CE99A"), Hex("#B197FC"), Hex("#FFA94D"), Hex("#F783AC"), Hex("#63E6BE"), Hex("#FFC9C9"), Hex("#A5D8FF")];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                // Numbers the cells 0 to 19 by row, and everything that varies follows from it.
                // For k = 13: fabric 3, motif fabric 44 % 10 = 4, pattern 5.
                int k = r * cols + c;
                var a = fabric[k % fabric.Length];
                // With ten fabrics this index never equals the one above: they would match only if
                // 2k + 5 were a multiple of 10, and it is odd. Another list length needs a new
                // check, or a motif could vanish into its background.
                var b = fabric[(k * 3 + 5) % fabric.Length];
                float x = c * bw, y = r * bh;
                using var cell = RectPath(x, y, bw, bh);
                p.Fill(cell, a);
                using (p.Clip(cell))
                {
                    // a small print over the fabric
                    for (int i = 0; i < 5; i++)
                        for (int j = 0; j < 6; j++)
                            p.Circle(x + 14 + i * bw / 5 + (j % 2) * bw / 10, y + 14 + j * bh / 6, 5, a.Lighter(0.35f));
                    Block(p, k % 8, x + bw / 2, y + bh / 2, Math.Min(bw, bh) * 0.42f, a, b);
                }
                // Stitching and outline follow the clip, so they keep their full width. The
                // outline's half that falls on later cells is painted over by their fill.
                using var stitch = RoundRectPath(x + 12, y + 12, bw - 24, bh - 24, 6);
                p.Stroke(stitch, Hex("#FFFFFF").Alpha(0.85f), 3);
                p.Stroke(cell, a.Shade(0.5f), 4);
            }
    }

    /// <summary>
    /// r is the motif's reach from its centre; b is the main colour and a, the cell's own fabric,
    /// supplies accents. Kind 7, like any value outside 0 to 6, goes to default.
    /// </summary>
    private static void Block(Painter p, int kind, float x, float y, float r, SKColor a, SKColor b)
    {
        switch (kind)
        {
            case 0:
                using (var star = StarPath(x, y, 8, r, r * 0.5f)) p.Ink(star, b);
                p.InkCircle(x, y, r * 0.25f, a.Lighter(0.3f));
                break;
            case 1:
                using (var heart = HeartPath(x, y, r * 0.8f)) p.Ink(heart, b);
                break;
            case 2:
                // Each turn is set and undone within its own pass, so the angles are 0, 90, 180
                // and 270 and do not add up.
                for (int i = 0; i < 4; i++)
                    using (p.At(x, y, i * 90))
                        p.InkPoly(i % 2 == 0 ? b : b.Lighter(0.4f), new SKPoint(0, 0), new SKPoint(r, -r), new SKPoint(r, 0));
                break;
            case 3:
                p.InkRect(x - r * 0.6f, y - r * 0.1f, r * 1.2f, r * 0.8f, b);
                p.InkPoly(b.Shade(0.2f), new SKPoint(x - r * 0.8f, y - r * 0.1f), new SKPoint(x, y - r * 0.8f), new SKPoint(x + r * 0.8f, y - r * 0.1f));
                p.InkRect(x - r * 0.15f, y + r * 0.2f, r * 0.3f, r * 0.5f, a.Shade(0.3f));
                break;
            case 4:
                Plants.Flower(p, x, y, r * 0.5f, b, Hex("#FFE066"), 6);
                break;
            case 5:
                // i % 2 is the column and i / 2, in whole numbers, the row; i % 3 == 0 picks 0 and
                // 3, one diagonal, for the plain colour.
                for (int i = 0; i < 4; i++)
                    p.InkRect(x - r + (i % 2) * r, y - r + (i / 2) * r, r, r, i % 3 == 0 ? b : b.Lighter(0.4f));
                using (var dia = RegularPath(x, y, 4, r * 0.7f, 0)) p.Ink(dia, a.Lighter(0.2f));
                break;
            case 6:
                // Counts down so that the largest disc comes first; the other way round it would
                // hide the smaller ones.
                for (int i = 3; i >= 1; i--) p.InkCircle(x, y, r * i / 3f, i % 2 == 1 ? b : a.Lighter(0.3f));
                break;
            default:
                Animals.Butterfly(p, x, y, r * 0.7f, b, a.Lighter(0.4f), 0);
                break;
        }
    }
}
