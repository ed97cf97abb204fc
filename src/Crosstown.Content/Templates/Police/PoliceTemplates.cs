/*
 * Builds police officers on the shared humanoid rig. BuildOfficer adds the animator, kinematic
 * body, capsule and navigation agent first, then the status, chase, fall and kill-tracking
 * components that are given references to them. Officer wraps this as a spawnable template without
 * a chevron, while CountedOfficer builds one directly, with a chevron, under a mission's parent.
 * All officers use one animator controller, built when the first officer needs it, so a change to
 * that graph affects every one of them.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Templates.Missions;
using Crosstown.Game.Missions;
using Crosstown.Game.Police;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Police;

/// <summary>The police officer: a navy-blue body that walks the city, chases when told, and falls when shot or run down.</summary>
public static class PoliceTemplates
{
    /// <summary>
    /// These names declare the controller's parameters and its transition conditions, so code that
    /// drives the animator has to set exactly the same ones.
    /// </summary>
    public const string SpeedParameter = "Speed";
    public const string DeadParameter = "Dead";

    private static readonly Vector4 Skin = new(0.78f, 0.6f, 0.48f, 1f);
    private static readonly Vector4 Navy = new(0.1f, 0.14f, 0.32f, 1f);
    private static readonly Vector4 OfficerDot = new(0.3f, 0.55f, 1f, 1f);
    private static readonly Vector4 Shoes = new(0.05f, 0.05f, 0.06f, 1f);
    /// <summary>
    /// Lazy runs BuildController once, on the first read of Value, and later officers reuse the
    /// result.
    /// </summary>
    private static readonly Lazy<AnimatorController> Controller = new(BuildController);

    /// <summary>The officer the spawner sends and the police and missions place.</summary>
    public static Template Officer() => new(PoliceNames.Officer, static () => BuildOfficer(counted: false));

    /// <summary>An officer a mission counts: it carries the red chevron.</summary>
    public static SceneObject CountedOfficer(Vector3 at, Transform parent)
    {
        using var batch = Objects.BeginBatch();
        var o = BuildOfficer(counted: true);
        o.Transform.SetParent(parent, keepWorldPose: false);
        // The position is set in world space after parenting. Set before it, the point would be
        // taken as local and shifted by the parent's own pose.
        o.Transform.Position = at;
        return o;
    }

    private static SceneObject BuildOfficer(bool counted)
    {
        var root = HumanoidRig.Build(PoliceNames.Officer, null, HumanoidLook.None);
        HumanoidRig.AddSkinnedBody(root, Skin, Navy, Navy, Shoes);
        var enemy = Layers.NameToLayer(Packages.Traffic.TrafficNames.EnemyLayerName);
        // A negative number means that no layer has this name. The officer then keeps the rig's
        // layer.
        if (enemy >= 0)
        {
            root.Layer = enemy;
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller.Value;
        var body = root.AddComponent<RigidBody>();
        // Kinematic, so the navigation agent moves the officer and forces or gravity don't push
        // against it.
        body.IsKinematic = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.35f;
        // Half of 1.8 is 0.9, which puts the capsule's bottom at the root, where the feet stand.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = PoliceChase.ChaseSpeed;
        agent.StoppingDistance = 0.8f;

        var status = root.AddComponent<StatusInGame>();
        var chase = root.AddComponent<PoliceChase>();
        chase.agent = agent;
        chase.anim = animator;
        var fall = root.AddComponent<FallWhenDown>();
        fall.Status = status;
        fall.Movers = [chase];
        // Officers show on the minimap as blue dots, so a player can see the police closing in.
        MissionMarkers.MapIcon(root.Transform, OfficerDot, 8f);
        var kill = root.AddComponent<KillStatusUpdate>();
        kill.status = status;
        kill.policeman = true;
        kill.police = true;
        if (counted)
        {
            // At 2.3 the chevron floats 0.5 above the top of the capsule. Officers that aren't
            // counted leave arrowObj unset.
            kill.arrowObj = MissionMarkers.Chevron(root.Transform, 2.3f);
        }

        return root;
    }

    private static AnimatorController BuildController()
    {
        var clips = HumanoidClips.CreateLibrary();
        var c = new AnimatorController("Officer");
        c.AddFloat(SpeedParameter);
        c.AddBool(DeadParameter);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState(HumanoidClips.Idle, clips[HumanoidClips.Idle]);
        var walk = layer.AddState(HumanoidClips.Walk, clips[HumanoidClips.Walk]);
        // Dead reuses the Idle clip, played once, so the graph itself holds no falling motion.
        var dead = layer.AddState("Dead", clips[HumanoidClips.Idle]);
        dead.Loop = false;
        // Speed 0 leads to Idle and speed 3 to Walk. At exactly 0.1 neither condition holds, so
        // the current state stays.
        idle.AddTransition(walk).When(SpeedParameter, ConditionMode.Greater, 0.1f).Blend(0.2f);
        walk.AddTransition(idle).When(SpeedParameter, ConditionMode.Less, 0.1f).Blend(0.2f);
        // Death can interrupt either state. No transition leads out of Dead, so clearing the
        // parameter doesn't bring the officer back to Idle.
        layer.AddAnyStateTransition(dead).WhenTrue(DeadParameter).Blend(0.1f);
        return c;
    }
}
