/*
 * Builds the large one-off sites at fixed world coordinates: tower, plaza, bank, palace and radio
 * mast. Build runs each of the first four if the layout has its place, then adds the mast and
 * hands over to CivicBuildings without such a check. Each method gathers fixed geometry in a mesh
 * writer and passes it to the city as a static object, with colliders or shells added separately
 * from matching numbers. Parts meant to move, such as the billboard, the fan blades and the flag,
 * are modelled around zero and placed as separate decor objects.
 */
using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>
/// The places seen from afar and the downtown heart: Skyline Tower with its roof helipad, the plaza with its
/// fountain, bank and billboard, the palace with dome and garden, and the radio mast on the western hill.
/// </summary>
public static class Landmarks
{
    /// <summary>The tower's deep blue glass: nothing else in the city has it, so it reads on the skyline.</summary>
    public static readonly Vector4 TowerGlass = new(0.55f, 0.7f, 1f, 1f);

    /// <summary>The dome's gold.</summary>
    public static readonly Vector4 DomeGold = new(1.6f, 1.25f, 0.45f, 1f);

    /// <summary>
    /// A missing place skips its site without an error, so a smaller layout still builds.
    /// </summary>
    public static void Build(CityBuild city)
    {
        if (city.HasPlace("SkylineTower"))
        {
            Tower(city, city.Place("SkylineTower"));
        }

        if (city.HasPlace("DowntownPlaza"))
        {
            Plaza(city, city.Place("DowntownPlaza"));
        }

        if (city.HasPlace("Bank"))
        {
            Bank(city, city.Place("Bank"));
        }

        if (city.HasPlace("Palace"))
        {
            Palace(city, city.Place("Palace"));
        }

        RadioMast(city);
        CivicBuildings.Build(city);
    }

    private static void Tower(CityBuild city, Transform place)
    {
        // A 35 m podium whose roof is the helipad, and the slim shaft rising from its north-east corner.
        var podium = new BuildingPlan("Skyline Podium", new Vector2(36f, 172f), new Vector2(66f, 210f), 34.85f, BuildingStyle.GlassTower, new Vector4(0.8f, 0.86f, 0.95f, 1f))
        {
            ShopFaces = BoxFaces.South | BoxFaces.West,
            WalkableRoof = true,
        };
        // The shaft, pad and stair hut below are placed at y = 35 by hand, so a change to the
        // podium's height has to be carried over to them.
        Buildings.Build(city, place, podium);
        var w = new CityMeshWriter(new Vector3(50f, 0f, 195f));
        // The shaft: four setbacks of blue glass and a mast.
        var min = new Vector3(54f, 35f, 198f);
        // The shaft shares the podium's north-east corner at (66, 210) and is 12 m square up to y
        // = 140. The next box is drawn in by 1.5 m on each side and goes on to 152, where the mast
        // begins.
        var max = new Vector3(66f, 140f, 210f);
        w.Box(min, max, CityAtlas.Glass, CityAtlas.Gravel, TowerGlass, BoxFaces.Sides);
        w.Box(new Vector3(55.5f, 140f, 199.5f), new Vector3(64.5f, 152f, 208.5f), CityAtlas.Glass, CityAtlas.Gravel, TowerGlass);
        w.Cylinder(new Vector3(60f, 152f, 204f), 0.5f, 30f, 6, CityAtlas.Metal, new Vector4(0.9f, 0.9f, 0.92f, 1f));
        w.Cylinder(new Vector3(60f, 181f, 204f), 0.9f, 1.2f, 6, CityAtlas.White, new Vector4(1f, 0.2f, 0.15f, 1f));
        // One box covers both glass sections, using the wider one's outline; the mast is left out.
        city.Shell("Skyline Shaft", place, min, new Vector3(66f, 152f, 210f), TowerGlass);

        // The pad itself, painted on the podium roof, and the stair hut beside it.
        var pad = new Vector3(50f, 35.02f, 195f);
        // The quad starts from its corner, 6 m back from the centre each way, which makes a 12 m
        // square. It lies 2 cm above the roof to avoid flicker.
        w.Quad(pad - new Vector3(6f, 0f, 6f), new Vector3(12f, 0f, 0f), new Vector3(0f, 0f, 12f), Vector3.UnitY, CityAtlas.Helipad, Vector4.One);
        w.Box(new Vector3(37.5f, 35f, 174.5f), new Vector3(40.5f, 37.8f, 178.5f), CityAtlas.Concrete, CityAtlas.Gravel, new Vector4(0.8f, 0.8f, 0.78f, 1f));
        PlaceKit.DoorOn(w, new Vector3(39f, 35f, 178.5f), Vector3.UnitZ, 1.1f, 2.1f, new Vector4(0.4f, 0.45f, 0.5f, 1f));
        city.Static("Skyline Tower", place, w);
        // Repeats the corners of the hut drawn above, so the two must be changed together.
        city.Solid("Stair Hut", place, new Vector3(37.5f, 35f, 174.5f), new Vector3(40.5f, 37.8f, 178.5f));
    }

    /// <summary>
    /// Lays the paving first and sets everything else on it at lot height, with the fountain at z =
    /// 151 as the centre for the benches.
    /// </summary>
    private static void Plaza(CityBuild city, Transform place)
    {
        PlaceKit.Surface(city, place, "Plaza Paving", new Vector2(-44f, 96f), new Vector2(32f, 186f), CityAtlas.Stone, new Vector4(1f, 0.97f, 0.92f, 1f));

        // The fountain: a round stone basin, water, and a column in the middle.
        var f = new Vector3(0f, PlaceKit.Lot, 151f);
        var w = new CityMeshWriter(f with { Y = 0f });
        // Without a cap the basin stays open at the top, so the thin disc of water inside, about
        // 0.45 m up, can be seen below the 0.6 m rim.
        w.Cylinder(f, 3.6f, 0.6f, 16, CityAtlas.Stone, new Vector4(0.92f, 0.9f, 0.85f, 1f), cap: false);
        w.Cylinder(f + new Vector3(0f, 0.45f, 0f), 3.3f, 0.01f, 16, CityAtlas.Water, new Vector4(1.2f, 1.3f, 1.4f, 1f));
        w.Cylinder(f, 0.5f, 2.6f, 8, CityAtlas.Stone, new Vector4(0.9f, 0.88f, 0.82f, 1f));
        w.Cylinder(f + new Vector3(0f, 2.6f, 0f), 1.4f, 0.25f, 10, CityAtlas.Stone, new Vector4(0.9f, 0.88f, 0.82f, 1f));
        city.Static("Fountain Basin", place, w);
        // A square box stands in for the round basin, so its corners reach a little beyond the
        // stone. The blocked area is 0.2 m smaller on each side.
        city.Solid("Fountain Basin Collider", place, f - new Vector3(3.6f, 0f, 3.6f), f + new Vector3(3.6f, 0.6f, 3.6f));
        city.Blocking(f - new Vector3(3.4f, 0f, 3.4f), f + new Vector3(3.4f, 0.6f, 3.4f));

        // Planted trees and benches in two rows across the square.
        foreach (var x in new[] { -36f, -24f, 20f })
        {
            foreach (var z in new[] { 112f, 130f, 166f, 178f })
            {
                // Both corners passed are the tree's own spot, so this tests a single point with a
                // margin of 3. Of the twelve spots in the grid, those that fail are left empty.
                if (city.ClearOfPoints(new Vector2(x, z), new Vector2(x, z), 3f))
                {
                    // The yaw is worked out from the position, so each tree stands at a different
                    // angle without random numbers and every build looks the same: (-36, 112)
                    // gives -252 + 112 = -140.
                    CityProps.Place(city, "Tree", new Vector3(x, PlaceKit.Lot, z), (x * 7f) + z, place);
                }
            }
        }

        foreach (var (x, z, yaw) in new[] { (-10f, 140f, 180f), (10f, 140f, 180f), (-10f, 162f, 0f), (10f, 162f, 0f), (-30f, 150f, 90f) })
        {
            // The pairs at z = 140 and z = 162 stand 11 m either side of the fountain and are
            // turned opposite ways.
            CityProps.Place(city, "Bench", new Vector3(x, PlaceKit.Lot, z), yaw, place);
        }

        // The turning billboard on its post.
        var post = new CityMeshWriter(new Vector3(28f, 0f, 104f));
        post.Cylinder(new Vector3(28f, PlaceKit.Lot, 104f), 0.35f, 8f, 8, CityAtlas.Metal, new Vector4(0.5f, 0.52f, 0.55f, 1f));
        city.Static("Billboard Post", place, post);
        PlaceKit.Scenery(city, place, "Billboard Post Collider", new Vector3(27.6f, 0f, 103.6f), new Vector3(28.4f, 8f, 104.4f));
        // Built around zero with its middle on the post's axis, so turning the placed object spins
        // the board about the post.
        var board = new CityMeshWriter(Vector3.Zero);
        board.Block(new Vector3(-4.5f, 0f, -0.2f), new Vector3(4.5f, 3.5f, 0.2f), CityAtlas.Metal, new Vector4(0.3f, 0.3f, 0.32f, 1f), BoxFaces.All);
        board.Quad(new Vector3(-4.3f, 0.2f, -0.22f), new Vector3(8.6f, 0f, 0f), new Vector3(0f, 3.1f, 0f), -Vector3.UnitZ, CityAtlas.Screen, Vector4.One);
        // The back screen starts at the other end and runs the other way, so the picture reads the
        // same way round from both sides. Each screen is 2 cm clear of the board and leaves a 0.2
        // m frame.
        board.Quad(new Vector3(4.3f, 0.2f, 0.22f), new Vector3(-8.6f, 0f, 0f), new Vector3(0f, 3.1f, 0f), Vector3.UnitZ, CityAtlas.Screen, Vector4.One);
        PlaceKit.Decor(place, "Plaza Billboard", new Vector3(28f, 8f, 104f), board);
    }

    private static void Bank(CityBuild city, Transform place)
    {
        var stone = new Vector4(0.95f, 0.92f, 0.84f, 1f);
        Buildings.Build(city, place, new BuildingPlan("Bank", new Vector2(-68f, 126f), new Vector2(-48.5f, 172f), 13.85f, BuildingStyle.Civic, stone));
        // A portico of columns facing the plaza and the camera mount over the door.
        var w = new CityMeshWriter(new Vector3(-47f, 0f, 149f));
        // Seven columns, from 132 to 168. The steps are whole numbers, which a float holds
        // exactly, so the last one is not lost to rounding.
        for (var z = 132f; z <= 168f; z += 6f)
        {
            w.Cylinder(new Vector3(-46.5f, PlaceKit.Lot, z), 0.55f, 10f, 8, CityAtlas.Stone, stone);
        }

        // The beam rests on the columns and reaches back to the bank's wall at x = -48.5, tying
        // the portico to the building.
        w.Block(new Vector3(-48.5f, 10.15f, 129f), new Vector3(-45.5f, 11.4f, 171f), CityAtlas.Stone, stone, BoxFaces.All);
        w.Block(new Vector3(-48.4f, 5.6f, 149.6f), new Vector3(-47.6f, 6.2f, 150.4f), CityAtlas.Metal, new Vector4(0.2f, 0.2f, 0.22f, 1f));
        PlaceKit.DoorOn(w, new Vector3(-48.5f, PlaceKit.Lot, 150f), Vector3.UnitX, 3f, 3.2f, new Vector4(0.45f, 0.35f, 0.2f, 1f));
        PlaceKit.SignOn(w, new Vector3(-48.5f, 8f, 150f), Vector3.UnitX, 8f, 1.2f, new Vector4(0.2f, 0.35f, 0.7f, 1f));
        city.Static("Bank Portico", place, w);

        // The rooftop fan: a housing on the roof and the blades other systems spin.
        var housing = new CityMeshWriter(new Vector3(-58f, 0f, 140f));
        housing.Box(new Vector3(-60f, 14f, 138f), new Vector3(-56f, 14.6f, 142f), CityAtlas.Metal, CityAtlas.Metal, new Vector4(0.6f, 0.62f, 0.65f, 1f));
        city.Static("Rooftop Fan Housing", place, housing);
        // Two crossed bars centred on zero, so they spin about their crossing. Their half length
        // of 1.8 m stays within the 4 m housing, and at y = 14.7 they clear its top by 0.1 m.
        var blades = new CityMeshWriter(Vector3.Zero);
        blades.Block(new Vector3(-1.8f, 0f, -0.2f), new Vector3(1.8f, 0.08f, 0.2f), CityAtlas.Metal, new Vector4(0.4f, 0.42f, 0.45f, 1f), BoxFaces.All);
        blades.Block(new Vector3(-0.2f, 0f, -1.8f), new Vector3(0.2f, 0.08f, 1.8f), CityAtlas.Metal, new Vector4(0.4f, 0.42f, 0.45f, 1f), BoxFaces.All);
        PlaceKit.Decor(place, "Rooftop Fan", new Vector3(-58f, 14.7f, 140f), blades);
    }

    private static void Palace(CityBuild city, Transform place)
    {
        var plaster = new Vector4(0.97f, 0.92f, 0.82f, 1f);
        PlaceKit.Surface(city, place, "Palace Court", new Vector2(-60f, 300f), new Vector2(60f, 372f), CityAtlas.Stone, new Vector4(0.95f, 0.92f, 0.86f, 1f), 0.02f);
        // The walking ground has its top at 0.02, level with the paving drawn above and with the
        // palace's base.
        city.Ground("Palace Court Ground", place, new Vector3(-60f, -0.3f, 300f), new Vector3(60f, 0.02f, 372f));
        Buildings.Build(city, place, new BuildingPlan("Palace", new Vector2(-40f, 312f), new Vector2(40f, 350f), 16f, BuildingStyle.Civic, plaster) { Base = 0.02f });
        var w = new CityMeshWriter(new Vector3(0f, 0f, 331f));
        // Drum and dome over the middle; four corner towers with copper caps.
        w.Cylinder(new Vector3(0f, 16f, 331f), 12f, 6f, 20, CityAtlas.Plaster, plaster, cap: false);
        // The dome starts where the drum ends at y = 22 and has the drum's radius of 12, so the
        // two meet without a ledge. Its top is at 34, where the spike begins.
        w.Dome(new Vector3(0f, 22f, 331f), 12f, 20, 6, CityAtlas.Copper, DomeGold);
        w.Cylinder(new Vector3(0f, 34f, 331f), 0.8f, 5f, 6, CityAtlas.Copper, DomeGold);
        foreach (var (x, z) in new[] { (-40f, 312f), (40f, 312f), (-40f, 350f), (40f, 350f) })
        {
            // Each tower is 8 m square and centred on a corner of the palace, so it stands half
            // outside the walls and rises 6 m above the main block.
            w.Box(new Vector3(x - 4f, 0f, z - 4f), new Vector3(x + 4f, 22f, z + 4f), CityAtlas.Plaster, CityAtlas.Gravel, plaster);
            w.Dome(new Vector3(x, 22f, z), 4.5f, 10, 3, CityAtlas.Copper, new Vector4(0.8f, 1f, 0.95f, 1f));
            city.Shell("Palace Tower", place, new Vector3(x - 4f, 0f, z - 4f), new Vector3(x + 4f, 22f, z + 4f), plaster);
        }

        // The colonnade along the garden front.
        for (var x = -34f; x <= 34f; x += 4.25f)
        {
            // The row has 17 columns, as 68 m divided by 4.25 gives 16 gaps. A float holds 4.25
            // exactly, so the loop does reach 34.
            w.Cylinder(new Vector3(x, 0.02f, 309f), 0.6f, 9f, 8, CityAtlas.Stone, plaster);
        }

        w.Block(new Vector3(-36f, 9f, 307.5f), new Vector3(36f, 10.2f, 312f), CityAtlas.Stone, plaster, BoxFaces.All);
        PlaceKit.DoorOn(w, new Vector3(0f, 0.02f, 312f), -Vector3.UnitZ, 4f, 5f, new Vector4(0.5f, 0.32f, 0.18f, 1f));
        city.Static("Palace Dome", place, w);
        // Drum and dome share one box from y = 16 to 34, coloured as the dome because that is the
        // larger part.
        city.Shell("Palace Drum", place, new Vector3(-12f, 16f, 319f), new Vector3(12f, 34f, 343f), DomeGold);

        // The garden: lawns with hedges, paths to the door, the flag on its pole.
        PlaceKit.Surface(city, place, "Palace Garden", new Vector2(-60f, 262f), new Vector2(60f, 300f), CityAtlas.Grass, new Vector4(1.05f, 1.12f, 1f, 1f), 0.03f);
        // The path crosses both garden and court. Court, garden and path lie at 0.02, 0.03 and
        // 0.04, so the path shows on top and no two surfaces flicker.
        PlaceKit.Surface(city, place, "Palace Path", new Vector2(-3f, 252f), new Vector2(3f, 308f), CityAtlas.Stone, new Vector4(0.95f, 0.9f, 0.8f, 1f), 0.04f);
        // Begins at z = 252 with the path, ahead of the lawn, and ends at 300, where the court's
        // ground takes over.
        city.Ground("Palace Garden Ground", place, new Vector3(-60f, -0.3f, 252f), new Vector3(60f, 0.03f, 300f));
        var hedges = new CityMeshWriter(new Vector3(0f, 0f, 281f));
        foreach (var x in new[] { -50f, -30f, 10f, 30f })
        {
            foreach (var z in new[] { 268f, 288f })
            {
                // Each hedge is 14 m long, so the inner ones end at x = -16 and begin again at x =
                // 10, which keeps the path clear.
                hedges.Block(new Vector3(x, 0f, z), new Vector3(x + 14f, 1.2f, z + 2f), CityAtlas.Foliage, new Vector4(0.8f, 0.95f, 0.8f, 1f));
            }
        }

        city.Static("Palace Hedges", place, hedges);
        var pole = new CityMeshWriter(new Vector3(0f, 0f, 300f));
        pole.Cylinder(new Vector3(6f, 0.03f, 300f), 0.12f, 14f, 6, CityAtlas.Metal, new Vector4(0.85f, 0.85f, 0.88f, 1f));
        city.Static("Flag Pole", place, pole);
        var cloth = new CityMeshWriter(Vector3.Zero);
        // The cloth hangs down from y = 0 and out from x = 0, so its origin is the top corner at
        // the pole and turning it swings the flag from there. Placed at x = 6.1, that edge lies
        // inside the pole's 0.12 m radius and no gap shows.
        cloth.Block(new Vector3(0f, -1.4f, -0.03f), new Vector3(3.4f, 0f, 0.03f), CityAtlas.White, new Vector4(0.15f, 0.45f, 0.25f, 1f), BoxFaces.All);
        PlaceKit.Decor(place, "Palace Flag", new Vector3(6.1f, 14f, 300f), cloth);
        foreach (var x in new[] { -20f, 20f })
        {
            CityProps.Place(city, "Pine", new Vector3(x, 0f, 298f), x, place);
        }
    }

    /// <summary>The radio mast on the western hill: a red-and-white lattice seen from everywhere west of the park.</summary>
    private static void RadioMast(CityBuild city)
    {
        // The height of 38 is the mast's foot on the hill and is fixed here, so it has to be
        // changed by hand if the hill is.
        var at = new Vector3(-470f, 38f, 120f);
        var w = new CityMeshWriter(at with { Y = 0f });
        for (var i = 0; i < 8; i++)
        {
            var colour = i % 2 == 0 ? new Vector4(0.9f, 0.15f, 0.12f, 1f) : new Vector4(0.95f, 0.95f, 0.95f, 1f);
            // Eight sections of 10 m narrow step by step, from a half width of 1.6 at the foot to
            // 1.6 - 7 * 0.15 = 0.55 at the top, which is at y = 118. Even sections are red and odd
            // ones white.
            var r = 1.6f - (i * 0.15f);
            w.Box(at + new Vector3(-r, i * 10f, -r), at + new Vector3(r, (i + 1) * 10f, r), CityAtlas.Metal, CityAtlas.Metal, colour, BoxFaces.Sides);
        }

        // The mast belongs to no place in the layout, so it hangs under the city's general
        // scenery.
        city.Static("Radio Mast", city.Scenery, w);
    }
}
