/*
 * Paints a harbour from back to front: sky, hillside houses, quay wall, sea, then boats, buoys and
 * crates. The value quay ties the middle together, since the wall, bollards, waterline and crates
 * are all measured from it. Draw calls FishingBoat three times with a position, width and two
 * colours, and hands Food.Crate a callback that draws a fish at the place and radius it receives.
 * No random numbers are taken here directly; variation comes from index arithmetic.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A fishing harbour: houses stacked on a hillside, boats at the quay, gulls, nets and crates of fish.</summary>
public static class Harbour
{
    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.35f, Hex("#74C0FC"), Hex("#D0EBFF"));
        Sky.Clouds(p, new SKRect(0, 10, p.W, p.H * 0.18f), 7, SKColors.White, 110, 200);
        Sky.Birds(p, new SKRect(80, 40, p.W - 80, p.H * 0.3f), 9, Hex("#495057"), 18);
        var hill = Land.Hill(p, p.H * 0.2f, 60, 2, Hex("#8CE99A"), p.H * 0.6f);
        SKColor[] walls = [Hex("#FFFFFF"), Hex("#FFE066"), Hex("#FFA8A8"), Hex("#A5D8FF"), Hex("#B2F2BB"), Hex("#FFD8A8"), Hex("#D0BFFF")];
        SKColor[] roofs = [Hex("#E8590C"), Hex("#C92A2A"), Hex("#1971C2"), Hex("#E8590C")];
        // Rows go from the highest, at 0.3 of p.H, to the lowest, at 0.525. Nearer houses are
        // therefore painted later and overlap the ones behind.
        for (int row = 0; row < 4; row++)
            for (int i = 0; i < 7; i++)
            {
                // Odd rows move 70 px right, close to half the 160 px pitch, so houses look out
                // between those in front.
                float x = 60 + i * 160 + (row % 2) * 70;
                float y = p.H * (0.3f + row * 0.075f);
                if (x > p.W + 60) continue;
                // The wall colour starts two further on in each row and the roof colour one
                // further, so columns do not repeat a wall colour from one row to the next. The
                // remainders keep both indexes in range: row 3, i = 6 gives wall 5 and roof 1.
                Buildings.House(p, x, y, 140, 90, walls[(i + row * 2) % walls.Length], roofs[(i + row) % roofs.Length], chimney: (i + row) % 3 == 0);
            }
        // quay wall and water
        float quay = p.H * 0.6f;
        // The wall spans quay - 30 to quay + 30, exactly where the sea begins. It runs 10 px past
        // both sides so that its end outlines stay out of view.
        p.InkRect(-10, quay - 30, p.W + 20, 60, Hex("#ADB5BD"), 0);
        for (int i = 0; i < 14; i++) p.Line(i * 80, quay - 30, i * 80, quay + 30, Hex("#868E96"), 3);
        Water.Sea(p, quay + 30, p.H, Hex("#1C7ED6"), Hex("#15AABF"), 10);
        for (int i = 0; i < 6; i++) p.InkRect(60 + i * 190, quay - 60, 22, 50, Hex("#495057"), 6);
        // wobbly reflections under the boats, ducks and a rowing boat
        foreach (var (rx, ry, rw, rc) in new[] { (0.25f, 0.77f, 220f, "#FA5252"), (0.72f, 0.73f, 190f, "#4DABF7"), (0.55f, 0.92f, 260f, "#FFD43B") })
            for (int k = 0; k < 4; k++)
                p.RoundRect(p.W * rx - rw * 0.45f + k * 14, p.H * ry + k * 16, rw * 0.9f - k * 28, 8, 4, Hex(rc).Alpha(0.45f));
        Animals.Duck(p, p.W * 0.82f, p.H * 0.97f, 46, Hex("#FFFFFF"), left: true);
        Animals.Duck(p, p.W * 0.9f, p.H * 0.99f, 34, Hex("#FFE066"), left: true);
        using (var row = new SKPath())
        {
            // Close adds the straight top edge. The curve only goes halfway to its control point,
            // so the hull's lowest point is at 0.95 of p.H, not 0.97.
            row.MoveTo(p.W * 0.12f, p.H * 0.93f);
            row.QuadTo(p.W * 0.22f, p.H * 0.97f, p.W * 0.32f, p.H * 0.93f);
            row.Close();
            p.Ink(row, Hex("#C68B59"));
            p.Line(p.W * 0.14f, p.H * 0.94f, p.W * 0.06f, p.H * 0.97f, Hex("#8D5A3B"), 6);
            p.Line(p.W * 0.3f, p.H * 0.94f, p.W * 0.38f, p.H * 0.97f, Hex("#8D5A3B"), 6);
        }
        // boats at anchor
        FishingBoat(p, p.W * 0.25f, p.H * 0.74f, 220, Hex("#FA5252"), Hex("#FFFFFF"));
        // The fishing boats repeat the x, width and hull colour of the reflection strips painted
        // above, which lie 0.03 or 0.04 of p.H lower. Moving or recolouring a boat means changing
        // its tuple too.
        FishingBoat(p, p.W * 0.72f, p.H * 0.7f, 190, Hex("#4DABF7"), Hex("#FFE066"));
        FishingBoat(p, p.W * 0.55f, p.H * 0.88f, 260, Hex("#FFD43B"), Hex("#1971C2"));
        Water.Boat(p, p.W * 0.9f, p.H * 0.86f, 60, Hex("#37B24D"), Hex("#FFFFFF"));
        // buoys and a gull on a post
        for (int i = 0; i < 4; i++)
            p.InkCircle(p.W * (0.08f + i * 0.3f), p.H * (0.66f + (i % 2) * 0.22f), 16, i % 2 == 0 ? Hex("#FF922B") : Hex("#FFFFFF"));
        // The post is centred on 0.08 of p.W, and its top is the point given to the bird, so the
        // two move together.
        p.InkRect(p.W * 0.08f - 14, p.H * 0.83f, 28, 200, Hex("#8D5A3B"), 6);
        Animals.Songbird(p, p.W * 0.08f, p.H * 0.83f, 60, Hex("#F8F9FA"), Hex("#FFFFFF"));
        // crates of fish on the quay
        for (int i = 0; i < 3; i++)
            Food.Crate(p, 180 + i * 340, quay - 40, 170, 40, (x, y, r) => Water.Fish(p, x, y, r * 0.9f, Hex("#74C0FC"), Hex("#1971C2"), false, 1), 4);
    }

    /// <summary>
    /// All parts scale with w around (x, y), which lies inside the hull near its bottom. Mast,
    /// rigging and cabin come first because the hull then hides their lower ends.
    /// </summary>
    private static void FishingBoat(Painter p, float x, float y, float w, SKColor hull, SKColor cabin)
    {
        p.Line(x + w * 0.1f, y - w * 0.2f, x + w * 0.1f, y - w * 0.9f, Hex("#6D4C41"), w * 0.03f);
        p.Line(x + w * 0.1f, y - w * 0.85f, x + w * 0.55f, y - w * 0.2f, Hex("#6D4C41"), w * 0.015f);
        // The line tops drop by 0.1 of w per step to follow the slanting stay roughly: with w =
        // 220 they go from about 172 px above y down to 84.
        for (int i = 0; i < 5; i++)
            p.Line(x + w * (0.15f + i * 0.08f), y - w * (0.78f - i * 0.1f), x + w * (0.15f + i * 0.08f), y - w * 0.2f, Hex("#868E96").Alpha(0.6f), 2);
        p.InkRect(x - w * 0.35f, y - w * 0.45f, w * 0.35f, w * 0.28f, cabin, 6);
        Buildings.Window(p, x - w * 0.3f, y - w * 0.4f, w * 0.1f, w * 0.1f, Buildings.WindowGlass, Hex("#495057"));
        Buildings.Window(p, x - w * 0.15f, y - w * 0.4f, w * 0.1f, w * 0.1f, Buildings.WindowGlass, Hex("#495057"));
        using var h = new SKPath();
        h.MoveTo(x - w * 0.55f, y - w * 0.2f);
        h.LineTo(x + w * 0.6f, y - w * 0.25f);
        // The control point lies on the bottom line, which rounds the right end into a flat
        // bottom, while Close leaves the left end straight.
        h.QuadTo(x + w * 0.45f, y + w * 0.1f, x + w * 0.3f, y + w * 0.1f);
        h.LineTo(x - w * 0.4f, y + w * 0.1f);
        h.Close();
        p.Ink(h, hull);
        p.Line(x - w * 0.5f, y - w * 0.1f, x + w * 0.52f, y - w * 0.13f, SKColors.White, w * 0.03f);
        for (int i = 0; i < 3; i++) p.InkCircle(x - w * 0.2f + i * w * 0.2f, y + w * 0.01f, w * 0.03f, Hex("#FFFFFF"), 2);
    }
}
