using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Animation;

/// <summary>
/// Draws a skin that follows its bones: each frame the vertices are skinned on the CPU into a mesh in this
/// object's space, handed to a mesh renderer on the same object, so the desktop draws it like any mesh. Bones
/// can be rebound by name (clothing onto a body); shape-slider weights are kept by name.
/// </summary>
public sealed class SkinnedMeshRenderer : Behaviour
{
    private SkinMesh? _skin;
    private float[] _weights = [];
    private Matrix4x4[] _matrices = [];
    private Mesh? _output;
    private MeshRenderer? _renderer;
    private int[] _seenVersions = [];
    private Transform?[] _bones = [];
    private bool _stale = true;

    /// <summary>The skin to draw; setting it resets the slider weights and, when the bone list is empty, binds bones by the skin's names under <see cref="RootBone"/>.</summary>
    public SkinMesh? SharedMesh
    {
        get => _skin;
        set
        {
            _skin = value;
            _weights = new float[value?.Sliders.Length ?? 0];
            _output = null;
            _stale = true;
            if (value is not null && Bones.Length == 0 && RootBone is not null)
            {
                Bones = BonesByName(RootBone, value.BoneNames);
            }
        }
    }

    /// <summary>The bones in the skin's order; an entry is null where the rig lacks that bone.</summary>
    public Transform?[] Bones
    {
        get => _bones;
        set
        {
            _bones = value ?? [];
            _stale = true;
        }
    }

    /// <summary>The top of the skeleton the bones were found under.</summary>
    public Transform? RootBone { get; set; }

    public Material[] SharedMaterials { get; set; } = [];

    /// <summary>The skinned result of the last frame, in this object's space.</summary>
    public Mesh? SkinnedMesh => _output;

    public int BlendShapeCount => _skin?.Sliders.Length ?? 0;

    /// <summary>For each name, the first transform of that name under <paramref name="root"/> (or root itself); null where none is.</summary>
    public static Transform?[] BonesByName(Transform root, IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(names);
        var bones = new Transform?[names.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            bones[i] = root.SceneObject.Name == names[i] ? root : root.FindDeep(names[i]);
        }

        return bones;
    }

    /// <summary>Rebinds the bone list to the same-named bones under <paramref name="root"/>, keeping the order; missing ones become null.</summary>
    public void RebindBones(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var names = new string[Bones.Length == 0 && _skin is not null ? _skin.BoneNames.Length : Bones.Length];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = Bones.Length == 0 ? _skin!.BoneNames[i] : Bones[i]?.SceneObject.Name ?? _skin?.BoneNames.ElementAtOrDefault(i) ?? string.Empty;
        }

        Bones = BonesByName(root, names);
        RootBone = root;
    }

    public string GetBlendShapeName(int index) => _skin is not null && index >= 0 && index < _skin.Sliders.Length ? _skin.Sliders[index].Name : string.Empty;

    /// <summary>The slider's index, or -1.</summary>
    public int GetBlendShapeIndex(string name)
    {
        var sliders = _skin?.Sliders ?? [];
        for (var i = 0; i < sliders.Length; i++)
        {
            if (sliders[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public float GetBlendShapeWeight(int index) => index >= 0 && index < _weights.Length ? _weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index >= 0 && index < _weights.Length)
        {
            _weights[index] = weight;
            _stale = true;
        }
        else
        {
            Log.Warning($"SkinnedMeshRenderer on '{SceneObject.Name}' has no shape slider {index}.");
        }
    }

    /// <summary>Takes every slider weight of <paramref name="source"/> whose name this skin also has.</summary>
    public void CopyBlendShapeWeightsFrom(SkinnedMeshRenderer source)
    {
        ArgumentNullException.ThrowIfNull(source);
        for (var i = 0; i < source.BlendShapeCount; i++)
        {
            var mine = GetBlendShapeIndex(source.GetBlendShapeName(i));
            if (mine >= 0)
            {
                _weights[mine] = source._weights[i];
                _stale = true;
            }
        }
    }

    protected override void OnEnabled()
    {
        AnimationSystem.Of(SceneObject).Skins.Add(this);
        if (_renderer is not null)
        {
            _renderer.Enabled = true;
        }
    }

    protected override void OnDisabled()
    {
        AnimationSystem.Of(SceneObject).Skins.Remove(this);
        if (_renderer is not null && _renderer.IsAlive)
        {
            _renderer.Enabled = false;
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (SkinnedMeshRenderer)source;
        _skin = s._skin;
        _weights = [.. s._weights];
        Bones = new Transform?[s.Bones.Length];
        for (var i = 0; i < Bones.Length; i++)
        {
            Bones[i] = s.Bones[i] is { } b ? map.Remap(b) : null;
        }

        RootBone = s.RootBone is null ? null : map.Remap(s.RootBone);
        SharedMaterials = [.. s.SharedMaterials];
    }

    /// <summary>Skins the vertices for this frame's bone poses.</summary>
    internal void Skin()
    {
        var skin = _skin;
        if (skin is null)
        {
            return;
        }

        var source = skin.Mesh;
        var count = source.Vertices.Length;
        if (_output is null || _output.Vertices.Length != count)
        {
            _stale = true;
            _output = new Mesh(source.Name + " (skinned)")
            {
                Vertices = new Vector3[count],
                Normals = new Vector3[source.Normals.Length == count ? count : 0],
                Uvs = source.Uvs,
                Colors = source.Colors,
                Indices = source.Indices,
                SubMeshes = source.SubMeshes,
            };
        }

        if (_renderer is null || !_renderer.IsAlive)
        {
            _renderer = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
            _stale = true;
        }

        _renderer.Mesh = _output;
        _renderer.SharedMaterials = SharedMaterials;

        // A body nobody moves (a parked passenger, a statue) keeps last frame's vertices.
        if (!Moved() && !_stale)
        {
            return;
        }

        _stale = false;
        BuildMatrices(skin);
        var vertices = source.Vertices;
        var normals = source.Normals;
        var outV = _output.Vertices;
        var outN = _output.Normals;
        var withNormals = outN.Length == count;
        var morphing = false;
        for (var s = 0; s < _weights.Length; s++)
        {
            morphing |= _weights[s] != 0f && skin.Sliders[s].PositionDeltas is not null;
        }

        foreach (var (first, end, bone) in skin.Runs)
        {
            if (bone >= 0 && bone < _matrices.Length)
            {
                // Rigid stretches (most of a body of solids) need one matrix and no renormalising.
                if (morphing)
                {
                    for (var v = first; v < end; v++)
                    {
                        outV[v] = Vector3.Transform(Morph(skin, vertices, v), _matrices[bone]);
                    }
                }
                else
                {
                    TransformRun(vertices, outV, first, end, _matrices[bone], 1f);
                }

                if (withNormals)
                {
                    TransformRun(normals, outN, first, end, _matrices[bone], 0f);
                }

                continue;
            }

            for (var v = first; v < end; v++)
            {
                var w = skin.Weights[v];
                outV[v] = Blend(morphing ? Morph(skin, vertices, v) : vertices[v], w, false);
                if (withNormals)
                {
                    outN[v] = GameMath.Normalize(Blend(normals[v], w, true));
                }
            }
        }

        _output.MarkChanged();
    }

    private bool Moved()
    {
        var n = Bones.Length + 1;
        if (_seenVersions.Length != n)
        {
            _seenVersions = new int[n];
            _stale = true;
        }

        var moved = false;
        for (var i = 0; i < n; i++)
        {
            var t = i == 0 ? Transform : Bones[i - 1];
            var version = t?.Version ?? 0;
            moved |= version != _seenVersions[i];
            _seenVersions[i] = version;
        }

        return moved;
    }

    // The matrix is read into locals once per stretch, keeping the loop free of 64-byte copies.
    private static void TransformRun(Vector3[] source, Vector3[] target, int first, int end, in Matrix4x4 m, float w)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var t = new Vector3(m.M41, m.M42, m.M43) * w;
        var from = source.AsSpan(first, end - first);
        var to = target.AsSpan(first, end - first);
        for (var v = 0; v < from.Length && v < to.Length; v++)
        {
            var p = from[v];
            to[v] = (x * p.X) + (y * p.Y) + (z * p.Z) + t;
        }
    }

    private Vector3 Morph(SkinMesh skin, Vector3[] vertices, int v)
    {
        var p = vertices[v];
        for (var s = 0; s < _weights.Length; s++)
        {
            var deltas = skin.Sliders[s].PositionDeltas;
            if (_weights[s] != 0f && deltas is not null && v < deltas.Length)
            {
                p += deltas[v] * (_weights[s] / 100f);
            }
        }

        return p;
    }

    private void BuildMatrices(SkinMesh skin)
    {
        var n = skin.BindPoses.Length;
        if (_matrices.Length != n)
        {
            _matrices = new Matrix4x4[n];
        }

        Matrix4x4.Invert(Transform.LocalToWorld, out var worldToMesh);
        for (var i = 0; i < n; i++)
        {
            var bone = i < Bones.Length ? Bones[i] : null;

            // A missing bone leaves its vertices where the bind pose put them.
            _matrices[i] = bone is null ? Matrix4x4.Identity : skin.BindPoses[i] * bone.LocalToWorld * worldToMesh;
        }
    }

    private Vector3 Blend(Vector3 p, BoneWeights w, bool direction)
    {
        var r = Vector3.Zero;
        r += Apply(p, w.Bone0, w.Weight0, direction);
        r += Apply(p, w.Bone1, w.Weight1, direction);
        r += Apply(p, w.Bone2, w.Weight2, direction);
        r += Apply(p, w.Bone3, w.Weight3, direction);
        return r;
    }

    private Vector3 Apply(Vector3 p, int bone, float weight, bool direction)
    {
        if (weight == 0f || bone < 0 || bone >= _matrices.Length)
        {
            return Vector3.Zero;
        }

        return (direction ? Vector3.TransformNormal(p, _matrices[bone]) : Vector3.Transform(p, _matrices[bone])) * weight;
    }
}
