using System.Threading;

namespace Engine.Assets;

/// <summary>
/// A picture in memory: RGBA8 pixels, straight alpha, rows stored top row first (as the picture is
/// seen). The backend keeps one GPU copy per <see cref="Id"/> and uploads it again whenever
/// <see cref="Version"/> changes; <see cref="Destroy"/> tells it to release that copy.
/// </summary>
public sealed class Texture : IAsset
{
    private static int _lastId;
    private byte[]? _pixels;
    private int _version = 1;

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

    /// <summary>Whether the CPU copy of the pixels is still held.</summary>
    public bool HasPixels => _pixels is not null;

    /// <summary>The RGBA8 pixels for uploading (backends) and reading (readable textures).</summary>
    public ReadOnlySpan<byte> Pixels => _pixels ?? throw new InvalidOperationException("texture '" + Name + "' holds no pixels (destroyed or uploaded and not readable)");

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
    internal byte[] WritablePixels() => _pixels ?? throw new InvalidOperationException("texture '" + Name + "' holds no pixels");

    public void MarkChanged() => Interlocked.Increment(ref _version);

    /// <summary>Backends call this after uploading a texture that is not readable.</summary>
    public void DiscardPixelsIfNotReadable()
    {
        if (!IsReadable)
            _pixels = null;
    }

    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        _pixels = null;
        Destroyed?.Invoke(Id);
    }

    private byte[] ReadablePixels()
    {
        if (!IsReadable)
            throw new InvalidOperationException("texture '" + Name + "' is not readable");
        return WritablePixels();
    }

    public override string ToString() => "Texture '" + Name + "' " + Width + "x" + Height + " #" + Id;
}
