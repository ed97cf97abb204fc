/*
 * Builds one mission passenger in code, with body, hair, collider, navigation agent, animator and
 * door sounds all on a single rig, and hands back her AIPassenger with those pieces already wired
 * in. The animator controller is made on the first build and reused after that. It puts standing,
 * walking and the six car steps from BoardingClips on one layer, so the boarding parameters alone
 * move her from the pavement into the seat.
 */
using System.Numerics;
using Crosstown.Content.Sound;
using Crosstown.Game.Traffic;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Traffic;

/// <summary>Lena, the mission passenger: a woman in a green coat with red hair, who walks to the car and climbs in.</summary>
public static class Passengers
{
    public const string LenaName = "Lena";

    /// <summary>
    /// Built on first use and then shared by each passenger built here; this mode lets only one
    /// thread run MakeController.
    /// </summary>
    private static readonly Lazy<AnimatorController> Controller = new(MakeController, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Builds her, waiting: the passenger component and her nav agent stay off until a mission sends her.</summary>
    public static AIPassenger Lena(Vector3 at, Quaternion facing, Transform? parent = null)
    {
        using var batch = Objects.BeginBatch();
        const float height = 1.7f;
        var rig = HumanoidRig.Build(LenaName, HumanoidDimensions.Adult.ScaledTo(height), HumanoidLook.None);
        rig.Transform.SetParent(parent, keepWorldPose: false);
        // Placed after parenting, so that attaching her to the parent cannot disturb the requested
        // pose.
        rig.Transform.SetPositionAndRotation(at, facing);
        HumanoidRig.AddSkinnedBody(rig, new Vector4(0.93f, 0.76f, 0.64f, 1f), new Vector4(0.1f, 0.52f, 0.45f, 1f), new Vector4(0.16f, 0.14f, 0.2f, 1f), new Vector4(0.55f, 0.1f, 0.12f, 1f));
        Hair(rig);

        var capsule = rig.AddComponent<CapsuleCollider>();
        capsule.Height = height;
        capsule.Radius = 0.28f;
        // Half the height, 0.85 for 1.7, because the rig's origin is at her feet and not at her
        // waist.
        capsule.Center = new Vector3(0f, height / 2f, 0f);
        var body = rig.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.Mass = 60f;
        body.Frozen = FrozenAxes.RotationX | FrozenAxes.RotationY | FrozenAxes.RotationZ;

        var agent = rig.AddComponent<NavAgent>();
        agent.Speed = 1.6f;
        agent.StoppingDistance = 0.1f;
        agent.Enabled = false;

        var animator = rig.AddComponent<Animator>();
        animator.Controller = Controller.Value;

        var voice = rig.AddComponent<AudioSource>();
        voice.SpatialBlend = 1f;
        voice.MaxDistance = 40f;

        var passenger = rig.AddComponent<AIPassenger>();
        passenger.animator = animator;
        passenger.rigidBody = body;
        passenger.navMeshAgent = agent;
        passenger.capsule = capsule;
        passenger.DoorSounds = new DoorSounds { Source = voice, Open = VehicleClips.DoorOpen, Shut = VehicleClips.DoorSlam };
        passenger.Enabled = false;
        return passenger;
    }

    private static void Hair(SceneObject rig)
    {
        // A rig without a skeleton or without a head bone is left without hair instead of failing.
        if (rig.GetComponent<HumanoidSkeleton>()?.GetBone(HumanBone.Head) is not { } head)
        {
            return;
        }

        var hair = new SceneObject("Hair", head);
        var r = hair.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material("LenaHair") { Color = new Vector4(0.62f, 0.16f, 0.08f, 1f) };
        r.Mesh = MeshBuilder.Box(new Vector3(0.2f, 0.28f, 0.21f), "LenaHair");
        // The box is 0.28 tall, so it reaches from 0.03 below the head bone to 0.25 above it; the
        // shift back in z keeps it off the face.
        hair.Transform.LocalPosition = new Vector3(0f, 0.11f, -0.03f);
    }

    // Idle and walking by "walk"; "CarStatus" 1 starts the climb in from either.
    private static AnimatorController MakeController()
    {
        var clips = HumanoidClips.CreateLibrary();
        var c = new AnimatorController("Passenger");
        // Comes first because the transitions below refer to "Walk" and "CarStatus" by name.
        BoardingClips.AddParameters(c);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", clips.Get(HumanoidClips.Idle));
        var walk = layer.AddState("Walk", clips.Get(HumanoidClips.Walk));
        idle.AddTransition(walk).WhenTrue(BoardingMotion.Walk).Blend(0.2f);
        walk.AddTransition(idle).WhenFalse(BoardingMotion.Walk).Blend(0.2f);
        var steps = BoardingClips.AddCarSteps(layer);
        // Half-way between 0 (not boarding) and 1 (first step). Later steps follow the same
        // pattern inside AddCarSteps, so a status of 2 passes 1.5 and moves her on to the climb
        // in. Both Idle and Walk need this exit, since the status may change while she is still
        // walking.
        idle.AddTransition(steps[0]).When(BoardingMotion.CarStatus, ConditionMode.Greater, 0.5f).Duration = 0f;
        walk.AddTransition(steps[0]).When(BoardingMotion.CarStatus, ConditionMode.Greater, 0.5f).Duration = 0f;
        return c;
    }
}
