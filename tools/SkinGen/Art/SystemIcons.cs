/*
 * Lists the navigation and settings icons and holds the code that draws them. All pairs a name and
 * a description with a drawing callback through Icon; the callbacks paint with fixed coordinates
 * laid out for a 96 by 96 box centred on (48, 48). Most shapes are built as paths, shaded by
 * Tones.TwoTone and then overlaid with flat details, so the order of statements inside a method is
 * the stacking order. Methods that change the canvas transform or clip restore it before they
 * return. No state is shared between icons.
 */
using SkiaSharp;
using SkinGen.Drawing;
using static SkinGen.Art.IconBase;

namespace SkinGen.Art;

/// <summary>The icons of navigation and settings.</summary>
internal static class SystemIcons
{
    /// <summary>
    /// Each read builds a new sequence. Lambdas appear where a drawing method needs more than the
    /// canvas, such as the colours of the triangle or the direction of the chevron.
    /// </summary>
    public static IEnumerable<SkinSprite> All =>
    [
        Icon("ic_settings", "settings button", Gear),
        Icon("ic_themes", "themes button and tab (a palette)", PaintPalette),
        Icon("ic_home", "home button and home tab", House),
        Icon("ic_play", "play, white, for coloured buttons", c => PlayTriangle(c, SKColors.White, Palette.IndigoPale)),
        Icon("ic_close", "close a dialog", Cross),
        Icon("ic_arrow_left", "previous page", c => Chevron(c, left: true)),
        Icon("ic_arrow_right", "next page", c => Chevron(c, left: false)),
        Icon("ic_music", "music and sound switch", Music),
        Icon("ic_vibration", "vibration switch", Vibration),
        Icon("ic_notification", "notification switch (a bell)", Bell),
        Icon("ic_feedback", "rating and feedback", Speech),
        Icon("ic_skip", "skip the level", FastForward),
        Icon("ic_quit", "leave the daily challenge", Exit),
        Icon("ic_consent", "privacy and consent", Shield),
        Icon("ic_calendar", "daily challenge tab and sign-in", Calendar),
        Icon("ic_collection", "collection tab (an album of pictures)", Album),
        Icon("ic_frames", "frames toggle of the themes; white so the code can tint it", c => FrameGlyph(c)),
        Icon("ic_backgrounds", "backgrounds toggle of the themes; white so the code can tint it", c => LandscapeGlyph(c)),
        Icon("ic_clock", "waiting for the next challenge step", Clock),
        Icon("ic_no_network", "no internet connection", NoNetwork),
        Icon("ic_loading", "a loading spinner; rotate it", Spinner),
        Icon("ic_restart", "restart the level", Restart),
        Icon("ic_email", "the e-mail field of the feedback form", Envelope),
        Icon("ic_user", "the name field of the feedback form", Person),
    ];

    private static void Gear(SKCanvas c)
    {
        using var gear = new SKPath();
        const int teeth = 8;
        for (var i = 0; i < teeth * 4; i++)
        {
            var angle = i * Math.PI * 2 / (teeth * 4) - Math.PI / 2;
            // Each tooth takes four of the 32 points, 11.25 degrees apart: two at radius 41 for
            // its tip and two at 30 for the valley. Point 0 is (48, 7), and point 2 drops to about
            // (59.5, 20.3).
            var r = (i % 4) is 0 or 1 ? 41f : 30f;
            var p = new SKPoint(48 + (float)(r * Math.Cos(angle)), 48 + (float)(r * Math.Sin(angle)));
            if (i == 0) gear.MoveTo(p); else gear.LineTo(p);
        }
        gear.Close();
        using var rounded = new SKPath();
        // GetFillPath bakes the corner rounding into real geometry, so the shading below works on
        // the rounded outline rather than on the sharp one.
        using (var effect = SKPathEffect.CreateCorner(3))
        using (var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill })
            paint.GetFillPath(gear, rounded);
        Tones.TwoTone(c, rounded, Palette.Indigo, depth: 6);
        // The hub is painted over the gear, not cut out of it, so it stays pale on a background of
        // another colour and must come after the shading.
        using var hole = Shapes.Circle(48, 48, 13);
        using var white = Paints.Fill(Palette.IndigoPale);
        c.DrawPath(hole, white);
    }

    private static void PaintPalette(SKCanvas c)
    {
        using var board = new SKPath();
        board.MoveTo(48, 10);
        board.CubicTo(72, 10, 90, 28, 88, 50);
        // These two curves pull the outline inward at the lower right, from (88, 50) to (58, 80),
        // which makes the notch of the board. Each curve starts where the last one ended, so
        // moving an end point reshapes both neighbours.
        board.CubicTo(86, 66, 72, 66, 64, 64);
        board.CubicTo(54, 62, 54, 74, 58, 80);
        board.CubicTo(60, 86, 54, 88, 46, 88);
        board.CubicTo(24, 88, 8, 70, 8, 48);
        board.CubicTo(8, 26, 26, 10, 48, 10);
        board.Close();
        Tones.TwoTone(c, board, Palette.Hex(0xF6D7A7), depth: 6, shade: Palette.Hex(0xDDB27A));
        (float X, float Y, SKColor Color)[] dots =
            [(30, 30, Palette.Red), (52, 24, Palette.Gold), (72, 36, Palette.Green), (26, 54, Palette.Indigo)];
        foreach (var (x, y, color) in dots)
        {
            using var dot = Shapes.Circle(x, y, 8.5f);
            Tones.TwoTone(c, dot, color, depth: 2.5f, highlight: false);
        }
        // The hole is a disc in the same colour as the board's shade, not an opening; change both
        // values together.
        using var hole = Shapes.Circle(38, 72, 7);
        using var hollow = Paints.Fill(Palette.Hex(0xDDB27A));
        c.DrawPath(hole, hollow);
    }

    private static void House(SKCanvas c)
    {
        using var body = Shapes.RoundRect(new SKRect(20, 42, 76, 86), 8);
        Tones.TwoTone(c, body, Palette.Hex(0xFFF3E4), depth: 5, shade: Palette.Hex(0xE6CDB0));
        // The roof reaches y 46 while the wall begins at 42, so drawing it second hides the wall's
        // upper edge. It also overhangs the wall by 14 on both sides.
        using var roof = Shapes.RoundedPolygon(7, P(48, 8), P(90, 46), P(6, 46));
        Tones.TwoTone(c, roof, Palette.Orange, depth: 6, shade: Palette.OrangeDark);
        using var door = Shapes.RoundRect(new SKRect(39, 58, 57, 88), 6);
        Tones.TwoTone(c, door, Palette.Indigo, depth: 3, highlight: false);
    }

    /// <summary>
    /// The caller picks both colours, so a shade that suits the main colour has to be passed along.
    /// The points span x 24 to 84, right of centre, because a triangle's weight lies near its flat
    /// side: its centroid is at x 44.
    /// </summary>
    public static void PlayTriangle(SKCanvas c, SKColor color, SKColor shade)
    {
        using var play = Shapes.RoundedPolygon(9, P(24, 12), P(84, 48), P(24, 84));
        Tones.TwoTone(c, play, color, depth: 5, highlight: false, shade: shade);
    }

    private static void Cross(SKCanvas c)
    {
        using var shade = Paints.Stroke(Palette.IndigoDark, 15);
        using var stroke = Paints.Stroke(Palette.Indigo, 15);
        // Both shade strokes come before both main strokes. Drawn bar by bar instead, the second
        // bar's shade would fall across the first bar.
        foreach (var (paint, dx, dy) in new[] { (shade, 1.5f, 3f), (stroke, 0f, 0f) })
        {
            c.DrawLine(22 + dx, 22 + dy, 74 + dx, 74 + dy, paint);
            c.DrawLine(74 + dx, 22 + dy, 22 + dx, 74 + dy, paint);
        }
    }

    private static void Chevron(SKCanvas c, bool left)
    {
        c.Save();
        if (left)
        {
            // The later call acts on points first, so x becomes 96 - x: the tip at 66 lands on 30
            // and the mark stays inside the box. Swapping the two calls would push it out of the
            // box.
            c.Scale(-1, 1);
            c.Translate(-96, 0);
        }
        using var mark = new SKPath();
        mark.MoveTo(34, 16);
        mark.LineTo(66, 48);
        mark.LineTo(34, 80);
        using var shade = Paints.Stroke(Palette.IndigoDark, 17);
        c.Save();
        // The mirrored canvas flips horizontal shifts too, so the sign is reversed for the left
        // arrow and the shade falls to the lower right in both. The inner Save and Restore drop
        // this shift but keep the mirroring for the main stroke.
        c.Translate(left ? -1.5f : 1.5f, 3);
        c.DrawPath(mark, shade);
        c.Restore();
        using var stroke = Paints.Stroke(Palette.Indigo, 17);
        c.DrawPath(mark, stroke);
        c.Restore();
    }

    private static void Music(SKCanvas c)
    {
        // The right note is the left one moved 42 across and 8 up, and the beam climbs by the same
        // 8. Each stem ends at the height of its note head's centre (70 and 62), so the parts
        // overlap.
        using var beam = Shapes.Polygon(P(36, 14), P(82, 6), P(82, 20), P(36, 28));
        using var stems = new SKPath();
        stems.AddRect(new SKRect(33, 16, 41, 70));
        stems.AddRect(new SKRect(75, 8, 83, 62));
        using var all = new SKPath();
        all.AddPath(beam);
        all.AddPath(stems);
        all.AddOval(new SKRect(12, 58, 42, 82));
        all.AddOval(new SKRect(54, 50, 84, 74));
        // Merging makes beam, stems and heads one silhouette, shaded as a whole instead of part by
        // part. If Simplify returns null, the unmerged copy is used.
        using var simple = all.Simplify() ?? new SKPath(all);
        Tones.TwoTone(c, simple, Palette.Indigo, depth: 5);
    }

    private static void Vibration(SKCanvas c)
    {
        using var phone = Shapes.RoundRect(new SKRect(30, 10, 66, 86), 9);
        Tones.TwoTone(c, phone, Palette.Indigo, depth: 5);
        using var screen = Shapes.RoundRect(new SKRect(36, 18, 60, 70), 4);
        using var light = Paints.Fill(Palette.IndigoPale);
        c.DrawPath(screen, light);
        using var waves = Paints.Stroke(Palette.Orange, 5);
        // Angles run clockwise from the right. This arc covers 120 to 240 degrees, centred on the
        // left; the next covers -60 to 60, centred on the right, so both bow away from the phone.
        c.DrawArc(new SKRect(10, 30, 26, 66), 120, 120, false, waves);
        c.DrawArc(new SKRect(70, 30, 86, 66), -60, 120, false, waves);
    }

    private static void Bell(SKCanvas c)
    {
        using var bell = new SKPath();
        // The outline is symmetric about x 48: a point at x has its partner at 96 - x, such as 74
        // and 22. Edit such points in pairs.
        bell.MoveTo(48, 10);
        bell.CubicTo(68, 10, 74, 28, 74, 44);
        bell.CubicTo(74, 58, 78, 64, 86, 70);
        bell.LineTo(86, 74);
        bell.LineTo(10, 74);
        bell.LineTo(10, 70);
        bell.CubicTo(18, 64, 22, 58, 22, 44);
        bell.CubicTo(22, 28, 28, 10, 48, 10);
        bell.Close();
        using var clapper = Shapes.Circle(48, 80, 9);
        // Drawn before the bell, whose lower edge at y 74 hides the top 3 units of the clapper,
        // which spans 71 to 89.
        Tones.TwoTone(c, clapper, Palette.OrangeDark, depth: 3, highlight: false);
        Tones.TwoTone(c, bell, Palette.Gold, depth: 6, shade: Palette.GoldDark);
    }

    private static void Speech(SKCanvas c)
    {
        using var bubble = new SKPath();
        bubble.AddRoundRect(new SKRect(8, 12, 88, 70), 20, 20);
        using var tail = Shapes.RoundedPolygon(3, P(26, 60), P(46, 64), P(22, 86));
        // The tail starts inside the bubble, so the union has no seam and the shade follows the
        // joint outline. A failed Op returns null, and then the bubble is drawn without a tail.
        using var both = bubble.Op(tail, SKPathOp.Union) ?? new SKPath(bubble);
        Tones.TwoTone(c, both, Palette.Indigo, depth: 6);
        using var white = Paints.Fill(SKColors.White);
        foreach (var x in new[] { 30f, 48f, 66f })
            c.DrawCircle(x, 41, 6.5f, white);
    }

    private static void FastForward(SKCanvas c)
    {
        using var a = Shapes.RoundedPolygon(6, P(8, 18), P(50, 48), P(8, 78));
        using var b = Shapes.RoundedPolygon(6, P(44, 18), P(86, 48), P(44, 78));
        // Before rounding, the first tip at x 50 reaches 6 units into the second triangle, which
        // starts at 44, so the union is one shape. If it fails, just the first triangle is drawn.
        using var both = a.Op(b, SKPathOp.Union) ?? new SKPath(a);
        Tones.TwoTone(c, both, Palette.Orange, depth: 5, shade: Palette.OrangeDark);
    }

    private static void Exit(SKCanvas c)
    {
        using var frame = Shapes.RoundRect(new SKRect(12, 10, 56, 86), 8);
        Tones.TwoTone(c, frame, Palette.Indigo, depth: 5);
        // The opening ends at y 86 like the frame, leaving posts and a lintel 8 thick but no sill.
        using var opening = Shapes.RoundRect(new SKRect(20, 18, 48, 86), 4);
        using var pale = Paints.Fill(Palette.IndigoPale);
        c.DrawPath(opening, pale);
        using var arrow = new SKPath();
        arrow.MoveTo(36, 48);
        arrow.LineTo(80, 48);
        using var shaft = Paints.Stroke(Palette.Orange, 11);
        c.DrawPath(arrow, shaft);
        // The shaft ends at x 80, inside the head that spans 68 to 90, so the head must be drawn
        // later to cover the stroke's end.
        using var head = Shapes.RoundedPolygon(4, P(68, 30), P(90, 48), P(68, 66));
        Tones.TwoTone(c, head, Palette.Orange, depth: 3, highlight: false, shade: Palette.OrangeDark);
    }

    private static void Shield(SKCanvas c)
    {
        using var shield = new SKPath();
        // Right and left halves mirror each other about x 48 (84 pairs with 12, 76 with 20), so a
        // change to one curve needs its counterpart changed too.
        shield.MoveTo(48, 8);
        shield.CubicTo(60, 16, 74, 18, 84, 18);
        shield.CubicTo(84, 52, 76, 74, 48, 88);
        shield.CubicTo(20, 74, 12, 52, 12, 18);
        shield.CubicTo(22, 18, 36, 16, 48, 8);
        shield.Close();
        Tones.TwoTone(c, shield, Palette.Green, depth: 6, shade: Palette.GreenDark);
        using var check = new SKPath();
        check.MoveTo(32, 48);
        check.LineTo(44, 60);
        check.LineTo(66, 36);
        using var white = Paints.Stroke(SKColors.White, 9);
        c.DrawPath(check, white);
    }

    private static void Calendar(SKCanvas c)
    {
        using var page = Shapes.RoundRect(new SKRect(10, 16, 86, 86), 12);
        Tones.TwoTone(c, page, SKColors.White, depth: 5, highlight: false, shade: Palette.Line);
        c.Save();
        // The clip gives the square header the page's rounded top corners. It has to be lifted
        // before the rings are drawn, since they begin at y 10, above the page's edge at 16.
        c.ClipPath(page, antialias: true);
        using var header = Paints.Fill(Palette.Red);
        c.DrawRect(new SKRect(10, 16, 86, 38), header);
        c.Restore();
        using var ring = Paints.Stroke(Palette.Indigo, 7);
        c.DrawLine(32, 10, 32, 24, ring);
        c.DrawLine(64, 10, 64, 24, ring);
        GameIcons.Star(c, Palette.Gold, Palette.GoldDark, 48, 63, 19);
    }

    private static void Album(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-10, 40, 50);
        using var back = Shapes.RoundRect(new SKRect(12, 20, 70, 78), 8);
        Tones.TwoTone(c, back, Palette.IndigoLight, depth: 4, highlight: false);
        c.Restore();
        // Each card is rotated inside its own Save and Restore. Without the Restore above, this
        // turn would be added to the first one and the front card would still lean to the left.
        c.Save();
        c.RotateDegrees(6, 56, 50);
        using var front = Shapes.RoundRect(new SKRect(28, 18, 86, 80), 8);
        Tones.TwoTone(c, front, SKColors.White, depth: 4, highlight: false, shade: Palette.Line);
        // Drawn under the same rotation as its card, leaving a border of 6 at the top and sides
        // and 16 at the bottom.
        using var photo = Shapes.RoundRect(new SKRect(34, 24, 80, 64), 4);
        PictureInside(c, photo, Palette.Sky);
        c.Restore();
    }

    /// <summary>A tiny landscape (sun and two hills) clipped to a shape.</summary>
    private static void PictureInside(SKCanvas c, SKPath frame, SKColor sky)
    {
        // Positions are fractions of the frame's bounds, so the scene scales with it. For a 46 by
        // 40 photo at (34, 24) the sun sits near (67, 36) with radius 5.
        var b = frame.Bounds;
        c.Save();
        c.ClipPath(frame, antialias: true);
        using (var skyPaint = Paints.Fill(sky))
            c.DrawRect(b, skyPaint);
        using (var sun = Paints.Fill(Palette.Gold))
            c.DrawCircle(b.Left + b.Width * 0.72f, b.Top + b.Height * 0.3f, b.Width * 0.11f, sun);
        using var hills = new SKPath();
        hills.MoveTo(b.Left, b.Bottom);
        hills.LineTo(b.Left, b.Top + b.Height * 0.7f);
        // The middle point is a control point that the curve does not touch: a control at 0.3 of
        // the height puts the crest near 0.5.
        hills.QuadTo(b.Left + b.Width * 0.3f, b.Top + b.Height * 0.3f, b.Left + b.Width * 0.6f, b.Top + b.Height * 0.72f);
        hills.QuadTo(b.Left + b.Width * 0.8f, b.Top + b.Height * 0.5f, b.Right, b.Top + b.Height * 0.72f);
        hills.LineTo(b.Right, b.Bottom);
        hills.Close();
        using (var green = Paints.Fill(Palette.Green))
            c.DrawPath(hills, green);
        c.Restore();
    }

    private static void FrameGlyph(SKCanvas c)
    {
        using var outer = Shapes.RoundRect(new SKRect(12, 8, 84, 88), 12);
        using var inner = Shapes.RoundRect(new SKRect(26, 22, 70, 74), 5);
        // The difference leaves a real transparent opening with a rim 14 wide all round. If Op
        // fails, the whole plate is drawn instead.
        using var ring = outer.Op(inner, SKPathOp.Difference) ?? new SKPath(outer);
        Tones.TwoTone(c, ring, SKColors.White, depth: 4, highlight: false, shade: Palette.Hex(0xD9D9D9));
        using var mount = Shapes.RoundedPolygon(3, P(30, 70), P(44, 48), P(54, 62), P(60, 54), P(66, 70));
        using var white = Paints.Fill(SKColors.White.WithAlpha(0.85));
        c.DrawPath(mount, white);
    }

    private static void LandscapeGlyph(SKCanvas c)
    {
        using var card = Shapes.RoundRect(new SKRect(8, 14, 88, 82), 12);
        using var mountains = Shapes.RoundedPolygon(4, P(8, 82), P(36, 44), P(54, 66), P(66, 52), P(88, 78), P(88, 82));
        using var sun = Shapes.Circle(66, 34, 9);
        // The fallback after each cut is the shape before it, so a failed step only skips that
        // cut.
        using var cut = card.Op(mountains, SKPathOp.Difference) ?? new SKPath(card);
        using var cut2 = cut.Op(sun, SKPathOp.Difference) ?? new SKPath(cut);
        using var white = Paints.Fill(SKColors.White);
        // The whole glyph is white, so opacity alone separates the card at 0.55 from the solid
        // mountains and sun, and that difference survives a single tint.
        using var soft = Paints.Fill(SKColors.White.WithAlpha(0.55));
        c.DrawPath(cut2, soft);
        c.DrawPath(mountains, white);
        c.DrawPath(sun, white);
    }

    private static void Clock(SKCanvas c)
    {
        using var face = Shapes.Circle(48, 48, 39);
        Tones.TwoTone(c, face, Palette.Indigo, depth: 6);
        // The dial is slightly up and left of the face, which leaves the rim 12 thick below and 8
        // above. Hands and pin use the dial's centre (47, 46), so move them together.
        using var dial = Shapes.Circle(47, 46, 29);
        using var white = Paints.Fill(SKColors.White);
        c.DrawPath(dial, white);
        using var hand = Paints.Stroke(Palette.Ink, 6);
        c.DrawLine(47, 46, 47, 28, hand);
        // With the longer hand pointing straight up, this shorter one shows about four o'clock.
        c.DrawLine(47, 46, 60, 54, hand);
        using var pin = Paints.Fill(Palette.Orange);
        c.DrawCircle(47, 46, 5, pin);
    }

    private static void NoNetwork(SKCanvas c)
    {
        using var arc = Paints.Stroke(Palette.Disabled, 9);
        // Starting at 225 and sweeping 90 centres both arcs on 270 degrees, straight up, above the
        // dot.
        c.DrawArc(new SKRect(10, 22, 86, 98), 225, 90, false, arc);
        c.DrawArc(new SKRect(24, 38, 72, 86), 225, 90, false, arc);
        using var dot = Paints.Fill(Palette.Disabled);
        c.DrawCircle(48, 74, 8, dot);
        using var slash = Paints.Stroke(Palette.Red, 10);
        c.DrawLine(18, 16, 78, 84, slash);
    }

    private static void Spinner(SKCanvas c)
    {
        for (var i = 0; i < 8; i++)
        {
            var angle = i * Math.PI / 4 - Math.PI / 2;
            // Going clockwise from the top, opacity climbs from about 0.34 to 1 and the radius
            // from 5 to 9.2. The strongest dot is therefore the last, at the upper left, and the
            // fading tail trails it when the icon turns clockwise.
            using var paint = Paints.Fill(Palette.Indigo.WithAlpha(0.25 + 0.75 * (i + 1) / 8));
            c.DrawCircle(48 + 30 * (float)Math.Cos(angle), 48 + 30 * (float)Math.Sin(angle), 5 + i * 0.6f, paint);
        }
    }

    private static void Restart(SKCanvas c)
    {
        using var arc = Paints.Stroke(Palette.Orange, 13);
        // The arc ends at -50 + 280 = 230 degrees, the angle repeated in end below; change one
        // without the other and the head leaves the arc.
        c.DrawArc(new SKRect(18, 20, 78, 80), -50, 280, false, arc);
        // The head sits at the end of the arc and points along it (clockwise).
        var end = 230 * Math.PI / 180;
        // Centre (48, 50) and radius 30 are those of the arc's rectangle, which puts this point
        // near (28.7, 27).
        var at = P(48 + 30 * (float)Math.Cos(end), 50 + 30 * (float)Math.Sin(end));
        // A quarter turn past the radius is the clockwise tangent, here about (0.77, -0.64), up
        // and to the right. The head's tip lies 16 ahead along it, and its base 4 behind and 15 to
        // either side.
        var dir = P((float)Math.Cos(end + Math.PI / 2), (float)Math.Sin(end + Math.PI / 2));
        var side = P(-dir.Y, dir.X);
        using var head = Shapes.RoundedPolygon(3, P(at.X + dir.X * 16, at.Y + dir.Y * 16),
            P(at.X - dir.X * 4 + side.X * 15, at.Y - dir.Y * 4 + side.Y * 15),
            P(at.X - dir.X * 4 - side.X * 15, at.Y - dir.Y * 4 - side.Y * 15));
        Tones.TwoTone(c, head, Palette.Orange, depth: 3, highlight: false, shade: Palette.OrangeDark);
    }

    private static void Envelope(SKCanvas c)
    {
        using var body = Shapes.RoundRect(new SKRect(8, 20, 88, 78), 10);
        Tones.TwoTone(c, body, Palette.Indigo, depth: 5);
        using var flap = new SKPath();
        // The path stays open so that the stroke forms a V; closing it would add a line across the
        // top.
        flap.MoveTo(16, 28);
        flap.LineTo(48, 54);
        flap.LineTo(80, 28);
        using var line = Paints.Stroke(Palette.IndigoPale, 6);
        c.DrawPath(flap, line);
    }

    private static void Person(SKCanvas c)
    {
        using var head = Shapes.Circle(48, 30, 19);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(14, 54, 82, 92), 30, 26);
        using var clip = new SKPath();
        clip.AddRect(new SKRect(0, 0, 96, 86));
        // Cutting at y 86 removes the lowest 6 units of the rounded body and gives the shoulders a
        // flat base. Their top at 54 stays 5 below the head, which keeps two shapes of one colour
        // apart.
        using var shoulders = body.Op(clip, SKPathOp.Intersect) ?? new SKPath(body);
        Tones.TwoTone(c, shoulders, Palette.Indigo, depth: 5);
        Tones.TwoTone(c, head, Palette.Indigo, depth: 5);
    }
}
