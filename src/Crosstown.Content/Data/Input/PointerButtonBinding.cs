namespace Crosstown.Content.Data.Input;

/// <summary>Holding pointer button <see cref="Button"/> (0 left, 1 right, 2 middle) holds the button <see cref="Name"/>.</summary>
public sealed class PointerButtonBinding
{
    public int Button { get; init; }

    public string Name { get; init; } = "";
}
