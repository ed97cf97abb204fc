using System.Numerics;

namespace Crosstown.Content.City;

/// <summary>The ground rectangle and height of a building the generator placed (for the map, the point checks and the look checks).</summary>
public readonly record struct Footprint(string Name, Vector2 Min, Vector2 Max, float Height, Vector4 Colour)
{
    public bool Contains(float x, float z, float margin = 0f) =>
        x > Min.X - margin && x < Max.X + margin && z > Min.Y - margin && z < Max.Y + margin;

    public bool Overlaps(Vector2 min, Vector2 max, float margin = 0f) =>
        min.X < Max.X + margin && max.X > Min.X - margin && min.Y < Max.Y + margin && max.Y > Min.Y - margin;
}
