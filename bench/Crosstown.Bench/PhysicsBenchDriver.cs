/*
 * Drives one benchmark car along Z: OnStarted caches the body and wheels, and each PhysicsStep
 * picks a direction, then sets motor and brake from the speed along it.
 */
using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Bench;

/// <summary>A traffic stand-in: holds about 12 m/s along its street and turns back at the ends, braking to reverse.</summary>
internal sealed class BenchDriver : Behaviour
{
    private const float Cruise = 12f;
    private RigidBody? _body;
    private List<WheelCollider> _wheels = [];
    private float _direction = 1f;

    protected override void OnStarted()
    {
        _body = GetComponent<RigidBody>();
        _wheels = GetComponentsInChildren<WheelCollider>();
    }

    protected override void PhysicsStep()
    {
        if (_body is null || _wheels.Count < 4)
        {
            return;
        }

        var z = Transform.Position.Z;
        // Testing the direction as well flips it once, not on each step spent past the end.
        if ((z > 1000f && _direction > 0f) || (z < 20f && _direction < 0f))
        {
            _direction = -_direction;
        }

        // Signed speed: just after a turn at 12 m/s it reads -12, so the brakes hold until it
        // passes -0.5.
        var speed = Vector3.Dot(_body.Velocity, Transform.Forward) * _direction;
        var motor = speed < Cruise ? 400f * _direction : 0f;
        var brake = speed < -0.5f ? 2000f : 0f;
        for (var i = 0; i < _wheels.Count; i++)
        {
            _wheels[i].MotorTorque = i >= 2 ? motor : 0f;
            _wheels[i].BrakeTorque = brake;
        }
    }
}
