using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}

/// <summary>
/// A surface the UI draws on. A root canvas (one with no canvas above it) covers the screen and is
/// placed by the engine every frame (sized by its <see cref="CanvasScaler"/>, if any). A nested
/// canvas draws as part of its parent unless <see cref="OverrideSorting"/> is on, which makes it a
/// drawing layer of its own, ordered among all layers by <see cref="SortingOrder"/>. Graphics are
/// hit-tested only through the <see cref="GraphicRaycaster"/> of their nearest canvas. A disabled
/// canvas hides everything below it.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializedField] private bool _overrideSorting;
    [SerializedField] private int _sortingOrder;
    [SerializedField] private bool _pixelPerfect;
    [SerializedField] private RenderMode _renderMode = RenderMode.ScreenSpaceCamera;
    [SerializedField] private string _sortingLayerName = "Default";
    [SerializedField] private float _planeDistance = 100f;

    internal bool IsRootCanvasCached = true;

    /// <summary>Nested canvases only: draw as a layer of its own at <see cref="SortingOrder"/>.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Kept for templates; drawing is always in canvas units.</summary>
    public bool PixelPerfect
    {
        get => _pixelPerfect;
        set => _pixelPerfect = value;
    }

    public RenderMode RenderMode
    {
        get => _renderMode;
        set => _renderMode = value;
    }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = value ?? "Default";
    }

    public float PlaneDistance
    {
        get => _planeDistance;
        set => _planeDistance = value;
    }

    /// <summary>The camera a screen-space-camera canvas renders through; kept for templates, the
    /// engine draws every canvas the same way.</summary>
    public object? WorldCamera { get; set; }

    /// <summary>No enabled canvas above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var canvas = t.GameObject.GetComponent<Canvas>();
                if (canvas is not null && canvas.Enabled)
                    return false;
            }
            return true;
        }
    }

    /// <summary>The outermost canvas above (or this one).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var canvas = t.GameObject.GetComponent<Canvas>();
                if (canvas is not null && canvas.Enabled)
                    root = canvas;
            }
            return root;
        }
    }

    /// <summary>The order this canvas draws at: its own for a root or override canvas, else its parent layer's.</summary>
    internal int EffectiveSortingOrder => _sortingOrder;

    private float _scaleFactor = 1f;

    /// <summary>Window pixels per unit of this canvas (for a nested one, its root's).</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? _scaleFactor : RootCanvas._scaleFactor;
        internal set => _scaleFactor = value;
    }

    /// <summary>Canvas units per pixel of a sprite at 100 pixels per unit.</summary>
    public float ReferencePixelsPerUnit { get; internal set; } = 100f;

    /// <summary>Sizes and places a root canvas over the whole screen (scaled by its scaler).</summary>
    internal void PlaceOnScreen(ScreenState screen)
    {
        var scaler = GameObject.GetComponent<CanvasScaler>();
        var pixelsPerCanvasUnit = scaler is not null && scaler.Enabled ? scaler.ComputeScaleFactor(screen) : screen.PixelsPerUnit;
        if (scaler is not null)
            ReferencePixelsPerUnit = scaler.ReferencePixelsPerUnit;
        ScaleFactor = pixelsPerCanvasUnit;
        // World units are screen canvas units; a canvas with another scale shows its units scaled.
        var worldPerCanvasUnit = pixelsPerCanvasUnit / screen.PixelsPerUnit;
        var t = Transform;
        var size = new Vector2(screen.ViewPixelWidth, screen.ViewPixelHeight) / pixelsPerCanvasUnit;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.Zero;
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.SizeDelta = size;
        t.AnchoredPosition = new Vector2(screen.Width, screen.Height) * 0.5f;
        t.LocalScale = new Vector3(worldPerCanvasUnit, worldPerCanvasUnit, 1f);
        t.LocalRotation = Quaternion.Identity;
    }
}
