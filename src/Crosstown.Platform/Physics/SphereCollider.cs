using System.Numerics;
using Crosstown.Platform.Scene;
using Jitter2.Collision.Shapes;

namespace Crosstown.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>The radius in local units; may change at run time.</summary>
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

    /// <summary>The radius in world units.</summary>
    public float WorldRadius => MathF.Max(1e-3f, MathF.Abs(_radius) * MaxAbs(Transform.LossyScale));

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var center = ScaledCenterWorld();
        var offset = point - center;
        var distance = offset.Length();
        var radius = WorldRadius;
        return distance <= radius ? point : center + offset / distance * radius;
    }

    internal override void BuildShapes(Vector3 scale, bool dynamic, List<LocalShape> output)
    {
        var radius = MathF.Max(1e-3f, MathF.Abs(_radius) * MaxAbs(scale));
        output.Add(new LocalShape(new SphereShape(radius), Center * scale, Quaternion.Identity));
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        _radius = ((SphereCollider)source)._radius;
    }
}
