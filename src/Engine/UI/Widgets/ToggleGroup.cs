/*
 * Keeps a list of toggles that switch one another off. Toggles join and leave through the internal
 * register calls, and NotifyToggleOn turns off all but the one it is given. Which toggle is on is
 * not stored here: each query reads IsOn afresh, in order of registration. Registering a toggle
 * that is already on leaves the others as they are.
 */
using Engine.Scene;

namespace Engine.UI.Widgets;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Behaviour
{
    [SerializedField] private bool _allowSwitchOff;
    private readonly List<Toggle> _toggles = new();

    /// <summary>Whether every toggle may be off.</summary>
    public bool AllowSwitchOff
    {
        get => _allowSwitchOff;
        set => _allowSwitchOff = value;
    }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void RegisterToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    internal void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Turns every other toggle off (each with its event when asked).</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        // Counted by index because a foreach would throw if a callback run by Set added or removed
        // a toggle.
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (!ReferenceEquals(_toggles[i], toggle))
                _toggles[i].Set(false, sendCallback);
        }
    }

    public bool AnyTogglesOn()
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Runs lazily: IsOn is read as the caller enumerates, not when this is called.
    /// </summary>
    public IEnumerable<Toggle> ActiveToggles()
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn)
                yield return _toggles[i];
        }
    }

    public Toggle? GetFirstActiveToggle()
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn)
                return _toggles[i];
        }
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var old = _allowSwitchOff;
        // Raised for the loop so that code reading AllowSwitchOff during a Set finds all-off
        // permitted.
        _allowSwitchOff = true;
        for (var i = 0; i < _toggles.Count; i++)
            _toggles[i].Set(false, sendCallback);
        _allowSwitchOff = old;
    }
}
