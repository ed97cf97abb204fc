using Crosstown.Content.City;
using Crosstown.Content.City.Layout;
using Crosstown.Content.City.Network;

namespace Crosstown.Content.Data;

/// <summary>The city's written layout, Data/city.json, and the checks its references must pass.</summary>
public static class CityData
{
    public const string Name = "city.json";

    public const string FileName = DataRegistry.Folder + Name;

    public static readonly DataFile<CityLayout> City = new(Name, Check);

    private static void Check(CityLayout layout, DataCheck check)
    {
        // The same rules the builder applies, run silently: every problem they find is a fault of the file.
        var problems = new CityProblems(FileName, quiet: true);
        RoadNetworkBuilder.Build(layout, problems);
        foreach (var p in layout.Points)
        {
            problems.Unique("point", p.Name);
        }

        foreach (var p in layout.Places)
        {
            problems.Unique("place", p.Name);
        }

        foreach (var e in problems.Errors)
        {
            check.Fail("$", e);
        }
    }
}
