using System.Numerics;

namespace Crosstown.Packages.Traffic;

/// <summary>One direction of a road segment: its first and last node and the way it runs.</summary>
public sealed record LaneChain(TrafficNode First, TrafficNode Last, Vector3 Direction);
