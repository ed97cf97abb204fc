using Crosstown.Platform.Input;

namespace Crosstown.Content.Data.Input;

/// <summary>The game's key and gamepad bindings, Data/input.json. Shared by every host, so it is read-only.</summary>
public sealed class InputTable
{
    /// <summary>Stick values nearer zero than this read as zero, so a worn stick does not drift.</summary>
    public float DeadZone { get; init; } = 0.2f;

    /// <summary>How fast a smoothed axis moves toward a held key's value, per second.</summary>
    public float Sensitivity { get; init; } = 3f;

    /// <summary>How fast a smoothed axis returns to zero, per second.</summary>
    public float Gravity { get; init; } = 3f;

    public IReadOnlyList<KeyBinding> Keys { get; init; } = [];

    public IReadOnlyList<PadButtonBinding> PadButtons { get; init; } = [];

    public IReadOnlyList<ButtonAxisBinding<Key>> KeyAxes { get; init; } = [];

    public IReadOnlyList<ButtonAxisBinding<PadButton>> PadButtonAxes { get; init; } = [];

    public IReadOnlyList<PadAxisBinding> PadAxes { get; init; } = [];

    /// <summary>Mouse buttons (0 left, 1 right, 2 middle); a press that starts over the UI holds nothing.</summary>
    public IReadOnlyList<PointerButtonBinding> PointerButtons { get; init; } = [];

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

        foreach (var p in PointerButtons)
        {
            b.BindPointerButton(p.Button, p.Name);
        }

        return b;
    }

    /// <summary>Every name this table binds, each once.</summary>
    public HashSet<string> BoundNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        names.UnionWith(Keys.Select(k => k.Name));
        names.UnionWith(PadButtons.Select(p => p.Name));
        names.UnionWith(KeyAxes.Select(a => a.Name));
        names.UnionWith(PadButtonAxes.Select(a => a.Name));
        names.UnionWith(PadAxes.Select(a => a.Name));
        names.UnionWith(PointerButtons.Select(p => p.Name));
        return names;
    }
}
