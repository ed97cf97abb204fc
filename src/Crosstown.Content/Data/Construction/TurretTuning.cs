namespace Crosstown.Content.Data.Construction;

/// <summary>A turret's sphere, cone, usage, turn and gun.</summary>
public sealed class TurretTuning
{
    public float Range { get; init; } = 8f;

    public float MaxAngle { get; init; } = 60f;

    public float MaxUsageTime { get; init; } = 30f;

    public float TurnSmooth { get; init; } = 8f;

    public float MinStartAngleToShot { get; init; } = 10f;

    public int Damage { get; init; } = 10;

    public float Interval { get; init; } = 0.25f;

    /// <summary>What a tower takes before it comes down (a turret placed by the player has none).</summary>
    public float Health { get; init; }
}
