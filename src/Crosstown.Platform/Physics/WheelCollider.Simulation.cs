using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Physics;

/// <summary>The per-step wheel model, run before the solver.</summary>
public sealed partial class WheelCollider
{
    // Below this speed slip is measured against it instead, so a car at rest does not see huge slip ratios.
    private const float SlipFloorSpeed = 1f;

    // How much of a held tyre's drift is pulled back per step (squared-step units); well inside the stable range.
    private const float StickStiffness = 0.2f;

    private Vector3 _anchor;
    private bool _anchored;

    private float CapSpin(float omega)
    {
        if (_maxRpm <= 0f)
        {
            return omega;
        }

        var most = _maxRpm * 2f * MathF.PI / 60f;
        return Math.Clamp(omega, -most, most);
    }

    internal void Simulate(float dt)
    {
        if (_body?.Body is null)
        {
            _body = GetComponentInParent<RigidBody>();
        }

        var rb = _body;
        var world = _world;
        if (rb?.Body is null || world is null || rb.IsKinematic)
        {
            _grounded = false;
            return;
        }

        // A sleeping car stays asleep until it is driven or loses the ground under a wheel.
        var asleep = rb.IsSleeping;
        var wake = asleep && MotorTorque != 0f;
        var inertia = 0.5f * _wheelMass * _radius * _radius;
        var omega = CapSpin(_omega + MotorTorque / inertia * dt);
        var brake = MathF.Abs(BrakeTorque) / inertia * dt;
        omega = MathF.Abs(omega) <= brake ? 0f : omega - MathF.CopySign(brake, omega);

        var bodyRotation = rb.Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, bodyRotation);
        var mount = Transform.TransformPoint(Center);
        var length = _suspensionDistance + _radius;
        if (!world.RayCast(mount, -up, out var ray, length, LayerMask.DefaultQuery, TriggerQuery.Ignore, rb))
        {
            if (asleep)
            {
                rb.WakeUp();
            }

            _grounded = false;
            _anchored = false;
            _compression = 0f;
            _omega = omega * 0.999f;
            _spinDegrees = Spin(_spinDegrees, _omega, dt);
            return;
        }

        if (asleep && !wake)
        {
            _omega = 0f;
            return;
        }

        var compression = length - ray.Distance;
        var compressionSpeed = _grounded ? (compression - _compression) / dt : 0f;
        _compression = compression;
        _hitDistance = ray.Distance;
        _grounded = true;
        var load = MathF.Max(0f, Spring * compression + Damper * compressionSpeed);

        var normal = ray.Normal;
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * (MathF.PI / 180f));
        var heading = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, bodyRotation), steer);
        var forward = heading - normal * Vector3.Dot(heading, normal);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : heading;
        var side = Vector3.Cross(normal, forward);

        var velocity = rb.GetPointVelocity(ray.Point);
        if (ray.Body is { } groundBody)
        {
            velocity -= groundBody.GetPointVelocity(ray.Point);
        }

        var along = Vector3.Dot(velocity, forward);
        var across = Vector3.Dot(velocity, side);
        var floor = MathF.Max(MathF.Abs(along), SlipFloorSpeed);
        var slipRatio = (omega * _radius - along) / floor;
        var slipAngle = MathF.Atan2(across, floor);

        // Each force is capped by what would cancel its slip within the step, so stiff curves cannot overshoot.
        var share = MathF.Max(load / 9.81f, 1f);
        var effective = 1f / (1f / share + _radius * _radius / inertia);
        var fx = Cap(ForwardFriction.Evaluate(slipRatio) * load, effective * (omega * _radius - along) / dt);
        if (omega == 0f && brake > 0f)
        {
            // A wheel the brake holds does not spin up: the road pushes against the brake, not the wheel's inertia,
            // so the tyre can stop the body outright (a parked car on a slope stays put).
            var held = Cap(ForwardFriction.Evaluate(slipRatio) * load, share * (omega * _radius - along) / dt);
            if (MathF.Abs(along) < SlipFloorSpeed && ray.Body is null)
            {
                // Slow on fixed ground a held tyre sticks: it is pulled back to where it first stopped, so a parked
                // car does not creep down a slope at the speed where the rolling grip balances its weight.
                if (!_anchored)
                {
                    _anchor = ray.Point;
                    _anchored = true;
                }

                var drift = Vector3.Dot(ray.Point - _anchor, forward);
                var stick = share * ((-along / dt) - (drift * StickStiffness / (dt * dt)));
                held = MathF.Abs(stick) <= ForwardFriction.Peak * load ? stick : MathF.CopySign(ForwardFriction.Peak * load, stick);
            }
            else
            {
                _anchored = false;
            }

            if (MathF.Abs(held) * _radius <= MathF.Abs(BrakeTorque))
            {
                fx = held;
            }
        }
        else
        {
            _anchored = false;
        }

        var fy = Cap(-SidewaysFriction.Evaluate(slipAngle) * load, -share * across / dt);
        var limit = MathF.Max(ForwardFriction.Peak, SidewaysFriction.Peak) * load;
        var total = MathF.Sqrt(fx * fx + fy * fy);
        if (total > limit && total > 0f)
        {
            fx *= limit / total;
            fy *= limit / total;
        }

        _omega = CapSpin(omega - fx * _radius / inertia * dt);
        if (MathF.Abs(_omega) <= brake)
        {
            // A brake that can hold the wheel keeps it locked rather than letting the road turn it a little.
            _omega = 0f;
        }

        _spinDegrees = Spin(_spinDegrees, _omega, dt);
        var force = up * load + forward * fx + side * fy;
        rb.ApplySupportImpulse(force * dt, ray.Point, wake);
        if (ray.Body is { IsKinematic: false } other)
        {
            other.ApplySupportImpulse(-force * dt, ray.Point, wake: false);
        }

        // Reported slip is the one the wheel is left with, not the trial value before the road pushed back.
        var finalSlip = (_omega * _radius - along) / floor;
        _hit = new WheelHit(ray.Collider, ray.Point, normal, load, finalSlip, slipAngle);
    }

    private static float Cap(float value, float stop) => MathF.Abs(value) <= MathF.Abs(stop) ? value : MathF.CopySign(MathF.Abs(stop), value);

    private static float Spin(float degrees, float omega, float dt)
    {
        var next = degrees + omega * dt * (180f / MathF.PI);
        return next - 360f * MathF.Floor(next / 360f);
    }
}
