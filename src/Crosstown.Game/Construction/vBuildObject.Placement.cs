/*
 * Places the preview of a buildable on each physics step and decides whether its spot is free.
 * HandleBuild first settles validity from the last step's results, then works out a point in front
 * of the character, aims the sensor at the preview, probes the ground and eases the preview's box
 * onto it. Between steps the sensor's stay and exit notifications keep _inside and inCollision up
 * to date, and PickGround sets isInSurface. While canUpdateBuild is false, as during the build
 * animation, validity is still reported but the preview is not moved from here.
 */
#pragma warning disable IDE1006 // The game's own component and field names.
using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

public partial class vBuildObject
{
    // Every obstacle in the sensor now: the spot stays blocked while any one of them is still inside.
    private readonly List<Collider> _inside = [];
    /// <summary>
    /// Holds the last usable direction; the create press reuses it with lastValidPos to set where
    /// the character stands for the animation.
    /// </summary>
    private Vector3 _forward = Vector3.UnitZ;

    /// <summary>The forward the preview was last placed along (the camera's, flattened).</summary>
    public Vector3 PlacementForward => _forward;

    /// <summary>Each physics step in build mode: validity, tint, where the preview goes and how it sits.</summary>
    public virtual void HandleBuild(vBuildManager bm)
    {
        if (_broken || parent is null)
        {
            return;
        }

        // Must come before the validity test, or an obstacle destroyed since the last step would
        // still block the spot.
        PruneInside();
        // isInSurface is still the answer of the previous step here, as PickGround runs further
        // down, so the tint and the event trail the ground by one step.
        var valid = !inCollision && isInSurface;
        if (valid != isValid)
        {
            isValid = valid;
            onValidateTrap.Invoke(valid);
        }

        if (!canUpdateBuild)
        {
            return;
        }

        boxPoints.simple = simpleSurfaceAlignment;
        if (_renderer!.SharedMaterial is { } material)
        {
            material.Color = isValid ? validColor : invalidColor;
        }

        var forward = BuildRules.Forward(CameraRight(bm));
        // Without a usable direction the preview keeps its last pose.
        if (forward == Vector3.Zero)
        {
            return;
        }

        _forward = forward;
        var origin = parent.Position;
        var wanted = origin + (forward * creationDistance);

        // Measured on the box where the preview will stand and as it will face, so a still player gets the same point every step.
        var reference = referenceCollider!.Transform;
        // All three angles are summed about the vertical: a player turn of 30 with offsets of 90
        // and 0 faces the box 120 degrees from forward.
        var facing = BuildRules.Facing(forward, Vector3.UnitY, rotationY + offsetAngle + offsetAnglePreview).Facing;
        reference.SetPositionAndRotation(wanted, Rotations.LookRotation(facing, Vector3.UnitY));
        var closest = referenceCollider.ClosestPoint(origin);
        // The nearest point is levelled to the wanted height, so only the distance along the
        // ground counts.
        var point = BuildRules.PushOut(wanted, closest with { Y = wanted.Y }, forward);

        PlaceSensor(origin, point);
        var (height, normal) = PickGround(point);
        var placed = point with { Y = height };
        // PickGround has just refreshed isInSurface, so this tests the new spot. The position
        // stays behind when the spot is blocked, and CreateObjectInput holds the preview there
        // while the animation plays.
        if (!inCollision && isInSurface)
        {
            lastValidPos = placed;
        }

        Transform.Position = placed;
        AlignToSurface(placed, forward, normal);
        UpdateAnimationTarget(placed, forward);
    }

    /// <summary>Places and turns the preview on the surface at <paramref name="center"/>.</summary>
    public virtual void AlignToSurface(Vector3 center, Vector3 forward, Vector3 up)
    {
        if (_collider is null)
        {
            return;
        }

        var (facing, side) = BuildRules.Facing(forward, Transform.Up, rotationY + offsetAngle);
        var position = center;
        var normal = up;
        // Only full alignment probes under the box; otherwise the single ground point and normal
        // passed in are used as they are.
        if (alignToSurface && !simpleSurfaceAlignment)
        {
            boxPoints.RayCastPoints(out position, out normal, center, side, facing, _collider, layer, rayRadius, rayHeight);
            // A zero normal cannot be normalised below, so the ground's own normal stands in.
            if (normal == Vector3.Zero)
            {
                normal = up;
            }
        }

        var previewForward = BuildRules.PreviewForward(side, normal, offsetAnglePreview);
        var flat = previewForward with { Y = 0f };
        // A forward that points almost straight up or down has no heading on the ground, so the
        // reference box then keeps its rotation.
        if (flat.LengthSquared() > BuildRules.ZeroForward)
        {
            referenceCollider?.Transform.SetPositionAndRotation(referenceCollider.Transform.Position, Rotations.LookRotation(Vector3.Normalize(flat), Vector3.UnitY));
        }

        var preview = _collider.Transform;
        var dt = Time.Delta;
        if (previewForward.LengthSquared() >= BuildRules.ZeroForward)
        {
            var look = Rotations.LookRotation(Vector3.Normalize(previewForward), Vector3.Normalize(normal));
            // Eased and not snapped. CreateBuild reads this same transform, so the copy lands at
            // the pose the easing has reached.
            preview.Rotation = Quaternion.Slerp(preview.Rotation, look, BuildRules.RotationFactor(dt));
        }

        // The offset runs along the surface normal, not straight up: 0.2 on a 45 degree slope
        // lifts the preview about 0.14 and shifts it about 0.14 sideways.
        var goal = position + (Vector3.Normalize(normal) * offsetY);
        preview.Position = Vector3.Lerp(preview.Position, goal, BuildRules.PositionFactor(dt));
    }

    /// <summary>Something stays in the sensor: unless excluded or a trigger, the spot is blocked.</summary>
    public virtual void HandleTriggerStay(Collider other)
    {
        if (!canUpdateBuild || other.IsTrigger || Excluded(other) || _renderer is not { Enabled: true })
        {
            return;
        }

        // Stay repeats for the same collider, and Remove takes out one entry, so a second entry
        // would keep the spot blocked after it left.
        if (!_inside.Contains(other))
        {
            _inside.Add(other);
        }

        inCollision = true;
    }

    /// <summary>Something left the sensor: the spot frees only once nothing else is inside.</summary>
    public virtual void HandleTriggerExit(Collider other)
    {
        if (Excluded(other))
        {
            return;
        }

        _inside.Remove(other);
        // With a wall and a crate inside, the crate leaving makes the count 1 and the spot stays
        // blocked; the wall leaving makes it 0 and frees it.
        inCollision = _inside.Count > 0;
    }

    private bool Excluded(Collider other)
    {
        var tag = other.SceneObject.Tag;
        for (var i = 0; i < tagsToExclude.Count; i++)
        {
            // The match is exact and case-sensitive, and it looks at the collider's own object,
            // not its parents.
            if (string.Equals(tagsToExclude[i], tag, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    // A destroyed or switched-off obstacle never reports leaving.
    private void PruneInside()
    {
        // Walks backward so that RemoveAt does not make the loop skip the entry after the removed
        // one.
        for (var i = _inside.Count - 1; i >= 0; i--)
        {
            var c = _inside[i];
            if (!Objects.IsAlive(c) || !c.IsActiveAndEnabled)
            {
                _inside.RemoveAt(i);
            }
        }

        if (inCollision && _inside.Count == 0)
        {
            inCollision = false;
        }
    }

    /// <summary>
    /// The right axis keeps its heading when the camera looks straight down, where a flattened
    /// forward would vanish. Without a live main camera the input's rig is used, then this object's
    /// own right.
    /// </summary>
    private Vector3 CameraRight(vBuildManager bm)
    {
        if (Camera.Main is { } camera && Objects.IsAlive(camera))
        {
            return camera.Transform.Right;
        }

        return bm.tpInput?.CameraRig?.FlatRight ?? Transform.Right;
    }

    private void PlaceSensor(Vector3 origin, Vector3 point)
    {
        if (collisionSensor is not { } sensor)
        {
            return;
        }

        // With the default radius 0.25 and height 0.5 the sensor starts 1 metre above the origin.
        // It turns toward the box as the last step left it, since the preview moves only
        // afterwards.
        var start = origin + (Vector3.UnitY * ((2f * collisionSensorRadius) + collisionSensorHeight));
        var toward = PreviewCentre() - start;
        var rotation = toward.LengthSquared() > 1e-6f ? Rotations.LookRotation(Vector3.Normalize(toward), Vector3.UnitY) : sensor.Transform.Rotation;
        sensor.Transform.SetPositionAndRotation(start, rotation);
        sensor.Shape(collisionSensorRadius, Vector3.Distance(point, origin));
    }

    // The centre of the preview's box in the world, read off its transform: the box is a trigger the sensor ignores.
    private Vector3 PreviewCentre()
    {
        var t = _collider!.Transform;
        return t.TransformPoint(_collider.Center);
    }

    private (float Height, Vector3 Normal) PickGround(Vector3 point)
    {
        // The ray starts rayHeight above the point and ends as far below it: with 0.5, ground from
        // half a metre above to half a metre below is found. The sphere is cast only when the thin
        // ray misses, for example over a narrow gap.
        var from = point + (Vector3.UnitY * rayHeight);
        var length = 2f * rayHeight;
        var hit = PhysicsQueries.RayCast(from, -Vector3.UnitY, out var h, length, layer, TriggerQuery.Ignore)
            || PhysicsQueries.SphereCast(from, rayRadius, -Vector3.UnitY, out h, length, layer, TriggerQuery.Ignore);
        var (height, normal, onSurface) = BuildRules.Ground(hit, h.Point, h.Normal, point.Y, alignToSurface);
        isInSurface = onSurface;
        return (height, normal);
    }

    private void UpdateAnimationTarget(Vector3 point, Vector3 forward)
    {
        if (target is null || trigger is null)
        {
            return;
        }

        target.Position = point - (forward * animationDistance);
        var look = Transform.Position - target.Position;
        look.Y = 0f;
        // With animationDistance at 0 the target sits on the preview's spot, so there is no
        // direction to face and the old rotation stays.
        if (look.LengthSquared() > 1e-6f)
        {
            target.Rotation = Rotations.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        }
    }
}
