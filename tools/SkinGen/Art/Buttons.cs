/*
 * Defines the button and switch sprites through three factories, Pill, Round and Switch, which fix
 * size and slicing and wrap the painting in a delegate. Pill and Round paint the raised body first
 * and then call the optional extra, so a badge or icon lies on top of the face. AdBadge, Cross and
 * Arrow are such extras and use coordinates of the sprite they are drawn on.
 */
using SkiaSharp;
using SkinGen.Drawing;

namespace SkinGen.Art;

/// <summary>Pill buttons (9-slice), round icon buttons and switches.</summary>
internal static class Buttons
{
    private const int PillWidth = 300;
    private const int PillHeight = 150;
    /// <summary>
    /// The side borders equal half of PillHeight, the radius of the caps, so stretching leaves the
    /// caps round. The part that stretches is 150 x 26; a change of PillHeight needs new borders.
    /// </summary>
    private static readonly SliceBorder PillBorder = new(75, 62, 75, 62);

    public static IEnumerable<SkinSprite> All =>
    [
        Pill("btn_primary", "primary action (next, play, claim): orange pill; stretch to 560 x 150 or the size the screen needs",
            Raised.Of(Palette.Orange)),
        Pill("btn_secondary", "secondary action (cancel, later): white pill with an indigo outline",
            new Raised.Style(SKColors.White, Palette.IndigoPale, Palette.Well, Palette.Indigo, OutlineWidth: 6)),
        Pill("btn_ad", "rewarded-ad action: green pill with the ad badge in its left cap (keep the label right of x 80)",
            Raised.Of(Palette.Green), AdBadge),
        Pill("btn_green", "a green pill without badge (collect, confirm)", Raised.Of(Palette.Green)),
        Pill("btn_disabled", "a button that cannot be pressed now", new Raised.Style(Palette.Disabled, Palette.DisabledDark, Palette.Lighter(Palette.Disabled, 0.3), Gloss: false)),
        Round("btn_circle", 120, "round white icon button (settings, themes, hint); put an icon on it", Raised.Of(SKColors.White, 10) with { Lip = Palette.IndigoPale, Edge = null }),
        Round("btn_circle_orange", 120, "round orange icon button (play)", Raised.Of(Palette.Orange, 10)),
        Round("btn_close", 96, "the close button of dialogs", Raised.Of(SKColors.White, 8) with { Lip = Palette.IndigoPale, Edge = null },
            c => Cross(c, 96)),
        Round("btn_arrow_left", 120, "previous page of the level map", Raised.Of(SKColors.White, 10) with { Lip = Palette.IndigoPale, Edge = null },
            c => Arrow(c, left: true)),
        Round("btn_arrow_right", 120, "next page of the level map", Raised.Of(SKColors.White, 10) with { Lip = Palette.IndigoPale, Edge = null },
            c => Arrow(c, left: false)),
        Switch("switch_on", on: true),
        Switch("switch_off", on: false),
    ];

    /// <summary>
    /// The style is fixed when the entry is built; painting waits for the delegate. A null extra
    /// leaves the pill plain.
    /// </summary>
    private static SkinSprite Pill(string name, string purpose, Raised.Style style, Action<SKCanvas>? extra = null) =>
        new(name, PillWidth, PillHeight, PillBorder, purpose, c =>
        {
            Raised.Draw(c, new SKRect(0, 0, PillWidth, PillHeight), PillHeight / 2f, style);
            extra?.Invoke(c);
        });

    private static SkinSprite Round(string name, int size, string purpose, Raised.Style style, Action<SKCanvas>? extra = null) =>
        new(name, size, size, SliceBorder.None, purpose, c =>
        {
            // The radius is half the size, so the button fills its square to the edges.
            Raised.Circle(c, size / 2f, size / 2f, size / 2f, style);
            extra?.Invoke(c);
        });

    private static void AdBadge(SKCanvas c)
    {
        // The disc spans x 16 to 72, inside the left border of 75, so widening the button does not
        // distort it. Vertically it crosses the stretching band from 62 to 88, so it stays round
        // only at the full height of 150.
        using var disc = Shapes.Circle(44, 69, 28);
        using var white = Paints.Fill(SKColors.White);
        c.DrawPath(disc, white);
        GameIcons.AdScreen(c, new SKRect(26, 57, 62, 81), Palette.Green);
    }

    private static void Cross(SKCanvas c, float size)
    {
        var m = size * 0.34f;
        // Raises the cross above the centre, towards the face and away from the lip at the bottom.
        // For size 96 the first stroke runs from (32.6, 28.8) to (63.4, 59.5).
        var lift = size * 0.04f;
        using var stroke = Paints.Stroke(Palette.Indigo, size * 0.12f);
        c.DrawLine(m, m - lift, size - m, size - m - lift, stroke);
        c.DrawLine(size - m, m - lift, m, size - m - lift, stroke);
    }

    private static void Arrow(SKCanvas c, bool left)
    {
        using var mark = new SKPath();
        // Mirrors the arrow about x 60, the middle of a 120 button. Left gives (72, 30), (46, 55),
        // (72, 80) and right gives (48, 30), (74, 55), (48, 80).
        var dir = left ? -1 : 1;
        mark.MoveTo(60 - dir * 12, 30);
        mark.LineTo(60 + dir * 14, 55);
        mark.LineTo(60 - dir * 12, 80);
        using var stroke = Paints.Stroke(Palette.Indigo, 16);
        c.DrawPath(mark, stroke);
    }

    private static SkinSprite Switch(string name, bool on) =>
        new(name, 150, 84, SliceBorder.None, on ? "a settings switch that is on" : "a settings switch that is off", c =>
        {
            var track = new SKRect(4, 10, 146, 80);
            using var trackPath = Shapes.RoundRect(track, 35);
            using (var fill = Paints.Fill(on ? Palette.Green : Palette.Disabled))
                c.DrawPath(trackPath, fill);
            c.Save();
            // Keeps the shading inside the track. Its outline starts 3 lower and ends 8 below the
            // track, so the bottom line is cut away and the top looks recessed.
            c.ClipPath(trackPath, antialias: true);
            using (var inner = Paints.Stroke((on ? Palette.GreenDark : Palette.DisabledDark).WithAlpha(0.55), 6))
                c.DrawRoundRect(new SKRect(track.Left, track.Top + 3, track.Right, track.Bottom + 8), 35, 35, inner);
            c.Restore();
            // With a knob radius of 34, both positions leave 4 pixels to the track's end: 142 of
            // 146 when on, 8 against 4 when off.
            var cx = on ? 108f : 42f;
            using var knob = Shapes.Circle(cx, 42, 34);
            // The shadow has to come before the knob, which then covers all but its rim.
            Tones.Shadow(c, knob, 3, 0, 3, 0.25);
            Tones.TwoTone(c, knob, SKColors.White, depth: 4, highlight: false, shade: Palette.IndigoPale);
        });
}
