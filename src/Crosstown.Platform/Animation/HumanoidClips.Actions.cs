/*
 * Builds the jump, fall, land, aim, shoot, punch, push and pull clips by keying joint angles at
 * set times, leaving the curves to fill in the motion between. Jump and land take the body's
 * dimensions, because the hip drop for a given leg bend depends on them. Push and pull lay down a
 * gait first, then key the arms over it and add root travel.
 */
namespace Crosstown.Platform.Animation;

/// <summary>In the air, fighting, and holding on to things.</summary>
public static partial class HumanoidClips
{
    private static Clip MakeJump(HumanoidDimensions d)
    {
        var clip = new Clip(Jump, 0.45f);
        // The crouch lowers the hips to suit the bent legs. They return to 0 by 0.14 s and stay
        // there when the legs fold again, as the body is then in the air.
        clip.Legs(0f, -35f, 65f).Hips(0f, HumanoidKeys.LegDrop(d, -35f, 65f)).Torso(0f, 14f, 6f, -10f).Arms(0f, 25f, -25f);
        clip.Legs(0.14f, -4f, 4f).Hips(0.14f, 0f).Torso(0.14f, 2f, -2f, 0f).Arms(0.14f, -70f, -20f, 14f);
        clip.R(HumanBone.LeftFoot, 0.14f, 30f).R(HumanBone.RightFoot, 0.14f, 30f);
        clip.Legs(0.45f, -40f, 70f).Hips(0.45f, 0f).Torso(0.45f, 8f, 4f, -6f).Arms(0.45f, -40f, -35f, 18f);
        return clip;
    }

    private static Clip MakeFall()
    {
        var clip = new Clip(Fall, 0.9f, loop: true);
        // Keep the number of steps even: s is then 1 at both 0 and 0.9 s, and Curve.Tangent
        // smooths across the loop's seam only when the first and last values match.
        for (var k = 0; k <= 4; k++)
        {
            var t = k * 0.225f;
            var s = k % 2 == 0 ? 1f : -1f;
            clip.R(HumanBone.LeftUpperArm, t, -20f, 0f, -65f - (s * 12f)).R(HumanBone.RightUpperArm, t, -20f, 0f, 65f - (s * 12f));
            clip.R(HumanBone.LeftLowerArm, t, -25f + (s * 8f)).R(HumanBone.RightLowerArm, t, -25f - (s * 8f));
            clip.R(HumanBone.LeftUpperLeg, t, -25f + (s * 10f)).R(HumanBone.RightUpperLeg, t, -25f - (s * 10f));
            clip.R(HumanBone.LeftLowerLeg, t, 40f - (s * 10f)).R(HumanBone.RightLowerLeg, t, 40f + (s * 10f));
            clip.R(HumanBone.LeftFoot, t, 15f).R(HumanBone.RightFoot, t, 15f);
            clip.Torso(t, -4f, -4f, -8f);
        }

        return clip;
    }

    private static Clip MakeLand(HumanoidDimensions d)
    {
        var clip = new Clip(Land, 0.5f);
        clip.Legs(0f, -50f, 90f).Hips(0f, HumanoidKeys.LegDrop(d, -50f, 90f)).Torso(0f, 20f, 8f, -14f).Arms(0f, -30f, -40f, 18f);
        clip.Torso(0.12f, 24f, 10f, -16f).Arms(0.12f, -25f, -45f, 16f);
        clip.Torso(0.5f, 1f, 1f, -2f).Arms(0.5f, 2f, -10f, 7f);

        // Rising out of the impact in small steps, so the hips follow the legs' true height between keys.
        for (var k = 0; k <= 5; k++)
        {
            var u = k / 5f;
            // Smoothstep, slow at both ends: k = 2 gives u = 0.4 and ease = 0.352, so thigh is
            // about -36.7 and knee about 65.3 at 0.272 s.
            var ease = u * u * (3f - (2f * u));
            var thigh = -55f + (52f * ease);
            var knee = 98f - (93f * ease);
            var t = 0.12f + (0.38f * u);
            clip.Legs(t, thigh, knee).Hips(t, HumanoidKeys.LegDrop(d, thigh, knee) + (0.006f * ease));
        }

        return clip;
    }

    private static Clip MakeAim()
    {
        var clip = new Clip(Aim, 2f, loop: true);
        for (var k = 0; k <= 2; k++)
        {
            var t = k;
            // Only the middle key sways, so the keys at 0 and 2 s are equal and the loop closes.
            var sway = k == 1 ? 1f : 0f;

            // Right arm straight at the target, the left hand coming across to support it.
            clip.R(HumanBone.RightUpperArm, t, -88f + sway, -4f, 8f).R(HumanBone.RightLowerArm, t, -6f).R(HumanBone.RightHand, t, 0f);
            clip.R(HumanBone.LeftUpperArm, t, -78f + sway, 0f, 24f).R(HumanBone.LeftLowerArm, t, -38f, 0f, 0f).R(HumanBone.LeftHand, t, 0f, 0f, 0f);
            clip.Torso(t, 2f, 2f + (sway * 0.5f), 4f, 12f);
        }

        return clip;
    }

    /// <summary>
    /// Where kick is 0 the keyed angles equal those of MakeAim at time 0, so a shot starts and ends
    /// in the aiming pose; change the two together.
    /// </summary>
    private static Clip MakeShoot()
    {
        var clip = new Clip(Shoot, 0.3f);
        foreach (var (t, kick) in new[] { (0f, 0f), (0.05f, 1f), (0.3f, 0f) })
        {
            clip.R(HumanBone.RightUpperArm, t, -88f - (kick * 12f), -4f, 8f).R(HumanBone.RightLowerArm, t, -6f - (kick * 10f)).R(HumanBone.RightHand, t, -kick * 15f);
            clip.R(HumanBone.LeftUpperArm, t, -78f - (kick * 8f), 0f, 24f).R(HumanBone.LeftLowerArm, t, -38f - (kick * 6f));
            clip.Torso(t, 2f - (kick * 2f), 2f - (kick * 3f), 4f, 12f);
        }

        return clip;
    }

    private static Clip MakePunch()
    {
        var clip = new Clip(Punch, 0.6f);
        foreach (var (t, strike) in new[] { (0f, 0f), (0.1f, -0.3f), (0.22f, 1f), (0.32f, 1f), (0.6f, 0f) })
        {
            // Guard up, a short wind-up, the right fist straight out with the shoulders turning into it.
            var reach = MathF.Max(0f, strike);
            // The wind-up's strike of -0.3 gives a reach of 0, so this arm stays in guard while
            // the torso alone turns, 7.5 one way before -25 the other. At full reach the upper arm
            // is at -87 and the lower arm at -7.
            clip.R(HumanBone.RightUpperArm, t, -45f - (reach * 42f), 0f, 12f - (reach * 10f)).R(HumanBone.RightLowerArm, t, -115f + (reach * 108f));
            clip.R(HumanBone.LeftUpperArm, t, -45f, 0f, -12f).R(HumanBone.LeftLowerArm, t, -115f);
            clip.Torso(t, 4f, 4f + (reach * 4f), 2f, -25f * strike);
            clip.R(HumanBone.LeftUpperLeg, t, -18f, 0f, -4f).R(HumanBone.RightUpperLeg, t, 10f, 0f, 4f);
            clip.R(HumanBone.LeftLowerLeg, t, 14f).R(HumanBone.RightLowerLeg, t, 8f);
            clip.R(HumanBone.LeftFoot, t, 4f).R(HumanBone.RightFoot, t, -18f);
        }

        return clip;
    }

    private static Clip MakePush()
    {
        var clip = new Clip(Push, 1.2f, loop: true);
        Gait(clip, WalkThigh, WalkKnee, WalkFoot, armScale: 0f, elbow: 0f, bob: 0.025f, lowStep: 0, hipYaw: 3f, lean: 26f);
        for (var k = 0; k <= 8; k++)
        {
            var t = k * clip.Length / 8f;
            // Keyed after Gait, so these replace any arm keys it set at the same times.
            clip.R(HumanBone.LeftUpperArm, t, -72f, 0f, 6f).R(HumanBone.RightUpperArm, t, -72f, 0f, -6f);
            clip.R(HumanBone.LeftLowerArm, t, -28f).R(HumanBone.RightLowerArm, t, -28f);
            clip.R(HumanBone.LeftHand, t, -60f).R(HumanBone.RightHand, t, -60f);
        }

        // Root curves run straight between keys, giving a steady 0.75 units a second; retune it
        // with the gait or the feet will slide.
        return clip.Travel(0f, System.Numerics.Vector3.Zero).Travel(clip.Length, new System.Numerics.Vector3(0f, 0f, 0.9f));
    }

    private static Clip MakePull()
    {
        // Walking backward while leaning back against the load.
        var clip = new Clip(Pull, 1.4f, loop: true);
        var thigh = new float[8];
        var knee = new float[8];
        var foot = new float[8];
        for (var i = 0; i < 8; i++)
        {
            // Reads the walk cycle backward, 0, 7, 6 down to 1; the modulo keeps i = 0 on entry 0
            // instead of 8. New arrays leave the walk tables, which MakePush also uses, unchanged.
            var j = (8 - i) % 8;
            thigh[i] = WalkThigh[j] * 0.7f;
            knee[i] = WalkKnee[j];
            foot[i] = WalkFoot[j] * 0.6f;
        }

        Gait(clip, thigh, knee, foot, armScale: 0f, elbow: 0f, bob: 0.02f, lowStep: 0, hipYaw: 2f, lean: -14f);
        for (var k = 0; k <= 8; k++)
        {
            var t = k * clip.Length / 8f;
            clip.R(HumanBone.LeftUpperArm, t, -58f, 0f, 4f).R(HumanBone.RightUpperArm, t, -58f, 0f, -4f);
            clip.R(HumanBone.LeftLowerArm, t, -42f).R(HumanBone.RightLowerArm, t, -42f);
        }

        return clip.Travel(0f, System.Numerics.Vector3.Zero).Travel(clip.Length, new System.Numerics.Vector3(0f, 0f, -0.7f));
    }
}
