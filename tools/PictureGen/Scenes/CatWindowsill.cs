/*
 * Paints a room in layers: wallpaper, window with its view clipped to the glass, curtains, sill
 * and panelling, potted plants, books and mug, the cat, then rug and wool. Nearly all positions
 * derive from the win rectangle, the sill line and the canvas size, so moving either anchor
 * carries its objects along. Draw does the layout and Pot paints a pot around a plant supplied as
 * a callback.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A ginger cat on a sunny windowsill between potted plants, a town and sky outside.</summary>
public static class CatWindowsill
{
    public static void Draw(Painter p)
    {
        // wallpaper with small flowers
        p.FillAll(Vertical(0, p.H, Hex("#FFF0E0"), Hex("#FCE3CF")));
        for (int row = 0; row < 16; row++)
            for (int col = 0; col < 10; col++)
            {
                // Odd rows shift by 60, half the column step, and the flower turns by a further
                // 0.3 per row so the pattern looks less mechanical.
                float x = col * 120 + (row % 2) * 60, y = row * 95;
                Plants.Flower(p, x, y, 12, Hex("#F6B6B9"), Hex("#F7D06B"), 5, row * 0.3f);
                Plants.Leaf(p, x + 10, y + 8, 22, 40, Hex("#A7D3A6"));
            }
        // window frame and the view
        var win = new SKRect(p.W * 0.14f, p.H * 0.1f, p.W * 0.86f, p.H * 0.62f);
        p.InkRect(win.Left - 30, win.Top - 30, win.Width + 60, win.Height + 60, Hex("#FFFFFF"), 18, 4);
        // This path serves twice: as the clip for everything seen outside and as the outline
        // stroked over it afterwards. Inside the clip even FillAll reaches no further than the
        // pane.
        using var glass = RoundRectPath(win.Left, win.Top, win.Width, win.Height, 8);
        using (p.Clip(glass))
        {
            p.FillAll(Vertical(win.Top, win.Bottom, Hex("#74C0FC"), Hex("#D0EBFF")));
            Sky.Streaks(p, new SKRect(win.Left, win.Top + 20, win.Right, win.Top + win.Height * 0.5f), 8, SKColors.White.Alpha(0.7f), Hex("#A5D8FF"));
            Sky.Clouds(p, new SKRect(win.Left, win.Top, win.Right, win.Top + win.Height * 0.45f), 6, SKColors.White, 110, 190);
            Sky.Balloon(p, win.Left + win.Width * 0.7f, win.Top + 110, 40, Hex("#FF6B6B"), Hex("#FFE066"));
            Sky.Birds(p, new SKRect(win.Left + 40, win.Top + 30, win.Right - 40, win.Top + 150), 4, Hex("#495057"), 14);
            SKColor[] walls = [Hex("#FFD8A8"), Hex("#B2F2BB"), Hex("#FFC9C9"), Hex("#D0BFFF"), Hex("#FFEC99")];
            for (int i = 0; i < 6; i++)
                Buildings.TownHouse(p, win.Left + 20 + i * 135, win.Bottom - 10, 125, 260 + (i % 3) * 50, walls[i % walls.Length], Hex("#FFFFFF"), false, i);
            for (int i = 0; i < 4; i++)
                Plants.RoundTree(p, win.Left + 60 + i * 200, win.Bottom + 10, 80, Hex("#51A85A"));
        }
        p.Stroke(glass, Hex("#ADB5BD"), 6);
        p.Rect(win.MidX - 10, win.Top, 20, win.Height, Hex("#FFFFFF"));
        p.Rect(win.Left, win.MidY - 10, win.Width, 20, Hex("#FFFFFF"));
        // curtains
        foreach (int side in new[] { -1, 1 })
        {
            // x0 is the canvas edge and x1 the top inner edge, 40 px over the glass. Subtracting
            // side * n moves towards the middle of the window for both curtains, so one set of
            // offsets draws the mirrored pair.
            float x0 = side < 0 ? 0 : p.W, x1 = side < 0 ? win.Left + 40 : win.Right - 40;
            using var c = new SKPath();
            c.MoveTo(x0, 0);
            c.LineTo(x1, 0);
            c.QuadTo(x1 - side * 60, p.H * 0.3f, x1 - side * 110, p.H * 0.45f);
            c.QuadTo(x1 - side * 40, p.H * 0.55f, x1 - side * 30, p.H * 0.68f);
            c.LineTo(x0, p.H * 0.68f);
            c.Close();
            p.Fill(c, Hex("#7FB7BE"));
            // k encodes a grid: k % 5 is the column and k / 5, an integer division, the row. On
            // the left, k = 7 is column 2 of row 1: x = 120 + 10 + 30 = 160, with dots at y = 120,
            // 160 and 200.
            using (p.Clip(c))
                for (int k = 0; k < 40; k++)
                    for (int j = 0; j < 3; j++)
                        p.Circle(k % 5 * 60 + (side < 0 ? 10 : p.W - 280) + (k / 5 % 2) * 30, (k / 5) * 120 + j * 40, 9, Hex("#FFFFFF").Alpha(0.55f));
            // Folds divide the curtain into quarters at the top and at the bottom, where the width
            // used is 80 px larger, so they spread outwards.
            for (int k = 1; k < 4; k++)
                p.Line(x0 + (x1 - x0) * k / 4f, 0, x0 + (x1 - x0 - side * 80) * k / 4f, p.H * 0.66f, Hex("#5E9AA1"), 4);
            p.Stroke(c, Hex("#4A7F86"), 4);
            // The tie is centred on x1 - side * 110, the point where the two edge curves meet at
            // 0.45 of the height. Move both together.
            p.InkRect(x1 - side * 110 - 30, p.H * 0.44f, 60, 24, Hex("#F4A261"), 10, 3);
        }
        p.InkRect(0, 0, p.W, 34, Hex("#C08552"), 0, 4);

        // sill and the things on it
        float sill = p.H * 0.67f;
        // sill is the centre line of a 48 px board, so its upper surface is sill - 24. That is the
        // value passed to Pot and used for the books.
        p.InkRect(win.Left - 70, sill - 24, win.Width + 140, 48, Hex("#FFFFFF"), 10, 4);
        // wall below: wainscot panels
        p.Rect(0, sill + 24, p.W, p.H - sill, Hex("#B5D6C3"));
        for (int i = 0; i < 4; i++)
        {
            p.InkRect(30 + i * 265, sill + 70, 225, p.H - sill - 110, Hex("#C7E3D3"), 14, 4);
            for (int k = 0; k < 6; k++)
                for (int j = 0; j < 4; j++)
                    p.Circle(55 + i * 265 + j * 58, sill + 95 + k * 70, 6, Hex("#9CC9B0"));
        }
        // 142 is the middle of the first panel (30 + 225 / 2, rounded down), and the y value is
        // the middle of the panel height, so this must follow any change to the panels above.
        for (int i = 0; i < 4; i++)
            Plants.Flower(p, 142 + i * 265, sill + 70 + (p.H - sill - 110) / 2, 34, Hex("#FFFFFF").Alpha(0.8f), Hex("#F7D06B"), 8);

        Pot(p, win.Left + 10, sill - 24, 120, Hex("#E76F51"), () =>
        {
            for (int i = 0; i < 6; i++)
                Plants.BigLeaf(p, win.Left + 10, sill - 120, 150, -160 + i * 28, Hex("#2F9E44"));
        });
        Pot(p, win.Right - 40, sill - 24, 100, Hex("#4DABF7"), () => Plants.Cactus(p, win.Right - 40, sill - 105, 180, Hex("#69B34C")));
        Pot(p, win.Left + 170, sill - 24, 80, Hex("#FFD43B"), () =>
        {
            for (int i = 0; i < 5; i++)
                Plants.StemFlower(p, win.Left + 150 + i * 10, sill - 90, 110 + i * 8, Hex("#F783AC"), Hex("#FFE066"), 6);
        });
        // books and mug
        SKColor[] books = [Hex("#845EF7"), Hex("#FF922B"), Hex("#20C997")];
        // Books are stacked 34 px apart, each 15 px narrower than the one below. Three of them
        // reach 102 px, the number the mug's position relies on; adding a book means changing it.
        for (int i = 0; i < 3; i++)
            p.InkRect(win.Right - 260, sill - 24 - 34 * (i + 1), 150 - i * 15, 32, books[i], 6, 3);
        p.InkRect(win.Right - 230, sill - 24 - 102 - 70, 56, 70, Hex("#FFFFFF"), 10, 3);
        p.Ring(win.Right - 170, sill - 24 - 137, 16, Hex("#868E96"), 6);
        p.Circle(win.Right - 202, sill - 24 - 140, 10, Hex("#FF8FA3"));

        Animals.SittingCat(p, p.W * 0.5f, sill - 20, 330, Hex("#F4A259"), Hex("#FFFFFF"));
        // a ball of wool on the floor and the rug
        p.InkEllipse(p.W * 0.5f, p.H * 0.98f, p.W * 0.46f, 70, Hex("#E599F7"));
        // Repeats the ellipse of the rug just painted, to keep its dots inside. The two sets of
        // numbers must match.
        using (var rug = EllipsePath(p.W * 0.5f, p.H * 0.98f, p.W * 0.46f, 70))
        using (p.Clip(rug))
            for (int k = 0; k < 18; k++)
                p.Circle(p.W * 0.08f + k * 55, p.H * 0.96f + (k % 2) * 25, 10, Hex("#FFFFFF").Alpha(0.7f));
        float bx = p.W * 0.8f, by = p.H * 0.9f;
        p.InkCircle(bx, by, 55, Hex("#FF6B6B"));
        // Five arcs, moved 6 px and turned 15 degrees from one to the next, suggest wound yarn.
        for (int k = -2; k <= 2; k++)
        {
            using var strand = new SKPath();
            strand.AddArc(new SKRect(bx - 50 + k * 6, by - 50, bx + 50 + k * 6, by + 50), 200 + k * 15, 120);
            p.Stroke(strand, Hex("#C92A2A"), 3);
        }
        using var yarn = new SKPath();
        yarn.MoveTo(bx - 50, by + 20);
        yarn.CubicTo(bx - 150, by + 60, bx - 200, by - 30, bx - 300, by + 40);
        p.Stroke(yarn, Hex("#C92A2A"), 4);
    }

    /// <summary>
    /// Despite its name, top is the y of the surface the pot stands on; the pot extends 0.85w above
    /// it. The callback gets no position, so the caller must aim the plant itself, just below the
    /// rim's top edge. With w = 120 on the sill the rim starts at sill - 126, and the leaves start
    /// at sill - 120.
    /// </summary>
    private static void Pot(Painter p, float x, float top, float w, SKColor color, Action plant)
    {
        // The plant must be painted first: the pot and rim then cover the base of the stems, so it
        // seems to grow out of the pot.
        plant();
        using var pot = PolyPath(new SKPoint(x - w / 2, top - w * 0.8f), new SKPoint(x + w / 2, top - w * 0.8f), new SKPoint(x + w * 0.38f, top), new SKPoint(x - w * 0.38f, top));
        p.InkGradient(pot, color.Lighter(0.15f), color.Shade(0.1f));
        p.InkRect(x - w * 0.56f, top - w * 0.85f, w * 1.12f, w * 0.18f, color.Lighter(0.1f), 5, 3);
        p.Line(x - w * 0.35f, top - w * 0.4f, x + w * 0.35f, top - w * 0.4f, SKColors.White.Alpha(0.6f), 5);
    }
}
