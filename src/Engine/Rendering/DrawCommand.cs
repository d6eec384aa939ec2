using Engine.Assets;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// One entry of the draw list. Which fields matter depends on <see cref="Kind"/> (see
/// <see cref="DrawCommandKind"/>); the rest stay default. A null texture means plain white.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Texture? Texture;
    public DrawQuad Quad;
    public UvRect Uv;
    public Color Color;
    public SliceInsets SliceUv;
    public SliceInsets SliceFractions;
    public ClipRect Clip;

    /// <summary>First vertex (meshes) or first glyph (glyph runs).</summary>
    public int Start;

    /// <summary>Number of vertices (meshes) or glyphs (glyph runs).</summary>
    public int Count;

    public int IndexStart;
    public int IndexCount;

    /// <summary>The scene object that produced the command, for tests and the inspector; null for
    /// structural commands.</summary>
    public object? Source;
}
