using Crosstown.Platform.Input;

namespace Crosstown.Content.Data.Input;

/// <summary>The game's key and gamepad bindings, Data/input.json.</summary>
public sealed class InputTable
{
    /// <summary>Stick values nearer zero than this read as zero, so a worn stick does not drift.</summary>
    public float DeadZone { get; init; } = 0.2f;

    /// <summary>How fast a smoothed axis moves toward a held key's value, per second.</summary>
    public float Sensitivity { get; init; } = 3f;

    /// <summary>How fast a smoothed axis returns to zero, per second.</summary>
    public float Gravity { get; init; } = 3f;

    public List<KeyBinding> Keys { get; init; } = [];

    public List<PadButtonBinding> PadButtons { get; init; } = [];

    public List<KeyAxisBinding> KeyAxes { get; init; } = [];

    public List<PadButtonAxisBinding> PadButtonAxes { get; init; } = [];

    public List<PadAxisBinding> PadAxes { get; init; } = [];

    /// <summary>A fresh bindings table holding every binding of this file.</summary>
    public InputBindings ToBindings()
    {
        var b = new InputBindings { DeadZone = DeadZone, Sensitivity = Sensitivity, Gravity = Gravity };
        foreach (var k in Keys)
        {
            b.BindKey(k.Key, k.Name);
        }

        foreach (var p in PadButtons)
        {
            b.BindPadButton(p.Button, p.Name);
        }

        foreach (var a in KeyAxes)
        {
            b.BindKeyAxis(a.Name, a.Negative, a.Positive);
        }

        foreach (var a in PadButtonAxes)
        {
            b.BindPadButtonAxis(a.Name, a.Negative, a.Positive);
        }

        foreach (var a in PadAxes)
        {
            b.BindPadAxis(a.Axis, a.Name, a.Scale);
        }

        return b;
    }

    /// <summary>Every name this table binds, each once.</summary>
    public HashSet<string> BoundNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        Keys.ForEach(k => names.Add(k.Name));
        PadButtons.ForEach(p => names.Add(p.Name));
        KeyAxes.ForEach(a => names.Add(a.Name));
        PadButtonAxes.ForEach(a => names.Add(a.Name));
        PadAxes.ForEach(a => names.Add(a.Name));
        return names;
    }
}
