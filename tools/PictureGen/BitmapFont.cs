/*
 * Draws short labels as small squares from glyph patterns held in the code. Measure and Draw share
 * the same advance of four font pixels per character, three inked and one blank, so a caller can
 * centre a text by its measured width before drawing it.
 */
using SkiaSharp;

namespace PictureGen;

/// <summary>
/// A 3 x 5 pixel font for the contact sheet's labels: digits, capital letters and the underscore,
/// so labels never depend on the fonts of the machine.
/// </summary>
internal static class BitmapFont
{
    /// <summary>
    /// Fifteen digits per glyph, read row by row from the top left, '1' meaning inked; Draw indexes
    /// all fifteen, so a shorter string would throw.
    /// </summary>
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['0'] = "111101101101111", ['1'] = "010110010010111", ['2'] = "111001111100111", ['3'] = "111001111001111",
        ['4'] = "101101111001001", ['5'] = "111100111001111", ['6'] = "111100111101111", ['7'] = "111001010010010",
        ['8'] = "111101111101111", ['9'] = "111101111001111", ['_'] = "000000000000111", ['-'] = "000000111000000",
        ['A'] = "010101111101101", ['B'] = "110101110101110", ['C'] = "011100100100011", ['D'] = "110101101101110",
        ['E'] = "111100110100111", ['F'] = "111100110100100", ['G'] = "011100101101011", ['H'] = "101101111101101",
        ['I'] = "111010010010111", ['J'] = "001001001101010", ['K'] = "101101110101101", ['L'] = "100100100100111",
        ['M'] = "101111111101101", ['N'] = "110101101101101", ['O'] = "010101101101010", ['P'] = "110101110100100",
        ['Q'] = "010101101110011", ['R'] = "110101110101101", ['S'] = "011100010001110", ['T'] = "111010010010010",
        ['U'] = "101101101101111", ['V'] = "101101101101010", ['W'] = "101101111111101", ['X'] = "101101010101101",
        ['Y'] = "101101010010010", ['Z'] = "111001010100111",
    };

    /// <summary>Width in pixels of the text at the given pixel size.</summary>
    public static float Measure(string text, float px) => text.Length * 4 * px - px;

    public static void Draw(SKCanvas canvas, string text, float x, float y, float px, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = false };
        foreach (char raw in text)
        {
            char ch = char.ToUpperInvariant(raw);
            if (Glyphs.TryGetValue(ch, out var bits))
            {
                // Index 7, for example, is column 7 % 3 = 1 and row 7 / 3 = 2, the centre of the
                // glyph.
                for (int i = 0; i < 15; i++)
                    if (bits[i] == '1')
                        canvas.DrawRect(x + (i % 3) * px, y + (i / 3) * px, px, px, paint);
            }
            // Outside the lookup on purpose: a character without a glyph, such as a space, leaves
            // a blank cell, which keeps Draw in step with Measure.
            x += 4 * px;
        }
    }
}
