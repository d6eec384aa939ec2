using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with an event system and a root canvas of 1080 x 1920 units, and
/// helpers to place boxes in canvas units (from the bottom-left corner).</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene()
    {
        Host = new HeadlessHost();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Root = NewCanvas("Canvas", null, 0);
        Host.StepFrame();
    }

    public HeadlessHost Host { get; }

    public GameObject Root { get; }

    public UISystem UI => UISystem.Current!;

    /// <summary>A canvas object; a root canvas when <paramref name="parent"/> is null, else a
    /// nested one with override sorting at <paramref name="order"/> (null: no override).</summary>
    public static GameObject NewCanvas(string name, RectTransform? parent, int? order, bool raycaster = true)
    {
        var go = parent is null ? new GameObject(name) : Box(parent, name, 0, 0, 0, 0, stretch: true);
        var canvas = go.AddComponent<Canvas>();
        if (order is int o)
        {
            canvas.SortingOrder = o;
            canvas.OverrideSorting = parent is not null;
        }
        if (parent is null)
            go.AddComponent<CanvasScaler>();
        if (raycaster)
            go.AddComponent<GraphicRaycaster>();
        return go;
    }

    /// <summary>A child box at (x, y) from its parent's bottom-left corner, or stretched over the parent.</summary>
    public static GameObject Box(RectTransform parent, string name, float x, float y, float width, float height, bool stretch = false)
    {
        var go = new GameObject(name, parent);
        var t = go.Transform;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = stretch ? Vector2.One : Vector2.Zero;
        t.Pivot = Vector2.Zero;
        t.AnchoredPosition = new Vector2(x, y);
        t.SizeDelta = stretch ? Vector2.Zero : new Vector2(width, height);
        return go;
    }

    public static Image Image(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var image = Box(parent, name, x, y, width, height).AddComponent<Image>();
        return image;
    }

    /// <summary>The name of the object the pointer would hit at (x, y), or null.</summary>
    public string? HitAt(float x, float y) => UI.RaycastAt(new Vector2(x, y)).GameObject?.Name;

    /// <summary>A readable texture whose lower-left triangle (below the diagonal) is opaque.</summary>
    public static Sprite TriangleSprite(int size = 8)
    {
        var pixels = Pictures.Rgba(size, size, (x, y) => x + (size - 1 - y) < size ? ((byte)255, (byte)255, (byte)255, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0));
        return Sprite.Create(new Texture(size, size, pixels, "triangle"));
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every pointer event it receives as "object:event" into a shared list.</summary>
internal sealed class EventRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IDropHandler, IScrollHandler
{
    public List<string>? Log;
    public Action<EventRecorder, string>? OnEvent;

    public void OnPointerEnter(PointerEventData e) => Write("enter");
    public void OnPointerExit(PointerEventData e) => Write("exit");
    public void OnPointerDown(PointerEventData e) => Write("down");
    public void OnPointerUp(PointerEventData e) => Write("up");
    public void OnPointerClick(PointerEventData e) => Write("click");
    public void OnInitializePotentialDrag(PointerEventData e) => Write("init-drag");
    public void OnBeginDrag(PointerEventData e) => Write("begin-drag");
    public void OnDrag(PointerEventData e) => Write("drag");
    public void OnEndDrag(PointerEventData e) => Write("end-drag");
    public void OnDrop(PointerEventData e) => Write("drop");
    public void OnScroll(PointerEventData e) => Write("scroll");

    private void Write(string kind)
    {
        Log?.Add(Name + ":" + kind);
        OnEvent?.Invoke(this, kind);
    }
}
