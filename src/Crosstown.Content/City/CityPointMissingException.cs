namespace Crosstown.Content.City;

/// <summary>A population step asked for a named point the city does not have.</summary>
public sealed class CityPointMissingException(string point)
    : Exception($"the city has no point named '{point}'")
{
    public string PointName { get; } = point;
}
