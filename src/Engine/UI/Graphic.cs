using Engine.Assets;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Base of everything the UI draws: a colour (with alpha), whether it takes pointer hits
/// (<see cref="RaycastTarget"/>), and how it turns into draw commands. A graphic draws the compact
/// way its subclass offers (a quad, a nine-slice, a glyph run) or, when it has mesh modifiers or
/// builds a mesh of its own, as a mesh built by <see cref="OnPopulateMesh"/> and kept until
/// <see cref="SetVerticesDirty"/> or a change of its rectangle.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializedField] private Color _color = Color.White;
    [SerializedField] private bool _raycastTarget = true;
    [SerializedField] private bool _maskable = true;

    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _tintStart;
    private float _tintDuration;
    private MeshBuilder? _mesh;
    private bool _meshDirty = true;
    private bool _meshHadModifiers;
    private Rect _meshRect;

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
                return;
            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The colour's alpha.</summary>
    public float Alpha
    {
        get => _color.A;
        set => Color = _color.WithAlpha(value);
    }

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>Whether masks above clip this graphic.</summary>
    public bool Maskable
    {
        get => _maskable;
        set => _maskable = value;
    }

    public RectTransform RectTransform => Transform;

    /// <summary>The nearest enabled canvas at or above this object.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var canvas = t.GameObject.GetComponent<Canvas>();
                if (canvas is not null && canvas.IsActiveAndEnabled)
                    return canvas;
            }
            return null;
        }
    }

    /// <summary>
    /// A graphic that draws nothing and only takes pointer hits (an invisible tap area). It is hit
    /// on any layer, also one the UI does not draw, where such areas are parked to stay unseen.
    /// </summary>
    public virtual bool IsRaycastOnly => false;

    /// <summary>The texture this graphic shows (null: plain colour).</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>
    /// The tint widgets fade to (a button's pressed colour, a toggle's checkmark alpha), multiplied
    /// into <see cref="Color"/> when drawn without changing it. Fades run on unscaled time.
    /// </summary>
    public Color Tint
    {
        get
        {
            if (_tintDuration <= 0f)
                return _tintTo;
            var t = (Engine.Timing.Time.UnscaledTime - _tintStart) / _tintDuration;
            if (t >= 1f)
            {
                _tintDuration = 0f;
                return _tintTo;
            }
            return Color.LerpUnclamped(_tintFrom, _tintTo, MathF.Max(0f, t));
        }
    }

    /// <summary>Fades the tint to <paramref name="target"/> over <paramref name="duration"/> seconds
    /// (at once when 0); <paramref name="ignoreAlpha"/> keeps the tint's alpha.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreAlpha = false)
    {
        var current = Tint;
        if (ignoreAlpha)
            target = target.WithAlpha(current.A);
        _tintFrom = current;
        _tintTo = target;
        _tintStart = Engine.Timing.Time.UnscaledTime;
        _tintDuration = MathF.Max(0f, duration);
    }

    /// <summary>Fades only the tint's alpha (a checkmark shown or hidden).</summary>
    public void CrossFadeAlpha(float alpha, float duration)
    {
        var current = Tint;
        CrossFadeColor(current.WithAlpha(alpha), duration);
    }

    /// <summary>The mesh must be built again (its look changed).</summary>
    public void SetVerticesDirty() => _meshDirty = true;

    /// <summary>Layout is recomputed every frame; kept so widgets can say their size changed.</summary>
    public virtual void SetLayoutDirty()
    {
    }

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Whether a pointer at <paramref name="localPoint"/> (inside the rectangle, in its
    /// local space) hits this graphic; the alpha hit test of images lives here.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>Builds the graphic's mesh in local space; the default is its rectangle in its colour.</summary>
    protected virtual void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = Transform.Rect;
        mesh.AddQuad(r.Min, r.Max, UvRect.Full, _color);
    }

    /// <summary>Adds the graphic without a mesh when it can (a quad, slice or glyph run); false
    /// makes it draw as a mesh.</summary>
    protected virtual bool DrawCompact(in DrawContext context) => false;

    /// <summary>The texture of the mesh command.</summary>
    protected virtual Texture? MeshTexture => MainTexture;

    /// <summary>Adds this graphic's commands to the draw list.</summary>
    protected internal virtual void Draw(in DrawContext context)
    {
        var hasModifiers = HasMeshModifiers();
        if (!hasModifiers && DrawCompact(context))
            return;
        var mesh = GetMesh(hasModifiers);
        EmitMesh(context, mesh, MeshTexture);
    }

    /// <summary>The local mesh, rebuilt (and modified) when stale.</summary>
    protected MeshBuilder GetMesh(bool hasModifiers)
    {
        _mesh ??= new MeshBuilder();
        var rect = Transform.Rect;
        if (_meshDirty || rect != _meshRect || hasModifiers != _meshHadModifiers)
        {
            _mesh.Clear();
            OnPopulateMesh(_mesh);
            if (hasModifiers)
                ApplyMeshModifiers(_mesh);
            _meshDirty = false;
            _meshRect = rect;
            _meshHadModifiers = hasModifiers;
        }
        return _mesh;
    }

    /// <summary>Copies a local mesh into the draw list in screen units with the groups' alpha.</summary>
    protected static void EmitMesh(in DrawContext context, MeshBuilder mesh, Texture? texture, int firstVertex = 0,
        int vertexCount = -1, int firstIndex = 0, int indexCount = -1, object? source = null)
    {
        if (vertexCount < 0)
            vertexCount = mesh.VertexCount - firstVertex;
        if (indexCount < 0)
            indexCount = mesh.IndexCount - firstIndex;
        if (vertexCount == 0 || indexCount == 0)
            return;
        context.List.AddMesh(texture, vertexCount, indexCount, out var vertices, out var indices, source);
        var local = mesh.Vertices.Slice(firstVertex, vertexCount);
        for (var i = 0; i < local.Length; i++)
        {
            ref readonly var v = ref local[i];
            vertices[i] = new MeshVertex(context.ToWorld(v.Position), v.Uv, context.Tint(v.Color));
        }
        var localIndices = mesh.Indices.Slice(firstIndex, indexCount);
        for (var i = 0; i < localIndices.Length; i++)
            indices[i] = localIndices[i] - firstVertex;
    }

    /// <summary>Whether an enabled mesh modifier sits on this object.</summary>
    protected bool HasMeshModifiers()
    {
        var go = GameObject;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            var component = go.GetComponentAt(i);
            if (component is IMeshModifier && (component is not Behaviour b || b.IsActiveAndEnabled))
                return true;
        }
        return false;
    }

    private void ApplyMeshModifiers(MeshBuilder mesh)
    {
        var go = GameObject;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            var component = go.GetComponentAt(i);
            if (component is IMeshModifier modifier && (component is not Behaviour b || b.IsActiveAndEnabled))
                modifier.ModifyMesh(mesh);
        }
    }

    /// <summary>What a <see cref="Mask"/> on this object masks with: a texture (null: the whole
    /// rectangle), the local rectangle it covers and its uv window.</summary>
    internal virtual void GetMaskShape(out Texture? texture, out Rect localRect, out UvRect uv)
    {
        texture = MainTexture;
        localRect = Transform.Rect;
        uv = UvRect.Full;
    }

    protected override void OnEnable() => SetAllDirty();

    protected override void OnCopied(Component source, CopyContext context) => SetAllDirty();
}
