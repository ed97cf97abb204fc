using Crosstown.Platform.Input;

namespace Crosstown.Content.Data.Input;

/// <summary>Holding <see cref="Key"/> holds the button <see cref="Name"/>.</summary>
public sealed class KeyBinding
{
    public Key Key { get; init; }

    public string Name { get; init; } = "";
}
