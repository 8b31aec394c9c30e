namespace Glimmerfall.Engine.UI;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/> (when interactable) and raises <see cref="OnValueChanged"/>;
/// <see cref="Graphic"/> (the check mark) is shown exactly while on. In a <see cref="ToggleGroup"/> at most one
/// toggle is on, and unless the group allows switching off, clicking the one that is on leaves it on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    /// <summary>Creates a toggle.</summary>
    public Toggle() => OnValueChanged = new UiEvent<bool>(this);

    /// <summary>Raised with the new value whenever it changes through <see cref="IsOn"/> or a click.</summary>
    public UiEvent<bool> OnValueChanged { get; }

    /// <summary>The check mark shown while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowCheck();
        }
    }

    /// <summary>The group this toggle belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }
            _group?.Unregister(this);
            _group = value;
            if (_group is not null && IsActiveAndEnabled)
            {
                _group.Register(this);
            }
        }
    }

    /// <summary>Whether the toggle is on; setting it notifies listeners and the group.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/> (the group still switches the others off, silently).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        if (!value && _group is not null && _group.IsActiveAndEnabled && !_group.AllowSwitchOff && _group.Contains(this))
        {
            // The last toggle on in a group that must keep one on stays on.
            return;
        }
        _isOn = value;
        ShowCheck();
        if (value && _group is not null && _group.IsActiveAndEnabled)
        {
            _group.NotifyToggleOn(this, notify);
        }
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Switches the toggle off on the group's behalf, even where the group forbids switching off.</summary>
    internal void SwitchOffForGroup(bool notify)
    {
        if (!_isOn)
        {
            return;
        }
        _isOn = false;
        ShowCheck();
        if (notify)
        {
            OnValueChanged.Invoke(false);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        ShowCheck();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _group?.Unregister(this);
        base.OnDisable();
    }

    private void ShowCheck()
    {
        if (_graphic is not null)
        {
            _graphic.Enabled = _isOn;
        }
    }
}
