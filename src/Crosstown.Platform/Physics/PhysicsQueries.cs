using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Physics;

/// <summary>
/// Queries and settings of the running host's physics. Queries see the colliders as of the last step plus any
/// added, removed or resized since; a static collider moved by game code is seen where it is after the next step.
/// The default mask is every layer but "Ignore Raycast"; <see cref="TriggerQuery.Default"/> follows
/// <see cref="QueriesHitTriggers"/>. Named apart from its namespace, so code inside the runtime needs no alias.
/// </summary>
public static class PhysicsQueries
{
    private static PhysicsWorld World => GameHost.Current.GetSystem<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries report triggers unless they say otherwise (true to start with).</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>The fixed step the physics runs at, in seconds.</summary>
    public static float FixedStep => Time.FixedDelta;

    /// <summary>True when a ray from <paramref name="origin"/> along <paramref name="direction"/> meets a collider within <paramref name="maxDistance"/>.</summary>
    public static bool RayCast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        World.RayCast(origin, direction, out _, maxDistance, LayerMask.DefaultQuery);

    /// <summary>The first collider along a ray; colliders the ray starts inside are not reported.</summary>
    public static bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity) =>
        World.RayCast(origin, direction, out hit, maxDistance, LayerMask.DefaultQuery);

    /// <summary>The first collider on <paramref name="mask"/>'s layers along a ray, with or without triggers.</summary>
    public static bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance, LayerMask mask, TriggerQuery triggers = TriggerQuery.Default) =>
        World.RayCast(origin, direction, out hit, maxDistance, mask, triggers);

    /// <summary>Every collider along a ray, nearest first, into <paramref name="results"/>; returns the count.</summary>
    public static int RayCastAll(Vector3 origin, Vector3 direction, List<RayHit> results, float maxDistance = float.PositiveInfinity) =>
        World.RayCastAll(origin, direction, results, maxDistance, LayerMask.DefaultQuery);

    public static int RayCastAll(Vector3 origin, Vector3 direction, List<RayHit> results, float maxDistance, LayerMask mask, TriggerQuery triggers = TriggerQuery.Default) =>
        World.RayCastAll(origin, direction, results, maxDistance, mask, triggers);

    /// <summary>Every collider along a ray, nearest first, as a new array.</summary>
    public static RayHit[] RayCastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, TriggerQuery triggers = TriggerQuery.Default)
    {
        var list = new List<RayHit>();
        World.RayCastAll(origin, direction, list, maxDistance, mask, triggers);
        return [.. list];
    }

    /// <summary>The first collider on the straight line from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool LineCast(Vector3 start, Vector3 end, out RayHit hit) =>
        LineCast(start, end, out hit, LayerMask.DefaultQuery);

    public static bool LineCast(Vector3 start, Vector3 end, out RayHit hit, LayerMask mask, TriggerQuery triggers = TriggerQuery.Default)
    {
        var delta = end - start;
        return World.RayCast(start, delta, out hit, delta.Length(), mask, triggers);
    }

    public static bool LineCast(Vector3 start, Vector3 end) => LineCast(start, end, out _, LayerMask.DefaultQuery);

    /// <summary>The first collider a sphere meets when swept from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, LayerMask.DefaultQuery);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance, LayerMask mask, TriggerQuery triggers = TriggerQuery.Default) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, mask, triggers);

    /// <summary>Every collider a swept sphere meets, nearest first, into <paramref name="results"/>; returns the count.</summary>
    public static int SphereCastAll(Vector3 origin, float radius, Vector3 direction, List<RayHit> results, float maxDistance, LayerMask mask, TriggerQuery triggers = TriggerQuery.Default) =>
        World.SphereCastAll(origin, radius, direction, results, maxDistance, mask, triggers);

    /// <summary>Every collider a swept sphere meets, nearest first, as a new array.</summary>
    public static RayHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask, TriggerQuery triggers = TriggerQuery.Default)
    {
        var list = new List<RayHit>();
        World.SphereCastAll(origin, radius, direction, list, maxDistance, mask, triggers);
        return [.. list];
    }

    /// <summary>The colliders touching a sphere, in the engine's order, into <paramref name="results"/>; returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask mask, TriggerQuery triggers = TriggerQuery.Default) =>
        World.OverlapSphere(center, radius, results, mask, triggers);

    /// <summary>The colliders touching a sphere, in the engine's order, as a new array (the default mask, triggers as set).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius) => OverlapSphere(center, radius, LayerMask.DefaultQuery);

    public static Collider[] OverlapSphere(Vector3 center, float radius, LayerMask mask, TriggerQuery triggers = TriggerQuery.Default)
    {
        var list = new List<Collider>();
        World.OverlapSphere(center, radius, list, mask, triggers);
        return [.. list];
    }

    /// <summary>Stops (or restarts) contacts and trigger reports between two colliders.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);

    /// <summary>Whether colliders on the two layers touch (the layer collision matrix).</summary>
    public static bool GetLayerCollision(int layerA, int layerB) => World.GetLayerCollision(layerA, layerB);

    public static void SetLayerCollision(int layerA, int layerB, bool collide) => World.SetLayerCollision(layerA, layerB, collide);
}
