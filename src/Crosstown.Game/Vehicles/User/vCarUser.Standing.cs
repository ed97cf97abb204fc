#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using System.Numerics;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.User;

public sealed partial class vCarUser
{
    private const float StandRadius = 0.3f;
    private readonly List<Collider> _standHits = [];

    /// <summary>
    /// Where a driver leaving this car stands: the door's standing point when it is free, else the same spot on the
    /// other side, else the roof. A car against a wall or on its side still lets its driver out onto free ground.
    /// </summary>
    public Vector3 FreeStandingPoint(V_CarControl car, Vector3 door)
    {
        if (IsFree(door, car))
        {
            return door;
        }

        var t = car.Transform;
        var local = t.InverseTransformPoint(door);
        var other = t.TransformPoint(local with { X = -local.X });
        other.Y = MathF.Max(other.Y, door.Y);
        if (IsFree(other, car))
        {
            return other;
        }

        return t.Position + new Vector3(0f, 2.2f, 0f);
    }

    private bool IsFree(Vector3 feet, V_CarControl car)
    {
        for (var k = 0; k < 2; k++)
        {
            var centre = feet + new Vector3(0f, 0.5f + (k * 0.8f), 0f);
            _standHits.Clear();
            PhysicsQueries.OverlapSphere(centre, StandRadius, _standHits, LayerMask.DefaultQuery, TriggerQuery.Ignore);
            foreach (var hit in _standHits)
            {
                var owner = hit.AttachedBody?.SceneObject ?? hit.SceneObject;
                if (owner != car.SceneObject && owner != SceneObject)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
