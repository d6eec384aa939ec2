/*
 * Holds content as both bytes and text: text is encoded at construction, while bytes are decoded
 * on the first read of the text and the result kept, until destruction drops both.
 */
using System.Text;

namespace Engine.Assets;

/// <summary>A text or data file shipped with the game (data tables, configuration, level lists).</summary>
public sealed class TextAsset : IAsset
{
    private byte[]? _bytes;
    private string? _text;

    public TextAsset(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Name = name;
        // Kept without copying, so a later write to the array shows in Bytes but not in an already
        // decoded Text.
        _bytes = bytes;
    }

    public TextAsset(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Name = name;
        _text = text;
        _bytes = Encoding.UTF8.GetBytes(text);
    }

    public string Name { get; set; }

    /// <summary>
    /// Empty after Destroy, as a null array converts to an empty span.
    /// </summary>
    public ReadOnlySpan<byte> Bytes => _bytes;

    /// <summary>The bytes read as UTF-8 (a byte-order mark is dropped).</summary>
    public string Text
    {
        get
        {
            if (_text is null && _bytes is not null)
            {
                var span = _bytes.AsSpan();
                // GetString would keep the mark as U+FEFF; EF BB BF 41 must give "A".
                if (span.StartsWith(Encoding.UTF8.Preamble))
                    span = span[Encoding.UTF8.Preamble.Length..];
                _text = Encoding.UTF8.GetString(span);
            }
            return _text ?? string.Empty;
        }
    }

    public bool IsDestroyed { get; private set; }

    public void Destroy()
    {
        IsDestroyed = true;
        _bytes = null;
        _text = null;
    }

    public override string ToString() => Text;
}
