/*
 * Assembles an armed gang member from world and weapon data. Template and Spawn both go through
 * Build, which makes and dresses the rig, adds physics, animation and navigation, sets up the AI
 * with a gun from Arm, and ties loot and removal to the death event. Spawn then sets parent, pose
 * and patrol. Looks and guns are chosen by one rule: an index of 0 or more wraps around the list,
 * and a negative one draws at random.
 */
using System.Numerics;
using Crosstown.Content.Art.Motion;
using Crosstown.Content.Data.Weapons;
using Crosstown.Content.Data.World;
using Crosstown.Content.Scenes;
using Crosstown.Content.Templates.Weapons;
using Crosstown.Game.World;
using Crosstown.Packages.ThirdPerson.Ai;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Enemies;

/// <summary>
/// "GangMember": a gangster in one of the gang's looks (dark jacket, red bandana, cap) who patrols, sees the player
/// within 30 m and shoots from 20 m with a gun that never runs dry. Its shots on the player go through the game's
/// hit rule; when it dies it drops a bag and its body is cleared away 20 s later. Other systems add their parts
/// through <see cref="GangMemberParts"/>.
/// </summary>
public static class GangMember
{
    public const string Name = "GangMember";

    /// <summary>
    /// The clip library is made on first use and shared by all members.
    /// </summary>
    private static readonly Lazy<ClipLibrary> Clips = new(() => OnFootClips.CreateLibrary(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A member with a look and gun drawn from <see cref="Rng"/>.</summary>
    public static readonly Template Template = new(Name, () => Build(-1, -1));

    /// <summary>
    /// Builds a member at <paramref name="position"/>: <paramref name="look"/> and <paramref name="gun"/> index world.json's
    /// looks and gang guns (below 0: drawn from <see cref="Rng"/>).
    /// </summary>
    public static AiController Spawn(Vector3 position, float yaw = 0f, Transform? parent = null, int look = -1, int gun = -1, IReadOnlyList<Transform>? patrol = null)
    {
        // The batch stays open until the method returns, so parent, pose and patrol points are set
        // before it ends. Build opens its own batch inside this one.
        using var batch = Objects.BeginBatch();
        var root = Build(look, gun);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorldPose: false);
        }

        // The pose is set in world space after parenting, so a parent's offset does not move the
        // member from the given position.
        root.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        var ai = root.GetComponent<AiController>()!;
        if (patrol is not null)
        {
            ai.PatrolPoints.AddRange(patrol);
        }

        return ai;
    }

    private static SceneObject Build(int look, int gun)
    {
        using var batch = Objects.BeginBatch();
        var table = WorldData.File.Value;
        // The rig is made without a look because the skinned body below brings the colours of the
        // chosen gang look.
        var root = HumanoidRig.Build(Name, look: HumanoidLook.None);
        root.Tag = SceneContract.EnemyTag;
        root.Layer = SceneContract.Enemy;
        var style = Look(table, look);
        HumanoidRig.AddSkinnedBody(root, Colour(style.Skin), Colour(style.Jacket), Colour(style.Trousers), new Vector4(0.08f, 0.08f, 0.08f, 1f));
        Dress(root, style);

        var body = root.AddComponent<RigidBody>();
        body.Mass = 75f;
        body.Frozen = FrozenAxes.Rotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.75f;
        // With a height of 1.75 this centre puts the capsule between 0.025 and 1.775, just clear
        // of the ground.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = OnFootAnimator.Build(Clips.Value, Name);
        var melee = root.AddComponent<MeleeManager>();
        melee.Animator = animator;
        var ragdoll = root.AddComponent<Ragdoll>();
        ragdoll.Animator = animator;
        ragdoll.RootBody = body;
        root.AddComponent<NavAgent>();

        var ai = root.AddComponent<AiController>();
        ai.TargetTags = new TagMask(SceneContract.PlayerTag);
        ai.MaxHealth = table.Gang.Health;
        ai.ChangeHealth(table.Gang.Health);
        ai.SightRange = table.Gang.SightRange;
        ai.ShootRange = table.Gang.ShootRange;
        ai.AttackInterval = table.Gang.AttackInterval;
        // Arm may return null, which leaves the member without a gun.
        ai.Shooter = Arm(root, table, gun);

        var loot = root.AddComponent<EnemyProperties>();
        foreach (var bag in LootBags.All)
        {
            loot.PickupItems.Add(bag);
        }

        ai.OnDead.AddAuthoredListener(loot.DropItemsOnDead);
        var removal = root.AddComponent<RemoveAfterDeath>();
        removal.Seconds = table.Gang.RemoveAfterDeath;
        ai.OnDead.AddAuthoredListener(removal.Begin);

        // This runs last, so the added parts find the body, AI, gun and death listeners already in
        // place.
        GangMemberParts.Apply(root, ai);
        return root;
    }

    /// <summary>
    /// Gives null when there are no gang guns, or when the chosen one has no definition or no model
    /// template. The checks come before the spawn, so a failed pick leaves no stray object.
    /// </summary>
    private static Gun? Arm(SceneObject root, WorldTable table, int pick)
    {
        var guns = table.GangGuns;
        if (guns.Count == 0)
        {
            return null;
        }

        // The value is a key into the weapon data, not a place in this list: with 3 guns, pick 5
        // reads the entry at 2 and looks that up.
        var index = guns[pick >= 0 ? pick % guns.Count : Rng.Range(0, guns.Count)];
        if (WeaponData.Guns.Value.Find(index) is not { } definition || GunTemplates.Find(definition.Model) is not { } model)
        {
            return null;
        }

        var o = model.Spawn();
        // Without a skeleton or a right hand the gun hangs from the root, so it still moves with
        // the member.
        var hand = root.GetComponent<HumanoidSkeleton>()?.GetBone(HumanBone.RightHand) ?? root.Transform;
        o.Transform.SetParent(hand, keepWorldPose: false);
        o.Transform.LocalPosition = new Vector3(0f, -0.06f, 0.04f);
        var g = o.GetComponent<Gun>()!;
        g.Definition = definition;
        g.Owner = root;
        g.Supply = AmmoStock.Unlimited;
        return g;
    }

    /// <summary>
    /// A rig without a head bone stays undressed. The peak hangs from the cap, so it follows if the
    /// cap is moved.
    /// </summary>
    private static void Dress(SceneObject root, GangLookInfo style)
    {
        var head = root.GetComponent<HumanoidSkeleton>()?.GetBone(HumanBone.Head);
        if (head is null)
        {
            return;
        }

        var cap = Part("Cap", MeshBuilder.Cylinder(0.115f, 0.07f, 12, "GangCap"), Colour(style.Cap), head, new Vector3(0f, 0.2f, 0f));
        Part("CapPeak", MeshBuilder.Box(new Vector3(0.2f, 0.02f, 0.12f), "GangCapPeak"), Colour(style.Cap), cap.Transform, new Vector3(0f, -0.02f, 0.13f));
        Part("Bandana", MeshBuilder.Box(new Vector3(0.2f, 0.09f, 0.2f), "GangBandana"), Colour(style.Bandana), head, new Vector3(0f, 0.03f, 0.02f));
    }

    private static SceneObject Part(string name, Mesh mesh, Vector4 colour, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // The colour's hash keeps parts in different colours from asking for the same material
        // name. It can differ between runs, so do not search for the name.
        r.SharedMaterial = Art.Palette.Flat("Gang " + name + colour.GetHashCode(), colour);
        return o;
    }

    /// <summary>
    /// An empty list gives a default look instead of failing. With 4 looks, index 6 takes the entry
    /// at 2.
    /// </summary>
    private static GangLookInfo Look(WorldTable table, int look)
    {
        if (table.GangLooks.Count == 0)
        {
            return new GangLookInfo();
        }

        return table.GangLooks[look >= 0 ? look % table.GangLooks.Count : Rng.Range(0, table.GangLooks.Count)];
    }

    /// <summary>
    /// Exactly three channels are needed; any other length gives white.
    /// </summary>
    private static Vector4 Colour(float[] rgb) => rgb.Length == 3 ? new Vector4(rgb[0], rgb[1], rgb[2], 1f) : Vector4.One;
}
