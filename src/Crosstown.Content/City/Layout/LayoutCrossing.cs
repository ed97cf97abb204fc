namespace Crosstown.Content.City.Layout;

/// <summary>A zebra crossing over a segment, at a fraction of the way from its first junction to its second.</summary>
public sealed class LayoutCrossing
{
    public string Name = string.Empty;
    public string Segment = string.Empty;

    /// <summary>Metres along the segment from the centre of its first junction.</summary>
    public float At;

    public float Width = 4f;
}
