using System.Numerics;

namespace Crosstown.Content.City.Network;

/// <summary>
/// A straight two-way road between two junctions. <see cref="Start"/> and <see cref="End"/> are the junction
/// centres; the lanes run between the junctions' sides. Forward lanes go from <see cref="From"/> to <see cref="To"/>
/// and keep to the right; lane 0 of each direction is the one beside the centre line.
/// </summary>
public sealed record RoadSegment(
    string Name,
    string From,
    string To,
    Vector3 Start,
    Vector3 End,
    int LanesPerDirection,
    float LaneWidth,
    float SidewalkWidth,
    float SpeedLimit,
    IReadOnlyList<RoadLane> Lanes)
{
    /// <summary>Unit direction from <see cref="From"/> to <see cref="To"/>.</summary>
    public Vector3 Direction => Vector3.Normalize(End - Start);

    /// <summary>The right-hand side of <see cref="Direction"/> on the ground.</summary>
    public Vector3 Right => new(Direction.Z, 0f, -Direction.X);

    public float Length => Vector3.Distance(Start, End);

    /// <summary>Kerb to kerb.</summary>
    public float CarriagewayWidth => 2f * LanesPerDirection * LaneWidth;

    /// <summary>The point on the centre line <paramref name="along"/> metres from <see cref="Start"/>.</summary>
    public Vector3 PointAt(float along) => Start + (Direction * along);
}
