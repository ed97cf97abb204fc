namespace Crosstown.Content.Data.Construction;

/// <summary>The two turrets standing at the build zone and the switch that refills one.</summary>
public sealed class BuildZoneTuning
{
    public float TurretAUsage { get; init; } = 30f;

    public float TurretBUsage { get; init; } = 20f;

    /// <summary>Seconds of firing the wall switch adds to turret B.</summary>
    public float Refill { get; init; } = 10f;
}
