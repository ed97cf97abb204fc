/*
 * Holds the ranges and choices from which a district's generic buildings are made, one record per
 * kind of district. For switches on the district and builds a new record on each call, while the
 * three colour arrays are static and shared by reference between the records. The optional
 * settings are init-only and stay false or zero unless a case sets them, so a new case names just
 * the features it wants.
 */
using System.Numerics;
using Crosstown.Content.City.Layout;

namespace Crosstown.Content.City;

/// <summary>How a district's generic buildings come out: plot sizes, storeys, styles, colours, alley.</summary>
public sealed record DistrictStyle(
    float MinWidth,
    float MaxWidth,
    float MinDepth,
    float MaxDepth,
    int MinStoreys,
    int MaxStoreys,
    BuildingStyle[] Styles,
    Vector4[] Walls,
    float AlleyWidth)
{
    public bool ShopFronts { get; init; }

    public bool Awnings { get; init; }

    public bool Balconies { get; init; }

    /// <summary>
    /// Stays 0 in every case but Downtown, which asks for 2.
    /// </summary>
    public int Setbacks { get; init; }

    /// <summary>Shares party walls with the neighbour in its row (terraces).</summary>
    public bool Terrace { get; init; }

    /// <summary>
    /// Downtown, Parking and PoliceHq hold this same array, so writing to an element would recolour
    /// all three.
    /// </summary>
    private static readonly Vector4[] Pale =
    [
        new(0.92f, 0.9f, 0.86f, 1f), new(0.86f, 0.88f, 0.92f, 1f), new(0.9f, 0.86f, 0.8f, 1f), new(0.8f, 0.82f, 0.84f, 1f),
        new(0.95f, 0.93f, 0.9f, 1f), new(0.78f, 0.8f, 0.86f, 1f),
    ];

    private static readonly Vector4[] Warm =
    [
        new(0.96f, 0.86f, 0.7f, 1f), new(0.93f, 0.78f, 0.68f, 1f), new(0.86f, 0.9f, 0.78f, 1f), new(0.98f, 0.92f, 0.8f, 1f),
        new(0.84f, 0.74f, 0.66f, 1f), new(0.9f, 0.84f, 0.9f, 1f), new(0.8f, 0.88f, 0.9f, 1f),
    ];

    private static readonly Vector4[] Industrial =
    [
        new(0.7f, 0.74f, 0.78f, 1f), new(0.62f, 0.55f, 0.45f, 1f), new(0.55f, 0.62f, 0.68f, 1f), new(0.75f, 0.7f, 0.6f, 1f),
        new(0.6f, 0.65f, 0.58f, 1f),
    ];

    /// <summary>
    /// Arguments follow the constructor's order: width range, depth range, storey range, styles,
    /// wall colours, alley. Market, for example, gives plots 8 to 13 wide and 14 to 20 deep, 3 to 5
    /// storeys and an alley of 26. A district without a case of its own falls to the last arm and
    /// gets housing in warm colours instead of an exception.
    /// </summary>
    public static DistrictStyle For(District district) => district switch
    {
        District.Downtown => new(22f, 36f, 22f, 32f, 9, 23, [BuildingStyle.GlassTower, BuildingStyle.OfficeTower], Pale, 0f)
        {
            ShopFronts = true,
            Setbacks = 2,
        },
        District.Market => new(8f, 13f, 14f, 20f, 3, 5, [BuildingStyle.ShopHouse, BuildingStyle.BrickHousing, BuildingStyle.Housing], Warm, 26f)
        {
            ShopFronts = true,
            Awnings = true,
            Terrace = true,
        },
        District.Housing => new(14f, 24f, 12f, 16f, 4, 7, [BuildingStyle.Housing, BuildingStyle.BrickHousing, BuildingStyle.ShopHouse], Warm, 10f)
        {
            Balconies = true,
        },
        District.Harbour => new(24f, 40f, 20f, 30f, 2, 3, [BuildingStyle.Warehouse], Industrial, 0f),
        District.Service => new(14f, 22f, 14f, 20f, 1, 2, [BuildingStyle.Shed, BuildingStyle.OfficeTower], Industrial, 0f),
        District.Parking => new(16f, 28f, 16f, 24f, 4, 10, [BuildingStyle.OfficeTower, BuildingStyle.Housing], Pale, 0f)
        {
            ShopFronts = true,
        },
        District.PoliceHq => new(14f, 22f, 14f, 20f, 3, 6, [BuildingStyle.OfficeTower, BuildingStyle.BrickHousing], Pale, 0f),
        _ => new(14f, 22f, 14f, 20f, 3, 5, [BuildingStyle.Housing], Warm, 0f),
    };
}
