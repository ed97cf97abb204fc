using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Physics;

/// <summary>A shape that other shapes collide with or pass through (a trigger).</summary>
public abstract class Collider : Behaviour
{
    /// <summary>When true the collider reports overlaps instead of blocking.</summary>
    public bool IsTrigger { get; set; }
}
