using Engine.Assets;

namespace Engine.UI.Typesetting;

/// <summary>
/// A text's code points split into runs by the face of the font's chain that draws each one (marks
/// and joiners stay with their base), each run shaped by the installed <see cref="ITextShaper"/>:
/// the glyphs in drawing order, and for each code point whether a cluster starts there, whether a
/// line may be cut there without changing the shaping, and which glyphs the cluster owns. Code
/// points that no face draws, tabs, and every code point of a glyph source without faces map one by
/// one through the glyph source. Independent of the size: shaped advances are in font units.
/// </summary>
internal sealed class ShapedText
{
    private readonly ShapedGlyphBuffer _run = new();
    private FontFace?[] _faces = new FontFace?[64];
    private bool[] _clusterStart = new bool[64];
    private bool[] _safeBreak = new bool[64];
    private int[] _firstGlyph = new int[64];
    private int[] _glyphCount = new int[64];
    private TextGlyph[] _glyphs = new TextGlyph[64];
    private int _length;
    private int _glyphTotal;

    /// <summary>The face that draws each code point; null where the glyph source maps it alone.</summary>
    public ReadOnlySpan<FontFace?> Faces => _faces.AsSpan(0, _length);

    public ReadOnlySpan<bool> ClusterStarts => _clusterStart.AsSpan(0, _length);

    /// <summary>Cluster starts where the text can be cut with both sides shaped as they are.</summary>
    public ReadOnlySpan<bool> SafeBreaks => _safeBreak.AsSpan(0, _length);

    /// <summary>At a cluster start: its first glyph in <see cref="Glyphs"/>.</summary>
    public ReadOnlySpan<int> FirstGlyphs => _firstGlyph.AsSpan(0, _length);

    /// <summary>At a cluster start: how many glyphs it has (none for a line break); 0 elsewhere.</summary>
    public ReadOnlySpan<int> GlyphCounts => _glyphCount.AsSpan(0, _length);

    public ReadOnlySpan<TextGlyph> Glyphs => _glyphs.AsSpan(0, _glyphTotal);

    public void Shape(ReadOnlySpan<int> text, IGlyphSource source, ITextShaper shaper)
    {
        Ensure(text.Length);
        _length = text.Length;
        _glyphTotal = 0;
        FontFace? previous = null;
        var i = 0;
        while (i < text.Length)
        {
            var face = FaceOf(text[i], previous, source);
            if (face is null)
            {
                AddUnshaped(text[i], i);
                previous = null;
                i++;
                continue;
            }
            var end = i + 1;
            while (end < text.Length && ReferenceEquals(FaceOf(text[end], face, source), face))
                end++;
            ShapeRun(text, i, end, face, shaper);
            previous = face;
            i = end;
        }
    }

    private static FontFace? FaceOf(int cp, FontFace? previous, IGlyphSource source)
    {
        if (LineBreakRules.IsLineBreak(cp) || cp == '\t')
            return null;
        if (previous is not null && ClusterRules.ExtendsCluster(cp) && (ClusterRules.IsJoiner(cp) || previous.HasCharacter(cp)))
            return previous;
        return source.FaceFor(cp);
    }

    private void AddUnshaped(int cp, int index)
    {
        StartCluster(index, null, safe: true);
        if (!LineBreakRules.IsLineBreak(cp))
        {
            AddGlyph(new TextGlyph(null, cp, 0, 0, 0));
            _glyphCount[index] = 1;
        }
    }

    private void ShapeRun(ReadOnlySpan<int> text, int start, int end, FontFace face, ITextShaper shaper)
    {
        _run.Clear();
        shaper.Shape(face, text, start, end - start, _run);
        for (var k = start; k < end; k++)
        {
            _faces[k] = face;
            _clusterStart[k] = false;
            _safeBreak[k] = false;
            _firstGlyph[k] = _glyphTotal;
            _glyphCount[k] = 0;
        }
        // A run starts a cluster: the face changes there, and each side is shaped on its own anyway.
        StartCluster(start, face, safe: true);
        var cluster = start;
        foreach (ref readonly var g in _run.Glyphs)
        {
            // Clusters only move forward; a glyph that points back belongs to the cluster at hand.
            var c = Math.Clamp(g.Cluster, cluster, end - 1);
            if (c > cluster)
            {
                cluster = c;
                StartCluster(c, face, safe: !g.UnsafeToBreak);
            }
            AddGlyph(new TextGlyph(face, g.GlyphId, g.XAdvance, g.XOffset, g.YOffset));
            _glyphCount[cluster]++;
        }
    }

    private void StartCluster(int index, FontFace? face, bool safe)
    {
        _faces[index] = face;
        _clusterStart[index] = true;
        _safeBreak[index] = safe;
        _firstGlyph[index] = _glyphTotal;
        _glyphCount[index] = 0;
    }

    private void AddGlyph(in TextGlyph glyph)
    {
        if (_glyphTotal == _glyphs.Length)
            Array.Resize(ref _glyphs, _glyphTotal * 2);
        _glyphs[_glyphTotal++] = glyph;
    }

    private void Ensure(int length)
    {
        if (_clusterStart.Length >= length)
            return;
        var size = Math.Max(length, _clusterStart.Length * 2);
        _faces = new FontFace?[size];
        _clusterStart = new bool[size];
        _safeBreak = new bool[size];
        _firstGlyph = new int[size];
        _glyphCount = new int[size];
    }
}

/// <summary>
/// A glyph of a shaped text: with a face, its glyph id there and its advance and offset in that
/// face's units (Y up); without one, <see cref="Id"/> is the code point the glyph source maps alone.
/// </summary>
internal readonly record struct TextGlyph(FontFace? Face, int Id, int XAdvance, int XOffset, int YOffset);
