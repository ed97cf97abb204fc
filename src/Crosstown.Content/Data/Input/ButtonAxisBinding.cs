namespace Crosstown.Content.Data.Input;

/// <summary>The axis <see cref="Name"/> reads −1 while <see cref="Negative"/> is held and +1 for <see cref="Positive"/>: two keys, or two pad buttons (the d-pad).</summary>
public sealed class ButtonAxisBinding<TButton>
    where TButton : struct, Enum
{
    public string Name { get; init; } = "";

    public TButton Negative { get; init; }

    public TButton Positive { get; init; }
}
