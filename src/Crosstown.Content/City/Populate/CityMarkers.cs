using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City.Populate;

/// <summary>The city's named points for the mission and police steps; a missing one is logged once and its piece stays out.</summary>
public sealed class CityMarkers
{
    private readonly CityContext _city;
    private readonly string _step;
    private readonly Dictionary<string, Transform?> _found = [];

    public CityMarkers(CityContext city, string step)
    {
        _city = city;
        _step = step;
    }

    /// <summary>The point named <paramref name="name"/>, or null (logged once) when the city has no such point.</summary>
    public Transform? Find(string name)
    {
        if (_found.TryGetValue(name, out var known))
        {
            return known;
        }

        Transform? point = _city.TryPoint(name, out var p) ? p : null;
        if (point is null)
        {
            Log.Error($"City population step '{_step}': the city has no point '{name}'; what stands there stays out.");
        }

        _found[name] = point;
        return point;
    }
}
