/*
 * Finds which colliders overlap a trigger and tells both sides when an overlap starts, lasts or
 * ends. PhysicsStep raises _stamp after the engine step and then calls RunTriggerPass, which first
 * lets FindOverlaps stamp the pairs that touch now and only then delivers hooks. A pair with an
 * older stamp has ended. Pairs live in a dictionary for lookup and in a list for order, which must
 * hold the same pairs, and ended ones return to a pool.
 */
using Crosstown.Platform.Scene;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Crosstown.Platform.Physics;

/// <summary>
/// The engine has no sensors, so triggers get their own overlap pass after each step: every trigger's shapes
/// against the tree, an exact test, and the pair set diffed with the previous step's into enter, stay and exit.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, TriggerPair> _triggerPairs = [];
    /// <summary>
    /// Hooks are delivered in the order the pairs were first found, which a dictionary does not
    /// promise.
    /// </summary>
    private readonly List<TriggerPair> _triggerOrder = [];
    private readonly Stack<TriggerPair> _triggerPool = new();

    private void RunTriggerPass()
    {
        // Overlaps of all triggers are stamped before any hook runs, so hooks cannot change what
        // this search finds.
        for (var i = 0; i < _colliders.Count; i++)
        {
            var trigger = _colliders[i];
            if (trigger.IsTrigger)
            {
                FindOverlaps(trigger);
            }
        }

        // Live pairs are moved to the front of the same list. If the second of three pairs has
        // ended, the first stays at 0, the third moves to 1, and RemoveRange cuts one entry from
        // index 2.
        var write = 0;
        for (var i = 0; i < _triggerOrder.Count; i++)
        {
            var pair = _triggerOrder[i];
            if (pair.Stamp == _stamp)
            {
                // Entered is false only until the first delivery, so a pair hears TriggerEntered
                // once and TriggerStaying on later steps.
                var kind = pair.Entered ? HookKind.TriggerStaying : HookKind.TriggerEntered;
                pair.Entered = true;
                DeliverTrigger(pair.A, kind, pair.B);
                DeliverTrigger(pair.B, kind, pair.A);
                _triggerOrder[write++] = pair;
                continue;
            }

            // A collider destroyed while overlapping has left its object: only the side still alive hears the exit.
            _triggerPairs.Remove(PairKey(pair.A, pair.B));
            if (Objects.IsAlive(pair.A))
            {
                DeliverTrigger(pair.A, HookKind.TriggerExited, pair.B);
            }

            if (Objects.IsAlive(pair.B))
            {
                DeliverTrigger(pair.B, HookKind.TriggerExited, pair.A);
            }
            // Cleared only after the key and the hooks have used them, so a pooled pair does not
            // keep its colliders in memory.
            pair.A = null!;
            pair.B = null!;
            _triggerPool.Push(pair);
        }

        _triggerOrder.RemoveRange(write, _triggerOrder.Count - write);
    }

    private void FindOverlaps(Collider trigger)
    {
        for (var s = 0; s < trigger.Shapes.Count; s++)
        {
            var shape = trigger.Shapes[s];
            var box = shape.WorldBoundingBox;
            _candidates.Clear();
            // The tree only compares bounding boxes, so its results are candidates; the cheap
            // checks below come before the exact test.
            Engine.DynamicTree.Query(_candidates, in box);
            for (var k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not RigidBodyShape other || !TryGetOwner(other, out var o) || ReferenceEquals(o, trigger))
                {
                    continue;
                }

                // A pair counts only when something in it can move, and never within one body.
                if ((trigger.Body is null && o.Body is null) || (trigger.Body is not null && ReferenceEquals(trigger.Body, o.Body)))
                {
                    continue;
                }

                if (!LayersCollide(trigger, o) || (_ignoredPairs.Count != 0 && _ignoredPairs.Contains(PairKey(trigger, o))))
                {
                    continue;
                }

                var key = PairKey(trigger, o);
                // The pair may already be stamped this step, through another shape or because the
                // other collider is a trigger too. Skipping it saves an exact test. A pair with an
                // older stamp goes on and is reused.
                if (_triggerPairs.TryGetValue(key, out var known) && known.Stamp == _stamp)
                {
                    continue;
                }

                if (!Overlaps(shape, other))
                {
                    continue;
                }

                if (known is null)
                {
                    known = _triggerPool.Count > 0 ? _triggerPool.Pop() : new TriggerPair();
                    // The lower Id becomes A, matching PairKey, so both sides find the same pair.
                    // Colliders 7 and 3 give A = 3 and B = 7, whichever is the trigger.
                    known.A = trigger.Id < o.Id ? trigger : o;
                    known.B = trigger.Id < o.Id ? o : trigger;
                    known.Entered = false;
                    _triggerPairs.Add(key, known);
                    _triggerOrder.Add(known);
                }

                // Marks the pair as overlapping in this step; without it RunTriggerPass would end
                // the pair.
                known.Stamp = _stamp;
            }
        }
    }

    /// <summary>
    /// Tests the exact shapes at the current poses of their bodies, so both shapes must be attached
    /// to one.
    /// </summary>
    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    /// <summary>
    /// Drops trigger and collision pairs without delivering any exit hooks, and returns them to
    /// their pools for reuse.
    /// </summary>
    private void ClearPairs()
    {
        foreach (var pair in _triggerOrder)
        {
            pair.A = null!;
            pair.B = null!;
            _triggerPool.Push(pair);
        }

        _triggerOrder.Clear();
        _triggerPairs.Clear();
        foreach (var pair in _collisionOrder)
        {
            pair.Reset();
            _collisionPool.Push(pair);
        }

        _collisionOrder.Clear();
        _collisionPairs.Clear();
    }

    /// <summary>
    /// A and B are null while the pair waits in the pool, and are set again before it re-enters the
    /// dictionary.
    /// </summary>
    private sealed class TriggerPair
    {
        public Collider A = null!;
        public Collider B = null!;
        public int Stamp;
        public bool Entered;
    }
}
