using System.Numerics;
using Crosstown.Game.World;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.World;

/// <summary>The city's moving doors: the police cell door that swings open once, and the garage's rolling shutter.</summary>
public static class CityMechanisms
{
    public const float CellSwingDegrees = -100f;
    public const float CellSwingSeconds = 1.2f;

    /// <summary>The doorway trigger reaches this far, half out on the apron and half into the garage.</summary>
    public const float DoorwayDepth = 20f;

    /// <summary>
    /// Hangs "CellDoor" on a hinge at its edge with the "door_cell_open" clip, and puts a trigger before it that
    /// plays the clip once when the player steps up.
    /// </summary>
    public static DoorOpen CellDoor(SceneObject door, Vector3 outward)
    {
        using var batch = Objects.BeginBatch();
        var leaf = door.GetComponent<BoxCollider>();
        var halfWidth = leaf is null ? 0.6f : leaf.Size.Z * 0.5f;
        var hinge = new SceneObject("CellDoorHinge", door.Transform.Parent);
        hinge.Transform.Position = door.Transform.Position - new Vector3(0f, 0f, halfWidth);
        door.Transform.SetParent(hinge.Transform, keepWorldPose: true);

        // The swing moves a solid leaf: a kinematic body carries its collider along.
        var body = door.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var clips = hinge.AddComponent<ClipPlayer>();
        clips.PlayOnStart = false;
        var clip = new Clip(DoorOpen.OpenClip, CellSwingSeconds);
        clip.Rotate(string.Empty, 0f, 0f, 0f, 0f);
        clip.Rotate(string.Empty, CellSwingSeconds * 0.5f, 0f, CellSwingDegrees * 0.6f, 0f);
        clip.Rotate(string.Empty, CellSwingSeconds, 0f, CellSwingDegrees, 0f);
        clips.AddClip(clip);

        var sensor = new SceneObject("CellDoorSensor", hinge.Transform) { Layer = Layers.IgnoreRaycast };
        sensor.Transform.Position = door.Transform.Position + (Vector3.Normalize(outward) * 1.5f);
        var box = sensor.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2.5f, 2.5f, 2.5f);
        box.Center = new Vector3(0f, 1.25f, 0f);
        var open = sensor.AddComponent<DoorOpen>();
        open.anim = clips;
        open.Audio = sensor.AddComponent<AudioSource>();
        open.Audio.SpatialBlend = 1f;
        open.CreakClip = WorldSounds.Creak;
        return open;
    }

    /// <summary>
    /// Hangs "GarageShutter" on a pivot along the lintel so a roll about the pivot's own z swings it up into the
    /// garage, and puts the trigger through the doorway.
    /// </summary>
    public static ShutterController Shutter(SceneObject shutter, float doorWidth, float doorHeight)
    {
        using var batch = Objects.BeginBatch();
        // The mount turns so its z runs along the lintel (world x); the roll under it turns about that z alone,
        // so its angles read back as (0, 0, roll) and never as another mix of the same turn.
        var mount = new SceneObject("GarageShutterMount", shutter.Transform.Parent);
        mount.Transform.SetPositionAndRotation(shutter.Transform.Position, Rotations.Euler(0f, 90f, 0f));
        var pivot = new SceneObject("GarageShutterRoll", mount.Transform);
        pivot.Transform.LocalPosition = Vector3.Zero;
        shutter.Transform.SetParent(pivot.Transform, keepWorldPose: true);
        var body = shutter.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var sensor = new SceneObject("GarageDoorway", mount.Transform.Parent) { Layer = Layers.IgnoreRaycast };
        sensor.Transform.Position = pivot.Transform.Position - new Vector3(0f, doorHeight, 0f);
        var box = sensor.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(doorWidth, doorHeight, DoorwayDepth);
        box.Center = new Vector3(0f, doorHeight * 0.5f, 0f);
        var control = sensor.AddComponent<ShutterController>();
        control.shutter = pivot.Transform;
        control.angleToRotate = 90f;
        control.speed = 1.5f;
        control.Audio = sensor.AddComponent<AudioSource>();
        control.Audio.SpatialBlend = 1f;
        control.RollClip = WorldSounds.Rattle;
        return control;
    }
}
