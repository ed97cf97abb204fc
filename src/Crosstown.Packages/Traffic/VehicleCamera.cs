using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>The chase camera of a driven traffic car; it is enabled only while the player drives one.</summary>
public sealed class VehicleCamera : Behaviour
{
    /// <summary>The car followed.</summary>
    public TrafficCar? Target;

    /// <summary>Where the camera sits, in the car's space.</summary>
    public Vector3 Offset = new(0f, 3f, -7f);

    protected override void AfterUpdate()
    {
        if (Target is null || !Target.IsAlive)
        {
            return;
        }

        var car = Target.Transform;
        Transform.Position = car.TransformPoint(Offset);
        Transform.LookAt(car.Position + new Vector3(0f, 1f, 0f));
    }
}
