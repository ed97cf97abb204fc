using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// A city pedestrian: walks its sidewalk loop, waits at crossings for the lights, steps round people, runs from
/// gunfire, flinches when hit, falls dead at no health and is cleared away 20 s later. A car faster than
/// <see cref="RunOverSpeed"/> knocks it down; a slower one pushes it aside.
/// </summary>
public sealed partial class TrafficPedestrian : Behaviour
{
    /// <summary>Metres per second of closing speed above which a car kills rather than pushes.</summary>
    public const float RunOverSpeed = 10f;

    /// <summary>What a car going faster than <see cref="RunOverSpeed"/> does to a pedestrian.</summary>
    public const float RunOverDamage = 100f;

    /// <summary>Seconds a body lies before it is cleared away.</summary>
    public const float RemoveAfterDeath = 20f;

    /// <summary>How close the player may come before a pedestrian steps aside, metres.</summary>
    public const float PersonalSpace = 1.3f;

    public float Health = 100f;

    public float WalkSpeed = HumanoidClips.WalkSpeed;

    public float RunSpeed = HumanoidClips.RunSpeed;

    /// <summary>Chance, at each crossing, that the pedestrian takes it.</summary>
    public float CrossChance = 0.5f;

    public Animator? Animator;

    /// <summary>Cries one of which the pedestrian may let out when a shot sends them running.</summary>
    public AudioClip[] Screams = [];

    /// <summary>How likely a shot that starts them running makes them cry out (a crowd all screaming is a choir).</summary>
    public float ScreamChance = 0.6f;

    public AudioSource? Voice;

    public PedestrianState State = PedestrianState.Standing;

    /// <summary>The node walked toward, or null with no path.</summary>
    public PedestrianNode? Target;

    /// <summary>True to walk the loop forward (toward each node's next).</summary>
    public bool Forward = true;

    private static readonly int SpeedId = Animator.IdOf("Speed");
    private static readonly int DeadId = Animator.IdOf("Dead");
    private static readonly int HitId = Animator.IdOf("Hit");

    private PedestrianNode? _crossFrom;
    private float _fleeUntil;
    private Vector3 _fleeFrom;
    private float _pauseUntil;
    private Vector3 _push;
    private float _speed;
    private int _step;

    /// <summary>Puts the pedestrian on the sidewalk at <paramref name="node"/>, walking on from it.</summary>
    public void PlaceOn(PedestrianNode node, bool forward)
    {
        Forward = forward;
        Transform.Position = node.Position;
        Target = forward ? node.Next : node.Previous;
        State = Target is null ? PedestrianState.Standing : PedestrianState.Walking;
        if (Target is not null)
        {
            Face(Target.Position - node.Position, 1f);
        }
    }

    /// <summary>Makes the pedestrian run from <paramref name="position"/> for <paramref name="seconds"/>.</summary>
    public void RunFrom(Vector3 position, float seconds)
    {
        if (State is PedestrianState.Dead or PedestrianState.Standing)
        {
            return;
        }

        var wasFleeing = State == PedestrianState.Fleeing || Time.Now < _fleeUntil;
        _fleeFrom = position;
        _fleeUntil = Time.Now + seconds;
        if (!wasFleeing && Voice is not null && Screams.Length > 0 && Rng.Value < ScreamChance)
        {
            Voice.PlayOnce(Screams[Rng.Range(0, Screams.Length)]);
        }

        if (State != PedestrianState.Crossing)
        {
            // Run along the sidewalk, whichever way leads away from the shot.
            var here = Transform.Position;
            var ahead = (Forward ? Target : Target?.Next) ?? Target;
            var away = ahead is not null && Vector3.DistanceSquared(ahead.Position, position) >= Vector3.DistanceSquared(here, position);
            if (!away && Target is not null)
            {
                Forward = !Forward;
                Target = Forward ? Target.Next : Target.Previous;
            }

            State = PedestrianState.Fleeing;
        }
    }

    protected override void OnEnabled() => TrafficManager.Register(this);

    protected override void OnDisabled() => TrafficManager.Unregister(this);

    protected override void PhysicsStep()
    {
        _step++;
        var dt = Time.Delta;
        if (_push != Vector3.Zero)
        {
            // Shoved by a slow car: stumble aside over a few steps.
            var move = _push * MathF.Min(1f, dt * 8f);
            Transform.Position += move;
            _push -= move;
            if (_push.LengthSquared() < 1e-4f)
            {
                _push = Vector3.Zero;
            }
        }

        if (State is not (PedestrianState.Dead or PedestrianState.Standing) && _step % 5 == 0)
        {
            MakeWayForPlayer();
        }

        if (State is PedestrianState.Dead or PedestrianState.Standing || Target is null || Time.Now < _pauseUntil)
        {
            SetSpeed(0f);
            return;
        }

        switch (State)
        {
            case PedestrianState.WaitingToCross:
                if (TrafficJunction.CanWalk(_crossFrom?.Signal))
                {
                    State = PedestrianState.Crossing;
                }

                SetSpeed(0f);
                return;
            case PedestrianState.Fleeing when Time.Now >= _fleeUntil:
                State = PedestrianState.Walking;
                break;
        }

        var running = State == PedestrianState.Fleeing || (State == PedestrianState.Crossing && Time.Now < _fleeUntil);
        var speed = running ? RunSpeed : WalkSpeed;
        var here = Transform.Position;
        var to = Target.Position - here;
        to.Y = 0f;
        var distance = to.Length();
        if (distance < 0.3f)
        {
            Arrive();
            return;
        }

        var direction = to / distance;
        if (_step % 5 == 0)
        {
            _sidestep = SomeoneAhead(here, direction) ? 0.9f : 0f;
        }

        var side = Vector3.Cross(Vector3.UnitY, direction) * _sidestep;
        var step = MathF.Min(distance, speed * dt);
        if (PlayerInTheWay(here, direction))
        {
            // Nobody walks into the player: wait and edge round instead.
            step = 0f;
            side = Vector3.Cross(Vector3.UnitY, direction);
        }

        Transform.Position = here + (direction * step) + (side * (speed * dt * 0.6f));
        Face(direction, dt * 8f);
        SetSpeed(speed);
    }

    private float _sidestep;

    private void Arrive()
    {
        var at = Target!;
        if (State == PedestrianState.Crossing)
        {
            // Over the road: walk on along the new sidewalk, either way.
            State = Time.Now < _fleeUntil ? PedestrianState.Fleeing : PedestrianState.Walking;
            Forward = Rng.Value < 0.5f;
            Target = Forward ? at.Next : at.Previous;
            _crossFrom = null;
            return;
        }

        if (State == PedestrianState.Walking && at.Crossing is not null && Rng.Value < CrossChance)
        {
            _crossFrom = at;
            Target = at.Crossing;
            State = TrafficJunction.CanWalk(at.Signal) ? PedestrianState.Crossing : PedestrianState.WaitingToCross;
            return;
        }

        Target = Forward ? at.Next : at.Previous;
    }

    // Someone walking into the player steps aside rather than standing in the way.
    private void MakeWayForPlayer()
    {
        if (_push != Vector3.Zero || TrafficManager.Instance is not { Player: { } player } || !player.IsAlive)
        {
            return;
        }

        var away = Transform.Position - player.Position;
        away.Y = 0f;
        var distance = away.Length();
        if (distance < PersonalSpace && distance > 1e-3f)
        {
            _push = away / distance * (PersonalSpace + 0.3f - distance);
        }
    }

    private static bool PlayerInTheWay(Vector3 here, Vector3 direction)
    {
        if (TrafficManager.Instance is not { Player: { } player } || !player.IsAlive)
        {
            return false;
        }

        var to = player.Position - here;
        to.Y = 0f;
        var distance = to.Length();
        return distance < PersonalSpace + 0.4f && distance > 1e-3f && Vector3.Dot(to / distance, direction) > 0.2f;
    }

    private bool SomeoneAhead(Vector3 here, Vector3 direction)
    {
        var world = Crosstown.Platform.Hosting.GameHost.Current.GetSystem<PhysicsWorld>();
        var origin = here + new Vector3(0f, 1f, 0f) + (direction * 0.45f);
        return world.RayCast(origin, direction, out var hit, 1.4f, LayerMask.DefaultQuery, TriggerQuery.Ignore)
            && (hit.Collider.GetComponentInParent<TrafficPedestrian>() is not null || hit.Transform.CompareTag(Tags.Player));
    }

    private void Face(Vector3 direction, float blend)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f)
        {
            return;
        }

        var want = Rotations.LookRotation(Vector3.Normalize(direction));
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, want, blend);
    }

    private void SetSpeed(float speed)
    {
        if (_speed == speed)
        {
            return;
        }

        _speed = speed;
        Animator?.SetFloat(SpeedId, speed);
    }
}
