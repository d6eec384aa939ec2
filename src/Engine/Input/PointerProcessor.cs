using Engine.Scene;
using Engine.UI;

namespace Engine.Input;

/// <summary>
/// The pointer rules, once per frame: raycast; on a press, down to the nearest down handler (or
/// click handler) and a potential drag to the nearest drag handler, both fixed until the release;
/// on the release, up to the press target, a click when the release is over the press target's
/// click handler and no other object took a drag, a drop to the nearest drop handler under the
/// pointer, then the end of the drag; enter and exit along the hierarchy on every move (during
/// drags too); a drag begins in the first move that carries the pointer the drag threshold from
/// the press, with its first drag event; a drag of another object than the press target sends
/// the press target its up at once and cancels the click; scroll to the nearest scroll handler.
/// </summary>
internal sealed class PointerProcessor
{
    private const float DoubleClickSeconds = 0.3f;
    private readonly EventSystem _eventSystem;
    private bool _hasPosition;

    public PointerProcessor(EventSystem eventSystem)
    {
        _eventSystem = eventSystem;
        Data = new PointerEventData(eventSystem);
    }

    public PointerEventData Data { get; }

    public void Process(UISystem ui, float now)
    {
        var input = ui.Input;
        var data = Data;
        data.Reset();
        var position = input.PointerPosition;
        data.Delta = _hasPosition ? position - data.Position : System.Numerics.Vector2.Zero;
        data.Position = position;
        _hasPosition = true;

        data.PointerCurrentRaycast.Clear();
        if (input.PointerPresent || input.PointerHeld || input.PointerReleasedThisFrame)
            ui.Raycaster.Raycast(position, out data.PointerCurrentRaycast);
        var current = data.PointerCurrentRaycast.GameObject;

        // Enter comes before the down of a press; exits after the up of a release.
        if (!input.PointerReleasedThisFrame)
            UpdateHover(data, current);
        if (input.PointerPressedThisFrame)
            Press(data, current, now);
        if (input.PointerReleasedThisFrame)
        {
            Release(data, current);
            UpdateHover(data, current);
        }
        Drag(data);

        var scroll = input.ScrollDelta;
        if (scroll != System.Numerics.Vector2.Zero)
        {
            data.ScrollDelta = scroll;
            ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.Scroll);
            data.ScrollDelta = System.Numerics.Vector2.Zero;
        }
    }

    private void Press(PointerEventData data, GameObject? current, float now)
    {
        data.EligibleForClick = true;
        data.Delta = System.Numerics.Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;

        // Pressing outside the selected object deselects it; a selectable selects itself on down.
        var selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(current);
        if (!ReferenceEquals(selectHandler, _eventSystem.CurrentSelectedGameObject))
            _eventSystem.SetSelectedGameObject(null, data);

        var pressed = ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.PointerDown)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        if (pressed is not null && ReferenceEquals(pressed, data.LastPress) && now - data.ClickTime < DoubleClickSeconds)
            data.ClickCount++;
        else
            data.ClickCount = 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.LastPress = pressed;
        data.RawPointerPress = current;

        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
        if (data.PointerDrag is not null)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDrag);
    }

    private static void Release(PointerEventData data, GameObject? current)
    {
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        if (data.PointerPress is not null && ReferenceEquals(data.PointerPress, clickHandler) && data.EligibleForClick)
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClick);
        var drag = data.PointerDrag;
        var dragging = data.Dragging && drag is not null;
        if (dragging)
            ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.Drop);
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        if (dragging)
            ExecuteEvents.Execute(drag, data, ExecuteEvents.EndDrag);
        data.Dragging = false;
        data.PointerDrag = null;
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag is null || !data.IsPointerMoving())
            return;
        if (!data.PointerDrag.IsAlive())
        {
            data.PointerDrag = null;
            data.Dragging = false;
            return;
        }
        if (!data.Dragging && ShouldStartDrag(data))
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDrag);
            data.Dragging = true;
        }
        if (!data.Dragging)
            return;
        if (data.PointerPress is not null && !ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.Drag);
    }

    private bool ShouldStartDrag(PointerEventData data)
    {
        if (!data.UseDragThreshold)
            return true;
        var threshold = _eventSystem.PixelDragThreshold;
        return (data.PressPosition - data.Position).LengthSquared() >= threshold * threshold;
    }

    /// <summary>Exits every object left since the last frame and enters every object newly under
    /// the pointer, from the hit object up to the first ancestor they share.</summary>
    private static void UpdateHover(PointerEventData data, GameObject? target)
    {
        var hovered = data.HoveredList;
        var previous = data.PointerEnter is not null && data.PointerEnter.IsAlive() ? data.PointerEnter : null;
        if (target is null || previous is null)
        {
            for (var i = hovered.Count - 1; i >= 0; i--)
                ExecuteEvents.Execute(hovered[i], data, ExecuteEvents.PointerExit);
            hovered.Clear();
            if (target is null)
            {
                data.PointerEnter = null;
                return;
            }
        }
        if (ReferenceEquals(previous, target) && hovered.Count > 0)
            return;
        var common = CommonRoot(previous, target);
        if (previous is not null)
        {
            for (var t = previous.Transform; t is not null; t = t.Parent)
            {
                if (common is not null && ReferenceEquals(common.Transform, t))
                    break;
                ExecuteEvents.Execute(t.GameObject, data, ExecuteEvents.PointerExit);
                hovered.Remove(t.GameObject);
            }
        }
        data.PointerEnter = target;
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (common is not null && ReferenceEquals(common.Transform, t))
                break;
            ExecuteEvents.Execute(t.GameObject, data, ExecuteEvents.PointerEnter);
            hovered.Add(t.GameObject);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
            return null;
        for (var ta = a.Transform; ta is not null; ta = ta.Parent)
        {
            for (var tb = b.Transform; tb is not null; tb = tb.Parent)
            {
                if (ReferenceEquals(ta, tb))
                    return ta.GameObject;
            }
        }
        return null;
    }

    /// <summary>The event system is going away: end what the pointer held.</summary>
    public void Release()
    {
        var data = Data;
        if (data.Dragging)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDrag);
        for (var i = data.HoveredList.Count - 1; i >= 0; i--)
            ExecuteEvents.Execute(data.HoveredList[i], data, ExecuteEvents.PointerExit);
        data.HoveredList.Clear();
        data.PointerEnter = null;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }
}
