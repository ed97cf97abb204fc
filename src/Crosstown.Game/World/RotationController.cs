#pragma warning disable IDE1006 // The game's own names; the decor is wired with them.
using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>Turns <see cref="tr"/> (or its own object) by degrees per second on each axis (a rooftop fan).</summary>
public sealed class RotationController : Behaviour
{
    public Transform? tr;
    public float speedX = 20f;
    public float speedY = 40f;
    public float speedZ = 80f;

    protected override void Update() => (tr ?? Transform).Rotate(new Vector3(speedX, speedY, speedZ) * Time.Delta);
}
