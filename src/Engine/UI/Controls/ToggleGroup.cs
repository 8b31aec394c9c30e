using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on: switching one on switches the others off. Unless
/// <see cref="AllowSwitchOff"/>, one is always on: when a toggle joins a group with none on, the first toggle of
/// the group is switched on.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>Whether the toggle that is on may be switched off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles of the group in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>Whether any toggle of the group is on.</summary>
    public bool AnyTogglesOn()
    {
        foreach (var toggle in _toggles)
        {
            if (toggle.IsOn)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle()
    {
        foreach (var toggle in _toggles)
        {
            if (toggle.IsOn)
            {
                return toggle;
            }
        }
        return null;
    }

    /// <summary>Switches every toggle off (even when switching off is not allowed).</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        foreach (var toggle in _toggles)
        {
            toggle.SwitchOffForGroup(sendCallback);
        }
    }

    internal bool Contains(Toggle toggle) => _toggles.Contains(toggle);

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
        EnsureValidState();
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        // By index: listeners may change the group.
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i] != on)
            {
                _toggles[i].SwitchOffForGroup(notify);
            }
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => EnsureValidState();

    private void EnsureValidState()
    {
        if (_toggles.Count == 0 || !IsActiveAndEnabled)
        {
            return;
        }
        var first = GetFirstActiveToggle();
        if (first is null)
        {
            if (!AllowSwitchOff)
            {
                _toggles[0].IsOn = true;
            }
            return;
        }
        NotifyToggleOn(first, notify: true);
    }
}
