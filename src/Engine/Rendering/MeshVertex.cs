using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One vertex of a graphic's mesh: position (local units while a graphic builds it, screen
/// units once in the draw list), texture coordinate and colour.</summary>
public struct MeshVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public MeshVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
