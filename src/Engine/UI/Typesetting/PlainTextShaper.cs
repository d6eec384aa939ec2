using Engine.Assets;

namespace Engine.UI.Typesetting;

/// <summary>
/// The shaper every text uses unless another is installed: one glyph per code point from the face's
/// character map, with its advance and the face's pair kerning; a combining mark joins the cluster
/// of the character before it. Scripts that need the font's layout tables (Devanagari conjuncts
/// and vowel signs) show their glyphs in order, unjoined.
/// </summary>
public sealed class PlainTextShaper : ITextShaper
{
    public static PlainTextShaper Instance { get; } = new();

    private PlainTextShaper()
    {
    }

    public void Shape(FontFace face, ReadOnlySpan<int> text, int start, int length, ShapedGlyphBuffer output)
    {
        ArgumentNullException.ThrowIfNull(face);
        ArgumentNullException.ThrowIfNull(output);
        var previous = -1;
        for (var i = start; i < start + length; i++)
        {
            var glyph = face.GlyphIndex(text[i]);
            // A joiner or variation selector the face lacks steers nothing here: drop it rather than
            // draw the missing-glyph box.
            if (glyph == 0 && ClusterRules.IsDefaultIgnorable(text[i]))
                continue;
            var cluster = i;
            if (previous >= 0)
            {
                output.AddAdvance(output.Count - 1, face.KerningUnits(previous, glyph));
                if (ClusterRules.ExtendsCluster(text[i]))
                    cluster = output.Glyphs[^1].Cluster;
            }
            output.Add(new ShapedGlyph(glyph, cluster, face.AdvanceUnits(glyph), 0, 0));
            previous = glyph;
        }
    }
}
