namespace Crosstown.Packages.Traffic;

/// <summary>A road between two junctions: lanes each way, their width and the speed limit in km/h.</summary>
public sealed record RoadSegment(string Name, int From, int To, int LanesPerDirection, float LaneWidth, float SpeedLimit);
