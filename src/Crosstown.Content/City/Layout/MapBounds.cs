namespace Crosstown.Content.City.Layout;

/// <summary>The square of the map on the ground (x and z in metres).</summary>
public sealed class MapBounds
{
    public float MinX = -400f;
    public float MinZ = -400f;
    public float MaxX = 400f;
    public float MaxZ = 400f;

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
