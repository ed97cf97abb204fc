using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>The driver's place in a traffic car: the handle trigger at the door, the door itself and the seat.</summary>
public sealed class TrafficCarSeat : Behaviour
{
    /// <summary>A trigger tagged "HandleTrigger" on "Ignore Raycast" beside the driver's door.</summary>
    public Collider? HandleTrigger;

    /// <summary>The door, turned about its local y axis to open.</summary>
    public Transform? Door;

    /// <summary>Where the driver sits.</summary>
    public Transform? SitPoint;
}
