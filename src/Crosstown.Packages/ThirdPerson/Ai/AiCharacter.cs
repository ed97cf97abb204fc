/*
 * Carries what the walking fighters share: losing health, moving, turning and gait animation,
 * while subclasses decide what to do. A subclass's Update ticks HealthMeter, calls Animate, then
 * chooses between MoveTo, Face and StopMoving. Movement goes through the nav agent when it is
 * active and a nav surface exists, otherwise through Steer, which drives the body or the transform
 * directly. TakeDamage, ChangeHealth and AddHealth all end in DieOnce when the meter is empty, so
 * Die runs a single time whichever of them emptied it.
 */
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Ai;

/// <summary>
/// What every AI fighter shares: a health meter (it is an <see cref="IHealth"/>), walking by its nav agent (or
/// straight at its goal where there is no nav surface), facing, swinging through its melee manager, the on-foot
/// animations, and dying once.
/// </summary>
public abstract class AiCharacter : Behaviour, IHealth
{
    public RigidBody? Body;

    public NavAgent? Agent;

    public Animator? Animator;

    public MeleeManager? Melee;

    public Ragdoll? Ragdoll;

    public HealthMeter HealthMeter = new(100);

    public WiredEvent<DamageRecord> OnReceiveDamage = new();

    public WiredEvent OnDead = new();

    public float WalkSpeed = 1.6f;

    public float RunSpeed = 3.6f;

    public float TurnSpeed = 360f;

    private float _moveSpeed;
    private bool _died;
    /// <summary>
    /// The state last cross-faded to, so Animate starts a fade only when the gait changes.
    /// </summary>
    private string _gait = OnFootStates.Idle;

    public int MaxHealth
    {
        get => HealthMeter.Max;
        set => HealthMeter.Max = value;
    }

    public float CurrentHealth => HealthMeter.Current;

    public float HealthRecovery
    {
        get => HealthMeter.Recovery;
        set => HealthMeter.Recovery = value;
    }

    public bool IsDead => HealthMeter.IsDead;

    /// <summary>
    /// The interface asks for properties and the events are fields, so these two hand out the same
    /// event objects under the interface.
    /// </summary>
    WiredEvent<DamageRecord> IHealth.OnReceiveDamage => OnReceiveDamage;

    WiredEvent IHealth.OnDead => OnDead;

    /// <summary>Horizontal speed over the ground, m/s.</summary>
    public float GroundSpeed { get; private set; }

    public virtual void TakeDamage(DamageRecord damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        if (IsDead)
        {
            return;
        }

        // Without a melee manager the full value is taken. With one, the block is judged from the
        // sender's position, or from this character's own position when the hit has no sender.
        HealthMeter.Add(-(Melee?.DamageAfterBlock(damage.Value, damage.Sender?.Transform.Position ?? Transform.Position) ?? damage.Value));
        OnReceiveDamage.Invoke(damage);

        // A listener may have given some back (armour): the hit kills only if the meter is still empty after them.
        if (HealthMeter.IsDead)
        {
            DieOnce(damage);
            return;
        }

        Hurt(damage);
    }

    /// <summary>
    /// Sets the meter directly: no block is applied and OnReceiveDamage stays silent. Emptying it
    /// kills with a null damage record, which Die must accept.
    /// </summary>
    public void ChangeHealth(float value)
    {
        HealthMeter.Set(value);
        if (HealthMeter.IsDead)
        {
            DieOnce(null);
        }
    }

    /// <summary>
    /// A negative amount can empty the meter, hence the same death check as in ChangeHealth.
    /// </summary>
    public void AddHealth(float amount)
    {
        HealthMeter.Add(amount);
        if (HealthMeter.IsDead)
        {
            DieOnce(null);
        }
    }

    private void DieOnce(DamageRecord? damage)
    {
        if (_died)
        {
            return;
        }

        // Set before Die runs, so a listener that changes health during the death cannot start a
        // second one.
        _died = true;
        Die(damage);
    }

    /// <summary>Called after a hit that did not kill; the flinch plays here.</summary>
    protected virtual void Hurt(DamageRecord damage)
    {
        if (Animator is null || !damage.HitReaction)
        {
            return;
        }

        var layer = Animator.GetLayerIndex(OnFootStates.FullBodyLayer);
        if (layer >= 0)
        {
            // Reaction ids other than 1, 2 and 3 fall back to the front flinch.
            Animator.Play(damage.ReactionId switch { 1 => OnFootStates.HitLeft, 2 => OnFootStates.HitRight, 3 => OnFootStates.HitBack, _ => OnFootStates.HitFront }, layer, 0f);
        }
    }

    protected virtual void Die(DamageRecord? damage)
    {
        // Must come before the agent is disabled, because StopMoving only halts an agent that is
        // still active and enabled.
        StopMoving();
        if (Agent is not null)
        {
            Agent.Enabled = false;
        }

        Animator?.SetBool(OnFootStates.IsDead, true);
        // The ragdoll takes over if the killing hit asks for it or UseOnDeath is set; otherwise
        // the death clip plays. With a null record only UseOnDeath can choose it.
        if (Ragdoll is not null && damage is { ActiveRagdoll: true } || Ragdoll is { UseOnDeath: true })
        {
            Ragdoll!.Activate(damage);
        }
        else
        {
            Animator?.CrossFade(OnFootStates.Death, 0.15f, 0);
        }

        OnDead.Invoke();
    }

    protected override void OnCreated()
    {
        Body ??= GetComponent<RigidBody>();
        Agent ??= GetComponent<NavAgent>();
        Animator ??= GetComponent<Animator>();
        Melee ??= GetComponent<MeleeManager>();
        Ragdoll ??= GetComponent<Ragdoll>();
        if (Body is not null)
        {
            // Keeps physics contacts from tipping or spinning the body; Face turns it through the
            // transform instead.
            Body.Frozen = FrozenAxes.Rotation;
        }
    }

    /// <summary>Walks (or runs) toward <paramref name="goal"/>; the nav agent plans around buildings where there is a surface.</summary>
    protected void MoveTo(Vector3 goal, bool run)
    {
        _moveSpeed = run ? RunSpeed : WalkSpeed;
        if (Agent is { IsActiveAndEnabled: true } agent && NavSurface.Active is not null)
        {
            agent.Speed = _moveSpeed;
            agent.IsStopped = false;
            // Replans only when the goal has moved more than 0.5 m (0.25 squared) or there is no
            // path. A target that shifts 0.4 m gives 0.16 and keeps the current path.
            if (Vector3.DistanceSquared(agent.Destination, goal) > 0.25f || !agent.HasPath)
            {
                agent.SetDestination(goal);
            }

            return;
        }

        var to = (goal - Transform.Position) with { Y = 0f };
        // Within 0.2 m (0.04 squared) it stops, which also keeps Normalize away from a zero
        // vector.
        Steer(to.LengthSquared() > 0.04f ? Vector3.Normalize(to) * _moveSpeed : Vector3.Zero);
    }

    protected void StopMoving()
    {
        _moveSpeed = 0f;
        if (Agent is { IsActiveAndEnabled: true } agent)
        {
            agent.IsStopped = true;
        }

        Steer(Vector3.Zero);
    }

    /// <summary>Turns toward a point at the turn speed; true once facing it within a few degrees.</summary>
    protected bool Face(Vector3 point, float dt)
    {
        var to = (point - Transform.Position) with { Y = 0f };
        // Standing on the point leaves no direction to turn to, so it counts as facing.
        if (to.LengthSquared() < 1e-4f)
        {
            return true;
        }

        var f = Transform.Forward with { Y = 0f };
        var angle = GameMath.SignedAngle(f, to, Vector3.UnitY);
        var step = Math.Clamp(angle, -TurnSpeed * dt, TurnSpeed * dt);
        Transform.Rotation = Rotations.AngleAxis(step, Vector3.UnitY) * Transform.Rotation;
        // Tests the angle measured before this step's turn. At 360 degrees a second and 60 frames
        // a second a step is 6 degrees, so 20 degrees off reads 20, 14, then 8, and only the third
        // call returns true.
        return MathF.Abs(angle) < 10f;
    }

    /// <summary>The on-foot animation for how fast it moves; call once a frame.</summary>
    protected void Animate()
    {
        var v = Body?.Velocity ?? Agent?.Velocity ?? Vector3.Zero;
        GroundSpeed = new Vector2(v.X, v.Z).Length();
        if (Animator?.Controller is not { } controller || IsDead)
        {
            return;
        }

        // With the default speeds, walking gives way to running at 2.6 m/s, halfway between 1.6
        // and 3.6.
        var (state, pace) = GroundSpeed < 0.15f ? (OnFootStates.Idle, 0f)
            : GroundSpeed < (WalkSpeed + RunSpeed) / 2f ? (OnFootStates.Walk, HumanoidClips.WalkSpeed)
            : (OnFootStates.Run, HumanoidClips.RunSpeed);
        if (controller.Layers[0].FindState(state) is { } s)
        {
            // Plays the clip faster or slower to match the ground speed and keep the feet from
            // sliding, held between 0.4 and 2 times.
            s.Speed = pace > 0f ? Math.Clamp(GroundSpeed / pace, 0.4f, 2f) : 1f;
        }

        if (!ReferenceEquals(state, _gait))
        {
            _gait = state;
            Animator.CrossFade(state, 0.2f, 0);
        }

        Animator.SetFloat(OnFootStates.InputMagnitude, GroundSpeed / RunSpeed);
    }

    /// <summary>
    /// Replaces only the horizontal velocity, so gravity and falling carry on. With no body, or a
    /// kinematic one, it moves the transform by this frame's share instead.
    /// </summary>
    private void Steer(Vector3 velocity)
    {
        if (Body is null || Body.IsKinematic)
        {
            Transform.Position += velocity * Time.Delta;
            return;
        }

        var v = Body.Velocity;
        Body.Velocity = new Vector3(velocity.X, v.Y, velocity.Z);
    }
}
