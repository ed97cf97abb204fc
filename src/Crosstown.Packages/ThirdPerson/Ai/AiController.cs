/*
 * Runs a fighter as a state machine over the movement and health of its base class. Each Update
 * ticks health and animation, looks around through Sense when the interval is up, then runs the
 * handler for the current state. Sense owns the shared facts, CurrentTarget, _seesTarget and
 * _lastSeen, and the handlers act on them between looks. EnterCombat leads into Chase, Fight swaps
 * between Chase and Fight by distance, a lost target leads to Search, and Search returns to Chase
 * or runs out into Patrol. State changes go through SetState, which tells listeners.
 */
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Ai;

/// <summary>
/// A fighting AI: it patrols its way points, sees targets in its view cone (not through walls) and hears them close
/// by or when hit, chases, fights (swings in reach, or fires its held gun within range), and when it loses the
/// target searches where it was last seen before going back to patrol.
/// </summary>
public sealed class AiController : AiCharacter
{
    /// <summary>Whom it fights: objects with these tags.</summary>
    public TagMask TargetTags = new("Player");

    public List<Transform> PatrolPoints = [];

    public float SightRange = 25f;

    /// <summary>Half the view cone, degrees.</summary>
    public float ViewAngle = 70f;

    /// <summary>Targets this close are heard wherever they are.</summary>
    public float HearingRange = 6f;

    public float MeleeRange = 1.6f;

    public float ShootRange = 18f;

    public float SearchSeconds = 6f;

    public float AttackInterval = 1.1f;

    /// <summary>Seconds between looks around, spread so a crowd does not look all at once.</summary>
    public float SenseInterval = 0.2f;

    /// <summary>A gun it holds, fired at the target instead of swinging; set by the weapons package.</summary>
    public IShooter? Shooter;

    /// <summary>What it does outside combat; stopped in combat and restarted after.</summary>
    public IAiBehaviour? Behaviour;

    public LayerMask SightBlockers = LayerMask.DefaultQuery;

    public WiredEvent<AiState> OnStateChanged = new();

    /// <summary>
    /// Filled once in OnStarted from the target tags; Nearest chooses only among these objects.
    /// </summary>
    private readonly List<SceneObject> _candidates = [];
    private float _senseLeft;
    /// <summary>
    /// Starts at infinity so the first attack need not wait for the interval.
    /// </summary>
    private float _sinceAttack = float.PositiveInfinity;
    private float _searchLeft;
    private int _patrolIndex;
    private Vector3 _lastSeen;
    private bool _seesTarget;

    public AiState State { get; private set; } = AiState.Patrol;

    /// <summary>Whom it is after; setting one starts the chase.</summary>
    public Transform? CurrentTarget { get; set; }

    public bool SeesTarget => _seesTarget;

    /// <summary>Joins the fight at once against the current target (or the nearest one).</summary>
    public void EnterCombat()
    {
        if (IsDead)
        {
            return;
        }

        CurrentTarget ??= Nearest();
        if (CurrentTarget is null)
        {
            return;
        }

        // Recorded at once so that Search has a place to walk to even if the target has not been
        // sensed yet, as after a hit from afar.
        _lastSeen = CurrentTarget.Position;
        // Runs on every entry, including each further hit from a target, so Stop can be called
        // several times before one Restart.
        Behaviour?.Stop();
        SetState(AiState.Chase);
    }

    public override void TakeDamage(DamageRecord damage)
    {
        // The damage goes first, so a hit that kills does not start a fight. After a surviving hit
        // the sender replaces the current target, but only if its tag is among the target tags.
        base.TakeDamage(damage);
        if (!IsDead && damage.Sender is { } sender && TargetTags.Contains(sender.Tag))
        {
            CurrentTarget = sender.Transform;
            EnterCombat();
        }
    }

    protected override void Die(DamageRecord? damage)
    {
        // The base death raises OnDead before the state becomes Dead, so OnDead listeners still
        // read the previous state.
        base.Die(damage);
        SetState(AiState.Dead);
    }

    protected override void OnStarted()
    {
        foreach (var tag in TargetTags.Tags)
        {
            _candidates.AddRange(SceneObject.FindAllWithTag(tag));
        }

        // Spread the crowd's looks over the interval.
        _senseLeft = (Math.Abs(SceneObject.GetHashCode()) % 100) / 100f * SenseInterval;
        if (CurrentTarget is not null)
        {
            EnterCombat();
        }
    }

    protected override void Update()
    {
        var dt = Time.Delta;
        HealthMeter.Tick(dt);
        _sinceAttack += dt;
        Animate();
        if (IsDead)
        {
            return;
        }

        _senseLeft -= dt;
        if (_senseLeft <= 0f)
        {
            // Adding the interval rather than resetting to it carries the overshoot over: at -0.01
            // the next look comes in 0.19 s, which keeps the average pace.
            _senseLeft += SenseInterval;
            Sense();
        }

        switch (State)
        {
            case AiState.Patrol:
                Patrol();
                break;
            case AiState.Chase:
            case AiState.Fight:
                Fight(dt);
                break;
            case AiState.Search:
                Search(dt);
                break;
        }
    }

    private void Sense()
    {
        // Drops a target that is destroyed or dead, then falls through to look for another in the
        // same call.
        if (CurrentTarget is { } t && (!Objects.IsAlive(t) || IsDown(t)))
        {
            CurrentTarget = null;
        }

        if (CurrentTarget is null)
        {
            var seen = Nearest(visibleOnly: true);
            if (seen is not null)
            {
                CurrentTarget = seen;
                EnterCombat();
            }

            // Set after EnterCombat but before the state handler runs, so Fight finds a target it
            // can see and does not turn to searching.
            _seesTarget = seen is not null;
            return;
        }

        _seesTarget = CanSense(CurrentTarget);
        if (_seesTarget)
        {
            _lastSeen = CurrentTarget.Position;
        }
    }

    private void Patrol()
    {
        if (PatrolPoints.Count == 0)
        {
            StopMoving();
            return;
        }

        // The modulo keeps the index valid if the public list gets shorter while patrolling.
        var point = PatrolPoints[_patrolIndex % PatrolPoints.Count];
        if (Vector3.Distance(point.Position with { Y = 0f }, Transform.Position with { Y = 0f }) < 0.8f)
        {
            // Height is ignored in the 0.8 m test. The index wraps to the first point after the
            // last, and the new point is walked to from the next frame.
            _patrolIndex = (_patrolIndex + 1) % PatrolPoints.Count;
        }

        MoveTo(point.Position, run: false);
    }

    private void Fight(float dt)
    {
        if (CurrentTarget is not { } target)
        {
            StartSearch();
            return;
        }

        // Between looks this holds the last answer from Sense, so losing sight is noticed only at
        // the next look.
        if (!_seesTarget)
        {
            StartSearch();
            return;
        }

        var distance = Vector3.Distance(target.Position with { Y = 0f }, Transform.Position with { Y = 0f });
        var shooting = Shooter is not null && distance <= ShootRange;
        // A gun counts only within its range. With the defaults, an armed AI at 10 m stops and
        // fires, while at 20 m it has the melee reach of 1.6 m and so runs closer.
        var reach = shooting ? ShootRange : MeleeRange;
        if (distance > reach)
        {
            SetState(AiState.Chase);
            MoveTo(target.Position, run: true);
            Face(target.Position, dt);
            return;
        }

        SetState(AiState.Fight);
        StopMoving();
        // Face comes first in the test so that it keeps turning toward the target while the attack
        // interval runs.
        if (!Face(target.Position, dt) || _sinceAttack < AttackInterval)
        {
            return;
        }

        if (shooting)
        {
            var shooter = Shooter!;
            if (shooter.CanFire)
            {
                // Fires from 1.4 m up and half a metre ahead of the character, toward a point 1.2
                // m above the target's position.
                var origin = Transform.Position + new Vector3(0f, 1.4f, 0f) + (Transform.Forward * 0.5f);
                var aim = target.Position + new Vector3(0f, 1.2f, 0f) - origin;
                shooter.Fire(origin, Vector3.Normalize(aim));
                _sinceAttack = 0f;
            }
            else if (!shooter.IsReloading)
            {
                // Reloading leaves _sinceAttack alone, so the shot after it is not held back by a
                // new interval.
                shooter.Reload();
            }
        }
        else if (Melee is { IsAttacking: false } melee)
        {
            melee.Attack();
            _sinceAttack = 0f;
        }
    }

    private void StartSearch()
    {
        // Keeps a repeated call from refilling the search time.
        if (State == AiState.Search)
        {
            return;
        }

        _searchLeft = SearchSeconds;
        SetState(AiState.Search);
    }

    private void Search(float dt)
    {
        if (_seesTarget && CurrentTarget is not null)
        {
            SetState(AiState.Chase);
            return;
        }

        // The time runs while walking to the last seen spot as well as while looking around there.
        _searchLeft -= dt;
        if (Vector3.Distance(_lastSeen with { Y = 0f }, Transform.Position with { Y = 0f }) > 1f)
        {
            MoveTo(_lastSeen, run: false);
        }
        else
        {
            StopMoving();
            // Turns on the spot at 90 degrees a second, sweeping the view cone round so that Sense
            // can pick the target up again.
            Transform.Rotation = Rotations.AngleAxis(90f * dt, Vector3.UnitY) * Transform.Rotation;
        }

        if (_searchLeft <= 0f)
        {
            // Forgetting the target lets Sense look for any visible candidate again while on
            // patrol.
            CurrentTarget = null;
            Behaviour?.Restart();
            SetState(AiState.Patrol);
        }
    }

    private Transform? Nearest(bool visibleOnly = false)
    {
        Transform? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (!Objects.IsAlive(c) || !c.ActiveInHierarchy || IsDown(c.Transform))
            {
                continue;
            }

            var d = Vector3.Distance(c.Transform.Position, Transform.Position);
            // The distance is compared first so that the sight test, which may cast a line, is
            // spent only on candidates nearer than the best so far.
            if (d < bestDistance && (!visibleOnly || CanSense(c.Transform)))
            {
                best = c.Transform;
                bestDistance = d;
            }
        }

        return best;
    }

    private bool CanSense(Transform target)
    {
        var to = target.Position - Transform.Position;
        var distance = to.Length();
        // Hearing ignores both walls and the view cone.
        if (distance <= HearingRange)
        {
            return true;
        }

        // The angle is taken on the flat, so a height difference does not push a target out of the
        // cone. A ViewAngle of 70 covers 140 degrees in all.
        if (distance > SightRange || GameMath.Angle(Transform.Forward with { Y = 0f }, to with { Y = 0f }) > ViewAngle)
        {
            return false;
        }

        var eye = Transform.Position + new Vector3(0f, 1.6f, 0f);
        var aim = target.Position + new Vector3(0f, 1.2f, 0f);
        // Sight is clear if the line from eye to chest height hits nothing, or if the first thing
        // hit belongs to the target or to this character itself.
        return !PhysicsQueries.LineCast(eye, aim, out var hit, SightBlockers, TriggerQuery.Ignore)
            || hit.Collider.Transform.IsChildOf(target) || hit.Collider.Transform.IsChildOf(Transform);
    }

    /// <summary>
    /// An object without a health component never counts as down.
    /// </summary>
    private static bool IsDown(Transform t) => t.SceneObject.GetComponent<IHealth>() is { IsDead: true };

    private void SetState(AiState state)
    {
        // Fight sets its state every frame, so this check limits the event to real changes. State
        // is assigned before the event, and listeners read the new value.
        if (State == state)
        {
            return;
        }

        State = state;
        OnStateChanged.Invoke(state);
    }
}
