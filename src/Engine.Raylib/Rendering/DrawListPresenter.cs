using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using EngineColor = Engine.Mathematics.Color;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws the UI's draw list into the window at the draw stage (after the list is built). The last
/// frame is kept (<see cref="FrameCache"/>) and copied into the window; the list is compared with
/// the one before (<see cref="DrawListDamage"/>) and drawn again, command by command in order,
/// only inside the rectangles that changed (skipping commands that lie outside them), which then
/// go back into the cache. An unchanged frame costs the copy alone. The frame is left open for the
/// loop to read (screenshots) and present.
/// </summary>
internal sealed class DrawListPresenter : IFrameSystem, IDisposable
{
    public const int DrawOrder = 100;

    private readonly RaylibRenderer _renderer;
    private readonly GpuTextures _textures;
    private readonly FrameCache _cache = new();
    private readonly DrawListDamage _damage = new();
    private CanvasViewport _drawnViewport;
    private EngineColor _drawnBackground;
    private readonly (DrawQuad Quad, UvRect Uv)[] _cells = new (DrawQuad, UvRect)[NineSlice.MaxCells];

    public DrawListPresenter(RaylibRenderer renderer, GpuTextures textures)
    {
        _renderer = renderer;
        _textures = textures;
    }

    /// <summary>What shows where nothing is drawn.</summary>
    public EngineColor Background { get; set; } = EngineColor.Black;

    /// <summary>The window's size and canvas mapping for the next frame.</summary>
    public CanvasViewport Viewport { get; set; } = new(1, 1);

    public void RunStage(FrameStage stage) => Present();

    /// <summary>Starts a frame and draws the current draw list into it (also used to show the last list again).</summary>
    public void Present()
    {
        var viewport = Viewport;
        _renderer.BeginFrame(viewport);
        var list = UISystem.Current?.DrawList;
        if (_cache.Ensure(viewport.PixelWidth, viewport.PixelHeight) || viewport != _drawnViewport || Background != _drawnBackground || list is null)
            _damage.Reset();
        _drawnViewport = viewport;
        _drawnBackground = Background;
        var whole = new PixelRect(0, 0, viewport.PixelWidth, viewport.PixelHeight);
        if (list is null)
        {
            _renderer.BeginPass(whole, Background);
            return;
        }
        _damage.Compare(list);
        if (_damage.IsFull)
        {
            _renderer.BeginPass(whole, Background);
            Draw(list, null);
            _cache.Keep(whole);
            return;
        }
        _cache.Restore();
        foreach (var rect in _damage.Rects)
        {
            // One pixel more all round: the rasteriser may touch a pixel the rectangle only grazes.
            var area = Grow(viewport.CanvasToFramebuffer(rect, outward: true), 1).Intersect(whole);
            if (area.Width == 0 || area.Height == 0)
                continue;
            _renderer.BeginPass(area, Background);
            var margin = 2f / viewport.PixelsPerUnit;
            Draw(list, new ClipRect(rect.XMin - margin, rect.YMin - margin, rect.XMax + margin, rect.YMax + margin));
            _cache.Keep(area);
        }
    }

    private static PixelRect Grow(PixelRect r, int by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>
    /// Draws the list; with <paramref name="only"/>, drawing commands wholly outside it are skipped (the
    /// pass's scissor would drop them). What an opaque rectangle drawn later covers whole is not drawn at all.
    /// </summary>
    private void Draw(DrawList list, ClipRect? only)
    {
        var commands = list.Commands;
        var bounds = _damage.Bounds;
        var clipDepth = 0;
        for (var i = DrawOcclusion.FirstUncovered(commands, only ?? new ClipRect(0f, 0f, Viewport.CanvasWidth, Viewport.CanvasHeight)); i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (only is { } area && IsDrawing(c.Kind) && !Overlaps(bounds[i], area))
                continue;
            switch (c.Kind)
            {
                case DrawCommandKind.Quad:
                    DrawQuad(in c);
                    break;
                case DrawCommandKind.Sliced:
                    DrawSliced(in c);
                    break;
                case DrawCommandKind.Mesh:
                    DrawMesh(in c, list.Vertices.Slice(c.Start, c.Count), list.Indices.Slice(c.IndexStart, c.IndexCount));
                    break;
                case DrawCommandKind.Glyphs:
                    DrawGlyphs(in c, list.Glyphs.Slice(c.Start, c.Count));
                    break;
                case DrawCommandKind.PushClip:
                    clipDepth++;
                    _renderer.SetClip(c.Clip);
                    break;
                case DrawCommandKind.PopClip:
                    clipDepth = Math.Max(0, clipDepth - 1);
                    if (clipDepth > 0)
                        _renderer.SetClip(c.Clip);
                    else
                        _renderer.SetClip(null);
                    break;
                case DrawCommandKind.BeginMask:
                    // A mask without a drawable texture masks to its whole quad.
                    var mask = c.Texture is null ? GpuTextures.White : _textures.Resolve(c.Texture);
                    _renderer.PushMask(mask == 0 ? GpuTextures.White : mask, c.Quad, c.Uv);
                    break;
                case DrawCommandKind.EndMask:
                    _renderer.PopMask();
                    break;
            }
        }
        if (clipDepth > 0)
            _renderer.SetClip(null);
    }

    private static bool IsDrawing(DrawCommandKind kind) =>
        kind is DrawCommandKind.Quad or DrawCommandKind.Sliced or DrawCommandKind.Mesh or DrawCommandKind.Glyphs;

    private static bool Overlaps(ClipRect a, ClipRect b) => a.XMin <= b.XMax && b.XMin <= a.XMax && a.YMin <= b.YMax && b.YMin <= a.YMax;

    /// <summary>Texels per pixel above which a picture drawn as one quad gets mipmaps (a thumbnail).</summary>
    private const float MipmapMinification = 2.5f;

    private void DrawQuad(in DrawCommand c)
    {
        if (!TryResolve(c.Texture, out var id))
            return;
        if (c.Texture is { } texture && Minification(c, texture) > MipmapMinification)
            _textures.WantMipmaps(texture);
        _renderer.BeginQuads(id);
        _renderer.Quad(c.Quad, c.Uv, c.Color);
        _renderer.EndQuads();
    }

    private void DrawSliced(in DrawCommand c)
    {
        if (!TryResolve(c.Texture, out var id))
            return;
        var count = NineSlice.Cut(c.Quad, c.Uv, c.SliceUv, c.SliceFractions, _cells);
        _renderer.BeginQuads(id);
        for (var i = 0; i < count; i++)
            _renderer.Quad(_cells[i].Quad, _cells[i].Uv, c.Color);
        _renderer.EndQuads();
    }

    private void DrawGlyphs(in DrawCommand c, ReadOnlySpan<GlyphQuad> glyphs)
    {
        if (!TryResolve(c.Texture, out var id))
            return;
        _renderer.BeginQuads(id);
        foreach (ref readonly var g in glyphs)
            _renderer.Quad(g.Quad, g.Uv, c.Color);
        _renderer.EndQuads();
    }

    private void DrawMesh(in DrawCommand c, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices)
    {
        if (!TryResolve(c.Texture, out var id))
            return;
        _renderer.BeginTriangles(id);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], d = indices[i + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)d >= (uint)vertices.Length)
                continue;
            _renderer.TriangleVertex(vertices[a]);
            _renderer.TriangleVertex(vertices[b]);
            _renderer.TriangleVertex(vertices[d]);
        }
        _renderer.EndTriangles();
    }

    /// <summary>How many texels of the quad's picture fall on one pixel along its more shrunk side.</summary>
    private float Minification(in DrawCommand c, Texture texture)
    {
        var pixels = Viewport.PixelsPerUnit;
        var across = System.Numerics.Vector2.Distance(c.Quad.BottomLeft, c.Quad.BottomRight) * pixels;
        var up = System.Numerics.Vector2.Distance(c.Quad.BottomLeft, c.Quad.TopLeft) * pixels;
        if (across < 1f || up < 1f)
            return 0f;
        return Math.Max(texture.Width * Math.Abs(c.Uv.Width) / across, texture.Height * Math.Abs(c.Uv.Height) / up);
    }

    /// <summary>The GPU texture to draw with: white for none, false for one that cannot be drawn (destroyed).</summary>
    private bool TryResolve(Texture? texture, out uint id)
    {
        id = texture is null ? GpuTextures.White : _textures.Resolve(texture);
        return id != 0;
    }

    public void Dispose() => _cache.Dispose();
}
