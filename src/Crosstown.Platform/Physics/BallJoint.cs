using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Jitter2.Dynamics.Constraints;

namespace Crosstown.Platform.Physics;

/// <summary>
/// Joins this object's body to <see cref="ConnectedBody"/> (or to the world) at <see cref="Anchor"/> so it may turn
/// any way about that point, like a shoulder or a hip: within <see cref="ConeAngle"/> degrees of its starting
/// direction along <see cref="TwistAxis"/>, and turned about that axis by at most <see cref="TwistAngle"/> degrees
/// either way. Adding the joint gives the object a body if it has none.
/// </summary>
public sealed class BallJoint : Behaviour, IJoint
{
    private RigidBody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _twistAxis = Vector3.UnitY;
    private float _cone = 45f;
    private float _twist = 30f;
    private PhysicsWorld? _world;
    private BallSocket? _socket;
    private ConeLimit? _coneLimit;
    private TwistAngle? _twistLimit;
    private (Jitter2.Dynamics.RigidBody A, Jitter2.Dynamics.RigidBody B)? _noted;

    /// <summary>The body on the other side; null joins to the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            MarkChanged();
        }
    }

    /// <summary>The pivot in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            MarkChanged();
        }
    }

    /// <summary>The limb's own axis in local space: the cone is measured from it and the twist turns about it.</summary>
    public Vector3 TwistAxis
    {
        get => _twistAxis;
        set
        {
            _twistAxis = value;
            MarkChanged();
        }
    }

    /// <summary>Degrees the limb may swing away from where it started.</summary>
    public float ConeAngle
    {
        get => _cone;
        set
        {
            _cone = Math.Clamp(value, 0f, 179f);
            MarkChanged();
        }
    }

    /// <summary>Degrees the limb may turn about its own axis, either way.</summary>
    public float TwistAngle
    {
        get => _twist;
        set
        {
            _twist = Math.Clamp(value, 0f, 179f);
            MarkChanged();
        }
    }

    /// <summary>True while the engine holds the joint.</summary>
    public bool IsMade => _socket is { IsValid: true };

    bool IJoint.Involves(RigidBody rb) => ReferenceEquals(rb, _connectedBody) || (IsAlive && ReferenceEquals(rb.SceneObject, SceneObject));

    void IJoint.ForgetEngineJoint(RigidBody rb)
    {
        if (((IJoint)this).Involves(rb))
        {
            Unnote();
            _socket = null;
            _coneLimit = null;
            _twistLimit = null;
        }
    }

    void IJoint.RemoveEngineJoint() => RemoveEngine();

    void IJoint.Rebuild(PhysicsWorld world)
    {
        RemoveEngine();
        var ownBody = GetComponent<RigidBody>();
        if (ownBody is null && IsAlive && SceneObject.ActiveInHierarchy)
        {
            AddComponent<RigidBody>();
            return;
        }

        var own = ownBody?.Body;
        if (own is null)
        {
            return;
        }

        var other = _connectedBody?.Body ?? world.Engine.NullBody;
        if (ReferenceEquals(other, own))
        {
            Log.Error($"BallJoint on '{SceneObject.Name}' is connected to its own body; it is not made.");
            return;
        }

        var anchor = Transform.TransformPoint(_anchor);
        var axis = Transform.TransformDirection(_twistAxis);
        if (axis.LengthSquared() < 1e-12f)
        {
            Log.Error($"BallJoint on '{SceneObject.Name}' has a zero twist axis; using the local Y axis.");
            axis = Transform.Up;
        }

        axis = Vector3.Normalize(axis);
        _socket = world.Engine.CreateConstraint<BallSocket>(other, own);
        _socket.Initialize(anchor.ToJ());
        _coneLimit = world.Engine.CreateConstraint<ConeLimit>(other, own);
        _coneLimit.Initialize(axis.ToJ(), AngularLimit.FromDegree(0f, Math.Max(0.5f, _cone)));
        _twistLimit = world.Engine.CreateConstraint<Jitter2.Dynamics.Constraints.TwistAngle>(other, own);
        _twistLimit.Initialize(axis.ToJ(), axis.ToJ(), AngularLimit.FromDegree(-_twist, _twist));
        if (!ReferenceEquals(other, world.Engine.NullBody))
        {
            _noted = (other, own);
            world.NoteJoint(other, own, joined: true);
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
        var s = (BallJoint)source;
        _connectedBody = map.CopyValue(s._connectedBody, typeof(RigidBody)) as RigidBody;
        _anchor = s._anchor;
        _twistAxis = s._twistAxis;
        _cone = s._cone;
        _twist = s._twist;
    }

    private void RemoveEngine()
    {
        Unnote();
        var engine = (_world ?? GameHost.CurrentOrNull?.GetSystem<PhysicsWorld>())?.Engine;
        foreach (var c in (ReadOnlySpan<Constraint?>)[_twistLimit, _coneLimit, _socket])
        {
            if (c is { IsValid: true } && engine is not null)
            {
                engine.Remove(c);
            }
        }

        _socket = null;
        _coneLimit = null;
        _twistLimit = null;
    }

    private void Unnote()
    {
        if (_noted is { } pair)
        {
            (_world ?? GameHost.Current.GetSystem<PhysicsWorld>()).NoteJoint(pair.A, pair.B, joined: false);
            _noted = null;
        }
    }

    private void MarkChanged() => _world?.MarkDirty(this);
}
