namespace Crosstown.Content.Templates.Missions;

/// <summary>The names of a point's marks, found again by the builders that wire the point.</summary>
public static class MissionMarkersNames
{
    public const string Beacon = "Beacon";
    public const string MapIcon = "MapIcon";
}
