/*
 * Turns the raw contacts of a step into collision hooks. Record sorts each contact into a pair
 * keyed by its two colliders and stamps the pair with the current step; RunCollisionPass then
 * walks the pairs in order of creation and reports enter, stay or exit from the stamp and the
 * Entered flag. Each pair holds two records, one seen from each side, and ended pairs go back to a
 * pool. The records are refilled in place, so a component that keeps one will see it change.
 */
using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Physics;

/// <summary>
/// Collision records from the engine's narrow phase: contacts are grouped per collider pair (the engine keeps
/// them per body pair), and the pair set is diffed between steps into enter, stay and exit. Pairs whose bodies
/// are all asleep keep their contact without reports, as the engine does not test them.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, CollisionPair> _collisionPairs = [];
    private readonly List<CollisionPair> _collisionOrder = [];
    private readonly Stack<CollisionPair> _collisionPool = new();

    private void RunCollisionPass()
    {
        for (var i = 0; i < _rawContacts.Count; i++)
        {
            Record(_rawContacts[i]);
        }

        // Pairs that stay are moved down over those that ended, keeping their order. If the second
        // of three ends, write stops at 2 and the last slot is cut off.
        var write = 0;
        for (var i = 0; i < _collisionOrder.Count; i++)
        {
            var pair = _collisionOrder[i];
            if (pair.Stamp == _stamp)
            {
                var kind = pair.Entered ? HookKind.CollisionStaying : HookKind.CollisionEntered;
                pair.Entered = true;
                Fill(pair.ForA, pair.A, pair.B);
                Fill(pair.ForB, pair.B, pair.A);
                DeliverCollision(pair.A, kind, pair.ForA);
                DeliverCollision(pair.B, kind, pair.ForB);
                _collisionOrder[write++] = pair;
                continue;
            }

            // No contact this step, but both colliders are still here and neither is awake, so the
            // pair is kept silently. A collider without a body counts as not awake, which lets a
            // sleeping crate keep its contact with static ground.
            if (pair.A.World == this && pair.B.World == this && !IsAwake(pair.A) && !IsAwake(pair.B))
            {
                _collisionOrder[write++] = pair;
                continue;
            }

            _collisionPairs.Remove(PairKey(pair.A, pair.B));
            // An exit carries no contact points; the other fields still hold what the last
            // touching step filled in.
            pair.ForA.ContactList.Clear();
            pair.ForB.ContactList.Clear();
            DeliverCollision(pair.A, HookKind.CollisionExited, pair.ForA);
            DeliverCollision(pair.B, HookKind.CollisionExited, pair.ForB);
            pair.Reset();
            _collisionPool.Push(pair);
        }

        _collisionOrder.RemoveRange(write, _collisionOrder.Count - write);
    }

    private static bool IsAwake(Collider c) => c.Body?.Body is { IsActive: true };

    private void Record(in RawContact raw)
    {
        if (!_owners.TryGetValue(raw.A, out var a) || !_owners.TryGetValue(raw.B, out var b))
        {
            return;
        }

        var pointA = raw.PointA.ToN();
        var pointB = raw.PointB.ToN();
        var normal = raw.Normal.ToN();
        // The lower id is always A, so either engine order finds the same pair. Ids 7 and 3 are
        // swapped, and the normal is flipped to keep pointing from A to B.
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
            (pointA, pointB) = (pointB, pointA);
            normal = -normal;
        }

        var key = PairKey(a, b);
        if (!_collisionPairs.TryGetValue(key, out var pair))
        {
            // Checked only when a pair is new: if neither side has a collision hook, no pair is
            // created or tracked.
            if (!WantsCollisions(a) && !WantsCollisions(b))
            {
                return;
            }

            pair = _collisionPool.Count > 0 ? _collisionPool.Pop() : new CollisionPair();
            pair.A = a;
            pair.B = b;
            pair.Entered = false;
            _collisionPairs.Add(key, pair);
            _collisionOrder.Add(pair);
        }

        // The first contact of a step drops the previous step's points; later contacts of the same
        // pair add to the list.
        if (pair.Stamp != _stamp)
        {
            pair.Stamp = _stamp;
            pair.ForA.ContactList.Clear();
            pair.ForB.ContactList.Clear();
        }

        // The engine's normal pushes B away from A; each side sees it pointing toward itself.
        var point = (pointA + pointB) * 0.5f;
        // Overlap is negative separation: a penetration of 0.02 gives -0.02.
        var separation = -raw.Penetration;
        pair.ForA.ContactList.Add(new ContactPoint(point, -normal, a, b, separation));
        pair.ForB.ContactList.Add(new ContactPoint(point, normal, b, a, separation));
    }

    private static void Fill(Collision record, Collider self, Collider other)
    {
        record.Collider = other;
        record.Body = other.Body;
        record.SceneObject = other.Body?.SceneObject ?? other.SceneObject;
        // Velocity of the other as seen from self, taken before the step so the collision response
        // has not yet changed it. Moving at 5 into a static wall gives 0 - 5 = -5.
        record.RelativeVelocity = VelocityOf(other) - VelocityOf(self);
    }

    private static Vector3 VelocityOf(Collider c) => c.Body?.VelocityBeforeStep ?? Vector3.Zero;

    private sealed class CollisionPair
    {
        public Collider A = null!;
        public Collider B = null!;
        public int Stamp;
        public bool Entered;
        public readonly Collision ForA = new();
        public readonly Collision ForB = new();

        public void Reset()
        {
            A = null!;
            B = null!;
            ForA.ContactList.Clear();
            ForB.ContactList.Clear();
        }
    }
}
