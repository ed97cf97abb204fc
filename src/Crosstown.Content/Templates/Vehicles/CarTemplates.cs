using System.Numerics;
using Crosstown.Content.Art.Cars;
using Crosstown.Content.Sound;
using Crosstown.Game.Vehicles;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Packages.CarPhysics;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Content.Templates.Vehicles;

/// <summary>
/// The drivable cars: physics from the car preset, the body from boxes, and the game's controller, input
/// bridge, engine sound, seat and standing point, armour bar and sensors wired together.
/// </summary>
public static class CarTemplates
{
    /// <summary>Width of a tyre, metres.</summary>
    public const float TyreWidth = 0.22f;

    /// <summary>Brake torque per wheel, per kilogram and metre of wheel radius: about 0.85 g shared over four wheels.</summary>
    public const float BrakeGrip = 2.1f;

    /// <summary>The body box the car preset builds.</summary>
    public const string HullName = "Chassis";

    /// <summary>A template for a car of this kind, in its own paint.</summary>
    public static Template Template(CarKind kind) => new(CarPlans.For(kind).Name, () => Build(CarPlans.For(kind)));

    /// <summary>Builds a drivable car; its origin is where the tyres meet the ground.</summary>
    public static SceneObject Build(CarPlan plan)
    {
        using var batch = Objects.BeginBatch();
        var root = new SceneObject(plan.Name) { Tag = VehicleTags.Car };
        var drive = DriveRig.Build(root, plan.Preset, VehicleLayers.Wheel);
        var body = root.GetComponent<RigidBody>()!;
        body.Interpolate = true;
        // People run down while the player drives raise the wanted level.
        root.AddComponent<Game.Police.RunOverRelay>();

        // Brakes strong enough for most of the tyres' grip but short of locking them: a locked tyre slides and
        // stops the car over half as far again.
        drive.BrakeTorque = plan.Preset.Mass * plan.Preset.WheelRadius * BrakeGrip;

        // The hull carries the car's tag too: service points look at the tag of the collider that enters them.
        if (root.Transform.Find(HullName) is { } hull)
        {
            hull.SceneObject.Tag = VehicleTags.Car;
        }
        var parts = CarBody.Build(root.Transform, plan.Shape, plan.Colour, plan.Name);

        var wheels = new List<WheelCollider>();
        for (var i = 0; i < drive.Wheels.Length; i++)
        {
            var collider = drive.Wheels[i].Collider!;
            wheels.Add(collider);
            var mesh = CarBody.Wheel(collider.Transform, collider.Radius, TyreWidth);
            var align = collider.SceneObject.AddComponent<wheelAlignMesh>();
            align.WheelMesh = mesh;
            align.CorrespondingCollider = collider;
            align.CanSteer = drive.Wheels[i].Steered;
        }

        var car = root.AddComponent<V_CarControl>();
        Wire(car, plan, parts, wheels);
        root.AddComponent<CarUserControl>();
        root.AddComponent<CarInWater>().WaterTag = Scenes.SceneContract.WaterTag;
        var engine = root.AddComponent<CarEngineSound>();
        engine.LowAccelClip = VehicleClips.EngineLowAccel;
        engine.LowDecelClip = VehicleClips.EngineLowDecel;
        engine.HighAccelClip = VehicleClips.EngineHighAccel;
        engine.HighDecelClip = VehicleClips.EngineHighDecel;

        var tyres = root.AddComponent<CarTyreEffects>();
        tyres.SquealClip = VehicleClips.TyreSqueal;
        tyres.MarkMaterial = CarLook.SkidMark;
        tyres.Smoke = [.. wheels.Select(w => CarEffects.TyreSmoke(w.Transform, w.Radius))];

        AddSensor(root.Transform, plan.Shape);
        if (plan.Kind == CarKind.Taxi)
        {
            RoofLamp(parts.Body.Transform, plan.Shape, "TaxiSign", new Vector4(1f, 0.85f, 0.2f, 1f), new Vector3(0.5f, 0.14f, 0.22f), 0f, 0.8f);
        }
        else if (plan.Kind == CarKind.Police)
        {
            RoofLamp(parts.Body.Transform, plan.Shape, "PoliceLampRed", new Vector4(1f, 0.1f, 0.1f, 1f), new Vector3(0.34f, 0.12f, 0.2f), -0.2f, 2f);
            RoofLamp(parts.Body.Transform, plan.Shape, "PoliceLampBlue", new Vector4(0.15f, 0.3f, 1f, 1f), new Vector3(0.34f, 0.12f, 0.2f), 0.2f, 2f, phase: 0.25f);
        }

        return root;
    }

    private static void Wire(V_CarControl car, CarPlan plan, CarParts parts, List<WheelCollider> wheels)
    {
        var t = car.Transform;
        var s = plan.Shape;
        car.cameraIndex = 1;
        car.PaintSystem.BodyPartsToColor = [.. parts.Paint];
        car.DoorSystem.DoorHinge = parts.Door;
        car.DoorSystem.lowDoors = plan.LowDoors;
        car.DoorSystem.OpenDoorSound = VehicleClips.DoorOpen;
        car.DoorSystem.CloseDoorSound = VehicleClips.DoorSlam;
        car.ChassisSystem.chassis = [parts.Body];
        car.ChassisSystem.RearRightWheel = wheels.Count > 3 ? wheels[3] : null;
        car.DamageSystem.crashClips = VehicleClips.CrashClips();
        car.DamageSystem.crashdebris = [.. CarEffects.Debris];
        car.MotorSystem.engineStart = VehicleClips.EngineStart;
        car.MotorSystem.engineStop = VehicleClips.EngineStop;
        car.ExhaustSystem.ExhaustEffect = [parts.Exhaust];
        car.NitrousSystem.NitroFX = [parts.Nitro];
        car.NitrousSystem.Nitro_AudioClip = VehicleClips.NitroHiss;
        car.FuelSystem.MaxFuelAmount = plan.Fuel;
        car.ArmorSystem.MaxArmor = 100;
        car.ArmorSystem.DestructTemplate = CarEffects.Wreck;
        car.ArmorSystem.Health_HUD = ArmourBar(t, s);
        car.trailerhitch = parts.TowBar;

        var l = car.LightingSystem;
        l.headlightObjects = parts.HeadLamps;
        l.brakelightObjects = parts.BrakeLamps;
        l.reverselightObjects = parts.ReverseLamps;
        (l.headlightsOnMaterial, l.headlightsOffMaterial) = (CarLook.HeadOn, CarLook.HeadOff);
        (l.brakelightsOnMaterial, l.brakelightsOffMaterial) = (CarLook.BrakeOn, CarLook.BrakeOff);
        (l.reverselightsOnMaterial, l.reverselightsOffMaterial) = (CarLook.ReverseOn, CarLook.ReverseOff);
        l.VehicleLights = parts.HeadLights;
        l.BrakeLights = parts.BrakeLights;
        l.ReverseLights = parts.ReverseLights;
        l.VehicleFlares = parts.HeadFlares;
        l.BrakeFlares = parts.BrakeFlares;
        l.ReverseFlares = parts.ReverseFlares;

        // The driver sits on the left, low in the cabin; the standing point is an arm's length outside the door.
        var seat = new SceneObject("Seat", t);
        seat.Transform.LocalPosition = new Vector3(-s.Width * 0.22f, s.Clearance - 0.1f, -s.CabinOffset + 0.05f);
        car.PlayerPositionSystem.Seat = seat.Transform;
        var stand = new SceneObject("sitPoint", t);
        stand.Transform.LocalPosition = new Vector3(-(s.Width / 2f) - 0.55f, 0f, -s.CabinOffset + (s.CabinLength / 2f) - (CarBody.DoorLength * 0.55f));
        stand.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        car.PlayerPositionSystem.sitPoint = stand;

        var a = car.AudioComponents;
        a.OtherAudio = Source(t, "OtherAudio", 1f);
        a.NitroAudio = Source(t, "NitroAudio", 0.7f);
        a.MotorAudio = Source(t, "MotorAudio", 0.9f);
        a.DamageAudio = Source(t, "DamageAudio", 1f);
        car.FuelSystem.InfiniteFuel = false;
    }

    private static AudioSource Source(Transform parent, string name, float volume)
    {
        var o = new SceneObject(name, parent);
        var source = o.AddComponent<AudioSource>();
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.MinDistance = 4f;
        source.MaxDistance = 120f;
        return source;
    }

    // A thin bar over the roof that shows the car's armour to the player walking up to it.
    private static Image ArmourBar(Transform parent, CarShape s)
    {
        var o = new SceneObject("Health_HUD", parent);
        o.Transform.LocalPosition = new Vector3(0f, s.Height + 0.45f, 0f);
        o.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var canvas = o.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        o.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 12f));
        var back = UiFactory.Image("Back", o.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 12f), new Vector4(0f, 0f, 0f, 0.6f));
        back.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 12f), new Vector2(0.5f, 0.5f));
        var fill = UiFactory.Image("Fill", o.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(116f, 8f), new Vector4(0f, 1f, 0f, 1f));
        fill.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(116f, 8f), new Vector2(0.5f, 0.5f));
        fill.Type = ImageType.Filled;
        fill.FillAmount = 1f;
        return fill;
    }

    // Vehicle-only mission points stand 2 m up, out of a walker's reach; this sensor reaches them.
    private static void AddSensor(Transform parent, CarShape s)
    {
        var o = new SceneObject("MissionSensor", parent) { Tag = VehicleTags.MissionSensor, Layer = Layers.IgnoreRaycast };
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(s.Width * 0.8f, 2.6f - s.Clearance, s.Length * 0.6f);
        box.Center = new Vector3(0f, s.Clearance + ((2.6f - s.Clearance) / 2f), 0f);
    }

    private static void RoofLamp(Transform parent, CarShape s, string name, Vector4 colour, Vector3 size, float x, float frequency, float phase = 0f)
    {
        var lamp = CarBody.Box(name, parent, size, new Vector3(x, s.Height + (size.Y / 2f), -s.CabinOffset), CarLook.Paint(name, colour));
        lamp.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor("_EmissionColor", colour * 0.8f);
        var flare = lamp.AddComponent<LensFlare>();
        flare.Color = colour;
        flare.Brightness = 1f;
        var light = lamp.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = colour;
        light.Intensity = 1.5f;
        light.Range = 6f;
        var pulse = lamp.AddComponent<v_car_randomLight>();
        pulse.waveFunction = frequency > 1f ? v_car_randomLight.enWaveFunctions.square : v_car_randomLight.enWaveFunctions.sinus;
        pulse.frequency = frequency;
        pulse.phase = phase;
        pulse.amplitude = 0.5f;
        pulse.offset = 0.5f;
        pulse.pulsedLight = light;
    }

    /// <summary>The body alone, for the lot's stands and the menu's showroom: no physics and no controller.</summary>
    public static SceneObject BuildDisplay(CarPlan plan)
    {
        using var batch = Objects.BeginBatch();
        var root = new SceneObject(plan.Name + " Display");
        var parts = CarBody.Build(root.Transform, plan.Shape, plan.Colour, plan.Name);
        foreach (var bumper in parts.Bumpers)
        {
            bumper.GetComponent<BoxCollider>()?.Destroy();
            bumper.Tag = Tags.Untagged;
        }

        parts.Door.GetComponent<HingeJoint>()?.Destroy();
        parts.Door.GetComponent<BoxCollider>()?.Destroy();
        parts.Exhaust.SetActive(false);
        parts.Nitro.SetActive(false);
        var halfBase = plan.Shape.Wheelbase / 2f;
        var halfTrack = plan.Shape.Track / 2f;
        for (var i = 0; i < 4; i++)
        {
            var w = new SceneObject("Wheel", root.Transform);
            w.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -halfTrack : halfTrack, plan.Shape.WheelRadius, i < 2 ? halfBase : -halfBase);
            CarBody.Wheel(w.Transform, plan.Shape.WheelRadius, TyreWidth);
        }

        return root;
    }
}
