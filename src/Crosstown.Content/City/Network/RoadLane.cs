using System.Numerics;

namespace Crosstown.Content.City.Network;

/// <summary>
/// One lane of a segment, driven from <see cref="Start"/> to <see cref="End"/> (both on its centre line, at the
/// junctions' sides). <see cref="Index"/> 0 is beside the road's centre line.
/// </summary>
public sealed record RoadLane(string Segment, int Index, bool Forward, Vector3 Start, Vector3 End, float Width, float SpeedLimit)
{
    /// <summary>The junction the lane drives into.</summary>
    public string ToJunction { get; init; } = string.Empty;

    /// <summary>The junction the lane leaves.</summary>
    public string FromJunction { get; init; } = string.Empty;

    public Vector3 Direction => Vector3.Normalize(End - Start);

    public float Length => Vector3.Distance(Start, End);
}
