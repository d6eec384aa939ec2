/*
 * Composes a shop interior from the wall forwards: tiles, lamps, two shelves, the counter and the
 * goods on it. Draw fixes the horizontal surfaces and passes their heights to the helpers, which
 * build each item upwards from that line or around a centre. Doughnuts and cupcakes come from
 * CandyShop, and some toppings from Food and Festive. The scene uses no random values directly;
 * variety comes from loop indices, so a layout change is made in the arithmetic.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A bakery counter: a tiered cake, bread loaves, croissants, pies and cookies under hanging lamps.</summary>
public static class Bakery
{
    public static void Draw(Painter p)
    {
        // tiled wall and shelves of bread
        p.Rect(0, 0, p.W, p.H, Hex("#FFF4E6"));
        // Tiles are 104 by 54 on a grid of 110 by 60, so the wall colour shows as 6-wide joints.
        // Odd rows shift by half a step. The remainder is taken before the division, giving a
        // blend of 0, 1/3 or 2/3: row 1, column 1 gets 2/3.
        for (int row = 0; row < 20; row++)
            for (int col = 0; col < 10; col++)
                p.InkRect(col * 110 + (row % 2) * 55 - 20, row * 60, 104, 54, Hex("#E7F5FF").Mix(Hex("#D0EBFF"), (row + col) % 3 / 3f), 8, 2);
        for (int i = 0; i < 3; i++)
        {
            float x = 180 + i * 360;
            p.Line(x, 0, x, 120, Hex("#495057"), 4);
            p.Glow(x, 160, 140, Hex("#FFE066").Alpha(0.5f));
            // The shade's box is 110 to 230, so its top covers the cable's end at 120 and its flat
            // edge lies at 170. The bulb, drawn afterwards at 172, shows about half below that
            // edge.
            using var shade = new SKPath();
            shade.AddArc(new SKRect(x - 80, 110, x + 80, 230), 180, 180);
            shade.Close();
            p.Ink(shade, Hex("#2B8A3E"));
            p.Circle(x, 172, 20, Hex("#FFF3BF"));
        }
        for (int s = 0; s < 2; s++)
        {
            float y = p.H * (0.3f + s * 0.17f);
            p.InkRect(30, y, p.W - 60, 26, Hex("#A0693F"), 6);
            for (int i = 0; i < 6; i++)
            {
                float x = 110 + i * 170;
                // Adding the shelf number swaps the pattern between shelves: loaves take places 0,
                // 2 and 4 on the upper one and 1, 3 and 5 on the lower.
                if ((i + s) % 2 == 0) Loaf(p, x, y, 75);
                else Baguettes(p, x, y, 80);
            }
        }
        // counter with the display
        float top = p.H * 0.6f;
        p.InkRect(-10, top, p.W + 20, p.H - top + 10, Hex("#F8C8A8"), 0);
        for (int i = 0; i < 12; i++) p.Rect(i * 100 + 20, top + 60, 60, p.H - top, Hex("#FFD8C2"));
        // The slab is centred on the counter's top line and 40 high, which is why the goods below
        // are placed at top - 20, its upper edge.
        p.InkRect(-10, top - 20, p.W + 20, 40, Hex("#FFFFFF"), 8);
        Cake(p, p.W * 0.5f, top - 20, 280);
        Pie(p, p.W * 0.16f, top - 20, 120);
        for (int i = 0; i < 3; i++) Croissant(p, p.W * 0.82f + (i - 1) * 70, top - 40 - (i % 2) * 40, 60);
        // trays of cookies and cupcakes on the counter front shelf
        float tray = p.H * 0.82f;
        p.InkRect(40, tray, p.W - 80, 24, Hex("#ADB5BD"), 6);
        // Cookies are centred 36 above the tray with radius 44, so they overlap its front by 8 and
        // must be drawn after it.
        for (int i = 0; i < 8; i++)
            Cookie(p, 100 + i * 125, tray - 36, 44);
        // The colour array is indexed directly by i, so it needs at least as many entries as the
        // loop has passes; the cupcake loop has the same rule.
        for (int i = 0; i < 5; i++)
            CandyShop.Doughnut(p, 110 + i * 215, p.H * 0.88f, 46, new[] { Hex("#F783AC"), Hex("#FFD43B"), Hex("#8CE99A"), Hex("#B197FC"), Hex("#FF922B") }[i]);
        for (int i = 0; i < 4; i++)
            CandyShop.Cupcake(p, 150 + i * 260, p.H * 0.99f, 70, new[] { Hex("#F783AC"), Hex("#FFFFFF"), Hex("#B197FC"), Hex("#8CE99A") }[i]);
    }

    private static void Loaf(Painter p, float x, float baseY, float r)
    {
        using var l = new SKPath();
        l.AddArc(new SKRect(x - r, baseY - r * 1.2f, x + r, baseY + r * 0.2f), 180, 180);
        l.Close();
        p.InkGradient(l, Hex("#E8A45C"), Hex("#B5651D"));
        for (int i = 0; i < 3; i++) p.Line(x - r * 0.5f + i * r * 0.45f, baseY - r * 0.8f, x - r * 0.3f + i * r * 0.45f, baseY - r * 0.4f, Hex("#FFE8CC"), 6);
    }

    private static void Baguettes(Painter p, float x, float baseY, float r)
    {
        // The three sticks fan out, with angles of -70, -50 and -30 and a spacing of 0.4 r around
        // x.
        for (int i = 0; i < 3; i++)
            Food.Baguette(p, x - r * 0.4f + i * r * 0.4f, baseY - r * 0.6f, r * 0.9f, -70 + i * 20);
    }

    private static void Cake(Painter p, float x, float baseY, float w)
    {
        p.InkEllipse(x, baseY, w * 0.75f, w * 0.1f, Hex("#E9ECEF"));
        SKColor[] tiers = [Hex("#FFC9E9"), Hex("#FFFFFF"), Hex("#D0BFFF")];
        float y = baseY;
        for (int i = 0; i < 3; i++)
        {
            // Tiers shrink by a quarter of w at constant height: for w = 280 they are 280, 210 and
            // 140 wide and 84 high each.
            float tw = w * (1 - i * 0.25f), th = w * 0.3f;
            p.InkRect(x - tw / 2, y - th, tw, th, tiers[i], 12);
            using var drip = new SKPath();
            drip.MoveTo(x - tw / 2, y - th + 10);
            // Eight curves, each an eighth of the tier wide, form the lower edge of the icing. A
            // quadratic curve goes only halfway to its control point, so the drips hang 25 and 16
            // below the tier's top, not 40 and 22.
            for (int k = 0; k < 8; k++)
                drip.QuadTo(x - tw / 2 + (k + 0.5f) * tw / 8, y - th + (k % 2 == 0 ? 40 : 22), x - tw / 2 + (k + 1) * tw / 8, y - th + 10);
            drip.LineTo(x + tw / 2, y - th);
            drip.LineTo(x - tw / 2, y - th);
            drip.Close();
            p.Ink(drip, tiers[(i + 1) % 3].Mix(Hex("#F783AC"), 0.4f), 2);
            for (int k = 0; k < 6; k++) p.Circle(x - tw / 2 + (k + 0.5f) * tw / 6, y - th * 0.35f, 6, Hex("#FF6B6B"));
            // Raises the base line for the next tier. After the loop y is the top of the cake,
            // where the strawberries and candle are placed.
            y -= th;
        }
        Food.Strawberry(p, x - 22, y - 20, 22);
        Food.Strawberry(p, x + 24, y - 18, 20);
        Festive.Candle(p, x, y - 30, 12, 44, Hex("#74C0FC"));
    }

    private static void Pie(Painter p, float x, float baseY, float r)
    {
        p.InkEllipse(x, baseY - r * 0.25f, r, r * 0.35f, Hex("#D9A05B"));
        p.InkEllipse(x, baseY - r * 0.32f, r * 0.85f, r * 0.26f, Hex("#C2255C"));
        // The clip repeats the ellipse of the filling so the lattice strips, which run past it,
        // end at its edge. Both sets of numbers must change together.
        using (var filling = EllipsePath(x, baseY - r * 0.32f, r * 0.85f, r * 0.26f))
        using (p.Clip(filling))
            for (int i = -3; i <= 3; i++)
            {
                p.Line(x + i * r * 0.25f, baseY - r * 0.7f, x + i * r * 0.25f, baseY, Hex("#E9B872"), 10);
                p.Line(x - r, baseY - r * 0.32f + i * r * 0.1f, x + r, baseY - r * 0.32f + i * r * 0.1f, Hex("#E9B872"), 8);
            }
    }

    private static void Croissant(Painter p, float x, float y, float s)
    {
        for (int i = -2; i <= 2; i++)
        {
            // Segments shrink and sink away from the middle: for s = 60 the radii are 25.2, 20.4
            // and 15.6. Drawing from left to right lets each one overlap its left neighbour.
            float rr = s * (0.42f - Math.Abs(i) * 0.08f);
            p.InkEllipse(x + i * s * 0.32f, y + Math.Abs(i) * s * 0.12f, rr, rr * 0.8f, Hex("#E8A45C").Mix(Hex("#C97B2C"), Math.Abs(i) * 0.25f), 2.5f);
        }
    }

    private static void Cookie(Painter p, float x, float y, float r)
    {
        p.InkCircle(x, y, r, Hex("#D9A05B"));
        // Six chips at steps of 1.1 radians span 5.5, less than a full turn of about 6.28, so none
        // lands on the first.
        for (int i = 0; i < 6; i++) p.Circle(x + MathF.Cos(i * 1.1f) * r * 0.5f, y + MathF.Sin(i * 1.1f) * r * 0.5f, r * 0.12f, Hex("#5C3A21"));
    }
}
