using Crosstown.Platform.Input;

namespace Crosstown.Content.Data.Input;

/// <summary>Holding the gamepad's <see cref="Button"/> holds the button <see cref="Name"/>.</summary>
public sealed class PadButtonBinding
{
    public PadButton Button { get; init; }

    public string Name { get; init; } = "";
}
