using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Content.City.Layout;
using Crosstown.Content.City.Network;
using Crosstown.Content.Scenes;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>
/// What the generator's steps share while the city is built: the layout, the one random source, the roots the
/// objects go under, the buildings placed so far and the nav boxes written from the same plan.
/// </summary>
public sealed class CityBuild
{
    private readonly List<Footprint> _footprints = [];
    private readonly List<(Vector3 Min, Vector3 Max, bool Walkable)> _nav = [];
    private readonly Dictionary<string, Transform> _places = new(StringComparer.Ordinal);

    public CityBuild(CityLayout layout, CityProblems problems, RoadNetwork roads, IReadOnlyList<LayoutPlace> places)
    {
        Layout = layout;
        Places = places;
        Problems = problems;
        Roads = roads;
        Random = new RandomSource(layout.Seed);
        Root = new SceneObject("City").Transform;
        Scenery = new SceneObject("Scenery", Root).Transform;
        Props = new SceneObject(CityNames.PropsRoot).Transform;
        PlacesRoot = new SceneObject(CityNames.PlacesRoot).Transform;
        PointsRoot = new SceneObject(CityNames.PointsRoot).Transform;
    }

    public CityLayout Layout { get; }

    /// <summary>The layout's places that passed the checks.</summary>
    public IReadOnlyList<LayoutPlace> Places { get; }

    public CityProblems Problems { get; }

    public RoadNetwork Roads { get; }

    /// <summary>The generator's one random source, seeded by the layout.</summary>
    public RandomSource Random { get; }

    public Transform Root { get; }

    /// <summary>Static scenery that belongs to no place.</summary>
    public Transform Scenery { get; }

    /// <summary>The repeated props (lamps, trees, benches...), each its own non-static renderer.</summary>
    public Transform Props { get; }

    public Transform PlacesRoot { get; }

    public Transform PointsRoot { get; }

    public IReadOnlyList<Footprint> Footprints => _footprints;

    public IReadOnlyList<(Vector3 Min, Vector3 Max, bool Walkable)> NavBoxes => _nav;

    /// <summary>The root "Places/&lt;name&gt;" of a place, made on first use.</summary>
    public Transform Place(string name)
    {
        if (!_places.TryGetValue(name, out var t))
        {
            t = new SceneObject(name, PlacesRoot).Transform;
            if (FindPlace(name) is { } place)
            {
                var r = place.Rect;
                t.Position = new Vector3((r[0] + r[2]) * 0.5f, 0f, (r[1] + r[3]) * 0.5f);
            }

            _places[name] = t;
        }

        return t;
    }

    public bool HasPlace(string name) => FindPlace(name) is not null;

    public LayoutPlace? FindPlace(string name)
    {
        foreach (var p in Places)
        {
            if (p.Name == name)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>A static scenery object drawn from the atlas, at the writer's origin.</summary>
    public SceneObject Static(string name, Transform parent, CityMeshWriter writer)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = writer.Origin;
        if (writer.IsEmpty)
        {
            return o;
        }

        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = writer.ToMesh(name);
        r.SharedMaterial = CityAtlas.Material;
        r.IsStatic = true;
        return o;
    }

    /// <summary>A solid box collider between two world corners.</summary>
    public BoxCollider Solid(string name, Transform parent, Vector3 min, Vector3 max, int layer = SceneContract.Default, string? tag = null)
    {
        var o = new SceneObject(name, parent) { Layer = layer };
        if (tag is not null)
        {
            o.Tag = tag;
        }

        o.Transform.Position = (min + max) * 0.5f;
        var c = o.AddComponent<BoxCollider>();
        c.Size = Vector3.Abs(max - min);
        return c;
    }

    /// <summary>Walkable ground for the nav surface: the box's top is where agents stand.</summary>
    public void Walkable(Vector3 min, Vector3 max) => _nav.Add((Vector3.Min(min, max), Vector3.Max(min, max), true));

    /// <summary>Something the nav surface may not cross (a wall, a building, a fence).</summary>
    public void Blocking(Vector3 min, Vector3 max) => _nav.Add((Vector3.Min(min, max), Vector3.Max(min, max), false));

    /// <summary>
    /// A building shell: its collider tagged "Building", the cells it blocks, and its footprint on the map. A
    /// <paramref name="walkableRoof"/> lets agents stand on top (rooftops missions use).
    /// </summary>
    public void Shell(string name, Transform parent, Vector3 min, Vector3 max, Vector4 colour, bool walkableRoof = false)
    {
        Solid(name + " Shell", parent, min, max, SceneContract.Default, SceneContract.BuildingTag);
        if (walkableRoof)
        {
            Walkable(min, max);
        }
        else
        {
            Blocking(min, max);
        }

        _footprints.Add(new Footprint(name, new Vector2(min.X, min.Z), new Vector2(max.X, max.Z), max.Y, colour));
    }

    /// <summary>A piece of ground: collider tagged "Ground" and walkable nav.</summary>
    public void Ground(string name, Transform parent, Vector3 min, Vector3 max, int layer = SceneContract.Default)
    {
        Solid(name, parent, min, max, layer, SceneContract.GroundTag);
        Walkable(min, max);
    }

    /// <summary>True when the rectangle keeps clear of every named ground point (so no building swallows one).</summary>
    public bool ClearOfPoints(Vector2 min, Vector2 max, float margin)
    {
        foreach (var p in Layout.Points)
        {
            var pos = p.Position;
            if (pos.Length >= 3 && pos[1] < 2f && pos[0] > min.X - margin && pos[0] < max.X + margin && pos[2] > min.Y - margin && pos[2] < max.Y + margin)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when the rectangle lies clear of every place (generic buildings fill what places leave).</summary>
    public bool ClearOfPlaces(Vector2 min, Vector2 max, float margin = 0f)
    {
        foreach (var p in Places)
        {
            if (p.Kind == PlaceKind.Quarter)
            {
                continue;
            }

            var r = p.Rect;
            if (min.X < r[2] + margin && max.X > r[0] - margin && min.Y < r[3] + margin && max.Y > r[1] - margin)
            {
                return false;
            }
        }

        return true;
    }

    public Footprint? BuildingAt(float x, float z, float y)
    {
        foreach (var f in _footprints)
        {
            if (f.Contains(x, z) && y < f.Height - 0.5f)
            {
                return f;
            }
        }

        return null;
    }
}
