namespace Crosstown.Content.Data.World;

/// <summary>world.json: the loot bags, the gang's looks and guns, the culler and the follow cameras.</summary>
public sealed class WorldTable
{
    public IReadOnlyList<LootBagInfo> Bags { get; init; } = [];

    public IReadOnlyList<GangLookInfo> GangLooks { get; init; } = [];

    /// <summary>The gun indices of guns.json a gang member may carry, one picked per member.</summary>
    public IReadOnlyList<int> GangGuns { get; init; } = [0];

    public GangInfo Gang { get; init; } = new();

    public CullerInfo Culler { get; init; } = new();

    public ChaseCameraInfo VehicleCamera { get; init; } = new();

    public ChaseCameraInfo BicycleCamera { get; init; } = new() { Distance = 3.5f, Height = 1.6f };
}
