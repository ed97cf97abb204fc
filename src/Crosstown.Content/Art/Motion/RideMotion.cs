using System.Numerics;
using Crosstown.Platform.Animation;

namespace Crosstown.Content.Art.Motion;

/// <summary>
/// The riders' poses: standing at a hang glider's bar, seated at a boat's wheel, and crouched forward over a
/// motorcycle's tank. The hands and feet are put on the holds by the rider's IK; these set the body around them.
/// </summary>
public static class RideMotion
{
    public const string Gliding = "Gliding";
    public const string Boating = "Boating";
    public const string Biking = "Biking";

    public static Clip MakeGliding()
    {
        var clip = new Clip(Gliding, 2f, loop: true);
        for (var k = 0; k <= 1; k++)
        {
            var t = k * 2f;
            clip.Offset(HumanBone.Hips.ToString(), t, Vector3.Zero);
            R(clip, HumanBone.Spine, t, 8f);
            R(clip, HumanBone.Head, t, -12f);
            R(clip, HumanBone.LeftUpperLeg, t, -5f).R2(HumanBone.RightUpperLeg, t, -5f);
            R(clip, HumanBone.LeftLowerLeg, t, 10f).R2(HumanBone.RightLowerLeg, t, 10f);

            // Arms up and forward to the control bar.
            R(clip, HumanBone.LeftUpperArm, t, -150f, 0f, -10f).R2(HumanBone.RightUpperArm, t, -150f, 0f, 10f);
            R(clip, HumanBone.LeftLowerArm, t, -20f).R2(HumanBone.RightLowerArm, t, -20f);
        }

        return clip;
    }

    public static Clip MakeBoating(float hipsDrop)
    {
        var clip = new Clip(Boating, 3f, loop: true);
        for (var k = 0; k <= 1; k++)
        {
            var t = k * 3f;
            clip.Offset(HumanBone.Hips.ToString(), t, new Vector3(0f, -hipsDrop, 0f));
            R(clip, HumanBone.LeftUpperLeg, t, -85f, 0f, -8f).R2(HumanBone.RightUpperLeg, t, -85f, 0f, 8f);
            R(clip, HumanBone.LeftLowerLeg, t, 80f).R2(HumanBone.RightLowerLeg, t, 80f);
            R(clip, HumanBone.Spine, t, -6f);
            R(clip, HumanBone.LeftUpperArm, t, -50f, 0f, 10f).R2(HumanBone.RightUpperArm, t, -50f, 0f, -10f);
            R(clip, HumanBone.LeftLowerArm, t, -45f).R2(HumanBone.RightLowerArm, t, -45f);
        }

        return clip;
    }

    public static Clip MakeBiking(float hipsDrop)
    {
        var clip = new Clip(Biking, 2f, loop: true);
        for (var k = 0; k <= 1; k++)
        {
            var t = k * 2f;
            clip.Offset(HumanBone.Hips.ToString(), t, new Vector3(0f, -hipsDrop * 0.75f, 0f));

            // Thighs gripping the tank, shins back to the pegs, the back bent low over the bars.
            R(clip, HumanBone.LeftUpperLeg, t, -70f, 0f, -12f).R2(HumanBone.RightUpperLeg, t, -70f, 0f, 12f);
            R(clip, HumanBone.LeftLowerLeg, t, 100f).R2(HumanBone.RightLowerLeg, t, 100f);
            R(clip, HumanBone.Spine, t, 30f).R2(HumanBone.Chest, t, 12f);
            R(clip, HumanBone.Head, t, -30f);
            R(clip, HumanBone.LeftUpperArm, t, -70f, 0f, 12f).R2(HumanBone.RightUpperArm, t, -70f, 0f, -12f);
            R(clip, HumanBone.LeftLowerArm, t, -25f).R2(HumanBone.RightLowerArm, t, -25f);
        }

        return clip;
    }

    private static Clip R(Clip clip, HumanBone bone, float time, float x, float y = 0f, float z = 0f) =>
        clip.Rotate(bone.ToString(), time, x, y, z);

    private static Clip R2(this Clip clip, HumanBone bone, float time, float x, float y = 0f, float z = 0f) =>
        clip.Rotate(bone.ToString(), time, x, y, z);
}
