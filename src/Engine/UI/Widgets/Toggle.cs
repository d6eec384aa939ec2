using Engine.Input;
using Engine.Scene;

namespace Engine.UI.Widgets;

public enum ToggleTransition
{
    None,
    Fade,
}

/// <summary>
/// An on/off switch: a click flips it (while interactable); its <see cref="Graphic"/> (the
/// checkmark) shows while on. <see cref="OnValueChanged"/> fires only when the value really
/// changes. In a <see cref="ToggleGroup"/> turning one on first turns the others off (their events
/// first), and the last one on cannot be turned off unless the group allows it.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializedField] private bool _isOn;
    [SerializedField] private ToggleGroup? _group;
    [SerializedField] private Graphic? _graphic;
    [SerializedField] private ToggleTransition _toggleTransition = ToggleTransition.Fade;

    public readonly UIEvent<bool> OnValueChanged = new();

    // Hides the engine's internal enabled-and-active flag of behaviours; this is the toggle's value.
    public new bool IsOn
    {
        get => _isOn;
        set => Set(value, sendCallback: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value))
                return;
            _group?.UnregisterToggle(this);
            _group = value;
            if (_group is not null && IsActiveAndEnabled)
                _group.RegisterToggle(this);
            if (_isOn && _group is not null && IsActiveAndEnabled)
                _group.NotifyToggleOn(this, sendCallback: true);
        }
    }

    /// <summary>The checkmark shown while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            PlayEffect(instant: true);
        }
    }

    public ToggleTransition ToggleTransition
    {
        get => _toggleTransition;
        set => _toggleTransition = value;
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
            InternalToggle();
    }

    public void OnSubmit(BaseEventData eventData) => InternalToggle();

    private void InternalToggle()
    {
        if (IsActiveAndEnabled && IsInteractable())
            IsOn = !IsOn;
    }

    internal void Set(bool value, bool sendCallback)
    {
        var before = _isOn;
        if (before == value)
            return;
        _isOn = value;
        if (_group is not null && _group.IsActiveAndEnabled && IsActiveAndEnabled)
        {
            if (_isOn || (!_group.AnyTogglesOn() && !_group.AllowSwitchOff))
            {
                _isOn = true;
                _group.NotifyToggleOn(this, sendCallback);
            }
        }
        PlayEffect(_toggleTransition == ToggleTransition.None);
        if (sendCallback && _isOn != before)
            OnValueChanged.Invoke(_isOn);
    }

    private void PlayEffect(bool instant)
    {
        if (_graphic is null || !_graphic.IsAlive())
            return;
        _graphic.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : 0.1f);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_group is not null)
            _group.RegisterToggle(this);
        PlayEffect(instant: true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.UnregisterToggle(this);
    }

    protected override void OnCopied(Component source, CopyContext context) =>
        OnValueChanged.CopyTemplateListeners(((Toggle)source).OnValueChanged, context);
}
