/*
 * Builds the on-foot animation clips as keyframes and gathers them in one library with the base
 * and riding clips. CreateLibrary is the way in: it calls a private builder for each clip, then
 * hands the library to RidingClips. The builders loop over a few key times, from a small table or
 * a computed phase, and turn each row into bone angles through the R, Drop and Legs helpers, which
 * return the clip so that calls chain. Nothing is kept between calls.
 */
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Animation;

namespace Crosstown.Content.Art.Motion;

/// <summary>
/// The on-foot clips the humanoid's base set lacks: roll, crouch walk, three punches, two bat swings, block, four
/// flinches, death and reload. Angles follow the rig's rest pose: +X swings a limb's lower end backward, -X
/// forward, +Y turns right.
/// </summary>
public static class OnFootClips
{
    /// <summary>Metres a second the crouch walk's feet travel at speed 1.</summary>
    public const float CrouchWalkSpeed = 1.2f;

    /// <summary>The humanoid's base clips with these and the riding poses added.</summary>
    public static ClipLibrary CreateLibrary(HumanoidDimensions? dimensions = null)
    {
        // The dimensions reach only the base and riding clips; the clips added here use fixed
        // angles and hip drops whatever the body.
        var library = HumanoidClips.CreateLibrary(dimensions);
        library.Add(Roll()).Add(CrouchIdle()).Add(CrouchWalk());
        library.Add(Punch(OnFootStates.Punch1, right: true, hook: 0f)).Add(Punch(OnFootStates.Punch2, right: false, hook: 0f)).Add(Punch(OnFootStates.Punch3, right: true, hook: 1f));
        library.Add(Swing(OnFootStates.Swing1, 1f)).Add(Swing(OnFootStates.Swing2, -1f)).Add(Block());
        // Positive pitch bends the body back, so a blow from behind takes a negative one; left and
        // right differ only in the sign of the roll.
        library.Add(Hit(OnFootStates.HitFront, 14f, 0f)).Add(Hit(OnFootStates.HitBack, -12f, 0f));
        library.Add(Hit(OnFootStates.HitLeft, 4f, 14f)).Add(Hit(OnFootStates.HitRight, 4f, -14f));
        library.Add(Death()).Add(Reload());
        return RidingClips.AddTo(library, dimensions);
    }

    private static string B(HumanBone bone) => bone.ToString();

    private static Clip R(this Clip clip, HumanBone bone, float t, float x, float y = 0f, float z = 0f) => clip.Rotate(B(bone), t, x, y, z);

    /// <summary>
    /// Takes down as a positive distance and negates it for the Y offset; a negative forward moves
    /// the hips back, as in Death.
    /// </summary>
    private static Clip Drop(this Clip clip, float t, float down, float forward = 0f) => clip.Offset(B(HumanBone.Hips), t, new Vector3(0f, -down, forward));

    private static Clip Legs(this Clip clip, float t, float leftThigh, float leftKnee, float rightThigh, float rightKnee)
    {
        // Each foot cancels the sum of its thigh and knee, which keeps the sole level relative to
        // the hips: thigh -70 and knee 110 give a foot of -40.
        clip.R(HumanBone.LeftUpperLeg, t, leftThigh).R(HumanBone.LeftLowerLeg, t, leftKnee).R(HumanBone.LeftFoot, t, -(leftThigh + leftKnee));
        return clip.R(HumanBone.RightUpperLeg, t, rightThigh).R(HumanBone.RightLowerLeg, t, rightKnee).R(HumanBone.RightFoot, t, -(rightThigh + rightKnee));
    }

    private static Clip Roll()
    {
        // Tuck, tumble over the shoulder, come up on the feet: the spine turns a full circle over the clip.
        var clip = new Clip(OnFootStates.Roll, 0.8f);
        // The widest step in pitch is 110 degrees, from 160 to 270. Keep steps under 180, or a
        // blend that takes the shortest way round would turn backward.
        foreach (var (t, pitch, drop) in new[] { (0f, 0f, 0f), (0.12f, 60f, 0.45f), (0.3f, 160f, 0.6f), (0.5f, 270f, 0.55f), (0.68f, 340f, 0.35f), (0.8f, 360f, 0f) })
        {
            // The full turn is keyed on the hips, so it carries the whole body; the spine, chest
            // and neck only hold the curl.
            clip.R(HumanBone.Hips, t, pitch).Drop(t, drop);
            clip.Legs(t, -100f, 130f, -100f, 130f);
            clip.R(HumanBone.Spine, t, 25f).R(HumanBone.Chest, t, 15f).R(HumanBone.Neck, t, 20f);
            clip.R(HumanBone.LeftUpperArm, t, -60f, 0f, 20f).R(HumanBone.RightUpperArm, t, -60f, 0f, -20f);
            clip.R(HumanBone.LeftLowerArm, t, -90f).R(HumanBone.RightLowerArm, t, -90f);
        }

        // Straighten the legs again as the roll ends.
        clip.Legs(0f, 0f, 0f, 0f, 0f).Legs(0.8f, -10f, 15f, -10f, 15f);
        return clip;
    }

    private static Clip CrouchIdle()
    {
        // The first and last rows must stay equal, or the loop would jump as it wraps.
        var clip = new Clip(OnFootStates.CrouchIdle, 2f, loop: true);
        foreach (var (t, s) in new[] { (0f, 0f), (1f, 1f), (2f, 0f) })
        {
            // Thigh and knee change by opposite amounts as s rises, so the feet keep their -40
            // degrees while the hips sink one centimetre.
            clip.Legs(t, -70f - s, 110f + s, -70f - s, 110f + s).Drop(t, 0.36f + (s * 0.01f), 0.05f);
            clip.R(HumanBone.Spine, t, 18f).R(HumanBone.Chest, t, 8f + s).R(HumanBone.Neck, t, -18f);
            clip.R(HumanBone.LeftUpperArm, t, -35f, 0f, 10f).R(HumanBone.RightUpperArm, t, -35f, 0f, -10f);
            clip.R(HumanBone.LeftLowerArm, t, -60f).R(HumanBone.RightLowerArm, t, -60f);
        }

        return clip;
    }

    private static Clip CrouchWalk()
    {
        // A slow bent-kneed gait; one cycle is two steps of 0.6 m, so at speed 1 it covers 1.2 m a second.
        var clip = new Clip(OnFootStates.CrouchWalk, 1f, loop: true);
        for (var k = 0; k <= 4; k++)
        {
            var t = k * 0.25f;
            // Over the five keys phase runs 0, 1, 0, -1, 0, and the fifth key repeats the first to
            // close the loop. At k = 1 the left thigh is at -92, forward, and the right at -48.
            var phase = MathF.Sin(k * MathF.PI / 2f);
            // Bends the left knee a further 20 degrees at k = 0 and 4, while that leg is swinging
            // forward; lower does the same for the right knee at k = 2.
            var lift = MathF.Max(0f, MathF.Cos(k * MathF.PI / 2f));
            var lower = MathF.Max(0f, -MathF.Cos(k * MathF.PI / 2f));
            clip.Legs(t, -70f - (phase * 22f), 105f + (lift * 20f), -70f + (phase * 22f), 105f + (lower * 20f));
            clip.Drop(t, 0.34f + (MathF.Abs(phase) * 0.02f), 0.05f);
            clip.R(HumanBone.Spine, t, 20f).R(HumanBone.Chest, t, 8f).R(HumanBone.Neck, t, -18f);
            // The arms move against the legs: at k = 1 the left thigh is forward while the left
            // arm drops back to -18.
            clip.R(HumanBone.LeftUpperArm, t, -30f + (phase * 12f), 0f, 10f).R(HumanBone.RightUpperArm, t, -30f - (phase * 12f), 0f, -10f);
            clip.R(HumanBone.LeftLowerArm, t, -55f).R(HumanBone.RightLowerArm, t, -55f);
        }

        return clip;
    }

    private static Clip Punch(string name, bool right, float hook)
    {
        var clip = new Clip(name, 0.5f);
        var (arm, fore, other, otherFore) = right
            ? (HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm)
            : (HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.RightUpperArm, HumanBone.RightLowerArm);
        // Mirrors the sideways and turning angles, so one set of numbers serves both hands.
        var side = right ? 1f : -1f;
        // A negative strike is the wind-up. It turns the torso away from the blow, 7.5 degrees at
        // the chest, while reach is clamped to 0 and leaves the arm in guard.
        foreach (var (t, strike) in new[] { (0f, 0f), (0.08f, -0.3f), (0.2f, 1f), (0.3f, 1f), (0.5f, 0f) })
        {
            var reach = MathF.Max(0f, strike);
            clip.R(arm, t, -45f - (reach * 45f), side * hook * reach * 30f, side * ((12f - (reach * 10f)) + (hook * reach * 40f)));
            // At full reach a straight punch opens the elbow from -115 to -7, while a hook stops
            // at -57 and keeps the arm bent.
            clip.R(fore, t, -115f + (reach * (108f - (hook * 50f))));
            clip.R(other, t, -45f, 0f, -side * 12f).R(otherFore, t, -115f);
            clip.R(HumanBone.Chest, t, 2f, side * -25f * strike, 0f).R(HumanBone.Spine, t, 4f, side * -10f * strike, 0f);
        }

        // Must match the first key at full strike, so that the hit frame falls as the arm arrives;
        // move both together.
        clip.AddEvent(0.2f, OnFootStates.HitFrameEvent);
        return clip;
    }

    private static Clip Swing(string name, float direction)
    {
        // Both hands on the handle over the right shoulder, then a flat swing across the body.
        var clip = new Clip(name, 0.7f);
        // Draws back to -0.4, strikes at 1 and follows through to 1.1 before returning.
        foreach (var (t, s) in new[] { (0f, 0f), (0.18f, -0.4f), (0.32f, 1f), (0.45f, 1.1f), (0.7f, 0f) })
        {
            // Direction flips only the turning and sideways parts. Raising the arms, straightening
            // the elbows and bending the wrist follow s, so both swings share their timing.
            var across = s * direction;
            clip.R(HumanBone.RightUpperArm, t, -70f - (MathF.Abs(s) * 15f), -30f * across, -20f + (across * 50f));
            clip.R(HumanBone.RightLowerArm, t, -70f + (MathF.Max(0f, s) * 50f));
            clip.R(HumanBone.LeftUpperArm, t, -70f - (MathF.Abs(s) * 15f), -30f * across, 30f + (across * 40f));
            clip.R(HumanBone.LeftLowerArm, t, -80f + (MathF.Max(0f, s) * 50f));
            clip.R(HumanBone.RightHand, t, -30f * s, 0f, 0f);
            clip.R(HumanBone.Chest, t, 4f, -40f * across, 0f).R(HumanBone.Spine, t, 6f, -20f * across, 0f);
        }

        // Tied to the key where s reaches 1, before the follow-through.
        clip.AddEvent(0.32f, OnFootStates.HitFrameEvent);
        return clip;
    }

    private static Clip Block()
    {
        var clip = new Clip(OnFootStates.Block, 2f, loop: true);
        foreach (var (t, s) in new[] { (0f, 0f), (1f, 1f), (2f, 0f) })
        {
            // Only this arm moves, by one degree, to keep the held pose alive; the legs and hips
            // get no keys here.
            clip.R(HumanBone.LeftUpperArm, t, -80f - s, 20f, -10f).R(HumanBone.LeftLowerArm, t, -95f);
            clip.R(HumanBone.RightUpperArm, t, -40f, 0f, -10f).R(HumanBone.RightLowerArm, t, -100f);
            clip.R(HumanBone.Chest, t, 8f, -10f, 0f).R(HumanBone.Neck, t, 6f);
        }

        return clip;
    }

    private static Clip Hit(string name, float pitch, float roll)
    {
        var clip = new Clip(name, 0.45f);
        foreach (var (t, k) in new[] { (0f, 0f), (0.08f, 1f), (0.2f, 0.7f), (0.45f, 0f) })
        {
            // The bend is spread along the back: a front hit of 14 peaks at -8.4 on the spine, -14
            // on the chest, -11.2 on the neck and -7 on the head. The weight k ends at 0, back in
            // the rest pose.
            clip.R(HumanBone.Spine, t, -pitch * k * 0.6f, 0f, roll * k).R(HumanBone.Chest, t, -pitch * k, 0f, roll * k * 0.5f);
            clip.R(HumanBone.Neck, t, -pitch * k * 0.8f).R(HumanBone.Head, t, -pitch * k * 0.5f);
            clip.R(HumanBone.LeftUpperArm, t, -20f * k, 0f, 25f * k).R(HumanBone.RightUpperArm, t, -20f * k, 0f, -25f * k);
        }

        return clip;
    }

    private static Clip Death()
    {
        // Knees give, then the body falls back flat; the last key holds.
        var clip = new Clip(OnFootStates.Death, 1.2f);
        // The knees buckle most at 0.3 s and are nearly straight again at the end, while back
        // rises to 1 and tips the hips to -85 degrees. The last row does not return to standing,
        // since the body must stay down.
        foreach (var (t, knees, back, drop) in new[] { (0f, 0f, 0f, 0f), (0.3f, 1f, 0.1f, 0.35f), (0.7f, 0.6f, 0.7f, 0.75f), (1.2f, 0.1f, 1f, 0.85f) })
        {
            clip.Legs(t, -60f * knees, 110f * knees, -50f * knees, 100f * knees);
            clip.R(HumanBone.Hips, t, -85f * back).Drop(t, drop, -0.35f * back);
            clip.R(HumanBone.Spine, t, 10f * knees).R(HumanBone.Neck, t, -10f * back);
            clip.R(HumanBone.LeftUpperArm, t, -20f - (60f * back), 0f, 40f * back).R(HumanBone.RightUpperArm, t, -20f - (60f * back), 0f, -40f * back);
            clip.R(HumanBone.LeftLowerArm, t, -20f).R(HumanBone.RightLowerArm, t, -20f);
        }

        return clip;
    }

    private static Clip Reload()
    {
        var clip = new Clip(OnFootStates.Reload, 1.2f);
        // The hands hold the working pose from 0.3 to 0.9 s, where k stays at 1; changing the
        // clip's length means moving these times too.
        foreach (var (t, k) in new[] { (0f, 0f), (0.3f, 1f), (0.9f, 1f), (1.2f, 0f) })
        {
            clip.R(HumanBone.RightUpperArm, t, -70f + (k * 20f), -10f, 10f).R(HumanBone.RightLowerArm, t, -40f - (k * 40f));
            clip.R(HumanBone.LeftUpperArm, t, -60f + (k * 30f), 0f, 30f).R(HumanBone.LeftLowerArm, t, -60f - (k * 50f));
            clip.R(HumanBone.Chest, t, 6f * k).R(HumanBone.Neck, t, 15f * k);
        }

        return clip;
    }
}
