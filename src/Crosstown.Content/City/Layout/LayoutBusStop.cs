namespace Crosstown.Content.City.Layout;

/// <summary>A bus stop on the kerb of a segment: shelter, sign and the spot the bus halts at.</summary>
public sealed class LayoutBusStop
{
    public string Name = string.Empty;
    public string Segment = string.Empty;

    /// <summary>Metres along the segment from the centre of its first junction.</summary>
    public float At;

    /// <summary>True for the kerb on the right of the direction from the first junction to the second.</summary>
    public bool RightSide = true;
}
