namespace Crosstown.Content.City.Layout;

/// <summary>A named place of the city: a root "Places/&lt;name&gt;" over its rectangle, holding its buildings and markers.</summary>
public sealed class LayoutPlace
{
    public string Name = string.Empty;

    /// <summary>x min, z min, x max, z max.</summary>
    public float[] Rect = [0f, 0f, 0f, 0f];

    public PlaceKind Kind;

    /// <summary>May lie over a road (a bay, an airfield spanning the ring road's verge); others may not.</summary>
    public bool OverRoad;
}
