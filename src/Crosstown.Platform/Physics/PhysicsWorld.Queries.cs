/*
 * Answers ray, swept sphere and overlap queries through the engine's dynamic tree. Each query
 * first flushes pending changes, then stores its mask, trigger choice and excluded body in fields
 * that the filter callbacks read while the tree is walked. First-hit queries let the engine pick
 * the nearest accepted hit, while the All versions collect in a callback that refuses each hit,
 * then sort. Because the fields and scratch lists are shared, one query must finish before the
 * next begins on the same world.
 */
using System.Numerics;
using Crosstown.Platform.Scene;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Crosstown.Platform.Physics;

/// <summary>Rays, lines, swept spheres and sphere overlaps against the colliders.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<RayHit> _allHits = [];
    /// <summary>
    /// The filter delegates are created once by InitQueries, which must run before the first query;
    /// reusing them avoids an allocation per call.
    /// </summary>
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.RayCastFilterPost _rayPost = null!;
    private DynamicTree.RayCastFilterPost _rayCollect = null!;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private DynamicTree.SweepCastFilterPost _sweepPost = null!;
    private DynamicTree.SweepCastFilterPost _sweepCollect = null!;
    /// <summary>
    /// State of the query in progress, set by PrepareRay or OverlapSphere. The origin and direction
    /// are used only by the collecting callbacks.
    /// </summary>
    private int _queryMask;
    private bool _queryTriggers;
    private RigidBody? _queryExclude;
    private Vector3 _queryOrigin;
    private Vector3 _queryDirection;
    /// <summary>
    /// Number of the current overlap query; a collider carrying the same number has already been
    /// reported.
    /// </summary>
    private int _queryStamp;

    /// <summary>The first collider along a ray within <paramref name="maxDistance"/>; colliders the ray starts inside are skipped.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance, LayerMask mask, TriggerQuery triggers = TriggerQuery.Default, RigidBody? exclude = null)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, mask, triggers, exclude, out var dir, out var max))
        {
            return false;
        }

        if (!Engine.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _rayPre, _rayPost, out var proxy, out var normal, out var lambda))
        {
            return false;
        }

        // The lookup cannot miss, because AcceptProxy lets through only shapes that have an owner.
        var collider = _owners[(RigidBodyShape)proxy!];
        // The direction has unit length, so lambda is a distance in world units whatever length
        // the caller passed.
        hit = new RayHit(collider, origin + dir * lambda, normal.ToN(), lambda);
        return true;
    }

    /// <summary>Every collider along a ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RayCastAll(Vector3 origin, Vector3 direction, List<RayHit> results, float maxDistance, LayerMask mask, TriggerQuery triggers = TriggerQuery.Default)
    {
        results.Clear();
        if (!PrepareRay(origin, direction, maxDistance, mask, triggers, null, out var dir, out var max))
        {
            return 0;
        }

        _allHits.Clear();
        // The out values are dropped because CollectRay refuses each hit; the results are in
        // _allHits.
        Engine.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _rayPre, _rayCollect, out _, out _, out _);
        SortByDistance(_allHits);
        results.AddRange(_allHits);
        return results.Count;
    }

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets when swept along a ray.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance, LayerMask mask, TriggerQuery triggers = TriggerQuery.Default)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, mask, triggers, null, out var dir, out var max))
        {
            return false;
        }

        var position = origin.ToJ();
        var jdir = dir.ToJ();
        // The floor on the radius lets a zero or negative one act as a very thin sphere.
        if (!Engine.DynamicTree.SweepCastSphere(MathF.Max(radius, 1e-4f), in position, in jdir, max, _sweepPre, _sweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda))
        {
            return false;
        }

        // Reports the point on the collider that was hit, not the sphere's centre; the centre at
        // that moment is origin + dir * lambda.
        hit = new RayHit(_owners[(RigidBodyShape)proxy!], pointB.ToN(), FaceAgainst(normal.ToN(), dir), lambda);
        return true;
    }

    /// <summary>Every collider a swept sphere meets, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, List<RayHit> results, float maxDistance, LayerMask mask, TriggerQuery triggers = TriggerQuery.Default)
    {
        results.Clear();
        if (!PrepareRay(origin, direction, maxDistance, mask, triggers, null, out var dir, out var max))
        {
            return 0;
        }

        _allHits.Clear();
        var position = origin.ToJ();
        var jdir = dir.ToJ();
        Engine.DynamicTree.SweepCastSphere(MathF.Max(radius, 1e-4f), in position, in jdir, max, _sweepPre, _sweepCollect, out _, out _, out _, out _, out _);
        SortByDistance(_allHits);
        results.AddRange(_allHits);
        return results.Count;
    }

    /// <summary>The colliders touching a sphere, in the engine's order, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask mask, TriggerQuery triggers = TriggerQuery.Default)
    {
        results.Clear();
        Flush();
        _queryMask = mask.Value;
        _queryTriggers = Resolve(triggers);
        _queryExclude = null;
        _queryStamp++;
        var r = MathF.Max(radius, 0f);
        // The box only gathers candidates cheaply. A collider near its corner can be in the box
        // yet outside the sphere, so the exact test below decides.
        var box = new JBoundingBox((center - new Vector3(r)).ToJ(), (center + new Vector3(r)).ToJ());
        _candidates.Clear();
        Engine.DynamicTree.Query(_candidates, in box);
        var sphere = new SupportPrimitives.Sphere(MathF.Max(r, 1e-4f));
        var identity = JQuaternion.Identity;
        var position = center.ToJ();
        foreach (var proxy in _candidates)
        {
            // A collider built from several shapes appears once per shape among the candidates,
            // and the stamp keeps it from being listed twice.
            if (proxy is not RigidBodyShape shape || !_owners.TryGetValue(shape, out var c) || c.QueryStamp == _queryStamp || !Accept(c))
            {
                continue;
            }

            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var bodyPosition = body.Position;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in position, in bodyPosition))
            {
                // Stamped only after a real overlap, so a first shape that misses does not hide a
                // second one that touches.
                c.QueryStamp = _queryStamp;
                results.Add(c);
            }
        }

        return results.Count;
    }

    private void InitQueries()
    {
        _rayPre = AcceptProxy;
        // A zero normal marks a ray that starts inside the shape; refusing it lets the search go
        // on to colliders further along.
        _rayPost = static r => r.Normal.LengthSquared() > 0f;
        _rayCollect = CollectRay;
        _sweepPre = AcceptProxy;
        // Refuses only a hit at distance 0 without a normal. CollectSweep keeps such hits, so
        // SphereCastAll can report a collider that SphereCast passes over.
        _sweepPost = static r => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;
        _sweepCollect = CollectSweep;
    }

    /// <summary>
    /// Shared start of the ray and sphere casts: checks the input, gives a unit direction and a
    /// finite range, and sets the query fields. When it returns false the caller reports no hit.
    /// </summary>
    private bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, TriggerQuery triggers, RigidBody? exclude, out Vector3 dir, out float max)
    {
        Flush();
        var length = direction.Length();
        // Callers may pass any length, as LineCast does with end - start: (0, -2, 0) becomes (0,
        // -1, 0).
        dir = length > 1e-12f ? direction / length : Vector3.Zero;
        // An infinite range, the default in PhysicsQueries, becomes 1e9 so that the engine gets a
        // finite number.
        max = float.IsFinite(maxDistance) ? maxDistance : 1e9f;
        // A direction of no length, a range of zero or less, or an origin with a NaN or infinite
        // part cannot give a meaningful hit.
        if (length <= 1e-12f || max <= 0f || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }

        _queryMask = mask.Value;
        _queryTriggers = Resolve(triggers);
        _queryExclude = exclude;
        _queryOrigin = origin;
        _queryDirection = dir;
        return true;
    }

    private bool Resolve(TriggerQuery triggers) => triggers switch
    {
        TriggerQuery.Hit => true,
        TriggerQuery.Ignore => false,
        _ => QueriesHitTriggers,
    };

    private bool AcceptProxy(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _owners.TryGetValue(shape, out var c) && Accept(c);

    /// <summary>
    /// The layer number picks one bit of the mask: layer 3 tests bit value 8. Exclusion is by body,
    /// so it removes all the colliders attached to that body at once.
    /// </summary>
    private bool Accept(Collider c) =>
        (_queryMask & (1 << c.SceneObject.Layer)) != 0
        && (_queryTriggers || !c.IsTrigger)
        && (_queryExclude is null || !ReferenceEquals(c.Body, _queryExclude));

    private bool CollectRay(DynamicTree.RayCastResult result)
    {
        // Applies the same rule as _rayPost, so RayCastAll also leaves out colliders the ray
        // starts inside.
        if (result.Normal.LengthSquared() > 0f)
        {
            var c = _owners[(RigidBodyShape)result.Entity!];
            _allHits.Add(new RayHit(c, _queryOrigin + _queryDirection * result.Lambda, result.Normal.ToN(), result.Lambda));
        }

        // Refusing every hit makes the tree go on to the next one.
        return false;
    }

    private bool CollectSweep(DynamicTree.SweepCastResult result)
    {
        // Colliders the sphere starts in are part of the sweep too (area effects rely on it), at distance 0.
        var c = _owners[(RigidBodyShape)result.Entity!];
        var normal = result.Normal.ToN();
        // An initial overlap may have no normal; the reverse of the sweep direction stands in, so
        // a hit still has a usable one.
        normal = normal.LengthSquared() > 0f ? FaceAgainst(normal, _queryDirection) : -_queryDirection;
        _allHits.Add(new RayHit(c, result.PointB.ToN(), normal, result.Lambda));
        return false;
    }

    /// <summary>
    /// Flips a normal that points along the sweep, so results face the side the sphere came from.
    /// Sweeping down with normal (0, -1, 0) gives a dot product of 1 and returns (0, 1, 0).
    /// </summary>
    private static Vector3 FaceAgainst(Vector3 normal, Vector3 direction) =>
        Vector3.Dot(normal, direction) > 0f ? -normal : normal;

    private static void SortByDistance(List<RayHit> hits)
    {
        // Insertion sort: the lists are short, and it keeps equal distances in the engine's order without allocating.
        for (var i = 1; i < hits.Count; i++)
        {
            var item = hits[i];
            var j = i - 1;
            // Shifts further hits up one place until the item fits: 3, 1, 2 becomes 1, 3, 2 and
            // then 1, 2, 3. The strict comparison is what leaves ties in place.
            while (j >= 0 && hits[j].Distance > item.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = item;
        }
    }
}
