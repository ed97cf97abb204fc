/*
 * Puts the building and turret gameplay into the city: Place fits the rigs with build mode, then
 * furnishes the build zone, the compound's towers and the dock. Positions come from the city's
 * named points plus offsets written here, and usage times, the refill amount and the crates come
 * from the construction tuning. The rigs and the HUD must exist in the context before Place runs,
 * because it attaches to them and does not create them.
 */
using System.Numerics;
using Crosstown.Content.Data.Construction;
using Crosstown.Content.Templates.Construction;
using Crosstown.Game.Construction;
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City.Populate;

/// <summary>
/// Build mode and pushing on every player rig and the HUD's build controls; at the build zone turret A (never runs
/// out) and turret B (off until its wall switch refills it); the compound's two gun towers; the dock's crates.
/// </summary>
public static class Construction
{
    public const string TurretA = "TurretA";
    public const string TurretB = "TurretB";
    public const string RefillSwitch = "TurretRefillSwitch";
    public const string RefillPrompt = "Refill turret";

    public static void Place(CityContext city)
    {
        ArgumentNullException.ThrowIfNull(city);
        var tuning = ConstructionData.Tuning.Value;
        foreach (var rig in city.Rigs)
        {
            var manager = BuildRig.Attach(rig);
            // Other rigs get build mode too, but the HUD's controls are bound to the player's rig
            // alone. The push controller is looked up after Attach and must be on the rig by then.
            if (ReferenceEquals(rig, city.Player))
            {
                BuildHud.Build(city.Hud, manager, rig.GetComponent<vPushActionController>()!);
            }
        }

        BuildZone(city, tuning);
        Towers(city);
        Dock(city, tuning);
    }

    private static void BuildZone(CityContext city, ConstructionTuning tuning)
    {
        var zone = city.Point("BuildZone");
        var place = city.Place("BuildZone");
        var y = PlaceKit.Lot + 0.01f;
        var south = Rotations.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        // The marker supplies just the X here: both turrets and the switch move with it along X,
        // while their Z is fixed in the code.
        var a = Turret(place, TurretA, new Vector3(zone.Position.X + 10f, y, -110f), south);
        a.unlimitedUsage = true;
        a.maxUsageTime = tuning.BuildZone.TurretAUsage;
        var b = Turret(place, TurretB, new Vector3(zone.Position.X + 20f, y, -110f), south);
        b.startOff = true;
        b.maxUsageTime = tuning.BuildZone.TurretBUsage;
        // Starts with no firing time as well as switched off, so its first time has to come from
        // the wall switch.
        b.currentUsageTime = 0f;

        // The switch on a post beside turret B: standing at it and pressing E adds firing time.
        var post = new SceneObject(RefillSwitch, place);
        post.Transform.Position = new Vector3(zone.Position.X + 23f, y, -108f);
        var solid = post.AddComponent<BoxCollider>();
        solid.Size = new Vector3(0.3f, 1.4f, 0.3f);
        solid.Center = new Vector3(0f, 0.7f, 0f);
        var look = post.AddComponent<Crosstown.Platform.Rendering.MeshRenderer>();
        look.Mesh = Crosstown.Platform.Rendering.MeshBuilder.Box(new Vector3(0.3f, 1.4f, 0.3f));
        look.SharedMaterial = Art.Palette.Flat("RefillSwitch", new Vector4(0.9f, 0.7f, 0.1f, 1f));
        // The reach is a child of its own, so its trigger and its raycast-blind layer stay apart
        // from the solid post.
        var use = new SceneObject("Use", post.Transform) { Layer = Scenes.SceneContract.IgnoreRaycast };
        var reach = use.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 1.5f;
        var trigger = use.AddComponent<ActionTrigger>();
        trigger.Prompt = RefillPrompt;
        var refill = tuning.BuildZone.Refill;
        // The listener holds on to this very turret, so the switch serves turret B wherever either
        // is moved; a press adds the tuned amount to the time left.
        trigger.OnPressed.AddListener(_ => b.AddCurrentUsageTime(refill));
    }

    private static vTurret Turret(Transform place, string name, Vector3 position, Quaternion facing)
    {
        var turret = TurretRig.AutoTurret();
        turret.Name = name;
        turret.Transform.SetParent(place, keepWorldPose: false);
        // A world pose set after parenting, so the place's own position and rotation do not shift
        // the turret.
        turret.Transform.SetPositionAndRotation(position, facing);
        return turret.GetComponentInChildren<vTurret>()!;
    }

    private static void Towers(CityContext city)
    {
        var place = city.Place("Compound");
        var yard = new Vector3(-160f, 0f, -170f);
        foreach (var name in (ReadOnlySpan<string>)["CompoundTower0", "CompoundTower1"])
        {
            var at = city.Point(name).Position;
            // Flat direction from tower to yard: a tower at (-160, 8, -150) gives (0, 0, -1). The
            // tower must not stand exactly over the yard point, where the length is zero and the
            // result is not a number.
            var toward = Vector3.Normalize((yard - at) with { Y = 0f });

            // On the platform's yard-side edge, high over the parapet, so the platform never hides the yard below.
            var top = new Vector3(at.X, PlaceKit.Lot + 8.3f + 0.5f, at.Z) + (toward * 1.8f);
            TurretRig.Tower(place, top, Rotations.LookRotation(toward, Vector3.UnitY)).SceneObject.Transform.Parent!.SceneObject.Name = "GunTower " + name;
        }
    }

    private static void Dock(CityContext city, ConstructionTuning tuning)
    {
        var dock = city.Point("LoadingDock").Position;
        var place = city.Place("Harbour");
        var top = PlaceKit.Lot + 1.5f;
        foreach (var crate in tuning.Crates)
        {
            // An offset is two numbers, X and then Z, carried in the vector's Y: [2, -1] puts the
            // crate at dock X + 2 and Z - 1. Any other length puts it on the dock point itself.
            var offset = crate.Offset.Length == 2 ? new Vector2(crate.Offset[0], crate.Offset[1]) : Vector2.Zero;
            Crates.Crate(place, crate, new Vector3(dock.X + offset.X, top + 0.01f, dock.Z + offset.Y));
        }
    }
}
