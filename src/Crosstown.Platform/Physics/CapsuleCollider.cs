/*
 * Models a capsule as a straight segment with a radius around it, both derived from the local
 * settings and the object's scale in WorldSize. ClosestPoint and BuildShapes share that result, so
 * queries and the engine's shape agree on the size. The setters only mark the shape as changed;
 * the engine shape follows when BuildShapes runs again.
 */
using System.Numerics;
using Crosstown.Platform.Scene;
using Jitter2.Collision.Shapes;

namespace Crosstown.Platform.Physics;

/// <summary>
/// A capsule of <see cref="Radius"/> and total <see cref="Height"/> (caps included) along <see cref="Direction"/>,
/// around <see cref="Collider.Center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = value;
                MarkShapeChanged();
            }
        }
    }

    /// <summary>The full height from cap to cap in local units; never less than twice the radius in effect.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height != value)
            {
                _height = value;
                MarkShapeChanged();
            }
        }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set
        {
            if (_direction != value)
            {
                _direction = value;
                MarkShapeChanged();
            }
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var (radius, half) = WorldSize(Transform.LossyScale);
        var center = ScaledCenterWorld();
        var axis = Vector3.Transform(AxisVector(), Transform.Rotation);
        // Projects the point onto the axis and stops at the segment's ends, beyond which the caps
        // take over.
        var along = Math.Clamp(Vector3.Dot(point - center, axis), -half, half);
        var onSegment = center + axis * along;
        var offset = point - onSegment;
        var distance = offset.Length();
        // The radius is at least 1e-3, so a point on the axis itself returns here and the division
        // never sees a zero distance.
        return distance <= radius ? point : onSegment + offset / distance * radius;
    }

    internal override void BuildShapes(Vector3 scale, bool dynamic, List<LocalShape> output)
    {
        var (radius, half) = WorldSize(scale);
        // The unrotated shape lies along Y. Turning -90 degrees about Z takes +Y to +X, and +90
        // degrees about X takes +Y to +Z, matching AxisVector.
        var rotation = _direction switch
        {
            CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        output.Add(new LocalShape(new CapsuleShape(radius, half * 2f), Center * scale, rotation));
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var c = (CapsuleCollider)source;
        _radius = c._radius;
        _height = c._height;
        _direction = c._direction;
    }

    private Vector3 AxisVector() => _direction switch
    {
        CapsuleAxis.X => Vector3.UnitX,
        CapsuleAxis.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    /// <summary>The world radius and the half length of the straight part.</summary>
    private (float Radius, float Half) WorldSize(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // Length follows the scale along the axis, while the radius takes the larger of the other
        // two, because the cross-section must stay round.
        var (along, across) = _direction switch
        {
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var radius = MathF.Max(1e-3f, MathF.Abs(_radius) * across);
        // Height includes the caps, so one radius comes off each half. Radius 0.5 and height 2 at
        // scale (1, 3, 2) along Y give radius 1 and half 3 - 1 = 2; a height too short for its
        // caps gives 0, a sphere.
        var half = MathF.Max(0f, MathF.Abs(_height) * along * 0.5f - radius);
        return (radius, half);
    }
}
