/*
 * Keeps the world's lists of colliders, bodies, wheels and joints matched to the components that
 * are switched on. Colliders and joints are only recorded and queued as dirty, while a body gets
 * its engine body at once and then queues the colliders and joints around it. Unregistering drops
 * a component from its list and queue and detaches what was built for it. Except for the wheel
 * overloads, registering and unregistering do nothing once the world is disposed.
 */
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Physics;

/// <summary>Components join and leave the world as they switch on and off; the building waits for the next flush.</summary>
public sealed partial class PhysicsWorld
{
    internal void Register(Collider c)
    {
        if (_disposed)
        {
            return;
        }

        _colliders.Add(c);
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (_disposed)
        {
            return;
        }

        _colliders.Remove(c);
        // The set tells cheaply whether the collider is queued, so the list is searched only when
        // there is something to remove.
        if (_dirtySet.Remove(c))
        {
            _dirtyList.Remove(c);
        }

        Detach(c);
    }

    internal void MarkDirty(Collider c)
    {
        // The set keeps a collider from being queued twice, and the list keeps the order of
        // marking. A collider of another world is ignored.
        if (c.World == this && _dirtySet.Add(c))
        {
            _dirtyList.Add(c);
        }
    }

    internal void MarkDirty(RigidBody rb)
    {
        // A body without an engine body is not queued, so Register must set rb.Body before it
        // calls this.
        if (rb.Body is not null && !_dirtyBodies.Contains(rb))
        {
            _dirtyBodies.Add(rb);
        }
    }

    internal void MarkDirty(IJoint hinge)
    {
        if (!_dirtyHinges.Contains(hinge))
        {
            _dirtyHinges.Add(hinge);
        }
    }

    internal void Register(RigidBody rb)
    {
        if (_disposed)
        {
            return;
        }

        var body = Engine.CreateRigidBody();
        body.Tag = rb;
        // Must be set before ApplySettings, which reads Body without a null check, and before
        // MarkDirty.
        rb.Body = body;
        body.Position = rb.Transform.Position.ToJ();
        body.Orientation = rb.Transform.Rotation.ToJ();
        rb.ApplySettings();
        _bodies.Add(rb);
        InsertByDepth(rb);
        MarkDirty(rb);
        foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>())
        {
            MarkDirty(c);
        }

        MarkHingesOf(rb);
    }

    internal void Unregister(RigidBody rb)
    {
        if (_disposed)
        {
            return;
        }

        var body = rb.Body;
        if (body is null)
        {
            return;
        }

        // The colliders lose their link to the body and are queued to be rebuilt without it. The
        // list is cleared after the loop, since changing it inside the foreach would throw.
        foreach (var c in rb.Colliders)
        {
            ForgetShapes(c);
            c.Body = null;
            MarkDirty(c);
        }

        rb.Colliders.Clear();
        _dirtyBodies.Remove(rb);
        MarkHingesOf(rb);
        // Joints are told while rb.Body is still set and the engine body still exists.
        for (var i = 0; i < _hinges.Count; i++)
        {
            _hinges[i].ForgetEngineJoint(rb);
        }

        Engine.Remove(body);
        rb.Body = null;
        // Both sync passes read rb.Body without a null check, so a body whose engine body is gone
        // must leave both lists.
        _bodies.Remove(rb);
        _bodiesByDepth.Remove(rb);
    }

    internal void Register(WheelCollider wheel) => _wheels.Add(wheel);

    internal void Unregister(WheelCollider wheel) => _wheels.Remove(wheel);

    internal void Register(IJoint hinge)
    {
        if (_disposed)
        {
            return;
        }

        _hinges.Add(hinge);
        MarkDirty(hinge);
    }

    internal void Unregister(IJoint hinge)
    {
        if (_disposed)
        {
            return;
        }

        _hinges.Remove(hinge);
        _dirtyHinges.Remove(hinge);
        hinge.RemoveEngineJoint();
    }

    private void MarkHingesOf(RigidBody rb)
    {
        for (var i = 0; i < _hinges.Count; i++)
        {
            if (_hinges[i].Involves(rb))
            {
                MarkDirty(_hinges[i]);
            }
        }
    }

    /// <summary>
    /// Walks back from the end past deeper bodies, so equal depths keep their order of
    /// registration. With depths 0, 1, 1, 2 and a new body of depth 1, the index goes from 4 to 3
    /// and the body lands just before the 2.
    /// </summary>
    private void InsertByDepth(RigidBody rb)
    {
        // Parents are written back before their children, so a child's pose is never moved after it was set.
        var depth = Depth(rb.Transform);
        var index = _bodiesByDepth.Count;
        while (index > 0 && Depth(_bodiesByDepth[index - 1].Transform) > depth)
        {
            index--;
        }

        _bodiesByDepth.Insert(index, rb);
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }
}
