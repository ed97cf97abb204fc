namespace Crosstown.Content.Data.World;

/// <summary>How a gang member fights and how long its body stays.</summary>
public sealed class GangInfo
{
    public int Health { get; init; } = 100;

    public float SightRange { get; init; } = 30f;

    public float ShootRange { get; init; } = 20f;

    /// <summary>Seconds between shots at the player.</summary>
    public float AttackInterval { get; init; } = 0.9f;

    public float RemoveAfterDeath { get; init; } = 20f;
}
