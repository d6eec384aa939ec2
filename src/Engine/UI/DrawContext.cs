using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>What a graphic needs to add itself to the draw list: the list, its world matrix, the
/// alpha of the groups above it and its canvas.</summary>
public readonly struct DrawContext
{
    public DrawContext(DrawList list, Matrix4x4 world, float groupAlpha, Canvas canvas, Color tint)
    {
        List = list;
        World = world;
        GroupAlpha = groupAlpha;
        Canvas = canvas;
        TintColor = tint;
    }

    public DrawList List { get; }

    public Matrix4x4 World { get; }

    /// <summary>The product of the canvas groups' alphas above the graphic (and its tint's alpha).</summary>
    public float GroupAlpha { get; }

    /// <summary>The graphic's widget tint (opaque; its alpha is in <see cref="GroupAlpha"/>).</summary>
    public Color TintColor { get; }

    public Canvas Canvas { get; }

    public Vector2 ToWorld(Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0f), World);
        return new Vector2(p.X, p.Y);
    }

    public DrawQuad ToWorld(Rect rect) => new(
        ToWorld(new Vector2(rect.X, rect.Y)), ToWorld(new Vector2(rect.XMax, rect.Y)),
        ToWorld(new Vector2(rect.XMax, rect.YMax)), ToWorld(new Vector2(rect.X, rect.YMax)));

    public DrawQuad ToWorld(in DrawQuad local) => new(
        ToWorld(local.BottomLeft), ToWorld(local.BottomRight), ToWorld(local.TopRight), ToWorld(local.TopLeft));

    /// <summary>A colour with the tint and the groups' alpha multiplied in.</summary>
    public Color Tint(Color color)
    {
        var c = color * TintColor;
        return c.WithAlpha(color.A * GroupAlpha);
    }
}
