/*
 * Keeps the interaction state of a widget and shows it as a colour tint. Pointer, selection and
 * canvas group changes each set a flag and then call ShowState, which has CurrentSelectionState
 * reduce the flags to one state and fades the target graphic to its colour. OnEnable and
 * LateUpdate refresh the cached canvas group answer on which IsInteractable relies, so a derived
 * class that overrides them, or the pointer handlers, has to call the base method.
 */
using Engine.Input;
using Engine.Scene;

namespace Engine.UI.Widgets;

/// <summary>
/// Base of the widgets the player works: interactable or not (also through canvas groups above),
/// and a colour tint of its <see cref="TargetGraphic"/> for the normal, highlighted (pointer over),
/// pressed, selected and disabled states. Pressing it selects it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler,
    IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    [SerializedField] private bool _interactable = true;
    [SerializedField] private Transition _transition = Transition.ColorTint;
    [SerializedField] private ColorBlock _colors = ColorBlock.Default;
    [SerializedField] private Graphic? _targetGraphic;

    private bool _pointerInside;
    private bool _pointerDown;
    private bool _selected;
    /// <summary>
    /// Cached answer of the canvas groups; a change above takes effect here at the next LateUpdate
    /// or OnEnable.
    /// </summary>
    private bool _groupsAllow = true;
    /// <summary>
    /// State last shown, so that repeated events do not restart a fade; -1 stands for nothing shown
    /// yet.
    /// </summary>
    private SelectionState _shownState = (SelectionState)(-1);

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            // A widget that can no longer be used gives up the selection, but only if it holds it;
            // another object's selection stays.
            if (!value && EventSystem.Current?.CurrentSelectedGameObject == GameObject)
                EventSystem.Current.SetSelectedGameObject(null);
            ShowState(instant: false);
        }
    }

    public Transition Transition
    {
        get => _transition;
        set => _transition = value;
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            // The state is the same but its colour may not be, and only an instant call gets past
            // ShowState's check for an unchanged state.
            ShowState(instant: true);
        }
    }

    /// <summary>The graphic the tints go to; the object's own graphic when none is set.</summary>
    public Graphic? TargetGraphic
    {
        // The fallback is looked up on each read and can be null, which is why callers use a
        // conditional call.
        get => _targetGraphic is not null && _targetGraphic.IsAlive() ? _targetGraphic : GameObject.GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            ShowState(instant: true);
        }
    }

    /// <summary>Interactable itself and allowed by every canvas group above.</summary>
    public bool IsInteractable() => _interactable && _groupsAllow;

    public SelectionState CurrentSelectionState
    {
        get
        {
            // The order of the tests is the priority: disabled, pressed, selected, highlighted,
            // normal. A selected widget with the pointer over it therefore shows Selected, not
            // Highlighted.
            if (!IsInteractable())
                return SelectionState.Disabled;
            if (_pointerDown)
                return SelectionState.Pressed;
            if (_selected)
                return SelectionState.Selected;
            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public bool IsPointerInside => _pointerInside;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
            return;
        if (IsInteractable())
            eventData.EventSystem?.SetSelectedGameObject(GameObject, eventData);
        // Recorded even when not interactable: Disabled outranks it for now, but if interaction is
        // allowed while the button is held, Pressed shows.
        _pointerDown = true;
        ShowState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
            return;
        _pointerDown = false;
        ShowState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        ShowState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        ShowState(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        _selected = true;
        ShowState(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        _selected = false;
        ShowState(instant: false);
    }

    /// <summary>Selects this widget in the event system.</summary>
    public void Select() => EventSystem.Current?.SetSelectedGameObject(GameObject);

    protected override void OnEnable()
    {
        _groupsAllow = UI.CanvasGroup.AllowsInteraction(GameObject);
        // Forgets what was shown before, so the state is worked out and applied afresh, without a
        // fade.
        _shownState = (SelectionState)(-1);
        ShowState(instant: true);
    }

    protected override void OnDisable()
    {
        // Clears the flags so that a widget disabled under the pointer does not come back pressed
        // or highlighted.
        _pointerDown = false;
        _pointerInside = false;
        _selected = false;
        _shownState = (SelectionState)(-1);
        if (_transition == Transition.ColorTint)
            TargetGraphic?.CrossFadeColor(Engine.Mathematics.Color.White, 0f);
    }

    /// <summary>Canvas groups above may turn interaction off at any time: look every frame.</summary>
    protected override void LateUpdate()
    {
        var allow = UI.CanvasGroup.AllowsInteraction(GameObject);
        // Only a changed answer leads to a new tint, so the check made in each frame does not
        // restart fades.
        if (allow != _groupsAllow)
        {
            _groupsAllow = allow;
            ShowState(instant: false);
        }
    }

    protected void ShowState(bool instant)
    {
        if (!IsActiveAndEnabled)
            return;
        var state = CurrentSelectionState;
        // An instant call goes on even for the same state, because the colours or the graphic may
        // have changed.
        if (state == _shownState && !instant)
            return;
        // Stored before the transition test, so the state is tracked even when no tint is applied.
        _shownState = state;
        if (_transition != Transition.ColorTint)
            return;
        var tint = state switch
        {
            SelectionState.Highlighted => _colors.HighlightedColor,
            SelectionState.Pressed => _colors.PressedColor,
            SelectionState.Selected => _colors.SelectedColor,
            SelectionState.Disabled => _colors.DisabledColor,
            _ => _colors.NormalColor,
        };
        TargetGraphic?.CrossFadeColor(tint * _colors.ColorMultiplier, instant ? 0f : _colors.FadeDuration);
    }
}
