using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>The traffic driver: keep the lane, keep the gap, stop at red lights, give way, pass what does not move.</summary>
public sealed partial class TrafficCar
{
    /// <summary>How far ahead the driver looks for something on the lane, metres.</summary>
    public const float LookAheadRange = 30f;

    // Seconds blocked by something that is not traffic before the horn, and before driving round it.
    private const float HornAfter = 3f;
    private const float PassAfter = 8f;
    private const float PassSeconds = 6f;

    // Seconds at a lane's dead end, or shoved off the lane, before the car gives up and leaves when nobody looks.
    private const float GiveUpAfter = 3f;
    private const float OffLaneGiveUp = 20f;
    private const float OffLaneDistance = 4f;

    private static readonly LayerMask ObstacleMask = LayerMask.DefaultQuery;

    private TrafficNode? _after;
    private TrafficJunction? _holding;
    private float _obstacle = float.MaxValue;
    private Collider? _blocker;
    private float _blockedFor;
    private float _lastHorn = -100f;
    private float _passUntil = -1f;
    private Collider? _passing;
    private float _stuckFor;
    private float _offLaneFor;
    private float _fleeUntil = -1f;

    /// <summary>Distance to the nearest thing on the lane ahead, metres (max when clear).</summary>
    public float ObstacleDistance => _obstacle;

    /// <summary>Which way the car signals: -1 left, 1 right, 0 straight on.</summary>
    public int Indicating { get; private set; }

    /// <summary>True while the car brakes (the brake lamps read it).</summary>
    public bool Braking { get; private set; }

    /// <summary>Metres from the car to its lane's line (tests and the off-lane give-up use it).</summary>
    public float DistanceFromLane { get; private set; }

    private void ResetDriver()
    {
        _holding?.Leave(this);
        _holding = null;
        _after = null;
        _obstacle = float.MaxValue;
        _blocker = null;
        _passing = null;
        _blockedFor = 0f;
        _passUntil = -1f;
        _stuckFor = 0f;
        _offLaneFor = 0f;
        _fleeUntil = -1f;
        Indicating = 0;
        Braking = false;
    }

    /// <summary>Makes the car run from gunfire for <paramref name="seconds"/>: faster, through lights.</summary>
    public void Flee(float seconds) => _fleeUntil = Time.Now + seconds;

    private void DriveLane()
    {
        var drive = Drive!;
        if (CurrentNode is null || NextNode is null)
        {
            // A car put down off the lanes, or one whose lane ended, waits and is cleared away out of view.
            drive.Move(0f, 0f, 0f, 1f);
            GiveUpWhenUnseen(ref _stuckFor);
            return;
        }

        var speed = drive.Body?.Velocity.Length() ?? 0f;
        Advance();
        if (NextNode is null)
        {
            drive.Move(0f, 0f, 0f, 1f);
            GiveUpWhenUnseen(ref _stuckFor);
            return;
        }

        var position = Transform.Position;
        var from = LanePoint(CurrentNode);
        var to = LanePoint(NextNode);
        var along = Project(position, from, to, out var closest);
        DistanceFromLane = Flat(position - closest).Length();
        if (DistanceFromLane > OffLaneDistance)
        {
            GiveUpWhenUnseen(ref _offLaneFor, OffLaneGiveUp);
        }
        else
        {
            _offLaneFor = 0f;
        }

        var lookAhead = 4f + (speed * 0.45f);
        var left = Flat(to - closest).Length();
        if (SharpBendAhead(from, to))
        {
            // Hold the lane into a bend rather than cutting across its inside; turn in over the last few metres.
            lookAhead = MathF.Min(lookAhead, left + 3f);
        }

        var target = PointAhead(closest, to, lookAhead);
        if (Time.Now < _passUntil)
        {
            target -= NextNode.Transform.Right * NextNode.LaneWidth;
        }

        var local = Transform.InverseTransformPoint(target);
        var steering = MathF.Atan2(local.X, MathF.Max(local.Z, 0.1f)) * GameMath.Rad2Deg / MathF.Max(drive.MaxSteerAngle, 1f);

        var limit = NextNode.SpeedLimit / 3.6f;
        var fleeing = Time.Now < _fleeUntil;
        if (fleeing)
        {
            limit *= 1.3f;
        }

        var desired = MathF.Min(limit, CornerSpeed(along, from, to, limit));
        if (!fleeing)
        {
            desired = MathF.Min(desired, LightSpeed(position, to, speed));
        }

        LookForObstacles(target);

        desired = MathF.Min(desired, TrafficDrivingRules.StoppingSpeed(_obstacle - TrafficDrivingRules.Gap));
        HandleBlocking(speed, desired);
        var (accel, foot, hand) = TrafficDrivingRules.Pedals(speed, desired);
        Braking = foot < 0f || (hand > 0f && speed > 0.5f) || desired < speed - 1f;
        drive.Move(steering, accel, foot, hand);
    }

    private Vector3 LanePoint(TrafficNode node) => node.Transform.Position + (node.Transform.Right * node.LaneOffset(Lane));

    // Moves on to the next node once the car is level with it, choosing a branch at a junction.
    private void Advance()
    {
        for (var guard = 0; guard < 4 && NextNode is not null; guard++)
        {
            var from = LanePoint(CurrentNode!);
            var to = LanePoint(NextNode);
            var t = Project(Transform.Position, from, to, out _);
            var length = Flat(to - from).Length();
            if (t < length - 1f)
            {
                break;
            }

            if (CurrentNode!.IsStopLine)
            {
                // Through the junction and onto the new lane: let the next car in.
                _holding?.Leave(this);
                _holding = null;
            }

            CurrentNode = NextNode;
            NextNode = _after ?? Choose(CurrentNode);
            _after = NextNode is null ? null : Choose(NextNode);
            Indicating = TurnSign(CurrentNode, NextNode, _after);
        }

        _after ??= NextNode is null ? null : Choose(NextNode);
    }

    private static TrafficNode? Choose(TrafficNode node)
    {
        if (node.Branches.Count > 0)
        {
            return node.Branches[Rng.Range(0, node.Branches.Count)];
        }

        return node.NextNode;
    }

    // -1 turning left after the stop line ahead, 1 right, 0 straight on.
    private static int TurnSign(TrafficNode? current, TrafficNode? next, TrafficNode? after)
    {
        var stop = next is { IsStopLine: true } ? next : current is { IsStopLine: true } ? current : null;
        if (stop is null)
        {
            return 0;
        }

        var exit = stop == next ? after : next;
        if (exit is null)
        {
            return 0;
        }

        var cross = Vector3.Cross(stop.Transform.Forward, exit.Transform.Forward).Y;
        return cross > 0.5f ? 1 : cross < -0.5f ? -1 : 0;
    }

    // Slows for the bend at the next node, harder the sharper it is, so the corner is taken on the lane.
    private float CornerSpeed(float along, Vector3 from, Vector3 to, float limit)
    {
        if (_after is null)
        {
            return limit;
        }

        var inDirection = Flat(to - from);
        var outDirection = Flat(LanePoint(_after) - to);
        if (inDirection.LengthSquared() < 1e-4f || outDirection.LengthSquared() < 1e-4f)
        {
            return limit;
        }

        var cos = Vector3.Dot(Vector3.Normalize(inDirection), Vector3.Normalize(outDirection));
        if (cos > 0.9f)
        {
            return limit;
        }

        // About 20 km/h round a square corner, walking pace for a hairpin.
        var turnSpeed = MathF.Max(2.5f, 5.5f * (0.5f + (0.5f * cos)) + 2f);
        var distance = MathF.Max(0f, inDirection.Length() - along - 4f);
        return MathF.Sqrt((turnSpeed * turnSpeed) + (2f * TrafficDrivingRules.ComfortDecel * distance));
    }

    private bool SharpBendAhead(Vector3 from, Vector3 to)
    {
        if (_after is null)
        {
            return false;
        }

        var inDirection = Flat(to - from);
        var outDirection = Flat(LanePoint(_after) - to);
        return inDirection.LengthSquared() > 1e-4f && outDirection.LengthSquared() > 1e-4f
            && Vector3.Dot(Vector3.Normalize(inDirection), Vector3.Normalize(outDirection)) < 0.9f;
    }

    // Red and amber at the next stop line, and the right of way at an unsignalised junction.
    private float LightSpeed(Vector3 position, Vector3 stopPoint, float speed)
    {
        var stop = NextNode!;
        if (stop.Mode == TrafficMode.Go && stop.Junction is not { Signalised: false })
        {
            return float.MaxValue;
        }

        var distance = Vector3.Dot(stopPoint - position, Transform.Forward) - HalfLength;
        var mustStop = stop.Mode switch
        {
            TrafficMode.Stop => true,
            TrafficMode.Wait => TrafficDrivingRules.StopsOnAmber(speed, distance),
            _ => false,
        };

        if (!mustStop && stop.Junction is { Signalised: false } junction && distance < 12f)
        {
            mustStop = !junction.TryEnter(this);
            if (!mustStop)
            {
                _holding = junction;
            }
        }

        // A car already over the line keeps going rather than stopping in the crossing.
        return mustStop && distance > -1f ? TrafficDrivingRules.StoppingSpeed(MathF.Max(0f, distance - 0.5f)) : float.MaxValue;
    }

    // Five rays fanned across the car's width at waist height: high enough to clear kerbs, close enough together
    // that a person cannot stand between them. (Rays, not a swept sphere: the sweep allocates every call.)
    private static readonly float[] RayOffsets = [0f, -0.45f, 0.45f, -0.9f, 0.9f];

    private void LookForObstacles(Vector3 target)
    {
        var forward = Flat(target - Transform.Position);
        forward = forward.LengthSquared() > 1e-4f ? Vector3.Normalize(forward) : Transform.Forward;
        var side = Vector3.Cross(Vector3.UnitY, forward);
        var front = Transform.Position + (Transform.Forward * (HalfLength + 0.2f)) + new Vector3(0f, 0.9f, 0f);
        var world = Crosstown.Platform.Hosting.GameHost.Current.GetSystem<PhysicsWorld>();
        var body = Drive?.Body;
        _obstacle = float.MaxValue;
        _blocker = null;
        for (var i = 0; i < RayOffsets.Length; i++)
        {
            if (world.RayCast(front + (side * RayOffsets[i]), forward, out var hit, LookAheadRange, ObstacleMask, TriggerQuery.Ignore, body)
                && hit.Distance < _obstacle && hit.Collider != _passing && !IsOwn(hit.Collider))
            {
                _obstacle = hit.Distance;
                _blocker = hit.Collider;
            }
        }
    }

    private bool IsOwn(Collider collider) => collider.Transform.IsChildOf(Transform);

    private void HandleBlocking(float speed, float desired)
    {
        var blocked = _blocker is not null && speed < 1f && _obstacle < TrafficDrivingRules.Gap + 3f;
        var queued = blocked && _blocker!.GetComponentInParent<TrafficCar>() is { Status: TrafficStatus.AiDriven };
        if (!blocked || queued)
        {
            _blockedFor = 0f;
            if (Time.Now >= _passUntil)
            {
                _passing = null;
            }

            return;
        }

        _blockedFor += Time.Delta;
        if (_blockedFor > HornAfter && Time.Now - _lastHorn > 4f)
        {
            _lastHorn = Time.Now;
            Horn?.PlayOnce(HornClip);
        }

        if (_blockedFor > PassAfter)
        {
            _passing = _blocker;
            _passUntil = Time.Now + PassSeconds;
            _blockedFor = 0f;
        }

        _ = desired;
    }

    private void GiveUpWhenUnseen(ref float timer, float after = GiveUpAfter)
    {
        timer += Time.Delta;
        if (timer > after && !TrafficView.IsSeen(Transform.Position, 4f))
        {
            timer = 0f;
            if (GetComponent<TrafficDespawn>() is not { Owner: { IsAlive: true } owner } || !(owner.Relocate(SceneObject) || owner.Recycle(SceneObject)))
            {
                SceneObject.Destroy();
            }
        }
    }

    private Vector3 PointAhead(Vector3 closest, Vector3 to, float distance)
    {
        var left = Flat(to - closest).Length();
        if (distance <= left || _after is null)
        {
            return distance <= left ? closest + (Vector3.Normalize(to - closest + new Vector3(0f, 1e-6f, 0f)) * distance) : to;
        }

        var next = LanePoint(_after);
        var span = Flat(next - to).Length();
        var rest = MathF.Min(distance - left, span);
        return span > 1e-3f ? to + ((next - to) * (rest / span)) : to;
    }

    // Metres along from→to of the point nearest p, and that point (clamped to the segment's start).
    private static float Project(Vector3 p, Vector3 from, Vector3 to, out Vector3 closest)
    {
        var d = Flat(to - from);
        var length = d.Length();
        if (length < 1e-4f)
        {
            closest = from;
            return 0f;
        }

        var t = Vector3.Dot(Flat(p - from), d / length);
        closest = from + (d / length * MathF.Max(0f, MathF.Min(t, length)));
        return t;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
