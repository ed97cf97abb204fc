using System.Numerics;

namespace Crosstown.Platform.Physics;

/// <summary>Forces and torques. Continuous ones gather until the next step; impulses and velocity changes act at once.</summary>
public sealed partial class RigidBody
{
    private Vector3 _force;
    private Vector3 _torque;
    private Vector3 _angularAcceleration;
    private readonly List<(Vector3 Impulse, Vector3 Position)> _support = [];
    private bool _wakeForSupport;
    private float _supportRestTime;
    private const float SupportRestSpeed = 0.05f;

    /// <summary>The velocity as the step began, before contacts changed it: what an impact is measured by.</summary>
    public Vector3 VelocityBeforeStep { get; private set; }

    /// <summary>Adds a world-space force at the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(force))
        {
            return;
        }

        var body = Body!;
        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _force += force * _mass;
                break;
            case ForceMode.Impulse:
                var impulse = force.ToJ();
                body.ApplyImpulse(impulse);
                break;
            case ForceMode.VelocityChange:
                body.Velocity = (body.Velocity.ToN() + force).ToJ();
                body.SetActivationState(true);
                break;
        }
    }

    /// <summary>Adds a force given in the object's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Adds a world-space torque (newton metres for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(torque))
        {
            return;
        }

        var body = Body!;
        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Acceleration:
                _angularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                body.AngularVelocity = (body.AngularVelocity.ToN() + JitterMath.InverseInertiaTimes(body, torque)).ToJ();
                body.SetActivationState(true);
                break;
            case ForceMode.VelocityChange:
                body.AngularVelocity = (body.AngularVelocity.ToN() + torque).ToJ();
                body.SetActivationState(true);
                break;
        }
    }

    /// <summary>Adds a torque given in the object's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Adds a world-space force at a world-space point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(force))
        {
            return;
        }

        var lever = position - Body!.Position.ToN();
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                var f = mode == ForceMode.Force ? force : force * _mass;
                _force += f;
                _torque += Vector3.Cross(lever, f);
                break;
            default:
                var impulse = (mode == ForceMode.Impulse ? force : force * _mass).ToJ();
                var at = position.ToJ();
                Body.ApplyImpulse(impulse, at);
                break;
        }
    }

    /// <summary>
    /// Pushes the body away from an explosion: strength <paramref name="power"/> falling off linearly to nothing at
    /// <paramref name="radius"/> (no fall-off when the radius is 0), along the line from a point
    /// <paramref name="upwardsModifier"/> metres below the centre, so bodies are lifted as well as thrown.
    /// </summary>
    public void AddExplosionForce(float power, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Body is null)
        {
            return;
        }

        var mine = WorldCenterOfMass;
        var distance = Vector3.Distance(mine, center);
        var falloff = 1f;
        if (radius > 0f)
        {
            if (distance >= radius)
            {
                return;
            }

            falloff = 1f - distance / radius;
        }

        var from = center - Vector3.UnitY * upwardsModifier;
        var direction = mine - from;
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(direction * (power * falloff), mode);
    }

    /// <summary>The velocity of the body's material at a world-space point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body is not { } body)
        {
            return _velocity;
        }

        return body.Velocity.ToN() + Vector3.Cross(body.AngularVelocity.ToN(), worldPoint - body.Position.ToN());
    }

    /// <summary>
    /// An impulse from something that holds the body up (a wheel's suspension and tyre). It acts on an awake body
    /// but does not keep the body awake, so a parked car can sleep; <paramref name="wake"/> wakes it first.
    /// </summary>
    internal void ApplySupportImpulse(Vector3 impulse, Vector3 position, bool wake)
    {
        if (!CanBePushed(impulse))
        {
            return;
        }

        // Held until every wheel has measured its slip against the same body velocity.
        _support.Add((impulse, position));
        _wakeForSupport |= wake;
    }

    /// <summary>Turns the forces gathered since the last step into velocity, just before the solver runs.</summary>
    internal void ApplyAccumulated(float dt)
    {
        var body = Body;
        if (body is null || _isKinematic)
        {
            VelocityBeforeStep = body?.Velocity.ToN() ?? Vector3.Zero;
            ClearAccumulated();
            return;
        }

        VelocityBeforeStep = body.Velocity.ToN();
        if (_support.Count > 0)
        {
            ApplySupport(body, dt);
        }

        if (_force != Vector3.Zero)
        {
            // The engine would apply an added force one step late; an impulse over the step acts now.
            var impulse = (_force * dt).ToJ();
            body.ApplyImpulse(impulse);
        }

        if (_torque != Vector3.Zero || _angularAcceleration != Vector3.Zero)
        {
            var change = JitterMath.InverseInertiaTimes(body, _torque * dt) + _angularAcceleration * dt;
            body.AngularVelocity = (body.AngularVelocity.ToN() + change).ToJ();
            body.SetActivationState(true);
        }

        ClearAccumulated();
    }

    private void ApplySupport(Jitter2.Dynamics.RigidBody body, float dt)
    {
        // The engine counts every impulse as activity, so a body held up by wheels would never sleep; it is put
        // to sleep here after a second at rest with nothing else pushing it (and gets no impulse that step, which
        // would wake it again).
        var still = body.Velocity.ToN().LengthSquared() < SupportRestSpeed * SupportRestSpeed
            && body.AngularVelocity.ToN().LengthSquared() < SupportRestSpeed * SupportRestSpeed
            && _force == Vector3.Zero && _torque == Vector3.Zero && _angularAcceleration == Vector3.Zero && !_wakeForSupport;
        _supportRestTime = still ? _supportRestTime + dt : 0f;
        if (_supportRestTime >= 1f && IslandIsStill(body))
        {
            _supportRestTime = 0f;
            body.World.ForceSleepIsland(body.Island);
            return;
        }

        for (var i = 0; i < _support.Count; i++)
        {
            var impulse = _support[i].Impulse.ToJ();
            var at = _support[i].Position.ToJ();
            body.ApplyImpulse(impulse, at, _wakeForSupport);
        }
    }

    private static bool IslandIsStill(Jitter2.Dynamics.RigidBody body)
    {
        foreach (var other in body.Island.Bodies)
        {
            if (other.Velocity.LengthSquared() > SupportRestSpeed * SupportRestSpeed || other.AngularVelocity.LengthSquared() > SupportRestSpeed * SupportRestSpeed)
            {
                return false;
            }
        }

        return true;
    }

    private void ClearAccumulated()
    {
        _support.Clear();
        _wakeForSupport = false;
        _force = Vector3.Zero;
        _torque = Vector3.Zero;
        _angularAcceleration = Vector3.Zero;
    }

    private bool CanBePushed(Vector3 amount) =>
        Body is not null && !_isKinematic && float.IsFinite(amount.X + amount.Y + amount.Z);
}
