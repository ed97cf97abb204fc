using Crosstown.Platform.Input;

namespace Crosstown.Content.Data.Input;

/// <summary>The axis <see cref="Name"/> reads −1 while <see cref="Negative"/> is held and +1 for <see cref="Positive"/>.</summary>
public sealed class KeyAxisBinding
{
    public string Name { get; init; } = "";

    public Key Negative { get; init; }

    public Key Positive { get; init; }
}
