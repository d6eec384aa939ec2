/*
 * Draw builds the room in layers: shelves over the whole wall, then the window, then a floor that
 * hides whatever shelving reaches below 0.72 of the height, and last the furniture. Books are laid
 * out by a cursor that walks along each shelf and picks sizes, colours and poses from p.Rng. Round
 * shapes are filled inside a clip and outlined once the clip has ended, so the outline keeps its
 * full width. Dog is a helper that scales its whole figure from one size and a base line.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A cozy reading corner: tall shelves of books, an armchair with a dog, a lamp, a globe and a round window.</summary>
public static class CozyLibrary
{
    /// <summary>
    /// Besides random picks, the stack on the floor reads entries 2 to 5 directly, so at least six
    /// colours must remain.
    /// </summary>
    private static readonly SKColor[] Spines = [Hex("#E03131"), Hex("#1971C2"), Hex("#2F9E44"), Hex("#F08C00"), Hex("#7048E8"), Hex("#C2255C"), Hex("#0C8599"), Hex("#FFD43B"), Hex("#5C3A21")];

    public static void Draw(Painter p)
    {
        p.Rect(0, 0, p.W, p.H, Hex("#8D5A3B"));
        // shelves filling the wall, with a round window in the middle top
        float shelfH = 170;
        // Rows are 170 apart and each board's top lies 150 below its row's y, so the first boards
        // are at 180, 350 and 520.
        for (int r = 0; r < 6; r++)
        {
            float y = 30 + r * shelfH;
            p.InkRect(0, y + shelfH - 20, p.W, 22, Hex("#6F4E37"), 0, 3);
            float x = 20;
            // Each branch of this loop must advance x before it continues, or the loop would never
            // end. Only a book's left edge is tested, so the last one may run past the right
            // margin.
            while (x < p.W - 20)
            {
                // The window spans y 40 to 360, which falls within rows 0 and 1, so only those
                // rows leave the middle third empty.
                if (r < 2 && x > p.W * 0.33f && x < p.W * 0.67f) { x += 20; continue; }
                float w = p.Rng.Range(26, 46), h = p.Rng.Range(100, 140);
                var c = Spines[p.Rng.Int(0, Spines.Length)];
                // A flat pile of three books, each 24 high on a 26 step. The 130 advance is the
                // 120 width plus a gap of 10.
                if (p.Rng.Chance(0.08f))
                {
                    for (int k = 0; k < 3; k++) p.InkRect(x, y + shelfH - 20 - (k + 1) * 26, 120, 24, Spines[(k + r) % Spines.Length], 4, 2);
                    x += 130;
                    continue;
                }
                // This roll happens only when the pile roll failed, so a tilted book turns up
                // about 0.92 * 0.06, or 5.5%, of the time.
                if (p.Rng.Chance(0.06f))
                {
                    // The origin moves to the book's bottom right corner, which is why the
                    // rectangle is drawn at -w, -h: the tilt then pivots on the shelf.
                    using (p.At(x + w, y + shelfH - 20, -18))
                        p.InkRect(-w, -h, w, h, c, 4, 2);
                    x += w + 40;
                    continue;
                }
                p.InkRect(x, y + shelfH - 20 - h, w, h, c, 4, 2);
                p.Line(x + 4, y + shelfH - 20 - h + 16, x + w - 4, y + shelfH - 20 - h + 16, Hex("#FFD43B"), 3);
                p.Line(x + 4, y + shelfH - 40, x + w - 4, y + shelfH - 40, Hex("#FFD43B"), 3);
                x += w + 2;
            }
        }
        // round window with a night sky
        float wx = p.W / 2, wy = 200, wr = 160;
        using (var win = CirclePath(wx, wy, wr))
        {
            // Sky and stars fill a square around the window; the clip cuts them to the circle.
            using (p.Clip(win))
            {
                Sky.Gradient(p, wy - wr, wy + wr, Hex("#1B2A5E"), Hex("#4C6EF5"));
                Sky.Stars(p, new SKRect(wx - wr, wy - wr, wx + wr, wy + wr), 40, Hex("#FFF9DB"));
                Sky.CrescentMoon(p, wx + 50, wy - 40, 40, Hex("#FFF3BF"));
            }
            p.Stroke(win, Hex("#FFFFFF"), 18);
            p.Line(wx - wr, wy, wx + wr, wy, Hex("#FFFFFF"), 10);
            p.Line(wx, wy - wr, wx, wy + wr, Hex("#FFFFFF"), 10);
        }
        // floor with a rug
        float floor = p.H * 0.72f;
        p.Rect(0, floor, p.W, p.H - floor, Hex("#C68B59"));
        for (int i = 0; i < 10; i++) p.Line(0, floor + i * 44, p.W, floor + i * 44, Hex("#A0693F"), 3);
        p.InkEllipse(p.W / 2, p.H * 0.9f, p.W * 0.45f, 110, Hex("#E64980"));
        using (var rug = EllipsePath(p.W / 2, p.H * 0.9f, p.W * 0.45f, 110))
        using (p.Clip(rug))
            for (int k = 1; k < 5; k++)
            {
                // Ring k has k/5 of the rug's radii, so the vertical ones are 22, 44, 66 and 88.
                // Odd rings are white and even ones yellow.
                using var ring = EllipsePath(p.W / 2, p.H * 0.9f, p.W * 0.45f * k / 5, 110f * k / 5);
                p.Stroke(ring, k % 2 == 0 ? Hex("#FFD43B") : Hex("#FFFFFF"), 8);
            }
        // armchair and dog
        float ax = p.W * 0.62f, ay = p.H * 0.86f;
        // The back comes first, then the arms, then the seat, which overlaps each arm by 10 and
        // hides the joins.
        p.InkRect(ax - 230, ay - 330, 460, 300, Hex("#1C7ED6"), 60);
        p.InkRect(ax - 260, ay - 190, 90, 190, Hex("#1864AB"), 40);
        p.InkRect(ax + 170, ay - 190, 90, 190, Hex("#1864AB"), 40);
        p.InkRect(ax - 180, ay - 130, 360, 110, Hex("#339AF0"), 30);
        for (int i = 0; i < 3; i++) p.Circle(ax - 100 + i * 100, ay - 260, 8, Hex("#FFD43B"));
        p.InkRect(ax - 220, ay - 20, 24, 40, Hex("#5C3A21"), 6);
        p.InkRect(ax + 196, ay - 20, 24, 40, Hex("#5C3A21"), 6);
        // The seat's top is at ay - 130, so a base line of ay - 120 sinks the dog slightly into
        // the cushion.
        Dog(p, ax, ay - 120, 180);
        // lamp, globe and a stack of books
        float lx = p.W * 0.16f;
        p.Glow(lx, p.H * 0.5f, 220, Hex("#FFE066").Alpha(0.45f));
        p.Line(lx, p.H * 0.52f, lx, p.H * 0.86f, Hex("#FFD43B"), 10);
        p.InkEllipse(lx, p.H * 0.86f, 70, 18, Hex("#FFD43B"));
        // Drawn after the pole and reaching lower than its top, so the shade hides the pole's end.
        p.InkPoly(Hex("#FFF3BF"), new SKPoint(lx - 90, p.H * 0.54f), new SKPoint(lx - 50, p.H * 0.45f), new SKPoint(lx + 50, p.H * 0.45f), new SKPoint(lx + 90, p.H * 0.54f));
        float gx = p.W * 0.2f, gy = p.H * 0.95f;
        p.InkRect(gx - 60, gy - 20, 120, 20, Hex("#5C3A21"), 6);
        p.Line(gx, gy - 20, gx, gy - 60, Hex("#5C3A21"), 10);
        using (var globe = CirclePath(gx, gy - 130, 75))
        {
            p.Fill(globe, Hex("#4DABF7"));
            using (p.Clip(globe))
            {
                p.Ellipse(gx - 30, gy - 150, 30, 22, Hex("#69DB7C"));
                p.Ellipse(gx + 30, gy - 110, 26, 34, Hex("#69DB7C"));
                p.Ellipse(gx - 10, gy - 90, 14, 10, Hex("#69DB7C"));
            }
            p.Stroke(globe, Hex("#1864AB"), 4);
        }
        using (var meridian = new SKPath())
        {
            // Skia measures arcs clockwise from the right, so 120 plus a sweep of 300 ends at 60
            // and leaves a 60 degree gap at the bottom for the stand. The radius is 90 against the
            // globe's 75.
            meridian.AddArc(new SKRect(gx - 90, gy - 220, gx + 90, gy - 40), 120, 300);
            p.Stroke(meridian, Hex("#FFD43B"), 6);
        }
        // Each book rises 34 and shifts 6 to the right. The fourth one's top is at 136 above the
        // base, the same 136 used to place the candle, so change both together.
        for (int i = 0; i < 4; i++) p.InkRect(p.W * 0.88f - 80 + i * 6, p.H * 0.98f - (i + 1) * 34, 150, 32, Spines[i + 2], 4, 2);
        Festive.Candle(p, p.W * 0.9f, p.H * 0.98f - 136, 18, 50, Hex("#FFFFFF"));
    }

    /// <summary>
    /// Offsets are fractions of s measured from x and baseY. Body and head come first because ears,
    /// nose and eyes lie on top of them.
    /// </summary>
    private static void Dog(Painter p, float x, float baseY, float s)
    {
        var fur = Hex("#F5F0E6");
        var ear = Hex("#8D5A3B");
        p.InkEllipse(x, baseY - s * 0.2f, s * 0.5f, s * 0.22f, fur);
        p.InkEllipse(x + s * 0.3f, baseY - s * 0.4f, s * 0.22f, s * 0.2f, fur);
        p.InkEllipse(x + s * 0.14f, baseY - s * 0.35f, s * 0.08f, s * 0.17f, ear);
        p.InkEllipse(x + s * 0.46f, baseY - s * 0.35f, s * 0.08f, s * 0.17f, ear);
        p.Circle(x + s * 0.3f, baseY - s * 0.32f, s * 0.04f, Hex("#343A40"));
        using var closed = new SKPath();
        // Starting at 0 and sweeping 180 gives the lower half of an oval, which reads as a shut
        // eye. AddArc starts a new contour, so the two eyes are not joined by a line.
        closed.AddArc(new SKRect(x + s * 0.2f, baseY - s * 0.48f, x + s * 0.28f, baseY - s * 0.42f), 0, 180);
        closed.AddArc(new SKRect(x + s * 0.32f, baseY - s * 0.48f, x + s * 0.4f, baseY - s * 0.42f), 0, 180);
        p.Stroke(closed, Hex("#343A40"), 3);
        p.Ellipse(x - s * 0.2f, baseY - s * 0.25f, s * 0.12f, s * 0.08f, ear);
    }
}
