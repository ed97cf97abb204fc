namespace Crosstown.Packages.Traffic;

/// <summary>The road layout the lanes are built from: junctions, the segments between them and the crossings.</summary>
public sealed class RoadGraph
{
    public List<RoadJunction> Junctions { get; init; } = [];

    public List<RoadSegment> Segments { get; init; } = [];

    public List<RoadCrossing> Crossings { get; init; } = [];
}
