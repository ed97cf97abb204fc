using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.CarPhysics;

/// <summary>
/// A wheeled vehicle's engine, gearbox, brakes and steering on a rigid body with any number of wheel colliders.
/// Whatever drives it (a player's input bridge, a traffic driver, a mission script) calls <see cref="Move"/> once
/// per physics step; disabled, the call does nothing.
/// </summary>
public sealed partial class DriveController : Behaviour
{
    /// <summary>The wheels, in any order; steering, drive and handbrake follow each wheel's flags.</summary>
    public DriveWheel[] Wheels = [];

    public DriveType DriveType = DriveType.AllWheels;

    /// <summary>The body's centre of mass, in its local axes; kept low so the car does not roll.</summary>
    public Vector3 CentreOfMass = new(0f, 0.3f, 0f);

    /// <summary>Wheel angle at full steering, in degrees.</summary>
    public float MaxSteerAngle = 30f;

    /// <summary>0 to 1: how much of each yaw change is turned into the velocity, so the car goes where it points.</summary>
    public float SteerAssist = 0.6f;

    /// <summary>0 to 1: how hard the engine torque is cut while a driven wheel spins.</summary>
    public float TractionControl = 0.5f;

    /// <summary>Motor torque at full throttle, all driven wheels together, in newton metres.</summary>
    public float EngineTorque = 2500f;

    /// <summary>Motor torque on each driven wheel when reversing.</summary>
    public float ReverseTorque = 500f;

    /// <summary>Brake torque of the handbrake on each handbrake wheel.</summary>
    public float HandbrakeTorque = float.MaxValue;

    /// <summary>Foot-brake torque on each wheel at full pedal.</summary>
    public float BrakeTorque = 20000f;

    /// <summary>Newtons of down force per metre per second of speed.</summary>
    public float Downforce = 100f;

    public SpeedUnit SpeedUnit = SpeedUnit.Kph;

    /// <summary>The speed cap, in <see cref="SpeedUnit"/>.</summary>
    public float TopSpeed = 120f;

    public int GearCount = 5;

    /// <summary>How much of the rev range each gear sweeps.</summary>
    public float RevRange = 1f;

    /// <summary>Forward slip above which traction control cuts torque (and the wheel counts as skidding).</summary>
    public float SlipLimit = 0.4f;

    public AntiRollBar[] AntiRoll = [];

    private RigidBody? _body;
    private Quaternion[] _meshOffsets = [];
    private bool[] _driven = [];
    private int _drivenCount;
    private float _currentTorque;
    private float _gearFactor;
    private float _oldYaw;
    private bool _broken;

    /// <summary>Speed in <see cref="SpeedUnit"/>.</summary>
    public float CurrentSpeed => _body is null ? 0f : _body.Velocity.Length() * DriveRules.SpeedFactor(SpeedUnit);

    /// <summary>The speed cap, in <see cref="SpeedUnit"/>.</summary>
    public float MaxSpeed => TopSpeed;

    /// <summary>The steering wheels' angle in degrees.</summary>
    public float CurrentSteerAngle { get; private set; }

    /// <summary>Engine revs, 0 (idle) to 1 (the top of the band).</summary>
    public float Revs { get; private set; }

    public float AccelInput { get; private set; }

    /// <summary>The foot brake's magnitude, 0 to 1.</summary>
    public float BrakeInput { get; private set; }

    public float HandbrakeInput { get; private set; }

    /// <summary>The engaged gear, 0 (first) to <see cref="GearCount"/> - 1.</summary>
    public int CurrentGear { get; private set; }

    /// <summary>How far the speed has come through the engaged gear's band, 0 to 1.</summary>
    public float GearFactor => _gearFactor;

    /// <summary>True while any grounded wheel slips past <see cref="SlipLimit"/>.</summary>
    public bool Skidding { get; private set; }

    /// <summary>The body the wheels carry.</summary>
    public RigidBody? Body => _body;

    /// <summary>False when the vehicle was built without usable wheels; it stays where it is.</summary>
    public bool CanDrive => !_broken;

    /// <summary>
    /// One drive step: steering in [-1, 1], throttle in [0, 1], foot brake in [-1, 0] (pulled back), handbrake in
    /// [0, 1]; values outside are clamped.
    /// </summary>
    public void Move(float steering, float accel, float footbrake, float handbrake)
    {
        if (!IsActiveAndEnabled || _broken || _body is null)
        {
            return;
        }

        var dt = Time.Delta;
        PlaceMeshes();

        accel = DriveRules.ClampAccel(accel);
        var brake = DriveRules.FootbrakeMagnitude(footbrake);
        handbrake = DriveRules.ClampHandbrake(handbrake);
        AccelInput = accel;
        BrakeInput = brake;
        HandbrakeInput = handbrake;
        CurrentSteerAngle = DriveRules.ClampSteering(steering) * MaxSteerAngle;
        for (var i = 0; i < Wheels.Length; i++)
        {
            if (Wheels[i].Steered)
            {
                Wheels[i].Collider!.SteerAngle = CurrentSteerAngle;
            }
        }

        AssistSteering();
        Drive(accel, brake);
        _body.Velocity = DriveRules.CapSpeed(_body.Velocity, TopSpeed, DriveRules.SpeedFactor(SpeedUnit));
        Handbrake(handbrake);

        var f = TopSpeed > 0f ? CurrentSpeed / TopSpeed : 0f;
        _gearFactor = DriveRules.StepGearFactor(_gearFactor, DriveRules.GearFactorTarget(CurrentGear, GearCount, f), dt);
        Revs = DriveRules.Revs(CurrentGear, GearCount, _gearFactor, RevRange);
        CurrentGear = DriveRules.NextGear(CurrentGear, GearCount, f);

        _body.AddForce(-Transform.Up * (Downforce * _body.Velocity.Length()));
        ApplyAntiRoll();
        ControlTraction();
    }

    protected override void OnStarted()
    {
        _body = GetComponentInParent<RigidBody>();
        _broken = _body is null || Wheels.Length == 0 || Array.Exists(Wheels, w => w is null || w.Collider is null);
        if (_broken)
        {
            Log.Error($"DriveController on '{SceneObject.Name}': no body or no wheel colliders; the vehicle stays parked.");
            return;
        }

        _body!.CenterOfMass = CentreOfMass;
        _currentTorque = EngineTorque * (1f - TractionControl);
        _oldYaw = Transform.EulerAngles.Y;
        _driven = new bool[Wheels.Length];
        _meshOffsets = new Quaternion[Wheels.Length];
        _drivenCount = 0;
        for (var i = 0; i < Wheels.Length; i++)
        {
            var w = Wheels[i];
            _driven[i] = DriveType == DriveType.AllWheels || (DriveType == DriveType.FrontWheels) == w.Front;
            _drivenCount += _driven[i] ? 1 : 0;
            if (w.Mesh is not null)
            {
                w.Collider!.GetWorldPose(out _, out var pose);
                _meshOffsets[i] = Quaternion.Inverse(pose) * w.Mesh.Rotation;
            }
        }

        if (_drivenCount == 0)
        {
            Log.Error($"DriveController on '{SceneObject.Name}': no wheel is driven by {DriveType}; the vehicle stays parked.");
            _broken = true;
        }
    }

    protected override void OnDisabled()
    {
        // A switched-off engine stops pushing; the brakes stay as they were, so a car parked by a service point stays put.
        for (var i = 0; i < Wheels.Length; i++)
        {
            if (Wheels[i]?.Collider is { } c && c.IsAlive)
            {
                c.MotorTorque = 0f;
            }
        }
    }
}
