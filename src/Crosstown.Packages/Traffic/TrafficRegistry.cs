namespace Crosstown.Packages.Traffic;

/// <summary>The traffic alive in one host: the spawner counts it, gunfire scares it, tests read it.</summary>
public sealed class TrafficRegistry
{
    public List<TrafficCar> Cars { get; } = [];

    public List<TrafficPedestrian> Pedestrians { get; } = [];
}
