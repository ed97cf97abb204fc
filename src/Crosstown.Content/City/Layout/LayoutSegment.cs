namespace Crosstown.Content.City.Layout;

/// <summary>A straight road between two junctions: its lanes, their width, the sidewalks beside it and the speed limit.</summary>
public sealed class LayoutSegment
{
    public string Name = string.Empty;
    public string From = string.Empty;
    public string To = string.Empty;
    public int LanesPerDirection = 2;
    public float LaneWidth = 4f;
    public float SidewalkWidth = 4f;

    /// <summary>Kilometres an hour.</summary>
    public float SpeedLimit = 50f;
}
