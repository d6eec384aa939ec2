/*
 * Turns a sprite, or a plain colour when there is none, into draw commands, layout sizes, a mask
 * shape and pointer hits. Drawing enters through the base class's Draw: without mesh modifiers it
 * tries DrawCompact, and when that returns false, or modifiers exist, OnPopulateMesh fills a mesh
 * the base keeps until it goes stale. Both paths take their geometry from DrawingRect, SpriteUv,
 * LinearFill and SliceInsets, and the hit test maps points back through DrawingRect or
 * SliceInsets, so a change to those two moves drawing and hits together. Property setters that
 * alter the look mark the kept mesh stale.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Shows a sprite over its rectangle: stretched (<see cref="ImageType.Simple"/>, optionally keeping
/// the sprite's aspect), as a nine-slice (<see cref="ImageType.Sliced"/>, corners keep their size),
/// or partly (<see cref="ImageType.Filled"/> by <see cref="FillAmount"/>). With an
/// <see cref="AlphaHitTestMinimumThreshold"/> above 0 the pointer hits it only where the sprite's
/// alpha reaches the threshold (the sprite's texture must be readable): a triangular piece takes
/// no taps in its transparent corners.
/// </summary>
public sealed class Image : Graphic, Layout.ILayoutElement
{
    [SerializedField] private Sprite? _sprite;
    [SerializedField] private ImageType _type;
    [SerializedField] private bool _preserveAspect;
    [SerializedField] private bool _fillCenter = true;
    [SerializedField] private FillMethod _fillMethod = FillMethod.Radial360;
    /// <summary>
    /// Read according to the fill method: linear fills take 1 as the right or top edge and any
    /// other value as left or bottom, while radial fills pass it on to RadialFill unchanged.
    /// </summary>
    [SerializedField] private int _fillOrigin;
    [SerializedField] private float _fillAmount = 1f;
    [SerializedField] private bool _fillClockwise = true;
    [SerializedField] private float _alphaHitTestMinimumThreshold;
    [SerializedField] private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            // Compared by reference, so only a different sprite object marks the mesh and the
            // layout dirty.
            if (ReferenceEquals(_sprite, value))
                return;
            _sprite = value;
            SetAllDirty();
        }
    }

    public ImageType Type
    {
        get => _type;
        set => Set(ref _type, value);
    }

    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => Set(ref _preserveAspect, value);
    }

    public bool FillCenter
    {
        get => _fillCenter;
        set => Set(ref _fillCenter, value);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => Set(ref _fillMethod, value);
    }

    public int FillOrigin
    {
        get => _fillOrigin;
        set => Set(ref _fillOrigin, value);
    }

    /// <summary>0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => Set(ref _fillAmount, Math.Clamp(value, 0f, 1f));
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set => Set(ref _fillClockwise, value);
    }

    /// <summary>0 (the default) hits the whole rectangle; above 0 only where the sprite's alpha
    /// (0 to 1) is at least this value.</summary>
    public float AlphaHitTestMinimumThreshold
    {
        get => _alphaHitTestMinimumThreshold;
        // Bypasses Set because the threshold is read only by the hit test, so the kept mesh stays
        // valid.
        set => _alphaHitTestMinimumThreshold = value;
    }

    /// <summary>Scales the slice borders down (2 halves them).</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        // SliceInsets divides by this value, so the floor of 0.01 keeps an assigned zero or
        // negative from producing infinite or negative borders.
        set => Set(ref _pixelsPerUnitMultiplier, MathF.Max(0.01f, value));
    }

    /// <summary>
    /// A destroyed texture counts as none, so the image falls back to plain colour.
    /// </summary>
    public override Texture? MainTexture => _sprite?.Texture is { IsDestroyed: false } t ? t : null;

    /// <summary>
    /// One non-zero side is enough. Each use of SliceInsets is behind this test, which is why that
    /// method can read the sprite without a null check.
    /// </summary>
    public bool HasBorder => _sprite is not null && _sprite.Border != Vector4.Zero;

    /// <summary>Canvas units per sprite pixel.</summary>
    private float UnitsPerPixel
    {
        get
        {
            if (_sprite is null || _sprite.PixelsPerUnit <= 0f)
                return 1f;
            // Without an enabled canvas at or above the object, 100 is assumed. A reference of 100
            // and a sprite of 50 pixels per unit give 2, so a sprite 64 pixels wide takes 128
            // units.
            var reference = Canvas?.ReferencePixelsPerUnit ?? 100f;
            return reference / _sprite.PixelsPerUnit;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null)
            return;
        Transform.SetSize(_sprite.Rect.Size * UnitsPerPixel);
    }

    public float MinWidth => 0f;
    public float MinHeight => 0f;
    public float PreferredWidth => _sprite is null ? 0f : _sprite.Rect.Width * UnitsPerPixel;
    public float PreferredHeight => _sprite is null ? 0f : _sprite.Rect.Height * UnitsPerPixel;
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    protected override bool DrawCompact(in DrawContext context)
    {
        var tint = context.Tint(Color);
        switch (_type)
        {
            case ImageType.Simple:
                context.List.AddQuad(MainTexture, context.ToWorld(DrawingRect()), SpriteUv(), tint, GameObject);
                return true;
            case ImageType.Sliced or ImageType.Tiled when HasBorder && _fillCenter:
                var rect = Transform.Rect;
                var (uvInsets, units) = SliceInsets(rect);
                // Float division by a zero width or height does not throw, and the check that
                // follows returns before such fractions are used.
                var fractions = new SliceInsets(units.Left / rect.Width, units.Bottom / rect.Height,
                    units.Right / rect.Width, units.Top / rect.Height);
                if (rect.Width <= 0f || rect.Height <= 0f)
                    return true;
                context.List.AddSliced(MainTexture, context.ToWorld(rect), SpriteUv(), uvInsets, fractions, tint, GameObject);
                return true;
            case ImageType.Sliced or ImageType.Tiled when !HasBorder:
                context.List.AddQuad(MainTexture, context.ToWorld(Transform.Rect), SpriteUv(), tint, GameObject);
                return true;
            case ImageType.Filled when _fillMethod is FillMethod.Horizontal or FillMethod.Vertical:
                // True with nothing added means the empty fill is done; false would send it on to
                // the mesh path.
                if (_fillAmount <= 0f)
                    return true;
                var (quad, uv) = LinearFill(DrawingRect(), SpriteUv());
                context.List.AddQuad(MainTexture, context.ToWorld(quad), uv, tint, GameObject);
                return true;
            // Radial fills and bordered slices without their centre end up here. False makes Draw
            // build a mesh, where single pieces can be shaped or left out.
            default:
                return false;
        }
    }

    /// <summary>
    /// Has to handle the compact types too, because a mesh modifier makes Draw skip DrawCompact.
    /// </summary>
    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        // The untinted colour goes into the mesh; EmitMesh applies the context's tint to each
        // vertex when drawing, so a fade needs no rebuild.
        var color = Color;
        switch (_type)
        {
            case ImageType.Sliced or ImageType.Tiled when HasBorder:
                PopulateSliced(mesh, color);
                break;
            case ImageType.Filled when _fillMethod is FillMethod.Horizontal or FillMethod.Vertical:
                if (_fillAmount > 0f)
                {
                    var (quad, uv) = LinearFill(DrawingRect(), SpriteUv());
                    mesh.AddQuad(quad.Min, quad.Max, uv, color);
                }
                break;
            case ImageType.Filled:
                RadialFill.Build(mesh, DrawingRect(), SpriteUv(), color, _fillMethod, _fillOrigin, _fillAmount, _fillClockwise);
                break;
            default:
                var r = DrawingRect();
                mesh.AddQuad(r.Min, r.Max, SpriteUv(), color);
                break;
        }
    }

    /// <summary>
    /// The mask is the full sprite quad: slicing and the fill amount do not enter it, but a
    /// preserved aspect does.
    /// </summary>
    internal override void GetMaskShape(out Texture? texture, out Rect localRect, out UvRect uv)
    {
        texture = MainTexture;
        localRect = DrawingRect();
        uv = SpriteUv();
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        if (_alphaHitTestMinimumThreshold <= 0f)
            return true;
        // No pixel's alpha exceeds 1, so a higher threshold can never be met, and without a sprite
        // there is no alpha to reach it.
        if (_alphaHitTestMinimumThreshold > 1f || _sprite is null)
            return false;
        var texture = _sprite.Texture;
        // Pixels that cannot be read give no answer, so the whole rectangle takes the hit.
        if (texture.IsDestroyed || !texture.IsReadable || !texture.HasPixels)
            return true;
        if (!TryMapToSpritePixel(localPoint, out var px, out var py))
            return false;
        // A point on the far edge maps to one past the last pixel, for example 64 in a texture 64
        // wide, and the clamp brings it back to 63.
        var x = Math.Clamp((int)MathF.Floor(px), 0, texture.Width - 1);
        var yFromBottom = Math.Clamp((int)MathF.Floor(py), 0, texture.Height - 1);
        // The mapped row counts from the bottom while GetPixel is given rows from the top: in a
        // texture 64 high, row 0 from the bottom is read as row 63.
        var alpha = texture.GetPixel(x, texture.Height - 1 - yFromBottom).A / 255f;
        return alpha >= _alphaHitTestMinimumThreshold;
    }

    /// <summary>The texture pixel (from the bottom-left) under a local point of the rectangle.</summary>
    private bool TryMapToSpritePixel(Vector2 local, out float x, out float y)
    {
        var sprite = _sprite!;
        var spriteRect = sprite.Rect;
        x = y = 0f;
        // The slices cover the whole rectangle and the point is expected inside it, so this branch
        // has no outside test and maps each axis on its own.
        if (_type is ImageType.Sliced or ImageType.Tiled && HasBorder)
        {
            var rect = Transform.Rect;
            var (_, units) = SliceInsets(rect);
            var border = sprite.Border;
            x = spriteRect.X + MapSliced(local.X - rect.X, rect.Width, units.Left, units.Right, border.X, border.Z, spriteRect.Width);
            y = spriteRect.Y + MapSliced(local.Y - rect.Y, rect.Height, units.Bottom, units.Top, border.Y, border.W, spriteRect.Height);
            return true;
        }
        // With a preserved aspect the sprite may leave bars at the sides, and a point in them
        // misses.
        var drawn = DrawingRect();
        if (drawn.Width <= 0f || drawn.Height <= 0f || !drawn.Contains(local))
            return false;
        x = spriteRect.X + (local.X - drawn.X) / drawn.Width * spriteRect.Width;
        y = spriteRect.Y + (local.Y - drawn.Y) / drawn.Height * spriteRect.Height;
        return true;
    }

    /// <summary>
    /// Undoes the slicing along one axis: the end pieces scale by their own border, the middle by
    /// what remains. With size 200, borders of 20 units and 10 pixels and a sprite of 50 pixels,
    /// position 10 gives 5, position 100 gives 10 + 80 / 160 * 30 = 25, and position 190 gives 50 -
    /// 10 / 20 * 10 = 45. The zero checks prevent division by an empty piece.
    /// </summary>
    private static float MapSliced(float position, float size, float startUnits, float endUnits, float startPixels,
        float endPixels, float spritePixels)
    {
        if (position < startUnits)
            return startUnits <= 0f ? 0f : position / startUnits * startPixels;
        if (position > size - endUnits)
            return endUnits <= 0f ? spritePixels : spritePixels - (size - position) / endUnits * endPixels;
        var middle = size - startUnits - endUnits;
        var middlePixels = spritePixels - startPixels - endPixels;
        return startPixels + (middle <= 0f ? 0f : (position - startUnits) / middle * middlePixels);
    }

    /// <summary>The uv window of the sprite in its texture.</summary>
    private UvRect SpriteUv()
    {
        if (_sprite is null)
            return UvRect.Full;
        var t = _sprite.Texture;
        var r = _sprite.Rect;
        // Pixels become fractions of the texture: a 64 by 32 sprite at (128, 0) in a 256 by 256
        // texture gives (0.5, 0, 0.25, 0.125).
        return new UvRect(r.X / t.Width, r.Y / t.Height, r.Width / t.Width, r.Height / t.Height);
    }

    /// <summary>The rectangle the sprite covers: the whole rectangle, or with
    /// <see cref="PreserveAspect"/> the largest part of the sprite's aspect, placed by the pivot.</summary>
    private Rect DrawingRect()
    {
        var r = Transform.Rect;
        // The height checks also protect the two aspect divisions below.
        if (!_preserveAspect || _sprite is null || _sprite.Rect.Height <= 0f || r.Height <= 0f)
            return r;
        var spriteAspect = _sprite.Rect.Width / _sprite.Rect.Height;
        var rectAspect = r.Width / r.Height;
        var pivot = Transform.Pivot;
        // A sprite wider in aspect than the rectangle is limited by width, otherwise by height.
        // Aspect 2 in a 100 by 100 rectangle gives height 50, and a pivot of 0.5 puts 25 units
        // free below and above.
        if (spriteAspect > rectAspect)
        {
            var height = r.Width / spriteAspect;
            return new Rect(r.X, r.Y + (r.Height - height) * pivot.Y, r.Width, height);
        }
        var width = r.Height * spriteAspect;
        return new Rect(r.X + (r.Width - width) * pivot.X, r.Y, width, r.Height);
    }

    /// <summary>
    /// Cuts the quad and its uv window by the same share, so the sprite is revealed rather than
    /// squeezed. A width of 200 filled to 0.25 from the right leaves the quad from 150 to 200 and
    /// the uv from 0.75 to 1.
    /// </summary>
    private (Rect Quad, UvRect Uv) LinearFill(Rect r, UvRect uv)
    {
        var a = _fillAmount;
        if (_fillMethod == FillMethod.Horizontal)
        {
            return _fillOrigin == 1
                ? (new Rect(r.XMax - r.Width * a, r.Y, r.Width * a, r.Height), uv.Sub(1f - a, 0f, 1f, 1f))
                : (new Rect(r.X, r.Y, r.Width * a, r.Height), uv.Sub(0f, 0f, a, 1f));
        }
        return _fillOrigin == 1
            ? (new Rect(r.X, r.YMax - r.Height * a, r.Width, r.Height * a), uv.Sub(0f, 1f - a, 1f, 1f))
            : (new Rect(r.X, r.Y, r.Width, r.Height * a), uv.Sub(0f, 0f, 1f, a));
    }

    /// <summary>The slice borders in uv units of the texture and in canvas units (shrunk to fit the rectangle).</summary>
    private (SliceInsets Uv, SliceInsets Units) SliceInsets(Rect rect)
    {
        var sprite = _sprite!;
        var border = sprite.Border;
        var t = sprite.Texture;
        // Border sides are stored as X left, Y bottom, Z right, W top. The uv insets are not
        // shrunk with the units below, so a tight rectangle squeezes the corners instead of
        // cropping them.
        var uv = new SliceInsets(border.X / t.Width, border.Y / t.Height, border.Z / t.Width, border.W / t.Height);
        var scale = UnitsPerPixel / _pixelsPerUnitMultiplier;
        var units = new SliceInsets(border.X * scale, border.Y * scale, border.Z * scale, border.W * scale);
        var horizontal = units.Left + units.Right;
        // Borders that do not fit shrink in proportion: 30 and 30 in a width of 40 become 20 and
        // 20, leaving no middle. Each axis shrinks separately.
        if (horizontal > rect.Width && horizontal > 0f)
        {
            var k = rect.Width / horizontal;
            units = units with { Left = units.Left * k, Right = units.Right * k };
        }
        var vertical = units.Bottom + units.Top;
        if (vertical > rect.Height && vertical > 0f)
        {
            var k = rect.Height / vertical;
            units = units with { Bottom = units.Bottom * k, Top = units.Top * k };
        }
        return (uv, units);
    }

    private void PopulateSliced(MeshBuilder mesh, Color color)
    {
        var rect = Transform.Rect;
        var (uvInsets, units) = SliceInsets(rect);
        var uv = SpriteUv();
        // Four cut lines per axis bound the three columns and rows. X 0, width 100 and side
        // borders of 20 give 0, 20, 80 and 100; the uv lines must keep the same order, since one
        // index reads both.
        Span<float> xs = stackalloc float[] { rect.X, rect.X + units.Left, rect.XMax - units.Right, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + units.Bottom, rect.YMax - units.Top, rect.YMax };
        Span<float> us = stackalloc float[] { uv.X, uv.X + uvInsets.Left, uv.XMax - uvInsets.Right, uv.XMax };
        Span<float> vs = stackalloc float[] { uv.Y, uv.Y + uvInsets.Bottom, uv.YMax - uvInsets.Top, uv.YMax };
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (!_fillCenter && row == 1 && column == 1)
                    continue;
                // A missing border or a middle squeezed to nothing gives an empty cell, which adds
                // no quad.
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row])
                    continue;
                mesh.AddQuad(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]),
                    new UvRect(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]), color);
            }
        }
    }

    /// <summary>
    /// Writes through the reference and marks the mesh stale only on a real change, so assigning
    /// the same value every frame costs no rebuild.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetVerticesDirty();
    }
}
