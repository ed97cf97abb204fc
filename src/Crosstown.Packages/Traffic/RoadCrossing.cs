namespace Crosstown.Packages.Traffic;

/// <summary>A pedestrian crossing over segment number <paramref name="Segment"/>, <paramref name="Offset"/> metres from its first junction.</summary>
public sealed record RoadCrossing(int Segment, float Offset);
