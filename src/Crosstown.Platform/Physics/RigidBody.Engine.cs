/*
 * Translates the component's settings into the engine body's own terms. PhysicsWorld.Register
 * calls ApplySettings once Body is set; it converts frozen axes to allowed ones and drag to
 * damping.
 */
using Crosstown.Platform.Scene;
using Jitter2.Dynamics;

namespace Crosstown.Platform.Physics;

/// <summary>How the body's settings map onto the engine's body.</summary>
public sealed partial class RigidBody
{
    /// <summary>Pushes every setting to a freshly created engine body.</summary>
    internal void ApplySettings()
    {
        var body = Body!;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _continuous;
        body.AllowedMotion = ToMotionAxes(_frozen);
        body.Friction = 0.6f;
        ApplyDamping();
        // A kinematic body gets its velocity from SyncTransformsIn, which derives it from the
        // transform's movement.
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJ();
            body.AngularVelocity = _angularVelocity.ToJ();
        }

        // The body was just placed at the transform's pose, so this version must not count as a
        // move in the next sync.
        SeenVersion = Transform.Version;
    }

    /// <summary>
    /// Starts with all axes allowed and clears one flag for each frozen axis. Freezing PositionY
    /// and RotationX leaves everything but LinearY and AngularX.
    /// </summary>
    private static MotionAxes ToMotionAxes(FrozenAxes frozen)
    {
        var allowed = MotionAxes.All;
        if ((frozen & FrozenAxes.PositionX) != 0)
        {
            allowed &= ~MotionAxes.LinearX;
        }

        if ((frozen & FrozenAxes.PositionY) != 0)
        {
            allowed &= ~MotionAxes.LinearY;
        }

        if ((frozen & FrozenAxes.PositionZ) != 0)
        {
            allowed &= ~MotionAxes.LinearZ;
        }

        if ((frozen & FrozenAxes.RotationX) != 0)
        {
            allowed &= ~MotionAxes.AngularX;
        }

        if ((frozen & FrozenAxes.RotationY) != 0)
        {
            allowed &= ~MotionAxes.AngularY;
        }

        if ((frozen & FrozenAxes.RotationZ) != 0)
        {
            allowed &= ~MotionAxes.AngularZ;
        }

        return allowed;
    }

    private void ApplyDamping()
    {
        if (Body is not { } body)
        {
            return;
        }

        // The engine damps by a factor per step; drag is a rate per second.
        var dt = Time.FixedDelta;
        // Drag 0 gives 0. Drag 1 at a step of 0.02 gives 1 - 1/1.02, about 0.0196, and drag 1000
        // about 0.95, so large drags stay below 1.
        body.Damping = (1f - 1f / (1f + _drag * dt), 1f - 1f / (1f + _angularDrag * dt));
    }
}
