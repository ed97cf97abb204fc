/*
 * Builds the closed rooms listed in the layout, provided the layout has an "Interiors" place. For
 * each accepted room, Build makes a root object, calls Shell for the surfaces, colliders and main
 * light, then picks a furnishing method by the room's name. Origin is the room's low corner and
 * Size its extent, and furniture is placed by offsets from that corner. Walls go through Side and
 * furniture through Piece, which both register a collider and a blocked area, so walkers and
 * physics agree.
 */
using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Content.City.Layout;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>
/// The closed rooms the doors lead into, beyond the bay and below the sea's level so nothing outside sees them:
/// the apartment (bed, mirror, locker, safe, the "NightLamps" and "DayProps" groups), the arcade, the gym
/// (bench, curl rack, treadmill, exit door) and the club (bar, dance floor, exit door).
/// </summary>
public static class Interiors
{
    /// <summary>
    /// Thickness of the wall and ceiling colliders, which lie outside the room's own box so that
    /// the inner space keeps its full size.
    /// </summary>
    private const float Wall = 0.3f;

    public static void Build(CityBuild city)
    {
        if (!city.HasPlace("Interiors"))
        {
            return;
        }

        var place = city.Place("Interiors");
        foreach (var room in city.Layout.Interiors)
        {
            // Skips a room whose name fails the uniqueness check or whose arrays do not hold three
            // numbers, since the indexing below needs all three. The name check comes first, so it
            // also sees rooms with malformed arrays.
            if (!city.Problems.Unique("interior room", room.Name) || room.Origin.Length != 3 || room.Size.Length != 3)
            {
                continue;
            }

            var root = new SceneObject(room.Name + " Room", place).Transform;
            var o = new Vector3(room.Origin[0], room.Origin[1], room.Origin[2]);
            var s = new Vector3(room.Size[0], room.Size[1], room.Size[2]);
            Shell(city, root, room, o, s);
            // The names must match exactly, capitals included. A room with any other name still
            // gets its shell and light, but no furniture.
            switch (room.Name)
            {
                case "Apartment":
                    Apartment(city, root, o);
                    break;
                case "Arcade":
                    Arcade(city, root, o, s);
                    break;
                case "Gym":
                    Gym(city, root, o);
                    break;
                case "Club":
                    Club(city, root, o, s);
                    break;
            }
        }
    }

    private static void Shell(CityBuild city, Transform root, LayoutRoom room, Vector3 o, Vector3 s)
    {
        var (wallTint, floorTile, floorTint) = room.Name switch
        {
            "Club" => (new Vector4(0.35f, 0.3f, 0.45f, 1f), CityAtlas.Wood, new Vector4(0.5f, 0.4f, 0.45f, 1f)),
            "Gym" => (new Vector4(0.85f, 0.88f, 0.9f, 1f), CityAtlas.Concrete, new Vector4(0.55f, 0.6f, 0.65f, 1f)),
            "Arcade" => (new Vector4(0.3f, 0.25f, 0.5f, 1f), CityAtlas.Paving, new Vector4(0.4f, 0.35f, 0.6f, 1f)),
            _ => (new Vector4(0.95f, 0.9f, 0.8f, 1f), CityAtlas.Wood, Vector4.One),
        };
        // "with" binds tighter than "+", so Y is zeroed in the half size alone and the writer's
        // origin stays at the room's floor height.
        var w = new CityMeshWriter(o + (s * 0.5f) with { Y = 0f });
        var max = o + s;
        // Floor, ceiling and the four walls seen from inside.
        w.Tiled(o, new Vector3(s.X, 0f, 0f), new Vector3(0f, 0f, s.Z), Vector3.UnitY, floorTile, floorTint);
        // The normals point into the room. Each surface starts from a different corner and runs
        // its own way, so that it faces inward: the south wall starts at max.X and runs west, the
        // north wall starts at o.X and runs east.
        w.Tiled(new Vector3(o.X, max.Y, max.Z), new Vector3(s.X, 0f, 0f), new Vector3(0f, 0f, -s.Z), -Vector3.UnitY, CityAtlas.Concrete, new Vector4(0.9f, 0.9f, 0.9f, 1f));
        w.Tiled(new Vector3(max.X, o.Y, o.Z), new Vector3(-s.X, 0f, 0f), new Vector3(0f, s.Y, 0f), Vector3.UnitZ, CityAtlas.Concrete, wallTint);
        w.Tiled(new Vector3(o.X, o.Y, max.Z), new Vector3(s.X, 0f, 0f), new Vector3(0f, s.Y, 0f), -Vector3.UnitZ, CityAtlas.Concrete, wallTint);
        w.Tiled(new Vector3(o.X, o.Y, o.Z), new Vector3(0f, 0f, s.Z), new Vector3(0f, s.Y, 0f), Vector3.UnitX, CityAtlas.Concrete, wallTint);
        w.Tiled(new Vector3(max.X, o.Y, max.Z), new Vector3(0f, 0f, -s.Z), new Vector3(0f, s.Y, 0f), -Vector3.UnitX, CityAtlas.Concrete, wallTint);
        // The exit door on the south wall.
        PlaceKit.DoorOn(w, new Vector3(o.X + (s.X * 0.5f), o.Y, o.Z), Vector3.UnitZ, 1.4f, 2.3f, new Vector4(0.4f, 0.3f, 0.2f, 1f));
        city.Static(room.Name + " Shell", root, w);

        // The slab's top is at o.Y, the level of the drawn floor, with its 0.3 m of thickness
        // below.
        city.Ground(room.Name + " Floor", root, o - new Vector3(0f, 0.3f, 0f), new Vector3(max.X, o.Y, max.Z));
        city.Solid(room.Name + " Ceiling", root, new Vector3(o.X, max.Y, o.Z), new Vector3(max.X, max.Y + Wall, max.Z));
        // The south and north walls are longer by one wall thickness at each end and so fill the
        // corners; the west and east walls fit between them. The exit door is drawn on the inner
        // face, and the collider behind it has no opening.
        Side(city, root, room.Name + " South Wall", new Vector3(o.X - Wall, o.Y, o.Z - Wall), new Vector3(max.X + Wall, max.Y, o.Z));
        Side(city, root, room.Name + " North Wall", new Vector3(o.X - Wall, o.Y, max.Z), new Vector3(max.X + Wall, max.Y, max.Z + Wall));
        Side(city, root, room.Name + " West Wall", new Vector3(o.X - Wall, o.Y, o.Z), new Vector3(o.X, max.Y, max.Z));
        Side(city, root, room.Name + " East Wall", new Vector3(max.X, o.Y, o.Z), new Vector3(max.X + Wall, max.Y, max.Z));

        var lamp = new SceneObject(room.Name + " Light", root).AddComponent<Light>();
        lamp.Kind = LightKind.Point;
        // The lamp hangs over the middle of the floor, and a range of 1.2 times the longer side
        // reaches past every corner of it. A 20 by 14 room gets 24, while its corners are about 12
        // away across the floor.
        lamp.Range = MathF.Max(s.X, s.Z) * 1.2f;
        lamp.Intensity = 1.2f;
        lamp.Color = room.Name == "Club" ? new Vector4(0.9f, 0.5f, 1f, 1f) : new Vector4(1f, 0.95f, 0.85f, 1f);
        lamp.Transform.Position = o + new Vector3(s.X * 0.5f, s.Y - 0.4f, s.Z * 0.5f);
    }

    /// <summary>
    /// Walls need both calls: one makes the solid box, the other marks the same area as blocked.
    /// The ceiling uses the solid alone, as nobody walks there.
    /// </summary>
    private static void Side(CityBuild city, Transform root, string name, Vector3 min, Vector3 max)
    {
        city.Solid(name, root, min, max);
        city.Blocking(min, max);
    }

    /// <summary>A piece of furniture: drawn, solid and in the way of walkers.</summary>
    private static void Piece(CityBuild city, Transform root, string name, Vector3 min, Vector3 max, AtlasTile tile, Vector4 tint)
    {
        // Mesh, collider and blocked area take the same min and max, so what is seen is also what
        // is bumped into.
        var w = new CityMeshWriter(((min + max) * 0.5f) with { Y = 0f });
        w.Block(min, max, tile, tint);
        city.Static(name, root, w);
        city.Solid(name + " Collider", root, min, max);
        city.Blocking(min, max);
    }

    /// <summary>
    /// The offsets are fixed and the room's size is not passed in, so the layout has to give at
    /// least 15 in X and 12.4 in Z, or the locker and the safe would stick through the walls.
    /// </summary>
    private static void Apartment(CityBuild city, Transform root, Vector3 o)
    {
        Piece(city, root, "Bed", o + new Vector3(10f, 0f, 8f), o + new Vector3(14f, 0.6f, 11f), CityAtlas.Wood, new Vector4(0.9f, 0.85f, 0.95f, 1f));
        // Starts at y = 0.6, the bed's top, and keeps inside the bed's outline.
        Piece(city, root, "Pillow", o + new Vector3(13f, 0.6f, 8.3f), o + new Vector3(13.8f, 0.8f, 10.7f), CityAtlas.White, Vector4.One);
        Piece(city, root, "Mirror", o + new Vector3(0.3f, 0.8f, 3.2f), o + new Vector3(0.4f, 2.2f, 4.4f), CityAtlas.Glass, new Vector4(1.1f, 1.2f, 1.3f, 1f));
        Piece(city, root, "Locker", o + new Vector3(13f, 0f, 0.6f), o + new Vector3(15f, 2f, 1.6f), CityAtlas.Metal, new Vector4(0.55f, 0.65f, 0.6f, 1f));
        Piece(city, root, "Safe", o + new Vector3(0.4f, 0f, 11.4f), o + new Vector3(1.4f, 1f, 12.4f), CityAtlas.Metal, new Vector4(0.35f, 0.35f, 0.38f, 1f));
        Piece(city, root, "Table", o + new Vector3(5f, 0f, 6f), o + new Vector3(7f, 0.8f, 8f), CityAtlas.Wood, Vector4.One);

        // Lamps that only show at night, and the things that belong to the day.
        var night = new SceneObject("NightLamps", root);
        for (var i = 0; i < 2; i++)
        {
            // The two lamps stand at x = 3 and x = 12 from the room's corner. As children of the
            // group they are switched with it in one call.
            var l = new SceneObject("Night Lamp " + i, night.Transform).AddComponent<Light>();
            l.Kind = LightKind.Point;
            l.Range = 6f;
            l.Color = new Vector4(1f, 0.8f, 0.5f, 1f);
            l.Transform.Position = o + new Vector3(3f + (i * 9f), 1.4f, 10f);
        }

        // The night group starts switched off and the day group is left on, so a freshly built
        // apartment is in its daytime state.
        night.SetActive(false);
        var day = new SceneObject("DayProps", root);
        Piece(city, day.Transform, "Plant", o + new Vector3(1f, 0f, 1f), o + new Vector3(1.8f, 1.4f, 1.8f), CityAtlas.Foliage, Vector4.One);
        Piece(city, day.Transform, "Rug", o + new Vector3(4f, 0f, 3f), o + new Vector3(9f, 0.02f, 6f), CityAtlas.Awning, new Vector4(0.8f, 0.4f, 0.3f, 1f));
    }

    private static void Arcade(CityBuild city, Transform root, Vector3 o, Vector3 s)
    {
        // The row follows the room's width: at 20 m, cabinets start at 2, 4.5 and so on up to 17,
        // seven in all. The last one ends at least 0.6 m short of the east wall, and a room 4 m
        // wide or less gets none.
        for (var x = 2f; x < s.X - 2f; x += 2.5f)
        {
            Piece(city, root, "Cabinet", o + new Vector3(x, 0f, s.Z - 2f), o + new Vector3(x + 1.4f, 1.9f, s.Z - 0.8f), CityAtlas.Screen, Vector4.One);
        }

        Piece(city, root, "Terminal", o + new Vector3(11.5f, 0f, 9.5f), o + new Vector3(12.5f, 1.4f, 10.5f), CityAtlas.Screen, new Vector4(0.8f, 1f, 0.8f, 1f));
    }

    private static void Gym(CityBuild city, Transform root, Vector3 o)
    {
        Piece(city, root, "Bench", o + new Vector3(3f, 0f, 9f), o + new Vector3(5f, 0.5f, 11f), CityAtlas.Metal, new Vector4(0.2f, 0.2f, 0.25f, 1f));
        Piece(city, root, "Curl Rack", o + new Vector3(11f, 0f, 11.4f), o + new Vector3(13f, 1.2f, 12.6f), CityAtlas.Metal, new Vector4(0.6f, 0.6f, 0.62f, 1f));
        Piece(city, root, "Treadmill", o + new Vector3(9f, 0f, 6.5f), o + new Vector3(11f, 0.3f, 9.5f), CityAtlas.Metal, new Vector4(0.15f, 0.15f, 0.18f, 1f));
        // Sits on the treadmill's deck at y = 0.3, over its last 0.2 m at the north end.
        Piece(city, root, "Treadmill Rail", o + new Vector3(9f, 0.3f, 9.3f), o + new Vector3(11f, 1.2f, 9.5f), CityAtlas.Metal, new Vector4(0.7f, 0.7f, 0.72f, 1f));
    }

    private static void Club(CityBuild city, Transform root, Vector3 o, Vector3 s)
    {
        // Z is measured from the north wall, leaving 3 m behind the bar whatever the room's depth,
        // while the length along X is fixed.
        Piece(city, root, "Bar", o + new Vector3(2f, 0f, s.Z - 4f), o + new Vector3(12f, 1.1f, s.Z - 3f), CityAtlas.Wood, new Vector4(0.7f, 0.5f, 0.4f, 1f));
        var floor = new CityMeshWriter(o + new Vector3(14f, 0f, 10f));
        for (var x = 0; x < 5; x++)
        {
            for (var z = 0; z < 5; z++)
            {
                // The colour depends on x + z, so it runs in diagonal bands and tiles that share
                // an edge differ: (2, 1) gives 0 and is pink, (2, 2) gives 1 and is blue.
                var colour = (x + z) % 3 == 0 ? new Vector4(1f, 0.3f, 0.8f, 1f) : (x + z) % 3 == 1 ? new Vector4(0.3f, 0.6f, 1f, 1f) : new Vector4(1f, 0.9f, 0.3f, 1f);
                // Tiles of 1.5 m on a 1.6 m step leave thin gaps of floor between them, and the 2
                // cm lift keeps them from flickering against it.
                floor.Quad(o + new Vector3(10f + (x * 1.6f), 0.02f, 6f + (z * 1.6f)), new Vector3(1.5f, 0f, 0f), new Vector3(0f, 0f, 1.5f), Vector3.UnitY, CityAtlas.White, colour);
            }
        }

        var dance = city.Static("Dance Floor", root, floor);
        if (dance.GetComponent<MeshRenderer>() is { } r)
        {
            r.Shadows = ShadowMode.Off;
        }
    }
}
