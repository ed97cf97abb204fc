namespace Crosstown.Content.Data;

/// <summary>One car of the lot as authored: its place on the lot, its price and how it drives.</summary>
public sealed class LotCarInfo
{
    /// <summary>The index the saved "PurchasedCar" list holds for this car.</summary>
    public int Index { get; init; }

    /// <summary>The template the car is built from, and the name the HUD shows.</summary>
    public string Name { get; init; } = string.Empty;

    /// <summary>Coins the car costs in the shop.</summary>
    public int Price { get; init; }

    /// <summary>Kilometres per hour.</summary>
    public float TopSpeed { get; init; }

    /// <summary>Kilograms.</summary>
    public float Mass { get; init; }

    /// <summary>Newton metres over all driven wheels.</summary>
    public float Torque { get; init; }

    /// <summary>The tank's size in fuel units.</summary>
    public float Fuel { get; init; }

    /// <summary>A low car: the driver ducks in with the low-car clip.</summary>
    public bool LowDoors { get; init; }

    /// <summary>The body paint, red, green and blue from 0 to 1.</summary>
    public float[] Colour { get; init; } = [1f, 1f, 1f];

    /// <summary>The handling the car is tuned to: seconds from standstill to 100 km/h.</summary>
    public float ZeroToHundredSeconds { get; init; }

    /// <summary>The handling the car is tuned to: metres to stop from 100 km/h.</summary>
    public float BrakingMetres { get; init; }
}
