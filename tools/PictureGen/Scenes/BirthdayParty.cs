/*
 * Paints the party room back to front with one Painter: wall dots, bunting, balloons, table with
 * cake and gifts, plates, teddy, hats, then confetti. Later calls cover earlier ones, so the order
 * of the blocks decides what stands in front. Draw is the entry point; BalloonBunch places five
 * balloons around one knot, and PartyBalloon paints a balloon with its string. Colours come from
 * the shared Party palette by index, and the confetti takes its positions from p.Rng.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A birthday party room: bunches of balloons, bunting, a cake with candles, presents and party hats.</summary>
public static class BirthdayParty
{
    /// <summary>
    /// Most users wrap their index with % Party.Length, but the hats read Party[i * 2] and Party[i
    /// * 2 + 1] directly, up to index 5. Keep at least six colours here or that loop runs out of
    /// range.
    /// </summary>
    private static readonly SKColor[] Party = [Hex("#FF6B6B"), Hex("#FFD43B"), Hex("#4DABF7"), Hex("#69DB7C"), Hex("#B197FC"), Hex("#FF922B"), Hex("#F783AC")];

    public static void Draw(Painter p)
    {
        // polka-dot wall
        p.FillAll(Vertical(0, p.H, Hex("#E7F5FF"), Hex("#D0EBFF")));
        // Odd rows shift by 47, about half the 95 px column step, which staggers the dots. The
        // steps are fixed pixels: columns end at x = 1092 and rows at y = 1426 whatever the canvas
        // size, so a larger canvas needs higher counts.
        for (int row = 0; row < 24; row++)
            for (int col = 0; col < 12; col++)
                p.Circle(col * 95 + (row % 2) * 47, row * 62, 10, Party[(row + col) % Party.Length].Alpha(0.45f));
        // bunting
        for (int line = 0; line < 2; line++)
        {
            float y = 60 + line * 160;
            var pts = new List<SKPoint>();
            // Eleven points give ten gaps, one per flag. The sine is 0 at both ends and 1 at k =
            // 5, so the rope sags 60 px in the middle. The 10f matters: integer division would
            // yield 0 for k below 10 and flatten the curve.
            for (int k = 0; k <= 10; k++) pts.Add(new SKPoint(k * p.W / 10, y + MathF.Sin(k / 10f * MathF.PI) * 60));
            using var rope = SmoothOpen(pts);
            p.Stroke(rope, Hex("#495057"), 3);
            // The flag hangs between two neighbouring rope points, pulled in 6 px at both sides so
            // a 12 px gap separates flags. Its tip lies 70 px below the midpoint of the two, and
            // line * 2 starts the second rope two colours further on.
            for (int k = 0; k < 10; k++)
                p.InkPoly(Party[(k + line * 2) % Party.Length], new SKPoint(pts[k].X + 6, pts[k].Y), new SKPoint(pts[k + 1].X - 6, pts[k + 1].Y), new SKPoint((pts[k].X + pts[k + 1].X) / 2, (pts[k].Y + pts[k + 1].Y) / 2 + 70));
        }
        // balloon bunches on both sides
        BalloonBunch(p, p.W * 0.14f, p.H * 0.62f, 0);
        BalloonBunch(p, p.W * 0.86f, p.H * 0.62f, 3);
        for (int i = 0; i < 5; i++)
            PartyBalloon(p, p.W * (0.3f + i * 0.1f), p.H * (0.32f + (i % 2) * 0.06f), 50, Party[(i + 2) % Party.Length], new SKPoint(p.W * (0.3f + i * 0.1f), p.H * 0.5f));
        // table with cake and presents
        float table = p.H * 0.7f;
        p.InkRect(-10, table, p.W + 20, 40, Hex("#FFFFFF"), 6);
        for (int i = 0; i < 12; i++)
        {
            using var scallop = new SKPath();
            scallop.AddArc(new SKRect(i * 95 - 5, table + 10, i * 95 + 90, table + 80), 0, 180);
            p.Ink(scallop, Party[i % Party.Length].Lighter(0.4f), 3);
        }
        p.Rect(0, table + 40, p.W, p.H - table, Hex("#FFD8A8"));
        for (int i = 0; i < 12; i++) p.Rect(i * 95 + 30, table + 80, 35, p.H - table, Hex("#FFC078"));
        // The cake is stacked by hand from the table line: the lower tier is 150 high, the upper
        // one starts at table - 150 and ends at table - 270, where the candles stand. Changing a
        // tier height means moving the tier, dots and candles above it too.
        float cx = p.W * 0.5f;
        p.InkEllipse(cx, table, 240, 30, Hex("#E9ECEF"));
        p.InkRect(cx - 200, table - 150, 400, 150, Hex("#FFC9E9"), 20);
        p.InkRect(cx - 150, table - 270, 300, 120, Hex("#FFFFFF"), 20);
        for (int i = 0; i < 10; i++) p.Circle(cx - 180 + i * 40, table - 75, 9, Party[i % Party.Length]);
        for (int i = 0; i < 8; i++) p.Circle(cx - 130 + i * 37, table - 210, 8, Party[(i + 3) % Party.Length]);
        for (int i = 0; i < 5; i++) Festive.Candle(p, cx - 100 + i * 50, table - 270, 16, 60, Party[i % Party.Length]);
        Festive.Gift(p, p.W * 0.15f, table, 150, 110, Hex("#4DABF7"), Hex("#FFD43B"));
        Festive.Gift(p, p.W * 0.85f, table, 130, 130, Hex("#B197FC"), Hex("#FF6B6B"));
        Festive.Gift(p, p.W * 0.28f, table, 80, 70, Hex("#69DB7C"), Hex("#F783AC"));
        // plates of cake slices, cups and a teddy on the floor in front of the table
        for (int i = 0; i < 4; i++)
        {
            float px = p.W * (0.12f + i * 0.25f), py = p.H * 0.8f;
            p.InkEllipse(px, py, 80, 22, Hex("#FFFFFF"));
            p.InkPoly(Party[(i + 1) % Party.Length].Lighter(0.4f), new SKPoint(px - 40, py), new SKPoint(px + 40, py - 10), new SKPoint(px - 30, py - 50));
            p.Circle(px - 25, py - 48, 8, Hex("#FA5252"));
        }
        // The teddy is built upwards from ty. The body circle rests on ty and ends at ty - 120,
        // the head begins at ty - 102, and the band at ty - 108 hides that overlap.
        float tx = p.W * 0.86f, ty = p.H * 0.98f;
        p.InkCircle(tx, ty - 60, 60, Hex("#C68B59"));
        p.InkCircle(tx, ty - 150, 48, Hex("#C68B59"));
        p.InkCircle(tx - 38, ty - 190, 18, Hex("#C68B59"));
        p.InkCircle(tx + 38, ty - 190, 18, Hex("#C68B59"));
        p.InkEllipse(tx, ty - 135, 20, 14, Hex("#F1D3B3"));
        Animals.Eyes(p, tx, ty - 160, 34, 5);
        p.InkRect(tx - 30, ty - 108, 60, 14, Party[0], 6);
        // hats and confetti
        for (int i = 0; i < 3; i++)
        {
            float hx = p.W * (0.14f + i * 0.25f), hy = p.H * 0.95f;
            using var hat = PolyPath(new SKPoint(hx - 60, hy), new SKPoint(hx, hy - 150), new SKPoint(hx + 60, hy));
            p.Fill(hat, Party[i * 2]);
            // The stripes overshoot the hat by 20 px on both sides and are trimmed by the clip.
            // The outline is stroked after the clip block ends, otherwise its outer half would be
            // cut away.
            using (p.Clip(hat))
                for (int k = 0; k < 5; k++) p.Line(hx - 80, hy - k * 35, hx + 80, hy - k * 35 - 40, Party[i * 2 + 1], 10);
            p.Stroke(hat, Party[i * 2].Shade(0.5f), 4);
            p.InkCircle(hx, hy - 150, 16, Hex("#FFFFFF"));
        }
        // At moves the origin to a random point and turns it, so the rectangle is given around (0,
        // 0). Half a turn is enough because the piece looks nearly the same upside down.
        for (int i = 0; i < 120; i++)
            using (p.At(p.Rng.Range(0, p.W), p.Rng.Range(0, p.H), p.Rng.Range(0, 180)))
                p.RoundRect(-8, -3, 16, 7, 3, Party[i % Party.Length]);
    }

    private static void BalloonBunch(Painter p, float x, float knotY, int first)
    {
        var knot = new SKPoint(x, knotY);
        for (int i = 0; i < 5; i++)
        {
            // Offsets from the knot for i = 0 to 4 are x = -140, -70, 0, 70, 140 and y = -300,
            // -430, -380, -430, -300, which gives a symmetrical cluster with the two inner
            // neighbours highest.
            float bx = x + (i - 2) * 70, by = knotY - 300 - (i % 2) * 90 - (2 - Math.Abs(i - 2)) * 40;
            PartyBalloon(p, bx, by, 70, Party[(first + i) % Party.Length], knot);
        }
    }

    private static void PartyBalloon(Painter p, float x, float y, float r, SKColor c, SKPoint knot)
    {
        using var str = new SKPath();
        str.MoveTo(x, y + r * 1.15f);
        // The control point sits 0.3r to the right at half height, so the string bows even when
        // the knot is directly below the balloon.
        str.QuadTo(x + r * 0.3f, (y + knot.Y) / 2, knot.X, knot.Y);
        p.Stroke(str, Hex("#868E96"), 2);
        using var b = EllipsePath(x, y, r * 0.85f, r);
        p.Fill(b, Radial(x - r * 0.3f, y - r * 0.4f, r * 1.3f, c.Lighter(0.4f), c, c.Shade(0.2f)));
        p.Stroke(b, c.Shade(0.5f), 3);
        // The tip at 0.98r lies just inside the body, whose bottom is at r, so no gap shows. The
        // base at 1.15r is where the string starts; keep the two equal.
        p.InkPoly(c, new SKPoint(x, y + r * 0.98f), new SKPoint(x - r * 0.12f, y + r * 1.15f), new SKPoint(x + r * 0.12f, y + r * 1.15f));
        p.Ellipse(x - r * 0.35f, y - r * 0.45f, r * 0.14f, r * 0.24f, SKColors.White.Alpha(0.6f));
    }
}
