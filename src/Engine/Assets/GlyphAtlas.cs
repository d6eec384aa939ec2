namespace Engine.Assets;

/// <summary>
/// Pages of rasterised glyphs that grow as text asks for new characters and sizes. Each page is an
/// RGBA texture holding white with the glyph's coverage in alpha (so a backend draws it tinted
/// like any picture); a page whose pixels changed has a new <see cref="Texture.Version"/>, and new
/// pages are added when one is full, so coordinates handed out stay valid until <see cref="Clear"/>.
/// <para>Glyphs are rasterised at the requested size, rounded up to a small set of sizes so that
/// best-fit text does not fill the atlas; at most 6% larger than asked, and drawn scaled down.</para>
/// </summary>
public sealed class GlyphAtlas
{
    public const int DefaultPageSize = 1024;

    /// <summary>Largest raster size; bigger text is drawn from it scaled up.</summary>
    public const int MaxRasterSize = 256;

    private const int Padding = 1;

    private readonly Dictionary<(int Face, int Glyph, int Size), AtlasGlyph> _glyphs = new();
    private readonly List<Texture> _pages = new();
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;
    private float _rasterScale = 1f;

    public GlyphAtlas(int pageSize = DefaultPageSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 64);
        PageSize = pageSize;
    }

    /// <summary>The atlas every font uses unless given another.</summary>
    public static GlyphAtlas Shared { get; } = new();

    public int PageSize { get; }

    public IReadOnlyList<Texture> Pages => _pages;

    /// <summary>Bumped whenever glyph coordinates handed out before became invalid (a clear).</summary>
    public int Generation { get; private set; }

    public int GlyphCount => _glyphs.Count;

    /// <summary>
    /// Raster pixels per canvas unit (1 by default: a 1080-wide canvas in a 540-wide window is then
    /// drawn from glyphs twice its screen size). Changing it clears the atlas.
    /// </summary>
    public float RasterScale
    {
        get => _rasterScale;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), "the raster scale must be positive");
            if (value == _rasterScale)
                return;
            _rasterScale = value;
            Clear();
        }
    }

    /// <summary>The em size in pixels at which glyphs of a canvas size are rasterised.</summary>
    public int RasterSizeFor(float size)
    {
        var pixels = (int)MathF.Ceiling(size * _rasterScale - 0.01f);
        if (pixels <= 32)
            return Math.Max(pixels, 1);
        var step = pixels <= 64 ? 2 : pixels <= 128 ? 4 : 8;
        return Math.Min((pixels + step - 1) / step * step, MaxRasterSize);
    }

    /// <summary>Drops every page (their textures are destroyed) and every glyph.</summary>
    public void Clear()
    {
        foreach (var page in _pages)
            page.Destroy();
        _pages.Clear();
        _glyphs.Clear();
        _shelfX = _shelfY = _shelfHeight = 0;
        Generation++;
    }

    /// <summary>The glyph at a raster size, rasterising and packing it the first time.</summary>
    internal AtlasGlyph GetOrAdd(FontFace face, int glyph, int rasterSize)
    {
        var key = (face.Id, glyph, rasterSize);
        if (_glyphs.TryGetValue(key, out var entry))
            return entry;
        var bitmap = face.Rasterize(glyph, rasterSize);
        entry = bitmap.IsEmpty ? AtlasGlyph.Empty : Pack(bitmap);
        _glyphs[key] = entry;
        return entry;
    }

    private AtlasGlyph Pack(GlyphBitmap bitmap)
    {
        var width = Math.Min(bitmap.Width + 2 * Padding, PageSize);
        var height = Math.Min(bitmap.Height + 2 * Padding, PageSize);
        if (_pages.Count == 0 || _shelfX + width > PageSize)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_pages.Count == 0 || _shelfY + height > PageSize)
        {
            _pages.Add(NewPage());
            _shelfX = _shelfY = _shelfHeight = 0;
        }
        var page = _pages[^1];
        var x = _shelfX;
        var y = _shelfY;
        _shelfX += width;
        _shelfHeight = Math.Max(_shelfHeight, height);

        var pixels = page.WritablePixels();
        var copyWidth = width - 2 * Padding;
        for (var row = 0; row < height - 2 * Padding; row++)
        {
            var source = row * bitmap.Width;
            var target = ((y + Padding + row) * PageSize + x + Padding) * 4 + 3;
            for (var col = 0; col < copyWidth; col++)
                pixels[target + col * 4] = bitmap.Coverage[source + col];
        }
        // Only the glyph's cell goes up again, not the whole page.
        page.MarkChanged(x, y, width, height);

        var size = (float)PageSize;
        return new AtlasGlyph(
            page,
            bitmap.X0 - Padding,
            bitmap.Y0 - Padding,
            width,
            height,
            x / size,
            1f - (y + height) / size,
            (x + width) / size,
            1f - y / size);
    }

    private Texture NewPage()
    {
        // White everywhere, so bilinear filtering at glyph edges blends coverage, not colour.
        var pixels = new byte[PageSize * PageSize * 4];
        for (var i = 0; i < pixels.Length; i += 4)
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        return new Texture(PageSize, PageSize, pixels, "glyph atlas " + (_pages.Count + 1)) { Filter = TextureFilter.Bilinear };
    }
}

/// <summary>A packed glyph: its page, its box in raster pixels (Y down, padding included) and its uv window (v up).</summary>
internal readonly record struct AtlasGlyph(Texture? Page, int X0, int Y0, int Width, int Height, float U0, float V0, float U1, float V1)
{
    public static AtlasGlyph Empty => default;
}
