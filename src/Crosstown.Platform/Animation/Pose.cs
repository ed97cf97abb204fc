using System.Numerics;

namespace Crosstown.Platform.Animation;

/// <summary>Bone rotations, positions and bound floats, each with the weight gathered so far (0 = untouched).</summary>
internal sealed class Pose
{
    public Pose(int bones, int floats)
    {
        Rotations = new Quaternion[bones];
        Positions = new Vector3[bones];
        RotationWeights = new float[bones];
        PositionWeights = new float[bones];
        Floats = new float[floats];
        FloatWeights = new float[floats];
        BoneCount = bones;
        FloatCount = floats;
    }

    public Quaternion[] Rotations { get; }

    public Vector3[] Positions { get; }

    public float[] RotationWeights { get; }

    public float[] PositionWeights { get; }

    public float[] Floats { get; }

    public float[] FloatWeights { get; }

    /// <summary>How many bones are in use (the arrays may be longer when the pose is shared scratch).</summary>
    public int BoneCount { get; private set; }

    public int FloatCount { get; private set; }

    /// <summary>A pose of at least the given size from <paramref name="scratch"/>, grown (or made) when too small.</summary>
    public static Pose Reserve(ref Pose? scratch, int bones, int floats)
    {
        if (scratch is null || scratch.Rotations.Length < bones || scratch.Floats.Length < floats)
        {
            scratch = new Pose(Math.Max(bones, scratch?.Rotations.Length ?? 0), Math.Max(floats, scratch?.Floats.Length ?? 0));
        }

        scratch.BoneCount = bones;
        scratch.FloatCount = floats;
        return scratch;
    }

    public void Clear()
    {
        Array.Clear(RotationWeights, 0, BoneCount);
        Array.Clear(PositionWeights, 0, BoneCount);
        Array.Clear(FloatWeights, 0, FloatCount);
    }

    public void AddRotation(int i, Quaternion q, float w)
    {
        var have = RotationWeights[i];
        Rotations[i] = have <= 0f ? q : Quaternion.Lerp(Rotations[i], q, w / (have + w));
        RotationWeights[i] = have + w;
    }

    public void AddPosition(int i, Vector3 p, float w)
    {
        var have = PositionWeights[i];
        Positions[i] = have <= 0f ? p : Vector3.Lerp(Positions[i], p, w / (have + w));
        PositionWeights[i] = have + w;
    }

    public void AddFloat(int i, float v, float w)
    {
        var have = FloatWeights[i];
        Floats[i] = have <= 0f ? v : Floats[i] + ((v - Floats[i]) * (w / (have + w)));
        FloatWeights[i] = have + w;
    }
}
