using System.Numerics;
using Engine.Scene;

namespace Engine.Input;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>
/// The state of the one pointer as the event system sees it: where it is and was pressed, which
/// objects it is over, pressed and dragging. Handlers receive the same instance every time; read
/// what you need inside the handler.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    private readonly List<GameObject> _hovered = new();

    public PointerEventData(EventSystem? eventSystem)
        : base(eventSystem)
    {
    }

    public int PointerId => -1;

    public PointerButton Button { get; set; } = PointerButton.Left;

    /// <summary>Current position in canvas units.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame in canvas units.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object the pointer is over (the lowest one that received an enter).</summary>
    public GameObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (a down or click handler); null once a drag of
    /// another object began.</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object under the pointer at the press, handler or not.</summary>
    public GameObject? RawPointerPress { get; set; }

    /// <summary>The drag handler fixed at the press; it receives the drag even once the pointer
    /// leaves it or its raycasts are off.</summary>
    public GameObject? PointerDrag { get; set; }

    public GameObject? LastPress { get; set; }

    public RaycastResult PointerCurrentRaycast;

    public RaycastResult PointerPressRaycast;

    public bool EligibleForClick { get; set; }

    public bool Dragging { get; set; }

    /// <summary>A potential-drag handler may turn this off to start dragging at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float ClickTime { get; set; }

    /// <summary>Objects the pointer is over, from the hit object up to its root.</summary>
    public IReadOnlyList<GameObject> Hovered => _hovered;

    internal List<GameObject> HoveredList => _hovered;

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;

    public bool IsScrolling() => ScrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        "pointer at " + Position + ", press " + (PointerPress?.Name ?? "-") + ", drag " + (PointerDrag?.Name ?? "-")
        + (Dragging ? " (dragging)" : "") + ", over " + PointerCurrentRaycast;
}
