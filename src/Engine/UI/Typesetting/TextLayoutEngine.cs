/*
 * Turns a string and its settings into line ranges and glyph quads, or only into a preferred width
 * or height. The public methods run the same steps: Prepare decodes and shapes the text, Measure
 * fills in advances for one size, and BreakLines turns those advances into lines; Layout then
 * calls Place to write the result. The steps share the instance's buffers, so their order matters:
 * each reads what the previous one left there. Shaped advances are in font units, so best fit
 * shapes once and repeats only Measure and BreakLines for each size it tries.
 */
using System.Numerics;
using System.Text;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI.Typesetting;

/// <summary>
/// Lays a text out in a rectangle: shaping by runs of one face (<see cref="ShapedText"/>, through
/// <see cref="TextShaping.Shaper"/>), greedy line breaking between clusters
/// (<see cref="LineBreakRules"/>), alignment, line spacing, truncation, best fit, and the preferred
/// width and height that layout groups ask for. Scratch buffers live in the instance, so a layout of
/// a text no longer than earlier ones allocates nothing in the engine itself. Not thread-safe: use
/// one instance per thread (<see cref="Shared"/> is the main thread's).
/// </summary>
public sealed class TextLayoutEngine
{
    /// <summary>
    /// Slack in canvas units, so that rounding in summed advances does not wrap or drop a line that
    /// fits exactly.
    /// </summary>
    private const float Epsilon = 0.01f;
    /// <summary>
    /// Sideways shift per unit of height above the baseline: a point 10 units up moves 2 units
    /// right.
    /// </summary>
    private const float ItalicShear = 0.2f;
    /// <summary>
    /// Bold draws each glyph twice, this fraction of the size apart: 1 unit at size 30. Measure
    /// widens clusters by the same amount.
    /// </summary>
    private const float BoldOffsetPerSize = 1f / 30f;

    private readonly ShapedText _shaped = new();
    private int[] _codePoints = new int[64];

    // Per code point: the advance of the cluster that starts there (kerning and bold included), 0
    // inside a cluster.
    private float[] _advances = new float[64];

    // Per glyph of _shaped: its advance at the measured size, and, for glyphs the source maps by code
    // point, the glyph itself (shaped glyphs are looked up when placed).
    private float[] _glyphAdvances = new float[64];
    private GlyphInfo[] _glyphs = new GlyphInfo[64];
    /// <summary>
    /// Written by Measure only for glyphs without a face; false means that no fallback was found
    /// either, so the matching _glyphs entry must not be drawn.
    /// </summary>
    private bool[] _hasGlyph = new bool[64];
    /// <summary>
    /// Lines are code point ranges with an exclusive end and trailing spaces cut off; only the
    /// first _lineCount entries are current.
    /// </summary>
    private int[] _lineStarts = new int[8];
    private int[] _lineEnds = new int[8];
    /// <summary>
    /// Code points in use, which can be fewer than the string's chars: surrogate pairs merge and
    /// carriage returns are dropped.
    /// </summary>
    private int _count;
    private int _lineCount;

    /// <summary>
    /// Created on first use by the property, because a field initializer on a thread-static field
    /// runs on one thread only.
    /// </summary>
    [ThreadStatic] private static TextLayoutEngine? _shared;

    public static TextLayoutEngine Shared => _shared ??= new TextLayoutEngine();

    public void Layout(string? text, in TextSettings settings, TextLayoutResult result)
    {
        result.Reset();
        var font = settings.Font;
        Prepare(text, font);
        if (font is null || _count == 0)
        {
            // With nothing to lay out, no size is searched for: best fit reports its upper bound,
            // and the result keeps zero lines.
            result.FontSize = settings.BestFit ? settings.MaxSize : settings.Size;
            return;
        }
        var size = settings.BestFit ? FindBestFit(font, settings) : settings.Size;
        result.FontSize = size;
        if (size <= 0f)
            return;
        // Needed after best fit too, since the buffers hold the last size tried, not the chosen
        // one. With sizes 11 to 12 where only 11 fits, the search ends on 12.
        Measure(font, size, settings.Style);
        BreakLines(settings.HorizontalOverflow == HorizontalWrapMode.Wrap ? settings.Width : float.PositiveInfinity);

        var metrics = font.GetLineMetrics(size);
        var lineAdvance = metrics.LineHeight * EffectiveSpacing(settings.LineSpacing);
        var shown = _lineCount;
        if (settings.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            // Drops whole lines from the bottom. This can reach zero lines when even the first is
            // taller than the rectangle.
            while (shown > 0 && BlockHeight(shown, metrics, lineAdvance) > settings.Height + Epsilon)
                shown--;
        }
        result.TotalLineCount = _lineCount;
        result.Truncated = shown < _lineCount;
        result.Height = BlockHeight(shown, metrics, lineAdvance);
        Place(font, settings, metrics, lineAdvance, shown, size, result);
    }

    /// <summary>The width of the widest line when only the text's own line breaks break it, at the
    /// text's font size.</summary>
    public float GetPreferredWidth(string? text, in TextSettings settings)
    {
        var font = settings.Font;
        Prepare(text, font);
        if (font is null || _count == 0 || settings.Size <= 0f)
            return 0f;
        Measure(font, settings.Size, settings.Style);
        // No advance sum exceeds infinity, so only line break characters end a line. Best fit is
        // ignored here: the plain size is used.
        BreakLines(float.PositiveInfinity);
        return WidestLine();
    }

    /// <summary>The height of every line when wrapped to the settings' width (if wrapping), at the
    /// text's font size, without truncation.</summary>
    public float GetPreferredHeight(string? text, in TextSettings settings)
    {
        var font = settings.Font;
        Prepare(text, font);
        if (font is null || _count == 0 || settings.Size <= 0f)
            return 0f;
        Measure(font, settings.Size, settings.Style);
        BreakLines(settings.HorizontalOverflow == HorizontalWrapMode.Wrap ? settings.Width : float.PositiveInfinity);
        var metrics = font.GetLineMetrics(settings.Size);
        return BlockHeight(_lineCount, metrics, metrics.LineHeight * EffectiveSpacing(settings.LineSpacing));
    }

    /// <summary>
    /// Binary search over whole sizes. It relies on every size below a fitting one fitting too;
    /// when no probe fits, the smallest size is returned.
    /// </summary>
    private float FindBestFit(IGlyphSource font, in TextSettings settings)
    {
        // Bounds round inward: 9.2 to 20.7 searches 10 to 20. The minimum is at least 1, and the
        // maximum is never below the rounded minimum, so 12.5 to 12.8 still tries 13.
        var min = (int)MathF.Ceiling(MathF.Max(1f, settings.MinSize));
        var max = (int)MathF.Floor(MathF.Max(min, settings.MaxSize));
        var wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        var best = min;
        int lo = min, hi = max;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(font, settings, mid, wrap))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best;
    }

    private bool Fits(IGlyphSource font, in TextSettings settings, float size, bool wrap)
    {
        Measure(font, size, settings.Style);
        BreakLines(wrap ? settings.Width : float.PositiveInfinity);
        // Checked even when wrapping, because a line without a usable break place runs past the
        // width. A word split between clusters still counts as fitting.
        if (WidestLine() > settings.Width + Epsilon)
            return false;
        var metrics = font.GetLineMetrics(size);
        return BlockHeight(_lineCount, metrics, metrics.LineHeight * EffectiveSpacing(settings.LineSpacing))
            <= settings.Height + Epsilon;
    }

    private void Place(IGlyphSource font, in TextSettings settings, FontMetrics metrics, float lineAdvance, int shown,
        float size, TextLayoutResult result)
    {
        var blockHeight = result.Height;
        var (column, row) = Split(settings.Alignment);
        // Y of the block's top edge, measured up from the rectangle's bottom. In the middle row,
        // height 100 and block 40 give 70, leaving 30 above and below.
        var top = row switch
        {
            0 => settings.Height,
            1 => (settings.Height + blockHeight) * 0.5f,
            _ => blockHeight,
        };
        var italic = settings.Style is FontStyle.Italic or FontStyle.BoldAndItalic;
        var bold = settings.Style is FontStyle.Bold or FontStyle.BoldAndItalic;
        var boldOffset = size * BoldOffsetPerSize;
        var clusterStarts = _shaped.ClusterStarts;
        var firstGlyphs = _shaped.FirstGlyphs;
        var glyphCounts = _shaped.GlyphCounts;
        var shapedGlyphs = _shaped.Glyphs;
        float widest = 0f;
        for (var line = 0; line < shown; line++)
        {
            var start = _lineStarts[line];
            var end = _lineEnds[line];
            var width = LineWidth(start, end);
            widest = MathF.Max(widest, width);
            var x = column switch
            {
                0 => 0f,
                1 => (settings.Width - width) * 0.5f,
                _ => settings.Width - width,
            };
            // With top 70, ascent 16 and line advance 20, the baselines are 54, 34 and so on
            // downward.
            var baseline = top - metrics.Ascent - line * lineAdvance;
            // This reference points into the line buffer, which AddLine may reallocate; it stays
            // valid because only glyphs are added until the next iteration.
            ref var laid = ref result.AddLine();
            laid.FirstGlyph = result.GlyphCount;
            laid.FirstCodePoint = start;
            laid.CodePointCount = end - start;
            laid.Width = width;
            laid.Baseline = baseline;
            var pen = x;
            for (var i = start; i < end; i++)
            {
                if (!clusterStarts[i])
                    continue;
                // Glyphs of a cluster step along their own pen. The line's pen moves by the
                // cluster's advance instead, which also holds bold widening and kerning.
                var glyphPen = pen;
                for (var g = firstGlyphs[i]; g < firstGlyphs[i] + glyphCounts[i]; g++)
                {
                    var shaped = shapedGlyphs[g];
                    GlyphInfo glyph;
                    bool found;
                    float dx = 0f, dy = 0f;
                    if (shaped.Face is { } face)
                    {
                        // Shaped glyphs are fetched only here, at the final size, so best fit's
                        // trial sizes request none of them from the source.
                        found = font.TryGetGlyph(face, shaped.Id, size, out glyph);
                        var scale = face.ScaleFor(size);
                        dx = shaped.XOffset * scale;
                        dy = shaped.YOffset * scale;
                    }
                    else
                    {
                        found = _hasGlyph[g];
                        glyph = _glyphs[g];
                    }
                    // An empty or missing glyph adds no quad, but the pen still moves by its
                    // measured advance, as for a space.
                    if (found && !glyph.IsEmpty)
                    {
                        AddGlyph(result, glyph, glyphPen + dx, baseline, dy, italic);
                        // The second copy is a separate quad, so a bold line's glyph count
                        // includes both.
                        if (bold)
                            AddGlyph(result, glyph, glyphPen + dx + boldOffset, baseline, dy, italic);
                    }
                    glyphPen += _glyphAdvances[g];
                }
                pen += _advances[i];
            }
            laid.GlyphCount = result.GlyphCount - laid.FirstGlyph;
        }
        result.Width = widest;
    }

    private static void AddGlyph(TextLayoutResult result, in GlyphInfo g, float pen, float baseline, float rise, bool italic)
    {
        ref var placed = ref result.AddGlyph();
        var x0 = pen + g.XMin;
        var x1 = pen + g.XMax;
        var y0 = baseline + rise + g.YMin;
        var y1 = baseline + rise + g.YMax;
        // The shear is taken from the baseline, including the glyph's vertical offset, so raised
        // marks lean along with their base. A bottom at -5 moves 1 unit left and a top at 10 moves
        // 2 units right.
        var shearBottom = italic ? (rise + g.YMin) * ItalicShear : 0f;
        var shearTop = italic ? (rise + g.YMax) * ItalicShear : 0f;
        placed.Quad = new DrawQuad(
            new Vector2(x0 + shearBottom, y0), new Vector2(x1 + shearBottom, y0),
            new Vector2(x1 + shearTop, y1), new Vector2(x0 + shearTop, y1));
        placed.Uv = new UvRect(g.U0, g.V0, g.U1 - g.U0, g.V1 - g.V0);
        placed.Atlas = g.Atlas;
    }

    private void Prepare(string? text, IGlyphSource? font)
    {
        _count = 0;
        if (string.IsNullOrEmpty(text))
            return;
        // A string never has more code points than chars, so this capacity is enough for the loop
        // below.
        Ensure(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            // A carriage return and line feed pair thus makes one break, and a lone carriage
            // return disappears. Code point indices in the result count without them.
            if (rune.Value == '\r')
                continue;
            _codePoints[_count++] = rune.Value;
        }
        // Without a font the previous shaping stays in place; callers must return before reading
        // it.
        if (font is not null && _count > 0)
            _shaped.Shape(_codePoints.AsSpan(0, _count), font, TextShaping.Shaper);
    }

    /// <summary>Advances at a size: each glyph's, and each cluster's at its first code point.</summary>
    private void Measure(IGlyphSource font, float size, FontStyle style)
    {
        var bold = style is FontStyle.Bold or FontStyle.BoldAndItalic;
        var extra = bold ? size * BoldOffsetPerSize : 0f;
        var clusterStarts = _shaped.ClusterStarts;
        var faces = _shaped.Faces;
        var firstGlyphs = _shaped.FirstGlyphs;
        var glyphCounts = _shaped.GlyphCounts;
        var glyphs = _shaped.Glyphs;
        EnsureGlyphs(glyphs.Length);
        for (var i = 0; i < _count; i++)
        {
            // Code points inside a cluster keep zero, so summing a range counts each cluster once.
            _advances[i] = 0f;
            if (!clusterStarts[i])
                continue;
            var cp = _codePoints[i];
            var advance = 0f;
            var inked = false;
            for (var g = firstGlyphs[i]; g < firstGlyphs[i] + glyphCounts[i]; g++)
            {
                var glyph = glyphs[g];
                float step;
                if (glyph.Face is { } face)
                {
                    step = glyph.XAdvance * face.ScaleFor(size);
                    inked = true;
                }
                else
                {
                    var found = MapAlone(font, glyph.Id, size, out _glyphs[g]);
                    _hasGlyph[g] = found;
                    // MapAlone returns the space glyph for a tab, which makes a tab four spaces
                    // wide. An unmapped code point takes no room.
                    step = !found ? 0f : cp == '\t' ? _glyphs[g].Advance * 4f : _glyphs[g].Advance;
                    inked |= found && !_glyphs[g].IsEmpty;
                }
                _glyphAdvances[g] = step;
                advance += step;
            }
            // Widened once per cluster, however many glyphs it has. Shaped glyphs count as inked
            // unseen, so the whitespace test keeps shaped spaces at their normal width.
            if (inked && !Rune.IsWhiteSpace(new Rune(cp)))
                advance += extra;
            // Kerning below changes the previous entry, already stored by now: an advance of 10
            // with kerning -1 becomes 9 and pulls this glyph closer.
            _advances[i] = advance;
            // Code points mapped alone kern with the one before them, as long as that was mapped alone too.
            if (faces[i] is null && i > 0 && faces[i - 1] is null && glyphCounts[i] > 0 && glyphCounts[i - 1] > 0)
                _advances[i - 1] += font.GetKerning(_codePoints[i - 1], cp, size);
        }
    }

    private static bool MapAlone(IGlyphSource font, int cp, float size, out GlyphInfo glyph)
    {
        if (cp == '\t')
            return font.TryGetGlyph(' ', size, out glyph);
        if (font.TryGetGlyph(cp, size, out glyph))
            return true;
        // Invisible characters are left out rather than shown as a replacement glyph.
        if (ClusterRules.IsDefaultIgnorable(cp))
            return false;
        return font.TryGetGlyph(0xFFFD, size, out glyph) || font.TryGetGlyph('?', size, out glyph);
    }

    /// <summary>Greedy breaking between clusters: a line ends at its last break opportunity before
    /// the first cluster that would cross <paramref name="maxWidth"/>. A word longer than a line
    /// breaks between clusters where the shaping allows it (never inside a conjunct); when the
    /// line holds no such place, it runs on to the next one. Spaces at a break hang past the edge
    /// and are not part of either line.</summary>
    private void BreakLines(float maxWidth)
    {
        _lineCount = 0;
        var clusterStarts = _shaped.ClusterStarts;
        var safeBreaks = _shaped.SafeBreaks;
        var lineStart = 0;
        // Equality is allowed so that text ending in a line break gets a final empty line: "a"
        // plus a line feed gives the ranges 0 to 1 and 2 to 2.
        while (lineStart <= _count)
        {
            var pen = 0f;
            var lastBreak = -1;
            var lastSafe = -1;
            var overflowing = false;
            var end = _count;
            // One past the count means the text is used up; a line break as last character gives
            // exactly the count and so one more pass.
            var next = _count + 1;
            for (var i = lineStart; i < _count; i++)
            {
                var cp = _codePoints[i];
                if (LineBreakRules.IsLineBreak(cp))
                {
                    end = i;
                    next = i + 1;
                    break;
                }
                // A line's first cluster is accepted whatever its width, which guarantees progress
                // when the width is tiny or zero.
                if (i == lineStart || !clusterStarts[i])
                {
                    pen += _advances[i];
                    continue;
                }
                // Recorded before the width test, so the line can end right before the cluster
                // that does not fit.
                var opportunity = LineBreakRules.CanBreakBetween(_codePoints[i - 1], cp);
                if (opportunity)
                    lastBreak = i;
                if (safeBreaks[i])
                    lastSafe = i;
                var breakAt = -1;
                if (overflowing)
                {
                    // Once the line is too wide, the first allowed place ends it. A merely safe
                    // place before a space is passed over, so the space hangs on this line.
                    if (opportunity || (safeBreaks[i] && !LineBreakRules.IsSpace(cp)))
                        breakAt = i;
                }
                else if (!LineBreakRules.IsSpace(cp) && pen + _advances[i] > maxWidth + Epsilon)
                {
                    // Both candidates are -1 until found, and otherwise lie past the line start. A
                    // result of -1 therefore means nowhere to cut, and the line overflows.
                    breakAt = lastBreak > lineStart ? lastBreak : lastSafe;
                    overflowing = breakAt <= lineStart;
                }
                if (breakAt > lineStart)
                {
                    // Unlike at a line break character, nothing is skipped: the next line starts
                    // at the break itself.
                    end = breakAt;
                    next = breakAt;
                    break;
                }
                pen += _advances[i];
            }
            AddLine(lineStart, TrimTrailingSpaces(lineStart, end));
            if (next > _count)
                break;
            lineStart = next;
        }
    }

    private int TrimTrailingSpaces(int start, int end)
    {
        // Stops at the start, so a line of spaces alone becomes empty but still counts as a line.
        while (end > start && LineBreakRules.IsSpace(_codePoints[end - 1]))
            end--;
        return end;
    }

    private void AddLine(int start, int end)
    {
        if (_lineCount == _lineStarts.Length)
        {
            Array.Resize(ref _lineStarts, _lineCount * 2);
            Array.Resize(ref _lineEnds, _lineCount * 2);
        }
        _lineStarts[_lineCount] = start;
        _lineEnds[_lineCount] = end;
        _lineCount++;
    }

    private float LineWidth(int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
            width += _advances[i];
        return width;
    }

    private float WidestLine()
    {
        var widest = 0f;
        for (var line = 0; line < _lineCount; line++)
            widest = MathF.Max(widest, LineWidth(_lineStarts[line], _lineEnds[line]));
        return widest;
    }

    private static float BlockHeight(int lines, FontMetrics metrics, float lineAdvance) =>
        lines == 0 ? 0f : metrics.Ascent + metrics.Descent + (lines - 1) * lineAdvance;

    /// <summary>
    /// Zero counts as 1, so settings left at their default do not stack the lines on one baseline.
    /// </summary>
    private static float EffectiveSpacing(float spacing) => spacing == 0f ? 1f : spacing;

    /// <summary>
    /// Depends on the enum's order, three columns per row from the top: MiddleRight is 5, giving
    /// column 2 and row 1. Reordering the enum would break alignment.
    /// </summary>
    private static (int Column, int Row) Split(TextAnchor anchor) => ((int)anchor % 3, (int)anchor / 3);

    /// <summary>
    /// Growing discards the old contents, so it must run before the code points are written.
    /// </summary>
    private void Ensure(int length)
    {
        if (_codePoints.Length >= length)
            return;
        var size = Math.Max(length, _codePoints.Length * 2);
        _codePoints = new int[size];
        _advances = new float[size];
    }

    /// <summary>
    /// Old contents are lost here as well; Measure calls it before filling the entries that Place
    /// reads.
    /// </summary>
    private void EnsureGlyphs(int count)
    {
        if (_glyphAdvances.Length >= count)
            return;
        var size = Math.Max(count, _glyphAdvances.Length * 2);
        _glyphAdvances = new float[size];
        _glyphs = new GlyphInfo[size];
        _hasGlyph = new bool[size];
    }
}
