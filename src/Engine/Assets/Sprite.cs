using System.Numerics;
using Engine.Mathematics;

namespace Engine.Assets;

/// <summary>
/// A window of a texture as the UI draws it: the rectangle in texture pixels (origin bottom-left,
/// Y up), a border for nine-slicing (left, bottom, right, top in pixels), a pivot (0..1 of the
/// rectangle) and pixels per unit.
/// </summary>
public sealed class Sprite : IAsset
{
    private Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border, string name)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name;
    }

    /// <summary>A sprite over <paramref name="rect"/> of the texture (the whole texture when null).</summary>
    public static Sprite Create(Texture texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var r = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        if (r.Width <= 0 || r.Height <= 0 || r.X < 0 || r.Y < 0 || r.XMax > texture.Width + 0.001f || r.YMax > texture.Height + 0.001f)
            throw new ArgumentException("sprite rectangle " + r + " does not fit the " + texture.Width + "x" + texture.Height + " texture", nameof(rect));
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > r.Width + 0.001f || border.Y + border.W > r.Height + 0.001f)
            throw new ArgumentException("sprite border " + border + " does not fit its " + r.Width + "x" + r.Height + " rectangle", nameof(border));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        return new Sprite(texture, r, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border, name ?? texture.Name);
    }

    public string Name { get; set; }

    public Texture Texture { get; }

    /// <summary>The sprite's pixels in its texture, origin bottom-left.</summary>
    public Rect Rect { get; }

    /// <summary>Left, bottom, right, top border in pixels (X, Y, Z, W), for nine-slicing.</summary>
    public Vector4 Border { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The rectangle as 0..1 texture coordinates (v up from the bottom of the texture).</summary>
    public (float U0, float V0, float U1, float V1) Uv =>
        (Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.XMax / Texture.Width, Rect.YMax / Texture.Height);

    /// <summary>
    /// The alpha (0..1) at a point given in fractions of the sprite's rectangle (0,0 bottom-left,
    /// 1,1 top-right); 0 outside it. A texture without readable pixels counts as opaque.
    /// </summary>
    public float AlphaAt(Vector2 normalized)
    {
        if (!(normalized.X >= 0f && normalized.X <= 1f && normalized.Y >= 0f && normalized.Y <= 1f))
            return 0f;
        if (!Texture.IsReadable || !Texture.HasPixels)
            return 1f;
        var x = Math.Clamp((int)(Rect.X + normalized.X * Rect.Width), (int)Rect.X, (int)Math.Ceiling(Rect.XMax) - 1);
        var yUp = Math.Clamp((int)(Rect.Y + normalized.Y * Rect.Height), (int)Rect.Y, (int)Math.Ceiling(Rect.YMax) - 1);
        x = Math.Clamp(x, 0, Texture.Width - 1);
        var row = Math.Clamp(Texture.Height - 1 - yUp, 0, Texture.Height - 1);
        return Texture.GetPixel(x, row).A / 255f;
    }

    /// <summary>The UI's alpha hit test: a point counts where the sprite's alpha reaches the threshold.</summary>
    public bool IsHitAt(Vector2 normalized, float threshold) => AlphaAt(normalized) >= threshold;

    /// <summary>Marks the sprite destroyed; its texture is left alone.</summary>
    public void Destroy() => IsDestroyed = true;

    public override string ToString() => "Sprite '" + Name + "' " + Rect;
}
