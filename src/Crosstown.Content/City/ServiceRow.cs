/*
 * Builds four roadside businesses at fixed coordinates, each only if the city has the place of
 * that name. The place serves as the parent, while positions are written out as literals above the
 * base height PlaceKit.Lot. Each method gathers the visible shapes in a CityMeshWriter for
 * city.Static and registers collision boxes separately, so a shape and its collider must be
 * changed together. The turntable and the shutter are the exceptions to the merged meshes: they
 * are objects of their own, modelled around their pivots so they can move.
 */
using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>
/// The service row east of the park: the gas station with canopy and pumps, the paint shop's drive-through booth
/// with its turntable, the repair garage behind its rolling shutter, and the car lot with four plinths and signs.
/// </summary>
public static class ServiceRow
{
    /// <summary>The lot's plinths are low enough to step onto, like a kerb.</summary>
    public const float PlinthHeight = 0.12f;

    private static readonly Vector4 Canopy = new(0.95f, 0.95f, 0.95f, 1f);
    /// <summary>
    /// Shared by the canopy trim, pumps, gas station sign, shop accent and the stripes on the car
    /// lot's plinths, so a change shows in both places.
    /// </summary>
    private static readonly Vector4 Red = new(0.85f, 0.15f, 0.12f, 1f);

    /// <summary>
    /// The check comes before the lookup, so a layout that lacks one of these places simply goes
    /// without it and the others are still built.
    /// </summary>
    public static void Build(CityBuild city)
    {
        if (city.HasPlace("GasStation"))
        {
            GasStation(city, city.Place("GasStation"));
        }

        if (city.HasPlace("PaintShop"))
        {
            PaintShop(city, city.Place("PaintShop"));
        }

        if (city.HasPlace("RepairGarage"))
        {
            Garage(city, city.Place("RepairGarage"));
        }

        if (city.HasPlace("CarLot"))
        {
            CarLot(city, city.Place("CarLot"));
        }
    }

    private static void GasStation(CityBuild city, Transform place)
    {
        var y = PlaceKit.Lot;
        PlaceKit.Surface(city, place, "Forecourt", new Vector2(178f, 18f), new Vector2(228f, 64f), CityAtlas.Concrete, new Vector4(0.95f, 0.95f, 0.93f, 1f));
        var w = new CityMeshWriter(new Vector3(198f, 0f, 41f));
        // The canopy on four posts, red trim round its edge.
        foreach (var (x, z) in new[] { (188f, 30f), (204f, 30f), (188f, 52f), (204f, 52f) })
        {
            // Only the sides are drawn, since the ground hides the bottom and the canopy slab,
            // starting at y + 5, hides the top.
            w.Box(new Vector3(x - 0.3f, y, z - 0.3f), new Vector3(x + 0.3f, y + 5f, z + 0.3f), CityAtlas.Metal, CityAtlas.Metal, Canopy, BoxFaces.Sides);
            city.Solid("Canopy Post", place, new Vector3(x - 0.3f, y, z - 0.3f), new Vector3(x + 0.3f, y + 5f, z + 0.3f));
        }

        w.Block(new Vector3(184f, y + 5f, 26f), new Vector3(208f, y + 6f, 56f), CityAtlas.White, Canopy, BoxFaces.All);
        // The trim stands 0.05 m outside the slab on each side; at the same size its faces would
        // share a plane with the slab's and flicker.
        w.Box(new Vector3(183.95f, y + 5.2f, 25.95f), new Vector3(208.05f, y + 5.8f, 56.05f), CityAtlas.White, CityAtlas.White, Red, BoxFaces.Sides);
        // Pump islands under it; the pumps' own spots are the named points.
        foreach (var z in new[] { 36f, 46f })
        {
            w.Block(new Vector3(192.5f, y, z - 2.5f), new Vector3(193.5f, y + 0.2f, z + 2.5f), CityAtlas.Concrete, new Vector4(0.7f, 0.7f, 0.7f, 1f));
            w.Block(new Vector3(192.6f, y + 0.2f, z - 0.5f), new Vector3(193.4f, y + 1.8f, z + 0.5f), CityAtlas.Metal, Red, BoxFaces.All);
            // The screen is 0.05 m proud of the pump body to the east and west, the two sides
            // where cars pull up, so only those faces are needed.
            w.Block(new Vector3(192.55f, y + 1.2f, z - 0.4f), new Vector3(193.45f, y + 1.6f, z + 0.4f), CityAtlas.Screen, Vector4.One, BoxFaces.East | BoxFaces.West);
            // One box covers the island's whole footprint up to the pump's top, so the space above
            // the low kerb beside the pump is closed as well.
            city.Solid("Pump Island", place, new Vector3(192.5f, y, z - 2.5f), new Vector3(193.5f, y + 1.8f, z + 2.5f));
            // Repeats the bounds of the solid box above; keep the two equal when an island moves
            // or changes size.
            city.Blocking(new Vector3(192.5f, y, z - 2.5f), new Vector3(193.5f, y + 1.8f, z + 2.5f));
        }

        city.Static("Gas Station Canopy", place, w);
        // The shop front faces west, toward the canopy, whose slab ends at x = 208, 6 m short of
        // the shop.
        Buildings.Build(city, place, new BuildingPlan("Gas Station Shop", new Vector2(214f, 24f), new Vector2(226f, 40f), 4.35f, BuildingStyle.ShopHouse, new Vector4(0.96f, 0.96f, 0.94f, 1f)) { ShopFaces = BoxFaces.West, Accent = Red });
        var sign = new CityMeshWriter(new Vector3(222f, 0f, 60f));
        sign.Cylinder(new Vector3(222f, y, 60f), 0.25f, 8f, 6, CityAtlas.Metal, Canopy);
        sign.Block(new Vector3(220f, y + 8f, 59.7f), new Vector3(224f, y + 11f, 60.3f), CityAtlas.Sign, Red, BoxFaces.All);
        city.Static("Gas Station Sign", place, sign);
        // Follows the pole, not the board: the box is 0.6 m wide while the board spans 4 m,
        // starting 8 m up.
        PlaceKit.Scenery(city, place, "Gas Station Sign Collider", new Vector3(221.7f, 0f, 59.7f), new Vector3(222.3f, y + 11f, 60.3f));
    }

    private static void PaintShop(CityBuild city, Transform place)
    {
        var y = PlaceKit.Lot;
        var wall = new Vector4(0.5f, 0.55f, 0.75f, 1f);
        // A drive-through booth: side walls and a roof, open at the north and south ends.
        PlaceKit.Wall(city, place, "Paint Booth West", new Vector3(186f, y, -52f), new Vector3(187f, y + 7f, -8f), CityAtlas.Corrugated, wall);
        PlaceKit.Wall(city, place, "Paint Booth East", new Vector3(213f, y, -52f), new Vector3(214f, y + 7f, -8f), CityAtlas.Corrugated, wall);
        var w = new CityMeshWriter(new Vector3(200f, 0f, -30f));
        w.Box(new Vector3(186f, y + 7f, -52f), new Vector3(214f, y + 7.6f, -8f), CityAtlas.Corrugated, CityAtlas.Gravel, wall, BoxFaces.All);
        PlaceKit.SignOn(w, new Vector3(200f, y + 8.4f, -8f), Vector3.UnitZ, 14f, 1.4f, new Vector4(0.95f, 0.4f, 0.7f, 1f));
        PlaceKit.SignOn(w, new Vector3(200f, y + 8.4f, -52f), -Vector3.UnitZ, 14f, 1.4f, new Vector4(0.95f, 0.4f, 0.7f, 1f));
        city.Static("Paint Booth", place, w);
        // Has the same bounds as the roof drawn above, which is only a picture until this box is
        // added.
        city.Solid("Paint Booth Roof", place, new Vector3(186f, y + 7f, -52f), new Vector3(214f, y + 7.6f, -8f), 0, Scenes.SceneContract.BuildingTag);

        // The turntable cars are spun on: its own renderer so the shop can turn it.
        var disc = new CityMeshWriter(Vector3.Zero);
        disc.Cylinder(Vector3.Zero, 4f, 0.12f, 20, CityAtlas.Metal, new Vector4(0.75f, 0.77f, 0.8f, 1f));
        // The stripe lies 0.005 m above the disc's top at 0.12, and its 7.6 m length stays inside
        // the 8 m diameter. It also makes the turning visible.
        disc.Quad(new Vector3(-3.8f, 0.125f, -0.15f), new Vector3(7.6f, 0f, 0f), new Vector3(0f, 0f, 0.3f), Vector3.UnitY, CityAtlas.White, new Vector4(0.95f, 0.8f, 0.2f, 1f));
        var table = PlaceKit.Decor(place, "Paint Turntable", new Vector3(200f, y, -30f), disc);
        var c = table.AddComponent<BoxCollider>();
        // A square box round a disc of radius 4, so its corners reach past the visible edge. The
        // centre at half the height puts its top level with the disc.
        c.Size = new Vector3(8f, 0.12f, 8f);
        c.Center = new Vector3(0f, 0.06f, 0f);
    }

    private static void Garage(CityBuild city, Transform place)
    {
        var y = PlaceKit.Lot;
        var wall = new Vector4(0.78f, 0.74f, 0.66f, 1f);
        const float top = 7f;
        PlaceKit.Wall(city, place, "Garage West", new Vector3(114f, y, -62f), new Vector3(115f, y + top, -28f), CityAtlas.Brick, wall);
        PlaceKit.Wall(city, place, "Garage East", new Vector3(145f, y, -62f), new Vector3(146f, y + top, -28f), CityAtlas.Brick, wall);
        PlaceKit.Wall(city, place, "Garage Back", new Vector3(115f, y, -62f), new Vector3(145f, y + top, -61f), CityAtlas.Brick, wall);
        // The two front pieces leave a gap from x = 125 to 135 and the lintel closes it above y +
        // 5, which gives the 10 m by 5 m doorway that the shutter has to fill.
        PlaceKit.Wall(city, place, "Garage Front West", new Vector3(115f, y, -29f), new Vector3(125f, y + top, -28f), CityAtlas.Brick, wall);
        PlaceKit.Wall(city, place, "Garage Front East", new Vector3(135f, y, -29f), new Vector3(145f, y + top, -28f), CityAtlas.Brick, wall);
        PlaceKit.Wall(city, place, "Garage Lintel", new Vector3(125f, y + 5f, -29f), new Vector3(135f, y + top, -28f), CityAtlas.Brick, wall);
        var w = new CityMeshWriter(new Vector3(130f, 0f, -45f));
        w.Box(new Vector3(114f, y + top, -62f), new Vector3(146f, y + top + 0.5f, -28f), CityAtlas.Concrete, CityAtlas.Gravel, wall, BoxFaces.All);
        PlaceKit.SignOn(w, new Vector3(130f, y + 6f, -28f), Vector3.UnitZ, 9f, 1.2f, new Vector4(0.2f, 0.6f, 0.3f, 1f));
        city.Static("Garage Roof", place, w);
        city.Solid("Garage Roof Collider", place, new Vector3(114f, y + top, -62f), new Vector3(146f, y + top + 0.5f, -28f), 0, Scenes.SceneContract.BuildingTag);

        // The rolling shutter over the door: pivoting at the lintel so it rolls up out of the way.
        var shutter = new SceneObject("GarageShutter", place);
        // The pivot sits at the underside of the lintel and 0.3 m behind the wall's outer face, so
        // the leaf hangs within the wall's thickness.
        shutter.Transform.Position = new Vector3(130f, y + 5f, -28.3f);
        var leaf = new CityMeshWriter(Vector3.Zero);
        // The leaf hangs from the pivot, from 0 down to -5, and so reaches the floor at y when
        // closed.
        leaf.Block(new Vector3(-5f, -5f, -0.1f), new Vector3(5f, 0f, 0.1f), CityAtlas.Corrugated, new Vector4(0.7f, 0.72f, 0.75f, 1f), BoxFaces.All);
        var r = shutter.AddComponent<MeshRenderer>();
        r.Mesh = leaf.ToMesh("Garage shutter");
        r.SharedMaterial = CityAtlas.Material;
        var c = shutter.AddComponent<BoxCollider>();
        c.Size = new Vector3(10f, 5f, 0.2f);
        // Half the leaf's height below the pivot, so the box matches the mesh and moves with the
        // shutter.
        c.Center = new Vector3(0f, -2.5f, 0f);
    }

    private static void CarLot(CityBuild city, Transform place)
    {
        var y = PlaceKit.Lot;
        PlaceKit.Surface(city, place, "Car Lot", new Vector2(100f, 18f), new Vector2(162f, 64f), CityAtlas.Asphalt, new Vector4(0.95f, 0.95f, 0.95f, 1f));
        for (var i = 0; i < 4; i++)
        {
            // Plinths stand 12 m apart at x = 112, 124, 136 and 148.
            var at = new Vector3(112f + (i * 12f), y, 50f);
            var w = new CityMeshWriter(at with { Y = 0f });
            w.Cylinder(at, 2.8f, PlinthHeight, 16, CityAtlas.Metal, new Vector4(0.85f, 0.86f, 0.9f, 1f));
            w.Quad(at + new Vector3(-2.5f, PlinthHeight + 0.01f, -0.1f), new Vector3(5f, 0f, 0f), new Vector3(0f, 0f, 0.2f), Vector3.UnitY, CityAtlas.White, Red);
            city.Static("Plinth" + i, place, w);
            // Subtracting y takes the box down to height 0, while its top stays level with the
            // plinth. It is a 5.6 m square round a disc of radius 2.8, and the walkable area below
            // uses the same bounds.
            city.Solid("Plinth" + i + " Collider", place, at - new Vector3(2.8f, y, 2.8f), at + new Vector3(2.8f, PlinthHeight, 2.8f), 0, Scenes.SceneContract.GroundTag);
            city.Walkable(at - new Vector3(2.8f, y, 2.8f), at + new Vector3(2.8f, PlinthHeight, 2.8f));
        }

        var sign = new CityMeshWriter(new Vector3(104f, 0f, 62f));
        foreach (var x in new[] { 101f, 107f })
        {
            // The posts are 6 m tall and the board begins at 4 m, so their tops end inside it.
            sign.Cylinder(new Vector3(x, y, 62f), 0.2f, 6f, 6, CityAtlas.Metal, Canopy);
        }

        sign.Block(new Vector3(100f, y + 4f, 61.8f), new Vector3(108f, y + 6.5f, 62.2f), CityAtlas.Sign, new Vector4(1f, 0.75f, 0.1f, 1f), BoxFaces.All);
        city.Static("Car Lot Sign", place, sign);
        // Runs from the ground to the board's top over its full width, so the gap between the
        // posts is closed too.
        PlaceKit.Scenery(city, place, "Car Lot Sign Collider", new Vector3(100f, 0f, 61.8f), new Vector3(108f, y + 6.5f, 62.2f));
        // Bunting posts round the lot's street edges.
        for (var x = 110f; x <= 160f; x += 10f)
        {
            CityProps.Place(city, "Sign", new Vector3(x, y, 63f), 0f, place);
        }
    }
}
