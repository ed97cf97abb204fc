using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Physics;

/// <summary>
/// Bakes navigation from the colliders: a downward ray that ignores triggers, where the first solid hit is walkable
/// ground when its layer is in <see cref="WalkableLayers"/> and it is no steeper than <see cref="MaxSlopeDegrees"/>.
/// </summary>
public sealed class PhysicsGroundProbe : INavGroundProbe
{
    private readonly PhysicsWorld _world;

    /// <summary>A probe over the running host's colliders.</summary>
    public PhysicsGroundProbe(LayerMask walkableLayers, LayerMask? hitLayers = null)
    {
        _world = GameHost.Current.GetSystem<PhysicsWorld>();
        WalkableLayers = walkableLayers;
        HitLayers = hitLayers ?? LayerMask.DefaultQuery;
    }

    /// <summary>Layers that may be walked on.</summary>
    public LayerMask WalkableLayers { get; }

    /// <summary>Layers the rays stop at (walkable or not); everything but "Ignore Raycast" by default.</summary>
    public LayerMask HitLayers { get; }

    public float MaxSlopeDegrees { get; init; } = 45f;

    public bool Probe(Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal)
    {
        point = default;
        normal = Vector3.UnitY;
        if (!_world.RayCast(from, -Vector3.UnitY, out var hit, maxDistance, HitLayers, TriggerQuery.Ignore))
        {
            return false;
        }

        point = hit.Point;
        normal = hit.Normal;
        return WalkableLayers.Contains(hit.SceneObject.Layer) && hit.Normal.Y >= MathF.Cos(MaxSlopeDegrees * (MathF.PI / 180f));
    }
}
