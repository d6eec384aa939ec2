using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.Tweening;

/// <summary>
/// The pointer-event component of every button and touch target: one callback per event, each given
/// the listener's object; an optional press animation (1.2 times the scale the object had when the
/// listener was made, and back on release) and an optional click sound after the click callback. A
/// button's pressed tint becomes half-transparent white.
/// </summary>
public sealed class EventTriggerListener : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IDragHandler, IDropHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, ISelectHandler, IDeselectHandler, IScrollHandler, IMoveHandler, IUpdateSelectedHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IEndDragHandler, ISubmitHandler, ICancelHandler
{
    public const string ClickSoundName = "btn_click";
    private const float PressScale = 1.2f;
    private static readonly Engine.Mathematics.Color PressedTint = new(1f, 1f, 1f, 0.5f);

    public delegate void VoidDelegate(GameObject go);

    public VoidDelegate? onClick;
    public VoidDelegate? onDown;
    public VoidDelegate? onEnter;
    public VoidDelegate? onExit;
    public VoidDelegate? onUp;
    public VoidDelegate? onSelect;
    public VoidDelegate? onUpdateSelect;
    public VoidDelegate? onDrag;
    public VoidDelegate? onDrop;
    public VoidDelegate? onDeselect;
    public VoidDelegate? onScroll;
    public VoidDelegate? onMove;
    public VoidDelegate? onInitializePotentialDrag;
    public VoidDelegate? onBeginDrag;
    public VoidDelegate? onEndDrag;
    public VoidDelegate? onSubmit;
    public VoidDelegate? onCancel;

    public bool _Animation = true;
    public bool Sound;
    public bool endAnimation;

    private Vector3 _vector3 = Vector3.One;

    /// <summary>The listener of <paramref name="go"/>, added with the given settings when it has none (an existing one keeps its own).</summary>
    public static EventTriggerListener Get(GameObject go, bool Animation, bool Sound, bool _endanimation)
    {
        // A button's pressed tint is half-transparent white, whoever made the listener.
        if (go.GetComponent<Engine.UI.Widgets.Button>() is { } button)
        {
            var colors = button.Colors;
            colors.PressedColor = PressedTint;
            button.Colors = colors;
        }
        var listener = go.GetComponent<EventTriggerListener>();
        if (listener != null)
            return listener;
        listener = go.AddComponent<EventTriggerListener>();
        listener._Animation = Animation;
        listener.Sound = Sound;
        listener.endAnimation = _endanimation;
        return listener;
    }

    /// <summary>Binds a button the way screens do: the press animation, the click sound after <paramref name="onClick"/>; nothing without an object.</summary>
    public static void Bind(GameObject? go, VoidDelegate onClick)
    {
        if (go != null)
            Get(go, true, true, false).onClick = onClick;
    }

    public static void Remove(GameObject go, bool Animation)
    {
        var listener = go.GetComponent<EventTriggerListener>();
        if (listener != null)
            EngineObject.Destroy(listener);
    }

    protected override void Awake() => _vector3 = Transform.LocalScale;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_Animation)
        {
            if (!endAnimation)
                onDown?.Invoke(GameObject);
            return;
        }
        var grow = Transform.ScaleTo(_vector3 * PressScale, endAnimation ? 0.4f : 0.2f);
        if (endAnimation)
            grow.OnComplete(() => onDown?.Invoke(GameObject));
        else
            onDown?.Invoke(GameObject);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_Animation)
            Transform.ScaleTo(_vector3, 0.2f);
        onUp?.Invoke(GameObject);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (onClick == null)
            return;
        onClick(GameObject);
        if (Sound)
            AudioMgr.S?.PlaySoundShoot(ClickSoundName);
    }

    public void OnPointerEnter(PointerEventData eventData) => onEnter?.Invoke(GameObject);

    public void OnPointerExit(PointerEventData eventData) => onExit?.Invoke(GameObject);

    public void OnDrag(PointerEventData eventData) => onDrag?.Invoke(GameObject);

    public void OnDrop(PointerEventData eventData) => onDrop?.Invoke(GameObject);

    public void OnSelect(BaseEventData eventData) => onSelect?.Invoke(GameObject);

    public void OnDeselect(BaseEventData eventData) => onDeselect?.Invoke(GameObject);

    public void OnScroll(PointerEventData eventData) => onScroll?.Invoke(GameObject);

    public void OnMove(AxisEventData eventData) => onMove?.Invoke(GameObject);

    public void OnUpdateSelected(BaseEventData eventData) => onUpdateSelect?.Invoke(GameObject);

    public void OnInitializePotentialDrag(PointerEventData eventData) => onInitializePotentialDrag?.Invoke(GameObject);

    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag?.Invoke(GameObject);

    public void OnEndDrag(PointerEventData eventData) => onEndDrag?.Invoke(GameObject);

    public void OnSubmit(BaseEventData eventData) => onSubmit?.Invoke(GameObject);

    public void OnCancel(BaseEventData eventData) => onCancel?.Invoke(GameObject);
}
