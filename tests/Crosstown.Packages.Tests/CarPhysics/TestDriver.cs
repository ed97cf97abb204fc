using Crosstown.Packages.CarPhysics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.CarPhysics;

/// <summary>Holds the four drive inputs and hands them to the car every physics step, as an input bridge does.</summary>
internal sealed class TestDriver : Behaviour
{
    public DriveController? Car;
    public float Steering;
    public float Accel;
    public float Footbrake;
    public float Handbrake;

    protected override void PhysicsStep() => Car?.Move(Steering, Accel, Footbrake, Handbrake);
}
