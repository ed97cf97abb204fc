namespace Crosstown.Content.City.Layout;

/// <summary>A city block between roads (sidewalks included) and the district that sets its character.</summary>
public sealed class LayoutBlock
{
    public string Name = string.Empty;

    /// <summary>x min, z min, x max, z max.</summary>
    public float[] Rect = [0f, 0f, 0f, 0f];

    public District District;
}
