using System.Numerics;

namespace Crosstown.Content.Art.City;

/// <summary>
/// One picture of the city atlas, in texture coordinates (0..1), with how many metres of surface it covers once
/// (a facade tile spans several storeys and window bays).
/// </summary>
public readonly record struct AtlasTile(Vector2 Min, Vector2 Max, float MetresU, float MetresV)
{
    /// <summary>The texture coordinate at fractions (u, v) across the tile; v 0 is the tile's bottom.</summary>
    public Vector2 At(float u, float v) => new(Min.X + ((Max.X - Min.X) * u), Max.Y - ((Max.Y - Min.Y) * v));
}
