namespace Crosstown.Content.Data.World;

/// <summary>One of the gang's looks: jacket, trousers, bandana and cap colours (red, green, blue, 0 to 1).</summary>
public sealed class GangLookInfo
{
    public string Name { get; init; } = string.Empty;

    public float[] Skin { get; init; } = [0.7f, 0.52f, 0.4f];

    public float[] Jacket { get; init; } = [0.12f, 0.12f, 0.14f];

    public float[] Trousers { get; init; } = [0.15f, 0.15f, 0.18f];

    public float[] Bandana { get; init; } = [0.75f, 0.08f, 0.08f];

    public float[] Cap { get; init; } = [0.1f, 0.1f, 0.1f];
}
