using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Animation;

/// <summary>
/// The transforms and bound floats that a set of clips drives on one object, found by name once, with the
/// bones' rest poses. Samples clips into poses and writes poses back.
/// </summary>
internal sealed class BoneSet
{
    private readonly SceneObject _root;
    private readonly List<Transform> _bones = [];
    private readonly List<Quaternion> _restRotations = [];
    private readonly List<Vector3> _restPositions = [];
    private readonly List<bool> _drivesRotation = [];
    private readonly List<bool> _drivesPosition = [];
    private readonly List<string> _floatKeys = [];
    private readonly List<Action<float>?> _setters = [];
    private readonly Dictionary<Clip, ClipBinding> _bindings = [];

    public BoneSet(SceneObject root) => _root = root;

    public int BoneCount => _bones.Count;

    public int FloatCount => _floatKeys.Count;

    public Transform Bone(int i) => _bones[i];

    public int IndexOf(string bone)
    {
        for (var i = 0; i < _bones.Count; i++)
        {
            if (_bones[i].SceneObject.Name == bone || (bone.Length == 0 && _bones[i] == _root.Transform))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Finds the clip's bones and values on the object (once per clip) and says where each track goes.</summary>
    public ClipBinding Bind(Clip clip)
    {
        if (_bindings.TryGetValue(clip, out var existing))
        {
            return existing;
        }

        var bones = new int[clip.BoneTracks.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var track = clip.BoneTracks[i];
            bones[i] = FindOrAddBone(track.Bone);
            if (bones[i] >= 0)
            {
                _drivesRotation[bones[i]] |= track.HasRotation;
                _drivesPosition[bones[i]] |= track.HasPosition;
            }
        }

        var floats = new int[clip.FloatTracks.Count];
        for (var i = 0; i < floats.Length; i++)
        {
            floats[i] = FindOrAddFloat(clip.FloatTracks[i].Binding);
        }

        var binding = new ClipBinding(clip, bones, floats);
        _bindings[clip] = binding;
        return binding;
    }

    /// <summary>Fills <paramref name="pose"/> with the rest pose at full weight (the ground the layers blend over).</summary>
    public void Rest(Pose pose)
    {
        pose.Clear();
        for (var i = 0; i < _bones.Count; i++)
        {
            pose.Rotations[i] = _restRotations[i];
            pose.Positions[i] = _restPositions[i];
            pose.RotationWeights[i] = 1f;
            pose.PositionWeights[i] = 1f;
        }
    }

    /// <summary>Adds the clip at <paramref name="time"/> seconds into <paramref name="pose"/> with weight <paramref name="weight"/>.</summary>
    public void Sample(ClipBinding binding, float time, float weight, Pose pose)
    {
        if (weight <= 0f)
        {
            return;
        }

        var clip = binding.Clip;
        clip.Locate(time, out var frame, out var f);
        var tracks = clip.BoneTracks;
        var bones = binding.Bones;
        var rotations = clip.FrameRotations;
        var positions = clip.FramePositions;
        var rotationSlot = clip.RotationSlot;
        var positionSlot = clip.PositionSlot;
        var r0 = frame * clip.RotationSlots;
        var r1 = r0 + clip.RotationSlots;
        var p0 = frame * clip.PositionSlots;
        var p1 = p0 + clip.PositionSlots;
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (bone < 0)
            {
                continue;
            }

            var rs = rotationSlot[i];
            if (rs >= 0)
            {
                pose.AddRotation(bone, Quaternion.Lerp(rotations[r0 + rs], rotations[r1 + rs], f), weight);
            }

            var ps = positionSlot[i];
            if (ps >= 0)
            {
                var p = Vector3.Lerp(positions[p0 + ps], positions[p1 + ps], f);
                pose.AddPosition(bone, tracks[i].PositionIsOffset ? p + _restPositions[bone] : p, weight);
            }
        }

        var floats = clip.FloatTracks;
        for (var i = 0; i < binding.Floats.Length; i++)
        {
            var slot = binding.Floats[i];
            var baked = floats[i].Baked;
            if (slot >= 0 && baked is not null)
            {
                pose.AddFloat(slot, baked[frame] + ((baked[frame + 1] - baked[frame]) * f), weight);
            }
        }
    }

    /// <summary>Blends <paramref name="layer"/> over <paramref name="result"/> by <paramref name="weight"/>, where the mask allows.</summary>
    public static void Overlay(Pose result, Pose layer, float weight, bool[]? mask)
    {
        if (weight <= 0f)
        {
            return;
        }

        var n = result.BoneCount;
        for (var i = 0; i < n; i++)
        {
            if (mask is not null && !mask[i])
            {
                continue;
            }

            var rw = layer.RotationWeights[i];
            if (rw > 0f)
            {
                result.Rotations[i] = weight * rw >= 1f ? layer.Rotations[i] : Quaternion.Lerp(result.Rotations[i], layer.Rotations[i], weight * rw);
            }

            var pw = layer.PositionWeights[i];
            if (pw > 0f)
            {
                result.Positions[i] = Vector3.Lerp(result.Positions[i], layer.Positions[i], MathF.Min(1f, weight * pw));
            }
        }

        for (var i = 0; i < result.FloatCount; i++)
        {
            var fw = layer.FloatWeights[i];
            if (fw <= 0f)
            {
                continue;
            }

            var have = result.FloatWeights[i] > 0f;
            result.Floats[i] = have ? result.Floats[i] + ((layer.Floats[i] - result.Floats[i]) * MathF.Min(1f, weight * fw)) : layer.Floats[i];
            result.FloatWeights[i] = 1f;
        }
    }

    /// <summary>Writes the pose onto the bones and bound values that some clip drives.</summary>
    public void Apply(Pose pose)
    {
        for (var i = 0; i < _bones.Count; i++)
        {
            // Unchanged bones are left alone, so a held or frozen pose moves no versions and costs no re-skinning.
            var bone = _bones[i];
            if (_drivesRotation[i] && !Same(bone.LocalRotation, pose.Rotations[i]))
            {
                bone.LocalRotation = pose.Rotations[i];
            }

            if (_drivesPosition[i] && Vector3.DistanceSquared(bone.LocalPosition, pose.Positions[i]) > 1e-12f)
            {
                bone.LocalPosition = pose.Positions[i];
            }
        }

        for (var i = 0; i < _setters.Count; i++)
        {
            if (pose.FloatWeights[i] > 0f)
            {
                _setters[i]?.Invoke(pose.Floats[i]);
            }
        }
    }

    /// <summary>Which bones a mask allows: each bone named in it, and the ones below a bone named with its children.</summary>
    public bool[]? MaskFor(IReadOnlyList<(string Bone, bool WithChildren)> mask)
    {
        if (mask.Count == 0)
        {
            return null;
        }

        var allowed = new bool[_bones.Count];
        for (var i = 0; i < _bones.Count; i++)
        {
            for (var t = _bones[i]; t is not null && t != _root.Transform.Parent; t = t.Parent)
            {
                var match = false;
                foreach (var (bone, withChildren) in mask)
                {
                    if (t.SceneObject.Name == bone && (withChildren || t == _bones[i]))
                    {
                        match = true;
                        break;
                    }
                }

                if (match)
                {
                    allowed[i] = true;
                    break;
                }
            }
        }

        return allowed;
    }

    // Within a millionth per component: about six thousandths of a degree. Poses hold unit rotations already
    // (rest rotations, and blends that normalise), so the comparison needs no normalising of its own.
    private static bool Same(Quaternion stored, Quaternion n)
    {
        if (Quaternion.Dot(stored, n) < 0f)
        {
            n = -n;
        }

        return MathF.Abs(stored.X - n.X) < 1e-6f && MathF.Abs(stored.Y - n.Y) < 1e-6f && MathF.Abs(stored.Z - n.Z) < 1e-6f && MathF.Abs(stored.W - n.W) < 1e-6f;
    }

    private int FindOrAddBone(string name)
    {
        var i = IndexOf(name);
        if (i >= 0)
        {
            return i;
        }

        var t = name.Length == 0 || _root.Name == name ? _root.Transform : _root.Transform.FindDeep(name);
        if (t is null)
        {
            return -1;
        }

        _bones.Add(t);
        _restRotations.Add(t.LocalRotation);
        _restPositions.Add(t.LocalPosition);
        _drivesRotation.Add(false);
        _drivesPosition.Add(false);
        return _bones.Count - 1;
    }

    private int FindOrAddFloat(FloatBinding binding)
    {
        var i = _floatKeys.IndexOf(binding.Key);
        if (i >= 0)
        {
            return i;
        }

        _floatKeys.Add(binding.Key);
        _setters.Add(binding.Resolve(_root));
        return _floatKeys.Count - 1;
    }
}
