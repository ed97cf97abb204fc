/*
 * Stands a street prop in the city, given its kind, a position and a yaw. Place asks Describe for
 * the collider size, the tag and the mesh; Describe gets the mesh from Get, which runs the kind's
 * draw method on first use and keeps the result. Place then builds the scene object and reports a
 * box to the city, so that walkers plan round it. The draw methods work in metres around the
 * prop's foot, with y 0 at the ground. A new kind needs both a draw method and a line in Describe.
 */
using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Content.Scenes;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>
/// The repeated props: one shared mesh each, drawn with the atlas material, so all the lamps (or trees, or
/// benches) of the city are one instanced draw. Each prop is a non-static renderer under "CityProps" with its
/// collider on the same object, so a culler can switch them; lamps, signs and bins carry a kinematic body for
/// knocking over.
/// </summary>
public static class CityProps
{
    /// <summary>
    /// Keyed by kind and kept for the life of the process, so building a second city reuses the
    /// same meshes. It is touched only inside Get, under the lock.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);

    /// <summary>
    /// The position is the prop's foot, not its middle. Without a parent the object goes under the
    /// city's props root; the civic buildings and the compound pass their own place instead. The
    /// object is returned so that a caller can rename it, which leaves the mesh cache alone because
    /// that is keyed by kind.
    /// </summary>
    public static SceneObject Place(CityBuild city, string kind, Vector3 position, float yaw, Transform? parent = null)
    {
        // Done first because an unknown kind throws here, before any half-built object is added to
        // the scene.
        var (mesh, size, centre, tag) = Describe(kind);
        var o = new SceneObject(kind, parent ?? city.Props);
        o.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = CityAtlas.Material;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        if (tag is not null)
        {
            o.Tag = tag;
        }

        // Walkers plan round the prop: at least a cell wide, so the bake's cell-centre probes see it.
        var half = MathF.Max(0.5f, MathF.Max(size.X, size.Z) * 0.5f);
        // Only the centre's height is added, so foot.Y is the collider's middle and adding half
        // the size gives its top. For a lamp that is position.Y + 3 + 3, or 6 m above the foot.
        var foot = position + centre with { X = 0f, Z = 0f };
        // The box is a square on the larger side and ignores the yaw. A bollard 0.25 m wide still
        // blocks 1 x 1 m, and a shelter of 4 x 1.6 m blocks 4 x 4 m.
        city.Blocking(new Vector3(position.X - half, position.Y, position.Z - half), new Vector3(position.X + half, foot.Y + (size.Y * 0.5f), position.Z + half));

        if (tag == SceneContract.LightPropsTag)
        {
            // Kinematic and without gravity, the body stays where it was placed until other code
            // changes that; the mass matters only from then on.
            var body = o.AddComponent<RigidBody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            body.Mass = 40f;
        }

        return o;
    }

    /// <summary>
    /// Sizes are typed by hand and not measured from the mesh, so a change to a draw method needs a
    /// matching change here. Each centre is half the height, which stands the collider on the
    /// ground. The box need not cover all that is drawn: a tree's is 0.5 m wide, round the trunk,
    /// while its leaves reach 2 m out.
    /// </summary>
    private static (Mesh Mesh, Vector3 Size, Vector3 Centre, string? Tag) Describe(string kind) => kind switch
    {
        "Lamp" => (Get(kind, Lamp), new Vector3(0.3f, 6f, 0.3f), new Vector3(0f, 3f, 0f), SceneContract.LightPropsTag),
        "Tree" => (Get(kind, Tree), new Vector3(0.5f, 3f, 0.5f), new Vector3(0f, 1.5f, 0f), null),
        "Bench" => (Get(kind, Bench), new Vector3(1.8f, 0.9f, 0.6f), new Vector3(0f, 0.45f, 0f), null),
        "Bin" => (Get(kind, Bin), new Vector3(0.6f, 1f, 0.6f), new Vector3(0f, 0.5f, 0f), SceneContract.LightPropsTag),
        "Hydrant" => (Get(kind, Hydrant), new Vector3(0.4f, 0.8f, 0.4f), new Vector3(0f, 0.4f, 0f), null),
        "Sign" => (Get(kind, Sign), new Vector3(0.8f, 2.8f, 0.2f), new Vector3(0f, 1.4f, 0f), SceneContract.LightPropsTag),
        "Shelter" => (Get(kind, Shelter), new Vector3(4f, 2.6f, 1.6f), new Vector3(0f, 1.3f, 0f), null),
        "Stall" => (Get(kind, Stall), new Vector3(3f, 2.4f, 2f), new Vector3(0f, 1.2f, 0f), null),
        "Crate" => (Get(kind, Crate), new Vector3(1.2f, 1.2f, 1.2f), new Vector3(0f, 0.6f, 0f), null),
        "Barrel" => (Get(kind, Barrel), new Vector3(0.7f, 1f, 0.7f), new Vector3(0f, 0.5f, 0f), null),
        "Pine" => (Get(kind, Pine), new Vector3(0.6f, 4f, 0.6f), new Vector3(0f, 2f, 0f), null),
        "Bollard" => (Get(kind, Bollard), new Vector3(0.25f, 0.9f, 0.25f), new Vector3(0f, 0.45f, 0f), null),
        _ => throw new ArgumentException($"no prop '{kind}'", nameof(kind)),
    };

    /// <summary>
    /// The lock covers drawing as well as lookup, so two threads asking for the same kind cannot
    /// build it twice and end up with different meshes, which would split the shared draw.
    /// </summary>
    private static Mesh Get(string kind, Action<CityMeshWriter> draw)
    {
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(kind, out var mesh))
            {
                // The origin is zero because the object's transform does the placing; a city
                // position here would tie the shared mesh to one prop.
                var w = new CityMeshWriter(Vector3.Zero);
                draw(w);
                Meshes[kind] = mesh = w.ToMesh(kind);
            }

            return mesh;
        }
    }

    private static readonly Vector4 PoleGrey = new(0.35f, 0.37f, 0.4f, 1f);

    /// <summary>
    /// The arm and head reach out along +Z, so the yaw decides which side the lamp overhangs. The
    /// collider covers the pole alone.
    /// </summary>
    private static void Lamp(CityMeshWriter w)
    {
        w.Cylinder(Vector3.Zero, 0.12f, 6f, 6, CityAtlas.Metal, PoleGrey);
        w.Block(new Vector3(-0.06f, 5.8f, 0f), new Vector3(0.06f, 5.95f, 1.6f), CityAtlas.Metal, PoleGrey);
        w.Block(new Vector3(-0.25f, 5.6f, 1.3f), new Vector3(0.25f, 5.85f, 2.0f), CityAtlas.Metal, PoleGrey, BoxFaces.All);
        // The pale panel fills the 2 cm just under the head, from 5.58 to 5.6 m, and needs only
        // its bottom face because it is seen from below.
        w.Block(new Vector3(-0.2f, 5.58f, 1.35f), new Vector3(0.2f, 5.6f, 1.95f), CityAtlas.White, new Vector4(1f, 0.97f, 0.85f, 1f), BoxFaces.Bottom);
    }

    private static void Tree(CityMeshWriter w)
    {
        // No cap is needed: the trunk ends at 2.6 m, inside the leaves that start at 2.2 m.
        w.Cylinder(Vector3.Zero, 0.18f, 2.6f, 6, CityAtlas.Wood, new Vector4(0.8f, 0.7f, 0.6f, 1f), cap: false);
        var leaf = new Vector4(1f, 1f, 1f, 1f);
        w.Block(new Vector3(-1.6f, 2.2f, -1.6f), new Vector3(1.6f, 4.6f, 1.6f), CityAtlas.Foliage, leaf, BoxFaces.All);
        // Scaling the colour scales its alpha too, so W is set back to 1. The top block is made
        // lighter and the cross block darker to tell the masses apart.
        w.Block(new Vector3(-1.1f, 4.6f, -1.1f), new Vector3(1.1f, 5.6f, 1.1f), CityAtlas.Foliage, (leaf * 1.1f) with { W = 1f });
        w.Block(new Vector3(-2.0f, 2.8f, -0.9f), new Vector3(2.0f, 4.0f, 0.9f), CityAtlas.Foliage, (leaf * 0.9f) with { W = 1f }, BoxFaces.All);
    }

    private static void Pine(CityMeshWriter w)
    {
        w.Cylinder(Vector3.Zero, 0.2f, 2f, 5, CityAtlas.Wood, new Vector4(0.7f, 0.6f, 0.5f, 1f), cap: false);
        var green = new Vector4(0.75f, 0.85f, 0.75f, 1f);
        // Three tiers overlap by 0.2 m so no gap shows: 1.5 to 3.7 m, 3.5 to 5.5 m and 5.3 to 7.1
        // m. The trunk ends at 2 m, within the lowest tier.
        w.Cylinder(new Vector3(0f, 1.5f, 0f), 1.8f, 2.2f, 6, CityAtlas.Foliage, green);
        w.Cylinder(new Vector3(0f, 3.5f, 0f), 1.3f, 2f, 6, CityAtlas.Foliage, green);
        w.Cylinder(new Vector3(0f, 5.3f, 0f), 0.7f, 1.8f, 6, CityAtlas.Foliage, green);
    }

    private static void Bench(CityMeshWriter w)
    {
        var wood = new Vector4(0.9f, 0.8f, 0.7f, 1f);
        w.Block(new Vector3(-0.9f, 0.42f, -0.25f), new Vector3(0.9f, 0.5f, 0.25f), CityAtlas.Wood, wood, BoxFaces.All);
        // The back rest is on the +Z side, so at yaw 0 a sitter looks towards -Z.
        w.Block(new Vector3(-0.9f, 0.5f, 0.2f), new Vector3(0.9f, 0.95f, 0.27f), CityAtlas.Wood, wood, BoxFaces.All);
        w.Block(new Vector3(-0.85f, 0f, -0.2f), new Vector3(-0.75f, 0.42f, 0.2f), CityAtlas.Metal, PoleGrey);
        w.Block(new Vector3(0.75f, 0f, -0.2f), new Vector3(0.85f, 0.42f, 0.2f), CityAtlas.Metal, PoleGrey);
    }

    private static void Bin(CityMeshWriter w) =>
        w.Cylinder(Vector3.Zero, 0.3f, 1f, 8, CityAtlas.Metal, new Vector4(0.25f, 0.45f, 0.3f, 1f));

    private static void Hydrant(CityMeshWriter w)
    {
        var red = new Vector4(0.85f, 0.15f, 0.12f, 1f);
        w.Cylinder(Vector3.Zero, 0.16f, 0.7f, 6, CityAtlas.Metal, red);
        w.Block(new Vector3(-0.25f, 0.4f, -0.06f), new Vector3(0.25f, 0.52f, 0.06f), CityAtlas.Metal, red, BoxFaces.All);
        w.Cylinder(new Vector3(0f, 0.7f, 0f), 0.1f, 0.12f, 6, CityAtlas.Metal, red);
    }

    private static void Sign(CityMeshWriter w)
    {
        w.Cylinder(Vector3.Zero, 0.05f, 2.2f, 5, CityAtlas.Metal, PoleGrey);
        w.Block(new Vector3(-0.35f, 2.0f, -0.03f), new Vector3(0.35f, 2.7f, 0.03f), CityAtlas.Sign, new Vector4(0.3f, 0.55f, 0.95f, 1f), BoxFaces.All);
    }

    private static void Shelter(CityMeshWriter w)
    {
        var frame = new Vector4(0.5f, 0.55f, 0.6f, 1f);
        w.Block(new Vector3(-2f, 2.4f, -0.8f), new Vector3(2f, 2.6f, 0.8f), CityAtlas.Metal, frame, BoxFaces.All);
        // Both faces of the pane are drawn so that it shows from inside the shelter and from
        // behind.
        w.Block(new Vector3(-2f, 0.2f, 0.7f), new Vector3(2f, 2.4f, 0.78f), CityAtlas.Glass, new Vector4(0.8f, 0.9f, 1f, 1f), BoxFaces.North | BoxFaces.South);
        w.Block(new Vector3(-1.95f, 0f, 0.6f), new Vector3(-1.85f, 2.4f, 0.8f), CityAtlas.Metal, frame);
        w.Block(new Vector3(1.85f, 0f, 0.6f), new Vector3(1.95f, 2.4f, 0.8f), CityAtlas.Metal, frame);
        w.Block(new Vector3(-1.6f, 0.45f, 0.2f), new Vector3(1.6f, 0.52f, 0.6f), CityAtlas.Wood, new Vector4(0.9f, 0.8f, 0.7f, 1f), BoxFaces.All);
        // The screen stands 2 cm in front of the glass and faces the open -Z side.
        w.Block(new Vector3(1.2f, 0.2f, 0.62f), new Vector3(1.8f, 2.2f, 0.68f), CityAtlas.Screen, Vector4.One, BoxFaces.South);
    }

    private static void Stall(CityMeshWriter w)
    {
        var wood = new Vector4(0.85f, 0.75f, 0.6f, 1f);
        w.Block(new Vector3(-1.5f, 0f, -1f), new Vector3(1.5f, 0.9f, -0.2f), CityAtlas.Wood, wood);
        // Each x is a post's left edge and the post is 0.1 m wide, so -1.45 and 1.35 give posts
        // that mirror each other. The -Z pair is taller to follow the slope of the awning.
        foreach (var x in new[] { -1.45f, 1.35f })
        {
            w.Block(new Vector3(x, 0f, -1f), new Vector3(x + 0.1f, 2.3f, -0.9f), CityAtlas.Wood, wood);
            w.Block(new Vector3(x, 0f, 0.9f), new Vector3(x + 0.1f, 2.1f, 1f), CityAtlas.Wood, wood);
        }

        // The awning is one sloping sheet drawn twice, from 2.1 m at z 1.1 up to 2.4 m at z -1.1.
        // The second quad runs the other way along x with its normal down, giving the underside
        // its own darker colour.
        w.Quad(new Vector3(-1.6f, 2.1f, 1.1f), new Vector3(3.2f, 0f, 0f), new Vector3(0f, 0.3f, -2.2f), Vector3.UnitY, CityAtlas.Awning, new Vector4(0.9f, 0.3f, 0.25f, 1f));
        w.Quad(new Vector3(1.6f, 2.1f, 1.1f), new Vector3(-3.2f, 0f, 0f), new Vector3(0f, 0.3f, -2.2f), -Vector3.UnitY, CityAtlas.Awning, new Vector4(0.7f, 0.25f, 0.2f, 1f));
        // Produce on the counter.
        w.Block(new Vector3(-1.3f, 0.9f, -0.9f), new Vector3(-0.4f, 1.1f, -0.3f), CityAtlas.Foliage, new Vector4(1.2f, 1f, 0.5f, 1f));
        w.Block(new Vector3(-0.3f, 0.9f, -0.9f), new Vector3(0.6f, 1.1f, -0.3f), CityAtlas.White, new Vector4(0.95f, 0.55f, 0.15f, 1f));
        w.Block(new Vector3(0.7f, 0.9f, -0.9f), new Vector3(1.3f, 1.1f, -0.3f), CityAtlas.White, new Vector4(0.8f, 0.15f, 0.2f, 1f));
    }

    private static void Crate(CityMeshWriter w) =>
        w.Block(new Vector3(-0.6f, 0f, -0.6f), new Vector3(0.6f, 1.2f, 0.6f), CityAtlas.Wood, new Vector4(1f, 0.9f, 0.75f, 1f));

    private static void Barrel(CityMeshWriter w) =>
        w.Cylinder(Vector3.Zero, 0.33f, 1f, 8, CityAtlas.Metal, new Vector4(0.2f, 0.35f, 0.6f, 1f));

    private static void Bollard(CityMeshWriter w) =>
        w.Cylinder(Vector3.Zero, 0.1f, 0.9f, 6, CityAtlas.Metal, new Vector4(0.3f, 0.3f, 0.32f, 1f));
}
