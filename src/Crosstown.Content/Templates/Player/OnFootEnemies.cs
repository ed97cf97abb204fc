/*
 * Assembles hostile humanoids entirely in code. Both public builders open an object batch, have
 * Body make the shared part (skinned rig, physics, animator, melee and ragdoll), then add the AI
 * component that sets the kind apart. They return that component rather than the root object, so
 * callers configure the enemy through its AI. The animation clips come from one library shared by
 * all these enemies.
 */
using System.Numerics;
using Crosstown.Content.Art.Motion;
using Crosstown.Packages.ThirdPerson.Ai;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Player;

/// <summary>Street fighters on foot: a brawler that walks up and swings, and a fighter that patrols, hunts and shoots or swings.</summary>
public static class OnFootEnemies
{
    public const string EnemyTag = "Enemy";

    /// <summary>
    /// Created by the first Body call and reused afterwards. One thread runs the factory while
    /// others wait; if it throws, Lazy keeps the exception and later calls throw it again.
    /// </summary>
    private static readonly Lazy<ClipLibrary> Clips = new(() => OnFootClips.CreateLibrary(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static SimpleMeleeAi Brawler(Vector3 position, float yaw = 0f, int health = 100)
    {
        using var batch = Objects.BeginBatch();
        var root = Body("Brawler", position, yaw, new Vector4(0.55f, 0.2f, 0.15f, 1f));
        var ai = root.AddComponent<SimpleMeleeAi>();
        ai.MaxHealth = health;
        ai.ChangeHealth(health);
        return ai;
    }

    public static AiController Fighter(Vector3 position, float yaw = 0f, IShooter? gun = null)
    {
        using var batch = Objects.BeginBatch();
        var root = Body("Fighter", position, yaw, new Vector4(0.2f, 0.2f, 0.22f, 1f));
        root.AddComponent<NavAgent>();
        var ai = root.AddComponent<AiController>();
        ai.Shooter = gun;
        return ai;
    }

    private static SceneObject Body(string name, Vector3 position, float yaw, Vector4 shirt)
    {
        var root = HumanoidRig.Build(name, look: HumanoidLook.None);
        HumanoidRig.AddSkinnedBody(root, new Vector4(0.7f, 0.52f, 0.4f, 1f), shirt, new Vector4(0.15f, 0.15f, 0.18f, 1f), new Vector4(0.1f, 0.1f, 0.1f, 1f));
        root.Tag = EnemyTag;
        root.Transform.Position = position;
        root.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var body = root.AddComponent<RigidBody>();
        body.Mass = 75f;
        // With rotation frozen, contacts cannot tip the upright body over; turning is left to
        // code.
        body.Frozen = FrozenAxes.Rotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        // Taking Height as end to end, the capsule runs from 0.9 - 0.875 = 0.025 to 1.775 above
        // the root.
        capsule.Radius = 0.3f;
        capsule.Height = 1.75f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = OnFootAnimator.Build(Clips.Value, name);
        var melee = root.AddComponent<MeleeManager>();
        melee.Animator = animator;
        var ragdoll = root.AddComponent<Ragdoll>();
        ragdoll.Animator = animator;
        ragdoll.RootBody = body;
        return root;
    }
}
