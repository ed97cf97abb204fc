using System.Numerics;
using Crosstown.Packages.CarPhysics;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// A bicycle on two wheel colliders that the player can ride: pedal "X", brake "A", steer "Horizontal". A
/// stabiliser keeps it upright, leaning a little into turns; the rider's legs turn with the pedals.
/// </summary>
public sealed class TrafficBicycle : Behaviour
{
    /// <summary>Top speed, km/h.</summary>
    public const float TopSpeed = 25f;

    public DriveController? Drive;

    /// <summary>The pedal crank, turned with the rear wheel; the rider's feet ride on it.</summary>
    public Transform? Crank;

    /// <summary>How hard the stabiliser pulls the frame upright (per second).</summary>
    public float Uprightness = 12f;

    /// <summary>True while the player rides it.</summary>
    public bool Ridden;

    /// <summary>Lean into a turn at full steering, degrees.</summary>
    public float MaxLean = 12f;

    protected override void OnCreated() => Drive ??= GetComponent<DriveController>();

    protected override void PhysicsStep()
    {
        if (Drive is null)
        {
            return;
        }

        var steer = 0f;
        if (Ridden)
        {
            steer = Controls.GetAxis(TrafficNames.SteerAxis);
            var pedal = Controls.GetButton(TrafficNames.GasButton) ? 1f : MathF.Max(0f, Controls.GetAxis(TrafficNames.ThrottleAxis));
            var brake = Controls.GetButton(TrafficNames.BrakeButton) ? -1f : MathF.Min(0f, Controls.GetAxis(TrafficNames.ThrottleAxis));
            Drive.Move(steer, pedal, brake, 0f);
        }
        else
        {
            Drive.Move(0f, 0f, 0f, 1f);
        }

        Stabilise(steer);
        if (Crank is not null)
        {
            Crank.LocalRotation = Rotations.Euler((Drive.CurrentSpeed / 3.6f / 0.35f * Time.Now * GameMath.Rad2Deg * 0.5f) % 360f, 0f, 0f);
        }
    }

    // Damps the roll toward a small lean into the turn, leaving yaw and pitch to the wheels.
    private void Stabilise(float steer)
    {
        if (Drive!.Body is not { IsKinematic: false } body)
        {
            return;
        }

        var forward = Transform.Forward;
        var wantUp = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(forward, -steer * MaxLean * GameMath.Deg2Rad * MathF.Min(1f, Drive.CurrentSpeed / 15f)));
        var error = Vector3.Cross(Transform.Up, wantUp);
        var roll = Vector3.Dot(error, forward);
        var spin = body.AngularVelocity;
        var rollRate = Vector3.Dot(spin, forward);
        body.AngularVelocity = spin + (forward * (((roll * Uprightness) - rollRate) * MathF.Min(1f, Time.Delta * Uprightness)));
    }
}
