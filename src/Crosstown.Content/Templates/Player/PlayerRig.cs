/*
 * Puts together the complete on-foot player and returns its root object. Build works in dependency
 * order: body and animator first, then the motor, melee and camera rig, then the input that ties
 * them together, and after that the inventory, clothing, held items, aiming helpers, HUD and
 * sounds that refer to those parts. Components are joined by direct references set here, so moving
 * a step up can leave it without something it needs. BuildCameraRig supplies the points that
 * lock-on and damage feedback use as their view.
 */
using System.Numerics;
using Crosstown.Content.Art.Motion;
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Packages.ThirdPerson.Camera;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Packages.ThirdPerson.Ik;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Cameras;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Player;

/// <summary>
/// The player character on foot: a humanoid body with the motor, input, melee and lock-on on its root, the
/// inventory on its child "Inventory", its HUD canvases and its camera rig.
/// </summary>
public static class PlayerRig
{
    /// <summary>The child that carries the inventory and the item manager; other code finds it by this name.</summary>
    public const string InventoryObject = "Inventory";

    /// <summary>The selectable characters, by the saved "Player" index.</summary>
    public static readonly string[] CharacterNames = ["Rico", "Maya", "Dex"];

    /// <summary>Builds character <paramref name="character"/> (0 Rico, 1 Maya, 2 Dex) at the origin as "Player_&lt;i&gt;".</summary>
    public static SceneObject Build(int character)
    {
        // An index out of range is pulled to the nearest character: -1 gives 0 and 7 gives 2. The
        // clamped value also names the object and picks the look, so the three agree.
        var index = Math.Clamp(character, 0, CharacterNames.Length - 1);
        using var batch = Objects.BeginBatch();
        var look = PlayerLooks.For(index);
        var root = HumanoidRig.Build("Player_" + index, look.Dimensions, HumanoidLook.None);
        root.Tag = Tags.Player;

        var body = root.AddComponent<RigidBody>();
        body.Mass = 75f;
        body.Frozen = FrozenAxes.Rotation;
        body.Interpolate = true;
        var capsule = root.AddComponent<CapsuleCollider>();

        // The clips are made for this character's own dimensions, so the library cannot be swapped
        // for one built for another body.
        var clips = OnFootClips.CreateLibrary(look.Dimensions);
        var controller = OnFootAnimator.Build(clips, "OnFoot " + CharacterNames[index]);
        // The extra layers and states go in before the controller is handed to the animator.
        PlayerAnimatorParts.Apply(controller, clips);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;

        // The body moves by physics; root motion only reaches a move that asks for it (a push).
        animator.ApplyRootMotion = true;

        var motor = root.AddComponent<ThirdPersonCharacter>();
        motor.Body = body;
        motor.Capsule = capsule;
        motor.Animator = animator;
        motor.CrouchClipSpeed = OnFootClips.CrouchWalkSpeed;
        // Maximum and current stamina are set together so that the character starts with a full
        // meter; change both.
        motor.MaxStamina = 200f;
        motor.CurrentStamina = 200f;

        var ragdoll = root.AddComponent<Ragdoll>();
        ragdoll.Animator = animator;
        ragdoll.RootBody = body;
        motor.Ragdoll = ragdoll;

        var melee = root.AddComponent<MeleeManager>();
        melee.Character = motor;
        melee.Animator = animator;
        var lockOn = root.AddComponent<LockOn>();

        // Must come before lock-on, input and the HUD feedback are wired, as all three take
        // something from the rig.
        var cameraRig = BuildCameraRig(root);
        lockOn.View = cameraRig.CameraPoint;
        var input = root.AddComponent<ThirdPersonInput>();
        input.Character = motor;
        input.CameraRig = cameraRig;
        input.Melee = melee;
        input.LockOn = lockOn;

        var inventory = PlayerInventory.Build(root);
        Clothing.ClothingPlayer.Dress(root, index, look);
        input.Inventory = inventory;
        var held = root.AddComponent<HeldItems>();
        // PlayerInventory puts the ItemManager on the same object as the Inventory, which is why
        // this lookup finds it.
        held.Items = inventory.GetComponent<ItemManager>();
        held.Melee = melee;
        held.Animator = animator;

        foreach (var right in (ReadOnlySpan<bool>)[false, true])
        {
            var hand = new SceneObject(right ? "RightHandIk" : "LeftHandIk", root.Transform).AddComponent<HandIk>();
            hand.RightHand = right;
            hand.Animator = animator;
        }

        var feet = root.AddComponent<FootPlanter>();
        feet.Animator = animator;
        feet.Character = motor;
        var head = root.AddComponent<HeadTrack>();
        head.Animator = animator;
        // Evaluated whenever it is called, so it follows the current aim. It gives null when the
        // player is not aiming or no centre ray is available; otherwise a point 20 direction
        // lengths along the ray, so origin (0, 2, 0) and direction (0, 0, 1) give (0, 2, 20).
        head.AimPoint = () => input.IsAiming && input.CenterRay(out var o, out var dir) ? o + (dir * 20f) : null;
        root.AddComponent<NamedEvents>();
        var runner = root.AddComponent<ActionRunner>();
        runner.Animator = animator;
        runner.Input = input;

        // The HUD comes first because BuildFeedback adds its images and components to this same
        // canvas.
        var hud = PlayerScreens.BuildPackageHud(root, motor);
        runner.Hud = hud;
        PlayerScreens.BuildFeedback(hud, motor, cameraRig.CameraPoint, Crosstown.Content.Sound.OnFootSounds.Heartbeat);
        PlayerScreens.BuildAimCanvas(root, input, melee);
        PlayerSounds.Attach(root, motor, melee, inventory);
        Vehicles.PlayerVehicles.Attach(root);
        return root;
    }

    /// <summary>The camera rig on its own object under the player, with its five virtual cameras.</summary>
    private static CameraRig BuildCameraRig(SceneObject player)
    {
        var o = new SceneObject(CameraRig.ObjectName, player.Transform);
        var rig = o.AddComponent<CameraRig>();
        rig.Target = player.Transform;
        rig.CameraPoint = new SceneObject("OnFootCameraPoint", o.Transform).Transform;
        rig.LookPoint = new SceneObject("OnFootLookPoint", o.Transform).Transform;
        // List position is the camera's identity: the loop compares it with CameraRig.OnFoot and
        // adds to VirtualCameras in this order. Reordering the names would give a camera the wrong
        // setup.
        string[] names = ["OnFootCamera", "CarCamera", "HelicopterCamera", "GliderCamera", "MotorcycleCamera"];
        for (var i = 0; i < names.Length; i++)
        {
            var cam = new SceneObject(names[i], o.Transform).AddComponent<VirtualCamera>();
            // The priority is equal for all five, so it cannot decide between them; which one is
            // enabled does.
            cam.Priority = 20;
            if (i == CameraRig.OnFoot)
            {
                // With no offset the camera sits on CameraPoint and looks at LookPoint, so moving
                // those two points steers it.
                cam.Follow = rig.CameraPoint;
                cam.LookAt = rig.LookPoint;
                cam.BodyOffset = Vector3.Zero;
                cam.OffsetInTargetSpace = false;
            }
            else
            {
                // The vehicle cameras trail the player, 2.5 up and 7 behind, aiming 1.2 above the
                // origin. They start disabled, leaving the on-foot view in charge.
                cam.Follow = player.Transform;
                cam.LookAt = player.Transform;
                cam.BodyOffset = new Vector3(0f, 2.5f, -7f);
                cam.LookAtOffset = new Vector3(0f, 1.2f, 0f);
                cam.Damping = 0.3f;
                cam.Enabled = false;
            }

            rig.VirtualCameras.Add(cam);
        }

        return rig;
    }
}
