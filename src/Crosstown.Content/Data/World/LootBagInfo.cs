namespace Crosstown.Content.Data.World;

/// <summary>One bag an enemy may drop: its name, the item inside by name, how many, and its glow.</summary>
public sealed class LootBagInfo
{
    public string Name { get; init; } = string.Empty;

    public string Item { get; init; } = string.Empty;

    public int Amount { get; init; } = 1;

    /// <summary>Red, green and blue from 0 to 1.</summary>
    public float[] Colour { get; init; } = [1f, 0.8f, 0.3f];
}
