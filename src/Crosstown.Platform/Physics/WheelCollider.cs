using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Physics;

/// <summary>
/// A wheel on the nearest body above it: a ray suspension (spring, damper, travel, radius) along the body's down
/// axis from the wheel object's position, motor and brake torque on a spinning wheel, and tyre forces from the slip
/// ratio and slip angle through saturating friction curves scaled by the load.
/// </summary>
public sealed partial class WheelCollider : Behaviour
{
    private float _radius = 0.35f;
    private float _wheelMass = 20f;
    private float _suspensionDistance = 0.3f;
    private PhysicsWorld? _world;
    private RigidBody? _body;
    private float _omega;
    private float _maxRpm;
    private float _spinDegrees;
    private float _compression;
    private float _hitDistance;
    private bool _grounded;
    private WheelHit _hit;

    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Max(0.01f, value);
    }

    /// <summary>The wheel's own mass in kilograms: how hard it is to spin up and stop.</summary>
    public float WheelMass
    {
        get => _wheelMass;
        set => _wheelMass = MathF.Max(0.1f, value);
    }

    /// <summary>How far the wheel hangs below its mount at full extension, in metres.</summary>
    public float SuspensionDistance
    {
        get => _suspensionDistance;
        set => _suspensionDistance = MathF.Max(0f, value);
    }

    /// <summary>Spring rate in newtons per metre of compression.</summary>
    public float Spring { get; set; } = 35000f;

    /// <summary>Damper rate in newtons per metre per second of compression speed.</summary>
    public float Damper { get; set; } = 4500f;

    /// <summary>The mount point in the wheel object's local space.</summary>
    public Vector3 Center { get; set; }

    public TyreFriction ForwardFriction { get; set; } = TyreFriction.Forward;

    public TyreFriction SidewaysFriction { get; set; } = TyreFriction.Sideways;

    /// <summary>Drive torque in newton metres; negative drives backward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque in newton metres (always slows the wheel).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering in degrees about the body's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>
    /// The fastest the wheel may spin, revolutions per minute, either way (0: no cap). A driven wheel in the air
    /// otherwise gains its torque's worth every step and lands spinning far faster than the vehicle moves.
    /// </summary>
    public float MaxRpm
    {
        get => _maxRpm;
        set => _maxRpm = MathF.Max(0f, value);
    }

    /// <summary>Wheel speed in revolutions per minute.</summary>
    public float Rpm => _omega * 60f / (2f * MathF.PI);

    public bool IsGrounded => _grounded;

    /// <summary>The body the wheel pushes.</summary>
    public RigidBody? AttachedBody => _body ?? GetComponentInParent<RigidBody>();

    /// <summary>The ground contact of the last step; false when the wheel hangs free.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return _grounded;
    }

    /// <summary>Where to draw the wheel mesh: down the suspension by its travel, turned by steer and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var bodyRotation = (_body ?? AttachedBody)?.Transform.Rotation ?? Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, bodyRotation);
        var drop = _grounded ? _hitDistance - _radius : _suspensionDistance;
        position = Transform.TransformPoint(Center) - up * drop;
        rotation = bodyRotation * Rotations.AngleAxis(SteerAngle, Vector3.UnitY) * Rotations.AngleAxis(_spinDegrees, Vector3.UnitX);
    }

    protected override void OnEnabled()
    {
        _body = GetComponentInParent<RigidBody>();
        _world = GameHost.Current.GetSystem<PhysicsWorld>();
        _world.Register(this);
    }

    protected override void OnDisabled()
    {
        _world?.Unregister(this);
        _world = null;
        _grounded = false;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (WheelCollider)source;
        _radius = s._radius;
        _wheelMass = s._wheelMass;
        _suspensionDistance = s._suspensionDistance;
        Spring = s.Spring;
        Damper = s.Damper;
        Center = s.Center;
        ForwardFriction = s.ForwardFriction;
        SidewaysFriction = s.SidewaysFriction;
        MotorTorque = s.MotorTorque;
        BrakeTorque = s.BrakeTorque;
        SteerAngle = s.SteerAngle;
        _maxRpm = s._maxRpm;
    }
}
