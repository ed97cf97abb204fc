namespace Crosstown.Platform.Animation;

/// <summary>Up to four bones (indices into the skin's bone list) that move a vertex, with weights summing to 1.</summary>
public readonly record struct BoneWeights(int Bone0, float Weight0, int Bone1 = 0, float Weight1 = 0f, int Bone2 = 0, float Weight2 = 0f, int Bone3 = 0, float Weight3 = 0f)
{
    /// <summary>A vertex that follows one bone rigidly.</summary>
    public static BoneWeights One(int bone) => new(bone, 1f);
}
