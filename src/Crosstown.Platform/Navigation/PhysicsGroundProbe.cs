using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Navigation;

/// <summary>
/// The ground probe over the scene's colliders: a ray straight down that ignores triggers and stops at the first
/// solid collider on <see cref="SolidLayers"/>. That collider is walkable ground when its own layer is one of
/// <see cref="WalkableLayers"/> and its surface is no steeper than <see cref="MaxSlopeDegrees"/>. The point and
/// normal are those of the first hit even when it is not walkable (a roof, a steep bank).
/// </summary>
public sealed class PhysicsGroundProbe : INavGroundProbe
{
    private readonly PhysicsWorld _world;
    private readonly float _minNormalY;

    /// <summary>A probe over the running host's colliders.</summary>
    /// <param name="walkableLayers">The layers agents may walk on.</param>
    /// <param name="solidLayers">The layers that stop the rays (all but "Ignore Raycast" when null).</param>
    /// <param name="maxSlopeDegrees">The steepest ground that still counts as walkable.</param>
    public PhysicsGroundProbe(LayerMask walkableLayers, LayerMask? solidLayers = null, float maxSlopeDegrees = 45f)
    {
        _world = GameHost.Current.GetSystem<PhysicsWorld>();
        WalkableLayers = walkableLayers;
        SolidLayers = solidLayers ?? LayerMask.DefaultQuery;
        MaxSlopeDegrees = maxSlopeDegrees;

        // A hair of slack so ground exactly at the limit is not lost to rounding.
        _minNormalY = MathF.Cos(maxSlopeDegrees * GameMath.Deg2Rad) - 1e-4f;
    }

    public LayerMask WalkableLayers { get; }

    public LayerMask SolidLayers { get; }

    public float MaxSlopeDegrees { get; }

    /// <inheritdoc/>
    public bool Probe(Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal)
    {
        if (!_world.RayCast(from, -Vector3.UnitY, out var hit, maxDistance, SolidLayers, TriggerQuery.Ignore))
        {
            point = default;
            normal = Vector3.UnitY;
            return false;
        }

        point = hit.Point;
        normal = hit.Normal;
        return WalkableLayers.Contains(hit.Collider.Layer) && Vector3.Normalize(hit.Normal).Y >= _minNormalY;
    }
}
