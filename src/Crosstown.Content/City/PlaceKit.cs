using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Content.Scenes;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>Small builders the place files share: surfaces, walls, doors, signs and moving decor.</summary>
public static class PlaceKit
{
    /// <summary>The lot's top inside a block.</summary>
    public const float Lot = 0.15f;

    /// <summary>A flat surface just above the lot, so it never fights the lot's own picture.</summary>
    public static void Surface(CityBuild city, Transform parent, string name, Vector2 min, Vector2 max, AtlasTile tile, Vector4 tint, float y = Lot + 0.01f)
    {
        var w = new CityMeshWriter(new Vector3((min.X + max.X) * 0.5f, 0f, (min.Y + max.Y) * 0.5f));
        w.Tiled(new Vector3(min.X, y, min.Y), new Vector3(max.X - min.X, 0f, 0f), new Vector3(0f, 0f, max.Y - min.Y), Vector3.UnitY, tile, tint);
        city.Static(name, parent, w);
    }

    /// <summary>A wall: drawn, solid and blocking the nav surface.</summary>
    public static void Wall(CityBuild city, Transform parent, string name, Vector3 min, Vector3 max, AtlasTile tile, Vector4 tint)
    {
        var w = new CityMeshWriter(((min + max) * 0.5f) with { Y = 0f });
        w.Box(min, max, tile, CityAtlas.Concrete, tint);
        city.Static(name, parent, w);
        city.Solid(name + " Collider", parent, min, max);
        city.Blocking(min, max);
    }

    /// <summary>A door leaf drawn flat on a facade (the way in is the trigger in front of it).</summary>
    public static void DoorOn(CityMeshWriter w, Vector3 bottomCentre, Vector3 outward, float width, float height, Vector4 colour)
    {
        var right = new Vector3(outward.Z, 0f, -outward.X);
        var a = bottomCentre + (outward * 0.03f) - (right * (width * 0.5f));
        w.Quad(a, right * width, new Vector3(0f, height, 0f), outward, CityAtlas.Metal, colour);
        w.Quad(a + new Vector3(0f, height, 0f) - (right * 0.2f), right * (width + 0.4f), new Vector3(0f, 0.25f, 0f), outward, CityAtlas.White, (colour * 0.6f) with { W = 1f });
    }

    /// <summary>A sign board on a facade, in the shop's colour.</summary>
    public static void SignOn(CityMeshWriter w, Vector3 centre, Vector3 outward, float width, float height, Vector4 colour)
    {
        var right = new Vector3(outward.Z, 0f, -outward.X);
        var a = centre + (outward * 0.08f) - (right * (width * 0.5f)) - new Vector3(0f, height * 0.5f, 0f);
        w.Quad(a, right * width, new Vector3(0f, height, 0f), outward, CityAtlas.Sign, colour);
    }

    /// <summary>A moving part (a billboard, a fan, a wheel, a flag): its own non-static renderer other systems may turn.</summary>
    public static SceneObject Decor(Transform parent, string name, Vector3 position, CityMeshWriter writer)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = writer.ToMesh(name);
        r.SharedMaterial = CityAtlas.Material;
        return o;
    }

    /// <summary>A walkable deck or platform: collider tagged as given, walkable on top.</summary>
    public static void Deck(CityBuild city, Transform parent, string name, Vector3 min, Vector3 max, string tag, AtlasTile tile, Vector4 tint)
    {
        var w = new CityMeshWriter(((min + max) * 0.5f) with { Y = 0f });
        w.Box(min, max, CityAtlas.Concrete, tile, tint, BoxFaces.All);
        city.Static(name, parent, w);
        city.Solid(name + " Collider", parent, min, max, SceneContract.Default, tag);
        city.Walkable(min, max);
    }

    /// <summary>A solid collider tagged "scene" round decor flying craft crash into.</summary>
    public static BoxCollider Scenery(CityBuild city, Transform parent, string name, Vector3 min, Vector3 max) =>
        city.Solid(name, parent, min, max, SceneContract.Default, SceneContract.SceneryTag);
}
