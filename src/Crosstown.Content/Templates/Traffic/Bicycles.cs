/*
 * Builds a rideable bicycle as one physics body with a box for the frame and two sprung wheel
 * colliders. The visible tubes, saddle, bars and crank are plain boxes without colliders, so their
 * look can change without affecting the handling. Build creates the body first, then the drive
 * with its wheels, and last the ride and seat components, which are given references to the drive,
 * crank and handle trigger. The front of the bike faces +Z.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Art.Cars;
using Crosstown.Packages.CarPhysics;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Traffic;

/// <summary>A city bicycle the player can ride: two wheel colliders under a light frame, a saddle and a handle to take it by.</summary>
public static class Bicycles
{
    public const float WheelRadius = 0.34f;
    private const float Travel = 0.12f;

    private static readonly Material Frame = Palette.Flat("BikeFrame", new Vector4(0.1f, 0.45f, 0.7f, 1f));
    private static readonly Material Black = Palette.Flat("BikeBlack", new Vector4(0.07f, 0.07f, 0.07f, 1f));

    /// <summary>
    /// Stands below the two materials because static fields are set from top to bottom and Build
    /// uses both.
    /// </summary>
    public static readonly Template City = new("Traffic Bicycle", Build);

    public static SceneObject Build()
    {
        using var batch = Objects.BeginBatch();
        var root = new SceneObject("Traffic Bicycle");
        var body = root.AddComponent<RigidBody>();
        body.Mass = 30f;
        body.AngularDrag = 2f;
        var frame = new SceneObject("FrameShape", root.Transform);
        frame.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        // Covers heights 0.5 to 1.0 and reaches from axle to axle (z -0.55 to 0.55), which leaves
        // ground contact to the wheels.
        frame.AddComponent<BoxCollider>().Size = new Vector3(0.16f, 0.5f, 1.1f);

        var drive = root.AddComponent<DriveController>();
        drive.DriveType = Crosstown.Packages.CarPhysics.DriveType.RearWheels;
        drive.EngineTorque = 90f;
        drive.ReverseTorque = 8f;
        drive.BrakeTorque = 260f;
        drive.HandbrakeTorque = 400f;
        // The number is read in the unit set on the next line, so TrafficBicycle.TopSpeed must be
        // in kilometres per hour.
        drive.TopSpeed = TrafficBicycle.TopSpeed;
        drive.SpeedUnit = SpeedUnit.Kph;
        drive.MaxSteerAngle = 25f;
        drive.Downforce = 5f;
        drive.TractionControl = 0.2f;
        // Kept well below the middle of the frame box at 0.75, which makes the bike harder to tip
        // over.
        drive.CentreOfMass = new Vector3(0f, 0.35f, 0f);
        drive.Wheels = [Wheel(root, "Front", 0.55f, front: true), Wheel(root, "Rear", -0.55f, front: false)];

        Tube(root, "TopTube", new Vector3(0.04f, 0.04f, 0.7f), new Vector3(0f, 0.85f, 0.05f), 0f);
        Tube(root, "DownTube", new Vector3(0.045f, 0.045f, 0.75f), new Vector3(0f, 0.62f, 0.15f), -35f);
        Tube(root, "SeatTube", new Vector3(0.04f, 0.55f, 0.04f), new Vector3(0f, 0.68f, -0.2f), -15f);
        Tube(root, "Fork", new Vector3(0.04f, 0.55f, 0.04f), new Vector3(0f, 0.6f, 0.5f), 15f);
        var saddle = Part(root.Transform, "Saddle", MeshBuilder.Box(new Vector3(0.14f, 0.05f, 0.26f)), Black, new Vector3(0f, 0.98f, -0.28f));
        Part(root.Transform, "Bars", MeshBuilder.Box(new Vector3(0.56f, 0.03f, 0.03f)), Black, new Vector3(0f, 1.02f, 0.45f));
        // An empty pivot with the arm centred on it, so that turning the pivot spins the arm about
        // its middle.
        var crank = new SceneObject("Crank", root.Transform);
        crank.Transform.LocalPosition = new Vector3(0f, 0.36f, 0f);
        Part(crank.Transform, "Arm", MeshBuilder.Box(new Vector3(0.03f, 0.34f, 0.03f)), Black, Vector3.Zero);

        var bike = root.AddComponent<TrafficBicycle>();
        bike.Drive = drive;
        bike.Crank = crank.Transform;

        var handle = new SceneObject("Handle", root.Transform) { Tag = TrafficNames.HandleTriggerTag, Layer = Layers.IgnoreRaycast };
        handle.Transform.LocalPosition = new Vector3(-0.7f, 0.9f, 0f);
        var trigger = handle.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Reaches from x -1.2 to -0.2 and from the ground to 1.8, so the bike is taken from its -X
        // side. The frame box ends at -0.08, clear of the trigger.
        trigger.Size = new Vector3(1f, 1.8f, 1.4f);
        var seat = root.AddComponent<TrafficBikeSeat>();
        seat.HandleTrigger = trigger;
        var sit = new SceneObject("SitPoint", root.Transform);
        // Shares the saddle's z but lies near the ground, not at saddle height.
        sit.Transform.LocalPosition = new Vector3(0f, 0.02f, -0.28f);
        seat.SitPoint = sit.Transform;
        _ = saddle;
        root.AddComponent<TrafficDespawn>();
        return root;
    }

    private static DriveWheel Wheel(SceneObject root, string name, float z, bool front)
    {
        // NameToLayer gives a negative number when the project has no such layer, and the wheel
        // then falls back to Default.
        var o = new SceneObject("Wheel " + name, root.Transform) { Layer = Layers.NameToLayer(TrafficNames.WheelLayerName) is var l and >= 0 ? l : Layers.Default };
        o.Transform.LocalPosition = new Vector3(0f, WheelRadius + (Travel * 0.5f), z);
        var c = o.AddComponent<WheelCollider>();
        c.Radius = WheelRadius;
        c.SuspensionDistance = Travel;
        // Half the weight of the 30 kg body is 147.15 N. Dividing by half the travel (0.06) and
        // tripling gives 7357.5 N/m, so each wheel sinks about 0.02 at rest. The 30 repeats the
        // body's Mass and has to change with it.
        c.Spring = 30f * 9.81f / 2f / (Travel * 0.5f) * 3f;
        c.Damper = 300f;
        c.WheelMass = 2f;
        var mesh = CarBody.Wheel(o.Transform, WheelRadius, 0.05f);
        // The front wheel steers and the rear one takes the handbrake; the rear also drives,
        // through the DriveType set in Build.
        return new DriveWheel { Collider = c, Mesh = mesh, Front = front, Steered = front, Handbrake = !front };
    }

    /// <summary>
    /// Adds a frame tube as a box tilted about the X axis. The tilt turns it around its own centre,
    /// so the position given is the tube's middle, not an end.
    /// </summary>
    private static void Tube(SceneObject root, string name, Vector3 size, Vector3 at, float pitch)
    {
        var o = Part(root.Transform, name, MeshBuilder.Box(size), Frame, at);
        o.Transform.LocalRotation = Rotations.Euler(pitch, 0f, 0f);
    }

    /// <summary>
    /// Creates a visible piece with no collider, which adds nothing to the bike's physical shape.
    /// </summary>
    private static SceneObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return o;
    }
}
