/*
 * Runs a turret from two sides: trigger callbacks choose a target through HandleStay, and Update
 * follows it through FollowTarget. The two share target and _targetCollider, which are set
 * together when a target is taken and cleared together by ResetTarget. FollowTarget first brings
 * the on and off state in line with the usage time, then turns, shoots and spends time, or turns
 * back to the starting rotation when there is nothing to follow. OnStarted must have run first,
 * since it checks the references, sizes the sphere and stores that rotation.
 */
#pragma warning disable IDE1006 // The game's own component, field and event names (CheckObtacles included).
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

/// <summary>
/// An automatic turret: it picks a target with one of its tags inside its sphere and its cone, turns toward it,
/// raises a shot while its aim is close enough, and spends usage time while shooting; out of usage it turns off.
/// </summary>
public class vTurret : Behaviour
{
    /// <summary>
    /// Stops the drain while shooting; currentUsageTime must still be above zero for the turret to
    /// follow a target.
    /// </summary>
    public bool unlimitedUsage;
    public float maxUsageTime;
    public float currentUsageTime;
    /// <summary>
    /// Skips the refill at the start. The turret then stays off until currentUsageTime rises above
    /// zero, which CheckOnOff picks up.
    /// </summary>
    public bool startOff;

    public IHealth? target;

    /// <summary>The muzzle: the aim angle is measured along its forward.</summary>
    public Transform? aimReference;

    /// <summary>The cone's axis, on the base so it never turns with the head.</summary>
    public Transform? angleReference;

    public TagMask targetTag = new("Enemy");
    public float targetOffSetY = 0.5f;
    /// <summary>
    /// Copied to the sphere's radius once at the start, so a later change here does not resize it.
    /// </summary>
    public float range = 3f;
    public float turnSmooth = 8f;
    /// <summary>
    /// Measured from the cone's axis to one side, so 60 degrees spans 120 in all.
    /// </summary>
    public float maxAngle = 60f;
    /// <summary>
    /// Largest angle in degrees between the muzzle's forward and the target at which a shot is
    /// raised.
    /// </summary>
    public float minStartAngleToShot = 45f;

    public WiredEvent onFindTarget = new();
    public WiredEvent onLostTarget = new();
    public WiredEvent onShot = new();
    public WiredEvent onTurnOn = new();
    public WiredEvent onTurnOff = new();
    public OnChangeValue onUpdateCurrentUsageTime = new();
    public OnChangeValue onUpdateMaxUsageTime = new();

    /// <summary>
    /// Reports usage as a share of the maximum, which is why the maximum itself is then reported as
    /// 1.
    /// </summary>
    public bool normalizeTimeResult;
    public bool invertTimeResult;

    public SphereCollider? _collider;
    public Quaternion defaultRotation = Quaternion.Identity;
    public bool useObstacles;
    public LayerMask obstacles = LayerMask.FromLayer(Layers.Default);
    public bool isOn;

    private Collider? _targetCollider;
    /// <summary>
    /// Set when a needed reference is missing; it keeps Update and HandleStay away from code that
    /// uses those references unchecked.
    /// </summary>
    private bool _broken;

    /// <summary>The collider the target was acquired by; only it leaving drops the target.</summary>
    public Collider? TargetCollider => _targetCollider;

    public virtual void OnShot() => onShot.Invoke();

    public virtual void AddCurrentUsageTime(float time)
    {
        // The sum is not clamped, and the on and off events wait for the next CheckOnOff.
        currentUsageTime += time;
        UpdateUsageTime();
    }

    public virtual void SetCurrentUsageTimeToMax()
    {
        currentUsageTime = maxUsageTime;
        UpdateUsageTime();
    }

    public virtual void ChangeCurrentUsageTime(float time)
    {
        currentUsageTime = time;
        UpdateUsageTime();
    }

    public virtual void AddMaxUsageTime(float time)
    {
        maxUsageTime += time;
        // Listeners get the new maximum before the current time, whose report is worked out from
        // it.
        onUpdateMaxUsageTime.Invoke(normalizeTimeResult ? 1f : maxUsageTime);
        UpdateUsageTime();
    }

    public virtual void ChangeMaxUsageTime(float time)
    {
        maxUsageTime = time;
        onUpdateMaxUsageTime.Invoke(normalizeTimeResult ? 1f : maxUsageTime);
        UpdateUsageTime();
    }

    public virtual void ResetTarget()
    {
        // Both fields are cleared before the event, so a listener already sees the turret without
        // a target.
        target = null;
        _targetCollider = null;
        onLostTarget.Invoke();
    }

    public virtual void UpdateUsageTime() =>
        onUpdateCurrentUsageTime.Invoke(TurretRules.Report(currentUsageTime, maxUsageTime, normalizeTimeResult, invertTimeResult));

    public virtual void CheckOnOff()
    {
        // Events are raised on a change of state, not each frame. With 0.01 left and a frame of
        // 0.02, the time drops to -0.01 and the next call turns the turret off.
        if (currentUsageTime <= 0f && isOn)
        {
            isOn = false;
            onTurnOff.Invoke();
        }
        else if (currentUsageTime > 0f && !isOn)
        {
            isOn = true;
            onTurnOn.Invoke();
        }
    }

    /// <summary>True when something on <see cref="obstacles"/> stands between the base and <paramref name="targetPos"/>.</summary>
    public virtual bool CheckObtacles(Vector3 targetPos)
    {
        // Without a base to look from, the view counts as blocked.
        if (angleReference is null)
        {
            return true;
        }

        if (!PhysicsQueries.LineCast(angleReference.Position, targetPos, out var hit, obstacles, TriggerQuery.Ignore))
        {
            return false;
        }

        // The target's own body is not in its way.
        if (_targetCollider is null)
        {
            return true;
        }

        // A hit on the target's root or anything below it does not block. This needs
        // _targetCollider to be set before the call.
        var root = TargetRoot(_targetCollider);
        return hit.Transform != root && !hit.Transform.IsChildOf(root);
    }

    public virtual void FollowTarget()
    {
        CheckOnOff();
        var dt = Time.Delta;
        var factor = dt * turnSmooth;
        // An interface reference does not turn null when its component is destroyed, so life is
        // checked separately.
        if (target is not null && !Objects.IsAlive(target as Component))
        {
            // Destroyed while tracked: dropped, and the turret goes home.
            ResetTarget();
        }

        if (target is { IsDead: false } t && t.CurrentHealth > 0f && currentUsageTime > 0f && Objects.IsAlive(_targetCollider))
        {
            var aim = AimPoint(_targetCollider!);
            // One line from the muzzle to the target serves both angles: against the base it tells
            // whether the target is in the cone, against the muzzle whether the aim is close
            // enough to shoot.
            var v = aim - aimReference!.Position;
            var coneAngle = TurretRules.Angle(v, angleReference!.Forward);
            var aimAngle = TurretRules.Angle(v, aimReference.Forward);
            Vector3 desired;
            if (coneAngle >= maxAngle || (useObstacles && CheckObtacles(aim)))
            {
                // The direction is worked out before the target is dropped, so the turret still
                // turns this frame, limited to the cone. From the next frame it heads home unless
                // a new target is taken.
                desired = TurretRules.TurnToward(angleReference.Forward, v, maxAngle);
                ResetTarget();
            }
            else
            {
                desired = v;
                if (aimAngle < minStartAngleToShot)
                {
                    // Raised once per frame while the aim holds, so any firing rate has to come
                    // from the listeners.
                    OnShot();
                    if (!unlimitedUsage)
                    {
                        // Usage is spent in seconds of shooting: at 0.02 a frame, one second lasts
                        // about 50 frames.
                        currentUsageTime -= dt;
                        UpdateUsageTime();
                    }
                }
            }

            // With the target on the muzzle there is no direction to turn to, and normalizing a
            // zero vector would give no usable one.
            if (desired.LengthSquared() > 1e-8f)
            {
                // The clamp keeps a long frame from turning past the goal: 0.2 seconds at 8 gives
                // 1.6, which is cut to 1.
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.LookRotation(Vector3.Normalize(desired), Vector3.UnitY), GameMath.Clamp01(factor));
            }

            return;
        }

        if (target is not null)
        {
            ResetTarget();
        }

        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, defaultRotation, GameMath.Clamp01(factor));
    }

    protected override void OnStarted()
    {
        _collider ??= GetComponent<SphereCollider>();
        if (aimReference is null || angleReference is null)
        {
            _broken = true;
            Log.Error($"vTurret on '{SceneObject.Name}': {(aimReference is null ? "aimReference" : "angleReference")} is not set; the turret stays idle.");
        }

        if (_collider is not null)
        {
            _collider.IsTrigger = true;
            _collider.Radius = range;
        }

        // The pose at the start is the one the turret returns to when it has no target.
        defaultRotation = Transform.Rotation;
        if (startOff)
        {
            onTurnOff.Invoke();
        }
        else
        {
            onTurnOn.Invoke();
            currentUsageTime = maxUsageTime;
        }

        onUpdateMaxUsageTime.Invoke(normalizeTimeResult ? 1f : maxUsageTime);
        // Set directly after the event above, so the first CheckOnOff does not announce the same
        // state again.
        isOn = !startOff;
        UpdateUsageTime();
    }

    protected override void Update()
    {
        if (!_broken)
        {
            FollowTarget();
        }
    }

    protected override void OnTriggerEntered(Collider other) => HandleStay(other);

    protected override void OnTriggerStaying(Collider other) => HandleStay(other);

    protected override void OnTriggerExited(Collider other)
    {
        if (target is not null && ReferenceEquals(other, _targetCollider))
        {
            ResetTarget();
        }
    }

    /// <summary>A collider stays in the sphere: with no target, a tagged one inside the cone and in sight becomes it.</summary>
    public virtual void HandleStay(Collider other)
    {
        // The missing-reference test has to come first, as the cone check below uses both
        // references. A turret with a target ignores other colliders until it loses that one.
        if (_broken || target is not null || !targetTag.Contains(other.SceneObject.Tag))
        {
            return;
        }

        var aim = AimPoint(other);
        // The same limit as in FollowTarget, so a target is not taken at an angle that would drop
        // it straight away.
        if (TurretRules.Angle(aim - aimReference!.Position, angleReference!.Forward) >= maxAngle)
        {
            return;
        }

        // The health may sit above the collider, for example on the character that owns a limb's
        // collider.
        var health = other.SceneObject.GetComponentInParent<IHealth>();
        if (health is null || health.IsDead)
        {
            return;
        }

        // Set ahead of the sight check, which needs it to recognise the target's own colliders,
        // and taken back if the view is blocked.
        _targetCollider = other;
        if (useObstacles && CheckObtacles(aim))
        {
            _targetCollider = null;
            return;
        }

        target = health;
        onFindTarget.Invoke();
    }

    /// <summary>
    /// Measured from the collider's transform, not its centre, and raised by the offset.
    /// </summary>
    private Vector3 AimPoint(Collider c) => c.Transform.Position + (Vector3.UnitY * targetOffSetY);

    /// <summary>
    /// The attached body stands for the whole target, so its other colliders count as part of it;
    /// without a body, the collider's own transform does.
    /// </summary>
    private static Transform TargetRoot(Collider c) => c.AttachedBody?.Transform ?? c.Transform;
}
