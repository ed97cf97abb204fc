namespace Crosstown.Platform.Physics;

public sealed class WheelCollider : Crosstown.Platform.Scene.Behaviour
{
    internal void Simulate(float dt)
    {
    }
}
