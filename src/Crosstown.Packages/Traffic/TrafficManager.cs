using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// The traffic of a scene. It knows the three cameras, because which of them is enabled tells everyone whether
/// the player walks, drives a traffic car or rides a bicycle.
/// </summary>
public sealed class TrafficManager : Behaviour
{
    public VehicleCamera? VehicleCamera;

    public BicycleCamera? BicycleCamera;

    public PlayerCamera? PlayerCamera;

    /// <summary>True while the player drives a traffic car.</summary>
    public bool IsDriving => VehicleCamera is not null && VehicleCamera.IsAlive && VehicleCamera.Enabled;

    /// <summary>True while the player rides a bicycle.</summary>
    public bool IsRiding => BicycleCamera is not null && BicycleCamera.IsAlive && BicycleCamera.Enabled;
}
