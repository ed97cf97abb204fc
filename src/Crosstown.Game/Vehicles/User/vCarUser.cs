/*
 * Holds the state that the vehicle sequences share and drives it frame by frame. OnCreated
 * prepares the hidden HUD and OnStarted collects the character's components. Update then runs
 * detection, exit and aiming in that order, while PhysicsStep copies the animation flags into the
 * animator. The sequences raise and lower the flags and hand their grip points to
 * SetCarIkTransform; IsOnFoot sums the flags up into one answer.
 */
#pragma warning disable IDE1006, CA1707, CA1051, CA1034 // The game's own names and records: vehicles and templates use them by name.
using GameInput = Crosstown.Game.Input.InputNames;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Packages.ThirdPerson.Camera;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Ik;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.User;

/// <summary>
/// The player's way into and out of vehicles: it looks for one straight ahead, runs the timed enter and exit
/// sequences, holds the flags every vehicle polls, and owns the one vehicle HUD the vehicles fill.
/// </summary>
/// <remarks>The component keeps the game's stored names. The other vehicle kinds add their branches in partial files.</remarks>
public sealed partial class vCarUser : Behaviour
{
    /// <summary>
    /// The numbers are written out, so reordering the names does not change the meaning of a value
    /// kept as a number.
    /// </summary>
    public enum VehicleType
    {
        car = 0,
        glider = 1,
        helicopter = 2,
        boat = 3,
        bike = 4,
    }

    [Serializable]
    public sealed class vDoorSystem
    {
        public AudioClip? openCarDoor;
        public AudioClip? closeCarDoor;
    }

    /// <summary>
    /// Each tag starts from VehicleTags but can be changed on the component; such a change does not
    /// reach code that reads VehicleTags directly.
    /// </summary>
    [Serializable]
    public sealed class vTagSystem
    {
        public string car_Tag = VehicleTags.Car;
        public string glider_Tag = VehicleTags.Glider;
        public string Helicopter_Tag = VehicleTags.Helicopter;
        public string Boat_Door = VehicleTags.Boat;
        public string Motor_Bike = VehicleTags.MotorBike;
    }

    /// <summary>The animator layer the enter and exit clips play on.</summary>
    public const string EnterExitLayerName = "EnterExitVehicle";

    /// <summary>How far ahead, and from how high, the character looks for a vehicle.</summary>
    public const float DetectionReach = 1f;

    public const float DetectionHeight = 1f;

    /// <summary>The car's enter and exit sequences take this long, whatever the clips do.</summary>
    public const float CarSequenceSeconds = 4.5f;

    /// <summary>
    /// May be assigned beforehand; OnStarted looks on the same object only when it is null.
    /// </summary>
    public ThirdPersonCharacter? _charCtrl;
    public Template? carUI_Template;
    public InputBinding enterExitVehicleInput = new(GameInput.E);
    public InputBinding addFuelInput = new(GameInput.F);
    public CameraRig? thirdPersonCamera;
    public int currentCameraIndex;
    public VehicleType vehicleType = VehicleType.car;
    public Transform? currentCar;
    public V_CarControl? currentVCarContol;
    public vDoorSystem DoorSystem = new();
    public vTagSystem CarTagSystem = new();
    /// <summary>
    /// The six flags from here to _getInBike are the ones SetVehicleAnimator copies into the
    /// animator. The five after them, ridingBike to gliding, tell what the player is riding and
    /// feed IsOnFoot. A sequence that uses one of each, such as gliding and _Gliding, has to set
    /// both.
    /// </summary>
    public bool _getInCar;
    public bool _addFuelToCar;
    public bool _getInLowCar;
    public bool _Gliding;
    public bool _Boating;
    public bool _getInBike;
    public bool ridingBike;
    public bool driving;
    public bool flying;
    public bool boating;
    public bool gliding;
    /// <summary>
    /// While set, Update does nothing, so vehicles are neither found nor left; the animator flags
    /// are still copied in PhysicsStep.
    /// </summary>
    public bool inGarage;
    public bool GlideON;
    public bool OutOfGas;
    public AudioSource? m_AudioSource;
    /// <summary>
    /// Stays -1 when there is no animator, so check it before using it as a layer index.
    /// </summary>
    public int EnterExitLayer = -1;
    public Animator? _animator;
    public SceneObject? currCar;
    public SceneObject? myHub;
    public bool hasFuelinInventory;
    /// <summary>
    /// IK strength for hands and legs, set along with the targets: a bike uses 1 and 1, a glider 1
    /// and 0.
    /// </summary>
    public float handWeight = 1f;
    public float legWeight = 1f;
    public Transform? rHand;
    public Transform? lHand;
    public Transform? rLeg;
    public Transform? lLeg;
    public Transform? lKnee;
    public Transform? rKnee;
    public bool allowIK;
    public bool allowRh;
    public SceneObject? sitPoint;

    /// <summary>
    /// Parameter names are turned into ids once, so the copying in each physics step needs no text
    /// lookup. The text must match the animator's parameter names.
    /// </summary>
    private static readonly int GetInCarId = Animator.IdOf("GetInCar");
    private static readonly int GetInLowCarId = Animator.IdOf("GetInLowCar");
    private static readonly int GlidingId = Animator.IdOf("Gliding");
    private static readonly int BoatingId = Animator.IdOf("Boating");
    private static readonly int AddFuelId = Animator.IdOf("AddFuel");
    private static readonly int BikingId = Animator.IdOf("Biking");

    private ThirdPersonInput? _input;
    private HeadTrack? _headTrack;

    protected override void OnCreated()
    {
        // A HUD that is already assigned is kept; the template is spawned only when there is none.
        // With neither, myHub stays null and its users must allow for that.
        if (myHub is null && carUI_Template is not null)
        {
            myHub = carUI_Template.Spawn();
        }

        myHub?.SetActive(false);
        _animator = GetComponent<Animator>();
    }

    protected override void OnStarted()
    {
        // Adds a new source and replaces whatever the field held before.
        m_AudioSource = SceneObject.AddComponent<AudioSource>();
        // Keeps the animator found in OnCreated; failing that, it looks on this object again and
        // then asks the assigned character.
        _animator ??= GetComponent<Animator>() ?? _charCtrl?.Animator;
        EnterExitLayer = _animator?.GetLayerIndex(EnterExitLayerName) ?? -1;
        _charCtrl ??= GetComponent<ThirdPersonCharacter>();
        _input = GetComponent<ThirdPersonInput>();
        // Inactive children are searched too, so a head tracker that starts switched off is still
        // found.
        _headTrack = GetComponentInChildren<HeadTrack>(includeInactive: true);
        // Only logged: the component keeps running, but IsOnFoot stays false as long as there is
        // no character.
        if (_charCtrl is null)
        {
            Platform.Diagnostics.Log.Error($"vCarUser on {SceneObject.Name}: no ThirdPersonCharacter (_charCtrl); vehicles cannot be entered.");
        }
    }

    protected override void Update()
    {
        if (inGarage)
        {
            return;
        }

        HandleVehicleDetection();
        ExitVehicle();
        HandleAiming();
    }

    /// <summary>
    /// Copied in every physics step, so a sequence only sets a flag and the animator follows at the
    /// next step.
    /// </summary>
    protected override void PhysicsStep() => SetVehicleAnimator();

    public void SetVehicleAnimator()
    {
        if (_animator is null)
        {
            return;
        }

        _animator.SetBool(GetInCarId, _getInCar);
        _animator.SetBool(GetInLowCarId, _getInLowCar);
        _animator.SetBool(GlidingId, _Gliding);
        _animator.SetBool(BoatingId, _Boating);
        _animator.SetBool(AddFuelId, _addFuelToCar);
        _animator.SetBool(BikingId, _getInBike);
    }

    /// <summary>
    /// Arguments go right before left, for hands, legs and knees. All six have the same type, so
    /// the compiler does not catch a swapped pair. Null clears a target, since all values are
    /// overwritten at each call.
    /// </summary>
    public void SetCarIkTransform(Transform? rHand, Transform? lHand, Transform? rLeg, Transform? lLeg, Transform? rKne, Transform? lKne, float handWeight, float legWeight)
    {
        // The parameters hide the fields of the same name; without "this" the line would assign
        // the parameter to itself.
        this.rHand = rHand;
        this.lHand = lHand;
        this.rLeg = rLeg;
        this.lLeg = lLeg;
        rKnee = rKne;
        lKnee = lKne;
        this.handWeight = handWeight;
        this.legWeight = legWeight;
    }

    /// <summary>True while the character walks: no vehicle flag is up and no sequence holds the controller.</summary>
    public bool IsOnFoot =>
        _charCtrl is { Enabled: true } && !driving && !flying && !boating && !gliding && !ridingBike && !_carExitRunning && !_rideExitRunning;
}
