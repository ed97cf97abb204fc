/*
 * Builds the guns, definitions and damage-recording targets that the weapon tests share. Gun makes
 * a shooter object with the gun as its child, and Target makes a box whose HitCounter stores each
 * damage value instead of losing health. A test usually creates both, fires along the line between
 * them and then reads the counter.
 */
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.Weapons;

/// <summary>Guns and targets for the weapon tests.</summary>
internal static class WeaponKit
{
    /// <summary>
    /// These definitions are single instances shared by all tests, so changing one in a test would
    /// leak into the others.
    /// </summary>
    public static readonly WeaponDefinition Pistol = new() { Index = 0, Name = "Pistol", Category = WeaponCategory.Pistol, Damage = 20, Interval = 0.4f, Magazine = 12, ProjectileSpeed = 300f, Range = 150f };
    public static readonly WeaponDefinition Shotgun = new() { Index = 2, Name = "Shotgun", Category = WeaponCategory.Shotgun, Damage = 8, Pellets = 6, Spread = 4f, Interval = 0.9f, Magazine = 6, ProjectileSpeed = 250f, Range = 60f };
    public static readonly WeaponDefinition Rockets = new() { Index = 5, Name = "Rocket Launcher", Category = WeaponCategory.Launcher, Damage = 100, Interval = 1.5f, Magazine = 1, ProjectileSpeed = 40f, Range = 200f };

    /// <summary>
    /// Each call gives a new catalogue around the same shared definitions. Its indices are 0, 1, 2
    /// and 5, so an index is not a position in the list.
    /// </summary>
    public static WeaponCatalogue Catalogue() => new() { Guns = [Pistol, new WeaponDefinition { Index = 1, Name = "SMG", Category = WeaponCategory.Automatic, Damage = 12, Interval = 0.1f, Automatic = true }, Shotgun, Rockets] };

    public static Gun Gun(WeaponDefinition definition, Vector3 at, IAmmoSupply supply)
    {
        var shooter = new SceneObject("Shooter");
        shooter.Transform.Position = at;
        // The parent matters: a test reaches the shooter through it to add a collider that the
        // bullets must ignore.
        var gun = new SceneObject("Gun", shooter.Transform).AddComponent<Gun>();
        gun.Definition = definition;
        gun.Supply = supply;
        // Only launchers get this component, so gun.Launcher is usable just for a definition such
        // as Rockets.
        if (definition.Category == WeaponCategory.Launcher)
        {
            gun.SceneObject.AddComponent<Launcher>();
        }

        return gun;
    }

    /// <summary>A box that takes damage and counts what it took.</summary>
    public static HitCounter Target(string name, Vector3 at, Vector3? size = null, bool trigger = false, string? tag = null)
    {
        var o = new SceneObject(name) { Tag = tag ?? Tags.Untagged };
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        // The position is the box's centre, so a default target at z = 30 has its near face at
        // 29.5.
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return o.AddComponent<HitCounter>();
    }
}

internal sealed class HitCounter : Behaviour, IDamageReceiver
{
    public List<int> Hits { get; } = [];

    public int Total => Hits.Sum();

    /// <summary>
    /// Keeps every value in order of arrival and never destroys the object, so a target can be hit
    /// any number of times.
    /// </summary>
    public void TakeDamage(DamageRecord damage) => Hits.Add(damage.Value);
}
