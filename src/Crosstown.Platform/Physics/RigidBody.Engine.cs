using Crosstown.Platform.Scene;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Crosstown.Platform.Physics;

/// <summary>How the body's settings map onto the engine's body.</summary>
public sealed partial class RigidBody
{
    /// <summary>Sliding friction of every surface (the engine's own default is rather icy for streets and crates).</summary>
    internal const float DefaultFriction = 0.6f;

    /// <summary>
    /// Sets the engine body's mass and inertia from its solid shapes only: the engine would count triggers too, and
    /// a large sensor sphere on a car would make it turn like a ship.
    /// </summary>
    internal void ApplyMass()
    {
        var body = Body;
        if (body is null)
        {
            return;
        }

        var inertia = JSymmetricMatrix.Zero;
        var total = 0f;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger)
            {
                continue;
            }

            foreach (var shape in c.Shapes)
            {
                shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
                inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
                total += shapeMass;
            }
        }

        var mass = MathF.Max(_mass, 1e-4f);
        if (total <= 1e-9f)
        {
            // No solid shape: the inertia of a solid ball of radius 0.5 m.
            var ball = 0.1f * mass;
            var uniform = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, ball);
            body.SetMassInertia(uniform, mass);
            return;
        }

        var scaled = JSymmetricMatrix.Multiply(inertia, mass / total);
        body.SetMassInertia(scaled, mass);
    }

    /// <summary>Pushes every setting to a freshly created engine body.</summary>
    internal void ApplySettings()
    {
        var body = Body!;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _continuous;
        body.AllowedMotion = ToMotionAxes(_frozen);
        body.Friction = DefaultFriction;
        ApplyDamping();
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJ();
            body.AngularVelocity = _angularVelocity.ToJ();
        }

        SeenVersion = Transform.Version;
    }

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
        body.Damping = (1f - 1f / (1f + _drag * dt), 1f - 1f / (1f + _angularDrag * dt));
    }
}
