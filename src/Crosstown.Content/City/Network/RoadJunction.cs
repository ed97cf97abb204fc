using System.Numerics;

namespace Crosstown.Content.City.Network;

/// <summary>
/// A junction: its centre on the road surface, the segments that meet there (in the order of the layout), and the
/// name of its traffic-light post when it is signalised.
/// </summary>
public sealed record RoadJunction(string Name, Vector3 Position, bool Signalised, string? TrafficLight, IReadOnlyList<string> Segments)
{
    /// <summary>Half the edge of the square where the roads overlap; lanes start and end at its sides.</summary>
    public float HalfSize { get; init; } = 8f;
}
