/*
 * Feeds the two stick axes to a DriveController on each physics step, using the one on its own
 * object if none is assigned.
 */
using Crosstown.Game.Input;
using Crosstown.Packages.CarPhysics;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Toys;

/// <summary>The arcade's radio-controlled car: the sticks drive it directly.</summary>
public sealed class CarControl : Behaviour
{
    public DriveController? Car;

    protected override void OnCreated() => Car ??= GetComponent<DriveController>();

    protected override void PhysicsStep()
    {
        var v = Controls.GetAxis(InputNames.Vertical);
        // The vertical axis fills both the second and third arguments.
        Car?.Move(Controls.GetAxis(InputNames.Horizontal), v, v, 0f);
    }
}
