using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Jitter2.Collision.Shapes;

namespace Crosstown.Platform.Physics;

/// <summary>
/// A shape that other shapes collide with or pass through (a trigger). On an object under a <see cref="RigidBody"/>
/// it becomes part of the nearest such body; with no body above it, it is static. The object's scale is baked
/// into the shape and the shape is rebuilt when the scale changes.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int _nextId;
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>When true the collider reports overlaps instead of blocking; may change at run time.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                MarkShapeChanged();
            }
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center != value)
            {
                _center = value;
                MarkShapeChanged();
            }
        }
    }

    /// <summary>The body this collider is part of, or null when it is static.</summary>
    public RigidBody? AttachedBody
    {
        get
        {
            if (World is null)
            {
                return GetComponentInParent<RigidBody>();
            }

            World.Flush();
            return Body;
        }
    }

    /// <summary>The layer of the collider's object.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The world-space box around the shape (empty at the object's position while the collider is off).</summary>
    public BoxBounds Bounds
    {
        get
        {
            World?.Flush();
            if (Shapes.Count == 0)
            {
                var p = Transform.Position;
                return new BoxBounds(p, p);
            }

            var box = Shapes[0].WorldBoundingBox;
            var min = box.Min.ToN();
            var max = box.Max.ToN();
            for (var i = 1; i < Shapes.Count; i++)
            {
                var b = Shapes[i].WorldBoundingBox;
                min = Vector3.Min(min, b.Min.ToN());
                max = Vector3.Max(max, b.Max.ToN());
            }

            return new BoxBounds(min, max);
        }
    }

    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    internal PhysicsWorld? World { get; private set; }

    internal RigidBody? Body { get; set; }

    /// <summary>The engine body that carries a static collider's shapes.</summary>
    internal Jitter2.Dynamics.RigidBody? StaticBody { get; set; }

    internal List<RigidBodyShape> Shapes { get; } = [];

    internal int SeenVersion { get; set; }

    internal Vector3 BuiltScale { get; set; }

    internal Vector3 BuiltPosition { get; set; }

    internal Quaternion BuiltRotation { get; set; }

    internal int QueryStamp { get; set; }

    /// <summary>The point on the collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>Adds the engine shapes for this collider at the given world scale.</summary>
    internal abstract void BuildShapes(Vector3 scale, bool dynamic, List<LocalShape> output);

    protected override void OnEnabled()
    {
        World = GameHost.Current.GetSystem<PhysicsWorld>();
        World.Register(this);
    }

    protected override void OnDisabled()
    {
        World?.Unregister(this);
        World = null;
    }

    /// <summary>Rebuilds the shape before the next step or query; subclasses call it when a size changes.</summary>
    protected void MarkShapeChanged() => World?.MarkDirty(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var c = (Collider)source;
        _isTrigger = c._isTrigger;
        _center = c._center;
    }

    /// <summary>The largest absolute component of a scale, for shapes that only scale uniformly.</summary>
    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>A point in the object's local space moved into world space without its scale.</summary>
    protected Vector3 ScaledCenterWorld()
    {
        var scale = Transform.LossyScale;
        return Transform.Position + Vector3.Transform(_center * scale, Transform.Rotation);
    }
}
