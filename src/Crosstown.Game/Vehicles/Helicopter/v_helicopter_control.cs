#pragma warning disable IDE1006, CA1707, CA1051, CA1034 // The game's own names and records: templates fill them by name.
using System.Numerics;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.Service;
using Crosstown.Game.Vehicles.User;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using ControllerSetup = Crosstown.Game.Vehicles.Car.V_CarControl.ControllerSetup;

namespace Crosstown.Game.Vehicles.Helicopter;

/// <summary>
/// Flies a helicopter: the rotor buttons wind the engine force that lifts it (less the higher it goes), the stick
/// turns it and pushes it on, the body tilts with the stick; it burns fuel, fills the vehicle HUD, opens its door
/// for the pilot and can be painted.
/// </summary>
/// <remarks>This file keeps the component's stored names and its nested records as the game's data has them.</remarks>
public sealed partial class v_helicopter_control : Behaviour, IPaintable
{
    [Serializable]
    public sealed class vControlSystem
    {
        public ControllerSetup RotorSpeedUp = ControllerSetup.X;
        public ControllerSetup RotorSpeedDown = ControllerSetup.A;
        public ControllerSetup LightsOnOff = ControllerSetup.Back;
        public ControllerSetup Horn_Hydraulics = ControllerSetup.B;
    }

    [Serializable]
    public sealed class vPlayerPositionSystem
    {
        public Transform? Seat;
        public SceneObject? sitPoint;
    }

    [Serializable]
    public sealed class vDoorSystem
    {
        public SceneObject? DoorHinge;
        public bool openDoor;
        public AudioClip? OpenDoorSound;
        public AudioClip? CloseDoorSound;
    }

    [Serializable]
    public sealed class vColorSystem
    {
        public SceneObject[] BodyPartsToColor = [];
    }

    [Serializable]
    public sealed class vGroundSystem
    {
        public string GroundTag = "Ground";
        public float dist = 3f;
        public Transform? RaycastObject;
        public bool IsOnGround = true;
    }

    [Serializable]
    public sealed class vLightingSystem
    {
        public Light[] HelicopterLights = [];
        public SceneObject[] VehicleFlares = [];
    }

    [Serializable]
    public sealed class vFuelSystem
    {
        public bool InfiniteFuel;
        public float MaxFuelAmount = 100f;
        public float CurrentFuelAmount;
        public float ConsumeRate = 0.05f;
        public Image? GasTankFill;
    }

    [Serializable]
    public sealed class vMotorSystem
    {
        public bool OnOff;
        public AudioSource? HelicopterSound;
        public RigidBody? HelicopterModel;
        public SceneObject[] Blades = [];
        public SceneObject[] RotorBlurImage = [];
        public bool BlurOn;
        public HeliRotorController? MainRotorController;
        public HeliRotorController? SubRotorController;
    }

    [Serializable]
    public sealed class vAudioSystem
    {
        public AudioSource? OtherAudio;
        public AudioSource? DamageAudio;
    }

    public vControlSystem HelicopterControllingSystem = new();
    public vPlayerPositionSystem PlayerPositionSystem = new();
    public vDoorSystem DoorSystem = new();
    public vColorSystem PaintSystem = new();
    public vGroundSystem GroundingSystem = new();
    public vLightingSystem LightingSystem = new();
    public vFuelSystem FuelSystem = new();
    public vMotorSystem MotorSystem = new();
    public vAudioSystem AudioComponents = new();

    public int cameraIndex = 2;
    public SceneObject? Player;
    public float EffectiveHeight = 100f;
    public float TurnForce = 10f;
    public float ForwardForce = 10f;
    public float ForwardTiltForce = 20f;
    public float TurnTiltForce = 30f;
    public float turnTiltForcePercent = 4.2f;
    public float _engineForce;
    public Vector2 hMove;
    public Vector2 hTilt;
    public float hTurn;
    public Image? RotorFillImage;

    public Vector3 doorPos;
    public Quaternion doorRot = Quaternion.Identity;

    public Transform? PaintShopExitPoint;
    public AudioClip? PaintShopExitSound;
    public AudioClip? spraypaint_sfx;
    public Vector4 originalColor = Vector4.One;
    public bool isInGarage;
    public bool inPaintShop;
    public bool inGarageShop;

    public v_vehicle_UI? myUI;
    public SceneObject? PlayerHub;
    public TextLabel? exitPaintShopText;
    public SceneObject? exitPaintShopIcon;
    public TextLabel? applyPaintShopText;
    public SceneObject? applyPaintShopIcon;
    public Image? FadeInOut;
    public SceneObject? UIColorPicker;

    private vCarUser? _user;

    /// <summary>The engine force; setting it spins the rotors (each within its own top speed) and pitches the rotor note.</summary>
    public float EngineForce
    {
        get => _engineForce;
        set
        {
            if (MotorSystem.MainRotorController is { } main)
            {
                main.RotarSpeed = value * HelicopterRules.MainRotorPerForce;
            }

            if (MotorSystem.SubRotorController is { } tail)
            {
                tail.RotarSpeed = value * HelicopterRules.TailRotorPerForce;
            }

            if (MotorSystem.HelicopterSound is { } sound)
            {
                sound.Pitch = HelicopterRules.SoundPitch(value);
            }

            _engineForce = value;
        }
    }

    /// <summary>The vehicle user of the player, found once the player is known.</summary>
    public vCarUser? User => _user is not null && Objects.IsAlive(_user) ? _user : _user = Player?.GetComponent<vCarUser>();

    /// <summary>True while the player's user flies this helicopter.</summary>
    public bool IsFlown => User is { flying: true } u && Objects.IsAlive(u.currCar) && u.currCar == SceneObject;

    /// <summary>False when the helicopter was built with a part it cannot fly without; nobody can board it.</summary>
    public bool IsUsable { get; private set; } = true;

    public PaintKind PaintKind => PaintKind.Helicopter;
}
