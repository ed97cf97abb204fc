/*
 * Moves the character by setting its body's velocity once per physics step. PhysicsStep ticks the
 * meters, probes the ground, works out the wanted velocity, blends toward it, corrects for slopes
 * and ground height, then turns the character and counts down the timers. Jump, Roll and Crouch
 * only check, spend stamina and set state, which later steps carry out. The probe has to come
 * first, because acceleration, sprinting and the ground hold all read IsGrounded. Update only
 * feeds the animator.
 */
using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Character;

public sealed partial class ThirdPersonCharacter
{
    private bool _strafe;
    private Vector2 _smoothed;
    private float _rollLeft;
    private Vector3 _rollDirection;
    /// <summary>
    /// Set by PlayHitReaction; while above zero, TargetVelocity asks for no movement unless a roll
    /// is under way.
    /// </summary>
    private float _reactionLeft;
    /// <summary>
    /// Seconds off the ground, used by Land to skip tiny drops and by the animator to choose the
    /// falling state.
    /// </summary>
    private float _airTime;
    private bool _jumpAsked;
    /// <summary>
    /// Set when a sprint runs dry and cleared only by letting go of the sprint input.
    /// </summary>
    private bool _sprintSpent;

    /// <summary>Jumps when standing on the ground with the stamina for it; false when refused.</summary>
    public bool Jump()
    {
        if (!IsActiveAndEnabled || !IsGrounded || IsJumping || IsRolling || IsDead || Body is null || Body.IsKinematic)
        {
            return false;
        }

        if (IsCrouching && !TryStand())
        {
            return false;
        }

        // Checked last because it spends: a jump refused for any earlier reason costs nothing.
        if (!Stamina.TrySpend(JumpStaminaCost))
        {
            return false;
        }

        // Tells the next ground probe to skip its landing test, since the feet are still at ground
        // height then.
        _jumpAsked = true;
        IsJumping = true;
        IsGrounded = false;
        _airTime = 0f;
        var v = Body.Velocity;
        // Launch speed comes from v = sqrt(2gh): with gravity 9.81 and a height of 1.2, that is
        // about 4.85 upward. Horizontal speed is kept.
        Body.Velocity = new Vector3(v.X, MathF.Sqrt(2f * MathF.Abs(PhysicsQueries.Gravity.Y) * JumpHeight), v.Z);
        Animator?.CrossFade(OnFootStates.Jump, 0.1f, 0);
        OnJump.Invoke();
        return true;
    }

    /// <summary>Rolls forward (or along the input) when on the ground with the stamina for it; false when refused.</summary>
    public bool Roll()
    {
        if (!IsActiveAndEnabled || !IsGrounded || IsJumping || IsRolling || IsDead)
        {
            return false;
        }

        if (!Stamina.TrySpend(RollStaminaCost))
        {
            return false;
        }

        var d = MoveDirection with { Y = 0f };
        // Input shorter than about 0.1 is ignored and the roll goes the way the character faces.
        _rollDirection = d.LengthSquared() > 0.01f ? Vector3.Normalize(d) : Flat(Transform.Forward);
        _rollLeft = RollDuration;
        IsRolling = true;
        // Snaps round at once, because Turn does nothing during a roll.
        Transform.Rotation = Heading(_rollDirection);
        Animator?.CrossFade(OnFootStates.Roll, 0.08f, 0);
        return true;
    }

    /// <summary>Crouches or stands; standing up is refused under a ceiling too low for it.</summary>
    public bool Crouch(bool crouch)
    {
        if (crouch == IsCrouching)
        {
            return true;
        }

        if (crouch)
        {
            IsCrouching = true;
            ShapeCapsule(CrouchHeight);
            return true;
        }

        return TryStand();
    }

    public bool ToggleCrouch() => Crouch(!IsCrouching);

    protected override void PhysicsStep()
    {
        var dt = Time.Delta;
        Stamina.Tick(dt);
        HealthMeter.Tick(dt);
        // While thrown down, only the meters and this timer run; movement, probing and the other
        // timers wait.
        if (_knockedDownLeft > 0f)
        {
            _knockedDownLeft -= dt;
            if (_knockedDownLeft <= 0f && !IsDead)
            {
                GetUp();
            }

            return;
        }

        if (Body is null || Body.IsKinematic)
        {
            return;
        }

        ProbeGround(dt);
        var velocity = Body.Velocity;
        var horizontal = new Vector3(velocity.X, 0f, velocity.Z);
        var target = TargetVelocity(dt);
        var accel = IsGrounded ? LocomotionRules.GroundAcceleration : LocomotionRules.AirAcceleration;
        if (IsRolling)
        {
            // A roll takes its full speed at once, with no acceleration.
            horizontal = target;
        }
        else if (IsGrounded || target.LengthSquared() > 0.01f)
        {
            // With a step of 0.02 s, speed changes by at most 0.32 on the ground and 0.06 in the
            // air. In the air without input this is skipped, so a jump keeps its momentum.
            horizontal = GameMath.MoveTowards(horizontal, target, accel * dt);
        }

        var vertical = velocity.Y;
        var groundNormal = GroundHit.Normal;
        var steep = IsGrounded && GameMath.Angle(groundNormal, Vector3.UnitY) > SlopeLimit;
        if (steep)
        {
            // Too steep to stand on: slide, and never walk further up it.
            var downhill = Flat(groundNormal);
            if (downhill.LengthSquared() > 1e-4f)
            {
                downhill = Vector3.Normalize(downhill);
                // Negative means moving uphill. Only that part is removed: with downhill (1,0,0)
                // and velocity (-2,0,1), into is -2 and (0,0,1) remains.
                var into = Vector3.Dot(horizontal, downhill);
                if (into < 0f)
                {
                    horizontal -= downhill * into;
                }
            }

            // Turns off the height hold below, so gravity can pull the character down the slope.
            IsGrounded = false;
        }

        if (IsGrounded && !IsJumping)
        {
            // Held at the ground's height by velocity, so the capsule rides up kerbs and ramps smoothly.
            // Small gaps close in one step, bigger ones (a kerb) over a few, so the body never pops up.
            var rise = -GroundDistance;
            var gain = MathF.Abs(rise) < 0.05f ? 1f : 0.5f;
            // With a step of 0.02 s, ground 0.04 above the feet gives 2 upward and closes in one
            // step; 0.1 above gives 2.5 and closes half. The clamp limits the climb to 4 and the
            // drop to 6, and the last term offsets one step of gravity.
            vertical = Math.Clamp(rise / dt * gain, -6f, 4f) - (PhysicsQueries.Gravity.Y * dt);
        }

        Body.Velocity = new Vector3(horizontal.X, vertical, horizontal.Z);
        GroundSpeed = horizontal.Length();
        Turn(dt, target);
        TickMoves(dt);
    }

    protected override void Update()
    {
        UpdateAnimator(Time.Delta);
    }

    private Vector3 TargetVelocity(float dt)
    {
        // Comes before the flinch test, so a flinch does not stop a roll already begun.
        if (IsRolling)
        {
            return _rollDirection * RollSpeed;
        }

        if (IsDead || _reactionLeft > 0f)
        {
            IsSprinting = false;
            return Vector3.Zero;
        }

        var direction = MoveDirection with { Y = 0f };
        var magnitude = Math.Min(1f, direction.Length());
        var moving = magnitude > 0.05f;
        // Run out while sprinting and the sprint stays off (and the stamina empty) until the key is let go.
        var wantsSprint = SprintHeld && moving && !IsCrouching && IsGrounded;
        if (!SprintHeld)
        {
            _sprintSpent = false;
        }

        // Drain stands last so that stamina is spent only in steps that really sprint.
        IsSprinting = wantsSprint && !_sprintSpent && Stamina.Drain(SprintStaminaCost, dt);
        if (wantsSprint && !IsSprinting)
        {
            _sprintSpent = true;
            // Restarts the recovery delay each step the sprint is still being asked for, otherwise
            // stamina would refill under a held key.
            Stamina.SinceSpent = 0f;
        }
        // Stick magnitude is already in this speed: at 0.75, with walk 2 and run 4, it gives 3.
        var speed = LocomotionRules.TargetSpeed(magnitude, WalkByDefault, IsSprinting, IsCrouching, WalkSpeed, RunningSpeed, SprintSpeed, CrouchSpeed);
        if (IsStrafing && !IsSprinting && !IsCrouching)
        {
            speed = Math.Min(speed, StrafeSpeed);
        }

        // Normalised so magnitude isn't applied twice; the moving test also keeps a zero vector
        // out of Normalize.
        return moving ? Vector3.Normalize(direction) * speed : Vector3.Zero;
    }

    private void Turn(float dt, Vector3 target)
    {
        if (IsRolling || IsDead)
        {
            return;
        }

        Vector3 face;
        // Sprinting overrides strafing, so the character then faces where it runs.
        if (IsStrafing && !IsSprinting)
        {
            face = Flat(StrafeHeading);
        }
        else
        {
            face = target;
        }

        // No direction to face, so the present heading stays.
        if (face.LengthSquared() < 1e-4f)
        {
            return;
        }

        var current = Flat(Transform.Forward);
        var angle = GameMath.SignedAngle(current, Vector3.Normalize(face), Vector3.UnitY);
        // At a TurnSpeed of 600 and a step of 0.02 s, a 90 degree turn advances 12 degrees, and
        // the clamp stops it overshooting.
        var step = Math.Clamp(angle, -TurnSpeed * dt, TurnSpeed * dt);
        if (MathF.Abs(step) > 0.01f)
        {
            Transform.Rotation = Rotations.AngleAxis(step, Vector3.UnitY) * Transform.Rotation;
        }
    }

    private void TickMoves(float dt)
    {
        if (_rollLeft > 0f)
        {
            _rollLeft -= dt;
            if (_rollLeft <= 0f)
            {
                IsRolling = false;
            }
        }

        if (_reactionLeft > 0f)
        {
            _reactionLeft -= dt;
        }

        if (!IsGrounded)
        {
            _airTime += dt;
        }
    }

    private void ProbeGround(float dt)
    {
        var wasGrounded = IsGrounded;
        // Starting above the feet by a step's height lets the probe find a kerb top that is higher
        // than the feet.
        var lift = StepHeight + 0.05f;
        var origin = Transform.Position + new Vector3(0f, lift, 0f);
        var reach = lift + GroundMaxDistance + 0.5f;
        RayHit hit;
        bool found;
        if (GroundCheck == GroundCheckMethod.High)
        {
            // The sphere is narrower than the capsule, and its centre is raised by its radius so
            // its underside starts at the ray's origin.
            var radius = ColliderRadius * 0.6f;
            found = PhysicsQueries.SphereCast(origin + new Vector3(0f, radius, 0f), radius, -Vector3.UnitY, out hit, reach, GroundLayers, TriggerQuery.Ignore);
            if (found)
            {
                hit = hit with { Distance = hit.Distance + radius };
            }
        }
        else
        {
            found = PhysicsQueries.RayCast(origin, -Vector3.UnitY, out hit, reach, GroundLayers, TriggerQuery.Ignore);
        }

        found &= found && !IsOwnCollider(hit.Collider);
        GroundHit = found ? hit : default;
        // Positive when the ground is below the feet, negative when above: feet at 1.0 and a hit
        // at 1.1 give -0.1, which PhysicsStep turns into a rise. Infinity stands for no ground and
        // fails each distance test.
        GroundDistance = found ? hit.Point.Y < Transform.Position.Y + lift ? Transform.Position.Y - hit.Point.Y : float.PositiveInfinity : float.PositiveInfinity;
        var rising = Body is not null && Body.Velocity.Y > 0.5f;
        if (IsJumping)
        {
            // A jump counts as landed once it falls back onto something.
            if (!_jumpAsked && !rising && GroundDistance <= GroundMinDistance)
            {
                IsJumping = false;
                IsGrounded = true;
                Land();
            }

            _jumpAsked = false;
            return;
        }

        // Two limits stop flicker: landing needs the smaller distance, but a grounded character
        // stays so up to the larger one unless it is rising, which keeps it down on stairs and
        // slopes.
        IsGrounded = GroundDistance <= GroundMinDistance || (wasGrounded && GroundDistance <= GroundMaxDistance && !rising);
        if (IsGrounded && !wasGrounded)
        {
            Land();
        }
    }

    private void Land()
    {
        // Drops of a quarter second or less, such as off a kerb, play no landing and tell no
        // listener.
        if (_airTime > 0.25f)
        {
            Animator?.CrossFade(OnFootStates.Land, 0.05f, 0);
            OnLand.Invoke();
        }

        _airTime = 0f;
    }

    private bool IsOwnCollider(Collider? collider) =>
        collider is not null && (collider.AttachedBody == Body || collider.Transform.IsChildOf(Transform));

    private bool TryStand()
    {
        var origin = Transform.Position + new Vector3(0f, HoverHeight + ColliderRadius, 0f);
        // Distance from the lower to the upper sphere centre of the standing capsule: height 1.8,
        // radius 0.3 and hover 0.1 give 1.1. The cast sphere is a tenth slimmer, so a wall beside
        // the character is less likely to count as a ceiling.
        var clearance = ColliderHeight - ColliderRadius - HoverHeight - ColliderRadius;
        if (PhysicsQueries.SphereCast(origin, ColliderRadius * 0.9f, Vector3.UnitY, out var hit, clearance, GroundLayers, TriggerQuery.Ignore)
            && !IsOwnCollider(hit.Collider))
        {
            return false;
        }

        IsCrouching = false;
        ShapeCapsule(ColliderHeight);
        return true;
    }

    private void ShapeCapsule(float height)
    {
        if (Capsule is null)
        {
            return;
        }

        // The capsule starts HoverHeight above the feet and its top stays at the given height: 1.8
        // with hover 0.1 gives length 1.7 and centre 0.95. Length never falls below two radii,
        // where a capsule becomes a sphere.
        var length = Math.Max(ColliderRadius * 2f, height - HoverHeight);
        Capsule.Radius = ColliderRadius;
        Capsule.Height = length;
        Capsule.Direction = CapsuleAxis.Y;
        Capsule.Center = new Vector3(0f, HoverHeight + (length / 2f), 0f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Needs a direction with some horizontal length, since a zero vector cannot be normalised.
    /// </summary>
    private static System.Numerics.Quaternion Heading(Vector3 direction) =>
        Rotations.LookRotation(Vector3.Normalize(Flat(direction)), Vector3.UnitY);
}
