namespace Crosstown.Platform.Input;

/// <summary>What holds one input name, as a settings screen lists it: a read-only copy of its table entries.</summary>
public sealed record NameBindings(
    IReadOnlyList<Key> Keys,
    IReadOnlyList<PadButton> PadButtons,
    IReadOnlyList<(Key Negative, Key Positive)> KeyAxes,
    IReadOnlyList<(PadButton Negative, PadButton Positive)> PadButtonAxes,
    IReadOnlyList<(PadAxis Axis, float Scale)> PadAxes,
    IReadOnlyList<int> PointerButtons);
