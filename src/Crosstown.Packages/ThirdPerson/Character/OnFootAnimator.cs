/*
 * Builds a new controller in a fixed order: parameters first, then the base, upper-body and
 * full-body layers. Pick resolves each state's clip from a list of names, and the state is added
 * even when no clip is found, so its name still exists. The base layer gets no transitions here,
 * because ThirdPersonCharacter cross-fades its states by name. The upper layer moves between Empty
 * and Aim on a parameter, and the one-shot states on both upper layers return to Empty by
 * themselves.
 */
using Crosstown.Platform.Animation;

namespace Crosstown.Packages.ThirdPerson.Character;

/// <summary>
/// Builds the on-foot animator controller from a clip library: the base layer's locomotion and moves, an upper-body
/// layer for swings, aiming and reloading (the legs keep walking), and a full-body layer for flinches. Further
/// layers and states come from the parts the rig applies before the animator starts.
/// </summary>
public static class OnFootAnimator
{
    /// <summary>A clip a state would like; a library without it falls back to the next name given.</summary>
    private static Clip? Pick(ClipLibrary clips, params string[] names)
    {
        // Order is preference: the first name the library holds wins, and null comes back when it
        // holds none of them.
        foreach (var n in names)
        {
            if (clips.TryGet(n, out var clip))
            {
                return clip;
            }
        }

        return null;
    }

    public static AnimatorController Build(ClipLibrary clips, string name = "OnFoot")
    {
        ArgumentNullException.ThrowIfNull(clips);
        var c = new AnimatorController(name);
        c.AddFloat(OnFootStates.InputHorizontal);
        c.AddFloat(OnFootStates.InputVertical);
        c.AddFloat(OnFootStates.InputMagnitude);
        c.AddFloat(OnFootStates.GroundSpeed);
        c.AddBool(OnFootStates.IsGrounded, true);
        c.AddBool(OnFootStates.IsCrouching);
        c.AddBool(OnFootStates.IsStrafing);
        c.AddBool(OnFootStates.IsAiming);
        c.AddBool(OnFootStates.IsDead);

        // Must be the first layer added, since ThirdPersonCharacter reads and cross-fades
        // locomotion on layer 0 by index.
        var baseLayer = c.AddLayer(OnFootStates.BaseLayer);
        baseLayer.IkPass = true;
        var idle = baseLayer.AddState(OnFootStates.Idle, Pick(clips, HumanoidClips.Idle));
        baseLayer.DefaultState = idle;
        baseLayer.AddState(OnFootStates.Walk, Pick(clips, HumanoidClips.Walk));
        baseLayer.AddState(OnFootStates.Run, Pick(clips, HumanoidClips.Run));
        baseLayer.AddState(OnFootStates.Sprint, Pick(clips, HumanoidClips.Sprint));
        baseLayer.AddState(OnFootStates.StrafeLeft, Pick(clips, HumanoidClips.StrafeLeft));
        baseLayer.AddState(OnFootStates.StrafeRight, Pick(clips, HumanoidClips.StrafeRight));
        // A library with no clip named CrouchIdle gives the general crouch clip, so both crouch
        // states may share one clip.
        baseLayer.AddState(OnFootStates.CrouchIdle, Pick(clips, OnFootStates.CrouchIdle, HumanoidClips.Crouch));
        baseLayer.AddState(OnFootStates.CrouchWalk, Pick(clips, OnFootStates.CrouchWalk, HumanoidClips.Crouch));
        baseLayer.AddState(OnFootStates.Jump, Pick(clips, HumanoidClips.Jump)).Loop = false;
        baseLayer.AddState(OnFootStates.Falling, Pick(clips, HumanoidClips.Fall)).Loop = true;
        baseLayer.AddState(OnFootStates.Land, Pick(clips, HumanoidClips.Land)).Loop = false;
        var roll = baseLayer.AddState(OnFootStates.Roll, Pick(clips, OnFootStates.Roll, HumanoidClips.Crouch));
        roll.Loop = false;
        baseLayer.AddState(OnFootStates.Death, Pick(clips, OnFootStates.Death, HumanoidClips.Idle)).Loop = false;

        var upper = c.AddLayer(OnFootStates.UpperBodyLayer);
        upper.MaskTo(nameof(HumanBone.Spine));
        var empty = upper.AddState(OnFootStates.Empty, null);
        upper.DefaultState = empty;
        var aim = upper.AddState(OnFootStates.Aim, Pick(clips, HumanoidClips.Aim));
        aim.Loop = true;
        // These two transitions are opposites on one bool, so setting IsAiming is enough to raise
        // and lower the arms.
        empty.AddTransition(aim).WhenTrue(OnFootStates.IsAiming).Blend(0.15f);
        aim.AddTransition(empty).WhenFalse(OnFootStates.IsAiming).Blend(0.2f);
        foreach (var (state, fallback) in (ReadOnlySpan<(string, string)>)[
            (OnFootStates.Punch1, HumanoidClips.Punch), (OnFootStates.Punch2, HumanoidClips.Punch), (OnFootStates.Punch3, HumanoidClips.Punch),
            (OnFootStates.Swing1, HumanoidClips.Punch), (OnFootStates.Swing2, HumanoidClips.Punch), (OnFootStates.Reload, HumanoidClips.Aim)])
        {
            // The state's own name is tried as a clip name first, so adding a Punch2 clip to the
            // library replaces the shared punch without a change here.
            var s = upper.AddState(state, Pick(clips, state, fallback));
            s.Loop = false;
            // Leaves at 95% of the clip and blends back to Empty, which hands the upper body back
            // to the layers below.
            s.AddTransition(empty).AfterExitTime(0.95f).Blend(0.15f);
        }

        // Block loops and gets no transition here, so it holds until a caller moves the layer on.
        var block = upper.AddState(OnFootStates.Block, Pick(clips, OnFootStates.Block, HumanoidClips.Aim));
        block.Loop = true;

        var full = c.AddLayer(OnFootStates.FullBodyLayer);
        var none = full.AddState(OnFootStates.Empty, null);
        full.DefaultState = none;
        foreach (var state in (ReadOnlySpan<string>)[OnFootStates.HitFront, OnFootStates.HitLeft, OnFootStates.HitRight, OnFootStates.HitBack])
        {
            // A side or back flinch without its own clip uses the front one; if that is missing
            // too, the state has no clip.
            var s = full.AddState(state, Pick(clips, state, OnFootStates.HitFront));
            s.Loop = false;
            s.AddTransition(none).AfterExitTime(0.9f).Blend(0.15f);
        }

        return c;
    }
}
