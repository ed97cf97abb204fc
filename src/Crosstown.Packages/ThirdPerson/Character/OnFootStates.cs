/*
 * Holds the strings that tie the animator built by OnFootAnimator to the code that drives it by
 * name. Build declares layers, states and parameters with them, and ThirdPersonCharacter sets
 * parameters and cross-fades states with the same constants. Several state names are also looked
 * up as clip names, so changing a value can change which clip is found.
 */
namespace Crosstown.Packages.ThirdPerson.Character;

/// <summary>The on-foot animator's layer, state and parameter names, declared once.</summary>
public static class OnFootStates
{
    public const string BaseLayer = "Base Layer";
    public const string UpperBodyLayer = "UpperBody";
    public const string FullBodyLayer = "FullBody";

    /// <summary>
    /// Pass these constants rather than built strings: ChooseLocomotionState compares states with
    /// ReferenceEquals, which works because equal constants are one interned object.
    /// </summary>
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Sprint = "Sprint";
    public const string StrafeLeft = "StrafeLeft";
    public const string StrafeRight = "StrafeRight";
    public const string CrouchIdle = "CrouchIdle";
    public const string CrouchWalk = "CrouchWalk";
    public const string Jump = "Jump";
    public const string Falling = "Falling";
    public const string Land = "Land";
    public const string Roll = "Roll";
    public const string Death = "Death";
    /// <summary>
    /// Used on both the upper-body and full-body layers for the default state, which has no clip.
    /// </summary>
    public const string Empty = "Empty";
    public const string Aim = "Aim";
    public const string Block = "Block";
    public const string Reload = "Reload";
    public const string Punch1 = "Punch1";
    public const string Punch2 = "Punch2";
    public const string Punch3 = "Punch3";
    public const string Swing1 = "Swing1";
    public const string Swing2 = "Swing2";
    /// <summary>
    /// PlayHitReaction picks among these by reaction id: 1 left, 2 right, 3 back, anything else
    /// front.
    /// </summary>
    public const string HitFront = "HitFront";
    public const string HitLeft = "HitLeft";
    public const string HitRight = "HitRight";
    public const string HitBack = "HitBack";

    public const string InputHorizontal = "InputHorizontal";
    public const string InputVertical = "InputVertical";
    public const string InputMagnitude = "InputMagnitude";
    public const string IsGrounded = "IsGrounded";
    public const string IsCrouching = "IsCrouching";
    public const string IsStrafing = "IsStrafing";
    public const string IsAiming = "IsAiming";
    /// <summary>
    /// The value starts with a lower-case letter, unlike the other parameters.
    /// </summary>
    public const string IsDead = "isDead";
    public const string GroundSpeed = "GroundSpeed";

    /// <summary>The clip event at a swing's hit frame; the melee manager sweeps for targets then.</summary>
    public const string HitFrameEvent = "OnMeleeHitFrame";

    /// <summary>The clip event on a foot plant; the character plays a footstep then.</summary>
    public const string FootstepEvent = "OnFootstep";
}
