using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Navigation;

/// <summary>
/// Blocks the active surface's cells under its box, widened by the surface's agent radius, while it is enabled
/// on an active object; moving it moves the blocked cells. Agents plan again when the blocked cells change.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    private NavSurface? _stamped;
    private Vector2 _min;
    private Vector2 _max;
    private int _version = -1;
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    /// <summary>The size in metres before the object's scale (only X and Z block cells).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Restamp();
        }
    }

    /// <summary>The box centre relative to the object.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Restamp();
        }
    }

    protected override void OnEnabled() => Stamp();

    protected override void OnDisabled() => Unstamp();

    protected override void OnDestroyed() => Unstamp();

    protected override void Update()
    {
        // A new bake or a move re-stamps; a standing obstacle costs one comparison a frame.
        if (!ReferenceEquals(_stamped, NavSurface.Active) || _version != Transform.Version)
        {
            Stamp();
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (NavObstacle)source;
        Size = s.Size;
        Center = s.Center;
    }

    private void Restamp()
    {
        if (IsActiveAndEnabled)
        {
            Stamp();
        }
    }

    private void Stamp()
    {
        Unstamp();
        var surface = NavSurface.Active;
        _version = Transform.Version;
        if (surface is null)
        {
            return;
        }

        var half = (Vector3.Abs(Size * Transform.LossyScale) * 0.5f) + new Vector3(surface.AgentRadius);
        var c = Transform.TransformPoint(Center);
        _min = new Vector2(c.X - half.X, c.Z - half.Z);
        _max = new Vector2(c.X + half.X, c.Z + half.Z);
        surface.Block(_min, _max, 1);
        _stamped = surface;
    }

    private void Unstamp()
    {
        _stamped?.Block(_min, _max, -1);
        _stamped = null;
    }
}
