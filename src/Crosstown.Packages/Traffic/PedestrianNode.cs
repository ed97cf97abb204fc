using System.Numerics;

namespace Crosstown.Packages.Traffic;

/// <summary>A point on a sidewalk loop; some lead over a crossing to another loop.</summary>
public sealed class PedestrianNode
{
    public PedestrianNode(Vector3 position) => Position = position;

    public Vector3 Position { get; }

    public PedestrianNode? Next { get; internal set; }

    public PedestrianNode? Previous { get; internal set; }

    /// <summary>The node across the road, when a crossing starts here.</summary>
    public PedestrianNode? Crossing { get; internal set; }

    /// <summary>The lane whose red light lets people cross here; null for a crossing without lights.</summary>
    public TrafficNode? Signal { get; internal set; }
}
