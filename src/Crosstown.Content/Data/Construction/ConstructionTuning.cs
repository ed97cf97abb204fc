namespace Crosstown.Content.Data.Construction;

/// <summary>Data/construction.json: the tuning of build mode, pushing, the turrets and the placed crates.</summary>
public sealed class ConstructionTuning
{
    public BuildTuning Build { get; init; } = new();

    public PushTuning Push { get; init; } = new();

    public SpikeTrapTuning SpikeTrap { get; init; } = new();

    public TurretTuning AutoTurret { get; init; } = new();

    public TurretTuning Tower { get; init; } = new() { Range = 30f, MaxAngle = 75f, TurnSmooth = 4f, MinStartAngleToShot = 5f, Interval = 0.6f, Health = 300f };

    public BuildZoneTuning BuildZone { get; init; } = new();

    public List<CrateTuning> Crates { get; init; } = [];
}
