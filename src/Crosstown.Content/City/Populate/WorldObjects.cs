using System.Numerics;
using Crosstown.Content.Scenes;
using Crosstown.Content.Templates.Enemies;
using Crosstown.Content.Templates.World;
using Crosstown.Game.Audio;
using Crosstown.Game.World;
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
    public const string HarbourPlace = "Harbour";
    public const string CompoundPlace = "Compound";

    /// <summary>A harbour crate's weight: light enough for a blast to throw.</summary>
    public const float CrateMass = 50f;

    public static void Place(CityContext city)
    {
        foreach (var rig in city.Rigs)
        {
            Watch(rig, city);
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

        LooseCrates(city.Place(HarbourPlace));
        Towers(city.Place(CompoundPlace));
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
