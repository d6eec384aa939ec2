/*
 * Holds the shared colours as constants in 0xRRGGBB form, and the helpers that derive other tones
 * from them. Darker and Lighter both go through Mix, which blends all four channels, so they first
 * give the target colour the alpha of the source.
 */
using SkiaSharp;

namespace SkinGen.Drawing;

/// <summary>The colours of the visual style, with the darker and lighter tones the two-tone shapes use.</summary>
public static class Palette
{
    public static readonly SKColor Sky = Hex(0x9ED8F5);
    public static readonly SKColor Lavender = Hex(0xC9B8F2);
    public static readonly SKColor Panel = Hex(0xFFFFFF);
    public static readonly SKColor Orange = Hex(0xFF8A3D);
    public static readonly SKColor OrangeLight = Hex(0xFFB27A);
    public static readonly SKColor OrangeDark = Hex(0xE06A24);
    public static readonly SKColor Indigo = Hex(0x5B6BBF);
    public static readonly SKColor IndigoLight = Hex(0x8D9BE0);
    public static readonly SKColor IndigoDark = Hex(0x4453A3);
    public static readonly SKColor IndigoPale = Hex(0xDCE0F5);
    public static readonly SKColor Green = Hex(0x3CC47C);
    public static readonly SKColor GreenLight = Hex(0x74DCA3);
    public static readonly SKColor GreenDark = Hex(0x2A9E60);
    public static readonly SKColor Gold = Hex(0xFFC93C);
    public static readonly SKColor GoldLight = Hex(0xFFE08A);
    public static readonly SKColor GoldDark = Hex(0xE3A21A);
    public static readonly SKColor Red = Hex(0xFF5A6E);
    public static readonly SKColor RedLight = Hex(0xFF8C9B);
    public static readonly SKColor RedDark = Hex(0xDB3A50);
    public static readonly SKColor Disabled = Hex(0xC8CCD8);
    public static readonly SKColor DisabledDark = Hex(0xA9AEBE);
    public static readonly SKColor Ink = Hex(0x34344E);
    public static readonly SKColor InkLight = Hex(0x5A5A78);
    public static readonly SKColor Well = Hex(0xEEF0FA);
    public static readonly SKColor Line = Hex(0xD5D9EA);
    public static readonly SKColor Skin = Hex(0xFFD7B5);
    public static readonly SKColor SkinDark = Hex(0xF0B48A);
    public static readonly SKColor Teal = Hex(0x3BC3C9);
    public static readonly SKColor Pink = Hex(0xFF9CC2);
    public static readonly SKColor Purple = Hex(0x9C7BE8);

    /// <summary>
    /// Each cast keeps the low eight bits after the shift: 0xFFB27A becomes 255, 178, 122. Bits
    /// above the lowest 24 are dropped, so transparency must come through alpha, which runs from 0
    /// to 255.
    /// </summary>
    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>
    /// Takes a share from 0 to 1: 0.85 gives 216.75, rounded to 217. The byte cast selects
    /// SKColor's own method, so this does not call itself. That method also wins for a whole-number
    /// constant: WithAlpha(1) means 1 of 255, WithAlpha(1.0) means opaque.
    /// </summary>
    public static SKColor WithAlpha(this SKColor color, double alpha) => color.WithAlpha((byte)Math.Round(alpha * 255));

    /// <summary>Mixes two colours: t = 0 gives <paramref name="a"/>, 1 gives <paramref name="b"/>.</summary>
    public static SKColor Mix(SKColor a, SKColor b, double t) => new(
        (byte)Math.Round(a.Red + (b.Red - a.Red) * t), (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
        (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t), (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Moves towards Ink, not black, so shadows keep a bluish tint: Orange (255, 138, 61) becomes
    /// (218, 123, 64) at 0.18.
    /// </summary>
    public static SKColor Darker(SKColor c, double t = 0.18) => Mix(c, Ink.WithAlpha(c.Alpha), t);

    /// <summary>
    /// Moves each colour channel towards 255: at 0.35 a value of 100 becomes 154.
    /// </summary>
    public static SKColor Lighter(SKColor c, double t = 0.35) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);
}
