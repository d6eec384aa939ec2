using SkiaSharp;
using SkinGen.Drawing;

namespace SkinGen.Art;

/// <summary>
/// The icons of the themes screen, named by theme ID: "bg_1" to "bg_12" (backgrounds; 1 to 3 are
/// plain colours) and "frame_1" to "frame_8". The themes table uses these IDs; its free defaults
/// "bg_null" and "frame_null" have no icon.
/// </summary>
internal static class ThemeIcons
{
    public const int Width = 180;
    public const int Height = 240;

    // The plain colour backgrounds 1 to 3, as the background display paints them.
    private static readonly SKColor[] PlainColours = [new(110, 168, 169), new(110, 121, 163), new(159, 114, 130)];

    public static IEnumerable<SkinSprite> All =>
    [
        .. PlainColours.Select((colour, i) => Icon($"bg_{i + 1}", $"icon of background theme {i + 1} (a plain colour)", c =>
        {
            using var paint = Paints.Fill(colour);
            c.DrawRect(new SKRect(0, 0, Width, Height), paint);
        })),
        .. ThemeBackgrounds.Looks.Select(l => Icon($"bg_{l.Number}", $"icon of background theme {l.Number}: {l.Look}", c =>
        {
            c.Scale(Width / (float)ThemeBackgrounds.Width, Height / (float)ThemeBackgrounds.Height);
            l.Draw(c);
        })),
        .. Frames.Looks.Select(l => Icon($"frame_{l.Number}", $"icon of frame theme {l.Number}: {l.Look}", c =>
        {
            using (var inside = Paints.Vertical(0, Height, Palette.Sky, Palette.Lavender))
                c.DrawRect(new SKRect(0, 0, Width, Height), inside);
            c.Save();
            c.Scale(Width / (float)Frames.Width, Height / (float)Frames.Height);
            l.Draw(c);
            c.Restore();
        })),
    ];

    /// <summary>A thumbnail with rounded corners, so the grid items look alike whatever they show.</summary>
    private static SkinSprite Icon(string name, string purpose, Action<SKCanvas> draw) =>
        new(name, Width, Height, SliceBorder.None, purpose, c =>
        {
            using var shape = Shapes.RoundRect(new SKRect(0, 0, Width, Height), 20);
            c.Save();
            c.ClipPath(shape, antialias: true);
            draw(c);
            c.Restore();
        });
}
