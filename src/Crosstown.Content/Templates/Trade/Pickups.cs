/*
 * Builds three kinds of things to pick up, each from the same parts: a root object on the
 * IgnoreRaycast layer, a trigger sphere that notices the player, one or more coloured meshes as
 * children, and a component holding what is given. CashBundle and Crate return that component
 * ready to use. PotionSpawner returns a spawner instead, and hands it the private Potion method as
 * the recipe for the bottle. Callers pass a floor position, and each method does its own lifting.
 */
using System.Numerics;
using Brindle;
using Crosstown.Content.Art;
using Crosstown.Content.Scenes;
using Crosstown.Content.Sound;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Orvik.RandomItemCollection;

namespace Crosstown.Content.Templates.Trade;

/// <summary>Things lying about to take: cash bundles, supply crates with random contents, a potion that comes back.</summary>
public static class Pickups
{
    public const int BundleCoins = 50;

    public const float PotionRespawnSeconds = 30f;

    /// <summary>A bundle of notes that pays <see cref="BundleCoins"/> into the player's balance.</summary>
    public static CurrencyItem CashBundle(string name, Transform parent, Vector3 at)
    {
        using var batch = Objects.BeginBatch();
        var o = new SceneObject(name, parent) { Layer = SceneContract.IgnoreRaycast };
        // The root itself is raised here, so the trigger sphere moves up with the notes. With a
        // radius of 0.7 around a centre 0.5 up, its reach at floor level is about 0.49.
        o.Transform.Position = at + new Vector3(0f, 0.5f, 0f);
        var notes = Solids.Make("Notes", MeshBuilder.Box(new Vector3(0.34f, 0.12f, 0.18f)), new Vector4(0.35f, 0.7f, 0.35f, 1f), Vector3.Zero, Vector3.One);
        // The mesh was made at the world origin. Dropping its world pose is what brings it to the
        // root, which has already been moved; keeping the pose would leave the notes behind.
        notes.Transform.SetParent(o.Transform, keepWorldPose: false);
        // Slightly taller and deeper than the notes (0.13 against 0.12, 0.19 against 0.18), so the
        // band stands out from their surface instead of sharing it.
        var band = Solids.Make("Band", MeshBuilder.Box(new Vector3(0.06f, 0.13f, 0.19f)), new Vector4(0.95f, 0.85f, 0.3f, 1f), Vector3.Zero, Vector3.One);
        band.Transform.SetParent(o.Transform, keepWorldPose: false);
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0.7f;
        sphere.IsTrigger = true;
        var item = o.AddComponent<CurrencyItem>();
        item.amount = BundleCoins;
        item.chime = TradeSounds.CashChime;
        return item;
    }

    /// <summary>A wooden crate whose contents are drawn the first time it is seen; the action key opens it.</summary>
    public static OrvikRandomItemCollection Crate(string name, Transform parent, Vector3 at, params RandomItemReference[] contents)
    {
        using var batch = Objects.BeginBatch();
        var o = new SceneObject(name, parent) { Layer = SceneContract.IgnoreRaycast };
        o.Transform.Position = at;
        var box = Solids.Make("Crate", MeshBuilder.Box(new Vector3(0.8f, 0.6f, 0.6f)), new Vector4(0.55f, 0.4f, 0.22f, 1f), Vector3.Zero, Vector3.One);
        box.Transform.SetParent(o.Transform, keepWorldPose: false);
        // Half of the 0.6 height, which rests the crate on the floor while the root stays at floor
        // level.
        box.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var sphere = o.AddComponent<SphereCollider>();
        // Reaches well past the box, whose corners are 0.5 from its middle, so the player is in
        // range while standing beside it.
        sphere.Radius = 1.2f;
        sphere.IsTrigger = true;
        var crate = o.AddComponent<OrvikRandomItemCollection>();
        crate.PickupOnContact = false;
        // A call without contents passes an empty array, and the crate then gets no entries.
        crate.randomItems.AddRange(contents);
        return crate;
    }

    /// <summary>
    /// Makes one candidate for Crate. The arguments are copied without a range check, and
    /// addToEquipArea is false for each entry made here.
    /// </summary>
    public static RandomItemReference Entry(int id, string name, int amount, int maxAmount, float chance) =>
        new() { id = id, name = name, amount = amount, maxAmount = maxAmount, chance = chance, addToEquipArea = false };

    /// <summary>A potion on a small plinth that comes back <see cref="PotionRespawnSeconds"/> after the player walks off.</summary>
    public static SimpleItemSpawner PotionSpawner(string name, Transform parent, Vector3 at)
    {
        using var batch = Objects.BeginBatch();
        var o = new SceneObject(name, parent) { Layer = SceneContract.IgnoreRaycast };
        o.Transform.Position = at;
        var plinth = Solids.Make("Plinth", MeshBuilder.Cylinder(0.35f, 0.3f), new Vector4(0.6f, 0.6f, 0.62f, 1f), Vector3.Zero, Vector3.One);
        plinth.Transform.SetParent(o.Transform, keepWorldPose: false);
        plinth.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        var sphere = o.AddComponent<SphereCollider>();
        // Wider than the bottle's own sphere of 0.5, so a player who touches the bottle is already
        // inside the spawner's area.
        sphere.Radius = 2f;
        sphere.IsTrigger = true;
        var spawner = o.AddComponent<SimpleItemSpawner>();
        spawner.spawnTime = PotionRespawnSeconds;
        var point = new SceneObject("SpawnPoint", o.Transform);
        // The plinth's top is at 0.3 and the bottle is 0.28 high, so a bottle centred at 0.6
        // floats about 0.16 above it.
        point.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        spawner.spawnPoint = point.Transform;
        spawner.spawnItem = new Template("Potion Pickup", Potion);
        return spawner;
    }

    /// <summary>
    /// Takes no parent or position, because placing the bottle is left to whoever uses the
    /// template.
    /// </summary>
    private static SceneObject Potion()
    {
        var o = new SceneObject("Potion Pickup") { Layer = SceneContract.IgnoreRaycast };
        var bottle = Solids.Make("Bottle", MeshBuilder.Cylinder(0.1f, 0.28f), new Vector4(0.9f, 0.15f, 0.2f, 1f), Vector3.Zero, Vector3.One);
        bottle.Transform.SetParent(o.Transform, keepWorldPose: false);
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        var pickup = o.AddComponent<ItemPickup>();
        pickup.Items.Add(new ItemReference(1, 1, "Health Potion"));
        return o;
    }
}
