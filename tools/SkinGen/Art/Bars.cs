/*
 * Builds the sprites of a progress bar: one track and three coloured fills that differ only in
 * name, purpose and colour. All share one size and slice border, so a fill lines up with the track
 * under it.
 */
using SkiaSharp;
using SkinGen.Drawing;

namespace SkinGen.Art;

/// <summary>Progress bars: a sunken track and raised fills, 40 high, 9-slice.</summary>
internal static class Bars
{
    /// <summary>
    /// On an 80 x 40 sprite this keeps the round ends (radius 20) unstretched and leaves a middle
    /// of 40 x 4.
    /// </summary>
    private static readonly SliceBorder Border = new(20, 18, 20, 18);

    public static IEnumerable<SkinSprite> All =>
    [
        new("progress_track", 80, 40, Border, "the track of a progress bar (gift bar, start-up cover)", c =>
        {
            using var track = Shapes.RoundRect(new SKRect(0, 0, 80, 40), 20);
            using (var paint = Paints.Fill(Palette.Hex(0xDDE1F0)))
                c.DrawPath(track, paint);
            c.Save();
            c.ClipPath(track, antialias: true);
            using var inner = Paints.Stroke(Palette.Hex(0xBFC5DD), 6);
            // The outline sits 3 lower and ends at 48, past the clip, so only the top and sides
            // are shaded and the track looks sunken.
            c.DrawRoundRect(new SKRect(0, 3, 80, 48), 20, 20, inner);
            c.Restore();
        }),
        Fill("progress_fill", "the orange fill of a progress bar", Palette.Orange),
        Fill("progress_fill_gold", "the gold fill of the gift bar", Palette.Gold),
        Fill("progress_fill_green", "the green fill of the start-up cover's bar", Palette.Green),
    ];

    private static SkinSprite Fill(string name, string purpose, SKColor color) =>
        new(name, 80, 40, Border, purpose, c =>
            Raised.Draw(c, new SKRect(0, 0, 80, 40), 20, Raised.Of(color, 6) with { Gloss = false }));
}
