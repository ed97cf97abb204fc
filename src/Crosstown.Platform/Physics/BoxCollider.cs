/*
 * Keeps a box size in local units and multiplies it by the object's scale on each use, with
 * absolute values so that a mirrored scale still gives positive extents.
 */
using System.Numerics;
using Crosstown.Platform.Scene;
using Jitter2.Collision.Shapes;

namespace Crosstown.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/> in the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>The box's full size in local units (scaled by the object).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                MarkShapeChanged();
            }
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var scale = Transform.LossyScale;
        var rotation = Transform.Rotation;
        var center = ScaledCenterWorld();
        // Undoing the rotation leaves an axis-aligned box around the origin, so a clamp per axis
        // finds the nearest point: with size 2 and scale 1, local (3, 0.5, 0) becomes (1, 0.5, 0).
        var local = Vector3.Transform(point - center, Quaternion.Inverse(rotation));
        var half = Vector3.Abs(_size * scale) * 0.5f;
        var clamped = Vector3.Clamp(local, -half, half);
        return center + Vector3.Transform(clamped, rotation);
    }

    internal override void BuildShapes(Vector3 scale, bool dynamic, List<LocalShape> output)
    {
        // The floor keeps a zero size or flattened scale from giving the engine a box without
        // thickness.
        var size = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-3f));
        output.Add(new LocalShape(new BoxShape(size.X, size.Y, size.Z), Center * scale, Quaternion.Identity));
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        _size = ((BoxCollider)source)._size;
    }
}
