using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>Keeps at most one of its toggles on (exactly one when switching off is not allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    /// <summary>Whether clicking the toggle that is on may turn it off, leaving none on.</summary>
    public bool AllowSwitchOff;

    private readonly List<Toggle> _toggles = [];

    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle => _toggles.Find(static t => t.IsOn);

    internal void Add(Toggle t)
    {
        if (!_toggles.Contains(t))
        {
            _toggles.Add(t);
        }
    }

    internal void Remove(Toggle t) => _toggles.Remove(t);

    internal void TurnOthersOff(Toggle on)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (t != on && t.IsOn)
            {
                t.Set(false, notify: true, force: true);
            }
        }
    }

    internal bool IsOnlyOneOn(Toggle t) => t.IsOn && _toggles.TrueForAll(o => o == t || !o.IsOn);
}
