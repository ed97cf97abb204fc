using System.Numerics;
using System.Runtime.InteropServices;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Art.Clothing;

/// <summary>
/// Skinned parts made of solids laid out in their bones' own spaces: each bone's bind pose is the identity, so a part
/// bends with any rig whose bones carry the same names, wherever it hangs in the hierarchy.
/// </summary>
public static class WornPart
{
    /// <summary>The name of the shape slider that thickens a body or a piece worn over it.</summary>
    public const string BulkSlider = "Bulk";

    /// <summary>The white material worn parts share; their colours are in their vertices.</summary>
    public static Material Plain { get; } = new("Worn") { Color = Vector4.One };

    /// <summary>Atlas cells per row on the body's 64x64 atlas (8x8 texels each).</summary>
    public const int AtlasCells = 8;

    /// <summary>A part object named <paramref name="name"/> under <paramref name="parent"/>, skinned to the bones named in <paramref name="boxes"/> under <paramref name="skeletonRoot"/>.</summary>
    public static SkinnedMeshRenderer Make(string name, Transform parent, Transform? skeletonRoot, ReadOnlySpan<PartBox> boxes, Material material, bool bulk = false)
    {
        var o = new SceneObject(name, parent);
        var renderer = o.AddComponent<SkinnedMeshRenderer>();
        var skin = Skin(name, boxes, [boxes.Length], bulk);
        if (skeletonRoot is not null)
        {
            renderer.Bones = SkinnedMeshRenderer.BonesByName(skeletonRoot, skin.BoneNames);
            renderer.RootBone = skeletonRoot;
        }

        renderer.SharedMesh = skin;
        renderer.SharedMaterials = [material];
        return renderer;
    }

    /// <summary>
    /// A skin of the boxes; <paramref name="groups"/> splits them, in order, into sub-meshes (box counts per range).
    /// With <paramref name="bulk"/> a "Bulk" slider pushes every solid outward from its bone by up to a fifth.
    /// </summary>
    public static SkinMesh Skin(string name, ReadOnlySpan<PartBox> boxes, ReadOnlySpan<int> groups, bool bulk)
    {
        var bones = new List<string>();
        var pieces = new List<(Mesh Mesh, Matrix4x4 Transform)>();
        var weights = new List<BoneWeights>();
        var deltas = new List<Vector3>();
        var ranges = new List<SubMeshRange>();
        var box = 0;
        var indexStart = 0;
        foreach (var count in groups)
        {
            var indexCount = 0;
            for (var n = 0; n < count && box < boxes.Length; n++, box++)
            {
                var b = boxes[box];
                var boneName = b.Bone.ToString();
                var index = bones.IndexOf(boneName);
                if (index < 0)
                {
                    index = bones.Count;
                    bones.Add(boneName);
                }

                var mesh = b.Round
                    ? MeshBuilder.Capsule(MathF.Min(b.Size.X, b.Size.Z) / 2f, b.Size.Y, segments: 8, rings: 3, boneName)
                    : MeshBuilder.Box(b.Size, boneName);
                mesh = MeshBuilder.Tinted(mesh, b.Color);
                if (b.Cell >= 0)
                {
                    var uv = new Vector2(((b.Cell % AtlasCells) + 0.5f) / AtlasCells, ((b.Cell / AtlasCells) + 0.5f) / AtlasCells);
                    var uvs = new Vector2[mesh.Vertices.Length];
                    Array.Fill(uvs, uv);
                    mesh.Uvs = uvs;
                }

                pieces.Add((mesh, Matrix4x4.CreateTranslation(b.Center)));
                foreach (var v in mesh.Vertices)
                {
                    weights.Add(BoneWeights.One(index));
                    deltas.Add(new Vector3(v.X, 0f, v.Z) * 0.2f);
                }

                indexCount += mesh.Indices.Length;
            }

            ranges.Add(new SubMeshRange(indexStart, indexCount));
            indexStart += indexCount;
        }

        var merged = MeshBuilder.Merge(CollectionsMarshal.AsSpan(pieces), name);
        if (ranges.Count > 1)
        {
            merged.SubMeshes = [.. ranges];
        }

        var poses = new Matrix4x4[bones.Count];
        Array.Fill(poses, Matrix4x4.Identity);
        ShapeSlider[] sliders = bulk ? [new ShapeSlider(BulkSlider, [.. deltas])] : [];
        return new SkinMesh(merged, [.. weights], [.. bones], poses, sliders);
    }

    /// <summary>A plain solid under a bone or holder (a cap, a visor), as its own object.</summary>
    public static SceneObject Rigid(string name, Transform? parent, ReadOnlySpan<(Vector3 Size, Vector3 Center, Vector4 Color, bool Round)> solids, Material material)
    {
        var pieces = new List<(Mesh Mesh, Matrix4x4 Transform)>();
        foreach (var s in solids)
        {
            var mesh = s.Round ? MeshBuilder.Capsule(MathF.Min(s.Size.X, s.Size.Z) / 2f, s.Size.Y, segments: 10, rings: 4, name) : MeshBuilder.Box(s.Size, name);
            pieces.Add((MeshBuilder.Tinted(mesh, s.Color), Matrix4x4.CreateTranslation(s.Center)));
        }

        var o = new SceneObject(name, parent);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Merge(CollectionsMarshal.AsSpan(pieces), name);
        renderer.SharedMaterial = material;
        return o;
    }
}
