/*
 * Furnishes the streets: kerb props block by block, then bus stops, traffic lights and painted
 * parking bays. Kerb steps along one side of a block, asks Clear about each spot and picks a prop
 * from the slot number and city.Random. Because the random values are drawn in sequence, a change
 * to the spots or the order of calls alters the props chosen later. The traffic-light meshes and
 * lamp materials are cached in static fields and shared between junctions.
 */
using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Content.City.Network;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>
/// What stands on the sidewalks: street lamps, trees, benches, bins and hydrants along every kerb (clear of
/// crossings, stops and named points), bus shelters, and the traffic-light posts of the signalised junctions.
/// </summary>
public static class StreetFurniture
{
    /// <summary>
    /// Distance of the props from the block's edge, in toward the sidewalk.
    /// </summary>
    private const float KerbInset = 1.0f;
    /// <summary>
    /// Left free at both ends of a side. A 100 m side keeps 72 m for props; one shorter than 28 m
    /// gets a negative length and therefore none.
    /// </summary>
    private const float CornerClear = 14f;

    private static Mesh? _head;
    private static Mesh? _lens;
    private static readonly Dictionary<string, Material> Lamps = new(StringComparer.Ordinal);

    public static void Build(CityBuild city)
    {
        var k = RoadNetworkBuilder.KerbHeight;
        foreach (var block in city.Layout.Blocks)
        {
            var r = block.Rect;
            var root = new SceneObject("Street " + block.Name, city.Props).Transform;
            // Each kerb: start, direction along it, the way to the road (the lamp arm's yaw).
            Kerb(city, root, new Vector3(r[0] + CornerClear, k, r[1] + KerbInset), Vector3.UnitX, r[2] - r[0] - (2f * CornerClear), 180f);
            // Yaw 0 looks along +Z, 90 along +X, 180 along -Z and 270 along -X, so each side's
            // props point away from the block.
            Kerb(city, root, new Vector3(r[0] + CornerClear, k, r[3] - KerbInset), Vector3.UnitX, r[2] - r[0] - (2f * CornerClear), 0f);
            Kerb(city, root, new Vector3(r[0] + KerbInset, k, r[1] + CornerClear), Vector3.UnitZ, r[3] - r[1] - (2f * CornerClear), 270f);
            Kerb(city, root, new Vector3(r[2] - KerbInset, k, r[1] + CornerClear), Vector3.UnitZ, r[3] - r[1] - (2f * CornerClear), 90f);
        }

        foreach (var stop in city.Roads.BusStops)
        {
            var o = CityProps.Place(city, "Shelter", stop.Shelter, stop.Yaw + 90f);
            o.Name = stop.Name;
            // The sign stands 3 m from the shelter along the stop's own forward axis: toward +Z at
            // yaw 0, toward +X at yaw 90.
            CityProps.Place(city, "Sign", stop.Shelter + Vector3.Transform(new Vector3(0f, 0f, 3f), Rotations.Euler(0f, stop.Yaw, 0f)), stop.Yaw);
        }

        foreach (var j in city.Roads.Junctions)
        {
            if (j.Signalised)
            {
                TrafficLight(city, j);
            }
        }

        ParkingBays(city);
    }

    /// <summary>Painted bays in the kerb lane where the street's free cars stand.</summary>
    private static void ParkingBays(CityBuild city)
    {
        // The bays share this one writer and become a single mesh after the loop.
        var w = new CityMeshWriter(Vector3.Zero);
        var white = new Vector4(0.95f, 0.95f, 0.93f, 1f);
        foreach (var p in city.Layout.Points)
        {
            // A point needs the name prefix and exactly three coordinates; others are passed over,
            // which also protects the indexing below.
            if (!p.Name.StartsWith("FreeCar", StringComparison.Ordinal) || p.Position.Length != 3)
            {
                continue;
            }

            var q = Rotations.Euler(0f, p.Yaw, 0f);
            // The point's own height is ignored. 0.02 lies just above the lane paint at 0.012 and
            // the zebra stripes at 0.018.
            var c = new Vector3(p.Position[0], 0.02f, p.Position[2]);
            var along = Vector3.Transform(Vector3.UnitZ, q);
            var across = Vector3.Transform(Vector3.UnitX, q);
            foreach (var end in new[] { -3.2f, 3.2f })
            {
                w.Quad(c + (along * end) - (across * 1.6f), across * 3.2f, along * 0.15f, Vector3.UnitY, CityAtlas.White, white);
            }

            // Only the side on the car's +X gets a long line, 6.4 m to join the two end lines; the
            // other side stays open.
            w.Quad(c - (along * 3.2f) + (across * 1.45f), along * 6.4f, across * 0.15f, Vector3.UnitY, CityAtlas.White, white);
        }

        city.Static("Parking Bays", city.Scenery, w);
    }

    private static void Kerb(CityBuild city, Transform root, Vector3 start, Vector3 dir, float length, float roadYaw)
    {
        var random = city.Random;
        // The far end counts: a length of 72 gives ten slots, 0 to 9, with lamps at 0, 4 and 8 and
        // trees at 2 and 6.
        for (var d = 0f; d <= length; d += 8f)
        {
            var p = start + (dir * d);
            // A refused spot is left empty and draws no random value. Slots are numbered by
            // distance, so the lamp and tree rhythm doesn't shift.
            if (!Clear(city, p))
            {
                continue;
            }

            var slot = (int)(d / 8f);
            if (slot % 4 == 0)
            {
                CityProps.Place(city, "Lamp", p, roadYaw, root);
            }
            else if (slot % 2 == 0)
            {
                CityProps.Place(city, "Tree", p, random.Value() * 360f, root);
            }
            else if (random.Value() < 0.3f)
            {
                // A second draw picks the kind. If Value is even over 0 to 1, that is 40% benches,
                // 35% bins and 25% hydrants among the odd slots that are filled.
                var kind = random.Value() switch
                {
                    < 0.4f => "Bench",
                    < 0.75f => "Bin",
                    _ => "Hydrant",
                };
                // Benches face the sidewalk; their backs are to the road.
                var inward = Vector3.Transform(new Vector3(0f, 0f, -1.6f), Rotations.Euler(0f, roadYaw, 0f));
                // A bench moves 1.6 m in from the prop line, to 2.6 m from the block's edge; bins
                // and hydrants stay on the line.
                CityProps.Place(city, kind, kind == "Bench" ? p + inward : p, roadYaw, root);
            }
        }
    }

    /// <summary>Clear of crossings, bus stops and named ground points.</summary>
    private static bool Clear(CityBuild city, Vector3 p)
    {
        foreach (var c in city.Roads.Crossings)
        {
            // Heights are levelled first, so only the distance on the ground counts. Squares are
            // compared to spare the root, and a spot exactly 14 m away passes.
            if (Vector3.DistanceSquared(c.Centre with { Y = p.Y }, p) < 14f * 14f)
            {
                return false;
            }
        }

        foreach (var s in city.Roads.BusStops)
        {
            if (Vector3.DistanceSquared(s.Shelter, p) < 6f * 6f)
            {
                return false;
            }
        }

        // The same corner is passed twice, so the area tested is a single spot with a 2.5 m
        // margin.
        return city.ClearOfPoints(new Vector2(p.X, p.Z), new Vector2(p.X, p.Z), 2.5f);
    }

    /// <summary>
    /// "TrafficLight_&lt;junction&gt;": four corner posts, each head facing the traffic that comes in on its side, and
    /// the lamp groups "Red", "Yellow" and "Green" holding every head's lens of that colour (green lit at start).
    /// </summary>
    private static void TrafficLight(CityBuild city, RoadJunction j)
    {
        // A signalised junction must carry a light name, since it becomes the name of this object.
        var o = new SceneObject(j.TrafficLight!, city.Props);
        o.Transform.Position = j.Position;
        var groups = new[] { ("Red", 3.9f, new Vector4(1f, 0.12f, 0.08f, 1f)), ("Yellow", 3.55f, new Vector4(1f, 0.75f, 0.1f, 1f)), ("Green", 3.2f, new Vector4(0.15f, 1f, 0.35f, 1f)) };
        var lamps = new Transform[groups.Length];
        for (var g = 0; g < groups.Length; g++)
        {
            lamps[g] = new SceneObject(groups[g].Item1, o.Transform).Transform;
            // Index 2 is "Green", so reordering the groups would change which lamp starts lit.
            // Switching one group object shows or hides that colour on the four heads at once.
            lamps[g].SceneObject.SetActive(g == 2);
        }

        var c = j.HalfSize + 1.5f;
        // Each corner faces a different way out of the junction: +Z, +X, -Z and -X in turn.
        var corners = new[] { (new Vector3(-c, 0f, c), 0f), (new Vector3(c, 0f, c), 90f), (new Vector3(c, 0f, -c), 180f), (new Vector3(-c, 0f, -c), 270f) };
        for (var i = 0; i < corners.Length; i++)
        {
            var (offset, yaw) = corners[i];
            var at = j.Position + offset + new Vector3(0f, RoadNetworkBuilder.KerbHeight, 0f);
            var post = CityProps.Place(city, "Bollard", at, yaw, o.Transform);
            post.Name = "Post" + i;
            var head = new SceneObject("Head", post.Transform);
            head.Transform.LocalPosition = Vector3.Zero;
            var hr = head.AddComponent<MeshRenderer>();
            // Built on first use and then shared by the other heads, so an edit to this mesh would
            // show on them all.
            hr.Mesh = _head ??= HeadMesh();
            hr.SharedMaterial = CityAtlas.Material;
            var facing = Rotations.Euler(0f, yaw, 0f);
            for (var g = 0; g < groups.Length; g++)
            {
                var (name, y, colour) = groups[g];
                var lens = new SceneObject(name + " Lens " + i, lamps[g]);
                // The lens hangs under its colour group and not under the post, so the post's
                // place and turn must be worked out here. At 0.2 forward it clears the housing's
                // front at 0.18.
                lens.Transform.SetPositionAndRotation(at + Vector3.Transform(new Vector3(0f, y, 0.2f), facing), facing);
                var lr = lens.AddComponent<MeshRenderer>();
                lr.Mesh = _lens ??= LensMesh();
                lr.SharedMaterial = LampMaterial(name, colour);
            }
        }
    }

    /// <summary>
    /// Cached by name alone: the colour counts only on the first call for a name, and later calls
    /// get that same material back. The lock keeps the lookup and the insertion together.
    /// </summary>
    private static Material LampMaterial(string name, Vector4 colour)
    {
        lock (Lamps)
        {
            if (!Lamps.TryGetValue(name, out var m))
            {
                m = new Material("Traffic lamp " + name) { Color = colour };
                m.SetColor("_EmissionColor", colour * 0.9f);
                Lamps[name] = m;
            }

            return m;
        }
    }

    private static Mesh HeadMesh()
    {
        var w = new CityMeshWriter(Vector3.Zero);
        var dark = new Vector4(0.12f, 0.13f, 0.14f, 1f);
        w.Cylinder(Vector3.Zero, 0.08f, 3.0f, 6, CityAtlas.Metal, new Vector4(0.3f, 0.32f, 0.35f, 1f));
        // The housing starts 0.05 m below the pole's top so no gap shows, and its span from 2.95
        // to 4.15 holds the lamps at 3.2, 3.55 and 3.9.
        w.Block(new Vector3(-0.22f, 2.95f, -0.15f), new Vector3(0.22f, 4.15f, 0.18f), CityAtlas.Metal, dark, BoxFaces.All);
        return w.ToMesh("Traffic light head");
    }

    private static Mesh LensMesh()
    {
        var w = new CityMeshWriter(Vector3.Zero);
        // Centred on its position with the back at z = 0, so it sticks out forward. At 0.26 m
        // tall, lamps spaced 0.35 m apart don't touch.
        w.Block(new Vector3(-0.13f, -0.13f, 0f), new Vector3(0.13f, 0.13f, 0.04f), CityAtlas.White, Vector4.One, BoxFaces.All);
        return w.ToMesh("Traffic lamp");
    }
}
