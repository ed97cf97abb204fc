/*
 * Assembles two kinds of police car. Build makes one from boxes, four wheels, two nose sensors and
 * two lamps, and hands each part to the PoliceChase1 that it returns, with a rigid body and a
 * looping siren on the same root. Chaser instead takes a finished traffic police car, switches off
 * its lane driving and run-over relay, and adds a PoliceCarDriver, siren, lamp blinking and map
 * icon. Sensor, Wheel and Lamp serve only Build, and place their parts in the car's local space,
 * where positive z is the front.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Templates.Missions;
using Crosstown.Game.Police;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Police;

/// <summary>The patrol car that follows the police's rabbit round its block, lamps flashing and siren going.</summary>
public static class PoliceCar
{
    private static readonly Vector4 Body = new(0.95f, 0.95f, 0.97f, 1f);
    private static readonly Vector4 Stripe = new(0.08f, 0.12f, 0.35f, 1f);
    private static readonly Vector4 Tyre = new(0.06f, 0.06f, 0.07f, 1f);
    private static readonly Vector4 Red = new(1f, 0.1f, 0.08f, 1f);
    private static readonly Vector4 Blue = new(0.15f, 0.35f, 1f, 1f);

    public static PoliceChase1 Build(Vector3 at, Quaternion rotation, Transform? target, Transform? parent)
    {
        using var batch = Objects.BeginBatch();
        var root = new SceneObject("PoliceCar", parent);
        // Wheels sit at the root's height and reach down 0.36 of radius plus 0.2 of suspension,
        // 0.56 in all. Raising the root 0.6 above the given point starts them just clear of ground
        // at that point.
        root.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.6f, 0f), rotation);
        var shell = Solids.Make("Shell", MeshBuilder.Box(new Vector3(1.9f, 0.8f, 4.6f)), Body, Vector3.Zero, Vector3.One);
        // Parts are made at the origin and parented without keeping their world pose, so the local
        // position set next is measured from the car. The shell then spans heights 0.05 to 0.85
        // and the cabin 0.85 to 1.45, resting on it.
        shell.Transform.SetParent(root.Transform, keepWorldPose: false);
        shell.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        var cabin = Solids.Make("Cabin", MeshBuilder.Box(new Vector3(1.7f, 0.6f, 2.2f)), Stripe, Vector3.Zero, Vector3.One);
        cabin.Transform.SetParent(root.Transform, keepWorldPose: false);
        cabin.Transform.LocalPosition = new Vector3(0f, 1.15f, -0.2f);

        var rb = root.AddComponent<RigidBody>();
        rb.Mass = 1300f;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.9f, 1.2f, 4.6f);
        // The box runs from the root's height up to 1.2, so its underside stays level with the
        // wheel centres and leaves the wheels below it free to touch the road.
        box.Center = new Vector3(0f, 0.6f, 0f);

        var car = root.AddComponent<PoliceChase1>();
        car.rb = rb;
        car.center = new Vector3(0f, 0.1f, 0f);
        // The target may be null and is passed on as it is, while the targeter is an empty child
        // created here for each car.
        car.target = target;
        car.targeter = new SceneObject("Targeter", root.Transform).Transform;
        car.right = Sensor("RightSensor", root.Transform, 0.9f);
        car.left = Sensor("LeftSensor", root.Transform, -0.9f);
        (car.wheelFR, car.wheelFRg) = Wheel("WheelFR", root.Transform, new Vector3(0.85f, 0f, 1.45f));
        (car.wheelFL, car.wheelFLg) = Wheel("WheelFL", root.Transform, new Vector3(-0.85f, 0f, 1.45f));
        (car.wheelBR, car.wheelBRg) = Wheel("WheelBR", root.Transform, new Vector3(0.85f, 0f, -1.45f));
        (car.wheelBL, car.wheelBLg) = Wheel("WheelBL", root.Transform, new Vector3(-0.85f, 0f, -1.45f));
        car.red = Lamp("RedLamp", root.Transform, -0.35f, Red);
        car.blue = Lamp("BlueLamp", root.Transform, 0.35f, Blue);
        // Lamp sets no intensity, so only the blue light is put out here and the pair starts with
        // red alone. The lookup can't come back null, since Lamp adds a Light to what it returns.
        car.blue.GetComponent<Light>()!.Intensity = 0f;

        var siren = root.AddComponent<AudioSource>();
        siren.Clip = MissionSounds.PoliceSiren;
        siren.Loop = true;
        siren.Volume = 0.35f;
        siren.PlayOnStart = true;
        return car;
    }

    /// <summary>
    /// An empty marker 0.15 ahead of the body: the collider's front face is at 4.6 / 2 = 2.3 and
    /// the sensor at 2.45. A probe starting here and looking forward begins outside the car's own
    /// box.
    /// </summary>
    private static Transform Sensor(string name, Transform car, float side)
    {
        var s = new SceneObject(name, car).Transform;
        s.LocalPosition = new Vector3(side, 0.6f, 2.45f);
        return s;
    }

    /// <summary>
    /// Makes the physical wheel and the visible one as two separate children of the car at the same
    /// spot, so the visible one can be posed without moving the collider. Its cylinder repeats the
    /// collider's 0.36 radius, and the two must change together.
    /// </summary>
    private static (WheelCollider Wheel, Transform Shown) Wheel(string name, Transform car, Vector3 at)
    {
        var o = new SceneObject(name, car);
        o.Transform.LocalPosition = at;
        var wheel = o.AddComponent<WheelCollider>();
        wheel.Radius = 0.36f;
        wheel.SuspensionDistance = 0.2f;
        var shown = Solids.Make(name + "Shown", MeshBuilder.Cylinder(0.36f, 0.25f), Tyre, Vector3.Zero, Vector3.One);
        shown.Transform.SetParent(car, keepWorldPose: false);
        shown.Transform.LocalPosition = at;
        // The quarter turn about z lays the cylinder's axis across the car, so that it stands on
        // its rim like a wheel.
        shown.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        return (wheel, shown.Transform);
    }

    /// <summary>
    /// A coloured box with a point light of the same colour. It is 0.18 tall and centred at 1.55,
    /// so its underside at 1.46 just clears the cabin roof at 1.45.
    /// </summary>
    private static SceneObject Lamp(string name, Transform car, float side, Vector4 color)
    {
        var lamp = Solids.Make(name, MeshBuilder.Box(new Vector3(0.45f, 0.18f, 0.3f)), color, Vector3.Zero, Vector3.One);
        lamp.Transform.SetParent(car, keepWorldPose: false);
        lamp.Transform.LocalPosition = new Vector3(side, 1.55f, -0.2f);
        var light = lamp.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = color;
        light.Range = 8f;
        return lamp;
    }

    /// <summary>
    /// The car sent after a wanted driver: a traffic police car with its lane driving switched off, driven at the
    /// player instead, light bar and siren going.
    /// </summary>
    public static Template Chaser() => new("PoliceChaseCar", static () =>
    {
        // Runs for each spawn, so every chaser gets its own freshly built traffic car.
        var root = Traffic.TrafficCars.Build(Traffic.TrafficCars.Police);
        root.Name = "PoliceChaseCar";
        if (root.GetComponent<Packages.Traffic.TrafficCar>() is { } lanes)
        {
            // Lane driving has to be off before PoliceCarDriver takes over, or two components
            // would steer the same car.
            lanes.Enabled = false;
        }

        if (root.GetComponent<RunOverRelay>() is { } relay)
        {
            relay.Enabled = false;
        }

        root.AddComponent<PoliceCarDriver>();
        var siren = root.AddComponent<AudioSource>();
        siren.Clip = MissionSounds.PoliceSiren;
        siren.Loop = true;
        siren.Volume = 0.5f;
        siren.PlayOnStart = true;
        var blink = root.AddComponent<PoliceLampBlink>();
        // The lamps are found by name anywhere under the car. If the traffic model renames them,
        // the blinker receives null instead of an object.
        blink.Red = root.Transform.FindDeep("LightBarRed")?.SceneObject;
        blink.Blue = root.Transform.FindDeep("LightBarBlue")?.SceneObject;
        MissionMarkers.MapIcon(root.Transform, new Vector4(0.3f, 0.55f, 1f, 1f), 12f);
        return root;
    });
}
