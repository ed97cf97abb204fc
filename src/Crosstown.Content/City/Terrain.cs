/*
 * Lays flat grass strips between the ring and the map bounds, raises sloped and level sheets
 * beyond those bounds, then scatters trees. Build runs these steps in turn on one CityBuild, which
 * supplies the layout and random source and takes each mesh once its CityMeshWriter is filled. The
 * east side gets no hills, and the strips stop at the quay.
 */
using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>
/// The ground outside the ring road and the edge that closes the view: grass verges, wooded hills rising beyond
/// the map on three sides, and the open sea past the bay on the fourth.
/// </summary>
public static class Terrain
{
    private const float Ring = 252f;
    private static readonly Vector4 GrassTint = new(1f, 1f, 1f, 1f);

    public static void Build(CityBuild city)
    {
        var parent = new SceneObject("Terrain", city.Root).Transform;
        var b = city.Layout.Bounds;
        var east = Harbour.QuayStartX;
        // West takes the map's full depth, corners included, so North and South start at -Ring and
        // the strips share edges without overlapping.
        Field(city, parent, "West", new Vector2(b.MinX, b.MinZ), new Vector2(-Ring, b.MaxZ));
        Field(city, parent, "North", new Vector2(-Ring, Ring), new Vector2(east, b.MaxZ));
        Field(city, parent, "South", new Vector2(-Ring, b.MinZ), new Vector2(east, -Ring));
        Hills(city, parent, b);
        Woods(city, b);
    }

    /// <summary>
    /// The corners lie on the ground plane, so their Y is world z. min must be the lower corner on
    /// both axes, since the sizes are max minus min.
    /// </summary>
    private static void Field(CityBuild city, Transform parent, string name, Vector2 min, Vector2 max)
    {
        city.Ground("Field " + name, parent, new Vector3(min.X, -0.5f, min.Y), new Vector3(max.X, 0f, max.Y));
        var w = new CityMeshWriter(new Vector3((min.X + max.X) * 0.5f, 0f, (min.Y + max.Y) * 0.5f));
        w.Tiled(new Vector3(min.X, 0f, min.Y), new Vector3(max.X - min.X, 0f, 0f), new Vector3(0f, 0f, max.Y - min.Y), Vector3.UnitY, CityAtlas.Grass, GrassTint);
        city.Static("Field " + name, parent, w);
    }

    private static void Hills(CityBuild city, Transform parent, Layout.MapBounds b)
    {
        // 38 up over 150 out gives a slope of about 14 degrees.
        const float rise = 38f;
        const float run = 150f;
        var coast = Harbour.BayStartX + 40f;
        var w = new CityMeshWriter(new Vector3(b.MinX, 0f, b.MaxZ));
        // North: from the map's edge up to the ridge, then a plateau into the haze.
        w.Tiled(new Vector3(coast, 0f, b.MaxZ), new Vector3(b.MinX - run - coast, 0f, 0f), new Vector3(0f, rise, run), -Vector3.UnitZ + (Vector3.UnitY * 2f), CityAtlas.Hill, GrassTint);
        // Begins where the slope ends, at height 38 and 150 past the edge, over the same x span;
        // the slope is written from the coast westward, hence its negative width.
        w.Tiled(new Vector3(b.MinX - run, rise, b.MaxZ + run), new Vector3(coast - b.MinX + run, 0f, 0f), new Vector3(0f, 0f, 200f), Vector3.UnitY, CityAtlas.Hill, GrassTint);
        city.Static("Hills North", parent, w);

        w = new CityMeshWriter(new Vector3(b.MinX, 0f, b.MinZ));
        w.Tiled(new Vector3(b.MinX - run, 0f, b.MinZ), new Vector3(coast - b.MinX + run, 0f, 0f), new Vector3(0f, rise, -run), Vector3.UnitZ + (Vector3.UnitY * 2f), CityAtlas.Hill, GrassTint);
        w.Tiled(new Vector3(b.MinX - run, rise, b.MinZ - run - 200f), new Vector3(coast - b.MinX + run, 0f, 0f), new Vector3(0f, 0f, 200f), Vector3.UnitY, CityAtlas.Hill, GrassTint);
        city.Static("Hills South", parent, w);

        w = new CityMeshWriter(new Vector3(b.MinX, 0f, 0f));
        // Lengthened by run at both ends to cross the north and south slopes in the corners; with
        // equal rise and run they meet along the diagonal.
        w.Tiled(new Vector3(b.MinX, 0f, b.MinZ - run), new Vector3(0f, 0f, b.MaxZ - b.MinZ + (2f * run)), new Vector3(-run, rise, 0f), Vector3.UnitX + (Vector3.UnitY * 2f), CityAtlas.Hill, GrassTint);
        w.Tiled(new Vector3(b.MinX - run - 200f, rise, b.MinZ - run), new Vector3(200f, 0f, 0f), new Vector3(0f, 0f, b.MaxZ - b.MinZ + (2f * run)), Vector3.UnitY, CityAtlas.Hill, GrassTint);
        city.Static("Hills West", parent, w);
    }

    /// <summary>Trees along the foot of the hills and round the verges, so the edge reads as country, not a wall.</summary>
    private static void Woods(CityBuild city, Layout.MapBounds b)
    {
        var random = city.Random;
        var root = new SceneObject("Woods", city.Props).Transform;
        // Seventy tries, not seventy trees: a blocked spot is skipped without a retry.
        for (var i = 0; i < 70; i++)
        {
            var z = b.MinZ + (random.Value() * (b.MaxZ - b.MinZ));
            var x = b.MinX + 8f + (random.Value() * 120f);
            if (city.ClearOfPlaces(new Vector2(x - 3f, z - 3f), new Vector2(x + 3f, z + 3f)))
            {
                // Kind and turn are drawn just for accepted spots, so a change in what is rejected
                // shifts the later draws too.
                CityProps.Place(city, random.Value() < 0.5f ? "Pine" : "Tree", new Vector3(x, 0f, z), random.Value() * 360f, root);
            }
        }

        for (var i = 0; i < 60; i++)
        {
            var north = i % 2 == 0;
            // For draws from 0 to 1, x runs from -252 to 10 short of the quay, and z lies 6 to 46
            // inside the north edge or 6 to 22 inside the south, before the slopes begin.
            var x = -Ring + (random.Value() * (Harbour.QuayStartX + Ring - 10f));
            var z = north ? b.MaxZ - 6f - (random.Value() * 40f) : b.MinZ + 6f + (random.Value() * 16f);
            if (city.ClearOfPlaces(new Vector2(x - 3f, z - 3f), new Vector2(x + 3f, z + 3f)))
            {
                CityProps.Place(city, "Pine", new Vector3(x, 0f, z), random.Value() * 360f, root);
            }
        }
    }
}
