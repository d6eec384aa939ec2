/*
 * Paints festival props as vector shapes on the Painter passed in. The methods don't call one
 * another: each turns a position, a size and colours into shapes and paints them back to front, so
 * a later call covers an earlier one and the order of calls matters. Standing things take baseY,
 * the ground line, and grow towards smaller y; hanging and flying ones are placed by x and y.
 * Ghost, Bat, Kite and Umbrella draw around a local origin set by p.At. Snowflakes and
 * ChristmasTree read p.Rng, so their result depends on the number and order of random draws.
 */
using SkiaSharp;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Drawing;

/// <summary>Lights, lanterns, snow, gifts and the things of the seasonal festivals.</summary>
public static class Festive
{
    /// <summary>A string of glowing bulbs hanging between two points.</summary>
    public static void StringLights(Painter p, SKPoint a, SKPoint b, float sag, int bulbs, IReadOnlyList<SKColor> colors)
    {
        // The point the wire passes through at its middle: sag below the centre of the straight
        // line from a to b, since y grows downwards.
        var mid = new SKPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2 + sag);
        using var wire = new SKPath();
        wire.MoveTo(a);
        // A quadratic curve goes only halfway towards its control point, so the control is set
        // twice as far down. With a = (0, 0), b = (100, 0) and sag = 20, mid is (50, 20), the
        // control is (50, 40) and the curve's middle lies at y = 20.
        wire.QuadTo(mid.X * 2 - (a.X + b.X) / 2, mid.Y * 2 - (a.Y + b.Y) / 2, b.X, b.Y);
        p.Stroke(wire, Colors.Hex("#343A40"), 3);
        // The count is of gaps along the wire rather than lights: starting at 1 and stopping
        // before bulbs leaves both ends bare, so 10 gives nine lights and 1 gives none.
        for (int i = 1; i < bulbs; i++)
        {
            float t = i / (float)bulbs;
            // This must stay the same control point as the wire's, or the bulbs leave the wire. It
            // lies midway in x, so equal steps of t are also equal steps in x.
            float cx = mid.X * 2 - (a.X + b.X) / 2, cy = mid.Y * 2 - (a.Y + b.Y) / 2;
            float x = (1 - t) * (1 - t) * a.X + 2 * (1 - t) * t * cx + t * t * b.X;
            float y = (1 - t) * (1 - t) * a.Y + 2 * (1 - t) * t * cy + t * t * b.Y;
            // The index starts at 1, so the first light takes the second colour if there is one.
            // The list must not be empty once a light is drawn, as the modulo would divide by
            // zero.
            var c = colors[i % colors.Count];
            p.Glow(x, y + 12, 34, c.Alpha(0.55f));
            p.InkEllipse(x, y + 12, 8, 12, c, 2);
            p.Circle(x - 2, y + 8, 3, SKColors.White.Alpha(0.8f));
        }
    }

    /// <summary>A round paper lantern with ribs, caps and a tassel, glowing from inside.</summary>
    public static void PaperLantern(Painter p, float x, float y, float r, SKColor color, bool glow = true)
    {
        if (glow) p.Glow(x, y, r * 2.6f, color.Lighter(0.3f).Alpha(0.5f));
        using var body = EllipsePath(x, y, r, r * 0.85f);
        p.Fill(body, Radial(x, y, r, color.Lighter(0.55f), color, color.Shade(0.2f)));
        // Ellipses of one height and growing width share their top and bottom points and so
        // suggest a round body. Half widths are 0.5 for i = 0, 0.3r + 0.5 for 1 and 0.6r + 0.5 for
        // 2; the added 0.5 keeps the middle rib from having no width.
        for (int i = -2; i <= 2; i++)
        {
            using var rib = EllipsePath(x, y, Math.Abs(i) * r * 0.3f + 0.5f, r * 0.85f);
            p.Stroke(rib, color.Shade(0.35f), Math.Max(1.5f, r * 0.04f));
        }
        p.Stroke(body, color.Shade(0.5f), Math.Max(2, r * 0.05f));
        var gold = Colors.Hex("#E8B04B");
        // The caps come after the ribs and outline to hide where these meet. The upper one spans
        // 0.98r to 0.78r above y, across the body's top at 0.85r; the lower one mirrors it, and
        // the tassel starts at its lower edge.
        p.InkRect(x - r * 0.45f, y - r * 0.98f, r * 0.9f, r * 0.2f, gold, 3, 2);
        p.InkRect(x - r * 0.45f, y + r * 0.78f, r * 0.9f, r * 0.2f, gold, 3, 2);
        p.Line(x, y + r * 0.98f, x, y + r * 1.45f, gold.Shade(0.2f), Math.Max(2, r * 0.08f));
    }

    /// <summary>A sky lantern (trapezoid of paper) with a warm flame glow.</summary>
    public static void SkyLantern(Painter p, float x, float y, float h, SKColor color)
    {
        p.Glow(x, y, h * 1.6f, color.Alpha(0.45f));
        // Here y is the middle of the height h, and the paper narrows from 0.76h wide at the top
        // to 0.56h at the open bottom.
        using var l = PolyPath(new SKPoint(x - h * 0.38f, y - h / 2), new SKPoint(x + h * 0.38f, y - h / 2), new SKPoint(x + h * 0.28f, y + h / 2), new SKPoint(x - h * 0.28f, y + h / 2));
        // The paler end of the gradient is at the bottom, next to the flame drawn at 0.42h below
        // the centre.
        p.Fill(l, Vertical(y - h / 2, y + h / 2, color.Lighter(0.2f), color.Lighter(0.7f)));
        p.Stroke(l, color.Shade(0.4f), Math.Max(1.5f, h * 0.04f));
        p.Line(x, y - h / 2, x, y + h / 2, color.Shade(0.2f).Alpha(0.5f), Math.Max(1, h * 0.03f));
        p.Ellipse(x, y + h * 0.42f, h * 0.1f, h * 0.07f, Colors.Hex("#FFF3BF"));
    }

    /// <summary>
    /// Scatters count flakes over area, about three quarters as plain dots and the rest as
    /// six-armed stars. The two kinds take a different number of random draws, so changing one
    /// flake's draws moves the flakes after it.
    /// </summary>
    public static void Snowflakes(Painter p, SKRect area, int count, SKColor color)
    {
        var rng = p.Rng;
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(area.Left, area.Right), y = rng.Range(area.Top, area.Bottom);
            if (rng.Chance(0.75f)) { p.Circle(x, y, rng.Range(3, 8), color.Alpha(rng.Range(0.6f, 1f))); continue; }
            float r = rng.Range(9, 17);
            for (int k = 0; k < 3; k++)
            {
                // Three lines through the centre make six arms. They are 60 degrees apart, and
                // each is turned by up to 0.5 radians, about 29 degrees, so neighbours stay at
                // least some 31 degrees apart and can't fall on each other.
                float a = k * MathF.PI / 3 + rng.Range(0, 0.5f);
                p.Line(x - MathF.Cos(a) * r, y - MathF.Sin(a) * r, x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, color, 2.5f);
            }
            p.Circle(x, y, 3, color);
        }
    }

    /// <summary>
    /// Stands a snowman on baseY, with each measure a fraction of s; the hat tops out at 1.38s, so
    /// s is a scale and not the full height. The balls are painted from the bottom up, each
    /// overlapping the one below, and the clothes and face follow to lie over them.
    /// </summary>
    public static void Snowman(Painter p, float x, float baseY, float s, SKColor scarf)
    {
        var snow = Colors.Hex("#F8F9FA");
        p.InkCircle(x, baseY - s * 0.28f, s * 0.3f, snow, 3);
        p.InkCircle(x, baseY - s * 0.72f, s * 0.22f, snow, 3);
        p.InkCircle(x, baseY - s * 1.05f, s * 0.16f, snow, 3);
        p.Line(x - s * 0.2f, baseY - s * 0.75f, x - s * 0.5f, baseY - s * 0.95f, Colors.Hex("#6D4C41"), s * 0.03f);
        p.Line(x + s * 0.2f, baseY - s * 0.75f, x + s * 0.5f, baseY - s * 0.92f, Colors.Hex("#6D4C41"), s * 0.03f);
        // The band spans 0.84s to 0.92s above the ground, over the join where the head's lower
        // edge, at 0.89s, meets the middle ball. The next rectangle is the hanging end.
        p.InkRect(x - s * 0.17f, baseY - s * 0.92f, s * 0.34f, s * 0.08f, scarf, s * 0.03f, 2);
        p.InkRect(x + s * 0.05f, baseY - s * 0.9f, s * 0.08f, s * 0.25f, scarf, s * 0.03f, 2);
        p.InkRect(x - s * 0.14f, baseY - s * 1.38f, s * 0.28f, s * 0.2f, Colors.Hex("#343A40"), 3, 2);
        p.InkRect(x - s * 0.22f, baseY - s * 1.2f, s * 0.44f, s * 0.05f, Colors.Hex("#343A40"), 3, 2);
        Animals.Eyes(p, x, baseY - s * 1.08f, s * 0.12f, s * 0.025f);
        p.InkPoly(Colors.Hex("#FF922B"), new SKPoint(x, baseY - s * 1.04f), new SKPoint(x + s * 0.16f, baseY - s * 1.0f), new SKPoint(x, baseY - s * 0.98f));
        // The buttons land at 0.57s, 0.47s and 0.37s above the ground: the first on the middle
        // ball, which ends at 0.5s, the others on the bottom one.
        for (int i = 0; i < 3; i++)
            p.Circle(x, baseY - s * (0.62f - i * 0.1f) + s * 0.05f, s * 0.025f, Colors.Hex("#343A40"));
    }

    /// <summary>A wrapped gift box with a ribbon and bow.</summary>
    public static void Gift(Painter p, float x, float baseY, float w, float h, SKColor paper, SKColor ribbon)
    {
        p.InkRect(x - w / 2, baseY - h, w, h, paper, 4, 3);
        // The lid is a tenth wider than the box and runs from 1.15h down to 0.95h above the
        // ground, overlapping the box so that no gap shows.
        p.InkRect(x - w * 0.55f, baseY - h - h * 0.15f, w * 1.1f, h * 0.2f, paper.Lighter(0.1f), 4, 3);
        // Starting at the lid's top with height 1.15h, the ribbon ends exactly on baseY; change
        // the lid's height and this must follow.
        p.Rect(x - w * 0.08f, baseY - h - h * 0.15f, w * 0.16f, h * 1.15f, ribbon);
        foreach (int side in new[] { -1, 1 })
        {
            // Each loop's centre is as far from x as its half width, so the two meet at x, where
            // the knot is painted over the join.
            using var loop = EllipsePath(x + side * w * 0.16f, baseY - h - h * 0.25f, w * 0.16f, h * 0.12f);
            p.Ink(loop, ribbon, 2.5f);
        }
        p.InkCircle(x, baseY - h - h * 0.2f, w * 0.06f, ribbon, 2);
    }

    /// <summary>A decorated fir tree with baubles, lights and a star.</summary>
    public static void ChristmasTree(Painter p, float x, float baseY, float h)
    {
        Plants.Pine(p, x, baseY, h, Colors.Hex("#2B8A3E"), snow: false);
        var rng = p.Rng;
        SKColor[] baubles = [Colors.Hex("#FA5252"), Colors.Hex("#FFD43B"), Colors.Hex("#4DABF7"), Colors.Hex("#F783AC"), Colors.Hex("#FFFFFF")];
        for (int i = 0; i < 26; i++)
        {
            // Here t runs from near the tip to near the foot, and the allowed half width grows
            // with it to keep baubles within a triangle. At t = 0.2 a bauble is 0.744h above the
            // ground and within 0.072h of the trunk line; at 0.95 it is 0.159h up and within
            // 0.342h.
            float t = rng.Range(0.2f, 0.95f);
            float yy = baseY - h * 0.12f - (1 - t) * h * 0.78f;
            float half = h * 0.36f * t;
            float xx = x + rng.Range(-half, half);
            p.Glow(xx, yy, h * 0.04f, baubles[i % baubles.Length].Alpha(0.5f));
            p.InkCircle(xx, yy, h * 0.022f, baubles[i % baubles.Length], 2);
        }
        // The terms add up to 0.15 + 0.51 + 0.36, so the star sits 1.02h above the ground. Nothing
        // is read back from Plants.Pine, so this and the bauble triangle must be matched to its
        // tree by hand.
        float top = baseY - h * 0.15f - h * 0.8f * 0.75f * 0.85f - h * 0.36f;
        p.Glow(x, top, h * 0.14f, Colors.Hex("#FFF3BF"));
        using var star = StarPath(x, top, 5, h * 0.07f, h * 0.03f);
        p.Ink(star, Colors.Hex("#FFD43B"), 3);
    }

    /// <summary>
    /// Builds the body from five overlapping lobes standing on baseY, 1.6r high and about 2.4r
    /// wide. A null colour selects the default orange, and the cut-out face is added only on
    /// request.
    /// </summary>
    public static void Pumpkin(Painter p, float x, float baseY, float r, bool face = false, SKColor? colour = null)
    {
        var c = colour ?? Colors.Hex("#FF8C1A");
        // Lobes are painted from left to right, each covering part of the one before. Their half
        // widths are 0.45r, 0.5r, 0.55r, 0.5r and 0.45r, so the middle one is the broadest.
        for (int i = -2; i <= 2; i++)
        {
            using var lobe = EllipsePath(x + i * r * 0.38f, baseY - r * 0.8f, r * (0.55f - Math.Abs(i) * 0.05f), r * 0.8f);
            p.Fill(lobe, Radial(x + i * r * 0.38f - r * 0.15f, baseY - r, r, c.Lighter(0.2f), c, c.Shade(0.25f)));
            p.Stroke(lobe, c.Shade(0.55f), Math.Max(2, r * 0.04f));
        }
        using var stem = new SKPath();
        stem.MoveTo(x - r * 0.08f, baseY - r * 1.5f);
        stem.QuadTo(x, baseY - r * 1.85f, x + r * 0.2f, baseY - r * 1.9f);
        stem.LineTo(x + r * 0.12f, baseY - r * 1.5f);
        stem.Close();
        p.Ink(stem, Colors.Hex("#5C7A29"), Math.Max(2, r * 0.04f));
        if (!face) return;
        var glow = Colors.Hex("#FFE066");
        p.Poly(glow, new SKPoint(x - r * 0.45f, baseY - r * 0.9f), new SKPoint(x - r * 0.15f, baseY - r * 0.9f), new SKPoint(x - r * 0.3f, baseY - r * 1.15f));
        p.Poly(glow, new SKPoint(x + r * 0.15f, baseY - r * 0.9f), new SKPoint(x + r * 0.45f, baseY - r * 0.9f), new SKPoint(x + r * 0.3f, baseY - r * 1.15f));
        using var mouth = new SKPath();
        mouth.MoveTo(x - r * 0.55f, baseY - r * 0.65f);
        // Five points 0.22r apart fill the 1.1r mouth, at -0.44r, -0.22r, 0, 0.22r and 0.44r from
        // x. Even ones drop to 0.5r above the ground and odd ones rise to 0.62r, which makes the
        // jagged upper edge.
        for (int k = 0; k < 5; k++)
            mouth.LineTo(x - r * 0.55f + (k + 0.5f) * r * 0.22f, baseY - r * (k % 2 == 0 ? 0.5f : 0.62f));
        mouth.LineTo(x + r * 0.55f, baseY - r * 0.65f);
        mouth.QuadTo(x, baseY - r * 0.15f, x - r * 0.55f, baseY - r * 0.65f);
        mouth.Close();
        p.Fill(mouth, glow);
    }

    /// <summary>
    /// Draws in local coordinates with the centre of the round head at the origin, so rot turns the
    /// ghost about its head.
    /// </summary>
    public static void Ghost(Painter p, float x, float y, float s, float rot = 0)
    {
        using (p.At(x, y, rot))
        {
            using var g = new SKPath();
            g.MoveTo(-s * 0.5f, s * 0.6f);
            g.LineTo(-s * 0.5f, 0);
            // The arc starts at 180 degrees, just where the left side ended, and sweeps over the
            // top to (s/2, 0), where the right side begins.
            g.ArcTo(new SKRect(-s * 0.5f, -s * 0.5f, s * 0.5f, s * 0.5f), 180, 180, false);
            g.LineTo(s * 0.5f, s * 0.6f);
            // Four waves, each 0.25s wide, run from right to left and finish at the starting
            // corner. Controls at 0.85s and 0.45s alternate around the hem at 0.6s, so the edge
            // swings between 0.725s and 0.525s.
            for (int i = 0; i < 4; i++)
                g.QuadTo(s * (0.5f - (i + 0.5f) * 0.25f), s * (i % 2 == 0 ? 0.85f : 0.45f), s * (0.5f - (i + 1) * 0.25f), s * 0.6f);
            g.Close();
            p.Glow(0, 0, s * 1.2f, SKColors.White.Alpha(0.3f));
            p.Fill(g, Vertical(-s * 0.5f, s * 0.8f, SKColors.White, Colors.Hex("#E5DBFF")));
            p.Stroke(g, Colors.Hex("#7950F2"), Math.Max(2, s * 0.04f));
            p.Ellipse(-s * 0.17f, -s * 0.05f, s * 0.08f, s * 0.12f, Colors.Hex("#343A40"));
            p.Ellipse(s * 0.17f, -s * 0.05f, s * 0.08f, s * 0.12f, Colors.Hex("#343A40"));
            p.Ellipse(0, s * 0.2f, s * 0.08f, s * 0.1f, Colors.Hex("#343A40"));
            Animals.Cheeks(p, 0, s * 0.12f, s * 0.55f, s * 0.07f);
        }
    }

    /// <summary>
    /// Draws a bat with a wingspan of 2s. The outline runs from the top centre along the left wing
    /// and back along the right, whose points mirror the left in reverse order, so a change to one
    /// wing needs its twin.
    /// </summary>
    public static void Bat(Painter p, float x, float y, float s, SKColor color)
    {
        using var b = new SKPath();
        b.MoveTo(0, -s * 0.15f);
        b.QuadTo(-s * 0.4f, -s * 0.5f, -s, -s * 0.25f);
        b.QuadTo(-s * 0.8f, -s * 0.1f, -s * 0.75f, s * 0.15f);
        b.QuadTo(-s * 0.6f, 0, -s * 0.45f, s * 0.12f);
        b.QuadTo(-s * 0.3f, 0, -s * 0.15f, s * 0.2f);
        b.LineTo(s * 0.15f, s * 0.2f);
        b.QuadTo(s * 0.3f, 0, s * 0.45f, s * 0.12f);
        b.QuadTo(s * 0.6f, 0, s * 0.75f, s * 0.15f);
        b.QuadTo(s * 0.8f, -s * 0.1f, s, -s * 0.25f);
        b.QuadTo(s * 0.4f, -s * 0.5f, 0, -s * 0.15f);
        b.Close();
        // The outline was built around (0, 0), so it must be painted while this offset is in
        // force.
        using (p.At(x, y))
        {
            p.Fill(b, color);
            p.InkCircle(0, 0, s * 0.2f, color, 2);
            p.Poly(color, new SKPoint(-s * 0.15f, -s * 0.1f), new SKPoint(-s * 0.12f, -s * 0.35f), new SKPoint(-s * 0.02f, -s * 0.15f));
            p.Poly(color, new SKPoint(s * 0.15f, -s * 0.1f), new SKPoint(s * 0.12f, -s * 0.35f), new SKPoint(s * 0.02f, -s * 0.15f));
            p.Circle(-s * 0.07f, -s * 0.02f, s * 0.04f, Colors.Hex("#FFE066"));
            p.Circle(s * 0.07f, -s * 0.02f, s * 0.04f, Colors.Hex("#FFE066"));
        }
    }

    /// <summary>
    /// The flame and glow scale with the width w alone, so a taller candle keeps the same flame;
    /// its tip is 1.1w above the wax. The glow comes first to stay behind both.
    /// </summary>
    public static void Candle(Painter p, float x, float baseY, float w, float h, SKColor wax)
    {
        p.Glow(x, baseY - h - w * 0.5f, w * 2.5f, Colors.Hex("#FFE066").Alpha(0.6f));
        p.InkRect(x - w / 2, baseY - h, w, h, wax, w * 0.15f, 2.5f);
        using var flame = new SKPath();
        flame.MoveTo(x, baseY - h - w * 1.1f);
        flame.QuadTo(x + w * 0.35f, baseY - h - w * 0.3f, x, baseY - h - w * 0.1f);
        flame.QuadTo(x - w * 0.35f, baseY - h - w * 0.3f, x, baseY - h - w * 1.1f);
        p.Fill(flame, Colors.Hex("#FFD43B"));
    }

    /// <summary>A kite with a bowed tail, (x, y) its centre.</summary>
    public static void Kite(Painter p, float x, float y, float s, SKColor a, SKColor b, float rot, SKPoint anchor)
    {
        // The string is painted before p.At because anchor is in picture coordinates, and before
        // the kite so that it lies underneath. Its control point is shifted by s, which bows the
        // middle s/2 to the right.
        using var str = new SKPath();
        str.MoveTo(x, y + s);
        str.QuadTo((x + anchor.X) / 2 + s, (y + anchor.Y) / 2, anchor.X, anchor.Y);
        p.Stroke(str, Colors.Hex("#495057").Alpha(0.7f), 2);
        using (p.At(x, y, rot))
        {
            var pts = new List<SKPoint>();
            // Nine points start at the kite's lower tip (0, s), where the sine is zero, and sway
            // up to 0.25s either way down to 3s.
            for (int i = 0; i <= 8; i++) pts.Add(new SKPoint(MathF.Sin(i * 0.9f) * s * 0.25f, s + i * s * 0.25f));
            using var tail = SmoothOpen(pts);
            p.Stroke(tail, Colors.Hex("#495057"), 2.5f);
            // Bows sit on points 1, 3, 5 and 7, with 1 and 5 in a and the others in b. The corners
            // are listed crosswise, so the outline crosses itself into two triangles.
            for (int i = 1; i <= 8; i += 2)
                p.InkPoly(i % 4 == 1 ? a : b, new SKPoint(pts[i].X - s * 0.12f, pts[i].Y - s * 0.07f), new SKPoint(pts[i].X + s * 0.12f, pts[i].Y + s * 0.07f), new SKPoint(pts[i].X + s * 0.12f, pts[i].Y - s * 0.07f), new SKPoint(pts[i].X - s * 0.12f, pts[i].Y + s * 0.07f));
            p.InkPoly(a, new SKPoint(0, -s), new SKPoint(s * 0.7f, -s * 0.2f), new SKPoint(0, 0));
            p.InkPoly(b, new SKPoint(0, -s), new SKPoint(-s * 0.7f, -s * 0.2f), new SKPoint(0, 0));
            p.InkPoly(b, new SKPoint(0, s), new SKPoint(s * 0.7f, -s * 0.2f), new SKPoint(0, 0));
            p.InkPoly(a, new SKPoint(0, s), new SKPoint(-s * 0.7f, -s * 0.2f), new SKPoint(0, 0));
        }
    }

    /// <summary>A striped beach umbrella planted at (x, baseY).</summary>
    public static void Umbrella(Painter p, float x, float baseY, float r, SKColor a, SKColor b, float tilt = -8)
    {
        using (p.At(x, baseY, tilt))
        {
            // The pole is painted first and reaches 1.3r, above the canopy's hem, so the canopy
            // hides its top. The tilt turns everything about the foot at the origin.
            p.Line(0, 0, 0, -r * 1.3f, Colors.Hex("#868E96"), Math.Max(3, r * 0.05f));
            using var canopy = new SKPath();
            canopy.MoveTo(-r, -r * 1.05f);
            canopy.QuadTo(-r * 0.9f, -r * 1.75f, 0, -r * 1.8f);
            canopy.QuadTo(r * 0.9f, -r * 1.75f, r, -r * 1.05f);
            // Six scallops, each r/3 wide, lead from the right rim back to the left one, arching
            // up from 1.05r to 1.125r above the foot.
            for (int i = 0; i < 6; i++)
                canopy.QuadTo(r - (i + 0.5f) * r / 3, -r * 1.2f, r - (i + 1) * r / 3, -r * 1.05f);
            canopy.Close();
            p.Fill(canopy, a);
            // Wedges from the apex take every second sixth of the width: -r to -2r/3, -r/3 to 0,
            // and r/3 to 2r/3. They reach just below the hem, and the clip trims them to the
            // scallops.
            using (p.Clip(canopy))
                for (int i = -3; i < 3; i += 2)
                    p.Poly(b, new SKPoint(0, -r * 1.8f), new SKPoint(i * r / 3, -r * 1.0f), new SKPoint((i + 1) * r / 3, -r * 1.0f));
            // Stroked after the clip has ended, so the outline keeps its full width and covers the
            // stripe edges.
            p.Stroke(canopy, a.Shade(0.5f), 3);
            p.Circle(0, -r * 1.82f, r * 0.06f, b);
        }
    }
}
