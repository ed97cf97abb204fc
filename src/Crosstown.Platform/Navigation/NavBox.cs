using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Navigation;

/// <summary>
/// An authored, axis-aligned box the built-in ground probe sees: its top is walkable ground when
/// <see cref="Walkable"/> is set and its object is on a walkable layer; otherwise it blocks the cells below it
/// (a building, a wall). The box is centred on its object's position and ignores its rotation.
/// </summary>
public sealed class NavBox : Component
{
    /// <summary>The size in metres before the object's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Whether the top may be walked on (still subject to the bake's walkable layers).</summary>
    public bool Walkable { get; set; } = true;

    /// <summary>The world-space bounds: minimum and maximum corners.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var half = Vector3.Abs(Size * Transform.LossyScale) * 0.5f;
            var c = Transform.Position;
            return (c - half, c + half);
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (NavBox)source;
        Size = s.Size;
        Walkable = s.Walkable;
    }
}
