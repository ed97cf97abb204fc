using System.Numerics;

namespace Crosstown.Content.City.Populate;

/// <summary>Where the cars and their service points stand: the lot's gate, the street cars and the service row.</summary>
/// <param name="Lot">The first lot bay; the others follow it along <paramref name="LotStep"/>.</param>
/// <param name="LotYaw">Which way the lot's cars face, degrees.</param>
public sealed record CarSites(
    Vector3 Lot,
    Vector3 LotStep,
    float LotYaw,
    Vector3 StreetCar,
    Vector3 PumpCar,
    Vector3 HarbourCar,
    Vector3 GasStation,
    Vector3 PaintShop,
    Vector3 Garage)
{
    /// <summary>Where the first mission's grey sedan waits.</summary>
    public Vector3 MissionCar { get; init; } = new(-12f, 0f, 20f);

    /// <summary>The gang's two SUVs in the south block.</summary>
    public Vector3 GangSuvs { get; init; } = new(30f, 0f, -120f);

    /// <summary>The gym's door; three cars stand parked beside it.</summary>
    public Vector3 GymDoor { get; init; } = new(-40f, 0f, 30f);

    /// <summary>The arcade room's floor, where the toys run.</summary>
    public Vector3 Arcade { get; init; } = new(-60f, 0f, -60f);

    /// <summary>The service row's places as the city's contract puts them, with the lot in front of the start, driver doors towards it.</summary>
    public static CarSites Default { get; } = new(
        Lot: new Vector3(4.22f, 0f, -25.6f),
        LotStep: new Vector3(0f, 0f, 7f),
        LotYaw: -90f,
        StreetCar: new Vector3(-3f, 0f, -10f),
        PumpCar: new Vector3(192f, 0f, 40f),
        HarbourCar: new Vector3(-3f, 0f, 60f),
        GasStation: new Vector3(200f, 0f, 40f),
        PaintShop: new Vector3(200f, 0f, -30f),
        Garage: new Vector3(130f, 0f, -40f));
}
