/*
 * Damages the shipped city data in one place at a time and checks that the fault is reported by
 * name while the rest of the city still gets built. Text faults go through the validator; layout
 * faults are made on a freshly parsed layout that is then passed to the builder. A last test
 * applies the same idea to population steps, where a failed step must not stop the next. Logs are
 * captured before the work begins, because the messages are part of what is checked.
 */
using Crosstown.Content.City;
using Crosstown.Content.City.Layout;
using Crosstown.Content.Data;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.City;

/// <summary>A damaged city.json: the fault is named, the item left out, and the rest of the city still built.</summary>
public sealed class CityLayoutErrorTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Parses anew on each call, so a layout spoiled by one case cannot affect another.
    /// </summary>
    private static CityLayout Fresh() => CityData.City.Parse(DataRegistry.ReadShipped(CityData.Name)!);

    [Fact]
    public void An_unknown_key_is_named_with_the_file_the_path_and_what_was_expected()
    {
        // Adds the unknown key to SP0, the first entry, which is why the expected path reads
        // Points[0].
        var json = DataRegistry.ReadShipped(CityData.Name)!.Replace("\"Name\": \"SP0\",", "\"Name\": \"SP0\", \"Colour\": 3,", StringComparison.Ordinal);
        var error = Assert.Single(DataRegistry.Validate(CityData.City, json));
        Assert.StartsWith("Data/city.json: at $.Points[0].Colour: unknown member 'Colour'; expected one of", error);
    }

    /// <summary>
    /// Each row holds a label, a change that adds one bad item, and the exact message expected. For
    /// the duplicate, the first SP3 stays and the added one is dropped. The place covers 70 to 90
    /// on both axes, which puts it across the named road.
    /// </summary>
    public static TheoryData<string, Action<CityLayout>, string> Faults() => new()
    {
        {
            "a point inside a building",
            l => l.Points.Add(new LayoutPoint { Name = "Buried", Position = [50f, 0f, 205f] }),
            "Data/city.json: point 'Buried' at (50, 0, 205) is inside the building 'Skyline Podium'; it is left out."
        },
        {
            "a duplicate point",
            l => l.Points.Add(new LayoutPoint { Name = "SP3", Position = [0f, 0f, 0f] }),
            "Data/city.json: duplicate point name 'SP3'; the second is left out."
        },
        {
            "a point off the map",
            l => l.Points.Add(new LayoutPoint { Name = "Far", Position = [900f, 0f, 0f] }),
            "Data/city.json: point 'Far' at (900, 0, 0) is off the map; it is left out."
        },
        {
            "a segment to an unknown junction",
            l => l.Segments.Add(new LayoutSegment { Name = "Nowhere", From = "A1", To = "Z9" }),
            "Data/city.json: segment 'Nowhere' joins unknown junction 'Z9'; the segment is left out."
        },
        {
            "a place over a road",
            l => l.Places.Add(new LayoutPlace { Name = "Squatters", Rect = [70f, 70f, 90f, 90f], Kind = PlaceKind.Lot }),
            "Data/city.json: place 'Squatters' lies over the road 'C2-C3'; it is left out."
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_item_is_named_and_left_out_and_the_city_is_still_built(string fault, Action<CityLayout> spoil, string message)
    {
        // The label serves to name the case in test results; the discard marks it as used.
        _ = fault;
        var layout = Fresh();
        spoil(layout);
        using var log = Log.Capture();
        var city = CityBuilder.Build(layout, CityData.FileName);
        Assert.True(log.Contains(LogLevel.Error, message), string.Join("\n", log.Messages(LogLevel.Error)));
        // These three checks show that the build went on: buildings stand, a good point is still
        // there, and the road network keeps its 24 segments, including in the row that adds a bad
        // one.
        Assert.True(city.Footprints.Count > 100);
        Assert.NotNull(city.PointsRoot.Find("SP0"));
        Assert.Equal(24, city.Roads.Segments.Count);
    }

    [Fact]
    public void A_lot_too_small_for_its_buildings_stays_empty_with_a_warning()
    {
        var layout = Fresh();
        // The rectangle runs from minimum to maximum corner, so this block is 19 by 9. That leaves
        // no room for a building, which is a warning and not an error.
        layout.Blocks.Add(new LayoutBlock { Name = "Sliver", Rect = [-399f, -399f, -380f, -390f], District = District.Market });
        using var log = Log.Capture();
        var city = CityBuilder.Build(layout, CityData.FileName);
        Assert.True(log.ContainsFragment(LogLevel.Warning, "the lot of block 'Sliver'"));
        Assert.DoesNotContain(city.Footprints, f => f.Name.StartsWith("Sliver", StringComparison.Ordinal));
    }

    [Fact]
    public void A_population_step_asking_for_a_missing_point_is_stopped_and_the_rest_run()
    {
        var city = CityBuilder.Build();
        var rig = new SceneObject("Rig");
        var hud = new SceneObject("Hud").AddComponent<Crosstown.Game.Hud.GameUI>();
        var context = new CityContext(city, [rig], rig, hud, new SceneObject("GameSystems").Transform);
        var ran = false;
        using var log = Log.Capture();
        // Steps run in the order given. The first fails on its missing point, and the flag set by
        // the second proves that the failure stayed within its own step.
        CityPopulation.Run(context,
        [
            ("lost", c => c.Point("NoSuchPoint")),
            ("next", _ => ran = true),
        ]);
        Assert.True(ran);
        Assert.True(log.Contains(LogLevel.Error, "City population step 'lost': the city has no point named 'NoSuchPoint'; the step's remaining objects are left out."));
    }
}
