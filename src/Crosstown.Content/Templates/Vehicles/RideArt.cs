/*
 * Supplies the building blocks the vehicle models and templates share: materials, meshes, and
 * small objects carrying a renderer, sound, light or flare. Box, Tube and Strut each make a mesh
 * and pass it to Part, which creates the object; Tapered and Triangle return a bare mesh for the
 * caller to place. Positions and rotations are local to the given parent. Part adds no collider,
 * so whatever must be hit is set up by the templates.
 */
using System.Numerics;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Vehicles;

/// <summary>The parts the helicopter, glider, boat and motorcycle are modelled from: shaped meshes, paint and sound sources.</summary>
internal static class RideArt
{
    /// <summary>
    /// These materials are created once and assigned to many parts, so changing one at run time
    /// changes it on every vehicle that uses it. Flat makes a new material per call, which lets
    /// each vehicle have its own paint.
    /// </summary>
    public static readonly Material Glass = new("RideGlass") { Color = new Vector4(0.35f, 0.55f, 0.7f, 0.45f) };
    public static readonly Material Dark = Flat("RideDark", new Vector4(0.08f, 0.08f, 0.09f, 1f));
    public static readonly Material Metal = Flat("RideMetal", new Vector4(0.62f, 0.64f, 0.68f, 1f));
    public static readonly Material Rubber = Flat("RideRubber", new Vector4(0.05f, 0.05f, 0.05f, 1f));
    public static readonly Material Seat = Flat("RideSeat", new Vector4(0.2f, 0.14f, 0.1f, 1f));

    public static Material Flat(string name, Vector4 colour) => new(name) { Color = colour };

    /// <summary>A lamp lens that glows in its own colour.</summary>
    public static Material Lamp(string name, Vector4 colour)
    {
        var m = Flat(name, colour);
        // Vector4 multiplication scales all four components, so a headlight of (1, 0.96, 0.8, 1)
        // glows at (1.5, 1.44, 1.2, 1.5), brighter than its surface colour.
        m.SetColor("_EmissionColor", colour * 1.5f);
        return m;
    }

    public static SceneObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        // Leaving the rotation out means no turn relative to the parent, not relative to the
        // world.
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return o;
    }

    public static SceneObject Box(string name, Transform parent, Vector3 size, Vector3 position, Material material, Quaternion? rotation = null) =>
        Part(name, parent, MeshBuilder.Box(size, name), material, position, rotation);

    /// <summary>A cylinder lying along the part's local x (axles, tubes) or standing on y.</summary>
    public static SceneObject Tube(string name, Transform parent, float radius, float length, Vector3 position, Material material, Quaternion rotation) =>
        Part(name, parent, MeshBuilder.Cylinder(radius, length, 12, name), material, position, rotation);

    /// <summary>A tube from one local point to another.</summary>
    public static SceneObject Strut(string name, Transform parent, Vector3 from, Vector3 to, float radius, Material material)
    {
        // The two ends must differ: a zero vector cannot be normalised and would give a rotation
        // of NaN. For a strut from (1.1, 0.07, 1.2) to (0.66, 0.7, 1.1), the length is about 0.775
        // and the centre is (0.88, 0.385, 1.15).
        var along = to - from;
        var rotation = Rotations.FromToRotation(Vector3.UnitY, Vector3.Normalize(along));
        // The cylinder is centred on its own origin, so it is placed at the midpoint and turned
        // from y onto the line between the ends.
        return Part(name, parent, MeshBuilder.Cylinder(radius, along.Length(), 8, name), material, (from + to) * 0.5f, rotation);
    }

    /// <summary>A flat triangle seen from both sides (the wing's sail).</summary>
    public static Mesh Triangle(Vector3 a, Vector3 b, Vector3 c, string name)
    {
        // The three corners must not lie on one line, or the normal becomes NaN. The corners are
        // stored twice, the second time in reverse order, because a vertex holds one normal and
        // the two sides need opposite ones; the texture coordinates are reordered to match.
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        return new Mesh(name)
        {
            Vertices = [a, b, c, a, c, b],
            Normals = [n, n, n, -n, -n, -n],
            Uvs = [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.Zero, Vector2.One, Vector2.UnitX],
            Indices = [0, 1, 2, 3, 4, 5],
        };
    }

    /// <summary>
    /// A box narrowing from its back to its front (a hull, a tank): the front face is the back face scaled by
    /// <paramref name="taper"/> across and <paramref name="lift"/> up, so a bow rises as it narrows.
    /// </summary>
    public static Mesh Tapered(Vector3 size, float taper, float lift, string name)
    {
        var h = size * 0.5f;
        var back = new[] { new Vector3(-h.X, -h.Y, -h.Z), new Vector3(h.X, -h.Y, -h.Z), new Vector3(h.X, h.Y, -h.Z), new Vector3(-h.X, h.Y, -h.Z) };
        // Lift is a share of the height and raises just the front's bottom edge; the top stays
        // level. For the cabin, 1.7 high with lift 0.25, the edge goes from -0.85 to -0.425, and
        // taper 0.7 narrows the half width from 1.05 to 0.735. Keep taper above 0 and lift below
        // 1, or the front face has no area and its normal is NaN.
        var bottomFront = -h.Y + (size.Y * lift);
        var front = new[]
        {
            new Vector3(-h.X * taper, bottomFront, h.Z), new Vector3(h.X * taper, bottomFront, h.Z),
            new Vector3(h.X * taper, h.Y, h.Z), new Vector3(-h.X * taper, h.Y, h.Z),
        };
        var v = new List<Vector3>();
        var nrm = new List<Vector3>();
        var idx = new List<int>();
        void Face(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
        {
            // The normal comes from the order of the first three corners, so reversing a face
            // flips both its winding and its lighting. Corners are not shared between faces, which
            // keeps the edges hard: six faces give 24 vertices and 36 indices.
            var n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
            var i = v.Count;
            v.AddRange([p0, p1, p2, p3]);
            nrm.AddRange([n, n, n, n]);
            idx.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }

        // Corners wound so each face's normal points out of the left-handed box.
        Face(back[0], back[3], back[2], back[1]);
        Face(front[0], front[1], front[2], front[3]);
        Face(back[0], back[1], front[1], front[0]);
        Face(back[3], front[3], front[2], back[2]);
        Face(back[0], front[0], front[3], back[3]);
        Face(back[1], back[2], front[2], front[1]);
        // The coordinates stay at (0, 0), which is enough for plain colours, but a texture would
        // show a single point of itself across the whole shape.
        var uv = new Vector2[v.Count];
        return new Mesh(name) { Vertices = [.. v], Normals = [.. nrm], Uvs = uv, Indices = [.. idx] };
    }

    public static AudioSource Source(Transform parent, string name, AudioClip? clip, bool loop, float volume, float maxDistance = 150f)
    {
        var o = new SceneObject(name, parent);
        var s = o.AddComponent<AudioSource>();
        // The clip may be null: the templates create several sources with no clip of their own.
        // The object stays at the parent's origin, and a spatial blend of 1 makes the sound fully
        // positional.
        s.Clip = clip;
        s.Loop = loop;
        s.Volume = volume;
        s.SpatialBlend = 1f;
        s.MinDistance = 5f;
        s.MaxDistance = maxDistance;
        return s;
    }

    public static Light PointLight(Transform parent, string name, Vector3 position, Vector4 colour, float range)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        var l = o.AddComponent<Light>();
        l.Kind = LightKind.Point;
        l.Color = colour;
        l.Intensity = 2f;
        l.Range = range;
        // Returns the light component, while Flare below returns its object, because the
        // helicopter's controller stores the two in lists of those types.
        return l;
    }

    public static SceneObject Flare(Transform parent, string name, Vector3 position, Vector4 colour)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        var f = o.AddComponent<LensFlare>();
        f.Color = colour;
        f.Brightness = 1f;
        return o;
    }
}
