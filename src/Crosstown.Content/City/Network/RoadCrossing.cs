using System.Numerics;

namespace Crosstown.Content.City.Network;

/// <summary>
/// A zebra crossing over a segment, from kerb <see cref="A"/> to kerb <see cref="B"/> (on the sidewalk edges, at
/// sidewalk height). <see cref="TrafficLight"/> names the post whose lamps govern it, null where walkers have way.
/// </summary>
public sealed record RoadCrossing(string Name, string Segment, Vector3 Centre, Vector3 A, Vector3 B, float Width, string? Junction, string? TrafficLight);
