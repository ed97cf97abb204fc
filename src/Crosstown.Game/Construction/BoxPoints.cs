#pragma warning disable IDE1006 // The game's own field names (pR_F, hCenter...).
using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

/// <summary>The four corners and the centre of a preview's footprint, and the ground found under them.</summary>
public struct BoxPoints
{
    /// <summary>Only the centre is sampled; the normal is the centre hit's.</summary>
    public bool simple;

    public Vector3 pR_F;
    public Vector3 pL_F;
    public Vector3 pR_B;
    public Vector3 pL_B;
    public Vector3 center;
    public Vector3 right;
    public Vector3 forward;

    public RayHit hR_F;
    public RayHit hR_B;
    public RayHit hL_F;
    public RayHit hL_B;
    public RayHit hCenter;

    /// <summary>How far the centre ray looks down from the top it found.</summary>
    public const float CenterRayLength = 4f;

    /// <summary>Puts the corners <paramref name="radius"/> inside the box's footprint around <paramref name="center"/>.</summary>
    public void UpdateValues(Vector3 center, Vector3 right, Vector3 forward, BoxCollider collider, float radius)
    {
        ArgumentNullException.ThrowIfNull(collider);
        UpdateValues(center, right, forward, collider.Size.X, collider.Size.Z, radius);
    }

    public void UpdateValues(Vector3 center, Vector3 right, Vector3 forward, float width, float depth, float radius)
    {
        this.center = center;
        this.right = right * ((width * 0.5f) - radius);
        this.forward = forward * ((depth * 0.5f) - radius);
        pR_F = center + this.right + this.forward;
        pL_F = center - this.right + this.forward;
        pR_B = center + this.right - this.forward;
        pL_B = center - this.right - this.forward;
    }

    /// <summary>
    /// Samples the ground under the centre (and the corners unless <see cref="simple"/>) and gives where the box rests
    /// and the surface's normal there.
    /// </summary>
    public void RayCastPoints(out Vector3 position, out Vector3 normal, Vector3 center, Vector3 right, Vector3 forward, BoxCollider collider, LayerMask mask, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(collider);
        var width = collider.Size.X;
        var depth = collider.Size.Z;
        UpdateValues(center, right, forward, width, depth, radius);
        position = center;
        normal = Vector3.UnitY;

        var centerTop = Top(this.center, mask, height);
        float topRF = 0f, topLF = 0f, topRB = 0f, topLB = 0f;
        if (!simple)
        {
            topRF = Top(pR_F, mask, height);
            topLF = Top(pL_F, mask, height);
            topRB = Top(pR_B, mask, height);
            topLB = Top(pL_B, mask, height);
        }

        var from = this.center with { Y = centerTop };
        if (PhysicsQueries.RayCast(from, -Vector3.UnitY, out var hit, CenterRayLength, mask, TriggerQuery.Ignore))
        {
            hCenter = hit;
            position.Y = hit.Point.Y;
            normal = hit.Normal;
            UpdateValues(position, right, forward, width, depth, radius);
        }

        if (simple)
        {
            return;
        }

        pR_F = Drop(pR_F, topRF, mask, radius, height, ref hR_F);
        pL_F = Drop(pL_F, topLF, mask, radius, height, ref hL_F);
        pR_B = Drop(pR_B, topRB, mask, radius, height, ref hR_B);
        pL_B = Drop(pL_B, topLB, mask, radius, height, ref hL_B);
        position = BuildRules.LiftToCorners(position, pR_F, pL_F, pR_B, pL_B);
        normal = BuildRules.CornerNormal(pR_F, pL_F, pR_B, pL_B);
    }

    public readonly Vector3 GetNormal(Vector3 a, Vector3 b, Vector3 c) => BuildRules.GetNormal(a, b, c);

    // A ceiling within reach caps how high the corner's downward cast may start.
    private static float Top(Vector3 point, LayerMask mask, float height) =>
        PhysicsQueries.LineCast(point, point + (Vector3.UnitY * height), out var hit, mask, TriggerQuery.Ignore) ? hit.Point.Y : point.Y + height;

    private static Vector3 Drop(Vector3 corner, float top, LayerMask mask, float radius, float height, ref RayHit record)
    {
        if (PhysicsQueries.SphereCast(corner with { Y = top }, radius, -Vector3.UnitY, out var hit, 2f * height, mask, TriggerQuery.Ignore))
        {
            record = hit;
            return corner with { Y = hit.Point.Y };
        }

        return corner;
    }
}
