using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>Shows a window (<see cref="UvRect"/>) of a texture over its rectangle, tinted by its
/// colour: a piece of the board is one, showing its home cell's part of the level picture.</summary>
public sealed class RawImage : Graphic
{
    [SerializedField] private Texture? _texture;
    [SerializedField] private UvRect _uvRect = UvRect.Full;

    public Texture? Texture
    {
        get => _texture;
        set
        {
            if (ReferenceEquals(_texture, value))
                return;
            _texture = value;
            SetAllDirty();
        }
    }

    public UvRect UvRect
    {
        get => _uvRect;
        set
        {
            if (_uvRect == value)
                return;
            _uvRect = value;
            SetVerticesDirty();
        }
    }

    public override Texture? MainTexture => _texture is { IsDestroyed: false } ? _texture : null;

    /// <summary>Sizes the rectangle to the texture's pixels times the uv window.</summary>
    public void SetNativeSize()
    {
        if (_texture is null)
            return;
        Transform.SetSize(new System.Numerics.Vector2(_texture.Width * _uvRect.Width, _texture.Height * _uvRect.Height));
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = Transform.Rect;
        mesh.AddQuad(r.Min, r.Max, _uvRect, Color);
    }

    internal override void GetMaskShape(out Texture? texture, out Engine.Mathematics.Rect localRect, out UvRect uv)
    {
        texture = MainTexture;
        localRect = Transform.Rect;
        uv = _uvRect;
    }

    protected override bool DrawCompact(in DrawContext context)
    {
        context.List.AddQuad(MainTexture, context.ToWorld(Transform.Rect), _uvRect, context.Tint(Color), GameObject);
        return true;
    }
}
