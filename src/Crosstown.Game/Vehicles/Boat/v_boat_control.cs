#pragma warning disable IDE1006, CA1707, CA1051, CA1034 // The game's own names and records: templates fill them by name.
using System.Numerics;
using Crosstown.Game.Vehicles.Service;
using Crosstown.Game.Vehicles.User;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using ControllerSetup = Crosstown.Game.Vehicles.Car.V_CarControl.ControllerSetup;

namespace Crosstown.Game.Vehicles.Boat;

/// <summary>
/// Sails a motor boat: buoyancy at a point that shifts to the low side and rocks with the waves, a stern propeller
/// that pushes only under water and turns with the rudder, drag along the hull's own axes, the throttle and rudder
/// gauges, the engine note and its paint stay.
/// </summary>
/// <remarks>This file keeps the component's stored names and its nested records as the game's data has them.</remarks>
public sealed partial class v_boat_control : Behaviour, IPaintable
{
    [Serializable]
    public sealed class vPlayerPositionSystem
    {
        public Transform? Seat;
        public SceneObject? sitPoint;
        public Transform? com;
    }

    [Serializable]
    public sealed class vControlSystem
    {
        public ControllerSetup Propeller = ControllerSetup.X;
        public ControllerSetup Brake = ControllerSetup.A;
        public ControllerSetup Horn_Hydraulics = ControllerSetup.B;
    }

    [Serializable]
    public sealed class vColorSystem
    {
        public SceneObject[] BodyPartsToColor = [];
    }

    [Serializable]
    public sealed class vAudioSystem
    {
        public AudioSource? OtherAudio;
        public AudioSource? ComboAudio;
    }

    [Serializable]
    public sealed class vFuelSystem
    {
        public float MaxFuelAmount = 100f;
        public float CurrentFuelAmount = 100f;
        public Image? GasTankFill;
    }

    public vPlayerPositionSystem PlayerPositionSystem = new();
    public Transform? BoatExitPoint;
    public vControlSystem BoatControllingSystem = new();
    public vColorSystem PaintSystem = new();
    public vAudioSystem AudioComponents = new();
    public vFuelSystem FuelSystem = new();
    public SceneObject? Player;
    public bool canControl = true;
    public float mass = 3000f;
    public float motorForce = 10000f;
    public float rudderSensivity = 45f;
    public float angularDrag = 0.8f;
    public float cogY = -0.5f;
    public float volume = 9000f;
    public Vector3 size = new(3f, 3f, 6f);
    public Vector3 drag = new(6f, 4f, 0.2f);
    public AudioClip? engineSound;
    public float rpmPitch;
    public float steervolumeL;
    public float steervolumeR;
    public float gas;
    public float reverse;
    public v_water_surface? waterSurface;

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
    public Image? BoatGas;
    public Image? BoatReverse;
    public Image? BoatSteerL;
    public Image? BoatSteerR;

    private vCarUser? _user;
    private RigidBody? _body;
    private AudioSource? _engine;

    public vCarUser? User => _user is not null && Objects.IsAlive(_user) ? _user : _user = Player?.GetComponent<vCarUser>();

    /// <summary>True while the player's user steers this boat.</summary>
    public bool IsSailed => User is { boating: true } u && Objects.IsAlive(u.currCar) && u.currCar == SceneObject;

    public RigidBody? Body => _body;

    public AudioSource? EngineAudio => _engine;

    /// <summary>False when the boat was built with sizes it cannot float with; nobody boards it.</summary>
    public bool IsUsable { get; private set; } = true;

    public PaintKind PaintKind => PaintKind.Boat;

    /// <summary>This step's throttle and rudder, after the stick and the buttons.</summary>
    public float Throttle { get; private set; }

    public float Rudder { get; private set; }
}
