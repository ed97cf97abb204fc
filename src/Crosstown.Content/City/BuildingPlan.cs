using System.Numerics;
using Crosstown.Content.Art.City;

namespace Crosstown.Content.City;

/// <summary>One building to put up: footprint, height, storey height, look and what stands on its roof.</summary>
public sealed record BuildingPlan(string Name, Vector2 Min, Vector2 Max, float Height, BuildingStyle Style, Vector4 Wall)
{
    /// <summary>Ground height the building stands on (the lot's top).</summary>
    public float Base { get; init; } = 0.15f;

    /// <summary>Shop fronts on the ground floor of these faces.</summary>
    public BoxFaces ShopFaces { get; init; }

    /// <summary>Faces built at all (walls against a neighbour are left out).</summary>
    public BoxFaces Faces { get; init; } = BoxFaces.AllButBottom;

    /// <summary>Steps back this many times above the base (towers).</summary>
    public int Setbacks { get; init; }

    public bool Awnings { get; init; }

    public bool Balconies { get; init; }

    public bool RoofMast { get; init; }

    public bool WalkableRoof { get; init; }

    public Vector4 Accent { get; init; } = new(0.8f, 0.2f, 0.2f, 1f);
}
