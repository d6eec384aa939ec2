/*
 * Builds a street view by painting from far to near: sky, tower and back houses, shops with an
 * upper storey, bunting, road, then the objects standing on it. Later calls cover earlier ones, so
 * moving a block changes what is hidden. The local street holds the height where shops meet road,
 * and the storey above is measured up from it. One wall palette is reused with different index
 * offsets to vary houses, shops, awnings and flags. Shop windows are filled through delegates that
 * Draw passes along, and only the bicycle has a helper here.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A cozy old-town street: colourful gabled houses, shops with awnings, bunting, lamps and cobbles.</summary>
public static class TownStreet
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.5f, Hex("#8ECFF5"), Hex("#D6EEFF"));
        Sky.Streaks(p, new SKRect(0, 20, p.W, p.H * 0.2f), 8, SKColors.White.Alpha(0.7f), Hex("#B9E0FA"));
        Sky.Sun(p, p.W * 0.85f, 90, 55, Hex("#FFD43B"));
        Sky.Clouds(p, new SKRect(0, 10, p.W, p.H * 0.2f), 9, SKColors.White, 110, 200);
        Sky.Birds(p, new SKRect(100, 30, p.W - 100, 160), 6, Hex("#495057"), 16);
        // back row: a church tower and roofs
        Buildings.Tower(p, p.W * 0.5f, p.H * 0.42f, 110, 330, Hex("#E9DCC9"), Hex("#5C7CFA"));
        // The clock face must follow the tower to be seen. Its hands reach 25 up and 18 right,
        // inside the radius of 34, and read three o'clock.
        p.InkCircle(p.W * 0.5f, p.H * 0.42f - 250, 34, Hex("#FFFFFF"));
        p.Line(p.W * 0.5f, p.H * 0.42f - 250, p.W * 0.5f, p.H * 0.42f - 275, Hex("#343A40"), 4);
        p.Line(p.W * 0.5f, p.H * 0.42f - 250, p.W * 0.5f + 18, p.H * 0.42f - 250, Hex("#343A40"), 4);
        SKColor[] walls = [Hex("#FFB5A7"), Hex("#FFE066"), Hex("#9BE7C4"), Hex("#A5D8FF"), Hex("#D0BFFF"), Hex("#FFC078"), Hex("#F783AC")];
        for (int i = 0; i < 8; i++)
        {
            float x = 70 + i * 135;
            // Leaves out a house whose centre is within 60 of the tower's. On a canvas 1000 wide,
            // x = 475 is skipped and x = 610 stays. Colours and sizes depend on i, so a skip
            // doesn't change the other houses.
            if (Math.Abs(x - p.W * 0.5f) < 60) continue;
            // The remainder varies the sizes in a fixed pattern from 300 up to at most 389: 300,
            // 337, 374, 321, 358 and so on. The palette has seven colours, so the eighth house
            // repeats the first one's.
            Buildings.TownHouse(p, x, p.H * 0.5f, 130, 300 + (i * 37) % 90, walls[i % walls.Length].Lighter(0.2f), Hex("#FFFFFF"), false, i + 1);
        }
        // front row: shops
        float street = p.H * 0.72f;
        // These run only when called with a window's rectangle, and size their goods from it. The
        // first two keep a margin at both sides by dividing by one less than the item count; the
        // third cuts the width into five slots and indexes walls directly, so the palette needs at
        // least five entries.
        var displays = new Action<SKRect>[]
        {
            r => { for (int i = 0; i < 4; i++) p.InkCircle(r.Left + 30 + i * (r.Width - 60) / 3, r.Bottom - 30, 22, Hex("#E9B872")); },
            r => { for (int i = 0; i < 3; i++) Plants.Flower(p, r.Left + 35 + i * (r.Width - 70) / 2, r.MidY, 24, Hex("#F783AC"), Hex("#FFE066")); },
            r => { for (int i = 0; i < 5; i++) p.InkRect(r.Left + 14 + i * (r.Width - 28) / 5, r.Top + 20, (r.Width - 28) / 5 - 6, r.Height - 40, walls[i], 3, 2); },
        };
        for (int i = 0; i < 4; i++)
        {
            // Centres 270 apart with shops 250 wide leave gaps of 20.
            float x = 135 + i * 270;
            // Offsets 3 and 5 into a palette of seven can't meet, so the two colours of a shop
            // differ. Three displays serve four shops, and the last shop repeats the first
            // display.
            Buildings.Shop(p, x, street, 250, 310, walls[(i + 3) % walls.Length], Hex("#FFFFFF"), walls[(i + 5) % walls.Length].Shade(0.1f), displays[i % displays.Length]);
            for (int k = 0; k < 3; k++)
                Buildings.Window(p, x - 100 + k * 75, street - 300 - 120, 50, 70, Buildings.WindowGlass, Hex("#FFFFFF"), arched: true);
        }
        // A backing wall across the full width; once the storey panels are on it, it shows only in
        // the gaps beside them.
        p.Rect(0, street - 460, p.W, 140, Hex("#F1E3D3"));
        for (int i = 0; i < 4; i++)
        {
            float x = 135 + i * 270;
            // Panels end at street - 310, matching the 310 passed to the shops, so the storey
            // rests on them.
            p.InkRect(x - 125, street - 470, 250, 160, walls[(i + 1) % walls.Length].Lighter(0.3f), 0, 3);
            for (int k = 0; k < 3; k++)
                Buildings.Window(p, x - 100 + k * 75, street - 450, 50, 70, Buildings.WindowGlass, Hex("#FFFFFF"), shutters: false);
            // Bushes stand at x - 75, x and x + 75, the middles of the three 50 wide windows
            // above.
            for (int k = 0; k < 3; k++)
                Plants.Bush(p, x - 75 + k * 75, street - 372, 50, Hex("#51A85A"), Hex("#FF6B6B"));
        }
        // bunting across
        for (int line = 0; line < 2; line++)
        {
            float y0 = p.H * (0.3f + line * 0.08f);
            var pts = new List<SKPoint>();
            // Twelve flags need thirteen points because each flag reads pts[k + 1]; hence the <=
            // here.
            for (int k = 0; k <= 12; k++)
            {
                float t = k / 12f;
                // The sine is 0 at both ends and 1 at k = 6, so the rope hangs 70 lower in the
                // middle.
                pts.Add(new SKPoint(t * p.W, y0 + MathF.Sin(t * MathF.PI) * 70));
            }
            using var rope = SmoothOpen(pts);
            p.Stroke(rope, Hex("#6C584C"), 3);
            for (int k = 0; k < 12; k++)
            {
                var a = pts[k];
                var b = pts[k + 1];
                // The flag's tip hangs 55 below the midpoint between its two rope points, so flags
                // follow the slope of the rope.
                var mid = new SKPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2 + 55);
                // Adding line shifts the colours by one, so flags above one another on the two
                // ropes differ.
                p.InkPoly(walls[(k + line) % walls.Length], new SKPoint(a.X + 8, a.Y + 2), new SKPoint(b.X - 8, b.Y + 2), mid);
            }
        }
        // cobbled street
        using var road = RectPath(0, street, p.W, p.H - street);
        p.Fill(road, Vertical(street, p.H, Hex("#C9B8A6"), Hex("#A89482")));
        Land.Cobbles(p, street, Hex("#D8C8B6"), Hex("#B9A592"));
        // lamps, planters, a bicycle and a cat
        foreach (float lx in new[] { 0.06f, 0.94f })
        {
            float x = p.W * lx;
            p.Line(x, p.H * 0.98f, x, p.H * 0.62f, Hex("#343A40"), 14);
            // The glow goes under the lantern and its cap, which stay crisp on top.
            p.Glow(x, p.H * 0.6f, 80, Hex("#FFE066").Alpha(0.6f));
            p.InkRect(x - 28, p.H * 0.58f, 56, 60, Hex("#FFE8A3"), 8, 4);
            p.InkPoly(Hex("#343A40"), new SKPoint(x - 40, p.H * 0.58f), new SKPoint(x, p.H * 0.55f), new SKPoint(x + 40, p.H * 0.58f));
        }
        Bicycle(p, p.W * 0.3f, p.H * 0.92f, 90, Hex("#E64980"));
        Animals.SittingCat(p, p.W * 0.66f, p.H * 0.9f, 120, Hex("#495057"), Hex("#FFFFFF"));
        for (int i = 0; i < 2; i++)
        {
            float x = p.W * (0.48f + i * 0.34f);
            p.InkRect(x - 50, p.H * 0.93f, 100, 70, Hex("#B5654A"), 8);
            Plants.Bush(p, x, p.H * 0.935f, 110, Hex("#40C057"), Hex("#FFD43B"));
        }
    }

    /// <summary>
    /// Here x, y is the point midway between the hubs, at hub height. Wheels of 0.8r sit r to
    /// either side, so the whole bicycle spans about 3.6r, or 324 pixels for r = 90.
    /// </summary>
    private static void Bicycle(Painter p, float x, float y, float r, SKColor frame)
    {
        p.Ring(x - r, y, r * 0.8f, Hex("#343A40"), 8);
        p.Ring(x + r, y, r * 0.8f, Hex("#343A40"), 8);
        // Lines run right through the hub, so six of them at 30 degree steps look like twelve
        // spokes. At 0.75r they stop just inside the rim.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 6;
            p.Line(x - r - MathF.Cos(a) * r * 0.75f, y - MathF.Sin(a) * r * 0.75f, x - r + MathF.Cos(a) * r * 0.75f, y + MathF.Sin(a) * r * 0.75f, Hex("#ADB5BD"), 2);
            p.Line(x + r - MathF.Cos(a) * r * 0.75f, y - MathF.Sin(a) * r * 0.75f, x + r + MathF.Cos(a) * r * 0.75f, y + MathF.Sin(a) * r * 0.75f, Hex("#ADB5BD"), 2);
        }
        using var f = new SKPath();
        f.MoveTo(x - r, y);
        f.LineTo(x - r * 0.2f, y - r * 0.9f);
        f.LineTo(x + r * 0.7f, y - r * 0.9f);
        f.LineTo(x + r, y);
        // A second MoveTo starts a separate stretch in the same path, so the lower triangle isn't
        // joined to the front hub and one stroke paints the whole frame.
        f.MoveTo(x - r * 0.2f, y - r * 0.9f);
        f.LineTo(x, y);
        f.LineTo(x + r * 0.7f, y - r * 0.9f);
        p.Stroke(f, frame, 9);
        p.InkEllipse(x - r * 0.25f, y - r * 1.05f, r * 0.25f, r * 0.08f, Hex("#6D4C41"));
        p.Line(x + r * 0.7f, y - r * 0.9f, x + r * 0.6f, y - r * 1.2f, Hex("#343A40"), 7);
        p.Line(x + r * 0.45f, y - r * 1.2f, x + r * 0.8f, y - r * 1.2f, Hex("#343A40"), 7);
        p.InkRect(x + r * 0.6f, y - r * 1.0f, r * 0.6f, r * 0.4f, Hex("#E9B872"), 6);
        // Flower centres lie above the basket's top edge at 1.0r, and they are drawn after it so
        // the blooms stay in front.
        Plants.Flower(p, x + r * 0.78f, y - r * 1.05f, 12, Hex("#FF6B6B"), Hex("#FFE066"));
        Plants.Flower(p, x + r * 1.02f, y - r * 1.08f, 12, Hex("#FFFFFF"), Hex("#FFE066"));
    }
}
