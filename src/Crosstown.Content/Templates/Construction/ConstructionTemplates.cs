/*
 * Builds the placed spike trap and barricade, and registers them with the rig's auto turret under
 * the names the items use. Register has to run before those names can be looked up in the item
 * templates. Buildables gives the preview a mesh and a box for each item, written separately from
 * the colliders in the builders, so a change of size has to be made in both.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Data.Construction;
using Crosstown.Content.Scenes;
using Crosstown.Content.Sound;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Environment;

namespace Crosstown.Content.Templates.Construction;

/// <summary>
/// The three buildables the items name ("SpikeTrap", "AutoTurret", "Barricade"), registered with the item
/// templates, and the size of each one's footprint for its preview.
/// </summary>
public static class ConstructionTemplates
{
    public const string SpikeTrapName = "SpikeTrap";
    public const string AutoTurretName = "AutoTurret";
    public const string BarricadeName = "Barricade";

    public const int SpikeTrapItem = 20;
    public const int AutoTurretItem = 21;
    public const int BarricadeItem = 22;

    private static readonly Lock Gate = new();
    private static bool _registered;

    /// <summary>The three buildables: item id, template name, the preview's look, its box (size and centre).</summary>
    public static readonly IReadOnlyList<(int Item, string Template, Func<Mesh> Look, Vector3 Size, Vector3 Center)> Buildables =
    [
        (SpikeTrapItem, SpikeTrapName, () => ConstructionLooks.SpikeTrap, new Vector3(1f, 0.8f, 1f), new Vector3(0f, 0.4f, 0f)),
        (AutoTurretItem, AutoTurretName, () => ConstructionLooks.AutoTurret, new Vector3(0.9f, 1.2f, 0.9f), new Vector3(0f, 0.6f, 0f)),
        (BarricadeItem, BarricadeName, () => ConstructionLooks.Barricade, new Vector3(2f, 1f, 0.5f), new Vector3(0f, 0.5f, 0f)),
    ];

    /// <summary>Registers the templates once per process.</summary>
    public static void Register()
    {
        // The flag is tested and set under the lock, so one caller goes on to register and later
        // calls return at once. The registrations themselves run after the lock is released.
        lock (Gate)
        {
            if (_registered)
            {
                return;
            }

            _registered = true;
        }

        ItemTemplates.Register(new Template(SpikeTrapName, SpikeTrap));
        ItemTemplates.Register(new Template(AutoTurretName, TurretRig.AutoTurret));
        ItemTemplates.Register(new Template(BarricadeName, Barricade));
    }

    public static SceneObject SpikeTrap()
    {
        var tuning = ConstructionData.Tuning.Value.SpikeTrap;
        var root = Placed(SpikeTrapName, ConstructionLooks.SpikeTrap);
        var plate = root.AddComponent<BoxCollider>();
        plate.Size = new Vector3(1f, 0.1f, 1f);
        plate.Center = new Vector3(0f, 0.05f, 0f);
        // The damage zone sits on a child, apart from the root's solid plate. It spans y 0.05 to
        // 0.55, so it reaches well above the 0.1 m plate to bodies standing on it.
        var spikes = new SceneObject("Spikes", root.Transform);
        spikes.Layer = SceneContract.IgnoreRaycast;
        var zone = spikes.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(0.95f, 0.5f, 0.95f);
        zone.Center = new Vector3(0f, 0.3f, 0f);
        var area = spikes.AddComponent<OrvikDamageArea>();
        area.damage = tuning.EntryDamage;
        area.damagePerSecond = tuning.DamagePerSecond;
        // The enemy tag is the sole entry, so the player is not listed as a target.
        area.tags = [SceneContract.EnemyTag];
        return root;
    }

    public static SceneObject Barricade()
    {
        var root = Placed(BarricadeName, ConstructionLooks.Barricade);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1f, 0.5f);
        // Size and centre match the mesh and the Buildables entry, so the three have to change
        // together.
        box.Center = new Vector3(0f, 0.5f, 0f);
        return root;
    }

    // A placed object: its look, on "Default", with a thud as it lands.
    private static SceneObject Placed(string name, Mesh mesh)
    {
        // The auto turret is not built through here, so a change to this layer, material or thud
        // does not reach it.
        var root = new SceneObject(name) { Layer = SceneContract.Default };
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // White leaves the mesh's own vertex colours unchanged.
        r.SharedMaterial = Palette.Flat(name, Vector4.One);
        var thud = root.AddComponent<AudioSource>();
        thud.Clip = ConstructionSounds.Thud;
        thud.PlayOnStart = true;
        thud.Channel = AudioChannel.Effects;
        return root;
    }
}
