/*
 * Builds two independent places, a walled compound and a paved build zone, each only if the city
 * has it. Yard does most of the work: walls and gate first, then the headquarters with its outside
 * stairs, then towers, sheds, a sandbag ring and barrels. Drawing, collision and navigation are
 * separate calls on the city (Static, Solid, and Walkable or Blocking), so a shape that must be
 * seen, stood on and planned over is passed to each of them with agreeing bounds. Positions are
 * literals in city coordinates.
 */
using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Content.Scenes;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>
/// The gang compound in the south-west: a walled yard with its front gate on the east road and a side gate to
/// the north, the gang's headquarters with outside stairs to a 10 m roof, two watchtowers, sheds and a loading
/// bay; and the flat build zone north of it.
/// </summary>
public static class Compound
{
    /// <summary>
    /// Measured from the yard's surface, not from y 0.
    /// </summary>
    private const float WallHeight = 3.2f;
    private static readonly Vector4 Concrete = new(0.72f, 0.7f, 0.66f, 1f);

    public static void Build(CityBuild city)
    {
        if (city.HasPlace("Compound"))
        {
            Yard(city, city.Place("Compound"));
        }

        if (city.HasPlace("BuildZone"))
        {
            var zone = city.Place("BuildZone");
            PlaceKit.Surface(city, zone, "Build Zone", new Vector2(-204f, -114f), new Vector2(-116f, -92f), CityAtlas.Concrete, new Vector4(0.9f, 0.88f, 0.84f, 1f));
            // With the two z values below, this puts a bollard at each corner, 2 m in from the
            // zone's edges.
            foreach (var x in new[] { -202f, -118f })
            {
                CityProps.Place(city, "Bollard", new Vector3(x, PlaceKit.Lot, -112f), 0f, zone);
                CityProps.Place(city, "Bollard", new Vector3(x, PlaceKit.Lot, -94f), 0f, zone);
            }
        }
    }

    private static void Yard(CityBuild city, Transform place)
    {
        // The yard's ground level; heights below are added to it, except where a figure such as
        // the 10 m roof is meant from y 0.
        var y = PlaceKit.Lot;
        const float w0 = -228f;
        const float w1 = -94f;
        const float s0 = -228f;
        const float n0 = -118f;
        // The walls, with the front gate (z -164 to -156) in the east wall and the side gate (x -164 to -156) in the north.
        Wall(city, place, "Compound Wall South", new Vector3(w0, y, s0), new Vector3(w1, y + WallHeight, s0 + 0.6f));
        // Each wall's 0.6 m thickness lies inside the compound's bounds. The north and east sides
        // are two pieces each, and the 8 m between the pieces is the gate.
        Wall(city, place, "Compound Wall West", new Vector3(w0, y, s0), new Vector3(w0 + 0.6f, y + WallHeight, n0));
        Wall(city, place, "Compound Wall North A", new Vector3(w0, y, n0 - 0.6f), new Vector3(-164f, y + WallHeight, n0));
        Wall(city, place, "Compound Wall North B", new Vector3(-156f, y, n0 - 0.6f), new Vector3(w1, y + WallHeight, n0));
        Wall(city, place, "Compound Wall East A", new Vector3(w1 - 0.6f, y, s0), new Vector3(w1, y + WallHeight, -164f));
        Wall(city, place, "Compound Wall East B", new Vector3(w1 - 0.6f, y, -156f), new Vector3(w1, y + WallHeight, n0));
        var gate = new CityMeshWriter(new Vector3(w1, 0f, -160f));
        // The posts are 1.2 m wide and centred 0.6 m outside the opening, so their inner faces are
        // at z -164 and -156 and the full 8 m stays clear.
        foreach (var z in new[] { -164.6f, -155.4f })
        {
            gate.Box(new Vector3(w1 - 1.2f, y, z - 0.6f), new Vector3(w1 + 0.2f, y + 4.2f, z + 0.6f), CityAtlas.Concrete, CityAtlas.Concrete, new Vector4(0.5f, 0.48f, 0.45f, 1f));
        }

        gate.Block(new Vector3(w1 - 1f, y + 4f, -165f), new Vector3(w1, y + 4.6f, -155f), CityAtlas.Metal, new Vector4(0.35f, 0.3f, 0.28f, 1f), BoxFaces.All);
        city.Static("Compound Gate", place, gate);

        // The headquarters, its roof the one missions climb to by the stairs on its east side.
        var hq = new Vector4(0.62f, 0.58f, 0.52f, 1f);
        // Subtracting y from the height brings the roof to 10 m above y 0, the level the last
        // stair reaches. WalkableRoof belongs with the stairs that lead there.
        Buildings.Build(city, place, new BuildingPlan("Gang HQ", new Vector2(-195f, -195f), new Vector2(-165f, -165f), 10f - y, BuildingStyle.BrickHousing, hq) { WalkableRoof = true });
        var stairs = new CityMeshWriter(new Vector3(-163f, 0f, -180f));
        const int steps = 30;
        // With y at or above 0 the rise is at most 0.333 m, under the navigation bake's 0.45 m
        // limit. Cutting to 20 steps would bring it close to 0.5 m, and walkers could no longer
        // plan a way up.
        var rise = (10f - y) / steps;
        for (var i = 0; i < steps; i++)
        {
            // The steps are 1 m deep and climb south along the east wall. Step 0 covers z -165 to
            // -166, and step 29 ends at -195 with its top at y + 30 * rise, which is 10.
            var z = -165f - i;
            var top = y + ((i + 1) * rise);
            var min = new Vector3(-165f, 0f, z - 1f);
            var max = new Vector3(-162f, top, z);
            // Only the top slab of each step is drawn, with the faces that show: the tread, the
            // riser to the north and the outer side. The collision and walkable boxes below use
            // the full column from y 0.
            stairs.Box(min with { Y = top - rise }, max, CityAtlas.Concrete, CityAtlas.Concrete, Concrete, BoxFaces.East | BoxFaces.North | BoxFaces.Top);
            city.Solid("HQ Stair " + i, place, min, max, SceneContract.Default, SceneContract.GroundTag);
            city.Walkable(min, max);
        }

        // This panel closes the outer side beneath the drawn slabs and rises 0.9 m above the
        // roof's level.
        stairs.Box(new Vector3(-162.1f, y, -195f), new Vector3(-162f, 10.9f, -165f), CityAtlas.Metal, CityAtlas.Metal, new Vector4(0.3f, 0.3f, 0.32f, 1f), BoxFaces.East);
        city.Static("HQ Stairs", place, stairs);

        foreach (var (x, z) in new[] { (-222f, -222f), (-100f, -222f) })
        {
            Watchtower(city, place, new Vector3(x, y, z));
        }

        Buildings.Build(city, place, new BuildingPlan("Compound Shed", new Vector2(-222f, -150f), new Vector2(-204f, -132f), 5.15f, BuildingStyle.Shed, new Vector4(0.55f, 0.6f, 0.5f, 1f)));
        Buildings.Build(city, place, new BuildingPlan("Compound Store", new Vector2(-150f, -150f), new Vector2(-134f, -132f), 4.65f, BuildingStyle.Shed, new Vector4(0.62f, 0.5f, 0.42f, 1f)));
        Buildings.Build(city, place, new BuildingPlan("Loading Bay Shed", new Vector2(-142f, -226f), new Vector2(-118f, -206f), 6.15f, BuildingStyle.Warehouse, new Vector4(0.6f, 0.64f, 0.7f, 1f)));
        // The pit: a ring of sandbags.
        var pit = new CityMeshWriter(new Vector3(-120f, 0f, -140f));
        for (var a = 0; a < 12; a++)
        {
            // Twelve bags at 30 degree steps on a 5 m circle: a = 0 is at x -115 and a = 3 at z
            // -135. The centres are about 2.6 m apart and each bag is 1.6 m wide, so gaps are left
            // between them.
            var t = MathF.Tau * a / 12f;
            var c = new Vector3(-120f + (MathF.Cos(t) * 5f), y, -140f + (MathF.Sin(t) * 5f));
            pit.Block(c - new Vector3(0.8f, 0f, 0.8f), c + new Vector3(0.8f, 0.6f, 0.8f), CityAtlas.Dirt, new Vector4(1.2f, 1.1f, 0.9f, 1f));
        }

        city.Static("Compound Pit", place, pit);
        foreach (var (x, z) in new[] { (-200f, -200f), (-201f, -201.2f), (-110f, -160f), (-214f, -180f) })
        {
            CityProps.Place(city, "Barrel", new Vector3(x, y, z), 0f, place);
        }
    }

    private static void Wall(CityBuild city, Transform place, string name, Vector3 min, Vector3 max) =>
        PlaceKit.Wall(city, place, name, min, max, CityAtlas.Concrete, Concrete);

    /// <summary>
    /// The position is the middle of the tower's foot at yard level, and all the heights are added
    /// to it.
    /// </summary>
    private static void Watchtower(CityBuild city, Transform place, Vector3 at)
    {
        var w = new CityMeshWriter(at with { Y = 0f });
        var wood = new Vector4(0.8f, 0.7f, 0.55f, 1f);
        foreach (var (x, z) in new[] { (-2f, -2f), (2f, -2f), (-2f, 2f), (2f, 2f) })
        {
            w.Box(at + new Vector3(x - 0.2f, 0f, z - 0.2f), at + new Vector3(x + 0.2f, 8f, z + 0.2f), CityAtlas.Wood, CityAtlas.Wood, wood, BoxFaces.Sides);
        }

        w.Box(at + new Vector3(-2.5f, 8f, -2.5f), at + new Vector3(2.5f, 8.3f, 2.5f), CityAtlas.Wood, CityAtlas.Wood, wood, BoxFaces.All);
        // The parapet has sides only and ends at 9.3 m, leaving 1.7 m of open view below the roof
        // at 11 m.
        w.Box(at + new Vector3(-2.5f, 8.3f, -2.5f), at + new Vector3(2.5f, 9.3f, 2.5f), CityAtlas.Wood, CityAtlas.Wood, (wood * 0.85f) with { W = 1f }, BoxFaces.Sides);
        w.Box(at + new Vector3(-2.8f, 11f, -2.8f), at + new Vector3(2.8f, 11.3f, 2.8f), CityAtlas.Corrugated, CityAtlas.Corrugated, new Vector4(0.5f, 0.45f, 0.4f, 1f), BoxFaces.All);
        city.Static("Watchtower", place, w);
        city.Solid("Watchtower Platform", place, at + new Vector3(-2.5f, 8f, -2.5f), at + new Vector3(2.5f, 8.3f, 2.5f), SceneContract.Default, SceneContract.GroundTag);
        // One box stands for all four legs and the space between them, so nothing passes under the
        // tower. Blocking repeats the same bounds to keep planned paths out as well.
        city.Solid("Watchtower Legs", place, at + new Vector3(-2.2f, 0f, -2.2f), at + new Vector3(2.2f, 8f, 2.2f));
        city.Blocking(at + new Vector3(-2.2f, 0f, -2.2f), at + new Vector3(2.2f, 8f, 2.2f));
    }
}
