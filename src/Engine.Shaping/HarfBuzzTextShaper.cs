using System.Runtime.CompilerServices;
using Engine.Assets;
using Engine.UI.Typesetting;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Engine.Shaping;

/// <summary>
/// Shapes runs of text with HarfBuzz and the face's own OpenType layout tables: conjuncts, half
/// forms and reordered vowel signs of Devanagari, mark positioning, composed accents, kerning.
/// Lines run left to right. Standard ligatures are left off, so Latin and CJK texts keep the
/// glyphs and widths they have without a shaper. Each face is opened in HarfBuzz once, on first
/// use, and closed with the shaper or when the face is collected; shaping may run on any thread.
/// </summary>
public sealed class HarfBuzzTextShaper : ITextShaper, IDisposable
{
    private static readonly Feature[] Features =
    {
        new(new Tag('l', 'i', 'g', 'a'), 0),
        new(new Tag('c', 'l', 'i', 'g'), 0),
    };

    [ThreadStatic] private static Buffer? _buffer;

    private readonly ConditionalWeakTable<FontFace, ShapingFont> _fonts = new();
    private bool _disposed;

    /// <exception cref="DllNotFoundException">HarfBuzz's native library is missing.</exception>
    public HarfBuzzTextShaper()
    {
        // Load the native library now, so a missing one shows at start-up rather than mid-frame.
        _buffer ??= new Buffer();
    }

    public void Shape(FontFace face, ReadOnlySpan<int> text, int start, int length, ShapedGlyphBuffer output)
    {
        ArgumentNullException.ThrowIfNull(face);
        ArgumentNullException.ThrowIfNull(output);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (length <= 0)
            return;
        var font = _fonts.GetValue(face, static f => new ShapingFont(f)).Font;
        var buffer = _buffer ??= new Buffer();
        buffer.ClearContents();
        // The whole text goes in as context (clusters are indices into it); only the run is shaped.
        buffer.AddUtf32(text, start, length);
        buffer.Direction = Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        font.Shape(buffer, Features);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        for (var i = 0; i < infos.Length; i++)
        {
            ref readonly var info = ref infos[i];
            ref readonly var position = ref positions[i];
            output.Add(new ShapedGlyph((int)info.Codepoint, (int)info.Cluster, position.XAdvance, position.XOffset,
                position.YOffset, (info.GlyphFlags & GlyphFlags.UnsafeToBreak) != 0));
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var (_, font) in _fonts)
            font.Dispose();
        _fonts.Clear();
    }

    /// <summary>A face opened in HarfBuzz over the face's own bytes, pinned while HarfBuzz reads them.</summary>
    private sealed class ShapingFont : IDisposable
    {
        private readonly Blob _blob;
        private readonly Face _face;

        public unsafe ShapingFont(FontFace source)
        {
            var pin = source.Data.Pin();
            _blob = new Blob((IntPtr)pin.Pointer, source.Data.Length, MemoryMode.ReadOnly, pin.Dispose);
            _face = new Face(_blob, source.FaceIndex);
            Font = new HarfBuzzSharp.Font(_face);
            // Positions in font units, as the face's own metrics are.
            Font.SetScale(source.UnitsPerEm, source.UnitsPerEm);
        }

        public HarfBuzzSharp.Font Font { get; }

        public void Dispose()
        {
            Font.Dispose();
            _face.Dispose();
            _blob.Dispose();
        }
    }
}
