/*
 * Hangs a car's working parts on a root object, placing each from the preset's size and clearance
 * in the root's local space, where +z is the nose and -x the driver's side. DriveRig.Build
 * supplies the drive that the car component steers, and the seat component ties the handle
 * trigger, door and sit point together for boarding.
 */
using System.Numerics;
using Crosstown.Packages.CarPhysics;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// Makes a drivable traffic car of a preset: the wheeled body, the traffic driver, a bumper tagged "Vehicle",
/// the driver's handle trigger, door and seat, a horn and despawning by distance. Templates add the look.
/// </summary>
public static class TrafficCarRig
{
    public static TrafficCar Build(SceneObject root, DrivePreset preset, int wheelLayer = TrafficNames.WheelLayer)
    {
        var drive = DriveRig.Build(root, preset, wheelLayer);
        var size = preset.Size;
        var car = root.AddComponent<TrafficCar>();
        car.Drive = drive;
        car.HalfLength = size.Z / 2f;

        var bumper = new SceneObject("Bumper", root.Transform) { Tag = TrafficNames.VehicleTag };
        // Half a box depth is 0.1, so the bumper reaches 0.15 m past the nose: with a length of
        // 4.4 the centre is at z 2.25 and the front face at 2.35.
        bumper.Transform.LocalPosition = new Vector3(0f, preset.Clearance + 0.35f, size.Z / 2f + 0.05f);
        bumper.AddComponent<BoxCollider>().Size = new Vector3(size.X * 0.95f, 0.5f, 0.2f);

        var handle = new SceneObject("Handle", root.Transform) { Tag = TrafficNames.HandleTriggerTag, Layer = Layers.IgnoreRaycast };
        // The trigger is 1.2 m wide and centred 0.6 m out, so its inner face is flush with the
        // car's side. LeaveVehicle also measures the exit place from here.
        handle.Transform.LocalPosition = new Vector3(-(size.X / 2f) - 0.6f, 1.1f, size.Z * 0.08f);
        var trigger = handle.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1.2f, 1.6f, 1.6f);
        trigger.IsTrigger = true;

        var door = new SceneObject("Door", root.Transform);
        door.Transform.LocalPosition = new Vector3(-(size.X / 2f), preset.Clearance + 0.2f, size.Z * 0.2f);
        var sit = new SceneObject("SitPoint", root.Transform);
        sit.Transform.LocalPosition = new Vector3(-0.38f, preset.Clearance + 0.05f, size.Z * 0.02f);

        var seat = root.AddComponent<TrafficCarSeat>();
        seat.HandleTrigger = trigger;
        seat.Door = door.Transform;
        seat.SitPoint = sit.Transform;

        var horn = new SceneObject("Horn", root.Transform).AddComponent<AudioSource>();
        horn.SpatialBlend = 1f;
        horn.MinDistance = 6f;
        horn.MaxDistance = 150f;
        car.Horn = horn;

        // Owner is null at this point; unless a caller sets it, the car is destroyed when out of
        // range, not recycled.
        root.AddComponent<TrafficDespawn>();
        return car;
    }
}
