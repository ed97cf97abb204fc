#pragma warning disable IDE1006 // The game's own names: the coins and the decor are wired with this component and its fields.
using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>Spins its object by fixed degrees every frame, whatever the frame time (the street coins).</summary>
public sealed class csRotate : Behaviour
{
    public float XRotateSpeed;
    public float YRotateSpeed;
    public float ZRotateSpeed;

    protected override void Update() => Transform.Rotate(new Vector3(XRotateSpeed, YRotateSpeed, ZRotateSpeed));
}
