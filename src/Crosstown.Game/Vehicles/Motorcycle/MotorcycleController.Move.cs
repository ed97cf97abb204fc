/*
 * Carries out one physics step of the motorcycle, with Move as the entry and the private methods
 * as its stages. Wheels 0 and 1 steer, and 2 and 3 take the handbrake. The order matters: drive
 * and brake torques are set first, the speed is capped, the handbrake overrides the rear brakes,
 * and gears and revs are worked out from the capped speed. Traction control comes last and leaves
 * in m_CurrentTorque the torque that the next step's ApplyDrive hands out.
 */
#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using System.Numerics;
using Crosstown.Packages.CarPhysics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Motorcycle;

public sealed partial class MotorcycleController
{
    /// <summary>One drive step: steering and throttle in [-1, 1], the foot brake as the pulled-back stick, the handbrake in [0, 1].</summary>
    public void Move(float steering, float accel, float footbrake, float handbrake)
    {
        // The rotations array stays empty until OnStarted has passed its wiring check, so its
        // length also shows that the wheels and meshes can be indexed.
        if (!IsUsable || m_Rigidbody is not { } body || m_WheelMeshLocalRotations.Length < 4)
        {
            return;
        }

        for (var i = 0; i < 4; i++)
        {
            m_WheelColliders[i].GetWorldPose(out var position, out var rotation);
            m_WheelMeshes[i].SetPositionAndRotation(position, rotation);
        }

        steering = DriveRules.ClampSteering(steering);
        AccelInput = accel = DriveRules.ClampAccel(accel);
        BrakeInput = footbrake = DriveRules.FootbrakeMagnitude(footbrake);
        handbrake = DriveRules.ClampHandbrake(handbrake);
        m_SteerAngle = steering * m_MaximumSteerAngle;
        m_WheelColliders[0].SteerAngle = m_SteerAngle;
        m_WheelColliders[1].SteerAngle = m_SteerAngle;

        SteerHelper(body);
        ApplyDrive(body, accel, footbrake);
        // SpeedFactor turns metres per second into the unit m_Topspeed is given in, so the cap
        // works for either SpeedType.
        body.Velocity = DriveRules.CapSpeed(body.Velocity, m_Topspeed, SpeedFactor);
        // Must follow ApplyDrive, which may write the same rear BrakeTorque. Zero does not clear
        // an earlier handbrake; ReleaseHandbrake does.
        if (handbrake > 0f)
        {
            var torque = handbrake * m_MaxHandbrakeTorque;
            m_WheelColliders[2].BrakeTorque = torque;
            m_WheelColliders[3].BrakeTorque = torque;
        }

        // The share of top speed in use: 100 mph against a top speed of 200 in MPH gives 0.5.
        var f = MathF.Abs(CurrentSpeed / MaxSpeed);
        m_GearFactor = DriveRules.StepGearFactor(m_GearFactor, DriveRules.GearFactorTarget(m_GearNum, NoOfGears, f), Time.Delta);
        Revs = DriveRules.Revs(m_GearNum, NoOfGears, m_GearFactor, m_RevRangeBoundary);
        // The gear changes only after the revs are computed, so factor and revs belong to the same
        // gear and a shift is heard from the next step.
        m_GearNum = DriveRules.NextGear(m_GearNum, NoOfGears, f);
        // Pushes along the bike's own down axis and grows with speed: m_Downforce 100 at 20 m/s
        // gives 2000.
        body.AddForce(-Transform.Up * (m_Downforce * body.Velocity.Length()));
        TractionControl();
    }

    /// <summary>Lets go of the rear wheels' handbrake (a step only ever sets it).</summary>
    public void ReleaseHandbrake()
    {
        // Checks the wheels itself instead of IsUsable, since a rider can take the bars of a bike
        // whose wiring is incomplete.
        if (m_WheelColliders.Length >= 4 && m_WheelColliders[2] is not null && m_WheelColliders[3] is not null)
        {
            m_WheelColliders[2].BrakeTorque = 0f;
            m_WheelColliders[3].BrakeTorque = 0f;
        }
    }

    /// <summary>
    /// Turns the velocity along with the body's yaw, by the share m_SteerHelper: at 0.5, a yaw
    /// change of 2 degrees swings the velocity by 1. One wheel off the ground ends it before
    /// m_OldRotation is updated, so the first grounded step compares against the yaw from before
    /// the jump.
    /// </summary>
    private void SteerHelper(RigidBody body)
    {
        for (var i = 0; i < 4; i++)
        {
            if (!m_WheelColliders[i].GetGroundHit(out _))
            {
                return;
            }
        }

        var yaw = Transform.EulerAngles.Y;
        // The yaw is not unwrapped: going from 359 to 1 reads as a step of 358. A step of
        // SteerAssistMaxYawStep or more leaves the velocity alone and only updates the stored yaw.
        if (MathF.Abs(m_OldRotation - yaw) < DriveRules.SteerAssistMaxYawStep)
        {
            var turn = Rotations.AngleAxis((yaw - m_OldRotation) * m_SteerHelper, Vector3.UnitY);
            body.Velocity = Vector3.Transform(body.Velocity, turn);
        }

        m_OldRotation = yaw;
    }

    /// <summary>
    /// Splits m_CurrentTorque so that the total is the same for each drive type: 400 at full
    /// throttle is 100 on each of four wheels or 200 on each of two.
    /// </summary>
    private void ApplyDrive(RigidBody body, float accel, float footbrake)
    {
        switch (m_MotorcycleDriveType)
        {
            case MotorcycleDriveType.FourWheelDrive:
                for (var i = 0; i < 4; i++)
                {
                    m_WheelColliders[i].MotorTorque = m_CurrentTorque * 0.25f * accel;
                }

                break;
            case MotorcycleDriveType.FrontWheelDrive:
                m_WheelColliders[0].MotorTorque = m_WheelColliders[1].MotorTorque = m_CurrentTorque * 0.5f * accel;
                break;
            default:
                m_WheelColliders[2].MotorTorque = m_WheelColliders[3].MotorTorque = m_CurrentTorque * 0.5f * accel;
                break;
        }

        var velocity = body.Velocity;
        // A standing bike has no direction of travel, and normalising a zero vector would give
        // NaN, so the angle is taken as 0.
        var angle = velocity.LengthSquared() > 0f ? AngleBetween(Transform.Forward, velocity) : 0f;
        var brakes = DriveRules.PullBackBrakes(CurrentSpeed, angle);
        for (var i = 0; i < 4; i++)
        {
            if (brakes)
            {
                m_WheelColliders[i].BrakeTorque = m_BrakeTorque * footbrake;
            }
            else if (footbrake > 0f)
            {
                // Reverse frees the brake first so the wheel can turn, then replaces the motor
                // torque set above, on all four wheels whatever the drive type.
                m_WheelColliders[i].BrakeTorque = 0f;
                m_WheelColliders[i].MotorTorque = -m_ReverseTorque * footbrake;
            }
        }
    }

    private void TractionControl()
    {
        // First driven wheel and how many follow: rear drive's (2, 2) means wheels 2 and 3.
        var (first, count) = m_MotorcycleDriveType switch
        {
            MotorcycleDriveType.FourWheelDrive => (0, 4),
            MotorcycleDriveType.FrontWheelDrive => (0, 2),
            _ => (2, 2),
        };
        var skidding = false;
        for (var i = first; i < first + count; i++)
        {
            // A wheel in the air has no slip to measure: it counts as gripping.
            var slip = m_WheelColliders[i].GetGroundHit(out var hit) ? hit.ForwardSlip : 0f;
            // The test for non-zero slip matters when m_SlipLimit is 0, where a gripping or
            // airborne wheel would otherwise count as skidding.
            skidding |= MathF.Abs(slip) >= m_SlipLimit && slip != 0f;
            // Each driven wheel adjusts the torque the previous one left, so four-wheel drive
            // applies the rule four times a step.
            m_CurrentTorque = DriveRules.Traction(m_CurrentTorque, slip, m_SlipLimit, m_TractionControl, m_FullTorqueOverAllWheels);
        }

        Skidding = skidding;
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        var d = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        // Rounding can push the dot product of unit vectors just past 1, where Acos returns NaN;
        // the clamp prevents that. The result runs from 0 to 180 degrees.
        return MathF.Acos(Math.Clamp(d, -1f, 1f)) * 180f / MathF.PI;
    }
}
