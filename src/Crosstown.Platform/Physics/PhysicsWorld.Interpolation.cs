using System.Numerics;

namespace Crosstown.Platform.Physics;

/// <summary>
/// Bodies flagged <see cref="RigidBody.Interpolate"/> are shown between their last two step poses: 50 steps
/// against 60 frames would otherwise hold a chased car still every sixth frame. For the frame's updates,
/// cameras and drawing such a body's transform carries the blended pose; before the next steps it is put back
/// on the step pose, so physics-step code and queries only ever see the simulation.
/// </summary>
public sealed partial class PhysicsWorld
{
    private bool _blended;

    /// <summary>Remembers each flagged body's pose after a step, and the one before it.</summary>
    private void RecordStepPoses()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.Interpolate || rb.IsKinematic)
            {
                rb.HasStepHistory = false;
                continue;
            }

            var t = rb.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            // A body that jumped (a teleport by game code) starts its history again rather than gliding there.
            rb.PreviousStepPose = rb.HasStepHistory ? rb.StepPose : (position, rotation);
            rb.StepPose = (position, rotation);
            rb.HasStepHistory = true;
        }
    }

    /// <summary>After the frame's steps: puts each flagged body where it is between its last two steps.</summary>
    internal void BlendPoses(float fraction)
    {
        var f = Math.Clamp(fraction, 0f, 1f);
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].VersionBeforeBlend = _bodies[i].Transform.Version;
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            rb.Blended = false;
            if (!rb.HasStepHistory || !rb.Interpolate || rb.IsKinematic || rb.Transform.Version != rb.SeenVersion)
            {
                continue;
            }

            var (p0, r0) = rb.PreviousStepPose;
            var (p1, r1) = rb.StepPose;
            if (p0 == p1 && r0 == r1)
            {
                continue;
            }

            rb.Transform.SetPositionAndRotation(Vector3.Lerp(p0, p1, f), Quaternion.Slerp(r0, r1, f));
            rb.Blended = true;
            _blended = true;
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].VersionAfterBlend = _bodies[i].Transform.Version;
        }
    }

    /// <summary>Before the frame's steps: puts the blended bodies back on their step poses.</summary>
    internal void RestoreStepPoses()
    {
        if (!_blended)
        {
            return;
        }

        _blended = false;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            rb.MovedSinceBlend = rb.Transform.Version != rb.VersionAfterBlend;
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.Blended)
            {
                continue;
            }

            rb.Blended = false;
            if (rb.MovedSinceBlend)
            {
                // Game code put the body somewhere new: that pose wins and the sync carries it into the engine.
                rb.HasStepHistory = false;
                continue;
            }

            var (p, r) = rb.StepPose;
            rb.Transform.SetPositionAndRotation(p, r);
        }

        // Only the blend and its undoing moved the bodies that game code left alone (a door's body under a car
        // moves with it): they are where the engine has them, so the sync must not read that as a teleport.
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.MovedSinceBlend || rb.SeenVersion != rb.VersionBeforeBlend)
            {
                continue;
            }

            rb.SeenVersion = rb.Transform.Version;
            foreach (var c in rb.Colliders)
            {
                c.SeenVersion = c.Transform.Version;
            }
        }
    }
}
