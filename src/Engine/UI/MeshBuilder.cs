using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The mesh a graphic builds of itself, in the local space of its rectangle (origin at the pivot),
/// and that mesh modifiers then change. Buffers are kept between rebuilds.
/// </summary>
public sealed class MeshBuilder
{
    private MeshVertex[] _vertices = new MeshVertex[8];
    private int[] _indices = new int[12];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public Span<MeshVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public Span<int> Indices => _indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public int AddVertex(Vector2 position, Color color, Vector2 uv)
    {
        if (VertexCount == _vertices.Length)
            Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[VertexCount] = new MeshVertex(position, uv, color);
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length)
            Array.Resize(ref _indices, _indices.Length * 2);
        _indices[IndexCount++] = a;
        _indices[IndexCount++] = b;
        _indices[IndexCount++] = c;
    }

    /// <summary>An axis-aligned quad from <paramref name="min"/> to <paramref name="max"/> with the
    /// uv window <paramref name="uv"/>; returns its first vertex (bottom-left, then counter-clockwise).</summary>
    public int AddQuad(Vector2 min, Vector2 max, UvRect uv, Color color)
    {
        var first = AddVertex(min, color, new Vector2(uv.X, uv.Y));
        AddVertex(new Vector2(max.X, min.Y), color, new Vector2(uv.XMax, uv.Y));
        AddVertex(max, color, new Vector2(uv.XMax, uv.YMax));
        AddVertex(new Vector2(min.X, max.Y), color, new Vector2(uv.X, uv.YMax));
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
        return first;
    }

    /// <summary>A general quad (corners counter-clockwise from the bottom-left).</summary>
    public int AddQuad(in DrawQuad quad, UvRect uv, Color color)
    {
        var first = AddVertex(quad.BottomLeft, color, new Vector2(uv.X, uv.Y));
        AddVertex(quad.BottomRight, color, new Vector2(uv.XMax, uv.Y));
        AddVertex(quad.TopRight, color, new Vector2(uv.XMax, uv.YMax));
        AddVertex(quad.TopLeft, color, new Vector2(uv.X, uv.YMax));
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
        return first;
    }
}
