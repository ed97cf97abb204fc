/*
 * Assembles a flyable helicopter and returns its root. Build sets up the rigid body and colliders
 * from the tuning, adds the controller, then calls HelicopterModel for the visible parts and
 * passes what it returns to the controller's door, paint and motor systems. Lamps, sounds, seat,
 * standing point and mission sensor follow as children of the root. Parts have to be created
 * before the lines that hand them over, and the body is shared by the root and the motor system.
 */
using System.Numerics;
using Crosstown.Content.Sound;
using Crosstown.Game.Vehicles;
using Crosstown.Game.Vehicles.Helicopter;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Vehicles.Helicopter;

/// <summary>
/// A light helicopter of about 1.5 t: cabin, canopy, tail boom and fin on skids, a hinged pilot's door, two main
/// and two tail blades with their blur discs, nose lamps, and its controller, rotors and rotor sound wired up.
/// Its origin is where the skids meet the ground; it faces +z.
/// </summary>
public static class HelicopterTemplate
{
    public const string GroundTag = "Ground";
    public const string MissionSensorTag = "PlayerHeli";
    public const float MainRotorHeight = 2.85f;
    /// <summary>
    /// The blades, the blur disc and the rotor's collider in HelicopterModel are sized from this
    /// value, so they change together.
    /// </summary>
    public const float MainRotorRadius = 4.6f;

    /// <summary>Builds a helicopter in <paramref name="colour"/>, for the player behind <paramref name="player"/>.</summary>
    public static SceneObject Build(string name, Vector4 colour, SceneObject? player, HelicopterTuning tuning)
    {
        using var batch = Objects.BeginBatch();
        var root = new SceneObject(name) { Tag = VehicleTags.Helicopter };
        var t = root.Transform;
        var body = root.AddComponent<RigidBody>();
        body.Mass = tuning.Mass;
        body.Drag = tuning.Drag;
        body.AngularDrag = tuning.AngularDrag;
        body.Interpolate = true;
        // Three boxes stand in for the shell: the cabin, the skids and the tail boom. The skid box
        // is 0.3 high and centred at 0.15, so its underside is at y = 0 and the helicopter rests
        // with its origin on the ground.
        Shape(root, new Vector3(2.2f, 1.9f, 4.2f), new Vector3(0f, 1.55f, 0.3f));
        Shape(root, new Vector3(2.3f, 0.3f, 3.4f), new Vector3(0f, 0.15f, 0.2f));
        Shape(root, new Vector3(0.5f, 0.6f, 4.6f), new Vector3(0f, 1.95f, -4.4f));

        var paint = RideArt.Flat(name + "Paint", colour);
        var c = root.AddComponent<v_helicopter_control>();
        c.Player = player;
        c.EffectiveHeight = tuning.EffectiveHeight;
        c.TurnForce = tuning.TurnForce;
        c.ForwardForce = tuning.ForwardForce;
        c.ForwardTiltForce = tuning.ForwardTiltForce;
        c.TurnTiltForce = tuning.TurnTiltForce;
        c.turnTiltForcePercent = tuning.TurnTiltForcePercent;
        c.FuelSystem.MaxFuelAmount = tuning.Fuel;
        c.GroundingSystem.GroundTag = GroundTag;
        c.MotorSystem.HelicopterModel = body;
        c.PaintSystem.BodyPartsToColor = [.. HelicopterModel.Body(t, paint)];
        var door = HelicopterModel.Door(t, paint);
        c.DoorSystem.DoorHinge = door;
        // The list is rebuilt from the one assigned above plus the door, so this must come after
        // both the body and the door exist. The added object is the hinge, which has the painted
        // panel as a child.
        c.PaintSystem.BodyPartsToColor = [.. c.PaintSystem.BodyPartsToColor, door];
        c.DoorSystem.OpenDoorSound = VehicleClips.DoorOpen;
        c.DoorSystem.CloseDoorSound = VehicleClips.DoorSlam;

        var (mainRotor, mainBlades, mainBlur) = HelicopterModel.MainRotor(t);
        var (tailRotor, tailBlades, tailBlur) = HelicopterModel.TailRotor(t);
        c.MotorSystem.MainRotorController = mainRotor;
        c.MotorSystem.SubRotorController = tailRotor;
        // Main blades come first, then tail blades, four in total; the blur discs on the next line
        // keep the same main-then-tail order.
        c.MotorSystem.Blades = [.. mainBlades, .. tailBlades];
        c.MotorSystem.RotorBlurImage = [mainBlur, tailBlur];
        c.LightingSystem.HelicopterLights =
        [
            RideArt.PointLight(t, "NoseLight", new Vector3(0f, 0.7f, 3.0f), new Vector4(1f, 0.97f, 0.85f, 1f), 30f),
        ];
        c.LightingSystem.VehicleFlares =
        [
            RideArt.Flare(t, "NoseFlare", new Vector3(0f, 0.75f, 2.45f), new Vector4(1f, 0.97f, 0.85f, 1f)),
            RideArt.Flare(t, "TailBeacon", new Vector3(0f, 3.0f, -6.6f), new Vector4(1f, 0.2f, 0.15f, 1f)),
        ];

        var sound = RideArt.Source(t, "HelicopterSound", RideClips.RotorChop, loop: true, volume: 1f, maxDistance: 300f);
        // Source sets a near distance of 5, so this has to follow the call to replace it.
        sound.MinDistance = 10f;
        c.MotorSystem.HelicopterSound = sound;
        c.AudioComponents.OtherAudio = RideArt.Source(t, "OtherAudio", null, loop: false, volume: 1f);
        c.AudioComponents.DamageAudio = RideArt.Source(t, "DamageAudio", null, loop: false, volume: 1f);

        // The pilot sits front left; the standing point is an arm's length outside the door, facing it.
        var seat = new SceneObject("Seat", t);
        seat.Transform.LocalPosition = new Vector3(-0.45f, 0.75f, 1.0f);
        c.PlayerPositionSystem.Seat = seat.Transform;
        var stand = new SceneObject("sitPoint", t);
        // z 1.0 is the middle of the door panel, which spans 0.4 to 1.6, and x -1.75 is about 0.65
        // m out from it. The quarter turn about y points the stand's forward axis at the cabin.
        stand.Transform.LocalPosition = new Vector3(-1.75f, 0f, 1.0f);
        stand.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        c.PlayerPositionSystem.sitPoint = stand;
        // The root's own transform is used, so the grounding system measures from the point where
        // the skids touch down.
        c.GroundingSystem.RaycastObject = t;

        // The root already carries the helicopter tag, so this child holds the mission tag. Its
        // box is a trigger, which detects overlap without blocking anything, and it spans y 0 to
        // 2.6 around the cabin.
        var sensor = new SceneObject("MissionSensor", t) { Tag = MissionSensorTag, Layer = Layers.IgnoreRaycast };
        var box = sensor.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2.6f, 4f);
        box.Center = new Vector3(0f, 1.3f, 0.3f);
        return root;
    }

    private static void Shape(SceneObject root, Vector3 size, Vector3 centre)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
    }
}
