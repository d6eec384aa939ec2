/*
 * Supplies the stretchable backgrounds of the interface: All lists each with its slice borders,
 * and the callbacks paint at the smallest useful size. Borders and drawing depend on each other,
 * since rounded corners and other details must lie inside the borders to survive stretching.
 * Shapes that should be round on one side only run past the canvas, which cuts the rest off. Lips
 * and shadows are painted before the body that covers them. Raised draws the cards, pills and the
 * ribbon's plate, while Ribbon adds the tails behind that plate.
 */
using SkiaSharp;
using SkinGen.Drawing;

namespace SkinGen.Art;

/// <summary>Panels, dialogs, cards, wells, fields, bubbles and the screen bars, all 9-slice.</summary>
internal static class Panels
{
    /// <summary>
    /// Fits within the panel's slice border of 40; a radius above that would put part of the curve
    /// in the stretched area.
    /// </summary>
    private const float Radius = 36;
    /// <summary>
    /// Room around the body for the blurred shadow. It explains the related numbers: 120 + 2 * 32 =
    /// 184 for the size and 40 + 32 = 72 for the slice border. Change them together, along with the
    /// purpose texts that mention 32.
    /// </summary>
    private const int ShadowPad = 32;

    public static IEnumerable<SkinSprite> All =>
    [
        new("panel", 120, 120, SliceBorder.All(40), "a panel or dialog body: white at 96%, radius 36", c =>
        {
            using var body = Shapes.RoundRect(new SKRect(0, 0, 120, 120), Radius);
            using var paint = Paints.Fill(SKColors.White.WithAlpha(0.96));
            c.DrawPath(body, paint);
        }),
        new("panel_shadow", 184, 184, SliceBorder.All(72),
            "the soft shadow of a panel: place it behind the panel with its rectangle grown by 32 on every side", c =>
            {
                // Moved 8 down, the shape spans 40 to 160 vertically, which leaves 24 units below
                // it for the blur to fade.
                using var shape = Shapes.RoundRect(new SKRect(ShadowPad, ShadowPad + 8, 184 - ShadowPad, 184 - ShadowPad + 8), Radius);
                using var paint = Paints.Blurred(SKColors.Black.WithAlpha(0.2), 12);
                c.DrawPath(shape, paint);
            }) { Padding = SliceBorder.All(ShadowPad) },
        new("dialog_frame", 184, 184, SliceBorder.All(72),
            "a dialog body with its shadow baked in: the white part is the rectangle less 32 on every side", c =>
            {
                var body = new SKRect(ShadowPad, ShadowPad, 184 - ShadowPad, 184 - ShadowPad);
                using var shape = Shapes.RoundRect(body, Radius);
                // The shadow comes first and the body covers it; at 96% white the body still lets
                // a trace through.
                using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.2), 12))
                using (var moved = Shapes.Offset(shape, 0, 8))
                    c.DrawPath(moved, shadow);
                using var paint = Paints.Fill(SKColors.White.WithAlpha(0.96));
                c.DrawPath(shape, paint);
            }) { Padding = SliceBorder.All(ShadowPad) },
        new("ribbon", 480, 140, new SliceBorder(130, 66, 130, 66), "the title ribbon of the result and prize screens", Ribbon),
        new("card", 120, 120, SliceBorder.All(40), "a raised white card: theme items, collection items, reward slots", c =>
            Raised.Draw(c, new SKRect(0, 0, 120, 120), 28, new Raised.Style(SKColors.White, Palette.IndigoPale, LipHeight: 8, Gloss: false))),
        new("card_selected", 120, 120, SliceBorder.All(40), "the selection ring over a card (transparent inside)", c =>
        {
            // The stroke is inset by half its width, so it fills exactly the outer 8 units and
            // nothing is cut at the canvas edge.
            using var ring = Paints.Stroke(Palette.Orange, 8);
            c.DrawRoundRect(new SKRect(4, 4, 116, 116), 28, 28, ring);
        }),
        new("panel_inset", 80, 80, SliceBorder.All(28), "a sunken well inside a panel: groups, reward rows, the waiting box", c =>
        {
            using var well = Shapes.RoundRect(new SKRect(0, 0, 80, 80), 24);
            using (var paint = Paints.Fill(Palette.Well))
                c.DrawPath(well, paint);
            c.Save();
            c.ClipPath(well, antialias: true);
            using var inner = Paints.Stroke(Palette.IndigoPale, 5);
            // The clip makes this outline one-sided: its bottom, at 86, lies below the 80-unit
            // well and vanishes, while the top shows down to 4.5. The well thus looks shaded from
            // above.
            c.DrawRoundRect(new SKRect(0, 2, 80, 86), 24, 24, inner);
            c.Restore();
        }),
        new("input_field", 80, 80, SliceBorder.All(28), "a text input of the feedback form", c =>
        {
            // The inset of 1.5 is half the line width, so the outline's outer edge meets the
            // canvas border.
            using var box = Shapes.RoundRect(new SKRect(1.5f, 1.5f, 78.5f, 78.5f), 20);
            using (var paint = Paints.Fill(SKColors.White))
                c.DrawPath(box, paint);
            using var line = Paints.Stroke(Palette.Line, 3);
            c.DrawPath(box, line);
        }),
        new("tip_bg", 120, 96, SliceBorder.Sides(48, 44), "the background of a short tip or floating message (white text on it)", c =>
        {
            // The radius is half the height, so the ends are half circles; the 48-unit side
            // borders hold them and leave 24 units in the middle to stretch.
            using var pill = Shapes.RoundRect(new SKRect(0, 0, 120, 96), 48);
            using var paint = Paints.Fill(Palette.Ink.WithAlpha(0.88));
            c.DrawPath(pill, paint);
        }),
        new("guide_bubble", 120, 120, SliceBorder.All(44), "the speech bubble of a guide text", c =>
        {
            using var bubble = Shapes.RoundRect(new SKRect(2, 2, 118, 112), 32);
            // The lip is the bubble itself moved 6 down, reaching 118 of the 120 units; the white
            // shape then leaves only its lower rim in view.
            using (var lip = Paints.Fill(Palette.IndigoPale))
            using (var moved = Shapes.Offset(bubble, 0, 6))
                c.DrawPath(moved, lip);
            using var paint = Paints.Fill(SKColors.White);
            c.DrawPath(bubble, paint);
        }),
        new("guide_bubble_tail", 48, 32, SliceBorder.None, "the tail under the guide bubble (points down)", c =>
        {
            // The full-width flat top at y = 0 is the side that joins the bubble, and the tip at
            // 30 stays inside the 32-unit canvas.
            using var tail = Shapes.RoundedPolygon(4, new SKPoint(0, 0), new SKPoint(48, 0), new SKPoint(24, 30));
            using var paint = Paints.Fill(SKColors.White);
            c.DrawPath(tail, paint);
        }),
        new("topbar", 160, 160, new SliceBorder(48, 24, 48, 56), "the top bar behind level, coins, hints and settings (160 high)", c =>
        {
            using var bar = new SKPath();
            // Starting at -40 puts the upper corners, of radius 36, above the canvas, so only the
            // lower ones are rounded. That is why the bottom slice border is the larger, 56
            // against 24.
            bar.AddRoundRect(new SKRoundRect(new SKRect(0, -40, 160, 160), Radius, Radius));
            using (var lip = Paints.Fill(Palette.IndigoPale.WithAlpha(0.9)))
                c.DrawPath(bar, lip);
            using var body = new SKPath();
            // Ends 8 units above the lip's end, which leaves the lip as a strip along the bottom.
            body.AddRoundRect(new SKRoundRect(new SKRect(0, -40, 160, 152), Radius, Radius));
            using var paint = Paints.Vertical(0, 152, SKColors.White.WithAlpha(0.92), SKColors.White.WithAlpha(0.82));
            c.DrawPath(body, paint);
        }),
        new("tabbar", 160, 160, new SliceBorder(48, 56, 48, 24), "the bottom tab bar of the home screen", c =>
        {
            using var body = new SKPath();
            // The mirror case of the top bar: the shape runs to 200, so its lower corners begin at
            // 164, below the canvas, and only the upper ones show.
            body.AddRoundRect(new SKRoundRect(new SKRect(0, 0, 160, 200), Radius, Radius));
            using (var paint = Paints.Fill(SKColors.White.WithAlpha(0.96)))
                c.DrawPath(body, paint);
            using var edge = Paints.Vertical(0, 10, Palette.IndigoPale, Palette.IndigoPale.WithAlpha(0));
            c.Save();
            // Without the clip, the 10-unit edge shade would fill the empty space outside the
            // rounded corners.
            c.ClipPath(body, antialias: true);
            c.DrawRect(new SKRect(0, 0, 160, 10), edge);
            c.Restore();
        }),
        new("tab_highlight", 120, 120, SliceBorder.All(40), "the highlight behind the selected tab", c =>
        {
            using var shape = Shapes.RoundRect(new SKRect(0, 0, 120, 120), 32);
            using var paint = Paints.Fill(Palette.Hex(0xFFE6D4));
            c.DrawPath(shape, paint);
        }),
        new("chip", 176, 88, SliceBorder.Sides(44, 40), "a counter pill of the top bar (coins, hints); the icon overlaps its left end", c =>
            Raised.Draw(c, new SKRect(0, 0, 176, 88), 44, new Raised.Style(SKColors.White.WithAlpha(0.94), Palette.IndigoPale, LipHeight: 6, Gloss: false))),
        new("level_badge", 200, 96, SliceBorder.Sides(48, 44), "the plate of the level number in the top bar", c =>
            Raised.Draw(c, new SKRect(0, 0, 200, 96), 48, Raised.Of(Palette.Indigo, 8))),
    ];

    private static void Ribbon(SKCanvas c)
    {
        foreach (var side in new[] { -1, 1 })
        {
            // Both tails share one set of offsets: x is the outer edge and inward points to the
            // middle, so the left tail covers 0 to 110 and the right one 480 down to 370.
            var x = side < 0 ? 0f : 480f;
            var inward = -side;
            // The fifth point cuts the notch, 34 units in and at 86, halfway between 40 and 132.
            using var tail = Shapes.RoundedPolygon(6, new SKPoint(x, 40), new SKPoint(x + inward * 110, 40),
                new SKPoint(x + inward * 110, 132), new SKPoint(x, 132), new SKPoint(x + inward * 34, 86));
            using (var paint = Paints.Fill(Palette.OrangeDark))
                c.DrawPath(tail, paint);
            // A darker triangle at the inner end of the tail, which reads as the ribbon turning
            // behind the plate. The part below the plate's bottom at 120 stays visible.
            using var fold = Shapes.Polygon(new SKPoint(x + inward * 80, 112), new SKPoint(x + inward * 110, 112), new SKPoint(x + inward * 110, 132));
            using var foldPaint = Paints.Fill(Palette.Darker(Palette.OrangeDark, 0.3));
            c.DrawPath(fold, foldPaint);
        }
        // Must come after the tails, whose inner 30 units it covers. Its ends at 80 and 400, with
        // their rounding of 24, lie within the 130-unit side borders, so widening the ribbon
        // stretches only the plain middle.
        Raised.Draw(c, new SKRect(80, 8, 400, 120), 24, Raised.Of(Palette.Orange, 10));
    }
}
