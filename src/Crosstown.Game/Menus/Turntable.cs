using Crosstown.Platform.Scene;

namespace Crosstown.Game.Menus;

/// <summary>Turns a showroom stand about its up axis in real time (the menus may be shown with time stopped).</summary>
public sealed class Turntable : Behaviour
{
    public float DegreesPerSecond = 20f;

    protected override void Update() => Transform.Rotate(System.Numerics.Vector3.UnitY, DegreesPerSecond * Time.UnscaledDelta);
}
