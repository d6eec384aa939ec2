/*
 * Holds a number within two limits and shows it by moving the anchors of a fill and a handle.
 * Property setters and pointer input end in Set, which clamps, rounds, stores, redraws through
 * UpdateVisuals and then raises the event if asked. Pointer input gets there through UpdateDrag,
 * which turns a screen point into a share of the track and assigns NormalizedValue. Direction
 * matters only in the conversions between that share and the screen, so the stored value is the
 * same for all directions.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scene;

namespace Engine.UI.Widgets;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value from <see cref="MinValue"/> to <see cref="MaxValue"/> (whole numbers if asked) shown by
/// a fill rectangle (stretched to the value, or a filled image's fill amount) and a handle; the
/// player sets it by pressing or dragging along it. <see cref="OnValueChanged"/> fires on changes.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    [SerializedField] private RectTransform? _fillRect;
    [SerializedField] private RectTransform? _handleRect;
    [SerializedField] private SliderDirection _direction;
    [SerializedField] private float _minValue;
    [SerializedField] private float _maxValue = 1f;
    [SerializedField] private bool _wholeNumbers;
    [SerializedField] private float _value;

    public readonly UIEvent<float> OnValueChanged = new();

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // Passes the old value through Set again so that it fits the new limit, which may
            // raise the event. Changing 0..1 to 10..20 with a value of 0.5 takes it to 1 after the
            // minimum is set and to 10 after the maximum.
            Set(_value, sendCallback: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, sendCallback: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, sendCallback: true);
        }
    }

    public float Value
    {
        // Rounds on reading too, since the serialized field may hold a fraction before Set has
        // run.
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, sendCallback: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // Equal limits would divide by zero, so they give 0. Reversed limits work: from 10 down to
        // 0, a value of 8 gives 0.2.
        get => _maxValue == _minValue ? 0f : Math.Clamp((Value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        // The interpolation itself is not limited to 0..1; Set clamps the result.
        set => Value = float.Lerp(_minValue, _maxValue, value);
    }

    /// <summary>
    /// Still clamps, rounds and redraws; only the event is left out.
    /// </summary>
    public void SetValueWithoutNotify(float value) => Set(value, sendCallback: false);

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float input, bool sendCallback)
    {
        // Sorted first because Math.Clamp throws when its lower bound is above the upper one.
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        var value = Math.Clamp(input, low, high);
        if (_wholeNumbers)
            value = MathF.Round(value);
        if (value == _value)
        {
            // Redraws even for an unchanged value, as the limits may have moved: 5 of 0..10 sits
            // at 0.5, but 5 of 0..20 at 0.25.
            UpdateVisuals();
            return;
        }
        // Stored and drawn before the event, so listeners find the slider already in its new
        // state.
        _value = value;
        UpdateVisuals();
        if (sendCallback)
            OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var v = NormalizedValue;
        var axis = Axis;
        if (_fillRect is not null && _fillRect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var image = _fillRect.GameObject.GetComponent<Image>();
            if (image is not null && image.Type == ImageType.Filled)
            {
                // A filled image shows the value by its fill amount, so its anchors stay at the
                // full 0..1 span; shrinking them too would apply the value twice.
                image.FillAmount = v;
            }
            else if (Reversed)
            {
                // The fill grows from the far end: at 0.25 it spans 0.75..1 when reversed and
                // 0..0.25 otherwise.
                SetAxis(ref min, axis, 1f - v);
            }
            else
            {
                SetAxis(ref max, axis, v);
            }
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null && _handleRect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1f - v : v;
            // Equal anchors on the sliding axis pin the handle to one point of its parent, while
            // the other axis keeps the full span.
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base call comes first, so the widget is selected and shown pressed before the value
        // jumps to the pointer.
        base.OnPointerDown(eventData);
        if (IsActiveAndEnabled && IsInteractable())
            UpdateDrag(eventData.Position);
    }

    /// <summary>
    /// Lets a drag start without the usual minimum movement, so the handle follows small motions at
    /// once.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
            UpdateDrag(eventData.Position);
    }

    /// <summary>Sets the value from where the pointer is along the handle's (or fill's) track.</summary>
    private void UpdateDrag(Vector2 screenPoint)
    {
        // The handle's parent comes first because the handle's anchors are relative to it, which
        // makes the share measured here the one UpdateVisuals draws.
        var track = _handleRect?.Parent ?? _fillRect?.Parent ?? Transform;
        if (!track.ScreenPointToLocalPoint(screenPoint, out var local))
            return;
        var rect = track.Rect;
        var axis = Axis;
        var size = axis == 0 ? rect.Width : rect.Height;
        // A track without length cannot give a share, so the value is left alone.
        if (size <= 0f)
            return;
        // Measured from the rectangle's own edge, which need not be at local zero. With a width of
        // 200 starting at -100, a pointer at -50 gives 0.25, or 0.75 when reversed; points beyond
        // the ends are clamped.
        var t = Math.Clamp(((axis == 0 ? local.X - rect.X : local.Y - rect.Y)) / size, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Brings a serialized value into its limits and draws it without telling listeners.
        Set(_value, sendCallback: false);
        UpdateVisuals();
    }

    /// <summary>
    /// The source must be a Slider, as the cast throws on another type.
    /// </summary>
    protected override void OnCopied(Component source, CopyContext context) =>
        OnValueChanged.CopyTemplateListeners(((Slider)source).OnValueChanged, context);
}
