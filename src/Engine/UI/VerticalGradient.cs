using Engine.Mathematics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>Colours its graphic from <see cref="Top"/> at the rectangle's top edge to
/// <see cref="Bottom"/> at its bottom edge, multiplied into the graphic's own colour.</summary>
public sealed class VerticalGradient : MeshEffect
{
    [SerializedField] private Color _top = Color.White;
    [SerializedField] private Color _bottom = Color.White;

    public Color Top
    {
        get => _top;
        set
        {
            _top = value;
            Refresh();
        }
    }

    public Color Bottom
    {
        get => _bottom;
        set
        {
            _bottom = value;
            Refresh();
        }
    }

    public override void ModifyMesh(MeshBuilder mesh)
    {
        var vertices = mesh.Vertices;
        if (vertices.Length == 0)
            return;
        var rect = Transform.Rect;
        var height = rect.Height;
        for (var i = 0; i < vertices.Length; i++)
        {
            ref var v = ref vertices[i];
            var t = height <= 0f ? 0f : Math.Clamp((v.Position.Y - rect.Y) / height, 0f, 1f);
            v.Color *= Color.LerpUnclamped(_bottom, _top, t);
        }
    }
}
