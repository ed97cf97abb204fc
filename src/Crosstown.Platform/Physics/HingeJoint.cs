using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Jitter2.Dynamics.Constraints;
using EngineHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Crosstown.Platform.Physics;

/// <summary>
/// Hinges this object's body to <see cref="ConnectedBody"/> (or to the world) about <see cref="Axis"/> through
/// <see cref="Anchor"/>, with optional angle limits and a motor. Angles are in degrees from the pose the joint was
/// made in, positive turning about the axis the way <see cref="Rotations"/> does; a positive motor velocity drives
/// the angle up. Adding the joint gives the object a body if it has none.
/// </summary>
public sealed partial class HingeJoint : Behaviour, IJoint
{
    private RigidBody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private Vector3 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;
    private bool _useLimits;
    private float _minAngle;
    private float _maxAngle;
    private bool _useMotor;
    private float _motorForce;
    private float _motorTargetVelocity;
    private PhysicsWorld? _world;
    private EngineHinge? _joint;
    private (Jitter2.Dynamics.RigidBody A, Jitter2.Dynamics.RigidBody B)? _noted;

    /// <summary>The body on the other side of the hinge; null hinges to the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            MarkChanged();
        }
    }

    /// <summary>The hinge point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            MarkChanged();
        }
    }

    /// <summary>The hinge axis in this object's local axes.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            MarkChanged();
        }
    }

    /// <summary>When true (the default) the connected side's anchor is wherever this side's anchor is when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            _autoConfigureConnectedAnchor = value;
            MarkChanged();
        }
    }

    /// <summary>The hinge point in the connected body's local space (world space without one); used when not automatic.</summary>
    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            MarkChanged();
        }
    }

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            ApplyLimits();
        }
    }

    /// <summary>The lowest angle in degrees while limits are on; may change while running.</summary>
    public float MinAngle
    {
        get => _minAngle;
        set
        {
            _minAngle = value;
            ApplyLimits();
        }
    }

    /// <summary>The highest angle in degrees while limits are on; may change while running.</summary>
    public float MaxAngle
    {
        get => _maxAngle;
        set
        {
            _maxAngle = value;
            ApplyLimits();
        }
    }

    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            ApplyMotor();
        }
    }

    /// <summary>The most torque the motor may use, in newton metres.</summary>
    public float MotorForce
    {
        get => _motorForce;
        set
        {
            _motorForce = MathF.Max(0f, value);
            ApplyMotor();
        }
    }

    /// <summary>The speed the motor drives toward, in degrees per second.</summary>
    public float MotorTargetVelocity
    {
        get => _motorTargetVelocity;
        set
        {
            _motorTargetVelocity = value;
            ApplyMotor();
        }
    }

    /// <summary>The current angle in degrees (0 until the joint exists).</summary>
    public float Angle => _joint is { } j && IsLive(j) ? j.HingeAngle.Angle.Degree : 0f;

    /// <summary>The relative turning speed about the axis in degrees per second.</summary>
    public float Velocity
    {
        get
        {
            if (_joint is not { } j || !IsLive(j))
            {
                return 0f;
            }

            var axis = Vector3.Normalize(Transform.TransformDirection(_axis));
            var relative = j.Body2.AngularVelocity.ToN() - j.Body1.AngularVelocity.ToN();
            return Vector3.Dot(relative, axis) * (180f / MathF.PI);
        }
    }

    protected override void OnEnabled()
    {
        if (GetComponent<RigidBody>() is null)
        {
            AddComponent<RigidBody>();
        }

        _world = GameHost.Current.GetSystem<PhysicsWorld>();
        _world.Register(this);
    }

    protected override void OnDisabled()
    {
        _world?.Unregister(this);
        _world = null;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (HingeJoint)source;
        _connectedBody = map.CopyValue(s._connectedBody, typeof(RigidBody)) as RigidBody;
        _anchor = s._anchor;
        _axis = s._axis;
        _connectedAnchor = s._connectedAnchor;
        _autoConfigureConnectedAnchor = s._autoConfigureConnectedAnchor;
        _useLimits = s._useLimits;
        _minAngle = s._minAngle;
        _maxAngle = s._maxAngle;
        _useMotor = s._useMotor;
        _motorForce = s._motorForce;
        _motorTargetVelocity = s._motorTargetVelocity;
    }
}
