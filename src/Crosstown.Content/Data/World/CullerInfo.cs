namespace Crosstown.Content.Data.World;

/// <summary>The prop culler: props within <see cref="Radius"/> of the player are drawn, those beyond <see cref="OffBeyond"/> switched off again.</summary>
public sealed class CullerInfo
{
    public float Radius { get; init; } = 100f;

    public float OffBeyond { get; init; } = 120f;

    /// <summary>Seconds between passes.</summary>
    public float Period { get; init; } = 0.5f;
}
