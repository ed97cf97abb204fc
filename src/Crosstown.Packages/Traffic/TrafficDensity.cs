namespace Crosstown.Packages.Traffic;

/// <summary>How many traffic cars and pedestrians the city keeps around the player at one quality level.</summary>
[Serializable]
public sealed class TrafficDensity
{
    public int Cars;

    public int Pedestrians;

    /// <summary>The densities of quality levels 0, 1 and 2.</summary>
    public static TrafficDensity[] ByQuality() =>
    [
        new() { Cars = 10, Pedestrians = 16 },
        new() { Cars = 24, Pedestrians = 40 },
        new() { Cars = 40, Pedestrians = 64 },
    ];
}
