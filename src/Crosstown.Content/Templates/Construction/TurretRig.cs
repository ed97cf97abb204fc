/*
 * Assembles the turrets from scene objects, with Head as their common part. Head makes the fixed
 * angle reference, the turning head with its trigger sphere, the muzzle, the gun and the sounds,
 * and links vTurret and Gun through TurretGun. AutoTurret and Tower build their own root, call
 * Head with their tags and tuning, then set the gun's Definition, which Head leaves unset. The
 * auto turret has limited use, shown on a bar; the tower has unlimited use and takes damage
 * instead.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Data.Construction;
using Crosstown.Content.Scenes;
using Crosstown.Content.Sound;
using Crosstown.Content.Templates.Weapons;
using Crosstown.Game.Construction;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Construction;

/// <summary>
/// The turrets: the player's Auto Turret (a tripod holding the cone's axis and a turning head with twin barrels, a
/// gun, a flash, a usage bar, a whirr and a shot) and the gang's gun towers, which are the same head aimed at the player.
/// </summary>
public static class TurretRig
{
    public const string HeadName = "TurretHead";
    public const string AngleReferenceName = "AngleReference";
    public const string MuzzleName = "Muzzle";
    public const string UsageBarName = "UsageBar";

    /// <summary>How high the head's pivot sits on the tripod.</summary>
    public const float HeadHeight = 0.85f;

    /// <summary>
    /// These materials are static, so changing one at run time changes it on every turret that uses
    /// it.
    /// </summary>
    private static readonly Material FlashLook = WeaponEffects.Glow("TurretFlash", new Vector4(1f, 0.85f, 0.4f, 1f), new Vector4(3f, 2.4f, 1f, 1f));
    private static readonly Material BarBack = Palette.Flat("UsageBarBack", new Vector4(0.1f, 0.1f, 0.12f, 1f));
    private static readonly Material BarFill = Palette.Flat("UsageBarFill", new Vector4(0.2f, 0.9f, 0.3f, 1f));

    /// <summary>The player's Auto Turret, as the item's template builds it.</summary>
    public static SceneObject AutoTurret()
    {
        var tuning = ConstructionData.Tuning.Value.AutoTurret;
        var root = new SceneObject("AutoTurret");
        var look = root.AddComponent<MeshRenderer>();
        look.Mesh = ConstructionLooks.TurretBase;
        look.SharedMaterial = Palette.Flat("AutoTurretBase", Vector4.One);
        var foot = root.AddComponent<BoxCollider>();
        // This solid box covers the tripod alone; the sphere on the head is a trigger and blocks
        // nothing.
        foot.Size = new Vector3(0.7f, 0.7f, 0.7f);
        foot.Center = new Vector3(0f, 0.35f, 0f);
        var turret = Head(root.Transform, HeadHeight, tuning, ["Enemy"], out var gun);
        turret.useObstacles = true;
        // The bar added below scales its fill by a share and not by seconds, so this setting and
        // UsageBar belong together.
        turret.normalizeTimeResult = true;
        gun.Definition = Definition("Auto Turret", tuning);
        UsageBar(root.Transform, turret, new Vector3(0f, 1.35f, 0f));
        return root;
    }

    /// <summary>A gun tower's turret on top of a compound watchtower: aimed at the player, unlimited, brought down by a rocket.</summary>
    public static vTurret Tower(Transform parent, Vector3 position, Quaternion facing)
    {
        var tuning = ConstructionData.Tuning.Value.Tower;
        var root = new SceneObject("GunTower", parent);
        // The pose is set after parenting and in world space, so the parent's own place does not
        // shift the tower.
        root.Transform.SetPositionAndRotation(position, facing);
        root.Tag = SceneContract.StaticEnemyTag;
        var look = root.AddComponent<MeshRenderer>();
        look.Mesh = ConstructionLooks.TurretBase;
        look.SharedMaterial = Palette.Flat("GunTowerBase", new Vector4(0.6f, 0.55f, 0.5f, 1f));
        var box = root.AddComponent<BoxCollider>();
        // At 1.3 m this box also encloses the head, whose pivot is at 0.85, so a shot at the head
        // meets a solid collider on the root, where the DamageReceiver is.
        box.Size = new Vector3(0.8f, 1.3f, 0.8f);
        box.Center = new Vector3(0f, 0.65f, 0f);
        var turret = Head(root.Transform, HeadHeight, tuning, [SceneContract.PlayerTag], out var gun);
        turret.unlimitedUsage = true;
        turret.useObstacles = true;
        turret.targetOffSetY = 1f;
        gun.Definition = Definition("Gang Rifle", tuning);
        // Head puts TurretGun on the same object as the vTurret, so this lookup finds it.
        turret.GetComponent<TurretGun>()!.SilentAfterGameOver = true;
        var receiver = root.AddComponent<DamageReceiver>();
        receiver.Health = tuning.Health;
        receiver.IsDeadCount = false;
        return turret;
    }

    /// <summary>
    /// The gun reaches 10 m beyond the turret's range, so a shot at a target on the edge does not
    /// fall short: a range of 20 gives 30.
    /// </summary>
    private static WeaponDefinition Definition(string name, TurretTuning tuning) => new()
    {
        Name = name,
        Damage = tuning.Damage,
        Interval = tuning.Interval,
        Automatic = true,
        Range = tuning.Range + 10f,
        ProjectileSpeed = 250f,
        Magazine = 100000,
        Spread = 0.8f,
    };

    private static vTurret Head(Transform root, float height, TurretTuning tuning, string[] targets, out Gun gun)
    {
        // The reference is the head's sibling, not its child, so it keeps its direction while the
        // head turns and the angle limit has a fixed axis to be measured from.
        var reference = new SceneObject(AngleReferenceName, root);
        reference.Transform.LocalPosition = new Vector3(0f, height, 0f);

        var head = new SceneObject(HeadName, root);
        head.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var look = head.AddComponent<MeshRenderer>();
        look.Mesh = ConstructionLooks.TurretHead;
        look.SharedMaterial = Palette.Flat("TurretHead", Vector4.One);
        var sphere = head.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = tuning.Range;
        // The trigger sphere is as wide as the turret's range; this layer keeps it from stopping
        // rays that leave the layer out.
        head.Layer = SceneContract.IgnoreRaycast;

        var muzzle = new SceneObject(MuzzleName, head.Transform);
        // The barrels in the head mesh end at 0.45 + 0.3 = 0.75, so the muzzle sits 3 cm in front
        // of them, midway between the two.
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.78f);
        var turret = head.AddComponent<vTurret>();
        turret.aimReference = muzzle.Transform;
        turret.angleReference = reference.Transform;
        turret.targetTag = new TagMask(targets);
        turret.range = tuning.Range;
        turret.maxAngle = tuning.MaxAngle;
        turret.maxUsageTime = tuning.MaxUsageTime;
        turret.turnSmooth = tuning.TurnSmooth;
        turret.minStartAngleToShot = tuning.MinStartAngleToShot;
        turret._collider = sphere;

        gun = head.AddComponent<Gun>();
        gun.Muzzle = muzzle.Transform;
        // The owner is the turret's root, so the gun belongs to the whole object and not just to
        // its head.
        gun.Owner = root.SceneObject;
        gun.Supply = AmmoStock.Unlimited;
        gun.Flash = Flash(muzzle.Transform);
        var shot = head.AddComponent<AudioSource>();
        shot.Channel = AudioChannel.Effects;
        gun.Audio = shot;
        gun.ShotClip = ConstructionSounds.TurretShot;

        // The whirr gets its own child and source, so its loop and volume stay apart from the
        // shot's source on the head.
        var whirr = new SceneObject("Whirr", head.Transform).AddComponent<AudioSource>();
        whirr.Clip = ConstructionSounds.Whirr;
        whirr.Loop = true;
        whirr.Volume = 0.4f;
        whirr.Channel = AudioChannel.Effects;
        var shooter = head.AddComponent<TurretGun>();
        shooter.Turret = turret;
        shooter.Gun = gun;
        shooter.Whirr = whirr;
        return turret;
    }

    private static SceneObject Flash(Transform muzzle)
    {
        var flash = new SceneObject("Flash", muzzle);
        var light = flash.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = new Vector4(1f, 0.8f, 0.45f, 1f);
        light.Intensity = 3f;
        light.Range = 5f;
        // The card offsets repeat the barrels' 0.07 m in ConstructionLooks.MakeHead, so both have
        // to change together.
        foreach (var x in (ReadOnlySpan<float>)[-0.07f, 0.07f])
        {
            var card = new SceneObject("Card", flash.Transform);
            card.Transform.LocalPosition = new Vector3(x, 0f, 0.08f);
            var r = card.AddComponent<MeshRenderer>();
            r.Mesh = MeshBuilder.Box(new Vector3(0.14f, 0.14f, 0.18f), "TurretFlashCard");
            r.SharedMaterial = FlashLook;
        }

        // The flash starts hidden; showing it is left to the gun that holds it.
        flash.SetActive(false);
        return flash;
    }

    // A bar over the turret that empties as its usage runs out: a dark back and a green fill scaled by the share left.
    private static void UsageBar(Transform root, vTurret turret, Vector3 at)
    {
        var bar = new SceneObject(UsageBarName, root);
        bar.Transform.LocalPosition = at;
        var back = bar.AddComponent<MeshRenderer>();
        back.Mesh = MeshBuilder.Box(new Vector3(0.62f, 0.08f, 0.03f));
        back.SharedMaterial = BarBack;
        var fill = new SceneObject("Fill", bar.Transform);
        // Moved 2 cm towards -Z, the fill stands out of the back plate on that side: the plate's
        // face is at -0.015 and the fill's at -0.035. Seen from +Z, the plate covers it.
        fill.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        var r = fill.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(new Vector3(0.6f, 0.06f, 0.03f));
        r.SharedMaterial = BarFill;
        var shown = bar.AddComponent<UsageBarFill>();
        shown.Fill = fill.Transform;
        // The bar is driven by this event alone. Turret and bar hang under the same root, so they
        // go together when it is destroyed.
        turret.onUpdateCurrentUsageTime.AddListener(shown.Show);
    }
}
