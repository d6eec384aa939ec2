using Engine.Assets;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// One frame's drawing as a flat list of commands in draw order (canvases by sorting order, then
/// each canvas depth-first). The buffers are kept between frames: <see cref="Clear"/> only resets
/// the counts, so a screen that does not grow builds its list without allocating.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private MeshVertex[] _vertices = new MeshVertex[1024];
    private int[] _indices = new int[1536];
    private GlyphQuad[] _glyphs = new GlyphQuad[1024];
    private int _commandCount;
    private int _vertexCount;
    private int _indexCount;
    private int _glyphCount;
    private int _clipDepth;
    private int _maskDepth;
    private ClipRect[] _clipStack = new ClipRect[8];

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, _commandCount);

    public ReadOnlySpan<MeshVertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    public ReadOnlySpan<GlyphQuad> Glyphs => _glyphs.AsSpan(0, _glyphCount);

    public int Count => _commandCount;

    /// <summary>The clip rectangle in force, if any push is open.</summary>
    public ClipRect? CurrentClip => _clipDepth == 0 ? null : _clipStack[_clipDepth - 1];

    public int MaskDepth => _maskDepth;

    public void Clear()
    {
        // Drop texture and source references so the list does not keep dead objects alive.
        Array.Clear(_commands, 0, _commandCount);
        _commandCount = 0;
        _vertexCount = 0;
        _indexCount = 0;
        _glyphCount = 0;
        _clipDepth = 0;
        _maskDepth = 0;
    }

    public void AddQuad(Texture? texture, in DrawQuad quad, UvRect uv, Color color, object? source = null)
    {
        ref var c = ref Next(DrawCommandKind.Quad, source);
        c.Texture = texture;
        c.Quad = quad;
        c.Uv = uv;
        c.Color = color;
    }

    public void AddSliced(Texture? texture, in DrawQuad quad, UvRect uv, SliceInsets sliceUv,
        SliceInsets sliceFractions, Color color, object? source = null)
    {
        ref var c = ref Next(DrawCommandKind.Sliced, source);
        c.Texture = texture;
        c.Quad = quad;
        c.Uv = uv;
        c.Color = color;
        c.SliceUv = sliceUv;
        c.SliceFractions = sliceFractions;
    }

    /// <summary>
    /// Copies a mesh in. <paramref name="indices"/> refer to <paramref name="vertices"/> (0-based);
    /// positions must already be in screen units.
    /// </summary>
    public void AddMesh(Texture? texture, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, object? source = null)
    {
        if (vertices.Length == 0 || indices.Length == 0)
            return;
        AddMesh(texture, vertices.Length, indices.Length, out var vertexSlots, out var indexSlots, source);
        vertices.CopyTo(vertexSlots);
        indices.CopyTo(indexSlots);
    }

    /// <summary>
    /// Opens a mesh whose vertices the caller writes in place (no intermediate copy). Returns spans
    /// of the requested sizes; positions must be in screen units.
    /// </summary>
    public void AddMesh(Texture? texture, int vertexCount, int indexCount, out Span<MeshVertex> vertices,
        out Span<int> indices, object? source = null)
    {
        EnsureCapacity(ref _vertices, _vertexCount + vertexCount);
        EnsureCapacity(ref _indices, _indexCount + indexCount);
        ref var c = ref Next(DrawCommandKind.Mesh, source);
        c.Texture = texture;
        c.Color = Color.White;
        c.Start = _vertexCount;
        c.Count = vertexCount;
        c.IndexStart = _indexCount;
        c.IndexCount = indexCount;
        vertices = _vertices.AsSpan(_vertexCount, vertexCount);
        indices = _indices.AsSpan(_indexCount, indexCount);
        _vertexCount += vertexCount;
        _indexCount += indexCount;
    }

    /// <summary>Adds a run of glyphs of one atlas page; consecutive runs of the same page and colour
    /// from the same source are merged.</summary>
    public void AddGlyphs(Texture? atlas, ReadOnlySpan<GlyphQuad> glyphs, Color color, object? source = null)
    {
        if (glyphs.Length == 0)
            return;
        EnsureCapacity(ref _glyphs, _glyphCount + glyphs.Length);
        glyphs.CopyTo(_glyphs.AsSpan(_glyphCount));
        if (_commandCount > 0)
        {
            ref var last = ref _commands[_commandCount - 1];
            if (last.Kind == DrawCommandKind.Glyphs && ReferenceEquals(last.Texture, atlas) && last.Color == color
                && ReferenceEquals(last.Source, source) && last.Start + last.Count == _glyphCount)
            {
                last.Count += glyphs.Length;
                _glyphCount += glyphs.Length;
                return;
            }
        }
        ref var c = ref Next(DrawCommandKind.Glyphs, source);
        c.Texture = atlas;
        c.Color = color;
        c.Start = _glyphCount;
        c.Count = glyphs.Length;
        _glyphCount += glyphs.Length;
    }

    /// <summary>Adds one glyph to the run in progress (or starts one).</summary>
    public void AddGlyph(Texture? atlas, in GlyphQuad glyph, Color color, object? source = null) =>
        AddGlyphs(atlas, new ReadOnlySpan<GlyphQuad>(in glyph), color, source);

    /// <summary>Clips to <paramref name="clip"/> intersected with the clip already in force.</summary>
    public void PushClip(ClipRect clip, object? source = null)
    {
        if (_clipDepth > 0)
            clip = clip.Intersect(_clipStack[_clipDepth - 1]);
        EnsureCapacity(ref _clipStack, _clipDepth + 1);
        _clipStack[_clipDepth++] = clip;
        ref var c = ref Next(DrawCommandKind.PushClip, source);
        c.Clip = clip;
    }

    public void PopClip()
    {
        if (_clipDepth == 0)
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        _clipDepth--;
        ref var c = ref Next(DrawCommandKind.PopClip, null);
        c.Clip = _clipDepth > 0 ? _clipStack[_clipDepth - 1] : default;
    }

    public void BeginMask(Texture? texture, in DrawQuad quad, UvRect uv, object? source = null)
    {
        _maskDepth++;
        ref var c = ref Next(DrawCommandKind.BeginMask, source);
        c.Texture = texture;
        c.Quad = quad;
        c.Uv = uv;
        c.Color = Color.White;
    }

    public void EndMask(object? source = null)
    {
        if (_maskDepth == 0)
            throw new InvalidOperationException("EndMask without a matching BeginMask.");
        _maskDepth--;
        Next(DrawCommandKind.EndMask, source);
    }

    private ref DrawCommand Next(DrawCommandKind kind, object? source)
    {
        EnsureCapacity(ref _commands, _commandCount + 1);
        ref var c = ref _commands[_commandCount++];
        c = default;
        c.Kind = kind;
        c.Source = source;
        return ref c;
    }

    private static void EnsureCapacity<T>(ref T[] array, int needed)
    {
        if (needed <= array.Length)
            return;
        var size = array.Length * 2;
        while (size < needed)
            size *= 2;
        Array.Resize(ref array, size);
    }
}
