/*
 * Draw sets the sky and ground, then the big wheel, the tents and balloons behind, the carousel
 * and two stalls in front, and last two strings of flags across everything. The helpers build each
 * attraction from a base line and a width or size, except Horse, which is placed by its body
 * centre because Carousel hangs it on a pole. Stripes are made the same way in several places:
 * fill a shape, clip to it, then paint every second slice. Bright supplies the shared colours,
 * read both directly and with a wrapping index.
 */
using PictureGen.Drawing;
using SkiaSharp;
using static PictureGen.Drawing.Colors;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Scenes;

/// <summary>A fairground at golden hour: a big wheel, a carousel with horses, striped tents, flags and a candyfloss cart.</summary>
public static class Fairground
{
    /// <summary>
    /// The tents read entries 0, 2 and 4 and the balloons entries 0 to 4 without wrapping, so at
    /// least five colours must remain.
    /// </summary>
    private static readonly SKColor[] Bright = [Hex("#FF6B6B"), Hex("#FFD43B"), Hex("#4DABF7"), Hex("#69DB7C"), Hex("#B197FC"), Hex("#FF922B")];

    public static void Draw(Painter p)
    {
        Sky.Gradient(p, 0, p.H * 0.6f, Hex("#845EF7"), Hex("#F783AC"), Hex("#FFD8A8"));
        Sky.Clouds(p, new SKRect(0, 10, p.W, p.H * 0.3f), 8, Hex("#FFE3EC"), 110, 210);
        Sky.Birds(p, new SKRect(80, 40, p.W - 80, p.H * 0.2f), 6, Hex("#5F3DC4"), 16);
        // ground
        using (var ground = RectPath(0, p.H * 0.6f, p.W, p.H * 0.4f))
        {
            p.Fill(ground, Vertical(p.H * 0.6f, p.H, Hex("#FFE8CC"), Hex("#FFC078")));
            Land.Texture(p, ground, Hex("#F5B971"), p.H * 0.6f, p.H, grass: false);
        }
        // big wheel
        float wx = p.W * 0.68f, wy = p.H * 0.3f, wr = 290;
        // The legs end at 0.62 of the height, a little inside the ground that starts at 0.6. Their
        // meeting point is later hidden by the hub.
        p.Line(wx, wy, wx - 150, p.H * 0.62f, Hex("#495057"), 16);
        p.Line(wx, wy, wx + 150, p.H * 0.62f, Hex("#495057"), 16);
        p.Ring(wx, wy, wr, Hex("#F8F9FA"), 14);
        p.Ring(wx, wy, wr * 0.92f, Hex("#ADB5BD"), 5);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            p.Line(wx, wy, wx + MathF.Cos(a) * wr, wy + MathF.Sin(a) * wr, Hex("#DEE2E6"), 5);
            p.Glow(wx + MathF.Cos(a) * wr, wy + MathF.Sin(a) * wr, 20, Hex("#FFE066").Alpha(0.8f));
        }
        // A second loop, so that no spoke or light is painted over a cabin.
        for (int i = 0; i < 12; i++)
        {
            // Spokes are 30 degrees apart and 0.26 radians is about 15, so cabins hang midway
            // between them.
            float a = i * MathF.Tau / 12 + 0.26f;
            float cx = wx + MathF.Cos(a) * wr, cy = wy + MathF.Sin(a) * wr;
            p.Line(cx, cy, cx, cy + 24, Hex("#495057"), 4);
            // The cabin is placed by its rim point but never rotated, so it hangs upright all
            // round the wheel. Twelve cabins over six colours put the same colour at opposite ends
            // of a diameter.
            p.InkRect(cx - 30, cy + 24, 60, 44, Bright[i % Bright.Length], 12);
            p.Rect(cx - 20, cy + 30, 40, 14, Hex("#FFFFFF").Alpha(0.7f));
        }
        p.InkCircle(wx, wy, 30, Hex("#FF6B6B"));
        // tents
        for (int i = 0; i < 3; i++)
            Tent(p, p.W * (0.15f + i * 0.3f), p.H * 0.62f, 220, Bright[i * 2], Hex("#FFFFFF"));
        for (int i = 0; i < 5; i++)
        {
            float x = p.W * (0.08f + i * 0.21f);
            // The string comes first and the balloon after it, so the balloon lies over the string
            // wherever they meet.
            p.Line(x, p.H * 0.8f, x, p.H * 0.66f, Hex("#868E96"), 2);
            Sky.Balloon(p, x, p.H * 0.63f, 32, Bright[i], Hex("#FFFFFF"));
        }
        Carousel(p, p.W * 0.42f, p.H * 0.95f, 560);
        Popcorn(p, p.W * 0.1f, p.H * 0.97f, 130);
        CandyFloss(p, p.W * 0.86f, p.H * 0.95f, 170);
        // flags across the top
        for (int line = 0; line < 2; line++)
        {
            var pts = new List<SKPoint>();
            // Eleven points bound ten flags. The sine is 0 at both ends and 1 at k = 5, so the
            // first rope hangs from 30 to 80 and the second from 150 to 200. The division needs
            // 10f, since whole-number division would give 0 until the last point.
            for (int k = 0; k <= 10; k++) pts.Add(new SKPoint(k * p.W / 10, 30 + line * 120 + MathF.Sin(k / 10f * MathF.PI) * 50));
            using var rope = SmoothOpen(pts);
            p.Stroke(rope, Hex("#495057"), 3);
            // Stops at k = 9 because pts[k + 1] is read. Adding the line number shifts the
            // colours, so flags above one another differ. Each tip hangs 55 below the middle of
            // its top edge.
            for (int k = 0; k < 10; k++)
                p.InkPoly(Bright[(k + line) % Bright.Length], pts[k], pts[k + 1], new SKPoint((pts[k].X + pts[k + 1].X) / 2, (pts[k].Y + pts[k + 1].Y) / 2 + 55));
        }
    }

    /// <summary>
    /// Colour a fills the walls and b stripes them; the roof swaps the two.
    /// </summary>
    private static void Tent(Painter p, float x, float baseY, float w, SKColor a, SKColor b)
    {
        using var body = RectPath(x - w / 2, baseY - w * 0.5f, w, w * 0.5f);
        p.Fill(body, a);
        // The stripe rectangles are twice as tall as the wall, and the clip cuts them to it. At w
        // = 220 each stripe is 27.5 wide.
        using (p.Clip(body))
            for (int i = 0; i < 8; i += 2) p.Rect(x - w / 2 + i * w / 8, baseY - w, w / 8, w, b);
        p.Stroke(body, a.Shade(0.5f), 3);
        using var roof = new SKPath();
        roof.MoveTo(x - w * 0.6f, baseY - w * 0.5f);
        // The control points lie below the straight line from eave to peak, so the roof sides
        // curve inward.
        roof.QuadTo(x - w * 0.2f, baseY - w * 0.6f, x, baseY - w * 0.95f);
        roof.QuadTo(x + w * 0.2f, baseY - w * 0.6f, x + w * 0.6f, baseY - w * 0.5f);
        roof.Close();
        p.Fill(roof, b);
        // The eaves span 1.2 w, or eight slices of 0.15 w. Odd values of i from -3 to 3 colour
        // every second one, the last ending exactly at the right eave. Wedges have straight sides,
        // so the clip is needed to fit them to the curved roof.
        using (p.Clip(roof))
            for (int i = -3; i < 4; i += 2)
                p.Poly(a, new SKPoint(x, baseY - w * 0.95f), new SKPoint(x + i * w * 0.15f, baseY - w * 0.5f), new SKPoint(x + (i + 1) * w * 0.15f, baseY - w * 0.5f));
        p.Stroke(roof, a.Shade(0.5f), 3);
        p.Line(x, baseY - w * 0.95f, x, baseY - w * 1.15f, Hex("#495057"), 4);
        p.InkPoly(Hex("#FFD43B"), new SKPoint(x, baseY - w * 1.15f), new SKPoint(x + w * 0.15f, baseY - w * 1.1f), new SKPoint(x, baseY - w * 1.05f));
        using var door = Buildings.ArchPath(x - w * 0.12f, baseY - w * 0.3f, w * 0.24f, w * 0.3f);
        p.Ink(door, Hex("#5F3DC4"));
    }

    /// <summary>
    /// Poles and horses go on the platform before the roof is drawn. The poles reach 0.62 w and the
    /// roof starts at 0.6 w, so the roof covers their tops.
    /// </summary>
    private static void Carousel(Painter p, float x, float baseY, float w)
    {
        p.InkEllipse(x, baseY, w * 0.55f, w * 0.1f, Hex("#FFD43B"));
        for (int i = 0; i < 5; i++)
        {
            float px = x - w * 0.44f + i * w * 0.22f;
            p.Line(px, baseY - w * 0.02f, px, baseY - w * 0.62f, Hex("#FFE066"), 8);
            // Horses alternate between 0.18 w and 0.26 w above the base, roughly 101 and 146 at w
            // = 560, as if caught mid-ride. Each is drawn after its own pole and hides part of it.
            Horse(p, px, baseY - w * (0.18f + (i % 2) * 0.08f), w * 0.12f, Bright[i % Bright.Length]);
        }
        using var roof = new SKPath();
        roof.MoveTo(x - w * 0.58f, baseY - w * 0.6f);
        roof.LineTo(x, baseY - w * 0.92f);
        roof.LineTo(x + w * 0.58f, baseY - w * 0.6f);
        roof.Close();
        p.Fill(roof, Hex("#FFFFFF"));
        using (p.Clip(roof))
            for (int i = -5; i < 6; i += 2)
                p.Poly(Hex("#FA5252"), new SKPoint(x, baseY - w * 0.92f), new SKPoint(x + i * w * 0.058f, baseY - w * 0.6f), new SKPoint(x + (i + 1) * w * 0.058f, baseY - w * 0.6f));
        p.Stroke(roof, Hex("#C92A2A"), 4);
        // Spans the same 1.16 w as the roof's base and starts slightly above it, covering the
        // lower edge and its outline.
        Buildings.Awning(p, x - w * 0.58f, baseY - w * 0.62f, w * 1.16f, w * 0.08f, Hex("#FA5252"), Hex("#FFFFFF"), 10);
        // Ten lights at 0.12 w steps run from -0.54 w to 0.54 w, evenly about the centre.
        for (int i = 0; i < 10; i++) p.Glow(x - w * 0.54f + i * w * 0.12f, baseY - w * 0.6f, 14, Hex("#FFE066"));
    }

    private static void Popcorn(Painter p, float x, float baseY, float s)
    {
        p.InkRect(x - s * 0.45f, baseY - s * 0.9f, s * 0.9f, s * 0.9f, Hex("#FA5252"), 10);
        for (int i = 0; i < 4; i++) p.Rect(x - s * 0.4f + i * s * 0.22f, baseY - s * 0.85f, s * 0.1f, s * 0.8f, Hex("#FFFFFF").Alpha(0.8f));
        using var cup = PolyPath(new SKPoint(x - s * 0.3f, baseY - s * 1.5f), new SKPoint(x + s * 0.3f, baseY - s * 1.5f), new SKPoint(x + s * 0.22f, baseY - s * 0.95f), new SKPoint(x - s * 0.22f, baseY - s * 0.95f));
        p.Ink(cup, Hex("#FFFFFF"));
        // The stripes are upright while the cup narrows from 0.6 s to 0.44 s, so the clip trims
        // them along its slanted sides.
        using (p.Clip(cup))
            for (int i = 0; i < 3; i++) p.Rect(x - s * 0.3f + i * s * 0.22f, baseY - s * 1.5f, s * 0.1f, s * 0.6f, Hex("#FA5252"));
        // The remainder picks the column and whole-number division the row, giving five pieces and
        // then four 0.1 s higher. For i = 7 that is column 2, row 1: 0.01 s left of centre and
        // 1.62 s up.
        for (int i = 0; i < 9; i++) p.InkCircle(x - s * 0.25f + (i % 5) * s * 0.12f, baseY - s * (1.52f + (i / 5) * 0.1f), s * 0.07f, Hex("#FFF3BF"), 2);
    }

    /// <summary>
    /// Here y is the middle of the body and the legs reach about 0.7 s below it. The horse faces
    /// right.
    /// </summary>
    private static void Horse(Painter p, float x, float y, float s, SKColor saddle)
    {
        var white = Hex("#FFFFFF");
        p.Line(x - s * 0.4f, y + s * 0.2f, x - s * 0.5f, y + s * 0.7f, white.Shade(0.2f), s * 0.12f);
        p.Line(x + s * 0.4f, y + s * 0.2f, x + s * 0.55f, y + s * 0.65f, white.Shade(0.2f), s * 0.12f);
        p.InkEllipse(x, y, s * 0.55f, s * 0.3f, white);
        using (var neck = PolyPath(new SKPoint(x + s * 0.25f, y - s * 0.15f), new SKPoint(x + s * 0.45f, y - s * 0.75f), new SKPoint(x + s * 0.7f, y - s * 0.7f), new SKPoint(x + s * 0.55f, y)))
            p.Ink(neck, white, 2);
        // Drawn around a local origin so that only the head is tilted. The rotation ends with this
        // block, and the ear and eye that follow use plain coordinates again.
        using (p.At(x + s * 0.72f, y - s * 0.62f, 35))
            p.InkEllipse(0, 0, s * 0.26f, s * 0.13f, white, 2);
        p.InkPoly(white, new SKPoint(x + s * 0.5f, y - s * 0.75f), new SKPoint(x + s * 0.55f, y - s * 0.95f), new SKPoint(x + s * 0.62f, y - s * 0.74f));
        using (var mane = new SKPath())
        {
            mane.MoveTo(x + s * 0.45f, y - s * 0.75f);
            mane.QuadTo(x + s * 0.25f, y - s * 0.5f, x + s * 0.28f, y - s * 0.15f);
            // The mane takes a darker shade of the saddle colour, so one argument tints both and
            // tells the horses apart.
            p.Stroke(mane, saddle.Shade(0.2f), s * 0.1f);
        }
        p.InkRect(x - s * 0.2f, y - s * 0.32f, s * 0.4f, s * 0.2f, saddle, 5);
        p.Circle(x + s * 0.72f, y - s * 0.68f, s * 0.045f, Hex("#343A40"));
        p.Circle(x + s * 0.9f, y - s * 0.5f, s * 0.03f, Hex("#868E96"));
    }

    private static void CandyFloss(Painter p, float x, float baseY, float s)
    {
        p.InkRect(x - s * 0.5f, baseY - s * 0.6f, s, s * 0.6f, Hex("#4DABF7"), 10);
        for (int i = 0; i < 4; i++) p.Rect(x - s * 0.45f + i * s * 0.25f, baseY - s * 0.55f, s * 0.12f, s * 0.5f, Hex("#FFFFFF").Alpha(0.7f));
        Buildings.Awning(p, x - s * 0.6f, baseY - s * 1.2f, s * 1.2f, s * 0.22f, Hex("#F783AC"), Hex("#FFFFFF"), 6);
        p.Line(x - s * 0.5f, baseY - s * 0.6f, x - s * 0.5f, baseY - s * 1.2f, Hex("#868E96"), 4);
        p.Line(x + s * 0.5f, baseY - s * 0.6f, x + s * 0.5f, baseY - s * 1.2f, Hex("#868E96"), 4);
        for (int i = 0; i < 3; i++)
        {
            float cx = x - s * 0.25f + i * s * 0.25f;
            // The stick runs from the cart's top to 0.8 s, while the floss reaches down to 0.77 s
            // and is drawn after it, hiding the stick's end.
            p.Line(cx, baseY - s * 0.6f, cx, baseY - s * 0.8f, Hex("#FFFFFF"), 4);
            p.InkCircle(cx, baseY - s * 0.9f, s * 0.13f, i % 2 == 0 ? Hex("#FFC9E9") : Hex("#D0BFFF"));
        }
    }
}
