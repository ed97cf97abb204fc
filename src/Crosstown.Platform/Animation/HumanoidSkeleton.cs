using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Animation;

/// <summary>The humanoid bone map on a character's root: which transform is the left hand, the head, the hips.</summary>
public sealed class HumanoidSkeleton : Component
{
    /// <summary>How many humanoid bones there are.</summary>
    public static readonly int BoneCount = Enum.GetValues<HumanBone>().Length;

    private Transform?[] _bones = new Transform?[BoneCount];

    /// <summary>The proportions the rig was built with.</summary>
    public HumanoidDimensions Dimensions { get; set; } = HumanoidDimensions.Adult;

    public Transform? GetBone(HumanBone bone) => _bones[(int)bone];

    public void SetBone(HumanBone bone, Transform? transform) => _bones[(int)bone] = transform;

    /// <summary>A bone by a loose name: "LeftHand", "left hand" and "left_hand" all find the left hand.</summary>
    public Transform? GetBone(string name) => TryParse(name, out var bone) ? GetBone(bone) : null;

    /// <summary>Reads a loose bone name ("left hand", "RightUpperLeg").</summary>
    public static bool TryParse(string name, out HumanBone bone)
    {
        ArgumentNullException.ThrowIfNull(name);
        var compact = name.Replace(" ", string.Empty, StringComparison.Ordinal).Replace("_", string.Empty, StringComparison.Ordinal);
        return Enum.TryParse(compact, ignoreCase: true, out bone) && Enum.IsDefined(bone);
    }

    /// <summary>Fills the map from the bones named after <see cref="HumanBone"/> under this object.</summary>
    public void MapByName()
    {
        foreach (var bone in Enum.GetValues<HumanBone>())
        {
            _bones[(int)bone] = Transform.FindDeep(bone.ToString());
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (HumanoidSkeleton)source;
        Dimensions = s.Dimensions;
        _bones = new Transform?[BoneCount];
        for (var i = 0; i < BoneCount; i++)
        {
            _bones[i] = s._bones[i] is { } b ? map.Remap(b) : null;
        }
    }
}
