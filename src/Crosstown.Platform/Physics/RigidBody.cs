using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Platform.Physics;

/// <summary>
/// Makes its object a body the physics moves: mass, drag, gravity, kinematic driving, frozen axes, velocities and
/// forces. Colliders on the object and its children (down to the next body) are its shapes. Settings made while
/// the body is off are kept and applied when it switches on.
/// </summary>
public sealed partial class RigidBody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _detectCollisions = true;
    private bool _continuous;
    private FrozenAxes _frozen;
    private Vector3 _centerOfMass;
    private bool _customCenterOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>The mass in kilograms.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            ApplyMass();
        }
    }

    /// <summary>Linear drag: how fast velocity decays, per second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Angular drag: how fast spin decays, per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>A kinematic body ignores forces and follows its transform, pushing dynamic bodies out of the way.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body is { } body)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                Driven = false;
                body.SetActivationState(true);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } body)
            {
                body.AffectedByGravity = value;
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>When false the body passes through everything (triggers still see it).</summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set => _detectCollisions = value;
    }

    /// <summary>Continuous (speculative) collision detection for fast bodies.</summary>
    public bool ContinuousDetection
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Body is { } body)
            {
                body.EnableCcd = value;
            }
        }
    }

    /// <summary>
    /// Shown between its last two step poses: through the frame's updates, cameras and drawing the transform
    /// carries the blended pose, while physics steps, the body's own pose and queries keep the simulated one.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public FrozenAxes Frozen
    {
        get => _frozen;
        set
        {
            _frozen = value;
            if (Body is { } body)
            {
                body.AllowedMotion = ToMotionAxes(value);
            }
        }
    }

    /// <summary>The centre of mass in the object's local axes (unscaled metres); automatic until set.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (_customCenterOfMass)
            {
                return _centerOfMass;
            }

            World?.Flush();
            return ComOffset;
        }

        set
        {
            _centerOfMass = value;
            _customCenterOfMass = true;
            World?.MarkDirty(this);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            World?.Flush();
            return Body is { } body ? body.Position.ToN() : Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);
        }
    }

    /// <summary>Velocity in metres per second, world space.</summary>
    public Vector3 Velocity
    {
        get => Body is { } body ? body.Velocity.ToN() : _velocity;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z))
            {
                Log.Error($"RigidBody on '{SceneObject.Name}': Velocity set to {value}; ignored.");
                return;
            }

            _velocity = value;
            if (Body is { } body && !_isKinematic)
            {
                body.Velocity = value.ToJ();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body ? body.AngularVelocity.ToN() : _angularVelocity;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z))
            {
                Log.Error($"RigidBody on '{SceneObject.Name}': AngularVelocity set to {value}; ignored.");
                return;
            }

            _angularVelocity = value;
            if (Body is { } body && !_isKinematic)
            {
                body.AngularVelocity = value.ToJ();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>True while the engine has put the body to sleep (it wakes when touched or pushed).</summary>
    public bool IsSleeping => Body is { IsActive: false };

    /// <summary>The colliders that are shapes of this body.</summary>
    public IReadOnlyList<Collider> AttachedColliders => Colliders;

    internal JBody? Body { get; set; }

    internal PhysicsWorld? World { get; private set; }

    internal List<Collider> Colliders { get; } = [];

    internal bool HasCustomCenterOfMass => _customCenterOfMass;

    /// <summary>Where the engine body (the mass centre) sits in the object's frame.</summary>
    internal Vector3 ComOffset { get; set; }

    internal int SeenVersion { get; set; }

    internal (Vector3 Position, Quaternion Rotation) StepPose { get; set; }

    internal (Vector3 Position, Quaternion Rotation) PreviousStepPose { get; set; }

    internal bool HasStepHistory { get; set; }

    internal bool Blended { get; set; }

    internal bool MovedSinceBlend { get; set; }

    internal int VersionBeforeBlend { get; set; }

    internal int VersionAfterBlend { get; set; }

    internal bool Driven { get; set; }

    internal (Vector3 Position, Quaternion Rotation) KinematicTarget { get; set; }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _customCenterOfMass = false;
        World?.MarkDirty(this);
    }

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    protected override void OnEnabled()
    {
        World = GameHost.Current.GetSystem<PhysicsWorld>();
        World.Register(this);
    }

    /// <summary>Keeps the engine body's velocities and lets go of it (its world is going away).</summary>
    internal void ForgetEngineBody()
    {
        if (Body is { } body)
        {
            _velocity = body.Velocity.ToN();
            _angularVelocity = body.AngularVelocity.ToN();
        }

        Body = null;
    }

    protected override void OnDisabled()
    {
        if (Body is { } body)
        {
            _velocity = body.Velocity.ToN();
            _angularVelocity = body.AngularVelocity.ToN();
        }

        World?.Unregister(this);
        World = null;
        ClearAccumulated();
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (RigidBody)source;
        _mass = s._mass;
        _drag = s._drag;
        _angularDrag = s._angularDrag;
        _isKinematic = s._isKinematic;
        _useGravity = s._useGravity;
        _detectCollisions = s._detectCollisions;
        _continuous = s._continuous;
        _frozen = s._frozen;
        _centerOfMass = s._centerOfMass;
        _customCenterOfMass = s._customCenterOfMass;
        Interpolate = s.Interpolate;
    }
}
