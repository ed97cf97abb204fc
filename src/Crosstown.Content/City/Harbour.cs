/*
 * Builds the harbour block and the waterfront at fixed world coordinates, adding meshes, ground
 * and colliders to the CityBuild it is given. Build is the entry: it fills the yard if the layout
 * has a "Harbour" place, then goes on to the quay, piers, cranes, paint shop, ferris wheel and
 * water if there is a "Bay" place. The helpers keep no state; they agree through the four quay and
 * water constants and through coordinates written out by hand. A change to a constant therefore
 * has to be checked against those literals.
 */
using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Content.Scenes;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>
/// The waterfront: warehouses, the loading dock and the gun-shop kiosk in the harbour block; the quay along the
/// whole east side with its line of cranes, the pier with two berths, the crane pier, the marina paint shop, the
/// harbour helipad and the ferris wheel; the bay and the open sea beyond.
/// </summary>
public static class Harbour
{
    /// <summary>
    /// The quay is 28 m wide, from here to BayStartX, which puts its middle at x = 266. The row of
    /// cranes stands on that line, but its 266 is a literal in Build and does not follow a change
    /// made here.
    /// </summary>
    public const float QuayStartX = 252f;
    public const float BayStartX = 280f;
    public const float QuayTop = 0.5f;
    /// <summary>
    /// One metre below QuayTop. The water meshes, the buoys, the floating pad and the trigger
    /// volume all take their heights from this value, so they move together.
    /// </summary>
    public const float WaterY = -0.5f;

    /// <summary>The cranes' orange: the colour of the crane line on the skyline.</summary>
    public static readonly Vector4 CraneOrange = new(1f, 0.45f, 0.08f, 1f);

    private static readonly Vector4 QuayStone = new(0.8f, 0.78f, 0.74f, 1f);

    /// <summary>
    /// The two places are checked separately: a layout with "Harbour" but no "Bay" still gets its
    /// warehouses and yard, and one with "Bay" alone still gets the whole waterfront.
    /// </summary>
    public static void Build(CityBuild city)
    {
        var b = city.Layout.Bounds;
        if (city.HasPlace("Harbour"))
        {
            Block(city, city.Place("Harbour"));
        }

        if (!city.HasPlace("Bay"))
        {
            return;
        }

        var bay = city.Place("Bay");
        // The quay: one long stone edge a metre above the water.
        var quayMin = new Vector3(QuayStartX, -3f, b.MinZ);
        // The quay spans the map's full depth from MinZ to MaxZ, and its box goes down to y = -3,
        // well below the water at -0.5, so no gap shows under the edge.
        var quayMax = new Vector3(BayStartX, QuayTop, b.MaxZ);
        city.Ground("Quay", bay, quayMin, quayMax);
        var w = new CityMeshWriter(new Vector3((QuayStartX + BayStartX) * 0.5f, 0f, 0f));
        w.Tiled(new Vector3(QuayStartX, QuayTop, b.MinZ), new Vector3(BayStartX - QuayStartX, 0f, 0f), new Vector3(0f, 0f, b.MaxZ - b.MinZ), Vector3.UnitY, CityAtlas.Stone, QuayStone);
        // The face towards the bay starts at y = -3 and rises by QuayTop + 3 = 3.5 m, which brings
        // it exactly to the quay's top. The face towards the land, next, starts at y = 0 because
        // the ground hides the rest.
        w.Tiled(new Vector3(BayStartX, -3f, b.MinZ), new Vector3(0f, 0f, b.MaxZ - b.MinZ), new Vector3(0f, QuayTop + 3f, 0f), Vector3.UnitX, CityAtlas.Concrete, new Vector4(0.6f, 0.6f, 0.58f, 1f));
        w.Tiled(new Vector3(QuayStartX, 0f, b.MaxZ), new Vector3(0f, 0f, b.MinZ - b.MaxZ), new Vector3(0f, QuayTop, 0f), -Vector3.UnitX, CityAtlas.Concrete, QuayStone);
        // The quay's edge stones, a strip of yellow paint to keep cars off.
        w.Quad(new Vector3(BayStartX - 0.6f, QuayTop + 0.01f, b.MinZ), new Vector3(0f, 0f, b.MaxZ - b.MinZ), new Vector3(0.3f, 0f, 0f), Vector3.UnitY, CityAtlas.White, new Vector4(0.95f, 0.8f, 0.2f, 1f));
        city.Static("Quay", bay, w);

        // Both piers start at BayStartX, flush with the quay wall, and share the quay's top
        // height, so the way out onto them has no step.
        Pier(city, bay, "Pier", new Vector3(BayStartX, -3f, 146f), new Vector3(340f, QuayTop, 154f));
        Pier(city, bay, "Crane Pier", new Vector3(BayStartX, -3f, 93f), new Vector3(312f, QuayTop, 107f));
        foreach (var z in new[] { 170f, 196f, 222f, 248f, 274f })
        {
            Crane(city, bay, new Vector3(266f, QuayTop, z), 0f);
        }

        // Centred on the crane pier, which spans x 280 to 312 and z 93 to 107. The quarter turn
        // makes this jib run along Z instead of X.
        Crane(city, bay, new Vector3(296f, QuayTop, 100f), 90f);
        MarinaPaintShop(city, bay);
        FerrisWheel(city, bay, new Vector3(268f, QuayTop, -150f));
        Water(city, bay, b);
        foreach (var z in new[] { 60f, 120f, -40f, -100f, -200f, 20f })
        {
            CityProps.Place(city, "Bollard", new Vector3(BayStartX - 1f, QuayTop, z), 0f, bay);
        }
    }

    /// <summary>
    /// Places the yard's parts at fixed coordinates. Neighbours share edges on purpose: the yard
    /// surface ends at x = 204, where Warehouse C and the kiosk begin, so moving one means moving
    /// the other.
    /// </summary>
    private static void Block(CityBuild city, Transform place)
    {
        var metal = new Vector4(0.72f, 0.78f, 0.82f, 1f);
        Buildings.Build(city, place, new BuildingPlan("Warehouse A", new Vector2(156f, 196f), new Vector2(194f, 228f), 12.15f, BuildingStyle.Warehouse, metal));
        Buildings.Build(city, place, new BuildingPlan("Warehouse B", new Vector2(154f, 128f), new Vector2(164f, 168f), 9.15f, BuildingStyle.Warehouse, new Vector4(0.7f, 0.55f, 0.45f, 1f)));
        Buildings.Build(city, place, new BuildingPlan("Warehouse C", new Vector2(204f, 172f), new Vector2(230f, 190f), 10.65f, BuildingStyle.Warehouse, new Vector4(0.55f, 0.65f, 0.55f, 1f)));
        // The shop front is on the west face alone, the side that looks onto the yard.
        Buildings.Build(city, place, new BuildingPlan("Gun Kiosk", new Vector2(204f, 115f), new Vector2(214f, 125f), 4.15f, BuildingStyle.ShopHouse, new Vector4(0.6f, 0.6f, 0.55f, 1f)) { ShopFaces = BoxFaces.West });
        PlaceKit.Surface(city, place, "Harbour Yard", new Vector2(166f, 114f), new Vector2(204f, 194f), CityAtlas.Asphalt, new Vector4(0.9f, 0.9f, 0.9f, 1f));

        // The loading dock: a platform 1.5 m above the yard for trucks to back up to.
        var dockMin = new Vector3(176f, 0f, 132f);
        var dockMax = new Vector3(198f, PlaceKit.Lot + 1.5f, 146f);
        PlaceKit.Deck(city, place, "Loading Dock", dockMin, dockMax, SceneContract.GroundTag, CityAtlas.Concrete, new Vector4(0.75f, 0.74f, 0.7f, 1f));
        var stripes = new CityMeshWriter(new Vector3(187f, 0f, 132f));
        // The stripe hangs 2 cm in front of the dock's south face at z = 132 to avoid flicker, and
        // its 22 m match the dock's length from x = 176 to 198.
        stripes.Quad(new Vector3(176f, 0.3f, 131.98f), new Vector3(22f, 0f, 0f), new Vector3(0f, 0.4f, 0f), -Vector3.UnitZ, CityAtlas.Awning, new Vector4(1f, 0.85f, 0.1f, 1f));
        city.Static("Dock Edge", place, stripes);

        // The dumpster bay: three low walls.
        var y = PlaceKit.Lot;
        // The side walls stop at z = 164, where the back wall takes over across the full width.
        // The south side stays open, 9.2 m clear between x = 209.4 and 218.6.
        PlaceKit.Wall(city, place, "Dumpster Bay West", new Vector3(209f, y, 156f), new Vector3(209.4f, y + 1.8f, 164f), CityAtlas.Concrete, QuayStone);
        PlaceKit.Wall(city, place, "Dumpster Bay East", new Vector3(218.6f, y, 156f), new Vector3(219f, y + 1.8f, 164f), CityAtlas.Concrete, QuayStone);
        PlaceKit.Wall(city, place, "Dumpster Bay Back", new Vector3(209f, y, 164f), new Vector3(219f, y + 1.8f, 164.4f), CityAtlas.Concrete, QuayStone);

        // The harbour helipad, painted on the yard by the quay road.
        var pad = new CityMeshWriter(new Vector3(222f, 0f, 212f));
        pad.Quad(new Vector3(216f, PlaceKit.Lot + 0.02f, 205f), new Vector3(14f, 0f, 0f), new Vector3(0f, 0f, 14f), Vector3.UnitY, CityAtlas.Helipad, Vector4.One);
        city.Static("Harbour Helipad", place, pad);
        foreach (var (x, z) in new[] { (170f, 120f), (172f, 121.4f), (200f, 186f), (160f, 180f) })
        {
            // The x coordinate doubles as the yaw, so the crates stand at differing angles (170,
            // 172, 200 and 160) that are the same on every build.
            CityProps.Place(city, "Crate", new Vector3(x, y, z), x, place);
        }
    }

    private static void Pier(CityBuild city, Transform bay, string name, Vector3 min, Vector3 max)
    {
        city.Ground(name, bay, min, max);
        var w = new CityMeshWriter(((min + max) * 0.5f) with { Y = 0f });
        // The west face is left out because it lies against the quay wall at BayStartX, and the
        // underside because it is below the water. A pier placed elsewhere would need its west
        // face back.
        w.Box(min, max, CityAtlas.Concrete, CityAtlas.Wood, new Vector4(0.8f, 0.75f, 0.68f, 1f), BoxFaces.North | BoxFaces.South | BoxFaces.East | BoxFaces.Top);
        city.Static(name, bay, w);
    }

    /// <summary>A dock crane: four legs, a cross beam and a jib out over the water, in harbour orange.</summary>
    private static void Crane(CityBuild city, Transform bay, Vector3 at, float yaw)
    {
        var w = new CityMeshWriter(at with { Y = 0f });
        var q = Rotations.Euler(0f, yaw, 0f);
        // Turns a point given relative to the crane's foot into world space: rotate by the yaw,
        // then shift to the foot. The crane's parts below are all laid out in these local
        // coordinates.
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), q);
        foreach (var (x, z) in new[] { (-6f, -5f), (6f, -5f), (-6f, 5f), (6f, 5f) })
        {
            var c = P(x, 0f, z);
            // Just the leg's centre is rotated; its 1.2 m square section stays in line with the
            // world axes.
            w.Box(c - new Vector3(0.6f, 0f, 0.6f), c + new Vector3(0.6f, 24f, 0.6f), CityAtlas.White, CityAtlas.White, CraneOrange, BoxFaces.Sides);
        }

        var top = P(0f, 24f, 0f);
        // Rotation can swap which corner is the smaller, so Min and Max sort them again. At a yaw
        // of 90 the local corners (-7, -6) and (7, 6) land on (-6, 7) and (6, -7), and neither is
        // the minimum until they are sorted. This gives the right box for quarter turns; at other
        // angles it would be a box in line with the axes, not a turned one.
        w.Box(Vector3.Min(P(-7f, 24f, -6f), P(7f, 27f, 6f)), Vector3.Max(P(-7f, 24f, -6f), P(7f, 27f, 6f)), CityAtlas.White, CityAtlas.White, CraneOrange);
        // The jib reaches east over the bay and back over the quay.
        w.Box(Vector3.Min(P(-16f, 27f, -1f), P(34f, 29f, 1f)), Vector3.Max(P(-16f, 27f, -1f), P(34f, 29f, 1f)), CityAtlas.White, CityAtlas.White, CraneOrange, BoxFaces.All);
        w.Box(Vector3.Min(P(-2f, 27f, -2f), P(3f, 31f, 2f)), Vector3.Max(P(-2f, 27f, -2f), P(3f, 31f, 2f)), CityAtlas.Metal, CityAtlas.Metal, new Vector4(0.95f, 0.95f, 0.92f, 1f));
        city.Static("Crane", bay, w);
        // One box stands for the legs, beam and cab up to 31 m. The jib's overhang is outside it.
        PlaceKit.Scenery(city, bay, "Crane Frame", Vector3.Min(P(-7f, 0f, -6f), P(7f, 31f, 6f)), Vector3.Max(P(-7f, 0f, -6f), P(7f, 31f, 6f)));
        _ = top;
    }

    private static void MarinaPaintShop(CityBuild city, Transform bay)
    {
        Buildings.Build(city, bay, new BuildingPlan("Marina Paint Shop", new Vector2(254f, 30f), new Vector2(262f, 50f), 5.5f, BuildingStyle.Shed, new Vector4(0.45f, 0.65f, 0.85f, 1f)) { Base = QuayTop });
        var w = new CityMeshWriter(new Vector3(292f, 0f, 40f));
        // The pad on the water: a floating frame of four buoys and a painted square.
        foreach (var (x, z) in new[] { (285f, 33f), (299f, 33f), (285f, 47f), (299f, 47f) })
        {
            // Each buoy reaches from y = -0.8 to 0, so it shows half a metre above the water. The
            // four stand on the corners of the 14 m pad drawn below.
            w.Cylinder(new Vector3(x, WaterY - 0.3f, z), 0.5f, 0.8f, 8, CityAtlas.White, new Vector4(1f, 0.3f, 0.1f, 1f));
        }

        w.Quad(new Vector3(285f, WaterY + 0.03f, 33f), new Vector3(14f, 0f, 0f), new Vector3(0f, 0f, 14f), Vector3.UnitY, CityAtlas.Helipad, new Vector4(0.7f, 0.9f, 1f, 1f));
        PlaceKit.SignOn(w, new Vector3(262f, 4f, 40f), Vector3.UnitX, 6f, 1f, new Vector4(0.2f, 0.5f, 0.9f, 1f));
        city.Static("Marina Pad", bay, w);
    }

    /// <summary>
    /// Makes two objects: a stand fixed in world coordinates, and a wheel modelled around its own
    /// hub.
    /// </summary>
    private static void FerrisWheel(CityBuild city, Transform bay, Vector3 at)
    {
        var w = new CityMeshWriter(at with { Y = 0f });
        var white = new Vector4(0.95f, 0.95f, 0.97f, 1f);
        foreach (var z in new[] { -3f, 3f })
        {
            w.Box(at + new Vector3(-8f, 0f, z - 0.4f), at + new Vector3(-7f, 20f, z + 0.4f), CityAtlas.Metal, CityAtlas.Metal, white, BoxFaces.Sides);
            w.Box(at + new Vector3(7f, 0f, z - 0.4f), at + new Vector3(8f, 20f, z + 0.4f), CityAtlas.Metal, CityAtlas.Metal, white, BoxFaces.Sides);
        }

        city.Static("Ferris Wheel Stand", bay, w);
        PlaceKit.Scenery(city, bay, "Ferris Wheel Frame", at + new Vector3(-18f, 0f, -3.5f), at + new Vector3(18f, 39f, 3.5f));
        var wheel = new CityMeshWriter(Vector3.Zero);
        const int spokes = 16;
        for (var i = 0; i < spokes; i++)
        {
            // Each of the 16 segments covers 22.5 degrees, from its own rim point to the next one.
            // The last ends at a full turn and so closes the ring on the first point.
            var a0 = MathF.Tau * i / spokes;
            var a1 = MathF.Tau * (i + 1) / spokes;
            var p0 = new Vector3(MathF.Cos(a0) * 18f, MathF.Sin(a0) * 18f, 0f);
            var p1 = new Vector3(MathF.Cos(a1) * 18f, MathF.Sin(a1) * 18f, 0f);
            // Rim segment, spoke and a gondola hanging under it.
            foreach (var side in new[] { -2.6f, 2.6f })
            {
                // The sum of two neighbouring rim points aims at the middle of the segment, so
                // normalising it gives the outward normal.
                wheel.Quad(p0 + new Vector3(0f, 0f, side), p1 - p0, new Vector3(0f, 0f, 0.3f), Vector3.Normalize(p0 + p1), CityAtlas.Metal, white);
                wheel.Quad(new Vector3(0f, 0f, side) - new Vector3(0f, 0.15f, 0f), p0, new Vector3(0f, 0.3f, 0f), Vector3.UnitZ * MathF.Sign(side), CityAtlas.Metal, white);
            }

            var g = p0 - new Vector3(0f, 1.6f, 0f);
            var colour = i % 3 == 0 ? new Vector4(0.9f, 0.2f, 0.2f, 1f) : i % 3 == 1 ? new Vector4(0.2f, 0.5f, 0.9f, 1f) : new Vector4(0.95f, 0.8f, 0.2f, 1f);
            wheel.Block(g - new Vector3(0.9f, 0.8f, 1.2f), g + new Vector3(0.9f, 0.8f, 1.2f), CityAtlas.White, colour, BoxFaces.All);
        }

        // The mesh was built around zero, so placing it 20 m up puts the object's origin at the
        // hub, and turning the object spins the wheel in place. The rim's radius of 18 leaves it 2
        // m above the quay.
        PlaceKit.Decor(bay, "Ferris Wheel", at + new Vector3(0f, 20f, 0f), wheel);
    }

    private static void Water(CityBuild city, Transform bay, Layout.MapBounds b)
    {
        // The bay near the quay in water tiles; the sea past it as wide stretched sheets the haze swallows.
        var w = new CityMeshWriter(new Vector3(340f, 0f, 0f));
        w.Tiled(new Vector3(BayStartX, WaterY, b.MinZ - 200f), new Vector3(b.MaxX + 60f - BayStartX, 0f, 0f), new Vector3(0f, 0f, b.MaxZ - b.MinZ + 400f), Vector3.UnitY, CityAtlas.Water, Vector4.One);
        var far = b.MaxX + 60f;
        // Strips 200 m long carry on where the tiled water ends, at x = far. With bounds from -300
        // to 300 they start at -900 and the ninth, at 700, ends at 900. If the span is no multiple
        // of 200, the last strip runs past the end.
        for (var z = b.MinZ - 600f; z < b.MaxZ + 600f; z += 200f)
        {
            w.Quad(new Vector3(far, WaterY, z), new Vector3(900f, 0f, 0f), new Vector3(0f, 0f, 200f), Vector3.UnitY, CityAtlas.Water, Vector4.One, 0f, 0f, 1f, 1f);
        }

        var o = city.Static("Bay Water", bay, w);
        o.Layer = SceneContract.Water;

        // Under the surface, what goes in is in the water: a walker is taken back to the quay, a car stalls.
        var volume = city.Solid("Bay Water Volume", bay, new Vector3(BayStartX + 0.2f, WaterY - 12f, b.MinZ - 600f), new Vector3(far + 900f, WaterY - 0.4f, b.MaxZ + 600f), SceneContract.IgnoreRaycast, SceneContract.WaterTag);
        // As a trigger it reports what enters without holding it up; left solid it would be a
        // floor just under the water.
        volume.IsTrigger = true;
        if (o.GetComponent<MeshRenderer>() is { } r)
        {
            r.Shadows = ShadowMode.Off;
        }
    }
}
