using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Art;

/// <summary>
/// One unit box, cylinder and sphere for every small part in the game, sized by the part's scale. The renderer
/// draws every renderer that shares a mesh and a material in one call, so forty cars built from the same
/// unit shapes cost a handful of draws instead of forty each. The meshes are shared by every scene: never
/// change their vertices.
/// </summary>
public static class UnitShapes
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<(char Kind, int A, int B), Mesh> Made = [];

    /// <summary>A 1 m cube centred on the origin.</summary>
    public static Mesh Box { get; } = MeshBuilder.Box(Vector3.One, "UnitBox");

    /// <summary>A cylinder along Y, 1 m across and 1 m tall, centred on the origin.</summary>
    public static Mesh Cylinder(int segments = 16) => Get('c', segments, 0, () => MeshBuilder.Cylinder(0.5f, 1f, segments, "UnitCylinder"));

    /// <summary>A sphere 1 m across, centred on the origin.</summary>
    public static Mesh Sphere(int segments = 16, int rings = 12) => Get('s', segments, rings, () => MeshBuilder.Sphere(0.5f, segments, rings, "UnitSphere"));

    /// <summary>
    /// A leaf part: its own object under the parent, at the position, drawn with the shared mesh stretched to the
    /// size. Nothing may hang under it or collide through it, since both would take its scale.
    /// </summary>
    public static SceneObject Part(string name, Transform parent, Mesh unit, Vector3 size, Vector3 position, Material material)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = unit;
        r.SharedMaterial = material;
        return o;
    }

    private static Mesh Get(char kind, int a, int b, Func<Mesh> make)
    {
        lock (Gate)
        {
            if (!Made.TryGetValue((kind, a, b), out var mesh))
            {
                Made[(kind, a, b)] = mesh = make();
            }

            return mesh;
        }
    }
}
