/*
 * Composes buildings from filled and stroked paths on a Painter, in coordinates where y grows
 * downward, so a roof lies at smaller y than its baseY. The building methods work out proportions
 * from their width or height and hand details to shared helpers such as Window, Door and Tower.
 * Call order is paint order: a later shape covers an earlier one, so moving a call changes what is
 * hidden. Detail that must follow a slanted or curved outline is drawn inside a Clip scope. The
 * class keeps no changing state, and each path is disposed by the method that draws it.
 */
using SkiaSharp;
using static PictureGen.Drawing.Painter;

namespace PictureGen.Drawing;

/// <summary>Houses, shops, towers and their windows and doors. Each stands on (x, baseY), x its centre.</summary>
public static class Buildings
{
    public static readonly SKColor WindowGlass = Colors.Hex("#A5D8FF");
    /// <summary>
    /// Replaces WindowGlass when a house is drawn with lit set; Castle and Tower use it
    /// unconditionally.
    /// </summary>
    public static readonly SKColor WindowLit = Colors.Hex("#FFE8A3");

    /// <summary>
    /// Here (x, y) is the top left corner of the pane, not a centre and foot. Leave room around it:
    /// shutters reach 0.42w beyond each side, and the sill sticks out 0.08w each way and ends 1.1
    /// frame widths below y + h.
    /// </summary>
    public static void Window(Painter p, float x, float y, float w, float h, SKColor glass, SKColor frame, bool arched = false, bool shutters = false, SKColor? shutter = null)
    {
        if (shutters)
        {
            // Without an explicit shutter colour, one is derived from the frame. Each shutter is
            // 0.38w wide and stands 0.04w clear of the pane.
            var sc = shutter ?? frame.Shade(0.2f);
            p.InkRect(x - w * 0.42f, y, w * 0.38f, h, sc, 2, 2);
            p.InkRect(x + w * 1.04f, y, w * 0.38f, h, sc, 2, 2);
        }
        using var pane = arched ? ArchPath(x, y, w, h) : RoundRectPath(x, y, w, h, w * 0.06f);
        p.Fill(pane, Vertical(y, y + h, glass.Lighter(0.25f), glass));
        // The slanted gleam reaches the top edge between 0.55w and 0.75w, where an arched pane has
        // already curved away, so the clip keeps it off the wall.
        using (p.Clip(pane))
        {
            p.Poly(SKColors.White.Alpha(0.35f), new SKPoint(x + w * 0.15f, y + h), new SKPoint(x + w * 0.55f, y), new SKPoint(x + w * 0.75f, y), new SKPoint(x + w * 0.35f, y + h));
        }
        // The floor of 2.5 keeps frames visible on small windows; it applies below a width of
        // about 28. The glazing bars and sill scale from this value too.
        float fw = Math.Max(2.5f, w * 0.09f);
        p.Stroke(pane, frame, fw);
        p.Line(x + w / 2, y + (arched ? w * 0.2f : 0), x + w / 2, y + h, frame, fw * 0.7f);
        p.Line(x, y + h * 0.5f, x + w, y + h * 0.5f, frame, fw * 0.7f);
        p.RoundRect(x - w * 0.08f, y + h - fw * 0.3f, w * 1.16f, fw * 1.4f, fw * 0.5f, frame.Shade(0.1f));
    }

    /// <summary>
    /// Builds a closed outline from its top left corner: straight sides up to y + w/2, joined by a
    /// half circle of diameter w that starts at 180 degrees and sweeps over the top. For w = 40 and
    /// h = 60 the sides are 40 tall and the arch 20. Keep h at least w/2, or the foot lies above
    /// the point where the arch springs. The caller owns the returned path and must dispose it.
    /// </summary>
    public static SKPath ArchPath(float x, float y, float w, float h)
    {
        var path = new SKPath();
        path.MoveTo(x, y + h);
        path.LineTo(x, y + w / 2);
        path.ArcTo(new SKRect(x, y, x + w, y + w), 180, 180, false);
        path.LineTo(x + w, y + h);
        path.Close();
        return path;
    }

    /// <summary>
    /// Takes the centre and foot and converts them to the corner ArchPath expects. The knob comes
    /// last because it sits on the right edge of the upper panel.
    /// </summary>
    public static void Door(Painter p, float x, float baseY, float w, float h, SKColor color)
    {
        using var d = ArchPath(x - w / 2, baseY - h, w, h);
        p.Fill(d, Vertical(baseY - h, baseY, color.Lighter(0.15f), color.Shade(0.1f)));
        p.Stroke(d, color.Shade(0.55f), 3);
        p.RoundRect(x - w * 0.32f, baseY - h * 0.62f, w * 0.64f, h * 0.22f, 3, color.Shade(0.2f));
        p.RoundRect(x - w * 0.32f, baseY - h * 0.33f, w * 0.64f, h * 0.22f, 3, color.Shade(0.2f));
        p.Circle(x + w * 0.3f, baseY - h * 0.45f, Math.Max(2.5f, w * 0.06f), Colors.Hex("#FFD43B"));
    }

    /// <summary>A gabled house with windows, a door and a chimney.</summary>
    public static void House(Painter p, float x, float baseY, float w, float h, SKColor wall, SKColor roof, bool lit = false, bool chimney = true, int floors = 1)
    {
        float roofH = w * 0.45f;
        float left = x - w / 2;
        // Painted before the roof, which then hides its foot. The chimney spans 0.25 to 0.85 of
        // the roof height, while the slope beneath it lies at roughly 0.48 to 0.69.
        if (chimney)
            p.InkRect(x + w * 0.18f, baseY - h - roofH * 0.85f, w * 0.12f, roofH * 0.6f, Colors.Hex("#B5654A"), 0, 3);
        using var body = RectPath(left, baseY - h, w, h);
        p.Fill(body, Vertical(baseY - h, baseY, wall.Lighter(0.1f), wall.Shade(0.08f)));
        p.Stroke(body, wall.Shade(0.5f), 3);
        using var r = PolyPath(new SKPoint(left - w * 0.08f, baseY - h), new SKPoint(x, baseY - h - roofH), new SKPoint(left + w * 1.08f, baseY - h));
        p.Fill(r, Vertical(baseY - h - roofH, baseY - h, roof.Lighter(0.12f), roof.Shade(0.1f)));
        // The four tile lines run the full roof width at every fifth of its height, so the clip
        // has to trim them to the narrowing gable.
        using (p.Clip(r))
            for (int i = 1; i < 5; i++)
                p.Line(left - w * 0.1f, baseY - h - roofH * i / 5f, left + w * 1.1f, baseY - h - roofH * i / 5f, roof.Shade(0.25f), 2);
        p.Stroke(r, roof.Shade(0.5f), 3);
        var glass = lit ? WindowLit : WindowGlass;
        float ww = w * 0.2f, wh = w * 0.22f;
        float floorH = (h - (floors == 1 ? 0 : 0)) / floors;
        for (int f = 0; f < floors; f++)
        {
            // Floors count from the top, so f = 0 is the uppermost. Window height depends on w,
            // not on the floor, so windows stay within their floor only while it's taller than
            // about 0.27w.
            float wy = baseY - h + floorH * f + floorH * 0.18f;
            // The ground floor leaves out the middle window, because the door fills 0.39w to
            // 0.61w; the side windows end at 0.3w and start again at 0.7w.
            if (f == floors - 1)
            {
                Window(p, left + w * 0.1f, wy, ww, wh, glass, Colors.Hex("#FFFFFF"));
                Window(p, left + w * 0.7f, wy, ww, wh, glass, Colors.Hex("#FFFFFF"));
            }
            else
            {
                for (int k = 0; k < 3; k++)
                    Window(p, left + w * (0.1f + 0.3f * k), wy, ww, wh, glass, Colors.Hex("#FFFFFF"));
            }
        }
        // The smaller limit wins, so a low wall gets a low door: w = 200 and h = 100 give 60,
        // while h = 300 gives 80.
        Door(p, x, baseY, w * 0.22f, Math.Min(h * 0.6f, w * 0.4f), roof.Shade(0.2f).Hue(30));
    }

    /// <summary>A tall narrow town house with a flat or stepped top, rows of windows and a coloured door.</summary>
    public static void TownHouse(Painter p, float x, float baseY, float w, float h, SKColor wall, SKColor trim, bool lit, int style)
    {
        float left = x - w / 2;
        using var body = new SKPath();
        // The remainder lets any integer choose a gable: 4 gives the pointed one, and a negative
        // remainder falls through to the default.
        switch (style % 3)
        {
            case 0: // stepped gable
                body.MoveTo(left, baseY);
                body.LineTo(left, baseY - h);
                for (int i = 0; i < 3; i++)
                {
                    body.LineTo(left + w * (0.12f + i * 0.12f), baseY - h);
                    body.LineTo(left + w * (0.12f + i * 0.12f), baseY - h - w * 0.12f * (i + 1));
                }
                body.LineTo(left + w * 0.64f, baseY - h - w * 0.36f);
                // Counting down makes the right side descend: at 0.64w it drops from 0.36w to
                // 0.24w, at 0.76w to 0.12w, and at 0.88w to the wall top.
                for (int i = 2; i >= 0; i--)
                {
                    body.LineTo(left + w * (0.88f - i * 0.12f), baseY - h - w * 0.12f * (i + 1));
                    body.LineTo(left + w * (0.88f - i * 0.12f), baseY - h - w * 0.12f * i);
                }
                body.LineTo(left + w, baseY - h);
                body.LineTo(left + w, baseY);
                break;
            case 1: // pointed gable
                body.MoveTo(left, baseY);
                body.LineTo(left, baseY - h);
                body.LineTo(x, baseY - h - w * 0.55f);
                body.LineTo(left + w, baseY - h);
                body.LineTo(left + w, baseY);
                break;
            default: // rounded bell gable
                body.MoveTo(left, baseY);
                body.LineTo(left, baseY - h);
                body.QuadTo(left + w * 0.2f, baseY - h, left + w * 0.25f, baseY - h - w * 0.25f);
                // The oval's left end is exactly where the curve before it stops, 0.25w above the
                // wall, so the half circle continues the outline without a connecting edge.
                body.ArcTo(new SKRect(left + w * 0.25f, baseY - h - w * 0.5f, left + w * 0.75f, baseY - h), 180, 180, false);
                body.QuadTo(left + w * 0.8f, baseY - h, left + w, baseY - h);
                body.LineTo(left + w, baseY);
                break;
        }
        body.Close();
        p.Fill(body, Vertical(baseY - h - w * 0.5f, baseY, wall.Lighter(0.12f), wall.Shade(0.1f)));
        p.Stroke(body, wall.Shade(0.5f), 3);
        var glass = lit ? WindowLit : WindowGlass;
        int cols = w > 150 ? 3 : 2;
        float ww = w / (cols * 1.8f);
        // Rows are 1.9 window widths apart, and 0.4w is held back for the door. With w = 120 and h
        // = 300, ww is 33.3 and 252 / 63.3 truncates to 3 rows. A wall too short for the sum still
        // gets one row.
        int rows = Math.Max(1, (int)((h - w * 0.4f) / (ww * 1.9f)));
        for (int rI = 0; rI < rows; rI++)
            for (int c = 0; c < cols; c++)
            {
                // Centres each window in its own equal share of the width: with w = 120 and two
                // columns, the first is centred 30 from the left edge.
                float wx = left + w * (c + 0.5f) / cols - ww / 2;
                float wy = baseY - h + ww * 0.5f + rI * ww * 1.9f;
                Window(p, wx, wy, ww, ww * 1.35f, glass, trim, arched: style == 2);
            }
        p.Circle(x, baseY - h - w * 0.12f, w * 0.07f, glass);
        p.Ring(x, baseY - h - w * 0.12f, w * 0.07f, trim, 3);
        Door(p, x, baseY, w * 0.28f, Math.Min(w * 0.5f, h * 0.3f), trim.Hue(180).Shade(0.1f));
    }

    /// <summary>A shop front with a striped awning and a big window; draws what is shown in the window through a callback.</summary>
    public static void Shop(Painter p, float x, float baseY, float w, float h, SKColor wall, SKColor awningA, SKColor awningB, Action<SKRect>? display = null)
    {
        float left = x - w / 2;
        p.InkRect(left, baseY - h, w, h, wall, 0, 3);
        p.InkRect(left - 6, baseY - h - 18, w + 12, 24, wall.Shade(0.25f), 4, 3);
        var win = new SKRect(left + w * 0.08f, baseY - h * 0.62f, left + w * 0.6f, baseY - h * 0.1f);
        p.InkRect(win.Left, win.Top, win.Width, win.Height, Colors.Hex("#FFF3D6"), 6, 4);
        // Runs after the window's background and before the gleam, so the goods appear behind the
        // glass. A null callback leaves the window empty.
        display?.Invoke(win);
        using (var pane = RoundRectPath(win.Left, win.Top, win.Width, win.Height, 6))
        using (p.Clip(pane))
            p.Poly(SKColors.White.Alpha(0.25f), new SKPoint(win.Left + win.Width * 0.1f, win.Bottom), new SKPoint(win.Left + win.Width * 0.45f, win.Top), new SKPoint(win.Left + win.Width * 0.6f, win.Top), new SKPoint(win.Left + win.Width * 0.25f, win.Bottom));
        Door(p, left + w * 0.8f, baseY, w * 0.24f, h * 0.55f, awningA.Shade(0.2f));
        // Drawn last so that its scallops hang over the window. With w = 300 and h = 200 they drop
        // 20 below the awning's straight part, which ends 4 above the window, covering its top 16.
        Awning(p, left - 10, baseY - h * 0.82f, w + 20, h * 0.18f, awningA, awningB);
    }

    /// <summary>
    /// (x, y) is the top left corner, and the scallops add half a stripe width below y + h. Keep h
    /// above zero, since the fold lines advance by a fraction of it.
    /// </summary>
    public static void Awning(Painter p, float x, float y, float w, float h, SKColor a, SKColor b, int stripes = 8)
    {
        float sw = w / stripes;
        for (int i = 0; i < stripes; i++)
        {
            using var s = new SKPath();
            s.MoveTo(x + i * sw, y);
            s.LineTo(x + (i + 1) * sw, y);
            s.LineTo(x + (i + 1) * sw, y + h);
            // Starts at the right edge and sweeps through the bottom to the left, giving a hanging
            // half circle; Close then adds the left side.
            s.ArcTo(new SKRect(x + i * sw, y + h - sw / 2, x + (i + 1) * sw, y + h + sw / 2), 0, 180, false);
            s.Close();
            p.Fill(s, i % 2 == 0 ? a : b);
            using (p.Clip(s))
                for (float ty = y + h * 0.2f; ty < y + h + sw / 2; ty += h * 0.22f)
                    p.Line(x + i * sw + sw * 0.2f, ty, x + (i + 1) * sw - sw * 0.2f, ty, (i % 2 == 0 ? a : b).Shade(0.2f).Alpha(0.7f), 2.5f);
            p.Stroke(s, a.Shade(0.5f), 2.5f);
            // Each dot takes the other stripe colour so that it shows against its own scallop.
            p.Circle(x + (i + 0.5f) * sw, y + h + sw * 0.25f, sw * 0.08f, i % 2 == 0 ? b : a);
        }
    }

    /// <summary>A striped lighthouse with its lamp room; (x, baseY) is the foot of the tower.</summary>
    public static void Lighthouse(Painter p, float x, float baseY, float h, SKColor stripe, bool lit)
    {
        float bw = h * 0.2f, tw = h * 0.13f;
        using var tower = PolyPath(new SKPoint(x - bw / 2, baseY), new SKPoint(x - tw / 2, baseY - h), new SKPoint(x + tw / 2, baseY - h), new SKPoint(x + bw / 2, baseY));
        p.Fill(tower, SKColors.White);
        using (p.Clip(tower))
        {
            // Steps by two through five equal bands counted from the foot, so the bottom, middle
            // and top ones are coloured and white shows between. The bands are wider than the
            // tower and rely on the clip for its taper.
            for (int i = 0; i < 5; i += 2)
                p.Rect(x - bw, baseY - h * (i + 1) / 5f, bw * 2, h / 5f, stripe);
            // A faint dark layer over the right half shades the white and coloured bands alike, so
            // it must follow them.
            p.Rect(x, baseY - h, bw, h, new SKColor(40, 30, 80, 40));
        }
        p.Stroke(tower, stripe.Shade(0.55f), 3);
        Window(p, x - tw * 0.15f, baseY - h * 0.55f, tw * 0.3f, tw * 0.45f, WindowGlass, Colors.Hex("#495057"), arched: true);
        p.InkRect(x - tw * 0.75f, baseY - h - tw * 0.12f, tw * 1.5f, tw * 0.16f, Colors.Hex("#495057"), 3, 3);
        var lamp = lit ? Colors.Hex("#FFE066") : Colors.Hex("#A5D8FF");
        // Painted over the tower top but before the lamp room, which keeps the lamp itself crisp
        // in front of the halo.
        if (lit) p.Glow(x, baseY - h - tw * 0.5f, h * 0.45f, Colors.Hex("#FFF3BF").Alpha(0.8f));
        p.InkRect(x - tw * 0.45f, baseY - h - tw * 0.8f, tw * 0.9f, tw * 0.68f, lamp, 3, 3);
        p.Line(x, baseY - h - tw * 0.8f, x, baseY - h - tw * 0.12f, Colors.Hex("#495057"), 3);
        using var cap = PolyPath(new SKPoint(x - tw * 0.6f, baseY - h - tw * 0.8f), new SKPoint(x, baseY - h - tw * 1.35f), new SKPoint(x + tw * 0.6f, baseY - h - tw * 0.8f));
        p.Ink(cap, stripe);
        p.Circle(x, baseY - h - tw * 1.4f, tw * 0.1f, stripe.Shade(0.3f));
    }

    /// <summary>A windmill with four sails turned by angleDeg.</summary>
    public static void Windmill(Painter p, float x, float baseY, float h, SKColor body, SKColor sail, float angleDeg)
    {
        float bw = h * 0.34f, tw = h * 0.2f;
        using var tower = PolyPath(new SKPoint(x - bw / 2, baseY), new SKPoint(x - tw / 2, baseY - h * 0.8f), new SKPoint(x + tw / 2, baseY - h * 0.8f), new SKPoint(x + bw / 2, baseY));
        p.InkGradient(tower, body.Lighter(0.1f), body.Shade(0.1f));
        using var cap = new SKPath();
        cap.AddArc(new SKRect(x - tw * 0.65f, baseY - h * 0.8f - tw * 0.55f, x + tw * 0.65f, baseY - h * 0.8f + tw * 0.55f), 180, 180);
        cap.Close();
        p.Ink(cap, Colors.Hex("#C0504D"));
        Door(p, x, baseY, bw * 0.3f, h * 0.18f, Colors.Hex("#8D5A3B"));
        Window(p, x - tw * 0.15f, baseY - h * 0.55f, tw * 0.3f, tw * 0.4f, WindowGlass, SKColors.White, arched: true);
        var hub = new SKPoint(x, baseY - h * 0.82f);
        for (int i = 0; i < 4; i++)
        {
            // Inside this scope the hub is the origin, so every sail is drawn pointing straight up
            // and turned as a whole. An angleDeg of 15 puts them at 15, 105, 195 and 285.
            using (p.At(hub.X, hub.Y, angleDeg + i * 90))
            {
                p.Line(0, 0, 0, -h * 0.55f, Colors.Hex("#6D4C41"), h * 0.025f);
                p.InkRect(h * 0.015f, -h * 0.55f, h * 0.11f, h * 0.42f, sail, 2, 2.5f);
                // Three crossbars divide the 0.42h cloth into four parts of 0.105h.
                for (int k = 1; k < 4; k++)
                    p.Line(h * 0.015f, -h * 0.55f + k * h * 0.105f, h * 0.125f, -h * 0.55f + k * h * 0.105f, sail.Shade(0.35f), 2);
                p.Line(h * 0.07f, -h * 0.55f, h * 0.07f, -h * 0.13f, sail.Shade(0.35f), 2);
            }
        }
        // Comes after the sails to cover the point where their spars meet.
        p.InkCircle(hub.X, hub.Y, h * 0.035f, Colors.Hex("#6D4C41"));
    }

    /// <summary>A fairy-tale castle: towers with cone roofs and flags, a gate and battlements.</summary>
    public static void Castle(Painter p, float x, float baseY, float w, SKColor stone, SKColor roof)
    {
        float h = w * 0.45f;
        float left = x - w / 2;
        // keep
        p.InkRect(left + w * 0.18f, baseY - h, w * 0.64f, h, stone, 0, 3);
        for (int i = 0; i < 8; i++)
            p.InkRect(left + w * 0.18f + i * w * 0.08f, baseY - h - w * 0.04f, w * 0.045f, w * 0.045f, stone, 0, 2.5f);
        // This tower's foot is raised to 0.6h, just above the gate's 0.55h crown. All the towers
        // follow the keep so that they cover its battlements, and the side ones also hide its
        // edges.
        Tower(p, x, baseY - h * 0.6f, w * 0.2f, h * 1.1f, stone, roof);
        Tower(p, left + w * 0.1f, baseY, w * 0.17f, h * 1.25f, stone, roof);
        Tower(p, left + w * 0.9f, baseY, w * 0.17f, h * 1.25f, stone, roof);
        using var gate = ArchPath(x - w * 0.08f, baseY - h * 0.55f, w * 0.16f, h * 0.55f);
        p.Ink(gate, Colors.Hex("#6D4C41"));
        // The first and last bars lie on the gate's edges, so the clip halves them as well as
        // cutting the tops to the arch.
        using (p.Clip(gate))
            for (int i = 0; i < 5; i++)
                p.Line(x - w * 0.08f + i * w * 0.04f, baseY - h * 0.55f, x - w * 0.08f + i * w * 0.04f, baseY, Colors.Hex("#4E342E"), 3);
        for (int i = 0; i < 2; i++)
            Window(p, left + w * (0.28f + i * 0.38f), baseY - h * 0.75f, w * 0.06f, w * 0.09f, WindowLit, stone.Shade(0.4f), arched: true);
    }

    /// <summary>
    /// Here h is the wall height; the cone adds 1.3w and the flagpole another 0.45w.
    /// </summary>
    public static void Tower(Painter p, float x, float baseY, float w, float h, SKColor stone, SKColor roof)
    {
        using var t = RectPath(x - w / 2, baseY - h, w, h);
        // The shading runs from left to right to suggest a round wall, so the y of both points has
        // no effect.
        p.Fill(t, Linear(new SKPoint(x - w / 2, 0), new SKPoint(x + w / 2, 0), stone.Lighter(0.15f), stone.Shade(0.15f)));
        p.Stroke(t, stone.Shade(0.5f), 3);
        using (p.Clip(t))
            for (int row = 0; row < (int)(h / (w * 0.25f)); row++)
                for (int c = 0; c < 3; c++)
                    p.Line(x - w / 2 + (c + (row % 2) * 0.5f) * w / 3, baseY - h + row * w * 0.25f, x - w / 2 + (c + (row % 2) * 0.5f) * w / 3, baseY - h + (row + 1) * w * 0.25f, stone.Shade(0.2f), 1.5f);
        Window(p, x - w * 0.14f, baseY - h * 0.7f, w * 0.28f, w * 0.42f, WindowLit, stone.Shade(0.4f), arched: true);
        using var cone = PolyPath(new SKPoint(x - w * 0.62f, baseY - h), new SKPoint(x, baseY - h - w * 1.3f), new SKPoint(x + w * 0.62f, baseY - h));
        p.InkGradient(cone, roof.Lighter(0.2f), roof.Shade(0.1f));
        float fy = baseY - h - w * 1.3f;
        p.Line(x, fy, x, fy - w * 0.45f, Colors.Hex("#5D4037"), 3);
        p.InkPoly(Colors.Hex("#FFD43B"), new SKPoint(x, fy - w * 0.45f), new SKPoint(x + w * 0.4f, fy - w * 0.35f), new SKPoint(x, fy - w * 0.25f));
    }
}
