namespace Crosstown.Packages.Traffic;

/// <summary>Which of two lanes in its direction a traffic car keeps to.</summary>
public enum TrafficLane
{
    Left = 0,
    Right = 1,
}
