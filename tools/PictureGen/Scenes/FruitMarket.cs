/*
 * Paints a market stall from back to front: brick wall, poles and awning, hanging signs, shelves
 * of crates, loose fruit, then a basket at the bottom edge. The layout comes from loop indexes and
 * fixed steps rather than random draws made here. Fruit for the crates is held as a list of
 * drawing callbacks that are handed one by one to Food.Crate.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A market stall under a striped awning, its shelves of crates heaped with fruit.</summary>
public static class FruitMarket
{
    public static void Draw(Painter p)
    {
        // street behind: brick wall with hanging baskets
        p.FillAll(Vertical(0, p.H, Hex("#E8A87C"), Hex("#D98E62")));
        // Bricks of 114 by 44 sit on a 120 by 50 grid, leaving 6 for mortar, and odd rows move
        // half a brick left. The remainder picks one of five tints: row 1, column 2 gives 13 % 5 =
        // 3, a mix of 0.6.
        for (int row = 0; row < 30; row++)
            for (int col = 0; col < 10; col++)
                p.InkRect(col * 120 - (row % 2) * 60, row * 50, 114, 44, Hex("#E39A6E").Mix(Hex("#C97B52"), ((row * 7 + col * 3) % 5) / 5f), 6, 2);
        // awning and its poles
        p.InkRect(40, 160, 26, p.H, Hex("#8D6E63"));
        p.InkRect(p.W - 66, 160, 26, p.H, Hex("#8D6E63"));
        Buildings.Awning(p, -10, 60, p.W + 20, 170, Hex("#2B9348"), Hex("#FFFFFF"), 9);
        p.InkRect(-10, 30, p.W + 20, 40, Hex("#1E7A3B"), 6);
        // bunting of little fruit signs
        for (int i = 0; i < 6; i++)
        {
            float x = 120 + i * 170;
            // The string starts at 230, where the awning ends (60 + 170), and stops at the top of
            // the board.
            p.Line(x, 230, x, 270, Hex("#6D4C41"), 3);
            p.InkRect(x - 55, 270, 110, 80, Hex("#3D4A3E"), 10, 4);
            switch (i % 6)
            {
                case 0: Food.Apple(p, x, 310, 24, Hex("#E03131")); break;
                case 1: Food.Lemon(p, x, 310, 24); break;
                case 2: Food.Grapes(p, x, 318, 36, Hex("#9C36B5")); break;
                case 3: Food.Pear(p, x, 316, 24); break;
                case 4: Food.Cherries(p, x, 322, 30); break;
                default: Food.Strawberry(p, x, 306, 24); break;
            }
        }

        // three shelves of crates
        float[] shelves = [p.H * 0.42f, p.H * 0.64f, p.H * 0.86f];
        // The callbacks share one signature so that a crate can draw its fruit without knowing the
        // kind. The factors on r even out the sizes of different fruits, and cherries are also
        // lowered by 0.3 r.
        var stock = new Action<float, float, float>[]
        {
            (x, y, r) => Food.Apple(p, x, y, r, Hex("#E03131")),
            (x, y, r) => Food.Orange(p, x, y, r, Hex("#FD7E14")),
            (x, y, r) => Food.Lemon(p, x, y, r * 0.85f),
            (x, y, r) => Food.Pear(p, x, y, r * 0.85f),
            (x, y, r) => Food.Apple(p, x, y, r, Hex("#94D82D")),
            (x, y, r) => Food.Grapes(p, x, y, r * 1.3f, Hex("#7048E8")),
            (x, y, r) => Food.Strawberry(p, x, y, r * 0.8f),
            (x, y, r) => Food.Orange(p, x, y, r, Hex("#FFA94D")),
            (x, y, r) => Food.Cherries(p, x, y + r * 0.3f, r),
        };
        // Runs on across shelves instead of restarting. Three shelves of three crates use the nine
        // entries once each; the remainder below wraps round if crates are added.
        int k = 0;
        foreach (float sy in shelves)
        {
            // The board's offset of 110 equals the height passed to Food.Crate, so change them
            // together.
            p.InkRect(20, sy + 110, p.W - 40, 26, Hex("#A1887F"), 4);
            for (int i = 0; i < 3; i++)
            {
                float cx = 190 + i * 350;
                Food.Crate(p, cx, sy, 300, 110, stock[k % stock.Length], 5);
                k++;
            }
        }
        // bananas hanging and a watermelon
        for (int i = 0; i < 5; i++)
            Food.Banana(p, 140 + i * 30, p.H * 0.27f + i * 8, 50, 60 + i * 8);
        p.Line(150, 240, 170, p.H * 0.25f, Hex("#6D4C41"), 4);
        for (int i = 0; i < 3; i++)
            Food.Watermelon(p, p.W - 220 + i * 70, p.H * 0.29f + (i % 2) * 20, 60);
        // a basket on the ground
        float by = p.H * 0.985f;
        // A trapezoid 320 wide at the top and 240 at the bottom.
        using var basket = PolyPath(new SKPoint(p.W * 0.5f - 160, by - 60), new SKPoint(p.W * 0.5f + 160, by - 60), new SKPoint(p.W * 0.5f + 120, by + 30), new SKPoint(p.W * 0.5f - 120, by + 30));
        p.Ink(basket, Hex("#D9A066"));
        // The slanted weave overshoots the basket by 10 above and below, and the clip trims it to
        // the sloping sides.
        using (p.Clip(basket))
            for (int i = 0; i < 16; i++)
                p.Line(p.W * 0.5f - 170 + i * 22, by - 70, p.W * 0.5f - 150 + i * 22, by + 40, Hex("#B07B47"), 4);
    }
}
