using System.Threading;

namespace Engine.Assets;

/// <summary>
/// A picture in memory: RGBA8 pixels, straight alpha, rows stored top row first (as the picture is
/// seen). The backend keeps one GPU copy per <see cref="Id"/> and uploads it again whenever
/// <see cref="Version"/> changes, only the part that changed when a writer says which
/// (<see cref="MarkChanged(int, int, int, int)"/>); <see cref="Destroy"/> tells it to release that copy.
/// A texture made by <see cref="DecodedWhenDrawn"/> knows its size at once and decodes its pixels
/// on a worker the first time a backend asks for them (<see cref="PixelsPending"/>).
/// </summary>
public sealed class Texture : IAsset
{
    private static int _lastId;
    private readonly object _changeGate = new();
    private byte[]? _pixels;
    private int _version = 1;

    // The pixels came from PixelBuffers and go back there when the texture lets them go.
    private bool _pooled;

    private int _opaqueVersion = -1;
    private bool _opaque;

    // Until the pixels of a texture decoded when drawn are in: what makes them, and its run.
    private Func<byte[]>? _decode;
    private Task? _decoding;

    // The part changed since the backend last took it (x0, y0 inclusive; x1, y1 exclusive); empty when x1 <= x0.
    private int _changedX0, _changedY0, _changedX1, _changedY1;
    private bool _taken;

    public Texture(int width, int height, string name = "", bool readable = true)
        : this(width, height, new byte[checked(width * height * 4)], name, readable)
    {
    }

    /// <summary>Wraps RGBA8 pixels (top row first); the array is taken over, not copied.</summary>
    public Texture(int width, int height, byte[] rgbaPixels, string name = "", bool readable = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgbaPixels);
        if (rgbaPixels.Length != checked(width * height * 4))
            throw new ArgumentException("expected " + width * height * 4 + " bytes of RGBA pixels, got " + rgbaPixels.Length, nameof(rgbaPixels));
        Width = width;
        Height = height;
        _pixels = rgbaPixels;
        Name = name;
        IsReadable = readable;
        Id = Interlocked.Increment(ref _lastId);
    }

    private Texture(int width, int height, Func<byte[]> decode, string name, bool readable, bool pooled)
    {
        _pooled = pooled;
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _decode = decode ?? throw new ArgumentNullException(nameof(decode));
        Name = name;
        IsReadable = readable;
        Id = Interlocked.Increment(ref _lastId);
    }

    /// <summary>
    /// Wraps pixels rented from <see cref="PixelBuffers"/>: the texture gives them back when it
    /// lets them go (uploaded and not readable, or destroyed).
    /// </summary>
    internal static Texture FromPooledPixels(int width, int height, byte[] rgbaPixels, string name, bool readable) =>
        new(width, height, rgbaPixels, name, readable) { _pooled = true };

    /// <summary>
    /// A texture of a known size whose pixels <paramref name="decode"/> makes (RGBA8, top row first)
    /// on a worker thread once a backend first asks to draw it, so a picture that is never shown is
    /// never decoded and one that is shown never holds up the main thread. Reading its pixels
    /// before then decodes them at once. A decode that fails is logged and the texture draws nothing.
    /// </summary>
    public static Texture DecodedWhenDrawn(int width, int height, Func<byte[]> decode, string name = "", bool readable = true) =>
        new(width, height, decode, name, readable, pooled: false);

    /// <summary>As <see cref="DecodedWhenDrawn"/>, with <paramref name="decode"/> filling an array rented from <see cref="PixelBuffers"/>.</summary>
    internal static Texture DecodedWhenDrawnPooled(int width, int height, Func<byte[]> decode, string name, bool readable) =>
        new(width, height, decode, name, readable, pooled: true);

    /// <summary>Raised (on the destroying thread) with the id of every destroyed texture, for backends to free GPU copies.</summary>
    public static event Action<int>? Destroyed;

    /// <summary>Unique for the life of the process; never reused.</summary>
    public int Id { get; }

    /// <summary>Bumped whenever the pixels change.</summary>
    public int Version => Volatile.Read(ref _version);

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; }

    /// <summary>Whether game code may read the pixels (alpha hit tests, picture cutting). A
    /// texture that is not readable may have its CPU copy dropped by the backend once uploaded.</summary>
    public bool IsReadable { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the CPU copy of the pixels is held (or, for a texture decoded when drawn, still to come).</summary>
    public bool HasPixels => Volatile.Read(ref _pixels) is not null || Volatile.Read(ref _decode) is not null;

    /// <summary>
    /// For backends: true while the pixels of a texture decoded when drawn are not in yet; the
    /// first ask starts decoding them on a worker. Draw nothing of it meanwhile: when the pixels
    /// arrive, <see cref="Version"/> changes.
    /// </summary>
    public bool PixelsPending
    {
        get
        {
            var decode = Volatile.Read(ref _decode);
            if (decode is null)
                return false;
            StartDecoding(decode);
            return Volatile.Read(ref _decode) is not null;
        }
    }

    /// <summary>
    /// Whether every pixel is opaque. Found from the pixels once per version while they are held
    /// (so before a backend lets the pixels of an unreadable texture go); false when not known.
    /// </summary>
    public bool IsOpaque
    {
        get
        {
            var version = Version;
            if (_opaqueVersion == version)
                return _opaque;
            var pixels = Volatile.Read(ref _pixels);
            if (pixels is null)
                return false;
            _opaque = AllOpaque(pixels);
            _opaqueVersion = version;
            return _opaque;
        }
    }

    private static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        // Alpha is the fourth byte of each pixel: the high byte of its word on a little-endian machine.
        var mask = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba);
        var alpha = new System.Numerics.Vector<uint>(mask);
        var i = 0;
        for (; i + System.Numerics.Vector<uint>.Count <= words.Length; i += System.Numerics.Vector<uint>.Count)
        {
            if (!System.Numerics.Vector.EqualsAll(new System.Numerics.Vector<uint>(words.Slice(i)) & alpha, alpha))
                return false;
        }
        for (; i < words.Length; i++)
        {
            if ((words[i] & mask) != mask)
                return false;
        }
        return true;
    }

    /// <summary>The RGBA8 pixels for uploading (backends) and reading (readable textures).</summary>
    public ReadOnlySpan<byte> Pixels => ReadyPixels() ?? throw new InvalidOperationException("texture '" + Name + "' holds no pixels (destroyed or uploaded and not readable)");

    /// <summary>The pixel at (x, y), counted from the top-left corner.</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var pixels = ReadablePixels();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), "pixel (" + x + ", " + y + ") is outside the " + Width + "x" + Height + " texture");
        var i = (y * Width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Replaces every pixel and bumps the version.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgbaPixels)
    {
        var pixels = WritablePixels();
        if (rgbaPixels.Length != pixels.Length)
            throw new ArgumentException("expected " + pixels.Length + " bytes, got " + rgbaPixels.Length, nameof(rgbaPixels));
        rgbaPixels.CopyTo(pixels);
        MarkChanged();
    }

    /// <summary>Direct access for writers that change many pixels (glyph atlases); call <see cref="MarkChanged"/> after.</summary>
    internal byte[] WritablePixels() => ReadyPixels() ?? throw new InvalidOperationException("texture '" + Name + "' holds no pixels");

    // The pixels; those of a texture decoded when drawn are waited for (decoded now when nothing started them).
    private byte[]? ReadyPixels()
    {
        if (Volatile.Read(ref _decode) is { } decode)
            StartDecoding(decode).Wait();
        return Volatile.Read(ref _pixels);
    }

    // Apart from the callers, so that only a decode that starts makes its closure.
    private Task StartDecoding(Func<byte[]> decode)
    {
        lock (_changeGate)
            return _decoding ??= Task.Run(() => Adopt(decode));
    }

    // On the worker: the pixels go in before the pending mark goes, and the version changes last, so
    // whoever sees the new version finds the pixels there.
    private void Adopt(Func<byte[]> decode)
    {
        byte[]? pixels = null;
        try
        {
            pixels = decode();
            if (pixels.Length != Width * Height * 4)
                throw new AssetDecodeException("texture '" + Name + "' decoded to " + pixels.Length + " bytes, not " + Width * Height * 4);
        }
        catch (Exception e)
        {
            pixels = null;
            Logging.EngineLog.Error("texture '" + Name + "' could not be decoded; it draws nothing: " + e.Message);
        }
        if (!IsDestroyed)
            Volatile.Write(ref _pixels, pixels);
        else if (pixels is not null && _pooled)
            PixelBuffers.Return(pixels);
        Volatile.Write(ref _decode, null);
        MarkChanged();
    }

    /// <summary>Every pixel may have changed: the next upload sends the whole texture.</summary>
    public void MarkChanged() => MarkChanged(0, 0, Width, Height);

    /// <summary>
    /// The pixels of the rectangle at (<paramref name="x"/>, <paramref name="y"/>) from the top-left
    /// changed: the next upload may send only the rectangles changed since the last one.
    /// </summary>
    public void MarkChanged(int x, int y, int width, int height)
    {
        var x0 = Math.Clamp(x, 0, Width);
        var y0 = Math.Clamp(y, 0, Height);
        var x1 = Math.Clamp(x + width, x0, Width);
        var y1 = Math.Clamp(y + height, y0, Height);
        lock (_changeGate)
        {
            if (x1 > x0 && y1 > y0)
            {
                var empty = _changedX1 <= _changedX0;
                _changedX0 = empty ? x0 : Math.Min(_changedX0, x0);
                _changedY0 = empty ? y0 : Math.Min(_changedY0, y0);
                _changedX1 = empty ? x1 : Math.Max(_changedX1, x1);
                _changedY1 = empty ? y1 : Math.Max(_changedY1, y1);
            }
            Interlocked.Increment(ref _version);
        }
    }

    /// <summary>
    /// For the backend, as it uploads: the bounds of every change since it last asked (the whole
    /// texture when it has never asked), cleared for the next time. Width 0 when nothing changed.
    /// </summary>
    public (int X, int Y, int Width, int Height) TakeChangedRegion()
    {
        lock (_changeGate)
        {
            var region = _taken ? (_changedX0, _changedY0, Math.Max(0, _changedX1 - _changedX0), Math.Max(0, _changedY1 - _changedY0)) : (0, 0, Width, Height);
            _taken = true;
            _changedX0 = _changedY0 = _changedX1 = _changedY1 = 0;
            return region;
        }
    }

    /// <summary>Backends call this after uploading a texture that is not readable.</summary>
    public void DiscardPixelsIfNotReadable()
    {
        if (!IsReadable)
            LetPixelsGo();
    }

    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        LetPixelsGo();
        Destroyed?.Invoke(Id);
    }

    private void LetPixelsGo()
    {
        var pixels = Interlocked.Exchange(ref _pixels, null);
        if (pixels is not null && _pooled)
            PixelBuffers.Return(pixels);
    }

    private byte[] ReadablePixels()
    {
        if (!IsReadable)
            throw new InvalidOperationException("texture '" + Name + "' is not readable");
        return WritablePixels();
    }

    public override string ToString() => "Texture '" + Name + "' " + Width + "x" + Height + " #" + Id;
}
