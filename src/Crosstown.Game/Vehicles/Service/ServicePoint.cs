using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Service;

/// <summary>How a service point finds the vehicle behind a collider that drives into it.</summary>
public static class ServicePoint
{
    /// <summary>
    /// The vehicle object: the owner of the body the collider belongs to. A vehicle tags the one collider that
    /// counts (its hull) with its kind, so a car with several shapes is served once, not once per shape.
    /// </summary>
    public static SceneObject VehicleOf(Collider other) => other.AttachedBody?.SceneObject ?? other.SceneObject;
}
