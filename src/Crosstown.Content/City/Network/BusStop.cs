using System.Numerics;

namespace Crosstown.Content.City.Network;

/// <summary>A bus stop: where the bus halts in the kerb lane, and the shelter's place on the sidewalk.</summary>
public sealed record BusStop(string Name, string Segment, Vector3 Halt, Vector3 Shelter, float Yaw);
