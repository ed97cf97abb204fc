namespace Crosstown.Packages.Traffic;

/// <summary>What sort of traffic vehicle a <see cref="TrafficCar"/> is.</summary>
public enum TrafficVehicleKind
{
    Car = 0,
    Motorcycle = 1,
}
