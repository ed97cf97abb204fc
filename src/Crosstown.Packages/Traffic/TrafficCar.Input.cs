/*
 * Feeds the player's controls to Drive; PhysicsStep calls it only while PlayerDriven, after its
 * null check.
 */
using Crosstown.Platform.Input;

namespace Crosstown.Packages.Traffic;

/// <summary>The player's hands on a taken traffic car.</summary>
public sealed partial class TrafficCar
{
    private void DriveFromInput()
    {
        var steer = Controls.GetAxis(TrafficNames.SteerAxis);
        var vertical = Controls.GetAxis(TrafficNames.ThrottleAxis);
        // The axis splits by sign, so -0.4 gives accel 0 and foot -0.4; a held button gives full
        // pedal.
        var accel = MathF.Max(vertical, Controls.GetButton(TrafficNames.GasButton) ? 1f : 0f);
        var foot = MathF.Min(vertical, Controls.GetButton(TrafficNames.BrakeButton) ? -1f : 0f);
        var hand = Controls.GetButton(TrafficNames.HandbrakeButton) ? 1f : 0f;
        Drive!.Move(steer, accel, foot, hand);
    }
}
