using System.Numerics;
using Crosstown.Content.Scenes;
using Crosstown.Content.Templates.Enemies;
using Crosstown.Content.Templates.World;
using Crosstown.Game.GameState;
using Crosstown.Game.World;
using Crosstown.Packages.Traffic;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City.Populate;

/// <summary>
/// The world's small rules and props: the health watcher on every rig, the weapons' game rules, the spinning
/// street coins, loose crates at the harbour and the compound's watchtowers as launcher targets.
/// </summary>
public static class WorldObjects
{
    public const string CratePrefix = "Crate";
    public const string WatchtowerLegs = "Watchtower Legs";

    /// <summary>The spinning disc under each money point.</summary>
    public const string CoinVisual = "Coin";
    public const string LampName = "Lamp";
    public const string GameControllerName = "GameController";
    public const string ApartmentDoor = "ApartmentDoor";
    public const string ApartmentExit = "ApartmentExit";
    public const string ApartmentRoom = "Apartment Room";
    public const string ApartmentButton = "btnApartmentDoor";
    public const string NightLamps = "NightLamps";
    public const string ArcadeDoor = "ArcadeDoor";
    public const string ArcadeExit = "ArcadeExit";
    public const string ArcadeRoom = "Arcade Room";
    public const string ArcadeButton = "btnArcadeDoor";
    public const string CellDoorName = "CellDoor";
    public const string ShutterName = "GarageShutter";
    public const string FanName = "Rooftop Fan";
    public const string BillboardName = "Plaza Billboard";
    public const string WheelName = "Ferris Wheel";
    public const string FlagName = "Palace Flag";
    public const string BankCameraMount = "BankCameraMount";
    public const string HarbourPlace = "Harbour";
    public const string CompoundPlace = "Compound";

    /// <summary>A harbour crate's weight: light enough for a blast to throw.</summary>
    public const float CrateMass = 50f;

    public static void Place(CityContext city)
    {
        foreach (var rig in city.Rigs)
        {
            Watch(rig, city);
            if (rig.GetComponent<WeaponController>() is { } held)
            {
                LauncherTargeting.Attach(rig, held);
            }
        }

        if (city.System(WeaponSystem.ObjectName) is { } weapons)
        {
            weapons.AddComponent<CombatRules>();
        }
        else
        {
            new SceneObject(WeaponSystem.ObjectName, city.Systems).AddComponent<CombatRules>();
        }

        foreach (var coin in SceneObject.FindAllWithTag(SceneContract.MoneyTag))
        {
            if (coin.Transform.Find(CoinVisual) is { } visual)
            {
                visual.SceneObject.AddComponent<csRotate>().YRotateSpeed = 3f;
            }
        }

        Lamps();
        LooseCrates(city.Place(HarbourPlace));
        Towers(city.Place(CompoundPlace));
        Doors(city);
        Mechanisms();
        Decor(city);
        var controller = city.System(GameControllerName)?.GetComponent<GameController>();
        PropCuller.Build(city.Systems, city.Props, controller);
        if (SceneObject.FindFirst<TrafficManager>() is { } traffic)
        {
            var main = SceneObject.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();
            WorldCameras.Wire(traffic, main, SceneObject.Find(CityNames.MinimapCamera)?.Transform, city.Player.Transform);
        }
    }

    /// <summary>The apartment's and the arcade's doors, each pair with its HUD button, through the one fade.</summary>
    private static void Doors(CityContext city)
    {
        var fade = DoorPairs.Fade(city.Hud);
        if (city.TryPoint(ApartmentDoor, out var flat) && city.TryPoint(ApartmentExit, out var flatIn))
        {
            var room = SceneObject.Find(ApartmentRoom);
            DoorPairs.Pair(city.Hud, fade, ApartmentButton, flat.SceneObject, Vector3.UnitZ, flatIn.SceneObject, Vector3.UnitZ, room);
            if (room is not null && room.Transform.Find(NightLamps) is { } lamps)
            {
                room.AddComponent<ItemsToHide>().objectsToHide.Add(lamps.SceneObject);
            }
        }

        if (city.TryPoint(ArcadeDoor, out var arcade) && city.TryPoint(ArcadeExit, out var arcadeIn))
        {
            DoorPairs.Pair(city.Hud, fade, ArcadeButton, arcade.SceneObject, -Vector3.UnitZ, arcadeIn.SceneObject, Vector3.UnitZ, SceneObject.Find(ArcadeRoom));
        }
    }

    private static void Mechanisms()
    {
        if (SceneObject.Find(CellDoorName) is { } cell)
        {
            CityMechanisms.CellDoor(cell, -Vector3.UnitX);
        }

        if (SceneObject.Find(ShutterName) is { } shutter)
        {
            CityMechanisms.Shutter(shutter, 10f, 5f);
        }
    }

    private static void Decor(CityContext city)
    {
        if (SceneObject.Find(FanName) is { } fan)
        {
            CityDecor.Fan(fan);
        }

        if (SceneObject.Find(BillboardName) is { } board)
        {
            CityDecor.Billboard(board);
        }

        if (SceneObject.Find(WheelName) is { } wheel)
        {
            CityDecor.FerrisWheel(wheel);
        }

        if (SceneObject.Find(FlagName) is { } flag)
        {
            CityDecor.Flag(flag);
        }

        if (city.TryPoint(BankCameraMount, out var mount))
        {
            CityDecor.BankCamera(mount);
        }
    }

    /// <summary>The health watcher on a player rig: the three coin values and a blood burst at the chest.</summary>
    public static HealthController Watch(SceneObject rig, CityContext? city = null)
    {
        var watcher = rig.AddComponent<HealthController>();
        var chest = rig.GetComponent<HumanoidSkeleton>()?.GetBone(HumanBone.Chest) ?? rig.Transform;
        watcher.particlePos = chest;
        var blood = BloodFx.Template.Spawn(chest.Position, Quaternion.Identity, rig.Transform);
        watcher.bloodparticle = blood.GetComponent<ParticleSystem>();
        watcher.gameUI = city?.Hud;
        var audio = new SceneObject("PickupAudio", rig.Transform).AddComponent<AudioSource>();
        audio.SpatialBlend = 0f;
        watcher.Audio = audio;
        watcher.CoinClip = WorldSounds.Coin;
        return watcher;
    }

    /// <summary>Every street lamp falls when a car's bumper hits it, with a clank.</summary>
    private static void Lamps()
    {
        foreach (var lamp in SceneObject.FindAllWithTag(SceneContract.LightPropsTag))
        {
            if (lamp.Name != LampName || lamp.GetComponent<RigidBody>() is null)
            {
                continue;
            }

            var fall = lamp.AddComponent<PropsFallControl>();
            fall.Audio = lamp.AddComponent<AudioSource>();
            fall.Audio.SpatialBlend = 1f;
            fall.Audio.MaxDistance = 40f;
            fall.FallClip = WorldSounds.Clank;
        }
    }

    private static void LooseCrates(Transform harbour)
    {
        for (var i = 0; i < harbour.ChildCount; i++)
        {
            var child = harbour.GetChild(i).SceneObject;
            if (child.Name.StartsWith(CratePrefix, StringComparison.Ordinal) && child.GetComponent<BoxCollider>() is not null && child.GetComponent<RigidBody>() is null)
            {
                var body = child.AddComponent<RigidBody>();
                body.Mass = CrateMass;
            }
        }
    }

    private static void Towers(Transform compound)
    {
        for (var i = 0; i < compound.ChildCount; i++)
        {
            var child = compound.GetChild(i).SceneObject;
            if (child.Name == WatchtowerLegs)
            {
                child.Tag = SceneContract.StaticEnemyTag;
            }
        }
    }
}
