/*
 * Moves a content rectangle behind a viewport in answer to drag and wheel events, and lets it
 * coast or spring back between them. The pointer handlers turn an event into a wanted anchored
 * position, correct it through CalculateOffset and store it through SetContentAnchoredPosition.
 * LateUpdate then moves content that is not being dragged, measures the velocity of content that
 * is, and raises OnValueChanged. The edge arithmetic reads the cached _viewBounds and
 * _contentBounds, both in the viewport's local space, so UpdateBounds has to run after a move or
 * resize and before they are used.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Timing;

namespace Engine.UI.Widgets;

public enum MovementType
{
    /// <summary>
    /// CalculateOffset returns zero for this mode, so no edge pushes the content back.
    /// </summary>
    Unrestricted,

    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// Lets the player drag or wheel a content rectangle inside a viewport, along the axes allowed,
/// with inertia after a flick and an elastic (or clamped) stop at the edges.
/// <see cref="NormalizedPosition"/> is 0..1 per axis (0 left / bottom, 1 right / top);
/// <see cref="OnValueChanged"/> fires when it moves.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler
{
    [SerializedField] private RectTransform? _content;
    [SerializedField] private RectTransform? _viewport;
    [SerializedField] private bool _horizontal = true;
    [SerializedField] private bool _vertical = true;
    [SerializedField] private MovementType _movementType = MovementType.Elastic;
    /// <summary>
    /// Smoothing time, in seconds, that LateUpdate hands to SmoothDamp for the spring back; smaller
    /// is stiffer.
    /// </summary>
    [SerializedField] private float _elasticity = 0.1f;
    [SerializedField] private bool _inertia = true;
    /// <summary>
    /// Share of the velocity kept after one second of coasting: at 0.135, 1000 units per second
    /// drop to 135.
    /// </summary>
    [SerializedField] private float _decelerationRate = 0.135f;
    [SerializedField] private float _scrollSensitivity = 1f;

    /// <summary>
    /// Raised only from LateUpdate, so several moves within one frame give a single event.
    /// </summary>
    public readonly UIEvent<Vector2> OnValueChanged = new();

    /// <summary>
    /// Pointer position at the start of the drag, in the local space of ViewRect; OnDrag must
    /// convert with the same rectangle for the difference to mean anything.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// Units per second of the content's anchored position. Measured while dragging, spent by
    /// LateUpdate afterwards.
    /// </summary>
    private Vector2 _velocity;
    private Vector2 _previousPosition;
    private Rect _viewBounds;
    private Rect _contentBounds;
    /// <summary>
    /// The previous values hold what the last event, or OnEnable, saw; LateUpdate compares against
    /// them to decide whether to raise the event.
    /// </summary>
    private Rect _previousViewBounds;
    private Rect _previousContentBounds;
    private bool _dragging;
    /// <summary>
    /// Set by OnScroll and cleared at the end of LateUpdate; meanwhile the elastic return is three
    /// times slower.
    /// </summary>
    private bool _scrolling;

    public RectTransform? Content
    {
        get => _content;
        set => _content = value;
    }

    /// <summary>The visible area; the scroll view's own rectangle when none is set.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set => _viewport = value;
    }

    public bool Horizontal
    {
        get => _horizontal;
        set => _horizontal = value;
    }

    public bool Vertical
    {
        get => _vertical;
        set => _vertical = value;
    }

    public MovementType MovementType
    {
        get => _movementType;
        set => _movementType = value;
    }

    public float Elasticity
    {
        get => _elasticity;
        set => _elasticity = value;
    }

    public bool Inertia
    {
        get => _inertia;
        set => _inertia = value;
    }

    public float DecelerationRate
    {
        get => _decelerationRate;
        set => _decelerationRate = value;
    }

    public float ScrollSensitivity
    {
        get => _scrollSensitivity;
        set => _scrollSensitivity = value;
    }

    public Vector2 Velocity
    {
        get => _velocity;
        // A velocity set here moves the content from the next LateUpdate on, provided it is not
        // being dragged; with inertia off, an axis inside its edges has it reset to zero.
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    private RectTransform ViewRect => _viewport is not null && _viewport.IsAlive() ? _viewport : Transform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // Sets the axes one after the other. Neither step raises the event; LateUpdate notices the
        // new position and does so once.
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops any inertia.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// Halts content that is still coasting before a drag begins, so that it does not slide on
    /// under a resting pointer.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || _content is null)
            return;
        UpdateBounds();
        ViewRect.ScreenPointToLocalPoint(eventData.Position, out _pointerStartLocal);
        // Paired with _pointerStartLocal: OnDrag works from these two starting points rather than
        // adding up small steps, so edge corrections do not accumulate over the drag.
        _contentStartPosition = _content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || _content is null)
            return;
        if (!ViewRect.ScreenPointToLocalPoint(eventData.Position, out var local))
            return;
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        // The bounds describe the content where it is now, so the test is given the distance still
        // to travel. Adding the offset puts the content exactly at the edge.
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        position += offset;
        if (_movementType == MovementType.Elastic)
        {
            // Gives back a damped part of the overshoot. Pulled 100 units past the left edge of a
            // view 100 wide, offset.X is -100 and RubberDelta about -35.5, so the content rests
            // 35.5 units past the edge.
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Leaves _velocity as measured, which is what LateUpdate goes on to use for the flick.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || _content is null)
            return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // Turns the wheel's sign round: a positive Y delta lowers the content and so reveals what
        // lies above.
        delta.Y = -delta.Y;
        if (_vertical && !_horizontal)
        {
            // With one axis allowed, the larger component drives it, so a sideways wheel still
            // scrolls a vertical list. In the horizontal case below, a wheel delta of (0, 1) has
            // become (0, -1) and moves the content left.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0f;
        }
        if (_horizontal && !_vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0f;
        }
        _scrolling = true;
        var position = _content.AnchoredPosition + delta * _scrollSensitivity;
        // Only clamped content is corrected at once; elastic content may pass the edge here and is
        // drawn back by LateUpdate.
        if (_movementType == MovementType.Clamped)
            position += CalculateOffset(position - _content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected override void LateUpdate()
    {
        if (_content is null || !_content.IsAlive())
            return;
        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        // A zero delta asks how far the content, where it stands, is already out of bounds.
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = _content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var velocity = Get(_velocity, axis);
                // An axis past its edge springs back even with inertia off; the current velocity
                // is fed in, so a flick runs into the edge smoothly.
                if (_movementType == MovementType.Elastic && Get(offset, axis) != 0f)
                {
                    var smoothTime = _scrolling ? _elasticity * 3f : _elasticity;
                    var current = Get(position, axis);
                    Set(ref position, axis, SmoothDamp(current, current + Get(offset, axis), ref velocity, smoothTime, dt));
                    // Below one unit per second the motion is ended; otherwise the decay would
                    // creep on without ever reaching zero.
                    if (MathF.Abs(velocity) < 1f)
                        velocity = 0f;
                }
                else if (_inertia)
                {
                    // Raising the rate to the power dt makes the decay independent of frame rate:
                    // two steps of half a second keep 0.367 each, together 0.135.
                    velocity *= MathF.Pow(_decelerationRate, dt);
                    if (MathF.Abs(velocity) < 1f)
                        velocity = 0f;
                    Set(ref position, axis, Get(position, axis) + velocity * dt);
                }
                else
                {
                    velocity = 0f;
                }
                Set(ref _velocity, axis, velocity);
            }
            if (_movementType == MovementType.Clamped)
                position += CalculateOffset(position - _content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (_dragging && _inertia && dt > 0f)
        {
            // _previousPosition still holds the position of the last LateUpdate, so this has to
            // come before UpdatePrevious, or the difference would be zero.
            var newVelocity = (_content.AnchoredPosition - _previousPosition) / dt;
            // Blending evens out jerky pointer steps: at 60 frames per second each frame
            // contributes about a sixth, and from 0.1 seconds upwards the new velocity replaces
            // the old.
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        if (_viewBounds != _previousViewBounds || _contentBounds != _previousContentBounds
            || _content.AnchoredPosition != _previousPosition)
        {
            // Stored before the event is raised, so that a listener which moves the content is
            // seen as a new change in the next LateUpdate.
            UpdatePrevious();
            OnValueChanged.Invoke(NormalizedPosition);
        }
        _scrolling = false;
    }

    protected override void OnEnable()
    {
        // Takes the present state as the baseline, so enabling alone raises no event.
        UpdateBounds();
        UpdatePrevious();
    }

    protected override void OnDisable()
    {
        // With the flag cleared, OnDrag ignores the rest of an interrupted drag until a new
        // OnBeginDrag.
        _dragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }

    private void UpdatePrevious()
    {
        if (_content is not null)
            _previousPosition = _content.AnchoredPosition;
        _previousViewBounds = _viewBounds;
        _previousContentBounds = _contentBounds;
    }

    /// <summary>
    /// Common exit of the handlers and LateUpdate: an axis that is not allowed keeps its current
    /// coordinate whatever the caller worked out. Callers must have checked that _content is not
    /// null.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        var content = _content!;
        if (!_horizontal)
            position.X = content.AnchoredPosition.X;
        if (!_vertical)
            position.Y = content.AnchoredPosition.Y;
        if (position == content.AnchoredPosition)
            return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        var viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        var viewMin = axis == 0 ? _viewBounds.X : _viewBounds.Y;
        var contentMin = axis == 0 ? _contentBounds.X : _contentBounds.Y;
        // Content that fits has no hidden part to divide by, so the answer is one of the two ends.
        if (contentSize <= viewSize + 0.001f)
            return viewMin > contentMin ? 1f : 0f;
        // Share of the hidden length lying before the view. With a view of 0..100 and content of
        // -50..250, 50 of 200 hidden units give 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Inverse of GetNormalizedPosition. For a view of 0..100, content of 0..300 and a value of
    /// 0.25, the content's minimum must be at -50, so the position moves by -50. It writes the
    /// position directly, so the Horizontal and Vertical flags do not restrict it.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (_content is null)
            return;
        // Content size has to be up to date before the hidden length is measured, or the value
        // would be applied to the old size.
        LayoutRebuild();
        UpdateBounds();
        var contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        var viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        var viewMin = axis == 0 ? _viewBounds.X : _viewBounds.Y;
        var contentMin = axis == 0 ? _contentBounds.X : _contentBounds.Y;
        var hidden = contentSize - viewSize;
        var wantedMin = viewMin - value * hidden;
        var position = _content.AnchoredPosition;
        var target = Get(position, axis) + wantedMin - contentMin;
        if (MathF.Abs(Get(position, axis) - target) > 0.01f)
        {
            Set(ref position, axis, target);
            _content.AnchoredPosition = position;
            // Otherwise leftover inertia would carry the content away from the position just set.
            Set(ref _velocity, axis, 0f);
            UpdateBounds();
        }
    }

    private void LayoutRebuild()
    {
        if (_content is not null)
            Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(_content);
    }

    /// <summary>
    /// Refreshes both cached rectangles. Without live content the content bounds become empty
    /// rather than keeping old values.
    /// </summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (_content is null || !_content.IsAlive())
        {
            _contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        _content.GetWorldCorners(corners);
        // Starting from the extremes lets the first corner replace both. Taking all four corners
        // gives an upright box even when the content is rotated or scaled against the view.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = view.InverseTransformPoint(corners[i]);
            var q = new Vector2(p.X, p.Y);
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        // Content smaller than the view sits inside it by its pivot.
        var size = max - min;
        var centre = (min + max) * 0.5f;
        var pivot = _content.Pivot;
        var excess = _viewBounds.Size - size;
        // Widens the box to the view while holding the pivot in place. Content at 60..100 in a
        // view of 0..100 with pivot 1 has its centre moved from 80 to 50 and becomes 0..100, so it
        // counts as lying at its edges.
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }
        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }
        _contentBounds = new Rect(centre - size * 0.5f, size);
    }

    /// <summary>
    /// Returns the correction that brings the content, once moved by delta, back to its edges; zero
    /// means no gap. A view of 0..100 with content of 0..300 and a delta of 20 gives -20. The 0.001
    /// tolerance keeps rounding errors from starting a spring.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (_movementType == MovementType.Unrestricted)
            return offset;
        var min = _contentBounds.Min;
        var max = _contentBounds.Max;
        if (_horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            var maxOffset = _viewBounds.XMax - max.X;
            var minOffset = _viewBounds.X - min.X;
            // When both ends call for a correction, the left edge wins here and the top edge wins
            // on the vertical axis.
            if (minOffset < -0.001f)
                offset.X = minOffset;
            else if (maxOffset > 0.001f)
                offset.X = maxOffset;
        }
        if (_vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            var maxOffset = _viewBounds.YMax - max.Y;
            var minOffset = _viewBounds.Y - min.Y;
            if (maxOffset > 0.001f)
                offset.Y = maxOffset;
            else if (minOffset < -0.001f)
                offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Grows ever more slowly with the overshoot and stays below viewSize in magnitude, with the
    /// sign of the input. An empty view gives 0 and avoids the division.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Critically damped spring step; the polynomial approximates the exponential decay. Velocity
    /// is updated in place for the next frame, and dt must be above zero because the overshoot
    /// branch divides by it.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTo = target;
        target = current - change;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the step has gone past the target: the result is then set on the target and
        // the velocity becomes zero, so the spring does not swing.
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            velocity = (output - originalTo) / dt;
        }
        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }

    /// <summary>
    /// The source must be a ScrollRect, as the cast throws on another type.
    /// </summary>
    protected override void OnCopied(Component source, CopyContext context) =>
        OnValueChanged.CopyTemplateListeners(((ScrollRect)source).OnValueChanged, context);
}
