/*
 * Carries poses between transforms and engine bodies around each step. PhysicsStep calls
 * SyncTransformsIn before the engine runs, between two flushes, so colliders and bodies it marks
 * dirty can be rebuilt before the solver sees them. SyncTransformsOut runs after the engine and
 * writes the results back, then records the new versions so that the world's own writes are not
 * taken for moves by game code. Driven and KinematicTarget carry a kinematic move from the first
 * method to the second.
 */
using System.Numerics;
using Crosstown.Platform.Diagnostics;

namespace Crosstown.Platform.Physics;

/// <summary>Bodies mirror their transforms both ways; <c>Transform.Version</c> tells when game code moved one.</summary>
public sealed partial class PhysicsWorld
{
    private void SyncTransformsIn(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            if (t.Version != rb.SeenVersion)
            {
                var rotation = t.Rotation;
                // The engine body sits at the centre of mass, so the offset is turned into world
                // space and added. With offset (0, -0.5, 0), no rotation and the object at height
                // 2, the body goes to 1.5; SyncTransformsOut subtracts the same offset.
                var target = t.Position + Vector3.Transform(rb.ComOffset, rotation);
                if (!IsFinite(target) || !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W))
                {
                    // The engine cannot take a broken pose; put the object back where its body is.
                    Log.Error($"RigidBody on '{rb.SceneObject.Name}' was moved to a non-finite pose; it stays at {body.Position.ToN()}.");
                    var orientation = body.Orientation.ToN();
                    t.SetPositionAndRotation(body.Position.ToN() - Vector3.Transform(rb.ComOffset, orientation), orientation);
                    // Read after the write above, so that putting the object back does not count
                    // as a new move.
                    rb.SeenVersion = t.Version;
                    continue;
                }

                // The velocity is distance over time: a move of 0.1 in a step of 0.02 gives 5 per
                // second. The target is kept so SyncTransformsOut can correct what the solver
                // misses.
                if (rb.IsKinematic)
                {
                    // A moved kinematic body travels to its transform over the step, so it pushes what it meets.
                    body.Velocity = ((target - body.Position.ToN()) / dt).ToJ();
                    body.AngularVelocity = JitterMath.AngularVelocityBetween(body.Orientation.ToN(), rotation, dt).ToJ();
                    rb.KinematicTarget = (target, rotation);
                    rb.Driven = true;
                }
                else
                {
                    // A dynamic body jumps straight to the new pose and keeps its velocity.
                    body.Position = target.ToJ();
                    body.Orientation = rotation.ToJ();
                }

                rb.SeenVersion = t.Version;
            }
            else if (rb.Driven)
            {
                // The body was driven last step and has not been moved since; without this it
                // would coast on at its old velocity.
                body.Velocity = default;
                body.AngularVelocity = default;
                rb.Driven = false;
            }
        }

        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var t = c.Transform;
            if (t.Version == c.SeenVersion)
            {
                continue;
            }

            // Recorded even when the position is not finite, so such a collider is passed over
            // until its transform changes again.
            c.SeenVersion = t.Version;
            if (!IsFinite(t.Position))
            {
                continue;
            }

            // Shapes are built for one scale, so a new scale needs a rebuild, whereas a static
            // collider that only moved can have its body moved in place.
            if (!Near(t.LossyScale, c.BuiltScale))
            {
                MarkDirty(c);
            }
            else if (c.StaticBody is { } staticBody)
            {
                staticBody.Position = t.Position.ToJ();
                staticBody.Orientation = t.Rotation.ToJ();
            }
            else if (c.Body is { } rb && rb.Body is not null && !ReferenceEquals(rb.SceneObject, c.SceneObject))
            {
                // The collider's pose in the body's frame is compared with the pose it was built
                // at. Moving the whole body leaves it unchanged; moving the child alone does not,
                // and the body is then queued.
                var inverse = Quaternion.Inverse(rb.Transform.Rotation);
                var relativePosition = Vector3.Transform(t.Position - rb.Transform.Position, inverse);
                var relativeRotation = inverse * t.Rotation;
                // The dot product is the cosine of half the angle between the rotations, so
                // 0.99999 allows about half a degree. The absolute value is needed because q and
                // -q are the same rotation.
                if (!Near(relativePosition, c.BuiltPosition) || MathF.Abs(Quaternion.Dot(relativeRotation, c.BuiltRotation)) < 0.99999f)
                {
                    MarkDirty(rb);
                }
            }
        }
    }

    private void SyncTransformsOut()
    {
        for (var i = 0; i < _bodiesByDepth.Count; i++)
        {
            var rb = _bodiesByDepth[i];
            var body = rb.Body!;
            if (rb.IsKinematic)
            {
                if (rb.Driven)
                {
                    var (position, rotation) = rb.KinematicTarget;
                    // The limit is squared: a body that ended more than 0.001 from its target is
                    // placed on it, so errors do not add up over steps.
                    if (Vector3.DistanceSquared(body.Position.ToN(), position) > 1e-6f)
                    {
                        body.Position = position.ToJ();
                        body.Orientation = rotation.ToJ();
                    }
                }

                continue;
            }

            // A sleeping body has not moved, so its transform is left alone.
            if (!body.IsActive)
            {
                continue;
            }

            var orientation = body.Orientation.ToN();
            rb.Transform.SetPositionAndRotation(body.Position.ToN() - Vector3.Transform(rb.ComOffset, orientation), orientation);
        }

        // Writing a parent moves its children, so versions are read only after every body has been written. A
        // kinematic child keeps its old version: its parent's move is a move of its transform, which it follows.
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.IsKinematic)
            {
                continue;
            }

            rb.SeenVersion = rb.Transform.Version;
            // Colliders move with the body's transform, so their versions are recorded too;
            // otherwise the next SyncTransformsIn would check them all as moved.
            foreach (var c in rb.Colliders)
            {
                c.SeenVersion = c.Transform.Version;
            }
        }
    }

    /// <summary>
    /// One NaN or infinity makes the sum non-finite, and opposite infinities add to NaN. Finite
    /// values whose sum overflows are refused as well.
    /// </summary>
    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X + v.Y + v.Z);

    /// <summary>
    /// Compares squared distance, so points less than 0.00001 apart count as equal.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
