using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Content.City.Layout;
using Crosstown.Content.Scenes;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>
/// Makes "Points/&lt;name&gt;" for every named point: a marker, or a trigger on "Ignore Raycast" when it has a size
/// (a sphere with a coin for the money pickups). A point off the map, inside a building or named twice is
/// reported and left out.
/// </summary>
public static class NamedPoints
{
    /// <summary>Where a high point's box starts above the ground: out of a walker's reach, in a car's sensor's.</summary>
    public const float HighBottom = 2.0f;

    public const float HighTop = 4.5f;

    private static Mesh? _coin;
    private static Material? _gold;

    public static void Build(CityBuild city)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in city.Layout.Points)
        {
            if (!city.Problems.Unique("point", p.Name))
            {
                continue;
            }

            if (p.Position.Length != 3)
            {
                city.Problems.Error($"point '{p.Name}' needs a position of three numbers; it is left out");
                continue;
            }

            var pos = new Vector3(p.Position[0], p.Position[1], p.Position[2]);
            if (!OnMap(city.Layout, pos))
            {
                city.Problems.Error($"point '{p.Name}' at ({pos.X:F0}, {pos.Y:F0}, {pos.Z:F0}) is off the map; it is left out");
                continue;
            }

            if (pos.Y == 0f)
            {
                pos.Y = GroundHeight(city.Layout, pos.X, pos.Z);
            }

            if (!p.IsArea && city.BuildingAt(pos.X, pos.Z, pos.Y + 0.5f) is { } inside)
            {
                city.Problems.Error($"point '{p.Name}' at ({pos.X:F0}, {pos.Y:F0}, {pos.Z:F0}) is inside the building '{inside.Name}'; it is left out");
                continue;
            }

            Make(city, p, pos);
            names.Add(p.Name);
        }
    }

    /// <summary>On the map's square or inside one of the interior rooms beyond it.</summary>
    public static bool OnMap(CityLayout layout, Vector3 p)
    {
        if (layout.Bounds.Contains(p.X, p.Z))
        {
            return true;
        }

        foreach (var room in layout.Interiors)
        {
            var o = room.Origin;
            var s = room.Size;
            if (p.X >= o[0] && p.X <= o[0] + s[0] && p.Z >= o[2] && p.Z <= o[2] + s[2] && p.Y >= o[1] - 0.5f && p.Y <= o[1] + s[1])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The top of the written ground at a map position: kerb-high inside blocks, the quay's top, else the road's.</summary>
    public static float GroundHeight(CityLayout layout, float x, float z)
    {
        foreach (var b in layout.Blocks)
        {
            var r = b.Rect;
            if (x >= r[0] && x <= r[2] && z >= r[1] && z <= r[3])
            {
                return Network.RoadNetworkBuilder.KerbHeight;
            }
        }

        return x > Harbour.QuayStartX && x < Harbour.BayStartX ? Harbour.QuayTop : 0f;
    }

    private static void Make(CityBuild city, LayoutPoint p, Vector3 pos)
    {
        var o = new SceneObject(p.Name, city.PointsRoot);
        o.Transform.SetPositionAndRotation(pos, Rotations.Euler(0f, p.Yaw, 0f));
        if (p.Radius > 0f)
        {
            o.Layer = SceneContract.IgnoreRaycast;
            var sphere = o.AddComponent<SphereCollider>();
            sphere.Radius = p.Radius;
            sphere.IsTrigger = true;
            Coin(o);
        }
        else if (p.Size is { Length: 3 } size)
        {
            o.Layer = SceneContract.IgnoreRaycast;
            var box = o.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            if (p.High)
            {
                box.Size = new Vector3(size[0], HighTop - HighBottom, size[2]);
                box.Center = new Vector3(0f, (HighBottom + HighTop) * 0.5f, 0f);
            }
            else
            {
                box.Size = new Vector3(size[0], size[1], size[2]);
                box.Center = new Vector3(0f, size[1] * 0.5f, 0f);
            }
        }

        if (p.Tag is { Length: > 0 } tag)
        {
            o.Tag = tag;
        }
    }

    private static void Coin(SceneObject point)
    {
        _gold ??= new Material("Coin") { Color = new Vector4(1f, 0.82f, 0.2f, 1f) };
        _gold.SetColor("_EmissionColor", new Vector4(0.35f, 0.25f, 0.02f, 1f));
        if (_coin is null)
        {
            var w = new CityMeshWriter(Vector3.Zero);
            // An upright disc: a short cylinder turned on its side reads as a coin from every angle it spins to.
            w.Cylinder(new Vector3(0f, -0.04f, 0f), 0.35f, 0.08f, 12, CityAtlas.White, Vector4.One);
            _coin = w.ToMesh("Coin");
        }

        var visual = new SceneObject("Coin", point.Transform);
        visual.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        visual.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var r = visual.AddComponent<MeshRenderer>();
        r.Mesh = _coin;
        r.SharedMaterial = _gold;
    }
}
