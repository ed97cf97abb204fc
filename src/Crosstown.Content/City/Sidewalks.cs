using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Content.City.Network;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>
/// The raised ground of every block: a paved 4 m sidewalk ring behind a 0.15 m kerb, and the outer sidewalks of
/// the ring road. Each block is one slab collider tagged "Ground" and walkable nav; the lot inside is the
/// block builder's to surface.
/// </summary>
public static class Sidewalks
{
    private static readonly Vector4 KerbTint = new(0.82f, 0.81f, 0.78f, 1f);
    private static readonly Vector4 PavingTint = new(1f, 0.98f, 0.95f, 1f);

    public static void Build(CityBuild city)
    {
        var parent = new SceneObject("Sidewalks", city.Root).Transform;
        var k = RoadNetworkBuilder.KerbHeight;
        var width = RoadNetworkBuilder.SidewalkWidth;
        foreach (var block in city.Layout.Blocks)
        {
            var r = block.Rect;
            var min = new Vector3(r[0], 0f, r[1]);
            var max = new Vector3(r[2], k, r[3]);
            city.Ground("Block " + block.Name + " Ground", parent, min - new Vector3(0f, 0.3f, 0f), max);
            var w = new CityMeshWriter(((min + max) * 0.5f) with { Y = 0f });
            Ring(w, min, max, width, k);
            city.Static("Sidewalk " + block.Name, parent, w);
        }

        // The ring road's outer side: a sidewalk strip along each edge of the junction grid.
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var j in city.Roads.Junctions)
        {
            lo = Vector2.Min(lo, new Vector2(j.Position.X, j.Position.Z));
            hi = Vector2.Max(hi, new Vector2(j.Position.X, j.Position.Z));
        }

        if (lo.X > hi.X)
        {
            return;
        }

        var e = 8f;
        Strip(city, parent, "North", new Vector3(lo.X - e - width, 0f, hi.Y + e), new Vector3(hi.X + e + width, k, hi.Y + e + width), BoxFaces.South);
        Strip(city, parent, "South", new Vector3(lo.X - e - width, 0f, lo.Y - e - width), new Vector3(hi.X + e + width, k, lo.Y - e), BoxFaces.North);
        Strip(city, parent, "West", new Vector3(lo.X - e - width, 0f, lo.Y - e), new Vector3(lo.X - e, k, hi.Y + e), BoxFaces.East);
        Strip(city, parent, "East", new Vector3(hi.X + e, 0f, lo.Y - e), new Vector3(hi.X + e + width, k, hi.Y + e), BoxFaces.West);
    }

    private static void Strip(CityBuild city, Transform parent, string name, Vector3 min, Vector3 max, BoxFaces kerb)
    {
        city.Ground("Outer Sidewalk " + name, parent, min - new Vector3(0f, 0.3f, 0f), max);
        var w = new CityMeshWriter(((min + max) * 0.5f) with { Y = 0f });
        w.Tiled(new Vector3(min.X, max.Y, min.Z), new Vector3(max.X - min.X, 0f, 0f), new Vector3(0f, 0f, max.Z - min.Z), Vector3.UnitY, CityAtlas.Paving, PavingTint);
        w.Box(min, max, CityAtlas.Concrete, CityAtlas.Paving, KerbTint, kerb);
        city.Static("Outer Sidewalk " + name, parent, w);
    }

    private static void Ring(CityMeshWriter w, Vector3 min, Vector3 max, float width, float k)
    {
        var top = max.Y;
        var sx = max.X - min.X;
        var sz = max.Z - min.Z;
        // Four paved strips: south and north full length, west and east between them.
        w.Tiled(new Vector3(min.X, top, min.Z), new Vector3(sx, 0f, 0f), new Vector3(0f, 0f, width), Vector3.UnitY, CityAtlas.Paving, PavingTint);
        w.Tiled(new Vector3(min.X, top, max.Z - width), new Vector3(sx, 0f, 0f), new Vector3(0f, 0f, width), Vector3.UnitY, CityAtlas.Paving, PavingTint);
        w.Tiled(new Vector3(min.X, top, min.Z + width), new Vector3(width, 0f, 0f), new Vector3(0f, 0f, sz - (2f * width)), Vector3.UnitY, CityAtlas.Paving, PavingTint);
        w.Tiled(new Vector3(max.X - width, top, min.Z + width), new Vector3(width, 0f, 0f), new Vector3(0f, 0f, sz - (2f * width)), Vector3.UnitY, CityAtlas.Paving, PavingTint);

        // The kerb's face toward the road, and a darker kerb stone along the top edge.
        w.Box(min, max with { Y = k }, CityAtlas.Concrete, CityAtlas.Concrete, KerbTint, BoxFaces.Sides);
        var stone = 0.3f;
        var lift = new Vector3(0f, 0.004f, 0f);
        w.Quad(new Vector3(min.X, top, min.Z) + lift, new Vector3(sx, 0f, 0f), new Vector3(0f, 0f, stone), Vector3.UnitY, CityAtlas.Concrete, KerbTint);
        w.Quad(new Vector3(min.X, top, max.Z - stone) + lift, new Vector3(sx, 0f, 0f), new Vector3(0f, 0f, stone), Vector3.UnitY, CityAtlas.Concrete, KerbTint);
        w.Quad(new Vector3(min.X, top, min.Z) + lift, new Vector3(stone, 0f, 0f), new Vector3(0f, 0f, sz), Vector3.UnitY, CityAtlas.Concrete, KerbTint);
        w.Quad(new Vector3(max.X - stone, top, min.Z) + lift, new Vector3(stone, 0f, 0f), new Vector3(0f, 0f, sz), Vector3.UnitY, CityAtlas.Concrete, KerbTint);
    }
}
