/*
 * Builds the named civic places out of shared building plans, hand-placed front details and props.
 * Build offers each place to Try, which runs that place's method only if the city has it; the
 * market makes its own check at the end. A typical method hands a BuildingPlan to Buildings.Build,
 * draws doors and signs into a CityMeshWriter, and gives that to city.Static. Positions are
 * literals in city coordinates, so the layout decides whether a place is built, while only the
 * merchants' stands take their position from it. Wall positions are repeated in the front details
 * and must change together.
 */
using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>
/// The buildings the game's places need at fixed spots: the apartment, the police headquarters with its car
/// park, garage and cell, the hotel, the gym, club and arcade of the south block with its square, and the
/// market's tailor, gun shop and stalls.
/// </summary>
public static class CivicBuildings
{
    private static readonly Vector4 DoorColour = new(0.35f, 0.25f, 0.18f, 1f);

    /// <summary>
    /// In the Vector2 corners, X is the city's x and Y is its z, so max.Y is a north wall and min.Y
    /// a south wall.
    /// </summary>
    public static void Build(CityBuild city)
    {
        Try(city, "Apartment", p => Apartment(city, p));
        Try(city, "PoliceHQ", p => PoliceHq(city, p));
        Try(city, "Hotel", p => Hotel(city, p));
        // The last argument is the door's x, here the middle of the front: halfway between -60 and
        // -20 is -40. The Club mirrors it at 40.
        Try(city, "Gym", p => Hall(city, p, "Gym", new Vector2(-60f, -134f), new Vector2(-20f, -102f), 9.15f, new Vector4(0.75f, 0.8f, 0.88f, 1f), new Vector4(0.95f, 0.5f, 0.1f, 1f), -40f));
        Try(city, "Club", p => Hall(city, p, "Club", new Vector2(20f, -134f), new Vector2(60f, -102f), 8.15f, new Vector4(0.35f, 0.3f, 0.42f, 1f), new Vector4(0.9f, 0.2f, 0.8f, 1f), 40f));
        Try(city, "Arcade", p => Arcade(city, p));
        Try(city, "SouthSquare", p => Square(city, p));
        Try(city, "ClubAlley", p => PlaceKit.Surface(city, p, "Club Alley", new Vector2(62f, -136f), new Vector2(72f, -102f), CityAtlas.Asphalt, new Vector4(0.85f, 0.85f, 0.85f, 1f)));
        Try(city, "TailorShop", p => Shop(city, p, "Tailor", new Vector2(-142f, 36f), new Vector2(-118f, 48f), 10.3f, new Vector4(0.93f, 0.85f, 0.9f, 1f), new Vector4(0.7f, 0.2f, 0.55f, 1f), BoxFaces.North));
        Try(city, "GunShop1", p => Shop(city, p, "Gun Shop", new Vector2(-192f, -56f), new Vector2(-168f, -44f), 7.3f, new Vector4(0.6f, 0.62f, 0.58f, 1f), new Vector4(0.2f, 0.2f, 0.2f, 1f), BoxFaces.North));
        MarketStalls(city);
    }

    /// <summary>
    /// A place the city lacks is passed over without a message, and the others are still built. The
    /// check comes before city.Place so that Place is asked only for names that exist.
    /// </summary>
    private static void Try(CityBuild city, string place, Action<Transform> build)
    {
        if (city.HasPlace(place))
        {
            build(city.Place(place));
        }
    }

    private static void Apartment(CityBuild city, Transform place)
    {
        var wall = new Vector4(0.95f, 0.86f, 0.72f, 1f);
        // The north wall at z 59.4 is used again by the door, the canopy and the yard's near edge
        // below; moving it means changing all of them.
        Buildings.Build(city, place, new BuildingPlan("Apartment Block", new Vector2(-38f, 36f), new Vector2(-2f, 59.4f), 15.15f, BuildingStyle.Housing, wall) { Balconies = true });
        var w = new CityMeshWriter(new Vector3(-20f, 0f, 60f));
        PlaceKit.DoorOn(w, new Vector3(-20f, PlaceKit.Lot, 59.4f), Vector3.UnitZ, 1.6f, 2.4f, DoorColour);
        // The canopy reaches 1.6 m out from the wall, over the door.
        w.Block(new Vector3(-22.5f, 2.8f, 59.4f), new Vector3(-17.5f, 3f, 61f), CityAtlas.Concrete, new Vector4(0.8f, 0.8f, 0.78f, 1f), BoxFaces.All);
        city.Static("Apartment Door", place, w);
        PlaceKit.Surface(city, place, "Apartment Yard", new Vector2(-40f, 59.4f), new Vector2(0f, 68f), CityAtlas.Stone, new Vector4(0.95f, 0.95f, 0.92f, 1f));
    }

    private static void PoliceHq(CityBuild city, Transform place)
    {
        var wall = new Vector4(0.82f, 0.84f, 0.9f, 1f);
        Buildings.Build(city, place, new BuildingPlan("Police HQ", new Vector2(-200f, 150f), new Vector2(-145f, 195f), 17.15f, BuildingStyle.OfficeTower, wall) { RoofMast = true });
        // The door, sign and band go into one mesh, so the whole front is a single static object.
        // The band is drawn 5 cm outside the walls on every side, as surfaces in the same plane
        // would flicker.
        var w = new CityMeshWriter(new Vector3(-172f, 0f, 150f));
        PlaceKit.DoorOn(w, new Vector3(-172f, PlaceKit.Lot, 150f), -Vector3.UnitZ, 4f, 3f, new Vector4(0.3f, 0.35f, 0.45f, 1f));
        PlaceKit.SignOn(w, new Vector3(-172f, 5f, 150f), -Vector3.UnitZ, 14f, 1.6f, new Vector4(0.2f, 0.35f, 0.85f, 1f));
        // A blue band round the building: the one thing every police station has.
        w.Box(new Vector3(-200.05f, 4.4f, 149.95f), new Vector3(-144.95f, 5.2f, 195.05f), CityAtlas.White, CityAtlas.White, new Vector4(0.15f, 0.3f, 0.75f, 1f), BoxFaces.Sides);
        city.Static("Police HQ Front", place, w);

        // The car park with its bays.
        PlaceKit.Surface(city, place, "Police Car Park", new Vector2(-200f, 104f), new Vector2(-140f, 142f), CityAtlas.Asphalt, Vector4.One);
        var bays = new CityMeshWriter(new Vector3(-170f, 0f, 123f));
        // From -198 to -142 in steps of 4 makes 15 lines in each row, or 14 bays of 4 m. The step
        // is a whole number, so the float counter reaches the last line exactly.
        for (var x = -198f; x <= -142f; x += 4f)
        {
            // The paint is 2 cm above the asphalt to keep the two from flickering. This row covers
            // z 104.5 to 110 and the next 136 to 141.5, both inside the car park's 104 to 142.
            bays.Quad(new Vector3(x, PlaceKit.Lot + 0.02f, 104.5f), new Vector3(0.12f, 0f, 0f), new Vector3(0f, 0f, 5.5f), Vector3.UnitY, CityAtlas.White, Vector4.One);
            bays.Quad(new Vector3(x, PlaceKit.Lot + 0.02f, 136f), new Vector3(0.12f, 0f, 0f), new Vector3(0f, 0f, 5.5f), Vector3.UnitY, CityAtlas.White, Vector4.One);
        }

        city.Static("Police Car Park Bays", place, bays);

        // The garage for the patrol cars, its door facing the car park.
        Buildings.Build(city, place, new BuildingPlan("Police Garage", new Vector2(-136f, 150f), new Vector2(-114f, 176f), 6.15f, BuildingStyle.Shed, new Vector4(0.7f, 0.74f, 0.8f, 1f)));
        // The door is in the middle of the south wall: x -125 is halfway between -136 and -114.
        var g = new CityMeshWriter(new Vector3(-125f, 0f, 150f));
        PlaceKit.DoorOn(g, new Vector3(-125f, PlaceKit.Lot, 150f), -Vector3.UnitZ, 8f, 4.5f, new Vector4(0.55f, 0.58f, 0.62f, 1f));
        city.Static("Police Garage Door", place, g);

        // The cell block on the west side, with its door.
        var cell = new Vector4(0.7f, 0.7f, 0.68f, 1f);
        // The block's east side at x -200 is the headquarters' west wall, so the two stand joined.
        Buildings.Build(city, place, new BuildingPlan("Cell Block", new Vector2(-214f, 162f), new Vector2(-200f, 184f), 4.65f, BuildingStyle.Civic, cell));
        // The door is an object of its own and not part of a static mesh, so code can find it by
        // name and move it with its collider.
        var door = new SceneObject("CellDoor", place);
        // The leaf is 0.16 m thick, so at x -214.1 it spans -214.18 to -214.02 and clears the wall
        // at -214 by 2 cm.
        door.Transform.Position = new Vector3(-214.1f, PlaceKit.Lot, 172f);
        // Unlike the fronts, this mesh is drawn round zero, because the door's transform supplies
        // the position.
        var leaf = new CityMeshWriter(Vector3.Zero);
        leaf.Block(new Vector3(-0.08f, 0f, -0.6f), new Vector3(0.08f, 2.2f, 0.6f), CityAtlas.Metal, new Vector4(0.4f, 0.42f, 0.45f, 1f), BoxFaces.All);
        var r = door.AddComponent<MeshRenderer>();
        r.Mesh = leaf.ToMesh("Cell door");
        r.SharedMaterial = CityAtlas.Material;
        var c = door.AddComponent<BoxCollider>();
        // The size and centre repeat the leaf's bounds above; change them together.
        c.Size = new Vector3(0.16f, 2.2f, 1.2f);
        c.Center = new Vector3(0f, 1.1f, 0f);
    }

    private static void Hotel(CityBuild city, Transform place)
    {
        Buildings.Build(city, place, new BuildingPlan("Hotel", new Vector2(110f, 104f), new Vector2(146f, 138f), 31.35f, BuildingStyle.OfficeTower, new Vector4(0.96f, 0.88f, 0.78f, 1f))
        {
            ShopFaces = BoxFaces.South,
            Setbacks = 1,
            Accent = new Vector4(0.6f, 0.1f, 0.15f, 1f),
        });
        var w = new CityMeshWriter(new Vector3(128f, 0f, 102f));
        // Steps up to the door and a canopy over them.
        for (var i = 0; i < 3; i++)
        {
            w.Block(new Vector3(122f, PlaceKit.Lot + (i * 0.15f), 100.5f + (i * 0.9f)), new Vector3(138f, PlaceKit.Lot + ((i + 1) * 0.15f), 104f), CityAtlas.Stone, new Vector4(0.92f, 0.9f, 0.86f, 1f));
            // The solid is for collision and the walkable box is for the navigation bake, so both
            // need the same bounds or walkers would plan over steps that are not there. Both go
            // down to y 0, while the drawn block starts at the step below. The 0.15 m rise is well
            // within the bake's 0.45 m step limit.
            city.Solid("Hotel Step " + i, place, new Vector3(122f, 0f, 100.5f + (i * 0.9f)), new Vector3(138f, PlaceKit.Lot + ((i + 1) * 0.15f), 104f));
            city.Walkable(new Vector3(122f, 0f, 100.5f + (i * 0.9f)), new Vector3(138f, PlaceKit.Lot + ((i + 1) * 0.15f), 104f));
        }

        // The canopy overhangs the lowest step by 1 m at the front and at both sides.
        w.Block(new Vector3(121f, 4.2f, 99.5f), new Vector3(139f, 4.6f, 104f), CityAtlas.Awning, new Vector4(0.6f, 0.1f, 0.15f, 1f), BoxFaces.All);
        PlaceKit.SignOn(w, new Vector3(128f, 6f, 104f), -Vector3.UnitZ, 12f, 1.4f, new Vector4(0.95f, 0.8f, 0.3f, 1f));
        city.Static("Hotel Entrance", place, w);
    }

    /// <summary>A hall with its door on the north face, a sign over it in its accent colour.</summary>
    private static void Hall(CityBuild city, Transform place, string name, Vector2 min, Vector2 max, float height, Vector4 wall, Vector4 accent, float doorX)
    {
        // The door, sign and strip are all placed on max.Y, so a hall can only face north.
        Buildings.Build(city, place, new BuildingPlan(name, min, max, height, BuildingStyle.Civic, wall) { Accent = accent });
        var w = new CityMeshWriter(new Vector3(doorX, 0f, max.Y));
        PlaceKit.DoorOn(w, new Vector3(doorX, PlaceKit.Lot, max.Y), Vector3.UnitZ, 2.4f, 2.6f, new Vector4(0.15f, 0.15f, 0.18f, 1f));
        PlaceKit.SignOn(w, new Vector3(doorX, 4.5f, max.Y), Vector3.UnitZ, 10f, 1.6f, accent);
        city.Static(name + " Front", place, w);
        // The strip is a separate static object, apart from the front, and sticks out 15 cm across
        // 10 m centred on the door.
        var glow = new CityMeshWriter(new Vector3(doorX, 0f, max.Y));
        glow.Block(new Vector3(doorX - 5f, 5.5f, max.Y), new Vector3(doorX + 5f, 5.7f, max.Y + 0.15f), CityAtlas.White, accent);
        city.Static(name + " Neon", place, glow);
    }

    private static void Arcade(CityBuild city, Transform place)
    {
        var accent = new Vector4(0.2f, 0.8f, 0.95f, 1f);
        Buildings.Build(city, place, new BuildingPlan("Arcade", new Vector2(-18f, -216f), new Vector2(18f, -196f), 8.35f, BuildingStyle.Civic, new Vector4(0.55f, 0.5f, 0.75f, 1f)));
        var w = new CityMeshWriter(new Vector3(0f, 0f, -216f));
        PlaceKit.DoorOn(w, new Vector3(0f, PlaceKit.Lot, -216f), -Vector3.UnitZ, 3f, 2.6f, new Vector4(0.12f, 0.12f, 0.15f, 1f));
        // The screen hangs 10 cm in front of the south wall, from x 8 to -8 and from 3.6 to 7.2 m
        // up, which keeps it under the 8.35 m plan height.
        w.Quad(new Vector3(8f, 3.6f, -216.1f), new Vector3(-16f, 0f, 0f), new Vector3(0f, 3.6f, 0f), -Vector3.UnitZ, CityAtlas.Screen, Vector4.One);
        PlaceKit.SignOn(w, new Vector3(0f, 2.9f, -216f), -Vector3.UnitZ, 8f, 0.6f, accent);
        city.Static("Arcade Front", place, w);
    }

    private static void Square(CityBuild city, Transform place)
    {
        PlaceKit.Surface(city, place, "South Square", new Vector2(-30f, -184f), new Vector2(30f, -140f), CityAtlas.Stone, new Vector4(0.95f, 0.9f, 0.85f, 1f));
        foreach (var (x, z) in new[] { (-24f, -146f), (24f, -146f), (-24f, -178f), (24f, -178f) })
        {
            // Using x + z as the yaw turns each tree differently (-170, -122, -202 and -154
            // degrees) and the same way on every build, without drawing from city.Random.
            CityProps.Place(city, "Tree", new Vector3(x, PlaceKit.Lot, z), x + z, place);
        }

        foreach (var (x, z, yaw) in new[] { (-12f, -176f, 0f), (12f, -176f, 0f), (-20f, -160f, 90f) })
        {
            CityProps.Place(city, "Bench", new Vector3(x, PlaceKit.Lot, z), yaw, place);
        }
    }

    /// <summary>A small shop with a shop front and sign on its street face.</summary>
    private static void Shop(CityBuild city, Transform place, string name, Vector2 min, Vector2 max, float height, Vector4 wall, Vector4 sign, BoxFaces front)
    {
        Buildings.Build(city, place, new BuildingPlan(name, min, max, height, BuildingStyle.ShopHouse, wall) { ShopFaces = front, Awnings = true, Accent = sign });
        var w = new CityMeshWriter(new Vector3((min.X + max.X) * 0.5f, 0f, max.Y));
        // The sign is always on the north wall, which agrees with the North that both callers pass
        // as the front. It is 4 m shorter than the wall: a 24 m shop gets a 20 m sign.
        PlaceKit.SignOn(w, new Vector3((min.X + max.X) * 0.5f, 5.2f, max.Y), Vector3.UnitZ, max.X - min.X - 4f, 1.1f, sign);
        city.Static(name + " Sign", place, w);
    }

    /// <summary>Stalls along the market street, including the two merchants' stalls at their points.</summary>
    private static void MarketStalls(CityBuild city)
    {
        // The market is checked here and not through Try; without it no stalls are placed, the
        // merchants' included.
        var market = city.FindPlace("Market");
        if (market is null)
        {
            return;
        }

        var place = city.Place("Market");
        foreach (var name in new[] { "MerchantStall0", "MerchantStall1" })
        {
            // A merchant whose point is missing from the layout gets no stand, and the loop goes
            // on to the next.
            if (city.Layout.Points.Find(p => p.Name == name) is { } p)
            {
                // The stand is set 1.2 m off the point along z, so the merchant is not inside it.
                // A yaw over 90 moves it towards -Z: a point at z 6 with yaw 180 gives 4.8. Only z
                // is shifted, so this suits merchants facing along z.
                CityProps.Place(city, "Stall", new Vector3(p.Position[0], PlaceKit.Lot, p.Position[2] + (p.Yaw > 90f ? -1.2f : 1.2f)), p.Yaw, place).Name = name + " Stand";
            }
        }

        // 13 positions from -214 to -106, each with a spot on both sides, make 26 spots at most.
        for (var x = -214f; x <= -106f; x += 9f)
        {
            foreach (var (z, yaw) in new[] { (8f, 180f), (-8f, 0f) })
            {
                // A spot is skipped when its 4 x 3 m area, with a margin of 3, is not clear of the
                // layout's points, which keeps random stalls away from the merchants and other
                // named spots.
                if (city.ClearOfPoints(new Vector2(x - 2f, z - 1.5f), new Vector2(x + 2f, z + 1.5f), 3f))
                {
                    // About four in five are stalls and the rest crates. The random draw happens
                    // only for a clear spot, so adding or moving a point also changes what later
                    // spots get.
                    CityProps.Place(city, city.Random.Value() < 0.8f ? "Stall" : "Crate", new Vector3(x, PlaceKit.Lot, z), yaw, place);
                }
            }
        }
    }
}
