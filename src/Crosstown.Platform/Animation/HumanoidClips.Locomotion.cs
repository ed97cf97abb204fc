/*
 * Builds the looping clips for idling, walking, running, strafing and crouching, which
 * CreateLibrary collects. Walk and run feed eight-step angle tables through Gait, which keys both
 * legs half a cycle apart and derives arms, hips and spine from them; the other clips compute
 * their keys in their own loops. The loops run one step past the cycle, so the last key repeats
 * the first pose and the clip wraps without a jump. Moving clips also key root travel as speed
 * times length.
 */
using System.Numerics;

namespace Crosstown.Platform.Animation;

/// <summary>Standing and moving on foot.</summary>
public static partial class HumanoidClips
{
    // One gait cycle in eight steps from the left heel striking; the right leg runs half a cycle behind.
    // Thigh and knee are local angles; the foot is given as its pitch in the world and solved per step.
    private static readonly float[] WalkThigh = [-25f, -18f, -8f, 2f, 12f, 8f, -12f, -24f];
    /// <summary>
    /// Positive knee angles fold the shin backward. Gait wraps its index at 8, so a table needs
    /// eight entries, with no repeated closing entry.
    /// </summary>
    private static readonly float[] WalkKnee = [3f, 14f, 8f, 5f, 14f, 42f, 58f, 22f];
    private static readonly float[] WalkFoot = [-12f, 0f, 0f, 0f, 14f, 38f, 8f, -6f];
    private static readonly float[] RunThigh = [-32f, -12f, 8f, 24f, 12f, -22f, -45f, -42f];
    private static readonly float[] RunKnee = [18f, 34f, 22f, 30f, 82f, 108f, 74f, 34f];
    private static readonly float[] RunFoot = [-6f, 0f, 12f, 36f, 32f, 10f, -4f, -10f];

    /// <summary>
    /// Five keys 0.75 s apart fill the 3 s clip. Odd keys are the in-breath, and the torso turns 3
    /// degrees one way at the first and the other way at the second, so one loop holds two breaths
    /// but a single sway.
    /// </summary>
    private static Clip MakeIdle()
    {
        var clip = new Clip(Idle, 3f, loop: true);
        for (var k = 0; k <= 4; k++)
        {
            var t = k * 0.75f;
            var breath = k % 2 == 1 ? 1f : 0f;
            clip.Torso(t, 1f, 1f + (breath * 1.5f), -2f + (breath * 1f), k == 1 ? 3f : k == 3 ? -3f : 0f);
            clip.Arms(t, 2f - breath, -10f - (breath * 3f), 7f + breath);
            clip.Legs(t, -3f, 5f);
            clip.Hips(t, 0.006f + (breath * 0.004f));
        }

        return clip;
    }

    private static Clip MakeWalk()
    {
        var clip = new Clip(Walk, 1.05f, loop: true);
        Gait(clip, WalkThigh, WalkKnee, WalkFoot, armScale: 0.7f, elbow: 14f, bob: 0.035f, lowStep: 0, hipYaw: 5f, lean: 3f);
        // Ties travel to the clip's length: 1.4 m/s over 1.05 s moves the root 1.47 m per cycle.
        // Changing the length alone keeps the speed.
        return clip.Travel(0f, Vector3.Zero).Travel(clip.Length, new Vector3(0f, 0f, WalkSpeed * clip.Length));
    }

    /// <summary>
    /// Serves both run and sprint; scale widens the swing, while length and speed set cadence and
    /// travel.
    /// </summary>
    private static Clip MakeRun(string name, float length, float speed, float scale)
    {
        var clip = new Clip(name, length, loop: true);
        var thigh = Scaled(RunThigh, scale);
        var knee = Scaled(RunKnee, scale);
        // RunFoot stays unscaled because it is a world pitch, and Gait solves the ankle against
        // the scaled thigh and knee. The arms grow with the square of scale, since armScale
        // multiplies thighs already scaled: at 1.3 they swing 1.69 times as far.
        Gait(clip, thigh, knee, RunFoot, armScale: 1.1f * scale, elbow: 80f, bob: 0.045f * scale, lowStep: 1, hipYaw: 7f * scale, lean: 9f * scale);
        return clip.Travel(0f, Vector3.Zero).Travel(length, new Vector3(0f, 0f, speed * length));
    }

    /// <summary>
    /// A side of 1 travels toward +X and -1 toward -X; it also picks which leg lifts first and
    /// which way the spine tilts.
    /// </summary>
    private static Clip MakeStrafe(string name, float side)
    {
        var clip = new Clip(name, 0.8f, loop: true);
        for (var k = 0; k <= 8; k++)
        {
            var t = k * clip.Length / 8f;
            var phase = k / 8f * MathF.PI * 2f;

            // The legs open and close sideways, lifting the trailing foot as it closes.
            var open = MathF.Sin(phase) * 14f;
            // Clamping the sine at zero gives each leg half the cycle in the air and half on the
            // ground; the shift by pi hands the first half to the left leg when side is positive,
            // otherwise to the right.
            var lift = MathF.Max(0f, MathF.Sin(phase + (side > 0 ? 0f : MathF.PI))) * 35f;
            var liftOther = MathF.Max(0f, MathF.Sin(phase + (side > 0 ? MathF.PI : 0f))) * 35f;
            clip.R(HumanBone.LeftUpperLeg, t, -5f - (lift * 0.4f), 0f, -open).R(HumanBone.RightUpperLeg, t, -5f - (liftOther * 0.4f), 0f, open);
            clip.R(HumanBone.LeftLowerLeg, t, 6f + lift).R(HumanBone.RightLowerLeg, t, 6f + liftOther);
            // The foot cancels thigh plus knee, keeping the sole level: at full lift -19 + 41 - 22
            // = 0. Its roll likewise undoes the leg's sideways angle.
            clip.R(HumanBone.LeftFoot, t, -1f - (lift * 0.6f), 0f, open).R(HumanBone.RightFoot, t, -1f - (liftOther * 0.6f), 0f, -open);
            clip.Hips(t, 0.02f + (MathF.Abs(MathF.Sin(phase)) * 0.015f));
            clip.Torso(t, 4f, 2f, 0f);
            clip.R(HumanBone.Spine, t, 4f, 0f, -side * 3f);
            clip.Arms(t, -12f, -35f, 10f);
        }

        return clip.Travel(0f, Vector3.Zero).Travel(clip.Length, new Vector3(side * StrafeSpeed * clip.Length, 0f, 0f));
    }

    private static Clip MakeCrouch(HumanoidDimensions d)
    {
        var clip = new Clip(Crouch, 2f, loop: true);
        for (var k = 0; k <= 2; k++)
        {
            var t = k;
            var sway = k == 1 ? 1f : 0f;
            clip.Legs(t, -72f - (sway * 3f), 112f + (sway * 4f), 4f);
            // LegDrop must get the same angles as Legs, or the feet leave the ground or sink into
            // it. For the adult, -72 and 112 lower the hips by about 0.40 m.
            clip.Hips(t, HumanoidKeys.LegDrop(d, -72f - (sway * 3f), 112f + (sway * 4f)), 0.06f);
            clip.Torso(t, 22f, 10f + sway, -20f);
            clip.Arms(t, -38f, -60f, 10f);
        }

        return clip;
    }

    /// <summary>
    /// Returns a new array, so the shared tables keep their values.
    /// </summary>
    private static float[] Scaled(float[] values, float scale)
    {
        var r = new float[values.Length];
        for (var i = 0; i < r.Length; i++)
        {
            r[i] = values[i] * scale;
        }

        return r;
    }

    private static void Gait(Clip clip, float[] thigh, float[] knee, float[] footWorld, float armScale, float elbow, float bob, int lowStep, float hipYaw, float lean)
    {
        for (var k = 0; k <= 8; k++)
        {
            var t = k * clip.Length / 8f;
            var l = k % 8;
            var r = (k + 4) % 8;
            clip.R(HumanBone.LeftUpperLeg, t, thigh[l]).R(HumanBone.RightUpperLeg, t, thigh[r]);
            clip.R(HumanBone.LeftLowerLeg, t, knee[l]).R(HumanBone.RightLowerLeg, t, knee[r]);
            // Turns world pitch into a local angle by removing what the thigh and knee add.
            // Walking at step 0, the left foot gets -12 + 25 - 3 = 10.
            clip.R(HumanBone.LeftFoot, t, footWorld[l] - thigh[l] - knee[l]).R(HumanBone.RightFoot, t, footWorld[r] - thigh[r] - knee[r]);

            // Each arm swings with the opposite leg, bending more as it comes forward.
            var leftArm = thigh[r] * armScale;
            var rightArm = thigh[l] * armScale;
            clip.R(HumanBone.LeftUpperArm, t, leftArm, 0f, -6f).R(HumanBone.RightUpperArm, t, rightArm, 0f, 6f);
            // Only a forward (negative) swing adds bend: a walking arm at -17.5 takes the elbow
            // from -14 to -22.75, and a backward swing leaves it at -14.
            clip.R(HumanBone.LeftLowerArm, t, -elbow + (MathF.Min(0f, leftArm) * 0.5f)).R(HumanBone.RightLowerArm, t, -elbow + (MathF.Min(0f, rightArm) * 0.5f));

            // The body is lowest when a foot takes the weight, twice a cycle; hips turn with the forward leg.
            var down = (k - lowStep) % 4 == 0 ? 1f : (k - lowStep) % 2 == 0 ? 0f : 0.5f;
            var yaw = MathF.Cos(k / 8f * MathF.PI * 2f) * hipYaw;
            clip.Hips(t, bob * down);
            clip.R(HumanBone.Hips, t, 0f, yaw);
            // Spine and chest together turn back 1.6 times the hip yaw, so the shoulders counter
            // the hips; the head's 0.6 brings the sum to zero and keeps the face forward. The head
            // also takes back 0.6 of the lean.
            clip.R(HumanBone.Spine, t, lean * 0.5f, -yaw * 0.8f);
            clip.R(HumanBone.Chest, t, lean * 0.5f, -yaw * 0.8f);
            clip.R(HumanBone.Head, t, -lean * 0.6f, yaw * 0.6f);
        }
    }
}
