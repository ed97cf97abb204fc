#pragma warning disable IDE1006 // The game's own names; the decor is wired with them.
using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>Turns its object by an axis mix times a speed, per second (the plaza's billboard).</summary>
public sealed class ObjectRotation : Behaviour
{
    public float Rotation_x;
    public float Rotation_y;
    public float Rotation_z;
    public float speed;

    protected override void Update() => Transform.Rotate(new Vector3(Rotation_x, Rotation_y, Rotation_z) * (speed * Time.Delta));
}
