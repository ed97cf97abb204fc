/*
 * Keeps one engine hinge in step with the component's settings. Rebuild removes the old joint,
 * works out both bodies, the anchor and the axis, makes a new joint and then applies limits and
 * motor, which can also be changed later without a rebuild. A joint between two real bodies is
 * also reported to the physics world through NoteJoint, and the reported pair is kept in _noted so
 * that it can be withdrawn exactly once.
 */
using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Jitter2.Dynamics.Constraints;
using EngineHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Crosstown.Platform.Physics;

/// <summary>The engine side of the hinge: made, remade and removed as bodies come and go.</summary>
public sealed partial class HingeJoint
{
    void IJoint.ForgetEngineJoint(RigidBody rb) => ForgetEngineJoint(rb);

    void IJoint.RemoveEngineJoint() => RemoveEngineJoint();

    void IJoint.Rebuild(PhysicsWorld world) => Rebuild(world);

    bool IJoint.Involves(RigidBody rb) => Involves(rb);

    /// <summary>
    /// The own side is matched by scene object, so it needs no stored body reference; IsAlive is
    /// tested before SceneObject is read.
    /// </summary>
    internal bool Involves(RigidBody rb) =>
        ReferenceEquals(rb, _connectedBody) || (IsAlive && ReferenceEquals(rb.SceneObject, SceneObject));

    /// <summary>The engine dropped the joint with one of its bodies.</summary>
    internal void ForgetEngineJoint(RigidBody rb)
    {
        if (Involves(rb))
        {
            // Only the bookkeeping is undone, since the engine has already removed the joint
            // itself.
            Unnote();
            _joint = null;
        }
    }

    internal void RemoveEngineJoint()
    {
        // Comes before the liveness test because the noted pair must be withdrawn even when the
        // engine joint is already gone.
        Unnote();
        if (_joint is { } j && IsLive(j))
        {
            j.Remove();
            if (j.Body2.IsValid)
            {
                // Wakes the object's body, which could otherwise stay asleep in a pose that only
                // the hinge was holding.
                j.Body2.SetActivationState(true);
            }
        }

        _joint = null;
    }

    internal void Rebuild(PhysicsWorld world)
    {
        // Clearing first means that each early return below leaves no joint built from old
        // settings.
        RemoveEngineJoint();
        var ownBody = GetComponent<RigidBody>();
        if (ownBody is null && IsAlive && SceneObject.ActiveInHierarchy)
        {
            // The body was destroyed after the joint was added (in the same frame, say): a hinge needs one.
            AddComponent<RigidBody>();
            // No joint is made in this call; that is left to a later Rebuild, once the new body
            // has an engine body.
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
            Log.Error($"HingeJoint on '{SceneObject.Name}' is connected to its own body; it is not made.");
            return;
        }

        var anchor = Transform.TransformPoint(_anchor);
        if (!_autoConfigureConnectedAnchor)
        {
            anchor = _connectedBody is { } cb ? cb.Transform.TransformPoint(_connectedAnchor) : _connectedAnchor;
        }

        var axis = Transform.TransformDirection(_axis);
        if (axis.LengthSquared() < 1e-12f)
        {
            Log.Error($"HingeJoint on '{SceneObject.Name}' has a zero axis; using the local X axis.");
            axis = Transform.Right;
        }

        try
        {
            // The own body goes second, so it is Body2 wherever this class wakes it or reads its
            // velocity.
            _joint = new EngineHinge(world.Engine, other, own, anchor.ToJ(), Vector3.Normalize(axis).ToJ(), AngularLimit.Full, JointDrive.Motor);
        }
        catch (ArgumentException e)
        {
            Log.Error($"HingeJoint on '{SceneObject.Name}' cannot be made ({e.Message}).");
            return;
        }

        if (!ReferenceEquals(other, world.Engine.NullBody))
        {
            // Stores the engine bodies themselves, because _connectedBody may point elsewhere by
            // the time the pair is withdrawn.
            _noted = (other, own);
            world.NoteJoint(other, own, joined: true);
        }

        // Stiffer stops than the engine's defaults: a motor pressing a door into its limit should not bend it by degrees.
        _joint.HingeAngle.LimitSoftness = 0.0001f;
        _joint.HingeAngle.LimitBias = 0.3f;
        ApplyLimits();
        ApplyMotor();
    }

    private static bool IsLive(EngineHinge j) => j.HingeAngle.IsValid;

    private void Unnote()
    {
        // After disabling, _world is null, so the world is looked up from the host instead.
        if (_noted is { } pair)
        {
            (_world ?? GameHost.Current.GetSystem<PhysicsWorld>()).NoteJoint(pair.A, pair.B, joined: false);
            _noted = null;
        }
    }

    private void MarkChanged()
    {
        if (_world is not null)
        {
            _world.MarkDirty(this);
        }
    }

    private void ApplyLimits()
    {
        if (_joint is not { } j || !IsLive(j))
        {
            return;
        }

        // Sorting accepts limits set in either order: 30 and -10 become -10 to 30.
        var low = MathF.Min(_minAngle, _maxAngle);
        var high = MathF.Max(_minAngle, _maxAngle);
        j.HingeAngle.Limit = _useLimits ? AngularLimit.FromDegree(low, high) : AngularLimit.Full;
        j.Body2.SetActivationState(true);
    }

    private void ApplyMotor()
    {
        if (_joint is not { } j || !IsLive(j) || j.Motor is not { } motor)
        {
            return;
        }

        // The joint is built with a motor even when unused; zero torque switches it off, so
        // toggling needs no rebuild.
        motor.MaximumTorque = _useMotor ? _motorForce : 0f;
        // The engine takes radians per second: 90 degrees becomes about 1.571.
        motor.TargetVelocity = _motorTargetVelocity * (MathF.PI / 180f);
        j.Body2.SetActivationState(true);
    }
}
