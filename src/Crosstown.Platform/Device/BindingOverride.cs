namespace Crosstown.Platform.Device;

/// <summary>
/// The player's bindings of one input name. A button lists its keys and pad buttons; an axis lists its keys in
/// pairs (negative, positive) and its pad buttons the same way. An empty list clears that device's slots.
/// </summary>
public sealed class BindingOverride
{
    public List<string> Keys { get; set; } = [];

    public List<string> Pad { get; set; } = [];

    public BindingOverride Clone() => new() { Keys = [.. Keys], Pad = [.. Pad] };

    public bool SameAs(BindingOverride other) => Keys.SequenceEqual(other.Keys) && Pad.SequenceEqual(other.Pad);
}
