/*
 * Decides which shape pairs the engine may test and records the contacts it finds. ShouldCollide
 * runs in the broad phase through PairFilter; pairs it lets through can reach ContactRecorder in
 * the narrow phase, which fills _rawContacts for the collision pass to read.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Crosstown.Platform.Physics;

/// <summary>The engine's pair filter and contact hook: layer matrix, ignored pairs, triggers and bodies with collisions off.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<RawContact> _rawContacts = [];
    /// <summary>
    /// How many hinges join each pair of bodies; a pair with none has no entry.
    /// </summary>
    private readonly Dictionary<(ulong, ulong), int> _jointedBodies = [];

    /// <summary>Bodies joined by a hinge do not collide with each other (a door in its frame, a wheel on its axle).</summary>
    internal void NoteJoint(Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b, bool joined)
    {
        var key = BodyKey(a, b);
        _jointedBodies.TryGetValue(key, out var count);
        // Counting matters when two hinges join the same bodies: removing one takes 2 down to 1,
        // and the pair still does not collide.
        count += joined ? 1 : -1;
        if (count > 0)
        {
            _jointedBodies[key] = count;
        }
        else
        {
            _jointedBodies.Remove(key);
        }
    }

    /// <summary>
    /// Puts the lower id first, so the key is the same whichever body is named first.
    /// </summary>
    private static (ulong, ulong) BodyKey(Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    private bool ShouldCollide(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Shapes of the same body never collide with each other.
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b || ReferenceEquals(a.RigidBody, b.RigidBody))
        {
            return false;
        }

        if (!_owners.TryGetValue(a, out var ca) || !_owners.TryGetValue(b, out var cb))
        {
            return false;
        }

        // Triggers are refused here, so they produce no contacts and no collision records.
        if (ca.IsTrigger || cb.IsTrigger)
        {
            return false;
        }

        if (ca.Body is { DetectCollisions: false } || cb.Body is { DetectCollisions: false })
        {
            return false;
        }

        if (_jointedBodies.Count != 0 && _jointedBodies.ContainsKey(BodyKey(a.RigidBody, b.RigidBody)))
        {
            return false;
        }

        return LayersCollide(ca, cb) && (_ignoredPairs.Count == 0 || !_ignoredPairs.Contains(PairKey(ca, cb)));
    }

    private readonly record struct RawContact(RigidBodyShape A, RigidBodyShape B, JVector PointA, JVector PointB, JVector Normal, float Penetration);

    private sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => world.ShouldCollide(proxyA, proxyB);
    }

    private sealed class ContactRecorder(PhysicsWorld world) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            world._rawContacts.Add(new RawContact(shapeA, shapeB, pointA, pointB, normal, penetration));
            // Returning true keeps the contact for the solver; this filter only listens.
            return true;
        }
    }
}
