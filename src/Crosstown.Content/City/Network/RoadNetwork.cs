namespace Crosstown.Content.City.Network;

/// <summary>
/// The city's roads as plain data for whoever drives or walks them: junctions, segments with their lanes, the
/// sidewalk loop round every block, the zebra crossings and the bus stops. Alleys are not part of it.
/// </summary>
public sealed class RoadNetwork
{
    private readonly Dictionary<string, RoadJunction> _junctions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RoadSegment> _segments = new(StringComparer.Ordinal);

    public RoadNetwork(
        IReadOnlyList<RoadJunction> junctions,
        IReadOnlyList<RoadSegment> segments,
        IReadOnlyList<SidewalkLoop> sidewalkLoops,
        IReadOnlyList<RoadCrossing> crossings,
        IReadOnlyList<BusStop> busStops)
    {
        Junctions = junctions;
        Segments = segments;
        SidewalkLoops = sidewalkLoops;
        Crossings = crossings;
        BusStops = busStops;
        var lanes = new List<RoadLane>();
        foreach (var j in junctions)
        {
            _junctions[j.Name] = j;
        }

        foreach (var s in segments)
        {
            _segments[s.Name] = s;
            lanes.AddRange(s.Lanes);
        }

        Lanes = lanes;
    }

    public IReadOnlyList<RoadJunction> Junctions { get; }

    public IReadOnlyList<RoadSegment> Segments { get; }

    /// <summary>Every lane of every segment.</summary>
    public IReadOnlyList<RoadLane> Lanes { get; }

    public IReadOnlyList<SidewalkLoop> SidewalkLoops { get; }

    public IReadOnlyList<RoadCrossing> Crossings { get; }

    public IReadOnlyList<BusStop> BusStops { get; }

    public RoadJunction? Junction(string name) => _junctions.GetValueOrDefault(name);

    public RoadSegment? Segment(string name) => _segments.GetValueOrDefault(name);

    /// <summary>The lanes that drive into <paramref name="junction"/>.</summary>
    public IEnumerable<RoadLane> LanesInto(string junction)
    {
        foreach (var lane in Lanes)
        {
            if (lane.ToJunction == junction)
            {
                yield return lane;
            }
        }
    }

    /// <summary>The lanes that leave <paramref name="junction"/>.</summary>
    public IEnumerable<RoadLane> LanesOutOf(string junction)
    {
        foreach (var lane in Lanes)
        {
            if (lane.FromJunction == junction)
            {
                yield return lane;
            }
        }
    }
}
