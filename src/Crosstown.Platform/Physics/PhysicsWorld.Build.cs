/*
 * Turns queued component changes into Jitter bodies and shapes. Flush drains three queues in
 * order: each collider is detached and then either joins the nearest rigid body above it or gets a
 * static body of its own, then touched bodies are rebuilt whole, then hinges. RebuildBody first
 * gathers its colliders' shapes in body space, because the centre of mass must be known before a
 * shape can be placed around it. The _owners map and each collider's Shapes list are updated
 * together, since contacts and queries find a collider only through that map.
 */
using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Platform.Physics;

/// <summary>The lazy building of engine bodies and shapes from components, before each step and query.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Scratch list for one RebuildBody call, holding raw shapes with offsets from the transform's
    /// origin, before the centre of mass is subtracted. AutomaticCenterOfMass reads it too.
    /// </summary>
    private readonly List<(Collider Collider, RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation)> _pending = [];

    /// <summary>Builds what changed since the last step or query: colliders, then bodies, then joints.</summary>
    internal void Flush()
    {
        // Queries call this each time, so the usual case of nothing queued costs only three count
        // checks.
        if (_dirtyList.Count == 0 && _dirtyBodies.Count == 0 && _dirtyHinges.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _dirtyList.Count; i++)
        {
            var c = _dirtyList[i];
            // A collider can leave this world while it waits in the queue; building it then would
            // leave an engine body behind.
            if (c.World != this)
            {
                continue;
            }

            Detach(c);
            var rb = FindBody(c);
            if (rb is not null)
            {
                // Only membership changes here. The shapes are added later by RebuildBody, which
                // needs all the body's colliders together to work out mass and centre.
                c.Body = rb;
                rb.Colliders.Add(c);
                MarkDirty(rb);
            }
            else
            {
                BuildStatic(c);
            }
        }

        _dirtyList.Clear();
        _dirtySet.Clear();
        // Runs after the collider loop, which marks both the body a collider left and the one it
        // joined.
        for (var i = 0; i < _dirtyBodies.Count; i++)
        {
            RebuildBody(_dirtyBodies[i]);
        }

        _dirtyBodies.Clear();
        // Hinges come last because RebuildBody can move a body's centre of mass and marks the
        // hinges attached to it.
        for (var i = 0; i < _dirtyHinges.Count; i++)
        {
            _dirtyHinges[i].Rebuild(this);
        }

        _dirtyHinges.Clear();
    }

    /// <summary>
    /// Walks from the collider's own object up through its parents, and the nearest match wins. A
    /// RigidBody without an engine body is passed over and the search goes on; null means the
    /// collider is static.
    /// </summary>
    private static RigidBody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb?.Body is not null)
            {
                return rb;
            }
        }

        return null;
    }

    /// <summary>Takes a collider out of the engine: its static body, or its shapes on its body.</summary>
    private void Detach(Collider c)
    {
        var rb = c.Body;
        if (rb?.Body is { } body)
        {
            foreach (var shape in c.Shapes)
            {
                // Mass is left alone here because MarkDirty below queues a rebuild that sets it
                // again.
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }

            rb.Colliders.Remove(c);
            MarkDirty(rb);
        }

        // Must follow the removal loop above, which still needs the Shapes list that this call
        // empties.
        ForgetShapes(c);
        c.Body = null;
        if (c.StaticBody is { } staticBody)
        {
            Engine.Remove(staticBody);
            c.StaticBody = null;
        }
    }

    private void ForgetShapes(Collider c)
    {
        foreach (var shape in c.Shapes)
        {
            _owners.Remove(shape);
        }

        c.Shapes.Clear();
    }

    private void BuildStatic(Collider c)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        _shapeBuffer.Clear();
        c.BuildShapes(scale, dynamic: false, _shapeBuffer);
        // Recorded even when no shape results, so the collider counts as built for this scale and
        // transform version.
        c.BuiltScale = scale;
        c.SeenVersion = t.Version;
        if (_shapeBuffer.Count == 0)
        {
            return;
        }

        var body = Engine.CreateRigidBody();
        body.MotionType = MotionType.Static;
        // One static body per collider, so the tag can point straight to it.
        body.Tag = c;
        foreach (var local in _shapeBuffer)
        {
            var shape = Place(local.Shape, local.Offset, local.Rotation);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Shapes.Add(shape);
            _owners[shape] = c;
        }

        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        c.StaticBody = body;
    }

    /// <summary>
    /// Makes the engine body match its component and colliders. The engine's position is the centre
    /// of mass, not the transform's origin, so shapes are shifted by -com and the body by +com. For
    /// an unrotated body at x = 10 with com x = 1, a collider at x = 12 has offset 2, is placed at
    /// 1, and still lands at 11 + 1 = 12.
    /// </summary>
    private void RebuildBody(RigidBody rb)
    {
        var body = rb.Body;
        if (body is null)
        {
            return;
        }

        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var bodyPosition = rb.Transform.Position;
        var bodyRotation = rb.Transform.Rotation;
        var inverse = Quaternion.Inverse(bodyRotation);
        _pending.Clear();
        foreach (var c in rb.Colliders)
        {
            ForgetShapes(c);
            var t = c.Transform;
            var scale = t.LossyScale;
            var relativeRotation = Quaternion.Normalize(inverse * t.Rotation);
            var relativePosition = Vector3.Transform(t.Position - bodyPosition, inverse);
            c.BuiltScale = scale;
            c.BuiltPosition = relativePosition;
            c.BuiltRotation = relativeRotation;
            // Marks this transform version as already in the engine, so the pose just built is not
            // later taken for a move.
            c.SeenVersion = t.Version;
            _shapeBuffer.Clear();
            c.BuildShapes(scale, dynamic: true, _shapeBuffer);
            foreach (var local in _shapeBuffer)
            {
                _pending.Add((c, local.Shape, relativePosition + Vector3.Transform(local.Offset, relativeRotation), relativeRotation * local.Rotation));
            }
        }

        var com = rb.HasCustomCenterOfMass ? rb.CenterOfMass : AutomaticCenterOfMass();
        rb.ComOffset = com;
        foreach (var (c, raw, offset, rotation) in _pending)
        {
            var shape = Place(raw, offset - com, rotation);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Shapes.Add(shape);
            _owners[shape] = c;
        }

        try
        {
            // The floor keeps a zero or negative mass from reaching the engine.
            body.SetMassInertia(MathF.Max(rb.Mass, 1e-4f));
        }
        catch (ArgumentException e)
        {
            Log.Error($"RigidBody on '{rb.SceneObject.Name}': its shapes give no usable inertia ({e.Message}); using a unit sphere's.");
            body.ClearShapes(MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(MathF.Max(rb.Mass, 1e-4f));
        }

        body.Position = (bodyPosition + Vector3.Transform(com, bodyRotation)).ToJ();
        body.Orientation = bodyRotation.ToJ();
        rb.SeenVersion = rb.Transform.Version;
        MarkHingesOf(rb);
    }

    /// <summary>The volume-weighted centre of the solid (non-trigger) shapes waiting to be added, in body space.</summary>
    private Vector3 AutomaticCenterOfMass()
    {
        var sum = Vector3.Zero;
        var total = 0f;
        foreach (var (c, raw, offset, rotation) in _pending)
        {
            if (c.IsTrigger)
            {
                continue;
            }

            raw.CalculateMassInertia(out _, out var center, out var mass);
            // Each shape's own centre is turned and shifted into body space, then weighted. Volume
            // 8 at x = 0 and volume 2 at x = 5 give 10 / 10, so x = 1.
            sum += (offset + Vector3.Transform(center.ToN(), rotation)) * mass;
            total += mass;
        }

        // With only triggers, or no volume at all, the centre falls back to the transform's origin
        // instead of dividing by zero.
        return total > 1e-9f ? sum / total : Vector3.Zero;
    }

    /// <summary>
    /// Wraps a shape only when it is really offset or turned. The returned object is the one the
    /// engine reports, so callers must register that one in _owners, not the raw shape.
    /// </summary>
    private static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        if (offset.LengthSquared() < 1e-12f && JitterMath.IsIdentity(rotation))
        {
            return shape;
        }

        return new TransformedShape(shape, offset.ToJ(), JitterMath.ToMatrix(rotation));
    }
}
