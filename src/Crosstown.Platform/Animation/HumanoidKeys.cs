using System.Numerics;

namespace Crosstown.Platform.Animation;

/// <summary>
/// Keying a clip of the humanoid by its bones: the vocabulary the base clips are written in, open to a game's
/// own clips. Angles follow the rig's rest pose (see <see cref="HumanoidRig"/>): +X swings a limb's lower end
/// backward, -X forward, +Y turns right.
/// </summary>
public static class HumanoidKeys
{
    /// <summary>A rotation key on one bone, in Euler degrees.</summary>
    public static Clip Rotate(this Clip clip, HumanBone bone, float time, float x, float y = 0f, float z = 0f) =>
        clip.Rotate(bone.ToString(), time, x, y, z);

    /// <summary>The hips lowered by <paramref name="drop"/> metres and moved <paramref name="forward"/>.</summary>
    public static Clip Hips(this Clip clip, float time, float drop, float forward = 0f) =>
        clip.Offset(nameof(HumanBone.Hips), time, new Vector3(0f, -drop, forward));

    /// <summary>How far the hips sink when the thighs and knees bend by these angles with the feet flat.</summary>
    public static float LegDrop(HumanoidDimensions d, float thigh, float knee)
    {
        var shin = thigh + knee;
        var height = (d.UpperLegLength * MathF.Cos(thigh * MathF.PI / 180f)) + (d.LowerLegLength * MathF.Cos(shin * MathF.PI / 180f));
        return d.UpperLegLength + d.LowerLegLength - height;
    }

    /// <summary>Both legs at the same bend with the feet kept flat.</summary>
    public static Clip Legs(this Clip clip, float time, float thigh, float knee, float spread = 0f)
    {
        clip.Rotate(HumanBone.LeftUpperLeg, time, thigh, 0f, -spread).Rotate(HumanBone.RightUpperLeg, time, thigh, 0f, spread);
        clip.Rotate(HumanBone.LeftLowerLeg, time, knee).Rotate(HumanBone.RightLowerLeg, time, knee);
        return clip.Rotate(HumanBone.LeftFoot, time, -(thigh + knee)).Rotate(HumanBone.RightFoot, time, -(thigh + knee));
    }

    /// <summary>Both arms: swing (negative forward), elbow bend (negative), sideways (positive away from the body).</summary>
    public static Clip Arms(this Clip clip, float time, float swing, float elbow, float outward = 6f)
    {
        clip.Rotate(HumanBone.LeftUpperArm, time, swing, 0f, -outward).Rotate(HumanBone.RightUpperArm, time, swing, 0f, outward);
        return clip.Rotate(HumanBone.LeftLowerArm, time, elbow).Rotate(HumanBone.RightLowerArm, time, elbow);
    }

    /// <summary>Spine, chest and head bent forward by these angles and turned together by <paramref name="turn"/>.</summary>
    public static Clip Torso(this Clip clip, float time, float spine, float chest, float head, float turn = 0f)
    {
        clip.Rotate(HumanBone.Spine, time, spine, turn * 0.5f).Rotate(HumanBone.Chest, time, chest, turn * 0.5f);
        return clip.Rotate(HumanBone.Head, time, head, -turn * 0.6f);
    }
}
