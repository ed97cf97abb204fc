using Crosstown.Platform.Input;

namespace Crosstown.Content.Data.Input;

/// <summary>The axis <see cref="Name"/> driven by two gamepad buttons (the d-pad).</summary>
public sealed class PadButtonAxisBinding
{
    public string Name { get; init; } = "";

    public PadButton Negative { get; init; }

    public PadButton Positive { get; init; }
}
