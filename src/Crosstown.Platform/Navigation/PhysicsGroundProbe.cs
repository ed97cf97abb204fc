using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Navigation;

/// <summary>
/// The ground probe over the scene's colliders: a ray straight down against every solid collider; the cell is
/// walkable when the first collider hit lies on one of the walkable layers. Triggers are ignored.
/// </summary>
public sealed class PhysicsGroundProbe : INavGroundProbe
{
    /// <param name="walkableLayers">The layers agents may walk on.</param>
    /// <param name="solidLayers">The layers that stop the rays (all but "Ignore Raycast" when null).</param>
    public PhysicsGroundProbe(LayerMask walkableLayers, LayerMask? solidLayers = null)
    {
        WalkableLayers = walkableLayers;
        SolidLayers = solidLayers ?? LayerMask.DefaultQuery;
    }

    public LayerMask WalkableLayers { get; }

    public LayerMask SolidLayers { get; }

    /// <inheritdoc/>
    public bool Probe(Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal)
    {
        if (Physics.Physics.RayCast(from, -Vector3.UnitY, out var hit, maxDistance, SolidLayers, TriggerQuery.Ignore)
            && WalkableLayers.Contains(hit.Collider.Layer))
        {
            point = hit.Point;
            normal = hit.Normal;
            return true;
        }

        point = default;
        normal = Vector3.UnitY;
        return false;
    }
}
