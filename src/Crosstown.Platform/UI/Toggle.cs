using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>An on/off control: a click or a submit flips it; in a <see cref="ToggleGroup"/> only one is on at a time.</summary>
public sealed class Toggle : Selectable, IPointerClicked, ISubmitted
{
    /// <summary>Raised with the new state whenever it changes.</summary>
    public WiredEvent<bool> ValueChanged = new();

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Checkmark;

    private bool _isOn;
    private ToggleGroup? _group;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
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

            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn)
            {
                _group?.TurnOthersOff(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClicked(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Left)
        {
            Flip();
        }
    }

    public void OnSubmitted() => Flip();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var t = (Toggle)source;
        _isOn = t._isOn;
        Group = t._group is null ? null : map.Remap(t._group);
    }

    protected override void OnDestroyed() => _group?.Remove(this);

    internal void Set(bool value, bool notify, bool force = false)
    {
        if (value == _isOn)
        {
            ShowCheck();
            return;
        }

        // The last toggle on in a group that must keep one stays on.
        if (!value && !force && _group is { AllowSwitchOff: false } g && g.IsOnlyOneOn(this))
        {
            return;
        }

        _isOn = value;
        ShowCheck();
        if (value)
        {
            _group?.TurnOthersOff(this);
        }

        if (notify)
        {
            ValueChanged.Invoke(value);
        }
    }

    private void Flip()
    {
        if (IsInteractable)
        {
            IsOn = !_isOn;
        }
    }

    private void ShowCheck()
    {
        if (Checkmark is not null)
        {
            Checkmark.Enabled = _isOn;
        }
    }
}
