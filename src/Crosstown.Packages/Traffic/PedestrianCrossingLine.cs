using System.Numerics;

namespace Crosstown.Packages.Traffic;

/// <summary>A crossing from one sidewalk to the other, and the lane whose light lets people walk.</summary>
public sealed record PedestrianCrossingLine(Vector3 Start, Vector3 End, TrafficNode? Signal);
