using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Art.Cars;
using Crosstown.Content.Sound;
using Crosstown.Content.Templates.Weapons;
using Crosstown.Packages.CarPhysics;
using Crosstown.Packages.Traffic;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Traffic;

/// <summary>
/// The city's traffic cars: hatchback, sedan, taxi with its roof sign, van, pickup and police car, each a drivable
/// traffic car with lamps, indicators, wheels that turn, an engine note, a horn, and smoke and fire for when it
/// is shot up.
/// </summary>
public static partial class TrafficCars
{
    public static readonly TrafficCarLook Hatchback = new("Traffic Hatchback", DrivePresets.Compact, 1.9f, 1.6f, 0.95f, false, null);
    public static readonly TrafficCarLook Sedan = new("Traffic Sedan", DrivePresets.Sedan, 2.1f, 1.25f, 0.95f, false, null);
    public static readonly TrafficCarLook Taxi = new("Traffic Taxi", DrivePresets.Taxi, 2.1f, 1.3f, 0.95f, false, new Vector4(0.98f, 0.78f, 0.1f, 1f));
    public static readonly TrafficCarLook Van = new("Traffic Van", DrivePresets.Van, 3.9f, 2.3f, 1.1f, false, null);
    public static readonly TrafficCarLook Pickup = new("Traffic Pickup", DrivePresets.Van with { Name = "Pickup", Mass = 1900f, Size = new Vector3(1.9f, 1.6f, 5.1f) }, 1.6f, -0.3f, 1.05f, true, null);
    public static readonly TrafficCarLook Police = new("Traffic Police", DrivePresets.Police, 2.2f, 1.3f, 0.95f, false, new Vector4(0.95f, 0.95f, 0.97f, 1f));

    public static IReadOnlyList<TrafficCarLook> Looks { get; } = [Hatchback, Sedan, Taxi, Van, Pickup, Police];

    /// <summary>The spawner's templates, the common cars listed more often than the taxi and the police car.</summary>
    public static List<Template> SpawnList() =>
    [
        Template(Hatchback), Template(Sedan), Template(Hatchback), Template(Sedan), Template(Van), Template(Pickup), Template(Taxi), Template(Police),
    ];

    /// <summary>Paints the spawner chooses from.</summary>
    public static List<Vector4> Paints() =>
    [
        new(0.72f, 0.1f, 0.1f, 1f), new(0.1f, 0.25f, 0.62f, 1f), new(0.9f, 0.9f, 0.88f, 1f), new(0.1f, 0.1f, 0.11f, 1f),
        new(0.55f, 0.57f, 0.6f, 1f), new(0.15f, 0.42f, 0.25f, 1f), new(0.85f, 0.55f, 0.15f, 1f), new(0.35f, 0.22f, 0.45f, 1f),
        new(0.6f, 0.75f, 0.85f, 1f), new(0.45f, 0.3f, 0.2f, 1f),
    ];

    public static Template Template(TrafficCarLook look) => new(look.Name, () => Build(look));

    /// <summary>Builds a traffic car; its origin is where the tyres meet the ground.</summary>
    public static SceneObject Build(TrafficCarLook look)
    {
        using var batch = Objects.BeginBatch();
        var root = new SceneObject(look.Name);
        var car = TrafficCarRig.Build(root, look.Preset, WheelLayer());
        // A hijacked car the player runs people down with raises the wanted level.
        root.AddComponent<Game.Police.RunOverRelay>();
        car.HornClip = VehicleClips.Horn;
        var paint = root.AddComponent<TrafficPaint>();
        paint.Repaintable = look.Livery is null;
        var panelLook = CarLook.Paint(look.Name + "Paint", look.Livery ?? new Vector4(0.6f, 0.6f, 0.62f, 1f));
        var body = new SceneObject("Body", root.Transform);
        Shell(look, body.Transform, panelLook, paint);
        var lamps = Lamps(look, body.Transform, root.AddComponent<TrafficCarLamps>());
        lamps.Car = car;
        Wheels(car.Drive!);
        Extras(look, body.Transform);

        var engine = root.AddComponent<EngineAudio>();
        engine.Drive = car.Drive;
        engine.IdleClip = VehicleClips.EngineLowDecel;
        engine.RevClip = VehicleClips.EngineLowAccel;
        engine.Volume = 0.45f;

        car.Smoke = Smoke(body.Transform, look.Preset.Size);
        car.Fire = Fire(body.Transform, look.Preset.Size);
        car.ExplosionEffect = WreckBlast;
        return root;
    }

    /// <summary>The blast a burning car goes up in: the weapons' explosion, playing by itself.</summary>
    public static readonly Template WreckBlast = new("CarBlast", () =>
    {
        var o = WeaponEffects.Explosion.Spawn();
        o.Name = "CarBlast";
        o.GetComponent<PooledEffect>()!.PlayOnStart = true;
        return o;
    });

    private static int WheelLayer() => Layers.NameToLayer(TrafficNames.WheelLayerName) is var l and >= 0 ? l : Layers.Default;

    private static void Wheels(DriveController drive)
    {
        foreach (var wheel in drive.Wheels)
        {
            wheel.Mesh = CarBody.Wheel(wheel.Collider!.Transform, wheel.Collider.Radius, 0.24f);
        }
    }

    private static SceneObject Smoke(Transform body, Vector3 size)
    {
        var o = new SceneObject("Smoke", body);
        o.Transform.LocalPosition = new Vector3(0f, size.Y * 0.8f, size.Z * 0.35f);
        var p = o.AddComponent<ParticleSystem>();
        p.Rate = 18f;
        p.Lifetime = 2.5f;
        p.Speed = 1.6f;
        p.ConeAngle = 18f;
        p.StartSize = 0.5f;
        p.EndSize = 2.2f;
        p.StartColor = new Vector4(0.15f, 0.15f, 0.15f, 0.8f);
        p.EndColor = new Vector4(0.35f, 0.35f, 0.35f, 0f);
        p.Gravity = -0.6f;
        p.MaxParticles = 60;
        o.SetActive(false);
        return o;
    }

    private static SceneObject Fire(Transform body, Vector3 size)
    {
        var o = new SceneObject("Fire", body);
        o.Transform.LocalPosition = new Vector3(0f, size.Y * 0.55f, size.Z * 0.3f);
        var p = o.AddComponent<ParticleSystem>();
        p.Rate = 40f;
        p.Lifetime = 0.6f;
        p.Speed = 2.2f;
        p.ConeAngle = 25f;
        p.StartSize = 0.6f;
        p.EndSize = 0.15f;
        p.StartColor = new Vector4(1f, 0.7f, 0.2f, 1f);
        p.EndColor = new Vector4(0.9f, 0.15f, 0.05f, 0f);
        p.Gravity = -2f;
        p.MaxParticles = 60;
        var light = o.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = new Vector4(1f, 0.55f, 0.2f, 1f);
        light.Intensity = 2.5f;
        light.Range = 8f;
        o.SetActive(false);
        return o;
    }

    // Every body part is a leaf, so all of them share the one unit box and the whole traffic draws in a few calls.
    private static SceneObject Box(string name, Transform parent, Vector3 size, Vector3 at, Material material) =>
        UnitShapes.Part(name, parent, UnitShapes.Box, size, at, material);

    private static readonly Material Amber = WeaponEffects.Glow("IndicatorOn", new Vector4(1f, 0.6f, 0.1f, 1f), new Vector4(2f, 1.1f, 0.1f, 1f));
    private static readonly Material AmberOff = Palette.Flat("IndicatorOff", new Vector4(0.55f, 0.35f, 0.1f, 1f));
    private static readonly Material TailGlow = WeaponEffects.Glow("TailOn", new Vector4(0.7f, 0.05f, 0.05f, 1f), new Vector4(0.8f, 0.05f, 0.02f, 1f));

    private static Material Flat(Vector4 colour, string name) => Palette.Flat(name, colour);
}
