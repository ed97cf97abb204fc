/*
 * Holds the settings and live state of one drivable car, grouped into small records beside flat
 * fields for the paint shop, the garage and the shared HUD. OnCreated looks up the drive
 * controller, the input component and the rigid body, and Drive and Body hand out what it found.
 * User finds the driver through Player and keeps it while it lives. IsDriven compares that user's
 * current car with this object, so the answer comes from the user and not from the flags stored
 * here.
 */
#pragma warning disable IDE1006, CA1707, CA1711, CA1051, CA1034, CA1720 // The game's own names and records: templates fill them by name.
using System.Numerics;
using Crosstown.Game.Vehicles.Service;
using Crosstown.Game.Vehicles.User;
using Crosstown.Packages.CarPhysics;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Vehicles.Car;

/// <summary>
/// The game's layer over a drivable car: who drives it, the shared vehicle HUD, fuel, nitro, armour, chassis lean,
/// lamps, the driver's door, engine and crash sounds, and its stays in the paint shop and the garage.
/// </summary>
/// <remarks>This file keeps the component's stored names and its nested records as the game's data has them.</remarks>
public sealed partial class V_CarControl : Behaviour, IPaintable
{
    /// <summary>
    /// The numbers are written out, so moving a member in the list changes no value stored as a
    /// number. A new button needs an unused number; renumbering one would turn a stored choice into
    /// another button.
    /// </summary>
    public enum ControllerSetup
    {
        LB = 0,
        RB = 1,
        LT = 2,
        RT = 3,
        X = 4,
        Y = 5,
        B = 6,
        A = 7,
        RightStickClick = 8,
        LeftStickClick = 9,
        Start = 10,
        Back = 11,
        Submit = 12,
    }

    /// <summary>
    /// The nested records are classes filled by field name, so a renamed field loses its link with
    /// the data. As they are reference types, two cars given the same instance would share its live
    /// values as well as its settings.
    /// </summary>
    [Serializable]
    public sealed class vControlSystem
    {
        public ControllerSetup Gas = ControllerSetup.X;
        public ControllerSetup Brake = ControllerSetup.A;
        public ControllerSetup HandBrake = ControllerSetup.B;
        public ControllerSetup Turbo = ControllerSetup.Y;
        public ControllerSetup LightsOnOff = ControllerSetup.Back;
    }

    [Serializable]
    public sealed class vPlayerPositionSystem
    {
        public Transform? Seat;
        public SceneObject? sitPoint;
    }

    [Serializable]
    public sealed class vArmorSystem
    {
        public int MaxArmor = 100;
        /// <summary>
        /// Starts at 0, not at MaxArmor: a fresh record reads 0 of 100 until something fills it.
        /// </summary>
        public int currentArmor;
        public Template? DestructTemplate;
        public bool doOnce;
        public bool useColor = true;
        public Image? Health_HUD;
        public Image? PlayerHealth_HUD;
        public Vector4 FullHealth = new(0f, 1f, 0f, 1f);
        /// <summary>
        /// Byte colour values scaled to the range 0 to 1: 235 / 255 is about 0.92 and 4 / 255 about
        /// 0.016. The f suffixes matter, since whole-number division would give 0 for both.
        /// </summary>
        public Vector4 MedHealth = new(1f, 235f / 255f, 4f / 255f, 1f);
        public Vector4 LowHealth = new(1f, 0f, 0f, 1f);
        public bool isPlayerDriving;
    }

    [Serializable]
    public sealed class vColorSystem
    {
        public SceneObject[] BodyPartsToColor = [];
    }

    [Serializable]
    public sealed class vDoorSystem
    {
        public SceneObject? DoorHinge;
        public bool lowDoors;
        public AudioClip? OpenDoorSound;
        public AudioClip? CloseDoorSound;
        public bool openDoor;
    }

    [Serializable]
    public sealed class vchassisSystem
    {
        public SceneObject[] chassis = [];
        public WheelCollider? RearRightWheel;
        public float chassisVerticalLean = 3f;
        public float chassisHorizontalLean = 3f;
        public float horizontalLean;
        public float verticalLean;
    }

    [Serializable]
    public sealed class vDamageSystem
    {
        public List<Template> crashdebris = [];
        public AudioClip[] crashClips = [];
    }

    [Serializable]
    public sealed class vMotorSystem
    {
        /// <summary>
        /// Nothing here ties these two flags together. The defaults agree on a stopped engine (true
        /// and false), so code that changes one must change the other to keep them opposite.
        /// </summary>
        public bool engineStopped = true;
        public bool engineStarted;
        public AudioClip? engineStart;
        public AudioClip? engineStop;
    }

    [Serializable]
    public sealed class vExhaustSystem
    {
        public SceneObject[] ExhaustEffect = [];
    }

    [Serializable]
    public sealed class vNitroSystem
    {
        public bool InfiniteNitro = true;
        public SceneObject[] NitroFX = [];
        public float boostPower = 5f;
        public float MaxNitroAmount = 1f;
        public float RefillRate = 0.05f;
        /// <summary>
        /// As plain numbers, the default drain is twelve times RefillRate, 0.6 against 0.05;
        /// changing either one shifts that balance.
        /// </summary>
        public float ConsumeRate = 0.6f;
        public AudioClip? Nitro_AudioClip;
        public float CurrentNitroAmount;
        public Vector4 OriginalMPHColor = Vector4.One;
        public Image? NitroGauge;
        public bool boosting;
        public WheelCollider[] wcs = [];
    }

    [Serializable]
    public sealed class vFuelSystem
    {
        /// <summary>
        /// Off by default, unlike InfiniteNitro, so the two systems start with opposite settings.
        /// </summary>
        public bool InfiniteFuel;
        public float MaxFuelAmount = 100f;
        public float CurrentFuelAmount;
        public float ConsumeRate = 0.05f;
        public Image? GasTankFill;
    }

    [Serializable]
    public sealed class vLightingSystem
    {
        /// <summary>
        /// Each lamp kind (head, brake, reverse) has meshes, an on and an off material, lights and
        /// flares. The arrays start empty, not null, so a loop over a kind the car lacks runs zero
        /// times; the materials can be null.
        /// </summary>
        public MeshRenderer[] headlightObjects = [];
        public MeshRenderer[] brakelightObjects = [];
        public MeshRenderer[] reverselightObjects = [];
        public Material? headlightsOnMaterial;
        public Material? headlightsOffMaterial;
        public Material? brakelightsOnMaterial;
        public Material? brakelightsOffMaterial;
        public Material? reverselightsOnMaterial;
        public Material? reverselightsOffMaterial;
        public Light[] VehicleLights = [];
        public Light[] BrakeLights = [];
        public Light[] ReverseLights = [];
        public SceneObject[] VehicleFlares = [];
        public SceneObject[] BrakeFlares = [];
        public SceneObject[] ReverseFlares = [];
    }

    [Serializable]
    public sealed class vGUISystem
    {
        public float CurrentCarSpeed;
        public Image? MPH_GAUGE;
        public TextLabel? MPH_SPEED;
        public bool useSpeedometerImage = true;
        public Texture? SpeedometerImage;
    }

    [Serializable]
    public sealed class vAudioSystem
    {
        public AudioSource? OtherAudio;
        public AudioSource? NitroAudio;
        public AudioSource? MotorAudio;
        public AudioSource? DamageAudio;
    }

    /// <summary>
    /// Each record is created with the car, so these fields can be read through without a null
    /// check as long as nothing assigns null to them. The references inside, such as images and
    /// clips, can still be null.
    /// </summary>
    public vControlSystem CarControllingSystem = new();
    public vPlayerPositionSystem PlayerPositionSystem = new();
    public vArmorSystem ArmorSystem = new();
    public vColorSystem PaintSystem = new();
    public vDoorSystem DoorSystem = new();
    public vchassisSystem ChassisSystem = new();
    public vDamageSystem DamageSystem = new();
    public vMotorSystem MotorSystem = new();
    public vExhaustSystem ExhaustSystem = new();
    public vNitroSystem NitrousSystem = new();
    public vFuelSystem FuelSystem = new();
    public vLightingSystem LightingSystem = new();
    public vGUISystem GUISystem = new();
    public vAudioSystem AudioComponents = new();

    public int cameraIndex = 1;
    /// <summary>
    /// The User getter searches this object for its vCarUser. While this is null and no living user
    /// is cached, User is null and IsDriven is false.
    /// </summary>
    public SceneObject? Player;
    public bool OnOff;
    public Vector3 Anchor;
    public Vector3 Axis = Vector3.UnitY;
    public bool autojoint = true;
    public RigidBody? JoinedObject;
    public bool JointAdded;
    /// <summary>
    /// Separate from IsDriven, which doesn't read it, and from ArmorSystem.isPlayerDriving: setting
    /// one leaves the others as they were.
    /// </summary>
    public bool PlayerDriving;
    public bool reversing;
    public string s_gas = string.Empty;
    public string s_turbo = string.Empty;
    public string s_handbrake = string.Empty;
    public Vector3 doorPos;
    /// <summary>
    /// Identity means no turn. A default quaternion is all zeros, which is not a valid rotation.
    /// </summary>
    public Quaternion doorRot = Quaternion.Identity;

    public Transform? PaintShopExitPoint;
    public AudioClip? PaintShopExitSound;
    public Transform? GarageExitPoint;
    public AudioClip? GarageExitSound;
    public AudioClip? spraypaint_sfx;
    public SceneObject? trailerhitch;
    public Vector4 originalColor = Vector4.One;
    public bool isInGarage;
    public bool inPaintShop;
    public bool inGarageShop;
    public bool isPumpingGas;

    public v_vehicle_UI? myUI;
    public SceneObject? PlayerHub;
    public TextLabel? MyMessageMinor;
    public TextLabel? MyMessageMajor;
    public TextLabel? exitPaintShopText;
    public SceneObject? exitPaintShopIcon;
    public TextLabel? applyPaintShopText;
    public SceneObject? applyPaintShopIcon;
    public Image? FadeInOut;
    public SceneObject? UIColorPicker;

    /// <summary>
    /// Written by the User getter. A living user is returned without a new search, even if Player
    /// has changed since; a null or dead one is replaced by whatever Player yields, so a failed
    /// search is tried again at the next read.
    /// </summary>
    private vCarUser? _user;
    private DriveController? _drive;
    private CarUserControl? _input;
    private RigidBody? _body;

    /// <summary>The vehicle user of the player, found once the player is known.</summary>
    public vCarUser? User => _user is not null && Objects.IsAlive(_user) ? _user : _user = Player?.GetComponent<vCarUser>();

    /// <summary>The car's physics controller.</summary>
    public DriveController? Drive => _drive;

    /// <summary>The car's rigid body.</summary>
    public RigidBody? Body => _body;

    /// <summary>True while the player's user is driving this car.</summary>
    public bool IsDriven => User is { driving: true } u && Objects.IsAlive(u.currCar) && u.currCar == SceneObject;

    /// <summary>
    /// Drive and Body return null until this has run, and stay null if the car lacks the component.
    /// The lookup happens once, so a component swapped in later would need its field set again.
    /// </summary>
    protected override void OnCreated()
    {
        _drive = GetComponent<DriveController>();
        _input = GetComponent<CarUserControl>();
        _body = GetComponent<RigidBody>();
    }
}
