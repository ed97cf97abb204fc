using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Animation;

/// <summary>
/// A mesh in its bind pose with what skinning needs: per-vertex bone weights, the bones' names in list order,
/// their bind poses (mesh space to bone space at bind time) and the shape sliders.
/// </summary>
public sealed class SkinMesh
{
    public SkinMesh(Mesh mesh, BoneWeights[] weights, string[] boneNames, Matrix4x4[] bindPoses, ShapeSlider[]? sliders = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(weights);
        ArgumentNullException.ThrowIfNull(boneNames);
        ArgumentNullException.ThrowIfNull(bindPoses);
        if (weights.Length != mesh.Vertices.Length)
        {
            throw new ArgumentException($"Skin '{mesh.Name}' has {weights.Length} weights for {mesh.Vertices.Length} vertices.", nameof(weights));
        }

        if (bindPoses.Length != boneNames.Length)
        {
            throw new ArgumentException($"Skin '{mesh.Name}' has {bindPoses.Length} bind poses for {boneNames.Length} bones.", nameof(bindPoses));
        }

        Mesh = mesh;
        Weights = weights;
        BoneNames = boneNames;
        BindPoses = bindPoses;
        Sliders = sliders ?? [];
        Runs = FindRuns(weights);
    }

    public Mesh Mesh { get; }

    public BoneWeights[] Weights { get; }

    public string[] BoneNames { get; }

    public Matrix4x4[] BindPoses { get; }

    public ShapeSlider[] Sliders { get; }

    /// <summary>Stretches of vertices that follow one bone rigidly (bone -1: a stretch of blended vertices).</summary>
    internal (int Start, int End, int Bone)[] Runs { get; }

    /// <summary>
    /// A skin bound to <paramref name="bones"/> as they stand now, for a mesh drawn at <paramref name="meshSpace"/>
    /// (the object that will carry the renderer).
    /// </summary>
    public static SkinMesh Bind(Mesh mesh, BoneWeights[] weights, Transform meshSpace, IReadOnlyList<Transform> bones, ShapeSlider[]? sliders = null)
    {
        ArgumentNullException.ThrowIfNull(meshSpace);
        ArgumentNullException.ThrowIfNull(bones);
        var names = new string[bones.Count];
        var poses = new Matrix4x4[bones.Count];
        var meshToWorld = meshSpace.LocalToWorld;
        for (var i = 0; i < bones.Count; i++)
        {
            names[i] = bones[i].SceneObject.Name;
            Matrix4x4.Invert(bones[i].LocalToWorld, out var worldToBone);
            poses[i] = meshToWorld * worldToBone;
        }

        return new SkinMesh(mesh, weights, names, poses, sliders);
    }

    private static (int Start, int End, int Bone)[] FindRuns(BoneWeights[] weights)
    {
        var runs = new List<(int Start, int End, int Bone)>();
        var start = 0;
        for (var i = 1; i <= weights.Length; i++)
        {
            if (i == weights.Length || RunBone(weights[i]) != RunBone(weights[start]))
            {
                runs.Add((start, i, RunBone(weights[start])));
                start = i;
            }
        }

        return [.. runs];
    }

    private static int RunBone(BoneWeights w) => w.Weight0 >= 1f && w.Bone0 >= 0 ? w.Bone0 : -1;
}
