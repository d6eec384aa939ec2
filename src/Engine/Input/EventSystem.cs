using Engine.Scene;
using Engine.Timing;
using Engine.UI;

namespace Engine.Input;

/// <summary>
/// Turns the one pointer and the keyboard into events for the objects under the pointer and the
/// selected object. The first enabled event system of the scene does the work, once per frame at
/// the pointer-events stage; a scene without one gets no pointer events. See
/// <see cref="PointerProcessor"/> for the rules.
/// </summary>
public sealed class EventSystem : Behaviour
{
    [SerializedField] private float _pixelDragThreshold = 10f;
    [SerializedField] private bool _sendNavigationEvents = true;

    private PointerProcessor? _processor;
    private GameObject? _selected;
    private BaseEventData? _baseEventData;
    private bool _selectionGuard;

    /// <summary>The event system of the running host, or null.</summary>
    public static EventSystem? Current => UISystem.Current?.EventSystem;

    /// <summary>How far (canvas units) the pointer must move from the press before a drag begins.</summary>
    public float PixelDragThreshold
    {
        get => _pixelDragThreshold;
        set => _pixelDragThreshold = MathF.Max(0f, value);
    }

    /// <summary>Send submit (Return) and cancel (Escape) events to the selected object.</summary>
    public bool SendNavigationEvents
    {
        get => _sendNavigationEvents;
        set => _sendNavigationEvents = value;
    }

    public GameObject? CurrentSelectedGameObject => _selected is not null && _selected.IsAlive() ? _selected : null;

    /// <summary>The pointer as the event system last saw it.</summary>
    public PointerEventData Pointer => Processor.Data;

    internal PointerProcessor Processor => _processor ??= new PointerProcessor(this);

    /// <summary>Whether the pointer is over a raycast target (the last frame's raycast).</summary>
    public bool IsPointerOverGameObject() => Processor.Data.PointerCurrentRaycast.IsValid;

    public void SetSelectedGameObject(GameObject? selected) => SetSelectedGameObject(selected, BaseData());

    public void SetSelectedGameObject(GameObject? selected, BaseEventData eventData)
    {
        if (_selectionGuard)
            return;
        if (ReferenceEquals(selected, CurrentSelectedGameObject))
            return;
        _selectionGuard = true;
        try
        {
            ExecuteEvents.Execute(CurrentSelectedGameObject, eventData, ExecuteEvents.Deselect);
            _selected = selected;
            ExecuteEvents.Execute(selected, eventData, ExecuteEvents.Select);
        }
        finally
        {
            _selectionGuard = false;
        }
    }

    internal BaseEventData BaseData()
    {
        _baseEventData ??= new BaseEventData(this);
        _baseEventData.Reset();
        return _baseEventData;
    }

    internal void Process()
    {
        var ui = UISystem.Current;
        if (ui is null)
            return;
        Processor.Process(ui, Time.UnscaledTime);
        var selected = CurrentSelectedGameObject;
        if (selected is null)
            return;
        ExecuteEvents.Execute(selected, BaseData(), ExecuteEvents.UpdateSelected);
        if (!_sendNavigationEvents)
            return;
        if (ui.Input.GetKeyDown(KeyCode.Return) || ui.Input.GetKeyDown(KeyCode.KeypadEnter))
            ExecuteEvents.Execute(CurrentSelectedGameObject, BaseData(), ExecuteEvents.Submit);
        if (ui.Input.GetKeyDown(KeyCode.Escape))
            ExecuteEvents.Execute(CurrentSelectedGameObject, BaseData(), ExecuteEvents.Cancel);
    }

    protected override void OnEnable()
    {
        var ui = UISystem.Current;
        if (ui is not null && !ui.EventSystems.Contains(this))
            ui.EventSystems.Add(this);
    }

    protected override void OnDisable()
    {
        UISystem.Current?.EventSystems.Remove(this);
        _processor?.Release();
    }
}
