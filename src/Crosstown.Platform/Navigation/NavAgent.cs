using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Navigation;

/// <summary>
/// Walks its object along a path on the active nav surface toward its destination at <see cref="Speed"/>,
/// turning to face where it goes, until it is within <see cref="StoppingDistance"/>. Stopping keeps the path;
/// resuming carries on along it. The surface changing (an obstacle moving) makes it plan again.
/// Without a rigid body, or with a kinematic one (which follows its transform), it moves the transform; with a
/// dynamic body it sets the body's horizontal velocity and leaves the vertical to gravity and contacts.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private readonly NavPath _path = new();
    private int _corner;
    private int _surfaceVersion;
    private NavSurface? _surface;
    private bool _warnedNoSurface;
    private RigidBody? _body;
    private bool _drivingBody;

    /// <summary>Metres per second along the path.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second the agent turns toward its direction of travel.</summary>
    public float AngularSpeed { get; set; } = 720f;

    /// <summary>How near the destination the agent stops.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Whether the agent turns its object to face its direction of travel.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Height of the object's origin above the surface.</summary>
    public float BaseOffset { get; set; }

    /// <summary>While true the agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The goal last set (the reachable point nearest to it when the path is partial).</summary>
    public Vector3 Destination { get; private set; }

    public bool HasPath => _path.Corners.Count > 0;

    public NavPathStatus PathStatus => _path.Status;

    /// <summary>The corners of the current path, the agent's start first.</summary>
    public IReadOnlyList<Vector3> Corners => _path.Corners;

    /// <summary>The distance left along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            var p = Transform.Position;
            var sum = 0f;
            for (var i = _corner; i < _path.Corners.Count; i++)
            {
                var c = _path.Corners[i];
                sum += Flat(c - p).Length();
                p = c;
            }

            return sum;
        }
    }

    /// <summary>Toward the next corner at <see cref="Speed"/>; zero when stopped, disabled, arrived or without a path.</summary>
    public Vector3 DesiredVelocity
    {
        get
        {
            if (!IsActiveAndEnabled || IsStopped || !HasPath || _corner >= _path.Corners.Count || RemainingDistance <= StoppingDistance)
            {
                return Vector3.Zero;
            }

            var d = Flat(_path.Corners[_corner] - Transform.Position);
            var len = d.Length();
            return len < 1e-5f ? Vector3.Zero : d / len * Speed;
        }
    }

    /// <summary>How the agent moved in the last frame, per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Plans a path to <paramref name="target"/>; false when there is no surface or the agent stands off it.</summary>
    public bool SetDestination(Vector3 target)
    {
        _surface = NavSurface.Active;
        if (_surface is null)
        {
            if (!_warnedNoSurface)
            {
                _warnedNoSurface = true;
                Log.Error($"NavAgent on '{Name}' has no nav surface to walk on: bake one first.");
            }

            return false;
        }

        Destination = target;
        _surfaceVersion = _surface.Version;
        _corner = 1;
        if (!_surface.FindPath(Transform.Position, target, _path))
        {
            _path.Clear();
            return false;
        }

        if (_path.Status == NavPathStatus.Partial)
        {
            Destination = _path.Corners[^1];
        }

        return true;
    }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    /// <summary>Forgets the path; the agent stands still until a new destination.</summary>
    public void ResetPath() => _path.Clear();

    /// <summary>Moves the agent straight to the nearest surface point near <paramref name="position"/>, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        _path.Clear();
        Velocity = Vector3.Zero;
        if (NavSurface.Active is { } s && s.Sample(position, s.CellSize * 2f, out var hit))
        {
            Transform.Position = hit.Position + new Vector3(0f, BaseOffset, 0f);
            return true;
        }

        Transform.Position = position;
        return false;
    }

    protected override void OnStarted() => _body = GetComponent<RigidBody>();

    protected override void Update()
    {
        Velocity = Vector3.Zero;
        if (_body is { IsAlive: false })
        {
            _body = null;
        }

        var body = _body is { IsKinematic: false, IsActiveAndEnabled: true } ? _body : null;
        if (!HasPath || IsStopped)
        {
            ReleaseBody(body);
            return;
        }

        if (!ReferenceEquals(_surface, NavSurface.Active))
        {
            _path.Clear();
            ReleaseBody(body);
            return;
        }

        if (_surface!.Version != _surfaceVersion)
        {
            SetDestination(Destination);
            if (!HasPath)
            {
                ReleaseBody(body);
                return;
            }
        }

        var remaining = RemainingDistance;
        if (remaining <= StoppingDistance)
        {
            ReleaseBody(body);
            return;
        }

        if (body is not null)
        {
            DriveBody(body, remaining);
        }
        else
        {
            MoveTransform(remaining);
        }
    }

    private void MoveTransform(float remaining)
    {
        var dt = Time.Delta;
        var budget = MathF.Min(Speed * dt, remaining - StoppingDistance);
        var start = Transform.Position;
        var p = start;
        var heading = Vector3.Zero;
        while (budget > 0f && _corner < _path.Corners.Count)
        {
            var target = _path.Corners[_corner];
            var d = Flat(target - p);
            var len = d.Length();
            if (len <= budget)
            {
                p = new Vector3(target.X, p.Y, target.Z);
                budget -= len;
                heading = len > 1e-5f ? d : heading;
                _corner++;
            }
            else
            {
                heading = d;
                p += d / len * budget;
                budget = 0f;
            }
        }

        var ground = _surface!.HeightAt(p);
        if (float.IsFinite(ground))
        {
            p.Y = ground + BaseOffset;
        }

        Transform.Position = p;
        Velocity = dt > 0f ? (p - start) / dt : Vector3.Zero;
        Face(heading, dt);
    }

    // A dynamic body is steered, not placed: corners count as passed once the body is within a frame's travel.
    private void DriveBody(RigidBody body, float remaining)
    {
        var dt = Time.Delta;
        var p = Transform.Position;
        var reach = MathF.Max(Speed * dt, 0.05f);
        while (_corner < _path.Corners.Count - 1 && Flat(_path.Corners[_corner] - p).Length() <= reach)
        {
            _corner++;
        }

        var d = Flat(_path.Corners[Math.Min(_corner, _path.Corners.Count - 1)] - p);
        var len = d.Length();
        var speed = dt > 0f ? MathF.Min(Speed, (remaining - StoppingDistance) / dt) : Speed;
        var v = len > 1e-5f ? d / len * speed : Vector3.Zero;
        body.Velocity = new Vector3(v.X, body.Velocity.Y, v.Z);
        _drivingBody = true;
        Velocity = v;
        Face(d, dt);
    }

    private void ReleaseBody(RigidBody? body)
    {
        if (_drivingBody && body is not null)
        {
            body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
        }

        _drivingBody = false;
    }

    private void Face(Vector3 heading, float dt)
    {
        if (UpdateRotation && heading.LengthSquared() > 1e-8f)
        {
            var want = Rotations.LookRotation(Vector3.Normalize(heading));
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, want, AngularSpeed * dt);
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (NavAgent)source;
        Speed = s.Speed;
        AngularSpeed = s.AngularSpeed;
        StoppingDistance = s.StoppingDistance;
        UpdateRotation = s.UpdateRotation;
        BaseOffset = s.BaseOffset;
        IsStopped = s.IsStopped;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
