using System.Numerics;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Character;

/// <summary>
/// The on-foot character's motor and health, on the rig's root: it moves a rotation-locked rigid body by the input
/// it is given (walk, run, sprint, crouch, jump, roll), keeps it on the ground over kerbs and ramps, spends and
/// refills stamina, and is the character's health meter. Disabling it stops all locomotion and leaves the body's
/// own flags alone, so a vehicle that parks the character can hand it back as it found it.
/// </summary>
public sealed partial class ThirdPersonCharacter : Behaviour, IHealth
{
    public RigidBody? Body;

    public Animator? Animator;

    public CapsuleCollider? Capsule;

    /// <summary>Standing height of the capsule in metres.</summary>
    public float ColliderHeight = 1.8f;

    /// <summary>Height of the capsule while crouched.</summary>
    public float CrouchHeight = 1.15f;

    public float ColliderRadius = 0.3f;

    /// <summary>The capsule floats this high over the ground, so kerbs and stair steps pass under it.</summary>
    public float HoverHeight = 0.3f;

    public LayerMask GroundLayers = LayerMask.DefaultQuery;

    public GroundCheckMethod GroundCheck = GroundCheckMethod.High;

    /// <summary>Within this distance over the ground the character stands on it.</summary>
    public float GroundMinDistance = 0.1f;

    /// <summary>Within this distance a grounded character is pulled down to the ground (down ramps and steps) instead of falling.</summary>
    public float GroundMaxDistance = 0.45f;

    /// <summary>The highest step walked up without jumping.</summary>
    public float StepHeight = 0.4f;

    /// <summary>The steepest slope walked up, in degrees.</summary>
    public float SlopeLimit = 45f;

    public bool WalkByDefault;

    public float WalkSpeed = 2f;

    public float RunningSpeed = 4f;

    public float SprintSpeed = 6f;

    public float CrouchSpeed = 2f;

    public float StrafeSpeed = 3f;

    public float RollSpeed = 5.5f;

    public float RollDuration = 0.8f;

    public float JumpHeight = 1.1f;

    /// <summary>Degrees a second the character turns toward where it walks.</summary>
    public float TurnSpeed = 720f;

    /// <summary>How quickly the animator's input floats follow the input (per second).</summary>
    public float InputSmooth = 8f;

    public float SprintStaminaCost = 30f;

    public float JumpStaminaCost = 30f;

    public float RollStaminaCost = 25f;

    public LocomotionType LocomotionType = LocomotionType.FreeWithStrafe;

    public StaminaMeter Stamina = new();

    public HealthMeter HealthMeter = new(100);

    /// <summary>Raised after a hit has been taken off the health.</summary>
    public WiredEvent<DamageRecord> OnReceiveDamage = new();

    public WiredEvent OnDead = new();

    /// <summary>Raised when a jump leaves the ground, and when the character lands.</summary>
    public WiredEvent OnJump = new();

    public WiredEvent OnLand = new();

    /// <summary>Raised on every foot plant with the ground's object, for footstep sounds.</summary>
    public WiredEvent<SceneObject?> OnFootstep = new();

    public Vector2 Input { get; set; }

    /// <summary>Where to walk, in world space, length up to 1 (set by the input from the camera).</summary>
    public Vector3 MoveDirection { get; set; }

    /// <summary>Which way to face while strafing (the camera's forward).</summary>
    public Vector3 StrafeHeading { get; set; } = Vector3.UnitZ;

    public float InputMagnitude => Math.Min(1f, Input.Length());

    public bool IsGrounded { get; set; }

    public bool IsJumping { get; set; }

    public bool IsFalling => !IsGrounded && !IsJumping;

    public bool IsCrouching { get; private set; }

    public bool IsSprinting { get; private set; }

    public bool IsRolling { get; private set; }

    /// <summary>True while strafing: strafe-only locomotion, or strafe asked for (aiming, locked on).</summary>
    public bool IsStrafing => LocomotionType == LocomotionType.OnlyStrafe || _strafe;

    /// <summary>The ground under the character at the last probe.</summary>
    public RayHit GroundHit { get; private set; }

    /// <summary>How far the feet are over the ground (negative while a step lifts them).</summary>
    public float GroundDistance { get; private set; } = float.PositiveInfinity;

    /// <summary>Horizontal speed over the ground, metres a second.</summary>
    public float GroundSpeed { get; private set; }

    /// <summary>Set by the input: sprint held.</summary>
    public bool SprintHeld { get; set; }

    /// <summary>Raised when a hurt character plays its flinch, with the damage; the HUD draws an arc toward the attacker.</summary>
    public WiredEvent<DamageRecord> OnHitReaction = new();

    public float MaxStamina
    {
        get => Stamina.Max;
        set => Stamina.SetMax(value);
    }

    public float CurrentStamina
    {
        get => Stamina.Current;
        set => Stamina.Current = Math.Clamp(value, 0f, Stamina.Max);
    }

    public float StaminaRecovery
    {
        get => Stamina.Recovery;
        set => Stamina.Recovery = value;
    }

    public void SetStrafe(bool strafe) => _strafe = strafe;

    /// <summary>Turns gravity and collisions on or off together (a vehicle seat turns both off).</summary>
    public void SetGravityAndCollision(bool on)
    {
        if (Body is null)
        {
            return;
        }

        Body.UseGravity = on;
        Body.DetectCollisions = on;
    }

    /// <summary>Stops at once: no input, no horizontal speed, the animator's input floats back to rest.</summary>
    public void StopCharacter()
    {
        Input = Vector2.Zero;
        MoveDirection = Vector3.Zero;
        SprintHeld = false;
        IsSprinting = false;
        if (Body is not null && !Body.IsKinematic)
        {
            Body.Velocity = new Vector3(0f, Body.Velocity.Y, 0f);
        }

        GroundSpeed = 0f;
        ResetInputAnimatorParameters();
    }

    public void ResetInputAnimatorParameters()
    {
        _smoothed = Vector2.Zero;
        if (Animator is null)
        {
            return;
        }

        Animator.SetFloat(OnFootStates.InputHorizontal, 0f);
        Animator.SetFloat(OnFootStates.InputVertical, 0f);
        Animator.SetFloat(OnFootStates.InputMagnitude, 0f);
    }

    protected override void OnCreated()
    {
        Body ??= GetComponent<RigidBody>();
        Capsule ??= GetComponent<CapsuleCollider>();
        Animator ??= GetComponent<Animator>();
        Ragdoll ??= GetComponent<Ragdoll>();
        if (Body is not null)
        {
            Body.Frozen = FrozenAxes.Rotation;
        }

        ShapeCapsule(ColliderHeight);
    }
}
