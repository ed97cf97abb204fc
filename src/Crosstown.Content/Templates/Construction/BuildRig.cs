/*
 * Equips a player rig for building and pushing. Attach creates the manager under the rig, links it
 * to the rig's input, items and action runner, makes one build object per entry in
 * ConstructionTemplates.Buildables, and finishes with sounds and the push controller. Buildable
 * makes the preview and its sensor; BuildAction adds the kneeling step for the turret alone. The
 * rig's own components must exist before Attach runs, because they are looked up once and stored.
 */
using System.Numerics;
using Crosstown.Content.Art.Motion;
using Crosstown.Content.Data.Construction;
using Crosstown.Content.Scenes;
using Crosstown.Content.Sound;
using Crosstown.Game.Construction;
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Packages.ThirdPerson.Camera;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Construction;

/// <summary>
/// Build mode and pushing on a player rig: the build manager with one buildable per builder item (each a preview,
/// a sensor, and for the turret the kneel-and-hammer action), the "Build" camera state, and the push controller.
/// </summary>
public static class BuildRig
{
    public const string ManagerName = "BuildManager";

    /// <summary>The camera state of build mode: higher and farther back, looking down on the preview.</summary>
    public static CameraState BuildCamera(string name) => new(name, 4.6f, 3.2f, 0f, 60f);

    /// <summary>
    /// Returns the manager so the caller can pass it on, for instance to BuildHud.Build. Each call
    /// adds new components and objects, so it is meant to run once per rig.
    /// </summary>
    public static vBuildManager Attach(SceneObject rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        // Registration comes before the templates' buildables are read further down.
        ConstructionTemplates.Register();
        var tuning = ConstructionData.Tuning.Value;
        var managerObject = new SceneObject(ManagerName, rig.Transform);
        var manager = managerObject.AddComponent<vBuildManager>();
        manager.createBuildInput = new InputBinding(ConstructionInputNames.BuildPlace);
        manager.enterBuildMode = new InputBinding(ConstructionInputNames.BuildMode);
        manager.rotateLeft = new InputBinding(ConstructionInputNames.BuildRotateLeft);
        manager.rotateRight = new InputBinding(ConstructionInputNames.BuildRotateRight);
        manager.tpInput = rig.GetComponent<ThirdPersonInput>();
        // Unlike the input and the action runner, which must sit on the rig object itself, the
        // item manager may be on any child, active or not.
        manager.itemManager = rig.GetComponentInChildren<ItemManager>(true);
        manager.genericAction = rig.GetComponent<ActionRunner>();

        // The state is added by name only if absent, so a camera rig that already has it keeps its
        // own values and gets no duplicate. Without an input or camera rig this step is skipped.
        if (manager.tpInput?.CameraRig is { } cameras && !cameras.States.Exists(s => s.Name == tuning.Build.CameraState))
        {
            cameras.States.Add(BuildCamera(tuning.Build.CameraState));
        }

        foreach (var (item, template, look, size, center) in ConstructionTemplates.Buildables)
        {
            // The look is a function, called here to get the mesh for this rig's preview.
            var build = Buildable(rig, managerObject.Transform, item, template, look(), size, center, tuning.Build);
            // Only the turret gets an action trigger; for other items build.trigger is not set
            // here.
            if (item == ConstructionTemplates.AutoTurretItem)
            {
                BuildAction(rig, build);
            }
        }

        var sounds = rig.AddComponent<BuildSounds>();
        sounds.Source = rig.AddComponent<AudioSource>();
        sounds.Source.Channel = AudioChannel.Effects;
        sounds.Hammer = ConstructionSounds.Hammer;

        var push = rig.AddComponent<vPushActionController>();
        push.startPushPullInput = new InputBinding("E", "LB", "E");
        // The setting is a layer number, while the controller wants a mask, hence the conversion.
        push.pushpullLayer = LayerMask.FromLayer(SceneContract.PushPull);
        push.strength = tuning.Push.Strength;
        push.enterPositionSpeed = tuning.Push.EnterPositionSpeed;
        push.breakActionDistance = tuning.Push.BreakActionDistance;
        push.handForwardOffset = tuning.Push.HandForwardOffset;
        push.buildManager = manager;
        return manager;
    }

    /// <summary>
    /// Makes one build object under the manager, with its numbers taken from the tuning. Its
    /// customCameraState is the same name Attach looks for among the camera states, so the two stay
    /// matched.
    /// </summary>
    private static vBuildObject Buildable(SceneObject rig, Transform manager, int item, string template, Mesh look, Vector3 size, Vector3 center, BuildTuning tuning)
    {
        var o = new SceneObject("Build " + template, manager);
        var build = o.AddComponent<vBuildObject>();
        build.id = item;
        build.creationDistance = tuning.CreationDistance;
        build.rotateSpeed = tuning.RotateSpeed;
        build.customCameraState = tuning.CameraState;

        // The preview sits on the ignore-raycast layer and its box is a trigger, so it neither
        // catches aiming rays nor pushes things about while being moved.
        var preview = new SceneObject("Preview " + template, o.Transform) { Layer = SceneContract.IgnoreRaycast };
        var renderer = preview.AddComponent<MeshRenderer>();
        renderer.Mesh = look;

        // Each preview has a material of its own, so its tint touches nothing else.
        renderer.SharedMaterial = new Material("Preview " + template) { Color = build.validColor };
        var box = preview.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = center;
        build._collider = box;
        build._renderer = renderer;

        // The sensor hangs from the rig, not from the build object, so it does not inherit the
        // preview's movement.
        var sensorObject = new SceneObject("CollisionSensor " + template, rig.Transform) { Layer = SceneContract.IgnoreRaycast };
        sensorObject.AddComponent<CapsuleCollider>();
        build.collisionSensor = sensorObject.AddComponent<vBuilderCollisionSensor>();
        return build;
    }

    // The turret is hammered into place: the character kneels at the target before it and the turret appears at the end.
    private static void BuildAction(SceneObject rig, vBuildObject build)
    {
        // The stand point serves twice: as the build object's target and as the spot the trigger
        // matches the character to.
        var stand = new SceneObject("BuildTarget", build.Transform);
        build.target = stand.Transform;
        build.animationDistance = 1f;
        var triggerObject = new SceneObject("BuildAction", build.Transform);
        var trigger = triggerObject.AddComponent<ActionTrigger>();
        trigger.AnimationToPlay = ConstructionClips.Build;
        // The same input that places other items starts the hammering, so the player uses one
        // button for both.
        trigger.ActionInput = new InputBinding(ConstructionInputNames.BuildPlace);
        trigger.MatchTarget = stand.Transform;
        trigger.Prompt = string.Empty;
        build.trigger = trigger;

        // The motor would walk the base layer back to idle; it rests while the hammering plays.
        if (rig.GetComponent<ThirdPersonCharacter>() is { } motor)
        {
            // The motor is switched off on the press and must come back on both ways out, at the
            // end and on cancel; without either listener the character could be left unable to
            // move.
            trigger.OnPressed.AddListener(_ => motor.Enabled = false);
            trigger.OnAnimationEnd.AddListener(() => motor.Enabled = true);
            trigger.OnCancelled.AddListener(() => motor.Enabled = true);
        }
    }
}
