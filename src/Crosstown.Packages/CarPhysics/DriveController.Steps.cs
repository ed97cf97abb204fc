/*
 * Wheel, body and torque work for one drive step, run by Move on the state OnStarted prepared.
 * Each step works on the shared wheel list, and the order matters: Drive clears and rewrites the
 * brake torques, so Handbrake has to follow it. ControlTraction comes last and adjusts
 * _currentTorque, which Drive reads on the next call, so wheel slip affects the throttle one step
 * later.
 */
using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.CarPhysics;

/// <summary>The steps of one drive call, in the order <see cref="Move"/> runs them.</summary>
public sealed partial class DriveController
{
    private void PlaceMeshes()
    {
        for (var i = 0; i < Wheels.Length; i++)
        {
            var w = Wheels[i];
            if (w.Mesh is null)
            {
                continue;
            }

            w.Collider!.GetWorldPose(out var position, out var rotation);
            // The offset captured at start keeps the mesh's own orientation relative to the
            // collider; without it the wheel would snap to the collider's axes.
            w.Mesh.SetPositionAndRotation(position, rotation * _meshOffsets[i]);
        }
    }

    private void AssistSteering()
    {
        for (var i = 0; i < Wheels.Length; i++)
        {
            if (!Wheels[i].Collider!.IsGrounded)
            {
                // In the air the car keeps its momentum; the stored heading waits for the landing.
                return;
            }
        }

        var yaw = Transform.EulerAngles.Y;
        if (MathF.Abs(_oldYaw - yaw) < DriveRules.SteerAssistMaxYawStep)
        {
            // With SteerAssist 0.6, a yaw change from 90 to 92 degrees swings the velocity by 1.2
            // degrees and leaves its length alone.
            var turn = Rotations.AngleAxis((yaw - _oldYaw) * SteerAssist, Vector3.UnitY);
            _body!.Velocity = Vector3.Transform(_body.Velocity, turn);
        }

        // Stored even when the turn was skipped, so one large jump costs a single step of assist.
        _oldYaw = yaw;
    }

    private void Drive(float accel, float brake)
    {
        // OnStarted refuses a car with no driven wheels, so the divisor is at least 1. A torque of
        // 1250 over two wheels at full throttle gives 625 each.
        var perWheel = _currentTorque / _drivenCount * accel;
        var brakes = DriveRules.PullBackBrakes(CurrentSpeed, GameMath.Angle(Transform.Forward, _body!.Velocity));
        for (var i = 0; i < Wheels.Length; i++)
        {
            var c = Wheels[i].Collider!;
            c.MotorTorque = _driven[i] ? perWheel : 0f;

            // Released brakes let go every step, so a handbrake pulled at rest does not hold the car forever.
            c.BrakeTorque = 0f;
            if (brakes)
            {
                c.BrakeTorque = BrakeTorque * brake;
            }
            else if (brake > 0f && _driven[i])
            {
                // Reverse replaces the throttle torque set above, so the pedal wins when both are
                // pressed.
                c.MotorTorque = -ReverseTorque * brake;
            }
        }
    }

    private void Handbrake(float handbrake)
    {
        if (handbrake <= 0f)
        {
            return;
        }

        for (var i = 0; i < Wheels.Length; i++)
        {
            if (Wheels[i].Handbrake)
            {
                Wheels[i].Collider!.BrakeTorque = handbrake * HandbrakeTorque;
            }
        }
    }

    private void ApplyAntiRoll()
    {
        for (var b = 0; b < AntiRoll.Length; b++)
        {
            var bar = AntiRoll[b];
            // The unsigned cast turns a negative index into a huge one, so one comparison rejects
            // both ends.
            if ((uint)bar.Left >= (uint)Wheels.Length || (uint)bar.Right >= (uint)Wheels.Length)
            {
                continue;
            }

            var left = Wheels[bar.Left].Collider!;
            var right = Wheels[bar.Right].Collider!;
            var groundedLeft = Extension(left, out var leftPoint, out var extendLeft);
            var groundedRight = Extension(right, out var rightPoint, out var extendRight);
            // Extensions of 0.25 left and 0.75 right at stiffness 5000 give -2500: the compressed
            // left side is pushed up and the right pulled down.
            var force = (extendLeft - extendRight) * bar.Stiffness;
            var up = Transform.Up;
            if (groundedLeft)
            {
                _body!.AddForceAtPosition(-up * force, leftPoint);
            }

            if (groundedRight)
            {
                _body!.AddForceAtPosition(up * force, rightPoint);
            }
        }
    }

    // 0 fully compressed, 1 hanging at full travel.
    private bool Extension(WheelCollider wheel, out Vector3 point, out float extension)
    {
        point = wheel.Transform.Position;
        extension = 1f;
        if (!wheel.GetGroundHit(out var hit) || wheel.SuspensionDistance <= 0f)
        {
            return false;
        }

        point = wheel.Transform.TransformPoint(wheel.Center);
        // A hit 0.48 below the centre with radius 0.33 leaves 0.15, half of a 0.3 travel.
        var drop = Vector3.Dot(point - hit.Point, Transform.Up) - wheel.Radius;
        extension = GameMath.Clamp01(drop / wheel.SuspensionDistance);
        return true;
    }

    private void ControlTraction()
    {
        var skidding = false;
        for (var i = 0; i < Wheels.Length; i++)
        {
            var grounded = Wheels[i].Collider!.GetGroundHit(out var hit);
            var slip = grounded ? hit.ForwardSlip : 0f;
            skidding |= grounded && (MathF.Abs(hit.ForwardSlip) >= SlipLimit || MathF.Abs(hit.SidewaysSlip) >= SlipLimit);
            if (_driven[i])
            {
                // Runs once per driven wheel, so two gripping wheels restore twice the step. An
                // airborne wheel passes zero slip.
                _currentTorque = DriveRules.Traction(_currentTorque, slip, SlipLimit, TractionControl, EngineTorque);
            }
        }

        Skidding = skidding;
    }
}
