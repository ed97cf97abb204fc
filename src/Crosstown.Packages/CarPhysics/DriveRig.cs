using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.CarPhysics;

/// <summary>
/// Puts a four-wheeled body together from a preset: the rigid body, a chassis box clear of the kerbs, four wheel
/// colliders with springs that hold the car's weight at half travel, and the drive controller. Templates add the
/// meshes; the root's origin is where the tyres touch the ground.
/// </summary>
public static class DriveRig
{
    /// <summary>Suspension travel, metres: enough to swallow a kerb.</summary>
    public const float SuspensionTravel = 0.3f;

    /// <summary>Builds the physics of <paramref name="preset"/> onto <paramref name="root"/>; wheel objects go on <paramref name="wheelLayer"/>.</summary>
    public static DriveController Build(SceneObject root, DrivePreset preset, int wheelLayer = 0)
    {
        var body = root.GetComponent<RigidBody>() ?? root.AddComponent<RigidBody>();
        body.Mass = preset.Mass;
        body.AngularDrag = 0.5f;

        var chassis = new SceneObject("Chassis", root.Transform) { Layer = root.Layer };
        chassis.Transform.LocalPosition = new Vector3(0f, preset.Clearance + (preset.Size.Y / 2f), 0f);
        chassis.AddComponent<BoxCollider>().Size = preset.Size;

        var drive = root.AddComponent<DriveController>();
        drive.DriveType = preset.Drive;
        drive.EngineTorque = preset.EngineTorque;
        drive.ReverseTorque = preset.EngineTorque * 0.25f;
        drive.BrakeTorque = preset.Mass * 8f;
        drive.TopSpeed = preset.TopSpeed;
        drive.SpeedUnit = SpeedUnit.Kph;
        drive.MaxSteerAngle = 32f;
        drive.CentreOfMass = new Vector3(0f, preset.Clearance + 0.05f, 0f);

        // Springs sized so the car rests at half travel: k = (m g / 4) / (travel / 2).
        var spring = preset.Mass * 9.81f / 4f / (SuspensionTravel * 0.5f);
        var damper = 2f * MathF.Sqrt(spring * preset.Mass / 4f) * 0.45f;
        var forward = TyreFriction.Forward with { Stiffness = preset.Grip };
        var sideways = TyreFriction.Sideways with { Stiffness = preset.Grip };
        var mountY = preset.WheelRadius + (SuspensionTravel * 0.5f);
        var halfBase = preset.Wheelbase / 2f;
        var halfTrack = preset.Track / 2f;
        var wheels = new DriveWheel[4];
        string[] names = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];
        for (var i = 0; i < 4; i++)
        {
            var front = i < 2;
            var o = new SceneObject(names[i], root.Transform) { Layer = wheelLayer };
            o.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -halfTrack : halfTrack, mountY, front ? halfBase : -halfBase);
            var c = o.AddComponent<WheelCollider>();
            c.Radius = preset.WheelRadius;
            c.SuspensionDistance = SuspensionTravel;
            c.Spring = spring;
            c.Damper = damper;
            c.WheelMass = 18f;
            c.ForwardFriction = forward;
            c.SidewaysFriction = sideways;
            wheels[i] = new DriveWheel { Collider = c, Front = front, Steered = front, Handbrake = !front };
        }

        drive.Wheels = wheels;
        var stiffness = spring * 0.6f;
        drive.AntiRoll = [new AntiRollBar { Left = 0, Right = 1, Stiffness = stiffness }, new AntiRollBar { Left = 2, Right = 3, Stiffness = stiffness }];
        return drive;
    }
}
