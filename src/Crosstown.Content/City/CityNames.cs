namespace Crosstown.Content.City;

/// <summary>The names of the city's roots, looked up at run time.</summary>
public static class CityNames
{
    public const string PropsRoot = "CityProps";
    public const string PlacesRoot = "Places";
    public const string PointsRoot = "Points";
    public const string SystemsRoot = "GameSystems";
    public const string MinimapCamera = "MinimapCamera";
}
