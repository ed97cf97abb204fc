using Crosstown.Content.City.Layout;
using Crosstown.Content.City.Network;
using Crosstown.Content.Data;
using Crosstown.Content.Scenes;

namespace Crosstown.Content.City;

/// <summary>
/// Builds the whole city from its layout, in an order where each step can rely on the last: light and edge,
/// roads and sidewalks, the places, the generic blocks round them, street furniture, the named points (checked
/// against the buildings), and last the nav surface over all of it.
/// </summary>
public static class CityBuilder
{
    /// <summary>Builds the shipped city.</summary>
    public static CityBuild Build() => Build(CityData.City.Value, CityData.FileName);

    public static CityBuild Build(CityLayout layout, string fileName)
    {
        SceneContract.Define();
        var problems = new CityProblems(fileName);
        var roads = RoadNetworkBuilder.Build(layout, problems);
        var places = CheckPlaces(layout, roads, problems);
        var city = new CityBuild(layout, problems, roads, places);
        Lighting.Build(city);
        Terrain.Build(city);
        Roads.Build(city);
        Sidewalks.Build(city);
        Landmarks.Build(city);
        Harbour.Build(city);
        Park.Build(city);
        ServiceRow.Build(city);
        Compound.Build(city);
        ParkingGarage.Build(city);
        Airfield.Build(city);
        Interiors.Build(city);
        Blocks.Build(city);
        StreetFurniture.Build(city);
        NamedPoints.Build(city);
        CityNav.Bake(city);
        return city;
    }

    /// <summary>Removes places named twice or lying over a carriageway (unless marked as allowed to).</summary>
    private static List<LayoutPlace> CheckPlaces(CityLayout layout, RoadNetwork roads, CityProblems problems)
    {
        var kept = new List<LayoutPlace>();
        foreach (var p in layout.Places)
        {
            if (!problems.Unique("place", p.Name))
            {
                continue;
            }

            if (p.Rect.Length != 4)
            {
                problems.Error($"place '{p.Name}' needs a rectangle of four numbers; it is left out");
                continue;
            }

            if (!p.OverRoad && p.Kind != PlaceKind.Quarter && OverRoad(p.Rect, roads) is { } road)
            {
                problems.Error($"place '{p.Name}' lies over the road '{road}'; it is left out");
                continue;
            }

            kept.Add(p);
        }

        return kept;
    }

    private static string? OverRoad(float[] r, RoadNetwork roads)
    {
        foreach (var s in roads.Segments)
        {
            var half = s.CarriagewayWidth * 0.5f;
            var minX = MathF.Min(s.Start.X, s.End.X) - (MathF.Abs(s.Right.X) * half);
            var maxX = MathF.Max(s.Start.X, s.End.X) + (MathF.Abs(s.Right.X) * half);
            var minZ = MathF.Min(s.Start.Z, s.End.Z) - (MathF.Abs(s.Right.Z) * half);
            var maxZ = MathF.Max(s.Start.Z, s.End.Z) + (MathF.Abs(s.Right.Z) * half);
            if (r[0] < maxX && r[2] > minX && r[1] < maxZ && r[3] > minZ)
            {
                return s.Name;
            }
        }

        return null;
    }
}
