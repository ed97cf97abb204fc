using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>The rider's place on a traffic motorcycle or bicycle.</summary>
public sealed class TrafficBikeSeat : Behaviour
{
    public Collider? HandleTrigger;

    public Transform? SitPoint;

    /// <summary>True while someone rides it.</summary>
    public bool Driving;
}
