using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Desktop.Scenes;

/// <summary>
/// A small stage that shows the animation at work: a humanoid walking a circle by root motion while a masked
/// second layer turns its head from side to side, and one standing beside it that reaches with IK for a handle
/// moving in front of it.
/// </summary>
public static class HumanoidShowcase
{
    /// <summary>Builds the stage centred on <paramref name="position"/>; the figures face -Z, toward a camera looking down +Z.</summary>
    public static SceneObject Build(Vector3 position)
    {
        var library = HumanoidClips.CreateLibrary();
        var root = new SceneObject("Animation showcase");
        root.Transform.Position = position;

        var stage = new SceneObject("Stage", root.Transform);
        stage.Transform.LocalPosition = new Vector3(0f, -0.03f, 0f);
        stage.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(7f, 0.06f, 5f), "Stage");
        stage.GetComponent<MeshRenderer>()!.SharedMaterials = [new Material("Stage") { Color = new Vector4(0.55f, 0.57f, 0.6f, 1f) }];

        var walker = HumanoidRig.Build("Walker");
        walker.Transform.SetParent(root.Transform, keepWorldPose: false);
        walker.Transform.LocalPosition = new Vector3(-1.5f, 0f, 1.5f);
        walker.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        var walking = walker.AddComponent<Animator>();
        walking.Controller = WalkerController(library);
        walking.ApplyRootMotion = true;

        // Turning at walking speed over the radius keeps the root-motion walk on a 1.5 m circle.
        walker.AddComponent<ShowcaseTurner>().DegreesPerSecond = HumanoidClips.WalkSpeed / 1.5f * GameMath.Rad2Deg;

        var reacher = HumanoidRig.Build("Reacher");
        reacher.Transform.SetParent(root.Transform, keepWorldPose: false);
        reacher.Transform.LocalPosition = new Vector3(1.8f, 0f, 0f);
        reacher.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        var reaching = reacher.AddComponent<Animator>();
        reaching.Controller = ReacherController(library);

        var handle = new SceneObject("Handle", root.Transform);
        var handleRenderer = handle.AddComponent<MeshRenderer>();
        handleRenderer.Mesh = MeshBuilder.Capsule(0.025f, 0.14f, name: "Handle");
        handleRenderer.SharedMaterials = [new Material("Handle") { Color = new Vector4(0.95f, 0.75f, 0.1f, 1f) }];
        var mover = handle.AddComponent<ShowcaseHandle>();
        mover.Centre = new Vector3(1.58f, 1.25f, -0.34f);
        reacher.AddComponent<ShowcaseReach>().Handle = handle.Transform;
        return root;
    }

    private static AnimatorController WalkerController(ClipLibrary library)
    {
        var c = new AnimatorController("Showcase walker");
        c.AddLayer("Base").AddState("Walk", library.Get(HumanoidClips.Walk));
        var look = c.AddLayer("Look", 1f).MaskTo(nameof(HumanBone.Neck));
        var around = new Clip("LookAround", 4f, loop: true);
        foreach (var (t, yaw) in new[] { (0f, 0f), (1f, 55f), (2f, 0f), (3f, -55f), (4f, 0f) })
        {
            around.Rotate(nameof(HumanBone.Neck), t, 0f, yaw * 0.35f, 0f).Rotate(nameof(HumanBone.Head), t, -4f, yaw * 0.65f, 0f);
        }

        look.AddState("LookAround", around);
        return c;
    }

    private static AnimatorController ReacherController(ClipLibrary library)
    {
        var c = new AnimatorController("Showcase reacher");
        var layer = c.AddLayer("Base");
        layer.IkPass = true;
        layer.AddState("Idle", library.Get(HumanoidClips.Idle));
        return c;
    }
}
